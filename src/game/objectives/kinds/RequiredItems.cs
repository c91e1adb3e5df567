namespace Nox.Game.Objectives;

/// <summary>The rule of objectives that send the tree back once the owner holds none of a list of items anywhere.</summary>
internal static class RequiredItems
{
    /// <summary>True when the owner has one of the items in his hand, pockets (hidden ones too) or desk.</summary>
    public static bool HoldsAny(Character owner, List<ItemData?> required, ItemContainer? pockets, ItemContainer? desk)
    {
        int equipped = owner.GetEquippedItem()?.ItemDataID ?? -1;
        foreach (ItemData? kind in required)
        {
            if (kind == null)
                continue;
            if (
                kind.m_ItemDataID == equipped
                || pockets.Live()?.HasItem(kind.m_ItemDataID, lookIntoHidden: true) > 0
                || desk.Live()?.HasItem(kind.m_ItemDataID, lookIntoHidden: true) > 0
            )
                return true;
        }
        return false;
    }

    /// <summary>The index to go back to, or -1.</summary>
    public static int ResetIndex(
        bool active,
        Character? owner,
        List<ItemData?> required,
        ItemContainer? pockets,
        ItemContainer? desk,
        int resetTo
    ) => !active || owner == null || HoldsAny(owner, required, pockets, desk) ? -1 : resetTo;
}
