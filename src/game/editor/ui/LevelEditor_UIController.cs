/*
 * Drives the level editor's on-screen controls partly by events and partly by polling. OnCreate
 * publishes the instance and caches the widgets of each palette tab; OnBegin relies on those
 * caches when it hooks up the controller, the cursor and the palette cells. The frame update then
 * notices layer changes, late-arriving managers and pending selections, while the late update
 * places the menus that float over the map. A layer press goes only to the controller, and the
 * tabs and palette follow once the polled level reports the new layer. Brush errors are recorded
 * by SetBrushError and shown later by the frame update, through shared error, time and handle
 * fields.
 */
using static Nox.Game.Level.BaseLevelManager;
using BrushErrorFlag = Nox.Game.Level.BaseLevelManager.BrushError;
using EditMode = Nox.Game.Editor.LevelEditor_Controller.EditMode;

namespace Nox.Game.Editor;

/// <summary>
/// The editor's one interface component: palette and layer tabs, undo and redo, the dialogs, the tooltips, the menu
/// over a selected object and the marker of a zone being edited. It turns presses into calls on the editor controller
/// and keeps no prison data of its own.
/// </summary>
public partial class LevelEditor_UIController : Behaviour
{
    /// <summary>
    /// Max follows the real categories and so equals their count, 4; a new category belongs before
    /// it.
    /// </summary>
    public enum BuildingBlockCategory
    {
        Room,
        Inside,
        Outside,
        Object,
        Max,
    }

    /// <summary>
    /// TOTAL equals the number of real buttons, 3, as long as it stays last.
    /// </summary>
    public enum ButtonTypes
    {
        Copy,
        Delete,
        Move,
        TOTAL,
    }

    public const string MINUTES_IN_EDITOR_KEY = "Analytics_MinutesInEditor";
    public const string MINUTES_IN_EDITOR_ACTION_CATEGORY = "Editor scene playtime";
    public const string MINUTES_IN_EDITOR_ACTION_PREFIX = "Editor playtime ";
    public const string ShowWelcomeDialogKey = "LevelEditor:ShowWelcomeDialog";
    private const float TooltipSeconds = 3f;
    private const float MinutesReportInterval = 180f;
    /// <summary>
    /// A countdown that starts at 3 is lowered once per frame and reaches zero on the third frame
    /// update.
    /// </summary>
    private const int FramesBeforeLimitationSelect = 3;

    private static LevelEditor_UIController? m_Instance;

    public LevelEditor_ToolTip? m_ToolTip;
    public LevelEditor_ToolTip? m_BrushErrorToolTip;
    public int m_CurrentTooltipHandle = -1;
    public int m_CurrentBrushErrorHandle = -1;
    public EditorControlsAnimator[] m_MovableControlTabs = [];

    /// <summary>The palette down the left and the bar along the top, which the map's view stops at.</summary>
    public RectTransform? m_PaletteArea;
    public RectTransform? m_ToolbarArea;
    /// <summary>
    /// The tab objects must be assigned before OnCreate, which sizes the three arrays below from
    /// this one. All four share one index, so entry i of each belongs to the same tab; a tab
    /// without a scroll view has null entries there.
    /// </summary>
    public SceneObject?[] m_PalletBackerTabs = [];
    public NoxScrollView?[] m_PalletBackerScrollViews = [];
    public NoxGridLayoutGroup?[] m_PalletBackerGridLayoutGroups = [];
    public LevelEditor_GridCellPopulator[][] m_PalletBackerGridCellPopulators = [];
    public NoxButton? m_UndoButton;

    /// <summary>Shown while the panels are away: the one way back to them that stays on screen.</summary>
    public SceneObject? m_ShowPanelsButton;
    public NoxButton? m_RedoButton;
    public LevelEditor_PrisonSettingsDialog? m_SettingsMenu;
    public NoxTabPanel? m_LayerTabGroup;
    public SceneObject? m_SaveDialog;
    public NoxTabPanel? m_PaletteTabGroup;
    public SceneObject? m_HelpDialog;
    public SceneObject? m_SelectedBlockMenu;
    public SceneObject? m_StopZoneEditMenu;
    public LevelEditor_PrisonCheckerDialog m_PrisonCheckerDialog = null!;
    public EditorPublishMenu m_PrisonPublishDialog = null!;
    public bool m_bInitialSetupComplete;
    public GraphicRaycaster? m_RayCaster;
    public LevelEditor_Controller? m_CachedController;
    public BuildingBlockManager? m_BlockMan;
    public InputPlayer? m_Player;
    /// <summary>
    /// Holds -1 when nothing waits to be selected; any other value makes the frame update count the
    /// timer below down and then scroll to that entry.
    /// </summary>
    public int m_iPendingLimitationToSelect = -1;
    public int m_iLimitaitonSelectTimer;
    public bool m_bPushedSelectedMenu;
    public Camera? m_MainCamera;
    public Vector3 m_SelectedBlockWorldPosition;
    public LevelEditor_FilterButton? m_FilterMenuButton;
    public LevelLayers m_CurrentLayer = LevelLayers.FirstFloor;
    public BuildingBlockCategory m_CurrentCategory;
    public SceneObject? m_CopyButton;
    public RectTransform? m_CopyButtonTrans;
    public SceneObject? m_MoveButton;
    public RectTransform? m_MoveButtonTrans;
    public SceneObject? m_DeleteButton;
    public RectTransform? m_DeleteButtonTrans;
    public SceneObject? m_WelcomeDialog;
    public NoxToggle? m_DontShowAgain;
    public bool m_bInitialisedWorldItems;
    public NoxText? m_WorldPrisonTitle;
    public NoxText? m_WorldPrisonEditDate;
    public NoxText? m_WorldPrisonDescription;
    /// <summary>
    /// The single error now standing, already reduced from the reported flags. It is set as soon as
    /// an error is reported, which is before its tooltip appears.
    /// </summary>
    public BrushErrorFlag m_CurrentBrushError = BrushErrorFlag.eNone;
    public float m_ErrorExpireTime;
    public bool m_ClearErrorOnExpiry;
    public bool m_bShowingErrorToolTip;
    public float m_ErrorSetTime;
    /// <summary>
    /// Seconds an error must stand before its tooltip appears, so that errors which come and go
    /// while the brush moves across the map don't flicker up.
    /// </summary>
    public float m_BrushErrorDelay = 0.5f;

    /// <summary>The text key of the brush-error tooltip's title.</summary>
    public const string BrushErrorTitle = "Error";
    /// <summary>
    /// Kept by the cursor's callback. While it is true, SetBrushError treats each report as if
    /// there were no error.
    /// </summary>
    public bool m_bMouseOverControls;
    public LevelEditor_CheckList m_Checklist = null!;
    public bool m_bWaitingToShowInviteDialog;
    public bool m_bInviteServiced;
    public float m_TimeInEditorLastRecordedTimestamp;

    /// <summary>The palette's sections, refilled when the layer changes.</summary>
    public LevelEditor_BlockSection[] m_PaletteSections = [];

    /// <summary>The single errors in the order in which one is picked when several are reported together.</summary>
    private static readonly BrushErrorFlag[] s_errorPriority =
    [
        BrushErrorFlag.eRoomBlocked,
        BrushErrorFlag.eCantOverwriteZone,
        BrushErrorFlag.eZoneNoIslands,
        BrushErrorFlag.eZoneNoDoughnuts,
        BrushErrorFlag.eZoneOverEmptySpace,
        BrushErrorFlag.eZoneOverAnotherZone,
        BrushErrorFlag.eBlockedAbove,
        BrushErrorFlag.eBlockedBelow,
        BrushErrorFlag.eBlocked,
        BrushErrorFlag.eInsideRequired,
        BrushErrorFlag.eInsideAboveRequired,
        BrushErrorFlag.eInsideBelowRequired,
        BrushErrorFlag.eOutsideRequired,
        BrushErrorFlag.eOutsideAboveRequired,
        BrushErrorFlag.eOutsideBelowRequired,
        BrushErrorFlag.eNoClearance,
        BrushErrorFlag.eOutOfStock,
        BrushErrorFlag.eOutOfBounds,
        BrushErrorFlag.eInvalid,
    ];

    /// <summary>
    /// Null until OnCreate has run and again after the component is destroyed, so callers have to
    /// check.
    /// </summary>
    public static LevelEditor_UIController? GetInstance() => m_Instance.Live();

    /// <summary>The one error of a set of flags that the tooltip explains.</summary>
    public static BrushErrorFlag ReduceBrushError(BrushErrorFlag error)
    {
        foreach (var flag in s_errorPriority)
            if ((error & flag) != 0)
                return flag;
        return error;
    }

    protected override void OnCreate()
    {
        m_Instance = this;
        ShowSettingsMenu(false, 0);
        int tabs = m_PalletBackerTabs.Length;
        m_PalletBackerScrollViews = new NoxScrollView?[tabs];
        m_PalletBackerGridLayoutGroups = new NoxGridLayoutGroup?[tabs];
        m_PalletBackerGridCellPopulators = new LevelEditor_GridCellPopulator[tabs][];
        for (int i = 0; i < tabs; i++)
        {
            var tab = m_PalletBackerTabs[i];
            // Inactive children are searched too, because a tab that is hidden at startup would
            // otherwise yield nothing.
            var scroll = tab.Live()?.GetComponentInChildren<NoxScrollView>(includeInactive: true);
            m_PalletBackerScrollViews[i] = scroll;
            m_PalletBackerGridLayoutGroups[i] = scroll
                .Live()
                ?.m_ContentParent.Live()
                ?.SceneObject.GetComponent<NoxGridLayoutGroup>();
            // Falls back to an empty array rather than null, so OnBegin can loop over the entry
            // without a check.
            m_PalletBackerGridCellPopulators[i] = tab.Live()
                ?.GetComponentsInChildren<LevelEditor_GridCellPopulator>(includeInactive: true)
                ?? [];
        }
        m_TimeInEditorLastRecordedTimestamp = Time.UnscaledNow;
        StartRoutine(CountTimeInEditorRoutine());
    }

    protected override void OnBegin()
    {
        // Searches the children only when no tabs were assigned beforehand; an assigned list is
        // kept as it is.
        if (m_MovableControlTabs.Length == 0)
            m_MovableControlTabs = SceneObject.GetComponentsInChildren<EditorControlsAnimator>(includeInactive: true);
        m_CachedController = LevelEditor_Controller.GetInstance();
        // Without a controller there is nothing to send presses to, so the component switches
        // itself off and skips the rest of the setup, including the cursor and palette
        // subscriptions.
        if (m_CachedController == null)
        {
            Enabled = false;
            return;
        }
        m_CachedController.RegisterEditModeChange(OnEditModeChanged);
        m_LayerTabGroup = m_LayerTabGroup.Live() ?? (GetComponent<LevelEditorUISetup>().Live()?.m_FirstLayerTab);
        m_Player = Gamer.GetPrimaryGamer()?.m_InputPlayer;
        SetupWelcomeDialog();
        m_CopyButtonTrans = m_CopyButton.Live()?.Transform as RectTransform;
        m_MoveButtonTrans = m_MoveButton.Live()?.Transform as RectTransform;
        m_DeleteButtonTrans = m_DeleteButton.Live()?.Transform as RectTransform;
        LevelEditor_Cursor.GetInstance().Live()?.RegisterForOverControllerChange(OnOverControlChange);
        for (int i = 0; i < m_PalletBackerScrollViews.Length; i++)
        {
            // A tab without a scroll view is passed over entirely, so its populators are not
            // subscribed either.
            if (m_PalletBackerScrollViews[i] is not { } scroll)
                continue;
            if (m_PalletBackerGridLayoutGroups[i] != null)
                scroll.ResetPosition();
            foreach (var populator in m_PalletBackerGridCellPopulators[i])
                populator.OnCellsUpdated += OnCellContentUpdated;
        }
    }

    protected override void OnDestroyed()
    {
        // Cleared only if it still points here, so that destroying an older component doesn't wipe
        // out a newer one that has taken its place.
        if (m_Instance == this)
            m_Instance = null;
        float now = Time.UnscaledNow;
        // Reports the time since the last periodic report, in whole minutes rounded down: 130
        // seconds count as 2 minutes, and 50 seconds give 0, which ReportMinutes drops.
        if (now > m_TimeInEditorLastRecordedTimestamp)
            ReportMinutes((int)((now - m_TimeInEditorLastRecordedTimestamp) / 60f));
    }

    /// <summary>
    /// Reports 3 minutes after each 180 seconds of real time. Moving the timestamp forward after
    /// each report leaves OnDestroyed only the unreported remainder; without that step the same
    /// minutes would be counted twice.
    /// </summary>
    private IEnumerator CountTimeInEditorRoutine()
    {
        while (true)
        {
            float until = Time.RealTime + MinutesReportInterval;
            while (Time.RealTime < until)
                yield return null;
            ReportMinutes((int)(MinutesReportInterval / 60f));
            m_TimeInEditorLastRecordedTimestamp = Time.UnscaledNow;
        }
    }

    private static void ReportMinutes(int minutes)
    {
        if (minutes > 0)
            KX2AnalyticsHelper.UpdatePlaytimeRecord(
                minutes,
                MINUTES_IN_EDITOR_KEY,
                MINUTES_IN_EDITOR_ACTION_CATEGORY,
                MINUTES_IN_EDITOR_ACTION_PREFIX
            );
    }

    protected override void OnFrameUpdate()
    {
        if (m_bWaitingToShowInviteDialog)
            InviteRecieved();
        // Catches layer changes from any source, including those ChangeLayer passed to the
        // controller, by comparing the level's layer with the one held here.
        if (BaseLevelManager.GetInstance() is { } level && level.GetCurrentLayer() != m_CurrentLayer)
        {
            ExternalChangeLayer(level.GetCurrentLayer());
            UpdateLayerChanges();
        }
        // The details are the prison's once the editor has it: before, they are an empty prison's, and a prison being
        // loaded would keep them.
        if (!m_bInitialisedWorldItems && m_CachedController.Live()?.IsActivated() == true)
            UpdateWorldTextItems();
        // Tried again on each frame until a primary gamer with an input player exists; after that
        // the reference is kept.
        m_Player ??= Gamer.GetPrimaryGamer()?.m_InputPlayer;
        LetKeysIntoDialogs();
        // The block manager may appear later than this component, so the first palette category is
        // chosen on the first frame it is found, and only then is the initial setup marked
        // complete.
        if (m_BlockMan == null && BuildingBlockManager.GetInstance() is { } blocks)
        {
            m_BlockMan = blocks;
            m_bInitialSetupComplete = true;
            SetBuildingBlockCategory(BuildingBlockCategory.Room, 0, true);
        }
        m_BlockMan.Live()?.CheckForLimitationUpdate();
        UpdateButtons();
        // The timer drops only while a selection is pending, because the decrement sits behind the
        // -1 test. The delay gives the palette some frames to settle before it is scrolled.
        if (m_iPendingLimitationToSelect != -1 && --m_iLimitaitonSelectTimer <= 0)
            ScrollAndSelectCell(m_iPendingLimitationToSelect);
        if (m_Player?.GetButtonUp("UI_Close") == true)
            CloseTopDialog();
        UpdateBrushErrorTooltip();
    }

    /// <summary>
    /// Closes at most one dialog per press, trying save, help, checker and publish in that order. A
    /// publish dialog that is busy stays open, and the press then does nothing.
    /// </summary>
    private void CloseTopDialog()
    {
        if (m_SaveDialog is { ActiveInHierarchy: true })
            CloseDialog(m_SaveDialog);
        else if (m_HelpDialog is { ActiveInHierarchy: true })
            CloseHelpMenu();
        else if (m_PrisonCheckerDialog.SceneObject.ActiveInHierarchy)
            m_PrisonCheckerDialog.HidePrisonCheckerDialog();
        else if (m_PrisonPublishDialog.SceneObject.ActiveInHierarchy && !m_PrisonPublishDialog.IsBusy())
            m_PrisonPublishDialog.HidePublishDialog();
    }

    private void UpdateButtons()
    {
        // Until both managers exist, the buttons keep whatever state they had.
        if (m_BlockMan == null || BuildingInstructionManager.GetInstance() is not { } log)
            return;
        if (m_UndoButton != null)
            m_UndoButton.Interactable = log.CanUndo();
        if (m_RedoButton != null)
            m_RedoButton.Interactable = log.CanRedo();
    }

    /// <summary>
    /// Runs each frame but shows a given error once: the showing flag blocks repeats until
    /// HideBrushErrorToolTip resets it. The error must also have stood for the full delay, and the
    /// editor settings that hold the descriptions must be available.
    /// </summary>
    private void UpdateBrushErrorTooltip()
    {
        if (
            m_bShowingErrorToolTip
            || m_CurrentBrushError == BrushErrorFlag.eNone
            || Time.RealTime - m_ErrorSetTime < m_BrushErrorDelay
            || GlobalStart.GetInstance().Live()?.m_EditorSettings is not { } settings
            || m_BrushErrorToolTip == null
        )
            return;
        m_BrushErrorToolTip.HideToolTip(m_CurrentBrushErrorHandle);
        m_bShowingErrorToolTip = true;
        // An error with no entry in the settings still gets a tooltip, with the title and an empty
        // description.
        string description = Array
            .Find(settings.m_BrushErrors, entry => entry.m_BrushError == m_CurrentBrushError)
            ?.Description
            ?? "";
        m_CurrentBrushErrorHandle = m_BrushErrorToolTip.DisplayToolTip(
            new LevelEditor_ToolTip.ToolTipData
            {
                m_strTitle = BrushErrorTitle,
                m_strDesc = description,
                m_ExpireIn = m_ErrorExpireTime,
            }
        );
        // The error is forgotten as soon as it is shown, not when the tooltip runs out. The next
        // report of the same error therefore no longer counts as a repeat, and starts a new delay
        // and a new tooltip.
        if (m_ClearErrorOnExpiry)
            m_CurrentBrushError = BrushErrorFlag.eNone;
    }

    /// <summary>
    /// Records an error for UpdateBrushErrorTooltip to show after the delay; eNone withdraws the
    /// current one at once. The expiry time is handed on to the tooltip.
    /// </summary>
    public void SetBrushError(BrushErrorFlag error, float fExpireTime, bool bClearOnExpiry)
    {
        if (error == BrushErrorFlag.eNone || m_bMouseOverControls)
        {
            HideBrushErrorToolTip();
            m_CurrentBrushError = BrushErrorFlag.eNone;
            return;
        }
        var single = ReduceBrushError(error);
        // A repeat must not touch the start time, or an error reported on each frame would never
        // outlast the delay. Reported at 10.0, 10.2 and 10.4 seconds, it still becomes due at
        // 10.5. The repeat's expiry settings are ignored as well.
        if (single == m_CurrentBrushError)
            return;
        HideBrushErrorToolTip();
        m_CurrentBrushError = single;
        m_ClearErrorOnExpiry = bClearOnExpiry;
        m_ErrorExpireTime = fExpireTime;
        m_ErrorSetTime = Time.RealTime;
    }

    private void HideBrushErrorToolTip()
    {
        // Resetting the flag matters as much as hiding the tooltip, since no further error can be
        // shown while it is set.
        m_BrushErrorToolTip.Live()?.HideToolTip(m_CurrentBrushErrorHandle);
        m_bShowingErrorToolTip = false;
    }

    public void OnOverControlChange(bool bOver)
    {
        m_bMouseOverControls = bOver;
        // Only the tooltip goes here; the recorded error stays until the next SetBrushError call,
        // which clears it while the pointer is over the controls.
        if (bOver)
            HideBrushErrorToolTip();
    }

    public void OnSomethingChanged()
    {
        var layer = BaseLevelManager.GetInstance().Live()?.GetCurrentLayer() ?? m_CurrentLayer;
        SetBuildingBlockCategory(m_CurrentCategory, 0, false);
        // The tabs run opposite to the layer numbers: layer 5 is tab 0 and layer 1 is tab 4.
        m_LayerTabGroup.Live()?.SetTabIndex(5 - (int)layer, bPlayAudio: false);
        m_Checklist.OnLimitationChange(-1);
        HideBrushErrorToolTip();
        m_CurrentBrushError = BrushErrorFlag.eNone;
    }

    /// <summary>
    /// Drops the brush error first, as it described a spot on the layer being left. The tab and
    /// palette are not touched here; the frame update brings them into line.
    /// </summary>
    public void ChangeLayer(LevelLayers layer)
    {
        HideBrushErrorToolTip();
        m_CurrentBrushError = BrushErrorFlag.eNone;
        m_CachedController.Live()?.ChangeLayer(layer, true);
    }

    /// <summary>
    /// The index is taken directly as the layer's number, unlike the reversed index of the tab
    /// group, so each button has to pass its layer value.
    /// </summary>
    public void OnLayerButtonClicked(int buttonIndex) => ChangeLayer((LevelLayers)buttonIndex);

    public void ExternalChangeLayer(LevelLayers layer)
    {
        // Layers outside this range leave the selected tab alone, as the tabs cover only the
        // ground floor to the roof.
        if (layer is >= LevelLayers.GroundFloor and <= LevelLayers.Roof)
            m_LayerTabGroup.Live()?.SetTabIndex(5 - (int)layer, bPlayAudio: false);
    }

    public void UpdateLayerChanges()
    {
        var layer = BaseLevelManager.GetInstance().Live()?.GetCurrentLayer() ?? m_CurrentLayer;
        // Shows the highlights of the current layer and those below it, and hides those above: on
        // layer 3, entries 1 to 3 are on and 4 and 5 are off. Entry 0 is never touched, and a
        // shorter array ends the loop early.
        if (LevelEditorHighLightManager.GetInstance() is { } highlights)
            for (int i = 1; i < highlights.m_MasterLayers.Length && i <= 5; i++)
                highlights.m_MasterLayers[i].Live()?.SetActive(i <= (int)layer);
        SetBuildingBlockCategory(m_CurrentCategory, 0, false);
        // What suits a layer differs from layer to layer, so every section of the palette lists its blocks afresh.
        foreach (var section in m_PaletteSections)
            section.Live()?.UpdateContent();
    }

    /// <summary>
    /// Lets the interface receive pointer input only in the listed modes, so that in the others it
    /// can't catch presses meant for the map. A newly added mode blocks the interface until it is
    /// listed here.
    /// </summary>
    public void OnEditModeChanged(EditMode newMode)
    {
        m_RayCaster = m_RayCaster.Live() ?? GetComponent<GraphicRaycaster>();
        m_RayCaster
            .Live()
            ?.Enabled =
                newMode
                    is EditMode.INVALID
                        or EditMode.NoBrush
                        or EditMode.BlockSelected
                        or EditMode.SelectingObjectInLevel
                        or EditMode.SelectedObjectInLevel
                        or EditMode.CopySelectedObjectInLevel
                        or EditMode.Zone_WaitingToCreate
                        or EditMode.Zone_Editing;
    }

    protected override void OnLateFrameUpdate()
    {
        // The conversion leaves the distance from the camera in Z; it is set to 0 so the menu
        // stays in the plane of the screen. Placing it late in the frame lets it follow a camera
        // moved earlier in the same frame.
        if (m_SelectedBlockMenu is { ActiveInHierarchy: true } menu && m_MainCamera != null)
            menu.Transform.Position = m_MainCamera.WorldToScreenPoint(m_SelectedBlockWorldPosition) with { Z = 0 };
        UpdateZoneTick();
    }

    /// <summary>
    /// Keeps the zone marker visible only while a zone is being edited and a camera exists to place
    /// it; if any condition fails, the marker is hidden.
    /// </summary>
    private void UpdateZoneTick()
    {
        if (m_StopZoneEditMenu == null)
            return;
        if (
            m_CachedController.Live() is { } controller
            && controller.CurrentZone is { } zone
            && controller.GetEditMode() == EditMode.Zone_Editing
            && m_MainCamera != null
        )
        {
            // Converts the icon's grid position to world space, shifted half a unit right and one
            // unit up: an icon at (70, 50) ends up at (10.5, -9).
            var world = new Vector3(zone.m_IconPosition.X - 60 + 0.5f, zone.m_IconPosition.Y - 60 + 1, -10);
            m_StopZoneEditMenu.Transform.Position = m_MainCamera.WorldToScreenPoint(world) with { Z = 0 };
            m_StopZoneEditMenu.SetActive(true);
        }
        else
            m_StopZoneEditMenu.SetActive(false);
    }
}
