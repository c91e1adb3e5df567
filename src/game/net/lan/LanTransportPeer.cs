using static Nox.Game.Net.NoxNetRoomGameView;

namespace Nox.Game.Net;

/// <summary>Holds the sockets of a local-network game, and hands what arrives on them to the room's server or client.</summary>
public sealed partial class LanTransportPeer(LanCloudEmulator emulator)
{
    private const int maxConnections = 3;
    private const int NoSocket = NetTransport.NoSocket;

    /// <summary>How long a new connection has to say hello before it is closed.</summary>
    public const double HelloSeconds = 5;

    /// <summary>How long a last message gets to arrive before its connection is closed.</summary>
    private const double FarewellSeconds = 1;

    public int ServerPort = 50123;
    public int BroadcastPort = 50124;

    private readonly Queue<Action> pendingOperations = [];
    private readonly List<int> clientConnections = [];
    private readonly Queue<(double Due, int Connection)> _closingConnections = [];
    private bool isPaused;
    private int serverSocket = NoSocket;
    private int clientSocket = NoSocket;
    private int connectionToServer;

    /// <summary>
    /// The last try to host could not open the game's port: on this computer, almost always because another copy of
    /// the game is hosting on it.
    /// </summary>
    public bool ServerPortRefused { get; private set; }

    public bool IsConnectedToServer => connectionToServer != 0;
    public bool IsLocalServerActive => serverSocket != NoSocket;
    public bool IsServerOrConnected => IsLocalServerActive || IsConnectedToServer;
    public bool ClientActive => clientSocket != NoSocket;

    private static NetTransport Network => NetTransport.Current;

    public void EnqueueOperation(Action op) => pendingOperations.Enqueue(op);

    public void RunPendingOperations()
    {
        while (pendingOperations.TryDequeue(out var operation))
            operation();
    }

    /// <summary>Runs one queued operation, and handles everything that has arrived.</summary>
    public void Update()
    {
        if (isPaused)
            return;

        if (pendingOperations.TryDequeue(out var operation))
            operation();
        while (_closingConnections.TryPeek(out var closing) && closing.Due <= Clock.Seconds)
            Network.Disconnect(serverSocket, _closingConnections.Dequeue().Connection);
        CloseSilentStrangers();
        CloseStalledPlaces();
        SeatWaiting();

        Network.Poll();
        while (Network.TryReceive(out var received))
            Receive(received);
        ForgetSilentHosts();
    }

    public bool StartLanServer()
    {
        clientConnections.Clear();
        _closingConnections.Clear();
        _strangers.Clear();
        _waiting.Clear();
        _places.Clear();
        _fullOfPlayers = false;

        // Room for strangers who have yet to say hello, one of whom may be a player too many who is told why.
        serverSocket = Network.Open(ServerPort, maxConnections + SocketRoomForStrangers);
        ServerPortRefused = serverSocket == NoSocket;
        return ReportOpened(serverSocket, nameof(serverSocket));
    }

    public void StopLanServer() => Close(ref serverSocket, "Could not remove serverSocket host");

    public bool SendToClient(int clientConnectionId, bool reliable, byte[] payload) =>
        Send(serverSocket, clientConnectionId, reliable, payload);

    public void DisconnectSoon(int clientConnectionId) =>
        _closingConnections.Enqueue((Clock.Seconds + FarewellSeconds, clientConnectionId));

    public int StartLanClient()
    {
        StopLanClient();
        ServerPortRefused = false;
        clientSocket = Network.Open(0, 0);
        ReportOpened(clientSocket, nameof(clientSocket));
        return clientSocket;
    }

    public void StopLanClient()
    {
        Network.Disconnect(clientSocket, connectionToServer);
        connectionToServer = 0;
        Close(ref clientSocket, "Could not remove clientSocket host");
    }

    public void ConnectLanClientToServer(string serverHostAddress)
    {
        connectionToServer = Network.Connect(clientSocket, serverHostAddress, ServerPort);
        Log.Warning(IsConnectedToServer ? $"Dialling {serverHostAddress}" : $"Could not dial {serverHostAddress}");
        if (!IsConnectedToServer)
            emulator.OnServerLost();
    }

    public bool SendToServer(bool reliable, byte[] payload) =>
        Send(clientSocket, connectionToServer, reliable, payload);

    /// <summary>A suspended device cannot keep its connections, so it leaves its game first.</summary>
    public void OnAppPause(bool pause)
    {
        isPaused = pause;
        if (!pause)
            return;

        GetCustomPropertyAsEnum(CustomProperty.RoomType, out GameRoomType type);
        if (type != GameRoomType.Offline && NetNetwork.IsLAN())
            DisconnectAll();

        // No event will come from a closed socket to say that the game is over.
        if (IsServerOrConnected)
            emulator.OnLeftGame();
        StopLanClient();
        StopLanServer();
        StopLanBroadcastListening();
        StopLanServerBroadcasting();
    }

    public void DisconnectAll()
    {
        Network.Disconnect(clientSocket, connectionToServer);
        if (!IsLocalServerActive)
            return;

        foreach (var connection in clientConnections)
        {
            emulator.lanRoomServer?.ClientDisconnected(connection);
            Network.Disconnect(serverSocket, connection);
        }

        if (ConfigManager.GetInstance().Live() is { } config)
            SetCustomProperty(CustomProperty.ConfigType, (int)config.gameType);
        SetCustomProperty(CustomProperty.RoomType, (int)GameRoomType.Offline);
        NetConnectAndJoinRoom.GoOfflineSilently();
        StopLanServer();
        StopLanServerBroadcasting();
        NoxNetworkManager.GetInstance().Live()?.KillPlayerJoiningDialog();
    }

    private static bool ReportOpened(int socket, string name)
    {
        Log.Write(
            socket != NoSocket ? LogLevel.Info : LogLevel.Warning,
            socket != NoSocket ? $"Opened {name} {socket}" : $"Could not open {name}"
        );
        return socket != NoSocket;
    }

    private static void Close(ref int socket, string failure)
    {
        if (socket == NoSocket)
            return;

        if (Network.Close(socket))
            Log.Info($"Closed socket {socket}");
        else
            Log.Warning(failure);
        socket = NoSocket;
    }

    private static bool Send(int socket, int connection, bool reliable, byte[] payload)
    {
        // A peer who has just hung up is still listed until his hang-up is handled: what was meant for him is not
        // sent, and nothing is wrong with it.
        if (!Network.IsOpen(socket, connection))
        {
            Log.Info($"{payload.Length} bytes not sent: connection {connection} is closed.");
            return false;
        }
        var sent = Network.Send(socket, connection, payload, reliable);
        if (!sent)
            BadMessages.Report($"{payload.Length} bytes could not be sent on connection {connection}.");
        return sent;
    }

    private static bool IsTakingPlayers() =>
        ConfigManager.GetInstance().Live() is { } config
        && (
            config.gameType == PrisonConfig.ConfigType.Versus
            || (Helpers.IsInGameplayScene() && !NoxNetManager.AnyPlayersEscapedOrTimesUp())
        );

    /// <summary>Whatever one message does, the next is still handled.</summary>
    private void Receive(TransportEvent received)
    {
        try
        {
            if (received.Socket == serverSocket)
                ServerReceive(received);
            else if (received.Socket == clientSocket)
                ClientReceive(received);
            else if (received.Socket == broadcastListenSocket)
                OnHostHeard(received);
        }
        catch (Exception error)
        {
            BadMessages.Report(error);
        }
    }

    private void ServerReceive(TransportEvent received)
    {
        var room = emulator.lanRoomServer;
        switch (received.Type)
        {
            case TransportEvent.Kind.Data when clientConnections.Contains(received.Connection):
                Heard(received.Connection);
                room?.DeserializeMessageAndCallback(received.Data!, received.Connection);
                break;
            case TransportEvent.Kind.Data when _strangers.Remove(received.Connection, out var stranger):
                Greet(received.Connection, stranger.Address, received.Data!);
                break;
            // A room full of players has no place to give, and says so at once.
            case TransportEvent.Kind.Connect when _fullOfPlayers:
                room?.TurnAway(received.Connection, ErrorCode.GameFull);
                break;
            case TransportEvent.Kind.Connect:
                AdmitStranger(received.Connection, received.Address ?? "");
                break;
            case TransportEvent.Kind.Disconnect when _strangers.Remove(received.Connection):
                break;
            case TransportEvent.Kind.Disconnect when _waiting.Remove(received.Connection):
                break;
            case TransportEvent.Kind.Disconnect when clientConnections.Remove(received.Connection):
                _places.Remove(received.Connection);
                room?.ClientDisconnected(received.Connection);
                if (!Network.IsBroadcasting && IsTakingPlayers())
                    StartLanServerBroadcasting();
                break;
        }
    }

    /// <summary>
    /// A connection becomes a player only once it has named this game, its network version and the kind of game hosted
    /// here. Whatever else it sends first gets it turned away. A full room makes way for it where it can, or keeps it in
    /// line for a moment.
    /// </summary>
    private void Greet(int connection, string address, byte[] hello)
    {
        if (emulator.lanRoomServer is not { } room)
        {
            Network.Disconnect(serverSocket, connection);
            return;
        }

        var refusal = room.CheckHello(hello, connection);
        if (refusal != ErrorCode.Ok)
        {
            room.TurnAway(connection, refusal);
            return;
        }

        _waiting[connection] = new Waiter(address, Clock.Seconds);
        SeatWaiting();
    }

    private void ClientReceive(TransportEvent received)
    {
        switch (received.Type)
        {
            case TransportEvent.Kind.Data:
                emulator.lanRoomClient?.DeserializeMessageAndCallback(received.Data!);
                break;
            case TransportEvent.Kind.Connect:
                connectionToServer = received.Connection;
                emulator.OnJoinGame();
                break;
            case TransportEvent.Kind.Disconnect:
                connectionToServer = 0;
                emulator.OnServerLost();
                break;
        }
    }
}
