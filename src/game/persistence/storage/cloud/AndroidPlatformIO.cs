/*
 * Sends each file operation either to the device, through the base class, or to the player's saved
 * games in the cloud. Apart from a shortcut for saves on the device, the overrides hand
 * InCloudOrOnDevice a description of the operation and two ways of doing it; it checks the
 * description and lets cloudSavesEnabled choose. Cloud names are flat, so GetCloudFilename folds
 * folder and file into one name and ListCloud takes such names apart again. Saving, loading and
 * deleting in the cloud answer through callbacks, while existence checks and listings answer at
 * once from m_CloudSavesList.
 */
using System.Text.RegularExpressions;
using static Nox.Game.Persistence.PlatformIO.IORequest;

namespace Nox.Game.Persistence;

/// <summary>
/// The storage back end that the game runs with. While cloud saves are on, each file is one saved game of the player's
/// account; while they are off, everything goes to the device.
/// </summary>
public sealed partial class AndroidPlatformIO : MobilePlatformIO
{
    /// <summary>
    /// Folder and file names must not contain this character themselves: GetCloudFilename does not
    /// escape it, and ListCloud and GetLocalFilename would read it as a folder boundary.
    /// </summary>
    private const char CLOUD_DIRECTORY_SEPARATOR = '~';

    private bool m_FetchingSavedGames;
    private List<SavedGame>? m_CloudSavesList;

    public override char cloudDirectorySeparator => CLOUD_DIRECTORY_SEPARATOR;

    /// <summary>
    /// While there is no list this is empty rather than an error, so existence checks and listings
    /// then answer that nothing exists.
    /// </summary>
    private IEnumerable<string> CloudNames => m_CloudSavesList?.Select(game => game.Name) ?? [];

    /// <summary>
    /// The device needs no preparation. With cloud saves on, the player has to be signed in and no
    /// fetch may be under way, because existence checks and listings trust the list in memory.
    /// </summary>
    public override bool IsPlatformReady() =>
        !cloudSavesEnabled || (PhoneServices.Social.IsSignedIn && !m_FetchingSavedGames);

    /// <summary>
    /// The folder "Prisons\A\" with the file "x.sav" gives "Prisons~A~x.sav". If one of the two is
    /// missing the other stands alone, and null comes back only when both are empty.
    /// </summary>
    public override string? GetCloudFilename(string? directory, string? filename)
    {
        string folder = directory?.Replace('\\', '/') ?? "";
        string path =
            folder.Length == 0 || string.IsNullOrEmpty(filename)
                ? folder + filename
                : $"{folder.TrimEnd('/')}/{filename}";
        return path.Length == 0 ? null : path.Replace('/', CLOUD_DIRECTORY_SEPARATOR);
    }

    protected override IORequestResultEnum PlatformSaveFile(
        int iHandle,
        string strDirectory,
        string strFilename,
        object? objData,
        object? platformData
    )
    {
        // The settings are saved every game hour: on the device, that goes by no detour that would make garbage. The
        // detour is a method of its own, as what its calls capture would be made at the start of this one.
        var operation = new Operation(IORequestType.SaveFile, strDirectory, strFilename, objData);
        // The form is checked first, so an operation that lacks something logs nothing about
        // storage and falls through to the call below, where InCloudOrOnDevice refuses it.
        if (IsWellFormed(operation.Type, operation.Folder, operation.FileName, operation.Data) && UsesDevice(SaveFile))
            return base.PlatformSaveFile(iHandle, strDirectory, strFilename, objData, platformData);
        return SaveInCloudOrOnDevice(operation, iHandle, strDirectory, strFilename, objData, platformData);
    }

    private IORequestResultEnum SaveInCloudOrOnDevice(
        Operation operation,
        int iHandle,
        string strDirectory,
        string strFilename,
        object? objData,
        object? platformData
    ) =>
        InCloudOrOnDevice(
            operation,
            "PlatformSaveFile: Can't save due to invalid parames",
            SaveFile,
            () => base.PlatformSaveFile(iHandle, strDirectory, strFilename, objData, platformData),
            () =>
            {
                string name = BeginCloudRequest(iHandle, strDirectory, strFilename);
                Log.Info($"CLOUDSAVE: saving file {strDirectory} {strFilename} ( {name} )");
                UploadFileToCloud(name, objData!, result => RespondToRequest(iHandle, result, null), platformData);
                // Says only that the request was taken on. Whether the upload worked reaches the
                // caller through RespondToRequest, under the same handle.
                return IORequestResultEnum.IORequestSuccessful;
            }
        );

    private const string SaveFile = "Save file";

    protected override IORequestResultEnum PlatformLoadFile(
        int iHandle,
        string strDirectory,
        string strFilename,
        object? platformData
    ) =>
        InCloudOrOnDevice(
            new(IORequestType.LoadFile, strDirectory, strFilename),
            "PlatformLoadFile: Can't load due to invalid params",
            "Load file",
            () => base.PlatformLoadFile(iHandle, strDirectory, strFilename, platformData),
            () =>
            {
                string name = BeginCloudRequest(iHandle, strDirectory, strFilename);
                Log.Info($"CLOUDSAVE: Loading file {name}");
                // The callback keeps the handle, so the text finds its own request however long
                // the download takes.
                Download(name, $"CLOUDSAVE: Failed to load file {name} result=", (result, text) =>
                    RespondToRequest(iHandle, result, text)
                );
                return IORequestResultEnum.IORequestSuccessful;
            }
        );

    protected override IORequestResultEnum PlatformDeleteFile(
        int iHandle,
        string strDirectory,
        string strFilename,
        object? platformData
    ) =>
        InCloudOrOnDevice(
            new(IORequestType.DeleteFile, strDirectory, strFilename),
            "PlatformDeleteFile: Can't load - invalid params",
            "Delete file",
            () => base.PlatformDeleteFile(iHandle, strDirectory, strFilename, platformData),
            () =>
            {
                string name = BeginCloudRequest(iHandle, strDirectory, strFilename);
                Log.Info($"CLOUDSAVE: Deleting file {name}");
                DeleteFromCloud(name, result => RespondToRequest(iHandle, result, null));
                return IORequestResultEnum.IORequestSuccessful;
            }
        );

    /// <summary>
    /// Nothing is removed in the cloud: a folder exists there only as the leading part of file
    /// names, so the request is answered as successful at once.
    /// </summary>
    protected override IORequestResultEnum PlatformDeleteDirectory(
        int iHandle,
        string strDirectory,
        object? platformData
    ) =>
        InCloudOrOnDevice(
            new(IORequestType.DeleteDirectory, strDirectory, null),
            "PlatformDeleteDirectory: Can't load - invalid params",
            "Delete directory",
            () => base.PlatformDeleteDirectory(iHandle, strDirectory, platformData),
            () => Answer(iHandle, IOResultEnum.IOSuccessful)
        );

    protected override IORequestResultEnum PlatformDoesFileExists(
        int iHandle,
        string strDirectory,
        string strFilename,
        object? platformData
    ) =>
        InCloudOrOnDevice(
            new(IORequestType.FileExistCheck, strDirectory, strFilename),
            "PlatformDoesFileExists: invalis params",
            "Does file exist",
            () => base.PlatformDoesFileExists(iHandle, strDirectory, strFilename, platformData),
            () =>
            {
                string name = BeginCloudRequest(iHandle, strDirectory, strFilename);
                Log.Info($"CLOUDSAVE: PlatformDoesFileExists  {name}");
                // The name is looked up in the list in memory, with exact case, and no call goes
                // out to the cloud.
                return Answer(
                    iHandle,
                    CloudNames.Contains(name) ? IOResultEnum.IOSuccessful : IOResultEnum.IOFailedDoesNotExist
                );
            }
        );

    /// <summary>
    /// The filter travels in the place of the file name, so it is the filter that IsWellFormed gets
    /// to judge.
    /// </summary>
    protected override IORequestResultEnum PlatformGetFileList(
        int iHandle,
        string strDirectory,
        string strFilter,
        object? platformData
    ) =>
        InCloudOrOnDevice(
            new(IORequestType.GetFileList, strDirectory, strFilter),
            "",
            "Get file list",
            () => base.PlatformGetFileList(iHandle, strDirectory, strFilter, platformData),
            () => ListCloud(iHandle, "PlatformGetFileList", strDirectory, strFilter, wantFolders: false)
        );

    protected override IORequestResultEnum PlatformGetDirectoryList(
        int iHandle,
        string strDirectory,
        string strFilter,
        object? platformData
    ) =>
        InCloudOrOnDevice(
            new(IORequestType.GetDirectoryList, strDirectory, strFilter),
            "",
            "Get directory list",
            () => base.PlatformGetDirectoryList(iHandle, strDirectory, strFilter, platformData),
            () => ListCloud(iHandle, "PlatformGetDirectoryList", strDirectory, strFilter, wantFolders: true)
        );

    /// <summary>What a file operation names: its kind, folder, file and data.</summary>
    private readonly record struct Operation(IORequestType Type, string? Folder, string? FileName, object? Data = null);

    /// <summary>
    /// The one way every file operation goes: refused in its own words when it lacks what it needs, done on the device
    /// while cloud saves are off, and otherwise in the cloud.
    /// </summary>
    private IORequestResultEnum InCloudOrOnDevice(
        Operation operation,
        string refusal,
        string name,
        Func<IORequestResultEnum> onDevice,
        Func<IORequestResultEnum> inCloud
    )
    {
        // Refusing comes before the choice of storage, so neither way ever sees an operation that
        // failed the check, and the refusal is worded the same for both.
        if (!IsWellFormed(operation.Type, operation.Folder, operation.FileName, operation.Data))
            return Refuse(refusal);
        return UsesDevice(name) ? onDevice() : inCloud();
    }

    private bool UsesDevice(string operation)
    {
        // Only the way to the device is logged here; the cloud branches log for themselves. A save
        // finds its message ready as a constant, whereas the other operations build theirs on each
        // call.
        if (!cloudSavesEnabled)
            Log.Info(
                operation == SaveFile
                    ? SaveFileOnDevice
                    : $"CLOUDSAVE: {operation} - Cloud saving disabled. Using local storage"
            );
        return !cloudSavesEnabled;
    }

    private const string SaveFileOnDevice = $"CLOUDSAVE: {SaveFile} - Cloud saving disabled. Using local storage";

    private string BeginCloudRequest(int handle, string directory, string fileName)
    {
        // The mark is set before the caller starts its transfer, so that it already stands when
        // the callback answers the request.
        SetRequestAsCloudRequest(handle);
        return GetCloudFilename(directory, fileName)!;
    }

    /// <summary>
    /// Given the folder "A" and the names "A~x.sav", "A~B~y.sav" and "A~B~z.sav", cutting off "A~"
    /// leaves "x.sav", "B~y.sav" and "B~z.sav". One step means a file and more mean a folder, so
    /// files give "x.sav" and folders give "B", which Distinct reduces to one entry.
    /// </summary>
    private IORequestResultEnum ListCloud(
        int handle,
        string operation,
        string directory,
        string filter,
        bool wantFolders
    )
    {
        string prefix = GetCloudFilename(directory, null) ?? "";
        Log.Info($"CLOUDSAVE: {operation}  {prefix}");
        // The filter "*.sav" becomes the pattern ".*?\.sav". "*.*" is taken out beforehand, as its
        // pattern would demand a dot and so drop folders and files whose names have none.
        string pattern = filter is "*.*" ? "" : Regex.Escape(filter).Replace(@"\*", ".*?");
        // The separator belongs to the prefix, or the folder "A" would also take in "AB~x.sav".
        // Without a folder the prefix is empty and every name is looked at.
        string folder = prefix.Length == 0 ? "" : prefix + CLOUD_DIRECTORY_SEPARATOR;
        List<string> names =
        [
            .. CloudNames
                .Where(name => name.StartsWith(folder, StringComparison.Ordinal))
                .Select(name => name[folder.Length..].Split(CLOUD_DIRECTORY_SEPARATOR))
                .Where(steps => (steps.Length > 1) == wantFolders)
                .Select(steps => steps[0])
                .Where(name => name.Length > 0 && Regex.IsMatch(name, pattern))
                .Distinct(),
        ];
        // An empty listing is answered as not existing, since a folder without files cannot be
        // told from no folder at all.
        return Answer(handle, names.Count > 0 ? IOResultEnum.IOSuccessful : IOResultEnum.IOFailedDoesNotExist, names);
    }
}
