namespace Nox.Scenes;

/// <summary>
/// Holds the hints to the order that players' records were written in: every hint that was ever sold keeps its place
/// (its prison's place in the catalogue, its own place in the prison's list), and new ones only come after. The order
/// is kept in a text file beside the hints, a line for each, which a new hint is appended to.
/// </summary>
public sealed class HintOrderCheck : IContentCheck
{
    public const string RecordFile = "data/favours/hint-order.txt";

    public IEnumerable<string> FindProblems()
    {
        string[] recorded = ContentFolder.Exists(RecordFile)
            ? [.. ContentFolder.ReadLines(RecordFile).Where(line => line.Length > 0 && !line.StartsWith('#'))]
            : [];
        return Compare(recorded, Current()).Select(problem => $"content/{RecordFile}: {problem}");
    }

    /// <summary>A line for each hint of the catalogue, in the order of the record: prison, kind and place, and what it sells.</summary>
    public static List<string> Current()
    {
        List<string> lines = [];
        foreach (var (position, entry) in HintCatalogue.Entries().Index())
        {
            if (entry.m_PrisonHintConfig is not { } config)
                continue;
            string prison = $"{position} {entry.m_Prison}";
            foreach (var (index, hint) in config.m_Hints.Index())
                lines.Add($"{prison} hint {index} {hint.m_FullHint}");
            foreach (var (index, hint) in config.m_CraftHints.Index())
                lines.Add($"{prison} craft {index} {hint.m_ItemToCraft?.Name}");
        }
        return lines;
    }

    /// <summary>What is wrong with the hints as they are, against the order recorded: a recorded hint gone or moved, or a new one not yet recorded.</summary>
    public static IEnumerable<string> Compare(IReadOnlyList<string> recorded, IReadOnlyList<string> current)
    {
        var now = current.ToHashSet(StringComparer.Ordinal);
        foreach (string line in recorded)
        {
            if (!now.Contains(line))
                yield return $"\"{line}\" is no longer there: a hint keeps its place in players' records, so only append";
        }
        var before = recorded.ToHashSet(StringComparer.Ordinal);
        foreach (string line in current)
        {
            if (!before.Contains(line))
                yield return $"\"{line}\" is not recorded yet: append it";
        }
    }
}
