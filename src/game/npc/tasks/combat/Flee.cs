/*
 * Sends a fleeing inmate to random places at a run, saying a line at each new start. OnTick picks
 * a place whenever no walk is under way, and OnTargetReached decides whether the flight is over.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Makes an inmate run from place to place until the opponent is out of sight, and forget the fight.</summary>
public sealed class Flee : FightTask
{
    public float m_CloseEnoughDistance = 0.5f;
    public TreeValue<string> m_TextID = new("Text.Inmates.AttackedRunsAway");
    public TreeValue<int> m_Variation = new(-1);
    public TreeValue<SpeechTone> m_Tone = new(SpeechTone.Negative);
    public TreeValue<float> m_Duration = new(3);
    public TreeValue<int> m_Priority = new(1);

    protected override void OnEngage()
    {
        if (Agent.Role != CharacterRole.Inmate)
            EndAction(false);
    }

    protected override void OnTick()
    {
        // When no place is found nothing is said, and the next tick tries again.
        if (
            !m_bMovingToPosition
            && RoomManager.GetInstance() is { } rooms
            && rooms.GetRandomPositionInWorld(Agent.Role, out Vector3 refuge)
        )
        {
            TaskLine.Say(Body, m_TextID, m_Tone, m_Duration, m_Priority, m_Variation);
            Travel(refuge, m_CloseEnoughDistance, throttled: true);
        }
        Agent.SetRunning(true);
    }

    protected override void OnTargetReached()
    {
        // Still in sight: the task stays open, so that OnTick can choose the next refuge.
        if (Agent.m_CharacterUtil.LineOfSight(Opponent.Live()?.SceneObject, out _))
            return;
        Agent.ForgetEvent(m_combatant.Value);
        EndAction(true);
    }
}
