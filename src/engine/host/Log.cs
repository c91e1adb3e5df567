/*
 * Passes each line to the listeners of Written and keeps none itself. Info, Warning, Error and
 * Exception all end in Write, which raises the event on the caller's thread. With no listener the
 * line is lost.
 */
namespace Nox.Engine;

/// <summary>The program's log. Hosts listen and decide where the lines go.</summary>
public static class Log
{
    /// <summary>
    /// One entry for each LogLevel, indexed by its number, so a fifth level would need a count of 5
    /// here.
    /// </summary>
    private static readonly StackTraceLogging[] s_stackTraces = [.. Enumerable.Repeat(StackTraceLogging.ScriptOnly, 4)];

    public static event Action<LogLevel, string>? Written;

    /// <summary>How much of the call stack the lines of a level carry.</summary>
    public static StackTraceLogging GetStackTraceLogging(LogLevel level) => s_stackTraces[(int)level];

    public static void SetStackTraceLogging(LogLevel level, StackTraceLogging logging) =>
        s_stackTraces[(int)level] = logging;

    public static void Info(string message, EngineObject? context = null) => Write(LogLevel.Info, message, context);

    public static void Warning(string message, EngineObject? context = null) =>
        Write(LogLevel.Warning, message, context);

    public static void Error(string message, EngineObject? context = null) => Write(LogLevel.Error, message, context);

    public static void Exception(Exception exception, EngineObject? context = null) =>
        Write(LogLevel.Exception, exception.ToString(), context);

    /// <summary>
    /// The text is put together only when someone listens.
    /// </summary>
    public static void Write(LogLevel level, string message, EngineObject? context = null) =>
        Written?.Invoke(level, context == null ? message : $"{message} [{context}]");
}
