using static Nox.Game.Persistence.PlatformIO;
using static Nox.Game.Persistence.PlatformIO.IORequest;

namespace Nox.Game.Persistence;

public sealed partial class SaveManager
{
    private string m_strCurrentLoadedGame = "";

    /// <summary>The snapshot that the next level is to be restored from, or the empty text. It is handed out once.</summary>
    public string GetLoadedGame()
    {
        string snapshot = m_strCurrentLoadedGame;
        m_strCurrentLoadedGame = "";
        return snapshot;
    }

    /// <summary>For a saved game that could not be restored: keeps autosaves away from its file and tells the player.</summary>
    public void AbandonLoadedGame()
    {
        ForgetPreviousGame();
        ClearSelectedSlot();
        Prompt.Error("Text.SS.LoadFailed.Title", "Text.SS.LoadFailed.Body").ShowWhenFree(this);
    }

    private void ChooseForLoading(Slot slot)
    {
        ForgetPreviousGame();
        m_iSlot_Selected = slot.Data.m_Status == SlotStatus.Empty ? InvalidSlot : slot.Number;
        if (slot.Data.HoldsSave)
            Storage.RequestLoadFile(
                IORequestPriority.Normal,
                slot.Directory,
                slot.FileName,
                m_FileLoadTimeout,
                (result, _) => OnGameRead(slot, result)
            );
        else if (slot.Data.m_Status == SlotStatus.INVALID)
            OfferToDelete(slot);
    }

    private void OnGameRead(Slot slot, IOResultEnum result)
    {
        if (slot != SelectedSlot)
            return;

        switch (result)
        {
            case IOResultEnum.IOSuccessful
                when Storage.GetCache() is string snapshot && OtherPrisonOf(slot.Prison, snapshot) is { } other:
                // Played here it would take the player to that prison, and the next save would replace it.
                MarkOtherPrison(slot, other);
                ShowMessageDialog(AboutOtherPrison(slot, "Body", NoxDialogBox.Symbols.Error), ClearSelectedSlot);
                break;
            case IOResultEnum.IOSuccessful
                when Storage.GetCache() is string snapshot && PrisonSnapshotIO.CanRestore(snapshot):
                AcceptLoadedGame(slot, snapshot);
                break;
            case IOResultEnum.IOFailedDoesNotExist:
                Prompt missing = AboutSlot(slot, "Missing");
                slot.SetStatus(SlotStatus.Empty);
                ShowMessageDialog(missing, ClearSelectedSlot);
                break;
            case IOResultEnum.IOCanceled:
                SetManagerState(SaveManagerStatus.WaitingToGetDirectory);
                break;
            case not IOResultEnum.IOSuccessful when IsOutOfReach(Storage.GetFault()):
                // The save itself may be sound: it is neither marked damaged nor offered for deletion.
                Log.Warning(
                    $"SaveManager: {slot.Directory}/{slot.FileName} could not be loaded ({Storage.GetFault()})"
                );
                ShowMessageDialog(StorageMessages.LoadFailed(Storage.GetFault()), ClearSelectedSlot);
                break;
            case not (IOResultEnum.IOFailedNotEnoughRoom or IOResultEnum.IOFailedBusy):
                slot.SetStatus(SlotStatus.Corrupt);
                OfferToDelete(slot);
                break;
        }
    }

    private void AcceptLoadedGame(Slot slot, string snapshot)
    {
        // The file may only have been out of reach when it was last tried.
        if (slot.Data.m_Status == SlotStatus.Corrupt)
            slot.Data.ReadHeader(snapshot);
        slot.Data.m_OtherPrison = null;

        m_strCurrentLoadedGame = snapshot;
        slot.Prison.m_bNeedsSaving |= slot.Prison.m_iContinueSlot != slot.Number;
        slot.Prison.m_iContinueSlot = slot.Number;
        CloseSlotSelection();
        SetManagerState(SaveManagerStatus.StartGame, bProcess: false);
    }

    private static bool IsOutOfReach(StorageFault fault) =>
        fault
            is StorageFault.FolderInPlace
                or StorageFault.NotAFolder
                or StorageFault.ReadOnly
                or StorageFault.OutOfMemory;

    private void OfferToDelete(Slot slot) => AskAboutSlot(AboutSlot(slot, "Corrupt"), () => DeleteOrComplain(slot));
}
