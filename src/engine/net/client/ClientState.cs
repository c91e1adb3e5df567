namespace Nox.Engine.Net;

/// <summary>Where the client stands on its walk from the name server over the master server to a game server.</summary>
public enum ClientState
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
