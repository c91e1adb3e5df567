/*
 * Follows a leader by walking to a point on its coming route, choosing a new point only when the
 * last walk is over and the update time has passed. OnTick also decides in each tick whether to
 * run, from the distance to that point and from the leader's own state. Reaching the point does
 * not end the task, it only brings a short pause; a leader that is gone or knocked out ends it
 * with failure.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Keeps near another non-player character, aiming at where its route will take it.</summary>
public sealed class Leash : WalkingTask
{
    private const float HeelSeconds = 0.5f;

    public TreeValue<AICharacter> m_FollowTarget = new();
    public float m_FollowDistance;
    public float m_fUpdateTime = 0.5f;
    public int m_iFutureWaypoint = 20;
    public float m_fMaxRunSqrDistance = 20;
    public float m_fStopRunSqrDistance = 1;

    private Vector3 m_TargetWaypoint;
    private GridNode? previousGraphNode;
    private bool m_bToggleRun;
    private float m_fUpdateTimer;

    protected override void OnStart() => m_TargetWaypoint = Position;

    protected override void OnTick()
    {
        if (m_FollowTarget.Value.Live() is not { m_Character.m_bIsKnockedOut: false } leader)
        {
            EndAction(false);
            return;
        }

        m_fUpdateTimer += DeltaTime;
        if (!m_bMovingToPosition && m_fUpdateTimer > m_fUpdateTime)
            MoveCloser(leader);

        float distanceSquared = PlanarDistanceSquared(m_TargetWaypoint);
        // Two limits keep the character from flickering between walk and run: by default running
        // starts at a squared distance of 20, about 4.5 units, and lasts until it is down to 1. At
        // 10 he keeps whichever pace he had.
        m_bToggleRun =
            distanceSquared >= m_fMaxRunSqrDistance || (m_bToggleRun && distanceSquared > m_fStopRunSqrDistance);
        Agent.SetRunning(
            m_bToggleRun
                || leader.IsRunning()
                || Movement.GetCurrentGraphIndex() != leader.m_AIMovement.GetCurrentGraphIndex()
        );
    }

    protected override void OnTargetReached()
    {
        if (m_FollowTarget.Value.Live() is { } leader)
            Body.SetFaceDirection(leader.m_Character.m_x4FacingDirection);
        Body.PauseMovement(HeelSeconds);
    }

    private void MoveCloser(AICharacter leader)
    {
        m_fUpdateTimer = 0;
        Vector3 ahead = leader.m_AIMovement.CalculatePositionInFuture(m_iFutureWaypoint, out int graphIndex);
        // A negative index means the prediction names no graph, so the nearest node supplies it.
        // If that node is the same as last time, the old target point is kept rather than picking
        // another near the same place.
        if (graphIndex >= 0)
            m_TargetWaypoint = NavMeshUtil.GetNearbyPosition(ahead, graphIndex);
        else if (NavMeshUtil.GetNearestGraphNode(ahead) is { } node && node != previousGraphNode)
            (previousGraphNode, m_TargetWaypoint) = (node, NavMeshUtil.GetNearbyPosition(ahead, node.GraphIndex));
        Travel(m_TargetWaypoint, m_FollowDistance);
    }
}
