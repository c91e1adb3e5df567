namespace Nox.Engine;

/// <summary>The program's log. Hosts listen and decide where the lines go.</summary>
public static class Log
{
    public static event Action<LogLevel, string>? Written;

    public static void Info(string message, EngineObject? context = null) => Write(LogLevel.Info, message, context);

    public static void Warning(string message, EngineObject? context = null) =>
        Write(LogLevel.Warning, message, context);

    public static void Error(string message, EngineObject? context = null) => Write(LogLevel.Error, message, context);

    public static void Exception(Exception exception, EngineObject? context = null) =>
        Write(LogLevel.Exception, exception.ToString(), context);

    public static void Write(LogLevel level, string message, EngineObject? context = null) =>
        Written?.Invoke(level, context is null ? message : $"{message} [{context}]");
}
