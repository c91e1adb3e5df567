namespace Nox.Engine.Paths;

public partial class GridGraph
{
    /// <summary>A line that crosses two cell borders within this share of its length passes through the corner.</summary>
    private const float CornerTolerance = 1e-5f;

    public bool Linecast(Vector3 from, Vector3 to) => Linecast(from, to, out _);

    /// <summary>True when something stops the straight line in the plane. Tags and penalties do not count.</summary>
    public bool Linecast(Vector3 from, Vector3 to, out GraphHit hit) => Linecast(from, to, NodeFilter.AllTags, out hit);

    /// <summary>The same, where a cell whose tag is not among the given ones stops the line as a wall does.</summary>
    public bool Linecast(Vector3 from, Vector3 to, int tags, out GraphHit hit)
    {
        Vector2 start = new Vector2(from.X, from.Y) - corner;
        Vector2 line = new(to.X - from.X, to.Y - from.Y);
        GridNode? node = GetNode((int)MathF.Floor(start.X), (int)MathF.Floor(start.Y));
        hit = new GraphHit(from, from, node);
        if (node is not { Walkable: true } || !float.IsFinite(line.LengthSquared()))
            return true;

        while (true)
        {
            float leavesX = ShareAtBorder(node.X, start.X, line.X);
            float leavesY = ShareAtBorder(node.Y, start.Y, line.Y);
            float leaves = MathF.Min(leavesX, leavesY);
            if (leaves >= 1)
            {
                hit = new GraphHit(from, to, node);
                return false;
            }

            GridDirection direction = DirectionOf(
                leavesX - leaves <= CornerTolerance ? Math.Sign(line.X) : 0,
                leavesY - leaves <= CornerTolerance ? Math.Sign(line.Y) : 0
            );
            if (!node.HasConnection(direction) || (tags >> GetNeighbour(node, direction)!.Tag & 1) == 0)
            {
                hit = new GraphHit(from, Vector3.Lerp(from, to, leaves), node);
                return true;
            }
            node = GetNeighbour(node, direction)!;
        }
    }

    /// <summary>The share of the line's length at which it leaves a cell along one axis.</summary>
    private static float ShareAtBorder(int cell, float start, float length) =>
        length == 0 ? float.PositiveInfinity : (cell + (length > 0 ? 1 : 0) - start) / length;

    private static GridDirection DirectionOf(int stepX, int stepY)
    {
        int direction = 0;
        while (StepX[direction] != stepX || StepY[direction] != stepY)
            direction++;
        return (GridDirection)direction;
    }
}
