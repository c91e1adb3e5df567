namespace Nox.Engine;

/// <summary>
/// How much of the call stack a log line carries. The game's own lines carry none beyond what they say: the calls of
/// the game's code are what a reader needs, and the engine adds no frames of its own to them.
/// </summary>
public enum StackTraceLogging
{
    None,
    ScriptOnly,
}
