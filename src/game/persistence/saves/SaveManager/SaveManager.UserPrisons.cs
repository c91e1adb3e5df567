using static Nox.Game.Persistence.PrisonsSaveInformation.PrisonData;
using PrisonRecord = Nox.Game.Persistence.PrisonsSaveInformation.PrisonData;

namespace Nox.Game.Persistence;

public sealed partial class SaveManager
{
    private const string WorkLevelFile = "Level.dat";
    private const string FinishedLevelFile = "Level_Finished.dat";

    // Level files are binary and stay on the device, also while the saves are in the cloud.
    private FileStore? LevelFiles => (m_PlatformIO as MobilePlatformIO).Live()?.Files;

    public void EnumerateAllPrisons(ref List<PrisonRecord> allPrisons) => allPrisons.AddRange(m_PrisonData.m_Prisons);

    /// <summary>Appends the prisons that the player built, or the downloaded ones that are on the device.</summary>
    public void EnumerateCustomPrisons(ref List<PrisonRecord> customPrisons, bool bUGC) =>
        customPrisons.AddRange(
            m_PrisonData.m_Prisons.Where(prison =>
                bUGC
                    ? prison is { m_PrisonID: PrisonType.eUGCLevel, m_bUGCFound: true }
                    : prison.m_PrisonID == PrisonType.eCustomLevel
            )
        );

    public bool IsCustomPrisonPlayable(string strPrisonName) =>
        m_PrisonData.Find(strPrisonName, PrisonType.eCustomLevel)?.m_bHasFinished ?? false;

    /// <summary>The number for the next default prison title.</summary>
    public int GetCustomPrisonCount() =>
        1 + m_PrisonData.m_Prisons.Count(prison => prison.m_PrisonID == PrisonType.eCustomLevel);

    /// <summary>The full path of a user prison's work copy or finished build; empty for any other name.</summary>
    public string GetCustomLevelFilePath(string strPrisonName, bool bWithoutFinal)
    {
        string fileName = bWithoutFinal ? WorkLevelFile : FinishedLevelFile;
        if (FindDownloadedItem(strPrisonName) is { } item)
            return item.m_AbsolutePath + Storage.GetSeperationCharacter() + fileName;

        return FolderOfOwnPrison(strPrisonName) is { } folder ? Storage.GetPath(folder) + fileName : "";
    }

    /// <summary>Stores one form of a prison that the player built, and lists it in the directory.</summary>
    public bool SaveUserLevel(string strDirectory, List<byte> saveData, bool bIsFinishedVersion)
    {
        string folder = FolderOfOwnPrison(strDirectory) ?? DirectoryNameOf(strDirectory, PrisonType.eCustomLevel);
        string file = $"{folder}/{(bIsFinishedVersion ? FinishedLevelFile : WorkLevelFile)}";
        bool written = false;
        if (
            saveData.Count == 0
            || !IsOwnPrisonFolder(folder)
            || !TryLevelFiles(files =>
            {
                // A damaged finished copy is kept: it goes aside first, and stays where it is if it cannot.
                if (bIsFinishedVersion && !MayWriteFinishedCopy(files, file))
                    return;
                files.WriteBytes(file, [.. saveData]);
                written = true;
            })
            || !written
        )
            return false;

        ListUserPrison(strDirectory, folder, saveData, bIsFinishedVersion);
        return true;
    }

    /// <summary>Replaces the list's contents by the work copy of a prison that the player built.</summary>
    public bool LoadTheLevel(string strDirectory, ref List<byte> saveData)
    {
        saveData.Clear();
        if (FolderOfOwnPrison(strDirectory) is { } folder)
            saveData.AddRange(ReadWorkCopy(folder));
        return saveData.Count > 0;
    }

    public bool DeletePrison(string strPrisonName, PrisonType prisonID)
    {
        if (
            prisonID != PrisonType.eCustomLevel
            || m_eManagerState != SaveManagerStatus.Idle
            || FolderOfOwnPrison(strPrisonName) is not { } folder
        )
            return false;

        m_PrisonData.DeletePrison(strPrisonName, prisonID);
        FindCurrentPrison();
        SetManagerState(SaveManagerStatus.SaveDirectory);
        Storage.RequestDeleteDirectory(PlatformIO.IORequest.IORequestPriority.Next, folder, m_FileDeleteTimeout, null);
        return true;
    }

    /// <summary>
    /// Brings the player's own prisons in line with their folders, as they are now: a prison put in its folder since
    /// start-up is listed, and one whose folder has gone is forgotten.
    /// </summary>
    public void RefreshUserPrisons()
    {
        if (m_eManagerState != SaveManagerStatus.Idle)
            return;

        var gone = new List<PrisonRecord>();
        bool looked = TryLevelFiles(files =>
            gone.AddRange(
                m_PrisonData.m_Prisons.Where(prison =>
                    prison.m_PrisonID == PrisonType.eCustomLevel
                    && IsOwnPrisonFolder(prison.GetPrisonDirectoryName())
                    && !files.FolderExists(prison.GetPrisonDirectoryName())
                )
            )
        );
        FindUserPrisons();
        if (looked && gone.Count > 0)
        {
            foreach (PrisonRecord prison in gone)
                m_PrisonData.m_Prisons.Remove(prison);
            FindCurrentPrison();
        }

        CheckLevelFiles();
        if (DirectoryNeedsSaving)
            SetManagerState(SaveManagerStatus.SaveDirectory);
    }

    // The lists of downloaded prisons are built when they are shown, so there is nothing to refresh.
    private void OnUserGeneratedContentUpdated() { }

    // The name comes from a file, and the folder may be deleted with all that is in it.
    private static bool IsOwnPrisonFolder(string folder) =>
        FileStore.IsPlainName(folder)
        && folder.Length > CustomPrefix.Length
        && folder.StartsWith(CustomPrefix, StringComparison.Ordinal)
        && !folder.StartsWith(DownloadedPrefix, StringComparison.Ordinal);

    private string? FolderOfOwnPrison(string name) =>
        m_PrisonData.Find(name, PrisonType.eCustomLevel)?.GetPrisonDirectoryName() is { } folder
        && IsOwnPrisonFolder(folder)
            ? folder
            : null;

    private Platform.UGCItem? FindDownloadedItem(string name)
    {
        if (!ulong.TryParse(m_PrisonData.Find(name, PrisonType.eUGCLevel)?.m_strPrisonName, out ulong id))
            return null;

        List<Platform.UGCItem> items = [];
        Platform.GetInstance().Live()?.EnumerateUGCItems(ref items, Platform.UGCType.eCustomLevel);
        return items.Find(item => item.m_ID == id);
    }

    private void FindUserPrisons() =>
        TryLevelFiles(files =>
        {
            foreach (string folder in files.ListFolders("", CustomPrefix + "*").Where(IsOwnPrisonFolder))
            {
                if (FolderOfOwnPrison(folder) is null && ReadWorkCopy(folder) is { Length: > 0 } level)
                    ListUserPrison(
                        folder[CustomPrefix.Length..],
                        folder,
                        [.. level],
                        files.FileExists($"{folder}/{FinishedLevelFile}")
                    );
            }
        });

    /// <param name="folder">
    /// Where its files are, kept for a prison listed now: a folder from elsewhere may bear a name that the game would not
    /// make of the prison's, and the one it would make may be another prison's.
    /// </param>
    private void ListUserPrison(string name, string folder, List<byte> level, bool isFinished)
    {
        int known = m_PrisonData.m_Prisons.Count;
        PrisonRecord prison = m_PrisonData.m_Prisons[m_PrisonData.CreatePrison(name, PrisonType.eCustomLevel)];
        if (m_PrisonData.m_Prisons.Count > known)
            prison.m_strPrisonFileName = folder;
        var details = LevelDetailsManager.GetFrontendDataForLevel(level);
        prison.m_strPrisonTitle = details.m_LevelName;
        prison.m_strPrisonDescription = details.m_LevelDescription;
        // The roll call lists the people the prison brings on, which its scene caps whatever its file counts.
        prison.m_NumPrisonRoles =
        [
            Math.Min(details.m_NumberOfInmates, LevelDetailsManager.MostInmates),
            Math.Min(details.m_NumberOfGuards, LevelDetailsManager.MostGuards),
        ];
        prison.m_ePrisonDifficultyLevel = details.m_DifficultyLevel;
        prison.m_OutfitType = details.m_OutfitType;
        prison.m_EditorVersion = details.m_DataVersion;
        prison.m_bHasFinished |= isFinished;
        prison.m_bNeedsSaving = true;
    }

    /// <summary>The largest a built prison's file can honestly be, far beyond what the editor makes.</summary>
    public const long LevelFileMaxBytes = 16L << 20;

    private byte[] ReadWorkCopy(string folder)
    {
        byte[] level = [];
        TryLevelFiles(files => level = files.ReadBytes($"{folder}/{WorkLevelFile}", LevelFileMaxBytes));
        return level;
    }

    private bool TryLevelFiles(Action<FileStore> use)
    {
        if (LevelFiles is not { } files)
            return false;

        try
        {
            use(files);
            return true;
        }
        catch (Exception error) when (FileStore.IsStorageFailure(error))
        {
            Log.Warning($"Could not reach the files of a user prison: {error.Message}");
            return false;
        }
    }
}
