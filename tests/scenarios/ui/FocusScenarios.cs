/*
 * Plays the game through simulated keys, mouse and pad, and checks which widget holds the
 * selection after a window opens or a question over it closes. Each body runs inside Scenario.Run;
 * a theory's string comes back as game.Argument and picks the starting condition. The steps depend
 * on their order: the pointer is placed or the question is answered first, and only then comes the
 * key whose effect is tested. The waits between steps let the menus react before the next input or
 * assertion.
 */
namespace Nox.Scenarios;

/// <summary>The first key pressed on a window that has just opened acts on that window.</summary>
public sealed class FocusScenarios
{
    [Theory]
    [InlineData("pointer off the menu")]
    [InlineData("pointer on Quit")]
    [InlineData("pointer on Settings")]
    public void The_quit_question_has_the_keys_from_its_first_press(string where) => Scenario.Run(where, game =>
        {
            game.BootToMenu();
            game.WaitSeconds(1);
            // The pointer is parked before Escape, so the question opens with the mouse already
            // resting on Quit, on Settings or away from both. Wherever it lies, it must not take
            // the selection from the question.
            if (game.Argument == "pointer on Quit")
                game.MoveMouse(game.CentreOf(game.Widget("Quit")));
            else if (game.Argument == "pointer on Settings")
                game.MoveMouse(game.CentreOf(game.Widget("Settings")));
            else
                game.MoveMouse(new Vector2(1200, 40));
            game.WaitSeconds(1);
            game.Press(Key.Escape);
            game.WaitSeconds(1);
            // The question has to open on No. Enter straight afterwards therefore declines, and
            // QuitRequested stays false.
            var no = game.Widget("No");
            Assert.Equal(no.SceneObject, game.Selection());
            game.Press(Key.Enter);
            game.WaitSeconds(1);
            Assert.False(Application.QuitRequested);
            // The second round opens the question anew and goes Left from No before Enter. Only
            // this time may the quit be requested, which shows that the arrow moved the selection.
            game.Press(Key.Escape);
            game.WaitSeconds(1);
            game.Press(Key.Left);
            game.Press(Key.Enter);
            game.WaitSeconds(1);
            Assert.True(Application.QuitRequested);
        });

    // A pad alone must find a button on the main menu again once the mouse has closed a question over it.
    [Theory]
    [InlineData("opened by keys")]
    [InlineData("opened by the mouse")]
    public void The_main_menu_has_a_button_for_the_pad_after_the_mouse_closed_a_question_over_it(string how) =>
        Scenario.Run(how, game =>
        {
            game.BootToMenu();
            game.PlugPad();
            if (game.Argument == "opened by keys")
            {
                game.NavigateTo("Quit");
                game.Press(Key.Enter);
            }
            else
                game.Click("Quit");
            game.WaitSeconds(1);
            game.Click("No");
            game.WaitSeconds(1);
            // A single Up must end on Settings, so the menu needs a usable selection after the
            // mouse has clicked No. South then opens the settings, which the VSync caption
            // confirms.
            game.Press(PadElement.DPadUp);
            game.WaitSeconds(0.5f);
            Assert.Equal(game.Widget("Settings").SceneObject, game.Selection());
            game.Press(PadElement.South);
            game.WaitSeconds(1);
            Assert.True(game.Sees("Text.Settings.VSync"));
        });

    // The keys come back to the pause menu's Quit once the mouse has answered its question. The question's No lies over
    // the menu's Settings, which comes out under the still pointer as the question goes; taking that for a hover sent
    // the first arrow on from Settings. Down leads nowhere from Quit, the last button, and Up into the line-up.
    [Theory]
    [InlineData("opened by keys")]
    [InlineData("opened by the mouse")]
    public void The_pause_menu_gives_the_keys_back_to_Quit_after_the_mouse_closed_its_question(string how) =>
        Scenario.Run(how, game =>
        {
            game.EnterPrison();
            game.PickCharacter();
            game.WaitSeconds(1);
            game.Press(Key.Escape);
            game.WaitSeconds(1);
            if (game.Argument == "opened by keys")
            {
                game.NavigateTo("Text.Menu.Quit");
                game.Press(Key.Enter);
            }
            else
                game.Click("Text.Menu.Quit");
            game.WaitSeconds(1);
            game.Click("No");
            game.WaitSeconds(1);
            // Quit's object is kept for the comparison after Down, where the selection has to be
            // this same object.
            var quit = game.Widget("Text.Menu.Quit").SceneObject;
            game.Press(Key.Down);
            game.WaitSeconds(0.5f);
            Assert.Equal(quit, game.Selection());
            game.Press(Key.Up);
            game.WaitSeconds(0.5f);
            Assert.Equal(
                PauseMenu.GetOpenPauseMenuInstance()!.m_PlayerSlots[0].GetSelectable!.SceneObject,
                game.Selection()
            );
            // Quit must also still work after the round trip: walking back to it and pressing
            // Enter has to open the question a second time.
            game.NavigateTo("Text.Menu.Quit");
            game.Press(Key.Enter);
            game.WaitSeconds(1);
            Assert.True(NoxDialogBoxManager.HasAnyOpenDialogs());
        });

    /// <summary>
    /// The pointer lies still at a fixed spot before Escape opens the menu, so Resume must be
    /// selected by the opening itself and not by a hover.
    /// </summary>
    [Fact]
    public void The_pause_menu_opened_by_a_key_moves_on_the_first_arrow() =>
        Scenario.Run(game =>
        {
            game.EnterPrison();
            game.PickCharacter();
            game.MoveMouse(new Vector2(300, 300));
            game.WaitSeconds(1);
            game.Press(Key.Escape);
            game.WaitSeconds(0.5f);
            Assert.Equal(game.Widget("Text.PauseMenu.Resume").SceneObject, game.Selection());
            // Down and Enter follow each other without a wait. If the first arrow were spent on
            // merely finding a selection, Enter would press Resume and the settings would not
            // appear.
            game.Press(Key.Down);
            game.Press(Key.Enter);
            game.WaitSeconds(0.5f);
            Assert.True(game.Sees("Text.Settings.VSync"));
        });

    /// <summary>
    /// The menu and its settings are opened by keys alone, then the mouse takes over. Hovering and
    /// clicking are checked separately, on two different widgets.
    /// </summary>
    [Fact]
    public void The_pointer_hovers_and_clicks_in_the_pause_menus_settings_opened_by_keys() =>
        Scenario.Run(game =>
        {
            game.EnterPrison();
            game.PickCharacter();
            game.WaitSeconds(1);
            game.Press(Key.P);
            game.WaitSeconds(1);
            game.Choose("Text.Menu.Settings");
            game.WaitSeconds(1);
            // The setting is read beforehand because the test asks for a change, whichever value
            // VSync started with.
            bool before = Screen.VerticalSync;
            var miniMap = game.Widget("Text.PauseMenu.ToggleMiniMap");
            game.MoveMouse(game.CentreOf(miniMap));
            game.WaitSeconds(0.5f);
            Assert.Equal(SelectionState.Highlighted, miniMap.CurrentState);
            var vsync = game.Widget("Text.Settings.VSync");
            game.Click(game.CentreOf(vsync));
            game.WaitSeconds(0.5f);
            // Escape leaves the changed settings and brings up a question. Its Yes is clicked
            // before the value is compared with the one read at the start.
            game.Press(Key.Escape);
            game.Click("Yes");
            game.WaitSeconds(0.5f);
            Assert.NotEqual(before, Screen.VerticalSync);
        });
}
