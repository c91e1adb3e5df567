/*
 * Joins the room named in m_strRoomName, which must be set before the state is requested. A
 * different room is left first, and the base class then sends the request from its callbacks.
 */
namespace Nox.Game.Net;

/// <summary>Joins a room by its name.</summary>
public sealed class NoxNetJoinSpecificRoomAgent : NoxNetRoomRequestAgent
{
    public string? m_strRoomName;

    public override bool Start()
    {
        Connect();
        if (NoxNetManager.NetOnlineMode && NetNetwork.InRoom && NetNetwork.Room?.Name != m_strRoomName)
            Client.LeaveRoom();
        else if (NoxNetManager.IsConnectedOnline())
            return Request();
        Client.LeaveLobby();
        return true;
    }

    public override void OnConnectedToMaster()
    {
        Connect();
        base.OnConnectedToMaster();
    }

    /// <summary>
    /// An empty name returns false without asking the server.
    /// </summary>
    protected override bool Request() => !string.IsNullOrEmpty(m_strRoomName) && Client.JoinRoom(m_strRoomName);
}
