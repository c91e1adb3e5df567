/*
 * Holds the zone table and the cell maps, answers questions about them, and spends part of each
 * editor frame on zones marked as out of date. Other code sets m_RequiresZonePrintUpdate or
 * m_RequiresUpdate on a zone; OnFrameUpdate later finds the mark and calls UpdateZonePrint or
 * ValidateZone. Area and cell queries go through GetZoneMap and turn the id found there into a
 * zone with GetZone. The reachability and highlight methods work on m_BlocksInZone, which
 * validation fills, so they see the objects of the last check.
 */
using Layers = Nox.Game.Level.BaseLevelManager.LevelLayers;
using Prop = Nox.Game.Level.BaseLevelManager.TileProperty;

namespace Nox.Game.Editor;

/// <summary>
/// Every zone of the prison being edited or built: a table of zone slots (a zone's id is its slot), and for each layer
/// a map that tells which zone covers each cell. Zones change only when the level managers run zone instructions, so
/// recording, undo, redo and loading all take the same path and give every zone the id it had.
/// </summary>
public partial class LevelEditor_ZoneManager : Behaviour
{
    public const int INVALID_ZONE_ID = -1;
    public const int INVALID_REQUIREMENTS_ID = -1;
    public const int INVALID_ROOM_ID = -1;
    public const int INVALID_INTERACTPOINT = -1;

    private const int SlotGrowth = 25;
    private const int Columns = BaseLevelManager.c_LayerWidth;
    private const int Rows = BaseLevelManager.c_LayerHeight;
    private const int Cells = BaseLevelManager.c_LayerTileCount;
    /// <summary>
    /// TOTAL doubles as the number of layers and as the value for no layer, for which GetZoneMap
    /// gives null.
    /// </summary>
    private const int LayerCount = (int)Layers.TOTAL;

    // The editor never builds on the two top rows, so area questions stop below them.
    private const int EditableRows = 118;
    /// <summary>
    /// Tested before each step and not during it, so one slow zone can overrun the budget.
    /// </summary>
    private const double FrameBudgetMs = 300;

    private static LevelEditor_ZoneManager? m_Instance;

    public bool m_InEditorScene = true;
    public Zone[] m_Zones = [];
    public int m_TotalZonesInUse;
    public BuildingBlockGroupManager? m_BlockGroupManager;

    [NonSerialized]
    public Zone? m_LastCreatedZone;

    public SceneObject? m_ZoneIconTemplate;
    public SceneObject? m_ZoneMarqueeTemplate;
    public SceneObject? m_FlashingErrorMarqueeTemplate;
    public SceneObject? m_SolidErrorMarqueeTemplate;
    public BaseLevelManager? m_LevelManager;
    public Layers m_LastLevelLayer = Layers.TOTAL;

    [NonSerialized]
    private BudgetWatch m_StopWatch = new();

    public ZoneMap[] m_ZoneMap = [];
    public float m_Scale;
    public int m_HighlightZone = -1;

    public enum ZonesInArea
    {
        JustOurs,
        Nothing,
        Others,
        OursAndOthers,
    }

    public class ZoneMap
    {
        /// <summary>
        /// Indexed by x + y * Columns; a cell holds the id of the zone covering it, or
        /// INVALID_ZONE_ID.
        /// </summary>
        public int[] m_Map = [];
    }

    public static LevelEditor_ZoneManager? GetInstance() => m_Instance.Live();

    protected override void OnCreate()
    {
        m_Instance = this;
        ResetZones();
        m_ZoneMap = new ZoneMap[LayerCount];
        for (int layer = 0; layer < LayerCount; layer++)
        {
            m_ZoneMap[layer] = new ZoneMap { m_Map = new int[Cells] };
            // Slot 0 is a real zone id, so a map left at zero would show zone 0 on each of its
            // cells.
            Array.Fill(m_ZoneMap[layer].m_Map, INVALID_ZONE_ID);
        }
    }

    protected override void OnBegin() => m_LevelManager = BaseLevelManager.GetInstance();

    protected override void OnDestroyed()
    {
        // Only the registered manager clears the field, so one destroyed after another has taken
        // over does not wipe out its successor.
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
    }

    protected override void OnFrameUpdate()
    {
        if (!m_InEditorScene)
            return;
        bool worked = false;
        if (m_Zones.Length > 0)
        {
            m_StopWatch.Restart();
            // The id moves on only when neither flag is set, so a zone can have its print updated
            // and then be judged within one frame. Both calls must therefore clear their own flag,
            // or the loop stays on that slot until the budget is spent. The next frame starts
            // again at slot 0 and passes quickly over the finished zones.
            for (int id = 0; id < m_Zones.Length && m_StopWatch.ElapsedMilliseconds < FrameBudgetMs; )
            {
                var zone = m_Zones[id];
                if (zone.m_RequiresZonePrintUpdate)
                    UpdateZonePrint(id);
                else if (zone.m_RequiresUpdate)
                    ValidateZone(id, ZoneRequirement.WhoForEnum.User);
                else
                {
                    id++;
                    continue;
                }
                worked = true;
            }
            m_StopWatch.Stop();
            if (worked)
                LevelEditor_Controller.GetInstance().Live()?.ResetTimer(false);
        }

        // Icons and marquees are switched only when the layer differs from the last one seen.
        // Since m_LastLevelLayer starts as TOTAL, the first real layer counts as a change.
        if (Model() is { } model && model.m_CurrentLayer != m_LastLevelLayer)
        {
            m_LastLevelLayer = model.m_CurrentLayer;
            foreach (var zone in m_Zones)
            {
                if (!zone.m_bActive)
                    continue;
                bool shown = zone.m_Layer == m_LastLevelLayer;
                zone.m_ZoneIcon.Live()?.ShowIcon(shown);
                zone.m_ZoneGraphic.Live()?.ShowMarquee(shown);
            }
        }
    }

    /// <summary>
    /// Looks the level manager up again when the held one is not live. The result can still be
    /// null, so callers have to test it.
    /// </summary>
    private BaseLevelManager? Model()
    {
        if (m_LevelManager.Live() is null)
            m_LevelManager = BaseLevelManager.GetInstance();
        return m_LevelManager.Live();
    }

    public int GetTotalZones() => m_Zones.Length;

    /// <summary>Whether a zone still waits to be looked at again since its cells or what stands on them changed.</summary>
    public bool IsJudgingZones() =>
        Array.Exists(m_Zones, zone => zone.m_bActive && (zone.m_RequiresZonePrintUpdate || zone.m_RequiresUpdate));

    /// <summary>
    /// Null for a free slot or an index out of range. INVALID_ZONE_ID is out of range, so an id
    /// read from a map can be passed straight in, as GetZoneAt does.
    /// </summary>
    public Zone? GetZone(int iZoneIndex, bool bSupressWarning) =>
        iZoneIndex >= 0 && iZoneIndex < m_Zones.Length && m_Zones[iZoneIndex].m_bActive ? m_Zones[iZoneIndex] : null;

    public Zone? GetZoneAt(int x, int y, Layers layer) =>
        GetZoneMap(layer) is { } map && BaseLevelManager.IsInGrid(x, y)
            ? GetZone(map.m_Map[x + y * Columns], true)
            : null;

    /// <summary>
    /// Clamping turns a number past the last layer into TOTAL, which has no map and so gives null;
    /// a negative number becomes layer 0.
    /// </summary>
    public Zone? GetZoneAt(int x, int y, int layer) => GetZoneAt(x, y, (Layers)Math.Clamp(layer, 0, LayerCount));

    public ZoneMap? GetZoneMap(Layers layer) =>
        (int)layer < LayerCount && (int)layer < m_ZoneMap.Length ? m_ZoneMap[(int)layer] : null;

    /// <summary>
    /// Hands the zone out once: the field is emptied, so a second call gives null until another
    /// zone is stored.
    /// </summary>
    public Zone? GetLastCreatedZone()
    {
        var zone = m_LastCreatedZone;
        m_LastCreatedZone = null;
        return zone;
    }

    /// <summary>The next valid zone of a type from slot <paramref name="iStartingIndex"/>, which is left one past it.</summary>
    public Zone? GetZoneOfType(ref int iStartingIndex, ZoneDetailsManager.ZoneTypes zoneType)
    {
        // To visit the valid zones of a type, start at 0 and pass the same variable until null
        // comes back. After a hit in slot 4 it holds 5, so the same zone is not found twice.
        if (iStartingIndex < 0)
            return null;
        for (; iStartingIndex < m_Zones.Length; iStartingIndex++)
        {
            var zone = m_Zones[iStartingIndex];
            if (zone.m_bActive && zone.m_bValid && zone.m_ZoneType == zoneType)
            {
                iStartingIndex++;
                return zone;
            }
        }
        return null;
    }

    /// <summary>
    /// One shared cell is enough; the zone need not lie wholly inside the area. An area with
    /// nothing left after clipping gives false.
    /// </summary>
    public bool IsZoneWithinArea(int iZoneID, int iX, int iY, int iWidth, int iHeight, Layers layer)
    {
        if (GetZoneMap(layer) is not { } map || !Clip(ref iX, ref iY, ref iWidth, ref iHeight))
            return false;
        for (int y = iY; y < iY + iHeight; y++)
        for (int x = iX; x < iX + iWidth; x++)
            if (map.m_Map[x + y * Columns] == iZoneID)
                return true;
        return false;
    }

    public ZonesInArea WhatIsInArea(int iZoneID, int iX, int iY, int iWidth, int iHeight, Layers layer)
    {
        if (GetZoneMap(layer) is not { } map || !Clip(ref iX, ref iY, ref iWidth, ref iHeight))
            return ZonesInArea.Nothing;
        bool ours = false;
        bool others = false;
        for (int y = iY; y < iY + iHeight; y++)
        for (int x = iX; x < iX + iWidth; x++)
        {
            int id = map.m_Map[x + y * Columns];
            // Uncovered cells are passed over before ids are compared, so with INVALID_ZONE_ID as
            // iZoneID any zone found counts as another's.
            if (id == INVALID_ZONE_ID)
                continue;
            if (id == iZoneID)
                ours = true;
            else
                others = true;
            // No further cell can change the answer once both kinds have been seen.
            if (ours && others)
                return ZonesInArea.OursAndOthers;
        }
        return others ? ZonesInArea.Others
            : ours ? ZonesInArea.JustOurs
            : ZonesInArea.Nothing;
    }

    /// <summary>
    /// A start below zero moves to 0 and the overhang comes off the size: x -3 with width 10
    /// becomes x 0 with width 7. Otherwise the part past the far edge is cut: y 115 with height 5
    /// ends at 120, so the height becomes 3. False means no cells are left, and callers must not
    /// scan.
    /// </summary>
    private static bool Clip(ref int x, ref int y, ref int width, ref int height)
    {
        if (x < 0)
        {
            width += x;
            x = 0;
        }
        else if (x + width > Columns)
            width = Columns - x;
        if (y < 0)
        {
            height += y;
            y = 0;
        }
        else if (y + height > EditableRows)
            height = EditableRows - y;
        return width > 0 && height > 0;
    }

    /// <summary>
    /// A zone that meets its requirements is still bad while any of its counted objects is blocked.
    /// </summary>
    private static bool IsBad(Zone zone) => zone.m_bActive && (!zone.m_bValid || zone.m_TotalBlocked != 0);

    public int GetTotalInvalidZonesInLayer(Layers eLayer)
    {
        int total = 0;
        foreach (var zone in m_Zones)
            if (IsBad(zone) && zone.m_Layer == eLayer)
                total++;
        return total;
    }

    /// <summary>The next bad zone of the layer after <paramref name="iLastChecked"/>, going round the slots.</summary>
    public Zone? GetInvalidZonesInLayer(Layers eLayer, ref int iLastChecked)
    {
        for (int tries = 0; tries < m_Zones.Length; tries++)
        {
            // Adding the length before the second remainder brings a negative start into range:
            // with 5 slots, -3 becomes -2 and then 3, while 4 wraps to 0. The slot after the last
            // one checked comes first and the starting slot last. With no slots the loop never
            // runs, so there is no division by zero.
            iLastChecked = ((iLastChecked + 1) % m_Zones.Length + m_Zones.Length) % m_Zones.Length;
            var zone = m_Zones[iLastChecked];
            if (IsBad(zone) && zone.m_Layer == eLayer)
                return zone;
        }
        return null;
    }

    public void ResetLayerChecks() => m_LastLevelLayer = Layers.TOTAL;

    /// <summary>Readies the zones for the prison checker: every counted object blocked until it is found reachable.</summary>
    public void ClearAllReachableFlags()
    {
        foreach (var zone in m_Zones)
        {
            if (!zone.m_bActive)
                continue;
            foreach (var counted in zone.m_BlocksInZone)
                counted.m_BeingBlocked = true;
            // Compared before the total is overwritten, so m_ZoneUpdateCount rises only when the
            // number of blocked objects really changes.
            if (zone.m_BlocksInZone.Count != zone.m_TotalBlocked)
                zone.m_ZoneUpdateCount++;
            zone.m_TotalBlocked = zone.m_BlocksInZone.Count;
        }
    }

    /// <summary>
    /// Lifts the blocks set by ClearAllReachableFlags and also sets m_bReachable, which that method
    /// leaves alone.
    /// </summary>
    public void SetEverythingAsReachable()
    {
        foreach (var zone in m_Zones)
        {
            if (!zone.m_bActive)
                continue;
            zone.m_bReachable = true;
            foreach (var counted in zone.m_BlocksInZone)
                counted.m_BeingBlocked = false;
            if (zone.m_TotalBlocked != 0)
                zone.m_ZoneUpdateCount++;
            zone.m_TotalBlocked = 0;
        }
    }

    public void SetHighlightZone(int iZone)
    {
        ResetHighlightZone(iZone);
        if (iZone < m_Zones.Length)
            m_HighlightZone = iZone;
    }

    public void ResetHighlightZone(int iZone)
    {
        if (iZone != m_HighlightZone)
            return;
        // HighlightZonesObjects writes the scale directly, so it has to be put back here. Entries
        // for a complex carry no m_Object and are passed over.
        if (iZone >= 0 && iZone < m_Zones.Length)
            foreach (var counted in m_Zones[iZone].m_BlocksInZone)
                if (counted.m_Object.Live() is { } thing)
                    thing.Transform.LocalScale = Vector3.One;
        m_HighlightZone = -1;
    }

    /// <summary>One frame of the highlighted zone's pulse: its objects swell to half again their size and back in 2 s.</summary>
    public void HighlightZonesObjects()
    {
        if (m_HighlightZone < 0 || m_HighlightZone >= m_Zones.Length)
            return;
        m_Scale += Time.DeltaTime * 0.5f;
        // Taking off 1 instead of setting 0 keeps the remainder, so the pulse does not jump when
        // it starts over.
        if (m_Scale > 1)
            m_Scale -= 1;
        // Rises and falls in a straight line: m_Scale 0.25 gives 1.25, 0.5 gives the peak of 1.5,
        // and 0.75 gives 1.25 again.
        float s = 1 + (m_Scale < 0.5f ? m_Scale : 1 - m_Scale);
        foreach (var counted in m_Zones[m_HighlightZone].m_BlocksInZone)
            if (counted.m_Object.Live() is { } thing)
                thing.Transform.LocalScale = new Vector3(s, s, 1);
    }

    /// <summary>
    /// Only marks the zones of the types that need this group; OnFrameUpdate judges them later.
    /// Without a details manager nothing is marked.
    /// </summary>
    public void LimitationGroupChanged(int iLimitationGroup)
    {
        foreach (var details in ZoneDetailsManager.GetInstance().Live()?.m_Zones ?? [])
            if (details.DoesRequireLimitationGroup(iLimitationGroup))
                DirtyAllZonesOfType(details.m_ZoneType);
    }

    public void DirtyAllZonesOfType(ZoneDetailsManager.ZoneTypes zonetype)
    {
        // Only active zones may be marked: ValidateZone returns for an inactive slot without
        // clearing the flag, which would hold OnFrameUpdate on that slot.
        foreach (var zone in m_Zones)
            if (zone.m_bActive && zone.m_ZoneType == zonetype)
                zone.m_RequiresUpdate = true;
    }

    /// <summary>How a cell counts for a zone, from its property word.</summary>
    internal enum TileClass
    {
        Ignored,
        Inside,
        Outside,
        NoTile,
    }

    /// <summary>
    /// The order of the tests decides: a door cell is ignored whether or not it has a floor tile,
    /// and a wall is looked at before the floor.
    /// </summary>
    internal static TileClass ClassOf(BaseLevelManager.LayerDataCollection data, int cell)
    {
        var props = data.m_TileProperties[cell];
        if ((props & Prop.ItsADoorMask) != 0)
            return TileClass.Ignored;
        // Only a wall block with a floor tile of its own is ignored; a cell with any other wall is
        // classed by its floor like an open one.
        if (
            (props & Prop.WallMask) != 0
            && BuildingBlockManager.GetBlock(data.m_WallTileIDs[cell]) is BuildingBlock_Wall { m_FloorTileID: not -1 }
        )
            return TileClass.Ignored;
        if ((props & Prop.TileMask) == 0)
            return TileClass.NoTile;
        return (props & Prop.EnvironmentMask) != 0 ? TileClass.Inside : TileClass.Outside;
    }

    /// <summary>
    /// Raises exactly one of the four counts. m_TotalTiles is left to the caller, as ScanZone does
    /// it, and a NoTile cell later makes ValidateZone fail the zone.
    /// </summary>
    internal static void Count(Zone zone, TileClass tileClass)
    {
        switch (tileClass)
        {
            case TileClass.Ignored:
                zone.m_TotalIgnoredTiles++;
                break;
            case TileClass.Inside:
                zone.m_TotalInsideTiles++;
                break;
            case TileClass.Outside:
                zone.m_TotalOutsideTiles++;
                break;
            default:
                zone.m_TotalNoTiles++;
                break;
        }
    }
}
