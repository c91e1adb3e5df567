/*
 * Serves file requests from a save folder on the device. Saves go to a worker thread through
 * DiskWrite and are answered when it has finished; loads, deletions, checks and listings run on
 * the caller's thread and are answered before the method returns. These work inside Attempt, which
 * turns exceptions into an Outcome of result and fault, and Answer hands that to RespondToRequest.
 * A request that is not well formed is only logged and refused by the return value. The folder is
 * opened at the first use of Files.
 */
using static Nox.Game.Persistence.PlatformIO.IORequest;
using static Nox.Game.Persistence.PlatformIO.IORequestResultEnum;
using static Nox.Game.Persistence.PlatformIO.IOResultEnum;

namespace Nox.Game.Persistence;

/// <summary>The storage back end for files on this device, with the switch that sends them to the cloud instead.</summary>
public abstract partial class MobilePlatformIO : PlatformIO
{
    private const string SavesFolder = "Saves";

    /// <summary>The largest a saved game can honestly be: a prison saves in tens of kilobytes.</summary>
    public const long SlotFileMaxBytes = 64L << 20;

    /// <summary>The largest the settings and progress file can honestly be.</summary>
    public const long GlobalSaveMaxBytes = 16L << 20;

    /// <summary>The largest the list of saves can honestly be.</summary>
    public const long DirectoryMaxBytes = 8L << 20;

    private FileStore? _files;
    /// <summary>
    /// True from the moment a save is accepted until Delivered has run; FinishWrite goes by it.
    /// </summary>
    private bool _isWriting;
    private DiskWrite? _diskWrite;

    /// <summary>The save folder itself, for the binary level files that are too rare and urgent for the queue.</summary>
    public FileStore Files => _files ??= OpenSaveFolder();

    protected override void OnCreate()
    {
        base.OnCreate();
        m_SeperationChar = '/';
    }

    /// <summary>
    /// A failure here is logged and not thrown, so the game still starts and later requests report
    /// their own faults.
    /// </summary>
    protected override void OnBegin() => Attempt("", () => Files.CreateFolder(""), "Could not create the save folder");

    /// <summary>
    /// Underscores are dropped, not replaced: "a_b" becomes "ab", and so two different names can
    /// end up the same.
    /// </summary>
    public override string GetSanitisedString(string strSanitizerThis) => strSanitizerThis.Replace("_", "");

    public override bool IsPlatformReady() => true;

    protected override IORequestResultEnum PlatformSaveFile(
        int iHandle,
        string strDirectory,
        string strFilename,
        object? objData,
        object? platformData
    )
    {
        if (!IsWellFormed(IORequestType.SaveFile, strDirectory, strFilename, objData))
            return Refuse(
                objData is null
                    ? "PlatformSaveFile: Can't save if theres no data"
                    : "PlatformSaveFile: Can't save if theres no filename"
            );

        // Raised before the work is handed over, since Delivered is what lowers it again.
        _isWriting = true;
        // One write is under way at a time: the queue waits for it. The write that is kept serves them all.
        DiskWrite write = _diskWrite is { IsBusy: false } kept ? kept : new DiskWrite(this);
        // Only the first write is kept. One made because the kept one was still busy serves a
        // single save and is then let go.
        _diskWrite ??= write;
        write.Begin(iHandle, strDirectory, strFilename, objData!);
        return IORequestSuccessful;
    }

    /// <summary>
    /// True means that a write was under way and has been delivered during this call. With nothing
    /// to wait for the answer is false, so a caller cannot take it for progress.
    /// </summary>
    protected override bool FinishWrite()
    {
        if (!_isWriting)
            return false;

        Workers.Finish();
        return !_isWriting;
    }

    protected override IORequestResultEnum PlatformLoadFile(
        int iHandle,
        string strDirectory,
        string strFilename,
        object? platformData
    )
    {
        if (!IsWellFormed(IORequestType.LoadFile, strDirectory, strFilename, null))
            return Refuse("PlatformLoadFile: Can't load if theres no filename");

        Outcome outcome = ReadFromDisk(strDirectory, strFilename, out string? text);
        IORequestResultEnum taken = Answer(iHandle, outcome, text);
        // A missing file is an ordinary answer, so the request still counts as taken. For IOFailed
        // the return value reports a failure too, in addition to the answer already given with its
        // fault.
        return outcome.Result == IOFailed ? IORequestFailedInvalidRequest : taken;
    }

    protected override IORequestResultEnum PlatformDeleteFile(
        int iHandle,
        string strDirectory,
        string strFilename,
        object? platformData
    ) =>
        !IsWellFormed(IORequestType.DeleteFile, strDirectory, strFilename, null)
            ? Refuse("PlatformDeleteFile: Can't load if theres no filename")
            : Answer(iHandle, DeleteFileFromDisk(strDirectory, strFilename));

    /// <summary>
    /// Gives the name under which the file was kept, or null if it could not be moved and so still
    /// stands in its old place.
    /// </summary>
    public override string? SetAsideFile(string strOwner, string strFilename)
    {
        string path = GetPath(strOwner) + strFilename;
        try
        {
            string aside = Files.SetAside(Locate(strOwner, strFilename));
            Log.Warning($"PlatformIO: {path} could not be used and was kept as {aside}");
            return aside;
        }
        catch (Exception error) when (FileStore.IsStorageFailure(error))
        {
            Log.Warning($"PlatformIO: {path} could not be used, nor moved aside ({error.Message})");
            return null;
        }
    }

    protected override IORequestResultEnum PlatformDeleteDirectory(
        int iHandle,
        string strDirectory,
        object? platformData
    )
    {
        if (!IsWellFormed(IORequestType.DeleteDirectory, strDirectory, null, null))
            return Refuse("PlatformDeleteDirectory: Can't load if theres no directory");

        string path = GetPath(strDirectory);
        return Answer(
            iHandle,
            Attempt(
                strDirectory,
                () =>
                {
                    // A folder that is already gone counts as a successful deletion; only the log
                    // tells the two cases apart.
                    bool exists = Files.FolderExists(strDirectory);
                    if (exists)
                        Files.DeleteFolder(strDirectory);
                    Log.Info($"PlatformDeleteDirectory: The directory({path}) {DeletionOutcome(exists)}");
                },
                $"PlatformDeleteDirectory: Can not delete directory({path})"
            )
        );
    }

    protected override IORequestResultEnum PlatformDoesFileExists(
        int iHandle,
        string strDirectory,
        string strFilename,
        object? platformData
    )
    {
        if (!IsWellFormed(IORequestType.FileExistCheck, strDirectory, strFilename, null))
            return Refuse("PlatformDoesFileExists: Can't check if theres no filename");

        string path = GetPath(strDirectory) + strFilename;
        return Answer(
            iHandle,
            Attempt(
                strDirectory,
                () =>
                {
                    bool exists = Files.FileExists(Locate(strDirectory, strFilename));
                    Log.Info(
                        $"PlatformDoesFileExists: The file({path}) {(exists ? "does exist." : "does not exist.")}"
                    );
                    // Absence is a result of the check and carries no fault, unlike an exception,
                    // which Attempt turns into an Outcome with one.
                    return exists ? IOSuccessful : IOFailedDoesNotExist;
                },
                $"PlatformDoesFileExists: Could not check if the ({path}) exists."
            )
        );
    }

    /// <summary>
    /// An empty filter asks for everything, which is "*.*" for files here and "*" for folders in
    /// the next method.
    /// </summary>
    protected override IORequestResultEnum PlatformGetFileList(
        int iHandle,
        string strDirectory,
        string strFilter,
        object? platformData
    ) =>
        AnswerWithList(iHandle, strDirectory, "PlatformGetFileList", "files", () =>
            Files.ListFiles(strDirectory, strFilter.Length == 0 ? "*.*" : strFilter)
        );

    protected override IORequestResultEnum PlatformGetDirectoryList(
        int iHandle,
        string strDirectory,
        string strFilter,
        object? platformData
    ) =>
        AnswerWithList(iHandle, strDirectory, "PlatformGetDirectoryList", "directories", () =>
            Files.ListFolders(strDirectory, strFilter.Length == 0 ? "*" : strFilter)
        );

    /// <summary>
    /// Writes on the caller's thread and returns when the file is done, passing by DiskWrite and
    /// its answer to a request.
    /// </summary>
    protected IOResultEnum SaveFileToDisk(string strDirectory, string strFilename, object objData) =>
        WriteToDisk(strDirectory, strFilename, objData).Result;

    protected IORequestResultEnum Answer(int handle, IOResultEnum result, object? data = null)
    {
        RespondToRequest(handle, result, data);
        return IORequestSuccessful;
    }

    /// <summary>The largest file of a kind that is read whole; anything larger is not one, and is refused unread.</summary>
    public static long ReadLimitOf(string fileName) =>
        fileName switch
        {
            _ when fileName.EndsWith(".sav", StringComparison.Ordinal) => SlotFileMaxBytes,
            GlobalSave.GLOBALSAVE_NAME => GlobalSaveMaxBytes,
            SaveManager.masterFilename => DirectoryMaxBytes,
            _ => FileStore.SmallFileBytes,
        };

    /// <summary>
    /// Also passes on the fault, which the overload with a bare result leaves out.
    /// </summary>
    private IORequestResultEnum Answer(int handle, Outcome outcome, object? data = null)
    {
        RespondToRequest(handle, outcome.Result, data, outcome.Fault);
        return IORequestSuccessful;
    }

    /// <summary>
    /// Runs on the worker for queued saves and on the caller's thread for SaveFileToDisk, so it may
    /// touch only what both can share. Exceptions become an Outcome here, so a full disk or a bad
    /// name reaches the requester as an answer.
    /// </summary>
    private Outcome WriteToDisk(string strDirectory, string strFilename, object objData)
    {
        // Stays null if PlaceOf throws, and the catch then has to put its texts together from the
        // arguments.
        Place? place = null;
        try
        {
            place = PlaceOf(strDirectory, strFilename);
            switch (objData)
            {
                case KeptFileText kept:
                    Files.WriteBytes(place.Located, kept.Bytes, "\n"u8);
                    break;
                case string text:
                    Files.WriteText(place.Located, text, "\n");
                    break;
                default:
                    // Thrown inside the try, so data of another kind ends as a failed save and not
                    // as a crash.
                    throw new IOException("Only text can be saved");
            }
            Log.Info(place.Saved);
            return new Outcome(IOSuccessful);
        }
        catch (Exception error)
        {
            return Failed(
                error,
                place?.Named ?? $"{strDirectory}/{strFilename}",
                place?.NotSaved ?? NotSaved(GetPath(strDirectory) + strFilename)
            );
        }
    }

    private static string NotSaved(string path) => $"PlatformSaveFile: Could not save file - {path}";

    /// <summary>
    /// A file that is saved: where it is, and what is said of it, made once, for the same few files are saved all day
    /// long.
    /// </summary>
    private sealed record Place(string Located, string Named, string Saved, string NotSaved);

    private readonly Dictionary<(string Directory, string FileName), Place> _places = [];
    /// <summary>
    /// Guards _places, because a worker's save and a direct SaveFileToDisk can look up a place at
    /// the same time.
    /// </summary>
    private readonly Lock _placesLock = new();

    /// <exception cref="IOException">The name is no plain name.</exception>
    private Place PlaceOf(string directory, string fileName)
    {
        lock (_placesLock)
        {
            if (_places.TryGetValue((directory, fileName), out Place? known))
                return known;
            string path = GetPath(directory) + fileName;
            // Locate throws before the entry is stored, so a bad name is never remembered and is
            // refused again the next time.
            return _places[(directory, fileName)] = new Place(
                Locate(directory, fileName),
                $"{directory}/{fileName}",
                $"PlatformSaveFile: Saved data to - {path}",
                NotSaved(path)
            );
        }
    }

    /// <summary>
    /// The save that is on its way to the disk, kept for the next, so that saving the settings every game hour makes
    /// nothing of its own.
    /// </summary>
    private sealed class DiskWrite(MobilePlatformIO owner) : RepeatedWork
    {
        /// <summary>
        /// These fields carry one save from Begin to Delivered. The worker reads them in between,
        /// so Begin must not be called again until the write is no longer busy.
        /// </summary>
        private int _handle;
        private string _directory = "";
        private string _fileName = "";
        private object? _data;
        private Outcome _outcome;

        public void Begin(int handle, string directory, string fileName, object data)
        {
            (_handle, _directory, _fileName, _data) = (handle, directory, fileName, data);
            // Starts out as failed, so that work which breaks off cannot be reported with the
            // success of the save before it.
            _outcome = new Outcome(IOFailed, StorageFault.Failed);
            Workers.Start(this);
        }

        // On the worker's thread.
        protected override void Work() => _outcome = owner.WriteToDisk(_directory, _fileName, _data!);

        protected override void Delivered(bool failed)
        {
            (int handle, Outcome outcome) = (_handle, _outcome);
            // Lets go of the saved data, which this kept object would otherwise hold until the
            // next save.
            _data = null;
            // Lowered before the answer goes out, so that whoever receives it already finds the
            // write finished.
            owner._isWriting = false;
            // A write whose work failed has told of it in the log already, as any worker's does.
            if (failed)
                outcome = new Outcome(IOFailed, StorageFault.Failed);
            owner.RespondToRequest(handle, outcome.Result, null, outcome.Fault);
        }
    }

    /// <summary>
    /// Gives no answer through RespondToRequest: the return value is all the caller gets.
    /// </summary>
    protected static IORequestResultEnum Refuse(string reason)
    {
        Log.Error(reason);
        return IORequestFailedInvalidRequest;
    }

    private FileStore OpenSaveFolder()
    {
        // Opening the folder also sets m_strSavePath, from the data path and the platform's unique
        // ID, so each ID has a folder of its own.
        m_strSavePath = $"{Platform.paersistentDataPath}/{SavesFolder}/{Platform.GetInstance().Live()?.GetUniqueID()}/";
        return new FileStore(m_strSavePath);
    }

    private IOResultEnum LoadFileFromDisk(string directory, string fileName, out string? text) =>
        ReadFromDisk(directory, fileName, out text).Result;

    private Outcome ReadFromDisk(string directory, string fileName, out string? text)
    {
        string path = GetPath(directory) + fileName;
        // A lambda cannot assign an out parameter, so the text is collected here and handed over
        // at the end. It stays null unless the whole read succeeds.
        string? read = null;
        Outcome outcome = Attempt(
            directory.Length == 0 ? fileName : $"{directory}/{fileName}",
            () =>
            {
                string located = Locate(directory, fileName);
                // Only logged: the checks below decide what the missing folder means for the
                // answer.
                if (!Files.FolderExists(directory))
                    Log.Info($"PlatformLoadFile: The directory({GetPath(directory)}) does not exist");
                // A file in the place of a folder would otherwise look like a save that was never
                // made. Throwing makes it go through the fault check instead.
                if (Files.HasFileForFolder(located))
                    throw new DirectoryNotFoundException($"A file stands where a folder of {path} should be");
                // If a folder stands where the file should be, the name is not free, so the code
                // goes on to the read rather than answering that nothing exists.
                if (!Files.FileExists(located) && !Files.IsFolderInPlace(located))
                {
                    Log.Info($"PlatformLoadFile: The file({path}) does not exist");
                    return IOFailedDoesNotExist;
                }

                // An empty file holds no save, so it is reported as damaged. The limit depends on
                // the name: a ".sav" file may have 64 MiB (64 << 20 bytes), the global save 16
                // MiB.
                read = Files.ReadText(located, ReadLimitOf(fileName)) is { Length: > 0 } content
                    ? content
                    : throw new EmptyFileException();
                Log.Info($"PlatformLoadFile: Loaded file - {path}");
                return IOSuccessful;
            },
            $"PlatformLoadFile: Could not load file - {path}"
        );
        text = read;
        return outcome;
    }

    private Outcome DeleteFileFromDisk(string directory, string fileName)
    {
        string path = GetPath(directory) + fileName;
        return Attempt(
            Locate(directory, fileName),
            () =>
            {
                // A file that is not there leaves the result successful, since the state asked for
                // already holds.
                bool exists = Files.FileExists(Locate(directory, fileName));
                if (exists)
                    Files.DeleteFile(Locate(directory, fileName));
                Log.Info($"PlatformDeleteFile: The file({path}) {DeletionOutcome(exists)}");
            },
            $"PlatformDeleteFile: Can not delete file({path})"
        );
    }

    private IORequestResultEnum AnswerWithList(
        int handle,
        string directory,
        string operation,
        string entries,
        Func<List<string>> list
    )
    {
        // Stays null if the folder is missing or the listing fails, whereas an existing folder
        // with no matches gives an empty list and success.
        List<string>? names = null;
        Outcome outcome = Attempt(
            directory,
            () =>
            {
                if (!Files.FolderExists(directory))
                {
                    Log.Info($"{operation}: The directory({GetPath(directory)}) does not exist.");
                    return IOFailedDoesNotExist;
                }

                names = list();
                return IOSuccessful;
            },
            $"{operation}: Could not get the list of {entries} in ({GetPath(directory)}) due to an unknown failure."
        );
        return Answer(handle, outcome, names);
    }

    private static string DeletionOutcome(bool existed) =>
        existed ? "has been deleted" : "does not exist so can't be deleted.";

    /// <summary>
    /// The folder "A" and the file "x.sav" give "A/x.sav"; with an empty folder the file name
    /// stands alone, without a leading slash. The name is checked first, so that it cannot lead to
    /// another folder.
    /// </summary>
    private static string Locate(string directory, string fileName)
    {
        if (!FileStore.IsPlainName(fileName))
            throw new IOException($"'{fileName}' is not a file name");

        return directory.Length == 0 ? fileName : $"{directory}/{fileName}";
    }

    /// <summary>
    /// For work that has no result of its own: reaching its end is success, and only an exception
    /// makes it fail.
    /// </summary>
    private Outcome Attempt(string path, Action operation, string failure) =>
        Attempt(
            path,
            () =>
            {
                operation();
                return IOSuccessful;
            },
            failure
        );

    /// <summary>Every exception is an answer about the file, never a reason to serve the request again.</summary>
    private Outcome Attempt(string path, Func<IOResultEnum> operation, string failure)
    {
        try
        {
            return new Outcome(operation());
        }
        catch (EmptyFileException)
        {
            Log.Warning($"{failure} (the file is empty)");
            return new Outcome(IOFailed, StorageFault.Damaged);
        }
        catch (Exception error)
        {
            return Failed(error, path, failure);
        }
    }

    private Outcome Failed(Exception error, string path, string failure)
    {
        StorageFault fault = FaultOf(error, path);
        // A storage failure is expected now and then and gets a short warning. Anything else
        // points to a mistake in the code, so the whole exception is logged as an error.
        if (FileStore.IsStorageFailure(error))
            Log.Warning($"{failure} ({fault}: {error.Message})");
        else
            Log.Error($"{failure} ({error})");
        // Only a missing file is told apart in the result; for other faults the result is IOFailed
        // and the fault says which.
        return new Outcome(fault == StorageFault.Missing ? IOFailedDoesNotExist : IOFailed, fault);
    }

    /// <summary>
    /// Finding the fault can itself fail on the storage. Since it is called while another exception
    /// is being handled, a second one must not escape, and the plain Failed is given instead.
    /// </summary>
    private StorageFault FaultOf(Exception error, string path)
    {
        try
        {
            return Files.FaultOf(error, path);
        }
        catch (Exception inner) when (FileStore.IsStorageFailure(inner))
        {
            return StorageFault.Failed;
        }
    }

    /// <summary>
    /// The fault is None unless given, so a result that came without an exception carries none.
    /// </summary>
    private readonly record struct Outcome(IOResultEnum Result, StorageFault Fault = StorageFault.None);

    /// <summary>
    /// Used only between ReadFromDisk and Attempt, to tell an empty file from other read errors.
    /// </summary>
    private sealed class EmptyFileException : IOException;
}
