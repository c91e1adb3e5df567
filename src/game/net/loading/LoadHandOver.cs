namespace Nox.Game.Net;

/// <summary>
/// One loadable's side of handing the master's state to a joining player: how far it has got and why it failed, the
/// master's answer and the joiner's reply. Every <see cref="INetworkLoadable"/> keeps one; only the remote methods,
/// whose names peers know, stay with the loadable.
/// </summary>
/// <param name="refusalError">What the joiner reports when the master refuses, as the loadable has always worded it.</param>
public sealed class LoadHandOver(string refusalError = "")
{
    public NetworkLoadable.LOADSTATE State { get; private set; }

    /// <summary>Why the hand-over failed; empty when it did not.</summary>
    public string Error { get; private set; } = "";

    public bool Finished => State is NetworkLoadable.LOADSTATE.Finished_OK or NetworkLoadable.LOADSTATE.Finished_Error;

    public void Reset() => (State, Error) = (NetworkLoadable.InitialState, "");

    /// <summary>
    /// The master's answer to a player who joins from another device: the state, once it is whole here, or a refusal
    /// that the joiner reports. Nothing is sent anywhere else. Without a refusal the state goes out as it is.
    /// </summary>
    public void Answer(NetPlayer player, Action<NetPlayer> sendState, Action<NetPlayer>? refuse)
    {
        if (!NoxNetManager.IsMasterClient || player.IsLocal)
            return;

        if (refuse == null || State == NetworkLoadable.LOADSTATE.Finished_OK)
            sendState(player);
        else
            refuse(player);
    }

    /// <summary>The usual answer: one remote call carrying the state, gathered only when it goes out, or one refusing.</summary>
    public void Answer(
        NoxNetView view,
        NetPlayer player,
        string stateMethod,
        Func<object?[]> gather,
        string? refusalMethod
    ) =>
        Answer(
            player,
            to => view.RPC(stateMethod, to, gather()),
            refusalMethod == null ? null : to => view.RPC(refusalMethod, to)
        );

    /// <summary>The joiner has applied what the master sent.</summary>
    public void Arrived() => (State, Error) = (NetworkLoadable.LOADSTATE.Finished_OK, "");

    /// <summary>The joiner has tried to apply what the master sent; a failure keeps its reason.</summary>
    public void Arrived(bool applied, string error) =>
        (State, Error) = applied
            ? (NetworkLoadable.LOADSTATE.Finished_OK, "")
            : (NetworkLoadable.LOADSTATE.Finished_Error, error);

    /// <summary>The master could not deliver.</summary>
    public void Refused() => (State, Error) = (NetworkLoadable.LOADSTATE.Finished_Error, refusalError);
}
