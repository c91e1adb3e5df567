namespace Nox.Engine.Net;

/// <summary>A behaviour that hears the network client's news while it is active.</summary>
public abstract class NetListener : Behaviour
{
    public virtual void OnConnectedToNet() { }

    public virtual void OnFailedToConnectToNet(DisconnectCause cause) { }

    /// <summary>The connection ended unasked; <see cref="OnDisconnectedFromNet"/> follows.</summary>
    public virtual void OnConnectionFail(DisconnectCause cause) { }

    public virtual void OnDisconnectedFromNet() { }

    public virtual void OnConnectedToMaster() { }

    public virtual void OnJoinedLobby() { }

    public virtual void OnLeftLobby() { }

    public virtual void OnReceivedRoomListUpdate() { }

    public virtual void OnLobbyStatisticsUpdate() { }

    public virtual void OnUpdatedFriendList() { }

    public virtual void OnCreatedRoom() { }

    public virtual void OnJoinedRoom() { }

    public virtual void OnLeftRoom() { }

    public virtual void OnNetCreateRoomFailed(short code) { }

    public virtual void OnNetJoinRoomFailed(short code) { }

    public virtual void OnNetRandomJoinFailed(short code) { }

    public virtual void OnNetPlayerConnected(NetPlayer player) { }

    public virtual void OnNetPlayerDisconnected(NetPlayer player) { }

    public virtual void OnMasterClientSwitched(NetPlayer? newMasterClient) { }

    /// <param name="propertiesThatChanged">Lent for the call: it is emptied and used again once the listeners are told.</param>
    public virtual void OnNetCustomRoomPropertiesChanged(NetTable propertiesThatChanged) { }

    protected override void OnActivate() => NetNetwork.Client.Listeners.Add(this);

    protected override void OnDeactivate() => NetNetwork.Client.Listeners.Remove(this);
}
