namespace Nox.Scenarios;

/// <summary>How people take turns in the first prison: places in the meal queue, and a word each in the chatter.</summary>
public sealed class MannersScenarios
{
    [Fact]
    public void A_newcomer_clearly_nearer_a_place_in_the_meal_queue_takes_it_unless_its_holder_is_there() =>
        Scenario.Run(game =>
        {
            Start(game);
            NPCManager npcs = NPCManager.GetInstance()!;
            Character[] inmates = [.. All<AICharacter_Inmate>().Take(5).Select(inmate => inmate.m_Character)];
            Vector3 head = npcs.GetPositionInQueue(0);
            Vector3 along = Vector3.Normalize(npcs.GetPositionInQueue(1) - head);
            bool Ask(Character inmate, out Vector3 place) => npcs.GetQueuePosition(inmate, out place, out _);
            void Stand(Character inmate, float distance) => inmate.m_CachedCurrentPosition = head + along * distance;

            Stand(inmates[0], 1.5f);
            Stand(inmates[1], 8);
            Stand(inmates[2], 9);
            // Joining behind everybody, one is told the place of the one in front, and its own place next time.
            Assert.False(Ask(inmates[0], out Vector3 place));
            Assert.Equal(head, place);
            Assert.False(Ask(inmates[1], out place));
            Assert.Equal(head, place);
            Assert.False(Ask(inmates[1], out place));
            Assert.Equal(npcs.GetPositionInQueue(1), place);
            Ask(inmates[2], out _);

            // One unit from the head's place beats one and a half: 1 / 2.25 is below 0.8.
            Stand(inmates[3], 1);
            Assert.False(Ask(inmates[3], out place));
            Assert.Equal(head, place);
            Ask(inmates[0], out place);
            Assert.Equal(npcs.GetPositionInQueue(1), place);

            // Nobody cuts in before somebody within a unit of the place, and the head is done once it is there.
            Stand(inmates[3], 0.5f);
            Stand(inmates[4], 0.1f);
            Ask(inmates[4], out place);
            Assert.NotEqual(head, place);
            Assert.True(Ask(inmates[3], out place));
            Assert.Equal(head, place);

            npcs.RemoveFromQueue(inmates[3]);
            Assert.False(Ask(inmates[0], out place));
            Assert.Equal(head, place);
        });

    [Fact]
    public void Routine_chatter_takes_four_turns_at_most_none_too_close_together_each_for_four_seconds() =>
        Scenario.Run(game =>
        {
            Start(game);
            NPCManager npcs = NPCManager.GetInstance()!;
            AICharacter[] talkers = [.. All<AICharacter_Inmate>().Take(6)];
            Vector3 spot = talkers[0].Transform.Position;
            float[] offsets = [0, 3, 5, 10, 15, 20];
            bool Speaks(int talker)
            {
                talkers[talker].Transform.Position = spot + new Vector3(offsets[talker], 0, 0);
                return npcs.CanDoRoutineSpeech(talkers[talker]);
            }

            Assert.True(Speaks(0));
            Assert.False(Speaks(1));
            Assert.True(Speaks(2));
            Assert.False(Speaks(0));
            Assert.True(Speaks(3));
            Assert.True(Speaks(4));
            Assert.False(Speaks(5));

            game.WaitSeconds(4.5f);
            Assert.True(Speaks(1));
            Assert.True(Speaks(5));
        });

    private static void Start(GameDriver game)
    {
        game.StartPlaying();
        foreach (AICharacter npc in All<AICharacter>())
        {
            npc.GetComponent<TreeOwner>()?.StopTree();
            npc.m_AIMovement.CancelCurrentPath();
        }
    }

    private static IEnumerable<T> All<T>() => NPCManager.GetInstance()!.Everybody.OfType<T>();
}
