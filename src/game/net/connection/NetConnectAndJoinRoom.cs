/*
 * Gives the game static calls for changing its network connection and passes them on to the agents
 * of NoxNetConnectAndJoinRoom. Each Init_ method hands its arguments to one agent and requests no
 * state itself, so it must run before RequestConnectionState asks for the matching state. Hosting
 * and the campaign search also record their kind of game in currentSearchingConfig. Lobby names
 * join the platform type with a prison, a playlist or a kind of game, so a host and a searcher
 * meet when these parts agree.
 */
namespace Nox.Game.Net;

/// <summary>
/// The front through which the game changes its connection: prepare an agent with an <c>Init_</c> call, then request
/// its state. It also names lobbies and rooms.
/// </summary>
public static class NetConnectAndJoinRoom
{
    public static CloudRegion NetRegion { get; set; } = CloudRegion.none;

    /// <summary>The kind of game being hosted or searched for; discovery goes by it.</summary>
    public static PrisonConfig.ConfigType currentSearchingConfig { get; set; }
    public static int versusSelectedMapsIndex { get; set; }

    public static string? AppVersion =>
        NoxNetConnectAndJoinRoom.Instance == null ? null : NoxNetConnectAndJoinRoom.m_applicationVersion;

    /// <summary>
    /// Without a live GlobalStart this is Unassigned, so a lobby name built from it still has a
    /// prison part.
    /// </summary>
    internal static LevelScript.PRISON_ENUM SelectedPrison =>
        GlobalStart.GetInstance().Live()?.GetCurrentSelectedPrisonEnum() ?? LevelScript.PRISON_ENUM.Unassigned;

    /// <summary>
    /// Refreshes the network status, then asks the live instance. The result is false when there is
    /// no live instance or when it returns false; NetJoinRoomHelper takes that as a failure at once
    /// instead of waiting for an event.
    /// </summary>
    public static bool RequestConnectionState(NetConnectionState state, bool silentErrorDialogMode = false)
    {
        NoxNetManager.UpdateStatus();
        return NoxNetConnectAndJoinRoom.Instance.Live()?.RequestConnectionState(state, silentErrorDialogMode) ?? false;
    }

    public static bool GoOfflineSilently() =>
        RequestConnectionState(NetConnectionState.OfflineMode, silentErrorDialogMode: true);

    public static NetConnectionState GetRequestedConnectionState() =>
        NoxNetConnectAndJoinRoom.Instance.Live()?.m_CurrentAgentState ?? NetConnectionState.OfflineMode;

    public static void Init_OnlineMode_CreateRoom(
        PrisonConfig.ConfigType type,
        string lobbyName,
        string[]? customPropertiesForLobby,
        NetTable? roomPropertyValues
    )
    {
        // The local network's announcement goes by this, and a lobby visited before (a versus one, say) may have left
        // another kind of game in it.
        currentSearchingConfig = type;
        // With a type whose number is 2, a user Ann and a draw of 1234 this gives 2_Ann-R1234;
        // without a live platform the user part is empty. The draw makes it unlikely that two
        // rooms of one user and type share a name.
        var roomName =
            $"{(int)type}_{Platform.GetInstance().Live()?.GetPrimaryUserName()}-R{Rng.Range(1, int.MaxValue)}";
        NoxNetConnectAndJoinRoom.CreateRoomAgent.SetRoom(
            roomName,
            lobbyName,
            customPropertiesForLobby,
            roomPropertyValues
        );
    }

    public static void Init_OnlineMode_JoinSpecific(string? strRoomName) =>
        NoxNetConnectAndJoinRoom.JoinSpecificAgent.m_strRoomName = strRoomName;

    public static void Init_OnlineMode_JoinFilter(string lobbyName, string strSQLGameSearch, byte maxPlayers) =>
        NoxNetConnectAndJoinRoom.JoinFilterAgent.SetSearch(lobbyName, strSQLGameSearch, maxPlayers);

    public static void Init_OnlineMode_Matchmaking(
        string lobbyName,
        NetMatchmakingConfig? config,
        byte maxPlayers,
        NoxNetMatchmakingAgent.OnComplete? completeCallback
    ) => NoxNetConnectAndJoinRoom.MatchmakingAgent.SetSearch(lobbyName, config, maxPlayers, completeCallback);

    public static void Init_OnlineMode_RoomLobbyList(string lobbyName) =>
        NoxNetConnectAndJoinRoom.RoomListAgent.SetLobby(lobbyName);

    public static void Init_OnlineMode_RoomSearchList(string lobbyName, string strSQLGameSearch) =>
        NoxNetConnectAndJoinRoom.RoomSearchAgent.SetSearchParameters(lobbyName, strSQLGameSearch);

    /// <summary>
    /// The first arm takes every kind of game while campaign matchmaking is off, so it must stay
    /// first. With the feature on, a co-operative or single-player game gets a lobby per prison and
    /// a versus game one per playlist; versus without a selected playlist gives an empty name.
    /// </summary>
    public static string GetLobbyName(PrisonConfig.ConfigType config) =>
        config switch
        {
            _ when !NoxNetConfig.FeatureCampaignMatchmaking => GenerateCampaignBrowseGamesLobbyName(config),
            PrisonConfig.ConfigType.Cooperative or PrisonConfig.ConfigType.Singleplayer =>
                GenerateCampaignMatchmakingLobbyName(SelectedPrison),
            PrisonConfig.ConfigType.Versus when VersusFrontendMenu.GetSelectedPlaylist() is { } playlist =>
                NoxNetConfig.GetMatchmakingPlatformType() + playlist.m_NameLocalisationKey,
            _ => "",
        };

    public static string GenerateCampaignMatchmakingLobbyName(LevelScript.PRISON_ENUM prison) =>
        NoxNetConfig.GetMatchmakingPlatformType() + prison;

    public static string GenerateCampaignBrowseGamesLobbyName(PrisonConfig.ConfigType config) =>
        NoxNetConfig.GetMatchmakingPlatformType() + config;

    /// <summary>Prepares the search for a co-operative game of this platform and version that somebody else hosts.</summary>
    public static bool GetCampaignMatchmakingSearch(out string lobbyName, out NetMatchmakingConfig? config)
    {
        // Both out values are set before the early return, so a false result comes with an empty
        // name and a null config.
        lobbyName = "";
        config = NetMatchmakingConfig.GetInstance(PrisonConfig.ConfigType.Cooperative);
        if (config == null)
            return false;

        // The prefix is replaced on the shared config, not added to, so repeated calls don't pile
        // up terms. For platform type P, version 5 and profile A it reads C1 = "P" AND C7 = "5"
        // AND C9 != "A"; the last part brings its own AND.
        config.m_strSearchPrefix =
            NetMatchmakingConfig.Term(
                NoxNetRoomGameView.CustomProperty.RoomPlatformType,
                "=",
                NoxNetConfig.GetMatchmakingPlatformType()
            )
            + " AND "
            + NetMatchmakingConfig.Term(
                NoxNetRoomGameView.CustomProperty.AppVersion,
                "=",
                NoxNetConfig.MatchingVersionString
            )
            + NetMatchmakingConfig.GetSQLForHostCloudProfileIdDifference();
        lobbyName = GetLobbyName(PrisonConfig.ConfigType.Cooperative);
        currentSearchingConfig = PrisonConfig.ConfigType.Cooperative;
        return true;
    }
}
