using static Nox.Game.Net.NoxNetConfig;

namespace Nox.Game.Net;

/// <summary>
/// Takes all players through the stages of loading a level together. Each reports its progress to the master, who alone
/// moves the states, publishes them, and fails a player who is stuck so that the others can go on.
/// </summary>
public sealed partial class NoxNetLoadSync : NoxNetSendMessageTarget
{
    private const uint m_maxLevelLoadingTimeout = 180_000;

    /// <summary>The whole seconds that the last level took to load, which nothing measures.</summary>
    public static int LevelLoadingTime => 0;

    /// <summary>How many milliseconds a player may stay in a stage.</summary>
    private static readonly Dictionary<PlayerLoadState, uint> LoadStateTimeouts = new()
    {
        [PlayerLoadState.LevelInit_InProgress] = 120_000,
        [PlayerLoadState.Inventory_InProgress] = 120_000,
        [PlayerLoadState.Spawn_InProgress] = 60_000,
        [PlayerLoadState.Managers_InProgress] = 600_000,
    };

    /// <summary>How long a stage without an allowance of its own may last: each is a step that takes moments.</summary>
    private const uint DefaultStageTimeout = 120_000;

    private bool m_updatePlayerStateCustomProperty;
    private bool m_LevelLoadActive;
    private uint m_levelLoadingStarted;
    private bool m_bTimedOut;
    private bool hotjoinActive;

    public delegate void OnSuccess_PlayerReadyToPlay(int playerID);
    public delegate void OnLoadTimedOut(PlayerLoadState stuckIn);
    public delegate void OnLoadDisconnected();

    public static event OnSuccess_PlayerReadyToPlay? c_OnPlayerReadyToPlay;

    /// <summary>Raised on a guest whom the master has failed.</summary>
    public static event OnLoadTimedOut? c_OnTimedOut;
    public static event OnLoadDisconnected? c_OnDisconnected;

    public static NoxNetLoadSync? Instance
    {
        get => field.Live();
        private set;
    }

    /// <summary>The room was lost during the current load.</summary>
    public static bool m_bDisconnected { get; private set; }
    public static bool TimedOut =>
        Instance is { } sync
        && (
            sync.m_bTimedOut || sync.GetLoadStateForNetId(NoxNetManager.NetPlayerID) == PlayerLoadState.Failed_TimedOut
        );

    /// <summary>The stage that the local player was in when the master failed it.</summary>
    public PlayerLoadState TimedOutState { get; private set; }

    private static uint NowMs => NoxNetTimeManager.Instance.Live()?.GetLocalTimeInMS() ?? 0;

    /// <summary>How long a player may honestly stay in a stage of loading before he is taken to be stuck.</summary>
    public static double SecondsAllowedIn(PlayerLoadState stage) =>
        LoadStateTimeouts.GetValueOrDefault(stage, DefaultStageTimeout) / 1000.0;

    /// <summary>Reports that the local player has reached a stage.</summary>
    public void EventSend(NetEventTypes code)
    {
        if (NoxNetManager.ConnectionDetailed != NoxNetPeerState.Joined)
        {
            if (NoxNetManager.NetPlayerID == NoxNetManager.INVALID_PLAYERID)
                Reset();
        }
        else if (NoxNetManager.IsMasterClient)
            Advance(NoxNetManager.NetPlayerID, code);
        else
        {
            NetNetwork.RaiseEvent(
                (byte)code,
                NoxNetManager.NetPlayerID,
                true,
                new RaiseEventOptions { Receivers = ReceiverGroup.MasterClient }
            );
            NoxNetManager.CriticalMessageNeedToSendNow();
        }
    }

    public void StartLevelLoad()
    {
        UpdateStatesFromGamers();
        foreach (var slot in m_netRoomPlayerLoadStateView)
        {
            slot.m_Synced = slot.IsValidPlayer;
            slot.m_StateStartTime = NowMs;
        }

        m_bTimedOut = m_bDisconnected = false;
        m_LevelLoadActive = true;
        m_levelLoadingStarted = NowMs;
    }

    public void StopLevelLoad()
    {
        if (Gamer.GetPrimaryGamer() is { } primary)
            GetRoomStateByNetID(primary.m_NetID)?.SetIsPrimaryLocalRoom();
        m_LevelLoadActive = false;
    }

    public void TimeoutTriggered()
    {
        m_bTimedOut = true;
        StopLevelLoad();
    }

    public void PauseForJoiningPlayer()
    {
        RoutineManager.GetInstance().Live()?.SetTimeFrozenRPC(true, RoutineManager.EFreezeTimeFlag.NetworkJoin);
        NoxNetworkManager.GetInstance().Live()?.RequestShowPlayerJoiningScreen();
        hotjoinActive = true;
    }

    public void UnpauseForJoiningPlayer()
    {
        NoxNetworkManager.GetInstance().Live()?.RequestHidePlayerJoiningScreen();
        hotjoinActive = false;
    }

    /// <summary>Publishes changes and watches the clocks: every frame, and from within long frames.</summary>
    public void Update()
    {
        if (m_updatePlayerStateCustomProperty)
            NoxNetRoomGameView.SetCustomProperty(NoxNetRoomGameView.CustomProperty.LoadStates, NetPlayerStateMapping);
        m_updatePlayerStateCustomProperty = false;

        if (m_LevelLoadActive && NowMs - m_levelLoadingStarted > m_maxLevelLoadingTimeout)
            TimeoutTriggered();
        if (!NoxNetManager.IsMasterClient || !NoxNetManager.IsConnectedOnline())
            return;

        FailStuckPlayers();
        var isSomebodyJoining = IsAnyClientInState(PlayerLoadState.Inventory_InProgress);
        if (isSomebodyJoining && !hotjoinActive)
            PauseForJoiningPlayer();
        else if (!isSomebodyJoining && hotjoinActive)
            UnpauseForJoiningPlayer();
    }

    public override void OnLeftRoom()
    {
        if (NoxNetManager.NetOnlineMode)
            ReportDisconnection();
    }

    public override void OnMasterClientSwitched(NetPlayer? newMasterClient) => ReportDisconnection();

    protected override void OnCreate()
    {
        Instance = SoleInstance.Claim(Instance, this);
        NetNetwork.OnEventCall += OnEvent;
    }

    protected override void OnBegin()
    {
        Gamer.OnCreate += OnGamerChanged;
        Gamer.OnUpdated += OnGamerChanged;
        Gamer.OnDeleted += UpdateStatesFromGamers;
    }

    protected override void OnDestroyed()
    {
        NetNetwork.OnEventCall -= OnEvent;
        Gamer.OnCreate -= OnGamerChanged;
        Gamer.OnUpdated -= OnGamerChanged;
        Gamer.OnDeleted -= UpdateStatesFromGamers;
    }

    protected override void OnFrameUpdate() => Update();

    private void OnGamerChanged(Gamer gamer) => UpdateStatesFromGamers();

    private void OnEvent(byte code, object? content, int senderId)
    {
        if (NoxNetManager.IsMasterClient && content is int playerID && playerID == senderId)
            Advance(playerID, (NetEventTypes)code);
    }

    /// <summary>Each event leads on from exactly one stage, so one that is repeated, early or late does nothing.</summary>
    private void Advance(int playerID, NetEventTypes code)
    {
        if (code is < NetEventTypes.Load_NotStarted or > NetEventTypes.Load_ReadyToPlay)
            return;

        var to = (PlayerLoadState)(code - NetEventTypes.Load_NotStarted);
        var from = to == PlayerLoadState.NotStarted ? PlayerLoadState.Success : to - 1;
        if (GetRoomStateByNetID(playerID) is not { } slot || slot.LoadState != from)
            return;

        slot.LoadState = to;
        m_updatePlayerStateCustomProperty = true;
        if (to == PlayerLoadState.Success)
            c_OnPlayerReadyToPlay?.Invoke(playerID);
    }

    private void FailStuckPlayers()
    {
        foreach (var slot in m_netRoomPlayerLoadStateView)
        {
            if (
                !LoadStateTimeouts.TryGetValue(slot.LoadState, out var allowed)
                || NowMs - slot.m_StateStartTime <= allowed
            )
                continue;

            Log.Info($"Client timed out! {slot.m_netID}, State: {slot.LoadState}");
            slot.LoadState = PlayerLoadState.Failed_TimedOut;
            m_updatePlayerStateCustomProperty = true;
        }
    }

    private void ReportDisconnection()
    {
        if (!m_LevelLoadActive)
            return;

        m_bDisconnected = true;
        c_OnDisconnected?.Invoke();
    }
}
