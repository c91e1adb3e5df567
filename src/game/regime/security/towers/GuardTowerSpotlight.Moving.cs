/*
 * Moves the light over the ground, either along its patrol path or after a character.
 * ControlledUpdate calls Follow while FollowingCharacter is set and Patrol otherwise. A patrol is
 * a chain of timed legs kept in shared fields: start point, target waypoint, length and time
 * passed. The master works out the next leg and sends it through the tower, and SetNextWaypoint
 * takes in a leg given from outside. SetFollowing interrupts the patrol, and RequestResetSpotlight
 * starts a leg back to it.
 */
namespace Nox.Game.Regime;

// The master leads the sweep a leg at a time; each peer follows a target for itself.
public sealed partial class GuardTowerSpotlight
{
    /// <summary>
    /// Keeps a leg between two waypoints on one spot above zero seconds, so that Patrol's loop can
    /// end and its division has a divisor.
    /// </summary>
    private const float ShortestLegSeconds = 0.005f;
    /// <summary>
    /// For a path of one waypoint, which without a wait there would start a new leg, and send it,
    /// every 0.005 seconds.
    /// </summary>
    private const float RestingLegSeconds = 100000;
    private const float ReturnSeconds = 4;
    private const float HoverSpeed = 0.3f;
    private const float HoverAimSeconds = 0.1f;

    public float m_PatrolSpeed = 1;
    public float m_FollowSpeed = 5;
    public float m_DirectionUpdateTime = 0.5f;
    public float m_trackingFalloffRate = 10;

    private PatrolPath? m_PatrolPath;
    private Vector3 m_vFromPosition;
    /// <summary>
    /// True while the current leg is a pause: it runs from a waypoint to that same waypoint, so the
    /// light stands still.
    /// </summary>
    private bool m_bWaiting;
    private int m_iCurrentWaypoint;
    private float m_fTimeToPoint;
    private float m_fCurrentTimePassed;
    private Vector2 m_FollowDirection;
    private float m_directionRefresh;
    /// <summary>
    /// This and the next are working values: Follow eases them down near the target, and
    /// ResetFollowing puts the configured ones back.
    /// </summary>
    private float m_currentFollowSpeed;
    private float m_currentDirectionUpdateTime;

    public Character? FollowingCharacter { get; private set; }

    private PatrolPath.PathNode[] Nodes => m_PatrolPath.Live()?.m_vPathNodes ?? [];

    public void SetInitialPatrolPath()
    {
        if (IsInited() && Nodes.Length > 0 && NoxNetManager.IsMasterClient)
            m_MyGuardTower
                .Live()
                ?.SetInitialPatrolPathRPC(
                    m_PatrolPath!.m_bStartAtFirstWaypoint ? 0 : Rng.Range(0, Nodes.Length),
                    m_MyIndexInGuardTower
                );
    }

    /// <summary>
    /// A leg of zero seconds counts as finished at once, so the master's Patrol goes straight on to
    /// choose a timed one; the others stand still until one comes.
    /// </summary>
    public void SetStartingWaypoint(int iWaypoint, Vector3 spotlightStartPosition) =>
        SetNextWaypoint(iWaypoint, 0, spotlightStartPosition);

    public void SetNextWaypoint(int iWaypoint, float fTimeToPoint, Vector3 spotlightStartPosition)
    {
        // Placed first, because StartLeg takes the current position as the start of the leg.
        Transform.Position = spotlightStartPosition;
        StartLeg(iWaypoint, fTimeToPoint);
        m_SpotlightActive = Nodes.Length > 0;
    }

    public void SetFollowing(Character character) =>
        (FollowingCharacter, m_FollowDirection) = (character, Towards(character));

    /// <summary>Lets go, and returns to the path near where the target was last seen.</summary>
    public void RequestResetSpotlight(Vector3 lastSeen)
    {
        (FollowingCharacter, m_directionRefresh) = (null, 0);
        ResetFollowing();
        StartLeg(NearestNode(lastSeen), ReturnSeconds);
    }

    // The waypoint nearest a place, the last of those as near; a loop, as a light lets somebody go many times a night.
    private int NearestNode(Vector3 place)
    {
        PatrolPath.PathNode[] nodes = Nodes;
        int nearest = 0;
        float best = float.PositiveInfinity;
        for (int i = nodes.Length - 1; i >= 0; i--)
        {
            float distance = Vector3.DistanceSquared(nodes[i].m_vNodePos, place);
            if (distance < best)
                (nearest, best) = (i, distance);
        }
        return nearest;
    }

    private Vector2 Towards(Character character) => (character.Transform.Position - Transform.Position).XY;

    /// <summary>
    /// An index that does not fit this path falls back to the first waypoint: with 4 nodes, 3 stays
    /// 3 and 4 becomes 0.
    /// </summary>
    private int KnownWaypoint(int index) => index >= 0 && index < Nodes.Length ? index : 0;

    private void ResetFollowing() =>
        (m_currentFollowSpeed, m_currentDirectionUpdateTime) = (m_FollowSpeed, m_DirectionUpdateTime);

    private void StartLeg(int waypoint, float seconds) =>
        (m_vFromPosition, m_iCurrentWaypoint, m_fTimeToPoint, m_fCurrentTimePassed, m_bWaiting) = (
            Transform.Position,
            KnownWaypoint(waypoint),
            seconds,
            0,
            false
        );

    private void Patrol(float seconds)
    {
        if (!NoxNetManager.IsMasterClient && m_fTimeToPoint <= 0)
            return;

        m_fCurrentTimePassed += seconds;
        // Time left over carries into the next leg: 1.9 seconds into a leg of 2, a step of 0.25
        // leaves 0.15 for what follows. One step may finish several short legs.
        while (NoxNetManager.IsMasterClient && m_fCurrentTimePassed >= m_fTimeToPoint)
        {
            m_fCurrentTimePassed -= m_fTimeToPoint;
            RequestNextWaypoint();
        }

        // Anyone else holds at the leg's end until the next one comes.
        Vector2 spot = Maths.Lerp(
            m_vFromPosition.XY,
            Nodes[m_iCurrentWaypoint].m_vNodePos.XY,
            m_fCurrentTimePassed / m_fTimeToPoint
        );
        Transform.Position = spot.WithZ(Transform.Position.Z);
    }

    private void RequestNextWaypoint()
    {
        PatrolPath.PathNode reached = Nodes[m_iCurrentWaypoint];
        m_vFromPosition = reached.m_vNodePos;
        // A waypoint with a wait takes two calls: the first makes the pause the new leg and
        // returns, the second finds m_bWaiting set, gets 0 and moves on.
        m_fTimeToPoint = m_bWaiting ? 0 : reached.m_fWaitTimer + Rng.Range(0, reached.m_fWaitVariance);
        m_bWaiting = m_fTimeToPoint > 0;
        if (m_bWaiting)
            return;

        m_iCurrentWaypoint = (m_iCurrentWaypoint + 1) % Nodes.Length;
        float distance = Vector3.Distance(m_vFromPosition, Nodes[m_iCurrentWaypoint].m_vNodePos);
        m_fTimeToPoint = Nodes.Length == 1 ? RestingLegSeconds : Math.Max(distance / m_PatrolSpeed, ShortestLegSeconds);
        Transform.Position = m_vFromPosition.WithZ(Transform.Position.Z);
        // The part already used up is taken off, so a leg of 3 seconds entered 0.15 late is sent
        // as 2.85. Pauses are not sent.
        m_MyGuardTower!.SetWayPointRPC(
            m_iCurrentWaypoint,
            m_MyIndexInGuardTower,
            m_fTimeToPoint - m_fCurrentTimePassed
        );
    }

    /// <summary>It rushes at a far target, and wobbles around a near one.</summary>
    private void Follow(Character target, float seconds)
    {
        // Between two aims the light keeps to its last direction, so a target that turns is
        // followed with a delay.
        m_directionRefresh -= seconds;
        if (m_directionRefresh <= 0)
        {
            m_FollowDirection = Towards(target);
            if (m_FollowDirection.Length() < m_Size)
            {
                m_FollowDirection += new Vector2(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f));
                // Each aim near the target slows the light further: with the default values and a
                // step of 0.02 seconds, the speed goes from 5 to 4.06, on its way to 0.3.
                m_currentFollowSpeed = Maths.Lerp(m_currentFollowSpeed, HoverSpeed, m_trackingFalloffRate * seconds);
                m_currentDirectionUpdateTime = Maths.Lerp(
                    m_currentDirectionUpdateTime,
                    HoverAimSeconds,
                    m_DirectionUpdateTime * seconds
                );
            }
            else
                ResetFollowing();
            m_directionRefresh = m_currentDirectionUpdateTime;
        }
        Transform.Position += (m_FollowDirection.Normalized * m_currentFollowSpeed * seconds).WithZ(0);
    }
}
