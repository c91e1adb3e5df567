/*
 * Routes the client's operations by the server it believes it is on. Connect picks that server
 * from the address, and OpCustom then matches the pair of server and operation code to a method of
 * the cloud emulator. Replies and status changes go into one first-in, first-out list of actions,
 * which OnFrameUpdate works through one per frame and Service drains in a loop. Sockets belong to
 * the transport peer, which has its own queue of operations, so an action here and a socket
 * operation there have no fixed order between them.
 */
namespace Nox.Game.Net;

/// <summary>
/// Stands in for the online service on a local network. It answers the client as the service's three servers would,
/// and never inside the call that asked: answers wait in a queue until the client is next serviced.
/// </summary>
public sealed partial class LanPeerSimulator : Behaviour
{
    /// <summary>Keeps an agent that retries at once from spinning within one frame.</summary>
    private const float RefusalDelaySeconds = 1;

    /// <summary>
    /// An action returns true once it has run and false while it must wait. The list is linked so
    /// that a waiting action can go back to the front and keep its place.
    /// </summary>
    private readonly LinkedList<Func<bool>> actions = [];

    public LanPeerSimulator()
    {
        // The transport needs the emulator, so the emulator comes first; its constructor receives
        // this object while lanTransportPeer is still null and must not use it.
        lanCloudEmulator = new LanCloudEmulator(this);
        lanTransportPeer = new LanTransportPeer(lanCloudEmulator);
    }

    public enum ServerConnectionStatus
    {
        Disconnected,
        ConnectedToNameServer,
        ConnectedToMasterServer,
        ConnectedToGameServer,
    }

    public static LanPeerSimulator? Instance
    {
        get => field.Live();
        private set;
    }

    public LanCloudEmulator lanCloudEmulator { get; }
    public LanTransportPeer lanTransportPeer { get; }
    public ServerConnectionStatus serverConnectionStatus { get; private set; }
    public ServicePeer.ConnectionState PeerState { get; private set; }

    internal static IPeerListener Listener => NetNetwork.Client;

    public bool IsHost() => lanTransportPeer.IsLocalServerActive;

    public void StartServerBroadcasting() =>
        lanTransportPeer.EnqueueOperation(lanTransportPeer.StartLanServerBroadcasting);

    public void StopServerBroadcasting() =>
        lanTransportPeer.EnqueueOperation(lanTransportPeer.StopLanServerBroadcasting);

    public bool LastSearchFoundServerWithMismatch() => lanTransportPeer.FoundServerWithMismatch;

    public void StopClientFromBroadcastListening() => lanTransportPeer.StopLanBroadcastListening();

    public bool Connect(string serverAddress)
    {
        // The state changes at once, while the client hears of the connection only when the queued
        // status runs. The address is matched by the text it contains, and the first match wins.
        PeerState = ServicePeer.ConnectionState.Connected;
        if (serverAddress.Contains(NetworkingPeer.NameServerHost))
            serverConnectionStatus = ServerConnectionStatus.ConnectedToNameServer;
        else if (serverAddress.Contains("masterserver"))
            serverConnectionStatus = ServerConnectionStatus.ConnectedToMasterServer;
        else if (serverAddress.Contains("gameserver"))
            serverConnectionStatus = ServerConnectionStatus.ConnectedToGameServer;
        else
            return true;

        EnqueueStatus(StatusCode.Connect);
        return true;
    }

    public void Disconnect()
    {
        Log.Warning($"Disconnecting while {serverConnectionStatus}");
        PeerState = ServicePeer.ConnectionState.Disconnected;

        // What the server that is being left had yet to say would hold up, or be taken for, the next one's answers.
        actions.Clear();
        if (serverConnectionStatus == ServerConnectionStatus.ConnectedToGameServer)
        {
            Log.Warning("Closing and resetting all sockets");
            // These closings wait in the transport's queue and may still be pending when the next
            // room is made, which is why LanRoomServer.CreateGame runs the pending operations
            // first.
            lanTransportPeer.EnqueueOperation(lanTransportPeer.StopLanClient);
            lanTransportPeer.EnqueueOperation(lanTransportPeer.StopLanServer);
            lanTransportPeer.EnqueueOperation(lanTransportPeer.StopLanBroadcastListening);
            lanTransportPeer.EnqueueOperation(lanTransportPeer.StopLanServerBroadcasting);
            lanCloudEmulator.OnLeftGame();
        }

        // Queued after the list was cleared, or the client would lose this notice along with the
        // old answers.
        EnqueueStatus(StatusCode.Disconnect);
    }

    public bool EstablishEncryption()
    {
        EnqueueStatus(StatusCode.EncryptionEstablished);
        return true;
    }

    /// <summary>
    /// True means that the operation was taken on, not that it succeeded: even a refused one
    /// returns true, and its error comes later through the queue. Room operations return the
    /// emulator's own result instead, and only they use sendReliable.
    /// </summary>
    public bool OpCustom(byte customOpCode, NetParameters customOpParameters, bool sendReliable)
    {
        var emulator = lanCloudEmulator;
        switch (serverConnectionStatus, customOpCode)
        {
            case (ServerConnectionStatus.Disconnected, _):
                return false;
            case (ServerConnectionStatus.ConnectedToNameServer, OperationCode.Authenticate):
                emulator.NameServerAuthenticate();
                break;
            case (ServerConnectionStatus.ConnectedToMasterServer, OperationCode.Authenticate):
                emulator.MasterServerAuthenticate();
                break;
            case (ServerConnectionStatus.ConnectedToMasterServer, OperationCode.JoinRandomGame):
                emulator.MasterServerJoinRandomGame();
                break;
            case (ServerConnectionStatus.ConnectedToMasterServer, OperationCode.GetGameList):
                emulator.MasterServerGetGameList(customOpParameters);
                break;
            case (ServerConnectionStatus.ConnectedToMasterServer, OperationCode.JoinGame):
                emulator.MasterServerJoinGame(customOpParameters);
                break;
            case (ServerConnectionStatus.ConnectedToMasterServer, OperationCode.CreateGame):
                lanTransportPeer.EnqueueOperation(lanTransportPeer.StopLanBroadcastListening);
                emulator.MasterServerCreateGame(customOpParameters);
                break;
            case (ServerConnectionStatus.ConnectedToGameServer, OperationCode.Authenticate):
                emulator.GameServerAuthenticate();
                break;
            case (ServerConnectionStatus.ConnectedToGameServer, OperationCode.JoinGame):
                emulator.JoinGame(customOpParameters);
                break;
            case (ServerConnectionStatus.ConnectedToGameServer, OperationCode.CreateGame):
                emulator.CreateGame(customOpParameters);
                break;
            case (ServerConnectionStatus.ConnectedToMasterServer, OperationCode.ChangeGroups):
            case (
                ServerConnectionStatus.ConnectedToGameServer,
                OperationCode.ChangeGroups
                    or OperationCode.SetProperties
                    or OperationCode.RaiseEvent
                    or OperationCode.Leave
            ):
                return emulator.RoomOperation(new OperationRequest(customOpCode, customOpParameters), sendReliable);
            // Catches what the named game server cases above leave over. The caller learns of it
            // only from the false result, as no response is queued.
            case (ServerConnectionStatus.ConnectedToGameServer, _):
                Log.Error($"The game server has no operation {SwitchingPeer.OpCodeToString(customOpCode)}.");
                return false;
            // Reached on the name and master servers alone. JoinGame on the name server, for
            // example, returns true here and brings an InvalidOperation response about a second
            // later.
            default:
                Refuse(
                    customOpCode,
                    ErrorCode.InvalidOperation,
                    $"Invalid OperationCode '{SwitchingPeer.OpCodeToString(customOpCode)}' for ServerConnectionStatus '{serverConnectionStatus}'!"
                );
                break;
        }

        return true;
    }

    /// <summary>Runs the first waiting action. One that answers "not yet" holds back all those behind it.</summary>
    public bool DispatchIncomingCommands()
    {
        if (actions.First is not { } first)
            return false;

        // Taken off before it runs, because the action may itself change the list: one that leads
        // to Disconnect clears it, and removing the first entry afterwards would fail or drop the
        // wrong one. An action that throws is therefore not tried again.
        actions.RemoveFirst();
        if (first.Value())
            return true;

        actions.AddFirst(first);
        return false;
    }

    public void Service()
    {
        lanTransportPeer.Update();
        // Also runs what the actions queue on the way, and stops at an empty list or at the first
        // action not yet due.
        while (DispatchIncomingCommands()) { }
    }

    /// <summary>Queues an action, to run no sooner than some real seconds from now.</summary>
    public void EnqueueAction(Action action, float delaySeconds = 0)
    {
        // The due time is fixed on queuing, but order still rules. If one action is queued at
        // second 10 with a delay of 1 and another at 10.2 with none, the second waits until the
        // first has run, at 11 or later.
        var due = Clock.Seconds + delaySeconds;
        actions.AddLast(() =>
        {
            if (Clock.Seconds < due)
                return false;

            action();
            return true;
        });
    }

    public void EnqueueDebugReturn(string debugReturn) => EnqueueAction(() => Listener.DebugReturn(debugReturn));

    internal void EnqueueStatus(StatusCode status) => EnqueueAction(() => Listener.OnStatusChanged(status));

    internal void Answer(byte operation, NetParameters parameters) =>
        EnqueueAction(() => AnswerNow(operation, parameters));

    /// <summary>
    /// Calls the listener on the spot, so it belongs inside an action that is already queued, as in
    /// Answer; elsewhere the client would be answered within its own call.
    /// </summary>
    internal void AnswerNow(byte operation, NetParameters parameters) =>
        Listener.OnOperationResponse(new OperationResponse(operation, ErrorCode.Ok, parameters));

    internal void Refuse(byte operation, short code, string reason)
    {
        // The reason is logged now, but the response waits, and so do any answers queued after it.
        Log.Warning(reason);
        EnqueueAction(
            () => Listener.OnOperationResponse(new OperationResponse(operation, code, [], reason)),
            RefusalDelaySeconds
        );
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnFrameUpdate()
    {
        // While the client has its message queue stopped, frames move neither the transport nor
        // the answers; both stay put until it runs again. Service does not look at this switch.
        if (!NetNetwork.IsMessageQueueRunning)
            return;

        lanTransportPeer.Update();
        DispatchIncomingCommands();
    }

    protected override void OnAppPause(bool paused) => lanTransportPeer.OnAppPause(paused);
}
