/*
 * Lets the player pick a versus playlist and starts a game on this device or over the local
 * network. OnCoop requests an offline room and goes on in OnLocalRoomSetUp, while
 * OnPublicWifiPressed prepares the local network and goes on in OnLocalNetworkReached; each opens
 * its child menu only after success. The chosen playlist is static, so it outlives the page and is
 * read by the code that starts the game. Show and Hide pair the subscriptions to the network
 * events that refresh the online player count.
 */
using MultiplayerMode = Nox.Game.Net.SwitchingPeer.MultiplayerMode;

namespace Nox.Game.Frontend;

/// <summary>The page where a versus playlist is picked, and a versus game is played on this device or on the local network.</summary>
public sealed class VersusFrontendMenu : FrontendMenuBehaviour
{
    public const string kConnectingLANTitle = "Text.Dialog.GoLAN.StartTitleLAN";
    public const string kConnectingLANBody = "Text.Dialog.GoLAN.JoinBodyLAN";
    /// <summary>
    /// These positions are handed to OpenChildOnTopOfMenu, so they have to agree with the flow's
    /// child menus. The private one is also used by SelectPrivateVersusFEMenu.
    /// </summary>
    public const int LocalJoinMenuIndex = 1;
    public const int PublicLobbyIndex = 2;
    public const int PrivateLobbyIndex = 3;

    /// <summary>
    /// Follows the scroll view's selection, through the selection event and once directly in
    /// OnBegin.
    /// </summary>
    private static PlaylistData? m_SelectedPlaylist;

    // Whether the last game from this page was on the local network: the page is made anew after a race, and comes
    // back with the keys on the button that game was reached by.
    private static bool s_bLastWentOnTheLocalNetwork;

    /// <summary>
    /// Must be assigned before OnBegin or Show runs, as both use it without a null check.
    /// </summary>
    public PlaylistDataScrollview m_PlaylistScrollview = null!;
    public Selectable? m_LocalNetworkButton;
    public SceneObject? m_OnlinePrisonersContainer;
    public NoxText? m_OnlinePrisoners;

    public static PlaylistData? GetSelectedPlaylist() => m_SelectedPlaylist;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        FrontendUserPath.RecordFrontendPath(
            FrontEndFlow.MenuType.GameFrontend,
            (int)FrontendRootMenu.FrontendMenuTypeToOpen.Versus,
            0
        );
        // OnBegin subscribes the same handler, so removing it first leaves one subscription
        // whichever of the two runs first.
        m_PlaylistScrollview.IndexSelectedEvent -= PlaylistCarousel_IndexSelectedEvent;
        m_PlaylistScrollview.IndexSelectedEvent += PlaylistCarousel_IndexSelectedEvent;
        bool isShown = base.Show(currentGamer, parent, invoker, hideInvoker);
        // This has to follow base.Show, because ComeBackFromTheLobby does nothing unless the page
        // is open.
        if (isShown && s_bLastWentOnTheLocalNetwork)
            ComeBackFromTheLobby();
        Unsubscribe();
        NoxNetManager.OnLobbyStatisticsUpdatedEvent += UpdateOnlinePlayerDisplay;
        NoxNetManager.OnNetConnectionChangeEvent += NoxNetManager_OnNetConnectionChangeEvent;
        UpdateOnlinePlayerDisplay();
        return isShown;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        bool isHidden = base.Hide(restoreInvokerState, isTabSwitch);
        m_PlaylistScrollview.IndexSelectedEvent -= PlaylistCarousel_IndexSelectedEvent;
        Unsubscribe();
        return isHidden;
    }

    /// <summary>Versus on this device: an offline room, then the page where further players join.</summary>
    public void OnCoop()
    {
        // Cleared so that the next Show does not move the selection to the local network button.
        s_bLastWentOnTheLocalNetwork = false;
        NetCreateRoomHelper.RequestCreateRoom(
            NoxNetRoomGameView.GameRoomType.Offline,
            PrisonConfig.ConfigType.Versus,
            OnLocalRoomSetUp,
            showDialogs: false
        );
    }

    public void OnPublicWifiPressed()
    {
        // Comparing with true makes a missing platform count as no local network.
        if (Platform.GetInstance().Live()?.IsConnectedToLAN() != true)
        {
            ErrorDialogHandler.ShowNoLANConnectivityDialog();
            return;
        }
        s_bLastWentOnTheLocalNetwork = true;
        // The peer mode, the game type and the playlist position are set before GoOnline, so that
        // the connection and the search after it find them ready.
        SwitchingPeer.Instance.SetMultiplayerMode(MultiplayerMode.LocalNetwork);
        NetConnectAndJoinRoom.currentSearchingConfig = PrisonConfig.ConfigType.Versus;
        NetConnectAndJoinRoom.versusSelectedMapsIndex = m_PlaylistScrollview.SelectedIndex;
        Platform.GetInstance().Live()?.EnterOnlineArea(false, NewDisallowedUserCallback);
        NetGoOnlineHelper.GoOnline(true, false, OnLocalNetworkReached, null, kConnectingLANTitle, kConnectingLANBody);
    }

    public void OnPublicButtonPressed() =>
        Log.Error("User has pressed OnPublicButtonPressed but ONLINE_FEATURES has not been defined at build time.");

    public void OnPrivateButtonPressed() =>
        Log.Warning(
            "User has clicked OnPrivateButtonPressed but ONLINE_FEATURES is not defined at build time. Can not go online."
        );

    /// <summary>
    /// Back out of the local network's lobby, the keys are on the button that led there, however the lobby was reached:
    /// by that button, after its connecting dialog had taken the selection, or on the way back from a race.
    /// </summary>
    public void ComeBackFromTheLobby()
    {
        // The selection is left alone while the page is closed or the button is hidden or
        // disabled, since the keys would otherwise rest on something that cannot be pressed.
        if (
            IsOpen
            && CachedEventSystem.Live() is { } events
            && m_LocalNetworkButton is { Interactable: true, SceneObject.ActiveInHierarchy: true } lan
        )
            events.Reselect(lan.SceneObject);
    }

    /// <summary>
    /// The index is not used; the item is read from the scroll view, which gives the same source as
    /// OnBegin.
    /// </summary>
    public void PlaylistCarousel_IndexSelectedEvent(int index)
    {
        m_SelectedPlaylist = m_PlaylistScrollview.GetSelectedItem();
        UpdateOnlinePlayerDisplay();
    }

    public void UpdateOnlinePlayerDisplay()
    {
        // The display is reset first, so that each way out without a matching statistic leaves a
        // dash and a hidden container.
        m_OnlinePrisoners.Live()?.SetLiteralText("-");
        m_OnlinePrisonersContainer.Live()?.SetActive(false);
        if (!NoxNetManager.IsConnectedOnline() || m_PlaylistScrollview.GetSelectedItem() == null)
            return;

        string lobby = NetConnectAndJoinRoom.GetLobbyName(PrisonConfig.ConfigType.Versus);
        foreach (var statistic in NetNetwork.LobbyStatistics)
        {
            if (statistic.Name != lobby)
                continue;
            // The number covers the whole versus lobby and not the selected playlist, which is
            // only checked for being there. The first statistic with the lobby's name is used.
            m_OnlinePrisoners.Live()?.SetLiteralText($"{statistic.PlayerCount}");
            m_OnlinePrisonersContainer.Live()?.SetActive(true);
            return;
        }
    }

    public void NoxNetManager_OnNetConnectionChangeEvent(bool isConnected)
    {
        if (m_OnlinePrisonersContainer == null)
            return;
        // Losing the connection hides the count at once, without waiting for the next statistics.
        if (isConnected)
            UpdateOnlinePlayerDisplay();
        else
            m_OnlinePrisonersContainer.SetActive(false);
    }

    /// <summary>
    /// Hides whichever menu is registered as the multi-user one, which may be a lobby opened from
    /// here, before the connection is dropped and the online area left.
    /// </summary>
    public void NewDisallowedUserCallback()
    {
        FrontEndFlow.Instance.Live()?.InMultiUserMenu().Live()?.Hide();
        NetConnectAndJoinRoom.GoOfflineSilently();
        Platform.GetInstance().Live()?.ExitOnlineArea();
    }

    protected override void OnBegin()
    {
        base.OnBegin();
        m_PlaylistScrollview.SetPlaylistOptions(
            LevelDataManager.GetInstance().Live()?.GetVersusPlaylists() ?? [],
            true
        );
        // Read directly, because the selection handler may not be subscribed yet while the list is
        // being filled.
        m_SelectedPlaylist = m_PlaylistScrollview.GetSelectedItem();
        m_PlaylistScrollview.IndexSelectedEvent -= PlaylistCarousel_IndexSelectedEvent;
        m_PlaylistScrollview.IndexSelectedEvent += PlaylistCarousel_IndexSelectedEvent;
        UpdateOnlinePlayerDisplay();
        // The text shows a number or a dash, neither of which is a localization key.
        m_OnlinePrisoners.Live()?.m_bNeedsLocalization = false;
    }

    protected override void OnDestroyed()
    {
        // The scroll view may already be gone when the page is destroyed, hence the check that the
        // other methods leave out.
        m_PlaylistScrollview.Live()?.IndexSelectedEvent -= PlaylistCarousel_IndexSelectedEvent;
        Unsubscribe();
        base.OnDestroyed();
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        // Comparing with false makes a missing flow or main menu block the cycling, so it works
        // only when the menu is known to have no open child.
        if (
            CurrentInputPlayer is not { } input
            || FrontEndFlow.Instance.Live()?.m_MainMenu.Live()?.IsChildMenuOpen() != false
        )
            return;
        if (input.GetButtonDown("UI_CycleLeft"))
            m_PlaylistScrollview.SelectPrevious();
        if (input.GetButtonDown("UI_CycleRight"))
            m_PlaylistScrollview.SelectNext();
    }

    /// <summary>
    /// Both events belong to the class and not to an instance, so a handler left behind would keep
    /// a closed page reachable and go on calling it. Show also calls this before subscribing, to
    /// avoid doubled handlers.
    /// </summary>
    private void Unsubscribe()
    {
        NoxNetManager.OnLobbyStatisticsUpdatedEvent -= UpdateOnlinePlayerDisplay;
        NoxNetManager.OnNetConnectionChangeEvent -= NoxNetManager_OnNetConnectionChangeEvent;
    }

    private void OnLocalRoomSetUp(bool isSetUp)
    {
        if (!isSetUp)
            return;
        // The playlist is set before the join page opens, so that the page starts with the right
        // selection.
        if (m_SelectedPlaylist is { } playlist)
            GlobalStart.GetInstance().Live()?.SetSelectedPlaylist(playlist, true);
        NetConnectAndJoinRoom.RequestConnectionState(NetConnectionState.OfflineMode, true);
        FrontEndFlow.Instance.Live()?.OpenChildOnTopOfMenu(LocalJoinMenuIndex);
    }

    private void OnLocalNetworkReached(bool isConnected)
    {
        if (!isConnected)
        {
            // Undoes the EnterOnlineArea call made before the connection was tried; this page
            // stays open.
            Platform.GetInstance().Live()?.ExitOnlineArea();
            return;
        }
        NetConnectAndJoinRoom.RequestConnectionState(NetConnectionState.OnlineMode_Idle);
        // The local network game uses the public lobby, which starts its own search from the idle
        // state requested above.
        FrontEndFlow.Instance.Live()?.OpenChildOnTopOfMenu(PublicLobbyIndex);
    }
}
