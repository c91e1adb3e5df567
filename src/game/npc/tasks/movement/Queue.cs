/*
 * Asks NPCManager for a place in the queue at random intervals and walks there, until the answer
 * is that there is no more waiting to do.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Stands in the meal queue and shuffles up until it is this character's turn.</summary>
public sealed class Queue : WalkingTask
{
    public float m_fRepathMinTime = 0.5f;
    public float m_fRepathMaxTime = 1;

    private float m_fRepathTimer;
    private float m_fRunDistance;
    private Directionx4 m_FacingDirection;
    private Vector3 m_TargetPosition;

    protected override void OnStart()
    {
        m_fRepathTimer = 0;
        // Drawn anew at each start, so that characters in one queue do not all break into a run at
        // the same gap.
        m_fRunDistance = Rng.Range(1.5f, 3.5f);
        m_FacingDirection = Body.m_x4FacingDirection;
    }

    protected override void OnTick()
    {
        m_fRepathTimer -= DeltaTime;
        if (m_fRepathTimer <= 0)
        {
            m_fRepathTimer = Rng.Range(m_fRepathMinTime, m_fRepathMaxTime);
            // Only a plain false means keep waiting. True, or null when there is no live manager,
            // ends the wait with success, so nobody stands in a queue that no one runs.
            if (
                NPCManager.GetInstance().Live()?.GetQueuePosition(Body, out m_TargetPosition, out m_FacingDirection)
                != false
            )
            {
                OnTargetReached();
                EndAction(true);
                return;
            }
            Travel(m_TargetPosition);
        }

        Vector3 offset = m_TargetPosition - Position;
        Agent.SetRunning(offset.LengthSquared() > m_fRunDistance || offset.Z > 1);
    }

    protected override void OnTargetReached() => Body.SetFaceDirection(m_FacingDirection);

    protected override void OnStop()
    {
        // Gives up the place however the task stops, whether the turn came or the tree broke off,
        // so that it does not hold up those behind.
        NPCManager.GetInstance().Live()?.RemoveFromQueue(Body);
        base.OnStop();
    }
}
