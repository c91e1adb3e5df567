/*
 * Connects the game to the push service through one instance that survives scene loads. Initialise
 * has to be called from elsewhere; it has the service check its dependencies, and OnChecked
 * records the outcome and subscribes to a usable service. From then on OnTokenReceived stores
 * tokens and OnMessageReceived logs messages, until OnDestroyed unsubscribes both.
 */
namespace Nox.Game.Persistence;

/// <summary>Starts the push service, where there is one, and keeps the token that it hands out.</summary>
public sealed class PushMessagingManager : Behaviour
{
    public enum InitialisedState
    {
        uninitialised,
        initialised,
        unavailable,
    }

    private static PushMessagingManager? s_TheInstance;

    private InitialisedState m_state;
    private IPushService? m_ThePushMessagingApp;
    /// <summary>
    /// Null until the first token arrives; a later token replaces the earlier one.
    /// </summary>
    private string? m_MessageToken;

    public static PushMessagingManager? theInstance => s_TheInstance;

    public bool isInitialised => m_state == InitialisedState.initialised;

    public string? messageToken => m_MessageToken;

    protected override void OnCreate()
    {
        if (s_TheInstance != null)
        {
            Log.Error("PushMessagingManager : Trying to create second instance of a singleton. Destroying... ");
            Destroy();
            return;
        }

        m_state = InitialisedState.uninitialised;
        s_TheInstance = this;
        SceneObject.SurviveLoads();
    }

    protected override void OnDestroyed()
    {
        // A rejected duplicate ends here, so it leaves the first instance registered.
        if (!ReferenceEquals(s_TheInstance, this))
            return;

        // Unsubscribes while the reference is still held; it is null if no usable service was
        // found.
        m_ThePushMessagingApp?.TokenReceived -= OnTokenReceived;
        m_ThePushMessagingApp?.MessageReceived -= OnMessageReceived;
        s_TheInstance = null;
        m_ThePushMessagingApp = null;
    }

    public void Initialise()
    {
        // Only a successful start blocks another call. After the unavailable state, Initialise
        // checks the service again.
        if (isInitialised)
        {
            Log.Info("PushMessagingManager: Initialise was called more than once");
            return;
        }

        Log.Info("PushMessagingManager: starting");
        m_state = InitialisedState.uninitialised;
        // A missing service and a failed check both end in OnChecked(null), and so in the
        // unavailable state.
        if (PhoneServices.Push is { } service)
            service.CheckDependencies(isAvailable => OnChecked(isAvailable ? service : null));
        else
            OnChecked(null);
    }

    private void OnChecked(IPushService? service)
    {
        Log.Info(
            service is null
                ? "PushMessagingManager: the service is unavailable"
                : "PushMessagingManager: the service is ready"
        );
        m_state = service is null ? InitialisedState.unavailable : InitialisedState.initialised;
        m_ThePushMessagingApp = service;
        service?.TokenReceived += OnTokenReceived;
        service?.MessageReceived += OnMessageReceived;
    }

    private void OnTokenReceived(object sender, string token)
    {
        Log.Info("PushMessagingManager: received a registration token");
        m_MessageToken = token;
    }

    private void OnMessageReceived(object sender, PushMessage e) =>
        Log.Info($"PushMessagingManager: message from {e.From}: {e.RawData}");
}
