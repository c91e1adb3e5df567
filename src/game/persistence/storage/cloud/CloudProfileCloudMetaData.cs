namespace Nox.Game.Persistence;

/// <summary>When each file of a cloud profile was last changed, kept as a file in the data folder.</summary>
public sealed class CloudProfileCloudMetaData
{
    public sealed class CloudProfileCloudFileMetaData
    {
        public string fileName = "";

        /// <summary>A file time in UTC.</summary>
        public long time;
    }

    public List<CloudProfileCloudFileMetaData> files = [];
    public string filePath = "";

    public static CloudProfileCloudMetaData Load(string filePath)
    {
        CloudProfileCloudMetaData loaded = Read(filePath) ?? new();
        loaded.filePath = filePath;
        return loaded;
    }

    // Without the times every cloud file counts as changed, which only costs a transfer.
    private static CloudProfileCloudMetaData? Read(string filePath)
    {
        FileStore data = FileStore.Data;
        try
        {
            return
                data.FileExists(filePath)
                && JsonFields.TryRead(
                    data.ReadText(filePath, FileStore.SmallFileBytes),
                    out CloudProfileCloudMetaData? read
                )
                ? read
                : null;
        }
        catch (Exception error) when (FileStore.IsStorageFailure(error))
        {
            Log.Warning($"Could not read {filePath}: {error.Message}");
            return null;
        }
    }

    public void SetTimeStamp(string fileName, DateTime time)
    {
        files.RemoveAll(file => file.fileName == fileName);
        files.Add(new() { fileName = fileName, time = time.ToFileTimeUtc() });
    }

    public DateTime? GetTimeStamp(string fileName) =>
        files.Find(file => file.fileName == fileName) is { } found ? DateTime.FromFileTimeUtc(found.time) : null;

    public void Save() => FileStore.Data.WriteText(filePath, JsonFields.Write(this));

    public void Delete() => FileStore.Data.DeleteFile(filePath);
}
