namespace Nox.Game.Level;

/// <summary>
/// Gives the networked views of the placed objects their ids, from 100 up in the order the objects were placed, passing
/// over ids already taken; every peer places the same objects in the same order, so every peer gives the same ids.
/// </summary>
public class LevelSetup_NetViews : BaseComponentSetup
{
    public const int FirstId = 100;

    public override SetupPriority GetPriority() => SetupPriority.Priority_7;

    public override SetupReturnState SetupV2() => Setup();

    public override SetupReturnState Setup()
    {
        if (BaseLevelManager.GetInstance() is not { } level)
            return FinishedAndRemove();
        int id = FirstId;
        var taken = SceneManager
            .AllRoots()
            .SelectMany(root => root.GetComponentsInChildren<NetView>(includeInactive: true))
            .Select(view => view.ViewId)
            .Where(viewId => viewId != 0)
            .ToHashSet();
        foreach (var placed in level.GetNetViewList())
        {
            if (placed.Live() is not { } thing)
                continue;
            var views = thing.GetComponentsInChildren<NetView>(includeInactive: true);
            for (int v = views.Length - 1; v >= 0; v--)
            {
                if (views[v].Live() is not { ViewId: 0 } view)
                    continue;
                while (!taken.Add(id))
                    id++;
                view.ViewId = id++;
            }
        }
        level.ClearNetViewList();
        return FinishedAndRemove();
    }
}
