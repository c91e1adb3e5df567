namespace Nox.Engine.Content;

/// <summary>Finds the game's content: beside the program when published, further up when run from the sources.</summary>
public static class ContentFolder
{
    public static string Root
    {
        get => field ??= Locate();
        set;
    }

    public static string PathOf(string relativePath) => Path.Combine(Root, relativePath);

    public static string ReadText(string relativePath) => File.ReadAllText(PathOf(relativePath));

    public static bool Exists(string relativePath) => File.Exists(PathOf(relativePath));

    /// <summary>The matching files in and below a folder, relative to the root, in the same order on every machine.</summary>
    public static string[] Files(string folder, string pattern)
    {
        if (!Directory.Exists(PathOf(folder)))
            return [];
        return
        [
            .. Directory
                .EnumerateFiles(PathOf(folder), pattern, SearchOption.AllDirectories)
                .Select(path => Path.GetRelativePath(Root, path).Replace('\\', '/'))
                .Order(StringComparer.Ordinal),
        ];
    }

    private static string Locate()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, "content");
            if (Directory.Exists(candidate))
                return candidate;
        }
        throw new DirectoryNotFoundException($"There is no content folder in or above {AppContext.BaseDirectory}.");
    }
}
