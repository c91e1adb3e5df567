/*
 * Moves saves between the device and the cloud when the player changes the switch or the account.
 * Each move is a routine that takes one step after another: Await turns a call with a callback
 * into a wait, so one upload ends before the next begins. After a move the list of saves is
 * rebuilt, because it still describes the former place.
 */
namespace Nox.Game.Persistence;

public abstract partial class MobilePlatformIO
{
    /// <summary>Uploads the device's saves. If one does not arrive the switch goes off again, or that save would vanish from its slot.</summary>
    public virtual void TransferLocalDataToCloud(Action<bool>? completionCallback)
    {
        Log.Info("CLOUDSAVE: Transfering local save data to the cloud...");
        StartRoutine(UploadEverything(completionCallback));
    }

    /// <summary>Reloads everything from the new account. The files on the device are left as they are.</summary>
    public virtual void OnSwitchedCloudAccount(Action<bool>? completionCallback)
    {
        Log.Info("CLOUDSAVE: OnSwitchedCloudAccount...");
        StartRoutine(ReloadFromAccount(completionCallback));
    }

    public virtual void OnSigingOutOfCloudAccount(Action<bool>? completionCallback)
    {
        Log.Info("CLOUDSAVE: OnSigingOutOfCloudAccount...");
        // The list is rebuilt even if some files did not arrive, and the caller hears of the
        // transfer's success only after that.
        TransferCloudDataToLocal(success => RebuildDirectory(() => completionCallback?.Invoke(success)));
    }

    /// <summary>Starts something that reports through a callback, and waits until it has.</summary>
    public static IEnumerator Await(Action<Action> start)
    {
        bool isDone = false;
        // The callback may come before start returns, and then no frame is waited. It has to come
        // in the end, or the routine waits for good, which is why the methods started this way
        // call done on their early exits too.
        start(() => isDone = true);
        while (!isDone)
            yield return null;
    }

    private IEnumerator UploadEverything(Action<bool>? completionCallback)
    {
        bool success = true;
        // One failure is enough: a later success cannot turn the flag back to true.
        void Note(IOResultEnum result) => success &= result == IOResultEnum.IOSuccessful;

        List<PrisonsSaveInformation.PrisonData> prisons = [];
        SaveManager.GetInstance().Live()?.EnumerateAllPrisons(ref prisons);
        foreach (PrisonsSaveInformation.PrisonData prison in prisons)
        {
            for (int slot = 0; slot < prison.m_Slots.Length; slot++)
            {
                // The lambda shares the loop's slot variable. That works because the wait ends
                // before the loop moves on to the next slot.
                if (prison.m_Slots[slot].m_Status == SaveManager.SlotStatus.Used)
                    yield return Await(done => UploadSlot(prison, slot, Note, done));
            }
        }

        yield return Await(done => UploadGlobalSave(Note, done));
        if (success)
        {
            Log.Info("CLOUDSAVE: Force Master Directory Rebuild...");
            yield return RemakeDirectory();
        }
        else
        {
            // Goes through the property, so the preference is switched off along with the field.
            CloudSavesEnabled = false;
        }

        Log.Info("CLOUDSAVE: Finished transfering local save data to the cloud");
        completionCallback?.Invoke(success);
    }

    private void UploadSlot(PrisonsSaveInformation.PrisonData prison, int slot, Action<IOResultEnum> note, Action done)
    {
        string directory = prison.GetPrisonDirectoryName();
        string fileName = prison.GetSlotFileName(slot);
        string? cloudName = GetCloudFilename(directory, fileName);
        if (string.IsNullOrEmpty(cloudName))
        {
            done();
            return;
        }

        Log.Info($"CLOUDSAVE: transfering '{cloudName}' to cloud storage");
        if (LoadFileFromDisk(directory, fileName, out string? text) != IOResultEnum.IOSuccessful)
        {
            done();
            return;
        }

        UploadFileToCloud(
            cloudName,
            text!,
            result =>
            {
                note(result);
                done();
            },
            new UploadFileToCloudData(prison.m_Slots[slot].m_iElapsedSeconds, true)
        );
    }

    private void UploadGlobalSave(Action<IOResultEnum> note, Action done)
    {
        IOResultEnum loaded = LoadFileFromDisk(GlobalSave.GLOBALDIR_NAME, GlobalSave.GLOBALSAVE_NAME, out string? text);
        Log.Info($"CLOUDSAVE: transfering global save. load res={loaded}");
        // Without a text on the device, or without a GlobalSave to send it, there is nothing to
        // upload and the wait ends here.
        if (text is null || GlobalSave.GetInstance() is not { } save)
        {
            done();
            return;
        }

        Log.Info("TransferLocalToCloud: ForceDoSaveForTransferLocalDataToCloud is being called now");
        save.ForceDoSaveForTransferLocalDataToCloud(text, (result, _) =>
        {
            Log.Info("TransferLocalToCloud: ForceDoSaveForTransferLocalDataToCloud has finished or timed out");
            note(result);
            done();
        });
    }

    private IEnumerator ReloadFromAccount(Action<bool>? completionCallback)
    {
        yield return null;
        if (GlobalSave.GetInstance() is { } save)
        {
            save.ResetSave();
            save.NewUser();
            // A frame passes before the first question, which gives the reload started by NewUser
            // time to show as busy.
            do yield return null;
            while (save.IsBusy(false));
        }

        yield return RemakeDirectory();
        Log.Info("CLOUDSAVE: Finished OnSwitchedCloudAccount");
        completionCallback?.Invoke(true);
    }

    private IEnumerator RemakeDirectory()
    {
        // The stored list goes first, so that the rebuild cannot find the old one on the device.
        DeleteFileFromDisk(SaveManager.masterDirectory, SaveManager.masterFilename);
        yield return Await(RebuildDirectory);
        yield return null;
        yield return null;
    }

    /// <summary>
    /// Calls done even when there is no SaveManager, or Await would never end.
    /// </summary>
    private static void RebuildDirectory(Action done)
    {
        if (SaveManager.GetInstance() is { } saves)
            saves.ForceMasterDirectoryRebuild(() => done());
        else
            done();
    }
}
