using static Nox.Game.Persistence.PrisonsSaveInformation.PrisonData;
using Tags = Nox.Game.Level.LevelDetailsManager.SerializationFlag;

namespace Nox.Game.Persistence;

// Reading a prison's own files: a damaged finished copy is put aside under a name that says so, where nothing that
// writes a new finished copy can go over it, and the player is told which file it was and what became of it.
public sealed partial class SaveManager
{
    /// <summary>A level file as it was found: its bytes when sound, else what was wrong and where it was put aside.</summary>
    public readonly record struct LevelFileRead(byte[] Bytes, StorageFault Fault, string? KeptAs)
    {
        public bool IsSound => Fault == StorageFault.None;

        public bool IsMissing => Fault == StorageFault.Missing;
    }

    private const string DamagedFinishedPattern = "Level_Finished.damaged*.dat";

    /// <summary>Whether bytes are a prison's file: a header whose checksum holds and a chunk of instructions.</summary>
    public static bool IsPrisonFile(List<byte> bytes) =>
        bytes.Count > 0
        && LevelDetailsManager.DeserializeFrontendData(new LevelDetailsManager.FrontendLevelDetails(), bytes)
        && LevelDetailsManager.FindHeader(bytes, 0, (byte)Tags.LevelInstructions_V1) >= 0;

    /// <summary>
    /// Reads the work copy or the finished copy of a prison that the player built. A finished copy that is damaged,
    /// far too large or a folder is moved aside, the prison no longer counts as finished, and the player is told.
    /// </summary>
    public LevelFileRead ReadLevelFile(string strPrisonName, bool bWithoutFinal, long maxBytes = LevelFileMaxBytes)
    {
        if (FolderOfOwnPrison(strPrisonName) is not { } folder || LevelFiles is not { } files)
            return new LevelFileRead([], StorageFault.Missing, null);

        string path = $"{folder}/{(bWithoutFinal ? WorkLevelFile : FinishedLevelFile)}";
        LevelFileRead read = Read(files, path, maxBytes);
        if (read.IsSound || read.IsMissing)
            return read;

        Log.Warning($"The prison {strPrisonName}'s {path} cannot be used: {read.Fault}");
        if (
            bWithoutFinal
            || read.Fault is not (StorageFault.Damaged or StorageFault.TooLarge or StorageFault.FolderInPlace)
        )
            return read;

        read = read with { KeptAs = SetAside(files, path) };
        if (read.KeptAs is not null && m_PrisonData.Find(strPrisonName, PrisonType.eCustomLevel) is { } prison)
            (prison.m_bHasFinished, prison.m_bNeedsSaving) = (false, true);
        return read;
    }

    // What My prisons adds to the name of a prison whose files were found wanting when the list was last made.
    private readonly Dictionary<string, string> _levelFileNotes = new(StringComparer.Ordinal);

    /// <summary>A few words for the list beside a prison's name when one of its files is damaged; empty when none is.</summary>
    public string LevelFileNote(string strPrisonName) =>
        _levelFileNotes.TryGetValue(strPrisonName, out string? key) ? Localization.Text(key) : "";

    /// <summary>
    /// Looks at the files of every prison the player built, as the list of them is made: a damaged finished copy is
    /// put aside and told of, and each prison with a damaged file is noted for the list.
    /// </summary>
    private void CheckLevelFiles()
    {
        _levelFileNotes.Clear();
        foreach (
            string name in m_PrisonData
                .m_Prisons.Where(prison => prison.m_PrisonID == PrisonType.eCustomLevel)
                .Select(prison => prison.m_strPrisonName)
                .ToList()
        )
        {
            if (ReadLevelFile(name, true) is { IsSound: false } work)
                _levelFileNotes[name] = work.IsMissing
                    ? "Text.Editor.PrisonMissingNote"
                    : "Text.Editor.PrisonDamagedNote";
            else if (ReadLevelFile(name, false) is { IsSound: false, IsMissing: false } finished)
            {
                AboutDamagedFinishedCopy(name, finished).ShowWhenFree(this);
                _levelFileNotes[name] = "Text.Editor.FinishedCopyDamagedNote";
            }
            else if (DamagedFinishedCopyOf(name) is not null)
                _levelFileNotes[name] = "Text.Editor.FinishedCopyDamagedNote";
        }
    }

    /// <summary>
    /// Where the finished copy was put aside as damaged, when no sound one has been stored since; null otherwise.
    /// </summary>
    public string? DamagedFinishedCopyOf(string strPrisonName)
    {
        string? aside = null;
        if (FolderOfOwnPrison(strPrisonName) is { } folder)
            TryLevelFiles(files =>
            {
                if (!files.FileExists($"{folder}/{FinishedLevelFile}"))
                    aside = files
                        .ListFiles(folder, DamagedFinishedPattern)
                        .Order(StringComparer.Ordinal)
                        .Select(name => $"{folder}/{Path.GetFileName(name)}")
                        .FirstOrDefault();
            });
        return aside;
    }

    /// <summary>Which copy of the prison could not be read, why, what became of it and what the player can do.</summary>
    public Prompt AboutDamagedFinishedCopy(string strPrisonName, LevelFileRead read)
    {
        string title = m_PrisonData.Find(strPrisonName, PrisonType.eCustomLevel)?.m_strPrisonTitle ?? strPrisonName;
        string outcome = read.KeptAs is { } aside
            ? Localization.Text("Text.Editor.FinishedCopy.KeptAs").Replace("$aside", Path.GetFileName(aside))
            : Localization.Text("Text.Editor.FinishedCopy.NotKept");
        string body = Localization.Text("Text.Editor.FinishedCopy.Damaged").Replace("$prison", title);
        return Prompt.Warning(
            "Text.Editor.FinishedCopy.Title",
            $"{body} {StorageMessages.Why(read.Fault)} {outcome}"
        ) with
        {
            LocalizeMessage = false,
        };
    }

    /// <summary>
    /// Before a new finished copy is written: an old one that is not a prison is put aside first, and while it cannot
    /// be, the new one is not written over it.
    /// </summary>
    private bool MayWriteFinishedCopy(FileStore files, string path)
    {
        if (!files.FileExists(path) && !files.IsFolderInPlace(path))
            return true;
        if (Read(files, path, LevelFileMaxBytes) is { IsSound: true } or { IsMissing: true })
            return true;

        Log.Warning($"{path} is damaged and is put aside before the new finished copy is written");
        return SetAside(files, path) is not null;
    }

    private static LevelFileRead Read(FileStore files, string path, long maxBytes)
    {
        try
        {
            if (files.IsFolderInPlace(path))
                return new LevelFileRead([], StorageFault.FolderInPlace, null);
            if (!files.FileExists(path))
                return new LevelFileRead([], StorageFault.Missing, null);
            byte[] bytes = files.ReadBytes(path, maxBytes);
            return IsPrisonFile([.. bytes])
                ? new LevelFileRead(bytes, StorageFault.None, null)
                : new LevelFileRead([], StorageFault.Damaged, null);
        }
        catch (Exception error) when (FileStore.IsStorageFailure(error) || error is FileTooLargeException)
        {
            StorageFault fault = StorageFault.Failed;
            try
            {
                fault = files.FaultOf(error, path);
            }
            catch (Exception inner) when (FileStore.IsStorageFailure(inner)) { }
            return new LevelFileRead([], fault, null);
        }
    }

    private static string? SetAside(FileStore files, string path)
    {
        try
        {
            string aside = files.SetAside(path);
            Log.Warning($"{path} was kept as {aside}");
            return aside;
        }
        catch (Exception error) when (FileStore.IsStorageFailure(error))
        {
            Log.Warning($"Could not move {path} aside: {error.Message}; it is left as it is");
            return null;
        }
    }
}
