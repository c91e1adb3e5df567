/*
 * Tracks one drag at a time over a menu's slot array and moves a drag image along with it.
 * Register hooks a slot's three drag events: BeginDrag claims the pointer, UpdateDrag moves the
 * image, EndDrag resolves the drop, and events from other pointers are ignored in between. Which
 * pointers are dragging is kept in a static table, so code without a handler can ask. The owning
 * menu pairs OnShown with OnHidden, so that a menu opening, or its own closing, cancels the drag.
 */
namespace Nox.Game.Hud;

/// <summary>Drags items out of one menu's slots. A drop on a slot of another grid counts as a click on the dragged one.</summary>
public sealed class GenericDragAndDropHandler(
    BaseMenuBehaviour menuBehaviour,
    InventoryItem[] slots,
    IInventory? inventory
)
{
    public const string DragImageName = "DragImage";

    /// <summary>
    /// Shared by all handlers. A finished drag sets its entry to false instead of removing it, and
    /// an unknown pointer reads as false.
    /// </summary>
    private static readonly Dictionary<int, bool> s_isPointerDraggingItem = [];

    /// <summary>
    /// Holds -1 while nothing is dragged.
    /// </summary>
    private int m_pointerIdDragging = -1;

    public delegate void OnDragEndEvent(SceneObject? dropOnObject, int slotIndex);

    public event OnDragEndEvent? OnDragEnd;

    public bool IsDragging { get; private set; }

    /// <summary>Each player's window has its own.</summary>
    private NoxImage? DragImage =>
        field = (field).Live()
            ?? (
                menuBehaviour
                    .GetComponentInParent<InGameRootMenu>()
                    .Live()
                    ?.Transform.Find(DragImageName)
                    .Live()
                    ?.GetComponent<NoxImage>()
            );

    public static bool IsPointerDraggingItem(int pointerId) => s_isPointerDraggingItem.GetValueOrDefault(pointerId);

    public static void SetPointerDraggingItem(int pointerId, bool isDragging) =>
        s_isPointerDraggingItem[pointerId] = isDragging;

    public void OnShown() => InGameMenuFlow.Instance.Live()?.OnAnyMenuOpened += StopDrag;

    public void OnHidden()
    {
        InGameMenuFlow.Instance.Live()?.OnAnyMenuOpened -= StopDrag;
        StopDrag();
    }

    public void Register(InventoryItem itemSlot)
    {
        itemSlot.OnItemBeginDrag += BeginDrag;
        itemSlot.OnItemDrag += UpdateDrag;
        itemSlot.OnItemEndDrag += EndDrag;
    }

    public void Unregister(InventoryItem itemSlot)
    {
        itemSlot.OnItemBeginDrag -= BeginDrag;
        itemSlot.OnItemDrag -= UpdateDrag;
        itemSlot.OnItemEndDrag -= EndDrag;
    }

    private void BeginDrag(int index, int pointerId)
    {
        // A second pointer cannot take over a running drag, and an empty slot or an index outside
        // the array starts none.
        if (IsDragging || slots.ElementAtOrDefault(index).Live()?.GetItemDataForItem() is not { } kind)
            return;

        (IsDragging, m_pointerIdDragging) = (true, pointerId);
        SetPointerDraggingItem(pointerId, true);
        DragImage.Live()?.Sprite = kind.m_ItemUIImage;
        DragImage.Live()?.SceneObject.SetActive(true);
        UpdateDrag(index, pointerId);
    }

    private void UpdateDrag(int index, int pointerId)
    {
        if (IsDragging && pointerId == m_pointerIdDragging && slots.ElementAtOrDefault(index) is { } slot)
            DragImage.Live()?.Transform.Position = slot.DragPosition.WithZ(0);
    }

    private void EndDrag(int index, int pointerId)
    {
        if (!IsDragging || pointerId != m_pointerIdDragging)
            return;

        // Comes before the drop is handled, so that OnDragEnd listeners already see IsDragging as
        // false.
        StopDrag();
        SceneObject? target = menuBehaviour.CachedEventSystem.Live()?.GetCurrentPointerOverSceneObject();
        // Slots of one grid share a parent, so a drop within the dragged slot's own grid clicks
        // nothing.
        if (
            target.Live()?.GetComponentInParent<InventoryItem>() is { } slot
            && slot.Transform.Parent != slots.ElementAtOrDefault(index).Live()?.Transform.Parent
        )
            inventory?.OnItemClicked(index);
        // Raised for a drop on the same grid or on nothing too, so listeners must check the
        // target. A drag cancelled through StopDrag alone raises nothing.
        OnDragEnd?.Invoke(target, index);
    }

    private void StopDrag()
    {
        if (!IsDragging)
            return;

        // Must run before the pointer id is reset, or the entry for -1 would be cleared and the
        // real pointer would stay marked as dragging.
        SetPointerDraggingItem(m_pointerIdDragging, false);
        (IsDragging, m_pointerIdDragging) = (false, -1);
        DragImage.Live()?.SceneObject.SetActive(false);
    }
}
