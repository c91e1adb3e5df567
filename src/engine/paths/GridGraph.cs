namespace Nox.Engine.Paths;

/// <summary>
/// A level grid of one-unit nodes in the x-y plane, each joined to its eight neighbours without cutting corners.
/// </summary>
public partial class GridGraph(string name)
{
    internal const int DirectionCount = 8;
    internal const int StraightDirectionCount = 4;

    private static ReadOnlySpan<int> StepX => [0, 1, 0, -1, 1, 1, -1, -1];
    private static ReadOnlySpan<int> StepY => [-1, 0, 1, 0, -1, 1, 1, -1];

    private GridNode[] nodes = [];
    private Vector2 corner;

    public string Name { get; } = name;
    public int Index { get; internal set; }
    public PathService Service { get; internal set; } = null!;
    public int Width { get; private set; }
    public int Depth { get; private set; }
    public Vector3 Centre { get; private set; }

    /// <summary>The greatest difference in z that still joins two neighbours.</summary>
    public float MaxClimb { get; set; } = 0.4f;

    /// <summary>Row by row from the bottom left.</summary>
    public ReadOnlySpan<GridNode> Nodes => nodes;

    /// <summary>Sizes and places the grid. A new size makes new nodes, unwalkable until the next scan.</summary>
    public void SetLayout(int width, int depth, Vector3 centre)
    {
        if (width != Width || depth != Depth)
        {
            (Width, Depth) = (width, depth);
            nodes = new GridNode[width * depth];
            for (int i = 0; i < nodes.Length; i++)
                nodes[i] = new GridNode(this, i % width, i / width);
        }

        Centre = centre;
        corner = new Vector2(centre.X - width / 2f, centre.Y - depth / 2f);
        foreach (GridNode node in nodes)
            node.Position = CellCentre(node);
    }

    public GridNode? GetNode(int x, int y) => (uint)x < Width && (uint)y < Depth ? nodes[x + y * Width] : null;

    public GridNode? GetNeighbour(GridNode node, GridDirection direction) =>
        GetNode(node.X + StepX[(int)direction], node.Y + StepY[(int)direction]);

    public void SetWalkable(GridNode node, bool walkable)
    {
        if (node.Walkable == walkable)
            return;

        node.Walkable = walkable;
        Connect(node);
        for (int direction = 0; direction < DirectionCount; direction++)
        {
            if (GetNeighbour(node, (GridDirection)direction) is { } neighbour)
                Connect(neighbour);
        }
        Service.InvalidateAreas();
    }

    /// <summary>The accepted node nearest to a position and closer than the given distance.</summary>
    public GridNode? GetNearest(Vector3 position, NodeFilter filter, float maxDistance = float.PositiveInfinity)
    {
        if (nodes.Length == 0)
            return null;

        int x = Math.Clamp((int)MathF.Floor(position.X - corner.X), 0, Width - 1);
        int y = Math.Clamp((int)MathF.Floor(position.Y - corner.Y), 0, Depth - 1);
        GridNode? best = null;
        float bestSquared = maxDistance * maxDistance;
        float planarReach = maxDistance;

        Consider(x, y);
        // No node of ring r is nearer than r - 0.5, so the rings end soon after the first find.
        for (int ring = 1; ring < Math.Max(Width, Depth) && ring - 0.5f < planarReach; ring++)
        {
            for (int along = -ring; along < ring; along++)
            {
                Consider(x + along, y - ring);
                Consider(x + ring, y + along);
                Consider(x - along, y + ring);
                Consider(x - ring, y - along);
            }
        }
        return best;

        void Consider(int column, int row)
        {
            if (GetNode(column, row) is not { } node || !filter.Accepts(node))
                return;

            Vector3 offset = node.Position - position;
            if (offset.LengthSquared() < bestSquared)
            {
                (best, bestSquared) = (node, offset.LengthSquared());
                planarReach = new Vector2(offset.X, offset.Y).Length();
            }
        }
    }

    private Vector3 CellCentre(GridNode node) => new(corner.X + node.X + 0.5f, corner.Y + node.Y + 0.5f, Centre.Z);

    private void Connect(GridNode node)
    {
        int sides = 0;
        for (int direction = 0; node.Walkable && direction < DirectionCount; direction++)
        {
            // Diagonal 4 + n lies between the straight directions n and n + 1, which must both be open.
            int flanks = direction < StraightDirectionCount ? 0 : 1 << direction % 4 | 1 << (direction + 1) % 4;
            if ((sides & flanks) == flanks && CanStep(node, GetNeighbour(node, (GridDirection)direction)))
                sides |= 1 << direction;
        }
        node.SetOpenSides(sides);
    }

    private bool CanStep(GridNode from, GridNode? to) =>
        to is { Walkable: true } && MathF.Abs(to.Position.Z - from.Position.Z) <= MaxClimb;
}
