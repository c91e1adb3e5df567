/*
 * Measures delay by sending small unreliable pings that the other device echoes with the sender's
 * own time stamp, so the two clocks need not agree. ControlledUpdate sends the pings, and
 * OnRoomSignal answers those of others and folds half of each round trip into the average. The
 * tables share one index per peer, and ResetPeers rebuilds them together on start and whenever
 * players join or leave, which also wipes the averages of those who stay.
 */
namespace Nox.Game.Net;

/// <summary>Keeps a running average of the one-way delay to each other player, for predicting their characters.</summary>
public sealed class PeerLatency : NoxBehaviour, IControlledUpdate
{
    private const int PeerCount = 3;
    private const float SendFrequency = 0.2f;
    private const byte SendFlag = 1;
    private const byte RecvFlag = 2;
    private const float PastWeightValue = 25;

    /// <summary>
    /// Static, along with the latencies, so that GetPeerLatency can be asked without an instance.
    /// </summary>
    private static readonly int[] ms_PeerID = [-1, -1, -1];
    private static readonly float[] ms_Latencies = new float[PeerCount];

    /// <summary>
    /// Despite the name, this holds the counter of the newest echo accepted from each peer, not a
    /// number of pings.
    /// </summary>
    private readonly int[] m_SendCount = new int[PeerCount];
    /// <summary>
    /// Holds the time before which no new ping goes out: a ping at 10.0 stores 10.2.
    /// </summary>
    private readonly float[] m_LastSent = new float[PeerCount];

    /// <param name="peerID">A network player's id, or 0 for the master.</param>
    public static bool GetPeerLatency(int peerID, out float fLatency)
    {
        // On the master itself, 0 leads to its own id, which is not in the table, so the answer is
        // false with a latency of 0.
        var entry = EntryOf(peerID == 0 ? NoxNetManager.MasterClientID : peerID);
        fLatency = entry >= 0 ? ms_Latencies[entry] : 0;
        return entry >= 0;
    }

    public static string GetLatencyString() =>
        string.Concat(
            Enumerable
                .Range(0, PeerCount)
                .Reverse()
                .Where(entry => ms_PeerID[entry] != NetPlayer.NoId)
                .Select(entry => $"{ms_Latencies[entry]} ")
        );

    public void ControlledUpdate()
    {
        // Sends at most one ping per update, then returns. It starts at the end because ResetPeers
        // fills the table from there.
        for (var entry = PeerCount - 1; entry >= 0; entry--)
        {
            var peerID = ms_PeerID[entry];
            if (
                peerID == NetPlayer.NoId
                || m_LastSent[entry] >= UpdateManager.time
                || NetLoadSync.GetLoadStateForNetId(peerID) != PlayerLoadState.Success
            )
                continue;

            m_LastSent[entry] = UpdateManager.time + SendFrequency;
            // The frame count serves as a rising sequence number, and the time stamp comes back
            // unchanged in the echo.
            Send(peerID, SendFlag, UpdateManager.frameCount, Time.RealTime);
            return;
        }
    }

    protected override void OnBegin()
    {
        NoxNetRoomGameView.OnRoomSignalEvent += OnRoomSignal;
        NoxNetManager.OnNetPlayerConnectedEvent += OnPlayersChanged;
        NoxNetManager.OnNetPlayerDisconnectedEvent += OnPlayersChanged;
        NoxNetManager.OnJoinedRoomEvent += OnJoinedRoom;
        NoxNetManager.OnLeftRoomEvent += ResetPeers;
        UpdateManager.GetInstance().Live()?.Register(this, UpdateCategory.RapidPeriodic);
        ResetPeers();
    }

    protected override void OnDestroyed()
    {
        // These events are static, so a handler left on them would keep this object alive and be
        // called after its destruction.
        NoxNetRoomGameView.OnRoomSignalEvent -= OnRoomSignal;
        NoxNetManager.OnNetPlayerConnectedEvent -= OnPlayersChanged;
        NoxNetManager.OnNetPlayerDisconnectedEvent -= OnPlayersChanged;
        NoxNetManager.OnJoinedRoomEvent -= OnJoinedRoom;
        NoxNetManager.OnLeftRoomEvent -= ResetPeers;
        UpdateManager.GetInstance().Live()?.Unregister(this, UpdateCategory.RapidPeriodic);
    }

    /// <summary>
    /// NoId marks an empty entry, so searching for it would find a free slot rather than a player.
    /// </summary>
    private static int EntryOf(int peerID) => peerID == NetPlayer.NoId ? -1 : Array.IndexOf(ms_PeerID, peerID);

    private static void Send(int peerID, byte kind, int counter, float sentAt)
    {
        NoxNetRoomGameView
            .Instance.Live()
            ?.SignalEventToPeers(
                (byte)NoxNetConfig.NetEventTypes.Ping,
                (byte)NoxNetConfig.NetSequenceChannel.Ping,
                [peerID],
                new object[] { kind, counter, sentAt },
                reliable: false
            );
        // Flushes at once, so that time spent waiting in the send queue is not measured as delay.
        NetNetwork.SendOutgoingCommands();
    }

    private void OnPlayersChanged(NetPlayer player) => ResetPeers();

    private void OnJoinedRoom(short result) => ResetPeers();

    private void ResetPeers()
    {
        Array.Fill(ms_PeerID, NetPlayer.NoId);
        Array.Clear(ms_Latencies);
        Array.Clear(m_SendCount);
        Array.Clear(m_LastSent);
        int[] others =
        [
            .. NetNetwork.PlayerList.Where(player => !player.IsLocal).Select(player => player.Id).TakeLast(PeerCount),
        ];
        // Aligns the ids to the end: with 7 as the only other player the table is NoId, NoId, 7.
        // With more than three others, only the last three are tracked.
        others.CopyTo(ms_PeerID, PeerCount - others.Length);
    }

    private void OnRoomSignal(byte signal, object? payload, int senderId, bool isUs)
    {
        if (
            signal != (byte)NoxNetConfig.NetEventTypes.Ping
            || payload is not (object[] and [byte kind, int counter, float sentAt])
        )
            return;

        // A ping is answered even if its sender is not tracked here. An echo counts only if its
        // counter is newer than the last accepted one, so after 120 a late 115 or a second 120 is
        // dropped, and only if its time stamp does not lie in the future.
        if (kind == SendFlag)
            Send(senderId, RecvFlag, counter, sentAt);
        else if (
            kind == RecvFlag
            && EntryOf(senderId) is >= 0 and var entry
            && counter > m_SendCount[entry]
            && sentAt >= 0
            && sentAt <= Time.RealTime
        )
        {
            m_SendCount[entry] = counter;
            // The old average weighs 25 and the new sample 1. With 0.050 s so far and a round trip
            // of 0.152 s, this gives (1.25 + 0.076) / 26 = 0.051 s. As it starts from 0, the
            // average takes many echoes to approach the true delay.
            ms_Latencies[entry] =
                (ms_Latencies[entry] * PastWeightValue + (Time.RealTime - sentAt) / 2) / (PastWeightValue + 1);
        }
    }
}
