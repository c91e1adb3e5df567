/*
 * Completes key retrieval within the call that asks for it: OnEnteredNewSession raises
 * OnKeysRetrieved before it returns, and NoxNetManager finishes joining a room in its handler for
 * that event. Token validation likewise answers at once, with false, through both its event and
 * its return value.
 */
namespace Nox.Game.Net;

/// <summary>Stands where a service for session keys would. It has the keys at once, and encrypts nothing.</summary>
public sealed class NoxNetEncryptionKeys : Behaviour
{
    public delegate void OnKeysRetrievedEvent();
    public delegate void OnAuthTokenValidatedEvent(bool bSuccess);

    public static event OnKeysRetrievedEvent? OnKeysRetrieved;
    public static event OnAuthTokenValidatedEvent? OnAuthTokenValidateCompleted;

    public static NoxNetEncryptionKeys? Instance
    {
        get => field.Live();
        private set;
    }

    public bool isPlatformAuthTokenokenValid => false;

    public static bool HaveEncryptionKey() => true;

    public bool OnEnteredNewSession(string sessionName)
    {
        OnKeysRetrieved?.Invoke();
        return true;
    }

    public bool ValidatePlatformAuthToken(string theToken)
    {
        OnAuthTokenValidateCompleted?.Invoke(false);
        return false;
    }

    /// <summary>
    /// The result is the very object passed in, so a change to one is a change to the other.
    /// </summary>
    public object Encrypt(object input) => input;

    public object Decrypt(object input) => input;

    public void ClearKeys() { }

    protected override void OnCreate()
    {
        Instance = this;
        SceneObject.SurviveLoads();
    }
}
