/*
 * Finds the floor that belongs to a slot, name, root object, world height or tile system, and
 * measures floors and their grids. Searches run over FloorsInUse, the first currentMaxFloor slots
 * of m_PrisonFloors. The height searches need the slots ordered so that z falls as the slot number
 * rises: a higher floor has a smaller z. Each of the two remembers its last height and floor and
 * answers from them while the height hardly changes.
 */
namespace Nox.Game.Level;

public partial class FloorManager
{
    private const int DefaultFloorSize = 120;
    private const float BelowFloorTolerance = 0.00001f;
    private const float HeightCacheTolerance = 0.001f;
    private const float RendererBandShift = 0.01f;

    /// <summary>
    /// The two height searches keep separate memories because they can disagree. At 0.005 above a
    /// floor's z, the renderer search still answers that floor, while the other search is already
    /// outside its band.
    /// </summary>
    private float m_CachedLastZRenderer;
    private Floor? m_CachedLastFloorRenderer;
    private float m_CachedLastRealZ;
    private Floor? m_CachedLastRealFloor;

    /// <summary>
    /// A view of the array without a copy, for use inside the searches; GetFloors and
    /// GetValidFloors hand out copies.
    /// </summary>
    private ReadOnlySpan<Floor> FloorsInUse => new(m_PrisonFloors!, 0, currentMaxFloor);

    public static GridGraph? GetAStarGridForFloor(string floorName, PathService? service) =>
        service != null ? service.FindGraph(floorName) : null;

    public int GetCurrentMaxFloor() => currentMaxFloor;

    public Floor[] GetFloors() => [.. FloorsInUse];

    public List<Floor> GetValidFloors() => [.. FloorsInUse];

    public string[] GetNameList() => Array.ConvertAll(GetFloors(), floor => floor.m_FloorName);

    /// <summary>
    /// As uint a negative index becomes a huge number, so one comparison covers both ends. UpAFloor
    /// and DownAFloor rely on the null to stop at the top and the bottom.
    /// </summary>
    public Floor? FindFloorbyIndex(int index) => (uint)index < currentMaxFloor ? m_PrisonFloors[index] : null;

    public int FindFloorIndex(Floor floor) => floor.m_FloorIndex;

    public Floor? FindFloorByName(string name) => FindFloor(floor => floor.m_FloorName == name);

    public Floor? FindFloorByRootInst(Transform root) => FindFloor(floor => floor.m_FloorRootObject == root);

    public Floor? GetStartFloor() => FindFloor(static floor => floor.m_bIsStartFloor);

    public Floor? GetUndergroundFloor() => FindFloor(static floor => floor.IsUnderGround());

    /// <summary>One slot up, vents included; the top floor answers itself.</summary>
    public Floor UpAFloor(Floor floor) => FindFloorbyIndex(floor.m_FloorIndex + 1) ?? floor;

    /// <summary>One slot down, vents included; the lowest floor answers itself.</summary>
    public Floor DownAFloor(Floor floor) => FindFloorbyIndex(floor.m_FloorIndex - 1) ?? floor;

    /// <summary>The floor that a world height belongs to. The prison must have at least one.</summary>
    public Floor FindFloorAtZ(float z)
    {
        if (m_CachedLastRealFloor != null && MathF.Abs(m_CachedLastRealZ - z) < HeightCacheTolerance)
            return m_CachedLastRealFloor;

        ReadOnlySpan<Floor> floors = FloorsInUse;
        // The answer when no band below matches: the last floor for heights at or beyond it,
        // otherwise slot 0.
        Floor found = z <= floors[^1].m_zPos ? floors[^1] : floors[0];
        foreach (Floor floor in floors)
        {
            // A floor's band runs from its own z, included with a tiny tolerance, towards smaller
            // z by m_FloorOffset, which is negative for this to work. With a floor at -4 and an
            // offset of -4, heights from -4 down to just short of -8 belong to it.
            if (z - BelowFloorTolerance <= floor.m_zPos && floor.m_zPos + m_FloorOffset < z)
                found = floor;
        }
        m_CachedLastRealZ = z;
        return m_CachedLastRealFloor = found;
    }

    /// <summary>
    /// FindFloorAtZ reads the last floor and would throw with none, so an empty prison answers 0
    /// here.
    /// </summary>
    public int FindFloorIndexAtZ(float z) => currentMaxFloor > 0 ? FindFloorAtZ(z).m_FloorIndex : 0;

    /// <summary>Like <see cref="FindFloorAtZ"/>, but what is drawn just under a floor still counts as part of it.</summary>
    public Floor FindFloorForRendererZ(float z)
    {
        if (m_CachedLastFloorRenderer != null && MathF.Abs(m_CachedLastZRenderer - z) < RendererBandShift)
            return m_CachedLastFloorRenderer;

        ReadOnlySpan<Floor> floors = FloorsInUse;
        int slot = 0;
        // Climbs while the height has reached the next floor, and stops at the last slot. With
        // floors at 0, -4 and -8, a z of -3.995 is below -3.99 but not below -7.99, so slot 1 is
        // found.
        while (slot < floors.Length - 1 && z < floors[slot + 1].m_zPos + RendererBandShift)
            slot++;
        m_CachedLastZRenderer = z;
        return m_CachedLastFloorRenderer = floors[slot];
    }

    public int FindFloorIndexForRendererZ(float z) => FindFloorForRendererZ(z).m_FloorIndex;

    public bool GetSystemType(TileSystem system, out TileSystem_Type systemType) =>
        FindOwner(system, out systemType) != null;

    /// <summary>
    /// A tile system that no floor owns counts as Floor_Prison.
    /// </summary>
    public FLOOR_TYPE GetFloorTypeForTileSystem(TileSystem system) =>
        FindOwner(system, out _)?.m_FloorType ?? FLOOR_TYPE.Floor_Prison;

    public bool IsUndergroundTileSystem(TileSystem system) => FindOwner(system, out _)?.IsUnderGround() == true;

    /// <summary>
    /// Without a ground system the sizes are set to DefaultFloorSize and the answer is false, so
    /// the numbers can be used either way.
    /// </summary>
    public bool GetFloorMetrics(int floorIndex, out int width, out int height)
    {
        TileSystem? ground = GetTileSystem(FindFloorbyIndex(floorIndex), TileSystem_Type.TileSystem_Ground);
        (width, height) = ground != null ? (ground.Columns, ground.Rows) : (DefaultFloorSize, DefaultFloorSize);
        return ground != null;
    }

    /// <summary>How many bits a column and a row of the floor take in a packed record.</summary>
    public bool GetFloorMetricsBitLength(int floorIndex, int maxBits, out int xBits, out int yBits)
    {
        xBits = yBits = 1;
        if (!GetFloorMetrics(floorIndex, out int width, out int height))
            return false;

        // The number of bits needed to write the width itself: 120 gives 6 + 1 = 7.
        xBits = BitOperations.Log2((uint)width) + 1;
        yBits = BitOperations.Log2((uint)height) + 1;
        // Too many bits are cut to a fixed split, with the odd bit going to the columns: maxBits
        // of 15 gives 7 for y and 8 for x.
        if (xBits + yBits > maxBits)
        {
            yBits = maxBits / 2;
            xBits = maxBits - yBits;
        }
        return true;
    }

    public bool GetGroundTileBounds(out Vector3 centre, out Vector2 size)
    {
        // The first tile system found on a floor with a root object decides the size, whatever its
        // layer. The centre is that root's position.
        foreach (Floor floor in FloorsInUse)
        foreach (TileSystem? system in floor.m_TileSystems)
        {
            if (system == null || floor.m_FloorRootObject == null)
                continue;

            centre = floor.m_FloorRootObject.Position with { Z = 0 };
            size = new Vector2(system.Columns * system.CellSize.X, system.Rows * system.CellSize.Y);
            return true;
        }
        (centre, size) = (Vector3.Zero, Vector2.Zero);
        return false;
    }

    public bool GetGroundTileExtents(out Vector3 topLeft, out Vector3 bottomRight)
    {
        bool found = GetGroundTileBounds(out Vector3 centre, out Vector2 size);
        // World y grows upwards, so bottom right means plus x and minus y. A size of 120 by 100
        // around zero gives corners (-60, 50) and (60, -50).
        var toBottomRight = new Vector3(size.X / 2, -size.Y / 2, 0);
        (topLeft, bottomRight) = (centre - toBottomRight, centre + toBottomRight);
        return found;
    }

    private Floor? FindFloor(Predicate<Floor> matches)
    {
        foreach (Floor floor in FloorsInUse)
        {
            if (matches(floor))
                return floor;
        }
        return null;
    }

    /// <summary>
    /// A system's index in m_TileSystems is its type. IndexOf answers -1 for a floor that does not
    /// have it, and the search goes on.
    /// </summary>
    private Floor? FindOwner(TileSystem system, out TileSystem_Type systemType)
    {
        foreach (Floor floor in FloorsInUse)
        {
            systemType = (TileSystem_Type)Array.IndexOf(floor.m_TileSystems, system);
            if (systemType >= 0)
                return floor;
        }
        // Only fills the out parameter. Callers must go by the null, not by this type.
        systemType = TileSystem_Type.TileSystem_Lights;
        return null;
    }
}
