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

    private InitialisedState m_state;
    private IPushService? m_ThePushMessagingApp;

    public static PushMessagingManager? theInstance { get; private set; }

    public bool isInitialised => m_state == InitialisedState.initialised;

    public string? messageToken { get; private set; }

    protected override void OnCreate()
    {
        if (theInstance != null)
        {
            Log.Error("PushMessagingManager : Trying to create second instance of a singleton. Destroying... ");
            Destroy();
            return;
        }

        theInstance = this;
        SceneObject.SurviveLoads();
    }

    protected override void OnDestroyed()
    {
        m_ThePushMessagingApp?.TokenReceived -= OnTokenReceived;
        m_ThePushMessagingApp?.MessageReceived -= OnMessageReceived;
        if (ReferenceEquals(theInstance, this))
            theInstance = null;
    }

    public void Initialise()
    {
        if (isInitialised)
        {
            Log.Info("PushMessagingManager: Initialise was called more than once");
            return;
        }

        Log.Info("PushMessagingManager: starting");
        m_state = InitialisedState.uninitialised;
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
        messageToken = token;
    }

    private void OnMessageReceived(object sender, PushMessage e) =>
        Log.Info($"PushMessagingManager: message from {e.From}: {e.RawData}");
}
