/*
 * Runs a small state machine for the connection, whose fields are shared by the agents that derive
 * from it. Connect starts an attempt, or first clears away offline mode or a connection to the
 * wrong region; WaitToRetry then leaves the next try to Update. Update also cuts an attempt that
 * takes too long, and OnConnectedToMaster ends the cycle. The delays are checked only when an
 * agent's Update is called.
 */
namespace Nox.Game.Net;

/// <summary>The base of the agents that need a connection: it makes one, cuts attempts that hang and tries again.</summary>
public abstract class NoxNetConnectAgent : NoxNetAgentBase
{
    private const float RetryDelaySeconds = 1;
    private const float ConnectTimeoutSeconds = 10;

    // Static, so that an attempt carries on when another agent takes over.
    private static float m_fStartConnectTime;
    private static float m_fDisconnectedRetryDelayStartTime;
    private static ConnectingState m_State;

    private enum ConnectingState
    {
        Idle,
        Connecting,
        DisconnectRetryDelay,
    }

    public override bool Start()
    {
        Connect();
        return true;
    }

    public override void OnDisconnected()
    {
        Client.Disconnect();
        WaitToRetry();
    }

    public override void OnConnectedToMaster() => m_State = ConnectingState.Idle;

    public override void OnPlatformReadyToConnect() => Connect();

    /// <summary>
    /// With a disconnection at second 20, the first frame after second 21 connects again. If that
    /// is at 21.1 and the client is still connecting after 31.1, the attempt is cut and the delay
    /// starts over.
    /// </summary>
    public override void Update()
    {
        var now = NoxNetManager.RealTime;
        if (
            m_State == ConnectingState.DisconnectRetryDelay
            && now > m_fDisconnectedRetryDelayStartTime + RetryDelaySeconds
        )
        {
            Connect();
            m_fStartConnectTime = now;
            m_State = ConnectingState.Connecting;
        }
        else if (
            m_State == ConnectingState.Connecting
            && NetNetwork.Connecting
            && now > m_fStartConnectTime + ConnectTimeoutSeconds
        )
        {
            Client.Disconnect();
            WaitToRetry();
        }
    }

    protected virtual void Connect()
    {
        // Only a platform that says it is not ready stops the attempt; a missing one gives null
        // and passes. OnPlatformReadyToConnect calls here again later.
        if (Platform.GetInstance().Live()?.IsReadyForNet() == false)
            return;

        // The region of an invite comes before the player's own.
        var region = NoxNetInvites.Region != CloudRegion.none ? NoxNetInvites.Region : NetConnectAndJoinRoom.NetRegion;
        m_fStartConnectTime = NoxNetManager.RealTime;
        if (NetNetwork.OfflineMode)
        {
            NetNetwork.OfflineMode = false;
            NoxNetManager.UpdateStatus();
            WaitToRetry();
        }
        else if (!NetNetwork.Connected)
        {
            Client.Connect(region, NoxNetConnectAndJoinRoom.m_applicationVersion);
            m_State = ConnectingState.Connecting;
        }
        else if (region != CloudRegion.none && NoxNetManager.IsConnectedOnline() && region != Client.Region)
        {
            // The client keeps its region while connected, so it hangs up and the retry connects
            // to the wanted one. With none as the region, any existing connection will do.
            Client.Disconnect();
            WaitToRetry();
        }
    }

    private static void WaitToRetry()
    {
        m_fDisconnectedRetryDelayStartTime = NoxNetManager.RealTime;
        m_State = ConnectingState.DisconnectRetryDelay;
    }
}
