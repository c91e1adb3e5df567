/*
 * Leaves the current room and joins a lobby, from Start if the connection is already up or else
 * from OnConnectedToMaster. Later calls of OnConnectedToMaster, such as after a reconnection, join
 * it again.
 */
namespace Nox.Game.Net;

/// <summary>Sits in a lobby, to receive its room lists.</summary>
public sealed class NoxNetRoomListAgent : NoxNetConnectAgent
{
    private string? m_strLobbyName;

    /// <summary>
    /// Only stores the name; OnConnectedToMaster reads it the next time it runs.
    /// </summary>
    public void SetLobby(string strLobbyName) => m_strLobbyName = strLobbyName;

    public override bool Start()
    {
        base.Start();
        if (NoxNetManager.NetOnlineMode)
            Client.LeaveRoom();
        if (NoxNetManager.IsConnectedOnline() && !NetNetwork.InsideLobby)
            Client.JoinLobby();
        return true;
    }

    public override void OnConnectedToMaster()
    {
        base.OnConnectedToMaster();
        Client.JoinLobby(m_strLobbyName);
    }
}
