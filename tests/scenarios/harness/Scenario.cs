using System.Diagnostics;
using System.Reflection;

namespace Nox.Scenarios;

/// <summary>
/// Plays scripts against real game instances in a child process, one instance for each script. A script is a static
/// method or a lambda that captures nothing. Several plays of one scenario share their data folders, like restarts.
/// </summary>
public sealed class Scenario : IDisposable
{
    private const int ReportedLines = 60;

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("yardbird-");

    /// <summary>Reaches the scripts as <see cref="GameDriver.Argument"/>; this is how a theory hands over its case.</summary>
    public string Argument { get; init; } = "";

    /// <summary>
    /// The real time after which a play counts as hung; <c>YARDBIRD_LIMIT_SCALE=N</c> stretches it N times on a machine
    /// so busy that a game runs several times slower than its clock.
    /// </summary>
    public TimeSpan Limit { get; init; } = TimeSpan.FromMinutes(8);

    private TimeSpan ScaledLimit =>
        double.TryParse(
            Environment.GetEnvironmentVariable("YARDBIRD_LIMIT_SCALE"),
            System.Globalization.CultureInfo.InvariantCulture,
            out double scale
        )
        && scale > 1
            ? Limit * scale
            : Limit;

    /// <summary>
    /// Lets the instances run each frame at the same time, each on its own thread, instead of one after another: a
    /// long play of several peers then takes about as long as its slowest one. What they send each other, and the
    /// signals of their scripts, arrive once all have finished the frame, in the order of the scripts, so a play is
    /// as repeatable as one in turn, only a frame later for the peers that came after the sender.
    /// </summary>
    public bool Together { get; init; }

    /// <summary>The X display on which a script's window opens.</summary>
    public string? Display { get; init; } = Environment.GetEnvironmentVariable("DISPLAY");

    /// <summary>The folder that the instances' screenshots go into; by default that of <c>./dev.sh shots</c>, if any.</summary>
    public string? Shots { get; init; } = Environment.GetEnvironmentVariable("YARDBIRD_SHOTS");

    /// <summary>Plays once, on empty data folders, and answers everything that the instances logged.</summary>
    public static string Run(params Action<GameDriver>[] scripts) => Run("", scripts);

    /// <inheritdoc cref="Run(Action{GameDriver}[])"/>
    public static string Run(string argument, params Action<GameDriver>[] scripts)
    {
        using var scenario = new Scenario { Argument = argument };
        return scenario.Play(scripts);
    }

    /// <inheritdoc cref="Run(Action{GameDriver}[])"/>
    /// <param name="limit">The real time after which this play counts as hung, for one far longer than most.</param>
    public static string Run(TimeSpan limit, params Action<GameDriver>[] scripts)
    {
        using var scenario = new Scenario { Limit = limit };
        return scenario.Play(scripts);
    }

    public string DataFolder(int peer = 0) => Stage.DataFolderOf(_folder.FullName, peer);

    public string Play(params Action<GameDriver>[] scripts)
    {
        using var process = Start(scripts);
        // Written to the log file line by line as it comes, so that a long soak can be followed while it runs.
        using var logFile = Environment.GetEnvironmentVariable("YARDBIRD_SCENARIO_LOG") is { } path
            ? new StreamWriter(path, append: true) { AutoFlush = true }
            : null;
        var log = new System.Text.StringBuilder();
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is not { } text)
                return;
            lock (log)
            {
                log.AppendLine(text);
                logFile?.WriteLine(text);
            }
        };
        process.BeginOutputReadLine();
        var failure = process.StandardError.ReadToEndAsync();
        bool ended = process.WaitForExit(ScaledLimit);
        if (!ended)
            process.Kill(entireProcessTree: true);
        // Waits for the last lines of the log.
        process.WaitForExit();

        string all;
        lock (log)
            all = log.ToString();
        if (!ended || process.ExitCode != 0)
            Assert.Fail(
                $"{(ended ? failure.Result : "The scenario hung.")}\nThe log ended with:\n{string.Join('\n', all.Split('\n').TakeLast(ReportedLines))}"
            );
        return all;
    }

    /// <summary>
    /// Plays as <see cref="Play"/>, but once a line of the log holds the mark, waits as long as told and then kills the
    /// instances' process outright, as a power cut would, with no chance to finish what it was doing. Answers the log.
    /// </summary>
    public string PlayAndKill(string mark, TimeSpan after, params Action<GameDriver>[] scripts)
    {
        using var process = Start(scripts);
        var log = new System.Text.StringBuilder();
        using var marked = new ManualResetEventSlim();
        process.OutputDataReceived += (_, line) =>
        {
            lock (log)
                log.AppendLine(line.Data);
            if (line.Data?.Contains(mark, StringComparison.Ordinal) == true)
                marked.Set();
        };
        process.BeginOutputReadLine();
        var failure = process.StandardError.ReadToEndAsync();
        var waiting = Stopwatch.StartNew();
        while (!marked.Wait(TimeSpan.FromMilliseconds(100)) && !process.HasExited && waiting.Elapsed < ScaledLimit) { }
        if (process.HasExited)
            process.WaitForExit();
        bool isMarked = marked.IsSet;
        if (isMarked)
            Thread.Sleep(after);
        bool wasRunning = !process.HasExited;
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        string text;
        lock (log)
            text = log.ToString();
        if (!isMarked || !wasRunning)
            Assert.Fail(
                $"{(isMarked ? "The scenario ended before it was killed." : $"The log never said \"{mark}\".")}\n{failure.Result}\nThe log ended with:\n{string.Join('\n', text.Split('\n').TakeLast(ReportedLines))}"
            );
        return text;
    }

    private Process Start(Action<GameDriver>[] scripts)
    {
        string[] arguments =
        [
            Assembly.GetExecutingAssembly().Location,
            _folder.FullName,
            Argument,
            Together ? Stage.Together : Stage.InTurn,
            .. scripts.Select(TokenOf),
        ];
        return Process.Start(
            new ProcessStartInfo("dotnet", arguments)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                Environment = { ["DISPLAY"] = Display, ["YARDBIRD_SHOTS"] = Shots },
            }
        )!;
    }

    public void Dispose() => _folder.Delete(recursive: true);

    private static string TokenOf(Action<GameDriver> script) =>
        script.Target?.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Length
        > 0
            ? throw new ArgumentException("A script runs in another process, so it cannot capture anything.")
            : script.Method.MetadataToken.ToString();
}
