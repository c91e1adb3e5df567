namespace Nox.Game.Net;

/// <summary>
/// Plays the service's name, master and game servers. The first two only point the way to the next; on the game server
/// the host gets a room server, and every player a room client.
/// </summary>
public sealed class LanCloudEmulator(LanPeerSimulator simulator)
{
    private const string MasterServerAddress = "masterserver:5055";
    private const string GameServerAddress = "gameserver:5056";
    private const string UserId = "5e0f1a2b-9c8d-4e7f-a6b5-3c2d1e0f9a8b";
    private const string JoinedRoomName = "1_wrenfold-R614503162";
    private const float SearchSeconds = 1;

    // Placeholders that nothing checks.
    private static readonly string NameServerToken = new('A', 364);
    private static readonly string MasterServerToken = new('A', 320);

    public LanRoomServer? lanRoomServer { get; private set; }
    public LanRoomClient? lanRoomClient { get; private set; }

    private LanTransportPeer Transport => simulator.lanTransportPeer;

    public void NameServerAuthenticate() =>
        simulator.Answer(
            OperationCode.Authenticate,
            new NetParameters
            {
                [ParameterCode.Cluster] = "default",
                [ParameterCode.Address] = MasterServerAddress,
                [ParameterCode.Secret] = NameServerToken,
                [ParameterCode.UserId] = UserId,
            }
        );

    public void MasterServerAuthenticate() =>
        simulator.Answer(
            OperationCode.Authenticate,
            new NetParameters { [ParameterCode.MatchMakingType] = 0, [ParameterCode.Secret] = MasterServerToken }
        );

    public void GameServerAuthenticate() => simulator.Answer(OperationCode.Authenticate, []);

    public void MasterServerCreateGame(NetParameters parameters)
    {
        if (parameters.GetValueOrDefault(ParameterCode.RoomName) is string roomName)
            simulator.Answer(OperationCode.CreateGame, DirectionsTo(roomName));
        else
            simulator.Refuse(OperationCode.CreateGame, ErrorCode.InvalidOperation, "A room needs a name.");
    }

    /// <summary>Listens for hosts for a second, and then says whether one of them will do.</summary>
    public void MasterServerJoinRandomGame()
    {
        Transport.EnqueueOperation(() => Transport.StartLanBroadcastListening());
        simulator.EnqueueAction(() => LanPeerSimulator.Listener.OnOperationResponse(SearchResult()), SearchSeconds);
    }

    public void CreateGame(NetParameters parameters)
    {
        lanRoomClient = new LanRoomClient(simulator);
        lanRoomServer = new LanRoomServer(simulator, lanRoomClient);
        lanRoomServer.CreateGame(parameters);
    }

    public void JoinGame(NetParameters parameters)
    {
        lanRoomClient = new LanRoomClient(simulator);
        lanRoomClient.JoinGame(parameters.GetValueOrDefault(ParameterCode.RoomName) as string);
    }

    /// <summary>
    /// The local network's lobby: listens for hosts for a second, then lists the co-operative ones that pass the
    /// filter, each as a room named by its host's address. A host's broadcast tells only its prison, so only the
    /// filter's prison terms can be held against it.
    /// </summary>
    public void MasterServerGetGameList(NetParameters parameters)
    {
        string filter = parameters.GetValueOrDefault(ParameterCode.CustomEventContent) as string ?? "";
        Transport.EnqueueOperation(() => Transport.StartLanBroadcastListening());
        simulator.EnqueueAction(
            () => simulator.AnswerNow(OperationCode.GetGameList, HeardRooms(filter)),
            SearchSeconds
        );
    }

    /// <summary>A room of the list is joined by its host's address, while that host is still heard.</summary>
    public void MasterServerJoinGame(NetParameters parameters)
    {
        if (parameters.GetValueOrDefault(ParameterCode.RoomName) is string roomName && IsHeardCoopHost(roomName))
            simulator.Answer(OperationCode.JoinGame, DirectionsTo(roomName));
        else
            simulator.Refuse(OperationCode.JoinGame, ErrorCode.GameDoesNotExist, "That host is no longer heard.");
    }

    /// <summary>Raises an event, changes groups or properties, or leaves. False when it could not be sent.</summary>
    public bool RoomOperation(OperationRequest request, bool sendReliable)
    {
        if (lanRoomServer == null)
            return request.Code == OperationCode.SetProperties || (lanRoomClient?.Send(request, sendReliable) ?? false);

        lanRoomServer.OnOperationRequest(request, LanRoomServer.HostConnection);
        return true;
    }

    public void OnJoinGame()
    {
        lanRoomClient?.StopDialling();
        Transport.StopLanBroadcastListening();
        lanRoomClient?.SayHello();
    }

    /// <summary>The client socket's connection ended, or was never made.</summary>
    public void OnServerLost()
    {
        if (lanRoomClient?.DialNextHost() == false)
            OnLeftGame();
    }

    public void OnLeftGame()
    {
        lanRoomServer = null;
        lanRoomClient = null;
        simulator.EnqueueStatus(StatusCode.Disconnect);
    }

    private static NetParameters DirectionsTo(string roomName) =>
        new()
        {
            [ParameterCode.RoomName] = roomName,
            [ParameterCode.Address] = GameServerAddress,
            [ParameterCode.Secret] = MasterServerToken,
        };

    private bool IsHeardCoopHost(string address) =>
        Transport.ServerList.TryGetValue(address, out var host) && host.gameType == PrisonConfig.ConfigType.Cooperative;

    private NetParameters HeardRooms(string filter)
    {
        var rooms = new NetTable();
        foreach (var (address, host) in Transport.ServerList)
        {
            if (host.gameType == PrisonConfig.ConfigType.Cooperative && LanLobbyFilter.Admits(filter, host.prison))
                rooms[address] = HeardRoom(address, host.prison, Transport.HostWordsList.GetValueOrDefault(address));
        }
        return new NetParameters { [ParameterCode.GameList] = rooms };
    }

    /// <summary>
    /// A heard host as a room of the list: named by the host's own name where he says it, else by his address, as a
    /// copy that does not say it is named; his own prison by its name where he says it.
    /// </summary>
    private static NetTable HeardRoom(
        string address,
        LevelScript.PRISON_ENUM prison,
        LanTransportPeer.HostWords words
    ) =>
        new()
        {
            [(byte)GamePropertyKey.MaxPlayers] = Platform.LobbyData.MAXPLAYERS,
            [NoxNetRoomGameView.KeyOf(NoxNetRoomGameView.CustomProperty.PrisonEnum)] = (int)prison,
            [NoxNetRoomGameView.KeyOf(NoxNetRoomGameView.CustomProperty.RoomType)] = (int)
                NoxNetRoomGameView.GameRoomType.Public,
            [NoxNetRoomGameView.KeyOf(NoxNetRoomGameView.CustomProperty.HostName)] = words.HostName is { Length: > 0 }
                ? words.HostName
                : address,
            [NoxNetRoomGameView.KeyOf(NoxNetRoomGameView.CustomProperty.DisplayName)] =
                prison == LevelScript.PRISON_ENUM.CustomPrison
                    ? words.PrisonName is { Length: > 0 }
                        ? words.PrisonName
                        : "Text.Prison.Custom"
                    : LevelDataManager
                        .GetInstance()
                        .Live()
                        ?.GetPrisonDataForPrison(prison)
                        .Live()
                        ?.m_NameLocalizationKey,
        };

    private OperationResponse SearchResult() =>
        Transport.AllServersFailedProcessing()
            ? new OperationResponse(OperationCode.JoinRandomGame, ErrorCode.NoRandomMatchFound, [])
            : new OperationResponse(
                OperationCode.JoinRandomGame,
                ErrorCode.Ok,
                new NetParameters(DirectionsTo(JoinedRoomName)) { [ParameterCode.NodeId] = 0 }
            );
}
