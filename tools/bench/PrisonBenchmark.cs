using System.Diagnostics;

namespace Nox.Tools;

/// <summary>
/// A prison on its first day, with everybody about and nothing drawn: loading, then running at a named routine (free
/// time, or job time with every job staffed), then saving.
/// </summary>
internal abstract class PrisonBenchmark : IBenchmark
{
    private const int WarmUpFrames = 1800;
    private const int MeasuredFrames = 9000;
    private const int Saves = 5;
    private const double BytesPerMegabyte = 1 << 20;

    /// <summary>What the game's thread spent on the processor in a measured frame, on average.</summary>
    public const string StepProcessorMsMean = "stepProcessorMsMean";

    /// <summary>The frame in which the routine ended, when it ended within the measured frames.</summary>
    public const string RoutineChangeMs = "routineChangeMs";

    /// <summary>The longest frame between asking for a save and having it, the middle one of a few saves.</summary>
    public const string SaveMs = "saveMs";

    /// <summary>Set, it has the ledger of what the measured frames allocate written out, in a build that has one.</summary>
    private const string LedgerVariable = "YARDBIRD_ALLOC_LEDGER";

    /// <summary>A frame that allocates this much is listed on its own in the ledger.</summary>
    private const int LedgerFrameBytes = 1024;

    public abstract string Name { get; }

    /// <summary>Follows the name of every figure, so that two populations of one prison can be told apart.</summary>
    protected virtual string Suffix => "";

    /// <summary>The scene that is loaded.</summary>
    public virtual string Prison => FirstMorning.Prison;

    /// <summary>Whether the game may be saved there.</summary>
    protected virtual bool IsSaved => true;

    /// <summary>The start-up options, when the prison is not started by its scene's name; asked once the data folder is made.</summary>
    protected virtual Func<string>? Options => null;

    /// <summary>Makes any change to the content before the game starts.</summary>
    protected virtual void PrepareContent() { }

    /// <summary>Whether the prison is measured at job time, with every job staffed, rather than in free time.</summary>
    protected virtual bool AtJobTime => false;

    public void Measure(IDictionary<string, double> figures)
    {
        var measured = new Dictionary<string, double>();
        Lockstep.Begin();
        FirstMorning.Enter(measured, WarmUpFrames, PrepareContent, Prison, Options);
        RoutineManager clock = RoutineManager.GetInstance()!;
        Routines routine = AtRoutine.ByDay;
        if (AtJobTime)
        {
            AtWork.Staff();
            routine = AtRoutine.AtWork(clock);
        }
        AtRoutine.Reach(routine, measured);
        if (AtJobTime)
            measured["jobsStaffed"] = AtWork.Staffed();
        measured["npcs"] = Character.GetAllCharacters().Count(person => person is not Player);
        MeasureSteps(measured, clock, routine);
        // The moments a player feels are the prison's own, measured once with its own people by day.
        if (Suffix.Length == 0)
            LongestFrames.Measure(measured, clock);
        if (IsSaved)
            measured[SaveMs] = Enumerable.Range(0, Saves).Select(_ => TimeSave()).Order().ElementAt(Saves / 2);
        measured["peakRssMb"] = Process.GetCurrentProcess().PeakWorkingSet64 / BytesPerMegabyte;
        FirstMorning.Leave();
        foreach (var (name, value) in measured)
            figures[name + Suffix] = value;
    }

    /// <summary>
    /// Steps the frames while the routine lasts, at most <see cref="MeasuredFrames"/> of them. Only the frames are
    /// counted: their time, what they allocate and what they cost the game's thread, not what is done between them.
    /// Held in step with another benchmark, it counts no frame that follows the other's turn.
    /// </summary>
    private static void MeasureSteps(IDictionary<string, double> figures, RoutineManager clock, Routines routine)
    {
        double[] steps = new double[MeasuredFrames];
        int frames = 0;
        var spent = new StepBreakdown();
        long allocated = 0;
        double processor = 0;
        bool isLedgerKept = Environment.GetEnvironmentVariable(LedgerVariable) is { Length: > 0 };
        if (isLedgerKept)
        {
            Console.Error.WriteLine("measuring the frames");
            AllocLedger.Start();
        }
        // The frame in which the routine ends belongs to the next one: its changes are not counted.
        for (; frames < MeasuredFrames; frames++)
        {
            if (Lockstep.IsHeld && frames % Lockstep.FramesATurn == 0)
            {
                Lockstep.Pass(measuring: true);
                // After the other's turn the processor's caches hold the other's work: that frame is run, not counted.
                EngineLoop.Frame();
                if (!AtRoutine.IsOn(clock, routine))
                    break;
            }
            long allocatedFrom = GC.GetAllocatedBytesForCurrentThread();
            double processorFrom = FirstMorning.MainThreadMilliseconds();
            double step = FirstMorning.Milliseconds(() => EngineLoop.Frame());
            double processorTo = FirstMorning.MainThreadMilliseconds();
            if (!AtRoutine.IsOn(clock, routine))
            {
                // The frame that moved the day on to the next routine: one of the longest a player feels.
                figures[RoutineChangeMs] = step;
                break;
            }
            steps[frames] = step;
            processor += processorTo - processorFrom;
            long frameBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedFrom;
            allocated += frameBytes;
            // The frames that allocate most, each with the parts that did, at the game time when it came.
            if (isLedgerKept && frameBytes >= LedgerFrameBytes)
                Console.Error.WriteLine(
                    $"frame {frames} at {UpdateManager.time:F1} s: {frameBytes} bytes: {AllocLedger.Pending()}"
                );
            AllocLedger.Keep();
        }
        Lockstep.Pass(measuring: false);
        figures["allocBytesPerFrame"] = allocated / frames;
        if (isLedgerKept)
            Console.Error.WriteLine(
                $"allocated {allocated} bytes in {frames} frames\n"
                    + (
                        AllocLedger.IsBuiltIn
                            ? AllocLedger.Stop(frames)
                            : "This build has no ledger: build with -p:AllocLedger=true."
                    )
            );
        spent.Report(frames);
        figures["measuredFrames"] = frames;

        Array.Sort(steps, 0, frames);
        figures["stepMsMean"] = steps.Take(frames).Average();
        figures["stepMsP99"] = steps[frames * 99 / 100];
        figures[StepProcessorMsMean] = processor / frames;
    }

    /// <summary>
    /// What the measured frames cost the processor, on the game's own thread and on all of them, and whether memory was
    /// collected in them: steadier than the time on a busy machine, and written to the error stream so that the figures
    /// stay the last line.
    /// </summary>
    private sealed class StepBreakdown
    {
        private const string OwnThreadStatus = "/proc/thread-self/stat";

        private readonly ProcessThread? _ownThread = OwnThread();
        private readonly TimeSpan _ownFrom;
        private readonly TimeSpan _processorFrom = Process.GetCurrentProcess().TotalProcessorTime;
        private readonly TimeSpan _pausedFrom = GC.GetTotalPauseDuration();
        private readonly int[] _collectionsFrom =
        [
            .. Enumerable.Range(0, GC.MaxGeneration + 1).Select(GC.CollectionCount),
        ];

        public StepBreakdown() => _ownFrom = _ownThread?.TotalProcessorTime ?? TimeSpan.Zero;

        public void Report(int frames)
        {
            frames = Math.Max(frames, 1);
            double processor = (Process.GetCurrentProcess().TotalProcessorTime - _processorFrom).TotalMilliseconds;
            string own = _ownThread is { } thread
                ? $"{(thread.TotalProcessorTime - _ownFrom).TotalMilliseconds / frames:F3} ms a frame on the game's thread, "
                : "";
            string collections = string.Join(
                "/",
                Enumerable.Range(0, GC.MaxGeneration + 1).Select(g => GC.CollectionCount(g) - _collectionsFrom[g])
            );
            Console.Error.WriteLine(
                $"steps {frames} frames: processor {own}{processor / frames:F3} ms a frame on all; "
                    + $"collecting {(GC.GetTotalPauseDuration() - _pausedFrom).TotalMilliseconds:F0} ms "
                    + $"({collections} by generation)"
            );
        }

        // The system's number for the calling thread is the first field of its status, where the system offers one.
        private static ProcessThread? OwnThread()
        {
            if (
                !File.Exists(OwnThreadStatus)
                || !int.TryParse(File.ReadAllText(OwnThreadStatus).Split(' ')[0], out int id)
            )
                return null;
            using var process = Process.GetCurrentProcess();
            return process.Threads.Cast<ProcessThread>().FirstOrDefault(thread => thread.Id == id);
        }
    }

    /// <summary>The longest that the game stands still between asking for a save and having it.</summary>
    private static double TimeSave()
    {
        SaveManager saves = SaveManager.GetInstance()!;
        saves.SetCurrentPrison(
            LevelScript.GetCurrentLevelInfo()!.m_AssociatedFile,
            PrisonsSaveInformation.PrisonData.PrisonType.eDefault
        );
        saves.SetDeleteSlotSelected(0);
        while (!saves.CanWeSaveNow())
            EngineLoop.Frame();

        bool? isSaved = null;
        double longest = FirstMorning.Milliseconds(() => saves.SaveGame(result => isSaved = result));
        while (isSaved is null)
            longest = Math.Max(longest, FirstMorning.Milliseconds(() => EngineLoop.Frame()));
        return isSaved == true ? longest : throw new IOException("The game could not be saved.");
    }
}
