namespace Nox.Engine.Net;

/// <summary>Who runs a remote call.</summary>
public enum NetTargets
{
    /// <summary>Everybody; the sender at once, inside the sending call.</summary>
    All,
    Others,

    /// <summary>The master; on the master itself at once, inside the sending call.</summary>
    MasterClient,

    /// <summary>As <see cref="All"/>, and kept for players who join later.</summary>
    AllBuffered,
    OthersBuffered,

    /// <summary>Everybody in the same order: the sender's own copy comes back through the server too.</summary>
    AllViaServer,
    AllBufferedViaServer,
}
