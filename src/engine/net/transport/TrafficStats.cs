/*
 * Holds the figures of one measuring period: the start tick and both directions' counters are made
 * with the object, so a new instance starts the clock and the counts together.
 */
namespace Nox.Engine.Net;

/// <summary>The counters and timings behind the traffic panel.</summary>
public sealed class TrafficStats
{
    private readonly int _startedMs = NetNetwork.TickCount;

    public long ElapsedMs => NetNetwork.TickCount - _startedMs;
    public TrafficCounters Incoming { get; } = new();
    public TrafficCounters Outgoing { get; } = new();
    public int LongestSendGapMs { get; internal set; }
    public int LongestDispatchGapMs { get; internal set; }
    public (int Ms, byte Code) LongestEventCallback { get; internal set; }
    public (int Ms, byte Code) LongestResponseCallback { get; internal set; }
}
