/*
 * Runs the sign-in at start-up and tells the storage how it ended. OnBegin signs in or, if the
 * player has declined online services, reports failure at once. Login hands OnAuthenticated to the
 * social layer, which calls it with the result. Success, failure and an exception all lead to
 * OnFinishedAuthenticateUser, so whoever waits for the answer can go on. The class also finds and
 * remembers the data folder.
 */
namespace Nox.Game.Persistence;

/// <summary>Adds the sign-in at start-up, which the boot sequence and the cloud saves wait for.</summary>
public class AndroidPlatform : MobilePlatform
{
    private string m_CachedPersistentDataPath = "";

    /// <summary>
    /// To be set before Login. It runs once, on success only and before the storage is told; a
    /// failed sign-in leaves it in place.
    /// </summary>
    protected Action<bool>? m_OnAuthenticateCompleted;

    /// <summary>The game's own folder on the device, asked for once.</summary>
    public override string persistentDataPath
    {
        get
        {
            // An empty cache means the folder is not known yet, which is why an empty answer is
            // replaced below and not kept.
            if (m_CachedPersistentDataPath.Length > 0)
                return m_CachedPersistentDataPath;

            m_CachedPersistentDataPath = base.persistentDataPath;
            if (m_CachedPersistentDataPath.Length == 0)
            {
                Log.Error("AndroidPlatform: the device named no data folder; using the default one.");
                m_CachedPersistentDataPath = Application.DataFolder;
            }

            Log.Info($"AndroidPlatform: data folder {m_CachedPersistentDataPath}");
            return m_CachedPersistentDataPath;
        }
    }

    protected override void OnBegin()
    {
        Log.Info("AndroidPlatform: starting");
        base.OnBegin();
        if (HasDeclinedOnlineServices)
            Storage.Live()?.OnFinishedAuthenticateUser(false);
        else
            Login();
    }

    public override void Login()
    {
        Log.Info("AndroidPlatform: Authenticating player...");
        try
        {
            Social.SignIn(OnAuthenticated);
        }
        catch (Exception error)
        {
            Log.Error($"AndroidPlatform: exception thrown authenticating player - {error.Message}");
            // A sign-in that throws may never call back, so the failure has to be reported here.
            Storage.Live()?.OnFinishedAuthenticateUser(false);
        }
    }

    private void OnAuthenticated(bool success)
    {
        Log.Info($"AndroidPlatform: finished authenticate - Result: {success}");
        if (success)
        {
            m_OnAuthenticateCompleted?.Invoke(true);
            m_OnAuthenticateCompleted = null;
        }

        Storage.Live()?.OnFinishedAuthenticateUser(success);
    }
}
