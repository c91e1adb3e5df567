using System.Text.RegularExpressions;

namespace Nox.Scenes;

/// <summary>Finds text keys that the sources or the content name and no table supplies.</summary>
internal sealed partial class TextCheck : IContentCheck
{
    public IEnumerable<string> FindProblems()
    {
        Localization.LoadDictionarys();
        var keys = Localization.Keys.ToHashSet();
        string root = Path.GetDirectoryName(ContentFolder.Root)!,
            sources = Path.Combine(root, "src");
        var code = Directory.Exists(sources) ? Directory.GetFiles(sources, "*.cs", SearchOption.AllDirectories) : [];
        return from file in ContentFolder
                .Files("", "*.json")
                .Concat(ContentFolder.Files("trees", "*.tree"))
                .Select(ContentFolder.PathOf)
                .Concat(code)
            from line in File.ReadLines(file).Index()
            from use in KeyUse().Matches(line.Item)
            let key = use.Groups["key"].Value
            where !keys.Contains(key)
            select $"{Path.GetRelativePath(root, file)}:{line.Index + 1}: there is no text \"{key}\"";
    }

    // A literal that ends in a dot, or has something added to it, is only the start of a key.
    [GeneratedRegex(
        """
            "(?<key>Text(?:\.\w+)+)"(?! \+)|&(?<key>Text(?:\.\w+)+)(?=[\]" ]|$)
            """
    )]
    private static partial Regex KeyUse();
}
