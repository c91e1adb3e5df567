namespace Nox.Game.Regime;

/// <summary>
/// Packs a job's lists (fixtures, desks, bowls, torches, busy machines) into the save words that follow its first
/// word: each word holds a count of 5 bits and then as many entries as fit, from the least significant bit upward.
/// </summary>
public static class PackedList
{
    public const int NUM_BITS_HEADER = 5;
    public const int NUM_BITS_FOR_DATA = 64 - NUM_BITS_HEADER;

    /// <summary>Bits of entries a word may hold when their widths differ from entry to entry.</summary>
    public const int MaxVariableDataBits = 58;

    /// <summary>Appends the entries of one width, at most <paramref name="entriesPerWord"/> to a word; an empty list takes no word.</summary>
    /// <returns>The number of words appended.</returns>
    public static int Write(List<ulong> words, IReadOnlyList<ulong> entries, int bitsPerEntry, int entriesPerWord)
    {
        int before = words.Count;
        for (int first = 0; first < entries.Count; first += entriesPerWord)
        {
            int count = Math.Min(entriesPerWord, entries.Count - first);
            var word = new BitField();
            word.Set(NUM_BITS_HEADER, (ulong)count);
            for (int i = first; i < first + count; i++)
                word.Set(bitsPerEntry, entries[i]);
            words.Add((ulong)word);
        }
        return words.Count - before;
    }

    /// <summary>
    /// Appends entries of their own widths, in order, each word taking the next entries while their widths add up to
    /// at most <see cref="MaxVariableDataBits"/>; every entry is already packed into its low bits.
    /// </summary>
    public static int Write(List<ulong> words, IReadOnlyList<ulong> entries, IReadOnlyList<int> widths)
    {
        int before = words.Count;
        int first = 0;
        while (first < entries.Count)
        {
            int count = 0;
            int bits = 0;
            while (first + count < entries.Count && (count == 0 || bits + widths[first + count] <= MaxVariableDataBits))
                bits += widths[first + count++];

            var word = new BitField();
            word.Set(NUM_BITS_HEADER, (ulong)count);
            for (int i = first; i < first + count; i++)
                word.Set(widths[i], entries[i]);
            words.Add((ulong)word);
            first += count;
        }
        return words.Count - before;
    }

    /// <summary>Opens a list word: its count, and the field placed at its first entry.</summary>
    public static BitField Open(ulong word, out int count)
    {
        var field = new BitField(word);
        count = (int)field.GetULong(NUM_BITS_HEADER);
        return field;
    }

    /// <summary>
    /// Appends a word's entries of one width. A count larger than the word can hold comes from a damaged save and is
    /// cut to what fits, so no entry is read from beyond the word.
    /// </summary>
    public static void Read(ulong word, int bitsPerEntry, List<ulong> into)
    {
        BitField field = Open(word, out int count);
        count = Math.Min(count, NUM_BITS_FOR_DATA / bitsPerEntry);
        for (int i = 0; i < count; i++)
            into.Add(field.GetULong(bitsPerEntry));
    }
}
