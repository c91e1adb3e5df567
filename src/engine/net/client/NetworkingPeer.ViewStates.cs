/*
 * Sends the states of this device's views at a set rate and applies those that arrive from others.
 * SendViewStates gathers states into batches by group and reliability, and SendBatch stamps and
 * sends each batch; OnViewStates reads it on the other side. A view is sent only once it has been
 * registered in the list.
 */
namespace Nox.Engine.Net;

public sealed partial class NetworkingPeer
{
    /// <summary>In a message of view states: the key of the send time, and of the first state.</summary>
    public const byte StateTimeKey = 0;
    public const short FirstStateKey = 10;

    /// <summary>While set, views' states are neither written nor read.</summary>
    public static bool m_bDiscardSerializeOnViews { get; set; }

    /// <summary>The only views whose state is ever sent; most of a prison's views just carry calls.</summary>
    public readonly List<NetView> netViewList_ForSerialize = [];

    private readonly Dictionary<(byte Group, bool Reliable), NetTable> _stateBatches = [];
    private int _nextStateSendMs;

    /// <summary>
    /// Messages per second, used as a divisor and so not to be 0: a rate of 10 gives 100 ms between
    /// rounds, and 30 gives 33.
    /// </summary>
    public int StateSendRate { get; set; } = 10;
    public int StatesPerMessage { get; set; } = 10;

    public void RegisterNetView_ToSerialize(NetView? view)
    {
        if (view != null && view.Synchronization != ViewSynchronization.Off && !netViewList_ForSerialize.Contains(view))
            netViewList_ForSerialize.Add(view);
    }

    public void UnregisterNetView_ToSerialize(NetView view) => netViewList_ForSerialize.Remove(view);

    private void SendViewStates()
    {
        if (m_bDiscardSerializeOnViews || Players.Length < 2 || NetNetwork.TickCount - _nextStateSendMs < 0)
            return;

        _nextStateSendMs = NetNetwork.TickCount + 1000 / StateSendRate;
        // Destroyed views compare equal to null and must go before the loop reads their members.
        if (netViewList_ForSerialize.RemoveAll(view => view == null) is > 0 and var destroyed)
            Log.Warning($"{destroyed} destroyed views were still listed for sending.");

        // An index allows the list to change while a view writes its state, where foreach would
        // throw.
        for (var i = 0; i < netViewList_ForSerialize.Count; i++)
        {
            var view = netViewList_ForSerialize[i];
            if (IsSent(view) && view.WriteState() is { } state)
                Batch((view.Group, view.Synchronization == ViewSynchronization.ReliableDeltaCompressed), state);
        }

        // SendBatch removes the key being visited, which a dictionary permits during enumeration;
        // adding one would throw.
        foreach (var kind in _stateBatches.Keys)
            SendBatch(kind);
    }

    private bool IsSent(NetView view) =>
        view.Synchronization != ViewSynchronization.Off
        && view.IsMine
        && view.SceneObject.ActiveInHierarchy
        && !_blockedGroups.Contains(view.Group);

    private void Batch((byte Group, bool Reliable) kind, NetTable state)
    {
        if (!_stateBatches.TryGetValue(kind, out var batch))
            _stateBatches[kind] = batch = [];

        // The count is taken before the state is added, so keys run 10, 11, 12. The send time must
        // stay out until SendBatch, as it would shift them.
        batch[(short)(FirstStateKey + batch.Count)] = state;
        if (batch.Count >= StatesPerMessage)
            SendBatch(kind);
    }

    private void SendBatch((byte Group, bool Reliable) kind)
    {
        _stateBatches.Remove(kind, out var batch);
        batch![StateTimeKey] = NetNetwork.ServerTimestamp;
        RaiseEvent(
            kind.Reliable ? EventCode.SerializeReliable : EventCode.Serialize,
            batch,
            kind.Reliable,
            new RaiseEventOptions { InterestGroup = kind.Group }
        );
    }

    private static void OnViewStates(NetTable batch, NetPlayer sender)
    {
        if (m_bDiscardSerializeOnViews || !batch.TryGet(StateTimeKey, out int sendTime) || !NetProtocol.IsFinite(batch))
            return;

        // Reading stops at the first missing key, so the states must be numbered without gaps.
        for (var key = FirstStateKey; batch.TryGet(key, out NetTable state); key++)
        {
            // A state is applied only when its sender controls the view and this device does not
            // own it; others are passed over.
            if (NetView.AddresseeOf(state) is { IsMine: false } view && view.IsControlledBy(sender))
                view.ReadState(state, new NetMessageInfo(sender, SecondsOf(sendTime), view));
        }
    }
}
