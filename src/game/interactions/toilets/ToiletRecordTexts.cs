using System.Runtime.InteropServices;

namespace Nox.Game.Interactions;

/// <summary>
/// The texts that the toilets' records were written as, each kept with the records it was written from. The toilets go
/// through the same few states again and again (idle, flushing, idle again), so a text is written once and handed out
/// again whenever the records are those it was written from; records never seen before are written anew, and their
/// text kept while there is room.
/// </summary>
internal sealed class ToiletRecordTexts(int room)
{
    private readonly List<(ulong[] Records, string Text)> m_Kept = new(room);

    /// <summary>The text of these records: a kept one written from the same records, or else what writing gives.</summary>
    public string TextOf(List<ulong> records, Func<string> write)
    {
        ReadOnlySpan<ulong> wanted = CollectionsMarshal.AsSpan(records);
        foreach (var (kept, text) in m_Kept)
        {
            if (wanted.SequenceEqual(kept))
                return text;
        }
        string written = write();
        if (m_Kept.Count < room)
            m_Kept.Add((wanted.ToArray(), written));
        return written;
    }

    /// <summary>For another level, whose toilets have other view ids.</summary>
    public void Clear() => m_Kept.Clear();
}
