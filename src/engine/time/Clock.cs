using System.Diagnostics;

namespace Nox.Engine;

/// <summary>
/// The only source of real time and of the date. It starts out virtual, moving only with the frames, so that a run
/// without a window is fast and repeatable; the desktop switches it to the machine's clock.
/// </summary>
public static class Clock
{
    // A loop that waits for its budget to run out must end on the virtual clock too.
    private const double VirtualSecondsPerReading = 10e-6;

    private static readonly DateTime s_virtualStart = new(2027, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    private static double s_virtualNow;
    private static double s_virtualFrameStart;
    private static double s_realStart;

    public static bool IsVirtual { get; private set; } = true;

    /// <summary>Seconds since start-up.</summary>
    public static double Seconds => IsVirtual ? s_virtualNow += VirtualSecondsPerReading : MachineSeconds - s_realStart;

    public static DateTime Now => IsVirtual ? UtcNow : UtcNow.ToLocalTime();

#pragma warning disable RS0030 // This is the one place that reads the machine's clock.
    public static DateTime UtcNow => IsVirtual ? s_virtualStart.AddSeconds(s_virtualNow) : DateTime.UtcNow;

    private static double MachineSeconds => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
#pragma warning restore RS0030

    public static void UseRealTime()
    {
        s_realStart = MachineSeconds - Seconds;
        IsVirtual = false;
    }

    /// <summary>Holds the calling thread up. The virtual clock only moves on.</summary>
    public static void Block(float seconds)
    {
#pragma warning disable RS0030 // This is the one place that may sleep.
        if (IsVirtual)
            BeginFrame(seconds);
        else
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
#pragma warning restore RS0030
    }

    internal static void BeginFrame(float seconds)
    {
        s_virtualFrameStart += seconds;
        s_virtualNow = Math.Max(s_virtualNow, s_virtualFrameStart);
    }
}
