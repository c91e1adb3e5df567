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
    /// At every bell of the day that sends him somewhere, from each place the day takes him to, the routine's arrow
    /// brings a player there before he is late: the places are the rooms the day's routines name, found afresh. He has
    /// no job, so work time sends him to the job office.
    /// </summary>
    [Fact]
    public void At_Kilnworth_every_routines_arrow_from_every_routines_place_brings_a_player_there_in_time()
    {
        using var scenario = new Scenario { Argument = RoutePrison.KilnworthName };
        scenario.Play(game =>
        {
            Player player = StartAt(game, RoutineSubTypes.MorningFreeTime);
            RoutineManager day = PrisonDay.Day;
            var routines = day.m_RoutinesData!.m_Routines.Where(r =>
                    r.m_BaseRoutineType
                        is Routines.RollCall
                            or Routines.MealTime
                            or Routines.JobTime
                            or Routines.Exercise
                            or Routines.ShowerTime
                )
                .ToList();
            var places = new List<RoomBlob>();
            foreach (var routine in routines)
            {
                Ring(game, routine);
                if (player.m_RoutineTargetLocation.Live() is { } room && !places.Contains(room))
                    places.Add(room);
            }
            Assert.True(places.Count >= 3, $"only {places.Count} places named by the day's routines");

            // Besides, where a man finds himself after a beating or a job: the infirmary, solitary and the job office.
            var starts = places
                .Concat(
                    new[] { RoomBlob.eLocation.Infirmary, RoomBlob.eLocation.Solitary, RoomBlob.eLocation.JobOffice }
                        .Select(RoomManager.GetInstance()!.GetFirstRoomByLocation)
                        .OfType<RoomBlob>()
                )
                .Distinct()
                .ToList();
            var failures = new List<string>();
            int walks = 0;
            foreach (var routine in routines)
            foreach (RoomBlob from in starts)
            {
                Ring(game, routine);
                RoomBlob? target = player.m_RoutineTargetLocation.Live();
                if (target == null || target == from)
                    continue;
                player.Teleport(NavMeshUtil.GetNearestValidPosition(from.GetArrowPosition()));
                player.m_CharacterStats.SetHeat(0, CharacterStats.MessageGameplayReasons.Unassigned);
                // The clock's jumps bring on the guards' searches of the desks, and whatever the dealing left in his
                // own raises the stars; a lockdown would then keep the next bell from ringing.
                PrisonAlertnessManager.GetInstance()!.SetPrisonAlertnessRPC(PrisonAlertness.ZeroStars);
                player.HandleRoutineArrow();
                walks++;
                if (
                    FollowTheRoutineArrow(game, player, routine, () => player.m_CurrentLocation.Live() == target) is
                    { } failure
                )
                    failures.Add(
                        $"{routine.m_SubRoutineType} from the {from.location} at {from.GetArrowPosition():0}: {failure}"
                    );
            }
            Assert.True(walks >= routines.Count * (starts.Count - 1), $"only {walks} walks");
            Assert.True(failures.Count == 0, string.Join('\n', failures));
        });
    }

    /// <summary>
    /// The job's door opens for its worker by the key sewn into his pocket, so the arrow takes him through it: from the
    /// job office and from every routine's place, the Wireman's arrow at work time brings him to one of its tool racks.
    /// </summary>
    [Fact]
    public void At_Kilnworth_the_wiremans_arrow_at_work_time_leads_through_the_wire_stores_door_to_a_rack()
    {
        using var scenario = new Scenario { Argument = RoutePrison.KilnworthName };
        scenario.Play(game =>
        {
            Player player = StartAt(game, RoutineSubTypes.BreakfastTime);
            var job = (HandymanJob)JobsManager.GetInstance()!.GetJob(JobType.Electrician)!;
            game.WaitUntil(() => job.RoomDoorKey != null, 10, "the wire store's key");
            JobScenarios.TakeAtTheBoard(game, "Wireman");
            Assert.Same(player, job.Employee);
            RoutineManager day = PrisonDay.Day;
            var work = day.m_RoutinesData!.m_Routines.First(r => r.m_BaseRoutineType == Routines.JobTime);
            var racks = job.DispenserContainers.Select(rack => rack.Transform.Position).ToList();

            var starts = new List<RoomBlob>
            {
                RoomManager.GetInstance()!.GetFirstRoomByLocation(RoomBlob.eLocation.JobOffice)!,
            };
            starts.AddRange(
                RoomManager
                    .GetInstance()!
                    .GetAllRoomsByLocation(RoomBlob.eLocation.MealHall)
                    .Concat(RoomManager.GetInstance()!.GetAllRoomsByLocation(RoomBlob.eLocation.RollCall))
            );
            var failures = new List<string>();
            foreach (RoomBlob from in starts)
            {
                Ring(game, work);
                // Days of work skipped between the walks lose a man his job: he takes it again, to start on the next
                // day's work.
                if (job.Employee != player)
                {
                    player.Teleport(NavMeshUtil.GetNearestValidPosition(starts[0].GetArrowPosition()));
                    JobScenarios.TakeAtTheBoard(game, "Wireman");
                    Ring(game, work);
                }
                Assert.Same(player, job.Employee);
                player.Teleport(NavMeshUtil.GetNearestValidPosition(from.GetArrowPosition()));
                player.m_CharacterStats.SetHeat(0, CharacterStats.MessageGameplayReasons.Unassigned);
                player.HandleRoutineArrow();
                if (
                    FollowTheRoutineArrow(game, player, work, () =>
                        racks.Any(rack => Vector2.Distance(player.Transform.Position.XY, rack.XY) < ArrivedTiles + 0.5f)
                    ) is
                    { } failure
                )
                    failures.Add(
                        $"from the {from.location} at {from.GetArrowPosition():0}: {failure}, the racks at {string.Join(", ", racks)}"
                    );
            }
            Assert.True(failures.Count == 0, string.Join('\n', failures));
        });
    }

    /// <summary>
    /// At Gannet Rock the corridor past the cells ends at a bin, with the pink door to the east wing just under it: a
    /// newcomer who walks on east into the bin on his way to roll call is pointed on, down and through the door,
    /// never back along the corridor he came by; and he gets through to the yard by the arrow from there.
    /// </summary>
    [Fact]
    public void At_Gannet_Rock_a_player_stopped_by_the_bin_beside_the_pink_door_is_pointed_on_through_it()
    {
        using var scenario = new Scenario { Argument = RoutePrison.GannetRockName };
        scenario.Play(game =>
        {
            Player player = StartAt(game, RoutineSubTypes.MorningRollCall);
            RoutinesData.Routine rollCall = PrisonDay.Day.GetCurrentRoutine()!;
            // The higher of the pink doors between the cells' corridor and the east wing.
            Door door = SceneObject
                .FindComponents<Door>()
                .Where(pink => pink.m_OneWayWhenLocked == Door.DoorOneWayDirection.RightToLeft)
                .MaxBy(pink => pink.Transform.Position.Y)!;
            var failures = new List<string>();
            // Up against the bin's west side, from the middle of its row to the wall over it.
            foreach (float up in new[] { 0f, 0.2f, 0.4f })
            {
                Ring(game, rollCall);
                PrisonAlertnessManager.GetInstance()!.SetPrisonAlertnessRPC(PrisonAlertness.ZeroStars);
                player.Teleport(door.Transform.Position + new Vector3(-1.7f, 1 + up, 0));
                player.m_CharacterStats.SetHeat(0, CharacterStats.MessageGameplayReasons.Unassigned);
                game.Step(2);
                Vector3 stopped = player.Transform.Position;
                player.HandleRoutineArrow();
                game.WaitSeconds(0.5f);
                Vector3 point = FirstRollCallScenarios.ArrowPoint(player)!.Value;
                Vector2 way = (point - stopped).XY,
                    toDoor = (door.Transform.Position - stopped).XY;
                if (Vector2.Dot(way, toDoor) <= 0)
                    failures.Add(
                        $"stopped at {stopped:0.00}, the arrow points at {point:0.00}, away from the door at {door.Transform.Position:0.0}"
                    );
                else if (
                    FollowTheRoutineArrow(game, player, rollCall, () =>
                        player.m_CurrentLocation.Live()?.location == RoomBlob.eLocation.RollCall
                    ) is
                    { } late
                )
                    failures.Add($"from {stopped:0.00}: {late}");
            }
            Assert.True(failures.Count == 0, string.Join('\n', failures));
        });
    }

    /// <summary>Sets the clock to the minute before the routine's bell and waits for it to ring.</summary>
    private static void Ring(GameDriver game, RoutinesData.Routine routine)
    {
        RoutineManager day = PrisonDay.Day;
        int bell = routine.m_StartHour * 60 + routine.m_StartMinutes - 1;
        day.SetTime(bell / 60, bell % 60, proceedToNextDay: day.GetCurrentMins() >= bell);
        game.WaitUntil(() => day.GetCurrentRoutine() == routine, 10, "the bell");
    }

    /// <summary>Holds the keys towards the routine's arrow until he has arrived, not late; says how it went wrong, if it did.</summary>
    private static string? FollowTheRoutineArrow(
        GameDriver game,
        Player player,
        RoutinesData.Routine routine,
        Func<bool> arrived
    ) => FollowTheArrow(game, player, ArrowType.RoutineArrow, routine.m_TimeToGetToRoutine + 30, arrived, inTime: true);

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

    private static string? FollowTheArrow(GameDriver game, Player player, ArrowType type, Vector3 target) =>
        FollowTheArrow(
            game,
            player,
            type,
            MostSeconds,
            () =>
                player.m_CurrentFloor == FloorManager.GetInstance()!.FindFloorAtZ(target.Z)
                && Vector2.Distance(player.Transform.Position.XY, target.XY) < ArrivedTiles,
            inTime: false
        );

    private static string? FollowTheArrow(
        GameDriver game,
        Player player,
        ArrowType type,
        float seconds,
        Func<bool> arrived,
        bool inTime
    )
    {
        Vector3? heading = null;
        bool late = false;
        for (int frame = 0; frame < seconds * 30; frame++)
        {
            if (arrived())
            {
                FirstRollCallScenarios.Steer(player, player.Transform.Position);
                return inTime && late ? $"there only after {frame / 30f:0} s" : null;
            }
            late |= player.m_bIsTardy;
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
