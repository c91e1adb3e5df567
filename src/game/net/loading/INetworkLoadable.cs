namespace Nox.Game.Net;

/// <summary>
/// An object whose state the master hands to a loading player. It lists itself in
/// <see cref="NetLoadManagerSync.m_AllNetworkLoadables"/> for as long as it exists, and keeps its side of the
/// hand-over in a <see cref="Net.LoadHandOver"/>.
/// </summary>
public interface INetworkLoadable
{
    LoadHandOver LoadHandOver { get; }

    /// <summary>Returns to <see cref="NetworkLoadable.InitialState"/> and forgets any error.</summary>
    void ResetLoadState() => LoadHandOver.Reset();

    NetworkLoadable.LOADSTATE GetLoadState() => LoadHandOver.State;

    string GetLoadError() => LoadHandOver.Error;

    /// <summary>On the master, and for a remote player only: sends the state, or a refusal.</summary>
    void SendLoadDataToClientRPC(NetPlayer player);
}
