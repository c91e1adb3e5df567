/*
 * Steers the character frame by frame, either straight at a chase position or along the current
 * route. ControlledUpdate deals with immobility, knock-out and dashing first, then offers the
 * frame to FollowQuarry, and only when that declines does it follow the route or stand. FollowPath
 * moves by StepAlongPath and AdvanceWaypoint, which share the target waypoint and its index;
 * AdvanceWaypoint may end the route, so a false from either means there is nowhere to walk in this
 * frame. The straight run and the route step both go through MindPeopleAhead before Walk.
 */
namespace Nox.Game.Npc;

public sealed partial class AIMovement
{
    private const float ObstaclePauseSeconds = 2;

    public delegate void TargetReachedCallback();

    /// <summary>How long a quarry must stay in sight before the chaser runs straight at it.</summary>
    public float m_fEventTargetSightedTime = 0.5f;

    /// <summary>
    /// Called at most once for each chase, since it is cleared as soon as it has been invoked.
    /// </summary>
    private TargetReachedCallback? m_OnEventTargetReached;
    private Vector3? m_ChasePosition;
    private float m_fEventTargetSightedTimer;

    /// <summary>
    /// The position is a snapshot, so a moving quarry has to be passed in again. Null ends the
    /// chase, and a callback that is replaced here is dropped without being called.
    /// </summary>
    public void SetChaseTarget(Vector3? chasePosition, TargetReachedCallback? OnTargetReached)
    {
        (m_ChasePosition, m_OnEventTargetReached) = (chasePosition, OnTargetReached);
        if (chasePosition == null)
            (m_BesideWhom, m_StopAt, m_StopBy) = (null, null, null);
    }

    public void ControlledUpdate()
    {
        // The route is kept, so the walk resumes once the character is free. Returning here also
        // holds back the chase.
        if (
            IsPathing
            && (m_Character.GetIsImmobilised() || (m_AICharacter != null && m_AICharacter.ImmobilisingMagicItemInUse()))
        )
        {
            Stand();
            return;
        }

        // Unlike immobility, being knocked out or bound gives the route up as failed.
        if (IsPathing && (m_Character.m_bIsKnockedOut || m_Character.m_bIsBound))
            EndOfPath(success: false);
        if (m_Character.m_bIsDashing)
            m_Character.Walk(Vector2.Zero, CharacterSpeed.Run);
        if (m_ChasePosition is { } quarry && m_Transform != null && FollowQuarry(quarry))
            return;

        // A dash has already moved the body in this frame.
        if (IsPathing)
            FollowPath();
        else if (m_AICharacter != null && !m_Character.m_bIsDashing)
            Stand();
    }

    private void Stand()
    {
        m_Character.Walk(Vector2.Zero, CharacterSpeed.Stand);
        EaseOutOfPeople();
    }

    /// <summary>False leaves the frame to the route.</summary>
    private bool FollowQuarry(Vector3 quarry)
    {
        Vector2 offset = (quarry - Position).XY;
        // The chase position stays set after arrival, so later frames come through here again and
        // only stand.
        if (NavMeshUtil.SameFloorCheck(quarry.Z, Position.Z) && offset.Length() <= m_fCloseEnoughDistance)
        {
            m_OnEventTargetReached?.Invoke();
            m_OnEventTargetReached = null;
            Stand();
            return true;
        }

        // Losing sight restarts the wait from zero. A walker with a route goes on along it; one
        // without tries the nearest free node.
        if (!InSight(Position, quarry))
        {
            m_fEventTargetSightedTimer = 0;
            return !IsPathing && RunToLastFreeNode(offset);
        }

        m_Character.CalcFaceDirection(offset);
        // Until the wait is over the route keeps moving him while he faces the quarry. With frames
        // of 0.125 s and the default 0.5, four frames return false and the fifth runs.
        if (m_fEventTargetSightedTimer < m_fEventTargetSightedTime)
        {
            m_fEventTargetSightedTimer += UpdateManager.deltaTime;
            return false;
        }
        EndOfPath(success: false);
        // Run up to a quarry who stands still, he is reached where the two touch.
        Vector2 run = offset.ClampLength(
            m_CharacterMovement.GetTravelDistance(CharacterSpeed.Run) * UpdateManager.deltaTime
        );
        // The run is passed by reference, so Walk must use it as it stands after this call.
        switch (MindPeopleAhead(ref run, quarry, 0))
        {
            case Ahead.Arrived:
                m_OnEventTargetReached?.Invoke();
                m_OnEventTargetReached = null;
                Stand();
                break;
            case Ahead.Wait:
                Stand();
                break;
            default:
                m_Character.Walk(run, CharacterSpeed.Run);
                break;
        }
        return true;
    }

    private bool RunToLastFreeNode(Vector2 towardsQuarry)
    {
        // Zero or negative means that the node lies behind, square to the quarry, or is missing.
        // With the quarry at (3, 0), a node at (0.2, 0.5) gives 0.6 and is taken; one at (-0.2,
        // 0.5) gives -0.6 and is refused.
        Vector2 direction = m_NavHitInfo.Node is { } node ? (node.Position - Position).XY : Vector2.Zero;
        if (Vector2.Dot(direction, towardsQuarry) <= 0)
            return false;
        m_Character.Walk(direction, CharacterSpeed.Run);
        return true;
    }

    private void FollowPath()
    {
        if (IsWithin(m_vTargetFinalWaypoint, m_fCloseEnoughDistance))
        {
            Stand();
            EndOfPath(success: true);
            return;
        }

        CharacterSpeed speed =
            m_AICharacter == null || m_AICharacter.IsRunning() ? CharacterSpeed.Run : CharacterSpeed.Walk;
        float step = m_CharacterMovement.GetTravelDistance(speed) * UpdateManager.deltaTime;
        // The order matters: the waypoint advances only once it is reached, and no step is
        // computed if advancing failed, as the route may be gone by then.
        if (
            (!IsWithin(m_vTargetWaypoint, m_fAtWaypointProximity) || AdvanceWaypoint())
            && StepAlongPath(step, out Vector2 point)
        )
        {
            Vector2 walk = point - Position.XY;
            switch (MindPeopleAhead(ref walk, m_vTargetFinalWaypoint, m_fCloseEnoughDistance))
            {
                case Ahead.Arrived:
                    Stand();
                    EndOfPath(success: true);
                    break;
                case Ahead.Wait:
                    Stand();
                    break;
                default:
                    m_Character.Walk(walk, speed);
                    break;
            }
        }
        else
            Stand();
    }

    /// <summary>
    /// The waypoint's z is a node index, which gives its graph. Comparing graphs stops a waypoint
    /// directly above or below from counting as reached; without a route the node is null and the
    /// result is false.
    /// </summary>
    private bool IsWithin(Vector3 waypoint, float distance) =>
        GetGraphNode(waypoint)?.GraphIndex == m_iGraphIndex
        && Vector2.DistanceSquared(waypoint.XY, Position.XY) < distance * distance;

    /// <summary>The point one step on, passing as many waypoints as the step covers.</summary>
    private bool StepAlongPath(float step, out Vector2 point)
    {
        point = Position.XY;
        float leftSquared = step * step;
        float legSquared = Vector2.DistanceSquared(point, m_vTargetWaypoint.XY);
        // A leg of no length is passed too, so after the loop the leg is longer than zero and can
        // be normalised, and the root is never taken of a negative number.
        while (leftSquared >= legSquared)
        {
            point = m_vTargetWaypoint.XY;
            if (!AdvanceWaypoint())
                return false;
            leftSquared -= legSquared;
            legSquared = Vector2.DistanceSquared(point, m_vTargetWaypoint.XY);
        }
        point += (m_vTargetWaypoint.XY - point).Normalized * MathF.Sqrt(leftSquared);
        return true;
    }

    /// <summary>
    /// Needs a current route. True only when the next waypoint has become the target; with five
    /// points and target 4, next is 5 and the route ends as a success.
    /// </summary>
    private bool AdvanceWaypoint()
    {
        int next = m_iTargetWaypoint + 1;
        if (next >= m_CurrentPath!.Points.Count)
            EndOfPath(success: true);
        else if (SetTargetWaypoint(next, out bool pathingFailure))
            return true;
        else if (pathingFailure)
            EndOfPath(success: false);
        else if (IsPathing)
        {
            // Staying on the old waypoint keeps the retry possible when the new one is on another floor.
            m_iTargetWaypoint--;
            // The position must go back together with the index, because the distance checks and
            // steps read the position alone.
            m_vTargetWaypoint = m_CurrentPath.Points[m_iTargetWaypoint];
            m_Character.PauseMovement(ObstaclePauseSeconds);
        }
        return false;
    }
}
