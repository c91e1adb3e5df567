using MultiplayerMode = Nox.Game.Net.SwitchingPeer.MultiplayerMode;

namespace Nox.Game.Frontend;

/// <summary>
/// Joins a co-operative game of the prison chosen on the campaign page: onto the network, a search that can be given up,
/// and into the host's prison once a room is found. Finding none, or only other versions, is said in the same dialog.
/// </summary>
public sealed class JoinGameNetworkTypeButton : Behaviour
{
    private const string PlaylistToken = "$PLAYLIST_NAME";
    private const string HostToken = "$HOST_NAME";

    /// <summary>Said while the host's prison loads, so that a guest knows whose game he is going into.</summary>
    public const string JoiningBodyLAN = "Text.Menu.Matchmaking.JoiningHostLAN";
    public const string JoiningHostBodyLAN = "Text.Menu.Matchmaking.JoiningHostLANUntold";

    public CampaignFrontendMenu? campaignFrontendMenu;
    public LANGameSelector? m_LANGameSelector;
    public string m_MatchmakingTitle = "Text.Menu.Searching";
    public string m_MatchmakingBody = "Text.Menu.Matchmaking.SearchingForBody";
    public string m_MatchmakingBodyLAN = "Text.Menu.Matchmaking.SearchingForBodyLAN2";

    private NoxDialogBox? m_MatchMakingDialogBox;

    private static bool IsOnLocalNetwork => SwitchingPeer.Instance.GetMultiplayerMode() == MultiplayerMode.LocalNetwork;

    private string PlaylistName => Localization.Text(SelectedPlaylist.Live()?.m_NameLocalisationKey);

    private PlaylistData? SelectedPlaylist => campaignFrontendMenu.Live()?.m_PlaylistScrollview.GetSelectedItem();

    /// <summary>Online rooms are not offered by this game.</summary>
    public void FindAndJoinOnlineGame() { }

    public void FindAndJoinLocalNetworkGame()
    {
        if (Platform.GetInstance().Live()?.IsConnectedToLAN() != true)
        {
            ErrorDialogHandler.ShowNoLANConnectivityDialog();
            return;
        }
        SwitchingPeer.Instance.SetMultiplayerMode(MultiplayerMode.LocalNetwork);
        FindAndJoinGame();
    }

    public void FindAndJoinGame()
    {
        bool isLan = IsOnLocalNetwork;
        NetConnectAndJoinRoom.currentSearchingConfig = PrisonConfig.ConfigType.Cooperative;
        NetGoOnlineHelper.GoOnline(
            true,
            false,
            onConnection,
            null,
            isLan ? "Text.Dialog.GoLAN.StartTitleLAN" : OnlineEntry.Title,
            isLan ? "Text.Dialog.GoLAN.JoinBodyLAN" : OnlineEntry.Body
        );
    }

    public void onConnection(bool bIsOnline)
    {
        if (!bIsOnline)
        {
            Platform.GetInstance().Live()?.ExitOnlineArea();
            return;
        }
        m_MatchMakingDialogBox = m_MatchMakingDialogBox.Live() ?? NoxDialogBoxManager.GetDialog(false);
        if (m_MatchMakingDialogBox is not { } dialog)
        {
            Log.Error("Failed to get a dialog for matchmaking!?");
            return;
        }
        // On the local network the search joins whoever hosts, whatever the prison, so its line names none.
        string body = IsOnLocalNetwork
            ? Localization.Text(m_MatchmakingBodyLAN)
            : Localization.Text(m_MatchmakingBody).Replace(PlaylistToken, PlaylistName);
        dialog.InitializeSpinner(true, m_MatchmakingTitle, body, "", true, false);
        dialog.OnCancel += OnDialogCancelMatchmaking;
        dialog.Show();
        StartMatchmaking();
    }

    public void OnMatchmakingCompleted(bool bSuccess)
    {
        if (bSuccess)
        {
            SayWhoseGame();
            m_MatchMakingDialogBox = null;
            GlobalStart.GetInstance().Live()?.SetSelectedLevelToNetRoomCurrent();
            GlobalStart
                .GetInstance()
                .Live()
                ?.StartGameWithModeAndCurrentConfig(GlobalStart.GLOBALSTART_GAME_MODES.ONLINE);
            // A prison that would not start leaves the guest on the front end, where the line has nothing to wait for.
            if (GlobalStart.GetInstance().Live()?.GetMode() is not GlobalStart.GLOBALSTART_MODE.START_LEVEL_LOAD)
                HideJoiningDialog();
            return;
        }
        if (LanPeerSimulator.Instance.Live()?.LastSearchFoundServerWithMismatch() == true)
        {
            Log.Info("Only found COOP servers that were not compatibily with this version. Showing dialog.");
            SayOtherVersionsOnly();
            return;
        }
        Log.Info("Found no COOP servers.");
        if (m_MatchMakingDialogBox.Live() is not { } dialog)
            return;
        dialog.Initialize(
            false,
            false,
            true,
            "",
            "Text.JoinGameMenu.NoGamesFound",
            "",
            "",
            Prompt.Ok,
            NoxDialogBox.Symbols.Warning
        );
        dialog.OnCancel += OnDialogCancelMatchmaking;
        dialog.Show();
    }

    public void OnDialogCancelMatchmaking(NoxDialogBox dialog)
    {
        NoxNetManager.m_DefaultConnectionState = NetConnectionState.OfflineMode;
        NetConnectAndJoinRoom.RequestConnectionState(NetConnectionState.OfflineMode, true);
        m_MatchMakingDialogBox = null;
        LanPeerSimulator.Instance.Live()?.StopClientFromBroadcastListening();
    }

    /// <summary>A row of the local network's list that names a game; no row does yet.</summary>
    public void JoinGame(int index)
    {
        if (NoxDialogBoxManager.GetDialog(false) is not { } dialog)
            return;
        dialog.Initialize(
            false,
            false,
            true,
            "",
            "This isn't implemented yet! :)",
            symbol: NoxDialogBox.Symbols.Warning
        );
        dialog.Show();
    }

    protected override void OnCreate() => m_LANGameSelector.Live()?.m_OnSlotClicked.AddListener(JoinGame);

    protected override void OnDestroyed()
    {
        m_LANGameSelector.Live()?.m_OnSlotClicked.RemoveListener(JoinGame);
        base.OnDestroyed();
    }

    private void StartMatchmaking()
    {
        if (!NetConnectAndJoinRoom.GetCampaignMatchmakingSearch(out string lobby, out var search) || search == null)
            return;
        var prison = SelectedPlaylist.Live()?.m_Prisons.FirstOrDefault()?.m_PrisonData.m_LevelInfo.m_PrisonEnum;
        if (
            prison is { } chosen
            && LobbyFilter.Number(NoxNetRoomGameView.CustomProperty.PrisonEnum, "=", (int)chosen) is { } clause
        )
            search.m_strSearchPrefix += " AND " + clause;
        NetConnectAndJoinRoom.Init_OnlineMode_RoomSearchList(lobby, search.m_strSearchPrefix);
        NetConnectAndJoinRoom.Init_OnlineMode_Matchmaking(
            lobby,
            search,
            Platform.LobbyData.MAXPLAYERS,
            OnMatchmakingCompleted
        );
        NetConnectAndJoinRoom.RequestConnectionState(NetConnectionState.OnlineMode_Matchmake);
    }

    /// <summary>
    /// The searching dialog becomes a line on whose game of which prison the guest is joining, without a button, so
    /// nothing waits on it; it stays up over the loading and goes once the prison is on the screen.
    /// </summary>
    private void SayWhoseGame()
    {
        if (m_MatchMakingDialogBox.Live() is not { } dialog)
            return;
        string host = NetNetwork.Room?.CustomProperties.GetValueOrDefault(
            NoxNetRoomGameView.KeyOf(NoxNetRoomGameView.CustomProperty.HostName)
        ) as string
            is { Length: > 0 } name
            ? name
            : Localization.Text("Text.Menu.Matchmaking.AHost");
        s_JoiningHost = host;
        s_JoiningDialog = dialog;
        WriteJoiningLine();
        NoxNetRoomGameView.OnPropertyChanged += OnRoomPropertyChanged;
        GlobalStart.EnteredLevelEvent += HideJoiningDialog;
        GlobalStart.EndLevelEvent += HideJoiningDialog;
    }

    private static string s_JoiningHost = "";

    /// <summary>
    /// The search joins whoever hosts, whatever he plays: the line names the prison the room plays, not the one picked
    /// here, once the host has told it, and only his name until then.
    /// </summary>
    private static void WriteJoiningLine()
    {
        if (s_JoiningDialog.Live() is not { } dialog)
            return;
        string? prison = RoomPrisonName() is { } key ? Localization.Text(key) : null;
        string body = (prison is null ? Localization.Text(JoiningHostBodyLAN) : Localization.Text(JoiningBodyLAN))
            .Replace(HostToken, s_JoiningHost)
            .Replace(PlaylistToken, prison);
        Log.Info($"Joining the game of {s_JoiningHost} in {prison ?? "a prison not told yet"}.");
        dialog.InitializeSpinner(false, "Text.Dialog.Net.JoinRoom.StartTitle", body, "", true, false);
        dialog.Show();
    }

    private static void OnRoomPropertyChanged(NoxNetRoomGameView.CustomProperty property, string? _)
    {
        if (
            property
            is NoxNetRoomGameView.CustomProperty.PrisonBlueprint
                or NoxNetRoomGameView.CustomProperty.DisplayName
        )
            WriteJoiningLine();
    }

    /// <summary>The name of the prison the room plays, as its host tells it; none while he has not.</summary>
    private static string? RoomPrisonName()
    {
        if (
            NetBluePrintDetails.Instance.Live()?.CurrentPrisonConfig?.m_PrisonInfo is { } played
            && played.m_PrisonEnum != LevelScript.PRISON_ENUM.CustomPrison
            && LevelDataManager.GetInstance().Live()?.GetPrisonDataForPrison(played.m_PrisonEnum).Live() is { } prison
        )
            return prison.m_NameLocalizationKey;
        return
            NetNetwork.Room?.CustomProperties.GetValueOrDefault(
                NoxNetRoomGameView.KeyOf(NoxNetRoomGameView.CustomProperty.DisplayName)
            ) as string
                is { Length: > 0 } shown
            ? shown
            : null;
    }

    private static NoxDialogBox? s_JoiningDialog;

    /// <summary>The joining line goes when the prison is shown, or when the load is given up.</summary>
    private static void HideJoiningDialog()
    {
        GlobalStart.EnteredLevelEvent -= HideJoiningDialog;
        GlobalStart.EndLevelEvent -= HideJoiningDialog;
        NoxNetRoomGameView.OnPropertyChanged -= OnRoomPropertyChanged;
        s_JoiningDialog.Live()?.Hide();
        s_JoiningDialog = null;
    }

    /// <summary>Going back must also end the search: the dialog's every answer gives it up.</summary>
    private void SayOtherVersionsOnly()
    {
        if (m_MatchMakingDialogBox.Live() is not { } dialog)
            return;
        bool hasStore = PhoneServices.Store is not null;
        dialog.Initialize(
            hasStore,
            true,
            false,
            "",
            PublicVersusFEMenu.noServersWithCurrentNetworkVersion,
            "Text.Menu.GoToStore",
            Prompt.Ok,
            "",
            NoxDialogBox.Symbols.Warning
        );
        dialog.OnConfirm += OpenStoreAndCancel;
        dialog.OnDecline += OnDialogCancelMatchmaking;
        dialog.OnCancel += OnDialogCancelMatchmaking;
        dialog.Show();
    }

    private void OpenStoreAndCancel(NoxDialogBox dialog)
    {
        (Platform.GetInstance() as MobilePlatform).Live()?.OpenAppInAppstore();
        OnDialogCancelMatchmaking(dialog);
    }
}
