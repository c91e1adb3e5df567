namespace Nox.Game.Net;

/// <summary>
/// The game's one window on the network client. It mirrors the client's state into fields that are read every frame,
/// and turns its callbacks into events. Which room to be in is <see cref="NoxNetConnectAndJoinRoom"/>'s business.
/// </summary>
public sealed partial class NoxNetManager : NoxNetSendMessageTarget
{
    public const int INVALID_PLAYERID = -1;
    public const int INVALID_NETVIEWID = -1;

    /// <summary>The state to return to when a game is left.</summary>
    public static NetConnectionState m_DefaultConnectionState { get; set; } = NetConnectionState.OfflineMode;

    internal readonly List<NoxNetView> m_allNetviews = new(512);
    internal readonly List<NetObjectLock> m_allNetObjectLocks = new(256);

    private readonly List<NoxNetView> _askingViews = [];

    public static NoxNetManager? Instance
    {
        get => field.Live();
        private set;
    }

    public static bool IsConnectedToGameServer { get; private set; }
    public static bool IsConnectedToGameServerAndReady { get; private set; }

    /// <summary>This device decides shared state. True outside a room too.</summary>
    public static bool IsMasterClient { get; private set; } = true;
    public static int MasterClientID { get; private set; } = INVALID_PLAYERID;
    public static bool NetOfflineMode { get; private set; }
    public static bool NetOnlineMode => !NetOfflineMode;

    /// <summary>Unscaled seconds since start-up, sampled once a frame.</summary>
    public static float RealTime { get; private set; }
    public static bool CanDisplayDisconnectionDialog { get; set; }
    public static bool SilentErrorDialogMode { get; set; }

    public static NoxNetPeerState ConnectionDetailed => NetNetwork.Client.State;

    public static NoxNetConnectState ConnectionState =>
        !NetNetwork.Connected ? NoxNetConnectState.Disconnected
        : NetNetwork.Connecting ? NoxNetConnectState.Connecting
        : ConnectionDetailed == NoxNetPeerState.Disconnecting ? NoxNetConnectState.Disconnecting
        : NoxNetConnectState.Connected;

    public static bool ConnectedAndReady => NetNetwork.ConnectedAndReady;
    public static bool OfflineMode => NetNetwork.OfflineMode;
    public static int NetPlayerID => NetNetwork.LocalPlayer.Id;
    public static bool AutoJoinLobby
    {
        get => NetNetwork.AutoJoinLobby;
        set => NetNetwork.AutoJoinLobby = value;
    }
    public static bool AutomaticallySyncScene
    {
        get => NetNetwork.AutomaticallySyncScene;
        set => NetNetwork.AutomaticallySyncScene = value;
    }
    public static bool IsConnectedToLobbyServer => NetNetwork.InsideLobby;
    public static bool IsConnectedToNameAndMasterServer =>
        ConnectionDetailed
            is NoxNetPeerState.JoinedLobby
                or NoxNetPeerState.ConnectedToNameServer
                or NoxNetPeerState.ConnectedToMaster;
    public static int CountOfPlayersOnMaster => NetNetwork.Client.PlayersOnMaster;
    public static int CountOfPlayersInRooms => NetNetwork.Client.PlayersInRooms;
    public static int CountOfPlayersOnServer => CountOfPlayersOnMaster + CountOfPlayersInRooms;
    public static float PingInSeconds => NetNetwork.Client.RoundTripTime * 0.001f;
    public static double NetworkTime => NetNetwork.NetworkTime;
    public static float NetServerTime => (float)NetworkTime;
    public static int NetworkTickCount => NetNetwork.TickCount;
    public static int ServerTimestamp => NetNetwork.ServerTimestamp;

    public bool IsApplicationRunning { get; private set; } = true;

    public static bool IsConnectedOnline() => NetOnlineMode && ConnectedAndReady;

    public static bool IsValidNetViewId(int viewID) => viewID > 0;

    public static int GetCountOfPlayersInOurRoom() => NetNetwork.PlayerList.Length;

    public static int AllocateViewID() => ViewIds.Allocate();

    public static int AllocateSceneViewID() => ViewIds.AllocateForScene();

    public static void UnallocateSceneViewID(int viewID) => ViewIds.Release(viewID);

    public static bool AnyPlayersEscapedOrTimesUp() =>
        NoxNetRoomGameView.Instance != null
        && NoxNetRoomGameView.GetCustomPropertyAsEnum(
            NoxNetRoomGameView.CustomProperty.EscapeState,
            out NoxNetRoomGameView.EscapeState state
        )
        && state == NoxNetRoomGameView.EscapeState.EscapedOrTimesUp;

    public static void UpdateStatus()
    {
        IsConnectedToGameServer = ConnectionDetailed is NoxNetPeerState.Joining or NoxNetPeerState.Joined;
        IsConnectedToGameServerAndReady = IsConnectedToGameServer && NetPlayerID > 0;
        IsMasterClient = NetNetwork.IsMasterClient;
        MasterClientID = NetNetwork.MasterClient?.Id ?? INVALID_PLAYERID;
        NetOfflineMode = NetNetwork.OfflineMode;
    }

    /// <summary>Keeps the room alive during long work within one frame.</summary>
    public static void Service()
    {
        NetNetwork.Client.Peer.Service();
        if (!NetLoadSync.AllClientsReadyToPlay())
            NoxNetLoadSync.Instance.Live()?.Update();
        else if (RoutineManager.GetInstance().Live()?.IsTimeFrozen() == true)
            NoxNetLoadSync.Instance.Live()?.UnpauseForJoiningPlayer();
    }

    public static void CloseConnection(Gamer gamer)
    {
        if (NetNetwork.FindPlayer(gamer.m_NetID) is { } player)
            NetNetwork.Client.CloseConnection(player);
    }

    public static void CriticalMessageNeedToSendNow()
    {
        Log.Info("CriticalMessageNeedToSendNow: Causing Message Flush!!!");
        NetNetwork.SendOutgoingCommands();
    }

    /// <summary>Loads a scene; messages wait meanwhile, since the views they are meant for do not exist yet.</summary>
    public static void StopNetworkMessageWhileLoading(string levelName)
    {
        NetNetwork.IsMessageQueueRunning = false;
        SceneManager.Load(levelName, SceneLoadMode.Single);
        NetNetwork.IsMessageQueueRunning = true;
    }

    /// <summary>Where a crash-reporting service would be told; the game has none.</summary>
    public static void LogGoogleException(string text, object? userData = null) { }

    protected override void OnCreate()
    {
        Instance = SoleInstance.Claim(Instance, this);
        SceneObject.SurviveLoads();
        SilentErrorDialogMode = CanDisplayDisconnectionDialog = false;
        NoxCustomTypes.Register();
        NetProtocol.RegisterType(
            (byte)'R',
            (stream, wrapper) => stream.Write(wrapper.Pack()),
            NoxNetView.RPCWrapper.Unpack
        );
        TuneClient(NetNetwork.Client);
        NoxNetEncryptionKeys.OnKeysRetrieved += OnEncryptionKeysInitialised;
    }

    protected override void OnDestroyed()
    {
        NoxNetEncryptionKeys.OnKeysRetrieved -= OnEncryptionKeysInitialised;
        if (Instance == this)
            NetNetwork.Client.EventSent -= NoxNetNetTrafficStats.CaptureSentEvent;
    }

    protected override void OnAppQuit() => IsApplicationRunning = false;

    protected override void OnFrameUpdate()
    {
        RealTime = Time.UnscaledNow;
        UpdateStatus();

        // A view whose last question is answered at once leaves the list during the walk.
        _askingViews.AddRange(NoxNetView.QuestionNetViews);
        foreach (var view in _askingViews)
            view.ProcessQuestions(RealTime);
        _askingViews.Clear();
    }

    private static void TuneClient(NetworkingPeer client)
    {
        client.Peer = SwitchingPeer.Instance;
        client.StateSendRate = 30;
        client.StatesPerMessage = 25;
        client.PingIntervalMs = 10_000;
        client.MaximumTransferUnit = 800;
        client.EventSent += NoxNetNetTrafficStats.CaptureSentEvent;

        // The only view a guest may take is that of a player object which the master has granted to one of its gamers.
        client.MayTakeOver = (view, player) => Gamer.GetGamerByViewID(view.ViewId)?.m_NetID == player.Id;

        // A guest in the front end, or loading a game under way, hears of what the others do in a level that he does
        // not have yet; he catches up through the state of the world that he is sent.
        client.IsBetweenViews = () =>
            GlobalStart.GetInstance().Live()?.CurrentGlobalStartMode != GlobalStart.GLOBALSTART_MODE.IN_LEVEL;
    }
}
