namespace Nox.Game.Npc.Tasks;

/// <summary>Walks a <see cref="PatrolPath"/> from node to node, waiting and turning as each asks.</summary>
public abstract class RoundTask : WalkingTask
{
    /// <summary>
    /// How many times, a cool-down apart, a man looks at a stop somebody else holds before he passes it by: longer
    /// than anybody waits at a stop of a round, so that one who is only waiting there has gone on first.
    /// </summary>
    public const int LooksBeforePassingBy = 5;

    protected PatrolPath? m_PatrolPath;

    private int m_iCurrentWaypoint;
    private int m_iLooksAtTakenStop;
    private bool m_bUseOtherDirection;
    private float m_fWaitAtWaypointUntil;
    private float m_fOnErrorCooldownTimer;
    private Vector2? m_FacingDirection;

    protected PatrolPath.PathNode? CurrentWaypoint =>
        m_PatrolPath != null && m_iCurrentWaypoint < m_PatrolPath.m_vPathNodes.Length
            ? m_PatrolPath.m_vPathNodes[m_iCurrentWaypoint]
            : null;

    /// <summary>Joins one of the character's rounds for a routine, if it has any.</summary>
    protected void JoinRound(Routines routine)
    {
        m_PatrolPath = Agent.m_AIPatrols.Live()?.GetRandomPatrolObject(routine);
        if (m_PatrolPath == null)
            return;

        m_bUseOtherDirection = m_PatrolPath.m_bBidirectional && Rng.Value > 0.5f;
        m_iCurrentWaypoint = m_PatrolPath.m_bStartAtFirstWaypoint ? 0 : Rng.Range(0, m_PatrolPath.m_vPathNodes.Length);
        m_fWaitAtWaypointUntil = 0;
        m_iLooksAtTakenStop = 0;
        m_bMovingToPosition = false;
    }

    protected void WalkRound()
    {
        if (CurrentWaypoint is not { } node)
        {
            EndAction(false);
            return;
        }

        Agent.SetRunning(node.m_bRunToNode);
        if (m_FacingDirection is { } facing)
        {
            Body.CalcFaceDirection(facing);
            m_FacingDirection = null;
        }
        else if (UpdateManager.time < m_fWaitAtWaypointUntil || m_bMovingToPosition)
            return;
        else if (m_fOnErrorCooldownTimer > 0)
            m_fOnErrorCooldownTimer -= DeltaTime;
        else if (Agent.IsPlaceFree(node.m_vNodePos))
        {
            m_iLooksAtTakenStop = 0;
            Travel(node.m_vNodePos);
        }
        else
            WaitForStop();
    }

    protected override bool EndsInStanding => true;

    /// <summary>
    /// Somebody else stands on the next stop of the round, or is on his way to stand there: he stands where he is and
    /// looks again after a moment, so that two men on one round keep one behind the other. A stop still taken after a
    /// few looks is held by one who is staying, and is passed by for the one after it.
    /// </summary>
    private void WaitForStop()
    {
        m_fOnErrorCooldownTimer = ErrorCooldownSeconds;
        if (++m_iLooksAtTakenStop < LooksBeforePassingBy)
            return;
        m_iLooksAtTakenStop = 0;
        StepToNextNode(m_PatrolPath!.m_vPathNodes.Length);
    }

    private void StepToNextNode(int count) =>
        m_iCurrentWaypoint = (m_iCurrentWaypoint + (m_bUseOtherDirection ? count - 1 : 1)) % count;

    protected abstract void OnNodeReached(PatrolPath.PathNode node);

    protected sealed override void OnTargetReached()
    {
        if (CurrentWaypoint is not { } node)
            return;

        int count = m_PatrolPath!.m_vPathNodes.Length;
        m_fWaitAtWaypointUntil =
            count == 1 ? float.MaxValue : UpdateManager.time + node.m_fWaitTimer + Rng.Range(0, node.m_fWaitVariance);
        m_FacingDirection = node.m_bSetDirection ? node.m_FacingDirection.Rotate(Vector3.UnitZ).XY : null;
        OnNodeReached(node);
        StepToNextNode(count);
    }

    protected sealed override void OnPathCancelled() => m_fOnErrorCooldownTimer = ErrorCooldownSeconds;

    protected override void OnStop()
    {
        m_fWaitAtWaypointUntil = 0;
        base.OnStop();
    }
}
