/*
 * Keeps the hardware pointer in step with the editor by marking changes and applying them together
 * once a frame. Mode, block, layer and control-count changes set m_bUpdateCursor; OnFrameUpdate
 * then runs UpdateCursor, which asks Pick for the picture and the brush state, raises the events
 * whose state changed and calls ShowHardwareCursor. OnBegin needs the editor controller to exist
 * already, as the mode and block changes arrive through it. Panels and zone icons report the
 * pointer through paired entering and leaving calls, on which the counts depend.
 */
using static Nox.Game.Level.BaseLevelManager;
using EditMode = Nox.Game.Editor.LevelEditor_Controller.EditMode;

namespace Nox.Game.Editor;

/// <summary>
/// Picks the pointer's picture from the edit mode, the chosen block's tool, the layer and whether the pointer is over
/// the interface, and tells its listeners when the brush, the controls or the over-a-control state change.
/// </summary>
public class LevelEditor_Cursor : Behaviour
{
    public delegate void BrushVisibilityChanged(bool bVisible);

    public delegate void ControlsVisibilityChanged(bool bVisible);

    public delegate void OverControlChanged(bool bOver);

    public class CursorTypes
    {
        public enum CursorType
        {
            Nothing,
            Standard,
            Grabber,
            Delete,
            Marquee,
            Stamp,
            Paint,
            MarqueeLine,
            MovingBlock,
            Copy,
            Copy_Add,
            Copy_Delete,
            Copy_Edit,
            Zone_Add,
            Zone_Delete,
            Zone_Edit,
            InvalidCursor,
        }

        public CursorType m_Type;
        public Sprite? m_Cursor_Texture;
        public Vector2 m_Cursor_HotSpot;
    }

    private static LevelEditor_Cursor? m_Instance;

    public CursorTypes[] m_Cursors = [];
    public CursorTypes.CursorType m_CurrentCursorType = CursorTypes.CursorType.Nothing;
    /// <summary>
    /// Picture for the chosen block's tool, worked out in BlockChanged and used by Pick in the
    /// BlockSelected mode.
    /// </summary>
    public CursorTypes.CursorType m_CurrentBlockCursorType = CursorTypes.CursorType.Paint;
    /// <summary>
    /// Controls can overlap, so this is a count and not a flag. Each entering call must be matched
    /// by one leaving call, or the pointer would seem to stay over a control.
    /// </summary>
    public int m_NumberOfControlsOver;

    /// <summary>How many of the controls under the pointer are zones' icons standing in the map.</summary>
    private int m_NumberOfZoneIconsOver;
    public bool m_BrushVisible;
    public bool m_ControlsVisible;
    public bool m_OverControl;
    /// <summary>
    /// Starts true so that the first frame sets the picture and raises the first events.
    /// </summary>
    public bool m_bUpdateCursor = true;
    public LevelEditor_Controller? m_CachedController;
    public EditMode m_CurrentEditorMode = EditMode.INVALID;
    public event BrushVisibilityChanged? OnBrushVisibilityChanged;
    public event ControlsVisibilityChanged? OnControlsVisibilityChanged;
    public event OverControlChanged? OnOverControlChanged;
    public BaseLevelManager? m_LevelManager;
    /// <summary>
    /// TOTAL is a starting value meant to differ from the level's layer, so that the first layer
    /// read counts as a change.
    /// </summary>
    public LevelLayers m_CurrentLayer = LevelLayers.TOTAL;

    public static LevelEditor_Cursor? GetInstance() => m_Instance.Live();

    protected override void OnCreate() => m_Instance = this;

    protected override void OnBegin()
    {
        m_CachedController = LevelEditor_Controller.GetInstance();
        // Without a controller there is no mode to follow, so the component turns itself off
        // instead of registering.
        if (m_CachedController == null)
        {
            Enabled = false;
            return;
        }
        m_CachedController.RegisterEditModeChange(EditModeChanged);
        m_CachedController.RegisterBlockChange(BlockChanged);
    }

    protected override void OnDestroyed()
    {
        // Another cursor may have taken the instance over by now; its registration and its pointer
        // must then be left alone.
        if (m_Instance != this)
            return;
        m_Instance = null;
        ShowHardwareCursor(CursorTypes.CursorType.Standard, true);
        // Outside the editor the system's own pointer is the standard one.
        Screen.SetPointerImage(null, Vector2.Zero);
    }

    protected override void OnAppFocus(bool focused)
    {
        // Coming back to the application runs the update again, which makes the pointer visible if
        // it had been hidden meanwhile.
        if (focused)
            m_bUpdateCursor = true;
    }

    /// <summary>
    /// Calls the new listener at once with the present state, so it need not wait for the next
    /// change to be right. The other two registrations work alike, and a null delegate is ignored
    /// in all three.
    /// </summary>
    public void RegisterForBrushVisibityChange(BrushVisibilityChanged? brushVisibilityChangedDelegate)
    {
        if (brushVisibilityChangedDelegate == null)
            return;
        OnBrushVisibilityChanged += brushVisibilityChangedDelegate;
        brushVisibilityChangedDelegate(m_BrushVisible);
    }

    public void RegisterForControlVisibityChange(ControlsVisibilityChanged? controlVisibilityChangedDelegate)
    {
        if (controlVisibilityChangedDelegate == null)
            return;
        OnControlsVisibilityChanged += controlVisibilityChangedDelegate;
        controlVisibilityChangedDelegate(m_ControlsVisible);
    }

    public void RegisterForOverControllerChange(OverControlChanged? overControlDelegate)
    {
        if (overControlDelegate == null)
            return;
        OnOverControlChanged += overControlDelegate;
        overControlDelegate(m_OverControl);
    }

    public void EnteringControlArea()
    {
        // Only the step from 0 to 1 changes what Pick sees. Going from one control to two
        // overlapping ones needs no update; LeavingControlArea does the same for the step from 1
        // to 0.
        if (m_NumberOfControlsOver == 0)
            m_bUpdateCursor = true;
        m_NumberOfControlsOver++;
    }

    public void LeavingControlArea()
    {
        if (m_NumberOfControlsOver == 1)
            m_bUpdateCursor = true;
        m_NumberOfControlsOver--;
    }

    /// <summary>A zone's icon counts as a control while the pointer rests on it, but it stands in the map.</summary>
    public void EnteringZoneIcon()
    {
        // An icon is counted in both totals, which is what lets OnlyZoneIconsUnderPointer compare
        // them. Both must go up and down together.
        m_NumberOfZoneIconsOver++;
        EnteringControlArea();
    }

    public void LeavingZoneIcon()
    {
        m_NumberOfZoneIconsOver--;
        LeavingControlArea();
    }

    /// <summary>
    /// Whether all that stands between the pointer and the map is zones' icons: a drag begun there works on the map.
    /// </summary>
    public bool OnlyZoneIconsUnderPointer =>
        m_NumberOfControlsOver > 0 && m_NumberOfControlsOver == m_NumberOfZoneIconsOver;

    public void EditModeChanged(EditMode newMode)
    {
        m_CurrentEditorMode = newMode;
        m_bUpdateCursor = true;
    }

    public void BlockChanged(int iNewBlock)
    {
        m_bUpdateCursor = true;
        var block = BuildingBlockManager.GetBlock(iNewBlock);
        // A block without a tool gets the default for its type, written into the block itself, so
        // it is still set the next time the block is chosen. This must come before the switch
        // below, which reads the tool: a wall without one gets MarqueeLine and then the
        // MarqueeLine picture.
        if (block is { m_DrawingTool: BuildingBlockDrawingMode.INVALID })
            block.m_DrawingTool = block.BlockType switch
            {
                BuildingBlockType.Tile => BuildingBlockDrawingMode.Marquee,
                BuildingBlockType.Wall => BuildingBlockDrawingMode.MarqueeLine,
                BuildingBlockType.Decoration
                or BuildingBlockType.Object
                or BuildingBlockType.Complex
                or BuildingBlockType.Room => BuildingBlockDrawingMode.Stamp,
                _ => BuildingBlockDrawingMode.INVALID,
            };
        // A missing block, or one whose tool has no picture here, falls through to the standard
        // pointer.
        m_CurrentBlockCursorType = block.Live()?.m_DrawingTool switch
        {
            BuildingBlockDrawingMode.Stamp => CursorTypes.CursorType.Stamp,
            BuildingBlockDrawingMode.Paint => CursorTypes.CursorType.Paint,
            BuildingBlockDrawingMode.Marquee => CursorTypes.CursorType.Marquee,
            BuildingBlockDrawingMode.MarqueeLine => CursorTypes.CursorType.MarqueeLine,
            _ => CursorTypes.CursorType.Standard,
        };
    }

    protected override void OnFrameUpdate()
    {
        m_LevelManager = m_LevelManager.Live() ?? BaseLevelManager.GetInstance();
        // The layer is polled here, unlike the mode and the block, which arrive through callbacks.
        if (m_LevelManager.Live() is { } level && level.GetCurrentLayer() != m_CurrentLayer)
        {
            m_CurrentLayer = level.GetCurrentLayer();
            m_bUpdateCursor = true;
        }
        if (m_bUpdateCursor)
            UpdateCursor();
    }

    /// <summary>The picture and whether the brush shows, for a mode; over a control means the count is not 0.</summary>
    public static (CursorTypes.CursorType Image, bool Brush) Pick(
        EditMode mode,
        bool overControl,
        CursorTypes.CursorType blockImage,
        LevelLayers layer
    )
    {
        const CursorTypes.CursorType Standard = CursorTypes.CursorType.Standard;
        return mode switch
        {
            EditMode.BlockSelected => overControl ? (Standard, false) : (blockImage, true),
            EditMode.FreeDrawing => (CursorTypes.CursorType.Paint, true),
            EditMode.Marquee => (CursorTypes.CursorType.Marquee, false),
            EditMode.MarqueeLine => (CursorTypes.CursorType.MarqueeLine, false),
            EditMode.Deleting => (CursorTypes.CursorType.Delete, false),
            EditMode.MovingCamera => (CursorTypes.CursorType.Grabber, false),
            EditMode.MovingBlock => overControl ? (Standard, false) : (CursorTypes.CursorType.MovingBlock, true),
            EditMode.CopyMarquee => (CursorTypes.CursorType.Copy, false),
            EditMode.CopyMarqueeAdd => (CursorTypes.CursorType.Copy_Add, false),
            EditMode.CopyMarqueeDelete => (CursorTypes.CursorType.Copy_Delete, false),
            EditMode.CopySelectedObjectInLevel_Edit => (CursorTypes.CursorType.Copy_Edit, false),
            EditMode.Zone_WaitingToCreate => overControl ? (Standard, false)
            : layer is LevelLayers.GroundFloor_Vent or LevelLayers.FirstFloor_Vent or LevelLayers.Roof
                ? (CursorTypes.CursorType.InvalidCursor, false)
            : (CursorTypes.CursorType.Zone_Add, false),
            EditMode.Zone_Creating or EditMode.Zone_Adding => (CursorTypes.CursorType.Zone_Add, false),
            EditMode.Zone_Editing => (overControl ? Standard : CursorTypes.CursorType.Zone_Edit, false),
            EditMode.Zone_Deleting => (CursorTypes.CursorType.Zone_Delete, false),
            _ => (Standard, false),
        };
    }

    private void UpdateCursor()
    {
        // Cleared before the listeners run, so a change that one of them causes is kept for the
        // next frame and not lost.
        m_bUpdateCursor = false;
        var (image, brush) = Pick(
            m_CurrentEditorMode,
            m_NumberOfControlsOver != 0,
            m_CurrentBlockCursorType,
            m_CurrentLayer
        );
        // This step only ever turns the controls on, so once they are visible it raises nothing
        // more.
        if (!m_ControlsVisible)
        {
            m_ControlsVisible = true;
            OnControlsVisibilityChanged?.Invoke(true);
        }
        if (brush != m_BrushVisible)
        {
            // The new state is stored before the event, so a listener that reads the field sees
            // the same value as it is passed.
            m_BrushVisible = brush;
            OnBrushVisibilityChanged?.Invoke(brush);
        }
        bool over = m_NumberOfControlsOver > 0;
        if (over != m_OverControl)
        {
            m_OverControl = over;
            OnOverControlChanged?.Invoke(over);
        }
        ShowHardwareCursor(image, true);
    }

    public void ShowHardwareCursor(CursorTypes.CursorType cursorType, bool bVisible)
    {
        // Sets the picture only when the type changes and an entry with a texture exists. If none
        // is found, the old picture and m_CurrentCursorType both stay, so a later call with that
        // type looks again.
        if (
            cursorType != m_CurrentCursorType
            && Array.Find(m_Cursors, entry => entry.m_Type == cursorType && entry.m_Cursor_Texture != null) is { } entry
        )
        {
            Screen.SetPointerImage(entry.m_Cursor_Texture, entry.m_Cursor_HotSpot);
            m_CurrentCursorType = cursorType;
        }
        if (Screen.CursorVisible != bVisible)
            Screen.CursorVisible = bVisible;
    }
}
