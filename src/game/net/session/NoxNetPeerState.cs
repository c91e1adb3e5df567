namespace Nox.Game.Net;

/// <summary>The network client's connection in detail; mirrors <see cref="ClientState"/>.</summary>
public enum NoxNetPeerState
{
    Uninitialized,
    PeerCreated,
    Queued,
    Authenticated,
    JoinedLobby,
    DisconnectingFromMasterserver,
    ConnectingToGameserver,
    ConnectedToGameserver,
    Joining,
    Joined,
    Leaving,
    DisconnectingFromGameserver,
    ConnectingToMasterserver,
    QueuedComingFromGameserver,
    Disconnecting,
    Disconnected,
    ConnectedToMaster,
    ConnectingToNameServer,
    ConnectedToNameServer,
    DisconnectingFromNameServer,
    Authenticating,
}
