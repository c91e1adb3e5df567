/*
 * Saves which fixtures are broken and which are mended, as view ids packed behind the base class's
 * words. Serialize writes a header with the length of each list in words, then the broken list,
 * then the mended one, and RestoreVersion1 must read them in that same order. Ids are turned back
 * into fixtures by FindFixture, so m_PossibleInteractions has to be filled before Deserialize
 * runs. Saves of version 0 have no header and hold broken fixtures only.
 */
namespace Nox.Game.Regime;

// Word 1 counts the words of the broken and of the mended lists; the lists follow, four fixture views to a word.
public partial class HandymanJob
{
    /// <summary>
    /// Twelve bits hold ids from 0 to 4095, and four of them take 48 bits of a word.
    /// </summary>
    public const int NUM_BITS_PER_ENTRY = 12;
    public const int NUM_BITS_HEADER = PackedList.NUM_BITS_HEADER;
    public const int NUM_BITS_FOR_DATA = PackedList.NUM_BITS_FOR_DATA;
    public const int MAX_ENTRIES_PER_LONG = 4;

    /// <summary>
    /// Five bits count up to 31 words, which is 124 fixtures in each list. Changing the width would
    /// make existing version 1 headers unreadable.
    /// </summary>
    private const int HeaderCountBits = 5;

    public override int GetSaveDataVersion() => 1;

    public override List<ulong> Serialize()
    {
        List<ulong> words = base.Serialize();
        List<ulong> lists = [];
        // The counts are words, not fixtures: five broken and three mended fixtures give 2 and 1.
        int active = PackedList.Write(lists, ViewIDs(m_ActiveInteractions), NUM_BITS_PER_ENTRY, MAX_ENTRIES_PER_LONG);
        int fixedWords = PackedList.Write(
            lists,
            ViewIDs(m_FixedInteractions),
            NUM_BITS_PER_ENTRY,
            MAX_ENTRIES_PER_LONG
        );
        var header = new BitField();
        header.Set(HeaderCountBits, (ulong)active);
        header.Set(HeaderCountBits, (ulong)fixedWords);
        words.Add((ulong)header);
        words.AddRange(lists);
        return words;
    }

    private static List<ulong> ViewIDs(List<HandymanInteraction> fixtures)
    {
        List<ulong> ids = [];
        // A fixture without a live view is written as 0; on loading, an id that matches no fixture
        // is skipped.
        foreach (HandymanInteraction fixture in fixtures)
            ids.Add((ulong)(fixture.Live()?.m_NetViewID.Live()?.viewID ?? 0));
        return ids;
    }

    public override void Deserialize(ulong[]? jobData)
    {
        base.Deserialize(jobData);
        // Past this check there is at least one word after the base's own, so reading the header
        // cannot run off the end.
        if (jobData is not { Length: > NUM_LONGS_USED_BY_BASE })
            return;

        switch (m_DeserialiseDataVersion)
        {
            case 1:
                RestoreVersion1(jobData);
                break;
            case 0:
                // Older saves: every further word lists broken fixtures, and their mended look stays as it is.
                foreach (int id in ReadIDs(jobData, NUM_LONGS_USED_BY_BASE, jobData.Length - NUM_LONGS_USED_BY_BASE))
                    Restore(id, broken: true, gotFixed: null);
                break;
        }
    }

    private void RestoreVersion1(ulong[] jobData)
    {
        var header = new BitField(jobData[NUM_LONGS_USED_BY_BASE]);
        int first = NUM_LONGS_USED_BY_BASE + 1;
        // Both counts are cut to the words really present. With two words after the header, counts
        // of 3 and 2 become 2 and 0.
        int active = Math.Min((int)header.GetULong(HeaderCountBits), jobData.Length - first);
        int fixedWords = Math.Min((int)header.GetULong(HeaderCountBits), jobData.Length - first - active);

        m_ActiveInteractions.Clear();
        m_FixedInteractions.Clear();
        foreach (int id in ReadIDs(jobData, first, active))
            Restore(id, broken: true, gotFixed: false);
        foreach (int id in ReadIDs(jobData, first + active, fixedWords))
        {
            if (FindFixture(id) is not { } fixture)
                continue;
            m_FixedInteractions.Add(fixture);
            fixture.Local_SetGotFixed(true);
        }
        // Restoring a broken fixture sets this flag through SetInteractionForJobTimeActive, but
        // the mended loop does not go that way, so it is set here.
        if (fixedWords > 0)
            RequiresSerialization = true;
    }

    private void Restore(int id, bool broken, bool? gotFixed)
    {
        if (FindFixture(id) is not { } fixture)
            return;
        // Version 0 does not clear the list first, so this check keeps a fixture from being listed
        // twice.
        if (!m_ActiveInteractions.Contains(fixture))
            m_ActiveInteractions.Add(fixture);
        SetInteractionForJobTimeActive(fixture, broken, gotFixed);
    }

    private static List<int> ReadIDs(ulong[] words, int first, int count)
    {
        List<ulong> entries = [];
        for (int i = first; i < first + count; i++)
            PackedList.Read(words[i], NUM_BITS_PER_ENTRY, entries);
        return entries.ConvertAll(entry => (int)entry);
    }
}
