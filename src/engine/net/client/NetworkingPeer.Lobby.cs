/*
 * Talks to the master server about lobbies, room lists and friends. Requests go through AskMaster,
 * which sends only online and while on the master server; OnLobbyAnswer and OnLobbyEvent take what
 * comes back. The Read methods refill the shared lists before they notify the listeners, so a
 * listener finds the new contents in place.
 */
namespace Nox.Engine.Net;

public sealed partial class NetworkingPeer
{
    /// <summary>
    /// The answer holds only flags and rooms, in the order asked, so ReadFriends needs these ids to
    /// pair them up.
    /// </summary>
    private string[] _friendsAskedFor = [];

    public int PlayersOnMaster { get; private set; }
    public int PlayersInRooms { get; private set; }

    internal List<RoomInfo> LobbyRooms { get; } = [];
    internal List<LobbyInfo> Lobbies { get; } = [];
    internal List<FriendInfo> Friends { get; } = [];

    private bool IsOnMaster => State is ClientState.ConnectedToMaster or ClientState.JoinedLobby;

    /// <summary>Joins a named lobby, or the default one, to receive its room lists.</summary>
    public bool JoinLobby(string? lobbyName = null) =>
        AskMaster(OperationCode.JoinLobby, new NetParameters { [ParameterCode.LobbyName] = lobbyName });

    /// <summary>Leaves the lobby when inside one.</summary>
    public bool LeaveLobby() => NetNetwork.InsideLobby && AskMaster(OperationCode.LeaveLobby, []);

    /// <summary>
    /// The filter travels under the key of custom event content, as it does in JoinRandomRoom.
    /// </summary>
    public bool GetRoomList(string lobbyName, string filter) =>
        AskMaster(
            OperationCode.GetGameList,
            new NetParameters { [ParameterCode.LobbyName] = lobbyName, [ParameterCode.CustomEventContent] = filter }
        );

    internal bool FindFriends(string[] userIds)
    {
        _friendsAskedFor = userIds;
        return AskMaster(OperationCode.FindFriends, new NetParameters { [ParameterCode.FriendIds] = userIds });
    }

    /// <summary>
    /// True means only that the peer took the request; the result comes later through OnLobbyAnswer
    /// or OnRoomAnswer.
    /// </summary>
    private bool AskMaster(byte operation, NetParameters parameters) =>
        !IsOffline && IsOnMaster && Peer.OpCustom(operation, parameters, true);

    private void OnLobbyAnswer(OperationResponse response)
    {
        // An answer that arrives after the client has left the master server must not set the
        // state back.
        if (!IsOnMaster || IsOffline)
            return;

        var succeeded = response.ReturnCode == ErrorCode.Ok;
        switch (response.Code)
        {
            // A failed join matches no case, so the state stays and no listener is told.
            case OperationCode.JoinLobby when succeeded:
                State = ClientState.JoinedLobby;
                Notify(listener => listener.OnJoinedLobby());
                break;
            case OperationCode.LeaveLobby:
                State = ClientState.ConnectedToMaster;
                Notify(listener => listener.OnLeftLobby());
                break;
            case OperationCode.GetGameList:
                ReadRoomList(response.Parameters);
                break;
            case OperationCode.FindFriends:
                ReadFriends(response.Parameters);
                break;
        }
    }

    private void OnLobbyEvent(EventData lobbyEvent)
    {
        var parameters = lobbyEvent.Parameters;
        switch (lobbyEvent.Code)
        {
            case EventCode.GameList:
                ReadRoomList(parameters);
                break;
            case EventCode.LobbyStats:
                ReadLobbyStatistics(parameters);
                break;
            case EventCode.AppStats:
                PlayersOnMaster = parameters.Get(ParameterCode.MasterPeerCount, 0);
                PlayersInRooms = parameters.Get(ParameterCode.PeerCount, 0);
                break;
        }
    }

    private void ReadRoomList(NetParameters parameters)
    {
        // Each list replaces the one before it, so a room that is no longer named disappears.
        // Rooms marked as removed are left out as well.
        LobbyRooms.Clear();
        foreach (var (name, properties) in parameters.Get<NetTable>(ParameterCode.GameList, []))
        {
            var room = new RoomInfo($"{name}");
            room.Apply(properties as NetTable);
            if (!room.IsRemoved)
                LobbyRooms.Add(room);
        }

        Notify(listener => listener.OnReceivedRoomListUpdate());
    }

    private void ReadLobbyStatistics(NetParameters parameters)
    {
        // Three columns are paired by position and the shortest sets the length: names A and B
        // with peer counts 5 and 7 but a single game count 2 give one lobby, A with 5 and 2.
        // PeerCount is an array here, but a single number in AppStats.
        var rows = parameters
            .Get<string[]>(ParameterCode.LobbyName, [])
            .Zip(
                parameters.Get<int[]>(ParameterCode.PeerCount, []),
                parameters.Get<int[]>(ParameterCode.GameCount, [])
            );
        Lobbies.Clear();
        Lobbies.AddRange(rows.Select(row => new LobbyInfo(row.First, row.Second, row.Third)));
        Notify(listener => listener.OnLobbyStatisticsUpdate());
    }

    private void ReadFriends(NetParameters parameters)
    {
        // Asked for a and b, with flags true and false and rooms R and null, this gives a with
        // true and R, and b with false and an empty room name.
        var rows = _friendsAskedFor.Zip(
            parameters.Get<bool[]>(ParameterCode.FriendIds, []),
            parameters.Get<string[]>(ParameterCode.FriendRooms, [])
        );
        Friends.Clear();
        Friends.AddRange(rows.Select(row => new FriendInfo(row.First, row.Second, row.Third ?? "")));
        Notify(listener => listener.OnUpdatedFriendList());
    }
}
