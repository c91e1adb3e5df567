namespace Nox.Game.Level;

// The room's cells, the path nodes under them and the things that stand on them.
public sealed partial class RoomBlob
{
    /// <summary>A room keeps about this many wander nodes readily, and ever fewer of the rest.</summary>
    private const float EasyWanderNodes = 7;
    private const float ObjectProbeRadius = 0.95f;
    private const float ObjectProbeDepth = 2;
    private const int MaxObjectsPerProbe = 128;
    private const int WalkableSpotAttempts = 8;

    // Room for rounding when a probe's reach is measured against a collider's bounds.
    private const float ProbeAsideMargin = 0.25f;

    /// <summary>The cells whose 2 x 2 block lies wholly in the room: its tiles, as column and row.</summary>
    public List<Vector3> m_TempRoomPositions = [];
    public List<Vector3> m_FirstRoomTiles = [];
    public Vector3 m_SomeRoomPosition;
    public bool m_RoomPositionsChanged;

    // Where this room's wander nodes lie in the utility's three lists.
    public int m_iInmateSafeSpaceStartIndex = -1;
    public int m_iInmateSafeSpaceEndIndex = -1;
    public int m_iGuardSafeSpaceStartIndex = -1;
    public int m_iGuardSafeSpaceEndIndex = -1;
    public int m_iSupportSafeSpaceStartIndex = -1;
    public int m_iSupportSafeSpaceEndIndex = -1;

    private List<SceneObject>? m_RoomObjects;

    public bool HasPositionNodes(CharacterRole role) =>
        role switch
        {
            CharacterRole.Inmate => m_iInmateSafeSpaceEndIndex > m_iInmateSafeSpaceStartIndex,
            CharacterRole.Guard or CharacterRole.Dog => m_iGuardSafeSpaceEndIndex > m_iGuardSafeSpaceStartIndex,
            _ => m_iSupportSafeSpaceEndIndex > m_iSupportSafeSpaceStartIndex,
        };

    public bool GetRandomPositionInRoom(CharacterRole role, out Vector3 position)
    {
        position = default;
        return RoomUtility.GetInstance() is { } utility
            && role switch
            {
                CharacterRole.Inmate => utility.GetRandomInmateNodePosition(
                    m_iInmateSafeSpaceStartIndex,
                    m_iInmateSafeSpaceEndIndex,
                    out position
                ),
                CharacterRole.Guard or CharacterRole.Dog => utility.GetRandomGuardNodePosition(
                    m_iGuardSafeSpaceStartIndex,
                    m_iGuardSafeSpaceEndIndex,
                    out position
                ),
                _ => utility.GetRandomSupportNodePosition(
                    m_iSupportSafeSpaceStartIndex,
                    m_iSupportSafeSpaceEndIndex,
                    out position
                ),
            };
    }

    /// <summary>The middle of the room, in cells. A room too thin to have an interior answers with one of its cells.</summary>
    public Vector3 GetCentroid() =>
        m_TempRoomPositions.Count == 0
            ? m_SomeRoomPosition
            : m_TempRoomPositions.Aggregate(Vector3.Add) / m_TempRoomPositions.Count;

    public Vector3 GetWorldCentre() =>
        RoomUtility.RoomGridToWorld(GetCentroid(), m_RoomFloor) + new Vector3(1, -0.5f, 0);

    public void AutoPositionRoom()
    {
        if (m_TempRoomPositions.Count == 0)
            m_TempRoomPositions = [m_SomeRoomPosition];
        Transform.Position = GetWorldCentre();
    }

    public List<Vector3> GetAllWalkableNodes(GridGraph? navGraph)
    {
        if (navGraph == null)
            return [];

        if (m_TempRoomPositions.Count == 0)
            return NodeUnder(navGraph, m_SomeRoomPosition) is { } only ? [only.Position] : [];
        return
        [
            .. m_TempRoomPositions
                .Select(cell => NodeUnder(navGraph, cell))
                .OfType<GridNode>()
                .Where(node => node.Walkable)
                .Select(node => node.Position),
        ];
    }

    /// <summary>
    /// A walkable spot on one of the room's tiles, for a room that keeps no wander nodes for its visitor (a job room
    /// is nobody's to wander into, but its worker still has to stand somewhere in it). False when a few tries find none.
    /// </summary>
    public bool GetRandomWalkablePosition(out Vector3 position)
    {
        position = default;
        if (m_RoomFloor.Live()?.m_AssociatedNavGraph is not { } graph || m_TempRoomPositions.Count == 0)
            return false;

        for (int attempt = 0; attempt < WalkableSpotAttempts; attempt++)
        {
            if (NodeUnder(graph, Rng.Pick(m_TempRoomPositions)) is { Walkable: true } node)
            {
                position = node.Position;
                return true;
            }
        }
        return false;
    }

    private static GridNode? NodeUnder(GridGraph navGraph, Vector3 cell) =>
        navGraph.GetNode((int)cell.X, navGraph.Depth - 1 - (int)cell.Y);

    /// <summary>A random few of the walkable nodes; the more a role likes the room, the more of them.</summary>
    public List<Vector3> EditorGenerateListOfWalkableNodes(GridGraph? navGraph, CharacterRole role)
    {
        RoomAffinity affinity = role switch
        {
            CharacterRole.Inmate => m_RoomAffinity,
            CharacterRole.Guard => m_RoomAffinityGuard,
            _ => m_RoomAffinitySupport,
        };
        float liking = (float)affinity / (float)RoomAffinity.SuperPopular;
        List<Vector3> nodes = GetAllWalkableNodes(navGraph);
        nodes.Shuffle();
        List<Vector3> kept = [];
        foreach (Vector3 node in nodes)
        {
            if (Rng.Value <= liking * (kept.Count == 0 ? 1 : EasyWanderNodes / kept.Count))
                kept.Add(node);
        }
        return kept;
    }

    /// <summary>Everything with a collider on or over the room's tiles. It is looked for once.</summary>
    public List<SceneObject> FindAllObjectsInRoom()
    {
        if (m_RoomObjects != null)
            return m_RoomObjects;

        List<SceneObject> found = [];
        var hits = new RayHit[MaxObjectsPerProbe];
        foreach (Vector3 cell in m_TempRoomPositions)
        {
            Vector3 origin = RoomUtility.RoomGridToWorld(cell + new Vector3(1, 0.5f, ObjectProbeDepth), m_RoomFloor);
            int count = PhysicsWorld.SphereCastAll(origin, ObjectProbeRadius, -Vector3.UnitZ, hits);
            for (int i = 0; i < count; i++)
                found.Add(hits[i].Collider.SceneObject);
        }
        return m_RoomObjects = [.. found.Distinct()];
    }

    public void LoadAllInteractableObjects()
    {
        m_InmateRoomObjects = [.. FindUsableObjects()];
        m_GuardRoomObjects = [.. m_InmateRoomObjects];
    }

    /// <summary>
    /// Works out the floods of the toilets that stand in the room, of those that its probes find: the probes reach
    /// through walls and ceilings, and a toilet must only flood the room it stands in.
    /// </summary>
    public void FindAllValidToiletPositionsInRoom(IEnumerable<ToiletInteraction> standing)
    {
        foreach (ToiletInteraction toilet in standing)
        {
            if (toilet.GetType() == typeof(ToiletInteraction) && IsFoundByProbes(toilet))
                toilet.SetToiletFloodPoints(m_TempRoomPositions, m_RoomFloor);
        }
    }

    /// <summary>
    /// Whether a probe of the room finds the object as <see cref="FindUsableObjects"/> does. Only the probes that come
    /// near its colliders are cast: a probe that goes straight down cannot meet what lies further aside than its radius.
    /// </summary>
    private bool IsFoundByProbes(InteractiveObject usable)
    {
        SceneObject target = usable.SceneObject;
        Bounds[] reach = [.. target.GetComponents<Collider>().Select(collider => collider.Bounds)];
        if (reach.Length == 0 || target.GetComponent<InteractiveObject>() != usable)
            return false;

        var hits = new RayHit[MaxObjectsPerProbe];
        foreach (Vector3 cell in m_TempRoomPositions)
        {
            Vector3 origin = RoomUtility.RoomGridToWorld(cell + new Vector3(1, 0.5f, ObjectProbeDepth), m_RoomFloor);
            if (!Array.Exists(reach, bounds => IsWithinAside(origin, bounds, ObjectProbeRadius + ProbeAsideMargin)))
                continue;

            int count = PhysicsWorld.SphereCastAll(origin, ObjectProbeRadius, -Vector3.UnitZ, hits);
            for (int i = 0; i < count; i++)
            {
                if (hits[i].Collider.SceneObject == target)
                    return true;
            }
        }
        return false;
    }

    private static bool IsWithinAside(Vector3 point, Bounds bounds, float reach)
    {
        Vector2 aside = Vector2.Max(
            Vector2.Zero,
            Vector2.Abs(point.AsVector2() - bounds.Center.AsVector2()) - bounds.Extents.AsVector2()
        );
        return aside.LengthSquared() <= reach * reach;
    }

    private IEnumerable<InteractiveObject> FindUsableObjects() =>
        FindAllObjectsInRoom()
            .Select(found => found.Live()?.GetComponent<InteractiveObject>())
            .OfType<InteractiveObject>();
}
