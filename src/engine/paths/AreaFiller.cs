namespace Nox.Engine.Paths;

/// <summary>Numbers the connected regions of a set of graphs. A one-way link joins its two ends like any other.</summary>
internal sealed class AreaFiller
{
    private readonly Stack<GridNode> frontier = [];
    private readonly Dictionary<GridNode, List<GridNode>> linkedFrom = [];

    public void Fill(List<GridGraph> graphs)
    {
        // The lists are kept from one fill to the next: doors open and shut all day, and each change fills again.
        foreach (List<GridNode> sources in linkedFrom.Values)
            sources.Clear();
        foreach (GridGraph graph in graphs)
        foreach (GridNode node in graph.Nodes)
        {
            node.Area = 0;
            NoteLinksBackwards(node);
        }

        int area = 0;
        foreach (GridGraph graph in graphs)
        foreach (GridNode node in graph.Nodes)
        {
            if (node is { Walkable: true, Area: 0 })
                Flood(node, ++area);
        }
    }

    private void NoteLinksBackwards(GridNode node)
    {
        foreach (GridNode.Link link in node.Links)
        {
            if (!linkedFrom.TryGetValue(link.Target, out List<GridNode>? sources))
                linkedFrom[link.Target] = sources = [];
            sources.Add(node);
        }
    }

    private void Flood(GridNode seed, int area)
    {
        Join(seed, area);
        while (frontier.TryPop(out GridNode? node))
        {
            for (int side = 0; side < GridGraph.DirectionCount; side++)
            {
                if (node.HasConnection((GridDirection)side))
                    Join(node.Graph.GetNeighbour(node, (GridDirection)side)!, area);
            }
            foreach (GridNode.Link link in node.Links)
                Join(link.Target, area);
            if (linkedFrom.TryGetValue(node, out List<GridNode>? sources))
            {
                foreach (GridNode source in sources)
                    Join(source, area);
            }
        }
    }

    private void Join(GridNode node, int area)
    {
        if (node is not { Walkable: true, Area: 0 })
            return;

        node.Area = area;
        frontier.Push(node);
    }
}
