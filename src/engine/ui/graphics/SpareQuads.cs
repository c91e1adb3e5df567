namespace Nox.Engine.UI;

/// <summary>
/// The quad lists of graphics that stopped showing, lent to those that start. A floor's pool of speech bubbles hands
/// each line to the next free bubble in turn, so without this every one of its many labels would grow a list of its own
/// for the first line it shows, and the game would keep copying text into new lists long after it began.
/// </summary>
public static class SpareQuads
{
    /// <summary>
    /// Enough for every bubble, icon and plate that shows at once in a crowd, and for the lists made ahead for them;
    /// lists beyond it are left to be collected.
    /// </summary>
    internal const int MostKept = 128;

    /// <summary>The one empty list that a graphic holds while it has lent its own; nothing is ever added to it.</summary>
    internal static readonly List<Quad> None = new(0);

    // In order of capacity, smallest first.
    private static readonly List<List<Quad>> s_kept = [];

    internal static int Count => s_kept.Count;

    public static void Lend(List<Quad> quads)
    {
        if (ReferenceEquals(quads, None) || quads.Capacity == 0)
            return;
        quads.Clear();
        int at = IndexOfFirstHolding(quads.Capacity);
        if (s_kept.Count >= MostKept)
        {
            // Full: the smallest goes, unless the newcomer is smaller still.
            if (at == 0)
                return;
            s_kept.RemoveAt(0);
            at--;
        }
        s_kept.Insert(at, quads);
    }

    /// <summary>
    /// Makes some lists of a size now, as a level starts, for the labels that will need more room than any spare has:
    /// the first long line a speech bubble shows would otherwise make its list in the middle of play.
    /// </summary>
    public static void Reserve(int count, int capacity)
    {
        for (int i = 0; i < count; i++)
            Lend(new List<Quad>(capacity));
    }

    /// <summary>The smallest list that holds the number, else the largest there is, else a new one of that size.</summary>
    public static List<Quad> Borrow(int expected)
    {
        if (s_kept.Count == 0)
            return new List<Quad>(expected);
        int at = Math.Min(IndexOfFirstHolding(expected), s_kept.Count - 1);
        var quads = s_kept[at];
        s_kept.RemoveAt(at);
        return quads;
    }

    /// <summary>
    /// Lets go of every list kept. Once a level is gone its lists, grown for its labels and kept for the largest, would
    /// otherwise stay through the menus and the levels after it.
    /// </summary>
    public static void Clear() => s_kept.Clear();

    private static int IndexOfFirstHolding(int capacity)
    {
        int low = 0,
            high = s_kept.Count;
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (s_kept[middle].Capacity < capacity)
                low = middle + 1;
            else
                high = middle;
        }
        return low;
    }
}
