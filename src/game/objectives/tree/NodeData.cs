namespace Nox.Game.Objectives;

/// <summary>The start or end node of an objective graph as its file gives it; only the start's links matter in play.</summary>
public sealed class NodeData
{
    public int NodeID = -1;
    public List<int> LinksToNodes = [];
    public Vector2 CanvasPosition = new(-1, -1);
    public bool WasLoaded;
}
