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
        FileStore data = FileStore.Data;
        CloudProfileCloudMetaData loaded =
            data.FileExists(filePath)
            && JsonFields.TryRead(data.ReadText(filePath), out CloudProfileCloudMetaData? read)
                ? read
                : new();
        loaded.filePath = filePath;
        return loaded;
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
