/*
 * Keeps running byte and message totals for each direction and the extreme sizes over both;
 * derived records feed it through Add, and the other figures are worked out on reading.
 */
namespace Nox.Game.Net;

/// <summary>The counts and sizes of one kind of message.</summary>
public class TrafficRecord
{
    public int BytesInbound { get; private set; }
    public int BytesOutbound { get; private set; }
    public int CountInbound { get; private set; }
    public int CountOutbound { get; private set; }
    /// <summary>
    /// Min and Max start at opposite extremes so that the first message replaces both; while Count
    /// is 0 they are not sizes.
    /// </summary>
    public int Min { get; private set; } = int.MaxValue;
    public int Max { get; private set; } = int.MinValue;
    public int Count => CountInbound + CountOutbound;
    public int TotalBytes => BytesInbound + BytesOutbound;
    public int Range => Max - Min;
    /// <summary>
    /// Rounded up, so 10 bytes over 3 messages give 4; the cast keeps integer division from
    /// dropping the fraction first.
    /// </summary>
    public int Average => Count < 1 ? 0 : (int)Math.Ceiling(TotalBytes / (double)Count);

    protected void Add(bool inbound, int bytes)
    {
        if (inbound)
            (BytesInbound, CountInbound) = (BytesInbound + bytes, CountInbound + 1);
        else
            (BytesOutbound, CountOutbound) = (BytesOutbound + bytes, CountOutbound + 1);
        Min = Math.Min(Min, bytes);
        Max = Math.Max(Max, bytes);
    }
}
