namespace Nox.Engine.Paths;

/// <summary>Joins the node under its object to the node under another, as stairs and ladders do between floors.</summary>
public sealed class NodeLink : Behaviour
{
    /// <summary>A ladder stands in a wall; its link then starts from the ground this near to it.</summary>
    private const float FootholdReach = 1.5f;

    [Serialized]
    private Transform? end;

    /// <summary>Multiplies the cost of walking the link's length.</summary>
    public float CostFactor { get; set; } = 1;
    public bool OneWay { get; set; }

    public Transform? End
    {
        get => end;
        set
        {
            end = value;
            if (IsActiveAndEnabled)
                QueueIfScanned();
        }
    }

    protected override void OnActivate()
    {
        PathService.Scanned += Queue;
        QueueIfScanned();
    }

    protected override void OnDeactivate() => PathService.Scanned -= Queue;

    private static GridNode? FindFoothold(PathService service, Vector3 position)
    {
        GridNode? under = service.GetNearest(position, NodeFilter.Any);
        return under?.Graph.GetNearest(position with { Z = under.Position.Z }, NodeFilter.Walkable, FootholdReach)
            ?? under;
    }

    private void QueueIfScanned()
    {
        if (PathService.Active is { HasScanned: true } service)
            Queue(service);
    }

    private void Queue(PathService service)
    {
        if (end == null)
            return;

        (Vector3 start, Vector3 finish) = (Transform.Position, end.Position);
        service.QueueUpdate(() =>
        {
            if (FindFoothold(service, start) is not { } from || FindFoothold(service, finish) is not { } to)
                return;

            uint cost = (uint)(Vector3.Distance(from.Position, to.Position) * PathSearch.StraightCost * CostFactor);
            from.AddLink(to, cost);
            if (!OneWay)
                to.AddLink(from, cost);
        });
    }
}
