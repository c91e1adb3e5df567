namespace Nox.Scenarios;

/// <summary>The page of the settings where the on-screen controls are arranged.</summary>
public sealed class TouchLayoutScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void The_settings_open_the_touch_layout_and_back_returns_to_them() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            game.Choose("Text.Menu.Settings");
            game.NavigateTo("Text.Settings.TouchLayout");
            game.Shot("settings-touch-layout-button");
            game.Choose("Text.Settings.TouchLayout");
            var editor = SceneObject
                .FindComponents<CustomizeButtons>()
                .Single(found => found.SceneObject.ActiveInHierarchy);
            game.WaitUntil(() => game.Sees("Text.UI.KeepLayout"), 3, "the layout's keep button");
            game.Shot("touch-layout");

            game.Press(Key.Escape);
            game.WaitUntil(() => !editor.SceneObject.ActiveInHierarchy, 3, "the layout page to close");
            game.WaitUntil(() => game.Sees("Text.Settings.TouchLayout"), 3, "the settings again");
        });
}
