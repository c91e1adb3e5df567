namespace Nox.Scenarios;

/// <summary>A newcomer's first day: the way to the routines, the lessons said on the way, and his arrow.</summary>
public sealed class FirstMorningScenarios
{
    /// <summary>
    /// A newcomer does not walk as a scenario does: he stops to read what is said to him and takes a wrong turn or
    /// two. So the meal after work gives him at least twice the straight walk by his arrow from every place of work,
    /// in every prison of the campaign. (The first roll call from every cell is walked in its own scenarios.)
    /// </summary>
    [Fact]
    public void A_newcomer_has_twice_the_walk_from_every_workplace_to_the_meal_after_work_in_every_prison() =>
        // Every workplace of every prison walked from: far longer than a common scenario.
        Scenario.Run(TimeSpan.FromMinutes(25), game =>
        {
            game.BootToMenu();
            var catalogue = LevelDataManager.GetInstance()!.GetCampaignPlaylists();
            var failures = new List<string>();
            var walks = new List<string>();
            int prisons = 0;
            for (int playlist = 0; playlist < catalogue.Count; playlist++)
            {
                game.StartCampaignByKeys(playlist);
                Player player = game.GetUp();
                RoutineManager day = PrisonDay.Day;
                string prison = LevelScript.GetCurrentLevelInfo()!.m_PrisonEnum.ToString();
                RoutinesData.Routine? rollCall = day.GetFirstRoutineOfType(Routines.RollCall);
                List<RoomBlob> cells = RoomManager.GetInstance()!.GetAllRoomsByLocation(RoomBlob.eLocation.InmateCell);
                if (rollCall == null || cells.Count == 0)
                {
                    game.LeavePrison();
                    continue;
                }
                prisons++;
                if (MealAfterWork(day) is { } meal)
                {
                    foreach (BaseJob job in JobsManager.GetInstance()!.GetCurrentJobList().ToList())
                    {
                        if (job.Room is not { } work)
                            continue;
                        // A workplace shut in this prison holds him where he stands, out of place, and a guard may
                        // knock him down there: he comes round before the next walk is timed.
                        game.WaitUntil(
                            () => !player.GetIsKnockedOut() && !player.IsBeingCarried(),
                            3 * 60,
                            "the player up again"
                        );
                        // He works there, so its doors let him out.
                        JobsManager.GetInstance()!.AssignCharacterToJob(player, job.m_Type);
                        AtTheBell(game, meal);
                        player.Teleport(NavMeshUtil.GetNearestValidPosition(work.GetArrowPosition()));
                        Judge(game, player, $"{prison}, the {job.m_Type} to {meal.m_SubRoutineType}");
                        JobsManager.GetInstance()!.RemoveCharacterFromJob(player);
                    }
                }
                game.LeavePrison();
            }
            Assert.True(prisons >= 2, $"only {prisons} prisons have cells and a roll call");
            Assert.True(failures.Count == 0, string.Join('\n', failures.Concat(["", "All the walks:"]).Concat(walks)));

            void Judge(GameDriver game, Player player, string what)
            {
                player.m_CharacterStats.SetHeat(0, CharacterStats.MessageGameplayReasons.Unassigned);
                player.ResetGetToRoutineTimer(true);
                player.SetupTargetRoom(PrisonDay.Day.GetCurrentRoutineBaseType());
                float allowed = PrisonDay.Day.GetCurrentRoutine()!.m_TimeToGetToRoutine;
                // Some workplaces stand closed in a prison that does not run their job: no way leads out of those by
                // the doors his keys and the hour open. From any other he must get there.
                bool open =
                    HonestHands.WayTo(
                        player,
                        RoomManager
                            .GetInstance()!
                            .GetFirstRoomByLocation(RoomBlob.eLocation.MealHall)!
                            .GetArrowPosition()
                    )
                    is not null;
                float? walk = StraightWalk(game, player, RoomBlob.eLocation.MealHall);
                walks.Add($"{what}: {walk:0} s of {allowed} s{(open ? "" : ", no way out")}");
                if (walk is { } seconds && 2 * seconds > allowed)
                    failures.Add($"{what}: a walk of {seconds:0} s, and only {allowed} s to get there");
                else if (walk is null && open)
                    failures.Add($"{what}: never got there in 120 s, though a way leads there");
            }
        });

    /// <summary>
    /// The canteen's lesson tells him to take a tray and sit down to eat: it is said at the meal, and a man who walks
    /// into the canteen after breakfast, in free time, is not told to eat.
    /// </summary>
    [Fact]
    public void The_canteens_lesson_is_said_at_the_meal_and_not_to_a_man_who_walks_in_after_it() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            game.StartCampaignByKeys();
            Player player = game.GetUp();
            RoutineManager day = PrisonDay.Day;
            TutorialSpeechHUD guide = HUDMenuFlow.Instance!.GetPlayerTutorialSpeechHUD(
                player.PlayerCameraManagerBindingID
            )!;
            bool TellsToEat() =>
                guide.IsBubbleShowing
                && guide.CurrentSpeech is { } line
                && (
                    line.text == "Text.Tutorial.FoodHall.Say.1" || line.text.Contains("tray", StringComparison.Ordinal)
                );

            AtTheBell(game, day.GetFirstRoutineOfType(Routines.MealTime)!);
            game.WaitUntil(TellsToEat, 90, "the canteen's lesson at breakfast");

            RoutinesData.Routine freeTime = day.GetFirstRoutineOfType(Routines.FreeTime)!;
            AtTheBell(game, freeTime);
            game.WaitUntil(() => !TellsToEat(), 10, "the breakfast's words to end");
            game.WalkTo(RoomBlob.eLocation.MealHall);
            for (int frame = 0; frame < 30 * GameDriver.FramesPerSecond; frame++)
            {
                Assert.False(
                    TellsToEat(),
                    $"told to take a tray and eat in {day.GetCurrentRoutine()} at {day.GetCurrentMins() / 60}:{day.GetCurrentMins() % 60:00}"
                );
                game.Step();
            }
            Assert.Equal(freeTime, day.GetCurrentRoutine());
        });

    /// <summary>
    /// Lying in bed as the day starts, his arrow already shows the way out of the cell, the way it shows him once he is
    /// up: not at the floor beside the bed.
    /// </summary>
    [Fact]
    public void In_bed_on_the_first_morning_the_arrow_points_the_way_it_points_once_he_is_up_in_every_prison() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            var failures = new List<string>();
            int beds = 0;
            for (int playlist = 0; playlist < LevelDataManager.GetInstance()!.GetCampaignPlaylists().Count; playlist++)
            {
                game.StartCampaignByKeys(playlist);
                game.PickCharacter();
                Player player = game.Player;
                string prison = LevelScript.GetCurrentLevelInfo()!.m_PrisonEnum.ToString();
                game.WaitSeconds(2);
                if (player.IsInteracting() && Pointing(player) is { } lying)
                {
                    beds++;
                    game.Press(Key.Space);
                    game.WaitUntil(() => !player.IsInteracting(), 5, "out of bed");
                    game.WaitSeconds(1);
                    if (Pointing(player) is not { } up)
                        failures.Add($"{prison}: no arrow once up");
                    else if (Vector2.Dot(lying, up) < 0.7f)
                        failures.Add($"{prison}: in bed the arrow points {lying:0.00}, once up {up:0.00}");
                }
                game.LeavePrison();
            }
            Assert.True(beds >= 2, $"only {beds} prisons start the player in bed with an arrow");
            Assert.True(failures.Count == 0, string.Join('\n', failures));
        });

    /// <summary>Which way, from the player, the routine's arrow points; none while it shows nothing.</summary>
    private static Vector2? Pointing(Player player) =>
        FirstRollCallScenarios.ArrowPoint(player) is { } point
        && (point - player.Transform.Position).XY is var way
        && way.LengthSquared() > 0.01f
            ? Vector2.Normalize(way)
            : null;

    /// <summary>Sets the clock to the minute before a routine, and waits for its bell.</summary>
    private static void AtTheBell(GameDriver game, RoutinesData.Routine routine)
    {
        RoutineManager day = PrisonDay.Day;
        int bell = routine.StartInMinutes - 1;
        day.SetTime(bell / 60, bell % 60, proceedToNextDay: day.GetCurrentMins() >= bell);
        game.WaitUntil(() => day.GetCurrentRoutine() == routine, 30, "the bell");
    }

    private static RoutinesData.Routine? MealAfterWork(RoutineManager day)
    {
        var routines = day.m_RoutinesData!.m_Routines;
        int work = routines.FindIndex(routine => routine.m_BaseRoutineType == Routines.JobTime);
        return work >= 0 && work + 1 < routines.Count && routines[work + 1].m_BaseRoutineType == Routines.MealTime
            ? routines[work + 1]
            : null;
    }

    /// <summary>Follows the routine's arrow straight there by the keys; how long it took, or none if he never got there.</summary>
    private static float? StraightWalk(GameDriver game, Player player, RoomBlob.eLocation place)
    {
        Vector3? heading = null;
        for (int frame = 0; frame < 120 * GameDriver.FramesPerSecond; frame++)
        {
            if (player.m_CurrentLocation.Live()?.location == place)
            {
                FirstRollCallScenarios.Steer(player, player.Transform.Position);
                return frame / (float)GameDriver.FramesPerSecond;
            }
            heading = FirstRollCallScenarios.ArrowPoint(player) ?? heading;
            FirstRollCallScenarios.Steer(player, heading ?? player.Transform.Position);
            game.Step();
        }
        FirstRollCallScenarios.Steer(player, player.Transform.Position);
        return null;
    }
}
