/*
 * Keeps saves in the phone's saved-games service and brings them back to the device.
 * InitialiseCloudSave fetches the list of cloud files and sets the state; uploads and deletions
 * then keep that list up to date. Each request first opens the file by name and then commits,
 * reads or deletes it, with the outcome arriving in a callback. TransferCloudDataToLocal works
 * through the listed names in a routine, so the list has to be fetched before there is anything to
 * transfer.
 */
using System.Text;

namespace Nox.Game.Persistence;

public sealed partial class AndroidPlatformIO
{
    public override void InitialiseCloudSave(Action<bool>? completionCallback, bool forceInit)
    {
        Log.Info(
            $"CLOUDSAVE: Initialising cloudsave (AndroidPlatformIO). User is authenticated= {PhoneServices.Social.IsSignedIn}"
        );
        // A second call answers true at once, without fetching the list again. To fetch it anew,
        // the state must first leave Initialised, as UninitialiseCloudSave makes it do.
        if (m_CloudsavesState == CloudsavesState.Initialised)
        {
            Log.Info("CLOUDSAVE: cloud save already initialised ");
            completionCallback?.Invoke(true);
        }
        else if (cloudSavesEnabled && PhoneServices.SavedGames is { } cloud)
        {
            // The answer comes later, from the callback in FetchSavedGames; the other two branches
            // answer before returning.
            FetchSavedGames(cloud, completionCallback);
        }
        else
        {
            Log.Info("CLOUDSAVE: cloudSavesEnabled=false. CloudSave NOT initialised");
            m_CloudsavesState = CloudsavesState.UnInitialised;
            completionCallback?.Invoke(false);
        }
    }

    /// <summary>
    /// Changes the state only; the fetched list stays.
    /// </summary>
    public override void UninitialiseCloudSave() => m_CloudsavesState = CloudsavesState.UnInitialised;

    public override void UploadFileToCloud(
        string theFilename,
        object objData,
        Action<IOResultEnum> completionHandler,
        object? platformData
    )
    {
        // A kept text is copied now: the queue lets it be filled again once the request is answered.
        string? text = objData switch
        {
            string plain => plain,
            KeptFileText kept => kept.ToString(),
            _ => null,
        };
        // Data that is neither a string nor a KeptFileText gives a null text and fails here, as
        // does a missing service. The handler is then called before this method returns.
        if (PhoneServices.SavedGames is not { } cloud || text is null)
        {
            completionHandler(IOResultEnum.IOFailed);
            return;
        }

        // The handler is called once on either way: here when the open fails, otherwise from
        // OnCommitted.
        cloud.Open(theFilename, (status, game) =>
        {
            if (status != SavedGameStatus.Success)
            {
                Log.Warning($"CLOUDSAVE: Failed to save file {theFilename} result={status}");
                completionHandler(GoogleStatusToIngameResult(status));
                return;
            }

            Log.Info($"CLOUDSAVE: saving file - successfully opened cloud file {theFilename}");
            // The played time belongs to game saves alone; other files are committed with 0
            // seconds.
            int playedSeconds = platformData is UploadFileToCloudData { m_isGameSave: true } upload
                ? upload.m_elapsedSeconds
                : 0;
            cloud.Commit(
                game,
                $"Saved game at {Clock.Now}",
                TimeSpan.FromSeconds(playedSeconds),
                Encoding.UTF8.GetBytes(text),
                OnCommitted
            );
        });

        void OnCommitted(SavedGameStatus status, SavedGame game)
        {
            Log.Info($"CLOUDSAVE: Finished saving file {theFilename} result={status}");
            // A file that was overwritten is already listed and must not be listed twice. The list
            // is created here if there is none yet.
            if (status == SavedGameStatus.Success && !CloudNames.Contains(game.Name))
                (m_CloudSavesList ??= []).Add(game);
            completionHandler(GoogleStatusToIngameResult(status));
        }
    }

    public override void TransferCloudDataToLocal(Action<bool>? completionCallback)
    {
        Log.Info("CLOUDSAVE: Transfering cloud data to local storage...");
        StartRoutine(DownloadEverything(completionCallback));
    }

    /// <summary>
    /// Folds the service's statuses into the game's results; a status not named here counts as a
    /// plain IOFailed.
    /// </summary>
    private static IOResultEnum GoogleStatusToIngameResult(SavedGameStatus status) =>
        status switch
        {
            SavedGameStatus.Success => IOResultEnum.IOSuccessful,
            SavedGameStatus.TimeoutError => IOResultEnum.IOFailedTimeOut,
            SavedGameStatus.AuthenticationError or SavedGameStatus.BadInputError => IOResultEnum.IOFailedInvalidRequest,
            _ => IOResultEnum.IOFailed,
        };

    private void FetchSavedGames(ISavedGamesService cloud, Action<bool>? done)
    {
        Log.Info("CLOUDSAVE: Fetching list of cloud save games...");
        m_FetchingSavedGames = true;
        cloud.FetchAll(
            (status, games) =>
            {
                bool success = status == SavedGameStatus.Success;
                if (!success)
                    Log.Error($"CLOUDSAVE: Failed to fetch list of cloud save game - error={status}");

                // The flag, list and state are all set before the callback, so the caller sees the
                // finished outcome. A failed fetch leaves an empty list, not the earlier one.
                m_FetchingSavedGames = false;
                m_CloudSavesList = success ? games : [];
                m_CloudsavesState = success ? CloudsavesState.Initialised : CloudsavesState.FailedToinitialise;
                done?.Invoke(success);
            }
        );
    }

    /// <summary>
    /// Hands the file's text to done, or null with the reason. The text is non-null only together
    /// with IOSuccessful, and KeepOnDevice relies on that.
    /// </summary>
    private static void Download(string name, string openFailure, Action<IOResultEnum, string?> done)
    {
        if (PhoneServices.SavedGames is not { } cloud)
        {
            done(IOResultEnum.IOFailed, null);
            return;
        }

        cloud.Open(name, (status, game) =>
        {
            if (status == SavedGameStatus.Success)
            {
                cloud.Read(game, OnRead);
                return;
            }

            Log.Warning(openFailure + status);
            done(GoogleStatusToIngameResult(status), null);
        });

        void OnRead(SavedGameStatus status, byte[]? bytes)
        {
            Log.Info($"CLOUDSAVE: Finished loading file {name} result={status}");
            if (status != SavedGameStatus.Success)
            {
                done(GoogleStatusToIngameResult(status), null);
            }
            else if (bytes is { Length: > 0 })
            {
                done(IOResultEnum.IOSuccessful, Encoding.UTF8.GetString(bytes));
            }
            else
            {
                // A file without bytes is reported as not existing, which KeepOnDevice does not
                // count as a failure.
                Log.Info("    - cloud save File is empty!");
                done(IOResultEnum.IOFailedDoesNotExist, null);
            }
        }
    }

    private void DeleteFromCloud(string name, Action<IOResultEnum> done)
    {
        if (PhoneServices.SavedGames is not { } cloud)
        {
            done(IOResultEnum.IOFailed);
            return;
        }

        cloud.Open(name, (status, game) =>
        {
            if (status == SavedGameStatus.Success)
            {
                cloud.Delete(game);
                // The name leaves the list together with the file, so a later transfer does not
                // ask for it. If the open fails, both stay.
                m_CloudSavesList?.RemoveAll(listed => listed.Name == name);
            }

            Log.Info($"CLOUDSAVE: Finished deleting file {name} result={status}");
            // The result passed on is that of opening the file, as Delete hands back no status
            // here.
            done(GoogleStatusToIngameResult(status));
        });
    }

    private IEnumerator DownloadEverything(Action<bool>? completionCallback)
    {
        bool success = true;
        // Walks a copy of the names, because the list may change while the routine waits between
        // frames.
        foreach (string name in CloudNames.ToList())
        {
            Log.Info($"CLOUDSAVE: transfering {name} to local storage");
            // Holds the routine until done is called, so the files are fetched one after another.
            yield return Await(done =>
                Download(name, "CLOUDSAVE: FAILED to open file to transfer. Status=", (result, text) =>
                {
                    // The right side of &= is evaluated even when success is already false, so one
                    // failure does not stop the rest. If the second of three files fails, the
                    // third is still stored and the callback gets false.
                    success &= KeepOnDevice(name, result, text);
                    done();
                })
            );
            Log.Info("CLOUDSAVE: next file...");
            yield return null;
            yield return null;
        }

        Log.Info("CLOUDSAVE: Finished transfering cloud data to local storage");
        completionCallback?.Invoke(success);
    }

    /// <summary>
    /// True means that nothing was lost: either the file was written, or the cloud had no content
    /// for it.
    /// </summary>
    private bool KeepOnDevice(string cloudName, IOResultEnum downloaded, string? text)
    {
        if (downloaded == IOResultEnum.IOFailedDoesNotExist)
            return true;
        if (text is null)
        {
            Log.Warning($"CLOUDSAVE: FAILED to read file to transfer. Status={downloaded}");
            return false;
        }
        // The local name is worked out first, and a cloud name without one is not written. The ||
        // keeps SaveFileToDisk from running with unset names.
        if (
            !GetLocalFilename(cloudName, out string directory, out string fileName)
            || SaveFileToDisk(directory, fileName, text) != IOResultEnum.IOSuccessful
        )
            return false;

        Log.Info($"CLOUDSAVE: transfered {cloudName} => {directory}/{fileName}");
        return true;
    }
}
