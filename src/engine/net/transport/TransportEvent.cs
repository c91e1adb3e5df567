namespace Nox.Engine.Net;

/// <summary>Something that happened on a socket.</summary>
/// <param name="Connection">The connection; for a broadcast, which of the listener's credentials it carried.</param>
/// <param name="Data">The message, or a broadcast's payload.</param>
/// <param name="Address">Where a broadcast or a connection came from.</param>
public readonly record struct TransportEvent(
    TransportEvent.Kind Type,
    int Socket,
    int Connection = 0,
    byte[]? Data = null,
    string? Address = null
)
{
    public enum Kind
    {
        Data,
        Connect,
        Disconnect,
        Broadcast,
    }
}
