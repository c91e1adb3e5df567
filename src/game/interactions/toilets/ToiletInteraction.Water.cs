/*
 * Works out where a flood can go and shows its water. SetToiletFloodPoints searches outwards from
 * the toilet and gives each point the water can reach its number of steps; the highest of these
 * limits the spread. When a toilet overflows, SetupWaterTilesForFlood makes the tiles,
 * UpdateFloodWaterVisuals then shows those within the current spread index, and
 * DestroyFloodLevelTiles removes them once the flood is over.
 */
namespace Nox.Game.Interactions;

public partial class ToiletInteraction
{
    private const int Unreached = -1;
    private const float ProbeHeight = 2;
    private const float ProbeLength = 1.8f;

    public SceneObject? m_FloodWaterTemplate;
    public bool m_bUse8Directions = true;

    /// <summary>
    /// Runs parallel to m_DistanceToToiletPoints: the same index means the same point in both, and
    /// the search passes these indices around.
    /// </summary>
    private Vector3[] m_PossibleFloodPoints = [];

    /// <summary>For each flood point, how many steps the water takes to reach it.</summary>
    private int[] m_DistanceToToiletPoints = [];
    private int m_HighestSpreadIndex = Unreached;
    private Transform? m_FloodWaterParent;
    private List<(int SpreadIndex, MeshRenderer Tile)>? m_FloodWater;
    private static readonly List<(int SpreadIndex, MeshRenderer Tile)> s_NoWater = [];

    /// <summary>Works out where a flood will go, from the grid points of the toilet's room.</summary>
    public void SetToiletFloodPoints(List<Vector3> floodpoints, RoomFloor roomFloor)
    {
        m_PossibleFloodPoints =
        [
            .. floodpoints.Select(point => RoomUtility.RoomGridToWorld(point + new Vector3(1, 1, 0), roomFloor)),
        ];
        m_DistanceToToiletPoints = [.. floodpoints.Select(_ => Unreached)];
        m_HighestSpreadIndex = Unreached;
        // The source is the last point less than 1 from the toilet. If there is none,
        // FindLastIndex gives -1 and Max falls back to point 0, which exists because the list is
        // not empty.
        if (floodpoints.Count > 0)
            FloodFillForAllowedPoints(
                Math.Max(
                    0,
                    Array.FindLastIndex(m_PossibleFloodPoints, point =>
                        Vector3.DistanceSquared(point, Transform.Position) < 1
                    )
                )
            );
    }

    /// <summary>
    /// The ray starts 2 below the point on the Z axis and runs 1.8 upwards, so it ends 0.2 short of
    /// the point itself.
    /// </summary>
    private static bool StopsWater(Vector3 point) =>
        PhysicsWorld.Raycast(
            point - Vector3.UnitZ * ProbeHeight,
            Vector3.UnitZ,
            out _,
            ProbeLength,
            Layers.Mask("Wall", "Fence", "Door"),
            TriggerMode.Ignore
        );

    private void FloodFillForAllowedPoints(int source)
    {
        HashSet<int> visited = [source];
        Queue<int> front = new([source]);
        m_DistanceToToiletPoints[source] = 0;
        while (front.TryDequeue(out int current))
        {
            foreach (int next in GetPointNeighbours(current))
            {
                // Add comes first, so a point is marked even if a wall then refuses it, and is
                // probed no more than once.
                if (!visited.Add(next) || StopsWater(m_PossibleFloodPoints[next]))
                    continue;

                front.Enqueue(next);
                // The queue hands points out in order of distance, so these values never fall and
                // the last one assigned is the highest: the source has 0, its neighbours 1, theirs
                // 2.
                m_HighestSpreadIndex = m_DistanceToToiletPoints[next] = m_DistanceToToiletPoints[current] + 1;
            }
        }
    }

    private IEnumerable<int> GetPointNeighbours(int index)
    {
        // Points are a tile apart: a side's neighbour is at 1, a corner's at 1.41, and the next further at 2.
        float reach = m_bUse8Directions ? 1.5f : 1.1f;
        // The point itself passes too, at distance 0, but the search has already visited it.
        return Enumerable
            .Range(0, m_PossibleFloodPoints.Length)
            .Where(other => Vector3.Distance(m_PossibleFloodPoints[other], m_PossibleFloodPoints[index]) < reach);
    }

    /// <summary>Makes all the tiles of a flood at once; spreading only shows them.</summary>
    private void SetupWaterTilesForFlood()
    {
        if (m_ToiletAnimator == null && HasInteractionAnimationObject)
            GetAnimObject();
        // The parent outlives a flood and is used again by the next one; only the tiles are
        // destroyed.
        m_FloodWaterParent = m_FloodWaterParent.Live()
            ?? new SceneObject(SceneObject.Name + "_Floodwater", Transform.Parent).Transform;
        m_FloodWater = [];
        m_ToiletEventManager.Live()?.ClearOffsets();
        foreach ((Vector3 point, int steps) in m_PossibleFloodPoints.Zip(m_DistanceToToiletPoints))
        {
            // Added for each point, even one that the water does not reach and that gets no tile
            // below.
            m_ToiletEventManager.Live()?.AddOffet(point - Transform.Position);
            if (steps == Unreached || m_FloodWaterTemplate == null)
                continue;

            SceneObject water = SceneObject.Instantiate(m_FloodWaterTemplate, m_FloodWaterParent);
            water.Transform.Position = point.WithZ(m_FloodWaterParent.Position.Z);
            MeshRenderer tile = water.GetComponentInChildren<MeshRenderer>()!;
            m_FloodWater.Add((steps, tile));
            CullingObjectCollector.GetInstance().Live()?.Runtime_AddToBucket(tile, true, true, -1);
        }
    }

    private void UpdateFloodWaterVisuals()
    {
        if (m_FloodWater == null)
            return;
        // At index 1, the tiles of steps 0 and 1 show. Max keeps the source's tile visible when
        // the index is -1, as it is once a flood that reached only the source is Flooded.
        foreach ((int spreadIndex, MeshRenderer tile) in m_FloodWater)
            tile.SceneObject.SetActive(spreadIndex <= Math.Max(m_CurrentSpreadIndex, 0));
    }

    private void DestroyFloodLevelTiles()
    {
        m_ToiletEventManager.Live()?.ClearOffsets();
        foreach ((_, MeshRenderer tile) in m_FloodWater ?? s_NoWater)
        {
            // Taken out of the culling bucket before it is destroyed, so that the collector is not
            // left holding a dead renderer.
            CullingObjectCollector.GetInstance().Live()?.Runtime_RemoveFromBucket(tile, true);
            tile.SceneObject.Destroy();
        }
        // Null, not an empty list, means that there is no water: the flood code makes new tiles
        // only when it finds null.
        m_FloodWater = null;
        CameraManager.GetInstance().Live()?.ForceAnUpdateForActiveCameras();
    }
}
