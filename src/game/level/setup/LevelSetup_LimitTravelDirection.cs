namespace Nox.Game.Level;

/// <summary>
/// Lets people pass a spot along one axis only: after every scan of the path grids it cuts the node's connections
/// across that axis and the diagonals that would slip past the node's corners. It stays for the whole level, so that a
/// later scan is cut the same way.
/// </summary>
public class LevelSetup_LimitTravelDirection : BaseComponentSetup
{
    /// <summary>True: only up and down through the node; false: only left and right.</summary>
    public bool m_LimitHorizontal = true;
    public GridNode? m_GridNode;
    public Vector3 m_Position;

    // A step in each direction, in world units, in the order of the directions.
    public static readonly float[] m_gridDirectionOffset_X = [0, 1, 0, -1, 1, 1, -1, -1];
    public static readonly float[] m_gridDirectionOffset_Y = [-1, 0, 1, 0, -1, 1, 1, -1];
    public static readonly GridDirection[] m_gridInverseDirections =
    [
        GridDirection.Up,
        GridDirection.Left,
        GridDirection.Down,
        GridDirection.Right,
        GridDirection.UpLeft,
        GridDirection.DownLeft,
        GridDirection.DownRight,
        GridDirection.UpRight,
    ];

    private static readonly GridDirection[] Corners =
    [
        GridDirection.DownLeft,
        GridDirection.DownRight,
        GridDirection.UpLeft,
        GridDirection.UpRight,
    ];

    private const float SameSpot = 0.5f;

    private bool m_Subscribed;

    public override SetupPriority GetPriority() => SetupPriority.Priority_3;

    public override SetupReturnState SetupV2() => Setup();

    public override SetupReturnState Setup()
    {
        if (!m_Subscribed)
        {
            PathService.Scanned += OnScanDelegate;
            m_Subscribed = true;
        }
        return Finished();
    }

    public void OnScanDelegate(PathService script) => script.QueueUpdate(UpdateNodes);

    public void UpdateNodes()
    {
        m_Position = Transform.Position;
        m_GridNode = NavMeshUtil.GetNearestGraphNode(m_Position, onMesh: true);
        if (m_GridNode is null)
            return;
        GridDirection[] across = m_LimitHorizontal
            ? [GridDirection.Left, GridDirection.Right]
            : [GridDirection.Up, GridDirection.Down];
        AdjustDirection(null, [.. Corners, .. across]);
        AdjustDirection(GridDirection.Left, [GridDirection.DownRight, GridDirection.UpRight]);
        AdjustDirection(GridDirection.Right, [GridDirection.DownLeft, GridDirection.UpLeft]);
        AdjustDirection(GridDirection.Up, [GridDirection.DownLeft, GridDirection.DownRight]);
        AdjustDirection(GridDirection.Down, [GridDirection.UpLeft, GridDirection.UpRight]);
    }

    /// <summary>
    /// Cuts the listed connections of the node one step towards the start point (of the step's own node when none is
    /// given), each both ways.
    /// </summary>
    public void AdjustDirection(GridDirection? startpoint, GridDirection[] directions)
    {
        var position = m_Position;
        var node = m_GridNode;
        if (node is null)
            return;
        if (startpoint is { } start)
        {
            if (!node.HasConnection(start))
                return;
            position += Offset(start);
            node = NodeAt(position);
            if (node is null)
                return;
        }
        for (int i = directions.Length - 1; i >= 0; i--)
        {
            var direction = directions[i];
            if (node.HasConnection(direction))
                node.SetConnection(direction, false);
            NodeAt(position + Offset(direction))?.SetConnection(m_gridInverseDirections[(int)direction], false);
        }
    }

    protected override void OnDestroyed()
    {
        if (m_Subscribed)
            PathService.Scanned -= OnScanDelegate;
        m_Subscribed = false;
    }

    // The walkable node on that spot. Beside a wall the nearest walkable node lies elsewhere, and cutting its
    // connections would close a way that has nothing to do with this spot.
    private static GridNode? NodeAt(Vector3 position) =>
        NavMeshUtil.GetNearestGraphNode(position, onMesh: true) is { } node
        && Vector2.Distance(node.Position.XY, position.XY) < SameSpot
            ? node
            : null;

    private static Vector3 Offset(GridDirection direction) =>
        new(m_gridDirectionOffset_X[(int)direction], m_gridDirectionOffset_Y[(int)direction], 0);
}
