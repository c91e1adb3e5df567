/*
 * Places lamps in time-limited slices, as a state machine whose progress lives in fields so that a
 * later call resumes where the last one stopped. Run first builds one occupier map per layer, then
 * lights one zone or one layer per step; Setup skips the zones, SetupV2 includes them. Candidate
 * cells are tested against ring tables, lists of offsets by distance, and each lamp marks the
 * cells it lights in the same maps. Zones must come before layers, because the layer pass relies
 * on the marks that they leave.
 */
using Nox.Game.Editor;
using static Nox.Game.Level.BaseLevelManager;
using LayerLight = Nox.Game.Editor.ZoneDetailsManager.LayerLight;

namespace Nox.Game.Level;

/// <summary>
/// Lights a built user prison: each zone first, by its type's lighting rules, then the inside of every layer that is
/// neither room nor zone, by that layer's rules. A lamp goes on a free cell far enough, in rings of cells, from walls,
/// the outside and the lamps placed before it; the light step it carries then puts it in its groups.
/// </summary>
public class LevelSetup_LightPlacer : BaseComponentSetup
{
    private const int Side = c_LayerWidth;
    private const int Cells = c_LayerTileCount;
    private const int MostRings = 10;
    private const float HalfGrid = 59.5f;

    [Flags]
    public enum Occupier
    {
        EMPTY = 0,
        Outside = 1,
        Wall = 2,
        Light = 4,
        Room = 8,
        Zone = 16,
        LightShift = 5,
        LightColorTotal = 32,
        /// <summary>
        /// This is the complement of Zone, so masking with it drops only that bit: 16 becomes 0,
        /// while 20 (Zone and Light) becomes 4.
        /// </summary>
        InverseZone = -17,
    }

    public enum State
    {
        Start,
        Prep_ZoneLights,
        Processing_ZoneLights,
        Prep_LevelLights,
        Processing_LevelLights,
        Processing_Finished,
    }

    /// <summary>The cells at one ring distance from a centre; rows count upward.</summary>
    public sealed class RingTable
    {
        public int m_Distance;
        public List<int> m_Position_X = [];
        public List<int> m_Position_Y = [];
        public List<int> m_IndexOffset = [];
    }

    /// <summary>A rule that fills the inside of a layer with one kind of lamp.</summary>
    public sealed class LayerLight_Rule
    {
        /// <summary>
        /// Zero asks LayerLights to work the limit out from the distances below and store it here.
        /// Rings from 1 up to one less than the limit are tested.
        /// </summary>
        public int m_Limit;
        /// <summary>
        /// The number of rings the lamp marks as lit, counting its own cell as the first: 2 marks 5
        /// cells, 0 marks none.
        /// </summary>
        public int m_Size;
        public int m_NearestAllowLight;
        public int m_NearestAllowedWall;
        public int m_NearestAllowOutside;
        public int m_NearestAllowedRoom;
        public SceneObject? m_LightObject;
    }

    public sealed class LayerLightGroup
    {
        public List<LayerLight_Rule> m_Lights = [];
    }

    public BaseLevelManager? m_LevelManager;
    public LevelEditor_ZoneManager? m_ZoneManager;
    public BudgetWatch m_StopWatch = new();
    /// <summary>
    /// Milliseconds allowed per call. It must be above zero, or Run would take a break before its
    /// first step each time.
    /// </summary>
    public long m_TimeOut = 300;
    public int[] m_Map = [];
    public int[] m_ZoneMap = [];
    public int[][] m_Maps = [];
    public List<RingTable> m_RingTables = [];
    public State m_State;
    public LayerLightGroup[] m_LayerLightGroups = [.. Enumerable.Range(0, 6).Select(_ => new LayerLightGroup())];
    public int m_CurrentLayer = 1;
    public int m_CurrentZone;

    public override SetupPriority GetPriority() => SetupPriority.Priority_3;

    public override SetupReturnState Setup()
    {
        if (m_LevelManager.Live() is not { } level)
            return FinishedAndRemove();
        return Run(level, zones: null);
    }

    public override SetupReturnState SetupV2()
    {
        if (m_ZoneManager.Live() is null)
            m_ZoneManager = LevelEditor_ZoneManager.GetInstance();
        if (m_ZoneManager.Live() is not { } zones || m_LevelManager.Live() is not { } level)
            return FinishedAndRemove();
        return Run(level, zones);
    }

    private SetupReturnState Run(BaseLevelManager level, LevelEditor_ZoneManager? zones)
    {
        m_StopWatch.Restart();
        while (true)
        {
            // The time is checked only between steps, so a large zone or layer can overrun the
            // budget but is never left half lit.
            if (m_StopWatch.ElapsedMilliseconds >= m_TimeOut)
            {
                m_StopWatch.Stop();
                return TakeABreak();
            }
            switch (m_State)
            {
                case State.Start:
                    MakeOccupierMaps(level, zones);
                    m_State = zones == null ? State.Prep_LevelLights : State.Prep_ZoneLights;
                    break;
                case State.Prep_ZoneLights:
                    m_CurrentZone = 0;
                    m_State = State.Processing_ZoneLights;
                    break;
                case State.Processing_ZoneLights:
                    // This state is reached only through a Start that was given zones, which is
                    // why the null check is waived.
                    if (m_CurrentZone >= zones!.GetTotalZones())
                    {
                        m_State = State.Prep_LevelLights;
                        break;
                    }
                    ZoneLights(level, zones, zones.GetZone(m_CurrentZone++, true));
                    break;
                case State.Prep_LevelLights:
                    // Layer 0 gets no layer lamps, though its map exists and a zone on it can
                    // still be lit.
                    m_CurrentLayer = 1;
                    m_State = State.Processing_LevelLights;
                    break;
                case State.Processing_LevelLights:
                    if (m_CurrentLayer >= (int)LevelLayers.TOTAL)
                    {
                        m_State = State.Processing_Finished;
                        break;
                    }
                    LayerLights(level, m_CurrentLayer++);
                    break;
                default:
                    m_StopWatch.Stop();
                    return Finished();
            }
        }
    }

    /// <summary>What stands on each cell of each layer, as the tests read it.</summary>
    public void MakeOccupierMaps(BaseLevelManager level, LevelEditor_ZoneManager? zones)
    {
        var maps = new int[(int)LevelLayers.TOTAL][];
        for (int layer = 0; layer < maps.Length; layer++)
        {
            var map = maps[layer] = new int[Cells];
            var data = level.m_BuildingLayers[layer];
            // Without zones this stays null, no cell gets the Zone bit, and the layer pass may
            // then use any inside cell that has no wall, room or light.
            var zoneMap = zones.Live()?.GetZoneMap((LevelLayers)layer)?.m_Map;
            for (int cell = 0; cell < Cells; cell++)
            {
                int value = 0;
                if (
                    zoneMap is not null
                    && cell < zoneMap.Length
                    && zoneMap[cell] != LevelEditor_ZoneManager.INVALID_ZONE_ID
                )
                    value |= (int)Occupier.Zone;
                if (cell < data.m_RoomPropertiesMasks.Length && data.m_RoomPropertiesMasks[cell] != RoomProperty.EMPTY)
                    value |= (int)Occupier.Room;
                // A cell past the end of the layer's array is read as EMPTY instead of throwing.
                var props = cell < data.m_TileProperties.Length ? data.m_TileProperties[cell] : TileProperty.EMPTY;
                if ((props & TileProperty.TileInside) != TileProperty.TileInside)
                    value |= (int)Occupier.Outside;
                if ((props & TileProperty.WallMask) != 0)
                    value |= (int)Occupier.Wall;
                map[cell] = value;
            }
        }
        m_Maps = maps;
    }

    /// <summary>The rings 0 to n (at most ten) around a cell, each a list of offsets in the order of its grid.</summary>
    public void MakeRingTables(int n)
    {
        // A count that is negative or above ten falls back to ten, so callers must also stop at
        // the number of tables present.
        int r = n is >= 0 and <= MostRings ? n : MostRings;
        int a = 2 * r + 1;
        var grid = new int[a, a];
        // Paints filled shapes from the largest to the smallest, each overwriting the middle of
        // the one before, so that a cell ends up with its ring number plus one. Zero is left for
        // the corners that no ring reaches.
        for (int k = r; k >= 1; k--)
        {
            // The top row's width must be odd to sit centred in the odd-sized grid. For k = 3 the
            // rows from the top to the centre are 3, 5, 7 and 7 wide; for k = 2 they are 1, 3 and
            // 5.
            int length = k % 2 == 1 ? k : k - 1;
            for (int row = r - k; row < r - k + k + 1; row++)
            {
                int first = (a - length) / 2;
                for (int column = first; column < first + length; column++)
                {
                    grid[row, column] = k + 1;
                    // The point mirrored through the centre fills the lower half, so the loop need
                    // only run down to the middle row.
                    grid[a - 1 - row, a - 1 - column] = k + 1;
                }
                length = Math.Min(length + 2, 2 * k + 1);
            }
        }
        grid[r, r] = 1;
        m_RingTables = [];
        for (int d = 0; d <= r; d++)
        {
            var table = new RingTable { m_Distance = d };
            for (int row = 0; row < a; row++)
            for (int column = 0; column < a; column++)
            {
                if (grid[row, column] != d + 1)
                    continue;
                // Grid row 0 is the top one, so the row is flipped to make y grow upward as the
                // maps do. Ring 1 comes out as the 4 direct neighbours and ring 2 as the 8 cells
                // around those.
                int x = column - r,
                    y = r - row;
                table.m_Position_X.Add(x);
                table.m_Position_Y.Add(y);
                table.m_IndexOffset.Add(y * Side + x);
            }
            m_RingTables.Add(table);
        }
    }

    private void CoverRings(int n)
    {
        // Rings 0 to n need n + 1 tables. A rebuild never leaves fewer than before, so rings
        // already relied on remain.
        if (n >= m_RingTables.Count)
            MakeRingTables(n);
    }

    /// <summary>Marks the cells of rings 0 to size - 1 around a lamp as lit.</summary>
    public void MarkLight(int x, int y, int size)
    {
        CoverRings(size);
        for (int d = 0; d < size && d < m_RingTables.Count; d++)
        {
            var ring = m_RingTables[d];
            for (int i = 0; i < ring.m_Position_X.Count; i++)
            {
                int cx = x + ring.m_Position_X[i],
                    cy = y + ring.m_Position_Y[i];
                if (IsInGrid(cx, cy))
                    m_Map[cx + cy * Side] |= (int)Occupier.Light;
            }
        }
    }

    private void PlaceLight(BaseLevelManager level, int layer, int x, int y, SceneObject lightObject)
    {
        if (level.m_BuildingLayers[layer].m_Objects.Live() is not { } objects)
            return;
        var copy = SceneObject.Instantiate(lightObject, objects.Transform);
        // Moves the grid's lower left corner away from the layer's centre: cell 0 lands at -59.5
        // and cell 60 at 0.5. The height comes from the lamp's template.
        copy.Transform.LocalPosition = new Vector3(x - HalfGrid, y - HalfGrid, lightObject.Transform.LocalPosition.Z);
        // The new lamp carries its own setup step, which joins it to its groups; it has priority 4
        // against this step's 3. Inactive children are searched as well.
        if (copy.GetComponentInChildren<LevelSetup_Light>(includeInactive: true) is { } step)
            LevelDetailsManager.GetInstance().Live()?.RegisterSetupComponent(step);
    }

    /// <summary>Fills the inside of a layer that no room or zone covers with its rules' lamps.</summary>
    public void LayerLights(BaseLevelManager level, int layer)
    {
        if (layer < 0 || layer >= m_Maps.Length)
            return;
        // This is the stored array itself, not a copy, so lamps marked during the zone pass
        // already count here.
        m_Map = m_Maps[layer];
        if (layer >= m_LayerLightGroups.Length || m_LayerLightGroups[layer] is not { m_Lights.Count: > 0 } group)
            return;
        int rings = 0;
        foreach (var rule in group.m_Lights)
        {
            if (rule.m_LightObject.Live() is null)
                continue;
            // The room distance takes no part in this maximum. The result is kept in the rule, so
            // a rule that already has a limit keeps it.
            if (rule.m_Limit == 0)
                rule.m_Limit = Math.Max(
                    rule.m_NearestAllowedWall,
                    Math.Max(rule.m_NearestAllowLight, rule.m_NearestAllowOutside)
                );
            rings = Math.Max(rings, rule.m_Limit);
        }
        if (rings == 0)
            return;
        CoverRings(rings);
        // Rules run in list order, each sweeping the whole layer from the bottom row up, so
        // earlier rules get the first choice of cells and later ones must work around their light.
        foreach (var rule in group.m_Lights)
        {
            if (rule.m_LightObject.Live() is not { } lamp)
                continue;
            for (int y = 0; y < Side; y++)
            for (int x = 0; x < Side; x++)
            {
                if (!PassesLayerTest(rule, x, y))
                    continue;
                PlaceLight(level, layer, x, y, lamp);
                MarkLight(x, y, rule.m_Size);
            }
        }
    }

    private bool PassesLayerTest(LayerLight_Rule rule, int x, int y)
    {
        // The cell must have no bit at all, which bars zones and rooms as well as walls, light and
        // the outside.
        if (m_Map[x + y * Side] != (int)Occupier.EMPTY)
            return false;
        // If the wall distance is 3 and is also the limit, rings 1 and 2 are tested and a wall on
        // ring 3 passes. If the limit is 4, a wall distance of 3 covers ring 3 too.
        for (int d = 1; d < rule.m_Limit && d < m_RingTables.Count; d++)
        {
            var ring = m_RingTables[d];
            for (int i = 0; i < ring.m_Position_X.Count; i++)
            {
                int cx = x + ring.m_Position_X[i],
                    cy = y + ring.m_Position_Y[i];
                // A ring that leaves the grid fails the cell, so lamps also keep away from the
                // map's border: with a limit of 4, columns 0 to 2 are refused.
                if (!IsInGrid(cx, cy))
                    return false;
                int cell = m_Map[cx + cy * Side];
                if (
                    (cell & (int)Occupier.Light) != 0 && rule.m_NearestAllowLight >= d
                    || (cell & (int)Occupier.Wall) != 0 && rule.m_NearestAllowedWall >= d
                    || (cell & (int)Occupier.Room) != 0 && rule.m_NearestAllowedRoom >= d
                    || (cell & (int)Occupier.Outside) != 0 && rule.m_NearestAllowOutside >= d
                )
                    return false;
            }
        }
        return true;
    }

    /// <summary>Lights a valid zone by its type's rules: on the objects of a block group, or spread by distances.</summary>
    public void ZoneLights(BaseLevelManager level, LevelEditor_ZoneManager zones, LevelEditor_ZoneManager.Zone? zone)
    {
        if (
            zone is not { m_bActive: true, m_bValid: true, m_ZoneDetails: { } details }
            || (int)zone.m_Layer >= m_Maps.Length
        )
            return;
        int layer = (int)zone.m_Layer;
        m_ZoneMap = zones.GetZoneMap(zone.m_Layer)?.m_Map ?? [];
        m_Map = m_Maps[layer];
        if (details.m_Lighting.Length == 0)
            return;
        int rings = 0;
        bool anyValid = false;
        foreach (var entry in details.m_Lighting)
        {
            if (!entry.m_bValid)
                continue;
            anyValid = true;
            // Only rules that keep distances get a limit worked out; otherwise a zero stays, and
            // the test looks at nothing but the lamp's own cell.
            if (entry.m_Limit == 0 && (entry.m_Type & LayerLight.LightRule.DistanceFromStuff) != 0)
                entry.m_Limit = Math.Max(
                    Math.Max(entry.m_NearestAllowedWall, entry.m_NearestAllowLight),
                    Math.Max(entry.m_NearestAllowOutside, entry.m_NearestAllowedToEdge)
                );
            rings = Math.Max(rings, entry.m_Limit);
        }
        // Unlike the layer pass, this goes on when no rings are needed, since a lamp above a block
        // may have no distances to keep.
        if (!anyValid)
            return;
        CoverRings(rings);
        foreach (var entry in details.m_Lighting)
        {
            if (!entry.m_bValid || entry.m_LightObject.Live() is not { } lamp)
                continue;
            if ((entry.m_Type & LayerLight.LightRule.AboveBlockGroup) != 0)
                LightAboveGroup(level, layer, zone, entry, lamp);
            else
                SpreadInZone(level, layer, zone, entry, lamp);
        }
    }

    private void LightAboveGroup(
        BaseLevelManager level,
        int layer,
        LevelEditor_ZoneManager.Zone zone,
        LayerLight entry,
        SceneObject lamp
    )
    {
        if (zone.m_BlocksInZone.Count == 0 || entry.m_BlockGroup.Length == 0)
            return;
        if (
            BuildingBlockGroupManager.GetInstance() is not { } groups
            || entry.GetBlockGroupIndex() is var group && group < 0
        )
            return;
        bool distance = (entry.m_Type & LayerLight.LightRule.DistanceFromStuff) != 0;
        foreach (var thing in zone.m_BlocksInZone)
        {
            // A zone keeps its objects' cells within its box.
            int x = zone.m_Left + thing.m_X,
                y = zone.m_Bottom + thing.m_Y;
            if (!groups.IsBlockInGroup(thing.m_BlockID, group) || !IsInGrid(x, y))
                continue;
            // Without the distance rule the lamp is placed whatever its cell holds, even if that
            // is already lit.
            if (distance && !PassesZoneTest(entry, zone, x, y, mark: false))
                continue;
            PlaceLight(level, layer, x, y, lamp);
            MarkLight(x, y, entry.m_Size);
        }
    }

    private void SpreadInZone(
        BaseLevelManager level,
        int layer,
        LevelEditor_ZoneManager.Zone zone,
        LayerLight entry,
        SceneObject lamp
    )
    {
        // The box is cut to the grid, and since it can also cover cells that are not the zone's,
        // the zone map decides for each cell.
        for (int y = Math.Max(0, zone.m_Bottom); y < Math.Min(Side, zone.m_Bottom + zone.m_Height); y++)
        for (int x = Math.Max(0, zone.m_Left); x < Math.Min(Side, zone.m_Left + zone.m_Width); x++)
        {
            int cell = x + y * Side;
            if (cell >= m_ZoneMap.Length || m_ZoneMap[cell] != zone.m_ID)
                continue;
            if (PassesZoneTest(entry, zone, x, y, mark: true))
                PlaceLight(level, layer, x, y, lamp);
        }
    }

    /// <summary>
    /// Tests a cell for a zone's lamp and, if mark is true, lights the cells around it on success.
    /// LightAboveGroup passes false because it marks for itself, whether or not it ran the test.
    /// </summary>
    private bool PassesZoneTest(LayerLight entry, LevelEditor_ZoneManager.Zone zone, int x, int y, bool mark)
    {
        // The Zone bit is ignored, as the cell is expected to lie in a zone; a room, wall, light
        // or outside bit still refuses it.
        if ((m_Map[x + y * Side] & (int)Occupier.InverseZone) != (int)Occupier.EMPTY)
            return false;
        for (int d = 1; d < entry.m_Limit && d < m_RingTables.Count; d++)
        {
            var ring = m_RingTables[d];
            for (int i = 0; i < ring.m_Position_X.Count; i++)
            {
                int cx = x + ring.m_Position_X[i],
                    cy = y + ring.m_Position_Y[i];
                if (!IsInGrid(cx, cy))
                    return false;
                int index = cx + cy * Side;
                int cell = m_Map[index];
                int owner = index < m_ZoneMap.Length ? m_ZoneMap[index] : LevelEditor_ZoneManager.INVALID_ZONE_ID;
                if (
                    owner != zone.m_ID && entry.m_NearestAllowedToEdge >= d
                    || (cell & (int)Occupier.Light) != 0 && entry.m_NearestAllowLight >= d
                    || (cell & (int)Occupier.Wall) != 0 && entry.m_NearestAllowedWall >= d
                    || (cell & (int)Occupier.Outside) != 0 && entry.m_NearestAllowOutside >= d
                )
                    return false;
            }
        }
        if (mark)
            MarkLight(x, y, entry.m_Size + 1);
        return true;
    }
}
