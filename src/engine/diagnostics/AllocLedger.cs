using System.Diagnostics;

namespace Nox.Engine;

/// <summary>
/// Says which parts of a frame allocate, and how much: each part is a scope, named by its type, and what is allocated
/// in a scope is charged to it, not to the scopes around it. It costs nothing in the game that is shipped: its scopes
/// are built in only with the property <c>AllocLedger</c> set to true, as in
/// <c>dotnet build -c Release -p:AllocLedger=true</c>.
/// </summary>
public static class AllocLedger
{
    private const string Symbol = "ALLOC_LEDGER";
    private const int DeepestScope = 4096;
    private const int Listed = 40;

    private static readonly Dictionary<object, long> s_bytes = [];
    private static readonly Dictionary<object, long> s_pending = [];
    private static readonly object?[] s_scopes = new object?[DeepestScope];
    private static readonly long[] s_from = new long[DeepestScope];
    private static int s_depth;

    /// <summary>Whether the scopes are in this build.</summary>
#if ALLOC_LEDGER
    public const bool IsBuiltIn = true;
#else
    public const bool IsBuiltIn = false;
#endif

    public static bool IsOn { get; private set; }

    /// <summary>Forgets what was counted and begins counting.</summary>
    public static void Start()
    {
        s_bytes.Clear();
        s_pending.Clear();
        s_depth = 0;
        IsOn = IsBuiltIn;
    }

    /// <summary>What was counted since the last keep, the largest first.</summary>
    public static string Pending() =>
        string.Join(
            ", ",
            s_pending
                .OrderByDescending(entry => entry.Value)
                .Take(6)
                .Select(entry => $"{entry.Value} {(entry.Key is Type type ? type.Name : entry.Key)}")
        );

    /// <summary>Keeps what was counted since the last call: what is counted after it and never kept is left out.</summary>
    public static void Keep()
    {
        foreach (var (scope, bytes) in s_pending)
            s_bytes[scope] = s_bytes.GetValueOrDefault(scope) + bytes;
        s_pending.Clear();
    }

    /// <summary>Stops counting, and lists the scopes that allocated most, with what they allocated in a frame.</summary>
    public static string Stop(int frames)
    {
        IsOn = false;
        return string.Join(
            "\n",
            s_bytes
                .OrderByDescending(entry => entry.Value)
                .Take(Listed)
                .Select(entry =>
                    $"{(double)entry.Value / Math.Max(frames, 1), 9:F2} bytes a frame in "
                    + (entry.Key is Type type ? type.FullName : entry.Key)
                )
        );
    }

    [Conditional(Symbol)]
    public static void Push(object scope)
    {
        if (!IsOn || s_depth == DeepestScope)
            return;
        long now = GC.GetAllocatedBytesForCurrentThread();
        if (s_depth > 0)
            Charge(s_scopes[s_depth - 1]!, now - s_from[s_depth - 1]);
        s_scopes[s_depth] = scope;
        s_from[s_depth] = GC.GetAllocatedBytesForCurrentThread();
        s_depth++;
    }

    [Conditional(Symbol)]
    public static void Pop()
    {
        if (!IsOn || s_depth == 0)
            return;
        s_depth--;
        Charge(s_scopes[s_depth]!, GC.GetAllocatedBytesForCurrentThread() - s_from[s_depth]);
        if (s_depth > 0)
            s_from[s_depth - 1] = GC.GetAllocatedBytesForCurrentThread();
    }

    private static void Charge(object scope, long bytes)
    {
        if (bytes > 0)
            s_pending[scope] = s_pending.GetValueOrDefault(scope) + bytes;
    }
}
