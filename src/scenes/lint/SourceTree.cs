namespace Nox.Scenes;

/// <summary>The folder that holds the content and, in a checkout, the game's sources: what the checks read.</summary>
internal static class SourceTree
{
    public static FileStore Store => new(Path.GetDirectoryName(ContentFolder.Root)!);

    /// <summary>The code files, as paths from the tree's root; none where the game runs without its sources.</summary>
    public static List<string> Code => Store.ListFilesBelow("src", "*.cs");

    /// <summary>Content files as paths from the tree's root.</summary>
    public static IEnumerable<string> Content(IEnumerable<string> contentFiles) =>
        contentFiles.Select(file => $"{Path.GetFileName(ContentFolder.Root)}/{file}");

    public static IEnumerable<(int Index, string Item)> Lines(string path) => Store.ReadLines(path).Index();
}
