namespace Nox.Game.Net;

// Calls with a few plain arguments, which the compiler picks over the argument lists: numbers, truth values and the
// first members of an enumeration go in boxes that are kept (Boxed), and a call meant only for the others is not made
// at all while there are none, and a question's list is made with room for its id. Every interaction and every item
// that moves makes such calls, many times a frame.
public sealed partial class NoxNetView
{
    /// <summary>Which of the three ways of sending a call a few-argument overload stands for.</summary>
    private enum Sending
    {
        Plain,
        Gameplay,
        PostLevelLoad,
    }

    /// <summary>Whether a call to these targets would run nowhere: it is for the others, and there are none.</summary>
    private static bool ReachesNobody(NetTargets target) =>
        target is NetTargets.Others or NetTargets.OthersBuffered && NetNetwork.IsAlone;

    private void Send(Sending way, string methodName, NetTargets target, object?[] arguments)
    {
        switch (way)
        {
            case Sending.Gameplay:
                GameplayRPC(methodName, target, arguments);
                break;
            case Sending.PostLevelLoad:
                PostLevelLoadRPC(methodName, target, arguments);
                break;
            default:
                RPC(methodName, target, arguments);
                break;
        }
    }

    private void Send<T1>(Sending way, string methodName, NetTargets target, T1 a1)
    {
        if (!ReachesNobody(target))
            Send(way, methodName, target, [Boxed.Of(a1)]);
    }

    private void Send<T1, T2>(Sending way, string methodName, NetTargets target, T1 a1, T2 a2)
    {
        if (!ReachesNobody(target))
            Send(way, methodName, target, [Boxed.Of(a1), Boxed.Of(a2)]);
    }

    private void Send<T1, T2, T3>(Sending way, string methodName, NetTargets target, T1 a1, T2 a2, T3 a3)
    {
        if (!ReachesNobody(target))
            Send(way, methodName, target, [Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3)]);
    }

    private void Send<T1, T2, T3, T4>(Sending way, string methodName, NetTargets target, T1 a1, T2 a2, T3 a3, T4 a4)
    {
        if (!ReachesNobody(target))
            Send(way, methodName, target, [Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4)]);
    }

    private void Send<T1, T2, T3, T4, T5>(Sending way, string m, NetTargets t, T1 a1, T2 a2, T3 a3, T4 a4, T5 a5)
    {
        if (!ReachesNobody(t))
            Send(way, m, t, [Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4), Boxed.Of(a5)]);
    }

    private void Send<T1, T2, T3, T4, T5, T6>(
        Sending way,
        string m,
        NetTargets t,
        T1 a1,
        T2 a2,
        T3 a3,
        T4 a4,
        T5 a5,
        T6 a6
    )
    {
        if (!ReachesNobody(t))
            Send(way, m, t, [Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4), Boxed.Of(a5), Boxed.Of(a6)]);
    }

    public void RPC<T1>(string m, NetTargets t, T1 a1) => Send(Sending.Plain, m, t, a1);

    public void RPC<T1, T2>(string m, NetTargets t, T1 a1, T2 a2) => Send(Sending.Plain, m, t, a1, a2);

    public void RPC<T1, T2, T3>(string m, NetTargets t, T1 a1, T2 a2, T3 a3) => Send(Sending.Plain, m, t, a1, a2, a3);

    public void RPC<T1, T2, T3, T4>(string m, NetTargets t, T1 a1, T2 a2, T3 a3, T4 a4) =>
        Send(Sending.Plain, m, t, a1, a2, a3, a4);

    public void RPC<T1, T2, T3, T4, T5>(string m, NetTargets t, T1 a1, T2 a2, T3 a3, T4 a4, T5 a5) =>
        Send(Sending.Plain, m, t, a1, a2, a3, a4, a5);

    public void RPC<T1, T2, T3, T4, T5, T6>(string m, NetTargets t, T1 a1, T2 a2, T3 a3, T4 a4, T5 a5, T6 a6) =>
        Send(Sending.Plain, m, t, a1, a2, a3, a4, a5, a6);

    public void GameplayRPC<T1>(string m, NetTargets t, T1 a1) => Send(Sending.Gameplay, m, t, a1);

    public void GameplayRPC<T1, T2>(string m, NetTargets t, T1 a1, T2 a2) => Send(Sending.Gameplay, m, t, a1, a2);

    public void GameplayRPC<T1, T2, T3>(string m, NetTargets t, T1 a1, T2 a2, T3 a3) =>
        Send(Sending.Gameplay, m, t, a1, a2, a3);

    public void GameplayRPC<T1, T2, T3, T4>(string m, NetTargets t, T1 a1, T2 a2, T3 a3, T4 a4) =>
        Send(Sending.Gameplay, m, t, a1, a2, a3, a4);

    public void GameplayRPC<T1, T2, T3, T4, T5>(string m, NetTargets t, T1 a1, T2 a2, T3 a3, T4 a4, T5 a5) =>
        Send(Sending.Gameplay, m, t, a1, a2, a3, a4, a5);

    public void GameplayRPC<T1, T2, T3, T4, T5, T6>(string m, NetTargets t, T1 a1, T2 a2, T3 a3, T4 a4, T5 a5, T6 a6) =>
        Send(Sending.Gameplay, m, t, a1, a2, a3, a4, a5, a6);

    public void PostLevelLoadRPC<T1>(string m, NetTargets t, T1 a1) => Send(Sending.PostLevelLoad, m, t, a1);

    public void PostLevelLoadRPC<T1, T2>(string m, NetTargets t, T1 a1, T2 a2) =>
        Send(Sending.PostLevelLoad, m, t, a1, a2);

    public void PostLevelLoadRPC<T1, T2, T3>(string m, NetTargets t, T1 a1, T2 a2, T3 a3) =>
        Send(Sending.PostLevelLoad, m, t, a1, a2, a3);

    public void PostLevelLoadRPC<T1, T2, T3, T4>(string m, NetTargets t, T1 a1, T2 a2, T3 a3, T4 a4) =>
        Send(Sending.PostLevelLoad, m, t, a1, a2, a3, a4);

    public void PostLevelLoadRPC<T1, T2, T3, T4, T5>(string m, NetTargets t, T1 a1, T2 a2, T3 a3, T4 a4, T5 a5) =>
        Send(Sending.PostLevelLoad, m, t, a1, a2, a3, a4, a5);

    public void PostLevelLoadRPC<T1, T2, T3, T4, T5, T6>(
        string m,
        NetTargets t,
        T1 a1,
        T2 a2,
        T3 a3,
        T4 a4,
        T5 a5,
        T6 a6
    ) => Send(Sending.PostLevelLoad, m, t, a1, a2, a3, a4, a5, a6);

    /// <summary>A question's arguments, with the first place left for the id that asking gives it.</summary>
    private void AskWith(string methodName, NetTargets target, object?[] arguments) =>
        Ask(new RPCWrapper { MethodName = methodName, NetTarget = target }, arguments, hasRoomForId: true);

    public void RPCQuestion<T1>(string m, NetTargets t, T1 a1) => AskWith(m, t, [null, Boxed.Of(a1)]);

    public void RPCQuestion<T1, T2>(string m, NetTargets t, T1 a1, T2 a2) =>
        AskWith(m, t, [null, Boxed.Of(a1), Boxed.Of(a2)]);

    public void RPCQuestion<T1, T2, T3>(string m, NetTargets t, T1 a1, T2 a2, T3 a3) =>
        AskWith(m, t, [null, Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3)]);

    public void RPCQuestion<T1, T2, T3, T4>(string m, NetTargets t, T1 a1, T2 a2, T3 a3, T4 a4) =>
        AskWith(m, t, [null, Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4)]);

    public void RPCQuestion<T1, T2, T3, T4, T5>(string m, NetTargets t, T1 a1, T2 a2, T3 a3, T4 a4, T5 a5) =>
        AskWith(m, t, [null, Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4), Boxed.Of(a5)]);

    public void RPCQuestion<T1, T2, T3, T4, T5, T6>(string m, NetTargets t, T1 a1, T2 a2, T3 a3, T4 a4, T5 a5, T6 a6) =>
        AskWith(m, t, [null, Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4), Boxed.Of(a5), Boxed.Of(a6)]);

    public void RPCResponse<T1>(string? m, int RPCID, T1 a1) => RPCResponse(m, RPCID, [Boxed.Of(a1)]);

    public void RPCResponse<T1, T2>(string? m, int RPCID, T1 a1, T2 a2) =>
        RPCResponse(m, RPCID, [Boxed.Of(a1), Boxed.Of(a2)]);

    public void RPCResponse<T1, T2, T3>(string? m, int RPCID, T1 a1, T2 a2, T3 a3) =>
        RPCResponse(m, RPCID, [Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3)]);

    public void RPCResponse<T1, T2, T3, T4>(string? m, int RPCID, T1 a1, T2 a2, T3 a3, T4 a4) =>
        RPCResponse(m, RPCID, [Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4)]);

    public void RPCResponse<T1, T2, T3, T4, T5>(string? m, int RPCID, T1 a1, T2 a2, T3 a3, T4 a4, T5 a5) =>
        RPCResponse(m, RPCID, [Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4), Boxed.Of(a5)]);

    public void RPCResponse<T1, T2, T3, T4, T5, T6>(string? m, int RPCID, T1 a1, T2 a2, T3 a3, T4 a4, T5 a5, T6 a6) =>
        RPCResponse(m, RPCID, [Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4), Boxed.Of(a5), Boxed.Of(a6)]);
}
