using static Nox.Game.Persistence.PlatformIO;
using static Nox.Game.Persistence.PlatformIO.IORequest;
using PrisonRecord = Nox.Game.Persistence.PrisonsSaveInformation.PrisonData;

namespace Nox.Game.Persistence;

public sealed partial class SaveManager
{
    public const string masterDirectory = "Master";
    public const string masterFilename = "Directory.json";

    private const string m_SaveSpaceDirName = "Temp";

    private string m_SaveSpaceFileName = "";
    private int m_ScanningPrison = -1;
    private int m_ScanningSlot = -1;
    private List<string> _storedFolders = [];

    // What the directory said of each slot of the prison being scanned, to tell whether reading its file changed it.
    private readonly string[] _slotsBeforeScan = new string[m_NumberOfSlots];

    /// <summary>A campaign prison's name, and the form that its folder and files are named with.</summary>
    public sealed record PrisonName(string m_strName, string m_strSanitizedName);

    // The last prison declared comes first.
    private readonly List<PrisonName> m_PrisonNames = [];

    private bool DirectoryNeedsSaving => m_PrisonData.m_Prisons.Exists(static prison => prison.m_bNeedsSaving);

    /// <summary>The campaign prison whose folder is named after it; the first declared wins a tie.</summary>
    public string GetPrisonNameFromSanitizedName(string strSanitizedPrison) =>
        m_PrisonNames.FindLast(name => name.m_strSanitizedName == strSanitizedPrison)?.m_strName ?? "";

    private void FillPrisonNames()
    {
        m_PrisonNames.Clear();
        foreach (string name in Enumerable.Reverse(Enum.GetNames<LevelScript.PRISON_ENUM>()))
            m_PrisonNames.Add(new PrisonName(name, PrisonRecord.Sanitise(name)));
    }

    private void ValidateDirectoryData()
    {
        foreach (string name in Enum.GetNames<LevelScript.PRISON_ENUM>())
            m_PrisonData.CreatePrison(name, PrisonRecord.PrisonType.eDefault);
    }

    private void LoadDirectory() =>
        Storage.RequestLoadFile(
            IORequestPriority.Next,
            masterDirectory,
            masterFilename,
            m_FileLoadTimeout,
            OnDirectoryLoaded
        );

    private void OnDirectoryLoaded(IOResultEnum result, int handle)
    {
        switch (result)
        {
            case IOResultEnum.IOSuccessful
                when PrisonsSaveInformation.Parse(Storage.GetCache() as string) is { } directory:
                m_PrisonData = directory;
                ValidateDirectoryData();
                SetEverythingChanged();
                FindCurrentPrison();
                ScanStorage();
                break;
            case IOResultEnum.IOFailedCorrupt or IOResultEnum.IOFailedInvalidRequest when IsDamaged(Storage.GetFault()):
                // Trying again waits for the next frame: the queue would serve it at once, and for ever.
                ShowDialog(
                    Prompt.CorruptData(
                        () => SetManagerState(SaveManagerStatus.DestroyAndRemakePrisonDirectory),
                        () => SetManagerState(SaveManagerStatus.WaitingToGetDirectory)
                    )
                );
                break;
            case not (IOResultEnum.IOFailedNotEnoughRoom or IOResultEnum.IOFailedBusy):
                SetManagerState(SaveManagerStatus.RemakePrisonDirectory);
                break;
        }
    }

    // Only a file that was read and found wanting is damaged; one that could not be reached is rebuilt like a lost one,
    // and writing it then tells the player what stands in the way.
    private static bool IsDamaged(StorageFault fault) =>
        fault is StorageFault.None or StorageFault.Damaged or StorageFault.TooLarge;

    private static void NotifyDirectoryLoaded()
    {
        var (loggedIn, loaded) = (c_UserLoggedInCallBack, c_MasterDirectoryLoadCompleted);
        (c_UserLoggedInCallBack, c_MasterDirectoryLoadCompleted) = (null, null);
        loggedIn?.Invoke();
        loaded?.Invoke();
    }

    private void DestroyAndRemakeDirectory() =>
        Storage.RequestDeleteFile(
            IORequestPriority.High,
            m_SaveSpaceDirName,
            m_SaveSpaceFileName.Length > 0 ? m_SaveSpaceFileName : masterFilename,
            m_FileDeleteTimeout,
            (_, _) =>
                Storage.RequestDeleteFile(
                    IORequestPriority.High,
                    masterDirectory,
                    masterFilename,
                    m_FileDeleteTimeout,
                    (_, _) => SetManagerState(SaveManagerStatus.RemakePrisonDirectory)
                )
        );

    private void RemakeDirectory()
    {
        m_PrisonData = new PrisonsSaveInformation();
        m_iCurrentPrison = -1;
        ScanStorage();
    }

    /// <summary>
    /// Enters the saves that the directory does not know. Even a sound one can lack the last: it is written after the
    /// slot, and the game may have been cut off in between.
    /// </summary>
    private void ScanStorage() =>
        Storage.RequestDirectoryList(IORequestPriority.Next, "", "*", m_FileListTimeout, OnPrisonsListed);

    private void OnPrisonsListed(IOResultEnum result, int handle)
    {
        // An empty cloud account and a save folder that could not be made both answer that they do not exist.
        if (result is not (IOResultEnum.IOSuccessful or IOResultEnum.IOFailedDoesNotExist))
        {
            NotifyDirectoryLoaded();
            SetManagerState(SaveManagerStatus.Idle);
            return;
        }

        foreach (
            string folder in ListedNames()
                .Where(name => name.StartsWith(PrisonRecord.CampaignPrefix, StringComparison.Ordinal))
        )
        {
            if (GetPrisonNameFromSanitizedName(folder[PrisonRecord.CampaignPrefix.Length..]) is { Length: > 0 } name)
                m_PrisonData.CreatePrison(name, PrisonRecord.PrisonType.eDefault);
        }

        FindUserPrisons();
        _storedFolders = ListedNames();
        m_ScanningPrison = 0;
        SetManagerState(SaveManagerStatus.ScanPrisonIndex);
    }

    private List<string> ListedNames() => Storage.GetCache() as List<string> ?? [];

    private void ScanPrison()
    {
        m_ScanningPrison = m_PrisonData.m_Prisons.FindIndex(m_ScanningPrison, prison =>
            _storedFolders.Contains(prison.GetPrisonDirectoryName())
        );
        if (m_ScanningPrison >= 0)
        {
            Storage.RequestFileList(
                IORequestPriority.Next,
                GetOwnerName(m_ScanningPrison),
                "*.sav",
                m_FileListTimeout,
                OnSlotsListed
            );
            return;
        }

        ValidateDirectoryData();
        FindCurrentPrison();
        SetManagerState(DirectoryNeedsSaving ? SaveManagerStatus.SaveDirectory : SaveManagerStatus.Idle);
        NotifyDirectoryLoaded();
    }

    private void OnSlotsListed(IOResultEnum result, int handle)
    {
        // Without a listing every slot is tried, so that no save passes for an empty slot.
        // A slot that the directory says holds a save is read again too: its file may have been damaged, replaced by
        // another prison's or by a folder since it was written, and the list must not call it a good save.
        bool isListed = result is IOResultEnum.IOSuccessful or IOResultEnum.IOFailedDoesNotExist;
        PrisonRecord prison = m_PrisonData.m_Prisons[m_ScanningPrison];
        for (int slot = 0; slot < m_NumberOfSlots; slot++)
        {
            PrisonsSaveInformation.SlotData data = prison.m_Slots[slot];
            _slotsBeforeScan[slot] = Described(data);
            string fileName = prison.GetSlotFileName(slot);
            if (data.HoldsSave || !isListed || ListedNames().Contains(fileName))
                (data.m_strFileName, data.m_Status) = (fileName, SlotStatus.INVALID);
        }

        m_ScanningSlot = 0;
        SetManagerState(SaveManagerStatus.ScanPrisonSlots);
    }

    private void ScanNextSlot()
    {
        PrisonRecord prison = m_PrisonData.m_Prisons[m_ScanningPrison];
        m_ScanningSlot = Array.FindIndex(prison.m_Slots, m_ScanningSlot, slot => slot.m_Status == SlotStatus.INVALID);
        if (m_ScanningSlot < 0)
        {
            m_ScanningPrison++;
            SetManagerState(SaveManagerStatus.ScanPrisonIndex);
            return;
        }

        var unread = new Slot(prison, m_ScanningSlot);
        Storage.RequestLoadFile(
            IORequestPriority.Next,
            unread.Directory,
            unread.FileName,
            m_FileLoadTimeout,
            (result, _) => OnSlotScanned(unread, result)
        );
    }

    private void OnSlotScanned(Slot slot, IOResultEnum result)
    {
        bool neededSaving = slot.Prison.m_bNeedsSaving;
        if (result == IOResultEnum.IOSuccessful && Storage.GetCache() is string snapshot)
        {
            slot.Data.ReadHeader(snapshot);
            if (slot.Data.IsLoadable)
                MarkOtherPrison(slot, OtherPrisonOf(slot.Prison, snapshot));
        }
        else
        {
            slot.SetStatus(result == IOResultEnum.IOFailedDoesNotExist ? SlotStatus.Empty : SlotStatus.Corrupt);
        }

        if (slot.Data.m_Status == SlotStatus.Corrupt && slot.Data.m_OtherPrison is null)
            Log.Warning(
                $"SaveManager: slot {slot.Number} of {slot.Prison.m_strPrisonName} ({slot.Directory}/{slot.FileName}) is damaged: {(result == IOResultEnum.IOSuccessful ? StorageFault.Damaged : Storage.GetFault())}"
            );

        // A slot found as the directory had it leaves the directory as it was, so that a start does not rewrite it.
        if (Described(slot.Data) == _slotsBeforeScan[slot.Number])
            slot.Prison.m_bNeedsSaving = neededSaving;
        else
            (slot.Prison.m_iContinueSlot, slot.Prison.m_bNeedsSaving) = (InvalidSlot, true);
        slot.Data.m_bSomethingChanged = true;
        m_ScanningSlot++;
        SetManagerState(SaveManagerStatus.ScanPrisonSlots);
    }

    private static string Described(PrisonsSaveInformation.SlotData slot) =>
        $"{slot.m_Status}|{slot.m_strDate}|{slot.m_iDays}|{slot.m_iDataVersion}|{slot.m_GameRoomType}|{slot.m_bGameRoomIsLAN}|{slot.m_iDateAsLong}";

    private void SaveDirectory()
    {
        if (m_PrisonData.m_Prisons.Count == 0)
            SetManagerState(SaveManagerStatus.Idle);
        else
            WriteDirectory();
    }

    private void WriteDirectory() =>
        Storage.RequestSaveFile(
            IORequestPriority.Next,
            masterDirectory,
            masterFilename,
            m_PrisonData.SerializeData(),
            m_FileSaveTimeout,
            OnDirectorySaved
        );

    private void OnDirectorySaved(IOResultEnum result, int handle)
    {
        if (result == IOResultEnum.IOFailedCorrupt)
        {
            ShowDialog(
                Prompt.CorruptData(
                    () =>
                        Storage.RequestDeleteFile(
                            IORequestPriority.Next,
                            masterDirectory,
                            masterFilename,
                            m_FileDeleteTimeout,
                            OnCorruptDirectoryDeleted
                        ),
                    () => SetManagerState(SaveManagerStatus.SaveDirectory)
                )
            );
            return;
        }

        if (result != IOResultEnum.IOSuccessful)
            Platform.GetInstance().Live()?.TellSaveFailed(Storage.GetFault());
        ReturnToIdleFrom(SaveManagerStatus.SaveDirectory);
    }

    private void OnCorruptDirectoryDeleted(IOResultEnum result, int handle)
    {
        switch (result)
        {
            case IOResultEnum.IOFailed or IOResultEnum.IOFailedCorrupt:
                ShowMessageDialog(CannotDelete, _ => SetManagerState(SaveManagerStatus.Idle));
                break;
            case IOResultEnum.IOCanceled or IOResultEnum.IOFailedNotEnoughRoom or IOResultEnum.IOFailedBusy:
                SetManagerState(SaveManagerStatus.Idle);
                break;
            default:
                SetManagerState(SaveManagerStatus.SaveDirectory);
                break;
        }
    }
}
