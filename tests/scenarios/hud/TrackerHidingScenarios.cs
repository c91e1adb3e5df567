namespace Nox.Scenarios;

/// <summary>The objective list goes away with the rest of the HUD while a window or the inmate picker is up.</summary>
public sealed class TrackerHidingScenarios
{
    [Fact]
    public void The_objective_list_hides_under_the_picker_and_a_window_and_comes_back_after_each() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            game.StartCampaign();
            game.WaitForPrison();
            Gamer gamer = Gamer.GetPrimaryGamer()!;
            game.WaitUntil(() => gamer.m_bIsInPlayerSelectMenu, 10, "the inmate picker");
            // Long enough for the first goal to have slid in, were the list left up.
            for (int frame = 0; frame < 120; frame++)
            {
                game.Step();
                Assert.False(PlateShown(), "the objective list stands over the inmate picker");
            }

            game.PickCharacter();
            game.WaitUntil(PlateShown, 20, "the objective list once the inmate is picked");

            game.Press(Key.Tab);
            game.WaitUntil(
                () => InGameMenuFlow.Instance!.AnyMenusOpen(gamer.m_PlayerObject!.PlayerCameraManagerBindingID),
                5,
                "the record card"
            );
            game.WaitSeconds(1);
            Assert.False(PlateShown(), "the objective list stands over the record card");

            game.Press(Key.Escape);
            game.WaitUntil(PlateShown, 5, "the objective list once the record card is shut");
        });

    private static bool PlateShown() =>
        SceneObject.FindComponents<ObjectiveTrackerHUD>().Any(hud => hud.m_PCQuestUIItem?.ActiveInHierarchy == true);
}
