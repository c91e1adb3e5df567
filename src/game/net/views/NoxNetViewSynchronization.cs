namespace Nox.Game.Net;

/// <summary>How the state of a view's observed components is sent; mirrors <see cref="ViewSynchronization"/>.</summary>
public enum NoxNetViewSynchronization
{
    Off,
    ReliableDeltaCompressed,
    Unreliable,
    UnreliableOnChange,
}
