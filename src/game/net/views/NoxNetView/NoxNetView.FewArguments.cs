using System.Runtime.CompilerServices;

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

    /// <summary>
    /// Whether a call to these targets is only run here, where nothing keeps its argument list once it has run: alone,
    /// or asked of the master by the master.
    /// </summary>
    public static bool StaysHere(NetTargets target) =>
        NetNetwork.IsAlone || (target == NetTargets.MasterClient && NetNetwork.IsMasterClient);

    // Lists of arguments for calls that stay here, by length up to that of a line of speech with two names; a call may
    // make another before it returns, so each length keeps a few, made at once rather than at the first calls in play.
    private const int SpareListsALength = 4;
    private static readonly Stack<object?[]>[] s_SpareArgumentLists =
    [
        .. Enumerable
            .Range(0, 14)
            .Select(length => new Stack<object?[]>(
                Enumerable.Range(0, SpareListsALength).Select(_ => new object?[length])
            )),
    ];

    private static object?[] TakeArgumentList(int length) =>
        length < s_SpareArgumentLists.Length && s_SpareArgumentLists[length].TryPop(out var spare)
            ? spare
            : new object?[length];

    private static object?[] TakeArgumentList(ReadOnlySpan<object?> values)
    {
        object?[] list = TakeArgumentList(values.Length);
        values.CopyTo(list);
        return list;
    }

    private static void GiveBack(object?[] list)
    {
        Array.Clear(list);
        if (list.Length < s_SpareArgumentLists.Length)
            s_SpareArgumentLists[list.Length].Push(list);
    }

    /// <summary>
    /// The arguments of a call that stays here. Nothing keeps them once the call has run (a remote method is handed
    /// copies of the values), so the list and the boxes of numbers that the store of boxes does not hold are lent
    /// for the call and taken back after it.
    /// </summary>
    private ref struct LentArguments
    {
        // A call that stays here may make another before it returns: a few boxes of each kind are made at once.
        private const int SpareBoxes = 16;
        private static readonly Stack<object> s_SpareInts = new(
            Enumerable.Range(0, SpareBoxes).Select(_ => (object)int.MaxValue)
        );
        private static readonly Stack<object> s_SpareFloats = new(
            Enumerable.Range(0, SpareBoxes).Select(_ => (object)0f)
        );

        private object?[] m_List;
        private int m_Lent;

        public LentArguments(int length) => m_List = TakeArgumentList(length);

        public readonly object?[] List => m_List;

        public void Set<T>(int index, T value)
        {
            if (typeof(T) == typeof(int) && !Boxed.IsStored(Unsafe.As<T, int>(ref value)))
                Lend(index, s_SpareInts, Unsafe.As<T, int>(ref value));
            else if (typeof(T) == typeof(float))
                Lend(index, s_SpareFloats, Unsafe.As<T, float>(ref value));
            else
                m_List[index] = Boxed.Of(value);
        }

        private void Lend<TNumber>(int index, Stack<object> spares, TNumber value)
            where TNumber : struct
        {
            object box = spares.TryPop(out var spare) ? spare : (object)value;
            Unsafe.Unbox<TNumber>(box) = value;
            m_List[index] = box;
            m_Lent |= 1 << index;
        }

        public void Dispose()
        {
            for (int i = 0; i < m_List.Length; i++)
            {
                if ((m_Lent & (1 << i)) != 0)
                    (m_List[i] is int ? s_SpareInts : s_SpareFloats).Push(m_List[i]!);
            }
            GiveBack(m_List);
            (m_List, m_Lent) = ([], 0);
        }
    }

    private void Send<T1>(Sending way, string m, NetTargets t, T1 a1)
    {
        if (ReachesNobody(t))
            return;
        if (!StaysHere(t))
        {
            Send(way, m, t, [Boxed.Of(a1)]);
            return;
        }
        var lent = new LentArguments(1);
        try
        {
            lent.Set(0, a1);
            Send(way, m, t, lent.List);
        }
        finally
        {
            lent.Dispose();
        }
    }

    private void Send<T1, T2>(Sending way, string m, NetTargets t, T1 a1, T2 a2)
    {
        if (ReachesNobody(t))
            return;
        if (!StaysHere(t))
        {
            Send(way, m, t, [Boxed.Of(a1), Boxed.Of(a2)]);
            return;
        }
        var lent = new LentArguments(2);
        try
        {
            lent.Set(0, a1);
            lent.Set(1, a2);
            Send(way, m, t, lent.List);
        }
        finally
        {
            lent.Dispose();
        }
    }

    private void Send<T1, T2, T3>(Sending way, string m, NetTargets t, T1 a1, T2 a2, T3 a3)
    {
        if (ReachesNobody(t))
            return;
        if (!StaysHere(t))
        {
            Send(way, m, t, [Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3)]);
            return;
        }
        var lent = new LentArguments(3);
        try
        {
            lent.Set(0, a1);
            lent.Set(1, a2);
            lent.Set(2, a3);
            Send(way, m, t, lent.List);
        }
        finally
        {
            lent.Dispose();
        }
    }

    private void Send<T1, T2, T3, T4>(Sending way, string m, NetTargets t, T1 a1, T2 a2, T3 a3, T4 a4)
    {
        if (ReachesNobody(t))
            return;
        if (!StaysHere(t))
        {
            Send(way, m, t, [Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4)]);
            return;
        }
        var lent = new LentArguments(4);
        try
        {
            lent.Set(0, a1);
            lent.Set(1, a2);
            lent.Set(2, a3);
            lent.Set(3, a4);
            Send(way, m, t, lent.List);
        }
        finally
        {
            lent.Dispose();
        }
    }

    private void Send<T1, T2, T3, T4, T5>(Sending way, string m, NetTargets t, T1 a1, T2 a2, T3 a3, T4 a4, T5 a5)
    {
        if (ReachesNobody(t))
            return;
        if (!StaysHere(t))
        {
            Send(way, m, t, [Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4), Boxed.Of(a5)]);
            return;
        }
        var lent = new LentArguments(5);
        try
        {
            lent.Set(0, a1);
            lent.Set(1, a2);
            lent.Set(2, a3);
            lent.Set(3, a4);
            lent.Set(4, a5);
            Send(way, m, t, lent.List);
        }
        finally
        {
            lent.Dispose();
        }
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
        if (ReachesNobody(t))
            return;
        if (!StaysHere(t))
        {
            Send(way, m, t, Boxes(a1, a2, a3, a4, a5, a6));
            return;
        }
        var lent = Lend(a1, a2, a3, a4, a5, a6);
        try
        {
            Send(way, m, t, lent.List);
        }
        finally
        {
            lent.Dispose();
        }
    }

    // Six arguments as a list of their own, for a call that leaves this device, or lent, for one that stays here.
    private static object?[] Boxes<T1, T2, T3, T4, T5, T6>(T1 a1, T2 a2, T3 a3, T4 a4, T5 a5, T6 a6) =>
        [Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4), Boxed.Of(a5), Boxed.Of(a6)];

    private static LentArguments Lend<T1, T2, T3, T4, T5, T6>(T1 a1, T2 a2, T3 a3, T4 a4, T5 a5, T6 a6, int length = 6)
    {
        var lent = new LentArguments(length);
        lent.Set(0, a1);
        lent.Set(1, a2);
        lent.Set(2, a3);
        lent.Set(3, a4);
        lent.Set(4, a5);
        lent.Set(5, a6);
        return lent;
    }

    private void Send<T1, T2, T3, T4, T5, T6, T7>(
        Sending way,
        string m,
        NetTargets t,
        T1 a1,
        T2 a2,
        T3 a3,
        T4 a4,
        T5 a5,
        T6 a6,
        T7 a7
    )
    {
        if (ReachesNobody(t))
            return;
        if (!StaysHere(t))
        {
            Send(
                way,
                m,
                t,
                [Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4), Boxed.Of(a5), Boxed.Of(a6), Boxed.Of(a7)]
            );
            return;
        }
        var lent = Lend(a1, a2, a3, a4, a5, a6, length: 7);
        try
        {
            lent.Set(6, a7);
            Send(way, m, t, lent.List);
        }
        finally
        {
            lent.Dispose();
        }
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

    public void RPC<T1, T2, T3, T4, T5, T6, T7>(
        string m,
        NetTargets t,
        T1 a1,
        T2 a2,
        T3 a3,
        T4 a4,
        T5 a5,
        T6 a6,
        T7 a7
    ) => Send(Sending.Plain, m, t, a1, a2, a3, a4, a5, a6, a7);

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

    public void GameplayRPC<T1, T2, T3, T4, T5, T6, T7>(
        string m,
        NetTargets t,
        T1 a1,
        T2 a2,
        T3 a3,
        T4 a4,
        T5 a5,
        T6 a6,
        T7 a7
    ) => Send(Sending.Gameplay, m, t, a1, a2, a3, a4, a5, a6, a7);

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

    public void PostLevelLoadRPC<T1, T2, T3, T4, T5, T6, T7>(
        string m,
        NetTargets t,
        T1 a1,
        T2 a2,
        T3 a3,
        T4 a4,
        T5 a5,
        T6 a6,
        T7 a7
    ) => Send(Sending.PostLevelLoad, m, t, a1, a2, a3, a4, a5, a6, a7);

    /// <summary>
    /// A question's arguments, with the first place left for the id that asking gives it. A question that was put away
    /// long enough ago that no late answer can reach it any more lends its wrapper and its list; a list of another
    /// length goes back among the spare lists, and one of the right length is taken from them.
    /// </summary>
    private void AskWith(string methodName, NetTargets target, ReadOnlySpan<object?> values)
    {
        var question = RPCWrapper.Take(methodName, target);
        int length = values.Length + 1;
        if (question.Parameters is { } kept && kept.Length != length)
        {
            question.Parameters = null;
            GiveBack(kept);
        }
        object?[] arguments = question.Parameters ?? TakeArgumentList(length);
        values.CopyTo(arguments.AsSpan(1));
        Ask(question, arguments, hasRoomForId: true);
    }

    public void RPCQuestion<T1>(string m, NetTargets t, T1 a1) => AskWith(m, t, [Boxed.Of(a1)]);

    public void RPCQuestion<T1, T2>(string m, NetTargets t, T1 a1, T2 a2) =>
        AskWith(m, t, [Boxed.Of(a1), Boxed.Of(a2)]);

    public void RPCQuestion<T1, T2, T3>(string m, NetTargets t, T1 a1, T2 a2, T3 a3) =>
        AskWith(m, t, [Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3)]);

    public void RPCQuestion<T1, T2, T3, T4>(string m, NetTargets t, T1 a1, T2 a2, T3 a3, T4 a4) =>
        AskWith(m, t, [Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4)]);

    public void RPCQuestion<T1, T2, T3, T4, T5>(string m, NetTargets t, T1 a1, T2 a2, T3 a3, T4 a4, T5 a5) =>
        AskWith(m, t, [Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4), Boxed.Of(a5)]);

    public void RPCQuestion<T1, T2, T3, T4, T5, T6>(string m, NetTargets t, T1 a1, T2 a2, T3 a3, T4 a4, T5 a5, T6 a6) =>
        AskWith(m, t, [Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4), Boxed.Of(a5), Boxed.Of(a6)]);

    /// <summary>An answer is run or packed before the call returns, so its list is kept for the next one.</summary>
    private void RespondWith(string? methodName, int RPCID, ReadOnlySpan<object?> values)
    {
        object?[] arguments = TakeArgumentList(values);
        try
        {
            RPCResponse(methodName, RPCID, arguments);
        }
        finally
        {
            GiveBack(arguments);
        }
    }

    public void RPCResponse<T1>(string? m, int RPCID, T1 a1) => RespondWith(m, RPCID, [Boxed.Of(a1)]);

    public void RPCResponse<T1, T2>(string? m, int RPCID, T1 a1, T2 a2) =>
        RespondWith(m, RPCID, [Boxed.Of(a1), Boxed.Of(a2)]);

    public void RPCResponse<T1, T2, T3>(string? m, int RPCID, T1 a1, T2 a2, T3 a3) =>
        RespondWith(m, RPCID, [Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3)]);

    public void RPCResponse<T1, T2, T3, T4>(string? m, int RPCID, T1 a1, T2 a2, T3 a3, T4 a4) =>
        RespondWith(m, RPCID, [Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4)]);

    public void RPCResponse<T1, T2, T3, T4, T5>(string? m, int RPCID, T1 a1, T2 a2, T3 a3, T4 a4, T5 a5) =>
        RespondWith(m, RPCID, [Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4), Boxed.Of(a5)]);

    public void RPCResponse<T1, T2, T3, T4, T5, T6>(string? m, int RPCID, T1 a1, T2 a2, T3 a3, T4 a4, T5 a5, T6 a6) =>
        RespondWith(m, RPCID, [Boxed.Of(a1), Boxed.Of(a2), Boxed.Of(a3), Boxed.Of(a4), Boxed.Of(a5), Boxed.Of(a6)]);

    /// <summary>
    /// Calls whoever runs another view with two plain arguments, as the call with an argument list does; a call to this
    /// device's own player runs here at once, on lent arguments.
    /// </summary>
    public void RPC<T1, T2>(string m, NoxNetView targetView, T1 a1, T2 a2)
    {
        if (!targetView.isOwnerActive)
        {
            RPC(m, NetTargets.MasterClient, a1, a2);
            return;
        }
        if (targetView.Owner is not { } player)
            return;
        if (!player.IsLocal)
        {
            RPC(m, player, [Boxed.Of(a1), Boxed.Of(a2)]);
            return;
        }
        var lent = new LentArguments(2);
        try
        {
            lent.Set(0, a1);
            lent.Set(1, a2);
            RPC(m, player, lent.List);
        }
        finally
        {
            lent.Dispose();
        }
    }

    /// <summary>
    /// Calls whoever runs another view with six plain arguments, as the call with an argument list does; a call to
    /// this device's own player runs here at once, on lent arguments.
    /// </summary>
    public void RPC<T1, T2, T3, T4, T5, T6>(string m, NoxNetView targetView, T1 a1, T2 a2, T3 a3, T4 a4, T5 a5, T6 a6)
    {
        if (!targetView.isOwnerActive)
        {
            RPC(m, NetTargets.MasterClient, a1, a2, a3, a4, a5, a6);
            return;
        }
        if (targetView.Owner is not { } player)
            return;
        if (!player.IsLocal)
        {
            RPC(m, player, Boxes(a1, a2, a3, a4, a5, a6));
            return;
        }
        var lent = Lend(a1, a2, a3, a4, a5, a6);
        try
        {
            RPC(m, player, lent.List);
        }
        finally
        {
            lent.Dispose();
        }
    }
}
