namespace Nox.Engine.Net;

/// <summary>Reports the messages that were dropped, without letting a peer flood the log.</summary>
public static class BadMessages
{
    private const int LinesPerWindow = 10;
    private const float WindowSeconds = 5;
    private const int MaxLineLength = 300;

    private static double _windowEnd;
    private static int _linesInWindow;

    /// <summary>How many were dropped in this run, logged or not.</summary>
    public static int Count { get; private set; }

    /// <summary>How many handlers threw for a fault of ours rather than of the message, logged or not.</summary>
    public static int Faults { get; private set; }

    public static void Report(string reason)
    {
        if (MayLog())
            Log.Warning(
                "Dropped a network message: " + reason[..Math.Min(reason.Length, MaxLineLength)].ReplaceLineEndings(" ")
            );
    }

    /// <summary>Counts a message that was dropped for nothing amiss, without a word in the log.</summary>
    public static void LetGo() => Count++;

    /// <summary>Reports a message whose handler threw. Unless the message was found malformed, the fault is ours.</summary>
    public static void Report(Exception error)
    {
        if (error is InvalidDataException)
            Report(error.Message);
        else
        {
            Faults++;
            if (MayLog())
                Log.Exception(error);
        }
    }

    private static bool MayLog()
    {
        Count++;
        if (Time.RealTime >= _windowEnd)
        {
            _windowEnd = Time.RealTime + WindowSeconds;
            _linesInWindow = 0;
        }

        return ++_linesInWindow <= LinesPerWindow;
    }
}
