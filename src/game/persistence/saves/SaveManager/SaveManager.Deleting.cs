/*
 * Deletes saved games in two ways. On the player's order, DeleteSelected asks first and
 * DeleteSlotFile empties the slot only after storage answers that its file is gone;
 * DeleteOrComplain takes the same path and shows a message when deletion fails.
 * DeleteSaveSlotContents does not ask: it marks the slot empty and requests the directory write
 * without waiting for the answer, and its callback undoes the status on failure.
 */
using static Nox.Game.Persistence.PlatformIO;
using static Nox.Game.Persistence.PlatformIO.IORequest;

namespace Nox.Game.Persistence;

public sealed partial class SaveManager
{
    private const string DeleteQuestion = "Delete this saved game?";

    public void DeleteSelected()
    {
        if (SelectedSlot is not { Data.m_Status: not SlotStatus.Empty } slot)
        {
            ClearSelectedSlot();
            return;
        }

        // Both texts are literal English and not localization keys, so looking them up is switched
        // off.
        Prompt question = Prompt.Warning(DeleteQuestion, DeleteQuestion) with
        {
            LocalizeTitle = false,
            LocalizeMessage = false,
        };
        // ShowDialog answers no when no dialog is free, so nothing is deleted without a
        // confirmation.
        ShowDialog(question.Asking(() => DeleteSlotFile(slot, _ => AfterDeletingSelected()), ResetBackToIdle));
    }

    /// <summary>
    /// A one-off journey that has ended, in an escape or with its time run out, cannot be played on: its slot is
    /// emptied and nothing more is saved into it, so that the journey's card offers a new game and not Continue.
    /// </summary>
    public void EmptyTheFinishedJourney()
    {
        if (SelectedSlot is not { } slot)
            return;

        DiscardSnapshot();
        DeleteSaveSlotContents(slot.Number);
        ClearSelectedSlot();
    }

    /// <summary>Deletes a slot of the current prison without asking.</summary>
    public void DeleteSaveSlotContents(int iSlotNumber)
    {
        Log.Info($"SaveManager.DeleteSaveslotContents: slot={iSlotNumber}");
        Log.Info($"m_PlatformIO type = {m_PlatformIO.Live()?.GetType().Name}");
        if (SlotAt(iSlotNumber) is not { Data.HoldsSave: true } slot)
            return;

        // Kept for the callback, since the slot is set to Empty below.
        SlotStatus previous = slot.Data.m_Status;
        Storage.RequestDeleteFile(
            IORequestPriority.High,
            slot.Directory,
            slot.FileName,
            m_FileSaveTimeout,
            (result, _) =>
            {
                if (IsGone(result))
                    return;

                slot.SetStatus(previous);
                ShowMessageDialog(AboutSlot(slot, "CantDelete"), ClearSelectedSlot);
            }
        );
        // Without a callback, the outcome for the backup neither changes the slot nor reaches the
        // player.
        Storage.RequestDeleteFile(
            IORequestPriority.High,
            slot.Directory,
            slot.FileName + "_Backup",
            m_FileSaveTimeout,
            null
        );
        slot.Data.m_Status = SlotStatus.Empty;
        slot.Data.m_bSomethingChanged = true;
        WriteDirectory();
    }

    /// <summary>
    /// A file that was already missing counts as deleted, so its slot is emptied and no error is
    /// shown.
    /// </summary>
    private static bool IsGone(IOResultEnum deleted) =>
        deleted is IOResultEnum.IOSuccessful or IOResultEnum.IOFailedDoesNotExist;

    private void AfterDeletingSelected()
    {
        SetManagerState(SaveManagerStatus.Idle);
        if (m_eUIMode == SaveUIMode.LoadGame && !AreThereAnySaves())
            CloseSlotSelection();
    }

    private void DeleteOrComplain(Slot slot, Action? deleted = null) => DeleteSlotFile(slot, result =>
        {
            // A failure is told even if the player has since chosen another slot, but the
            // follow-up runs only while this one is still selected.
            if (!IsGone(result))
                ShowMessageDialog(AboutSlot(slot, "CantDelete"), ClearSelectedSlot);
            else if (slot == SelectedSlot)
                deleted?.Invoke();
        });

    private void DeleteSlotFile(Slot slot, Action<IOResultEnum> done) =>
        Storage.RequestDeleteFile(
            IORequestPriority.Next,
            slot.Directory,
            slot.FileName,
            m_FileDeleteTimeout,
            (result, _) =>
            {
                // The status must change before done runs: AfterDeletingSelected asks whether any
                // saves remain, and the one just deleted must not count.
                if (IsGone(result))
                    slot.SetStatus(SlotStatus.Empty);
                done(result);
            }
        );
}
