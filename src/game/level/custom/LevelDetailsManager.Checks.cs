/*
 * Checks a prison built in the editor and writes what it finds into the caller's error list. Block
 * limits come from the catalogue's limitation groups, while reachability is found by flooding from
 * roll call and then testing the reach bit on cells. The data version in force picks the method:
 * V2 judges the interact points of objects in zones, the other path judges room markers. The zone
 * path needs a fixed order: clear the bits, flood, judge the zones, and only then read their
 * blocked counts. The search lists and the bits on cells are shared state, so one check must
 * finish before another starts.
 */
using Prop = Nox.Game.Level.BaseLevelManager.TileProperty;
using Special = Nox.Game.Editor.BuildingBlock_Object.SpecialFlagsEnum;
using Zone = Nox.Game.Editor.LevelEditor_ZoneManager.Zone;

namespace Nox.Game.Level;

// Whether a prison its player built can be played: the rooms it must have, no more blocks of a kind than allowed,
// everything characters use reachable from roll call, and no way to walk from roll call out of the prison.
public sealed partial class LevelDetailsManager
{
    private const int Columns = BaseLevelManager.c_LayerWidth;
    private const int Rows = BaseLevelManager.c_LayerHeight;
    private const int Cells = BaseLevelManager.c_LayerTileCount;
    private const int FirstCheckedLayer = (int)BaseLevelManager.LevelLayers.GroundFloor;
    private const int LastCheckedLayer = (int)BaseLevelManager.LevelLayers.Roof;
    /// <summary>
    /// MarkerAt takes this id, like a negative one, to mean that the cell has no object block to
    /// look up.
    /// </summary>
    private const int NoObjectBlock = 0x3FFF;

    /// <summary>
    /// A cell's place packed into three signed bytes. The casts are unchecked, so a coordinate must
    /// lie within -128 to 127: 130 would be kept as -126 without an exception.
    /// </summary>
    public struct MarkersFound
    {
        public sbyte m_X;
        public sbyte m_Y;
        public sbyte m_Layer;

        public MarkersFound(int x, int y, int layer) =>
            (m_X, m_Y, m_Layer) = (unchecked((sbyte)x), unchecked((sbyte)y), unchecked((sbyte)layer));
    }

    public struct EscapeMarkersFound
    {
        public MarkersFound m_Marker;
        public int m_Block;
    }

    public struct MarkersFoundTyped
    {
        public MarkersFound m_Marker;
        public RoomMarker.MarkerType m_Type;
    }

    public sealed class EscapeMarkersFoundV2
    {
        public List<int> m_Index = [];
        public int m_Layer;
        public int m_iInstanceID = -1;
        public int m_BlockID = -1;
    }

    /// <summary>
    /// Start cells for the next flood. The list lives as long as the manager, so both reachability
    /// checks clear it before they fill it.
    /// </summary>
    public List<MarkersFound> m_SearchLayers = [];
    /// <summary>
    /// Blockers met during a flood; UpdateReachableFlags turns them into start cells for the
    /// following flood.
    /// </summary>
    public List<MarkersFound> m_SearchBlockers = [];

    /// <summary>
    /// Any version other than V2 takes the marker-based path, so a version added later would take
    /// it too until this test is changed.
    /// </summary>
    private bool IsSecondVersion => c_CurrentLevelDataVersionNumber == LevelEditorDataVersion.V2_AddedZoneEditing;

    private BuildingBlockManager? Blocks()
    {
        // The kept reference is looked up again once it is no longer live, and the result is
        // tested once more on return, so callers get a live catalogue or null.
        if (m_BlockManager.Live() is null)
            m_BlockManager = BuildingBlockManager.GetInstance();
        return m_BlockManager.Live();
    }

    public static string GetLocalizedString(string strID, string strDefault)
    {
        // The default serves only an empty id. An id that has no text gives a visible mark, such
        // as MISSING [Text.X], and not the default.
        if (string.IsNullOrEmpty(strID))
            return strDefault;
        return Localization.Get(strID, out string text) ? text : $"MISSING [{strID}]";
    }

    public static string GetLocalizedStringWithLocalizedSwap(string strID, string strKey, string strSwapID)
    {
        if (string.IsNullOrEmpty(strID))
            return "NO STRING RESOURCE ID";
        // The inserted name is looked up as well, and a failure shows inside the message: an empty
        // swap id puts in MISSING SWAP:, an unknown one MISSING [id]. The text around it still
        // appears.
        string swap = GetLocalizedString(strSwapID, "MISSING SWAP:" + strSwapID);
        return Localization.Get(strID, out string text) ? text.Replace(strKey, swap) : $"MISSING [{strID}]";
    }

    /// <summary>Each limitation group's minimum (when its routine is in the day) and maximum.</summary>
    public bool GetLevelDataValidationErrors(List<ErrorData> errorList)
    {
        // Without the catalogue nothing can be checked, so this counts as an error and not as a
        // pass.
        if (Blocks() is not { } catalogue)
        {
            errorList.Add(new ErrorData(ErrorData.Severity.Error, "Could not find BuildingBlockManager"));
            return true;
        }
        // The list may already hold errors from other checks, so the result rests on whether it
        // grew here, not on whether it is empty.
        int before = errorList.Count;
        foreach (var group in catalogue.m_LimitationGroups)
        {
            if (group is not { m_bValid: true })
                continue;
            // A minimum applies only if the group's routine occurs in the schedule: what serves a
            // routine that no hour uses may be missing. UNASSIGNED and COUNT tie a group to no
            // routine, so its minimum applies on any schedule.
            bool inTheDay =
                group.m_Routine is Routines.UNASSIGNED or Routines.COUNT || DoWeHaveRoutineSet(group.m_Routine);
            if (inTheDay && !group.HasMetRequirements())
                ErrorData.AddToErrorList(
                    new ErrorData(
                        ErrorData.Severity.Error,
                        GetLocalizedStringWithLocalizedSwap(
                            group.m_ErrorResourceID,
                            "%Object%",
                            group.m_TextResourceName
                        ),
                        group.m_ErrorID
                    ),
                    errorList
                );
            // The maximum does not depend on the schedule, so a group whose routine is absent can
            // still have too many blocks.
            if (!group.IsWithinLimits())
                ErrorData.AddToErrorList(
                    new ErrorData(
                        ErrorData.Severity.Error,
                        GetLocalizedStringWithLocalizedSwap(
                            group.m_TooManyErrorResourceID,
                            "%Object%",
                            group.m_TextResourceName
                        ),
                        group.m_ErrorID
                    ),
                    errorList
                );
        }
        return errorList.Count > before;
    }

    /// <summary>
    /// The choice follows the version in force, not the m_DataVersionNumber stored in the details.
    /// </summary>
    public bool ValidateEverythingIsReachable(List<ErrorData> errorList) =>
        IsSecondVersion ? ValidateEverythingIsReachableV2(errorList) : ValidateEverythingIsReachableV1(errorList);

    public bool ValidateWalkableAreas(List<ErrorData> errorList, bool bTestForEscapes) =>
        IsSecondVersion
            ? ValidateWalkableAreasV2(errorList, bTestForEscapes)
            : ValidateWalkableAreasV1(errorList, bTestForEscapes);

    /// <summary>
    /// Floods once from the markers in roll call rooms, then reports normal markers whose cells the
    /// flood did not reach; true means that errors were added. Without a catalogue, a level or a
    /// roll call group there is nothing to measure from, and it returns false with the list
    /// unchanged.
    /// </summary>
    private bool ValidateEverythingIsReachableV1(List<ErrorData> errorList)
    {
        if (Blocks() is not { } catalogue || m_LevelManager.Live() is not { } model)
            return false;
        int rollCall = catalogue.GetNamedLimitationIndex("RollCall");
        if (rollCall == -1)
            return false;
        m_SearchLayers.Clear();
        var typed = new List<MarkersFoundTyped>();
        for (int layer = FirstCheckedLayer; layer <= LastCheckedLayer; layer++)
        {
            var data = model.m_BuildingLayers[layer];
            for (int cell = 0; cell < Cells; cell++)
            {
                // The bits of an earlier flood must go from all cells, marker or not, before the
                // new flood starts; a leftover bit would pass for reached.
                data.m_TileProperties[cell] &= ~(Prop.CanReachRollCallMask | Prop.ScannedMask);
                if (
                    MarkerAt(data, cell) is not { } marker
                    || (marker.m_SpecialFlags & (Special.Marker | Special.EscapeMarker)) == 0
                )
                    continue;
                // Cells are numbered row by row: index Columns + 3 is x 3, y 1. The test after the
                // flood turns this back with x + y * Columns.
                var found = new MarkersFound(cell % Columns, cell / Columns, layer);
                int room = BaseLevelManager.GetRoomNumberFromProperty(ref data, cell);
                // Room number 0 means that the cell belongs to no room; such a marker cannot start
                // the flood but is still gathered for testing.
                var roomBlock =
                    room == 0 ? null : BuildingBlockManager.GetBlock(model.GetBlockIDFromComplexAllocation(room));
                // Markers in roll call rooms are where the flood starts, so they are not tested
                // themselves. With several such rooms all of them are starts, and a connection to
                // one is enough.
                if (roomBlock is { m_LimitationGroup: not -1 } && roomBlock.m_LimitationGroup == rollCall)
                {
                    m_SearchLayers.Add(found);
                    continue;
                }
                var type =
                    (marker.m_SpecialFlags & Special.Marker) != 0
                        ? RoomMarker.MarkerType.Normal
                        : RoomMarker.MarkerType.Escape;
                typed.Add(new MarkersFoundTyped { m_Marker = found, m_Type = type });
            }
        }
        FloodSeeds(model, m_SearchLayers, Flood.FreeSpace);

        int before = errorList.Count;
        // Escape markers were gathered too but are passed over here. The list is walked from its
        // end, so errors come in the opposite order to the scan, higher layer numbers first.
        for (int i = typed.Count - 1; i >= 0; i--)
        {
            var marker = typed[i].m_Marker;
            var data = model.m_BuildingLayers[marker.m_Layer];
            if (
                typed[i].m_Type != RoomMarker.MarkerType.Normal
                || (data.m_TileProperties[marker.m_X + marker.m_Y * Columns] & Prop.CanReachRollCallMask) != 0
            )
                continue;
            // The block under the marker leads to the limitation group that words the error. If
            // either cannot be found, the marker adds no error.
            int blockId = GetBlockWeAreOn(model, marker.m_Layer, marker.m_X, marker.m_Y, bCareAboutLayer: true);
            if (
                BuildingBlockManager.GetBlock(blockId) is not { } block
                || catalogue.GetTheLimitationGroup(block.m_LimitationGroup) is not { } group
            )
                continue;
            string text;
            if (string.IsNullOrEmpty(group.m_BlockedErrorResourceID))
                text = $"The {BuildingBlockManager.GetBlockName(blockId)} can't be reached by everything";
            else
            {
                text = GetLocalizedStringWithLocalizedSwap(
                    group.m_BlockedErrorResourceID,
                    "%RoomName%",
                    group.m_TextResourceName
                );
                // An id whose text is empty still gives the player something to see: the id itself
                // in brackets.
                if (text.Length == 0)
                    text = $"[{group.m_BlockedErrorResourceID}]";
            }
            errorList.Add(
                new ErrorData(
                    ErrorData.ErrorType.LocationError,
                    ErrorData.Severity.Error,
                    text,
                    marker.m_Layer,
                    marker.m_X,
                    marker.m_Y
                )
            );
        }
        return errorList.Count > before;
    }

    /// <summary>
    /// The block that occupies a cell of a layer: its object or decoration, else its wall, else its floor tile, or the
    /// room or complex that holds the cell; -1 for none, for a cell two rooms share, and for an automatic block or one
    /// not valid on the layer (unless a room names one for each layer).
    /// </summary>
    public static int GetBlockWeAreOn(BaseLevelManager model, int layer, int iX, int iY, bool bCareAboutLayer)
    {
        const int AlternatesForEveryLayer = 6;
        // The cast to uint turns a negative number into a huge one, so one comparison refuses both
        // ends. The last two rows are refused as well: y runs from 0 to c_LayerHeight - 3.
        if ((uint)iX >= Columns || (uint)iY >= BaseLevelManager.c_LayerHeight - 2 || (uint)layer >= 6)
            return -1;
        var data = model.m_BuildingLayers[layer];
        int cell = iX + iY * Columns;
        var props = data.m_TileProperties[cell];
        // The masks decide which array is read, and the first match wins: a wall cell with an
        // object on it yields the object. A cell with none of the three gives -1 even if a room
        // covers it.
        var word =
            (props & Prop.ObjDecMask) != 0 ? data.m_ObjectTileIDs[cell]
            : (props & Prop.WallMask) != 0 ? data.m_WallTileIDs[cell]
            : (props & Prop.TileMask) != 0 ? data.m_TileTileIDs[cell]
            : (BaseLevelManager.TileIDData?)null;
        if (word is not { } found)
            return -1;
        int id = BaseLevelManager.BlockIdOf(found);
        // A room outranks what stands in the cell: the id just read is replaced by the block of
        // the room or complex.
        if (data.m_RoomPropertiesMasks[cell] != BaseLevelManager.RoomProperty.EMPTY)
        {
            if (BaseLevelManager.TotalRoomNumbersInProperty(data.m_RoomPropertiesMasks[cell]) > 1)
                return -1;
            id = model.GetBlockIDFromComplexAllocation(BaseLevelManager.GetRoomNumberFromProperty(ref data, cell));
        }
        if (BuildingBlockManager.GetBlock(id) is not { m_AutomaticBlock: false } block)
            return -1;
        var on = (BaseLevelManager.LevelLayers)layer;
        // Without bCareAboutLayer the id is returned even if the block does not fit the layer.
        if (!bCareAboutLayer || block.IsValidForLayer(on))
            return id;
        // With exactly six alternates there is one for each layer, so the layer serves as the
        // index: on layer 2 an unfit room is replaced by m_AlternateBlocks[2], if that block is
        // valid there. With another count the index could not be relied on.
        if (
            block is BuildingBlock_Room { m_AlternateBlocks.Count: AlternatesForEveryLayer } room
            && BuildingBlockManager.GetBlock(room.m_AlternateBlocks[layer]) is { } alternate
            && alternate.IsValidForLayer(on)
        )
            return alternate.m_ID;
        return -1;
    }

    private static BuildingBlock_Object? MarkerAt(BaseLevelManager.LayerDataCollection data, int cell)
    {
        // The object array is read only where the mask shows an object or decoration. A block of
        // another kind also ends as null, through the cast.
        if ((data.m_TileProperties[cell] & Prop.ObjDecMask) == 0)
            return null;
        int id = BaseLevelManager.BlockIdOf(data.m_ObjectTileIDs[cell]);
        return id is < 0 or NoObjectBlock ? null : BuildingBlockManager.GetBlock(id) as BuildingBlock_Object;
    }

    private bool ValidateEverythingIsReachableV2(List<ErrorData> errorList)
    {
        // Must come first: it floods and sets the blocked counts that the code below reads.
        UpdateReachableFlags();
        if (LevelEditor_ZoneManager.GetInstance() is not { } zones)
            return false;
        int start = 0;
        if (zones.GetZoneOfType(ref start, ZoneDetailsManager.ZoneTypes.RollCall) is not { } rollCall)
            return false;
        if (rollCall.m_TotalBlocked >= 1)
        {
            errorList.Add(CantReachError(rollCall));
            return false;
        }
        int before = errorList.Count;
        for (int index = 0; index < zones.GetTotalZones(); index++)
        {
            if (zones.GetZone(index, true) is not { m_bActive: true } zone)
                continue;
            // Separate from the blocked test below: a zone can lack what it must hold and also
            // have something cut off, and then both errors are passed on.
            if (!zone.m_bValid)
                ErrorData.AddToErrorList(
                    new ErrorData(
                        ErrorData.Severity.Error,
                        (zone.m_ZoneDetails?.GetStandardErrorText() ?? "").Replace("%Object%", NameOf(zone)),
                        zone.m_ZoneDetails?.m_ErrorID ?? INVALID_ERROR_ID
                    ),
                    errorList
                );
            if (zone.m_TotalBlocked < 1)
                zone.m_bReachable = true;
            else
            {
                ErrorData.AddToErrorList(CantReachError(zone), errorList);
                zone.m_bReachable = false;
            }
        }
        return errorList.Count > before;
    }

    private static string NameOf(Zone zone) => zone.m_ZoneDetails?.GetZoneNameText() ?? "";

    /// <summary>
    /// That something a zone holds cannot be reached from roll call, naming the first such thing and marking its cell,
    /// so that the editor can show where it stands.
    /// </summary>
    private static ErrorData CantReachError(Zone zone)
    {
        var blocked = zone.m_BlocksInZone.Find(counted => counted.m_BeingBlocked);
        string text = CantReachText(zone, blocked is null ? null : BuildingBlockManager.GetBlock(blocked.m_BlockID));
        // Object positions count from the zone's left and bottom edges, so m_Left 10 and m_X 3
        // give column 13. If no object is flagged as blocked, the error carries no place.
        return blocked is null
            ? new ErrorData(ErrorData.Severity.Error, text, CantReachId(zone))
            : new ErrorData(
                ErrorData.Severity.Error,
                text,
                (int)zone.m_Layer,
                zone.m_Left + blocked.m_X,
                zone.m_Bottom + blocked.m_Y,
                CantReachId(zone)
            );
    }

    /// <summary>
    /// Puts the names of the zone and of the blocked thing into the zone's own text. With no block,
    /// or one without a name, a general word stands for the thing. Lower-casing by invariant rules
    /// keeps the result the same under any culture setting.
    /// </summary>
    private static string CantReachText(Zone zone, BaseBuildingBlock? thing)
    {
        string name = thing is { m_BlockNameID.Length: > 0 } ? Localization.Text(thing.m_BlockNameID) : "";
        return (zone.m_ZoneDetails?.GetCantReachErrorText() ?? "")
            .Replace("%Object%", NameOf(zone))
            .Replace(
                "%Thing%",
                name.Length > 0 ? name.ToLowerInvariant() : Localization.Text("Text.Editor.Zone.SomeThing")
            );
    }

    /// <summary>Whether the prison has too few cells to lock anybody up but its players.</summary>
    public bool HasNoOtherInmates() =>
        Blocks().Live()?.GetLimitationTotal("InmateCell") is { } cells && cells <= CellsWithoutInmates;

    public const string NoOtherInmatesTag = "Text.Editor.NoOtherInmates";

    /// <summary>
    /// Warns, after the prison's own warnings, that a prison of four cells or fewer holds no inmates but its players.
    /// </summary>
    public void WarnOfNoOtherInmates(List<ErrorData> errorList)
    {
        // With no catalogue the number of cells is unknown, and then no warning is given.
        if (HasNoOtherInmates())
            errorList.Add(new ErrorData(ErrorData.Severity.Warning, Localization.Text(NoOtherInmatesTag)));
    }

    /// <summary>
    /// The first thing wrong with the prison's zones, as the checker words it, or null: a zone that lacks what it
    /// must hold, or holds something that cannot be reached from roll call.
    /// </summary>
    public string? FirstZoneProblem()
    {
        // Reads validity and blocked counts as they stand and floods nothing, so the answer is
        // only as fresh as the last UpdateReachableFlags. A prison not on V2 gives null.
        if (!IsSecondVersion || LevelEditor_ZoneManager.GetInstance() is not { } zones)
            return null;
        for (int index = 0; index < zones.GetTotalZones(); index++)
            if (zones.GetZone(index, true) is { m_bActive: true } zone && ProblemOf(zone) is { } problem)
                return problem;
        return null;
    }

    /// <summary>
    /// What is wrong with one zone, as the checker words it, or null: it lacks what it must hold, or it holds something
    /// that cannot be reached from roll call.
    /// </summary>
    public static string? ProblemOf(Zone zone)
    {
        // A zone that lacks something is reported for that alone, even if something in it is
        // blocked too.
        if (!zone.m_bValid)
            return (zone.m_ZoneDetails?.GetStandardErrorText() ?? "").Replace("%Object%", NameOf(zone));
        return zone.m_TotalBlocked >= 1 ? CantReachError(zone).m_ErrorString : null;
    }

    private static int CantReachId(Zone zone) => zone.m_ZoneDetails?.m_CantReachErrorID ?? INVALID_ERROR_ID;

    /// <summary>Floods from roll call and marks each zone reachable or not, as the editor shows while building.</summary>
    public void UpdateReachableFlags()
    {
        m_SearchLayers.Clear();
        m_SearchBlockers.Clear();
        if (LevelEditor_ZoneManager.GetInstance() is not { } zones || m_LevelManager.Live() is not { } model)
            return;
        int start = 0;
        if (zones.GetZoneOfType(ref start, ZoneDetailsManager.ZoneTypes.RollCall) is not { } rollCall)
        {
            // Without a roll call zone there is nothing to measure from, so no zone is shown as
            // cut off.
            zones.SetEverythingAsReachable();
            return;
        }
        for (int layer = FirstCheckedLayer; layer <= LastCheckedLayer; layer++)
        {
            var props = model.m_BuildingLayers[layer].m_TileProperties;
            // The bits are cleared once per call and not between the floods below, because the
            // later floods add to the cells reached by the first.
            for (int cell = 0; cell < Cells; cell++)
                props[cell] &= ~(Prop.ScannedMask | Prop.CanReachRollCallMask | Prop.SafeMask);
        }
        if (RollCallSeed(rollCall) is not { } seed)
            return;
        m_SearchLayers.Add(seed);

        // Two rounds follow. Zones the player must reach are judged after this first flood alone;
        // then the blockers it met become start cells, again and again, and zones that anyone may
        // reach are judged on the wider area.
        FloodSeeds(model, m_SearchLayers, Flood.WalkableAndMarkBlockers);
        m_SearchLayers.Clear();
        // Has to happen before the blockers are used as start cells: later floods set the same
        // bits, and a player zone behind a blocker would then count as reached.
        CheckZonesForReachable(ZoneDetailsManager.MustBeReachableBy.Player);
        m_SearchLayers.AddRange(m_SearchBlockers);
        m_SearchBlockers.Clear();

        // A flood from one set of blockers can meet further ones behind them, so this goes on
        // until a flood reports none.
        while (true)
        {
            FloodSeeds(model, m_SearchLayers, Flood.WalkableAndMarkBlockers);
            if (m_SearchBlockers.Count == 0)
                break;
            m_SearchLayers.AddRange(m_SearchBlockers);
            m_SearchBlockers.Clear();
        }
        CheckZonesForReachable(ZoneDetailsManager.MustBeReachableBy.Anyone);
        m_SearchLayers.Clear();
        m_SearchBlockers.Clear();
    }

    private static MarkersFound? RollCallSeed(Zone rollCall)
    {
        // The first object flagged as a roll call marker gives the only start cell. Its place is
        // relative to the zone, so the zone's left and bottom are added; a zone without such an
        // object gives null.
        foreach (var counted in rollCall.m_BlocksInZone)
            if (
                BuildingBlockManager.GetBlock(counted.m_BlockID) is BuildingBlock_Object thing
                && (thing.m_SpecialFlags & Special.RollCallMarker) != 0
            )
                return new MarkersFound(
                    counted.m_X + rollCall.m_Left,
                    counted.m_Y + rollCall.m_Bottom,
                    (int)rollCall.m_Layer
                );
        return null;
    }

    /// <summary>
    /// Judges only the zones whose details ask for this kind of reach, by the bits on the cells as
    /// they are now, so the matching flood must have run before.
    /// </summary>
    public void CheckZonesForReachable(ZoneDetailsManager.MustBeReachableBy reachableBy)
    {
        if (LevelEditor_ZoneManager.GetInstance() is not { } zones || m_LevelManager.Live() is not { } model)
            return;
        for (int index = 0; index < zones.GetTotalZones(); index++)
        {
            if (
                zones.GetZone(index, true) is not { } zone
                || zone.m_ZoneDetails is not { } details
                || details.m_MustBeReachableBy != reachableBy
                || zones.GetZoneMap(zone.m_Layer) is not { } zoneMap
            )
                continue;
            var map = zoneMap.m_Map;
            var props = model.m_BuildingLayers[(int)zone.m_Layer].m_TileProperties;
            // Counts down from all objects: with three of them, one without interact points, one
            // reached and one not, it goes 3, 2, 1, and the zone is not reachable. An empty zone
            // starts at 0 and is reachable.
            zone.m_TotalBlocked = zone.m_BlocksInZone.Count;
            for (int i = zone.m_BlocksInZone.Count - 1; i >= 0; i--)
            {
                var counted = zone.m_BlocksInZone[i];
                counted.m_GoodInteractPoint = LevelEditor_ZoneManager.INVALID_INTERACTPOINT;
                // With no interact points there is nothing to be cut off from, so the object does
                // not count as blocked.
                if (counted.m_InteractPoints.Count == 0)
                {
                    counted.m_BeingBlocked = false;
                    zone.m_TotalBlocked--;
                }
                else if (counted.m_ComplexID != 0)
                    JudgeComplex(zone, counted, map, props);
                else
                    JudgeObject(zone, counted, map, props);
            }
            zone.m_ZoneUpdateCount++;
            zone.m_bReachable = zone.m_TotalBlocked == 0;
        }
    }

    /// <summary>
    /// The cast makes a negative or too large index count as not reached, without reading the
    /// array. Both judges index the zone map with a point only after this has returned true.
    /// </summary>
    private static bool Reached(Prop[] props, int cell) =>
        (uint)cell < Cells && (props[cell] & Prop.CanReachRollCallMask) != 0;

    // Each part of a complex must be usable: one group of cells per part, each closed by -1.
    private static void JudgeComplex(Zone zone, Zone.ObjectsInZone counted, int[] map, Prop[] props)
    {
        // Starts as usable and takes that back at the first part without a reached cell. Points
        // 12, 13, -1, 40, -1 are two parts: if 13 and 40 are reached, both pass; if only 13 is,
        // the second -1 finds its part unsatisfied and the complex is blocked.
        counted.m_BeingBlocked = false;
        zone.m_TotalBlocked--;
        var points = counted.m_InteractPoints;
        bool satisfied = false;
        bool passOver = false;
        for (int i = 0; i < points.Count; i++)
        {
            int point = points[i];
            if (point == -1)
            {
                // A part is judged only here, at its closing -1, so the last group needs one as
                // well.
                if (!satisfied)
                {
                    counted.m_BeingBlocked = true;
                    zone.m_TotalBlocked++;
                    return;
                }
                satisfied = passOver = false;
                continue;
            }
            if (passOver || !Reached(props, point))
                continue;
            counted.m_GoodInteractPoint = point;
            satisfied = true;
            // A reached cell in the zone settles the part; one outside it does too, but a cell inside is preferred.
            passOver = map[point] == zone.m_ID;
        }
    }

    /// <summary>
    /// One reached point is enough, unlike for a complex. The walk starts at the last point and
    /// goes on past a reached one outside the zone, looking for one inside. With points 5, 8, 9,
    /// where 9 is reached outside and 5 inside, the object is freed at 9 and m_GoodInteractPoint
    /// ends as 5.
    /// </summary>
    private static void JudgeObject(Zone zone, Zone.ObjectsInZone counted, int[] map, Prop[] props)
    {
        counted.m_BeingBlocked = true;
        var points = counted.m_InteractPoints;
        for (int i = points.Count - 1; i >= 0; i--)
        {
            int point = points[i];
            if (!Reached(props, point))
                continue;
            // Lowers the zone's count once per object, however many of its points are reached.
            if (counted.m_BeingBlocked)
            {
                counted.m_BeingBlocked = false;
                zone.m_TotalBlocked--;
            }
            counted.m_GoodInteractPoint = point;
            if (map[point] == zone.m_ID)
                break;
        }
    }
}
