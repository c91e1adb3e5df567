/*
 * Drives one connection through the name, master and game servers in turn, with State deciding
 * what each peer callback means. Connect starts at the name server, whose answer supplies the
 * master's address. A hop is made by disconnecting in a state that names the server being left, so
 * that OnDisconnected knows where to connect next. Tick has to run regularly, since Peer.Service
 * is where the peer delivers its callbacks. Offline mode needs no server: it shows the
 * ConnectedToMaster state and ignores the peer's status changes.
 */
namespace Nox.Engine.Net;

/// <summary>The network client's state machine. It walks its <see cref="Peer"/> from server to server.</summary>
public sealed partial class NetworkingPeer : IPeerListener
{
    public const string NameServerHost = "nameserver";

    public const string ApplicationName = "Yardbird";

    /// <summary>
    /// The three servers share the Authenticating state, so this tells OnAuthenticated which step
    /// follows the answer.
    /// </summary>
    private Server _server;
    private string _appVersion = "";
    /// <summary>
    /// Kept after the name server is left, because the way back from a game server leads here
    /// without asking again.
    /// </summary>
    private string _masterAddress = "";
    private string _gameAddress = "";
    private string? _token;
    /// <summary>
    /// Stays 0 until the first tick, which has no earlier one to measure a gap from.
    /// </summary>
    private int _lastTickMs;

    internal NetworkingPeer()
    {
        Peer = new ServicePeer(this);
        Players = [LocalPlayer];
    }

    private enum Server
    {
        Name,
        Master,
        Game,
    }

    public ServicePeer Peer { get; set; }
    public ClientState State { get; private set; } = ClientState.PeerCreated;
    public CloudRegion Region { get; private set; } = CloudRegion.none;
    public string ServerAddress { get; private set; } = "";

    /// <summary>What a sender should keep one unreliable message under, in bytes.</summary>
    public int MaximumTransferUnit { get; set; } = 1200;

    internal bool IsOffline { get; private set; }
    internal List<NetListener> Listeners { get; } = [];

    /// <summary>
    /// True says only that the peer took the attempt; the outcome comes later through
    /// OnStatusChanged. The base ServicePeer, for one, returns true here and reports
    /// ExceptionOnConnect at its next Service.
    /// </summary>
    public bool Connect(CloudRegion region, string appVersion)
    {
        if (NetNetwork.Connected)
            return false;

        Region = region;
        _appVersion = appVersion;
        return ConnectTo(Server.Name, NameServerHost, ClientState.ConnectingToNameServer);
    }

    /// <summary>
    /// Offline mode ends at once. Online, the state stays Disconnecting until the peer reports the
    /// disconnection and EndConnection tells the listeners.
    /// </summary>
    public void Disconnect()
    {
        if (IsOffline)
            SetOffline(false);
        else if (NetNetwork.Connected)
            DisconnectAs(ClientState.Disconnecting);
    }

    public void OnStatusChanged(StatusCode status)
    {
        // Drops late reports about a connection already given up, such as the Disconnect that
        // follows FailToConnect, which has told the listeners itself.
        if (IsOffline || State is ClientState.PeerCreated or ClientState.Disconnected)
            return;

        switch (status)
        {
            case StatusCode.Connect:
                OnConnected();
                break;
            case StatusCode.EncryptionEstablished when State == ClientState.ConnectedToNameServer:
                Authenticate();
                break;
            case StatusCode.Disconnect:
                OnDisconnected();
                break;
            case StatusCode.ExceptionOnConnect:
                FailToConnect(DisconnectCause.ExceptionOnConnect);
                break;
        }
    }

    public void OnOperationResponse(OperationResponse response)
    {
        var started = NetNetwork.TickCount;
        switch (response.Code)
        {
            case OperationCode.Authenticate:
                OnAuthenticated(response);
                break;
            case OperationCode.CreateGame or OperationCode.JoinGame or OperationCode.JoinRandomGame:
                OnRoomAnswer(response);
                break;
            default:
                OnLobbyAnswer(response);
                break;
        }

        if (
            NetTransport.Current.Stats is { } stats
            && NetNetwork.TickCount - started > stats.LongestResponseCallback.Ms
        )
            stats.LongestResponseCallback = (NetNetwork.TickCount - started, response.Code);
    }

    public void DebugReturn(string error) => BadMessages.Report(error);

    internal void SetOffline(bool offline)
    {
        if (offline == IsOffline)
            return;

        // IsOffline is set below, so OnStatusChanged ignores this disconnection when a later
        // Service reports it.
        if (offline && NetNetwork.Connected)
            Peer.Disconnect();

        ForgetRoom();
        IsOffline = offline;
        // Offline play starts where an online client stands after reaching the master server.
        // Listeners are told last, when the new state is already in place.
        State = offline ? ClientState.ConnectedToMaster : ClientState.Disconnected;
        if (offline)
            Notify(listener => listener.OnConnectedToMaster());
    }

    internal void Tick()
    {
        if (NetTransport.Current.Stats is { } stats && _lastTickMs != 0)
        {
            stats.LongestDispatchGapMs = Math.Max(stats.LongestDispatchGapMs, NetNetwork.TickCount - _lastTickMs);
            // Service both sends and delivers, so the gap between two ticks holds for both.
            stats.LongestSendGapMs = stats.LongestDispatchGapMs;
        }

        _lastTickMs = NetNetwork.TickCount;
        // The tick time is stored before this exit, so a paused queue does not show up as one long
        // gap once it runs again.
        if (!NetNetwork.IsMessageQueueRunning)
            return;

        Peer.Service();
        // Asked only after Service, because a message just delivered may have ended the room or
        // switched to offline mode.
        if (IsOffline || !NetNetwork.InRoom)
            return;

        KeepClockInStep();
        SendViewStates();
    }

    /// <summary>Listeners may come and go while they are told, and one that throws does not silence the rest.</summary>
    private void Notify(Action<NetListener> tell) => Notify(tell, static (listener, tell) => tell(listener));

    /// <inheritdoc cref="Notify(Action{NetListener})"/>
    /// <remarks>
    /// What is told goes as a state of its own, so that a frequent message is told without a closure. The listeners
    /// are walked over a copy that is kept for the next time, unless one of them is told something meanwhile.
    /// </remarks>
    private void Notify<TState>(TState state, Action<NetListener, TState> tell)
    {
        // A listener may cause another Notify while the outer loop still walks _told. Adding to
        // that list would break the enumeration, so the inner call gets its own list.
        List<NetListener> told = _isNotifying ? [] : _told;
        bool wasNotifying = _isNotifying;
        _isNotifying = true;
        told.AddRange(Listeners);
        try
        {
            foreach (var listener in told)
            {
                try
                {
                    if (listener != null)
                        tell(listener, state);
                }
                catch (Exception error)
                {
                    BadMessages.Report(error);
                }
            }
        }
        finally
        {
            told.Clear();
            // Restores the earlier value instead of false: after an inner call the outer loop is
            // still walking _told.
            _isNotifying = wasNotifying;
        }
    }

    private readonly List<NetListener> _told = [];
    private bool _isNotifying;

    private bool ConnectTo(Server server, string address, ClientState state)
    {
        _server = server;
        ServerAddress = address;
        // Set before the peer is called, since its callbacks are judged by State.
        State = state;
        return Peer.Connect(address, ApplicationName);
    }

    private void DisconnectAs(ClientState state)
    {
        // The state has to be in place first: OnDisconnected chooses the next server, or the end,
        // by it.
        State = state;
        Peer.Disconnect();
    }

    private void OnConnected()
    {
        if (State == ClientState.ConnectingToNameServer)
        {
            // EncryptionEstablished is heeded only in this state, so it is set before encryption
            // is requested. Authentication waits for that report here, while the other two servers
            // get it straight away.
            State = ClientState.ConnectedToNameServer;
            Peer.EstablishEncryption();
            Notify(listener => listener.OnConnectedToNet());
        }
        else if (State is ClientState.ConnectingToMasterserver or ClientState.ConnectingToGameserver)
            Authenticate();
    }

    private void Authenticate()
    {
        State = ClientState.Authenticating;
        var request = new NetParameters
        {
            [ParameterCode.AppVersion] = _appVersion,
            [ParameterCode.Region] = Region.ToString(),
            [ParameterCode.Secret] = _token,
        };
        Peer.OpCustom(OperationCode.Authenticate, request, true, 0, Peer.IsEncryptionAvailable);
    }

    private void OnAuthenticated(OperationResponse response)
    {
        // An answer that arrives after the state has moved on must not start another hop.
        if (State != ClientState.Authenticating)
            return;

        // The token from one server is presented to the next; an answer without one leaves the
        // previous token in use.
        _token = response.Parameters.Get(ParameterCode.Secret, _token);
        if (response.ReturnCode != ErrorCode.Ok)
            FailToConnect(DisconnectCause.InvalidAuthentication);
        else if (_server == Server.Name)
        {
            _masterAddress = response.Parameters.Require<string>(ParameterCode.Address);
            LocalPlayer.UserId = response.Parameters.Get<string?>(ParameterCode.UserId, null);
            DisconnectAs(ClientState.DisconnectingFromNameServer);
        }
        else if (_server == Server.Master)
            ArriveAtMaster();
        else
            EnterRoomOnGameServer();
    }

    private void OnDisconnected()
    {
        switch (State)
        {
            case ClientState.ConnectingToNameServer
            or ClientState.ConnectingToMasterserver
            or ClientState.ConnectingToGameserver:
                // The echo of the disconnection that led here: leaving a game server is reported twice.
                break;
            case ClientState.DisconnectingFromNameServer:
                ConnectTo(Server.Master, _masterAddress, ClientState.ConnectingToMasterserver);
                break;
            case ClientState.DisconnectingFromMasterserver:
                ConnectTo(Server.Game, _gameAddress, ClientState.ConnectingToGameserver);
                break;
            case ClientState.DisconnectingFromGameserver:
                // The state becomes ConnectingToMasterserver before the room is dropped, so a
                // second report of the same disconnection ends in the first case above.
                ConnectTo(Server.Master, _masterAddress, ClientState.ConnectingToMasterserver);
                DropRoom();
                break;
            // A game server that hangs up during joining is treated as if the room did not exist.
            case ClientState.Joining:
                TurnBackFromGameServer(ErrorCode.GameDoesNotExist);
                break;
            default:
                // In the remaining states no next server is due, so the connection is over; only
                // Disconnecting marks that as requested.
                EndConnection(asked: State == ClientState.Disconnecting);
                break;
        }
    }

    /// <summary>
    /// With the state already Disconnected, the peer's own report is ignored, so both notifications
    /// are made here.
    /// </summary>
    private void FailToConnect(DisconnectCause cause)
    {
        DisconnectAs(ClientState.Disconnected);
        Notify(listener => listener.OnFailedToConnectToNet(cause));
        Notify(listener => listener.OnDisconnectedFromNet());
    }

    private void EndConnection(bool asked)
    {
        if (!asked)
            DisconnectAs(ClientState.Disconnecting);

        _entryFailure = null;
        DropRoom();
        // Nothing gets here while offline, so IsOffline can only have been switched on during the
        // calls above; the state set by SetOffline must then stay.
        if (!IsOffline)
            State = ClientState.Disconnected;
        if (!asked)
            Notify(listener => listener.OnConnectionFail(DisconnectCause.DisconnectByServerLogic));
        Notify(listener => listener.OnDisconnectedFromNet());
    }
}
