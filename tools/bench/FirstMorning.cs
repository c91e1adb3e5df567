using System.Diagnostics;
using System.Runtime;
using System.Runtime.InteropServices;
using Nox.Scenes;
using Mode = Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Tools;

/// <summary>
/// Brings the shipped first prison up as a player meets it: loaded from its files, the character picked, and the
/// morning under way with everybody about.
/// </summary>
internal static class FirstMorning
{
    public const string Prison = nameof(LevelScript.PRISON_ENUM.Divovi_Zerud);

    private const double MillisecondsPerSecond = 1000;

    /// <summary>
    /// Loads the prison and runs it for a while. <c>loadMs</c> is the work of building it; <c>loadWaitMs</c> the game
    /// time that the loading screen then stays up by design, while the prison settles. The content may be changed
    /// first, in a copy under the data folder.
    /// </summary>
    public static void Enter(
        IDictionary<string, double> figures,
        int warmUpFrames,
        Action? prepareContent = null,
        string prison = Prison,
        Func<string>? options = null
    )
    {
        Application.DataFolder = Directory.CreateTempSubdirectory("yardbird-bench").FullName;
        // The game remembers the code it compiled in its data folder, from one start to the next. The bench's data
        // folder is new for each run, so it keeps that beside itself: the first run of a new build measures a first
        // start, the runs after it a start of the game that a player has started before.
        Application.RememberCompiledCode(
            Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "compiled-code")).FullName
        );
        prepareContent?.Invoke();
        GameBoot.Start([options?.Invoke() ?? $"-Commando:/LoadLevel:{prison}"]);
        RunUntil(Mode.LOADING_LEVEL);
        var breakdown = new LoadBreakdown();
        figures["loadMs"] = Milliseconds(() => RunUntil(Mode.EXTRA_WAITTIME_AFTER_GRAPHS_INITIALIZED, breakdown));
        breakdown.Report();
        float settleFrom = UpdateManager.time;
        RunUntil(Mode.IN_LEVEL);
        figures["loadWaitMs"] = (UpdateManager.time - settleFrom) * MillisecondsPerSecond;
        PickCharacter();
        for (int frame = 0; frame < warmUpFrames; frame++)
            EngineLoop.Frame();
    }

    public static void Leave() => Directory.Delete(Application.DataFolder, recursive: true);

    public static double Milliseconds(Action work)
    {
        long start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static void PickCharacter()
    {
        Gamer gamer = Gamer.GetPrimaryGamer()!;
        for (int frame = 0; gamer.m_eCharacterSelectionStage != Gamer.CharacterSelectionStage.EnabledInGame; frame++)
        {
            RawInput.SetKey(Key.Enter, frame % 2 == 0);
            EngineLoop.Frame();
        }
        RawInput.ReleaseAll();
    }

    private static void RunUntil(Mode mode, LoadBreakdown? breakdown = null)
    {
        while (GlobalStart.GetInstance()?.GetMode() is var current && current != mode)
        {
            breakdown?.Begin(current);
            EngineLoop.Frame();
            breakdown?.End();
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    private const int ProcessProcessorClock = 2;
    private const int ThreadProcessorClock = 3;

    [DllImport("libc", EntryPoint = "setenv", CharSet = CharSet.Ansi)]
    private static extern int SetEnvironment(string name, string value, int overwrite);

    /// <summary>
    /// Sets a variable unless it is set already, both in the runtime's copy of the environment and in the process's,
    /// which is the one that native libraries read.
    /// </summary>
    public static void SetDefault(string name, string value)
    {
        if (Environment.GetEnvironmentVariable(name) is { Length: > 0 })
            return;
        Environment.SetEnvironmentVariable(name, value);
        if (OperatingSystem.IsLinux())
            _ = SetEnvironment(name, value, 1);
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>The processor time that the calling thread has spent; 0 where the system cannot say.</summary>
    public static double MainThreadMilliseconds() => ProcessorMilliseconds(ThreadProcessorClock);

    /// <summary>
    /// The processor time that all the process's threads have spent, to the microsecond (the process's own figure is
    /// kept in hundredths of a second); 0 where the system cannot say.
    /// </summary>
    public static double ProcessMilliseconds() => ProcessorMilliseconds(ProcessProcessorClock);

    private static double ProcessorMilliseconds(int clock)
    {
        try
        {
            return ClockGetTime(clock, out TimeSpec time) == 0 ? time.Seconds * 1e3 + time.Nanoseconds / 1e6 : 0;
        }
        catch (DllNotFoundException)
        {
            return 0;
        }
        catch (EntryPointNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>Where the loading time goes: each step of the load, and compiling and collecting over all of it.</summary>
    private sealed class LoadBreakdown
    {
        private readonly Dictionary<string, (double Milliseconds, int Frames)> _steps = [];
        private readonly TimeSpan _jitFrom = JitInfo.GetCompilationTime();
        private readonly TimeSpan _jitHereFrom = JitInfo.GetCompilationTime(currentThread: true);
        private readonly long _methodsHereFrom = JitInfo.GetCompiledMethodCount(currentThread: true);
        private readonly long _methodsFrom = JitInfo.GetCompiledMethodCount();
        private readonly TimeSpan _pausedFrom = GC.GetTotalPauseDuration();
        private readonly int[] _collectionsFrom =
        [
            .. Enumerable.Range(0, GC.MaxGeneration + 1).Select(GC.CollectionCount),
        ];
        private readonly long _allocatedFrom = GC.GetTotalAllocatedBytes();

        // Steadier than the time on a busy machine: what the process itself spent, on every thread, and what the main
        // thread spent, which the load waits for.
        private readonly TimeSpan _processorFrom = Process.GetCurrentProcess().TotalProcessorTime;
        private readonly double _mainFrom = MainThreadMilliseconds();
        private string _step = "";
        private long _start;

        public void Begin(Mode? step)
        {
            _step = step?.ToString() ?? "(no start yet)";
            _start = Stopwatch.GetTimestamp();
        }

        public void End()
        {
            double spent = Stopwatch.GetElapsedTime(_start).TotalMilliseconds;
            var (milliseconds, frames) = _steps.GetValueOrDefault(_step);
            _steps[_step] = (milliseconds + spent, frames + 1);
        }

        // Written to the error stream, so that the figures stay the last line of the output.
        public void Report()
        {
            foreach (var (step, (milliseconds, frames)) in _steps)
                Console.Error.WriteLine($"load {step, -48} {milliseconds, 8:F1} ms {frames, 5} frames");
            string collections = string.Join(
                "/",
                Enumerable.Range(0, GC.MaxGeneration + 1).Select(g => GC.CollectionCount(g) - _collectionsFrom[g])
            );
            Console.Error.WriteLine(
                $"load compiling {(JitInfo.GetCompilationTime() - _jitFrom).TotalMilliseconds:F0} ms, "
                    + $"{JitInfo.GetCompiledMethodCount() - _methodsFrom} methods (on the main thread {(JitInfo.GetCompilationTime(currentThread: true) - _jitHereFrom).TotalMilliseconds:F0} ms, {JitInfo.GetCompiledMethodCount(currentThread: true) - _methodsHereFrom}); "
                    + $"collecting {(GC.GetTotalPauseDuration() - _pausedFrom).TotalMilliseconds:F0} ms "
                    + $"({collections} by generation), "
                    + $"{(GC.GetTotalAllocatedBytes() - _allocatedFrom) / (1 << 20)} MiB allocated; "
                    + $"processor {(Process.GetCurrentProcess().TotalProcessorTime - _processorFrom).TotalMilliseconds:F0} ms, "
                    + $"on the main thread {MainThreadMilliseconds() - _mainFrom:F0} ms"
            );
        }
    }
}
