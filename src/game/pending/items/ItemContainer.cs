namespace Nox.Game.Items;

public class ItemContainer : NoxBehaviour
{
    public enum ItemContainerType
    {
        Desk,
        DeskGuard,
        DeskInmate,
        Inmate,
    }

    public ItemContainerType m_ContainerType;

    public DeskInteraction? GetDeskInteraction() => null;

    public int m_MaxSize;
    public Action<ItemContainer, Item, bool>? OnItemAddedEvent;
    public Action<ItemContainer, Item>? OnItemRemovedEvent;
    public NoxNetView NetView => Require<NoxNetView>();

    public int GetFreeSpaceCount() => 0;

    public bool IsVisibleFull() => true;

    public Character? GetCharacterOwner() => null;

    public bool AddItemRPC(Item item, bool intoHidden = false, RPC_CallContexts context = RPC_CallContexts.Unknown) =>
        false;

    public void RemoveItemRPC(Item item, bool releaseToManager, RPC_CallContexts context = RPC_CallContexts.Unknown) { }

    public void CyclicalAdd_AllRPC(Item? item, bool intoHidden) { }

    public void MoveItemToAnotherContainerRPC(int itemViewID, int containerViewID, bool intoHidden) { }

    public void MoveItemToCharacterEquipedSlot(int itemViewID, int characterViewID) { }

    public void ItemAddedToFloor(ItemContainer container, Item item, bool intoHidden) { }

    public void ItemRemovedFromFloor(ItemContainer container, Item item) { }
}
