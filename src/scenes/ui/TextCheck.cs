using System.Text.RegularExpressions;

namespace Nox.Scenes;

/// <summary>Finds text keys that the sources or the content name and no table supplies.</summary>
internal sealed partial class TextCheck : IContentCheck
{
    public IEnumerable<string> FindProblems()
    {
        Localization.LoadDictionarys();
        var keys = Localization.Keys.ToHashSet();
        return (
            from file in SourceTree
                .Content(ContentFolder.Files("", "*.json").Concat(ContentFolder.Files("trees", "*.tree")))
                .Concat(SourceTree.Code)
            from line in SourceTree.Lines(file)
            from use in KeyUse().Matches(line.Item)
            let key = use.Groups["key"].Value
            where !keys.Contains(key)
            select $"{file}:{line.Index + 1}: there is no text \"{key}\""
        ).Concat(LoneQuotes());
    }

    /// <summary>
    /// The tables take a double quote as markup and drop it, so a quotation mark that a player is meant to read is
    /// written twice. A lone one would vanish from the screen without a word.
    /// </summary>
    private static IEnumerable<string> LoneQuotes() =>
        from file in SourceTree.Content(ContentFolder.Files("texts", "*.tsv"))
        from line in SourceTree.Lines(file)
        let cells = line.Item.Split('\t')
        where cells.Skip(1).Any(cell => cell.Length >= 3 && cell.Replace("\"\"", "").Contains('"'))
        select $"{file}:{line.Index + 1}: a lone double quote is dropped from \"{cells[0]}\"; write it twice";

    // A literal that ends in a dot, or has something added to it, is only the start of a key.
    [GeneratedRegex(
        """
            "(?<key>Text(?:\.\w+)+)"(?! \+)|&(?<key>Text(?:\.\w+)+)(?=[\]" ]|$)
            """
    )]
    private static partial Regex KeyUse();
}
