/*
 * Switches a running game between offline play, the local network and online rooms from the pause
 * menu. Requests pass through OnPlaymodeContextItemClicked, which goes offline, defers a change of
 * transport, or checks the connection and leads through the leaderboard warning to
 * OnAcceptedGoingOnline. From there the callbacks OnGoOnline and OnRoomCreated carry on, and a
 * failure falls back to offline. m_DesiredPlaymode holds what was asked for and m_CurrentPlaymode
 * what is shown. UpdatePlayMode has to be called repeatedly, as it replays deferred requests and
 * picks up changes of the room type.
 */
using static Nox.Game.Net.NoxNetRoomGameView;
using static Nox.Game.Net.SwitchingPeer;

namespace Nox.Game.Hud;

public sealed partial class PauseMenu
{
    public string m_GameModeString = "Text.PauseMenu.PlayMode";
    public NoxButton m_SessionModeButton = null!;
    public NoxText m_PlaymodeText = null!;
    public FrontendPopup m_PlayModePopup = null!;
    public NoxText? m_PlayModePopupTitle;

    private GameRoomType m_CurrentPlaymode,
        m_NewOnlineState;
    private GameRoomType m_DesiredPlaymode = GameRoomType.Undefined;
    /// <summary>
    /// m_Deferred holds a request until the game is offline, m_CachedModes the mode in force when
    /// the app was paused; null means none.
    /// </summary>
    private (GameRoomType Type, MultiplayerMode Mode)? m_Deferred,
        m_CachedModes;

    private static bool IsOnLocalNetwork => SwitchingPeer.Instance.GetMultiplayerMode() == MultiplayerMode.LocalNetwork;

    /// <summary>
    /// Whether the game's traffic goes over the local network: always, unless it was sent online. A guest who joined
    /// from the list of games or by a quick match chose no network at all, and is on the local one all the same.
    /// </summary>
    private static bool RunsOnLocalNetwork => SwitchingPeer.Instance.GetMultiplayerMode() != MultiplayerMode.Online;

    /// <summary>
    /// All the tests must hold, so a missing platform or a prison whose original mode was not
    /// offline means no warning.
    /// </summary>
    private static bool ForfeitsLeaderboard =>
        Platform.GetInstance().Live()?.PlatformSupportsLeaderboards == true
        && PrisonSnapshotIO.GetCurrentPrisonOriginalGameMode() == GameRoomType.Offline
        && PrisonSnapshotIO.IsCurrentPrisonAllowedToPostToSPLeaderboard();

    public void OpenPlayModePopup()
    {
        m_PlayModePopupTitle
            .Live()
            ?.SetLiteralText(LevelScript.GetInstance().Live()?.m_LevelSetup.Live()?.ShownName() ?? "");
        OpenPage(m_PlayModePopup);
    }

    public void ClosePlayModePopup()
    {
        m_PlayModePopup.Hide();
        ShowMainPage(m_SessionModeButton);
    }

    public void OnPressedPlayModeOffline()
    {
        ClosePlayModePopup();
        if (NoxNetRoomManager.CurrentGameRoomType == GameRoomType.Offline)
            return;

        // Only a game with at least MinNumOnlinePlayers asks for confirmation; below that the
        // switch is made at once.
        if (Player.GetAllPlayers().Count(player => player.m_Gamer is not null) < Gamer.MinNumOnlinePlayers)
        {
            SetPlayModeOfflineConfirmed();
            return;
        }

        var warning = Prompt
            .Warning("Text.Dialog.GoOffline", "Text.Dialog.GoOffline.Body")
            .Asking(SetPlayModeOfflineConfirmed, null) with
        {
            ConfirmText = "Text.Menu.Confirm",
            DeclineText = "Text.Menu.Cancel",
        };
        if (!warning.ShowIn(NoxDialogBoxManager.GetDialog(forSingleUser: false)))
            Log.Error("Failed to get a dialog!");
    }

    public void OnPressedPlayModeWifi()
    {
        ClosePlayModePopup();
        OnPlaymodeContextItemClicked(GameRoomType.Public, MultiplayerMode.LocalNetwork);
    }

    public void OnPlaymodeContextItemClicked(GameRoomType newType, MultiplayerMode multiplayerMode)
    {
        // The transport can only change while the game is offline, so the request is replayed then.
        if (
            multiplayerMode != SwitchingPeer.Instance.GetMultiplayerMode()
            && newType != GameRoomType.Offline
            && m_DesiredPlaymode != GameRoomType.Offline
        )
        {
            m_Deferred = (newType, multiplayerMode);
            OnGoOffline();
            return;
        }

        // A replayed request gets here because OnGoOffline has set m_DesiredPlaymode to Offline,
        // so the test above no longer defers it. Undefined changes the transport alone.
        SwitchingPeer.Instance.SetMultiplayerMode(multiplayerMode);
        // Only a public game on the local network gets the LAN check; a private one takes the
        // online check whatever its transport. A missing platform counts as no connection.
        bool isLocal = newType == GameRoomType.Public && multiplayerMode == MultiplayerMode.LocalNetwork;
        if (newType == GameRoomType.Undefined)
            return;

        if (newType == GameRoomType.Offline)
            OnGoOffline();
        else if (isLocal && Platform.GetInstance().Live()?.IsConnectedToLAN() != true)
            ErrorDialogHandler.ShowNoLANConnectivityDialog();
        else if (!isLocal && Platform.GetInstance().Live()?.OnlineCheck() != true)
            ErrorDialogHandler.ShowDisconnectedDialog();
        else
            WarnOfLeaderboardThenGoOnline(newType);
    }

    public void OnGoOffline()
    {
        // Set before LeaveOnlineArea, which passes it on; m_CurrentPlaymode must still hold the
        // old mode for the test below.
        m_DesiredPlaymode = GameRoomType.Offline;
        if (m_CurrentPlaymode != GameRoomType.Offline)
            LeaveOnlineArea();
        SettleOn(GameRoomType.Offline);
        SaveUnlessManual();
    }

    /// <summary>A device that was put to sleep has lost its room, so it makes it again.</summary>
    protected override void OnAppPause(bool paused)
    {
        if (paused)
            m_CachedModes = (m_CurrentPlaymode, SwitchingPeer.Instance.GetMultiplayerMode());
        else if (m_CachedModes is { Type: GameRoomType.Offline })
            EndIfNoRivalIsLeft();
        else if (m_CachedModes is { Type: not GameRoomType.Undefined } cached)
        {
            // OnGoOnline makes the room from m_DesiredPlaymode, so type and transport are restored
            // before connecting.
            m_DesiredPlaymode = cached.Type;
            SwitchingPeer.Instance.SetMultiplayerMode(cached.Mode);
            NetGoOnlineHelper.GoOnline(true, false, OnGoOnline, FailedToGoOnline);
        }
    }

    private static void SaveUnlessManual()
    {
        if (!SavesAs(SaveManager.SaveMode.Manual))
            SaveManager.GetInstance().Live()?.SaveGame(null);
    }

    /// <summary>
    /// The change of transport to None needs no deferral, because a request for Offline is exempt
    /// from that test.
    /// </summary>
    private void SetPlayModeOfflineConfirmed() =>
        OnPlaymodeContextItemClicked(GameRoomType.Offline, MultiplayerMode.None);

    private void UpdatePlayMode()
    {
        if (m_Deferred is { } deferred && NetNetwork.OfflineMode)
        {
            // Cleared before the call, since the call may defer again and clearing afterwards
            // would lose that request.
            m_Deferred = null;
            OnPlaymodeContextItemClicked(deferred.Type, deferred.Mode);
        }

        // While a room is being made, the type in force is not yet the one to show.
        if (
            m_CurrentPlaymode != NoxNetRoomManager.CurrentGameRoomType
            && !NetGoOnlineHelper.IsActive
            && !NetCreateRoomHelper.IsResolving()
        )
            UpdateSessionModeButton();
    }

    private void UpdateSessionModeButton()
    {
        m_SessionModeButton.SceneObject.SetActive(GameType != PrisonConfig.ConfigType.Singleplayer);
        m_SessionModeButton.Interactable =
            GameType != PrisonConfig.ConfigType.Versus
            && OwnersGamer?.m_bPrimaryLocal == true
            && NoxNetManager.IsMasterClient;
        if (NoxNetRoomManager.CurrentGameRoomType == GameRoomType.Undefined)
            return;

        // Bringing the fields level with the room manager ends the mismatch that UpdatePlayMode
        // looks for, so it does not call here again until the type changes.
        m_DesiredPlaymode = m_CurrentPlaymode = m_NewOnlineState = NoxNetRoomManager.CurrentGameRoomType;
        ShowPlayMode();
    }

    private void ShowPlayMode()
    {
        // A public game on a transport of None still shows the LAN text, because
        // RunsOnLocalNetwork excludes only Online. Offline and Undefined share the local text.
        string tag = m_CurrentPlaymode switch
        {
            GameRoomType.Private => "Text.Menu.Private",
            GameRoomType.Public => RunsOnLocalNetwork ? "Text.Menu.LAN" : "Text.Menu.Public",
            _ => "Text.Menu.Local",
        };
        Localization.GetWithKeySwap(m_GameModeString, out string line, "$mode", Localization.Text(tag));
        m_PlaymodeText.SetLiteralText(line);
    }

    private void WarnOfLeaderboardThenGoOnline(GameRoomType type)
    {
        m_DesiredPlaymode = type;
        bool isExempt =
            type == GameRoomType.Public
            && LevelScript.GetCurrentLevelInfo()?.m_PrisonEnum == LevelScript.PRISON_ENUM.CustomPrison;
        if (isExempt || !ForfeitsLeaderboard)
        {
            OnAcceptedGoingOnline(type);
            return;
        }

        var warning = Prompt
            .Warning("Text.Dialog.LeaderboardWarning", "Text.Dialog.LeaderboardWarning.Body")
            .Asking(() => OnAcceptedGoingOnline(type), null) with
        {
            ConfirmText = Prompt.Ok,
            DeclineText = "Text.Dialog.Prompt.Cancel",
        };
        warning.ShowIn(NoxDialogBoxManager.GetDialog(true, m_Player, showOverPauseMenu: true));
    }

    /// <summary>
    /// SettleOn stops the clock for an offline game with the menu open, so the time scale goes back
    /// to 1 before play is shared. An existing online room is kept and only changes type; otherwise
    /// a connection is started and OnGoOnline continues.
    /// </summary>
    private void OnAcceptedGoingOnline(GameRoomType type)
    {
        (Time.Scale, m_DesiredPlaymode) = (1f, type);
        PrisonSnapshotIO.SetCurrentPrisonSPLeaderboardNotAllowed();
        if (NoxNetManager.IsConnectedOnline() && NoxNetRoomManager.IsInRoom())
        {
            ApplySettingsToCurrentOnlineRoom(type);
            return;
        }

        Platform.GetInstance().Live()?.EnterOnlineArea(false, null);
        if (IsOnLocalNetwork)
            NetGoOnlineHelper.GoOnline(
                true,
                false,
                OnGoOnline,
                FailedToGoOnline,
                "Text.Dialog.GoLAN.StartTitleLAN",
                "Text.Dialog.GoLAN.StartBodyLAN"
            );
        else
            NetGoOnlineHelper.GoOnline(true, false, OnGoOnline, FailedToGoOnline);
    }

    private void OnGoOnline(bool bSuccess)
    {
        if (!bSuccess || GameType is not { } gameType)
        {
            FailedToGoOnline();
            return;
        }

        // Stored for OnKeysRetrived, which applies this type to the room.
        m_NewOnlineState = m_DesiredPlaymode;
        NetCreateRoomHelper.RequestCreateRoom(m_DesiredPlaymode, gameType, OnRoomCreated, showDialogs: true);
    }

    /// <summary>
    /// Checks first whether a rival is left, as a lost versus game ends the level and leaves
    /// nothing to set up. On success the new type is not settled here: UpdatePlayMode picks it up
    /// once the helpers are done.
    /// </summary>
    private void OnRoomCreated(bool isSetUp)
    {
        if (EndIfNoRivalIsLeft())
            return;

        if (isSetUp)
            GlobalStart.GetInstance().Live()?.BroadcastCustomLevelData();
        else
        {
            ErrorDialogHandler.ShowError(ErrorDialogHandler.Type.OnFailedToConnectToNet);
            FailedToGoOnline();
        }
    }

    /// <summary>
    /// True tells the caller that the level is being ended and it must stop. The game goes offline
    /// before the level ends.
    /// </summary>
    private bool EndIfNoRivalIsLeft()
    {
        if (!NoxNetworkManager.CheckIfLastPlayerVersus())
            return false;

        FailedToGoOnline();
        GlobalStart.GetInstance().Live()?.EndLevel(false);
        return true;
    }

    private void OnKeysRetrived() => ApplySettingsToCurrentOnlineRoom(m_NewOnlineState);

    private void ApplySettingsToCurrentOnlineRoom(GameRoomType type)
    {
        if (type != GameRoomType.Offline)
            Array.ForEach(Gamer.GetLocalGamers(), NoxNetworkManager.CountOnlineGame);
        SettleOn(type);
        SaveUnlessManual();
    }

    /// <summary>
    /// Leaves the online area without testing m_CurrentPlaymode, unlike OnGoOffline: a first
    /// attempt can fail while that is still Offline, although EnterOnlineArea has already been
    /// called.
    /// </summary>
    private void FailedToGoOnline()
    {
        m_DesiredPlaymode = GameRoomType.Offline;
        LeaveOnlineArea();
        SettleOn(GameRoomType.Offline);
    }

    /// <summary>
    /// m_CurrentPlaymode is set first because ShowPlayMode reads it. Offline with the menu open
    /// stops the clock; other types leave the time scale as it is.
    /// </summary>
    private void SettleOn(GameRoomType type)
    {
        m_CurrentPlaymode = type;
        if (type == GameRoomType.Offline)
            m_NewOnlineState = type;
        if (type == GameRoomType.Offline && SceneObject.ActiveSelf)
            Time.Scale = 0f;
        ShowPlayMode();
        NoxNetRoomManager.Instance.Live()?.SetPropertiesForGameroomType(type);
    }

    /// <summary>
    /// Callers set m_DesiredPlaymode beforehand, as it is what the switcher receives. Voice chat is
    /// then turned off for each slot that has it.
    /// </summary>
    private void LeaveOnlineArea()
    {
        PlayModeSwitcher.LeaveOnlineArea(m_DesiredPlaymode);
        foreach (var slot in m_PlayerSlots)
            slot.m_VoiceChat.Live()?.Enabled = false;
    }
}
