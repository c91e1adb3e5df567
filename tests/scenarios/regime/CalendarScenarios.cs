/*
 * Plays the wall calendar from the cell: opening and closing it, the days it crosses off, and its
 * other caption on the train. Each scenario finds the calendar whose owner is the player and the
 * window that belongs to his camera, uses the first and waits for the second to become active. The
 * clock is moved through RoutineManager, and the texts are compared with the values that the game
 * holds at that moment. The window is looked up before it is opened, because the waits need it.
 */
namespace Nox.Scenarios;

/// <summary>The calendar on a cell's wall, read by its owner and put away again.</summary>
public sealed class CalendarScenarios
{
    [Fact]
    public void A_player_who_reads_his_calendar_and_cancels_has_his_keys_back_and_walks_on() =>
        Scenario.Run(game =>
        {
            game.OpenCampaign();
            Player player = game.Player;
            CalendarInteraction calendar = SceneObject
                .FindComponents<CalendarInteraction>()
                .First(wall => wall.GetOwner() == player);
            CalendarMenu window = InGameMenuFlow
                .Instance!.GetCorrectIGMData(player.PlayerCameraManagerBindingID)!
                .m_Calendar!;

            game.UseThing(calendar);
            game.WaitUntil(() => window.SceneObject.ActiveSelf, 5, "the calendar's window");
            // Escape closes the calendar here, and the checks below make sure that the same press
            // did not also open the pause menu.
            game.Press(Key.Escape);
            game.WaitUntil(() => !player.IsInteracting(), 5, "the player done with the calendar");
            // A second more lets a menu or input state that changes late show itself before the
            // checks.
            game.WaitSeconds(1);

            Assert.False(window.SceneObject.ActiveSelf, "the calendar's window stays open");
            Assert.False(InGameMenuFlow.Instance.AnyMenusOpen(player.PlayerCameraManagerBindingID));
            Assert.False(GlobalStart.GetInstance()!.IsPauseMenuOpen());
            Assert.Equal(
                NoxEventSystem.InputCateogryStates.InGame,
                NoxEventSystem.GetStateForInputPlayer(player.m_Gamer!.m_InputPlayer)
            );
            // Measured in a straight line from the start after both walks, so a wall in one of the
            // two directions need not fail the check.
            Vector3 before = player.Transform.Position;
            game.Hold(Key.S, 0.6f);
            game.Hold(Key.D, 0.6f);
            Assert.True(Vector3.Distance(before, player.Transform.Position) > 0.3f, "the player does not walk");
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void The_calendar_crosses_off_the_days_gone_this_month_and_a_new_day_crosses_off_one_more() =>
        Scenario.Run(game =>
        {
            game.OpenCampaign();
            Player player = game.Player;
            RoutineManager clock = RoutineManager.GetInstance()!;
            // Four new days, each begun at 10:30, bring the month to four days gone: indices 0 to
            // 3 must be crossed, 4 and 5 not.
            for (int day = 0; day < 4; day++)
                clock.SetTime(10, 30, proceedToNextDay: true);
            game.WaitSeconds(1);
            CalendarInteraction calendar = SceneObject
                .FindComponents<CalendarInteraction>()
                .First(wall => wall.GetOwner() == player);
            CalendarMenu window = InGameMenuFlow
                .Instance!.GetCorrectIGMData(player.PlayerCameraManagerBindingID)!
                .m_Calendar!;
            // The window is still closed, so its days are found only with the inactive ones
            // included. Their order matters, since the checks take index 0 as the first day.
            CalendarDay[] days = window.GetComponentsInChildren<CalendarDay>(includeInactive: true);
            Sprite cross = window.m_CrossSprite!;

            game.UseThing(calendar);
            game.WaitUntil(() => window.SceneObject.ActiveSelf, 5, "the calendar's window");
            game.Step(2);
            game.Shot("calendar");

            // The month number counts from zero and the caption from one, so month 0 reads as 1.
            Assert.Equal(
                $"{Localization.Text("Text.Calendar.Month")} {clock.GetMonthNo() + 1}",
                window.m_MonthsText!.Text
            );
            Assert.Equal(4, clock.GetNoOfDaysIntoMonth());
            Assert.Equal([true, true, true, true, false, false], Crossed().Take(6));
            Assert.Equal(
                $"{player.m_CharacterStats.RemainingSentence} {Localization.Text("Text.Calendar.DaysToRelease")}",
                window.m_DaysLeftText!.Text
            );
            int daysLeft = player.m_CharacterStats.RemainingSentence;

            // Another day begins while the window is open: a fifth day is crossed, and the days left are counted again.
            clock.SetTime(10, 30, proceedToNextDay: true);
            // Index 4 is the fifth day. The window is not reopened, so the cross can only come
            // from its own refresh.
            game.WaitUntil(() => Crossed().ElementAt(4), 5, "the fifth day crossed off");
            Assert.False(Crossed().ElementAt(5));
            Assert.Equal(
                $"{player.m_CharacterStats.RemainingSentence} {Localization.Text("Text.Calendar.DaysToRelease")}",
                window.m_DaysLeftText.Text
            );
            // Equality is allowed, so the sentence need not shrink with this day; the caption was
            // already compared with its current value above.
            Assert.True(player.m_CharacterStats.RemainingSentence <= daysLeft);

            // Reads the icons afresh at each call, which lets the wait above see the change. A day
            // counts as crossed only if its icon is enabled and shows the cross, as either alone
            // could be left from another state.
            IEnumerable<bool> Crossed() => days.Select(day => day.m_DayIcon!.Enabled && day.m_DayIcon.Sprite == cross);
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void On_the_train_the_calendar_counts_the_journey_left_not_a_sentence_and_speaks_of_the_rails() =>
        Scenario.Run(game =>
        {
            Player player = TrainScenarios.BoardTheTrain(game);
            RoutineManager clock = RoutineManager.GetInstance()!;
            CalendarInteraction calendar = SceneObject
                .FindComponents<CalendarInteraction>()
                .First(wall => wall.GetOwner() == player);
            CalendarMenu window = InGameMenuFlow
                .Instance!.GetCorrectIGMData(player.PlayerCameraManagerBindingID)!
                .m_Calendar!;
            CalendarTooltip tooltip = window.m_CalendarTooltip!;

            game.UseThing(calendar);
            game.WaitUntil(() => window.SceneObject.ActiveSelf, 5, "the calendar's window");
            // No day is pointed at; the first day's tooltip must come up by itself once the window
            // opens.
            game.WaitUntil(() => tooltip.SceneObject.ActiveSelf, 5, "the first day's tooltip");
            game.Step(2);
            game.Shot("train-calendar");

            // The caption says what the clock corner says, the journey's time left, and no year of days to serve.
            string caption = window.m_DaysLeftText!.Text;
            Assert.DoesNotContain(Localization.Text("Text.Calendar.DaysToRelease"), caption);
            // One hour digit, 1 or 2, and two minute digits: "2:05 left" passes, "0:59 left" and
            // "2:5 left" do not.
            Assert.Matches(@"^[12]:[0-5]\d left$", caption);
            Assert.Equal("Another day down the line", tooltip.m_DayName!.Text);

            // The clock runs on while he reads: the caption follows it.
            int before = clock.GetTimedPrisonMinutesLeft()!.Value;
            clock.SetTime(clock.TimeHourPart, clock.TimeMinutePart + 10, false);
            // Waits for any change instead of an expected text, because the running clock may pass
            // a minute meanwhile.
            game.WaitUntil(() => window.m_DaysLeftText.Text != caption, 5, "the caption to follow the clock");
            int after = clock.GetTimedPrisonMinutesLeft()!.Value;
            // Ten minutes were skipped; one either way allows for the clock running between the
            // two readings.
            Assert.InRange(before - after, 9, 11);
            // Minutes are padded to two digits: 125 minutes left gives "2:05 left".
            Assert.Equal($"{after / 60}:{after % 60:00} left", window.m_DaysLeftText.Text);
        });
}
