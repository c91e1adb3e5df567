/*
 * Damages one file in the folder of a kept prison, plays the game through its menus, then looks at
 * what is left on disk. The damage happens before Play, so the game meets it at its first look at
 * the list. Two cases spoil the finished copy and follow one path through the play, while the
 * third replaces the work copy with a folder and leaves that path early. The checks after Play
 * split the same way.
 */
namespace Nox.Scenarios;

/// <summary>A prison of the player's own whose files were damaged between two runs, as My prisons finds it.</summary>
public sealed class OwnPrisonFileScenarios
{
    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("empty finished copy")]
    [InlineData("huge finished copy")]
    [InlineData("folder for the work copy")]
    public void A_damaged_file_of_an_own_prison_is_named_for_what_it_is_and_kept(string damage)
    {
        using var scenario = new Scenario { Argument = damage };
        KeptSaves.CopyInto(scenario, KeptSaves.Folder("user-prison", "data"));
        string folder = Directory
            .GetDirectories(Path.Combine(scenario.DataFolder(), "Saves", "ZGVza3RvcA=="), "ZVR2U*")
            .Single();
        string finished = Path.Combine(folder, "Level_Finished.dat");
        string work = Path.Combine(folder, "Level.dat");
        string aside = Path.Combine(folder, "Level_Finished.damaged.dat");
        // Read before the damage, so the last assertion can show that the work copy came through
        // byte for byte.
        byte[] workBytes = File.ReadAllBytes(work);
        switch (damage)
        {
            case "empty finished copy":
                File.WriteAllBytes(finished, []);
                break;
            case "huge finished copy":
                // The 3L makes the shift a 64-bit one: 3L << 30 is 3,221,225,472 bytes, more than
                // an int can count, while 3 << 30 would be negative. The stream is closed before
                // the game opens the file.
                using (var huge = new FileStream(finished, FileMode.Create))
                    huge.SetLength(3L << 30);
                break;
            default:
                // The file has to go first, because CreateDirectory throws when a file of that
                // name exists.
                File.Delete(work);
                Directory.CreateDirectory(work);
                break;
        }

        scenario.Play(game =>
        {
            game.BootToMenu();
            var user = new MenuUser(game, boot: false);
            user.Use("Text.Menu.Editor", "Text.Editor.MyPrisons");
            if (game.Argument.StartsWith("folder", StringComparison.Ordinal))
            {
                // Here the finished copy is whole, so the checks further down do not apply and the
                // play ends once the editor has stayed closed.
                Assert.True(game.Sees("(damaged)"));
                user.Use("Text.Editor.EditPrison");
                game.WaitUntil(() => game.Sees("A folder stands where the file should be"), 10);
                Assert.True(game.Sees("Level.dat, cannot be read"));
                Assert.False(game.Sees("cannot be found"));
                game.Shot("own-prison-work-copy-is-a-folder");
                user.Use("OK");
                Assert.NotEqual(GlobalStart.GLOBALSTART_MODE.LEVEL_EDITOR__IN_EDITOR, game.FlowMode);
                return;
            }

            // Told as the list is made, and marked in it.
            game.WaitUntil(() => game.Sees("Level_Finished.dat, could not be read"), 10);
            Assert.True(
                game.Sees(
                    game.Argument.StartsWith("empty", StringComparison.Ordinal) ? "It is damaged." : "far too large"
                )
            );
            Assert.True(game.Sees("kept as Level_Finished.damaged.dat"));
            game.Shot($"own-prison-{game.Argument.Replace(' ', '-')}");
            user.Use("OK");
            Assert.True(game.Sees("(finished copy damaged)"));

            // Playing it says the same, not that there never was a finished copy.
            game.Click("Text.Menu.Continue");
            game.WaitUntil(() => game.Sees("kept as Level_Finished.damaged.dat"), 10);
            Assert.False(game.Sees("has no finished copy"));
            user.Use("OK");
            game.WaitSeconds(2);
            Assert.NotEqual(GlobalStart.GLOBALSTART_MODE.IN_LEVEL, game.FlowMode);
        });

        // A folder in the work copy's place must be left standing, with the finished copy still
        // under its own name.
        if (damage.StartsWith("folder", StringComparison.Ordinal))
        {
            Assert.True(Directory.Exists(work));
            Assert.True(File.Exists(finished));
            return;
        }
        Assert.False(File.Exists(finished));
        // The copy set aside must be the damaged one itself, so its length is 0 or 3,221,225,472
        // bytes.
        Assert.Equal(damage.StartsWith("empty", StringComparison.Ordinal) ? 0 : 3L << 30, new FileInfo(aside).Length);
        Assert.Equal(workBytes, File.ReadAllBytes(work));
    }
}
