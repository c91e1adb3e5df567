namespace Nox.Game.Hud;

/// <summary>What the windows' grids of slots have in common.</summary>
internal static class ItemSlots
{
    public const string HideAction = "UI_PutIntoHidden";

    public static void ShowItem(this InventoryItem slot, Item? item)
    {
        slot.SetItemContentImage(item.Live()?.m_ItemData.Live()?.m_ItemUIImage, autoDisableIfNull: false);
        slot.RelinkItem(item);
    }

    /// <summary>Shows the items in order, with a puff of smoke on those that were not there before.</summary>
    public static void Fill(this InventoryItem[] slots, IEnumerable<Item?> items, bool withSmoke)
    {
        Item?[] previous = Array.ConvertAll(slots, slot => slot.GetLinkedItem());
        foreach (var (index, slot) in slots.Index())
            slot.ShowItem(items.ElementAtOrDefault(index));
        if (withSmoke)
            InventoryItem.RunSmokesOnNewItems(slots, previous);
    }

    public static void Empty(this InventoryItem[] slots)
    {
        BaseMenuBehaviour.DisableSmokesOnInventoryItems(slots);
        slots.Fill([], withSmoke: false);
    }

    /// <summary>The slots of a page's grid, and the click rules that sit on the grid itself; none without a grid.</summary>
    public static (InventoryItem[] Slots, BaseInventoryBehaviour? Clicks) Under(SceneObject? grid) =>
        grid == null
            ? ([], null)
            : (
                grid.GetComponentsInChildren<InventoryItem>(includeInactive: true),
                grid.GetComponent<BaseInventoryBehaviour>()
            );

    /// <summary>Gives the slot its place in the grid, reports its selection, and lets it be dragged.</summary>
    public static void Bind(
        this InventoryItem slot,
        int index,
        InventoryItem.InventoryItemEvent selected,
        InventoryItem.InventoryItemEvent deselected,
        GenericDragAndDropHandler? dragging
    )
    {
        slot.SetIndexOfRepresentation(index);
        slot.OnItemSelected += selected;
        slot.OnItemDeselected += deselected;
        dragging?.Register(slot);
    }

    /// <summary>A click on the slot takes its item the way the page's click rules say.</summary>
    public static void ClickTo(this InventoryItem slot, BaseInventoryBehaviour? clicks, int index)
    {
        if (clicks != null)
            slot.InteractableElement.Live()?.OnClick.AddListener(() => clicks.OnItemClicked(index));
    }

    /// <summary>Shows nothing in the slot, and forgets its place, its drag and its clicks.</summary>
    public static void Unbind(this InventoryItem slot, GenericDragAndDropHandler? dragging)
    {
        slot.SetItemContentImage(null, autoDisableIfNull: false);
        slot.SetIndexOfRepresentation(-1);
        dragging?.Unregister(slot);
        slot.InteractableElement.Live()?.OnClick.RemoveAllListeners();
    }

    /// <summary>Reports clicks on slots that hold an item, by their place in the grid.</summary>
    public static void OnClick(this InventoryItem[] slots, Action<int> clicked)
    {
        foreach (var (index, slot) in slots.Index())
        {
            slot.InteractableElement.Live()
                ?.OnClick.AddListener(() =>
                {
                    if (!slot.IsEmpty())
                        clicked(index);
                });
        }
    }

    /// <summary>The place of the slot that is selected or, with a mouse, pointed at; -1 for none.</summary>
    public static int Chosen(this InventoryItem[] slots, NoxEventSystem? events) =>
        Array.IndexOf(
            slots,
            (events.Live()?.Selected.Live() ?? events.Live()?.GetCurrentPointerOverSceneObject())
                .Live()
                ?.GetComponentInParent<InventoryItem>()
        );

    private static void RelinkItem(this InventoryItem slot, Item? item)
    {
        slot.SetItem(null);
        slot.SetItem(item);
    }
}
