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
                if (frameEnd is not null)
                {
                    frameEnd.SignalAndWait();
                    return;
                }
                turns[(peer + 1) % turns.Length].Release();
                turns[peer].Wait();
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
