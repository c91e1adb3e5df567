/*
 * Describes a store of items with visible and hidden contents, reachable over the network by view
 * ID. Items enter through the add methods and leave through RemoveItemRPC, while three events let
 * listeners follow changes. The queries describe a container with nothing to give: lookups return
 * null, counts return 0 and adding returns false.
 */
namespace Nox.Game.Items;

public class ItemContainer : NoxBehaviour
{
    /// <summary>
    /// Values run by position from Desk = 0 to Bed = 14. Inserting a member midway renumbers the
    /// later ones, so numbers stored earlier would point to the wrong type.
    /// </summary>
    public enum ItemContainerType
    {
        Desk,
        DeskGuard,
        DeskInmate,
        Inmate,
        Guard,
        Dog,
        Toilet,
        Vendor,
        Job,
        SwagBag,
        Level,
        LevelObject,
        SolitaryKeys,
        Cutlrey,
        Bed,
    }

    public ItemContainerType m_ContainerType;

    public DeskInteraction? GetDeskInteraction() => null;

    public int m_MaxSize;
    public Action<ItemContainer, Item, bool>? OnItemAddedEvent;
    public Action<ItemContainer, Item>? OnItemRemovedEvent;
    /// <summary>
    /// Runs Require on each read instead of keeping the view in a field, so hold the result in a
    /// local inside busy loops.
    /// </summary>
    public NoxNetView NetView => Require<NoxNetView>();

    public int GetFreeSpaceCount() => 0;

    /// <summary>
    /// Answers true while GetFreeSpaceCount answers 0, so the two agree that there is no room; keep
    /// them consistent when changing either.
    /// </summary>
    public bool IsVisibleFull() => true;

    public Character? GetCharacterOwner() => null;

    /// <summary>
    /// A false result means that the item was not added, so the caller still has to deal with it.
    /// </summary>
    public bool AddItemRPC(Item item, bool intoHidden = false, RPC_CallContexts context = RPC_CallContexts.Unknown) =>
        false;

    public void RemoveItemRPC(Item item, bool releaseToManager, RPC_CallContexts context = RPC_CallContexts.Unknown) { }

    public void CyclicalAdd_AllRPC(Item? item, bool intoHidden) { }

    /// <summary>
    /// Names the item and the target by integer view IDs, which can be sent between peers where
    /// object references cannot.
    /// </summary>
    public void MoveItemToAnotherContainerRPC(int itemViewID, int containerViewID, bool intoHidden) { }

    public void MoveItemToCharacterEquipedSlot(int itemViewID, int characterViewID) { }

    public void ItemAddedToFloor(ItemContainer container, Item item, bool intoHidden) { }

    public void ItemRemovedFromFloor(ItemContainer container, Item item) { }

    public List<ItemData> m_StartingItems = [];

    /// <summary>
    /// Carries no arguments, unlike the added and removed events, so a handler must query the
    /// container to learn what changed.
    /// </summary>
    public Action? OnItemsChangedEvent;

    public void SetCharacterOwner(Character owner) { }

    public void SetName(string name) { }

    public Item? GetItem(int index) => null;

    /// <summary>
    /// The list is passed by ref, so an implementation may refill it or replace it; read the result
    /// through the same variable.
    /// </summary>
    public void GetItems(ref List<Item> items) { }

    public void GetHiddenItems(ref List<Item> items) { }

    public Item? GetItemWithItemDataId(int id) => null;

    public bool HasSpecificItem(
        int itemViewID,
        int itemDataID = -1,
        bool isQuestItem = false,
        bool lookIntoHidden = false
    ) => false;

    public bool HasKeyItem() => false;

    /// <summary>
    /// Returns an int in spite of its Has prefix, so compare it with 0.
    /// </summary>
    public int HasItemWithFunctionality(BaseItemFunctionality.Functionality kind) => 0;

    public bool HasContrabandItems() => false;

    public bool LOCAL_AddItem(Item item, bool intoHidden) => false;
}
