/*
 * Keeps one agent per connection state in a table and passes the client's callbacks, the
 * platform's ready signal and the frame to the agent of m_CurrentAgentState.
 * RequestConnectionState changes that state and starts the agent; what follows reaches the agent
 * through the forwarding methods, and an agent that has been replaced gets no more calls from
 * here. Agents that need parameters are also static fields, so a caller can fill them in before it
 * requests their state.
 */
namespace Nox.Game.Net;

/// <summary>Hands the client's callbacks and the frame to the agent of the connection state that was last requested.</summary>
public sealed class NoxNetConnectAndJoinRoom : NoxNetSendMessageTarget
{
    /// <summary>The version that the client gives its servers.</summary>
    public const string m_applicationVersion = "100.1";

    /// <summary>
    /// The table below holds these same objects, so what a caller sets on a field is what the agent
    /// uses when its state is requested.
    /// </summary>
    internal static readonly NoxNetCreateRoomAgent CreateRoomAgent = new();
    internal static readonly NoxNetJoinSpecificRoomAgent JoinSpecificAgent = new();
    internal static readonly NoxNetJoinFilterRoomAgent JoinFilterAgent = new();
    internal static readonly NoxNetRoomListAgent RoomListAgent = new();
    internal static readonly NoxNetMatchmakingAgent MatchmakingAgent = new();
    internal static readonly NoxNetRoomListSearchAgent RoomSearchAgent = new();

    private readonly Dictionary<NetConnectionState, NoxNetAgentBase> m_AgentMap = new()
    {
        [NetConnectionState.OfflineMode] = new NoxNetOfflineModeAgent(),
        [NetConnectionState.OnlineMode_Idle] = new NoxNetOnlineModeIdleAgent(),
        [NetConnectionState.OnlineMode_CreateRoom] = CreateRoomAgent,
        [NetConnectionState.OnlineMode_JoinRandom] = new NoxNetJoinRandomRoomAgent(),
        [NetConnectionState.OnlineMode_JoinSpecific] = JoinSpecificAgent,
        [NetConnectionState.OnlineMode_JoinFilter] = JoinFilterAgent,
        [NetConnectionState.OnlineMode_RoomLobbyList] = RoomListAgent,
        [NetConnectionState.OnlineMode_Matchmake] = MatchmakingAgent,
        [NetConnectionState.OnlineMode_RoomSearchList] = RoomSearchAgent,
    };

    public static NoxNetConnectAndJoinRoom? Instance
    {
        get => field.Live();
        private set;
    }

    /// <summary>
    /// Changes only after the table is known to hold the new state, so the lookup in CurrentAgent
    /// finds an agent for each state that was accepted.
    /// </summary>
    public NetConnectionState m_CurrentAgentState { get; private set; }

    private NoxNetAgentBase CurrentAgent => m_AgentMap[m_CurrentAgentState];

    /// <summary>Makes a state's agent the current one and starts it, even if it was current already.</summary>
    public bool RequestConnectionState(NetConnectionState state, bool silentErrorDialogMode)
    {
        NoxNetManager.SilentErrorDialogMode = silentErrorDialogMode;
        if (!m_AgentMap.ContainsKey(state))
            return false;

        // Assigned before Start, so a callback raised while the agent starts reaches the new agent
        // and not the old one. The state stays current even if Start returns false.
        m_CurrentAgentState = state;
        return CurrentAgent.Start();
    }

    public override void OnDisconnectedFromNet() => CurrentAgent.OnDisconnected();

    public override void OnConnectedToMaster() => CurrentAgent.OnConnectedToMaster();

    public override void OnJoinedRoom() => CurrentAgent.OnJoinedRoom();

    public override void OnLeftRoom() => CurrentAgent.OnLeftRoom();

    public override void OnNetCreateRoomFailed(short code) => CurrentAgent.OnCreateRoomFailed();

    public override void OnNetRandomJoinFailed(short code) => CurrentAgent.OnJoinedRoomFailed();

    protected override void OnCreate() => Instance = SoleInstance.Claim(Instance, this);

    protected override void OnBegin()
    {
        NoxNetManager.AutoJoinLobby = false;
        NoxNetManager.AutomaticallySyncScene = false;
        Platform.OnReadyToConnectToNet += OnPlatformReadyToConnect;
    }

    /// <summary>
    /// The event belongs to the platform and not to this object, so a handler left on it would go
    /// on being called after the object is destroyed.
    /// </summary>
    protected override void OnDestroyed() => Platform.OnReadyToConnectToNet -= OnPlatformReadyToConnect;

    protected override void OnFrameUpdate() => CurrentAgent.Update();

    private void OnPlatformReadyToConnect() => CurrentAgent.OnPlatformReadyToConnect();
}
