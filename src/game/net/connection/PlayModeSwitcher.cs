/*
 * Takes a request for a play mode through stages: SetPlayMode filters it, SwitchTo checks the
 * device, a leaderboard warning may ask for consent, and then the game connects and creates a
 * room. m_desiredPlaymode is the mode asked for, m_newOnlineState the one being set up and
 * m_currentPlaymode the one reached. A failed connection or room creation ends in
 * FailedToGoOnline, which settles on offline. A request that also changes the transport may be
 * stored while the game goes offline, and OnFrameUpdate then replays it.
 */
using static Nox.Game.Net.NoxNetRoomGameView;
using static Nox.Game.Net.SwitchingPeer;

namespace Nox.Game.Net;

/// <summary>Moves a running game between playing offline and hosting it on the local network.</summary>
public sealed class PlayModeSwitcher : Behaviour
{
    public string m_HostingTitle = "Text.Dialog.Net.GoOnline.HostingTitle";
    public string m_HostingBody = "Text.Dialog.Net.GoOnline.HostingBody";

    /// <summary>
    /// While this is true, the two deferred fields hold a request that waits for the game to be
    /// offline, and the component stays enabled to watch for that.
    /// </summary>
    private bool m_bIsDeferringMultiplayerMode;
    private GameRoomType m_currentPlaymode = GameRoomType.Offline;
    /// <summary>
    /// Undefined until the first switch, which SetPlayMode treats as not offline: a first online
    /// request on a different transport goes offline before it connects.
    /// </summary>
    private GameRoomType m_desiredPlaymode = GameRoomType.Undefined;
    /// <summary>
    /// Written once the connection is up and read later by OnRoomCreated and OnKeysRetrived, which
    /// are not told the type themselves.
    /// </summary>
    private GameRoomType m_newOnlineState = GameRoomType.Offline;
    private GameRoomType deferredTargetPlaymode = GameRoomType.Undefined;
    private MultiplayerMode deferredTargetMultiplayerMode = MultiplayerMode.LocalNetwork;

    public static PlayModeSwitcher? Instance
    {
        get => field.Live();
        private set;
    }

    private static Platform? Device => Platform.GetInstance().Live();

    public void SetPlayMode(
        GameRoomType newType,
        MultiplayerMode multiplayerMode,
        bool bShowDialog,
        string? prisonName = ""
    )
    {
        // Refused before any field changes, so the mode in use carries on.
        if (multiplayerMode == MultiplayerMode.Online)
        {
            Log.Error("Not allowed to go online without ONLINE_FEATURES defined at build time.");
            return;
        }

        if (IsAlreadyOnItsWayTo(newType, multiplayerMode))
            return;

        var spinner = bShowDialog ? ShowHostingSpinner(prisonName ?? "") : null;
        // For example, with Private desired and Public asked for on another transport, the request
        // is stored and the game goes offline. That sets m_desiredPlaymode to Offline, so the
        // replay fails the last of these tests, takes the other branch and sets the transport
        // there.
        if (
            multiplayerMode != SwitchingPeer.Instance.GetMultiplayerMode()
            && newType != GameRoomType.Offline
            && m_desiredPlaymode != GameRoomType.Offline
        )
            GoOfflineFirst(newType, multiplayerMode);
        else
        {
            SwitchingPeer.Instance.SetMultiplayerMode(multiplayerMode);
            SwitchTo(newType, multiplayerMode);
        }

        // Frames are needed only while a request is deferred. The replay comes here with the flag
        // cleared, and so turns them off again.
        Enabled = m_bIsDeferringMultiplayerMode;
        spinner.Live()?.Hide();
    }

    /// <summary>
    /// Whether the game is already going online, or in its room, as that kind of room on that transport. A saved game
    /// hosted again asks twice, once as its slot starts and again as the prison opens, and the second room asked for
    /// while the first was being made failed and took the game offline with it ("No connection could be made").
    /// </summary>
    private bool IsAlreadyOnItsWayTo(GameRoomType newType, MultiplayerMode multiplayerMode) =>
        newType is GameRoomType.Public or GameRoomType.Private
        && newType == m_desiredPlaymode
        && !m_bIsDeferringMultiplayerMode
        && multiplayerMode == SwitchingPeer.Instance.GetMultiplayerMode()
        && (NetGoOnlineHelper.IsActive || NetCreateRoomHelper.IsResolving());

    public void OnAcceptedGoingOnlinePublic(NoxDialogBox? dialog) => OnAcceptedGoingOnline(GameRoomType.Public);

    public void OnAcceptedGoingOnlinePrivate(NoxDialogBox? dialog) => OnAcceptedGoingOnline(GameRoomType.Private);

    /// <summary>
    /// Changes the room the game is in; no new room is requested.
    /// </summary>
    public void OnKeysRetrived() => ApplySettingsToCurrentOnlineRoom(m_newOnlineState);

    public void OnKeyRetrievalError()
    {
        ErrorDialogHandler.ShowError(ErrorDialogHandler.Type.RequestingAuthKeysFailed);
        FailedToGoOnline();
    }

    protected override void OnBegin()
    {
        // The first instance keeps the role. A later one destroys itself and returns before it can
        // replace Instance.
        if (Instance != null)
        {
            Log.Error("Can't create multiple instances of singleton, destroying object.");
            Destroy();
            return;
        }

        Instance = this;
        Enabled = false;
    }

    protected override void OnFrameUpdate()
    {
        // Going offline need not be finished in the frame that asked for it, so the request waits
        // until offline mode is on and a gameplay scene is running.
        if (!m_bIsDeferringMultiplayerMode || !NetNetwork.OfflineMode || !Helpers.IsInGameplayScene())
            return;

        // Cleared before the call, because SetPlayMode copies the flag to Enabled and
        // IsAlreadyOnItsWayTo reads it. Left set, it would replay the request on the next frame
        // too.
        m_bIsDeferringMultiplayerMode = false;
        SetPlayMode(deferredTargetPlaymode, deferredTargetMultiplayerMode, bShowDialog: false);
    }

    private static void LogTransition(string text)
    {
        if (DebugHelpers.LogGroupActive(DebugHelpers.LogNetGroup.NetModeTransition))
            Log.Info(text);
    }

    private NoxDialogBox? ShowHostingSpinner(string prisonName)
    {
        if (NetDialogs.Take() is not { } dialog)
            return null;

        Localization.GetWithKeySwap(m_HostingBody, out var body, "$prison", prisonName);
        dialog.InitializeSpinner(true, m_HostingTitle, body, NetDialogs.Cancel, true, false);
        dialog.Show();
        return dialog;
    }

    /// <summary>The transport can only change while the game is offline, so the request is replayed then.</summary>
    private void GoOfflineFirst(GameRoomType newType, MultiplayerMode multiplayerMode)
    {
        deferredTargetPlaymode = newType;
        deferredTargetMultiplayerMode = multiplayerMode;
        m_bIsDeferringMultiplayerMode = true;
        // Called here as well because SwitchToOffline leaves the online area only if
        // m_currentPlaymode is an online one. An attempt that has no room yet still counts as
        // Offline there and would otherwise keep its connection.
        NetConnectAndJoinRoom.GoOfflineSilently();
        SwitchToOffline();
    }

    private void SwitchTo(GameRoomType newType, MultiplayerMode multiplayerMode)
    {
        // The guarded cases come first, so m_desiredPlaymode changes only once the device has
        // passed its check. A missing device gives null, which is not true, and so counts as not
        // connected. Types without a case do nothing.
        switch (newType)
        {
            case GameRoomType.Offline:
                SwitchToOffline();
                break;
            case GameRoomType.Public
                when multiplayerMode == MultiplayerMode.LocalNetwork && Device.Live()?.IsConnectedToLAN() != true:
                ErrorDialogHandler.ShowNoLANConnectivityDialog();
                break;
            case GameRoomType.Private when Device.Live()?.OnlineCheck() != true:
                ErrorDialogHandler.ShowDisconnectedDialog();
                break;
            case GameRoomType.Public or GameRoomType.Private:
                m_desiredPlaymode = newType;
                WarnOfLeaderboardThenGoOn();
                break;
        }
    }

    private void SwitchToOffline()
    {
        m_desiredPlaymode = GameRoomType.Offline;
        // Compared before SettleOn overwrites the current mode, since afterwards there would be
        // nothing to show that an online area had to be left.
        if (m_currentPlaymode != GameRoomType.Offline)
            LeaveOnlineArea(m_desiredPlaymode);
        SettleOn(GameRoomType.Offline);
        if (NoxNetRoomManager.Instance != null)
            SaveManager.GetInstance().Live()?.SaveGame(null, true, false);
    }

    /// <summary>
    /// Records the mode even when there is no room manager to pass it to.
    /// </summary>
    private void SettleOn(GameRoomType type)
    {
        m_currentPlaymode = type;
        NoxNetRoomManager.Instance.Live()?.SetPropertiesForGameroomType(type);
    }

    private void WarnOfLeaderboardThenGoOn()
    {
        // The warning needs all four conditions. A missing device counts as having no
        // leaderboards, while a missing GlobalStart counts as not deferring, because null differs
        // from true. Offline here is the mode the prison began in, not the current one.
        var forfeitsLeaderboard =
            Device.Live()?.PlatformSupportsLeaderboards == true
            && GlobalStart.GetInstance().Live()?.IsDeferringHosting() != true
            && PrisonSnapshotIO.GetCurrentPrisonOriginalGameMode() == GameRoomType.Offline
            && PrisonSnapshotIO.IsCurrentPrisonAllowedToPostToSPLeaderboard();
        if (!forfeitsLeaderboard)
            OnAcceptedGoingOnline(m_desiredPlaymode);
        else if (NoxDialogBoxManager.GetDialog(true, Gamer.GetPrimaryGamer()?.m_PlayerObject, true) is { } dialog)
        {
            dialog.Initialize(
                true,
                true,
                false,
                "Text.Dialog.LeaderboardWarning",
                "Text.Dialog.LeaderboardWarning.Body",
                NetDialogs.Ok,
                NetDialogs.Cancel,
                "",
                NoxDialogBox.Symbols.Warning,
                true,
                true,
                ErrorDialogHandler.Type.None
            );
            // The switch goes on only when the player confirms. The event passes the dialog and no
            // type, so the type is carried by the choice of handler.
            dialog.OnConfirm +=
                m_desiredPlaymode == GameRoomType.Private ? OnAcceptedGoingOnlinePrivate : OnAcceptedGoingOnlinePublic;
            dialog.Show();
        }
    }

    private void OnAcceptedGoingOnline(GameRoomType type)
    {
        // Done before connecting, so it applies even if the connection then fails.
        PrisonSnapshotIO.SetCurrentPrisonSPLeaderboardNotAllowed();
        // A game that is in an online room already, say going from Public to Private, keeps its
        // room and only has its type changed.
        if (NoxNetManager.IsConnectedOnline() && NoxNetRoomManager.IsInRoom())
            ApplySettingsToCurrentOnlineRoom(type);
        else
            OnOnlineRequest(type);
    }

    private void ApplySettingsToCurrentOnlineRoom(GameRoomType type)
    {
        foreach (var gamer in Gamer.GetLocalGamers())
            NoxNetworkManager.CountOnlineGame(gamer);
        SettleOn(type);
        SaveManager.GetInstance().Live()?.SaveGame(null, true, false);
    }

    private void OnOnlineRequest(GameRoomType type)
    {
        LogTransition($"Going online as {type}");
        if (ConfigManager.GetInstance().Live() is not { } config)
            return;

        // Entered before the connection is tried; FailedToGoOnline undoes it through
        // LeaveOnlineArea.
        Device.Live()?.EnterOnlineArea(false, null);
        NetGoOnlineHelper.GoOnline(true, false, OnWentOnline, FailedToGoOnline);

        void OnWentOnline(bool connected)
        {
            if (!connected)
            {
                FailedToGoOnline();
                return;
            }

            // Must be set before the room is requested, because OnRoomCreated takes the new
            // current mode from it.
            m_newOnlineState = type;
            NetCreateRoomHelper.RequestCreateRoom(m_desiredPlaymode, config.gameType, OnRoomCreated, showDialogs: true);
        }
    }

    private void OnRoomCreated(bool isSetUp)
    {
        if (isSetUp)
        {
            // Without this a later switch to offline would find nothing to leave, and the room would stay up.
            m_currentPlaymode = m_newOnlineState;
            GlobalStart.GetInstance().Live()?.BroadcastCustomLevelData();
            return;
        }

        ErrorDialogHandler.ShowError(ErrorDialogHandler.Type.OnFailedToConnectToNet);
        FailedToGoOnline();
    }

    /// <summary>
    /// Leaves the online area without looking at m_currentPlaymode, which a failed attempt has not
    /// changed yet. m_desiredPlaymode keeps the failed type, but that alone does not block a second
    /// try: IsAlreadyOnItsWayTo also wants one of the helpers to be busy.
    /// </summary>
    private void FailedToGoOnline()
    {
        LeaveOnlineArea(m_desiredPlaymode);
        SettleOn(GameRoomType.Offline);
    }

    public static void LeaveOnlineArea(GameRoomType nextType)
    {
        // Turned off before the hang-up that follows, since this disconnection is intended and
        // should not be reported to the player.
        NoxNetManager.CanDisplayDisconnectionDialog = false;
        OnOfflineRequest(nextType);
        Device.Live()?.ExitOnlineArea();
    }

    private static void OnOfflineRequest(GameRoomType nextType)
    {
        LogTransition("Going offline");
        // Without a config the config type is left as it was, but the room type is still written.
        // Both come before the game is taken offline.
        if (ConfigManager.GetInstance().Live() is { } config)
            SetCustomProperty(CustomProperty.ConfigType, (int)config.gameType);
        SetCustomProperty(CustomProperty.RoomType, (int)nextType);
        NetConnectAndJoinRoom.GoOfflineSilently();
        // Hands the player views that belong to somebody else to owner 0. The player's own views,
        // and players without a view, are left alone.
        foreach (var player in Player.GetAllPlayers())
        {
            if (player.m_NetView is { isMine: false } view)
                view.TransferOwnership(0);
        }
    }
}
