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

    /// <summary>
    /// The master's answer to a player who joins from another device: the state, once it is whole here, or a refusal
    /// that the joiner reports. Nothing is sent anywhere else, and the state is gathered only when it goes out.
    /// </summary>
    public static void AnswerJoiner(
        NoxNetView view,
        NetPlayer player,
        LOADSTATE state,
        string stateMethod,
        Func<object?[]> gather,
        string refusalMethod
    )
    {
        if (!NoxNetManager.IsMasterClient || player.IsLocal)
            return;

        if (state == LOADSTATE.Finished_OK)
            view.RPC(stateMethod, player, gather());
        else
            view.RPC(refusalMethod, player);
    }
}
