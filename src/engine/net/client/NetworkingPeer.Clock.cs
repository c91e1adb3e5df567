/*
 * Estimates how far this device's tick count lies from the master's time. KeepClockInStep sends a
 * guest's tick count to the master, AnswerClockRequest returns it beside the master's time, and
 * OnClockAnswer makes an offset and a round trip of the two. ResetClock runs on entering a room,
 * so that no measure outlives the room it was taken in.
 */
namespace Nox.Engine.Net;

public sealed partial class NetworkingPeer
{
    private const int MaxRoundTripMs = 10_000;

    private int _nextClockRequestMs;
    private bool _hasRoundTrip;

    /// <summary>How often a guest compares its clock with the master's.</summary>
    public int PingIntervalMs { get; set; } = 1000;
    public int RoundTripTime { get; private set; }
    public int RoundTripTimeVariance { get; private set; }

    internal int ClockOffsetMs { get; private set; }

    private void ResetClock()
    {
        ClockOffsetMs = RoundTripTime = RoundTripTimeVariance = 0;
        _hasRoundTrip = false;
        _nextClockRequestMs = NetNetwork.TickCount;
    }

    private void KeepClockInStep()
    {
        // Subtracting before comparing keeps the test right when the tick count wraps around.
        if (NetNetwork.IsMasterClient || NetNetwork.TickCount - _nextClockRequestMs < 0)
            return;

        _nextClockRequestMs = NetNetwork.TickCount + PingIntervalMs;
        RaiseEvent(
            EventCode.ClockRequest,
            NetNetwork.TickCount,
            true,
            new RaiseEventOptions { Receivers = ReceiverGroup.MasterClient }
        );
    }

    private void AnswerClockRequest(int askedAt, NetPlayer asker)
    {
        if (NetNetwork.IsMasterClient)
            RaiseEvent(
                EventCode.ClockAnswer,
                new[] { askedAt, NetNetwork.ServerTimestamp },
                true,
                new RaiseEventOptions { TargetActors = [asker.Id] }
            );
    }

    private void OnClockAnswer(int askedAt, int masterTime)
    {
        // Asked at 1000 and answered at 1100 with master time 5000, the round trip is 100 and the
        // offset 5000 + 50 - 1100 = 3950.
        var roundTrip = NetNetwork.TickCount - askedAt;
        if (roundTrip is < 0 or > MaxRoundTripMs)
            return;

        // An answer that took unusually long sat in a queue on one of its ways, and would put the clock out.
        if (!_hasRoundTrip || roundTrip <= RoundTripTime + RoundTripTimeVariance)
            ClockOffsetMs = masterTime + roundTrip / 2 - NetNetwork.TickCount;

        // The first answer counts in full, as averaging it with zero would halve it.
        RoundTripTime = _hasRoundTrip ? (RoundTripTime + roundTrip) / 2 : roundTrip;
        RoundTripTimeVariance = (RoundTripTimeVariance + Math.Abs(roundTrip - RoundTripTime)) / 2;
        _hasRoundTrip = true;
    }
}
