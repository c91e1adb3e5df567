namespace Nox.Engine.Paths;

/// <summary>
/// A request for a route and, once done, its answer. Paths come from <see cref="PathPool"/> and go back when their last
/// claim is released: claim one to keep it beyond its completion callback.
/// </summary>
public class GridPath
{
    // Room for the few that hold a path at once, made with the pooled path: a path first claimed in play grows nothing.
    private const int RoomForClaims = 4;
    private readonly List<object> claims = new(RoomForClaims);

    public Vector3 RequestedStart { get; private set; }

    /// <summary>The end as asked for; the route ends on a node, and a partial one may end far from it.</summary>
    public Vector3 RequestedEnd { get; private set; }

    /// <summary>The node tags that the route may enter, a bit each.</summary>
    public int EnabledTags { get; set; } = NodeFilter.AllTags;

    /// <summary>Whether an unreachable end gives the route to the nearest reachable node rather than an error.</summary>
    public bool CalculatePartial { get; set; }
    public Action<GridPath>? Callback { get; set; }

    /// <summary>
    /// What entering a node costs this route alone, on top of what it costs every route; a straight step costs 1000.
    /// It lets one asker keep off ground that only he minds, and still cross it where there is no other way.
    /// </summary>
    public Func<GridNode, uint>? EnteringCost { get; set; }

    // A pooled path is handed longer and longer routes: room for a long one from the start saves growing it in play.
    private const int RoomForNodes = 256;

    public List<GridNode> Nodes { get; } = new(RoomForNodes);

    /// <summary>One world position a node, until a <see cref="PathModifier"/> rewrites them.</summary>
    public List<Vector3> Points { get; } = new(RoomForNodes * 2);
    public bool IsDone { get; internal set; }
    public bool IsPartial { get; internal set; }
    public bool HasError { get; internal set; }

    /// <summary>The seeker to tell first, or none for a direct request.</summary>
    internal Seeker? Seeker { get; set; }

    public static GridPath Construct(Vector3 start, Vector3 end, Action<GridPath>? callback = null) =>
        PathPool.Take<GridPath>(start, end, callback);

    public float GetTotalLength()
    {
        float length = 0;
        for (int i = 1; i < Points.Count; i++)
            length += Vector3.Distance(Points[i - 1], Points[i]);
        return length;
    }

    public void Claim(object owner)
    {
        if (IndexOfClaim(owner) < 0)
            claims.Add(owner);
    }

    public void Release(object owner)
    {
        int index = IndexOfClaim(owner);
        if (index < 0)
            return;

        claims.RemoveAt(index);
        if (claims.Count == 0)
            PathPool.Return(this);
    }

    /// <summary>Runs when the pool hands the path out; a subclass clears its own fields here.</summary>
    public virtual void Reset()
    {
        EnabledTags = NodeFilter.AllTags;
        CalculatePartial = IsDone = IsPartial = HasError = false;
        EnteringCost = null;
        Seeker = null;
        Nodes.Clear();
        Points.Clear();
    }

    internal void Setup(Vector3 start, Vector3 end, Action<GridPath>? callback) =>
        (RequestedStart, RequestedEnd, Callback) = (start, end, callback);

    // By identity: a destroyed owner must still be able to give its claim up.
    private int IndexOfClaim(object owner)
    {
        int index = claims.Count - 1;
        while (index >= 0 && !ReferenceEquals(claims[index], owner))
            index--;
        return index;
    }
}
