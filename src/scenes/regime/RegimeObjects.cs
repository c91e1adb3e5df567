namespace Nox.Scenes;

/// <summary>The managers that keep a prison's time and order.</summary>
public static class RegimeObjects
{
    public static void AddLevelServices(Transform parent)
    {
        Host("RoutineManager", parent).Add<RoutineManager>();
    }

    private static SceneObject Host(string name, Transform parent)
    {
        var host = new SceneObject(name, parent);
        NoxNetView.AddTo(host);
        return host;
    }
}
