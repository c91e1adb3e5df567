namespace Nox.Game.Persistence;

/// <summary>The place of a social network that this game is not connected to. It never initialises.</summary>
public sealed class FacebookManager : Behaviour
{
    public static FacebookManager? theInstance { get; private set; }

    public static Action? OnInitialised { get; set; }

    public bool isInitialised => false;

    protected override void OnCreate()
    {
        if (theInstance != null)
        {
            Log.Error("FacebookManager : Trying to create second instance of a singleton. Destroying... ");
            Destroy();
            return;
        }

        theInstance = this;
        SceneObject.SurviveLoads();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(theInstance, this))
            theInstance = null;
    }

    public void InitFB() { }
}
