namespace Nox.Scenarios;

/// <summary>Two players at one screen: only the first plays the prison's objectives, and the second is shown none.</summary>
public sealed class SplitObjectiveScenarios
{
    [Fact]
    public void A_second_player_at_the_screen_is_not_shown_an_objective_that_never_moves_on() =>
        Scenario.Run(game =>
        {
            Player first = game.StartPlaying();
            game.PlugPad(0);
            Player second = game.DropInAndGetUp();
            game.WaitSeconds(3);

            ObjectiveManager objectives = ObjectiveManager.GetInstance()!;
            Assert.NotNull(objectives.GetPrisonObjectiveTree(first));
            Assert.Null(objectives.GetPrisonObjectiveTree(second));
            Assert.True(game.Sees("Keep clean till lights out") || game.Sees("Have a look round the Rock"));
            Assert.Null(HUDMenuFlow.Instance!.GetPlayerObjectiveHUD(second.PlayerCameraManagerBindingID)!.TrackedTree);
        });
}
