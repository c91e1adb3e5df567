/*
 * Takes the campaign page online: matchmaking for the chosen prison, joining a friend, browsing
 * games and showing the player count. Each entry point first announces the online area to the
 * platform, then does its work in a callback given to OnlineEntry.GoOnline. Both kinds of search
 * share m_MatchMakingDialogBox, which is non-null while a search spinner is up and so blocks a
 * second search. A search ends in OnMatchmakingCompleted, in a cancel handler or in a lost
 * connection, and each of them empties that field.
 */
namespace Nox.Game.Frontend;

// Finding other people's games, and counting who is online.
public sealed partial class CampaignFrontendMenu
{
    private const string PlaylistToken = "$PLAYLIST_NAME";

    public string m_MatchmakingTitle = "Text.Menu.Searching";
    public string m_MatchmakingBody = "Text.Menu.Matchmaking.SearchingForBody";
    public string m_MatchmakingBodyLAN = "Text.Menu.Matchmaking.SearchingForBodyLAN2";
    public BrowseGamesFrontendMenu? m_LobbyListMenu;
    public UIFriendCampaignScrollview? m_FriendsScrollview;
    public SceneObject? m_OnlinePrisonersContainer;
    public NoxText? m_OnlinePrisoners;

    private NoxDialogBox? m_MatchMakingDialogBox;

    public void MatchmakeCurrentPrison()
    {
        EnterOnlineArea();
        if (m_LobbyListMenu == null)
            return;
        OnlineEntry.GoOnline(() =>
        {
            bool isLan = SwitchingPeer.Instance.GetMultiplayerMode() == SwitchingPeer.MultiplayerMode.LocalNetwork;
            string body = isLan
                ? Localization.Text(m_MatchmakingBodyLAN)
                : SearchingFor(Localization.Text(SelectedPlaylist.Live()?.m_NameLocalisationKey));
            // The search starts only if the spinner could be shown, so a running search always has
            // a dialog to cancel it from, and a second press during a search does nothing.
            if (ShowSpinner(body, OnDialogCancelMatchmaking))
                StartMatchmakingProcess();
        });
    }

    public void MatchmakeFriend(Platform.DisplayableFriend friend)
    {
        EnterOnlineArea();
        OnlineEntry.GoOnline(() =>
        {
            // The friend's name goes into a rich text body, so it is escaped to be shown as
            // written instead of being read as markup.
            if (ShowSpinner(SearchingFor(RichText.Escape(friend.m_Name)), OnDialogCancelJoining))
                NetJoinRoomHelper.FindAndJoinRoom(friend.m_OnlineID, false, OnMatchmakingCompleted, true, false);
        });
    }

    public void BrowseGamesLobby()
    {
        EnterOnlineArea();
        if (m_LobbyListMenu == null)
            return;
        OnlineEntry.GoOnline(() =>
        {
            NetConnectAndJoinRoom.RequestConnectionState(NetConnectionState.OnlineMode_Idle);
            FrontEndFlow.Instance.Live()?.SwitchToFrontendMenu(m_LobbyListMenu);
        });
    }

    private static void ClientUpdateMatchmakeLobby()
    {
        // Polled from OnFrameUpdate on peers that are not the master client. It starts the game
        // once the master is no longer reported in the front end while this peer still is, in a
        // room and online. Leaving the front-end scene makes the test fail again.
        if (
            !Helpers.IsMasterClientInFrontEnd()
            && Helpers.IsInFrontEndScene()
            && NoxNetRoomManager.IsInRoom()
            && NoxNetManager.IsConnectedOnline()
        )
            StartLoadingGame();
    }

    private static void StartLoadingGame()
    {
        // A joining peer takes the level from the room, since its own menu may have a different
        // prison picked. The master keeps its own selection.
        if (!NoxNetManager.IsMasterClient)
            GlobalStart.GetInstance().Live()?.SetSelectedLevelToNetRoomCurrent();
        GlobalStart.GetInstance().Live()?.StartGameWithModeAndCurrentConfig(GlobalStart.GLOBALSTART_GAME_MODES.ONLINE);
    }

    private void EnterOnlineArea() => Platform.GetInstance().Live()?.EnterOnlineArea(false, OnOnlineEntryNowDenied);

    /// <summary>
    /// Called by the platform when online entry is refused; it drops the connection first, then
    /// returns to this page from any popup or menu above it.
    /// </summary>
    private void OnOnlineEntryNowDenied()
    {
        NetConnectAndJoinRoom.GoOfflineSilently();
        FrontEndFlow.Instance.Live()?.SwitchBackToFrontendMenu(this);
    }

    private string SearchingFor(string name) => Localization.Text(m_MatchmakingBody).Replace(PlaylistToken, name);

    private bool ShowSpinner(string body, NoxDialogBox.DialogEvent cancelled)
    {
        // Returns false, leaving everything as it was, when a spinner is already held or the
        // dialog manager has none to give.
        if (m_MatchMakingDialogBox != null || NoxDialogBoxManager.GetDialog(false) is not { } dialog)
            return false;
        m_MatchMakingDialogBox = dialog;
        dialog.InitializeSpinner(true, m_MatchmakingTitle, body, "", true, false);
        dialog.OnCancel += cancelled;
        dialog.Show();
        return true;
    }

    private void HideSpinner()
    {
        // The field is emptied even if the dialog is already gone, because ShowSpinner and
        // CyclePlaylists both treat a non-null value as a search in progress.
        m_MatchMakingDialogBox.Live()?.Hide();
        m_MatchMakingDialogBox = null;
    }

    private void StartMatchmakingProcess()
    {
        if (!NetConnectAndJoinRoom.GetCampaignMatchmakingSearch(out string lobby, out var search))
            return;
        // The lobby, filter and completion callback are handed over before the state that uses
        // them is requested.
        NetConnectAndJoinRoom.Init_OnlineMode_Matchmaking(lobby, search, Gamer.MaxNumPlayers, OnMatchmakingCompleted);
        NetConnectAndJoinRoom.RequestConnectionState(NetConnectionState.OnlineMode_Matchmake);
    }

    private void OnMatchmakingCompleted(bool success)
    {
        HideSpinner();
        if (success)
            StartLoadingGame();
    }

    private void OnDialogCancelMatchmaking(NoxDialogBox dialog)
    {
        // Reached from the dialog's own OnCancel, so the reference is only dropped and Hide is not
        // called.
        m_MatchMakingDialogBox = null;
        NetConnectAndJoinRoom.RequestConnectionState(NoxNetManager.m_DefaultConnectionState, true);
    }

    private void OnDialogCancelJoining(NoxDialogBox dialog)
    {
        // A friend search runs through the lobby manager, so it is stopped there before the common
        // cancel path resets the connection state.
        NoxNetLobbyManager.Instance.Live()?.CancelFindRoom();
        OnDialogCancelMatchmaking(dialog);
    }

    private void OnNetConnectionChange(bool connected)
    {
        // Attached from OnBegin to OnDestroyed, even while the page is hidden, so it must ignore
        // drops that happen with no search running.
        if (connected || m_MatchMakingDialogBox == null)
            return;
        ErrorDialogHandler.ShowError(ErrorDialogHandler.Type.NetDisconnected);
        HideSpinner();
    }

    private void NoxNetManager_OnNetConnectionChangeEvent(bool isConnected)
    {
        if (isConnected)
            UpdateOnlinePlayerDisplay();
        else
            m_OnlinePrisonersContainer.Live()?.SetActive(false);
    }

    private void UpdateOnlinePlayerDisplay()
    {
        string lobby = NetConnectAndJoinRoom.GetLobbyName(PrisonConfig.ConfigType.Cooperative);
        int? count =
            NoxNetManager.IsConnectedOnline() && SelectedPlaylist != null
                ? NetNetwork
                    .LobbyStatistics.Where(info => info.Name == lobby)
                    .Select(info => (int?)info.PlayerCount)
                    .FirstOrDefault()
                : null;
        m_OnlinePrisoners.Live()?.SetLiteralText(count is null ? "-" : $"{count}");
        m_OnlinePrisonersContainer.Live()?.SetActive(count is not null);
    }

    private void OnNetworkChangedCallback(Platform.PlatformNetworkStatus status) => UpdateFriendCarousel();

    private void UpdateFriendCarousel()
    {
        // Comparing with false means that a missing platform, which yields null, leaves the feed
        // alone.
        if (m_FriendsScrollview != null && Platform.GetInstance().Live()?.OnlineCheck() == false)
            m_FriendsScrollview.DisableFriendFeed();
    }
}
