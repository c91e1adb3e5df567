/*
 * Sorts the commands of one direction by delivery: each Add raises one count and its byte sum,
 * either the reliable pair or the unreliable one.
 */
namespace Nox.Engine.Net;

/// <summary>What has travelled in one direction since the statistics were reset.</summary>
public sealed class TrafficCounters
{
    public int ReliableCommandCount { get; private set; }
    public int ReliableCommandBytes { get; private set; }
    public int UnreliableCommandCount { get; private set; }
    public int UnreliableCommandBytes { get; private set; }
    /// <summary>
    /// Summed at each read, so it cannot drift from the two counts.
    /// </summary>
    public int TotalCount => ReliableCommandCount + UnreliableCommandCount;
    public int TotalBytes => ReliableCommandBytes + UnreliableCommandBytes;

    internal void Add(int bytes, bool reliable)
    {
        if (reliable)
        {
            ReliableCommandCount++;
            ReliableCommandBytes += bytes;
        }
        else
        {
            UnreliableCommandCount++;
            UnreliableCommandBytes += bytes;
        }
    }
}
