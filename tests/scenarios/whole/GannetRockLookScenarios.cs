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
            game.WaitUntil(() => !CutsceneManagerBase.IsACutscenePlaying(), 30, "the arrival to end");
            Player player = game.Player;
            game.WaitSeconds(1);
            if (player.IsInteracting())
                game.Press(Key.Space);
            game.WaitUntil(() => !player.IsInteracting());

            Assert.Equal(Routines.RollCall, PrisonDay.Day.GetCurrentRoutineBaseType());
            game.WalkTo(RoomBlob.eLocation.RollCall);
            game.WaitUntil(() => player.HasReachedRoutineLocation, 20, "the player counted at the roll call");
            game.WaitSeconds(6);
            game.Shot("gannet-rock-roll-call");

            PrisonDay.SkipTo(Routines.MealTime);
            game.WalkTo(RoomBlob.eLocation.MealHall);
            game.WaitSeconds(15);
            game.Shot("gannet-rock-busy-day");

            RoutinesData.Routine lightsOut = PrisonDay.Day.GetFirstRoutineOfType(Routines.LightsOut)!;
            int beforeLightsOut = lightsOut.StartInMinutes - 5;
            PrisonDay.Day.SetTime(beforeLightsOut / 60, beforeLightsOut % 60, proceedToNextDay: false);
            game.WalkTo(player.GetMyCell()!.GetArrowPosition());
            game.WaitUntil(
                () => PrisonDay.Day.GetCurrentRoutineBaseType() == Routines.LightsOut,
                600,
                "the lights out"
            );
            game.WaitSeconds(20);
            game.Shot("gannet-rock-lights-out");

            game.Press(Key.M);
            game.WaitSeconds(2);
            game.Shot("gannet-rock-map");
        });
    }
}
