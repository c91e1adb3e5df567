/*
 * Runs the level editor as a state machine: m_EditMode holds the current mode and SetEditMode
 * carries out the transitions. On a focused frame, OnFrameUpdate handles the pad, lets the open
 * pop-out, the control under the pointer or the current mode's rule act, then settles buttons,
 * brush, audio and the delayed reachability check. OnCreate publishes the instance disabled,
 * OnBegin finds the managers it needs, and Activate enables it. Layer changes, undo and redo go
 * through the BuildingInstructionManager, after which layer roots and interface are refreshed;
 * GetBlockWeAreOn answers map queries from the level's layer arrays.
 */
using Nox.Engine.Input;
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Editor;

/// <summary>
/// The prison editor's one controller: it owns the edit mode, reads the primary gamer's actions every frame and turns
/// them into building instructions, camera moves, selections and zone edits, and tells the interface what changed.
/// </summary>
public sealed partial class LevelEditor_Controller : Behaviour
{
    /// <summary>
    /// RunModeRule maps each value to its per-frame rule, except INVALID, which has none and so
    /// does nothing. A new value needs a case there, and one in SetEditMode if entering it must
    /// play a sound or prepare state.
    /// </summary>
    public enum EditMode
    {
        INVALID,
        NoBrush,
        BlockSelected,
        FreeDrawing,
        Marquee,
        MarqueeLine,
        Deleting,
        MovingCamera,
        SelectingObjectInLevel,
        SelectedObjectInLevel,
        MovingBlock,
        CopyMarquee,
        CopyMarqueeAdd,
        CopyMarqueeDelete,
        CopySelectedObjectInLevel,
        CopySelectedObjectInLevel_Edit,
        Zone_WaitingToCreate,
        Zone_Creating,
        Zone_Selected,
        Zone_Editing,
        Zone_Adding,
        Zone_Deleting,
    }

    /// <summary>
    /// Each direction is one bit, so a diagonal fits in a single value: Up with Right is 1 + 8 = 9.
    /// </summary>
    [Flags]
    public enum MapMoveDirection
    {
        None = 0,
        Up = 1,
        Down = 2,
        Left = 4,
        Right = 8,
    }

    /// <summary>The pixel layout of the preview picture.</summary>
    public enum TextureFormat
    {
        RGB24,
    }

    /// <summary>
    /// Listeners get the requested mode while GetEditMode still returns the old one, because
    /// SetEditMode raises the event before it stores the new value.
    /// </summary>
    public delegate void EditModeChanged(EditMode newMode);

    public delegate void BlockChanged(int iBrushID);

    public delegate void ZoomLevelChanged(float fLevel);

    // The grid a prison is edited on: rows 118 and 119 exist but are never drawn on.
    private const int Columns = c_LayerWidth;
    private const int EditableRows = 118;
    private const int HalfWidth = c_LayerWidthHalf;

    /// <summary>
    /// Taken over by whichever controller was created last; OnDestroyed clears it only for the
    /// controller that still holds it.
    /// </summary>
    private static LevelEditor_Controller? m_Instance;

    public BaseLevelManager? m_LevelManager;
    public BuildingInstructionManager? m_InstructionManager;
    public BuildingBlockManager? m_BlockManager;
    public LevelEditorBrushController? m_BrushController;
    public LevelEditor_UIController? m_UIController;
    public LevelEditorHighLightManager? m_HighlightManager;
    public LevelDetailsManager? m_LevelDetailsMan;
    public LevelEditor_ZoneManager? m_ZoneManager;
    public LevelEditor_Cursor? m_Cursor;
    public Camera? m_MainCamera;
    public Mouse? m_Mouse;
    public InputPlayer? m_Player;
    public Texture? m_PreviewTexture;
    public bool m_ValidPreviewTexture;
    public bool m_TriggerSnapshot;

    // The preview is still the default picture: neither captured nor taken from the prison's folder.
    private bool m_PreviewIsDefault;
    public NoxText? m_RotationUI;
    public int m_CurrentVariation = 1;
    public int m_NumberOfVariations = 1;
    public int m_BlockWeWouldLikeToHave = -1;
    public int m_BadZone;
    public int m_TextureWidth = 716;
    public int m_TextureHeight = 326;
    public TextureFormat m_TextureFormat = TextureFormat.RGB24;
    public LevelDetailsManager.RequestResult? m_SaveSnapshotCallback;
    /// <summary>
    /// The delay in seconds that ResetTimer loads into m_fCheckTimer; this value itself is not
    /// counted down.
    /// </summary>
    public float m_fRecheckTimer = 0.25f;
    /// <summary>
    /// Seconds left until UpdateReachableFlags runs; zero or less means no check is pending. The
    /// starting 0.1 gives one check soon after updates begin, without any edit.
    /// </summary>
    public float m_fCheckTimer = 0.1f;
    public float m_fOrthographicSize = 10;
    public LevelEditor_ZoneManager.Zone? m_CurrentZone;
    public LevelEditor_ZoneManager.Zone? m_OverZone;
    /// <summary>
    /// Must be set before Zone_WaitingToCreate is entered, since the floating icon takes its type
    /// from here at that moment. Entering NoBrush puts it back to INVALID.
    /// </summary>
    public ZoneDetailsManager.ZoneTypes m_ZoneToCreate = ZoneDetailsManager.ZoneTypes.INVALID;
    public bool m_MarqueePlaying;
    public float m_fTimeUntilStopMarqueeSound;
    public float m_LastMarqueeValue;
    /// <summary>
    /// Holds one pop-out at a time. While it is live, OnFrameUpdate runs neither the mode rule nor
    /// the zone housekeeping.
    /// </summary>
    public BaseLevelEditor_BasePopout? m_PopupControl;
    public float m_fCloseCameraPanSpeed = 250;
    public float m_fFarCameraPanSpeed = 400;
    public float m_fCameraPanEdgeDistance = 0.05f;
    public bool[] m_CopyArea = new bool[c_LayerTileCount];
    public CopyEnum[] m_CopyAreaFlags = new CopyEnum[c_LayerTileCount];
    public SnapshotTakenResult? m_SnapshotDelegate;
    public SnapshotActions? m_SnapshotActionDelegate;
    public bool m_bMovingBlock;
    public event EditModeChanged? OnEditModeChanged;
    public event BlockChanged? OnBlockChanged;
    public event ZoomLevelChanged? OnZoomChanged;
    public EditMode m_EditMode = EditMode.NoBrush;
    /// <summary>
    /// SetEditMode fills this on entry to MovingCamera, so it tells which mode was interrupted only
    /// while the camera is being moved.
    /// </summary>
    public EditMode m_PreviousEditMode = EditMode.NoBrush;
    public bool m_CameraMoved;
    public BuildingBlockDrawingMode m_DrawingMode = BuildingBlockDrawingMode.INVALID;
    public bool m_AppHasFocus = true;
    /// <summary>
    /// -1 means that no block is in hand; ExitDeleting relies on this to choose the mode it returns
    /// to.
    /// </summary>
    public int m_CurrentBlock = -1;
    public NoxButton? m_UndoButton;
    public NoxButton? m_RedoButton;
    /// <summary>
    /// These two are copies of the instruction manager's answers, renewed by UpdateButtons.
    /// UndoLast and RedoLast test the copies and not the manager, so they act on the state of the
    /// last refresh.
    /// </summary>
    public bool m_bCanUndo;
    public bool m_bCanRedo;
    public float m_RepeatTimerMapMove;
    public MapMoveDirection m_MoveDirection = MapMoveDirection.None;
    public float m_DelayBeforeRepeat = 0.5f;
    public float m_DelayBetweenRepeats = 0.1f;
    public Vector2 m_RawMouseToScreen;
    public SceneObject? m_Brush;
    public bool m_BrushVisibility_FromCursor;
    public int m_Block_X_Position;
    public int m_Block_Y_Position;
    public int m_LastSelected_X_Position;
    public int m_LastSelected_Y_Position;
    public int m_LastSelected_Block = -1;
    public SceneObject? m_LastSelected_Object;
    public SceneObject? m_SelectedBorder;
    public bool m_bSelectedBlockMenuShown;
    public Vector2 m_LastDrawnPosition;
    public bool m_OverControl;
    /// <summary>
    /// A request that OnFrameUpdate consumes at most once a frame, so a mode change, a hover change
    /// and a visibility change in the same frame cost one brush update.
    /// </summary>
    public bool m_bUpdateBrushPosition = true;
    public bool m_bForceValidation;
    public Vector2 m_BrushOffset;
    public bool m_bUpdateBrushPositionAfterRefresh;
    public float m_MarqueeAudioTimeout = 0.2f;
    public int m_LastMarqueePos_X;
    public int m_LastMarqueePos_Y;
    public SceneObject? m_NewMarqueeResource;
    public LevelEditor_Marquee? m_NewMarqueeBrush;
    public int m_iLastMarqueWidth = -1;
    public int m_iLastMarqueHeight = -1;
    public int m_iLastMarqueLeft = -1;
    public int m_iLastMarqueBottom = -1;
    public string m_strLastMarqueColor = "X";
    public bool m_MarqueeBrushActive;
    public int m_CurrentZoomLevel;
    /// <summary>
    /// Indexed by m_CurrentZoomLevel. It must not be empty, or OnBegin leaves the controller
    /// disabled; with the single default entry, index 0 is the one in range.
    /// </summary>
    public float[] m_ZoomLevels = [17];
    public string m_AmbientsLoaded = "";
    public string m_EffectsLoaded = "";
    public bool m_bPlayAmbientWhenLoaded;
    public LevelEditor_SavingIcon? m_SavingIcon;
    public SceneObject? m_Grid;
    public LevelEditor_ZoneControl? m_ZoneControl;
    public bool m_bGridWasActiveBeforeSnapShot;
    public bool m_PushedSelectedBorder;
    public float m_ZoneErrorExpireIn = 3.5f;

    public LevelEditor_ZoneManager.Zone? CurrentZone => m_CurrentZone;

    public ZoneDetailsManager.ZoneTypes ZoneToCreate => m_ZoneToCreate;

    public static LevelEditor_Controller? GetInstance() => m_Instance.Live();

    public void Activate() => Enabled = true;

    public bool IsActivated() => Enabled;

    public EditMode GetEditMode() => m_EditMode;

    /// <summary>
    /// Looks through a camera move to the mode beneath it: panning begun during Marquee still
    /// reports Marquee here, while GetEditMode reports MovingCamera.
    /// </summary>
    public EditMode GetNoneTemporaryEditMode() => m_EditMode == EditMode.MovingCamera ? m_PreviousEditMode : m_EditMode;

    public void SetZoneToCreate(ZoneDetailsManager.ZoneTypes zoneType) => m_ZoneToCreate = zoneType;

    public int GetSelectedBlock() => m_CurrentBlock;

    public void RegisterEditModeChange(EditModeChanged? editModeChangedDelegate)
    {
        if (editModeChangedDelegate is not null)
            OnEditModeChanged += editModeChangedDelegate;
    }

    public void UnregisterEditModeChange(EditModeChanged? editModeChangedDelegate) =>
        OnEditModeChanged -= editModeChangedDelegate;

    public void RegisterBlockChange(BlockChanged? blockChangedDelegate)
    {
        if (blockChangedDelegate is not null)
            OnBlockChanged += blockChangedDelegate;
    }

    public void UnregisterBlockChange(BlockChanged? blockChangedDelegate) => OnBlockChanged -= blockChangedDelegate;

    public void RegisterZoomChange(ZoomLevelChanged? zoomChangedDelegate)
    {
        if (zoomChangedDelegate is null)
            return;
        OnZoomChanged += zoomChangedDelegate;
        // A new listener is called at once with the current value, so its display is right before
        // the first zoom change happens.
        zoomChangedDelegate(GetZoomPerc());
    }

    public void UnregisterZoomChange(ZoomLevelChanged? zoomChangedDelegate) => OnZoomChanged -= zoomChangedDelegate;

    protected override void OnCreate()
    {
        m_Instance = this;
        // Activate is what turns this on; OnBegin only ever switches it off, when something it
        // requires is missing.
        Enabled = false;
    }

    protected override void OnBegin()
    {
        if (m_PreviewTexture == null)
            CreatePreviewTexture();

        // Without a cursor there are no hover or visibility notices, so the start is abandoned
        // before anything else is looked up.
        if (LevelEditor_Cursor.GetInstance() is not { } cursor)
        {
            Enabled = false;
            return;
        }
        m_Cursor = cursor;
        cursor.RegisterForBrushVisibityChange(OnBrushVisibilityChanged);
        cursor.RegisterForOverControllerChange(OnOverControlChange);

        m_LevelManager = BaseLevelManager.GetInstance();
        m_LevelDetailsMan = LevelDetailsManager.GetInstance();
        m_ZoneManager = LevelEditor_ZoneManager.GetInstance();
        m_InstructionManager = BuildingInstructionManager.GetInstance();
        m_BlockManager = BuildingBlockManager.GetInstance();
        // These five are required together: the block manager is used straight after this test to
        // register for limits and to supply the default picture.
        if (
            m_LevelManager == null
            || m_LevelDetailsMan == null
            || m_ZoneManager == null
            || m_InstructionManager == null
            || m_BlockManager == null
        )
        {
            Enabled = false;
            return;
        }
        m_BlockManager.RegisterLimitationChange(LimitationGroupChanged);
        LoadAudioBanks();
        SetPreviewSnapShot(m_BlockManager.GetDefaultLevelImage().Live() ?? Sprites.Find("LevelPreview"));
        // Copied after the default picture has been handed over, so it is true only if the preview
        // is valid at this point.
        m_PreviewIsDefault = m_ValidPreviewTexture;

        m_UIController = LevelEditor_UIController.GetInstance();
        m_HighlightManager = LevelEditorHighLightManager.GetInstance();
        if (m_UIController == null || m_HighlightManager == null)
        {
            Enabled = false;
            return;
        }
        // A camera assigned beforehand is kept; the main camera is only the fallback. A missing
        // camera disables the controller but lets the remaining steps run.
        if (m_MainCamera.Live() is null)
        {
            m_MainCamera = Camera.Main;
            if (m_MainCamera == null)
                Enabled = false;
        }

        // An index past the end falls back to level 0. With the default array of one entry, a
        // stored index of 2 becomes 0.
        if (m_ZoomLevels.Length == 0)
            Enabled = false;
        else if (m_CurrentZoomLevel >= m_ZoomLevels.Length)
            m_CurrentZoomLevel = 0;
        // Enabled is still true only if a camera and at least one zoom level were found, which
        // setting the view size depends on.
        if (Enabled)
        {
            SetOrthagraphicSize(m_CurrentZoomLevel);
            OnZoomChanged?.Invoke(GetZoomPerc());
        }

        if (GetInputDevice() && m_Player is not null)
        {
            // The mouse is taken from any other player, so the editor's player is the one that
            // receives its input.
            m_Player.AddController(InputSystem.Mouse, removeFromOtherPlayers: true);
            NoxEventSystem.ApplyCategories(m_Player, NoxEventSystem.InputCateogryStates.LevelEditor);
        }
        else
            Enabled = false;

        if (SceneObject.GetComponent<NoxBlockKeyboardAutoFocus>() == null)
            SceneObject.Add(new NoxBlockKeyboardAutoFocus());
        UpdateLayerChanges();
    }

    protected override void OnDestroyed()
    {
        // A newer controller may already have replaced this one, and its reference must survive
        // the older one's destruction.
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
        ReleasePadButtons();
        m_NewMarqueeBrush.Live()?.SceneObject.Destroy();
        UnloadAudioBanks();
    }

    protected override void OnAppFocus(bool focused) => m_AppHasFocus = focused;

    protected override void OnFrameUpdate()
    {
        // Losing focus stops everything below, the check timer included, so a pending re-check
        // waits until focus returns.
        if (!m_AppHasFocus)
            return;
        GoBackToTryOutView();
        DrivePointerByPad();

        // Exactly one of three branches runs. A pop-out comes before everything; a control under
        // the pointer blocks the mode rule unless a delete drag is passing over zone icons;
        // otherwise the map gets the input. Only the map branch runs CheckSafeKeys, and there the
        // zone housekeeping follows the rule, so it sees the mode the rule left behind.
        if (IsPopupShown())
            UpdateState_PopupShown();
        else if (m_OverControl && !DeleteDragOnTheMap())
        {
            ZoneHouseKeeping();
            UpdateState_OverControl();
        }
        else
        {
            RunModeRule();
            ZoneHouseKeeping();
            CheckSafeKeys();
        }

        SayWhatWentOnceZonesAreJudged();
        UpdateBlockPosition();
        UpdateButtons();
        if (m_bUpdateBrushPosition)
        {
            // Cleared before the call, so a request raised while the brush is being updated is
            // kept for the next frame instead of being wiped.
            m_bUpdateBrushPosition = false;
            UpdateBrushPosition();
        }
        // Tested after the brush update above, which delays the request by a frame: an undo seen
        // in this frame moves and revalidates the brush in the next one.
        if (m_bUpdateBrushPositionAfterRefresh)
        {
            m_bUpdateBrushPosition = true;
            m_bForceValidation = true;
            m_bUpdateBrushPositionAfterRefresh = false;
        }
        UpdateAudio();

        // The check runs once, in the frame where the timer crosses zero. From 0.25 with frames of
        // 0.1 s it goes 0.15, 0.05, -0.05 and fires on the third; it then stays idle until
        // ResetTimer(false) starts it again.
        if (m_fCheckTimer > 0)
        {
            m_fCheckTimer -= Time.DeltaTime;
            if (m_fCheckTimer <= 0)
                m_LevelDetailsMan.Live()?.UpdateReachableFlags();
        }
    }

    protected override void OnLateFrameUpdate()
    {
        // Focus is not tested here, unlike in OnFrameUpdate, so a requested snapshot does not wait
        // for it. PopClutterforSnapshot has to come after the picture has been taken.
        if (m_TriggerSnapshot)
        {
            TakeSnapshot();
            PopClutterforSnapshot();
        }
    }

    /// <summary>
    /// The mode is read once, so when a rule calls SetEditMode, the rule of the new mode first runs
    /// in a later frame.
    /// </summary>
    private void RunModeRule()
    {
        switch (m_EditMode)
        {
            case EditMode.NoBrush:
                UpdateState_NothingSelected();
                break;
            case EditMode.BlockSelected:
                UpdateState_BlockSelected();
                break;
            case EditMode.FreeDrawing:
                UpdateState_FreeDrawing();
                break;
            case EditMode.Marquee:
                UpdateState_Marquee();
                break;
            case EditMode.MarqueeLine:
                UpdateState_MarqueeLine();
                break;
            case EditMode.Deleting:
                UpdateState_Deleting();
                break;
            case EditMode.MovingCamera:
                UpdateState_MovingCamera();
                break;
            case EditMode.SelectingObjectInLevel:
                UpdateState_SelectingObjectInLevel();
                break;
            case EditMode.SelectedObjectInLevel:
                UpdateState_SelectedObjectInLevel();
                break;
            case EditMode.MovingBlock:
                UpdateState_MovingBlock();
                break;
            case EditMode.CopyMarquee:
                UpdateState_Copy();
                break;
            case EditMode.CopyMarqueeAdd:
                UpdateState_Copy_Add();
                break;
            case EditMode.CopyMarqueeDelete:
                UpdateState_Copy_Delete();
                break;
            case EditMode.CopySelectedObjectInLevel:
                UpdateState_CopySelectedObjectInLevel();
                break;
            case EditMode.CopySelectedObjectInLevel_Edit:
                UpdateState_CopySelectedObjectInLevel_Edit();
                break;
            case EditMode.Zone_WaitingToCreate:
                UpdateState_Zone_WaitingToCreate();
                break;
            case EditMode.Zone_Creating:
                UpdateState_Zone_Creating();
                break;
            case EditMode.Zone_Selected:
                UpdateState_Zone_Selected();
                break;
            case EditMode.Zone_Editing:
                UpdateState_Zone_Editing();
                break;
            case EditMode.Zone_Adding:
                UpdateState_Zone_Adding();
                break;
            case EditMode.Zone_Deleting:
                UpdateState_Zone_Deleting();
                break;
        }
    }

    private void UpdateButtons()
    {
        // With no instruction manager both flags and both buttons keep their last state.
        if (m_InstructionManager.Live() is not { } log)
            return;
        m_bCanRedo = log.CanRedo();
        m_bCanUndo = log.CanUndo();
        m_UndoButton.Live()?.Interactable = m_bCanUndo;
        m_RedoButton.Live()?.Interactable = m_bCanRedo;
    }

    private void SetEditMode(EditMode newMode)
    {
        // Asking for the current mode does nothing at all: no event, no start sound and no reset
        // of the remembered selection.
        if (newMode == m_EditMode)
            return;
        // Hiding the icon here covers every way out of the waiting mode that passes through this
        // method, so callers need not do it.
        if (m_EditMode == EditMode.Zone_WaitingToCreate)
            FloatingZoneIcon.GetInstance().Live()?.Show(false);
        // Raised before the switch below, so listeners are told BlockSelected even when a block
        // being moved turns the stored mode into MovingBlock.
        OnEditModeChanged?.Invoke(newMode);
        m_bUpdateBrushPosition = true;
        m_RepeatTimerMapMove = 0;
        switch (newMode)
        {
            case EditMode.NoBrush:
                m_ZoneToCreate = ZoneDetailsManager.ZoneTypes.INVALID;
                break;
            case EditMode.BlockSelected:
                // While m_bMovingBlock is set, a return to BlockSelected lands in MovingBlock, so
                // leaving a marquee does not lose the move. ExitMovingBlock must therefore clear
                // the flag to end it.
                if (m_bMovingBlock)
                    newMode = EditMode.MovingBlock;
                break;
            case EditMode.Marquee
            or EditMode.MarqueeLine
            or EditMode.Deleting
            or EditMode.CopyMarquee
            or EditMode.CopyMarqueeAdd
            or EditMode.CopyMarqueeDelete
            or EditMode.Zone_Creating
            or EditMode.Zone_Adding
            or EditMode.Zone_Deleting:
                PlayAudio(AudioTypes.Marquee_Start);
                break;
            case EditMode.MovingCamera:
                // m_EditMode still holds the old mode here because it is assigned only at the end
                // of the method; moving that assignment up would store MovingCamera as its own
                // predecessor.
                m_PreviousEditMode = m_EditMode;
                m_CameraMoved = false;
                break;
            case EditMode.SelectingObjectInLevel:
                // -1 is outside the grid, so no cell can match the last selection and picking
                // starts afresh.
                m_LastSelected_X_Position = -1;
                m_LastSelected_Y_Position = -1;
                m_LastSelected_Block = -1;
                m_LastSelected_Object = null;
                break;
            case EditMode.Zone_WaitingToCreate:
                if (FloatingZoneIcon.GetInstance() is { } icon)
                {
                    // The icon is given its type, layer and cell before it is shown, so it does
                    // not appear with the values of an earlier zone.
                    icon.SetTheZoneType(m_ZoneToCreate);
                    icon.SetTheLayer(CurrentLayer);
                    icon.SetTheTilePosition(m_Block_X_Position, m_Block_Y_Position);
                    icon.Show(true);
                }
                break;
        }
        m_EditMode = newMode;
    }

    /// <summary>
    /// Read from the level manager on each use, so it follows undo and redo as well; without a
    /// manager it falls back to the ground floor.
    /// </summary>
    private LevelLayers CurrentLayer => m_LevelManager.Live()?.m_CurrentLayer ?? LevelLayers.GroundFloor;

    private void Refresh() => m_UIController.Live()?.OnSomethingChanged();

    private void ExitBlockSelected()
    {
        SetCurrentBlock(-1, true);
        SetEditMode(EditMode.NoBrush);
        Refresh();
    }

    /// <summary>
    /// Keeps the block in hand and returns to it, and plays the stop sound that answers the start
    /// sound SetEditMode played on entry.
    /// </summary>
    private void ExitMarquee()
    {
        SetEditMode(EditMode.BlockSelected);
        PlayAudio(AudioTypes.Marquee_Stop);
        Refresh();
    }

    private void ExitMarqueeLine() => ExitMarquee();

    private void ExitDeleting()
    {
        // Deleting can start with or without a brush, so the way back depends on the block in
        // hand: -1 leads to NoBrush, any other id to BlockSelected.
        SetEditMode(m_CurrentBlock == -1 ? EditMode.NoBrush : EditMode.BlockSelected);
        Refresh();
        PlayAudio(AudioTypes.Marquee_Stop);
    }

    private void ExitSelectingObjectInLevel()
    {
        SetEditMode(EditMode.NoBrush);
        Refresh();
    }

    private void ExitSelectedObjectInLevel()
    {
        ResetSelectedMode(true);
        Refresh();
    }

    private void ExitMovingBlock()
    {
        // The flag goes first, so that a change to BlockSelected during the steps below cannot be
        // turned back into MovingBlock.
        m_bMovingBlock = false;
        SetCurrentBlock(-1, true);
        Refresh();
        SetEditMode(EditMode.NoBrush);
    }

    /// <summary>
    /// Plays no stop sound, since entering Zone_Editing plays no start sound.
    /// </summary>
    private void ExitZoneEditing()
    {
        SetEditMode(EditMode.NoBrush);
        Refresh();
    }

    private void ExitZone_Selected() => ExitZoneEditing();

    private void ClearZoneSelection()
    {
        if (m_CurrentZone is null)
            return;
        // Done while m_CurrentZone is still set, because the call concerns the current zone and
        // the next line forgets it.
        SetCurrentZoneMode(LevelEditor_ZoneIconControl.Mode.NotOverZone, false);
        m_CurrentZone = null;
    }

    // Notifications from the pop-outs, the cursor, the catalogue and the engine.

    public void OnPopupShown(BaseLevelEditor_BasePopout? popup)
    {
        if (popup == null || ReferenceEquals(popup, m_PopupControl.Live()))
            return;
        // The old pop-out is hidden before the new one is stored; the other way round, HidePopup
        // would close the one that has just opened.
        HidePopup();
        m_PopupControl = popup;
    }

    public void OnPopupHidden(BaseLevelEditor_BasePopout? popup)
    {
        // Only the registered pop-out can clear the field, so a late notice from an older one does
        // not unregister its successor.
        if (popup != null && ReferenceEquals(popup, m_PopupControl))
            m_PopupControl = null;
    }

    public bool IsPopupShown() => m_PopupControl.Live() is not null;

    public void HidePopup() => m_PopupControl.Live()?.Hide();

    /// <summary>
    /// A right-drag begun on a zone's icon, or going on over one, takes away what it covers: the icon stands in the map
    /// and only its left click is its own.
    /// </summary>
    private bool DeleteDragOnTheMap() =>
        LevelEditor_Cursor.GetInstance().Live()?.OnlyZoneIconsUnderPointer == true
        && (m_EditMode == EditMode.Deleting || m_Player?.GetButtonDown("Delete") == true);

    public void OnOverControlChange(bool bOver)
    {
        if (bOver == m_OverControl)
            return;
        m_OverControl = bOver;
        m_bUpdateBrushPosition = true;
    }

    public void OnBrushVisibilityChanged(bool bVisible)
    {
        if (bVisible == m_BrushVisibility_FromCursor)
            return;
        m_BrushVisibility_FromCursor = bVisible;
        m_bUpdateBrushPosition = true;
    }

    public void LimitationGroupChanged(int iLimitGroup) => m_ZoneManager.Live()?.LimitationGroupChanged(iLimitGroup);

    public void ResetTimer(bool bOnlyIfNotZero)
    {
        // With true, only a check that is still pending is put off; with false, one is started
        // even if none was waiting. With the timer at -0.05, true leaves it alone and false sets
        // it to 0.25.
        if (!bOnlyIfNotZero || m_fCheckTimer > 0)
            m_fCheckTimer = m_fRecheckTimer;
    }

    /// <summary>Holds a pending re-check back while a drag goes on, so that it runs once the drag is over.</summary>
    private void HoldRecheck() => ResetTimer(true);

    // Layers.

    public void ChangeLayer(LevelLayers layer, bool bPlayAudio)
    {
        // Comes before the comparison of layers, so zone editing ends even when the requested
        // layer is already the current one.
        if (m_EditMode == EditMode.Zone_Editing)
            ExitZoneEditing();
        var old = CurrentLayer;
        if (layer == old)
            return;
        ResetSelectedMode(true);
        // The layer is changed through the instruction manager and not written here. The old layer
        // was read beforehand because the sound below depends on the direction.
        m_InstructionManager.Live()?.ChangeLayer(layer);
        ValidateBrush();
        if (bPlayAudio)
            PlayAudio(layer < old ? AudioTypes.DownFloor : AudioTypes.UpFloor);
        UpdateLayerChanges();
        Refresh();
    }

    public void ChangeLayer(int layer, bool bPlayAudio)
    {
        // An index outside the range is ignored without a sound or a refresh: -1 and the value of
        // TOTAL itself are both refused.
        if (layer >= 0 && layer < (int)LevelLayers.TOTAL)
            ChangeLayer((LevelLayers)layer, bPlayAudio);
    }

    public void IncLayer()
    {
        // The roof is the upper stop, as the ground floor is for DecLayer; there is no wrapping
        // round.
        if (CurrentLayer != LevelLayers.Roof)
            ChangeLayer(CurrentLayer + 1, true);
    }

    public void DecLayer()
    {
        if (CurrentLayer > LevelLayers.GroundFloor)
            ChangeLayer(CurrentLayer - 1, true);
    }

    public void UpdateLayerChanges()
    {
        if (m_HighlightManager.Live() is not { } highlights || m_LevelManager.Live() is not { } level)
            return;
        // Shows the current layer and those beneath it and hides the ones above: on the ground
        // floor only its own root is active, on the roof all of those present are. Layers without
        // a root are skipped.
        for (int layer = (int)LevelLayers.GroundFloor; layer <= (int)LevelLayers.Roof; layer++)
            if (layer < highlights.m_MasterLayers.Length && highlights.m_MasterLayers[layer].Live() is { } root)
                root.SetActive((int)level.m_CurrentLayer >= layer);
    }

    // Undo and redo.

    public void UndoLast()
    {
        if (!m_bCanUndo)
            return;
        // An undo can alter which places are reachable, so the check is started afresh even if
        // none was pending.
        ResetTimer(false);
        ResetSelectedMode(true);
        m_InstructionManager.Live()?.Undo();
        // Layer changes go through the instruction manager too, so the visible roots are matched
        // again to whatever layer the level now reports.
        UpdateLayerChanges();
        Refresh();
        m_bUpdateBrushPositionAfterRefresh = true;
        m_HighlightManager.Live()?.RequestRescan();
        PlayAudio(AudioTypes.Undo);
        ValidateBrush();
    }

    public void RedoLast()
    {
        // Tests the flag from the last UpdateButtons, so a call with nothing to redo neither
        // clears the selection nor plays a sound.
        if (!m_bCanRedo)
            return;
        ResetTimer(false);
        ResetSelectedMode(true);
        m_InstructionManager.Live()?.Redo();
        UpdateLayerChanges();
        Refresh();
        m_bUpdateBrushPositionAfterRefresh = true;
        PlayAudio(AudioTypes.Redo);
        ValidateBrush();
    }

    public void ExternalSetCurrentZone(int zoneID, bool bSelectZoneTab)
    {
        // -1 means no zone. The result is compared by reference, so choosing the current zone
        // again, or none when there is none, leaves the edit mode untouched.
        var zone = zoneID == -1 ? null : m_ZoneManager.Live()?.GetZone(zoneID, true);
        if (ReferenceEquals(zone, m_CurrentZone))
            return;
        // An unfinished zone action is closed before the current zone is replaced, so it cannot
        // carry on against another zone. Modes not listed here stay as they are.
        switch (m_EditMode)
        {
            case EditMode.Zone_WaitingToCreate:
                SetEditMode(EditMode.NoBrush);
                break;
            case EditMode.Zone_Creating:
                ExitZoneCreating();
                break;
            case EditMode.Zone_Editing:
                ExitZoneEditing();
                break;
            case EditMode.Zone_Adding:
                ExitZoneAdding();
                break;
            case EditMode.Zone_Deleting:
                ExitZoneDeleting();
                break;
        }
        SetCurrentZone(zoneID, bSelectZoneTab);
        CurrentZoneHouseKeeping();
    }

    /// <summary>The block that occupies a cell of the current layer, or -1.</summary>
    public int GetBlockWeAreOn(int iX, int iY, out SceneObject? blockObject, out int iRoom, bool bCareAboutLayer)
    {
        iRoom = 0;
        blockObject = null;
        // Rows 118 and 119 are refused even though the arrays hold them, in keeping with the
        // editable area.
        if (iX < 0 || iX >= Columns || iY < 0 || iY >= EditableRows || m_LevelManager.Live() is not { } level)
            return -1;
        var layer = level.m_CurrentLayer;
        var data = level.m_BuildingLayers[(int)layer];
        // Cells are stored row by row, so one step in iY moves the index by Columns and one step
        // in iX by 1.
        int cell = iX + iY * Columns;
        var prop = data.m_TileProperties[cell];
        TileIDData word;
        // The first match wins: an object or decoration hides a wall, and a wall hides a floor
        // tile. A cell with none of them yields -1.
        if ((prop & TileProperty.ObjDecMask) != 0)
            (word, blockObject) = (data.m_ObjectTileIDs[cell], data.m_ObjectTileObjects[cell]);
        else if ((prop & TileProperty.WallMask) != 0)
            (word, blockObject) = (data.m_WallTileIDs[cell], data.m_WallTileObjects[cell]);
        else if ((prop & TileProperty.TileMask) != 0)
            (word, blockObject) = (data.m_TileTileIDs[cell], data.m_TileTileObjects[cell]);
        else
            return -1;
        int id = BlockIdOf(word);
        if (id == -1)
            return NoBlock(out blockObject, out iRoom);

        if (data.m_RoomPropertiesMasks[cell] != RoomProperty.EMPTY)
        {
            // A cell claimed by more than one room, such as a shared wall, cannot be credited to
            // either and counts as no block.
            if (TotalRoomNumbersInProperty(data.m_RoomPropertiesMasks[cell]) > 1)
                return NoBlock(out blockObject, out iRoom);
            iRoom = GetRoomNumberFromProperty(ref data, cell);
            // Inside a room the answer is the id of the whole complex, not of the single wall or
            // tile, while blockObject still refers to the piece found in this cell.
            id = level.GetBlockIDFromComplexAllocation(iRoom);
            if (id == -1)
                return NoBlock(out blockObject, out iRoom);
        }

        // Unknown ids and automatic blocks drop through to the -1 at the end, so they cannot be
        // picked.
        if (BuildingBlockManager.GetBlock(id) is { m_AutomaticBlock: false } block)
        {
            // A block not allowed on this layer is replaced by its room's alternate. The list is
            // indexed by layer, which is why it must have exactly 6 entries, and the alternate
            // must itself be valid here; failing that, the cell counts as empty.
            if (!bCareAboutLayer || block.IsValidForLayer(layer))
                return id;
            if (
                block is BuildingBlock_Room { m_AlternateBlocks.Count: 6 } complex
                && BuildingBlockManager.GetBlock(complex.m_AlternateBlocks[(int)layer]) is { } alternate
                && alternate.IsValidForLayer(layer)
            )
                return alternate.m_ID;
        }
        return NoBlock(out blockObject, out iRoom);
    }

    /// <summary>The query the prison checks use, which ask only for the id.</summary>
    public int GetBlockWeAreOn(int iX, int iY, bool bObject, bool bRoom, bool bLayerTest) =>
        GetBlockWeAreOn(iX, iY, out _, out _, bLayerTest);

    /// <summary>
    /// Clears both outputs along with the -1, because the search may already have filled them;
    /// callers thus never get an object or a room number with a missing block.
    /// </summary>
    private static int NoBlock(out SceneObject? blockObject, out int iRoom)
    {
        blockObject = null;
        iRoom = 0;
        return -1;
    }
}
