namespace Nox.Game.Net;

/// <summary>Stands where a directory of online services would. It has its addresses at once, and they are empty.</summary>
public sealed class NoxNetDirectoryService : Behaviour
{
    public static NoxNetDirectoryService? theInstance
    {
        get => field.Live();
        private set;
    }
    public static bool hasRecievedURLs => true;
    public static string keyDistributionServerURL => "";
    public static string netAppId => "";

    public void BeginRetrieveURLs() { }

    protected override void OnCreate()
    {
        theInstance = this;
        SceneObject.SurviveLoads();
    }
}
