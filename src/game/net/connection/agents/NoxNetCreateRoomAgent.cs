/*
 * Creates the room that the last SetRoom call described, so SetRoom has to come before the state
 * is requested. Start creates it at once if the connection is up, and otherwise
 * OnConnectedToMaster does. A failure repeats the request with the values stored by then, and
 * OnJoinedRoom passes the room's type to the room manager.
 */
using static Nox.Game.Net.NoxNetRoomGameView;

namespace Nox.Game.Net;

/// <summary>Creates a room, trying until it has one.</summary>
public sealed class NoxNetCreateRoomAgent : NoxNetConnectAgent
{
    private string m_RoomName = "";
    private string? m_LobbyName;
    private string[]? m_CustomPropertiesForLobby;
    private NetTable? m_RoomPropertyValues;
    private string? m_CreatedRoomName;

    /// <summary>
    /// Keeps references to the array and the table, so a change made to them later shows in the
    /// next attempt.
    /// </summary>
    public void SetRoom(
        string roomName,
        string lobbyName,
        string[]? customPropertiesForLobby,
        NetTable? roomPropertyValues
    ) =>
        (m_RoomName, m_LobbyName, m_CustomPropertiesForLobby, m_RoomPropertyValues) = (
            roomName,
            lobbyName,
            customPropertiesForLobby,
            roomPropertyValues
        );

    public override bool Start()
    {
        Connect();
        if (NoxNetManager.IsConnectedOnline())
            CreateAndJoinRoom();
        Client.LeaveLobby();
        return true;
    }

    public override void OnConnectedToMaster()
    {
        base.OnConnectedToMaster();
        CreateAndJoinRoom();
    }

    public override void OnCreateRoomFailed() => CreateAndJoinRoom();

    public override void OnJoinedRoom()
    {
        // The name shows that the room entered is the one requested here. Another room, or one
        // without a room type, leaves the manager as it is.
        if (
            m_CreatedRoomName != null
            && NetNetwork.Room?.Name == m_CreatedRoomName
            && GetCustomPropertyAsEnum(CustomProperty.RoomType, out GameRoomType type)
        )
            NoxNetRoomManager.Instance.Live()?.SetPropertiesForGameroomType(type);
    }

    private void CreateAndJoinRoom()
    {
        // There is no room to read the type from yet, so it comes from the properties the room is
        // going to get. Private hides the room; other types leave it visible.
        GetCustomPropertyAsEnum(CustomProperty.RoomType, out GameRoomType type, m_RoomPropertyValues ?? []);
        var options = new RoomOptions
        {
            MaxPlayers = NetUserManager.MaxNumOnlinePlayers,
            IsVisible = type != GameRoomType.Private,
            PropertiesForLobby = m_CustomPropertiesForLobby,
            CustomProperties = m_RoomPropertyValues,
        };
        if (Client.CreateRoom(m_RoomName, options, m_LobbyName) && !NoxNetConfig.NetForceCreateJoinError)
            Log.Info($"CreateAndJoinRoom: Room Created. !!! - {m_RoomName}");
        else
            Log.Warning($"CreateAndJoinRoom: Room Created Failed !!! - {m_RoomName}");

        NoxNetManager.AutomaticallySyncScene = false;
        // Kept apart from m_RoomName, which a new SetRoom call may change before the answer to
        // this request arrives.
        m_CreatedRoomName = m_RoomName;
    }
}
