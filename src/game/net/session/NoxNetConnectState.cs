namespace Nox.Game.Net;

/// <summary>The network client's connection, roughly.</summary>
public enum NoxNetConnectState
{
    Disconnected,
    Connecting,
    Connected,
    Disconnecting,
    InitializingApplication,
}
