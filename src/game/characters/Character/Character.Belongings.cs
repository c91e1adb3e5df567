/*
 * Answers what a character has on them and lets them put it down. On the person means in the
 * hands, worn as the outfit or lying in the item container. A drop has to pass DropItemCheck
 * before the item leaves its holder, and the item is placed in the level last, so a refused drop
 * leaves things as they were. Inventory drops go through DropFrom and land at the character's own
 * position, while DropEquippedItem takes the position from its caller.
 */
namespace Nox.Game.Characters;

public partial class Character
{
    public static Item? FindItemWithFunctionality(List<Item> itemList, BaseItemFunctionality.Functionality function)
    {
        // The first match in list order wins; empty entries are skipped.
        foreach (Item item in itemList)
        {
            if (item != null && item.HasFunctionality(function) != null)
                return item;
        }
        return null;
    }

    public void OnItemsChanged() => DoContrabandCheck();

    public bool HasItemOnPerson(ItemData itemToSearchFor) =>
        Holds(itemToSearchFor.m_ItemDataID)
        || m_Outfit.Live()?.ItemDataID == itemToSearchFor.m_ItemDataID
        || m_ItemContainer.GetItemWithItemDataId(itemToSearchFor.m_ItemDataID) != null;

    // A loop: a method handed on as a predicate is a new delegate at every call, and trees ask this all day.
    public bool HasItemsOnPerson(List<ItemData> items)
    {
        // Stops at the first missing item. An empty list counts as held.
        foreach (ItemData item in items)
        {
            if (!HasItemOnPerson(item))
                return false;
        }
        return true;
    }

    public bool HasItemsOnPerson(List<ItemData> items, ref List<ItemData> out_ItemsMissing)
    {
        // Puts a new list in the caller's variable and leaves the one that was there untouched.
        out_ItemsMissing = items.FindAll(item => !HasItemOnPerson(item));
        return out_ItemsMissing.Count == 0;
    }

    /// <summary>Whether an item may be dropped there. Unless silent, a player says why not.</summary>
    public bool DropItemCheck(Item item, Vector3 position, bool silent = false)
    {
        if (!silent && IsSoilInATunnel(item, position))
            return Refuse("Text.Player.InvalidSoilDrop", silent);
        // The checks below use the tile found here, not the position passed in. A spot off the
        // navigation mesh is refused without a word.
        if (!NavMeshUtil.GetPositionOnNavMesh(position, out Vector3 tile))
            return false;
        if (IsItemLyingAt(tile))
            return Refuse("Text.Player.InvalidItemDrop", silent);
        // Refuse returns false, so a door makes the whole answer false and gives the reason on the
        // way.
        return !IsDoorAt(tile) || Refuse("Text.Player.CantDropItemHere", silent);
    }

    public void DropInventoryItem(Item? item)
    {
        // An item that is no longer in the inventory, by its view ID, is left alone.
        if (item != null && InventoryHolds(item))
            DropFrom(m_ItemContainer, item);
    }

    public void DropInventoryItem(ItemContainer container, int index)
    {
        if (container.GetItem(index) is { } item)
            DropFrom(container, item);
    }

    /// <summary>
    /// The conditions run from left to right and emptying the hands comes last, so a spot that is
    /// refused leaves the item held.
    /// </summary>
    public bool DropEquippedItem(Vector3 position)
    {
        // An item that cannot leave the hands just now must not turn up on the floor as well.
        if (
            m_EquippedItem.Live() is not { } item
            || !DropItemCheck(item, position)
            || !SetEquippedItem(null, true, false)
        )
            return false;

        item.DropItemInLevel(this, position);
        return true;
    }

    private static bool IsDoorAt(Vector3 tile)
    {
        // The ray runs along Z and ends at the tile: for a tile at Z 0 it goes from -1.5 to 0.
        // Climbing a desk lowers Z as well, so the ray comes down from above.
        const float DoorHeight = 1.5f;
        return NoxRaycast.RaycastAll(tile - DoorHeight * Vector3.UnitZ, Vector3.UnitZ, DoorHeight, Layers.Mask("Door"))
            > 0;
    }

    private bool InventoryHolds(Item item) =>
        m_ItemContainer != null && m_ItemContainer.HasSpecificItem(ViewIdOf(item));

    /// <summary>
    /// Soil here is whatever can fill a hole, and a tunnel is an underground spot that belongs to
    /// no room.
    /// </summary>
    private bool IsSoilInATunnel(Item item, Vector3 position) =>
        CurrentFloor.IsUnderGround()
        && item.HasFunctionality(BaseItemFunctionality.Functionality.FillHole) != null
        && RoomManager.GetInstance().Live()?.LookUpRoom(position) == null;

    private bool IsItemLyingAt(Vector3 tile)
    {
        // Squared, so about 0.32 units. An item 0.3 away gives 0.09 and blocks the tile; one 0.4
        // away gives 0.16 and does not.
        const float SquaredSameSpot = 0.1f;
        if (m_ProximityDetector == null)
            return false;

        // Looks through what the character's own detector has in reach, so without a detector
        // nothing is found.
        m_ProximityDetector.GetAnyItems(out var inReach);
        foreach (Item item in inReach)
        {
            if (item != null && Vector3.DistanceSquared(item.Transform.Position, tile) < SquaredSameSpot)
                return true;
        }
        return false;
    }

    private void DropFrom(ItemContainer container, Item item)
    {
        if (!DropItemCheck(item, m_CachedCurrentPosition))
            return;

        container.RemoveItemRPC(item, false, RPC_CallContexts.Unknown);
        item.DropItemInLevel(this, m_CachedCurrentPosition);
    }

    /// <summary>
    /// Returns false whether or not anything is said, so a check can return the call itself.
    /// Characters without player stats stay silent.
    /// </summary>
    protected bool Refuse(string reason, bool silent)
    {
        const float Seconds = 3;
        const int Priority = 10;
        if (HasPlayerStats && !silent)
            SpeechManager
                .GetInstance()
                .Live()
                ?.SaySomething(this, reason, SpeechTone.Negative, Seconds, Priority, -1, false, false);
        return false;
    }
}
