namespace Nox.Game.Npc;

/// <summary>
/// Rounds a route's corners and turns it into evenly spaced waypoints. A waypoint's z is not a height: its whole part is
/// the index of the node that it belongs to.
/// </summary>
public sealed class NoxPathModifier : PathModifier
{
    private const float OnLastNodeSquared = 0.1f;
    private const int CornerStride = 3;

    public int iterations = 1;
    public float strength = 1;
    public float maxSegmentLength = 0.5f;

    public override int Order => 50;

    // A cut corner is looked along at this step for seats and men at rest that the route went round.
    private const float CutStep = 0.25f;
    private const float OnATile = 0.71f;

    /// <summary>Whether a corridor one tile wide is clear between two nodes.</summary>
    public static bool CanCutCorner(GridNode? n1, GridNode? n2, Vector3 v1, Vector3 v2)
    {
        if (n1 == null || n2 == null || n1.Graph != n2.Graph)
            return false;
        Vector3 side = new Vector3(v2.Y - v1.Y, v1.X - v2.X, 0).Normalized / 2;
        return !n1.Graph.Linecast(v1 - side, v2 - side) && !n1.Graph.Linecast(v1 + side, v2 + side);
    }

    /// <summary>
    /// Whether the straight way from one node to another, in place of the way by <paramref name="between"/>, crosses no
    /// tile that costs more to enter for what sits on it: a seat, a machine or a man at rest that the route kept off.
    /// </summary>
    public static bool CutCrossesNoCrowding(GridNode from, GridNode between, GridNode to)
    {
        Vector3 a = from.Position,
            b = to.Position;
        int steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / CutStep));
        for (int i = 1; i < steps; i++)
        {
            if (
                from.Graph.GetNearest(Vector3.Lerp(a, b, (float)i / steps), NodeFilter.Walkable, OnATile)
                    is { Crowding: > 0 } node
                && node != from
                && node != between
                && node != to
            )
                return false;
        }
        return true;
    }

    public override void Apply(GridPath path)
    {
        if (path.Nodes.Count == 0)
            return;

        if (
            ((Nox_GridPath)path).path_bSkipLastNode
            && path.Nodes.Count >= 2
            && Vector3.DistanceSquared(path.RequestedEnd, path.Points[^1]) < OnLastNodeSquared
        )
            (path.Nodes[^1], path.Points[^1]) = (path.Nodes[^2], path.Points[^2]);

        // A route of one point is rewritten too: its z must name its node, or nobody could ever arrive on it.
        for (int pass = 0; pass < iterations; pass++)
            CutCorners(path.Nodes, path.Points);
        SmoothSimple(path);
    }

    public void SmoothSimple(GridPath path)
    {
        Resample(path.Nodes, path.Points);
        for (int pass = 0; strength > 0 && pass < iterations; pass++)
            Smooth(path.Nodes, path.Points);
    }

    private static void CutCorners(List<GridNode> nodes, List<Vector3> points)
    {
        bool nearDamage = false;
        for (int b = nodes.Count - 2; b >= 2; b--)
        {
            if (nodes[b - 1].m_bHasDamagableTile || nodes[b].m_bHasDamagableTile || nodes[b + 1].m_bHasDamagableTile)
                nearDamage = true;
            else if (b % CornerStride == 0)
            {
                if (
                    !nearDamage
                    && CanCutCorner(nodes[b - 1], nodes[b + 1], points[b - 1], points[b + 1])
                    && CutCrossesNoCrowding(nodes[b - 1], nodes[b], nodes[b + 1])
                )
                    nodes.RemoveAt(b);
                nearDamage = false;
            }
        }
    }

    private void Resample(List<GridNode> nodes, List<Vector3> points)
    {
        points.Clear();
        for (int i = 0; i + 1 < nodes.Count; i++)
        {
            (Vector2 from, Vector2 to) = (nodes[i].Position.XY, nodes[i + 1].Position.XY);
            if (nodes[i].Graph != nodes[i + 1].Graph)
            {
                points.Add(from.WithZ(i + 0.5f));
                continue;
            }

            float length = Vector2.Distance(from, to);
            for (float along = 0; along < length; along += maxSegmentLength)
                points.Add(Vector2.Lerp(from, to, along / length).WithZ(along / length < 0.5f ? i + 0.5f : i + 1.5f));
        }

        if (points.Count > 0)
            points.RemoveAt(points.Count - 1);
        points.Add(nodes[^1].Position.WithZ(nodes.Count - 1));
    }

    private void Smooth(List<GridNode> nodes, List<Vector3> points)
    {
        Vector3 before = points[0];
        for (int k = 1; k + 1 < points.Count; k++)
        {
            (Vector3 point, Vector3 after) = (points[k], points[k + 1]);
            if (nodes[(int)before.Z].Graph == nodes[(int)after.Z].Graph)
                points[k] = Maths.Lerp(point.XY, (before.XY + after.XY) / 2, strength).WithZ(point.Z);
            before = point;
        }
    }
}
