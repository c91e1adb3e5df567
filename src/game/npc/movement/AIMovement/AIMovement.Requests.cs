/*
 * Asks the seeker for routes and looks after the current path from its arrival to its end.
 * TravelToPosition puts the callbacks and settings on the path itself; OnPathComplete swaps that
 * path in for the old one, moves the callbacks into fields and starts the walk at the furthest
 * waypoint it may skip to. EndOfPath releases the path and calls either the reached or the
 * cancelled callback. The seeker is shared with distance queries, which leave the walk alone.
 */
namespace Nox.Game.Npc;

public sealed partial class AIMovement
{
    private const int LookAheadWaypoints = 6;
    private const float SightLineWidth = 0.25f;
    private const float FailureLineSeconds = 4;

    private Action<GridPath>? m_OnPathCompleteDel;
    private GridNode? m_LastTeleportNode;

    /// <summary>Asks for a route, or the best part of one. A throttled request is refused while another is waiting.</summary>
    public bool TravelToPosition(
        Nox_GridPath.PathCallback? TargetReached,
        Nox_GridPath.PathCallback? TargetCancelled,
        Vector3 targetPosition,
        float closeEnoughDistance,
        bool throttled = false,
        bool allowTeleport = false,
        bool skipLastNode = false
    )
    {
        if (throttled && !m_Seeker.IsDone)
            return false;

        // The mask depends on both ends of the route, so it is worked out afresh for each request:
        // a walker standing in a vent may leave it, and one bound for a vent may enter it.
        m_Seeker.TraversableTags = PlainGround | HiddenLayerAt(targetPosition) | HiddenLayerAt(Position) | m_KeyAccess;
        var path = Nox_GridPath.Construct(Position, targetPosition);
        path.path_fCloseEnoughDistance = closeEnoughDistance;
        path.path_OnTargetReached = TargetReached;
        path.path_OnPathCancelled = TargetCancelled;
        path.path_bAllowTeleport = allowTeleport;
        path.path_RealTargetPos = targetPosition;
        path.path_bSkipLastNode = skipLastNode;
        path.CalculatePartial = true;
        m_Seeker.StartPath(path, m_OnPathCompleteDel ??= OnPathComplete);
        return true;
    }

    public void CancelCurrentPath() => EndOfPath(success: false);

    /// <summary>Asks again for the way to where the walk goes, with its callbacks, as the people on it have moved.</summary>
    public bool AskForTheRouteAgain() =>
        m_CurrentPath is { } path
        && TravelToPosition(
            m_OnTargetReached,
            m_OnTargetCancelled,
            path.path_RealTargetPos,
            path.path_fCloseEnoughDistance,
            throttled: true,
            path.path_bAllowTeleport,
            path.path_bSkipLastNode
        );

    /// <summary>Counts the waypoints to an object; <see cref="int.MaxValue"/> when there is no way.</summary>
    public bool GetDistanceToTarget(SceneObject target, Nox_GridPath.PathDistanceCallback distCallback)
    {
        if (!m_Seeker.IsDone)
            return false;

        var path = Nox_GridPath.Construct(Position, target.Transform.Position);
        (path.path_Distance, path.path_TargetGO) = (distCallback, target);
        m_Seeker.StartPath(path, _ =>
            path.path_Distance?.Invoke(
                path.HasError ? int.MaxValue : path.Points.Count,
                path.path_TargetGO,
                m_AICharacter
            )
        );
        return true;
    }

    /// <summary>Vents and the earth are only crossed by routes that begin or end in them.</summary>
    private static int HiddenLayerAt(Vector3 position) =>
        NavMeshUtil.GetNearestGraphNode(position, onMesh: false)
            is { Tag: FloorGraph.VentTag or FloorGraph.UndergroundTag } node
            ? GetTagMaskForTagIndex(node.Tag)
            : 0;

    private void OnPathComplete(GridPath found)
    {
        var path = (Nox_GridPath)found;
        if (path.HasError)
        {
            OnPathFailed(path);
            return;
        }

        // Copied out first because InitialisePath can end and release the new path when a node is
        // missing. In that case the old walk's cancelled callback runs inside it, and the new
        // one's runs from the last EndOfPath below.
        var (reached, cancelled) = (path.path_OnTargetReached, path.path_OnPathCancelled);
        ReleasePath();
        path.Claim(this);
        bool usable = InitialisePath(path);
        m_OnTargetReached = reached;
        // A route asked for again carries the same callback, and that walk must not be told it was
        // cancelled.
        if (m_OnTargetCancelled != cancelled)
        {
            m_OnTargetCancelled?.Invoke();
            m_OnTargetCancelled = cancelled;
        }
        if (!usable)
            EndOfPath(success: false);
    }

    private void OnPathFailed(Nox_GridPath path)
    {
        // A failed request leaves the walk under way alone unless a teleport has taken the body
        // off its route. The request's own cancelled callback runs even after such a jump.
        if (path.path_bAllowTeleport && TeleportCheck(path.path_RealTargetPos))
            EndOfPath(success: false);
        DebugLines.Add(Position, path.RequestedEnd, Color.Red, FailureLineSeconds);
        Log.Info($"Path failed! {SceneObject.Name} : {path.path_OnTargetReached?.Target}", path.path_TargetGO);
        path.path_OnPathCancelled?.Invoke();
    }

    private bool InitialisePath(Nox_GridPath path)
    {
        m_CurrentPath = path;
        List<Vector3> points = path.Points;
        points[0] = Position.WithZ(points[0].Z);
        // Point 0 goes first because it can change m_iGraphIndex, which the sight checks for
        // skipping use. A path of one point stays at 0.
        if (!StartAt(0) || (points.Count >= 2 && !StartAt(SkipWaypointsInSight(points))))
            return false;

        m_vTargetFinalWaypoint = points[^1];
        m_fCloseEnoughDistance = path.path_fCloseEnoughDistance;
        return true;
    }

    private bool StartAt(int index)
    {
        SetTargetWaypoint(index, out bool pathingFailure);
        // A missing node ends the path without raising the failure flag, so the flag alone does
        // not tell. Having to wait for a passage still counts as started.
        return !pathingFailure && IsPathing;
    }

    /// <summary>Saves a character that is between nodes from stepping back to the first.</summary>
    private int SkipWaypointsInSight(List<Vector3> points)
    {
        // Keeps the result within the list: 3 points give 1 here and at most index 2 back, the
        // final point; 20 points give 6 and at most 7.
        int last = Math.Min(LookAheadWaypoints, points.Count - 2);
        for (int i = 1; i <= last; i++)
        {
            if (!InSight(Position.WithZ(points[0].Z), points[i - 1]))
                return i;
            points[i - 1] = Position.WithZ(points[i - 1].Z);
        }
        return last + 1;
    }

    private bool InSight(Vector3 from, Vector3 to) =>
        NavMeshUtil.NavigationLineOfSight(m_iGraphIndex, from, to, ref m_NavHitInfo, SightLineWidth);

    private void EndOfPath(bool success)
    {
        // Success is tested first because TeleportCheck moves the body. A jump counts as
        // cancelled, not reached.
        bool teleported =
            success
            && m_CurrentPath is { path_bAllowTeleport: true }
            && TeleportCheck(m_CurrentPath.path_RealTargetPos);
        bool reached = success && !teleported;
        Nox_GridPath.PathCallback? callback = reached ? m_OnTargetReached : m_OnTargetCancelled;
        // The callback is picked before the fields are cleared and called after, so one that
        // cancels the path or asks for a new walk does not set itself off again.
        ReleasePath();
        m_OnTargetReached = m_OnTargetCancelled = null;
        m_iTargetWaypoint = -1;

        callback?.Invoke();
        if (reached && callback != null && m_Character is Player player)
            player.AlignToDestination();
    }

    private void ReleasePath()
    {
        m_CurrentPath?.Release(this);
        m_CurrentPath = null;
    }

    /// <summary>Jumps to a region that no route joins to this one: back to where it was last left, or to the goal.</summary>
    private bool TeleportCheck(Vector3 target)
    {
        GridNode? goal = NavMeshUtil.GetNearestGraphNode(target);
        GridNode? here = NavMeshUtil.GetNearestGraphNode(Position, onMesh: false);
        if (goal != null)
        {
            if (goal.Area == here?.Area)
                return false;
            m_iGraphIndex = goal.GraphIndex;
            // After a jump from region 1 to region 2, the node left in region 1 is remembered; a
            // later goal in region 1 puts the body back on that node, not at the goal.
            if (m_LastTeleportNode?.Area == goal.Area)
                target = m_LastTeleportNode.Position;
        }

        m_Character.Teleport(target);
        m_LastTeleportNode = here;
        return true;
    }
}
