namespace Nox.Game.Net;

/// <summary>What <see cref="INetworkLoadable"/> objects share.</summary>
public static class NetworkLoadable
{
    public enum LOADSTATE
    {
        NotStarted,
        Requested,
        Finished_OK,
        Finished_Error,
    }

    /// <summary>The state in which a hand-over begins: the master's own data is the truth.</summary>
    public static LOADSTATE InitialState => NoxNetManager.IsMasterClient ? LOADSTATE.Finished_OK : LOADSTATE.NotStarted;
}
