/*
 * Tallies network messages by size and count, for the developer's traffic window. CaptureSentEvent
 * sorts each sent event by its code into CaptureRPCStats or CaptureSerializeStats. Remote calls
 * are filed by method name and then by view, serialized state by view alone. The records add up
 * totals through TrafficRecord and also hold the latest invocations. The tables are static
 * dictionaries without a lock, so capturing, resetting and reading must not overlap on different
 * threads.
 */
using static Nox.Game.Net.NoxNetNetTrafficStatsGui;

namespace Nox.Game.Net;

/// <summary>Records what this device sends, by remote method and by view, for finding what is too talkative.</summary>
public static class NoxNetNetTrafficStats
{
    /// <summary>Only the latest calls of each method on each view are kept whole.</summary>
    public const int MaxInvocationsKept = 8;

    public static bool CaptureDisabled { get; private set; }

    private static readonly Dictionary<string, RPCStatMethodRecord> m_RPCStatMethodRecords = new(
        StringComparer.Ordinal
    );
    private static readonly Dictionary<int, StatViewIDRecord> m_SerializerStatViewIDRecords = [];

    /// <summary>
    /// This is a live view of the dictionary, not a snapshot, so no new method may be captured and
    /// no Reset made while it is being enumerated.
    /// </summary>
    public static IReadOnlyCollection<RPCStatMethodRecord> RPCStatMethodRecords => m_RPCStatMethodRecords.Values;
    public static IReadOnlyCollection<StatViewIDRecord> SerializerStatViewIDRecords =>
        m_SerializerStatViewIDRecords.Values;

    public static void Reset()
    {
        m_RPCStatMethodRecords.Clear();
        m_SerializerStatViewIDRecords.Clear();
    }

    public static SceneObject? LookupViewID(int netViewID) => NetView.Find(netViewID).Live()?.SceneObject;

    public static void CaptureRPCStats(bool inbound, object? customEventContent, int byteCountLastOperation)
    {
        // The method name is the key of the table, so content without one is dropped uncounted.
        if (
            customEventContent is not NetTable call
            || !call.TryGet(NetworkingPeer.CallKey.MethodName, out string methodName)
        )
            return;

        // Unlike the name, these are optional: the answers of TryGet are not checked, and a null
        // argument list is recorded as an empty one.
        call.TryGet(NetworkingPeer.CallKey.ViewId, out int viewID);
        call.TryGet(NetworkingPeer.CallKey.SendTime, out int sendTime);
        call.TryGet(NetworkingPeer.CallKey.Arguments, out object?[]? parameters);
        CaptureRPCStats(inbound, methodName, byteCountLastOperation, viewID, sendTime, parameters ?? []);
    }

    public static void CaptureRPCStats(
        bool inbound,
        string methodName,
        int byteCountLastOperation,
        int netViewID,
        int sendTime,
        object?[] inMethodParameters
    )
    {
        if (CaptureDisabled)
            return;

        if (!m_RPCStatMethodRecords.TryGetValue(methodName, out var record))
            m_RPCStatMethodRecords[methodName] = record = new RPCStatMethodRecord(methodName);
        record.Capture(
            netViewID,
            new StatInvocationRecord(inbound, byteCountLastOperation, sendTime, inMethodParameters)
        );
    }

    /// <summary>Every view in a message is charged with the size of the whole message.</summary>
    public static void CaptureSerializeStats(bool inbound, object? customEventContent, int byteCountLastOperation)
    {
        if (CaptureDisabled || customEventContent is not NetTable batch)
            return;

        batch.TryGet(NetworkingPeer.StateTimeKey, out int sendTime);
        // Values that are not tables, such as the send time, are skipped by their type. A 300-byte
        // batch with three views adds 300 to each, so the totals of the views sum to 900 and must
        // not be read as bytes on the wire.
        foreach (var state in batch.Values.OfType<NetTable>())
        {
            state.TryGet(NetView.ViewIdKey, out int viewID);
            // The first object array among the values is kept as the data; a state without one is
            // still counted, with null parameters.
            var data = state.Values.OfType<object?[]>().FirstOrDefault();
            RecordOf(m_SerializerStatViewIDRecords, viewID)
                .Capture(new StatInvocationRecord(inbound, byteCountLastOperation, sendTime, data));
        }
    }

    /// <summary>The table of methods.</summary>
    public static string TrafficStatsWindow() =>
        Row("MethodName", "Count", "TotalBytes", "Min", "Max", "Average")
        + string.Concat(
            RPCStatMethodRecords.Select(record =>
                Row(
                    record.MethodName,
                    $"{record.Count}",
                    SizeSuffix(record.TotalBytes),
                    SizeSuffix(record.Min),
                    SizeSuffix(record.Max),
                    SizeSuffix(record.Average)
                )
            )
        );

    internal static void CaptureSentEvent(byte code, object? content, int bytes)
    {
        // Events with other codes are not counted. The false marks the message as outbound.
        if (code == EventCode.RemoteCall)
            CaptureRPCStats(false, content, bytes);
        else if (code is EventCode.Serialize or EventCode.SerializeReliable)
            CaptureSerializeStats(false, content, bytes);
    }

    /// <summary>
    /// The widths pad but do not cut, so a name longer than 32 characters pushes its own row's
    /// cells to the right.
    /// </summary>
    private static string Row(string name, params string[] cells) =>
        $"{name, -32}{string.Concat(cells.Select(cell => $"{cell, 11}"))}\n";

    /// <summary>
    /// Creates the record on the first message of a view; both the serializer table and each
    /// method's own table go through here.
    /// </summary>
    private static StatViewIDRecord RecordOf(Dictionary<int, StatViewIDRecord> records, int viewID) =>
        records.GetValueOrDefault(viewID) ?? (records[viewID] = new StatViewIDRecord(viewID));

    public readonly record struct StatInvocationRecord(
        bool Inbound,
        int Bytes,
        int SendTime,
        object?[]? MethodParameters
    );

    public sealed class RPCStatMethodRecord(string methodName) : TrafficRecord
    {
        public readonly Dictionary<int, StatViewIDRecord> m_StatInvocationRecords = [];

        public string MethodName => methodName;

        /// <summary>
        /// The call is added to the method's totals and to those of the view's record, so the
        /// method's totals equal the sum over its views.
        /// </summary>
        internal void Capture(int viewID, StatInvocationRecord call)
        {
            Add(call.Inbound, call.Bytes);
            RecordOf(m_StatInvocationRecords, viewID).Capture(call);
        }
    }

    public sealed class StatViewIDRecord(int viewID) : TrafficRecord
    {
        public readonly Queue<StatInvocationRecord> m_records = [];

        public int ViewId { get; } = viewID;
        /// <summary>
        /// Looked up once, when the record is created. A view that cannot be found at that moment
        /// keeps an empty name here, even if it exists later.
        /// </summary>
        public string Name { get; } = LookupViewID(viewID).Live()?.Name ?? "";

        internal void Capture(StatInvocationRecord call)
        {
            // The totals cover every call but the queue only the latest: after ten calls Count is
            // 10, while m_records holds the third to the tenth.
            Add(call.Inbound, call.Bytes);
            m_records.Enqueue(call);
            if (m_records.Count > MaxInvocationsKept)
                m_records.Dequeue();
        }
    }
}
