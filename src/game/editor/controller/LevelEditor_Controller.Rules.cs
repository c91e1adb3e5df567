/*
 * Maps the editor's action keys to what they do in three situations. With a pop-out open,
 * PopupActionOf picks one action and UpdateState_PopupShown asks the pop-out whether it may run
 * and whether it hides the pop-out. Over a control and with nothing chosen, an else-if chain runs
 * the first match, so the order of the tests is the priority. The two forms of Exit treat some
 * modes themselves and hand the rest to ExitToolInUse. Map keys pressed under a pop-out just set
 * the direction and timer that ProcessPossibleCameraMove later works from.
 */
using Nox.Engine.Input;
using Category = Nox.Game.Editor.LevelEditor_UIController.BuildingBlockCategory;
using PopoutAction = Nox.Game.Editor.BaseLevelEditor_BasePopout.Action;

namespace Nox.Game.Editor;

// What the keys do while a pop-out is open, while the pointer rests on a control and while nothing is chosen.
public sealed partial class LevelEditor_Controller
{
    /// <summary>
    /// Searched from the top, so when two tab keys come up in one frame the earlier entry wins.
    /// </summary>
    private static readonly (string Action, Category Category)[] s_tabKeys =
    [
        ("Tab_Outside", Category.Outside),
        ("Tab_Inside", Category.Inside),
        ("Tab_Rooms", Category.Room),
        ("Tab_Objects", Category.Object),
    ];

    private static Category? TabKeyReleased(InputPlayer input)
    {
        foreach (var (action, category) in s_tabKeys)
            if (input.GetButtonUp(action))
                return category;
        return null;
    }

    public void UpdateState_PopupShown()
    {
        if (!GetInputDevice() || m_Player is not { } input || m_PopupControl.Live() is not { } popup)
            return;
        // A null effect means no known key this frame; the flag is then 0 and must not be tested
        // against the pop-out.
        var (flag, effect) = PopupActionOf(input);
        if (effect is null)
            return;
        if (!popup.IsActionBlocked(flag))
        {
            // Dropping the block with the pop-out open leaves the pop-out as it is.
            if (flag == PopoutAction.Escape && m_EditMode == EditMode.BlockSelected)
            {
                ExitBlockSelected();
                // Returning here skips the hide test below, which could otherwise close the
                // pop-out on Escape.
                return;
            }
            effect();
        }
        // Tested even when the action was blocked, so a pop-out can refuse an action and still
        // close on it. Hiding comes after the effect has run.
        if (popup.IsActionAHideAction(flag))
            popup.Hide();
    }

    /// <summary>The first action of the frame that a pop-out rule knows, with its flag and what it does.</summary>
    private (PopoutAction Flag, Action? Effect) PopupActionOf(InputPlayer input)
    {
        if (input.GetButtonUp("Layer_Up"))
            return (PopoutAction.LayerChange, IncLayer);
        if (input.GetButtonUp("Layer_Down"))
            return (PopoutAction.LayerChange, DecLayer);
        if (LayerKeyReleased(input) is int layer)
            return (PopoutAction.LayerChange, () => ChangeLayer(layer, true));
        if (TabKeyReleased(input) is { } category)
            return (PopoutAction.TabChange, () => m_UIController.Live()?.ExternalChangePaleteTab(category));
        if (input.GetButtonUp("Exit"))
            return (PopoutAction.Escape, ExitWithPopupOpen);
        // The effect is empty but not null, so Load still reaches the pop-out's block and hide
        // tests.
        if (input.GetButtonUp("Load"))
            return (PopoutAction.File, static () => { });
        if (input.GetButtonUp("Save"))
            return (PopoutAction.File, () => SaveTheLevel(false, null));
        if (input.GetButtonUp("TogglePanels"))
            return (PopoutAction.HideUI, TogglePanels);
        if (input.GetButtonUp("Center"))
            return (PopoutAction.Center, Centre);
        if (input.GetButtonUp("Undo"))
            return (PopoutAction.UndoRedo, UndoLast);
        if (input.GetButtonUp("Redo"))
            return (PopoutAction.UndoRedo, RedoLast);
        if (input.GetButtonUp("Toggle_Grid"))
            return (PopoutAction.GridToggle, ToggleGrid);
        // Drags start on the press, as they last while the button is held; the other buttons above
        // act on release.
        if (input.GetButtonDown("MoveMap"))
            return (PopoutAction.Move, StartCameraDrag);
        if (input.GetButtonDown("Delete"))
            return (PopoutAction.Delete, StartDeleteDrag);
        // Buttons come before the wheel, the same order as in ProcessPossibleCameraMove.
        float wheel = input.GetAxis("Zoom");
        if (input.GetButtonUp("Zoom_In"))
            return (PopoutAction.Zoom, () => ZoomStep(true));
        if (wheel > 0)
            return (PopoutAction.Zoom, () => ZoomAboutPointer(true));
        if (input.GetButtonUp("Zoom_Out"))
            return (PopoutAction.Zoom, () => ZoomStep(false));
        if (wheel < 0)
            return (PopoutAction.Zoom, () => ZoomAboutPointer(false));
        foreach (var (action, bit) in s_mapKeys)
            if (input.GetButtonDown(action))
                return (PopoutAction.Move, () => ArmMapStep(bit));
        return (0, null);
    }

    /// <summary>
    /// The same actions and bits as the TrackMapKey calls in ProcessPossibleCameraMove; the two
    /// must stay in step, as a bit set here is cleared there.
    /// </summary>
    private static readonly (string Action, MapMoveDirection Bit)[] s_mapKeys =
    [
        ("MapUp", MapMoveDirection.Up),
        ("MapDown", MapMoveDirection.Down),
        ("MapLeft", MapMoveDirection.Left),
        ("MapRight", MapMoveDirection.Right),
    ];

    /// <summary>
    /// Arms a step instead of moving the view. A time just ahead makes the timer non-zero and soon
    /// due: armed at 10, it is 10.001, and the next ProcessPossibleCameraMove after that steps if
    /// the key is still held, then repeats at the short interval. A timer already running is kept.
    /// </summary>
    private void ArmMapStep(MapMoveDirection bit)
    {
        m_MoveDirection |= bit;
        if (m_RepeatTimerMapMove == 0)
            m_RepeatTimerMapMove = TimeSinceLevelLoad + 0.001f;
    }

    /// <summary>
    /// BlockSelected does not get this far from UpdateState_PopupShown, which handles it first.
    /// With no brush, Exit just clears the zone selection here, while ExitOverControl can go on to
    /// the exit button's action.
    /// </summary>
    private void ExitWithPopupOpen()
    {
        switch (m_EditMode)
        {
            case EditMode.NoBrush:
                ClearZoneSelection();
                break;
            case EditMode.MovingBlock:
                SetEditMode(EditMode.NoBrush);
                break;
            case EditMode.CopySelectedObjectInLevel or EditMode.CopySelectedObjectInLevel_Edit:
                SetEditMode(EditMode.NoBrush);
                Refresh();
                break;
            default:
                ExitToolInUse();
                break;
        }
    }

    /// <summary>
    /// "Exit" leaves a chosen block, a marquee or line, the eraser, a picked or chosen object and a zone being chosen
    /// or edited the same way, whether a pop-out is open or the pointer is over a control; other modes are left alone.
    /// </summary>
    private void ExitToolInUse()
    {
        switch (m_EditMode)
        {
            case EditMode.BlockSelected:
                ExitBlockSelected();
                break;
            case EditMode.Marquee:
                ExitMarquee();
                break;
            case EditMode.MarqueeLine:
                ExitMarqueeLine();
                break;
            case EditMode.Deleting:
                ExitDeleting();
                break;
            case EditMode.SelectingObjectInLevel:
                ExitSelectingObjectInLevel();
                break;
            case EditMode.SelectedObjectInLevel:
                ExitSelectedObjectInLevel();
                break;
            case EditMode.Zone_Selected:
                ExitZone_Selected();
                break;
            case EditMode.Zone_Editing:
                ExitZoneEditing();
                break;
        }
    }

    /// <summary>
    /// Leaves out zooming, map keys, drags and deleting, so the pointer's work on a control does
    /// not reach the map.
    /// </summary>
    public void UpdateState_OverControl()
    {
        if (!GetInputDevice() || m_Player is not { } input)
            return;
        if (input.GetButtonUp("Layer_Up"))
            IncLayer();
        else if (input.GetButtonUp("Layer_Down"))
            DecLayer();
        else if (LayerKeyReleased(input) is int layer)
            ChangeLayer(layer, true);
        else if (input.GetButtonUp("Exit"))
            ExitOverControl();
        else if (input.GetButtonUp("Load")) { }
        else if (input.GetButtonUp("Save"))
            SaveTheLevel(false, null);
        else if (input.GetButtonUp("TogglePanels"))
            TogglePanels();
        else if (input.GetButtonUp("Center"))
            Centre();
        else if (input.GetButtonUp("Undo"))
            UndoLast();
        else if (input.GetButtonUp("Redo"))
            RedoLast();
        else if (input.GetButtonUp("Toggle_Grid"))
            ToggleGrid();
    }

    private void ExitOverControl()
    {
        switch (m_EditMode)
        {
            case EditMode.NoBrush:
                // Exit peels off one thing at a time: a chosen zone is cleared first, and the next
                // Exit acts as the exit button.
                if (m_CurrentZone is not null)
                    ClearZoneSelection();
                else
                    m_UIController.Live()?.OnExitButtonClicked();
                break;
            case EditMode.FreeDrawing:
                // Goes back to the chosen block; another Exit then drops it through ExitToolInUse.
                SetEditMode(EditMode.BlockSelected);
                break;
            case EditMode.MovingBlock:
                ExitMovingBlock();
                break;
            case EditMode.CopySelectedObjectInLevel
            or EditMode.CopySelectedObjectInLevel_Edit
            or EditMode.Zone_WaitingToCreate:
                SetEditMode(EditMode.NoBrush);
                break;
            default:
                ExitToolInUse();
                break;
        }
    }

    /// <summary>
    /// Handles the keys of the idle editor, then passes the frame on to ProcessPossibleCameraMove,
    /// which reads the zoom, map, layer, panel and grid keys.
    /// </summary>
    public void UpdateState_NothingSelected()
    {
        if (m_Player is not { } input)
            return;
        if (input.GetButtonDown("MoveMap"))
            StartCameraDrag();
        else if (input.GetButtonDown("Delete"))
            StartDeleteDrag();
        else if (input.GetButtonUp("Center"))
            Centre();
        else if (input.GetButtonUp("Undo"))
            UndoLast();
        else if (input.GetButtonUp("Redo"))
            RedoLast();
        else if (input.GetButtonUp("Exit"))
        {
            if (m_CurrentZone is not null)
            {
                ClearZoneSelection();
                // ProcessPossibleCameraMove reads Exit too and would press the exit button on this
                // same release, so the frame ends here. With no zone chosen, Exit falls through to
                // it on purpose of that handling.
                return;
            }
        }
        else if (input.GetButtonDown("Act"))
            SetEditMode(EditMode.SelectingObjectInLevel);
        else if (input.GetButtonUp("Save"))
            SaveTheLevel(false, null);
        ProcessPossibleCameraMove(false);
    }

    /// <summary>
    /// Changes the palette's tab without asking a pop-out; under UpdateState_PopupShown the same
    /// keys go through its block test.
    /// </summary>
    public void CheckSafeKeys()
    {
        if (m_Player is { } input && TabKeyReleased(input) is { } category)
            m_UIController.Live()?.ExternalChangePaleteTab(category);
    }
}
