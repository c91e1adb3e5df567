namespace Nox.Game.Objectives;

/// <summary>Finds the item kinds and groups that tree files and saves name by number.</summary>
internal static class ObjectiveAssets
{
    /// <summary>The first kind with that id among all the item kinds there are.</summary>
    public static ItemData? ItemKind(int id)
    {
        foreach (ItemData data in Assets.LoadAll<ItemData>(ItemManager.DefinitionsFolder))
        {
            if (data.m_ItemDataID == id)
                return data;
        }
        return null;
    }

    /// <summary>The kind at the path that the resources keep for the id; a kind of another id is logged and used.</summary>
    public static ItemData? ItemKindByPath(int id, string owner)
    {
        string? path = ResourcesItemDataManager.GetInstance().Live()?.GetItemDataResourcePath(id);
        ItemData? data = path != null ? Assets.Load<ItemData>(path) : null;
        data = data.Live() ?? ItemKind(id);
        if (data != null && data.m_ItemDataID != id)
            Log.Error($"{owner}: the item look-up for {id} has failed");
        return data;
    }

    public static RandomItemGroup? ItemGroupByPath(int id, string owner)
    {
        string? path = ResourcesItemDataManager.GetInstance().Live()?.GetRandomItemGroupResourcePath(id);
        RandomItemGroup? group = path != null ? Assets.Load<RandomItemGroup>(path) : null;
        group = group.Live() ?? FindGroup(id);
        if (group != null && group.m_RandomItemGroupID != id)
            Log.Error($"{owner}: the random item group look-up for {id} has failed");
        return group;
    }

    public static List<ItemData?> ItemKinds(IEnumerable<int> ids, bool keepMissing)
    {
        List<ItemData?> kinds = [];
        foreach (int id in ids)
        {
            if (ItemKind(id) is { } kind)
                kinds.Add(kind);
            else if (keepMissing)
                kinds.Add(null);
        }
        return kinds;
    }

    public static IEnumerable<int> Ids(IEnumerable<ItemData?> kinds)
    {
        foreach (ItemData? kind in kinds)
            yield return kind.Live()?.m_ItemDataID ?? -1;
    }

    private static RandomItemGroup? FindGroup(int id) =>
        Array.Find(Assets.LoadAll<RandomItemGroup>("ItemGroups"), group => group.m_RandomItemGroupID == id);
}
