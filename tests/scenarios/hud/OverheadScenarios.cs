namespace Nox.Scenarios;

public sealed class OverheadScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void A_dogs_speech_bubble_sits_over_its_head_lower_than_a_persons() =>
        Scenario.Run(game =>
        {
            Character player = PrisonDay.StartInFreeTime(game);
            Character dog = PrisonDay.All<AICharacter_Dog>()[0].m_Character;
            // The dog trots about: follow it until it is close enough to be seen.
            for (
                int tries = 0;
                tries < 4 && Vector3.Distance(dog.Transform.Position, player.Transform.Position) > 3;
                tries++
            )
                game.WalkTo(NavMeshUtil.GetNearestValid4DirectionPosition(dog.Transform.Position, Vector3.UnitY));
            foreach (Character speaker in new[] { dog, player })
                speaker.m_SpeechBubbleHandler!.NewSpeech("Hey", SpeechTone.No_Sound, 10, 1);
            game.WaitUntil(() => BubbleHeight(dog) is not null && BubbleHeight(player) is not null, 3, "both bubbles");
            game.Shot("dog-speech");

            // A person's bubble stands on their head and a dog's on its own, which is so much nearer the ground.
            float lower = CharacterLook.HeadHeight - CharacterLook.DogHeadHeight;
            Assert.Equal(BubbleHeight(player)!.Value - lower, BubbleHeight(dog)!.Value, 0.01f);
        });

    /// <summary>How far above the speaker's feet the bubble stands.</summary>
    private static float? BubbleHeight(Character speaker) =>
        SceneObject
            .FindComponents<NoxTrackedUIElement>()
            .FirstOrDefault(element =>
                element.AttachedTo == speaker.m_TrackableElementReporter
                && element.m_SpeechBubble?.SceneObject.ActiveInHierarchy == true
            )
            ?.Transform.Position.Y - speaker.Transform.Position.Y;
}
