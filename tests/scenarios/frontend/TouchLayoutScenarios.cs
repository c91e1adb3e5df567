/*
 * Checks that the touch layout is offered in the settings only after a touch, and that Escape
 * leads from it back to the settings. One scenario goes through the main menu, the other through
 * the pause menu during play. Both look at the settings untouched, leave them, call TouchTheCorner
 * and open them again.
 */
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
            // Keys and mouse alone never see the on-screen controls, and so are not offered their layout.
            game.WaitSeconds(0.5f);
            // An absent button proves little while the page is still opening, hence the half
            // second before this check.
            Assert.False(game.Sees("Text.Settings.TouchLayout"), "the touch layout offered before any touch");
            game.Press(Key.Escape);
            game.WaitSeconds(0.5f);
            TouchTheCorner(game);
            game.Choose("Text.Menu.Settings");
            game.NavigateTo("Text.Settings.TouchLayout");
            game.Shot("settings-touch-layout-button");
            game.Choose("Text.Settings.TouchLayout");
            // Single fails unless exactly one editor is active. The reference is kept so that its
            // closing can be watched after Escape.
            var editor = SceneObject
                .FindComponents<CustomizeButtons>()
                .Single(found => found.SceneObject.ActiveInHierarchy);
            game.WaitUntil(() => game.Sees("Text.UI.KeepLayout"), 3, "the layout's keep button");
            game.Shot("touch-layout");

            game.Press(Key.Escape);
            game.WaitUntil(() => !editor.SceneObject.ActiveInHierarchy, 3, "the layout page to close");
            game.WaitUntil(() => game.Sees("Text.Settings.TouchLayout"), 3, "the settings again");
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void In_the_pause_menu_the_touch_layout_takes_the_settings_place_until_it_is_left() =>
        Scenario.Run(game =>
        {
            game.StartPlaying();
            game.Press(Key.Escape);
            game.Choose("Text.Menu.Settings");
            Assert.False(game.Sees("Text.Settings.TouchLayout"), "the touch layout offered before any touch");
            // Two Escapes, one out of the settings and one out of the pause menu, so the touch
            // falls in play; the next Escape pauses again.
            game.Press(Key.Escape);
            game.WaitSeconds(0.5f);
            game.Press(Key.Escape);
            game.WaitSeconds(0.5f);
            TouchTheCorner(game);
            game.Press(Key.Escape);
            game.Choose("Text.Menu.Settings");
            // Taken while the menu is open, then used to find the editor among its children and to
            // check the settings before and after.
            var pause = PauseMenu.GetOpenPauseMenuInstance()!;
            game.Choose("Text.Settings.TouchLayout");
            var editor = pause.GetComponentInChildren<CustomizeButtons>()!;
            game.WaitUntil(() => editor.SceneObject.ActiveInHierarchy, 3, "the layout editor");
            Assert.False(pause.m_HelpAndOptionsMenu!.ActiveSelf, "The settings stayed under the layout editor.");
            game.Shot("pause-touch-layout");

            game.Press(Key.Escape);
            game.WaitUntil(() => !editor.SceneObject.ActiveInHierarchy, 3, "the layout editor to close");
            // Closing the editor must bring back the settings object it had replaced, with the
            // settings menu still open.
            Assert.True(pause.m_HelpAndOptionsMenu.ActiveSelf);
            Assert.True(pause.m_SettingsMenu.IsOpen);
        });

    /// <summary>A finger on an empty corner of the screen, where it presses nothing.</summary>
    private static void TouchTheCorner(GameDriver game)
    {
        // Finger 0 stays down for two steps and is lifted for two more, so the game runs with both
        // the press and the release before the scenario goes on.
        RawInput.SetTouch(0, new Vector2(2, 2));
        game.Step(2);
        RawInput.EndTouch(0);
        game.Step(2);
    }
}
