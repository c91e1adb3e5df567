namespace Nox.Engine.Net;

/// <summary>How the state of a view's observed components is sent.</summary>
public enum ViewSynchronization
{
    Off,
    ReliableDeltaCompressed,
    Unreliable,
    UnreliableOnChange,
}
