namespace Nox.Scenarios;

/// <summary>
/// Gannet Rock as a newcomer sees it, from the title by keys, for the pictures that are set beside the other prisons':
/// its page in the campaign, the arrival, the roll call, the meal hall busy at breakfast, the
/// block after lights-out and the map.
/// </summary>
public sealed class GannetRockLookScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    [Trait("Readme", "yes")]
    public void A_new_game_on_the_rock_from_the_campaign_page_to_the_lights_out()
    {
        using var scenario = new Scenario { Limit = TimeSpan.FromMinutes(20) };
        scenario.Play(game =>
        {
            game.ArriveFromItsCampaignPage(RoutePrison.GannetRock, "Gannet Rock", "gannet-rock-title");
            game.WaitSeconds(5);
            game.Shot("gannet-rock-arrival");
            game.FreeAfterTheArrival();

            game.ShootTheRollCall("gannet-rock-roll-call");

            PrisonDay.SkipTo(Routines.MealTime);
            game.WalkTo(RoomBlob.eLocation.MealHall);
            game.WaitSeconds(15);
            game.Shot("gannet-rock-busy-day");

            game.ShootTheLightsOutAndTheMap("gannet-rock-lights-out", "gannet-rock-map");
        });
    }
}
