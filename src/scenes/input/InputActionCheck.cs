using System.Text.RegularExpressions;

namespace Nox.Scenes;

/// <summary>Finds input actions that code reads by a literal name, or that a prompt shows, and the bindings lack.</summary>
internal sealed partial class InputActionCheck : IContentCheck
{
    public IEnumerable<string> FindProblems()
    {
        var config = InputConfig.LoadDefault();
        string root = Path.GetDirectoryName(ContentFolder.Root)!;
        return from file in FilesOf(root)
            from line in File.ReadLines(file).Index()
            where !line.Item.TrimStart().StartsWith("//")
            from use in ActionUse().Matches(line.Item)
            let action = use.Groups["name"].Value
            where config.GetAction(action) == null
            select $"{Path.GetRelativePath(root, file)}:{line.Index + 1}: there is no input action \"{action}\"";
    }

    private static IEnumerable<string> FilesOf(string root)
    {
        string sources = Path.Combine(root, "src");
        var texts = ContentFolder
            .Files("", "*")
            .Where(file => Path.GetExtension(file) is ".tsv" or ".json")
            .Select(ContentFolder.PathOf);
        return Directory.Exists(sources)
            ? texts.Concat(Directory.EnumerateFiles(sources, "*.cs", SearchOption.AllDirectories))
            : texts;
    }

    [GeneratedRegex("""\.Get(Negative)?(Button|Axis)\w*\("(?<name>[\w ]+)"|\[IN=(?<name>[\w ]+)[+-]?\]""")]
    private static partial Regex ActionUse();
}
