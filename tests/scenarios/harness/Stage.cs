using System.Reflection;
using System.Runtime.Loader;

namespace Nox.Scenarios;

/// <summary>
/// A scenario's child process. Each instance gets its own copy of our assemblies, and so its own statics, and its own
/// thread. In turn, only one thread runs at a time, and it hands over after each frame; together, all run a frame at
/// once and wait for each other at its end, where what they sent and signalled in it is delivered.
/// </summary>
internal static class Stage
{
    public const string Together = "together";
    public const string InTurn = "in turn";

    private const int StackBytes = 16 << 20;

    public static string DataFolderOf(string scenarioFolder, int peer) =>
        Directory.CreateDirectory(Path.Combine(scenarioFolder, $"peer{peer}")).FullName;

    public static int Perform(string dataFolder, string argument, bool together, int[] scriptTokens)
    {
        var turns = scriptTokens.Select((_, peer) => new SemaphoreSlim(peer == 0 || together ? 1 : 0)).ToArray();
        var board = new Dictionary<string, object>();
        // What each instance sent or signalled during the frame, in its own order, until all have played it.
        List<Action>[] held = [.. scriptTokens.Select(_ => new List<Action>())];
        using var frameEnd = together ? new Barrier(scriptTokens.Length, _ => Deliver()) : null;
        int unfinished = scriptTokens.Length;
        var window = new WindowThread();
        // Only screenshots ask the window's thread to draw for another instance; without them it waits as it always has.
        bool servesWindow = Environment.GetEnvironmentVariable("YARDBIRD_SHOTS") is { Length: > 0 };

        for (int peer = 1; peer < scriptTokens.Length; peer++)
            new Thread(Play, StackBytes) { IsBackground = true }.Start(peer);
        // The first instance may open a window, which belongs on the main thread.
        Play(0);
        return 0;

        void Play(object? state)
        {
            int peer = (int)state!;
            turns[peer].Wait();
            var assembly =
                peer == 0
                    ? typeof(Stage).Assembly
                    : new OwnAssemblies(peer).LoadFromAssemblyName(typeof(Stage).Assembly.GetName());
            var entry = assembly
                .GetType(typeof(GameDriver).FullName!)!
                .GetMethod(nameof(GameDriver.Play), BindingFlags.Static | BindingFlags.NonPublic)!;
            try
            {
                entry.Invoke(
                    null,
                    BindingFlags.DoNotWrapExceptions,
                    null,
                    [
                        peer,
                        scriptTokens[peer],
                        DataFolderOf(dataFolder, peer),
                        argument,
                        board,
                        (Action)HandOver,
                        (Action)Finish,
                        together ? new Action<Action>(held[peer].Add) : null,
                        (Action<Action>)window.Run,
                    ],
                    null
                );
            }
            catch (Exception exception)
            {
                Console.Error.WriteLine($"Instance {peer}: {exception}");
                Environment.Exit(1);
            }

            void HandOver()
            {
                bool serves = servesWindow && peer == 0;
                if (frameEnd is not null)
                {
                    if (!serves)
                        frameEnd.SignalAndWait();
                    else
                        while (!frameEnd.SignalAndWait(WindowThread.PollMilliseconds))
                            window.Serve();
                    return;
                }
                turns[(peer + 1) % turns.Length].Release();
                if (!serves)
                    turns[peer].Wait();
                else
                    window.ServeUntil(turns[peer]);
            }
        }

        void Finish()
        {
            if (Interlocked.Decrement(ref unfinished) == 0)
                Environment.Exit(0);
        }

        // Runs while every instance waits at the end of the frame.
        void Deliver()
        {
            foreach (List<Action> deliveries in held)
            {
                deliveries.ForEach(delivery => delivery());
                deliveries.Clear();
            }
        }
    }

    /// <summary>
    /// The first instance's thread, which owns the window and its graphics context. Another instance that draws, for
    /// its screenshots, hands its drawing over to run there while the first instance waits for its turn or for the end
    /// of a frame, and waits for it to be done: the two never draw at once.
    /// </summary>
    private sealed class WindowThread
    {
        public const int PollMilliseconds = 1;

        private readonly Thread _owner = Thread.CurrentThread;
        private readonly Queue<(Action Work, ManualResetEventSlim Done)> _waiting = [];
        private readonly SemaphoreSlim _posted = new(0);

        public void Run(Action work)
        {
            if (Thread.CurrentThread == _owner)
            {
                work();
                return;
            }
            using var done = new ManualResetEventSlim();
            Exception? failure = null;
            lock (_waiting)
                _waiting.Enqueue(
                    (
                        () =>
                        {
                            try
                            {
                                work();
                            }
                            catch (Exception exception)
                            {
                                failure = exception;
                            }
                        },
                        done
                    )
                );
            _posted.Release();
            done.Wait();
            if (failure is not null)
                throw new InvalidOperationException("Drawing on the window's thread failed.", failure);
        }

        /// <summary>Does what was handed over so far.</summary>
        public void Serve()
        {
            while (_posted.Wait(0))
            {
                (Action work, ManualResetEventSlim done) item;
                lock (_waiting)
                    item = _waiting.Dequeue();
                item.work();
                item.done.Set();
            }
        }

        /// <summary>Does what is handed over until the turn comes.</summary>
        public void ServeUntil(SemaphoreSlim turn)
        {
            WaitHandle[] either = [turn.AvailableWaitHandle, _posted.AvailableWaitHandle];
            while (!turn.Wait(0))
            {
                WaitHandle.WaitAny(either);
                Serve();
            }
        }
    }

    /// <summary>
    /// Our assemblies for another instance than the first, from the build's copy for that instance where there is one.
    /// The code compiled ahead of time in a library serves only the first load of its file in a process: loaded again
    /// from the same file, all of it is compiled as it runs, which made each further instance's prison load cost about
    /// twice the first's.
    /// </summary>
    private sealed class OwnAssemblies(int peer) : AssemblyLoadContext
    {
        private readonly string _folder = Directory.Exists(CopyFor(peer)) ? CopyFor(peer) : AppContext.BaseDirectory;

        private static string CopyFor(int peer) => Path.Combine(AppContext.BaseDirectory, "peers", $"{peer}");

        protected override Assembly? Load(AssemblyName name) =>
            name.Name!.StartsWith("Nox.", StringComparison.Ordinal)
                ? LoadFromAssemblyPath(Path.Combine(_folder, $"{name.Name}.dll"))
                : null;
    }
}
