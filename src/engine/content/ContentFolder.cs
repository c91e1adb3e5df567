using Nox.Engine.Services;

namespace Nox.Engine.Content;

/// <summary>Finds the game's content: beside the program when published, further up when run from the sources.</summary>
public static class ContentFolder
{
    public static string Root
    {
        get => field ??= Locate();
        set;
    }

    /// <summary>The content as a store of files: every path read from it stays inside the content folder.</summary>
    public static FileStore Store => new(Root);

    public static string PathOf(string relativePath) => Path.Combine(Root, relativePath);

    public static string ReadText(string relativePath) => Store.ReadText(relativePath);

    /// <summary>The lines of a text file, without their line breaks, and no empty last line for a final break.</summary>
    public static string[] ReadLines(string relativePath) => Store.ReadLines(relativePath);

    public static byte[] ReadBytes(string relativePath) => Store.ReadBytes(relativePath);

    public static bool Exists(string relativePath) => Store.FileExists(relativePath);

    /// <summary>The matching files in and below a folder, relative to the root, in the same order on every machine.</summary>
    public static string[] Files(string folder, string pattern) => [.. Store.ListFilesBelow(folder, pattern)];

    private static string Locate()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = new DirectoryInfo(Path.Combine(folder.FullName, "content"));
            if (candidate.Exists)
                return candidate.FullName;
        }
        throw new DirectoryNotFoundException($"There is no content folder in or above {AppContext.BaseDirectory}.");
    }
}
