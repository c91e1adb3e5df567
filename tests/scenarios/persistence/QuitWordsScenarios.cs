/*
 * Plays a campaign in one save mode, reads what the pause menu and the quit question promise,
 * quits, and holds the save file against those words. Without a host it also continues the
 * campaign and checks at what time of the routine clock it resumes. The three clock readings
 * savedNowAt, quitAt and continuedAt carry that last proof, and the waits between them keep them
 * far enough apart to tell which save was loaded.
 */
namespace Nox.Scenarios;

/// <summary>What the pause menu says of saving, on its first page and in its quit question, is what the game then does.</summary>
public sealed class QuitWordsScenarios
{
    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("Automatic")]
    [InlineData("Manual")]
    [InlineData("Automatic host")]
    public void The_quit_question_tells_whether_leaving_saves_and_leaving_does_as_it_said(string how)
    {
        using var scenario = new Scenario { Argument = how };
        scenario.Play(game =>
        {
            bool host = game.Argument.EndsWith("host", StringComparison.Ordinal);
            // The first word is the mode and a closing "host" is read apart from it, so "Automatic
            // host" gives Automatic with host true. Enum.Parse throws on a word that is no mode.
            var mode = Enum.Parse<SaveManager.SaveMode>(game.Argument.Split(' ')[0]);
            game.BootToMenu();
            game.StartCampaign(asHost: host, playlist: Kilnworth.Playlist);
            game.WaitForPrison();
            game.PickCharacter();
            SaveManager.GetInstance()!.SetSaveMode(mode);
            game.Save();
            string slot = Directory
                .GetFiles(
                    Path.Combine(Application.DataFolder, "Saves"),
                    "SaveZevUradArarS0.sav",
                    SearchOption.AllDirectories
                )
                .Single();
            string saved = File.ReadAllText(slot);
            game.WaitSeconds(20);

            game.Press(Key.Escape);
            game.WaitSeconds(1);
            Assert.Equal(mode == SaveManager.SaveMode.Manual, GameDriver.Offers("Save now"));
            Assert.True(game.Sees(mode == SaveManager.SaveMode.Manual ? "Saved only by" : "saves itself"));
            float savedNowAt = RoutineManager.GetInstance()!.GetElapsedSeconds();
            if (mode == SaveManager.SaveMode.Manual)
            {
                game.Shot("pause-menu-save-now");
                game.Click("Save now");
                game.WaitUntil(() => game.Sees("Saved."), 10);
                game.Press(Key.Escape);
                // Lets the clock run on after the manual save, so that quitting falls clearly
                // later than savedNowAt.
                game.WaitSeconds(20);
                game.Press(Key.Escape);
                game.WaitSeconds(1);
            }
            float quitAt = RoutineManager.GetInstance()!.GetElapsedSeconds();
            // Read again right before quitting, so a difference found afterwards comes from
            // leaving and not from an earlier save.
            saved = File.ReadAllText(slot);
            game.Click("Quit");
            game.WaitSeconds(1);
            bool saves = mode == SaveManager.SaveMode.Automatic;
            Assert.Equal(saves, game.Sees("The game is saved on the way out"));
            Assert.Equal(!saves, game.Sees("Nothing is saved on the way out"));
            Assert.Equal(host, game.Sees("the game ends for everybody"));
            game.Shot($"quit-question-{game.Argument.Replace(' ', '-')}");
            game.Click("Text.Dialog.Prompt.Yes");
            game.WaitForMode(GlobalStart.GLOBALSTART_MODE.SHOW_FRONTEND);
            game.WaitSeconds(2);
            Assert.Equal(saves, File.ReadAllText(slot) != saved);
            if (host)
                return;

            game.ContinueCampaign(Kilnworth.Playlist);
            game.PickCharacter();
            float continuedAt = RoutineManager.GetInstance()!.GetElapsedSeconds();
            // With savedNowAt 100 and quitAt 130, a manual game must resume between 99 and 120. A
            // save made on quitting would resume at about 130 and fail, yet that is just what the
            // automatic case asks for, with 129 to 190.
            if (saves)
                Assert.InRange(continuedAt, quitAt - 1, quitAt + 60);
            else
                Assert.InRange(continuedAt, savedNowAt - 1, quitAt - 10);
        });
    }
}
