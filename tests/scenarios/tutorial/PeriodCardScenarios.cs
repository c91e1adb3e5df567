namespace Nox.Scenarios;

/// <summary>A card that tells of a part of the day shows only while that part lasts.</summary>
public sealed class PeriodCardScenarios
{
    private const string FreePeriods = "Tutorial_FreePeriods";

    [Fact]
    public void The_free_time_card_is_not_shown_once_work_time_has_begun_and_comes_at_the_next_free_time() =>
        Scenario.Run(game =>
        {
            game.OpenCampaign();
            var clock = RoutineManager.GetInstance()!;
            var flow = HUDMenuFlow.Instance!;
            var hud = flow.GetCorrectHUDData(game.Player.PlayerCameraManagerBindingID)!;
            int freePeriods = TutorialManager.PopupTemplateNames.Single(entry => entry.Value == FreePeriods).Key;
            bool Showing() => hud.ActivePopupInstance.Live() is { } card && card.m_TutorialPopupID == freePeriods;

            // Late in the morning's free time, with the other free-time lessons ahead of it in the queue.
            clock.SetTime(10, 27, false);
            List<string> shownAt = [];
            game.WaitUntil(
                () =>
                {
                    if (Showing() && clock.GetCurrentRoutine()?.m_BaseRoutineType != Routines.FreeTime)
                        shownAt.Add($"{clock.GetCurrentMins() / 60}:{clock.GetCurrentMins() % 60:00}");
                    return clock.GetCurrentMins() >= 11 * 60;
                },
                240,
                "eleven o'clock"
            );
            Assert.True(shownAt.Count == 0, $"the free time card at {string.Join(", ", shownAt.Distinct())}");

            // The afternoon's free time is long enough: the card comes then, in free time.
            clock.SetTime(15, 0, false);
            game.WaitUntil(Showing, 120, "the free time card in the afternoon");
            Assert.Equal(Routines.FreeTime, clock.GetCurrentRoutine()?.m_BaseRoutineType);
        });
}
