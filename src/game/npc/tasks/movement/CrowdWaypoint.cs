/*
 * Takes a spectator through three stages: walking to a point beside the seat, sliding onto it, and
 * sitting. OnTick chooses the stage from the two flags that OnTargetReached sets together, and
 * SlideOntoSeat clears only the sliding one when it is done. Sitting does not end the task; OnStop
 * undoes the pose, the seated mark and the flags, so the task can start afresh.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Walks a spectator to its seat, slides it on, and keeps it there until the tree moves on.</summary>
public sealed class CrowdWaypoint : WalkingTask
{
    public AnimState m_EnterAnimation = AnimState.SitEnter;
    public AnimState m_LoopAnimation = AnimState.IdleSit;
    public float m_fLerpSpeed = 5;

    private RoomWaypoint? m_Waypoint;
    private bool m_bTargetReached;
    private bool m_bLerpToPosition;
    private float m_fLerpTimer;

    public override Type AgentType => typeof(AICharacter_CrowdNPC);

    private AICharacter_CrowdNPC Spectator => (AICharacter_CrowdNPC)Agent;
    /// <summary>
    /// Needs m_Waypoint, which OnStart makes sure of by ending the task without one.
    /// </summary>
    private Vector3 Approach => m_Waypoint!.GetPosition() + Direction.DirectionToVector(m_Waypoint.m_WaypointSide) / 2;

    protected override void OnStart()
    {
        m_Waypoint = Spectator.GetCrowdWaypoint();
        if (m_Waypoint == null)
            EndAction(false);
    }

    protected override void OnTick()
    {
        if (m_bLerpToPosition)
            SlideOntoSeat();
        else if (!m_bTargetReached && !m_bMovingToPosition)
            Travel(Approach);
    }

    protected override void OnTargetReached()
    {
        Body.SetFaceDirection(m_Waypoint!.m_FacingDirection);
        Body.m_CharacterAnimator.StartAnimation(m_EnterAnimation);
        // m_bTargetReached outlasts the slide: it keeps OnTick from walking again and tells OnStop
        // that the spectator has left the approach point.
        m_bTargetReached = m_bLerpToPosition = true;
    }

    protected override void OnStop()
    {
        // Puts the spectator back beside the seat, where the walk had ended, so that the next walk
        // does not begin on the seat itself.
        if (m_bTargetReached)
            Body.Teleport(Approach, Body.CurrentFloor, instantUpdate: false);
        Body.m_CharacterAnimator.StopAnimation(m_LoopAnimation);
        Body.m_CharacterAnimator.StopAnimation(m_EnterAnimation);
        Spectator.SetIsSeated(false);
        (m_bTargetReached, m_bLerpToPosition, m_fLerpTimer) = (false, false, 0);
        base.OnStop();
    }

    private void SlideOntoSeat()
    {
        if (m_fLerpTimer >= 1)
        {
            (m_bLerpToPosition, m_fLerpTimer) = (false, 0);
            Spectator.SetIsSeated(true);
            Body.m_CharacterAnimator.StartAnimation(m_LoopAnimation);
            return;
        }
        // The timer is the fraction of the way covered, not seconds: at speed 5 a tick of 0.02
        // seconds adds 0.1, so the slide takes about 0.2 seconds.
        m_fLerpTimer += DeltaTime * m_fLerpSpeed;
        Body.Teleport(
            Maths.Lerp(Approach, m_Waypoint!.GetPosition(), m_fLerpTimer),
            Body.CurrentFloor,
            instantUpdate: false
        );
    }
}
