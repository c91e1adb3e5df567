namespace Nox.Game.Net;

/// <summary>Lets calls reach views whose objects have never been active, and so have never registered themselves.</summary>
public static class NetViewExtensions
{
    public static void EnsureRegistered(this NetView view)
    {
        if (NetView.Find(view.ViewId) != null)
            return;

        if (DebugHelpers.LogGroupActive(DebugHelpers.LogNetGroup.NetNetViewList))
            Log.Info($"Registering view {view.ViewId} of {view.SceneObject.Name}");
        view.Register();
        view.RegisteredByBrindle = true;
    }

    public static void EnsureUnregistered(this NetView view)
    {
        if (view.RegisteredByBrindle && !view.WasCreated)
            view.Unregister();
    }
}
