/*
 * Checks command lines on both sides: those naming the game's own prisons, scripts and sample
 * files must pass, and unusable ones must be refused. The first goes straight to
 * GameBoot.CheckCommandLine, where null means that there is no complaint. The second starts the
 * real executable and looks at its exit code, its two outputs and its data folder.
 */
using System.Diagnostics;

namespace Nox.Scenarios;

/// <summary>The game started from a shell with a command line that it cannot use.</summary>
public sealed class CommandLineScenarios
{
    [Fact]
    public void Every_prison_script_and_sample_prison_file_of_the_game_passes_the_check_before_the_window()
    {
        List<string> scenes = PrisonBuilder.SceneNames();
        // Assert.All passes on an empty list, so one known scene is asked for before the list is
        // trusted to prove anything.
        Assert.Contains("Divovi_Zerud", scenes);
        Assert.All(scenes, scene => Assert.Null(GameBoot.CheckCommandLine([$"-Commando:/LoadLevel:{scene}"])));
        Assert.All(ContentFolder.Files("TestScripts", "*.json"), script =>
            Assert.Null(
                GameBoot.CheckCommandLine([$"-Commando:/TestScript:{Path.GetFileNameWithoutExtension(script)}"])
            )
        );
        // One sample's path is used only to find the folder, and then every .dat file in it is
        // checked.
        string samples = Path.GetDirectoryName(UserPrisonScenarios.Sample("ten-cells.finished"))!;
        Assert.All(Directory.GetFiles(samples, "*.dat"), file =>
            Assert.Null(GameBoot.CheckCommandLine([$"-Commando:/LoadUserPrison:{file}"]))
        );
    }

    /// <summary>
    /// Each row pairs a command line with a piece of the expected complaint, not the whole of it.
    /// </summary>
    [Theory]
    [InlineData("-Commando:", "names no option")]
    [InlineData("-Commando:/Quit:5;", "has an empty option")]
    [InlineData("-Commando:/ActiveLogGroup:99999;/Quit:3", "Invalid value '99999' for option 'ActiveLogGroup'")]
    [InlineData("-Commando:/Quit:-5", "cannot be negative")]
    [InlineData("-Commando:/QuitExitCode:300", "from 0 to 255")]
    [InlineData("-Commando:/NetLagSimulationLoss:NaN", "Invalid value 'NaN'")]
    [InlineData("-Commando:/NetLagSimulationLag:-20", "cannot be negative")]
    [InlineData("--word", "'--word' is not an option")]
    [InlineData("-GoCommando:absent.txt", "there is no options file")]
    [InlineData("-Commando:/Quit:1 -Commando:/Quit:2", "in 2 arguments")]
    [InlineData("-Commando:/LoadLevel:NoSuchPrison", "names no prison of the game; its prisons are")]
    [InlineData("-Commando:/LoadUserPrison:/nonexistent.dat", "names no file: there is none at /nonexistent.dat")]
    [InlineData("-Commando:/LoadUserPrison:/tmp", "names a folder")]
    [InlineData("-Commando:/LoadUserPrison:/etc/passwd", "is not the file of a prison")]
    [InlineData("-Commando:/TestScript:NoSuchScript", "there is no TestScripts/NoSuchScript.json")]
    public async Task The_game_refuses_in_one_line_and_exits_before_its_window_opens(string arguments, string reason)
    {
        // A folder of its own for each row, so that a log found there can only come from this
        // start.
        DirectoryInfo data = Directory.CreateTempSubdirectory("yardbird-");
        try
        {
            // The empty DISPLAY names no X display for a window, and XDG_DATA_HOME sends whatever
            // the game would write into the temporary folder.
            var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Nox.Desktop"))
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                Environment = { ["XDG_DATA_HOME"] = data.FullName, ["DISPLAY"] = "" },
            };
            // A space separates arguments, so "-Commando:/Quit:1 -Commando:/Quit:2" arrives as
            // two. A value with a space in it cannot be written in these rows.
            foreach (string argument in arguments.Split(' '))
                start.ArgumentList.Add(argument);
            using var game = Process.Start(start)!;
            // One minute covers the three waits together. A game that starts after all and keeps
            // running ends the test with a cancellation.
            using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(1));
            // Begun before the error output is awaited, so that both pipes are emptied and neither
            // can fill up and hold the game.
            var output = game.StandardOutput.ReadToEndAsync(limit.Token);
            string error = await game.StandardError.ReadToEndAsync(limit.Token);
            await game.WaitForExitAsync(limit.Token);

            Assert.Equal(GameBoot.UsageExitCode, game.ExitCode);
            // Empty entries are dropped, so the line break at the end does not count as a second
            // line.
            string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(reason, line);
            Assert.Equal("", await output);
            // The log is opened just before the window; a refused start never got that far.
            Assert.False(File.Exists(Path.Combine(data.FullName, "Yardbird", "yardbird.log")));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
