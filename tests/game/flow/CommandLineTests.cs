/*
 * Checks Bootstrap.CheckCommandLine, which returns null for arguments the game can use and
 * otherwise a message with the reason. Options come either inline after -Commando: or from a file
 * named by -GoCommando:, looked up under Resources/GoCommando in the data folder. Each test
 * therefore gets its own temporary data folder, and Dispose puts the usual one back.
 */
namespace Nox.Game.Tests;

public sealed class CommandLineTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("yardbird-");
    private readonly string _usualFolder = Application.DataFolder;

    public CommandLineTests()
    {
        Application.DataFolder = _folder.FullName;
        // Arguments listed here are let through by the check: --touch passes below, while --word
        // is refused.
        Application.HostOptions = ["--touch"];
    }

    public void Dispose()
    {
        Application.DataFolder = _usualFolder;
        Application.HostOptions = [];
        _folder.Delete(recursive: true);
    }

    /// <summary>
    /// An empty option is refused wherever the stray semicolon stands: first, last or doubled. NaN
    /// and Infinity are valid floats in .NET, so a parse alone would not stop them.
    /// </summary>
    [Theory]
    [InlineData("-Commando:", "names no option")]
    [InlineData("-Commando:/Quit:5;", "has an empty option")]
    [InlineData("-Commando:;/Quit:5", "has an empty option")]
    [InlineData("-Commando:/Quit:5;;/QuitExitCode:2", "has an empty option")]
    [InlineData("-Commando:/ActiveLogGroup:99999;/Quit:3", "Invalid value '99999' for option 'ActiveLogGroup'")]
    [InlineData("-Commando:/AnalyticTracker:8192", "Invalid value '8192' for option 'AnalyticTracker'")]
    [InlineData("-Commando:/NetLagSimulationLoss:NaN", "Invalid value 'NaN' for option 'NetLagSimulationLoss'")]
    [InlineData("-Commando:/NetLagSimulationJitter:Infinity", "Invalid value 'Infinity'")]
    [InlineData("-Commando:/NetLagSimulationLag:-1", "cannot be negative")]
    [InlineData("-Commando:/Quit:-5", "cannot be negative")]
    [InlineData("-Commando:/QuitExitCode:300", "from 0 to 255")]
    [InlineData("-Commando:/QuitExitCode:-1", "from 0 to 255")]
    [InlineData("-Commando:/RequestConnectionState:Sideways", "names no connection state")]
    [InlineData("-Commando:/Loudness:11", "Unknown option 'Loudness'")]
    [InlineData("--word", "'--word' is not an option")]
    [InlineData("-GoCommando:missing.txt", "there is no options file")]
    [InlineData("-GoCommando:../outside.txt", "is not the name of a file")]
    public void A_command_line_that_cannot_be_used_is_refused_with_the_reason(string argument, string reason) =>
        Assert.Contains(reason, Bootstrap.CheckCommandLine([argument]));

    [Fact]
    public void Options_in_two_arguments_or_in_both_forms_are_refused_rather_than_ignored()
    {
        Assert.Contains("in 2 arguments", Bootstrap.CheckCommandLine(["-Commando:/Quit:1", "-Commando:/Quit:2"]));
        Assert.Contains("not both", Bootstrap.CheckCommandLine(["-Commando:/Quit:1", "-GoCommando:a.txt"]));
    }

    /// <summary>
    /// The edges that must pass: no arguments at all, exit code 255, quitting at 0 and a level
    /// configuration of -1, though other options refuse negatives. Option names and named values
    /// match in any case, as quit and playerspawn show.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("--touch")]
    [InlineData("-Commando:/quit:30;/QuitExitCode:3;/ActiveLogGroup:playerspawn")]
    [InlineData("-Commando:/NetLagSimulationLag:900;/NetLagSimulationLoss:2.9;/LoadLevelConfigID:-1")]
    [InlineData("-Commando:/QuitExitCode:255;/Quit:0;/RequestConnectionState:onlinemode_idle", "--touch")]
    public void A_command_line_the_game_can_use_passes(params string[] arguments) =>
        Assert.Null(Bootstrap.CheckCommandLine(arguments));

    [Fact]
    public void An_options_file_is_read_to_its_first_empty_line_and_must_name_an_option()
    {
        string folder = Path.Combine(_folder.FullName, "Resources", "GoCommando");
        Directory.CreateDirectory(folder);
        // The /Quit:-1 after the empty line would be refused if it were read, so a null result
        // proves that reading stops there. The file mixes both kinds of line ending on purpose.
        File.WriteAllText(Path.Combine(folder, "good.txt"), "# a comment\r\n/Quit:3\n\n/Quit:-1\n");
        File.WriteAllText(Path.Combine(folder, "bad.txt"), "/Quit:3\n/QuitExitCode:999\n");
        File.WriteAllText(Path.Combine(folder, "empty.txt"), "# only a comment\n");
        // SetLength makes the file one byte too long without writing its content. The using block
        // closes it before the check tries to open it.
        using (var huge = new FileStream(Path.Combine(folder, "huge.txt"), FileMode.Create))
            huge.SetLength(Bootstrap.OptionsFileMaxBytes + 1);

        Assert.Null(Bootstrap.CheckCommandLine(["-GoCommando:good.txt"]));
        Assert.Contains("from 0 to 255", Bootstrap.CheckCommandLine(["-GoCommando:bad.txt"]));
        Assert.Contains("names no option", Bootstrap.CheckCommandLine(["-GoCommando:empty.txt"]));
        Assert.Contains("cannot be read", Bootstrap.CheckCommandLine(["-GoCommando:huge.txt"]));
    }
}
