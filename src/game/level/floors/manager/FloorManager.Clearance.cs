/*
 * Answers whether a tile, or the way to a nearby one, is free, and which colliders or items are on
 * it. Each query turns row and column into a tile's centre and then casts a ray or overlaps a
 * shape there; a tile off the map gives false, null or zero instead of an error. Ray hits land in
 * m_LastRaycastHits, while the item and non-allocating box queries use
 * NoxRaycast.ColliderOverlapList. Callers have to read a shared buffer up to the returned count
 * before they ask again.
 */
namespace Nox.Game.Level;

// What stands on a tile, asked of the physics. Hits come back in shared buffers that the next query overwrites.
public partial class FloorManager
{
    private const float ClearanceHeight = 1.5f;
    /// <summary>
    /// Tiles are one unit wide, so the box covers the middle half of a tile and leaves out what
    /// only touches its edges.
    /// </summary>
    private const float TileAreaHalfSize = 0.25f;
    /// <summary>
    /// Less than half a tile, so the sphere stays within the tile it is centred on.
    /// </summary>
    private const float LooseItemRadius = 0.4f;
    private const float DebugRaySeconds = 10;

    /// <summary>
    /// Its length limits how many hits a ray can report, and only the entries below the latest
    /// count belong to the latest ray.
    /// </summary>
    private readonly RayHit[] m_LastRaycastHits = new RayHit[RAYCAST_LIST_SIZE];

    private static int ObstacleMask => ~m_CollisionLayersToIgnore;

    /// <summary>
    /// Casts from ClearanceHeight in front of the tile back to its centre on the wall layer. False
    /// has two meanings, told apart by hitList: null means there is no such tile, an array means
    /// something was hit.
    /// </summary>
    public bool IsFloorClear(Floor? floor, int row, int column, out RayHit[]? hitList, out int hitCount)
    {
        (hitList, hitCount) = (null, 0);
        if (!GetTileCentrePosition(floor, TileSystem_Type.TileSystem_Wall, row, column, out Vector3 centre))
            return false;

        (hitList, hitCount) = (m_LastRaycastHits, CastForObstacles(centre - Vector3.UnitZ * ClearanceHeight, centre));
        return hitCount == 0;
    }

    public bool IsFloorClear(Floor? floor, int row, int column) => IsFloorClear(floor, row, column, out _, out _);

    public bool IsFloorClear(Floor? floor, Vector3 position) =>
        GetTileGridPoint(floor, TileSystem_Type.TileSystem_Ground, position, out int row, out int column)
        && IsFloorClear(floor, row, column);

    /// <summary>Whether the way to a nearby tile is free. What would take the object to drop is not in the way.</summary>
    public bool IsFloorAheadClear(
        Floor? floor,
        int startRow,
        int startColumn,
        int deltaRow,
        int deltaColumn,
        out bool AcceptInput,
        CarryObjectInteraction? objectToDrop = null
    )
    {
        AcceptInput = false;
        if (CastAhead(floor, startRow, startColumn, deltaRow, deltaColumn) is not int count)
            return false;

        bool isClear = true;
        // Looks at all hits without stopping early, because the two answers differ: AcceptInput
        // needs one taker, the result needs every hit to be one. A wall and a willing desk give
        // AcceptInput true but a result of false; no hits give false and true.
        foreach (RayHit hit in m_LastRaycastHits.AsSpan(0, count))
        {
            bool accepts =
                objectToDrop != null
                && hit.Transform.GetComponent<ICarryableObjectConsumer>()?.WillAcceptInput(objectToDrop) == true;
            AcceptInput |= accepts;
            isClear &= accepts;
        }
        return isClear;
    }

    public bool IsFloorAheadClear(
        Floor? floor,
        int startRow,
        int startColumn,
        int deltaRow,
        int deltaColumn,
        CarryObjectInteraction? objectToDrop = null
    ) => IsFloorAheadClear(floor, startRow, startColumn, deltaRow, deltaColumn, out _, objectToDrop);

    /// <summary>The first thing in the way to a nearby tile that takes carried objects in, or none.</summary>
    public ICarryableObjectConsumer? ConsumerAhead(
        Floor? floor,
        int startRow,
        int startColumn,
        int deltaRow,
        int deltaColumn
    )
    {
        // Null covers both a start off the map and a way without a consumer. Whether the consumer
        // would take a particular object is not asked here.
        if (CastAhead(floor, startRow, startColumn, deltaRow, deltaColumn) is not int count)
            return null;
        foreach (RayHit hit in m_LastRaycastHits.AsSpan(0, count))
            if (hit.Transform.GetComponent<ICarryableObjectConsumer>() is { } consumer)
                return consumer;
        return null;
    }

    // The hits on the way from a tile's middle to a nearby tile's, the target kept on the map; none off the map.
    private int? CastAhead(Floor? floor, int startRow, int startColumn, int deltaRow, int deltaColumn)
    {
        // Null is kept apart from a count of 0, which means that the way is free.
        if (!GetTileCentrePosition(floor, TileSystem_Type.TileSystem_Wall, startRow, startColumn, out Vector3 start))
            return null;

        GetTileSystemBounds(floor, TileSystem_Type.TileSystem_Wall, out int rows, out int columns);
        // A target beyond the edge is pulled back onto the map: with 120 rows, row 118 plus 3
        // gives 119. The look-up of its centre therefore needs no check.
        int row = Math.Clamp(startRow + deltaRow, 0, rows - 1);
        int column = Math.Clamp(startColumn + deltaColumn, 0, columns - 1);
        GetTileCentrePosition(floor, TileSystem_Type.TileSystem_Wall, row, column, out Vector3 target);
        return CastForObstacles(start, target);
    }

    /// <summary>The colliders over the middle of a tile, in an array of the caller's own.</summary>
    public Collider[]? BoxCollideTileArea(Floor? floor, int row, int column, bool checkTriggers)
    {
        if (!GetTileCentrePosition(floor, TileSystem_Type.TileSystem_Wall, row, column, out Vector3 centre))
            return null;

        // A full array may have cut the result short, so the query is repeated with twice the room
        // until at least one place stays empty. The slice is a copy, which later queries do not
        // touch.
        for (var found = new Collider[RAYCAST_LIST_SIZE]; ; found = new Collider[found.Length * 2])
        {
            int count = OverlapCubeOn(centre, TileAreaHalfSize, checkTriggers, found);
            if (count < found.Length)
                return found[..count];
        }
    }

    /// <summary>Counts the colliders over a tile into <see cref="NoxRaycast.ColliderOverlapList"/>.</summary>
    public int BoxCollideTileAreaNonAlloc(
        Floor? floor,
        int row,
        int column,
        TileSystem_Type systemType,
        bool checkTriggers,
        float halfBoxWidth = TileAreaHalfSize
    ) =>
        GetTileCentrePosition(floor, systemType, row, column, out Vector3 centre)
            ? OverlapCubeOn(centre, halfBoxWidth, checkTriggers, NoxRaycast.ColliderOverlapList)
            : 0;

    public Item? GetItemAtFloorTile(Floor? floor, TileSystem_Type systemType, int row, int column)
    {
        if (!GetTileCentrePosition(floor, systemType, row, column, out Vector3 centre))
            return null;

        // Triggers are included, and the colliders found go into NoxRaycast.ColliderOverlapList,
        // which the loop reads.
        int count = NoxRaycast.OverlapSphereNonAlloc(
            centre,
            LooseItemRadius,
            Layers.Mask("Items"),
            TriggerMode.Collide
        );
        for (int i = 0; i < count; i++)
        {
            if (NoxRaycast.ColliderOverlapList[i].GetComponent<Item>() is { } item)
                return item;
        }
        return null;
    }

    /// <summary>
    /// Moves the box forward by half its depth so that its back lies on the tile: a half size of
    /// 0.25 covers the half unit in front of the centre.
    /// </summary>
    private static int OverlapCubeOn(Vector3 tileCentre, float halfSize, bool checkTriggers, Span<Collider> found) =>
        PhysicsWorld.OverlapBox(
            tileCentre - Vector3.UnitZ * halfSize,
            new Vector3(halfSize),
            found,
            null,
            ObstacleMask,
            checkTriggers ? TriggerMode.Collide : TriggerMode.Ignore
        );

    private int CastForObstacles(Vector3 from, Vector3 to)
    {
        int count = PhysicsWorld.RaycastAll(
            from,
            to - from,
            m_LastRaycastHits,
            Vector3.Distance(from, to),
            ObstacleMask,
            TriggerMode.Ignore
        );
        // Shows the ray for ten seconds, green if the way was free and red if not.
        DebugLines.Add(from, to, count == 0 ? Color.Green : Color.Red, DebugRaySeconds);
        return count;
    }
}
