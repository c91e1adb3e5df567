namespace Nox.Engine.Services;

public sealed partial class FileStore
{
    // The numbers that the systems we run on give a full disk and a read-only one.
    private static readonly int[] NoRoomCodes = [28, 122, unchecked((int)0x80070070), unchecked((int)0x80070027)];
    private static readonly int[] ReadOnlyCodes = [30, unchecked((int)0x80070013)];

    /// <summary>What a failed read or write of <paramref name="path"/> means, looking at the disk as it is now.</summary>
    public StorageFault FaultOf(Exception error, string path)
    {
        switch (error)
        {
            case FileTooLargeException:
                return StorageFault.TooLarge;
            case OutOfMemoryException:
                return StorageFault.OutOfMemory;
            case IOException when NoRoomCodes.Contains(error.HResult):
                return StorageFault.NoRoom;
        }

        if (IsFolderInPlace(path))
            return StorageFault.FolderInPlace;
        if (HasFileForFolder(path))
            return StorageFault.NotAFolder;
        return error switch
        {
            FileNotFoundException or DirectoryNotFoundException => StorageFault.Missing,
            UnauthorizedAccessException => StorageFault.ReadOnly,
            IOException when ReadOnlyCodes.Contains(error.HResult) => StorageFault.ReadOnly,
            _ => StorageFault.Failed,
        };
    }

    /// <summary>Whether a folder stands where the file <paramref name="path"/> should be.</summary>
    public bool IsFolderInPlace(string path) => Attempt(() => Directory.Exists(Resolve(path)));

    /// <summary>Whether a file stands where this store's root, or a folder on the way to <paramref name="path"/>, should be.</summary>
    public bool HasFileForFolder(string path) =>
        Attempt(() =>
        {
            for (
                string? folder = Path.GetDirectoryName(Resolve(path));
                folder != null;
                folder = Path.GetDirectoryName(folder)
            )
            {
                if (File.Exists(folder))
                    return true;
                if (Directory.Exists(folder))
                    return false;
            }
            return false;
        });

    /// <summary>
    /// Moves a damaged file out of the way under a name that says so, and gives that name; the file itself is kept.
    /// "Global/GlobalSave.json" becomes "Global/GlobalSave.damaged.json", then "GlobalSave.damaged-2.json", and so on.
    /// </summary>
    public string SetAside(string path)
    {
        string target = ResolveBelowRoot(path);
        string folder = Path.GetDirectoryName(path.Replace('/', Path.DirectorySeparatorChar)) ?? "";
        string stem = Path.GetFileNameWithoutExtension(target);
        string extension = Path.GetExtension(target);
        for (int copy = 1; copy <= MaxSetAsideCopies; copy++)
        {
            string name = $"{stem}.damaged{(copy > 1 ? $"-{copy}" : "")}{extension}";
            string aside = Path.Join(Path.GetDirectoryName(target), name);
            if (File.Exists(aside) || Directory.Exists(aside))
                continue;

            if (Directory.Exists(target))
                Directory.Move(target, aside);
            else
                File.Move(target, aside);
            return folder.Length == 0 ? name : $"{folder.Replace(Path.DirectorySeparatorChar, '/')}/{name}";
        }
        throw new IOException($"There are already {MaxSetAsideCopies} damaged copies of '{path}'");
    }

    private const int MaxSetAsideCopies = 1000;

    private static bool Attempt(Func<bool> look)
    {
        try
        {
            return look();
        }
        catch (Exception error) when (IsStorageFailure(error))
        {
            return false;
        }
    }
}
