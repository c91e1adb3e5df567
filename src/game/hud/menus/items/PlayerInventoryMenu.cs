/*
 * Shows the equipped item in slot 0 and the container's visible items in the slots after it, so a
 * slot position is one more than the item's index. PopulateWithItemContainer sets the container
 * and the owner and fills the slots, and a change of equipped item runs it again. Clicks go to the
 * inventory behaviour first, and only one it does not handle wears or equips the item. While a
 * hidden container is set, the hide action, or a drop on a slot that represents nothing, asks the
 * master client to move the item there.
 */
namespace Nox.Game.Hud;

/// <summary>The player's hand, pockets and money, beside every page of their window.</summary>
public sealed class PlayerInventoryMenu : BaseMenuBehaviour
{
    private const int EQUIPED_ITEM_INDEX = 0;
    /// <summary>
    /// The index that ItemSlots.Unbind leaves on a slot without a place in a grid.
    /// </summary>
    private const int NothingRepresented = -1;

    public NoxText? m_MoneyLabel;
    public InventoryItem[] m_InventoryItems = [];

    private ItemContainer? m_CurrentContainer;
    /// <summary>
    /// While this is null, nothing can be put into hiding. Hide clears it, so it has to be set
    /// again for a later showing.
    /// </summary>
    private ItemContainer? m_AlternatedHiddenContainer;
    private BaseInventoryBehaviour? m_InventoryBehaviour;
    private GenericDragAndDropHandler? _dragging;
    private Player? _owner;

    public bool IsDraggingItem => _dragging?.IsDragging == true;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;

        DoSingleTimeInitialize();
        _dragging!.OnShown();
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        if (!base.Hide(restoreInvokerState, isTabSwitch))
            return false;

        _owner.Live()?.OnEquipedItemChanged -= RefreshAllSlotsWithCurrentContainer;
        // The owner is kept, so it is the null container that makes a refresh after closing do
        // nothing.
        m_CurrentContainer = m_AlternatedHiddenContainer = null;
        m_InventoryItems.Empty();
        _dragging?.OnHidden();
        return true;
    }

    public void PopulateWithItemContainer(ItemContainer container, Player player, bool firstTimeInit)
    {
        // This may be called before Show, and the slots need their clicks and drags either way.
        DoSingleTimeInitialize();
        (m_CurrentContainer, _owner) = (container, player);
        // Each refresh comes through here, so the handler is removed before it is added, or it
        // would pile up and refill the slots several times per change.
        player.OnEquipedItemChanged -= RefreshAllSlotsWithCurrentContainer;
        player.OnEquipedItemChanged += RefreshAllSlotsWithCurrentContainer;
        // An empty hand still takes the first place as a null, so the pocket items do not shift
        // into slot 0. The first filling shows no smoke, as everything would count as new.
        m_InventoryItems.Fill([player.GetEquippedItem(), .. container.VisibleItems], withSmoke: !firstTimeInit);
    }

    public void RefreshAllSlotsWithCurrentContainer()
    {
        if (m_CurrentContainer != null && _owner != null)
            PopulateWithItemContainer(m_CurrentContainer, _owner, false);
    }

    /// <summary>The player's own desk, for as long as it is open.</summary>
    public void SetAlternateHiddenContainer(ItemContainer? container) => m_AlternatedHiddenContainer = container;

    /// <summary>
    /// Shows no decimals: 12.6 reads as 13.
    /// </summary>
    public void SetInventoryMoney(float money) => m_MoneyLabel.Live()?.SetLiteralText(money.ToString("F0"));

    public BaseInventoryBehaviour? GetInventoryBehaviour() => m_InventoryBehaviour;

    public void SetInventoryItemSetups(InventoryItem.ContainerSetup setup) =>
        Array.ForEach(m_InventoryItems, slot => slot.ChangeDisplaySetup(setup));

    public void SetHeldItemSetup(InventoryItem.ContainerSetup setup) =>
        m_InventoryItems.ElementAtOrDefault(EQUIPED_ITEM_INDEX).Live()?.ChangeDisplaySetup(setup);

    public void SetLinkFromInventoryToObject(Selectable? selectOnDown, int inventorySlot) =>
        GetLinkToInventoryObject(inventorySlot).Live()?.Link(MoveDirection.Down, selectOnDown);

    public Selectable? GetLinkToInventoryObject(int inventorySlot) =>
        m_InventoryItems.ElementAtOrDefault(inventorySlot).Live()?.InteractableElement;

    public void SetAlphaOfAllInventoryObjectsTo(float alpha) =>
        Array.ForEach(m_InventoryItems, slot => SetAlphaOfInventoryItem(slot, alpha));

    /// <summary>
    /// Only the first slot linked to the item is changed; if there is none, nothing happens.
    /// </summary>
    public void SetAlphaOfLinkedInventoryItem(Item item, float alpha) =>
        SetAlphaOfInventoryItem(Array.Find(m_InventoryItems, slot => slot.GetLinkedItem() == item), alpha);

    protected override void SingleTimeInitialize()
    {
        base.SingleTimeInitialize();
        m_InventoryBehaviour = GetComponent<BaseInventoryBehaviour>();
        // The handler gets no inventory to click, because it would pass on a slot position that
        // counts the hand, one too high for the container. HandleDragOnto makes that conversion
        // through PassOnClick.
        _dragging = new GenericDragAndDropHandler(this, m_InventoryItems, null);
        _dragging.OnDragEnd += HandleDragOnto;
        m_InventoryItems.OnClick(OnSlotClicked);
        foreach (var (position, slot) in m_InventoryItems.Index())
        {
            slot.SetIndexOfRepresentation(position);
            _dragging.Register(slot);
        }
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        if (m_AlternatedHiddenContainer != null && CurrentInputPlayer?.GetButtonDown(ItemSlots.HideAction) == true)
            PutIntoHiding(m_InventoryItems.Chosen(CachedEventSystem));
    }

    private static void SetAlphaOfInventoryItem(InventoryItem? slot, float alpha)
    {
        if (slot.Live()?.m_ContentObject.Live() is { } content)
            content.Color = content.Color.WithAlpha(alpha);
    }

    private void OnSlotClicked(int position)
    {
        // The order matters: the behaviour may claim the click, and only if it does not is the
        // item used here. The hand's slot has no further use, as its item is already held.
        if (
            PassOnClick(position)
            || position == EQUIPED_ITEM_INDEX
            || m_InventoryItems[position].GetLinkedItem() is not { } item
        )
            return;

        // An item with outfit data is worn; any other goes into the hand.
        if (item.m_ItemData.Live()?.m_OutfitData != null)
            _owner.Live()?.SetOutFit(item, true, true, RPC_CallContexts.Unknown);
        else
            _owner.Live()?.SetEquippedItem(item);
    }

    /// <summary>
    /// Pocket position 1 is item 0 of the container, position 4 is item 3. Without a behaviour the
    /// result is null, which counts as not handled.
    /// </summary>
    private bool PassOnClick(int position) =>
        (
            position == EQUIPED_ITEM_INDEX
                ? m_InventoryBehaviour.Live()?.OnEquipedItemClicked()
                : m_InventoryBehaviour.Live()?.OnItemClicked(position - 1)
        ) == true;

    private void HandleDragOnto(SceneObject? dropObject, int position)
    {
        if (dropObject.Live()?.GetComponentInParent<InventoryItem>() is not { } target)
            return;

        // Any target that has an index is treated as a click on the dragged slot, so the
        // behaviour's current click rule decides where the item goes.
        if (target.IndexOfRepresentation == NothingRepresented)
            PutIntoHiding(position);
        else
            PassOnClick(position);
    }

    private void PutIntoHiding(int position)
    {
        // A position of -1, which Chosen gives when no slot is chosen, finds no slot and ends
        // here.
        if (
            m_AlternatedHiddenContainer == null
            || _owner == null
            || m_InventoryItems.ElementAtOrDefault(position).Live()?.GetLinkedItem() is not { } item
        )
            return;

        int desk = m_AlternatedHiddenContainer.GetObjectNetID();
        NoxNetView view = _owner.m_NetView;
        // The held item has its own request, which names the player's view instead of a source
        // container and an item. It leaves m_bPendingRequest alone, unlike the pocket path below.
        if (position == EQUIPED_ITEM_INDEX)
        {
            view.RPC(
                nameof(PlayerInteraction.RPC_MASTER_PutEquipedItemIntoContainer),
                NetTargets.MasterClient,
                view.viewID,
                desk,
                true
            );
            return;
        }

        _owner.m_bPendingRequest = true;
        // Hide drops the container and empties the slots together, so a pocket slot that still
        // links an item goes with a container that is set.
        view.RPC(
            nameof(PlayerInteraction.RPC_MASTER_SelectInventoryItem),
            NetTargets.MasterClient,
            m_CurrentContainer!.GetObjectNetID(),
            desk,
            item.ViewID,
            false,
            true
        );
    }
}
