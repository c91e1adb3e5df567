/*
 * Takes the local player into and out of rooms and holds the room, its players and its properties.
 * An online entry has two legs: AskForRoom keeps the request in _entry, the master server's answer
 * sends the client on through GoToGameServer, and EnterRoomOnGameServer repeats the request there.
 * ReadRoom checks that second answer, and EnterRoom then tells the listeners; an offline room goes
 * to EnterRoom directly. A failure on the game server waits in _entryFailure until ArriveAtMaster
 * reports it.
 */
namespace Nox.Engine.Net;

public sealed partial class NetworkingPeer
{
    private const int OfflinePlayerId = 1;
    /// <summary>
    /// Counts the local player too, and holds for the list read on entry as well as for later
    /// joins.
    /// </summary>
    private const int MaxPlayersKnown = 16;

    /// <summary>
    /// Outlives the change of servers: it is sent again on the game server, and its code picks the
    /// listener method for a failure.
    /// </summary>
    private OperationRequest? _entry;
    private string _enteredRoomName = "";
    private short? _entryFailure;

    internal NetRoom? Room { get; private set; }
    /// <summary>
    /// One object serves for all rooms and only its id changes, so a reference to it stays good.
    /// </summary>
    internal NetPlayer LocalPlayer { get; } = new(NetPlayer.NoId, isLocal: true);
    /// <summary>
    /// Holds the local player at all times and is ordered by id. A join or a leave puts a new array
    /// in its place, so a loop over the old one is not disturbed.
    /// </summary>
    internal NetPlayer[] Players { get; private set; }

    public bool CreateRoom(string roomName, RoomOptions? options = null, string? lobbyName = null)
    {
        var properties = (options ?? new RoomOptions()).ToTable();
        if (!IsOffline)
            return AskForRoom(
                OperationCode.CreateGame,
                new NetParameters
                {
                    [ParameterCode.RoomName] = roomName,
                    [ParameterCode.LobbyName] = lobbyName,
                    [ParameterCode.GameProperties] = properties,
                }
            );

        if (Room != null)
            return false;

        // The local player and the master share id 1, which makes the player the master of its
        // offline room.
        Room = new NetRoom(roomName) { MasterClientId = OfflinePlayerId };
        Room.Apply(properties);
        EnterRoom(OfflinePlayerId, created: true);
        return true;
    }

    public bool JoinRoom(string roomName) =>
        AskForRoom(OperationCode.JoinGame, new NetParameters { [ParameterCode.RoomName] = roomName });

    /// <summary>Joins the fullest room that has the expected properties and player limit and passes the filter.</summary>
    public bool JoinRandomRoom(
        NetTable? expected = null,
        int maxPlayers = 0,
        string? lobbyName = null,
        string? filter = null
    ) =>
        AskForRoom(
            OperationCode.JoinRandomGame,
            new NetParameters
            {
                [ParameterCode.GameProperties] = new NetTable(expected ?? [])
                {
                    [(byte)GamePropertyKey.MaxPlayers] = maxPlayers,
                },
                [ParameterCode.LobbyName] = lobbyName,
                [ParameterCode.CustomEventContent] = filter,
            }
        );

    public bool LeaveRoom()
    {
        if (!NetNetwork.InRoom)
            return false;

        if (IsOffline)
        {
            // The state changes before the room is dropped, so listeners to OnLeftRoom already
            // find the client outside and may create another room.
            State = ClientState.ConnectedToMaster;
            DropRoom();
            return true;
        }

        // A host ends its room by hanging up, and it never answers a guest who leaves, so nobody waits here.
        if (!NetNetwork.IsMasterClient)
            Peer.OpCustom(OperationCode.Leave, [], true);
        DisconnectAs(ClientState.DisconnectingFromGameserver);
        return true;
    }

    /// <summary>Master only: puts a player out of the room.</summary>
    public bool CloseConnection(NetPlayer player) =>
        NetNetwork.IsMasterClient
        && !player.IsLocal
        && RaiseEvent(EventCode.CloseConnection, null, true, new RaiseEventOptions { TargetActors = [player.Id] });

    internal void SetRoomProperties(NetTable properties)
    {
        if (Room == null || properties.Count == 0)
            return;

        if (!IsOffline)
        {
            // Online, the change is applied here without telling listeners; they hear of changes
            // through ReportReceived, when the master's event comes.
            Room.Apply(properties);
            if (NetNetwork.InRoom)
                Peer.OpCustom(
                    OperationCode.SetProperties,
                    new NetParameters { [ParameterCode.Properties] = properties, [ParameterCode.Broadcast] = true },
                    true
                );
            return;
        }

        // Apply puts the custom changes in this table for the listeners. The finally block returns
        // it even when a listener throws.
        NetTable custom = TakeTable();
        try
        {
            Room.Apply(properties, custom);
            ReportChanged(custom);
        }
        finally
        {
            GiveBack(custom);
        }
    }

    /// <summary>
    /// Changes one custom property, as <see cref="SetRoomProperties"/> does. A peer that sends the change keeps the
    /// table it is handed, so only a change that stays on this device goes in a lent table.
    /// </summary>
    internal void SetRoomProperty(object key, object? value)
    {
        if (Room == null)
            return;

        // Read once, because a listener may change the mode while it is told, and the table must
        // be given back by the same decision that lent it.
        bool staysHere = IsOffline;
        NetTable change = staysHere ? TakeTable() : [];
        change[key] = value;
        try
        {
            SetRoomProperties(change);
        }
        finally
        {
            if (staysHere)
                GiveBack(change);
        }
    }

    // Tables of changes that are told here and let go once the listeners have heard them. A listener may change a
    // property while it is told of another, so each change being told has a table of its own.
    private readonly Stack<NetTable> _spareTables = [];

    private NetTable TakeTable() => _spareTables.TryPop(out var table) ? table : [];

    private void GiveBack(NetTable table)
    {
        // Cleared before it is lent again, since ReportChanged takes a count above zero as a sign
        // that something changed.
        table.Clear();
        _spareTables.Push(table);
    }

    private bool AskForRoom(byte operation, NetParameters parameters)
    {
        if (!AskMaster(operation, parameters))
            return false;

        // Kept only once the peer has taken the request, so a refused one does not replace an
        // entry under way.
        _entry = new OperationRequest(operation, parameters);
        return true;
    }

    private void OnRoomAnswer(OperationResponse response)
    {
        if (IsOffline || _entry == null)
            return;

        var succeeded = response.ReturnCode == ErrorCode.Ok;
        // While joining, the answer comes from the game server and its code is not compared. On
        // the master server it must match the request, as lobby answers arrive there too.
        if (State == ClientState.Joining)
        {
            if (succeeded)
                ReadRoom(response);
            else
                TurnBackFromGameServer(response.ReturnCode);
        }
        else if (IsOnMaster && response.Code == _entry.Code)
        {
            if (succeeded)
                GoToGameServer(response.Parameters);
            else
                ReportEntryFailure(response.ReturnCode);
        }
    }

    private void GoToGameServer(NetParameters directions)
    {
        _gameAddress = directions.Require<string>(ParameterCode.Address);
        // The name comes from the server because a random join asks without one. A missing address
        // or name throws, while a missing secret keeps the present token.
        _enteredRoomName = directions.Require<string>(ParameterCode.RoomName);
        _token = directions.Get(ParameterCode.Secret, _token);
        DisconnectAs(ClientState.DisconnectingFromMasterserver);
    }

    private void EnterRoomOnGameServer()
    {
        State = ClientState.Joining;
        // A random join becomes a plain join here: the master server has already chosen the room.
        var operation = _entry!.Code == OperationCode.CreateGame ? OperationCode.CreateGame : OperationCode.JoinGame;
        Peer.OpCustom(
            operation,
            new NetParameters(_entry.Parameters) { [ParameterCode.RoomName] = _enteredRoomName },
            true
        );
    }

    /// <summary>The failure is reported back on the master server, where another try can be made.</summary>
    private void TurnBackFromGameServer(short code)
    {
        _entryFailure = code;
        DisconnectAs(ClientState.DisconnectingFromGameserver);
    }

    private void ArriveAtMaster()
    {
        State = ClientState.ConnectedToMaster;
        // A waiting failure is told in place of the arrival and holds back the automatic lobby
        // join.
        if (_entryFailure is { } code)
            ReportEntryFailure(code);
        else if (NetNetwork.AutoJoinLobby)
            JoinLobby();
        else
            Notify(listener => listener.OnConnectedToMaster());
    }

    private void ReportEntryFailure(short code)
    {
        // Cleared before the listeners are told, so the same failure is not reported at the next
        // arrival.
        _entryFailure = null;
        Notify(
            _entry?.Code switch
            {
                OperationCode.CreateGame => listener => listener.OnNetCreateRoomFailed(code),
                OperationCode.JoinGame => listener => listener.OnNetJoinRoomFailed(code),
                _ => listener => listener.OnNetRandomJoinFailed(code),
            }
        );
    }

    private void ReadRoom(OperationResponse response)
    {
        var parameters = response.Parameters;
        var localId = parameters.Get(ParameterCode.ActorNr, 0);
        var created = _entry!.Code == OperationCode.CreateGame;
        // A creator counts as master from the start, while a guest starts from 0 and learns the
        // master from the room's properties.
        var room = new NetRoom(_enteredRoomName) { MasterClientId = created ? localId : 0 };
        room.Apply(parameters.Get<NetTable?>(ParameterCode.GameProperties, null));
        // The local player must be master exactly when it created the room. A guest with id 2
        // under master 1 passes; a guest with id 2 whose room names 2 as master is turned back.
        // Nothing is stored before this test, so a refusal leaves no room behind.
        if (localId <= 0 || (room.MasterClientId == localId) != created)
        {
            TurnBackFromGameServer(ErrorCode.InternalServerError);
            return;
        }

        Room = room;
        // Set before the players are added, so that this device's own id in the list is found as
        // known and not added as a remote player.
        LocalPlayer.Id = localId;
        var known = parameters.Get<NetTable>(ParameterCode.PlayerProperties, []);
        foreach (var id in parameters.Get<int[]>(ParameterCode.ActorList, []).Take(MaxPlayersKnown))
            AddPlayer(id)?.Apply(known.GetValueOrDefault(id) as NetTable);
        EnterRoom(localId, created);
    }

    private void EnterRoom(int localId, bool created)
    {
        LocalPlayer.Id = localId;
        // ResendGroups sends only in a room, so the state must be Joined first.
        State = ClientState.Joined;
        ResetClock();
        ResendGroups();
        if (created)
            Notify(listener => listener.OnCreatedRoom());
        // A listener may have left the room in OnCreatedRoom, so this is asked again before the
        // join is announced.
        if (NetNetwork.InRoom)
            Notify(listener => listener.OnJoinedRoom());
    }

    /// <summary>
    /// Returns null for an id below 1, a full list or a player already known; callers then skip
    /// that player.
    /// </summary>
    internal NetPlayer? AddPlayer(int id)
    {
        if (id <= 0 || Players.Length >= MaxPlayersKnown || NetNetwork.FindPlayer(id) != null)
            return null;

        var player = new NetPlayer(id, isLocal: false);
        Players = [.. Players.Append(player).OrderBy(known => known.Id)];
        return player;
    }

    private void OnPlayerJoined(int id, NetTable? properties)
    {
        if (AddPlayer(id) is not { } player)
            return;

        player.Apply(properties);
        // The newcomer has received none of the earlier states, so what was sent before no longer
        // counts as known to the whole room.
        netViewList_ForSerialize.ForEach(view => view.ForgetSentState());
        Notify(listener => listener.OnNetPlayerConnected(player));
    }

    private void OnPlayerLeft(NetPlayer player)
    {
        // The leaver goes first, so that it cannot be picked as successor. With the ids in order
        // the lowest one follows: when master 1 leaves players 3 and 4, 3 takes over. The local
        // player remains, so the array is not empty.
        Players = Array.FindAll(Players, known => known != player);
        if (Room!.MasterClientId == player.Id)
        {
            var successor = Players[0];
            Room.MasterClientId = successor.Id;
            Notify(listener => listener.OnMasterClientSwitched(successor));
        }

        Notify(listener => listener.OnNetPlayerDisconnected(player));
    }

    /// <summary>Tells the listeners of changes that the master sent.</summary>
    private void ReportReceived(NetTable changes)
    {
        NetTable custom = TakeTable();
        try
        {
            Room!.Apply(changes, custom);
            ReportChanged(custom);
        }
        finally
        {
            GiveBack(custom);
        }
    }

    /// <remarks>The table is lent: a listener reads it while it is told and keeps none of it.</remarks>
    private void ReportChanged(NetTable custom)
    {
        if (custom.Count > 0)
            Notify(custom, static (listener, custom) => listener.OnNetCustomRoomPropertiesChanged(custom));
    }

    private void DropRoom()
    {
        if (Room == null)
            return;

        // Forgotten before the listeners are told, so they find no room, and a second call returns
        // early without telling them again.
        ForgetRoom();
        Notify(listener => listener.OnLeftRoom());
    }

    private void ForgetRoom()
    {
        Room = null;
        LocalPlayer.Id = NetPlayer.NoId;
        Players = [LocalPlayer];
    }
}
