namespace Nox.Game.Persistence;

// The preview picture of a prison that the player built lives in the prison's own folder, beside its files.
public sealed partial class SaveManager
{
    /// <summary>Writes a picture into a listed prison's folder; false when the prison or its folder is not there.</summary>
    public bool SaveUserLevelPicture(string strDirectory, string strFileName, byte[] picture) =>
        picture.Length > 0
        && FileStore.IsPlainName(strFileName)
        && FolderOfOwnPrison(strDirectory) is { } folder
        && TryLevelFiles(files => files.WriteBytes($"{folder}/{strFileName}", picture));

    /// <summary>The largest preview picture read back, far beyond what the editor writes.</summary>
    private const long PictureMaxBytes = 4L << 20;

    /// <summary>A picture kept in a listed prison's folder, or nothing when the prison, its folder or the file is not there.</summary>
    public byte[]? LoadUserLevelPicture(string strDirectory, string strFileName)
    {
        byte[]? picture = null;
        if (FileStore.IsPlainName(strFileName) && FolderOfOwnPrison(strDirectory) is { } folder)
            TryLevelFiles(files =>
            {
                if (files.FileExists($"{folder}/{strFileName}"))
                    picture = files.ReadBytes($"{folder}/{strFileName}", PictureMaxBytes);
            });
        return picture is { Length: > 0 } ? picture : null;
    }

    /// <summary>The storage path of a listed prison's folder, ending in the separator; empty for any other name.</summary>
    public string GetCustomLevelFolderPath(string strDirectory) =>
        FolderOfOwnPrison(strDirectory) is { } folder ? Storage.GetPath(folder) : "";
}
