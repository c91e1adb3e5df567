/*
 * Keeps texts by file name in one list, where SetFile removes the old entry before it adds the new
 * one, so that a name set this way stands once.
 */
namespace Nox.Game.Persistence;

/// <summary>Several text files packed into one record of a cloud profile.</summary>
public sealed class CloudProfileFileCollection
{
    public sealed class CloudProfilePackedFile
    {
        public string fileName = "";
        public string contents = "";
    }

    public List<CloudProfilePackedFile> files = [];

    public void SetFile(string fileName, string contents)
    {
        DeleteFile(fileName);
        files.Add(new() { fileName = fileName, contents = contents });
    }

    /// <summary>
    /// Null means no such file; an empty file gives "".
    /// </summary>
    public string? GetFile(string fileName) => files.Find(file => file.fileName == fileName)?.contents;

    public void DeleteFile(string fileName) => files.RemoveAll(file => file.fileName == fileName);
}
