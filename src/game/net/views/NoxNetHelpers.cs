namespace Nox.Game.Net;

/// <summary>Works on all the views of an object and of those below it.</summary>
public static class NoxNetHelpers
{
    /// <summary>An object that is not networked is everybody's own.</summary>
    public static bool NetViewIsMine(SceneObject go) => go.GetComponent<NoxNetView>().Live()?.isMine ?? true;

    public static void SetNetViewSynchronization(SceneObject go, int netSynchronizationMode) =>
        ViewOf(go, nameof(SetNetViewSynchronization))
            .Live()
            ?.NetViewSynchronization = (NoxNetViewSynchronization)netSynchronizationMode;

    public static void SetNetViewID(SceneObject go, int netViewID) =>
        ViewOf(go, nameof(SetNetViewID)).Live()?.viewID = netViewID;

    /// <summary>Gives the views their ids in hierarchy order, provided there is exactly one for each.</summary>
    public static void SetNetViewIDs(SceneObject go, int[] viewsIDs)
    {
        var views = ViewsOf(go);
        if (views.Length != viewsIDs.Length)
            return;

        foreach (var (view, id) in views.Zip(viewsIDs))
        {
            var hadNone = view.viewID == 0;
            view.viewID = id;
            if (hadNone && id != 0)
                view.EnsureRegistered();
        }
    }

    /// <summary>Master only: tells the others the ids of the views below an object, which they find by its own.</summary>
    public static void SendNetViewIDs(SceneObject go, bool allocateChildSceneViewIDs)
    {
        var views = ViewsOf(go);
        if (!NoxNetManager.IsMasterClient || views.Length < 2)
            return;

        foreach (var child in allocateChildSceneViewIDs ? views[1..] : [])
        {
            child.viewID = NoxNetManager.AllocateSceneViewID();
            child.EnsureRegistered();
        }

        NoxNetworkManager
            .GetInstance()
            .Live()
            ?.SendNetViewIDs(views[0].viewID, Array.ConvertAll(views, view => view.viewID));
    }

    /// <summary>Copies a template under a view id. Every device does so; the master then numbers the views below it.</summary>
    public static SceneObject? Instantiate(int netViewID, SceneObject? template, Vector3 position, Quaternion rotation)
    {
        if (template == null)
        {
            Log.Error($"There is no template to make view {netViewID} from.");
            return null;
        }

        var copy = SceneObject.Instantiate(template, position, rotation);
        SetNetViewID(copy, netViewID);
        SendNetViewIDs(copy, allocateChildSceneViewIDs: true);
        return copy;
    }

    public static void RequestOwnership(SceneObject go) => Array.ForEach(ViewsOf(go), view => view.RequestOwnership());

    private static NoxNetView[] ViewsOf(SceneObject go) =>
        go.GetComponentsInChildren<NoxNetView>(includeInactive: true);

    private static NoxNetView? ViewOf(SceneObject go, string operation)
    {
        var view = go.GetComponent<NoxNetView>();
        if (view == null)
            Log.Error($"{operation} - Missing NetView component on {go.Name}");
        return view;
    }
}
