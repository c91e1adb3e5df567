namespace Nox.Game.Persistence;

/// <summary>Adds the sign-in at start-up, which the boot sequence and the cloud saves wait for.</summary>
public class AndroidPlatform : MobilePlatform
{
    protected Action<bool>? m_OnAuthenticateCompleted;

    protected override void OnBegin()
    {
        Log.Info("AndroidPlatform: starting");
        base.OnBegin();
        if (HasDeclinedOnlineServices)
            Storage?.OnFinishedAuthenticateUser(false);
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
            Storage?.OnFinishedAuthenticateUser(false);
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

        Storage?.OnFinishedAuthenticateUser(success);
    }
}
