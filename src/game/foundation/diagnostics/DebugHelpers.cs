/*
 * Builds the context prefix for log lines and identifies the code that called a diagnostic method.
 * MakePrefix runs through the prefix getters, bound once from the attributes on the Prefix enum,
 * and joins the texts of those switched on. The group methods only consult their switch, and
 * LogMethod also starts a buffer with the prefix when its group is on. The error methods record
 * the caller's file and line per context object. The string builders and the error table are
 * static and unlocked, so calls must not overlap on different threads.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text;

namespace Nox.Game.Foundation;

/// <summary>
/// The diagnostic switches, the context texts for log lines, and debug shapes. The calls that take a message mark
/// where an event is reported but write nothing; what has to reach the log goes to <see cref="Log"/> directly.
/// </summary>
public static partial class DebugHelpers
{
    private const string PrefixSeparator = " ¶ ";
    private const string NoTime = "TS: ";
    private const int NoContext = -1;

    private static readonly EnumCacheSlow<Prefix> PrefixCache = new();
    /// <summary>
    /// Reflection runs once here, and later calls go through delegates. PrefixCache has to stay
    /// declared above this field, since static initialisers run in textual order and this one reads
    /// it.
    /// </summary>
    private static readonly Dictionary<Prefix, Func<string>?> m_prefixMethods = Enum.GetValues<Prefix>()
        .ToDictionary(
            prefix => prefix,
            prefix =>
                EnumHelpers
                    .GetAttribute<PrefixAttribute>(PrefixCache.Get(prefix))
                    ?.methodInfo?.CreateDelegate<Func<string>>()
        );
    private static readonly StringBuilder m_prefixSB = new(256);
    private static readonly StringBuilder LogMethodSB = new(512);

    /// <summary>The call sites that have reported an error, by the id of their context.</summary>
    private static readonly Dictionary<int, HashSet<string>> m_loggedErrorFormat = new(128);

    public static string LocalTimeString =>
        NoxNetTimeManager.Instance.Live() is { } clock ? $"TS: {clock.GetLocalMachineTimeStamp()} [LC]" : NoTime;

    public static string ServerTimeString =>
        NoxNetTimeManager.Instance.Live() is { } clock
            ? $"TS: {clock.GetServerTimeStamp()} [{clock.GetServerTimeMode()}]"
            : NoTime;

    public static string PingString =>
        $"Ping: {NetNetwork.Client.RoundTripTime} [+/-{NetNetwork.Client.RoundTripTimeVariance}] ms";

    public static string ServerAddressString =>
        string.IsNullOrEmpty(NetNetwork.Client.ServerAddress) ? "" : $"SIP:{NetNetwork.Client.ServerAddress}";

    /// <summary>The file and line of the code that reads this.</summary>
    public static string LineFile
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        get => CallSite();
    }

    /// <summary>
    /// The group does not affect the result; only the active prefixes do.
    /// </summary>
    public static string MakePrefix(LogGroup group) => MakePrefix();

    public static string MakeNetPrefix(LogNetGroup group) => MakePrefix();

    public static void LogFormat(LogNetGroup group, string format, params ReadOnlySpan<object?> args) =>
        LogGroupActive(group);

    public static void LogFormat(LogGroup group, string format, params ReadOnlySpan<object?> args) =>
        LogGroupActive(group);

    public static void LogFormat(
        LogGroup group,
        EngineObject? context,
        string format,
        params ReadOnlySpan<object?> args
    ) => LogGroupActive(group);

    public static void LogErrorFormat(LogGroup group, string format, params ReadOnlySpan<object?> args) =>
        LogGroupActive(group);

    public static void LogLineFile(LogNetGroup group, EngineObject? context = null) => LogGroupActive(group);

    public static void LogLineFile(LogGroup group, EngineObject? context = null) => LogGroupActive(group);

    public static void LogMethod(LogNetGroup group, params ReadOnlySpan<object?> arguments) =>
        StartMethodLine(LogGroupActive(group));

    public static void LogMethod(LogGroup group, params ReadOnlySpan<object?> arguments) =>
        StartMethodLine(LogGroupActive(group));

    /// <summary>
    /// Must stay a real stack frame, because CallSite counts frames to reach the caller. Inlining
    /// this method, or putting another one between it and CallSite, would shift the reported place.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogErrorFormatOnceOnly(string format, params ReadOnlySpan<object?> args) =>
        RecordError(NoContext, CallSite());

    /// <summary>
    /// Without a live context the id is -1, so such errors share one set of call sites with the
    /// overload that takes no context.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogErrorFormatOnceOnly(
        EngineObject? context,
        string format,
        params ReadOnlySpan<object?> args
    ) => RecordError(context.Live()?.InstanceId ?? NoContext, CallSite());

    private static string MakePrefix()
    {
        m_prefixSB.Clear();
        // Each active text is followed by the separator, the last one included, so a message can
        // be appended directly. With only ShowPing on, a round trip of 40 and a variance of 5 give
        // "Ping: 40 [+/-5] ms ¶ "; with nothing on the result is empty.
        foreach (var (prefix, text) in m_prefixMethods)
        {
            if (PrefixActive(prefix) && text != null)
                m_prefixSB.Append(text()).Append(PrefixSeparator);
        }
        return m_prefixSB.ToString();
    }

    private static void StartMethodLine(bool groupActive)
    {
        // When the group is off the buffer keeps what the last active call left in it.
        if (groupActive)
            LogMethodSB.Clear().Append(MakePrefix());
    }

    private static void RecordError(int contextId, string callSite)
    {
        // The set for a context is made on its first error. Adding a call site that is already
        // there changes nothing, so a repeated error costs no further entry.
        if (!m_loggedErrorFormat.TryGetValue(contextId, out var sites))
            m_loggedErrorFormat[contextId] = sites = [];
        sites.Add(callSite);
    }

    /// <summary>Where the public operation that calls this was called from.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static string CallSite()
    {
        // Frame 0 is this method, frame 1 the public member that called it, and frame 2 the code
        // that called that member.
        var frame = new StackFrame(skipFrames: 2, needFileInfo: true);
        // The file name is null when no debug symbols are found for the frame, and the result is
        // then empty.
        return frame.GetFileName() is { } file ? $"{file}:{frame.GetFileLineNumber()}\n" : "";
    }
}
