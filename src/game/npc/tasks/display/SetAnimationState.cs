/*
 * Starts the animation and pauses movement for the same time, then counts down in OnTick. The
 * animation is stopped in OnStop.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Stands still in a pose for some seconds.</summary>
public sealed class SetAnimationState : ActionTask<Character>
{
    public TreeValue<AnimState> m_AnimState = new();
    public TreeValue<float> m_AnimLength = new();

    private float m_AnimTime;

    protected override void OnStart()
    {
        Agent.m_CharacterAnimator.StartAnimation(m_AnimState.Value);
        // The length is read once, so a later change to m_AnimLength does not alter a pose under
        // way.
        m_AnimTime = m_AnimLength.Value;
        Agent.PauseMovement(m_AnimTime);
    }

    protected override void OnTick()
    {
        m_AnimTime -= DeltaTime;
        if (m_AnimTime < 0)
            EndAction(true);
    }

    protected override void OnStop() => Agent.m_CharacterAnimator.StopAnimation(m_AnimState.Value);
}
