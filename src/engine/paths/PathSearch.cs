namespace Nox.Engine.Paths;

/// <summary>A* over the grids and the links between them. Its scratch values live on the nodes.</summary>
internal sealed class PathSearch(PathService service)
{
    internal const int StraightCost = 1000;
    private const int DiagonalCost = 1414;

    /// <summary>Room below the total cost for the estimate, so that ties go to the node nearer the goal.</summary>
    private const int TieBreakBits = 20;

    // Room for a search across a whole prison from the start, so that the queue is not grown in play.
    private readonly PriorityQueue<GridNode, long> open = new(4096);
    private int stamp;

    /// <summary>Fills the path in and answers how many nodes that took.</summary>
    public int Run(GridPath path)
    {
        // The start may carry any tag: whoever stands in a doorway must be able to leave it.
        GridNode? start = service.GetNearest(path.RequestedStart, NodeFilter.Walkable);
        var allowed = new NodeFilter(WalkableOnly: true, path.EnabledTags);
        GridNode? goal = service.GetNearest(path.RequestedEnd, allowed);
        GridNode? aim = goal;
        if (start != null && goal?.Area != start.Area)
            aim = path.CalculatePartial
                ? service.GetNearest(path.RequestedEnd, allowed with { Area = start.Area })
                : null;

        path.HasError = true;
        if (start == null || aim == null)
            return 1;

        GridNode reached = Explore(start, aim, allowed, path.EnteringCost, out int visited);
        if (reached == goal || path.CalculatePartial)
        {
            path.HasError = false;
            path.IsPartial = reached != goal;
            Trace(reached, path);
        }
        return visited;
    }

    /// <summary>Answers the goal, or the reachable node nearest to it.</summary>
    private GridNode Explore(
        GridNode start,
        GridNode goal,
        NodeFilter allowed,
        Func<GridNode, uint>? entering,
        out int visited
    )
    {
        stamp++;
        open.Clear();
        Open(start, null, 0, goal);
        GridNode nearest = start;
        float nearestSquared = float.PositiveInfinity;
        visited = 0;

        while (nearest != goal && open.TryDequeue(out GridNode? node, out _))
        {
            if (node.SearchClosed)
                continue;

            node.SearchClosed = true;
            visited++;
            float squared = Vector3.DistanceSquared(node.Position, goal.Position);
            if (squared < nearestSquared)
                (nearest, nearestSquared) = (node, squared);
            Expand(node, goal, allowed, entering);
        }
        return nearest;
    }

    private void Expand(GridNode node, GridNode goal, NodeFilter allowed, Func<GridNode, uint>? entering)
    {
        for (int side = 0; side < GridGraph.DirectionCount; side++)
        {
            if (!node.HasConnection((GridDirection)side))
                continue;

            long cost =
                side < GridGraph.StraightDirectionCount ? StraightCost : DiagonalCost + BrushedCrowding(node, side);
            Reach(node.Graph.GetNeighbour(node, (GridDirection)side)!, cost);
        }
        foreach (GridNode.Link link in node.Links)
            Reach(link.Target, link.Cost);

        void Reach(GridNode next, long stepCost)
        {
            long cost = node.SearchCost + stepCost + next.Penalty + next.Crowding;
            bool isBetter = next.SearchStamp != stamp || (!next.SearchClosed && cost < next.SearchCost);
            if (!isBetter || !allowed.Accepts(next))
                return;
            if (entering != null)
            {
                cost += entering(next);
                if (next.SearchStamp == stamp && cost >= next.SearchCost)
                    return;
            }
            Open(next, node, cost, goal);
        }
    }

    // A diagonal step brushes the corners of the two tiles beside it, and pays half of what sits on the more crowded
    // of them: a route turns square round a man at rest rather than cutting across his knees.
    private static readonly (GridDirection, GridDirection)[] Brushed =
    [
        (GridDirection.Down, GridDirection.Right),
        (GridDirection.Up, GridDirection.Right),
        (GridDirection.Up, GridDirection.Left),
        (GridDirection.Down, GridDirection.Left),
    ];

    private static long BrushedCrowding(GridNode node, int side)
    {
        (GridDirection one, GridDirection other) = Brushed[side - GridGraph.StraightDirectionCount];
        uint crowding = Math.Max(
            node.Graph.GetNeighbour(node, one)?.Crowding ?? 0,
            node.Graph.GetNeighbour(node, other)?.Crowding ?? 0
        );
        return crowding / 2;
    }

    private void Open(GridNode node, GridNode? parent, long cost, GridNode goal)
    {
        (node.SearchStamp, node.SearchParent, node.SearchCost, node.SearchClosed) = (stamp, parent, cost, false);
        long estimate = Estimate(node, goal);
        open.Enqueue(node, ((cost + estimate) << TieBreakBits) + estimate);
    }

    private static long Estimate(GridNode from, GridNode to)
    {
        Vector3 apart = Vector3.Abs(to.Position - from.Position);
        return (long)(MathF.Min(apart.X, apart.Y) * DiagonalCost + MathF.Abs(apart.X - apart.Y) * StraightCost);
    }

    private static void Trace(GridNode end, GridPath path)
    {
        for (GridNode? node = end; node != null; node = node.SearchParent)
            path.Nodes.Add(node);
        path.Nodes.Reverse();
        foreach (GridNode node in path.Nodes)
            path.Points.Add(node.Position);
    }
}
