namespace Nox.Engine.Paths;

/// <summary>Which nodes a nearest-node query may answer.</summary>
/// <param name="Area">The region to stay in, or 0 for any.</param>
public readonly record struct NodeFilter(bool WalkableOnly, int Tags = NodeFilter.AllTags, int Area = 0)
{
    public const int AllTags = -1;

    public static readonly NodeFilter Any = new(WalkableOnly: false);
    public static readonly NodeFilter Walkable = new(WalkableOnly: true);

    public bool Accepts(GridNode node) =>
        (node.Walkable || !WalkableOnly) && (Tags >> node.Tag & 1) != 0 && (Area == 0 || node.Area == Area);
}
