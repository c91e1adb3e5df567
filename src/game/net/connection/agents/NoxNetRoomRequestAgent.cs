namespace Nox.Game.Net;

/// <summary>The base of the agents that leave any room they are in, and then put one request to the master server.</summary>
public abstract class NoxNetRoomRequestAgent : NoxNetConnectAgent
{
    public override bool Start()
    {
        Connect();
        if (NoxNetManager.NetOnlineMode && NetNetwork.InRoom)
            Client.LeaveRoom();
        else if (NoxNetManager.IsConnectedOnline())
            Request();
        Client.LeaveLobby();
        return true;
    }

    public override void OnConnectedToMaster()
    {
        base.OnConnectedToMaster();
        Request();
    }

    public override void OnLeftRoom()
    {
        Connect();
        if (NoxNetManager.IsConnectedOnline())
            Request();
    }

    protected abstract bool Request();
}
