namespace Nox.Engine.Paths;

/// <summary>
/// Holds a scene's path grids and answers requests for routes. Everything runs on the main thread in a fixed order, so
/// the same requests get the same answers in the same frames.
/// </summary>
public sealed class PathService : Behaviour
{
    /// <summary>Once a frame's searches have visited this many nodes, the remaining requests wait for the next.</summary>
    private const int NodesPerFrame = 12_000;

    private readonly List<GridGraph> graphs = [];
    private readonly Queue<Action> updates = [];
    private readonly Queue<GridPath> requests = [];
    private readonly AreaFiller areaFiller = new();
    private readonly PathSearch search;
    private bool areasAreStale;

    public PathService() => search = new PathSearch(this);

    /// <summary>Raised after a scan; updates that its handlers queue are applied before the scan returns.</summary>
    public static event Action<PathService>? Scanned;

    public static PathService? Active { get; private set; }
    public IReadOnlyList<GridGraph> Graphs => graphs;
    public IReadOnlyList<string> TagNames { get; set; } = [];
    public bool HasScanned { get; private set; }

    /// <summary>
    /// Set where the scene scans the service itself in its first frame, once its objects have begun, so that the
    /// service does not scan the same grids a moment before.
    /// </summary>
    public bool IsScannedByItsScene { get; set; }

    public GridGraph AddGraph(GridGraph graph)
    {
        (graph.Service, graph.Index) = (this, graphs.Count);
        graphs.Add(graph);
        return graph;
    }

    public void RemoveGraph(GridGraph graph)
    {
        graphs.Remove(graph);
        for (int i = 0; i < graphs.Count; i++)
            graphs[i].Index = i;
    }

    public GridGraph? GetGraph(int index) => (uint)index < graphs.Count ? graphs[index] : null;

    public GridGraph? FindGraph(string name) => graphs.FindLast(graph => graph.Name == name);

    /// <summary>
    /// Builds every graph afresh from the scene. A service that nobody has scanned does so when it begins, unless its
    /// scene scans it.
    /// </summary>
    public void Scan()
    {
        foreach (GridGraph graph in graphs)
            graph.Scan();
        HasScanned = areasAreStale = true;
        Scanned?.Invoke(this);
        FlushUpdates();
    }

    /// <summary>The accepted node nearest to a position, on any graph.</summary>
    public GridNode? GetNearest(Vector3 position, NodeFilter filter)
    {
        // Starting with the graph at the position's own height rules most of the others out without a look.
        GridGraph? level = null;
        foreach (GridGraph graph in graphs)
        {
            if (level == null || HeightApart(graph) < HeightApart(level))
                level = graph;
        }

        GridNode? best = level?.GetNearest(position, filter);
        foreach (GridGraph graph in graphs)
        {
            float limit = best == null ? float.PositiveInfinity : Vector3.Distance(best.Position, position);
            if (graph != level && HeightApart(graph) < limit)
                best = graph.GetNearest(position, filter, limit) ?? best;
        }
        return best;

        float HeightApart(GridGraph graph) => MathF.Abs(graph.Centre.Z - position.Z);
    }

    /// <summary>Queues a change to the nodes. Changes apply in order before the next search, and the areas follow.</summary>
    public void QueueUpdate(Action update) => updates.Enqueue(update);

    public void FlushUpdates()
    {
        while (updates.TryDequeue(out Action? update))
            update();
        if (areasAreStale)
            areaFiller.Fill(graphs);
        areasAreStale = false;
    }

    /// <summary>Queues a search without modifiers. Its callback never runs inside this call.</summary>
    public void StartPath(GridPath path)
    {
        path.Claim(this);
        requests.Enqueue(path);
    }

    /// <summary>Answers every waiting request now.</summary>
    public void FinishPaths() => Work(int.MaxValue);

    internal void InvalidateAreas() => areasAreStale = true;

    protected override void OnCreate() => Active = this;

    protected override void OnBegin()
    {
        if (!HasScanned && !IsScannedByItsScene)
            Scan();
    }

    protected override void OnFrameUpdate() => Work(NodesPerFrame);

    protected override void OnDestroyed()
    {
        while (requests.TryDequeue(out GridPath? path))
            path.Release(this);
        if (ReferenceEquals(Active, this))
            Active = null;
    }

    private void Work(int nodeBudget)
    {
        FlushUpdates();
        // Requests that a callback makes wait, or one that always asks again would never let the frame end.
        for (int left = requests.Count; left > 0 && nodeBudget > 0 && requests.TryDequeue(out GridPath? path); left--)
        {
            if (!path.IsDone)
            {
                nodeBudget -= search.Run(path);
                Complete(path);
                FlushUpdates();
            }
            path.Release(this);
        }
    }

    private static void Complete(GridPath path)
    {
        path.IsDone = true;
        try
        {
            path.Seeker.Live()?.Finish(path);
            path.Callback?.Invoke(path);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, path.Seeker);
        }
    }
}
