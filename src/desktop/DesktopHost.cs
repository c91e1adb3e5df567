using System.Diagnostics;
using System.Runtime.InteropServices;
using Nox.Scenes;

namespace Nox.Desktop;

/// <summary>Runs the engine as a desktop program, in real time, from opening the window to the last write.</summary>
public static class DesktopHost
{
    private const int CrashExitCode = 70;
    private const double PollSeconds = 0.002;

    /// <summary>The arguments that the desktop itself takes.</summary>
    private static readonly string[] HostOptions = ["--touch"];

    /// <summary>
    /// Refuses arguments that <paramref name="findProblem"/> finds fault with, in one line and before any window opens;
    /// otherwise opens the window, calls <paramref name="start"/>, and runs frames until the game or the player quits.
    /// </summary>
    public static int Run(string[] arguments, Func<string[], string?> findProblem, Action start)
    {
        Application.DataFolder = Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "Yardbird"
        );
        Application.HostOptions = HostOptions;
        if (findProblem(arguments) is { } problem)
        {
            Console.Error.WriteLine($"{Application.Name}: {problem}. The options are in docs/options.md.");
            return GameBoot.UsageExitCode;
        }

        using var log = new LogFile(Application.DataFolder);
        Application.RememberCompiledCode(Application.DataFolder);
        AppDomain.CurrentDomain.UnhandledException += (_, crash) => log.ReportCrash(crash.ExceptionObject);
        try
        {
            using var window = new GameWindow(mouseIsFinger: arguments.Contains("--touch"));
            using var sound = new SoundOutput();
            using var terminate = QuitOn(PosixSignal.SIGTERM);
            using var interrupt = QuitOn(PosixSignal.SIGINT);
            Clock.UseRealTime();
            Rng.Seed((int)Clock.Now.Ticks);
            start();
            // The title screen shows the revision, so the log names it too, to be matched with what players report.
            Log.Info(
                $"Yardbird {Application.Version} (version {Nox.Game.Persistence.VersionInfo.SubversionRevision}) is running; its data is in {Application.DataFolder}"
            );
            RunFrames(window);
            Application.ShutDown();
            return Application.ExitCode;
        }
        catch (Exception crash)
        {
            log.ReportCrash(crash);
            Workers.Finish();
            return CrashExitCode;
        }
    }

    private static void RunFrames(GameWindow window)
    {
        var sinceFrame = Stopwatch.StartNew();
        while (!Application.QuitRequested)
        {
            // Listening while we wait catches presses that are shorter than a frame.
            window.Poll();
            double seconds = sinceFrame.Elapsed.TotalSeconds;
            if (Application.TargetFrameRate > 0 && seconds < 1.0 / Application.TargetFrameRate - PollSeconds / 2)
            {
                Thread.Sleep(TimeSpan.FromSeconds(PollSeconds));
                continue;
            }

            sinceFrame.Restart();
            EngineLoop.Frame((float)seconds);
            window.Present();
        }
    }

    /// <summary>Lets a signal end the game in good order. A second one ends it the hard way, in case it hangs.</summary>
    private static PosixSignalRegistration QuitOn(PosixSignal signal) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = !Application.QuitRequested;
            Application.Quit();
        });
}
