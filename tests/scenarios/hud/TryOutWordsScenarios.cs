namespace Nox.Scenarios;

/// <summary>
/// A try-out of a prison in the making, paused and about to be left: its words speak of the try-out and of the prison
/// waiting in the editor, never of a game lost since its last save. Nobody drops in on a try-out, so it has one view.
/// </summary>
public sealed class TryOutWordsScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void A_try_outs_pause_menu_and_quit_question_say_the_prison_waits_in_the_editor() =>
        Scenario.Run(game =>
        {
            EditorPlayScenarios.OpenBuiltPrison(game);
            Assert.False(EditorPlayScenarios.Check(game).HasErrors());
            game.Click("Text.Editor.Preview");
            game.WaitForPrison();
            Assert.True(GlobalStart.GetInstance()!.m_PreviewEditorLevel);
            game.GetUp();

            game.Press(Key.Escape);
            game.WaitUntil(() => GlobalStart.GetInstance()!.IsPauseMenuOpen(), 3, "the pause menu");
            game.WaitSeconds(0.5f);
            game.Shot("try-out-pause");
            Assert.True(game.Sees("Text.PauseMenu.SaveMode.TryOut"), "the pause menu's words on saving");
            Assert.False(game.Sees("Text.PauseMenu.SaveMode.Off"));

            game.NavigateTo("Text.Menu.Quit");
            game.Press(Key.Enter);
            game.WaitUntil(() => game.Sees(Localization.Text("Text.Menu.OkToExitTryOut")), 3, "the quit question");
            game.Shot("try-out-quit");
            Assert.False(game.Sees(Localization.Text("Text.Menu.ExitDoesNotSave")));
            game.Choose("No");
            game.WaitSeconds(0.5f);
            game.Press(Key.Escape);
            game.WaitUntil(() => !GlobalStart.GetInstance()!.IsPauseMenuOpen(), 3, "the pause menu closed");
        });
}
