namespace Nox.Game.Npc.Tasks;

/// <summary>An action that asks for routes and hears how they end, for as long as it runs.</summary>
public abstract class WalkingTask : BrainTask
{
    protected const float OnTheSpot = 0.1f;
    protected const float ErrorCooldownSeconds = 1;

    private const float FallenShortDistance = 2;

    protected bool m_bMovingToPosition;

    private readonly Nox_GridPath.PathCallback reached;
    private readonly Nox_GridPath.PathCallback cancelled;
    private Vector3 goal;
    private float retryTime;
    private Vector3? heldPlace;

    protected WalkingTask()
    {
        reached = () => HearOfRoute(arrived: true);
        cancelled = () => HearOfRoute(arrived: false);
    }

    /// <summary>Whether a route that ends at a locked door is tried again shortly, rather than taken for an arrival.</summary>
    protected virtual bool MustArrive => false;

    /// <summary>
    /// Whether the walk ends where the character is to stand a while, so that he holds that place from the moment he
    /// sets off and nobody else is sent there; a walk to somebody, or to a thing to use, holds none.
    /// </summary>
    protected virtual bool EndsInStanding => false;

    protected static float DrawSquared(float min, float max) => MathF.Pow(Rng.Range(min, max), 2);

    protected void Travel(
        Vector3 target,
        float closeEnough = OnTheSpot,
        bool throttled = false,
        bool allowTeleport = false,
        bool skipLastNode = false
    )
    {
        goal = target;
        if (EndsInStanding)
            heldPlace = Agent.HoldPlace(target);
        m_bMovingToPosition =
            UpdateManager.time >= retryTime
            && Movement.TravelToPosition(
                reached,
                cancelled,
                target,
                closeEnough,
                throttled,
                allowTeleport,
                skipLastNode
            );
    }

    protected virtual void OnTargetReached() { }

    protected virtual void OnPathCancelled() { }

    protected override void OnStop()
    {
        m_bMovingToPosition = false;
        Agent.SetRunning(false);
        if (heldPlace != null && Agent.PlaceToStand == heldPlace)
            Agent.LeavePlace();
        heldPlace = null;
    }

    private void HearOfRoute(bool arrived)
    {
        // A route outlives the run that asked for it, and its end says nothing about a newer request.
        if (!IsRunning || !m_bMovingToPosition || !Movement.m_Seeker.IsDone)
            return;

        m_bMovingToPosition = false;
        if (arrived && MustArrive && Vector3.Distance(Position, goal) > FallenShortDistance)
            retryTime = UpdateManager.time + ErrorCooldownSeconds;
        else if (arrived)
            OnTargetReached();
        else
            OnPathCancelled();
    }
}
