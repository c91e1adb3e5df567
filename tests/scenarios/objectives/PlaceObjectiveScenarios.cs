namespace Nox.Scenarios;

/// <summary>Objectives about places and the clock, as a player meets them in the prison.</summary>
public sealed class PlaceObjectiveScenarios
{
    [Fact]
    public void Walking_into_a_zone_completes_it_and_the_clock_completes_a_wait() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            RoomBlob cell = player.GetMyCell()!;
            Vector3 spot = Enumerable
                .Range(0, 40)
                .Select(_ => cell.GetRandomPositionInRoom(CharacterRole.Inmate, out Vector3 at) ? at : player.Transform.Position)
                .First(at => Vector3.Distance(at, player.Transform.Position) > 1.5f);
            var trigger = ObjectiveRig.Begin(
                new TriggerObjective
                {
                    m_TriggerReference = ObjectiveRig.Zone(spot),
                    m_TriggerData = new() { m_PeopleNeeded = ObjectiveTriggerPeopleNeeded.OwnerOnly },
                },
                player
            );
            ObjectiveRig.Evaluate(game, trigger, 1);
            Assert.Equal(ObjectiveStatus.InComplete, trigger.GetObjectiveStatus());
            game.WalkTo(spot);
            game.Step(5);
            Assert.True(ObjectiveRig.RunUntilDone(game, trigger, 5));

            RoutineManager clock = RoutineManager.GetInstance()!;
            int soon = clock.GetCurrentMins() + 2;
            var wait = ObjectiveRig.Begin(new WaitUntilTimeObjective { m_Hours = soon / 60, m_Mins = soon % 60 }, player);
            ObjectiveRig.Evaluate(game, wait, 1);
            Assert.Equal(ObjectiveStatus.InComplete, wait.GetObjectiveStatus());
            Assert.True(ObjectiveRig.RunUntilDone(game, wait, 15));
            Assert.Equal(soon, clock.GetCurrentMins());
        });
}
