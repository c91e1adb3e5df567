/*
 * Shows what an item container holds in the slots found under the bag's parent object, and keeps
 * them in step while the menu is open. Show fills the slots and subscribes to the container's
 * change event; that event leads through RefreshAllSlotsWithCurrentContainer back to
 * PopulateDrawerWithItemContainer, which clears and rebinds the slots from scratch. Hide drops the
 * container before clearing, while StopWatching is what ends the subscription. The highlighted
 * index is carried across a refill, and the list of items seen last time lets new arrivals be told
 * apart.
 */
namespace Nox.Game.Hud;

/// <summary>
/// What a player who left the game had on them. Items only come out of the bag: a click or a drag takes one, and the
/// player's own items cannot be put in.
/// </summary>
public sealed class SwagBagMenu : GameMenuBehaviour
{
    public SceneObject? m_BagParent;
    public Nox_PassThroughNavigation[] m_SwagPassThroughNavigations = [];

    private InventoryItem[] m_BagItems = [];
    private ItemContainer? m_BagContainer;
    private BaseInventoryBehaviour? m_BagInventoryBehaviour;
    private GenericDragAndDropHandler? m_dragAndDropHandler;
    /// <summary>
    /// Visible items as of the last fill; the next refill compares the slots with it to find which
    /// items are new.
    /// </summary>
    private List<Item> m_PreviousItems = [];
    private int m_CurrentSelectedObjectIndex = -1;

    public int CurrentHighlightedItemIndex => m_CurrentSelectedObjectIndex;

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
        Array.ForEach(m_SwagPassThroughNavigations, part => part.SetPassThrough());
        ItemContainer? bag = m_GameMenuInformation.m_MenuRepresentativeContainer;
        PopulateDrawerWithItemContainer(bag, firstTimeInit: true);
        if (bag != null)
        {
            // Hide leaves the handler attached, so it is removed before being added; otherwise
            // showing the same bag twice would refill the slots twice for one change.
            bag.OnItemsChangedEvent -= RefreshAllSlotsWithCurrentContainer;
            bag.OnItemsChangedEvent += RefreshAllSlotsWithCurrentContainer;
        }
        LinkWithPockets(m_BagInventoryBehaviour, bag, pocketsPutIn: false);
        m_dragAndDropHandler?.OnShown();
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        if (!base.Hide(restoreInvokerState, isTabSwitch))
            return false;

        // Has to be read before the container is dropped on the next line; with no live container
        // the list becomes empty.
        m_PreviousItems = [.. m_BagContainer.Live()?.VisibleItems.OfType<Item>() ?? []];
        m_BagContainer = null;
        ClearEntireSwagBag();
        DisableSmokesOnInventoryItems(m_BagItems);
        Array.ForEach(m_SwagPassThroughNavigations, part => part.RestorePassThrough());
        m_dragAndDropHandler?.OnHidden();
        return true;
    }

    public override void StopWatching(ItemContainer container) =>
        container.OnItemsChangedEvent -= RefreshAllSlotsWithCurrentContainer;

    public BaseInventoryBehaviour? GetBagInventoryBehaviour() => m_BagInventoryBehaviour;

    public void PopulateDrawerWithItemContainer(ItemContainer? container, bool firstTimeInit)
    {
        // ClearEntireSwagBag sets the highlight to -1, so it is kept aside and put back. Without
        // this a change in the bag would lose the player's place.
        int highlight = m_CurrentSelectedObjectIndex;
        ClearEntireSwagBag();
        m_CurrentSelectedObjectIndex = highlight;
        m_BagContainer = container;
        if (container == null || m_BagItems.Length == 0)
            return;

        foreach (var (index, slot) in m_BagItems.Index())
        {
            slot.ResetBackgroundColor();
            slot.Bind(index, InventoryItemWasSelected, InventoryItemWasDeselected, m_dragAndDropHandler);
            // The slot's index is also the container's index. With items at 0 to 2, slot 3 is
            // still bound for selection and dragging, but gets no picture, item or click.
            if (container.GetItem(index) is not { } item)
                continue;

            slot.SetItemContentImage(item.m_ItemData.Live()?.m_ItemUIImage, autoDisableIfNull: false);
            slot.SetItem(item);
            slot.ClickTo(m_BagInventoryBehaviour, index);
        }
        // Items found on opening are not new, so the first fill runs no smoke. The comparison must
        // come before the list is overwritten below.
        if (!firstTimeInit)
            InventoryItem.RunSmokesOnNewItems(m_BagItems, m_PreviousItems);
        m_PreviousItems = [.. container.VisibleItems.OfType<Item>()];
    }

    /// <summary>The bag's change event stays subscribed after a hide; with no bag shown it refills nothing.</summary>
    public void RefreshAllSlotsWithCurrentContainer()
    {
        if (m_BagContainer != null)
            PopulateDrawerWithItemContainer(m_BagContainer, firstTimeInit: false);
    }

    public void ClearEntireSwagBag()
    {
        m_CurrentSelectedObjectIndex = -1;
        foreach (InventoryItem slot in m_BagItems)
        {
            slot.Unbind(m_dragAndDropHandler);
            slot.OnItemSelected = slot.OnItemDeselected = null;
        }
    }

    public void InventoryItemWasSelected(int representationIndex)
    {
        // The index is accepted only if the event system's selected object sits inside that very
        // slot. An index outside the array finds no slot and leaves -1 instead of throwing.
        m_CurrentSelectedObjectIndex = -1;
        if (
            CachedEventSystem is { } events
            && m_BagItems.ElementAtOrDefault(representationIndex) is { } slot
            && events.Selected.Live()?.GetComponentInParent<InventoryItem>() == slot
        )
            m_CurrentSelectedObjectIndex = representationIndex;
    }

    public void InventoryItemWasDeselected(int representationIndex) => m_CurrentSelectedObjectIndex = -1;

    protected override void SingleTimeInitialize()
    {
        base.SingleTimeInitialize();
        (m_BagItems, m_BagInventoryBehaviour) = ItemSlots.Under(m_BagParent);
        // Takes the slots and behaviour found just above, and must exist before the clear below
        // passes it to Unbind.
        m_dragAndDropHandler = new GenericDragAndDropHandler(this, m_BagItems, m_BagInventoryBehaviour);
        ClearEntireSwagBag();
    }
}
