namespace Nox.Engine.Services;

public sealed partial class FileStore
{
    /// <summary>The folder that the program was started in.</summary>
    public static FileStore WorkingFolder => new(Environment.CurrentDirectory);

    /// <summary>The store of the folder that holds a file given by its path, and the file's name in it.</summary>
    public static (FileStore Folder, string Name) Holding(string filePath)
    {
        string full = Path.GetFullPath(filePath);
        return (new FileStore(Path.GetDirectoryName(full) ?? full), Path.GetFileName(full));
    }

    /// <summary>Whether a file is there; a path that could not lie in this store is not.</summary>
    public bool HasFile(string path) => Attempt(() => FileExists(path));

    /// <summary>
    /// The files that match a wildcard pattern in a folder and all folders below it, as paths from this store's root,
    /// in ordinal order; none when the folder is not there.
    /// </summary>
    public List<string> ListFilesBelow(string path, string pattern) =>
        FolderExists(path) ? [.. FilesBelow(path, pattern).Order(StringComparer.Ordinal)] : [];

    /// <summary>The lines of a text file, without their line breaks, and no empty last line for a final break.</summary>
    public string[] ReadLines(string path, long maxBytes = SmallFileBytes)
    {
        string[] lines = ReadText(path, maxBytes).ReplaceLineEndings("\n").Split('\n');
        return lines is [.., ""] ? lines[..^1] : lines;
    }

    private IEnumerable<string> FilesBelow(string path, string pattern) =>
        ListFiles(path, pattern)
            .Select(name => Join(path, name))
            .Concat(ListFolders(path, "*").SelectMany(folder => FilesBelow(Join(path, folder), pattern)));

    private static string Join(string folder, string name) => folder == "" ? name : $"{folder}/{name}";

    /// <summary>
    /// Creates or replaces a text file that is written as it goes, such as a log, creating its folders. Unlike the
    /// other writes it is not replaced whole: a reader may find it part written.
    /// </summary>
    public StreamWriter CreateText(string path)
    {
        string target = Resolve(path);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        return new StreamWriter(target);
    }

    /// <summary>When a file was last written, in local time.</summary>
    public DateTime LastWriteTime(string path) => File.GetLastWriteTime(Resolve(path));
}
