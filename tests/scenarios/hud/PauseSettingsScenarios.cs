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
            game.Press(Key.R);
            game.Step(3);
            var mode = SceneObject.FindComponents<PCControlTypeOptionSelector>().Single();
            Assert.Equal("Text.UI.KeyboardAndPad", mode.m_UIText!.m_LocalizationTag);
            game.Shot("pause-settings-controls");
            game.Press(Key.Left);
            Assert.Equal("Text.UI.Keyboard", mode.m_UIText.m_LocalizationTag);
            game.Press(Key.Right);
            Assert.Equal("Text.UI.KeyboardAndPad", mode.m_UIText.m_LocalizationTag);

            // An unapplied change on the page is no reason to ask anything when only the save mode is chosen.
            game.Press(Key.Q);
            game.Step(3);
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
            Assert.True(game.Sees("Text.PauseMenu.SaveMode.Manual"));
        });
}
