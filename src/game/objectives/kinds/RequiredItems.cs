using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

/// <summary>The rule of objectives that send the tree back once the owner holds none of a list of items anywhere.</summary>
internal static class RequiredItems
{
    /// <summary>True when the owner has one of the items in his hand, pockets (hidden ones too) or desk.</summary>
    public static bool HoldsAny(Character owner, List<ItemData?> required, ItemContainer? pockets, ItemContainer? desk)
    {
        int equipped = owner.GetEquippedItem().Live()?.ItemDataID ?? -1;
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

    /// <summary>Writes the rule's three keys, in the order the kinds save them.</summary>
    public static void Write(JsonObject json, bool active, List<ItemData?> required, int resetTo)
    {
        json["MustHaveCertainItems"] = active;
        json["RequiredItems"] = KindJson.Ints(ObjectiveAssets.Ids(required));
        json["ObjectiveToResetTo"] = resetTo;
    }

    /// <summary>Reads what <see cref="Write"/> wrote; keys that are absent leave their fields as they are.</summary>
    public static void Read(
        JsonObject json,
        ref bool active,
        ref List<ItemData?> required,
        ref int resetTo,
        bool keepMissing
    )
    {
        KindJson.Read(json, "MustHaveCertainItems", ref active);
        if (KindJson.ReadInts(json, "RequiredItems") is { } ids)
            required = ObjectiveAssets.ItemKinds(ids, keepMissing);
        KindJson.Read(json, "ObjectiveToResetTo", ref resetTo);
    }
}
