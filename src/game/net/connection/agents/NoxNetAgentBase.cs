namespace Nox.Game.Net;

/// <summary>Brings about one <see cref="NetConnectionState"/>, and hears the client's callbacks while it is current.</summary>
public abstract class NoxNetAgentBase
{
    protected static NetworkingPeer Client => NetNetwork.Client;

    public abstract bool Start();

    public virtual void OnDisconnected() { }

    public virtual void OnConnectedToMaster() { }

    public virtual void OnJoinedRoom() { }

    public virtual void OnLeftRoom() { }

    public virtual void OnCreateRoomFailed() { }

    public virtual void OnJoinedRoomFailed() { }

    public virtual void OnPlatformReadyToConnect() { }

    public virtual void Update() { }
}
