namespace Nox.Engine.Paths;

/// <summary>One cell of a <see cref="GridGraph"/>. Change it only inside <see cref="PathService.QueueUpdate"/>.</summary>
public sealed class GridNode
{
    /// <summary>A hand-made, one-way connection to any node of any graph.</summary>
    public readonly record struct Link(GridNode Target, uint Cost);

    private List<Link>? links;
    private byte openSides;
    private byte cutSides;

    // Scratch values of the search, valid while SearchStamp is the running search's.
    internal int SearchStamp;
    internal long SearchCost;
    internal GridNode? SearchParent;
    internal bool SearchClosed;

    internal GridNode(GridGraph graph, int x, int y)
    {
        Graph = graph;
        X = x;
        Y = y;
    }

    public GridGraph Graph { get; }
    public int GraphIndex => Graph.Index;

    /// <summary>The cell's column, counted from the left.</summary>
    public int X { get; }

    /// <summary>The cell's row, counted from the bottom.</summary>
    public int Y { get; }
    public Vector3 Position { get; internal set; }

    /// <summary>Changed through <see cref="GridGraph.SetWalkable"/>, which keeps the neighbours in step.</summary>
    public bool Walkable { get; internal set; }

    /// <summary>0 to 31; a search enters the node only when its mask has that bit.</summary>
    public int Tag { get; set; }

    /// <summary>The extra cost of entering the node. A straight step costs 1000.</summary>
    public uint Penalty { get; set; }

    /// <summary>
    /// A further cost of entering the node, for what sits or stands on it for a while: the game keeps it up to date,
    /// apart from <see cref="Penalty"/>, which the floor's own make-up sets.
    /// </summary>
    public uint Crowding { get; set; }

    /// <summary>The connected region, whatever the tags and the direction of links; 0 for an unwalkable node.</summary>
    public int Area { get; internal set; }

    /// <summary>What the game knows to stand on the node.</summary>
    public Component? WallAttachment { get; set; }

    /// <summary>What the game knows to lie under the node.</summary>
    public Component? GroundAttachment { get; set; }

    public ReadOnlySpan<Link> Links => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(links);

    public bool HasConnection(GridDirection direction) => (openSides & ~cutSides & Bit(direction)) != 0;

    /// <summary>Cuts or restores the step to a neighbour. A cut outlasts changes of walkability, but not a scan.</summary>
    public void SetConnection(GridDirection direction, bool connected) =>
        cutSides = (byte)(connected ? cutSides & ~Bit(direction) : cutSides | Bit(direction));

    /// <summary>Links this node to another, in place of any earlier link to it.</summary>
    public void AddLink(GridNode target, uint cost)
    {
        RemoveLink(target);
        (links ??= []).Add(new Link(target, cost));
        Graph.Service.InvalidateAreas();
    }

    public void RemoveLink(GridNode target) => links?.RemoveAll(link => link.Target == target);

    public override string ToString() => $"{Graph.Name} ({X}, {Y})";

    internal void SetOpenSides(int sides) => openSides = (byte)sides;

    internal void Clear()
    {
        links = null;
        cutSides = 0;
        Tag = 0;
        Penalty = 0;
        Crowding = 0;
        WallAttachment = null;
        GroundAttachment = null;
    }

    private static int Bit(GridDirection direction) => 1 << (int)direction;
}
