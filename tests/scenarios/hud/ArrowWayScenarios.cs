using ArrowType = Nox.Game.Hud.ArrowManager.ArrowType;

namespace Nox.Scenarios;

/// <summary>
/// A player who holds the keys towards wherever his arrow points is led by a way he can walk, round the walls between,
/// not into a room that ends in a wall: the favour's arrow from any cell, and the routine's from the job office to a
/// meal.
/// </summary>
public sealed class ArrowWayScenarios
{
    private const float ArrivedTiles = 1.5f;
    private const float MostSeconds = 90;
    private const int ArrowSearchFrames = 60;

    [Theory]
    [InlineData(RoutePrison.GannetRockName)]
    [InlineData(RoutePrison.KilnworthName)]
    public void A_player_who_follows_the_objective_arrow_from_any_cell_reaches_the_canteen_counter(string prison)
    {
        using var scenario = new Scenario { Argument = prison };
        scenario.Play(game =>
        {
            Player player = StartAt(game, RoutineSubTypes.MorningFreeTime);
            NoxNetView counter = SceneObject.FindComponents<TrayInteraction>().First().Require<NoxNetView>();

            var failures = new List<string>();
            foreach (RoomBlob cell in RoomManager.GetInstance()!.GetAllRoomsByLocation(RoomBlob.eLocation.InmateCell))
            {
                player.Teleport(NavMeshUtil.GetNearestValidPosition(cell.GetArrowPosition()));
                player.m_CharacterStats.SetHeat(0, CharacterStats.MessageGameplayReasons.Unassigned);
                player.CancelObjectiveArrow();
                game.Step();
                player.SetObjectiveArrowTarget(counter);
                if (FollowTheArrow(game, player, ArrowType.ObjectiveArrow, counter.Transform.Position) is { } failure)
                    failures.Add($"from the cell at {cell.GetArrowPosition():0}: {failure}");
            }
            Assert.True(failures.Count == 0, string.Join('\n', failures));
        });
    }

    [Theory]
    [InlineData(RoutePrison.GannetRockName)]
    [InlineData(RoutePrison.KilnworthName)]
    public void From_the_job_office_the_lunch_arrow_brings_a_player_to_the_canteen_before_he_is_late(string prison)
    {
        using var scenario = new Scenario { Argument = prison };
        scenario.Play(game =>
        {
            Player player = StartAt(game, RoutineSubTypes.LunchTime, RoomBlob.eLocation.JobOffice);
            var lunch = PrisonDay.Day.GetCurrentRoutine()!;

            Vector3 hall = RoomManager
                .GetInstance()!
                .GetFirstRoomByLocation(RoomBlob.eLocation.MealHall)!
                .GetArrowPosition();
            bool late = false;
            for (int frame = 0; player.m_CurrentLocation.Live()?.location != RoomBlob.eLocation.MealHall; frame++)
            {
                Assert.True(
                    frame < (lunch.m_TimeToGetToRoutine + 30) * 30,
                    $"stuck at {player.Transform.Position:0.0} in {player.m_CurrentLocation.Live()?.location}, the canteen at {hall:0}"
                );
                late |= player.m_bIsTardy;
                if (FirstRollCallScenarios.ArrowPoint(player, ArrowType.RoutineArrow) is { } point)
                    FirstRollCallScenarios.Steer(player, point);
                game.Step();
            }
            FirstRollCallScenarios.Steer(player, player.Transform.Position);
            Assert.False(late, "late for lunch on the way from the job office");
        });
    }

    /// <summary>
    /// Starts the prison with the bell of that routine just rung, the player in that room, or else where he woke.
    /// </summary>
    private static Player StartAt(GameDriver game, RoutineSubTypes routine, RoomBlob.eLocation? place = null)
    {
        game.Boot($"-Commando:/LoadLevel:{RoutePrison.Named(game.Argument!).Prison}");
        game.WaitForPrison();
        Player player = game.GetUp();
        RoutineManager day = PrisonDay.Day;
        var wanted = day.m_RoutinesData!.m_Routines.First(r => r.m_SubRoutineType == routine);
        int bell = wanted.m_StartHour * 60 + wanted.m_StartMinutes - 1;
        day.SetTime(bell / 60, bell % 60, false);
        if (place is { } room)
            player.Teleport(
                NavMeshUtil.GetNearestValidPosition(
                    RoomManager.GetInstance()!.GetFirstRoomByLocation(room)!.GetArrowPosition()
                )
            );
        player.m_CharacterStats.SetHeat(0, CharacterStats.MessageGameplayReasons.Unassigned);
        game.WaitUntil(() => day.GetCurrentRoutine() == wanted, 10, "the bell");
        return player;
    }

    private static string? FollowTheArrow(GameDriver game, Player player, ArrowType type, Vector3 target)
    {
        Vector3? heading = null;
        for (int frame = 0; frame < MostSeconds * 30; frame++)
        {
            if (
                player.m_CurrentFloor == FloorManager.GetInstance()!.FindFloorAtZ(target.Z)
                && Vector2.Distance(player.Transform.Position.XY, target.XY) < ArrivedTiles
            )
            {
                FirstRollCallScenarios.Steer(player, player.Transform.Position);
                return null;
            }
            heading = FirstRollCallScenarios.ArrowPoint(player, type) ?? heading;
            // The route is searched over a few frames before the arrow first shows.
            if (heading is not { } point)
            {
                if (frame > ArrowSearchFrames)
                    return "no arrow";
                game.Step();
                continue;
            }
            FirstRollCallScenarios.Steer(player, point);
            game.Step();
        }
        FirstRollCallScenarios.Steer(player, player.Transform.Position);
        return $"stuck at {player.Transform.Position:0.0} in {player.m_CurrentLocation.Live()?.location}, the arrow at {heading:0.0}";
    }
}
