/*
 * Reports, with file and line, the action names in code and in .tsv or .json content that the
 * default bindings don't know, skipping lines that begin as // comments.
 */
using System.Text.RegularExpressions;

namespace Nox.Scenes;

/// <summary>Finds input actions that code reads by a literal name, or that a prompt shows, and the bindings lack.</summary>
internal sealed partial class InputActionCheck : IContentCheck
{
    public IEnumerable<string> FindProblems()
    {
        var config = InputConfig.LoadDefault();
        return from file in FilesOf()
            from line in SourceTree.Lines(file)
            where !line.Item.TrimStart().StartsWith("//")
            from use in ActionUse().Matches(line.Item)
            let action = use.Groups["name"].Value
            where config.GetAction(action) == null
            select $"{file}:{line.Index + 1}: there is no input action \"{action}\"";
    }

    private static IEnumerable<string> FilesOf() =>
        SourceTree
            .Content(ContentFolder.Files("", "*").Where(file => Path.GetExtension(file) is ".tsv" or ".json"))
            .Concat(SourceTree.Code);

    /// <summary>
    /// Both alternatives fill the same group, so FindProblems reads one name whichever matched. A
    /// closing sign stays outside it: "[IN=Turn-]" gives "Turn".
    /// </summary>
    [GeneratedRegex("""\.Get(Negative)?(Button|Axis)\w*\("(?<name>[\w ]+)"|\[IN=(?<name>[\w ]+)[+-]?\]""")]
    private static partial Regex ActionUse();
}
