/*
 * Drives the pause menu and its settings with keys and clicks, and checks which windows are open,
 * where the focus rests and which modes are set. Each scenario starts a game and opens the pause
 * menu with Escape; all but the last then go on into the settings. They cover the control mode,
 * the window of save modes, the focus between tab row and pages, and the ways back to the game,
 * even with a pop-up open or no dialog free. Frames are stepped or time is waited out after most
 * inputs that open or close something, because the checks read the menus directly.
 */
namespace Nox.Scenarios;

/// <summary>The settings as the pause menu opens them.</summary>
public sealed class PauseSettingsScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void The_control_mode_shows_at_once_and_steps_with_the_arrows_and_a_save_mode_is_chosen_without_a_question() =>
        Scenario.Run(game =>
        {
            game.StartPlaying();
            game.Press(Key.Escape);
            game.Choose("Text.Menu.Settings");
            // R goes on to the next tab, here from the first page to the controls, and Q further
            // down goes back.
            game.Press(Key.R);
            game.Step(3);
            var mode = SceneObject.FindComponents<PCControlTypeOptionSelector>().Single();
            // Read before any arrow is pressed, so the selector has to have its text as soon as
            // the page opens.
            Assert.Equal("Text.UI.KeyboardAndPad", mode.m_UIText!.m_LocalizationTag);
            game.Shot("pause-settings-controls");
            // Left and then Right bring the mode back to where it began.
            game.Press(Key.Left);
            Assert.Equal("Text.UI.Keyboard", mode.m_UIText.m_LocalizationTag);
            game.Press(Key.Right);
            Assert.Equal("Text.UI.KeyboardAndPad", mode.m_UIText.m_LocalizationTag);

            // An unapplied change on the page is no reason to ask anything when only the save mode is chosen.
            game.Press(Key.Q);
            game.Step(3);
            // One step of the music setting makes the unapplied change. Leaving the page with it
            // would raise a question; choosing a save mode must not.
            game.NavigateTo("Text.Settings.Music");
            game.Press(Key.Right);
            game.Choose("Text.PauseMenu.SaveMode");
            var settings = PauseMenu.GetOpenPauseMenuInstance()!.m_SettingsMenu;
            Assert.True(settings.IsOpen, "The settings went away behind the save modes.");
            game.Shot("pause-save-modes");
            game.Choose("Text.PauseMenu.SaveManual");
            game.Step(3);
            Assert.False(NoxDialogBoxManager.HasAnyOpenDialogs(), "Choosing a save mode raised a question.");
            Assert.True(settings.IsOpen);
            Assert.Equal(SaveManager.SaveMode.Manual, SaveManager.GetInstance()!.CurrentSaveMode);
            // The new mode has to be seen on the screen as well as held by the manager.
            Assert.True(game.Sees("Text.PauseMenu.SaveMode.Manual"));
        });

    // The choice of save mode stands over the settings as a window of its own: a click beside it does nothing behind.
    [Fact]
    public void A_click_beside_the_save_modes_leaves_the_settings_behind_them_alone() =>
        Scenario.Run(game =>
        {
            game.StartPlaying();
            game.Press(Key.Escape);
            game.Choose("Text.Menu.Settings");
            // The place of the Back button is taken while the settings are in front. It is clicked
            // later as a bare point, so the click lands there even though the save modes now stand
            // over it.
            var back = game.CentreOf(game.Widget("Text.Menu.Back"));
            game.Click("Text.PauseMenu.SaveMode");
            game.WaitSeconds(0.5f);
            var pause = PauseMenu.GetOpenPauseMenuInstance()!;
            Assert.True(pause.m_SaveModeMenu.IsOpen);

            game.Click(back);
            game.WaitSeconds(0.5f);
            Assert.True(pause.m_SaveModeMenu.IsOpen, "A click beside the save modes closed them.");
            Assert.True(pause.m_SettingsMenu.IsOpen, "A click beside the save modes left the settings.");
            // The window must still take a choice after the click beside it, and choosing must
            // lead back to the open settings.
            game.Click("Text.PauseMenu.SaveManual");
            game.WaitSeconds(0.5f);
            Assert.Equal(SaveManager.SaveMode.Manual, SaveManager.GetInstance()!.CurrentSaveMode);
            Assert.True(pause.m_SettingsMenu.IsOpen);
        });

    // Opened by the mouse as by the keys, the choice lights the way the game saves now, so that it says which is in force.
    [Fact]
    [Trait("Shots", "yes")]
    public void The_save_modes_opened_by_a_click_light_the_one_in_force() =>
        Scenario.Run(game =>
        {
            game.StartPlaying();
            game.Press(Key.Escape);
            game.Click("Text.Menu.Settings");
            game.WaitSeconds(0.5f);
            var pause = PauseMenu.GetOpenPauseMenuInstance()!;
            // Each round chooses a mode, opens the window again to see which button is lit, and
            // chooses the same mode once more. Going through both modes matters: a window that lit
            // the same button each time would pass one round and fail the other.
            foreach (
                var (mode, label) in (ReadOnlySpan<(SaveManager.SaveMode, string)>)
                    [
                        (SaveManager.SaveMode.Manual, "Text.PauseMenu.SaveManual"),
                        (SaveManager.SaveMode.Automatic, "Text.PauseMenu.SaveAuto"),
                    ]
            )
            {
                game.Click("Text.PauseMenu.SaveMode");
                game.WaitSeconds(0.5f);
                Assert.True(pause.m_SaveModeMenu.IsOpen);
                game.Click(label);
                game.WaitSeconds(0.5f);
                Assert.Equal(mode, SaveManager.GetInstance()!.CurrentSaveMode);

                game.Click("Text.PauseMenu.SaveMode");
                game.WaitSeconds(0.5f);
                NoxButton inForce =
                    mode == SaveManager.SaveMode.Manual ? pause.m_SaveModeManual! : pause.m_SaveModeAuto!;
                game.Shot($"pause-save-modes-clicked-{mode}");
                Assert.Equal(inForce.SceneObject, new MenuUser(game, boot: false).Selected);
                // Choosing the mode already in force changes nothing, but puts the window away so
                // that the next round can click the save mode entry again.
                game.Click(label);
                game.WaitSeconds(0.5f);
            }
        });

    [Fact]
    public void The_keys_alone_go_from_the_tab_row_to_the_control_mode_and_keep_the_focus_after_the_question() =>
        Scenario.Run(game =>
        {
            game.StartPlaying();
            game.Press(Key.Escape);
            game.Choose("Text.Menu.Settings");
            game.Step(3);
            var tabs = PauseMenu.GetOpenPauseMenuInstance()!.m_SettingsMenu.m_OptionsTabPanel!;
            // Looked up among the bodies of all the tabs, because the controls page is not the one
            // shown yet.
            var mode = tabs.m_MenuBodies.OfType<OptionsControlsMenu>().Single().m_ControlOptionSelector!;
            Assert.Equal("Text.Settings.Music", game.Selection()!.Name);

            // Up from the page's top reaches its tab and Down goes back into the page shown, from whichever tab; Enter
            // opens a tab and its page takes the focus.
            game.Press(Key.Up);
            Assert.Same(tabs.Buttons[0].SceneObject, game.Selection());
            game.Press(Key.Down);
            Assert.Equal("Text.Settings.Music", game.Selection()!.Name);
            game.Press(Key.Up);
            game.Press(Key.Right);
            game.Press(Key.Right);
            // The focus has gone from tab 0 to tab 2, but without Enter no tab was opened, so Down
            // still leads into the first page.
            Assert.Same(tabs.Buttons[2].SceneObject, game.Selection());
            game.Press(Key.Down);
            Assert.Equal("Text.Settings.Music", game.Selection()!.Name);
            game.Press(Key.Up);
            game.Press(Key.Right);
            // Up comes out at the tab of the page shown, 0, and not at tab 2 where the focus was
            // last, so one Right makes it 1.
            Assert.Same(tabs.Buttons[1].SceneObject, game.Selection());
            game.Press(Key.Enter);
            game.Step(3);
            Assert.Equal(1, tabs.CurrentTabIndex);
            Assert.NotNull(game.Selection()!.GetComponent<NoxStepperArrow>());
            // On a stepper arrow Left changes the value and does not move the focus. The keyboard
            // mode set here is still in force at the end, where one Right brings back both
            // devices.
            game.Press(Key.Left);
            Assert.Equal("Text.UI.Keyboard", mode.m_UIText!.m_LocalizationTag);
            game.Press(Key.Up);
            Assert.Same(tabs.Buttons[1].SceneObject, game.Selection());
            game.Press(Key.Down);
            Assert.NotNull(game.Selection()!.GetComponent<NoxStepperArrow>());
            // Back by the tab row: Up to tab 1, Left to tab 0, and Enter to open it.
            game.Press(Key.Up);
            game.Press(Key.Left);
            game.Press(Key.Enter);
            game.Step(3);
            Assert.Equal(0, tabs.CurrentTabIndex);
            Assert.Equal("Text.Settings.Music", game.Selection()!.Name);

            // A change left unapplied is asked about on the way to the next tab; whatever the answer, the focus is on
            // the page that opened, where the keys go on working.
            game.Press(Key.Right);
            game.Press(Key.R);
            game.Step(3);
            Assert.True(NoxDialogBoxManager.HasAnyOpenDialogs(), "Leaving a changed page asked nothing.");
            // The page has to stay open until the question is answered, so the dialog alone is not
            // enough.
            Assert.True(
                tabs.GetCurrentPage() is OptionsSettingsMenu { IsOpen: true },
                "The page went away under the question."
            );
            // Enter answers with the button the dialog has in focus; the tab asked for by R opens
            // only after that.
            game.Press(Key.Enter);
            game.Step(3);
            Assert.False(NoxDialogBoxManager.HasAnyOpenDialogs());
            Assert.Equal(1, tabs.CurrentTabIndex);
            // The focus has to be active as well as a stepper arrow, since a selection left on
            // something hidden would give the keys nothing to work on.
            Assert.True(
                game.Selection() is { ActiveInHierarchy: true } focus && focus.GetComponent<NoxStepperArrow>() != null,
                $"The focus ended on {game.Selection()}."
            );
            // Shows that the focus really works: the arrow steps the mode from the keyboard alone
            // to both.
            game.Press(Key.Right);
            Assert.Equal("Text.UI.KeyboardAndPad", mode.m_UIText.m_LocalizationTag);
        });

    [Fact]
    public void A_changed_page_is_left_for_the_game_when_no_dialog_is_free_to_ask_about_it() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            game.Press(Key.Escape);
            game.Choose("Text.Menu.Settings");
            game.Step(3);
            game.NavigateTo("Text.Settings.Music");
            // Makes the unapplied change that would normally be asked about on leaving.
            game.Press(Key.Right);
            // Every dialog is lent out elsewhere, so the question about the change cannot be put.
            while (NoxDialogBoxManager.GetDialog(false) is not null) { }
            // The first Escape has to close the settings without an answer, and the second closes
            // the pause menu.
            game.Press(Key.Escape);
            game.Step(3);
            Assert.False(PauseMenu.GetOpenPauseMenuInstance()!.m_SettingsMenu.IsOpen, "The settings stayed open.");
            game.Press(Key.Escape);
            game.Step(3);
            Assert.False(GlobalStart.GetInstance()!.IsPauseMenuOpen(), "The pause menu stayed open.");
            // A dialog held for everyone holds the players too: once they are back, the player walks.
            NoxDialogBoxManager.ReleaseAll();
            // The list names those who fail to walk, so empty means the player has his legs back.
            // It is checked only after the dialogs are released, as they hold him until then.
            Assert.Empty(Monkey.WhoCannotWalk(game, [(new Monkey(seed: 0), player)]));
        });

    [Fact]
    public void The_settings_opened_past_a_players_actions_pop_up_still_go_back_to_the_game() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            game.Press(Key.Escape);
            game.Step(3);
            // The pop-up is shown by a call, because Enter on a lone player's own portrait opens
            // no list.
            PauseMenu
                .GetOpenPauseMenuInstance()!
                .m_PlayerSlots[0]
                .m_ContextMenu!.ShowContextMenu(new() { m_Gamer = player.m_Gamer, m_Name = "" }, player.m_Gamer);
            game.Step(3);
            Assert.True(FriendsContextMenu.IsContextMenuOpen);
            // The settings are opened while the pop-up is still up, which is the case under test.
            game.Choose("Text.Menu.Settings");
            game.Step(3);
            // Two Escapes have to be enough, one for the settings and one for the pause menu. If
            // the pop-up used one up, the menu would still be open at the check.
            game.Press(Key.Escape);
            game.Step(3);
            game.Press(Key.Escape);
            game.Step(3);
            Assert.False(GlobalStart.GetInstance()!.IsPauseMenuOpen(), "The pause menu stayed open.");
            Assert.Empty(Monkey.WhoCannotWalk(game, [(new Monkey(seed: 0), player)]));
        });

    /// <summary>
    /// Up from Resume, from Settings and from Quit lands on the first portrait of the line-up whose player plays; his
    /// own portrait offers a lone player nothing, so Enter there opens no list, and Down goes back to Resume.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void Up_from_resume_settings_and_quit_lands_on_the_first_players_portrait() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            game.Press(Key.Escape);
            game.Step(3);
            var pause = PauseMenu.GetOpenPauseMenuInstance()!;
            // Makes sure that the first slot is this player's, as the checks below take its
            // portrait for his own.
            Assert.Same(player, pause.m_PlayerSlots[0].TargetPlayer);
            SceneObject portrait = pause.m_PlayerSlots[0].GetSelectable!.SceneObject;
            // Every round places the focus anew, because Up has just moved it to the portrait.
            foreach (
                NoxButton button in (NoxButton[])[pause.m_ResumeButton, pause.m_SettingsButton, pause.m_QuitButton]
            )
            {
                game.NavigateTo(button);
                game.Press(Key.Up);
                Assert.True(portrait == game.Selection(), $"Up from {button.Name} went to {game.Selection()}");
            }
            game.Shot("pause-up-to-the-portrait");
            game.Press(Key.Enter);
            game.Step(3);
            Assert.False(FriendsContextMenu.IsContextMenuOpen, "Enter on his own portrait opened a list");
            Assert.True(GlobalStart.GetInstance()!.IsPauseMenuOpen());
            // The focus is still on the portrait after Enter. The last way up was from Quit, yet
            // Down leads to Resume and not back to the button he came from.
            game.Press(Key.Down);
            Assert.Equal(pause.m_ResumeButton.SceneObject, game.Selection());
        });
}
