/*
 * Checks the prison's clock and timetable, and what hangs on them: routes to the routines' rooms,
 * the roll call speech, hours served, automatic saves, lock-downs and sleep. The scenarios mostly
 * set the clock to just before a moment of interest, or let it run fast, then wait for the change
 * and compare the time, routine or statistic with what is expected. The host and guest scenario
 * runs two scripts that take turns through named signals. Its pace and tolerances come from the
 * constants declared after it, and both sides record routine changes through RoutineChanges.
 */
using static Nox.Game.Level.RoomBlob;
using static Nox.Scenarios.PrisonDay;

namespace Nox.Scenarios;

public sealed class RoutineScenarios
{
    /// <summary>Where the timetable sends inmates, their cells apart.</summary>
    private static readonly eLocation[] RoutineRooms =
    [
        eLocation.RollCall,
        eLocation.MealHall,
        eLocation.Gym,
        eLocation.Shower,
        eLocation.JobOffice,
        eLocation.JobRoom,
    ];

    [Fact]
    public void Every_cell_leads_to_every_routines_room() =>
        Scenario.Run(game =>
        {
            game.EnterPrison();
            RoomManager rooms = RoomManager.GetInstance()!;
            var cells = rooms.GetAllRoomsByLocation(eLocation.InmateCell);
            // Counts the spawn points of all the cells together, not of each cell, and wants 16 to
            // 64 of them.
            Assert.InRange(cells.Sum(cell => cell.GetRoomBlobData<RoomBlob_Cell>()!.m_SpawnPoints.Count), 16, 64);
            RoomBlob[] goals =
            [
                .. RoutineRooms.SelectMany(rooms.GetAllRoomsByLocation).Where(room => room != null),
                .. rooms.GetAllRoomsByLocation(eLocation.ShowTime).Where(room => room != null),
            ];
            // Without this, a kind of room missing from the map would go unnoticed, since the
            // distance check below only looks at rooms that were found. Show time rooms are added
            // to the goals but not demanded here.
            Assert.All(RoutineRooms, kind => Assert.Contains(goals, goal => goal.location == kind));
            // Pairs each cell with each goal. The lower bound of 1 rejects a zero or negative
            // estimate, and the upper bound one that is far too long.
            Assert.All(goals, goal =>
                Assert.All(cells, cell =>
                    Assert.InRange(RoomUtility.GetInstance()!.GetDistanceEstimate(cell, goal), 1, 1500)
                )
            );
            // At least one pair must lie on different floors, or the distances above would say
            // nothing about routes that use stairs or ladders.
            Assert.Contains(goals, goal => cells.Any(cell => cell.GetFloor() != goal.GetFloor()));

            // Job rooms are left out and the infirmary is added. A random spot picked in each room
            // must be looked up as that very room, so the two lookups have to agree on its bounds.
            foreach (eLocation kind in (eLocation[])[.. RoutineRooms.Except([eLocation.JobRoom]), eLocation.Infirmary])
            {
                RoomBlob goal = rooms.GetFirstRoomByLocation(kind)!;
                Assert.True(goal.GetRandomPositionInRoom(CharacterRole.Guard, out Vector3 spot));
                Assert.Same(goal, rooms.LookUpRoom(spot));
            }
        });

    /// <summary>
    /// The guard's word of the day at morning roll call counts the days gone by, which are none on the first morning,
    /// while the save slot and the record card call that morning's day the first: his line must not call it day 0.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void The_first_morning_roll_call_does_not_call_the_first_day_day_nought() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            Assert.Equal(RoutineSubTypes.MorningRollCall, Day.GetCurrentRoutineSubType());
            AICharacter_Guard? speaker = null;
            game.WaitUntil(
                () => (speaker = All<AICharacter_Guard>().FirstOrDefault(guard => guard.GivesRollCallSpeech())) != null,
                30,
                "the guard who speaks at roll call"
            );
            player.Teleport(speaker!.Transform.Position - Vector3.UnitY * 3);
            // His word of the day is the one line of the roll call with a number in it.
            string? said = null;
            // The condition also stores the line it matched, so the text checked below is the one
            // with the digit even if the bubble has moved on since.
            game.WaitUntil(
                () =>
                    speaker.m_Character.m_SpeechBubbleHandler?.CurrentText is { } line
                    && line.Any(char.IsAsciiDigit)
                    && (said = line) != null,
                60,
                "the roll call's word of the day"
            );
            game.WaitSeconds(0.5f);
            game.Shot("roll-call-morning");
            Assert.Equal(0, Day.GetDaysElapsed());
            // The count of days must appear as 0, but not straight after the word "day": "0 days"
            // passes, while "Day 0" in any casing fails.
            Assert.Contains("0", said);
            Assert.DoesNotMatch(@"(?i)\bday 0\b", said);
        });

    [Fact]
    public void The_clock_runs_the_whole_timetable_on_time() =>
        Scenario.Run(game =>
        {
            game.StartPlaying();
            RoutineManager clock = RoutineManager.GetInstance()!;
            Assert.Equal(
                (7, 30, RoutineSubTypes.MorningRollCall),
                (clock.TimeHourPart, clock.TimeMinutePart, clock.GetCurrentRoutineSubType())
            );
            // Five real seconds should move the clock by one game minute, with a second's leeway
            // either way.
            float before = clock.GetElapsedSeconds();
            game.WaitSeconds(5);
            Assert.InRange(clock.GetElapsedSeconds() - before, 59, 61);

            var timetable = clock.m_RoutinesData!;
            // Walks through the 1440 minutes of a day, so a gap in the timetable shows up: minute
            // 1439, for instance, is asked for as 23:59.
            Assert.All(Enumerable.Range(0, 24 * 60), minute =>
                Assert.NotNull(timetable.GetRoutine(minute / 60, minute % 60))
            );
            List<(int Index, int Minute)> changes = [];
            int midnights = 0;
            clock.OnRoutineChanged += (_, routine, _) => changes.Add((routine.m_Index, clock.GetCurrentMins()));
            clock.OnDayChange += () => midnights++;
            clock.m_bFastForward = true;
            // As many changes as there are routines makes one full turn of the timetable, counted
            // from the moment of subscribing.
            game.WaitUntil(() => changes.Count == timetable.m_Routines.Count, 100);

            // The turn starts in the middle of the timetable, at morning roll call, so the changes
            // arrive out of index order and are sorted first. Each index must then appear once, at
            // its own starting minute.
            Assert.Equal(
                timetable.m_Routines.Index().Select(entry => (entry.Index, entry.Item.StartInMinutes)),
                changes.Order()
            );
            Assert.Equal(1, midnights);
        });

    [Fact]
    public void A_guest_keeps_the_hosts_clock_minute_by_minute_and_sees_the_routine_change_with_it() =>
        Scenario.Run(
            host =>
            {
                host.OpenCampaign(asHost: true);
                RoutineManager clock = RoutineManager.GetInstance()!;
                Assert.Equal((7, 30), (clock.TimeHourPart, clock.TimeMinutePart));
                host.Signal("open");
                host.Await("joined");
                for (int sample = 0; sample < ClockSamples; sample++)
                {
                    host.Signal($"clock {sample}", clock.GetElapsedSeconds());
                    host.WaitSeconds(RealSecondsPerGameMinute);
                }

                // Recording starts before the clock is moved, so the change that follows cannot be
                // missed.
                List<int[]> changes = RoutineChanges(clock);
                // The remainder wraps round, so the routine after the last one is the first.
                RoutinesData.Routine next = clock.m_RoutinesData!.m_Routines[
                    (clock.GetCurrentRoutine()!.m_Index + 1) % RoutineCount(clock)
                ];
                int minute = next.StartInMinutes - 1;
                clock.SetTime(minute / 60, minute % 60, proceedToNextDay: false);
                // The change is a game minute away at most, about 5 real seconds; the limit of 11
                // leaves room for a second minute and a little more.
                host.WaitUntil(() => changes.Count > 0, 2 * RealSecondsPerGameMinute + 1);
                host.Signal("changed", changes[0]);
                // Holds the host's script open until the guest has made its last comparison.
                host.Await("compared");
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await("open");
                guest.JoinCampaign();
                guest.GetUp();
                RoutineManager clock = RoutineManager.GetInstance()!;
                // Subscribes before signalling "joined", since the host goes on from that signal
                // to bring about the change.
                List<int[]> changes = RoutineChanges(clock);
                guest.Signal("joined");
                float start = clock.GetElapsedSeconds();
                for (int sample = 0; sample < ClockSamples; sample++)
                {
                    float hosts = guest.Await<float>($"clock {sample}");
                    // A sync leaves out the seconds within the minute, so a guest may be up to a minute behind.
                    Assert.InRange(clock.GetElapsedSeconds() - hosts, -SecondsPerMinute - SyncSlack, SyncSlack);
                }
                // Six samples have five waits between them, about 300 game seconds. The bounds of
                // 240 and 362 leave a minute either way, so a guest's clock that stands still
                // between syncs with the host fails.
                Assert.InRange(
                    clock.GetElapsedSeconds() - start,
                    (ClockSamples - 2) * SecondsPerMinute,
                    ClockSamples * SecondsPerMinute + 2
                );

                int[] hostsChange = guest.Await<int[]>("changed");
                guest.WaitUntil(() => changes.Count > 0, 5);
                Assert.Equal(hostsChange, changes[0]);
                guest.Signal("compared");
            }
        );

    private const int ClockSamples = 6;
    /// <summary>
    /// One real second is thus 12 game seconds at normal speed.
    /// </summary>
    private const float RealSecondsPerGameMinute = 5;
    private const float SecondsPerMinute = 60;

    /// <summary>What the time a sync spends on the line, and a frame either way, may add, in game seconds.</summary>
    private const float SyncSlack = 6;

    private static int RoutineCount(RoutineManager clock) => clock.m_RoutinesData!.m_Routines.Count;

    /// <summary>Each new routine's place in the timetable and the minute of the day at which it came.</summary>
    private static List<int[]> RoutineChanges(RoutineManager clock)
    {
        // The list handed back stays live: the handler goes on adding to it, which is why callers
        // can wait for its count to rise.
        List<int[]> changes = [];
        clock.OnRoutineChanged += (_, routine, _) => changes.Add([routine.m_Index, clock.GetCurrentMins()]);
        return changes;
    }

    [Fact]
    public void Each_hour_the_clock_runs_counts_as_an_hour_inside_and_a_jump_of_the_clock_counts_none() =>
        Scenario.Run(game =>
        {
            game.StartPlaying();
            RoutineManager clock = RoutineManager.GetInstance()!;
            clock.SetTime(22, 58, proceedToNextDay: false);
            int before = HoursInside();

            clock.m_bFastForward = true;
            // From 22:58 to 2:00 the clock passes 23:00, 0:00, 1:00 and 2:00, which gives the four
            // hours expected below. The day count is part of the condition because the run crosses
            // midnight.
            game.WaitUntil(() => clock.GetDaysElapsed() == 1 && clock.TimeHourPart == 2, 60);
            clock.m_bFastForward = false;
            Assert.Equal(before + 4, HoursInside());

            // Jumps forward from about 2:00 to 9:00, then steps two frames so that a wrongly
            // counted hour would have time to show.
            clock.SetTime(9, 0, proceedToNextDay: false);
            game.Step(2);
            Assert.Equal(before + 4, HoursInside());
        });

    [Theory]
    [InlineData(SaveManager.SaveMode.Automatic)]
    [InlineData(SaveManager.SaveMode.Manual)]
    [InlineData(SaveManager.SaveMode.Off)]
    public void Five_minutes_before_the_hour_the_game_saves_itself_once_when_saving_is_automatic(
        SaveManager.SaveMode chosen
    ) => Scenario.Run(chosen.ToString(), game =>
        {
            var mode = Enum.Parse<SaveManager.SaveMode>(game.Argument);
            game.OpenCampaign();
            SaveManager.GetInstance()!.SetSaveMode(mode);
            RoutineManager clock = RoutineManager.GetInstance()!;
            // Starts two minutes before the save is due at 9:55, and the loop runs on to 9:58 so
            // that a second save would be caught too.
            clock.SetTime(9, 53, proceedToNextDay: false);
            int started = 0;
            bool wasSaving = false;
            for (int frame = 0; clock.TimeMinutePart != 58; frame++)
            {
                Assert.True(frame < 60 * 30, "The clock did not reach 9:58.");
                game.Step();
                bool saving = SaveManager.GetInstance()!.GetStatus() == SaveManager.SaveManagerStatus.SaveGame;
                // Counts only the frame in which saving begins. A status of idle, saving, saving,
                // idle adds 1, not 2, which is why the clock is stepped frame by frame here.
                started += saving && !wasSaving ? 1 : 0;
                wasSaving = saving;
            }
            Assert.Equal(mode == SaveManager.SaveMode.Automatic ? 1 : 0, started);
        });

    private static int HoursInside() => (int)StatSystem.GetInstance()!.GetStatValue((int)STAT_IDS.HoursInPrison);

    [Fact]
    public void A_missing_key_locks_the_prison_down_until_it_is_found_or_time_is_up() =>
        Scenario.Run(game =>
        {
            game.StartPlaying();
            (RoutineManager clock, SolitaryManager solitary, PrisonAlertnessManager stars) = (
                RoutineManager.GetInstance()!,
                SolitaryManager.GetInstance()!,
                PrisonAlertnessManager.GetInstance()!
            );

            solitary.SetKeyIsMissing(77);
            game.WaitUntil(() => clock.GetCurrentRoutineBaseType() == Routines.Lockdown);
            Assert.True(stars.AtFiveStars());
            Assert.False(clock.PurpleDoorsOpen);
            // Finding the key ends the lock-down at once: the routine goes back to roll call, the
            // one due at this hour, and the stars drop from five to three.
            solitary.SetKeyFound(77);
            Assert.Equal(
                (Routines.RollCall, PrisonAlertness.ThreeStars),
                (clock.GetCurrentRoutineBaseType(), stars.GetCurrentAlertness())
            );

            // A second key goes missing and is never found, so this lock-down can end only by
            // running out of time.
            solitary.SetKeyIsMissing(78);
            game.WaitUntil(solitary.IsLockdownActive);
            string saved = solitary.CreateSnapshot(),
                error = "";
            // Sends the lock-down's state through its binary form and loads it back into the same
            // manager; the snapshot taken before must come out unchanged.
            Assert.True(
                BinaryRecord.TryRead(
                    BinaryRecord.Write(solitary.Serialize()),
                    out SolitaryManager.SolitaryNetSaveData? sent
                )
            );
            Assert.True(solitary.DeserializeBinary(sent, ref error));
            Assert.Equal(saved, solitary.CreateSnapshot());
            clock.m_bFastForward = true;
            game.WaitUntil(() => !solitary.IsLockdownActive(), 30);
            // The lock-down began soon after 7:30 and must end at 10:30. The two minutes of leeway
            // cover how far the fast clock moves before the end is noticed.
            Assert.InRange(clock.GetCurrentMins(), 10 * 60 + 30, 10 * 60 + 32);
            Assert.Equal(Routines.JobTime, clock.GetCurrentRoutineBaseType());
        });

    [Fact]
    public void A_missed_roll_call_costs_heat_and_a_star_and_a_night_in_bed_races_to_refilled_desks() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            Assert.Equal(Routines.RollCall, Day.GetCurrentRoutineBaseType());
            // The player stays where he started for about 13 game minutes of roll call, long
            // enough to be missed, before the clock jumps to its last minute.
            game.WaitSeconds(65);
            Day.SetTime(8, 29, false);
            Await(game, 30, () => Day.GetCurrentRoutineBaseType() == Routines.MealTime);
            Assert.InRange(player.m_CharacterStats.Heat, 29, 30);
            Assert.Equal(PrisonAlertness.HalfStar, Stars);

            // Any one desk may draw nothing in the morning: every inmate's desk is emptied, and some must fill again.
            ItemContainer[] desks =
            [
                .. All<DeskInteraction>()
                    .Select(desk => desk.m_LinkedItemContainer)
                    .OfType<ItemContainer>()
                    .Where(drawers => drawers.m_ContainerType == ItemContainer.ItemContainerType.DeskInmate),
            ];
            // With the desks emptied first, anything found in one after the night must have been
            // put there since.
            foreach (ItemContainer desk in desks)
                desk.RemoveAllItems(releaseToManager: true);
            Day.SetTime(22, 0, false);
            game.WaitSeconds(1);
            GoToBed(game);
            // Taken once he is in bed, so the walk there does not count towards the 1800 frames
            // the night may last.
            int fellAsleep = Time.FrameCount;

            // Ten hours would take fifty minutes awake.
            Await(game, 120, () => Day.GetCurrentRoutineBaseType() == Routines.RollCall);
            Assert.True(Time.FrameCount - fellAsleep < 60 * 30, $"{Time.FrameCount - fellAsleep} frames asleep");
            Assert.Equal((7, 30), (Day.TimeHourPart, Day.TimeMinutePart));
            Assert.Equal(1, Day.GetDaysElapsed());
            Assert.Contains(desks, desk => desk.GetItemCount() > 0);
        });
}
