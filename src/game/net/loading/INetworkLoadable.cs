namespace Nox.Game.Net;

/// <summary>
/// An object whose state the master hands to a loading player. It lists itself in
/// <see cref="NetLoadManagerSync.m_AllNetworkLoadables"/> for as long as it exists.
/// </summary>
public interface INetworkLoadable
{
    /// <summary>Returns to <see cref="NetworkLoadable.InitialState"/> and forgets any error.</summary>
    void ResetLoadState();

    NetworkLoadable.LOADSTATE GetLoadState();

    string GetLoadError();

    /// <summary>On the master, and for a remote player only: sends the state, or a refusal.</summary>
    void SendLoadDataToClientRPC(NetPlayer player);
}
