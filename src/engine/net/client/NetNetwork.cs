namespace Nox.Engine.Net;

/// <summary>The network client as the game sees it: the connection, the room, its players and their events.</summary>
public static class NetNetwork
{
    /// <summary>Every player has this many view ids; those below it belong to the scene.</summary>
    public const int MaxViewIds = 3000;

    public delegate void EventCallback(byte eventCode, object? content, int senderId);

    /// <summary>Raised for every game event that arrives. The sender is the true one; the content is a stranger's.</summary>
    public static event EventCallback? OnEventCall;

    public static NetworkingPeer Client { get; } = new();

    /// <summary>Offline there are no servers: rooms are made here, and everything sent comes back at once.</summary>
    public static bool OfflineMode
    {
        get => Client.IsOffline;
        set => Client.SetOffline(value);
    }

    public static bool Connected =>
        OfflineMode || Client.State is not (ClientState.PeerCreated or ClientState.Disconnected);
    public static bool Connecting =>
        Client.State
            is ClientState.ConnectingToNameServer
                or ClientState.ConnectedToNameServer
                or ClientState.DisconnectingFromNameServer
                or ClientState.ConnectingToMasterserver;
    public static bool ConnectedAndReady =>
        Client.State is ClientState.ConnectedToMaster or ClientState.JoinedLobby or ClientState.Joined;
    public static bool InsideLobby => Client.State == ClientState.JoinedLobby;
    public static bool InRoom => Client.State == ClientState.Joined;

    /// <summary>Offline or between rooms: there is nobody else to send anything to.</summary>
    public static bool IsAlone => Client.IsAlone;

    public static NetRoom? Room => Client.Room;
    public static NetPlayer LocalPlayer => Client.LocalPlayer;

    /// <summary>Everybody in the room in order of id, the local player included. Do not change it.</summary>
    public static NetPlayer[] PlayerList => Client.Players;

    public static NetPlayer? MasterClient => Room == null ? null : FindPlayer(Room.MasterClientId);

    /// <summary>Outside a room there is nobody else to decide, so this is true then too.</summary>
    public static bool IsMasterClient => Room == null || Room.MasterClientId == LocalPlayer.Id;

    public static IReadOnlyList<RoomInfo> RoomList => Client.LobbyRooms;
    public static IReadOnlyList<LobbyInfo> LobbyStatistics => Client.Lobbies;
    public static IReadOnlyList<FriendInfo> Friends => Client.Friends;

    /// <summary>Milliseconds on this device's clock.</summary>
    public static int TickCount => unchecked((int)(long)(Clock.Seconds * 1000));

    /// <summary>Milliseconds on the clock that the room shares, which is the master's.</summary>
    public static int ServerTimestamp => unchecked(TickCount + Client.ClockOffsetMs);

    /// <summary>The shared clock in seconds.</summary>
    public static double NetworkTime => unchecked((uint)ServerTimestamp) / 1000.0;

    public static bool IsMessageQueueRunning { get; set; } = true;
    public static bool AutoJoinLobby { get; set; }
    public static bool AutomaticallySyncScene { get; set; }

    /// <summary>While set, every remote call that runs here is logged.</summary>
    public static bool NetRpcTTY { get; set; }

    public static bool IsLAN() => Client.Peer.IsLocalNetwork;

    public static NetPlayer? FindPlayer(int id)
    {
        foreach (var player in PlayerList)
        {
            if (player.Id == id)
                return player;
        }

        return null;
    }

    /// <summary>Asks the service where some users are; the answer arrives in <see cref="Friends"/>.</summary>
    public static bool FindFriends(string[] userIds) => Client.FindFriends(userIds);

    /// <summary>Sends a game event (codes below 200) to the room. Nothing is sent offline.</summary>
    public static bool RaiseEvent(
        byte eventCode,
        object? content,
        bool reliable,
        RaiseEventOptions options = default
    ) => eventCode < EventCode.FirstOfClient && Client.RaiseEvent(eventCode, content, reliable, options);

    /// <summary>Hands an event to <see cref="OnEventCall"/> as if it had just arrived.</summary>
    public static void DeliverEvent(byte eventCode, object? content, int senderId) =>
        OnEventCall?.Invoke(eventCode, content, senderId);

    public static void SendOutgoingCommands() => Client.Peer.SendOutgoingCommands();

    /// <summary>Switches receiving and sending on an interest group on or off.</summary>
    public static void SetGroupEnabled(byte group, bool enabled) => Client.SetGroupEnabled(group, enabled);
}
