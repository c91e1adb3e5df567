namespace Nox.Game.Net;

/// <summary>
/// A hosted room's game server. It numbers the players, keeps the room's properties for those who join later, and
/// relays every event under its true sender's number. The host is a player too, on a connection that is only a call.
/// </summary>
public sealed partial class LanRoomServer(LanPeerSimulator simulator, LanRoomClient hostClient)
{
    public const int HostConnection = 0;

    private const string UserId = "0a9b8c7d-6e5f-4a3b-9c2d-1e0f7a6b5c4d";

    private readonly object?[] serverCustomProperties = new object?[(int)NoxNetRoomGameView.CustomProperty.MAX];
    private readonly LanEventCache _cache = new();

    /// <summary>Replaced, never changed: the host's own handlers run in the middle of every walk over it.</summary>
    private LanActor[] lanActors = [];
    private int nextLanActorId = 1;
    private bool _isOpen = true;

    public int[] ActorIdList => Array.ConvertAll(lanActors, actor => actor.ActorId);

    /// <summary>The host takes another player: it closes the room while its gamers fill it.</summary>
    public bool IsOpen => _isOpen;

    private LanTransportPeer Transport => simulator.lanTransportPeer;

    public void CreateGame(NetParameters parameters)
    {
        // The sockets of the last room may still be waiting to be closed.
        Transport.RunPendingOperations();
        if (!Transport.IsLocalServerActive && !Transport.StartLanServer())
        {
            simulator.Refuse(
                OperationCode.CreateGame,
                ErrorCode.InternalServerError,
                "The local-network server failed to initialise."
            );
            return;
        }

        Transport.EnqueueOperation(Transport.StartLanServerBroadcasting);
        var host = CreateNewLanActor(HostConnection);
        simulator.Answer(
            OperationCode.CreateGame,
            new NetParameters
            {
                [ParameterCode.ActorNr] = host.ActorId,
                [ParameterCode.GameProperties] = parameters.GetValueOrDefault(ParameterCode.GameProperties),
                [ParameterCode.ActorList] = ActorIdList,
            }
        );
        simulator.EnqueueAction(() => BroadcastPlayerJoined(host));
    }

    /// <summary>Lets a player in, unless split-screen players have filled the room.</summary>
    public void ClientConnected(int connectionId)
    {
        if (!_isOpen)
        {
            TurnAway(connectionId, ErrorCode.GameClosed);
            return;
        }

        var others = new NetTable();
        foreach (var other in lanActors)
            others[other.ActorId] = ActorProperties();
        var actor = CreateNewLanActor(connectionId);
        var answer = new NetParameters
        {
            [ParameterCode.ActorNr] = actor.ActorId,
            [ParameterCode.ActorList] = ActorIdList,
            [ParameterCode.PlayerProperties] = others,
            [ParameterCode.GameProperties] = GameProperties(),
        };
        Send(
            actor,
            simulator.SerializeOperationToMessage(new OperationResponse(OperationCode.JoinGame, ErrorCode.Ok, answer))
        );
        foreach (var kept in _cache.Messages)
            Send(actor, kept);
        BroadcastPlayerJoined(actor);
    }

    public void TurnAway(int connectionId, short code)
    {
        Transport.SendToClient(
            connectionId,
            true,
            simulator.SerializeOperationToMessage(new OperationResponse(OperationCode.JoinGame, code, []))
        );
        Transport.DisconnectSoon(connectionId);
    }

    public void ClientDisconnected(int connectionId)
    {
        if (GetLanActorByConnectionId(connectionId) is not { } leaver)
            return;

        lanActors = Array.FindAll(lanActors, actor => actor != leaver);
        _cache.RemoveAllOf(leaver);
        Broadcast(
            EventCode.Leave,
            new NetParameters { [ParameterCode.ActorList] = ActorIdList, [ParameterCode.ActorNr] = leaver.ActorId },
            lanActors
        );
    }

    public LanActor? GetLanActorByConnectionId(int connectionId) =>
        Array.Find(lanActors, actor => actor.ConnectionId == connectionId);

    private static NetTable ActorProperties() =>
        new() { [(byte)ActorPropertyKey.UserId] = UserId, [(byte)ActorPropertyKey.PlayerName] = "" };

    private LanActor CreateNewLanActor(int connectionId)
    {
        lanActors = [.. lanActors, new LanActor(nextLanActorId++, connectionId)];
        return lanActors[^1];
    }

    private NetTable GameProperties()
    {
        var table = new NetTable
        {
            [$"{GamePropertyKey.MasterClientId:d}"] = lanActors[0].ActorId,
            [$"{GamePropertyKey.MaxPlayers:d}"] = NetUserManager.MaxNumOnlinePlayers,
            [$"{GamePropertyKey.IsVisible:d}"] = true,
            [$"{GamePropertyKey.IsOpen:d}"] = true,
            [$"{GamePropertyKey.PropsListedInLobby:d}"] = Array.Empty<string>(),
            [$"{GamePropertyKey.CleanupCacheOnLeave:d}"] = true,
        };
        foreach (var (number, value) in serverCustomProperties.Index().Where(slot => slot.Item != null))
            table[$"{number}"] = value;
        return table;
    }

    private void BroadcastPlayerJoined(LanActor actor) =>
        Broadcast(
            EventCode.Join,
            new NetParameters
            {
                [ParameterCode.PlayerProperties] = ActorProperties(),
                [ParameterCode.ActorList] = ActorIdList,
                [ParameterCode.ActorNr] = actor.ActorId,
            },
            lanActors
        );

    private void Broadcast(byte code, NetParameters parameters, LanActor[] receivers) =>
        Deliver(simulator.SerializeEventDataToMessage(new EventData(code, parameters)), receivers);

    /// <summary>The host hears last: what it sends in reply must not reach the others ahead of what it replies to.</summary>
    private void Deliver(byte[] message, LanActor[] receivers)
    {
        foreach (var actor in receivers.OrderBy(actor => actor.IsHost))
            Send(actor, message);
    }

    private void Send(LanActor actor, byte[] message)
    {
        if (actor.IsHost)
            hostClient.DeserializeMessageAndCallback(message);
        else
            Transport.SendToClient(actor.ConnectionId, true, message);
    }
}
