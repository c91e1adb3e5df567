namespace Nox.Game.Level;

/// <summary>The game's gateway to the path grids: where one can stand, what one can walk to, and every change to them.</summary>
public sealed partial class NavMeshUtil : Behaviour
{
    private const float OnGraphDistance = 0.7f;
    private const float ExitProbeStep = 0.75f;
    private const float SameFloorTolerance = 1.5f;
    private static readonly Vector3 ExitProbeHalfExtents = new(0.1f);

    private static bool m_bIsCustomPrison;
    private static GridNode? m_CustomPrisonRollcallNode;
    private static GraphHit m_NavHitInfo;

    public static void Init()
    {
        m_bIsCustomPrison = LevelScript.GetCurrentLevelInfo()?.m_PrisonEnum == LevelScript.PRISON_ENUM.CustomPrison;
        m_CustomPrisonRollcallNode = null;
        if (!m_bIsCustomPrison)
            return;

        RoomBlob? rollCall = RoomManager.GetInstance().Live()?.GetFirstRoomByLocation(RoomBlob.eLocation.RollCall);
        if (rollCall != null && rollCall.GetRandomPositionInRoom(CharacterRole.Inmate, out Vector3 position))
            m_CustomPrisonRollcallNode = GetNearestGraphNode(position, onMesh: true);
        // The rooms of a prison built in the editor keep no wander nodes, and without a node to be reached from no
        // tile at all would count as one to step out to: the yard's own spot, where the arrow shows the way, serves.
        else if (rollCall != null)
            m_CustomPrisonRollcallNode = GetNearestGraphNode(rollCall.GetArrowPosition(), onMesh: true);
    }

    public static void Cleanup() => m_NavHitInfo = default;

    /// <param name="onMesh">Only walkable nodes count.</param>
    public static GridNode? GetNearestGraphNode(Vector3 pos, bool onMesh = true) =>
        PathService.Active.Live()?.GetNearest(pos, onMesh ? NodeFilter.Walkable : NodeFilter.Any);

    public static bool GetPositionOnNavMesh(Vector3 position, out Vector3 nodePosition) =>
        GetPositionOnNavMesh(position, out nodePosition, out _);

    /// <summary>Gives the nearest walkable node, and answers whether it is near enough to count as underfoot.</summary>
    public static bool GetPositionOnNavMesh(Vector3 position, out Vector3 nodePosition, out GridNode? node)
    {
        node = GetNearestGraphNode(position);
        nodePosition = node?.Position ?? position;
        return node != null && Vector3.Distance(position, nodePosition) <= OnGraphDistance;
    }

    public static Vector3 GetNearestValidPosition(Vector3 position) =>
        GetNearestGraphNode(position)?.Position ?? position;

    public static Vector3 GetNearestValidPosition(Vector3 start, Vector3 direction) =>
        NearestExit(start, direction, Direction.AllDirections);

    public static Vector3 GetNearestValid4DirectionPosition(Vector3 start, Vector3 direction) =>
        NearestExit(start, direction, Direction.FourDirections);

    /// <summary>The place to step out to that lies most in a direction, or the start when there is none.</summary>
    /// <param name="exitLocations">Built when absent; keep it for later calls with the same start.</param>
    public static Vector3 GetNearestValidPosition(
        Vector3 start,
        Vector3 direction,
        Directionx8[] permittedDirections,
        ref List<Vector3>? exitLocations,
        bool includeNodesOnDoors
    )
    {
        if (exitLocations == null)
            PopulateExitLocations(start, permittedDirections, out exitLocations, includeNodesOnDoors);
        return BestExit(start, direction, exitLocations);
    }

    private static Vector3 BestExit(Vector3 start, Vector3 direction, List<Vector3> exitLocations)
    {
        Vector3 aim = start + direction.ClampLength(1);
        Vector3 best = exitLocations.Count > 0 ? exitLocations[0] : start;
        foreach (Vector3 exit in exitLocations)
        {
            if (Vector3.DistanceSquared(exit, aim) < Vector3.DistanceSquared(best, aim))
                best = exit;
        }
        return best;
    }

    public static List<Vector3> GetEightSurroundingLocations(Vector3 start)
    {
        PopulateExitLocations(start, Direction.AllDirections, out List<Vector3> exits, includeNodesOnDoors: true);
        return exits;
    }

    public static void PopulateExitLocations(
        Vector3 start,
        Directionx8[] permittedDirections,
        out List<Vector3> exitLocations,
        bool includeNodesOnDoors
    )
    {
        // The start and each direction give one place at most.
        exitLocations = new List<Vector3>(permittedDirections.Length + 1);
        FillExitLocations(start, permittedDirections, exitLocations, includeNodesOnDoors);
    }

    /// <summary>Fills the list, emptied first, with the places to step out to from the start.</summary>
    private static void FillExitLocations(
        Vector3 start,
        Directionx8[] permittedDirections,
        List<Vector3> exits,
        bool includeNodesOnDoors
    )
    {
        exits.Clear();
        FloorManager.Floor? floor = FloorManager.GetInstance().Live()?.FindFloorAtZ(start.Z);
        Probe(start);
        foreach (Directionx8 direction in permittedDirections)
            Probe(start + Direction.DirectionToVector(direction) * ExitProbeStep);

        void Probe(Vector3 position)
        {
            if (TestExitLocation(position, ExitProbeHalfExtents, includeNodesOnDoors, floor, out Vector3 nodePosition))
                exits.Add(nodePosition);
        }
    }

    public static bool TestExitLocation(
        Vector3 position,
        Vector3 halfExtents,
        bool includeNodesOnDoors,
        FloorManager.Floor? floor,
        out Vector3 nodePosition
    )
    {
        if (!GetPositionOnNavMesh(position, out nodePosition, out GridNode? node) || HasWallTile(floor, position))
            return false;

        // A player-made prison may have pockets that nothing leads out of.
        if (m_bIsCustomPrison && node!.Area != (m_CustomPrisonRollcallNode?.Area ?? 0))
            return false;
        return includeNodesOnDoors || !OverlapsDoor(nodePosition, halfExtents);
    }

    public static bool SameFloorCheck(float fromZ, float toZ) => MathF.Abs(fromZ - toZ) <= SameFloorTolerance;

    /// <summary>Whether one can walk the straight line. The hit is left alone when there is no such graph or floor.</summary>
    public static bool NavigationLineOfSight(int graphIndex, Vector3 from, Vector3 to, ref GraphHit hit) =>
        SameFloorCheck(from.Z, to.Z)
        && PathService.Active.Live()?.GetGraph(graphIndex) is { } graph
        && !graph.Linecast(from, to, out hit);

    /// <summary>The same for the two lines that run at a distance on either side, which leave the hit alone.</summary>
    public static bool NavigationLineOfSight(
        int graphIndex,
        Vector3 from,
        Vector3 to,
        ref GraphHit hit,
        float lineWidth
    )
    {
        if (lineWidth <= 0)
            return NavigationLineOfSight(graphIndex, from, to, ref hit);

        Vector3 side = new Vector3(to.Y - from.Y, from.X - to.X, 0).Normalized * lineWidth;
        return NavigationLineOfSight(graphIndex, from + side, to + side, ref m_NavHitInfo)
            && NavigationLineOfSight(graphIndex, from - side, to - side, ref m_NavHitInfo);
    }

    /// <summary>A random free spot one step from the target; hemmed in, the farthest point that can be reached.</summary>
    public static Vector3 GetNearbyPosition(Vector3 target, int graphIndex)
    {
        Directionx8[] directions = Direction.AllDirections;
        int first = Rng.Range(0, directions.Length);
        Vector3 farthest = target;
        for (int turn = 0; turn < directions.Length; turn++)
        {
            Vector3 probe = target + Direction.DirectionToVector(directions[(first + turn) % directions.Length]);
            m_NavHitInfo = new GraphHit(target, target, null);
            if (NavigationLineOfSight(graphIndex, target, probe, ref m_NavHitInfo))
            {
                if (
                    GetNearestGraphNode(probe, onMesh: false) is
                    { Walkable: true, Tag: 0, Penalty: 0, m_bHasDamagableTile: false }
                )
                    return probe;
            }
            else if (Vector3.DistanceSquared(target, m_NavHitInfo.Point) > Vector3.DistanceSquared(target, farthest))
            {
                farthest = m_NavHitInfo.Point;
            }
        }
        return farthest;
    }

    protected override void OnDestroyed() => m_CustomPrisonRollcallNode = null;

    // Asked for a place once and forgotten: the places are gathered in a list kept for it, on the game's thread only.
    private static readonly List<Vector3> s_nearestExits = new(Direction.AllDirections.Length + 1);

    private static Vector3 NearestExit(Vector3 start, Vector3 direction, Directionx8[] permittedDirections)
    {
        FillExitLocations(start, permittedDirections, s_nearestExits, includeNodesOnDoors: true);
        Vector3 best = BestExit(start, direction, s_nearestExits);
        s_nearestExits.Clear();
        return best;
    }

    private static bool HasWallTile(FloorManager.Floor? floor, Vector3 position) =>
        FloorManager.GetInstance() is { } floors
        && floors.GetTileGridPoint(
            floor,
            FloorManager.TileSystem_Type.TileSystem_Wall,
            position,
            out int row,
            out int column
        )
        && floors.GetTile(floor, FloorManager.TileSystem_Type.TileSystem_Wall, row, column) != null;

    private static bool OverlapsDoor(Vector3 centre, Vector3 halfExtents)
    {
        int count = NoxRaycast.OverlapBoxNonAlloc(centre, halfExtents, Layers.AllMask);
        for (int i = 0; i < count; i++)
        {
            if (NoxRaycast.ColliderOverlapList[i].GetComponent<Door>() != null)
                return true;
        }
        return false;
    }
}
