using System.Text.RegularExpressions;

namespace Nox.Scenes;

/// <summary>Finds text keys that the sources or the content name and no table supplies.</summary>
internal sealed partial class TextCheck : IContentCheck
{
    public IEnumerable<string> FindProblems()
    {
        Localization.LoadDictionarys();
        var keys = Localization.Keys.ToHashSet();
        return from file in SourceTree
                .Content(ContentFolder.Files("", "*.json").Concat(ContentFolder.Files("trees", "*.tree")))
                .Concat(SourceTree.Code)
            from line in SourceTree.Lines(file)
            from use in KeyUse().Matches(line.Item)
            let key = use.Groups["key"].Value
            where !keys.Contains(key)
            select $"{file}:{line.Index + 1}: there is no text \"{key}\"";
    }

    // A literal that ends in a dot, or has something added to it, is only the start of a key.
    [GeneratedRegex(
        """
            "(?<key>Text(?:\.\w+)+)"(?! \+)|&(?<key>Text(?:\.\w+)+)(?=[\]" ]|$)
            """
    )]
    private static partial Regex KeyUse();
}
