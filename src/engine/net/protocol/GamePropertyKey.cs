namespace Nox.Engine.Net;

/// <summary>The keys of a room's own settings, which share a table with its custom properties.</summary>
public enum GamePropertyKey : byte
{
    ExpectedUsers = 247,
    MasterClientId,
    CleanupCacheOnLeave,
    PropsListedInLobby,
    Removed,
    PlayerCount,
    IsOpen,
    IsVisible,
    MaxPlayers,
}
