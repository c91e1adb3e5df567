using System.Text.RegularExpressions;

namespace Nox.Scenes;

/// <summary>Finds mistakes in the art files, and sprites that the sources ask for by name but nobody has drawn.</summary>
internal sealed partial class SpriteCheck : IContentCheck
{
    public IEnumerable<string> FindProblems() => Sprites.Problems.Concat(MissingInSources());

    private static IEnumerable<string> MissingInSources()
    {
        return from path in SourceTree.Code
            from line in SourceTree.Lines(path)
            from use in SpriteUse().Matches(line.Item)
            let name = use.Groups[1].Value
            where Sprites.Find(name) == null
            select $"{path}:{line.Index + 1}: there is no sprite named '{name}'";
    }

    [GeneratedRegex("""\bSprites\.(?:Get|Frames)\("([^"]+)"\)""")]
    private static partial Regex SpriteUse();
}
