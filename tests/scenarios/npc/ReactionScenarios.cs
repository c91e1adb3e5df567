using static Nox.Game.Npc.AIEvent;

namespace Nox.Scenarios;

/// <summary>How single steps of the people's trees react to what they remember. Their own trees are kept out of it.</summary>
public sealed class ReactionScenarios
{
    [Fact]
    public void An_event_condition_fails_once_when_its_event_changes_and_takes_a_new_one_after_none_at_once() =>
        Scenario.Run(game =>
        {
            Player player = Start(game);
            AICharacter_Inmate inmate = All<AICharacter_Inmate>().First();
            var probe = inmate.SceneObject.Add(
                new TreeOwner
                {
                    Tree = BehaviourTree.Parse(
                        "probe.tree",
                        "agent AICharacter\ngiven $Sight\nHaveAIEvent $Sight [Character_Digging Character_Chipping]"
                    ),
                }
            );
            probe.StartTree();
            AIEventMemory? Sight() => probe.Blackboard.GetValue<AIEventMemory>("Sight");
            bool Holds()
            {
                probe.Tick();
                return probe.RootStatus == TreeStatus.Success;
            }
            AIEventMemory Remember(EventType kind)
            {
                var seen = new AIEvent(
                    AIEventData.For(kind),
                    player,
                    player,
                    player.SceneObject,
                    player.m_CharacterEventManager!
                );
                inmate.AddEvent(seen);
                return inmate.FindEventInMemory(seen)!;
            }

            Assert.False(Holds());
            AIEventMemory digging = Remember(EventType.Character_Digging);
            Assert.True(Holds());
            AIEventMemory chipping = Remember(EventType.Character_Chipping);
            Assert.True(Holds());
            Assert.Same(digging, Sight());

            inmate.ForgetEvent(digging);
            Assert.False(Holds());
            Assert.Same(chipping, Sight());
            Assert.True(Holds());

            inmate.ForgetEvent(chipping);
            Assert.False(Holds());
            Assert.Null(Sight());
            Assert.False(Holds());

            AIEventMemory again = Remember(EventType.Character_Digging);
            Assert.True(Holds());
            Assert.Same(again, Sight());
        });

    [Fact]
    public void A_maintenance_man_marks_damage_that_is_gone_and_leaves_damage_without_a_source_alone() =>
        Scenario.Run(game =>
        {
            Start(game);
            AICharacter_MaintenanceMan man = All<AICharacter_MaintenanceMan>().First();
            Vector3 standing = man.Transform.Position;
            var wall = new SceneObject("Wall") { Transform = { Position = standing + new Vector3(4, 0, 0) } };
            AIEventMemory Damage(SceneObject? target) =>
                new(new AIEvent(AIEventData.For(EventType.Tile_DamagedTile), null, null, target, null!), man, 0);

            AIEventMemory vanished = Damage(null);
            man.RepairEvent(vanished);
            Assert.False(vanished.m_bEventValid);

            AIEventMemory unsourced = Damage(wall);
            man.RepairEvent(unsourced);
            Assert.True(unsourced.m_bEventValid);
            Assert.Equal(0, man.GetRepairTime());
            Assert.Equal(standing, man.Transform.Position);
        });

    [Fact]
    public void A_guard_whose_night_ran_into_a_lock_down_gets_his_day_sight_back_when_the_day_resumes() =>
        Scenario.Run(game =>
        {
            game.StartPlaying();
            AICharacter_Guard guard = All<AICharacter_Guard>().First();
            (float distance, float fov) = (guard.m_Character.m_fVisionDistance, guard.m_Character.m_fFoV);
            SolitaryManager solitary = SolitaryManager.GetInstance()!;

            PrisonDay.SkipTo(Routines.LightsOut);
            game.WaitUntil(() => guard.m_Character.m_fVisionDistance == guard.m_fLightsOutViewDistance, 5);
            solitary.SetLockdownActive(true);
            game.WaitUntil(() => PrisonDay.Day.GetCurrentRoutineBaseType() == Routines.Lockdown, 5);
            Assert.Equal(guard.m_fLightsOutFoV, guard.m_Character.m_fFoV);

            PrisonDay.SkipTo(Routines.FreeTime);
            solitary.SetLockdownActive(false);
            game.WaitUntil(() => PrisonDay.Day.GetCurrentRoutineBaseType() == Routines.FreeTime, 10);
            Assert.Equal((distance, fov), (guard.m_Character.m_fVisionDistance, guard.m_Character.m_fFoV));
        });

    private static Player Start(GameDriver game)
    {
        Player player = game.StartPlaying();
        foreach (AICharacter npc in All<AICharacter>())
        {
            npc.GetComponent<TreeOwner>()?.StopTree();
            npc.m_AIMovement.CancelCurrentPath();
        }
        return player;
    }

    private static IEnumerable<T> All<T>() => NPCManager.GetInstance()!.Everybody.OfType<T>();
}
