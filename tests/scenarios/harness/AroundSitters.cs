namespace Nox.Scenarios;

/// <summary>
/// How a walker goes round the people who sit: the path graph knows nothing of them, but they stand in a player's way,
/// so a found path is bent round each of them by the nearest way that rejoins it further on, as a player steps round a
/// man at his meal rather than into him.
/// </summary>
internal static class AroundSitters
{
    // Two bodies touch at twice a body's radius; a node or a line of the walk keeps a little more than that from a
    // sitter, since the keys steer only roughly along it.
    private const float Touching = 2 * CharacterBody.Radius;
    private const float NodeClearance = Touching + 0.1f;
    private const float LineClearance = Touching + 0.05f;
    private const float TouchSlack = 0.08f;
    private const float NoNearer = 0.01f;

    // How far the way round may wander before the walker gives up on it and waits for the man to get up instead.
    private const int MostNodesSearched = 600;

    /// <summary>Where the people sit now; the walker is not among them.</summary>
    public static List<Vector3> Sitters(Character walker) =>
        [
            .. Character
                .GetAllCharacters()
                .Where(person => person != walker && person.m_SeatBlocker.Live()?.ActiveInHierarchy == true)
                .Select(person => person.Transform.Position),
        ];

    /// <summary>
    /// The path's nodes, with each stretch that leads over a sitter replaced by a way round him. The walk sets off
    /// from where the walker stands, not from the first node, which may be one beside a sitter.
    /// </summary>
    public static List<GridNode> Round(List<GridNode> nodes, Vector3 walker, List<Vector3> sitters, int tags)
    {
        if (sitters.Count == 0 || nodes.Count < 2)
            return nodes;

        var filter = new NodeFilter(WalkableOnly: true, tags);
        var walk = new List<GridNode>(nodes);
        for (int from = 0; from < walk.Count - 1; from++)
        {
            GridNode next = walk[from + 1];
            Vector3 setOff = from == 0 ? walker : walk[from].Position;
            if (next.Graph != walk[from].Graph || !IsOver(setOff, next, sitters))
                continue;

            if (WayRound(walk, from, setOff, sitters, filter) is not { } round)
                continue;

            Log.Info($"Round someone sitting, from {setOff} by {round.Count} nodes");
            int rejoin = walk.IndexOf(round[^1], from + 1);
            walk.RemoveRange(from + 1, rejoin - from);
            walk.InsertRange(from + 1, round);
        }
        if (IsOn(walk[0].Position, sitters))
            walk.RemoveAt(0);
        return walk;
    }

    /// <summary>Whether the walker, heading for that point, already stands against someone who sits on it.</summary>
    public static bool IsAgainstASitterOn(Vector3 point, Vector3 walker, List<Vector3> sitters)
    {
        foreach (Vector3 sitter in sitters)
        {
            if (
                SameFloor(sitter, point)
                && Planar(sitter, point) < NodeClearance
                && Planar(sitter, walker) <= Touching + TouchSlack
            )
                return true;
        }
        return false;
    }

    public static bool IsOn(Vector3 point, List<Vector3> sitters)
    {
        foreach (Vector3 sitter in sitters)
        {
            if (SameFloor(sitter, point) && Planar(sitter, point) < NodeClearance)
                return true;
        }
        return false;
    }

    // The step onto the next node ends on a sitter or passes too close to him. A walker who already stands against
    // him, as one does whom he sat down beside, may step along him or away, as long as the step comes no nearer:
    // every line from there passes within the clearance, and he would never get away otherwise.
    private static bool IsOver(Vector3 from, GridNode to, List<Vector3> sitters)
    {
        if (IsOn(to.Position, sitters))
            return true;
        foreach (Vector3 sitter in sitters)
        {
            float allowed = MathF.Min(LineClearance, Planar(sitter, from) - NoNearer);
            if (SameFloor(sitter, to.Position) && DistanceToLine(sitter, from, to.Position) < allowed)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The cheapest way from the node at <paramref name="from"/>, left from <paramref name="setOff"/>, to a later node
    /// of the walk that keeps clear of every sitter: the nodes after the start, the rejoined one last. None when the
    /// sitters shut every way near enough.
    /// </summary>
    private static List<GridNode>? WayRound(
        List<GridNode> walk,
        int from,
        Vector3 setOff,
        List<Vector3> sitters,
        NodeFilter filter
    )
    {
        var later = new HashSet<GridNode>(walk.Skip(from + 1));
        GridNode start = walk[from];
        var cameFrom = new Dictionary<GridNode, GridNode?> { [start] = null };
        var cost = new Dictionary<GridNode, float> { [start] = 0 };
        var open = new PriorityQueue<GridNode, float>();
        open.Enqueue(start, 0);
        for (
            int searched = 0;
            searched < MostNodesSearched && open.TryDequeue(out GridNode? node, out float reached);
            searched++
        )
        {
            if (reached > cost[node])
                continue;
            if (node != start && later.Contains(node))
                return Back(node, cameFrom);

            Vector3 leaving = node == start ? setOff : node.Position;
            for (int side = 0; side < 8; side++)
            {
                if (
                    !node.HasConnection((GridDirection)side)
                    || node.Graph.GetNeighbour(node, (GridDirection)side) is not { } next
                )
                    continue;
                if (!filter.Accepts(next) || IsOver(leaving, next, sitters))
                    continue;

                float through = reached + Vector3.Distance(node.Position, next.Position);
                if (cost.TryGetValue(next, out float known) && known <= through)
                    continue;
                cost[next] = through;
                cameFrom[next] = node;
                open.Enqueue(next, through);
            }
        }
        return null;
    }

    private static List<GridNode> Back(GridNode end, Dictionary<GridNode, GridNode?> cameFrom)
    {
        var way = new List<GridNode>();
        for (GridNode? node = end; cameFrom[node] is { } previous; node = previous)
            way.Add(node);
        way.Reverse();
        return way;
    }

    private static bool SameFloor(Vector3 a, Vector3 b) => MathF.Abs(a.Z - b.Z) < 1.5f;

    private static float Planar(Vector3 a, Vector3 b) => Vector2.Distance(a.XY, b.XY);

    private static float DistanceToLine(Vector3 point, Vector3 from, Vector3 to)
    {
        Vector2 line = to.XY - from.XY;
        float length = line.LengthSquared();
        float along = length == 0 ? 0 : Math.Clamp(Vector2.Dot(point.XY - from.XY, line) / length, 0, 1);
        return Vector2.Distance(point.XY, from.XY + line * along);
    }
}
