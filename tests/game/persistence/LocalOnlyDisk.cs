using static Nox.Game.Persistence.PlatformIO;

namespace Nox.Game.Tests;

/// <summary>A device store with no cloud behind it, for tests that replace how it answers.</summary>
public abstract class LocalOnlyDisk : MobilePlatformIO
{
    public override char cloudDirectorySeparator => '~';

    public override void InitialiseCloudSave(Action<bool>? completionCallback, bool forceInit) { }

    public override void TransferCloudDataToLocal(Action<bool>? completionCallback) { }

    public override void UploadFileToCloud(
        string theFilename,
        object objData,
        Action<IOResultEnum> completionHandler,
        object? platformData
    ) { }

    public override string? GetCloudFilename(string? directory, string? filename) => null;
}
