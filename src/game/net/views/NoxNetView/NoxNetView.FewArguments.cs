namespace Nox.Game.Net;

// Calls with a few plain arguments, which the compiler picks over the argument lists: numbers, truth values and the
// first members of an enumeration go in boxes that are kept (Boxed), and a call meant only for the others is not made
// at all while there are none, and a question's list is made with room for its id. Every interaction and every item
// that moves makes such calls, many times a frame.
public sealed partial class NoxNetView
{
    /// <summary>Whether a call to these targets would run nowhere: it is for the others, and there are none.</summary>
    private static bool ReachesNobody(NetTargets target) =>
        target is NetTargets.Others or NetTargets.OthersBuffered && NetNetwork.IsAlone;

    public void RPC<T1>(string methodName, NetTargets target, T1 a1)
    {
        if (!ReachesNobody(target))
            RPC(methodName, target, new object?[] { Boxed.Of(a1) });
    }

    public void RPC<T1, T2>(string methodName, NetTargets target, T1 a1, T2 a2)
    {
        if (!ReachesNobody(target))
            RPC(methodName, target, new object?[] { Boxed.Of(a1), Boxed.Of(a2) });
    }

    public void RPC<T1, T2, T3>(string methodName, NetTargets target, T1 a1, T2 a2, T3 a3)
    {
        if (!ReachesNobody(target))
            RPC(methodName, target, new object?[] { Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3) });
    }

    public void RPC<T1, T2, T3, T4>(string methodName, NetTargets target, T1 a1, T2 a2, T3 a3, T4 a4)
    {
        if (!ReachesNobody(target))
            RPC(methodName, target, new object?[] { Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4) });
    }

    public void RPC<T1, T2, T3, T4, T5>(string methodName, NetTargets target, T1 a1, T2 a2, T3 a3, T4 a4, T5 a5)
    {
        if (!ReachesNobody(target))
            RPC(
                methodName,
                target,
                new object?[] { Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4), Boxed.Of(a5) }
            );
    }

    public void RPC<T1, T2, T3, T4, T5, T6>(
        string methodName,
        NetTargets target,
        T1 a1,
        T2 a2,
        T3 a3,
        T4 a4,
        T5 a5,
        T6 a6
    )
    {
        if (!ReachesNobody(target))
            RPC(
                methodName,
                target,
                new object?[] { Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4), Boxed.Of(a5), Boxed.Of(a6) }
            );
    }

    public void GameplayRPC<T1>(string methodName, NetTargets target, T1 a1)
    {
        if (!ReachesNobody(target))
            GameplayRPC(methodName, target, new object?[] { Boxed.Of(a1) });
    }

    public void GameplayRPC<T1, T2>(string methodName, NetTargets target, T1 a1, T2 a2)
    {
        if (!ReachesNobody(target))
            GameplayRPC(methodName, target, new object?[] { Boxed.Of(a1), Boxed.Of(a2) });
    }

    public void GameplayRPC<T1, T2, T3>(string methodName, NetTargets target, T1 a1, T2 a2, T3 a3)
    {
        if (!ReachesNobody(target))
            GameplayRPC(methodName, target, new object?[] { Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3) });
    }

    public void GameplayRPC<T1, T2, T3, T4>(string methodName, NetTargets target, T1 a1, T2 a2, T3 a3, T4 a4)
    {
        if (!ReachesNobody(target))
            GameplayRPC(methodName, target, new object?[] { Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4) });
    }

    public void GameplayRPC<T1, T2, T3, T4, T5>(string methodName, NetTargets target, T1 a1, T2 a2, T3 a3, T4 a4, T5 a5)
    {
        if (!ReachesNobody(target))
            GameplayRPC(
                methodName,
                target,
                new object?[] { Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4), Boxed.Of(a5) }
            );
    }

    public void GameplayRPC<T1, T2, T3, T4, T5, T6>(
        string methodName,
        NetTargets target,
        T1 a1,
        T2 a2,
        T3 a3,
        T4 a4,
        T5 a5,
        T6 a6
    )
    {
        if (!ReachesNobody(target))
            GameplayRPC(
                methodName,
                target,
                new object?[] { Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4), Boxed.Of(a5), Boxed.Of(a6) }
            );
    }

    public void PostLevelLoadRPC<T1>(string methodName, NetTargets target, T1 a1)
    {
        if (!ReachesNobody(target))
            PostLevelLoadRPC(methodName, target, new object?[] { Boxed.Of(a1) });
    }

    public void PostLevelLoadRPC<T1, T2>(string methodName, NetTargets target, T1 a1, T2 a2)
    {
        if (!ReachesNobody(target))
            PostLevelLoadRPC(methodName, target, new object?[] { Boxed.Of(a1), Boxed.Of(a2) });
    }

    public void PostLevelLoadRPC<T1, T2, T3>(string methodName, NetTargets target, T1 a1, T2 a2, T3 a3)
    {
        if (!ReachesNobody(target))
            PostLevelLoadRPC(methodName, target, new object?[] { Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3) });
    }

    public void PostLevelLoadRPC<T1, T2, T3, T4>(string methodName, NetTargets target, T1 a1, T2 a2, T3 a3, T4 a4)
    {
        if (!ReachesNobody(target))
            PostLevelLoadRPC(
                methodName,
                target,
                new object?[] { Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4) }
            );
    }

    public void PostLevelLoadRPC<T1, T2, T3, T4, T5>(
        string methodName,
        NetTargets target,
        T1 a1,
        T2 a2,
        T3 a3,
        T4 a4,
        T5 a5
    )
    {
        if (!ReachesNobody(target))
            PostLevelLoadRPC(
                methodName,
                target,
                new object?[] { Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4), Boxed.Of(a5) }
            );
    }

    public void PostLevelLoadRPC<T1, T2, T3, T4, T5, T6>(
        string methodName,
        NetTargets target,
        T1 a1,
        T2 a2,
        T3 a3,
        T4 a4,
        T5 a5,
        T6 a6
    )
    {
        if (!ReachesNobody(target))
            PostLevelLoadRPC(
                methodName,
                target,
                new object?[] { Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4), Boxed.Of(a5), Boxed.Of(a6) }
            );
    }

    public void RPCQuestion<T1>(string methodName, NetTargets target, T1 a1) =>
        Ask(
            new RPCWrapper { MethodName = methodName, NetTarget = target },
            new object?[] { null, Boxed.Of(a1) },
            hasRoomForId: true
        );

    public void RPCQuestion<T1, T2>(string methodName, NetTargets target, T1 a1, T2 a2) =>
        Ask(
            new RPCWrapper { MethodName = methodName, NetTarget = target },
            new object?[] { null, Boxed.Of(a1), Boxed.Of(a2) },
            hasRoomForId: true
        );

    public void RPCQuestion<T1, T2, T3>(string methodName, NetTargets target, T1 a1, T2 a2, T3 a3) =>
        Ask(
            new RPCWrapper { MethodName = methodName, NetTarget = target },
            new object?[] { null, Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3) },
            hasRoomForId: true
        );

    public void RPCQuestion<T1, T2, T3, T4>(string methodName, NetTargets target, T1 a1, T2 a2, T3 a3, T4 a4) =>
        Ask(
            new RPCWrapper { MethodName = methodName, NetTarget = target },
            new object?[] { null, Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4) },
            hasRoomForId: true
        );

    public void RPCQuestion<T1, T2, T3, T4, T5>(
        string methodName,
        NetTargets target,
        T1 a1,
        T2 a2,
        T3 a3,
        T4 a4,
        T5 a5
    ) =>
        Ask(
            new RPCWrapper { MethodName = methodName, NetTarget = target },
            new object?[] { null, Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4), Boxed.Of(a5) },
            hasRoomForId: true
        );

    public void RPCQuestion<T1, T2, T3, T4, T5, T6>(
        string methodName,
        NetTargets target,
        T1 a1,
        T2 a2,
        T3 a3,
        T4 a4,
        T5 a5,
        T6 a6
    ) =>
        Ask(
            new RPCWrapper { MethodName = methodName, NetTarget = target },
            new object?[] { null, Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4), Boxed.Of(a5), Boxed.Of(a6) },
            hasRoomForId: true
        );

    public void RPCResponse<T1>(string? methodName, int RPCID, T1 a1) =>
        RPCResponse(methodName, RPCID, new object?[] { Boxed.Of(a1) });

    public void RPCResponse<T1, T2>(string? methodName, int RPCID, T1 a1, T2 a2) =>
        RPCResponse(methodName, RPCID, new object?[] { Boxed.Of(a1), Boxed.Of(a2) });

    public void RPCResponse<T1, T2, T3>(string? methodName, int RPCID, T1 a1, T2 a2, T3 a3) =>
        RPCResponse(methodName, RPCID, new object?[] { Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3) });

    public void RPCResponse<T1, T2, T3, T4>(string? methodName, int RPCID, T1 a1, T2 a2, T3 a3, T4 a4) =>
        RPCResponse(methodName, RPCID, new object?[] { Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4) });

    public void RPCResponse<T1, T2, T3, T4, T5>(string? methodName, int RPCID, T1 a1, T2 a2, T3 a3, T4 a4, T5 a5) =>
        RPCResponse(
            methodName,
            RPCID,
            new object?[] { Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4), Boxed.Of(a5) }
        );

    public void RPCResponse<T1, T2, T3, T4, T5, T6>(
        string? methodName,
        int RPCID,
        T1 a1,
        T2 a2,
        T3 a3,
        T4 a4,
        T5 a5,
        T6 a6
    ) =>
        RPCResponse(
            methodName,
            RPCID,
            new object?[] { Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4), Boxed.Of(a5), Boxed.Of(a6) }
        );
}
