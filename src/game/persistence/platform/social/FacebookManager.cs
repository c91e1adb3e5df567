/*
 * Keeps one instance that survives scene loads and is reached through theInstance, while its
 * status stays uninitialised, so isInitialised is false throughout and InitFB does nothing.
 */
namespace Nox.Game.Persistence;

/// <summary>The place of a social network that this game is not connected to. It never initialises.</summary>
public sealed class FacebookManager : Behaviour
{
    public enum InitialisationStatus
    {
        uninitialised,
        initialising,
        initialised,
    }

    private static FacebookManager? s_TheInstance;

    private InitialisationStatus m_InitialisedStatus;

    /// <summary>
    /// Static, so that callers can subscribe before an instance exists.
    /// </summary>
    private static Action? s_OnInitialised;

    /// <summary>Never raised: there is nothing to initialise.</summary>
    public static event Action? OnInitialised
    {
        add => s_OnInitialised += value;
        remove => s_OnInitialised -= value;
    }

    public static FacebookManager? theInstance => s_TheInstance;

    public bool isInitialised => m_InitialisedStatus == InitialisationStatus.initialised;

    protected override void OnCreate()
    {
        if (s_TheInstance != null)
        {
            Log.Error("FacebookManager : Trying to create second instance of a singleton. Destroying... ");
            Destroy();
            return;
        }

        m_InitialisedStatus = InitialisationStatus.uninitialised;
        s_TheInstance = this;
        SceneObject.SurviveLoads();
    }

    protected override void OnDestroyed()
    {
        // A rejected duplicate is destroyed as well and must not clear the reference to the first
        // instance.
        if (ReferenceEquals(s_TheInstance, this))
            s_TheInstance = null;
    }

    public void InitFB() { }
}
