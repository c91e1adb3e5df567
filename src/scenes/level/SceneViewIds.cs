namespace Nox.Scenes;

/// <summary>
/// Numbers a prison's net views. Saves key on these ids, so each is made from its object's path: adding furniture to a
/// prison leaves the ids of what is there alone, unless two paths happen to want the same one.
/// </summary>
internal static class SceneViewIds
{
    private const int First = 100;
    private const int Count = 1800;

    public static void Assign(params Transform[] roots)
    {
        var views = roots.SelectMany(root => root.GetComponentsInChildren<NetView>(includeInactive: true)).ToArray();
        var taken = views.Select(view => view.ViewId).ToHashSet();
        if (views.Length > Count)
            throw new InvalidOperationException($"A prison has room for {Count} net views, not {views.Length}.");

        foreach (var view in views.Where(view => view.ViewId == 0))
        {
            uint slot = (uint)NameHash.Of(view.Transform.Path) % Count;
            while (!taken.Add(First + (int)slot))
                slot = (slot + 1) % Count;
            view.ViewId = First + (int)slot;
        }
    }
}
