/*
 * Drives the built game from outside: input goes in through a virtual screen, and progress is read
 * from the lines the game prints. ColdStart holds the whole run, and each scenario hands it two
 * actions, one that leaves the title and one that quits from the menu. A background task puts the
 * printed lines in a queue, and the test thread takes them out while it waits for the next stage.
 * The sleeps between inputs give the window time to react, as no printed line is waited for there.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Xunit.Abstractions;

namespace Nox.Scenarios;

/// <summary>
/// The shipped game, started in its own process on an empty data folder and worked only through the real window,
/// from the first panel to quitting from the main menu.
/// </summary>
public sealed class ColdStartScenarios(ITestOutputHelper output)
{
    /// <summary>
    /// What follows this prefix on a line is the name of the mode, which ColdStart cuts out to
    /// compare the modes passed through.
    /// </summary>
    private const string ModeLine = "**AUTOTEST** GLOBALSTART_MODE ";

    // Where the main menu's Quit button and the quit question's Yes sit in the 1280 x 720 window.
    private const string QuitButton = "205 578";
    private const string YesButton = "567 437";
    private const string NoButton = "709 437";

    [LinuxFact]
    public void By_keyboard_alone_the_game_starts_cold_reaches_the_menu_and_quits() =>
        ColdStart(
            pressStart: (screen, _) => screen.Use("key Return"),
            quit: (screen, game) =>
            {
                // The question opens on No, so Enter keeps the game.
                foreach (string key in (string[])["Escape", "Return"])
                {
                    // The first round raises the question with Escape and the second answers it
                    // with Return, so the game must still be running after both.
                    screen.Use($"key {key}");
                    Thread.Sleep(1500);
                }
                Assert.False(game.HasExited, "the game quit without asking");
                screen.Use("key Escape");
                Thread.Sleep(1500);
                // Left moves the choice from No to Yes, so the Return after it quits.
                screen.Use("key Left");
                Thread.Sleep(500);
                screen.Use("key Return");
            }
        );

    [LinuxFact]
    public void By_mouse_alone_the_game_starts_cold_reaches_the_menu_and_quits() =>
        ColdStart(
            pressStart: (screen, _) => Click(screen, "640 360"),
            quit: (screen, game) =>
            {
                Click(screen, QuitButton);
                Thread.Sleep(2000);
                // No is clicked first to show that the question can be turned down. The second
                // round then asks again and clicks Yes.
                Click(screen, NoButton);
                Thread.Sleep(1500);
                Assert.False(game.HasExited, "the game quit without asking");
                Click(screen, QuitButton);
                Thread.Sleep(2000);
                Click(screen, YesButton);
            }
        );

    [LinuxFact]
    public void A_question_raised_by_a_key_takes_the_next_click_of_the_mouse() =>
        ColdStart(
            pressStart: (screen, _) => screen.Use("key Return"),
            quit: (screen, _) =>
            {
                // The key hides the pointer; moving it brings the pointer back where it now is, not where it was.
                screen.Use("key Escape");
                Thread.Sleep(1500);
                Click(screen, YesButton);
            }
        );

    /// <summary>
    /// The search finds the window by its name and %1 stands for the first match, so the
    /// coordinates count from the window's corner and not the screen's.
    /// </summary>
    private static void Click(VirtualScreen screen, string where) =>
        screen.Use($"search --name Yardbird mousemove --window %1 {where} click 1");

    /// <summary>
    /// Starts the game, waits for each boot stage in its printed order, lets the two actions do
    /// their part, and then asks for a clean exit and the saved files. Both actions get the
    /// process, so that they can check it is still running.
    /// </summary>
    private void ColdStart(Action<VirtualScreen, Process> pressStart, Action<VirtualScreen, Process> quit)
    {
        using var screen = new VirtualScreen();
        using var scenario = new Scenario();
        // The reader task adds and the test thread takes. Each line carries the time at which it
        // was read, so a late look at the queue does not spoil the measured start time.
        using var lines = new BlockingCollection<(TimeSpan At, string Text)>();
        var clock = Stopwatch.StartNew();
        using Process game = WindowTests.StartGame(scenario, screen.Display);
        // Read from the start, because a game that filled the pipe of its error output would stop
        // and wait for a reader.
        Task<string> complaints = game.StandardError.ReadToEndAsync();
        var reader = Task.Run(() =>
        {
            // ReadLine gives null once the game closes its output. Completing the queue then makes
            // a waiting TryTake return false at once instead of sitting out its time.
            while (game.StandardOutput.ReadLine() is { } line)
                lines.Add((clock.Elapsed, line));
            lines.CompleteAdding();
        });
        var seen = new List<string>();

        // The seconds count from the start of the clock and not from the call. With a limit of 60,
        // a panel that shows at 55 s leaves the next one 5 s if it has the same limit.
        TimeSpan WaitFor(string text, int seconds)
        {
            var limit = TimeSpan.FromSeconds(seconds);
            // The time left is held at zero once the limit has passed, as a negative wait is not
            // accepted. Lines already in the queue are still taken then.
            while (
                lines.TryTake(
                    out var line,
                    limit - clock.Elapsed > TimeSpan.Zero ? limit - clock.Elapsed : TimeSpan.Zero
                )
            )
            {
                // Lines taken are gone from the queue, so stages must be waited for in the order
                // they are printed. They are kept here for the failure message and for the check
                // of the modes.
                seen.Add(line.Text);
                if (line.Text.Contains(text))
                    return line.At;
            }
            throw new Xunit.Sdk.XunitException($"'{text}' never came:\n{string.Join('\n', seen.TakeLast(20))}");
        }

        try
        {
            TimeSpan firstPanel = WaitFor("BootFlowMode = WF_LEGAL_PANEL", 30);
            output.WriteLine($"first panel up {firstPanel.TotalSeconds:0.00} s after the process started");
            foreach (string panel in (string[])["WF_AUTOSAVE_PANEL", "WF_BRINDLE_PANEL", "WF_HARROW_PANEL"])
                WaitFor($"BootFlowMode = {panel}", 60);
            WaitFor("BootFlowMode = WAIT_FOR_START", 60);
            Thread.Sleep(500);
            pressStart(screen, game);
            WaitFor(ModeLine + "SHOW_FRONTEND", 90);
            // By now the list ends with the SHOW_FRONTEND line, as WaitFor stops on it. The
            // comparison is exact, so a mode added, dropped or repeated on the way fails here.
            Assert.Equal(
                [
                    "INIT",
                    "START_LOAD_INPUT",
                    "WAIT_FOR_LOAD_INPUT",
                    "START_LOAD_BOOT",
                    "WAIT_FOR_LOAD_BOOT",
                    "SHOW_BOOT",
                    "KILL_BOOT",
                    "WAIT_FOR_KILL_BOOT",
                    "WAIT_FOR_LOAD_FRONTEND",
                    "CHECK_INVITES",
                    "SHOW_FRONTEND",
                ],
                seen.Where(line => line.Contains(ModeLine))
                    .Select(line => line[(line.IndexOf(ModeLine) + ModeLine.Length)..])
            );
            Thread.Sleep(2000);
            quit(screen, game);
            Assert.True(game.WaitForExit(30_000), "the game did not quit");
            // Lets the reader come to the end of the output before the queue is disposed.
            reader.Wait();
            // The error output is the message of the failure. Its Result is fetched even when the
            // exit code is 0, which ends because the game has already exited.
            Assert.True(game.ExitCode == 0, complaints.Result);
        }
        finally
        {
            // Reached with the game still running only when a step above has failed. The process
            // would otherwise outlive the test.
            if (!game.HasExited)
                game.Kill();
        }

        foreach (string file in (string[])["Global/GlobalSave.json", "Master/Directory.json"])
            Assert.True(
                Directory
                    .EnumerateFiles(scenario.DataFolder(), "*.json", SearchOption.AllDirectories)
                    .Any(path => path.Replace('\\', '/').EndsWith(file)),
                $"{file} was not written"
            );
    }
}
