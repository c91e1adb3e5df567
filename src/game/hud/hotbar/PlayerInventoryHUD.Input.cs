/*
 * Turns one player's input into choices on the hotbar. OnFrameUpdate first rules out menus and
 * dialogs, then handles the toggle and a confirming press, and after those cycling, the pointer,
 * the hot keys and the hide timer, in that order. These steps share the selected index, the timers
 * and the flags with the rest of the class. Dragging runs beside them through the slots' events,
 * and m_Drag holds the one pointer that may drag at a time.
 */
namespace Nox.Game.Hud;

// Picking a pocket by key, wheel, pad or pointer, and dragging an item off the bar to drop it.
public sealed partial class PlayerInventoryHUD
{
    private static readonly string[] s_hotKeys =
    [
        "HUD_HotKeySlot1",
        "HUD_HotKeySlot2",
        "HUD_HotKeySlot3",
        "HUD_HotKeySlot4",
        "HUD_HotKeySlot5",
    ];

    public string m_CycleLeft = "HUD_CycleLeft",
        m_CycleRight = "HUD_CycleRight",
        m_InventoryToggle = "HUD_InventoryToggle";
    public float m_ScrollTime = 0.2f;
    public NoxImage m_dragImage = null!;

    private float m_ElapsedScrollTime;
    /// <summary>
    /// Tells a selection made by hovering from one made by wheel or key, so that moving the pointer
    /// away clears the first and spares the second.
    /// </summary>
    private bool m_bLastSelectionWasWithMouse;
    private (int Index, int PointerId)? m_Drag;

    public bool HasMouseOver { get; private set; }

    public void InventoryItemBeginDrag(int index, int pointerId)
    {
        // A second pointer is ignored while a drag is on, and an empty slot cannot start one.
        if (m_Drag is not null || ItemAt(index) is not { } item)
            return;

        m_Drag = (index, pointerId);
        GenericDragAndDropHandler.SetPointerDraggingItem(pointerId, true);
        (m_dragImage.Sprite, m_dragImage.Enabled) = (item.m_ItemData.Live()?.m_ItemUIImage, true);
        // Puts the picture under the pointer at once, not at the next movement.
        InventoryItemDrag(index, pointerId);
    }

    public void InventoryItemDrag(int index, int pointerId)
    {
        // With no drag the left side is null and matches no pointer. The picture keeps its own
        // depth.
        if (m_Drag?.PointerId == pointerId)
            m_dragImage.Transform.Position = PositionOf(pointerId).WithZ(m_dragImage.Transform.Position.Z);
    }

    public void InventoryItemEndDrag(int index, int pointerId)
    {
        if (m_Drag is not { } drag || drag.PointerId != pointerId)
            return;

        // Ends the drag before the checks, so the picture and the pointer's mark are cleared even
        // when nothing is dropped. The local copy still knows the slot.
        StopDrag();
        // Letting go over the UI, or when the player may not drop, leaves the item where it was.
        if (
            PlayerTapDrag.IsPointerOverUIObject(PositionOf(pointerId))
            || CurrentGamePlayer.Live() is not { } player
            || !player.CanDropItem()
        )
            return;
        if (drag.Index == Hand)
            player.DropEquippedItem(player.Transform.Position);
        else
            player.DropInventoryItem(player.m_ItemContainer, drag.Index);
    }

    public void StopDrag()
    {
        // Does no harm without a drag, as when the bar is hidden while idle.
        if (m_Drag is { } drag)
            GenericDragAndDropHandler.SetPointerDraggingItem(drag.PointerId, false);
        (m_Drag, m_dragImage.Enabled) = (null, false);
    }

    // Every menu hides the bar as it opens, which ends a drag without a drop.
    protected override void OnDeactivate() => StopDrag();

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        // No live player counts as browsing the pause menu, since null != false is true.
        if (
            CurrentInputPlayer is not { } input
            || CurrentGamePlayer.Live()?.IsBrowsingPauseMenu != false
            || NoxDialogBoxManager.HasDialogsForGamer(CurrentGamer)
        )
            return;

        // The assignment inside the test flips the toggle on release. Turning it on brings the
        // pockets out if they are away; turning it off hides nothing here and leaves that to the
        // timer.
        if (input.GetButtonUp(m_InventoryToggle) && (m_bIsAlwaysVisible = !m_bIsAlwaysVisible) && !m_bIsExpandVisible)
            ShowInventory(false);
        // Once the buttons are up and the pointer is off the bar, HideInventory may put the
        // pockets away again.
        if (
            !HasMouseOver
            && !input.GetButton("Attack")
            && !input.GetButton("Use")
            && !input.GetButton("PrimaryInteraction")
        )
            m_bUsedButtonsToClose = false;
        if (
            m_bIsExpandVisible
            && (
                input.GetButtonDown("Attack")
                || (
                    input.GetButtonDown("Use")
                    && !NoxDesktopInputModule.UsedSharedKeyboardAction("Use", "UI_Submit", input)
                )
            )
        )
        {
            // After picking a pocket with the wheel, a click anywhere takes it.
            if (IsPlayerInteractingWithExpandedHud() || input.LastActiveController?.Type != ControllerType.Mouse)
                UseSlot(CurrentSelectedObjectIndex, isForced: true);
            // Reached even when no slot was used, so cycling, hovering, hot keys and the timer all
            // rest for this frame.
            return;
        }
        ReadCycling(input);
        ReadPointer(input);
        ReadHotKeys(input);
        // With the pockets away, the hand's slot must not keep the selection and go on receiving
        // UI input.
        if (!m_bIsExpandVisible && CachedEventSystem.Live()?.Selected == m_CurrentEquippedItem.SceneObject)
            DeselectOwnSlot();
        RunAutoHide();
    }

    /// <summary>
    /// Looks for a finger with this id first; an id that no touch has is taken to be the mouse.
    /// </summary>
    private static Vector2 PositionOf(int pointerId)
    {
        for (int i = 0; i < InputSystem.Touches.Count; i++)
            if (InputSystem.Touches[i].FingerId == pointerId)
                return InputSystem.Touches[i].Position;
        return InputSystem.Mouse.Position;
    }

    private void ReadCycling(InputPlayer input)
    {
        // Right counts 1 and left -1, so both together cancel out to 0.
        int pressed = (input.GetButtonDown(m_CycleRight) ? 1 : 0) - (input.GetButtonDown(m_CycleLeft) ? 1 : 0);
        int held = (input.GetButton(m_CycleRight) ? 1 : 0) - (input.GetButton(m_CycleLeft) ? 1 : 0);
        // A fresh press steps at once and resets the timer through Cycle; holding then steps again
        // each time m_ScrollTime has passed, 0.2 s by default.
        if (pressed != 0)
            Cycle(pressed);
        else if (held != 0 && (m_ElapsedScrollTime += UpdateManager.deltaTime) >= m_ScrollTime)
            Cycle(held);
    }

    private void Cycle(int step)
    {
        (m_bHasPlayerInteractedWithExpand, m_bLastSelectionWasWithMouse) = (true, false);
        ResetCycleAndHideTimers();
        UISound.Play(Events.Play_UI_Tab);
        // The ring is the pockets plus the hand at -1. With five pockets it has six places: one
        // step left from the hand gives (0 - 1 + 6) % 6 - 1 = 4, the last pocket, and one step
        // right from there gives (5 + 1 + 6) % 6 - 1 = -1, the hand again. While the pockets are
        // away, a step only brings them out.
        int ring = m_ExpandItemList.Length + 1;
        if (m_bIsExpandVisible)
            SelectSlot((CurrentSelectedObjectIndex - Hand + step + ring) % ring + Hand, isForced: !HasMouseOver);
        else
            ShowInventory(true);
    }

    private void ReadPointer(InputPlayer input)
    {
        var pointedAt =
            input.IsUsingPad || !Screen.CursorVisible
                ? null
                : CachedEventSystem.Live()?.GetCurrentPointerOverSceneObject();
        int index = PocketIndexOf(pointedAt);
        // PocketIndexOf gives -1 both for the hand's slot and for nothing, so the hand's slot
        // needs a test of its own.
        HasMouseOver = index != Hand || pointedAt == m_CurrentEquippedItem.SceneObject;
        // While hovering, acts only when the slot changes. Off the bar, acts once to clear a
        // hovered selection, and the flag set here stops it from repeating.
        if (HasMouseOver ? index != CurrentSelectedObjectIndex : m_bLastSelectionWasWithMouse)
        {
            DeselectOwnSlot();
            (CurrentSelectedObjectIndex, m_bLastSelectionWasWithMouse, m_ElapsedHideTime) = (index, HasMouseOver, 0);
        }
        if (!HasMouseOver || m_bIsExpandVisible)
            return;

        (m_bHasPlayerInteractedWithExpand, m_ElapsedHideTime) = (false, 0);
        ShowInventory(false);
    }

    private void ReadHotKeys(InputPlayer input)
    {
        // Goes no further than the pockets there are, so a bar of three ignores the fourth and
        // fifth keys.
        for (int index = 0; index < Math.Min(s_hotKeys.Length, m_ExpandItemList.Length); index++)
        {
            if (!input.GetButtonDown(s_hotKeys[index]) || index == CurrentSelectedObjectIndex)
                continue;

            UseSlot(index, isForced: true);
            (m_bLastSelectionWasWithMouse, m_bUsedButtonsToClose) = (false, false);
            // UseSlot has just dropped the selection; this shows the pockets with the hand's slot
            // selected, and the flag cleared above lets the timer hide them.
            ShowInventory(true);
            return;
        }
    }

    private void RunAutoHide()
    {
        // Once the time has run out the first test stops further work until something resets the
        // timer. A drag holds the count where it is.
        if (
            m_ElapsedHideTime >= m_AutoHideTime
            || m_Drag is not null
            || (m_ElapsedHideTime += UpdateManager.deltaTime) < m_AutoHideTime
        )
            return;

        if (HasMouseOver)
            m_ElapsedHideTime = 0;
        else if (m_bIsAlwaysVisible)
            m_bHasPlayerInteractedWithExpand = false;
        else
        {
            // Cleared first, or HideInventory would leave the pockets out.
            m_bUsedButtonsToClose = false;
            HideInventory();
        }
    }
}
