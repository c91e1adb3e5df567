/*
 * Opens the level editor's settings and edits the name field twice, ending once with Enter and
 * once with Escape. The first edit leaves "Quarry" confirmed, and the second relies on it as the
 * text Escape has to restore. After both, the settings window must still be open, so the key that
 * ends an edit may not act on the window as well.
 */
using Mode = Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Scenarios;

/// <summary>A text field inside a window ends its edit by the keys that end any edit.</summary>
public sealed class TextFieldScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void Enter_keeps_the_name_typed_in_the_editors_settings_and_Escape_puts_back_the_one_before() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            GlobalStart.GetInstance()!.EnterLevelEditor("");
            game.WaitForMode(Mode.LEVEL_EDITOR__IN_EDITOR);
            game.WaitUntil(() => LevelEditor_Controller.GetInstance()?.IsActivated() == true);
            game.WaitSeconds(1);
            // The welcome dialog is put away only if it is up, so the scenario works with or
            // without it.
            if (LevelEditor_UIController.GetInstance()?.m_WelcomeDialog is { ActiveInHierarchy: true })
            {
                game.Click("OK");
                game.WaitSeconds(0.5f);
            }
            game.Click("Text.Editor.Settings");
            game.WaitSeconds(1);
            var dialog = LevelEditor_UIController.GetInstance()!.m_SettingsMenu!;
            NoxInputField field = dialog.m_TitleInputField!;

            game.Click(game.CentreOf(field));
            game.WaitSeconds(0.5f);
            // Without this check, the later assertions that editing has ended would also pass if
            // it had never begun.
            Assert.True(field.IsEditing, "a click on the name starts its edit");
            game.Type("Quarry");
            game.Press(Key.Enter);
            game.WaitSeconds(1);
            game.Shot("editor-name-entered");
            Assert.False(field.IsEditing, "Enter left the name still being edited");
            Assert.True(field.ConfirmedValue, "Enter did not confirm the name");
            // What is typed now goes nowhere: the edit is over.
            game.Type("x");
            game.Step(2);
            Assert.Equal("Quarry", field.Text);
            Assert.True(dialog.SceneObject.ActiveInHierarchy, "the settings closed with the edit");

            game.Click(game.CentreOf(field));
            game.WaitSeconds(0.5f);
            // "Pit" is never confirmed, so Escape must drop it and bring back "Quarry".
            game.Type("Pit");
            game.Press(Key.Escape);
            game.WaitSeconds(1);
            Assert.False(field.IsEditing, "Escape left the name still being edited");
            Assert.Equal("Quarry", field.Text);
            Assert.True(
                dialog.SceneObject.ActiveInHierarchy,
                "the Escape that ended the edit also closed the settings"
            );
        });
}
