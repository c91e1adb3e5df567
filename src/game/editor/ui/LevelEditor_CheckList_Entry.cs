/*
 * Shows one limitation group's running total against the number it needs or may have, and works
 * out whether the row is visible at all. SetLimitationID binds the row to a group and ends in
 * UpdateState, which sets the colours, the count text and the over-limit flag. OnClicked reads
 * that flag, so a press acts on the outcome of the last UpdateState. For a group over its limit it
 * calls FindNextZone, which keeps its place between presses so that repeated presses step through
 * the zones.
 */
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Editor;

/// <summary>
/// A row of the check list. Pressing it leads to the palette cell of its group, or, when the group is over its
/// limit, to the next zone of the group's zone type, layer by layer.
/// </summary>
public class LevelEditor_CheckList_Entry : Behaviour
{
    /// <summary>
    /// -1 stands for no group: SetLimitationID hides the row for it and UpdateState returns false.
    /// </summary>
    public int m_LimitationID = -1;
    public NoxText? m_TitleText;
    public NoxText? m_CountText;
    public NoxButton? m_Button;
    public bool m_bOverLimit;
    public LevelEditor_ZoneManager.Zone? m_CurrentZone;
    public ZoneDetailsManager.ZoneTypes m_CurrentZoneType = ZoneDetailsManager.ZoneTypes.INVALID;
    /// <summary>
    /// Where the zone search stands. GetZoneOfType takes it by reference, and it is kept between
    /// presses so that the next one goes on from there.
    /// </summary>
    public int m_LastIndexOfType;
    public StateColors m_NormalColourBlock = StateColors.Default;
    public StateColors m_ErrorColourBlock = StateColors.Default;
    public StateColors m_OverMaxColourBlock = StateColors.Default;

    /// <summary>The layers a zone search walks, in order; vents hold no zones.</summary>
    private static readonly LevelLayers[] s_searchLayers =
    [
        LevelLayers.Underground,
        LevelLayers.GroundFloor,
        LevelLayers.FirstFloor,
        LevelLayers.Roof,
    ];

    protected override void OnCreate()
    {
        m_Button = GetComponent<NoxButton>();
        m_Button.Live()?.OnClick.Wire(OnClicked);
    }

    public int GetGroupWeAreChecking() => m_LimitationID;

    public void SetLimitationID(int id)
    {
        m_LimitationID = id;
        if (id == -1)
        {
            SceneObject.SetActive(false);
            return;
        }
        if (m_TitleText != null)
        {
            if (BuildingBlockManager.GetLimitationGroup(id) is { m_bValid: true } group)
            {
                m_TitleText.SetNewLocalizationTag(group.m_TextResourceName);
                // A search place counts within one zone type, so a group of another type must
                // start again from 0; a group of the same type keeps the place.
                if (group.m_ZoneType != m_CurrentZoneType)
                {
                    m_CurrentZone = null;
                    m_LastIndexOfType = 0;
                    m_CurrentZoneType = group.m_ZoneType;
                }
            }
            else
                SceneObject.SetActive(false);
        }
        // UpdateState has the last word on visibility. It also returns false for an invalid group,
        // so a row hidden just above stays hidden.
        SceneObject.SetActive(UpdateState());
    }

    /// <summary>
    /// Returns whether the row has something to report: a total over the maximum or short of the
    /// minimum. With a minimum of 2 and a maximum of 4, a total of 1 shows "1/2", 5 shows "5/4",
    /// and 3 returns false.
    /// </summary>
    public bool UpdateState()
    {
        m_bOverLimit = false;
        Transform.LocalScale = Vector3.One;
        if (m_CountText == null || m_LimitationID == -1)
            return false;
        if (BuildingBlockManager.GetLimitationGroup(m_LimitationID) is not { m_bValid: true } group)
            return false;
        // A maximum below 1 means no upper limit. This test stands before the routine test, so an
        // excess is reported even when the group's routine is not set.
        if (group.m_Max >= 1 && group.m_CurrentTotal > group.m_Max)
        {
            m_bOverLimit = true;
            m_Button.Live()?.Colors = m_OverMaxColourBlock;
            m_CountText.SetLiteralText($"{group.m_CurrentTotal}/{group.m_Max}");
            return true;
        }
        // A shortage in a group tied to a routine matters only while the prison has that routine.
        if (
            RoutineHelper.IsValid(group.m_Routine)
            && LevelDetailsManager.GetInstance() is { } details
            && !details.DoWeHaveRoutineSet(group.m_Routine)
        )
            return false;
        if (BuildingBlockManager.GetInstance() is { } blocks && m_Button != null)
        {
            var layer = BaseLevelManager.GetInstance().Live()?.GetCurrentLayer() ?? LevelLayers.GroundFloor;
            // The first room block of the group that fits the current layer gives the normal
            // colours and ends the loop. Those before it set the error colours, which therefore
            // remain only when none fits.
            for (int id = 0; id < blocks.GetTotalBlocks(); id++)
            {
                if (
                    BuildingBlockManager.GetBlock(id) is not { } block
                    || block.m_LimitationGroup != m_LimitationID
                    || block.BlockType != BuildingBlockType.Room
                )
                    continue;
                if (block.IsValidForLayer(layer))
                {
                    m_Button.Colors = m_NormalColourBlock;
                    break;
                }
                m_Button.Colors = m_ErrorColourBlock;
            }
        }
        m_CountText.SetLiteralText($"{group.m_CurrentTotal}/{group.m_Min}");
        return group.m_CurrentTotal < group.m_Min;
    }

    public void OnClicked()
    {
        if (!m_bOverLimit)
        {
            LevelEditor_UIController.GetInstance().Live()?.SelectBlockFromLimitationsWindow(m_LimitationID);
            return;
        }
        if (
            LevelEditor_ZoneManager.GetInstance() is not { } zones
            || LevelEditor_Controller.GetInstance() is not { } controller
            || BuildingBlockManager.GetLimitationGroup(m_LimitationID) is not { m_bValid: true } group
            || BaseLevelManager.GetInstance() is not { } level
        )
            return;
        var startLayer = level.GetCurrentLayer();
        if (FindNextZone(zones, group.m_ZoneType, startLayer) is not { } zone)
            return;
        m_CurrentZone = zone;
        if (zone.m_Layer != startLayer)
            controller.ChangeLayer(zone.m_Layer, true);
        controller.ExternalSetCurrentZone(zone.m_ID, true);
        // Moves the camera by the zone's middle less 60 on both axes and keeps its depth: a left
        // edge of 40 and a width of 10 give 40 + 5 - 60 = -15.
        if (Camera.Main is { } camera)
            camera.Transform.LocalPosition = new Vector3(
                zone.m_Left + zone.m_Width / 2 - 60,
                zone.m_Bottom + zone.m_Height / 2 - 60,
                camera.Transform.LocalPosition.Z
            );
    }

    /// <summary>
    /// The next zone of a type from where the last search stopped, on the search layer and then on the layers after
    /// it. A search that goes once round every layer without finding one ends with none.
    /// </summary>
    public LevelEditor_ZoneManager.Zone? FindNextZone(
        LevelEditor_ZoneManager zones,
        ZoneDetailsManager.ZoneTypes type,
        LevelLayers startLayer
    )
    {
        // A layer outside the list, such as a vent, has index -1, which is raised to 0 so that the
        // search begins at Underground.
        int layerIndex = Math.Max(0, Array.IndexOf(s_searchLayers, startLayer));
        // One lap over every layer, and the start layer once more for the zones before where the search stood.
        for (int step = 0; step <= s_searchLayers.Length; step++)
        {
            var searchLayer = s_searchLayers[layerIndex];
            while (zones.GetZoneOfType(ref m_LastIndexOfType, type) is { } candidate)
                if (candidate.m_Layer == searchLayer && candidate.m_bActive)
                    return candidate;
            // The zones are numbered across layers, so the next layer has to be searched from the
            // first zone again. Starting on FirstFloor, the passes run through indices 2, 3, 0, 1
            // and 2.
            m_LastIndexOfType = 0;
            layerIndex = (layerIndex + 1) % s_searchLayers.Length;
        }
        return null;
    }
}
