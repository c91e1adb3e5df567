namespace Nox.Engine.Paths;

public partial class GridGraph
{
    /// <summary>Whether one can stand at a cell's centre; may move it to the height of the ground there.</summary>
    protected virtual bool Probe(ref Vector3 position) => true;

    /// <summary>The place to give a freshly scanned node its tag and penalty.</summary>
    protected virtual void OnNodeScanned(GridNode node) { }

    protected virtual void OnScanFinished() { }

    /// <summary>Keeps the node objects, which the game holds on to, and forgets all that was done to them.</summary>
    internal void Scan()
    {
        foreach (GridNode node in nodes)
        {
            Vector3 position = CellCentre(node);
            node.Clear();
            node.Walkable = Probe(ref position);
            node.Position = position;
            OnNodeScanned(node);
        }
        foreach (GridNode node in nodes)
            Connect(node);
        OnScanFinished();
    }
}
