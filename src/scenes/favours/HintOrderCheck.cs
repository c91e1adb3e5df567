namespace Nox.Scenes;

/// <summary>
/// Holds the hints to the order that players' records were written in: every hint that was ever sold keeps its place
/// (its prison's place in the catalogue, its bit in the prison's record) and new ones only come after. The order is
/// kept in a text file beside the hints, a line for each, which a new hint is appended to. A crafting hint's bit
/// comes after every plain hint of its prison, so a plain hint added to a prison that sells crafting hints moves all
/// of them: the check names each one moved.
/// </summary>
public sealed class HintOrderCheck : IContentCheck
{
    public const string RecordFile = "data/favours/hint-order.txt";

    public const string HintsFolder = "Hints";

    public IEnumerable<string> FindProblems()
    {
        var catalogue = HintCatalogue.Entries();
        return Compare(Recorded(), Current(catalogue))
            .Select(problem => $"content/{RecordFile}: {problem}")
            .Concat(Unsold(Assets.LoadAll<HintConfig>(HintsFolder), catalogue));
    }

    /// <summary>
    /// Names each hint table that no prison of the catalogue sells: its hints would have no place in players' records
    /// yet, and nothing would hold them to one.
    /// </summary>
    public static IEnumerable<string> Unsold(
        IEnumerable<HintConfig> tables,
        IEnumerable<GlobalHintManager.PrisonHints> catalogue
    )
    {
        var sold = catalogue.Select(entry => entry.m_PrisonHintConfig).ToHashSet();
        foreach (var table in tables.Where(table => !sold.Contains(table)))
            yield return $"the hint table {table.Name} is sold by no prison: append the prison to the hint catalogue";
    }

    /// <summary>The lines of the record file, without its notes.</summary>
    public static List<string> Recorded() =>
        ContentFolder.Exists(RecordFile)
            ? [.. ContentFolder.ReadLines(RecordFile).Where(line => line.Length > 0 && !line.StartsWith('#'))]
            : [];

    /// <summary>
    /// A line for each hint of the catalogue, in the order of the record: the prison's place and name, plain hint or
    /// crafting hint, its bit in the prison's record, and what it sells.
    /// </summary>
    public static List<string> Current(IEnumerable<GlobalHintManager.PrisonHints> catalogue)
    {
        List<string> lines = [];
        foreach (var (position, entry) in catalogue.Index())
        {
            if (entry.m_PrisonHintConfig is not { } config)
                continue;
            string prison = $"{position} {entry.m_Prison}";
            foreach (var (index, hint) in config.m_Hints.Index())
                lines.Add($"{prison} hint {index} {hint.m_FullHint}");
            foreach (var (index, hint) in config.m_CraftHints.Index())
                lines.Add($"{prison} craft {config.m_Hints.Length + index} {hint.m_ItemToCraft.Live()?.Name}");
        }
        return lines;
    }

    /// <summary>What is wrong with the hints as they are, against the order recorded: a recorded hint gone or moved, or a new one not yet recorded.</summary>
    public static IEnumerable<string> Compare(IReadOnlyList<string> recorded, IReadOnlyList<string> current)
    {
        var now = current.ToHashSet(StringComparer.Ordinal);
        foreach (string line in recorded)
        {
            if (now.Contains(line))
                continue;
            string? moved = current.FirstOrDefault(other => SameHint(line, other));
            yield return moved == null
                ? $"\"{line}\" is no longer there: a hint keeps its place in players' records, so only append"
                : $"\"{line}\" has moved (\"{moved}\"): a hint keeps its place in players' records, so only append, "
                    + "and a plain hint cannot be added to a prison that sells crafting hints";
        }
        var before = recorded.ToHashSet(StringComparer.Ordinal);
        foreach (string line in current)
        {
            if (!before.Contains(line))
                yield return $"\"{line}\" is not recorded yet: append it";
        }
    }

    /// <summary>Whether two lines name the same hint of the same prison, wherever each puts it.</summary>
    private static bool SameHint(string one, string other) =>
        (Parts(one), Parts(other)) is ({ } a, { } b)
        && a.Prison == b.Prison
        && a.Kind == b.Kind
        && a.Sells == b.Sells
        && a.Place != b.Place;

    private static (string Prison, string Kind, string Place, string Sells)? Parts(string line) =>
        line.Split(' ', 5) is [string position, string prison, string kind, string place, string sells]
            ? ($"{position} {prison}", kind, place, sells)
            : null;
}
