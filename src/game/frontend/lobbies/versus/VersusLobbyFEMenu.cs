/*
 * Shows who is in a versus room and takes its peers from waiting to loading. Gamer events and Show
 * rebuild the member data, and the rows are then painted from it through methods that subclasses
 * supply. Once a frame the countdown ticks locally, and inside a room the work then splits: the
 * master decides whether to stop, load or sync, while the others watch the room's state. The
 * master's decisions travel as room signals, and the countdown flags mostly change where those
 * signals are received, not where they are sent. Show and Hide must pair up, since they attach and
 * detach the room and connection listeners.
 */
using System.Globalization;
using static Nox.Game.Net.NoxNetRoomGameView;
using Mode = Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;
using NetEventTypes = Nox.Game.Net.NoxNetConfig.NetEventTypes;

namespace Nox.Game.Frontend;

/// <summary>
/// What the public and private versus lobbies share: up to four rows that follow the gamers, and the countdown that the
/// master starts and keeps in step on every peer, until all are ready and everybody loads the same prison.
/// </summary>
public abstract partial class VersusLobbyFEMenu : FrontendMenuBehaviour
{
    public const float SyncDelay = 0.25f;
    /// <summary>
    /// Left in the timer by Hide. It is above zero, so a timer left over from an earlier visit
    /// cannot read as run out.
    /// </summary>
    private const float HiddenCountdown = 30f;

    /// <summary>
    /// Starts at -1, which the clamped countdown can never give, so the first second is written
    /// even when it is 0.
    /// </summary>
    private int m_ShownSeconds = -1;

    public int m_MinRemotePlayersNeeded = 1;
    public SceneObject? m_PlayerListParentObj;
    public float m_LobbyFullCountdown = 3f;
    public float m_StartGameTimeLeft;
    public bool m_bIsCountingDownGame;
    /// <summary>
    /// Measured in NoxNetManager.RealTime on this device, unlike the sync payload, which is in
    /// NetworkTime.
    /// </summary>
    public float m_fNextSyncTime;
    /// <summary>
    /// Seconds this peer may lag before it follows the master upwards. With 0.5 and 2.0 left here,
    /// a master's 2.4 is ignored, 2.6 is taken, and 1.9 is taken at once.
    /// </summary>
    public float m_fDeSyncBuffer = 0.5f;
    /// <summary>
    /// Keeps the load signal from being sent again. A countdown start or sync signal clears it, as
    /// do StartLoadingGame and Hide.
    /// </summary>
    public bool m_bMasterLoadingSignalSent;
    public bool m_bMasterCountdownSignalSent;
    public NoxText? m_GameCountdownLabel;
    public LobbyPlayerObject[] m_GUILobbyPlayers = [];
    public Platform.LobbyData m_LobbyData = new();
    public PlaylistData? m_SelectedPlaylist;
    /// <summary>
    /// When false, Show leaves the rows emptied, and they stay so until something else calls
    /// MarkLobbyForUpdate.
    /// </summary>
    public bool m_buildLobbyDataInBaseShow = true;
    public List<Platform.VoiceChatGamer> m_VoiceChatGamers = [];

    public abstract void SetLobbyPlayerObjectToDefault(LobbyPlayerObject row);

    public abstract void SetLobbyPlayerObjectForPlayer(LobbyPlayerObject row, Platform.LobbyData.MemberData member);

    public abstract GameRoomType GetGameRoomType();

    public virtual void OnKeyRetrievalError()
    {
        ErrorDialogHandler.ShowError(ErrorDialogHandler.Type.RequestingAuthKeysFailed);
        On_CancelButtonPressed();
    }

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;

        // Inactive rows are searched for too, so a hidden row keeps its place. Without a parent
        // object the array already in the field is used.
        if (m_PlayerListParentObj != null)
            m_GUILobbyPlayers = m_PlayerListParentObj.GetComponentsInChildren<LobbyPlayerObject>(includeInactive: true);
        // Has to come before MarkLobbyForUpdate, or it would wipe the rows just painted.
        EmptyRows();
        m_SelectedPlaylist = VersusFrontendMenu.GetSelectedPlaylist();
        // Removing first keeps a second Show without a Hide from subscribing twice, which would
        // handle each signal twice. Removing a handler that is not attached does nothing.
        RemoveShowListeners();
        OnRoomSignalEvent += NoxNetRoomGameView_OnRoomSignalEvent;
        NoxNetManager.OnNetConnectionChangeEvent += NoxNetManager_OnNetConnectionChangeEvent;
        Platform.OnResumeFromSuspended += Platform_OnResumeFromSuspended;
        if (m_buildLobbyDataInBaseShow)
            MarkLobbyForUpdate();
        // Old room properties are dropped only on a fresh entry: not while in a room, not on a
        // return from a game by some route, and not with an invite waiting.
        if (
            !NoxNetRoomManager.IsInRoom()
            && GlobalStart.GetInstance() is { m_ReturnToFrontendRoute: GlobalStart.ReturnToFrontendRoutes.None }
            && Instance is { } room
            && !NoxNetInvites.HasInvite()
        )
            room.ClearCustomProperties();
        m_GameCountdownLabel.Live()?.SceneObject.SetActive(false);
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        bool isHidden = base.Hide(restoreInvokerState, isTabSwitch);
        // From here on the clean-up runs whatever base.Hide returned, so even a refused Hide
        // detaches the listeners and ends the countdown here.
        RemoveShowListeners();
        (m_bMasterCountdownSignalSent, m_bMasterLoadingSignalSent, m_bIsCountingDownGame) = (false, false, false);
        m_StartGameTimeLeft = HiddenCountdown;
        Platform.GetInstance().Live()?.SetPresenceTag("Text.Presence.FrontEndGeneral");
        return isHidden;
    }

    public void MarkLobbyForUpdate()
    {
        // The data must come first, because the rows are painted from it.
        UpdateLobbyData();
        UpdateLobbyGUI();
    }

    public virtual void UpdateLobbyData()
    {
        // Blanks every slot, so that a gamer who has left does not linger beyond the new count.
        foreach (var (i, _) in m_LobbyData.m_Members.Index())
            m_LobbyData.m_Members[i] = new Platform.LobbyData.MemberData { m_NetViewID = -1 };
        m_LobbyData.m_MemberCount = 0;

        var gamers = Gamer.GetAllGamers();
        // Walks from the end, so when there are more gamers than MAXPLAYERS the later ones in the
        // list get the places. The sort below settles the order in which they are shown.
        for (int slot = gamers.Length - 1; slot >= 0; slot--)
        {
            if (gamers[slot] is not { } gamer || m_LobbyData.m_MemberCount >= Platform.LobbyData.MAXPLAYERS)
                continue;
            m_LobbyData.m_Members[m_LobbyData.m_MemberCount++] = new Platform.LobbyData.MemberData
            {
                m_bNewPlayer = true,
                m_Gamer = gamer,
                m_ID = gamer.m_NetID,
                m_bLocalPlayer = gamer.m_NetID == NoxNetManager.NetPlayerID,
                m_Name = gamer.m_GamerName ?? "",
                m_NetViewID = gamer.m_NetViewID,
                m_IsValid = true,
            };
        }
        Array.Sort(m_LobbyData.m_Members, static (a, b) => SortKey(a).CompareTo(SortKey(b)));

        // Negative IDs go last: 3, -1, 1 becomes 1, 3, -1.
        static int SortKey(Platform.LobbyData.MemberData member) => member.m_ID < 0 ? int.MaxValue : member.m_ID;
    }

    public virtual void UpdateLobbyGUI()
    {
        foreach (var (i, row) in m_GUILobbyPlayers.Index())
        {
            if (row == null)
                continue;
            // Rows beyond the member array, and slots without a valid member, both fall to the
            // default look.
            if (m_LobbyData.m_Members.ElementAtOrDefault(i) is { m_IsValid: true } member)
                SetLobbyPlayerObjectForPlayer(row, member);
            else
                SetLobbyPlayerObjectToDefault(row);
        }
    }

    public virtual void On_CancelButtonPressed()
    {
        if (m_NavigateOnUICancel is { m_DoThisOnUICancel: { HasCalls: true } action })
            action.Invoke();
    }

    /// <summary>Leaves versus play for this device's own front end.</summary>
    public virtual void StopVersus()
    {
        NetConnectAndJoinRoom.GoOfflineSilently();
        Platform.GetInstance().Live()?.LeaveSession();
        LanPeerSimulator.Instance.Live()?.StopClientFromBroadcastListening();
        Hide();
    }

    /// <summary>
    /// Reached from the master's StartLoading signal, or from ClientUpdateLobby when a peer finds
    /// the room already under way.
    /// </summary>
    public virtual void StartLoadingGame()
    {
        // A peer that is not the master must take its level from the room before the start call
        // below, which uses the current configuration; otherwise it could load another prison.
        if (NoxNetManager.IsMasterClient)
            PhoneServices.Analytics?.LogEvent("Versus Game Started", $"{GetGameRoomType()} Started", "", 0);
        else
            GlobalStart.GetInstance().Live()?.SetSelectedLevelToNetRoomCurrent();
        GlobalStart.GetInstance().Live()?.StartGameWithModeAndCurrentConfig(GlobalStart.GLOBALSTART_GAME_MODES.ONLINE);
        (m_bMasterLoadingSignalSent, m_bMasterCountdownSignalSent, m_bIsCountingDownGame) = (false, false, false);
    }

    /// <summary>
    /// Catches up a peer that did not act on the load signal, such as one that joined after it was
    /// sent.
    /// </summary>
    public virtual void ClientUpdateLobby()
    {
        var state = (Mode)(NoxNetRoomListManager.Instance.Live()?.GetRoomState() ?? (int)Mode.INIT);
        // Polled each frame, so the front-end scene check also stops repeat starts once that scene
        // is left. The escape state must be readable and still NotEscaped, so a finished round is
        // not joined.
        if (
            (state == Mode.IN_LEVEL || Helpers.IsLoadingState(state))
            && Instance != null
            && GetCustomPropertyAsEnum(CustomProperty.EscapeState, out EscapeState escape)
            && escape == EscapeState.NotEscaped
            && Helpers.IsInFrontEndScene()
            && NoxNetRoomManager.IsInRoom()
            && NoxNetManager.IsConnectedOnline()
        )
            StartLoadingGame();
    }

    /// <summary>
    /// Takes at most one step a frame, in this order: stop for lack of players, load, or sync.
    /// </summary>
    public virtual void MasterUpdateLobby()
    {
        int remote = m_LobbyData.GetNumberRemoteMembers();
        if (!m_bIsCountingDownGame)
            return;
        if (remote < m_MinRemotePlayersNeeded)
        {
            StopCountdownRPC();
            return;
        }
        // If the time is up but somebody is not ready, control falls through to the sync, so peers
        // wait at 0 and this is tried again next frame.
        if (!m_bMasterLoadingSignalSent && m_StartGameTimeLeft <= 0f && AreAllClientsReady())
        {
            SendLevelLoadSignalRPC();
            return;
        }
        if (NoxNetManager.RealTime > m_fNextSyncTime)
        {
            m_fNextSyncTime = NoxNetManager.RealTime + SyncDelay;
            SendSync();
        }
    }

    /// <summary>
    /// Leaves the flags alone; the handler for LobbyCountdownStopped clears them.
    /// </summary>
    public void StopCountdownRPC()
    {
        if (m_bIsCountingDownGame)
            Signal(NetEventTypes.LobbyCountdownStopped, null);
    }

    public void SendLevelLoadSignalRPC()
    {
        if (m_bMasterLoadingSignalSent)
            return;
        // Set before sending, so that if the signal is handled within the call, the reset in
        // StartLoadingGame still comes last.
        m_bMasterLoadingSignalSent = true;
        Signal(NetEventTypes.StartLoading, true);
    }

    public bool AreAllClientsReady()
    {
        if (AnyNetPlayersStillLoadingIntoLastPrison)
            return false;
        foreach (var player in NetNetwork.PlayerList)
        {
            // Any state but NotStarted holds the start back, finished loads included.
            if (NetLoadSync.GetLoadStateForNetId(player.Id) != PlayerLoadState.NotStarted)
                return false;
        }
        return true;
    }

    /// <summary>Whether anybody who was still loading when the last prison ended by an escape has not caught up yet.</summary>
    public static bool AnyNetPlayersStillLoadingIntoLastPrison
    {
        get
        {
            if (GlobalStart.GetInstance().Live()?.s_netUsersWhoWhereLoadingOnEscape is not { } loading)
                return false;
            // Reading this property prunes the shared list: IDs whose gamer is gone or whose load
            // state has left NotStarted are dropped, and those that remain hold the start back.
            loading.RemoveAll(id =>
                Gamer.GetGamerByNetID(id) is null || NetLoadSync.GetLoadStateForNetId(id) != PlayerLoadState.NotStarted
            );
            return loading.Count > 0;
        }
    }

    public void OnGamerCreated(Gamer gamer) => MarkLobbyForUpdate();

    public void OnGamerUpdated(Gamer gamer) => MarkLobbyForUpdate();

    public void OnGamerDeleted() => MarkLobbyForUpdate();

    /// <summary>
    /// Sends the end as a moment in network time, so transit delay does not stretch the countdown:
    /// 2.5 left at 100 is sent as 102.5, and a peer reading it at 100.1 gets 2.4.
    /// </summary>
    protected void SendSync() =>
        Signal(NetEventTypes.LobbyCountdownSync, (float)NoxNetManager.NetworkTime + m_StartGameTimeLeft);

    protected static void Signal(NetEventTypes signal, object? payload) =>
        Instance.Live()?.SignalToRoomEvent((byte)signal, payload, viaServer: false);

    protected override void OnCreate()
    {
        base.OnCreate();
        for (int i = 0; i < Platform.LobbyData.MAXPLAYERS; i++)
            m_VoiceChatGamers.Add(new Platform.VoiceChatGamer());
        // Attached for the menu's whole life, not just while shown, so member data stays current
        // while it is hidden.
        Gamer.OnDeleted += OnGamerDeleted;
        Gamer.OnCreate += OnGamerCreated;
        Gamer.OnUpdated += OnGamerUpdated;
    }

    protected override void OnBegin()
    {
        base.OnBegin();
        if (m_GameCountdownLabel == null)
            return;
        // The label holds a bare number, not a text tag to be looked up.
        m_GameCountdownLabel.m_bNeedsLocalization = false;
        m_GameCountdownLabel.SceneObject.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        // Covers a menu destroyed without a Hide, which static events would otherwise keep alive
        // and call.
        RemoveShowListeners();
        Gamer.OnDeleted -= OnGamerDeleted;
        Gamer.OnCreate -= OnGamerCreated;
        Gamer.OnUpdated -= OnGamerUpdated;
        base.OnDestroyed();
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        if (m_bIsCountingDownGame)
        {
            // Ticks before the master's check below, so that check sees this frame's time. The
            // cast then cuts the fraction: 2.9 shows 2, and the last second shows 0.
            m_StartGameTimeLeft = Math.Max(m_StartGameTimeLeft - Time.DeltaTime, 0f);
            ShowSecondsLeft((int)m_StartGameTimeLeft);
        }
        if (NoxNetRoomManager.IsInRoom())
        {
            if (NoxNetManager.IsMasterClient)
                MasterUpdateLobby();
            else
                ClientUpdateLobby();
        }
        Platform.GetInstance().Live()?.GetTalkingGamers(ref m_VoiceChatGamers);
        foreach (var row in m_GUILobbyPlayers)
            row.Live()?.UpdateTalkingIconsWithTalkingGamers(m_VoiceChatGamers);
    }

    // The text is made only when the whole second changes, not every frame.
    private void ShowSecondsLeft(int seconds)
    {
        if (seconds == m_ShownSeconds || m_GameCountdownLabel == null)
            return;
        m_ShownSeconds = seconds;
        m_GameCountdownLabel.SetNonLocalizedText(seconds.ToString(CultureInfo.InvariantCulture), checkMarkup: false);
    }

    private void EmptyRows()
    {
        for (int i = m_GUILobbyPlayers.Length - 1; i >= 0; i--)
        {
            if (m_GUILobbyPlayers[i].Live() is not { } row || row.GetComponent<NoxButton>() is not { } button)
                continue;
            button.Interactable = false;
            if (row.m_Label == null)
                continue;
            row.m_Label.Enabled = false;
            // The row's text is saved before SetPlayerEmpty is called on it. A row without a label
            // never gets this far and only has its button disabled.
            if (row.m_PlayerText != null)
                row.m_OriginalText = row.m_PlayerText.Text;
            row.SetPlayerEmpty();
        }
    }

    private void RemoveShowListeners()
    {
        OnRoomSignalEvent -= NoxNetRoomGameView_OnRoomSignalEvent;
        NoxNetManager.OnNetConnectionChangeEvent -= NoxNetManager_OnNetConnectionChangeEvent;
        Platform.OnResumeFromSuspended -= Platform_OnResumeFromSuspended;
    }
}
