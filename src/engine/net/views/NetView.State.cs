/*
 * Turns the observed components' values into a state table and back. WriteState collects them in a
 * stream, compares them with the last ones and picks a whole state, a delta or nothing; ReadState
 * rebuilds the full list from either form and plays it back through the same callbacks.
 */
namespace Nox.Engine.Net;

public sealed partial class NetView
{
    /// <summary>The key of the view id in a state.</summary>
    public const byte ViewIdKey = 0;

    private const byte WholeStateKey = 1;
    private const byte ChangedValuesKey = 2;
    private const byte ChangedIndexesKey = 3;

    private object?[]? _lastSent;
    private object?[]? _lastReceived;

    /// <summary>Makes the next state go out whole, even if nothing has changed.</summary>
    public void ForgetSentState() => _lastSent = null;

    internal static NetView? AddresseeOf(NetTable state) =>
        state.TryGet(ViewIdKey, out int viewId) ? Find(viewId) : null;

    /// <summary>The state to send this tick; null when there is nothing new.</summary>
    internal NetTable? WriteState()
    {
        var stream = new NetStream();
        Serialize(stream, new NetMessageInfo(NetNetwork.LocalPlayer, NetNetwork.NetworkTime, this));
        var (values, previous) = (stream.ToArray(), _lastSent);
        _lastSent = values;
        if (values.Length == 0)
            return null;

        // Values are compared by position, so a list of another length goes out whole; an
        // unreliable view skips the comparison and repeats itself every time.
        if (Synchronization != ViewSynchronization.Unreliable && previous?.Length == values.Length)
        {
            // With 5, 8, 9 sent before and 5, 7, 9 now, changed is [1], and a delta carries value
            // 7 with index 1.
            var changed = Enumerable.Range(0, values.Length).Where(i => !Equals(values[i], previous[i])).ToArray();
            if (changed.Length == 0)
                return null;
            if (Synchronization == ViewSynchronization.ReliableDeltaCompressed)
                return new NetTable
                {
                    [ViewIdKey] = _viewId,
                    [ChangedValuesKey] = Array.ConvertAll(changed, i => values[i]),
                    [ChangedIndexesKey] = changed,
                };
        }

        return new NetTable { [ViewIdKey] = _viewId, [WholeStateKey] = values };
    }

    internal void ReadState(NetTable state, NetMessageInfo info)
    {
        // Copied, because later deltas are written into this array. A delta that arrives before
        // any whole state has nothing to build on and is dropped.
        if (state.TryGet(WholeStateKey, out object?[] whole))
            _lastReceived = [.. whole];
        else if (
            _lastReceived != null
            && state.TryGet(ChangedValuesKey, out object?[] values)
            && state.TryGet(ChangedIndexesKey, out int[] indexes)
        )
        {
            // The cast turns a negative index into a huge one, so a single comparison drops both
            // kinds outside the array.
            foreach (
                var (index, value) in indexes.Zip(values).Where(change => (uint)change.First < _lastReceived.Length)
            )
                _lastReceived[index] = value;
        }
        else
            return;

        Serialize(new NetStream(_lastReceived), info);
    }

    /// <summary>
    /// Values carry no component's name, so both sides must observe the same components in the same
    /// order.
    /// </summary>
    private void Serialize(NetStream stream, NetMessageInfo info)
    {
        for (var i = 0; i < ObservedComponents.Count; i++)
        {
            if (ObservedComponents[i] != null && ObservedComponents[i] is INetObservable observed)
                observed.OnNetSerializeView(stream, info);
        }
    }
}
