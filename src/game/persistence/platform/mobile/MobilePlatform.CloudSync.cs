/*
 * Runs a cloud-save operation as a routine. SyncCloudData starts _SyncCloudData, which hands over
 * to Sync when there is a MobilePlatformIO and calls the completion callback afterwards. Sync
 * initialises the cloud save, starts the transfer that fits the operation and shows a dialog on
 * failure, while AwaitOutcome turns the storage's success callbacks into something the routine can
 * yield on. Logout takes the same path before it lets the base class log the player out.
 */
namespace Nox.Game.Persistence;

public partial class MobilePlatform
{
    private const string CloudSaveTitle = "Text.CloudSave";
    private const float ShortestSyncSeconds = 2f;

    public enum CloudSyncOperation
    {
        EnableCloudsave,
        DisableCloudsave,
        SwitchCloudAccount,
        SignOutCloudAccount,
    }

    /// <summary>The spinner of a running sync.</summary>
    protected NoxDialogBox? dialogBox;

    public virtual string noAccountMsgId => "Text.CloudSave.NoAccountMessage";

    /// <summary>Moves the saves between device and cloud behind a spinner.</summary>
    public void SyncCloudData(CloudSyncOperation operation, Action? callbackOnComplete) =>
        StartRoutine(_SyncCloudData(operation, callbackOnComplete));

    public void ShowNoCloudAccountDialog() => Prompt.Error(CloudSaveTitle, noAccountMsgId).Show();

    /// <summary>Brings the cloud saves back to the device first.</summary>
    public override void Logout(Action? onLoggedOut)
    {
        // The pattern also fails when Storage is null, so a player without cloud saves is logged
        // out at once.
        if (Storage is not { CloudSavesEnabled: true } storage)
        {
            base.Logout(onLoggedOut);
            return;
        }

        // The base logout has to wait for the end of the sync, because the transfer still needs
        // the cloud save that UninitialiseCloudSave takes down.
        SyncCloudData(CloudSyncOperation.DisableCloudsave, () =>
        {
            storage.CloudSavesEnabled = false;
            storage.UninitialiseCloudSave();
            base.Logout(onLoggedOut);
        });
    }

    /// <summary>
    /// Stores the result through keep before done ends the wait, so the routine reads the new value
    /// when it resumes.
    /// </summary>
    private static IEnumerator AwaitOutcome(Action<Action<bool>> start, Action<bool> keep) =>
        MobilePlatformIO.Await(done =>
            start(success =>
            {
                keep(success);
                done();
            })
        );

    /// <summary>
    /// The last arm takes SignOutCloudAccount, and an operation added to the enum would land there
    /// too until it gets an arm of its own.
    /// </summary>
    private static void StartTransfer(MobilePlatformIO storage, CloudSyncOperation operation, Action<bool> done)
    {
        (string Name, Action<Action<bool>> Start) step = operation switch
        {
            CloudSyncOperation.EnableCloudsave => ("TransferLocalDataToCloud", storage.TransferLocalDataToCloud),
            CloudSyncOperation.DisableCloudsave => ("TransferCloudDataToLocal", storage.TransferCloudDataToLocal),
            CloudSyncOperation.SwitchCloudAccount => ("OnSwitchedCloudAccount", storage.OnSwitchedCloudAccount),
            _ => ("SignOutCloudAccount", storage.OnSigingOutOfCloudAccount),
        };
        Log.Info($"CLOUDSAVE: _SyncCloudData - {step.Name}...");
        step.Start(done);
    }

    private IEnumerator _SyncCloudData(CloudSyncOperation operation, Action? callbackOnComplete)
    {
        Log.Info($"CLOUDSAVE: sync cloud data - {operation}");
        if (Storage is { } storage)
            yield return Sync(storage, operation);
        callbackOnComplete?.Invoke();
    }

    private IEnumerator Sync(MobilePlatformIO storage, CloudSyncOperation operation)
    {
        NoxDialogBox? spinner = dialogBox = Prompt.ShowSpinner(CloudSaveTitle, "Text.CloudSave.SyncingData");
        float startTime = Time.UnscaledNow;
        bool success = false;
        Log.Info("CLOUDSAVE: _SyncCloudData - Initilising cloud save...");
        yield return AwaitOutcome(
            done =>
                storage.InitialiseCloudSave(
                    done,
                    operation is CloudSyncOperation.EnableCloudsave or CloudSyncOperation.SwitchCloudAccount
                ),
            outcome => success = outcome
        );
        Log.Info($"CLOUDSAVE: _SyncCloudData - cloud save initialised. Success={success}");
        if (!success)
        {
            spinner.Live()?.Hide();
            dialogBox = null;
            // A failed start stays silent when cloud saves are being disabled; the other
            // operations tell the player that there is no account.
            if (operation != CloudSyncOperation.DisableCloudsave)
                ShowNoCloudAccountDialog();
            storage.CloudSavesEnabled = false;
            yield break;
        }

        // From here success holds the result of the transfer, no longer that of the
        // initialisation.
        yield return AwaitOutcome(done => StartTransfer(storage, operation, done), outcome => success = outcome);
        // Keeps the spinner up for at least 2 seconds from its start: a sync done after 0.5 s
        // waits another 1.5 s, one that took 3 s goes on at once.
        yield return Wait.Until(() => Time.UnscaledNow - startTime >= ShortestSyncSeconds);
        spinner.Live()?.Hide();
        dialogBox = null;
        if (!success)
            Prompt.Error(CloudSaveTitle, "Text.CloudSave.SyncFailed").ShowWhenFree(this);
    }
}
