/*
 * Carries an accepted invite from whatever the game is doing to the room it belongs to.
 * InviteReceived steers the current mode towards the front end, where CheckInvites waits for menus
 * and dialogs to clear and InviteOnlineAreaCheckCallBack then joins, hosts a play-together game or
 * drops the invite. ProcessInvite polls the result of a join, and TryFollowInvite picks the lobby
 * or the game from the room's properties. Deferred hosting is separate: DeferHosting stores the
 * type and prison name until RunLevel finds them in a running level.
 */
using GameRoomType = Nox.Game.Net.NoxNetRoomGameView.GameRoomType;
using HostType = Nox.Game.Frontend.HostGameNetworkTypeButton.HostType;
using InviteResult = Nox.Game.Net.NoxNetInvites.InviteResult;
using Mode = Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;
using NetEventTypes = Nox.Game.Net.NoxNetConfig.NetEventTypes;
using RoomProperty = Nox.Game.Net.NoxNetRoomGameView.CustomProperty;

namespace Nox.Game.Flow;

// Accepted invites lead to the front end first, and a wish to host waits until the level is running.
public sealed partial class GlobalStart
{
    private const int VersusLobbyMenuIndex = 3;

    /// <summary>
    /// Read by RunLevel and cleared by EndLevel. EnterOrLeaveLevel sets it for pending errors too,
    /// so it does not always mean an invite.
    /// </summary>
    private bool m_bWaitForSettingsToCloseForInvite;
    private bool m_inviteAcceptedDuringCredits;
    private bool m_bWaitingForEditorInviteResponse;
    /// <summary>
    /// The pause menu whose settings or save slots must close before leaving; null means that the
    /// wait is for dialogs.
    /// </summary>
    private PauseMenu? m_OpenPauseMenu;
    /// <summary>
    /// HostType.None stands for no wish to host.
    /// </summary>
    private HostType m_deferredHostGameType;
    private string m_deferredHostingPrison = "";

    private static bool IsInvitePending => NoxNetInvites.HasInvite() || NoxNetInvites.IsPlayTogetherHost();

    /// <summary>
    /// In a mode without a case nothing happens here and the invite stays pending.
    /// EnterOrLeaveLevel or CheckInvites finds it later through IsInvitePending.
    /// </summary>
    public void InviteReceived()
    {
        switch (m_GlobalStartMode)
        {
            case Mode.SHOW_FRONTEND:
                // The mode may change before the settings are closed, since CheckInvites waits for
                // as long as that menu is open.
                m_GlobalStartMode = Mode.CHECK_INVITES;
                CloseSettingsForInvite();
                break;
            case Mode.IN_LEVEL:
                LeaveLevelForInvite();
                break;
            case Mode.END_LEVEL_BEHIND_RESULTS:
                // WaitBehindResults sees this request and starts the way back, which ends in
                // CHECK_INVITES.
                Results.Live()?.SetExitRequested();
                break;
            case Mode.CREDITS:
                // Makes OnBackFromCredits go on to CHECK_INVITES and not to SHOW_FRONTEND.
                m_inviteAcceptedDuringCredits = true;
                m_GlobalStartMode = Mode.HIDE_CREDITS_BACK_TO_FRONTEND;
                break;
            case Mode.LEVEL_EDITOR__IN_EDITOR:
                m_bWaitingForEditorInviteResponse = true;
                LevelEditor_UIController.GetInstance().Live()?.InviteRecieved();
                break;
        }
    }

    public void InviteOnlineAreaCheckCallBack(
        bool bResult,
        Platform.OnlineAccessErrorCode returnCode,
        bool failureHandledPlatformside
    )
    {
        // A real invite comes before hosting. If its room name fails the platform check it is
        // dropped, even when the player is a play-together host as well, because the second branch
        // asks for no invite.
        if (bResult && NoxNetInvites.HasInvite() && !NoxNetInvites.CheckPlatformErrors(NoxNetInvites.RoomName))
        {
            NoxNetInvites.JoinInvitedRoom();
            m_GlobalStartMode = Mode.PROCESSING_INVITE;
        }
        else if (bResult && !NoxNetInvites.HasInvite() && NoxNetInvites.IsPlayTogetherHost())
            HostPlayTogether();
        else
            DropInvite();
    }

    public void CancelOnlineGameLoad()
    {
        Platform.GetInstance().Live()?.CancelFilteringStringList();
        NetConnectAndJoinRoom.GoOfflineSilently();
    }

    /// <summary>Online hosting is switched off, so every kind of hosting means the local network.</summary>
    public void DeferHosting(HostType type, string prisonNameTag)
    {
        // The tag is looked up now, so StartDeferredHosting passes on finished text and not the
        // tag.
        Localization.Get(prisonNameTag, out m_deferredHostingPrison);
        m_deferredHostGameType = type is HostType.OnlinePrivate or HostType.OnlinePublic ? HostType.LAN : type;
    }

    public void CancelDeferredHosting()
    {
        m_deferredHostGameType = HostType.None;
        m_deferredHostingPrison = "";
        Platform.GetInstance().Live()?.ExitOnlineArea();
    }

    public bool IsDeferringHosting() => m_deferredHostGameType != HostType.None;

    public HostType GetDeferredHostingType() => m_deferredHostGameType;

    /// <summary>
    /// A playlist qualifies if it does not begin with the tutorial and has no milestone, a reached
    /// one, or all prisons unlocked. Without a ProgressManager a milestone counts as not reached.
    /// </summary>
    private static bool CanHostFor(PlaylistData? playlist) =>
        playlist != null
        && playlist.m_Prisons.FirstOrDefault()?.m_PrisonData.m_LevelInfo.m_PrisonEnum
            != LevelScript.PRISON_ENUM.Tutorial
        && (
            playlist.m_UnlockMilestone == null
            || ProgressManager.GetInstance().Live()?.GetMilestoneAchieved(playlist.m_UnlockMilestone.id) == true
            || KeyAwardManager.AreAllPrisonsUnlocked
        );

    /// <summary>
    /// Leaves the mode alone, since HostPlayTogether has already set SHOW_FRONTEND.
    /// </summary>
    private static void FailPlayTogether()
    {
        FlowDialogs.Notice(
            "Text.Dialog.Net.CreateRoom.FailedTitle",
            "Text.Dialog.Net.CreateRoom.FailedBody",
            NoxDialogBox.Symbols.Error
        );
        NoxNetInvites.Clear();
    }

    private void OnLoadDisconnected()
    {
        Log.Info("Loading has been disconnected");
        CancelOnlineGameLoad();
    }

    private void OnLoadTimedOut(PlayerLoadState state)
    {
        Log.Info($"Loading has been timed out in state {state}");
        CancelOnlineGameLoad();
    }

    private void CheckInvites()
    {
        // Returning keeps the mode, so the check is repeated until nothing is in the way. A
        // missing loading screen does not count as an obstacle.
        if (
            OpenSettingsMenu != null
            || NoxDialogBoxManager.HasAnyOpenDialogs()
            || Loading is { IsTransitionInProgress: true }
        )
            return;

        if (IsInvitePending)
            InviteOnlineAreaCheckCallBack(true, Platform.OnlineAccessErrorCode.OnlineAccessOK, false);
        else
            RestInFrontEnd();
    }

    private void ProcessInvite()
    {
        // A result without a case, such as a join still in progress, leaves the mode as it is for
        // the next pass.
        switch (NoxNetInvites.m_Result)
        {
            // The guard does the work of following the invite. When it returns false the next case
            // catches the same result, so a joined room with unreadable properties is reported as
            // a failed connection.
            case InviteResult.JoinSucceeded when TryFollowInvite():
                NoxNetInvites.Clear();
                break;
            case InviteResult.JoinSucceeded or InviteResult.JoinFailed:
                ErrorDialogHandler.ShowError(ErrorDialogHandler.Type.InviteFailedToConnect);
                DropInvite();
                break;
            // These two are dropped without an error dialog from here.
            case InviteResult.JoinFailedNoNetConnectionError or InviteResult.JoinCancelled:
                DropInvite();
                break;
        }
    }

    private bool TryFollowInvite()
    {
        // The properties are read before anything is changed, so a false answer leaves nothing to
        // undo.
        if (
            !NoxNetRoomGameView.GetCustomPropertyAsEnum(RoomProperty.RoomType, out GameRoomType roomType)
            || !NoxNetRoomGameView.GetCustomPropertyAsEnum(RoomProperty.ConfigType, out PrisonConfig.ConfigType config)
            || !NoxNetRoomGameView.GetCustomPropertyAsEnum(RoomProperty.GameState, out GLOBALSTART_MODE hostMode)
        )
            return false;

        bool versus = config == PrisonConfig.ConfigType.Versus;
        // A private versus room whose host is still in the front end leads to the lobby. If that
        // host is already past it, or the game is not versus, the last branch picks the room's
        // level and starts.
        if (versus && roomType == GameRoomType.Private && hostMode == Mode.SHOW_FRONTEND)
            OpenVersusLobby();
        else if (versus && roomType == GameRoomType.Public)
        {
            NoxNetManager.LogGoogleException(
                "We've managed to accept an invite into a public versus game!  Leaving..."
            );
            NetConnectAndJoinRoom.RequestConnectionState(NoxNetManager.m_DefaultConnectionState);
            RestInFrontEnd();
        }
        else
        {
            NoxNetInvites.Region = CloudRegion.none;
            SetSelectedLevelToNetRoomCurrent();
            StartGameWithModeAndCurrentConfig(GLOBALSTART_GAME_MODES.ONLINE);
        }
        // Also true for the public versus room that was just left: the invite has been dealt with,
        // so the caller clears it without an error.
        return true;
    }

    private void OpenVersusLobby()
    {
        // Coming from the level editor's menus, the ordinary menus have to be put back before the
        // versus menu can be opened on them.
        if (FrontEnd is { m_CurrentMenuType: FrontEndFlow.MenuType.LevelEditor } editorMenus)
        {
            editorMenus.HideCurrentMainMenu();
            editorMenus.ShowMenus();
            editorMenus.ExternalForceFlowToRunning();
        }
        FrontEnd.Live()?.SwitchToFrontEndMenuType(FrontendRootMenu.FrontendMenuTypeToOpen.Versus);
        FrontEnd.Live()?.OpenChildOnTopOfMenu(VersusLobbyMenuIndex);
        RestInFrontEnd();
    }

    private void DropInvite()
    {
        NoxNetInvites.Clear();
        RestInFrontEnd();
    }

    private void RestInFrontEnd()
    {
        NetLoadSync.EventSend(NetEventTypes.Load_NotStarted);
        NoxNetInvites.Region = CloudRegion.none;
        m_GlobalStartMode = Mode.SHOW_FRONTEND;
        // Refused invites and plain returns both come through here, so the reason for a failed
        // load is shown once the menus are in charge again.
        ReportAbandonedLoad();
    }

    private void CloseSettingsForInvite()
    {
        if (OpenSettingsMenu is not { } settings)
            return;
        settings.CallCancel();
        // The settings menu was found through FrontEnd, so FrontEnd is not null here.
        FrontEnd!.SwitchBackToMainMenu();
    }

    private void LeaveLevelForInvite()
    {
        // With a dialog open the pause menu is recorded as null, which makes
        // LeaveOnceMenusHaveClosed wait for dialogs.
        if (NoxDialogBoxManager.HasAnyOpenDialogs())
        {
            (m_bWaitForSettingsToCloseForInvite, m_OpenPauseMenu) = (true, null);
            return;
        }

        if (
            PauseMenu.GetOpenPauseMenuInstance() is { } pause
            && (pause.IsSettingsMenuOpen() || pause.IsSaveSlotMenuOpen())
        )
        {
            if (pause.IsSettingsMenuOpen())
                pause.OnSettingsClose();
            if (pause.IsSaveSlotMenuOpen())
                pause.OnSaveSlotsClose();
            (m_bWaitForSettingsToCloseForInvite, m_OpenPauseMenu) = (true, pause);
        }
        m_PreviewEditorLevel = false;
        // The flag may also have been set earlier, in which case RunLevel is waiting already and
        // does the leaving.
        if (!m_bWaitForSettingsToCloseForInvite)
            DisconnectAndEndLevel();
    }

    private void LeaveOnceMenusHaveClosed()
    {
        // Works in two stages: one pass sees the pause menu's panels closed and forgets it, and a
        // later pass checks for dialogs and leaves.
        if (m_OpenPauseMenu != null)
        {
            if (!m_OpenPauseMenu.IsSettingsMenuOpen() && !m_OpenPauseMenu.IsSaveSlotMenuOpen())
                m_OpenPauseMenu = null;
        }
        else if (!NoxDialogBoxManager.HasAnyOpenDialogs())
            DisconnectAndEndLevel();
    }

    /// <summary>
    /// Picks a random playlist that can be hosted, goes online, creates a private cooperative room
    /// and starts the game. Each stage begins in the callback of the one before, so the mode is set
    /// to SHOW_FRONTEND first and the front end stays in charge meanwhile.
    /// </summary>
    private void HostPlayTogether()
    {
        NoxNetInvites.Region = CloudRegion.none;
        m_GlobalStartMode = Mode.SHOW_FRONTEND;
        // The list pattern needs at least one element, so a missing manager and an empty list both
        // fail here.
        if (
            LevelDataManager.GetInstance().Live()?.GetCampaignPlaylists().Where(CanHostFor).ToList()
            is not [_, ..] playlists
        )
        {
            FailPlayTogether();
            return;
        }

        SetSelectedPlaylist(Rng.Pick(playlists), false);
        NetGoOnlineHelper.GoOnline(
            true,
            false,
            OnOnline,
            OnCancelled,
            "Text.Dialog.Net.GoOnline.StartTitle",
            "Text.Dialog.Net.GoOnline.StartBody"
        );

        void OnOnline(bool connected)
        {
            if (connected)
                NetCreateRoomHelper.RequestCreateRoom(
                    GameRoomType.Private,
                    PrisonConfig.ConfigType.Cooperative,
                    OnRoom,
                    true
                );
            else
                FailPlayTogether();
        }

        void OnRoom(bool isSetUp)
        {
            if (!isSetUp)
            {
                FailPlayTogether();
                return;
            }
            NoxNetInvites.Clear();
            StartGameWithModeAndCurrentConfig(GLOBALSTART_GAME_MODES.ONLINE);
        }

        static void OnCancelled()
        {
            // Cancelling is the player's own choice, so the request is reset and no failure notice
            // is shown.
            Platform.GetInstance().Live()?.ResetPlaytogether();
            NoxNetInvites.Clear();
        }
    }

    private void StartDeferredHosting()
    {
        if (PlayModeSwitcher.Instance is not { } switcher)
            Log.Error("PlayModeSwitcher is missing!");
        else if (m_deferredHostGameType == HostType.LAN)
            switcher.SetPlayMode(
                GameRoomType.Public,
                SwitchingPeer.MultiplayerMode.LocalNetwork,
                false,
                m_deferredHostingPrison
            );
        else
            Log.Error("Unknown host game type selected when doing deferredHost. Is ONLINE_FEATURES defined?");
        // Reset after the error branches too; otherwise RunLevel would try again and log on every
        // pass.
        m_deferredHostGameType = HostType.None;
    }
}
