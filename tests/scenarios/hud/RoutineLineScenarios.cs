namespace Nox.Scenarios;

/// <summary>What the line under the clock says as routines come and go, and while a notice is open.</summary>
public sealed class RoutineLineScenarios
{
    private const string Hidden = "(hidden)";
    private const string Cross = "  [TICON=Cross]";
    private const string Tick = "  [TICON=Tick]";
    private const int FramesPerSecond = 30;

    [Fact]
    [Trait("Shots", "yes")]
    public void A_missed_roll_call_blinks_with_a_cross_for_four_seconds_and_a_notice_blinks_until_it_closes_and_the_pause_menu_hides_the_map() =>
        Scenario.Run(game =>
        {
            game.StartPlaying();
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            RoutineAndTimeTrackerHUD clock = HUDMenuFlow.Instance!.m_PlayersHUDData[0].m_MiniMapParent;
            NoxText line = clock.m_Routine!;
            RoutineManager.GetInstance()!.SetTime(8, 28, proceedToNextDay: false);
            game.WaitUntil(() => Says(line) == "Morning roll call", 10);

            // The player sits in his cell through roll call.
            game.WaitUntil(() => Says(line).EndsWith(Cross, StringComparison.Ordinal), 30, "the cross");
            game.Shot("routine-missed");
            // So long a name gives up the spacer that would centre it, which pushed its cross out over the frame.
            string missed = $"Morning roll call{Cross}";
            Assert.Equal(missed, Says(line));
            Canvases.ForceUpdate();
            Rect frame = ((RectTransform)line.Transform.Parent!).GetBoundsIn(null);
            NoxImage cross = line.GetComponentsInChildren<NoxImage>()
                .Single(picture => picture.SceneObject.ActiveInHierarchy && picture.Name.StartsWith("IMG_"));
            Rect drawn = cross.RectTransform.GetBoundsIn(null);
            Assert.True(drawn.XMax <= frame.XMax - 2, $"the cross {drawn} runs over the clock's edge {frame}");
            Assert.Equal(
                [missed, Hidden, missed, Hidden, missed, Hidden, missed, "Breakfast"],
                Watch(game, line, seconds: 5)
            );

            clock.BeginPIPDisplay("HUD.Routine.JobTime");
            Assert.Equal(["Breakfast", "Work", Hidden, "Work", Hidden], Watch(game, line, seconds: 2));
            game.Step(16);
            game.Shot("routine-notice");
            clock.EndPIPDisplay();
            game.Step();
            Assert.Equal("Breakfast", Says(line));
            game.WaitSeconds(1);
            Assert.Equal("Breakfast", Says(line));

            var pause = SceneObject.FindComponent<PauseMenu>(includeInactive: true)!;
            Assert.True(clock.IsMinimapVisible());
            pause.ToggleMinimap();
            Assert.False(clock.IsMinimapVisible());
            pause.ToggleMinimap();
            Assert.True(clock.IsMinimapVisible());
        });

    /// <summary>
    /// Breakfast comes in by the clock, as in play, a moment past its first minute. Its last minute is its end: the
    /// digits blink from ten minutes before that and the beep sounds at every minute from five before, each until the
    /// bell, and neither earlier nor after. The digits go off and on at a beat of their own, never gone for long.
    /// </summary>
    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("1")]
    [InlineData("4")]
    public void Through_the_last_minutes_of_a_routine_the_clock_blinks_its_digits_and_keeps_the_routines_name(
        string views
    ) => Scenario.Run(views, game =>
        {
            var (player, _, count) = OverlapScenarios.PlayInViews(game);
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            RoutineAndTimeTrackerHUD clock = HUDMenuFlow
                .Instance!.m_PlayersHUDData.First(hud => hud.m_MiniMapParent?.CurrentPlayer == player)
                .m_MiniMapParent;
            RoutineManager routines = RoutineManager.GetInstance()!;
            var breakfast = routines.m_RoutinesData!.m_Routines.First(r => r.m_BaseRoutineType == Routines.MealTime);
            routines.SetTime(breakfast.m_StartHour, breakfast.m_StartMinutes - 1, proceedToNextDay: false);
            game.WaitUntil(() => routines.GetCurrentRoutine() == breakfast, 30, "breakfast");
            int end = breakfast.EndInMinutes;
            // Ahead by the clock's own hand, which leaves the warnings set at the routine's start where they are.
            routines.SetTime((end - 12) / 60, (end - 12) % 60, proceedToNextDay: false);
            Assert.Equal(breakfast, routines.GetCurrentRoutine());

            var beeps = new SortedSet<int>();
            SoundEngine.Posted += Heard;
            void Heard(string sound, SceneObject on)
            {
                if (sound == nameof(Events.Play_UI_Clock_Beep))
                    beeps.Add(MinuteOfDay(routines));
            }

            // From twelve minutes before its end until two minutes into the next routine, frame by frame: the minutes
            // in which the digits went, the longest the digits and the line were gone at a stretch, and how often the
            // digits went.
            NoxImage digit = clock.m_Min2!;
            NoxText line = clock.m_Routine!;
            var blankMinutes = new SortedSet<int>();
            float longestDigitsGone = 0,
                longestLineGone = 0,
                digitsGone = 0,
                lineGone = 0;
            int blinks = 0;
            bool flashed = false,
                shotBlank = false;
            try
            {
                game.WaitUntil(
                    () =>
                    {
                        bool digitsShown = digit.Enabled && digit.SceneObject.ActiveInHierarchy;
                        if (!digitsShown)
                            blankMinutes.Add(MinuteOfDay(routines));
                        if (!digitsShown && digitsGone == 0)
                            blinks++;
                        digitsGone = digitsShown ? 0 : digitsGone + 1f / FramesPerSecond;
                        bool named = line.SceneObject.ActiveInHierarchy && !string.IsNullOrWhiteSpace(line.Text);
                        if (routines.GetCurrentRoutine() == breakfast)
                            lineGone = named ? 0 : lineGone + 1f / FramesPerSecond;
                        (longestDigitsGone, longestLineGone) = (
                            Math.Max(longestDigitsGone, digitsGone),
                            Math.Max(longestLineGone, lineGone)
                        );
                        // Both halves of a blink, the digits on and then off.
                        if (!flashed && blinks > 3 && digitsShown)
                        {
                            game.Shot($"clock-flashing-{count}-views");
                            flashed = true;
                        }
                        else if (flashed && !shotBlank && !digitsShown)
                        {
                            game.Shot($"clock-flashing-off-{count}-views");
                            shotBlank = true;
                        }
                        return MinuteOfDay(routines) >= end + 3;
                    },
                    180,
                    "two minutes past the end of breakfast"
                );
            }
            finally
            {
                SoundEngine.Posted -= Heard;
            }
            Assert.True(blinks > 10, $"the digits blinked {blinks} times in the last ten minutes");
            Assert.True(longestDigitsGone < 0.5f, $"the digits were gone {longestDigitsGone:0.0} s at a stretch");
            Assert.True(longestLineGone < 0.6f, $"the routine's name was gone {longestLineGone:0.0} s at a stretch");
            Assert.Equal(Clock(Enumerable.Range(end - 10, 11)), Clock(blankMinutes));
            Assert.Equal(Clock(Enumerable.Range(end - 5, 6)), Clock(beeps));
        });

    private static int MinuteOfDay(RoutineManager routines) => routines.TimeHourPart * 60 + routines.TimeMinutePart;

    /// <summary>Minutes of the day as the clock shows them, so that a failure reads as times.</summary>
    private static string Clock(IEnumerable<int> minutes) =>
        string.Join(" ", minutes.Select(minute => $"{minute / 60:00}:{minute % 60:00}"));

    [Fact]
    public void A_routine_made_blinks_its_tick_and_keeps_it_when_the_blinking_ends() =>
        Scenario.Run(game =>
        {
            game.StartPlaying();
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            RoutineAndTimeTrackerHUD clock = HUDMenuFlow.Instance!.m_PlayersHUDData[0].m_MiniMapParent;
            RoutineManager routines = RoutineManager.GetInstance()!;
            var work = routines.m_RoutinesData!.m_Routines.First(r => r.m_BaseRoutineType == Routines.JobTime);
            routines.SetTime(work.m_StartHour, work.m_StartMinutes, proceedToNextDay: false);
            game.WaitUntil(() => routines.GetCurrentRoutine() == work, 30, "work");
            game.WaitSeconds(5);
            NoxText line = clock.m_Routine!;

            // Made twice over: the second time the line has already been written with its tick.
            for (int made = 0; made < 2; made++)
            {
                clock.Player_ReachedRoutineLocationEvent(clock.CurrentPlayer!, work);
                game.Step();
                string ticked = Says(line);
                Assert.EndsWith(Tick, ticked);
                Assert.Equal([ticked, Hidden, ticked, Hidden, ticked, Hidden, ticked], Watch(game, line, seconds: 5));
                game.WaitSeconds(1);
                Assert.Equal(ticked, Says(line));
            }
        });

    /// <summary>
    /// A guard sent to the player's desk finds what is hidden in the open drawer. The notice that goes up says so under
    /// the clock, going on and off while it stands, however long the guard keeps it up, and then the routine's name
    /// comes back; in every prison with desks to search.
    /// </summary>
    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("Divovi_Zerud")]
    [InlineData("ZevUradArar")]
    public void Contraband_found_in_the_players_desk_blinks_under_the_clock_until_the_notice_goes(string prison) =>
        Scenario.Run(prison, game =>
        {
            game.Boot($"-Commando:/LoadLevel:{game.Argument}");
            game.WaitForPrison();
            Player player = game.GetUp();
            PrisonDay.SkipTo(Routines.FreeTime);
            game.WaitSeconds(6);
            var hud = HUDMenuFlow.Instance!.m_PlayersHUDData[0];
            NoxText line = hud.m_MiniMapParent.m_Routine!;
            string routine = Localization.Text(PrisonDay.Day.GetCurrentRoutine()!.m_LocalizationTag);
            string found = Localization.Text("Text.HUD.PIP.GuardAlertDesk");

            DeskInteraction desk = player.GetMyDesk()!;
            ItemContainer drawers = desk.Require<ItemContainer>();
            drawers.RemoveAllItems(releaseToManager: true);
            Item shiv = PrisonDay.Give(game, player, "Items/CombShiv");
            player.m_ItemContainer.MoveItemToAnotherContainerRPC(shiv.ViewID, drawers.NetView.viewID, false);
            game.WaitUntil(() => drawers.Holds(shiv), 5, "the shiv in the desk");
            PrisonDay
                .All<AICharacter_Guard>()[1]
                .AddEvent(desk.Require<DeskEventManager>().GetInvestigateObjectEvent());
            PrisonDay.Await(game, 120, () => Says(line) == found);
            Assert.Equal(found, Says(line));
            Assert.True(hud.m_PIPImage!.Enabled, "the notice's sign");
            game.Shot($"contraband-found-{game.Argument}");
            PrisonDay.Await(game, 1, () => Says(line) == Hidden);
            game.Shot($"contraband-found-off-{game.Argument}");

            List<string> seen = Watch(game, line, seconds: 2);
            Assert.True(
                seen.Count(said => said == found) >= 2 && seen.Count(said => said == Hidden) >= 2,
                $"the notice's line over two seconds: {string.Join(" | ", seen)}"
            );
            Assert.DoesNotContain(routine, seen);

            PrisonDay.Await(game, 30, () => !hud.m_PIPImage.Enabled);
            game.Step(2);
            Assert.StartsWith(routine, Says(line));
            game.Shot($"contraband-found-gone-{game.Argument}");
        });

    private static string Says(NoxText line) => line.SceneObject.ActiveSelf ? line.Text : Hidden;

    /// <summary>Each different thing the line says, frame by frame, in order.</summary>
    private static List<string> Watch(GameDriver game, NoxText line, float seconds)
    {
        List<string> seen = [Says(line)];
        for (int frame = 0; frame < seconds * FramesPerSecond; frame++)
        {
            game.Step();
            if (Says(line) != seen[^1])
                seen.Add(Says(line));
        }
        return seen;
    }
}
