/*
 * Judges zones and keeps the verdict on the Zone object itself. ValidateZone runs a fixed chain:
 * ScanZone lists candidates cell by cell, MergeFootprints joins the cells of one object,
 * CountObjects tallies block groups, CompareWithRequirements sorts the type's requirements into
 * met and still required, and UpdateLimitationShare books the outcome in the catalogue's totals.
 * Each step reads what earlier ones left in the candidates or the zone, so the order matters.
 * GetZoneValidationErrors reads the stored verdicts and judges nothing.
 */
using Prop = Nox.Game.Level.BaseLevelManager.TileProperty;
using Special = Nox.Game.Editor.BuildingBlock_Object.SpecialFlagsEnum;

namespace Nox.Game.Editor;

// Whether a zone is fit for its type: the objects it holds, counted by block group, against its type's requirements.
public partial class LevelEditor_ZoneManager
{
    private const int NoBlock = 0x3FFF;

    /// <summary>
    /// Works through the slots in one go, without the time budget of OnFrameUpdate, and judges by
    /// the Game requirements where OnFrameUpdate uses the User ones. The print is updated before
    /// the check, an order OnFrameUpdate keeps too.
    /// </summary>
    public void ValidateAllZones()
    {
        for (int id = 0; id < m_Zones.Length; id++)
        {
            if (!m_Zones[id].m_bActive)
                continue;
            UpdateZonePrint(id);
            ValidateZone(id, ZoneRequirement.WhoForEnum.Game);
        }
    }

    /// <summary>
    /// Does nothing for an inactive slot or an id out of range. If the block group manager or the
    /// level manager is missing, it leaves before m_RequiresUpdate is cleared, so a marked zone
    /// stays marked for a later try.
    /// </summary>
    public void ValidateZone(int iID, ZoneRequirement.WhoForEnum eWhoFor)
    {
        if (GetZone(iID, true) is not { } zone)
            return;
        if (m_BlockGroupManager.Live() is null)
            m_BlockGroupManager = BuildingBlockGroupManager.GetInstance();
        if (m_BlockGroupManager.Live() is not { } groups || Model() is not { } model)
            return;

        zone.m_RequiresUpdate = false;
        zone.m_ZoneUpdateCount++;
        // The old results must go first: the steps below only add to these lists and counts, so a
        // second run would otherwise double them.
        zone.m_BlocksInZone.Clear();
        zone.m_Required.Clear();
        zone.m_RequirementsMet.Clear();
        zone.m_TotalTiles = zone.m_TotalIgnoredTiles = 0;
        zone.m_TotalInsideTiles = zone.m_TotalOutsideTiles = zone.m_TotalNoTiles = 0;
        zone.m_BlockGroupsUsed = new int[groups.GetTotalGroups()];

        var details = zone.m_ZoneDetails;
        var wanted = new List<int>();
        // Only requirements for this audience enter the list, so one zone can count different
        // objects for Game and for User. A zone without details wants nothing and therefore counts
        // no objects.
        foreach (var requirement in details?.m_Requirements ?? [])
            if (IsFor(requirement, eWhoFor))
                wanted.Add(requirement.GetBlockSetIndex());

        var candidates = ScanZone(zone, model);
        // ScanZone raises m_TotalTiles for each cell the map gives to this id, so zero means the
        // zone covers nothing and its slot is released. The return keeps the released zone from
        // being judged.
        if (zone.m_TotalTiles == 0 && zone.m_TotalIgnoredTiles == 0)
        {
            ReleaseZone(iID);
            return;
        }
        MergeFootprints(candidates);
        int partial = CountObjects(zone, candidates, wanted);
        if (details is not null)
            CompareWithRequirements(zone, details, eWhoFor, groups);
        // One cell without a tile is enough to fail the zone, because this entry keeps m_Required
        // from being empty. Its m_BlockGroupIndex stays -1, as it concerns no block group.
        if (zone.m_TotalNoTiles != 0)
        {
            string name = details?.GetZoneNameText() ?? "";
            zone.m_Required.Add(
                new Zone.StillRequired
                {
                    m_Error = new Zone.Errors
                    {
                        m_StrError = (details?.GetOverNothingText() ?? "").Replace("$Zone", name),
                    },
                }
            );
        }
        // An object lying partly outside fails the zone even when its requirements are met. This
        // has to be set before UpdateLimitationShare, which reads m_bValid.
        zone.m_bValid = zone.m_Required.Count == 0 && partial == 0;
        UpdateLimitationShare(zone, details);
    }

    private static bool IsFor(ZoneRequirement requirement, ZoneRequirement.WhoForEnum eWhoFor) =>
        requirement.m_bValid
        && (requirement.m_WhoFor == ZoneRequirement.WhoForEnum.Both || requirement.m_WhoFor == eWhoFor);

    /// <summary>
    /// Walks the bounding box from its bottom row up, left to right, and takes only cells whose map
    /// id is this zone's, since the box can also hold cells of other zones. It raises the zone's
    /// tile counts on the way. One cell can give two candidates: one for the complex it belongs to
    /// and one for the object on it.
    /// </summary>
    private List<Zone.ObjectsInZone> ScanZone(Zone zone, BaseLevelManager model)
    {
        var found = new List<Zone.ObjectsInZone>();
        var data = model.m_BuildingLayers[(int)zone.m_Layer];
        var map = m_ZoneMap[(int)zone.m_Layer].m_Map;
        for (int j = 0; j < zone.m_Height; j++)
        for (int k = 0; k < zone.m_Width; k++)
        {
            int column = zone.m_Left + k;
            int row = zone.m_Bottom + j;
            if (!BaseLevelManager.IsInGrid(column, row))
                continue;
            int d = column + row * Columns;
            if (map[d] != zone.m_ID)
                continue;

            var placed = ZoneObjectAt(data, d);
            int complex = BaseLevelManager.GetRoomNumberFromProperty(ref data, d);
            if (
                complex != 0
                && BuildingBlockManager.GetBlock(model.GetBlockIDFromComplexAllocation(complex))
                    is BuildingBlock_Complex { m_ZoneObject: true } whole
            )
            {
                var entry = new Zone.ObjectsInZone
                {
                    m_BlockID = whole.m_ID,
                    m_ComplexID = complex,
                    m_X = k,
                    m_Y = j,
                };
                if (placed is { } part)
                {
                    int before = entry.m_InteractPoints.Count;
                    AddInteractionCells(part.Block, d, entry.m_InteractPoints);
                    // The -1 closes this part's group of cells, so the groups stay apart when
                    // MergeFootprints strings the lists together. A part that added no cell gets
                    // no -1, which avoids empty groups.
                    if (entry.m_InteractPoints.Count > before)
                        entry.m_InteractPoints.Add(-1);
                }
                found.Add(entry);
            }

            // Ignored cells are counted here too, so m_TotalTiles equals the sum of the ignored,
            // inside, outside and no-tile counts.
            zone.m_TotalTiles++;
            Count(zone, ClassOf(data, d));

            if (placed is { } thing)
            {
                var entry = new Zone.ObjectsInZone
                {
                    m_BlockID = thing.Block.m_ID,
                    m_Object = thing.Object,
                    m_X = k,
                    m_Y = j,
                };
                AddInteractionCells(thing.Block, d, entry.m_InteractPoints);
                found.Add(entry);
            }
        }
        return found;
    }

    /// <summary>
    /// Gives a result only when the property word flags an object, the id names a block, the scene
    /// object is live and the block is marked as a zone object; otherwise null.
    /// </summary>
    private static (BuildingBlock_Object Block, SceneObject Object)? ZoneObjectAt(
        BaseLevelManager.LayerDataCollection data,
        int d
    )
    {
        if ((data.m_TileProperties[d] & Prop.ObjDecMask) == 0)
            return null;
        int id = BaseLevelManager.BlockIdOf(data.m_ObjectTileIDs[d]);
        if (id == NoBlock || id < 0 || data.m_ObjectTileObjects[d].Live() is not { } thing)
            return null;
        return BuildingBlockManager.GetBlock(id) is BuildingBlock_Object { m_ZoneObject: true } block
            ? (block, thing)
            : null;
    }

    /// <summary>
    /// Adds cells as map indexes: up is d + Columns, left is d - 1. The edge tests stop a step from
    /// leaving the grid or wrapping round: from column 0, d - 1 would be the last cell of the row
    /// below. An interact marker takes precedence; a keep-clear marker alone adds the object's own
    /// cell.
    /// </summary>
    private static void AddInteractionCells(BuildingBlock_Object block, int d, List<int> cells)
    {
        var flags = block.m_SpecialFlags;
        int column = d % Columns;
        int row = d / Columns;
        if ((flags & Special.InteractMarker) != 0)
        {
            if ((flags & Special.InteractDirUp) != 0 && row <= 118)
                cells.Add(d + Columns);
            if ((flags & Special.InteractDirDown) != 0 && row >= 1)
                cells.Add(d - Columns);
            if ((flags & Special.InteractDirLeft) != 0 && column >= 1)
                cells.Add(d - 1);
            if ((flags & Special.InteractDirRight) != 0 && column <= 118)
                cells.Add(d + 1);
        }
        else if ((flags & Special.KeepClearMarker) != 0)
            cells.Add(d);
    }

    // A block over several cells gave one candidate per cell; they become one, marked when part of it lies outside.
    private static void MergeFootprints(List<Zone.ObjectsInZone> candidates)
    {
        for (int i = 0; i < candidates.Count; i++)
        {
            var first = candidates[i];
            if (first.m_Dropped)
                continue;
            // Without a block or its footprint the number of cells cannot be checked, so the
            // candidate is dropped.
            if (BuildingBlockManager.GetBlock(first.m_BlockID).Live()?.m_Footprint is not { } footprint)
            {
                first.m_Dropped = true;
                continue;
            }
            int cells = footprint.GetTotalTilesUsed();
            if (cells == 1)
                continue;
            // The earliest candidate in scan order survives, so m_X and m_Y give the leftmost cell
            // of the lowest row the object has in the zone. With a footprint of 4 cells and 3 of
            // them in the zone, found ends at 3 and the survivor is marked as partly in.
            int found = 1;
            for (int later = i + 1; later < candidates.Count; later++)
            {
                var other = candidates[later];
                if (other.m_Dropped || other.m_BlockID != first.m_BlockID || !IsSameCopy(first, other))
                    continue;
                first.m_InteractPoints.AddRange(other.m_InteractPoints);
                other.m_Dropped = true;
                found++;
            }
            if (found != cells)
                first.m_OnlyPartiallyIn = true;
        }
    }

    /// <summary>
    /// Keeps two copies of the same block from merging when both stand in the zone. Complexes are
    /// told apart by their number, other objects by being the very same scene object, and the two
    /// kinds never match each other.
    /// </summary>
    private static bool IsSameCopy(Zone.ObjectsInZone first, Zone.ObjectsInZone other) =>
        first.m_ComplexID == 0
            ? other.m_ComplexID == 0 && ReferenceEquals(first.m_Object, other.m_Object)
            : other.m_ComplexID == first.m_ComplexID;

    /// <summary>
    /// Returns how many counted objects lie only partly in the zone; these still add to the group
    /// counts. An object counts only if one of its groups is wanted, but then it raises all its
    /// groups in range: with 5 wanted, a block in groups 2 and 5 raises both. Walking backwards
    /// leaves m_BlocksInZone in reverse scan order.
    /// </summary>
    private static int CountObjects(Zone zone, List<Zone.ObjectsInZone> candidates, List<int> wanted)
    {
        int partial = 0;
        for (int i = candidates.Count - 1; i >= 0; i--)
        {
            var entry = candidates[i];
            if (entry.m_Dropped)
                continue;
            var groupsOfBlock = BuildingBlockManager.GetBlock(entry.m_BlockID) switch
            {
                BuildingBlock_Complex complex => complex.m_InBlockGroups,
                BuildingBlock_Object thing => thing.m_InBlockGroups,
                _ => null,
            };
            if (groupsOfBlock is null || !groupsOfBlock.Exists(wanted.Contains))
                continue;
            foreach (int group in groupsOfBlock)
                if (group >= 0 && group < zone.m_BlockGroupsUsed.Length)
                    zone.m_BlockGroupsUsed[group]++;
            zone.m_BlocksInZone.Add(entry);
            if (entry.m_OnlyPartiallyIn)
                partial++;
        }
        return partial;
    }

    private static void CompareWithRequirements(
        Zone zone,
        ZoneDetailsManager.ZoneDetails details,
        ZoneRequirement.WhoForEnum eWhoFor,
        BuildingBlockGroupManager groups
    )
    {
        foreach (var requirement in details.m_Requirements)
        {
            if (!IsFor(requirement, eWhoFor))
                continue;
            int g = requirement.GetBlockSetIndex();
            // A requirement without a usable group goes into neither list, so it cannot fail the
            // zone.
            if (g == -1 || g >= zone.m_BlockGroupsUsed.Length)
                continue;
            int count = zone.m_BlockGroupsUsed[g];
            int minimum = requirement.m_Minimum?.GetValue(zone) ?? 0;
            int maximum = requirement.m_Maximum?.GetValue(zone) ?? 0;
            // A maximum of 0 means no upper limit. With minimum 2 and maximum 4, a count of 1
            // takes the too-few key, 5 takes the too-many key, and 3 leaves null, which files the
            // requirement as met.
            string? errorKey =
                count < minimum ? requirement.m_TooFewError
                : maximum != 0 && count > maximum ? requirement.m_TooManyError
                : null;
            var state = new Zone.StillRequired
            {
                m_BlockGroupIndex = g,
                m_Minimum = minimum,
                m_Maximum = maximum,
                m_CurrentTotal = count,
            };
            if (errorKey is null)
            {
                zone.m_RequirementsMet.Add(state);
                continue;
            }
            // A key with no translation is shown in square brackets, so the entry still says which
            // text is meant.
            string text = Localization.Get(errorKey, out string found) ? found : $"[{errorKey}]";
            if (text.Length > 0)
                text = text.Replace("$BlockGroup", groups.GetGroupByIndex(g)?.GetTranslatedName() ?? "");
            state.m_Error = new Zone.Errors { m_BlockSetIndex = g, m_StrError = text };
            zone.m_Required.Add(state);
        }
    }

    // The totals of a limitation group always hold the shares of the valid zones of its type.
    private static void UpdateLimitationShare(Zone zone, ZoneDetailsManager.ZoneDetails? details)
    {
        if (
            details is null
            || BuildingBlockManager.GetInstance() is not { } catalogue
            || catalogue.GetTheLimitationGroup(details.m_LimitationGroup) is null
        )
            return;
        // An invalid zone has a share of 0, so losing validity gives back what it had added.
        int share = 0;
        if (zone.m_bValid)
        {
            if (details.m_LimitationType == ZoneDetailsManager.LimitationType.FixedSize)
                share = details.m_LimitationCount;
            else
            {
                int group = details.GetLimitationBlockGroupIndex();
                share = group >= 0 && group < zone.m_BlockGroupsUsed.Length ? zone.m_BlockGroupsUsed[group] : 0;
            }
        }
        if (share == zone.m_Value)
            return;
        // m_Value remembers what this zone last added, so only the difference is booked: going
        // from 3 to 5 adds 2, and turning invalid after that takes off 5. Changing one without the
        // other would put the group's total out of step.
        catalogue.AdjustLimitationTotal(details.m_LimitationGroup, share - zone.m_Value, false);
        zone.m_Value = share;
    }

    /// <summary>For the prison checker: one record per invalid zone, or per type when the type has an error id.</summary>
    public void GetZoneValidationErrors(List<LevelDetailsManager.ErrorData> errorList)
    {
        // Goes by the verdict of the last ValidateZone run, so a zone still marked for an update
        // is reported by its old state.
        foreach (var zone in m_Zones)
        {
            if (!zone.m_bActive || zone.m_bValid)
                continue;
            LevelDetailsManager.ErrorData.AddToErrorList(
                new LevelDetailsManager.ErrorData(
                    LevelDetailsManager.ErrorData.ErrorType.LocationError,
                    LevelDetailsManager.ErrorData.Severity.Error,
                    zone.m_strErrors,
                    (int)zone.m_Layer,
                    (int)zone.m_IconPosition.X,
                    (int)zone.m_IconPosition.Y,
                    zone.m_ZoneDetails?.m_ErrorID ?? LevelDetailsManager.INVALID_ERROR_ID
                ),
                errorList
            );
        }
    }
}
