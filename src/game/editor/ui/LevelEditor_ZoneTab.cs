/*
 * Keeps the zone tab in step with the editor by polling. OnBegin, OnActivate and every frame run
 * Refresh, which reads the current zone, the type to create and the layer from the two managers
 * and compares them with the copies held in the m_Current fields. When nothing differs it stops
 * early; otherwise it stores the new values and repaints either the selected-zone cards or the
 * cards for no zone and for creating one. EditModeChanged paints nothing itself: it leaves a flag
 * for the next Refresh.
 */
using static Nox.Game.Level.BaseLevelManager;
using EditMode = Nox.Game.Editor.LevelEditor_Controller.EditMode;

namespace Nox.Game.Editor;

/// <summary>
/// The palette's zone tab: the chosen zone, or the type about to be made, with its requirements and the blocks that
/// suit it; the create button works only on layers where zones may be made.
/// </summary>
public class LevelEditor_ZoneTab : Behaviour
{
    public LevelEditor_ZoneCard? m_ZoneSelectedInvalidCard;
    public LevelEditor_ZoneCard? m_ZoneSelectedValidCard;
    public LevelEditor_ZoneCard? m_NoZoneSelectedCard;
    public LevelEditor_ZoneCard? m_CreatingNewZoneCard;
    public LevelEditor_RequirementsPopulator? m_RequirementBlocks;
    public LevelEditor_BlockSection? m_RecommendedBlocks;
    public LevelEditor_GridCellPopulator? m_RecommendedBlocksObjectGrid;
    public LevelEditor_ZoneManager.Zone? m_CurrentZone;
    public int m_CurrentZoneUpdateCount = -1;
    public bool m_bCompletedFirstSetup;
    public LevelEditor_Controller? m_LevelEditorController;
    public ZoneDetailsManager? m_ZoneDeatilsManager;
    public SceneObject? m_CreateZoneButtonDisabled;
    public NoxButton? m_CreateZoneButton;
    public BaseLevelManager? m_LevelManager;
    /// <summary>
    /// TOTAL stands for no layer seen yet, so the first real layer differs from it and sets the
    /// create button's state.
    /// </summary>
    public LevelLayers m_CurrentLayer = LevelLayers.TOTAL;
    public ZoneDetailsManager.ZoneTypes m_CurrentZoneToCreateType = ZoneDetailsManager.ZoneTypes.INVALID;
    public EditMode m_CurrentEditMode;
    public bool m_HasChangedEditMode;

    /// <summary>
    /// A grid assigned beforehand wins; otherwise it is looked for under the recommended blocks
    /// section, inactive children included, because that section may be hidden at this moment.
    /// </summary>
    protected override void OnCreate() =>
        m_RecommendedBlocksObjectGrid = m_RecommendedBlocksObjectGrid.Live()
            ?? (
                m_RecommendedBlocks.Live()?.GetComponentInChildren<LevelEditor_GridCellPopulator>(includeInactive: true)
            );

    protected override void OnBegin()
    {
        LevelEditor_Controller.GetInstance().Live()?.RegisterEditModeChange(EditModeChanged);
        m_bCompletedFirstSetup = false;
        Refresh();
    }

    protected override void OnActivate()
    {
        // Clearing this flag makes the next Refresh repaint in full, even when zone, type and
        // update count all match what was last painted.
        m_bCompletedFirstSetup = false;
        Refresh();
    }

    /// <summary>
    /// The mode passed in is not kept, since Refresh asks the controller for its non-temporary
    /// mode, which can differ from it.
    /// </summary>
    public void EditModeChanged(EditMode newMode) => m_HasChangedEditMode = true;

    protected override void OnFrameUpdate() => Refresh();

    private void Refresh()
    {
        m_LevelEditorController = m_LevelEditorController.Live() ?? LevelEditor_Controller.GetInstance();
        m_LevelManager = m_LevelManager.Live() ?? BaseLevelManager.GetInstance();
        // Leaving here changes none of the remembered state, so a first setup or mode change stays
        // pending until both managers exist.
        if (m_LevelEditorController.Live() is not { } controller || m_LevelManager.Live() is not { } level)
            return;
        var layer = level.GetCurrentLayer();
        // Handled ahead of the early return below, because a change of layer alone alters the
        // create button but gives no reason to repaint the cards.
        if (layer != m_CurrentLayer)
        {
            bool vent = layer is LevelLayers.GroundFloor_Vent or LevelLayers.FirstFloor_Vent;
            m_CreateZoneButton.Live()?.Interactable = !vent;
            m_CreateZoneButtonDisabled.Live()?.SetActive(vent);
            m_CurrentLayer = layer;
        }
        var zone = controller.CurrentZone;
        // The update count catches edits inside the same zone: painted at count 4, the tab
        // repaints once the zone reports 5. With no zone selected the count is not compared.
        if (
            m_bCompletedFirstSetup
            && !m_HasChangedEditMode
            && controller.ZoneToCreate == m_CurrentZoneToCreateType
            && zone == m_CurrentZone
            && (zone == null || zone.m_ZoneUpdateCount == m_CurrentZoneUpdateCount)
        )
            return;
        m_CurrentEditMode = controller.GetNoneTemporaryEditMode();
        m_HasChangedEditMode = false;
        m_bCompletedFirstSetup = true;
        m_CurrentZone = zone;
        m_CurrentZoneToCreateType = controller.ZoneToCreate;
        if (zone != null)
        {
            bool valid = zone.IsFullyValid();
            // One of the two cards is shown and filled; the other is just hidden and keeps its old
            // data until validity flips and the zone is painted again.
            var shown = valid ? m_ZoneSelectedValidCard : m_ZoneSelectedInvalidCard;
            m_ZoneSelectedValidCard.Live()?.SceneObject.SetActive(valid);
            m_ZoneSelectedInvalidCard.Live()?.SceneObject.SetActive(!valid);
            m_NoZoneSelectedCard.Live()?.SceneObject.SetActive(false);
            m_CreatingNewZoneCard.Live()?.SceneObject.SetActive(false);
            shown.Live()?.SetCardDataForZone(zone);
            // A zone without details, or with an empty requirements list, hides the panel, yet the
            // panel is still given the zone.
            bool hasRequirements = zone.m_ZoneDetails is { m_Requirements.Length: > 0 };
            m_RequirementBlocks.Live()?.SceneObject.SetActive(hasRequirements);
            m_RequirementBlocks.Live()?.SetZone(zone);
            m_RecommendedBlocksObjectGrid.Live()?.Family = zone.m_ZoneDetails?.m_Family ?? 0;
            m_CurrentZoneUpdateCount = zone.m_ZoneUpdateCount;
            return;
        }
        // Reached with no zone selected. Both modes count as creating, so the card stays the same
        // when waiting turns into drawing.
        bool creating = m_CurrentEditMode is EditMode.Zone_WaitingToCreate or EditMode.Zone_Creating;
        m_CreatingNewZoneCard.Live()?.SceneObject.SetActive(creating);
        m_NoZoneSelectedCard.Live()?.SceneObject.SetActive(!creating);
        if (creating)
        {
            m_ZoneDeatilsManager = m_ZoneDeatilsManager.Live() ?? ZoneDetailsManager.GetInstance();
            m_CreatingNewZoneCard
                .Live()
                ?.SetCardDataFromDetails(m_ZoneDeatilsManager.Live()?.GetZoneDetails(m_CurrentZoneToCreateType), true);
        }
        m_ZoneSelectedValidCard.Live()?.SceneObject.SetActive(false);
        m_ZoneSelectedInvalidCard.Live()?.SceneObject.SetActive(false);
        m_RequirementBlocks.Live()?.SceneObject.SetActive(false);
        m_RequirementBlocks.Live()?.SetZone(null);
        m_NoZoneSelectedCard.Live()?.SetCardDataForZone(null);
        m_RecommendedBlocksObjectGrid.Live()?.Family = 0;
        // Back to the starting value, as no zone's count is on display now.
        m_CurrentZoneUpdateCount = -1;
    }
}
