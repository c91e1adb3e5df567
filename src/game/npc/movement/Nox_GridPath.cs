namespace Nox.Game.Npc;

/// <summary>A route request that carries its requester's callbacks and options through the search and back.</summary>
public sealed class Nox_GridPath : GridPath
{
    public delegate void PathCallback();

    /// <summary>
    /// Where a guide arrow should point. With <paramref name="turnsFirst"/> the route bends before it gets there: the
    /// position is the bend, the farthest point of the route that the player can walk to in a straight line.
    /// </summary>
    public delegate void ArrowPathCallback(Vector3 targetPosition, bool pathChangesFloor, bool turnsFirst);

    public delegate void PathDistanceCallback(int distance, SceneObject? toTarget, AICharacter? caller);

    public PathCallback? path_OnTargetReached;
    public PathCallback? path_OnPathCancelled;
    public ArrowPathCallback? path_OnArrowTargetFound;
    public float path_fCloseEnoughDistance;
    public bool path_bAllowTeleport;
    public Vector3 path_RealTargetPos;
    public bool path_bSkipLastNode;

    public SceneObject? path_TargetGO;
    public PathDistanceCallback? path_Distance;

    public static new Nox_GridPath Construct(Vector3 start, Vector3 end, Action<GridPath>? callback = null) =>
        PathPool.Take<Nox_GridPath>(start, end, callback);

    public override void Reset()
    {
        path_OnTargetReached = path_OnPathCancelled = null;
        path_OnArrowTargetFound = null;
        path_TargetGO = null;
        path_Distance = null;
        path_bAllowTeleport = path_bSkipLastNode = false;
        base.Reset();
    }
}
