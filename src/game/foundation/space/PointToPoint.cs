namespace Nox.Game.Foundation;

/// <summary>Carries its object round a loop of waypoints at its own depth, with a quarter turn at each.</summary>
public sealed class PointToPoint : Behaviour
{
    private const float ArrivalDistance = 0.1f;

    private static readonly Vector3 QuarterTurn = new(0, 0, 90);

    public List<SceneObject> points = [];

    /// <summary>Tiles a second.</summary>
    public float speed = 1;
    private int listIndex;
    private bool bMoving = true;

    protected override void OnFrameUpdate()
    {
        if (points.Count == 0)
            return;

        if (bMoving)
        {
            MoveTowards(points[listIndex].Transform.Position);
            return;
        }

        listIndex = (listIndex + 1) % points.Count;
        Transform.EulerAngles += QuarterTurn;
        bMoving = true;
    }

    private void MoveTowards(Vector3 target)
    {
        // The step stops at the waypoint; a fast mover would otherwise jump back and forth over it for ever.
        var from = Transform.Position;
        var to = Maths.MoveTowards(from, target, speed * UpdateManager.deltaTime).WithZ(from.Z);
        Transform.Position = to;
        bMoving = Vector2.Distance(to.XY, target.XY) >= ArrivalDistance;
    }
}
