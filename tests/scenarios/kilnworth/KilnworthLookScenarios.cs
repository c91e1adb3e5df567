namespace Nox.Scenarios;

/// <summary>
/// Kilnworth as a newcomer sees it, from the title by keys: its page in the campaign, the arrival along the kilns and up
/// the cart road, the roll call, breakfast at the trestles, work time in the cool of the morning, the siesta, the gym busy at exercise, the lights going out and the map.
/// </summary>
public sealed class KilnworthLookScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    [Trait("Readme", "yes")]
    public void A_new_game_at_the_works_from_the_campaign_page_to_the_lights_out()
    {
        using var scenario = new Scenario { Limit = TimeSpan.FromMinutes(20) };
        scenario.Play(game =>
        {
            game.ArriveFromItsCampaignPage(RoutePrison.Kilnworth, "Kilnworth Brickworks", "kilnworth-title");
            game.WaitSeconds(2.5f);
            game.Shot("kilnworth-arrival-kilns");
            game.WaitSeconds(4);
            game.Shot("kilnworth-arrival");
            game.FreeAfterTheArrival();

            // The works speaks in its own voice where it has its own lines, and in the shared one elsewhere.
            Assert.Equal("Another hot day at the works", Localization.Text("Text.Calendar.NormalDay"));
            Assert.Equal("Free time", Localization.Text("HUD.Routine.AfternoonFreeTime"));

            // The works' own day: the roll at half past six, and the work done before the heat.
            game.ShootTheRollCall("kilnworth-roll-call");

            // Breakfast at the refectory's trestles: the men sit down the benches either side with their trays.
            PrisonDay.SkipTo(Routines.MealTime);
            game.WalkTo(RoomBlob.eLocation.MealHall);
            AICharacter_Inmate[] inmates = PrisonDay.All<AICharacter_Inmate>();
            game.WaitUntil(
                () =>
                    inmates.Count(inmate =>
                        inmate.m_Character.GetHasTray() && inmate.m_Character.GetInteractiveObject() is ChairInteraction
                    )
                    >= inmates.Length / 2,
                120,
                "half the works at the trestles with a tray"
            );
            game.Shot("kilnworth-breakfast");

            PrisonDay.SkipTo(Routines.JobTime);
            game.WalkTo(RoomBlob.eLocation.JobOffice);
            game.WaitSeconds(8);
            game.Shot("kilnworth-work-time");

            PrisonDay.Day.SetTime(12, 50, proceedToNextDay: false);
            game.WaitSeconds(2);
            Assert.True(game.Sees("Siesta"), "the long free time through the heat");
            game.WalkTo(RoomBlob.eLocation.RollCall);
            game.WaitSeconds(6);
            game.Shot("kilnworth-siesta");

            PrisonDay.SkipTo(Routines.Exercise);
            game.WalkTo(RoomBlob.eLocation.Gym);
            game.WaitSeconds(15);
            game.Shot("kilnworth-busy-day");

            // The lights go out at half past nine.
            Assert.Equal(21 * 60 + 30, PrisonDay.Day.GetFirstRoutineOfType(Routines.LightsOut)!.StartInMinutes);
            game.ShootTheLightsOutAndTheMap("kilnworth-lights-out", "kilnworth-map");
        });
    }
}
