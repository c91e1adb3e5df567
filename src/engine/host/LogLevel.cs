namespace Nox.Engine;

/// <summary>How serious a log line is. Scenarios fail on errors and exceptions that they do not expect.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}
