/*
 * Walks the sequence in order and stops at the first match: for 5, 8, 8 and a test for 8 it gives
 * 1, and an empty sequence gives -1.
 */
namespace Nox.Game.Foundation;

/// <summary>Searches any sequence for a position.</summary>
public static class FindExtention
{
    public static int FindIndex<T>(this IEnumerable<T> items, Func<T, bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(predicate);
        foreach (var (index, item) in items.Index())
        {
            if (predicate(item))
                return index;
        }
        return -1;
    }
}
