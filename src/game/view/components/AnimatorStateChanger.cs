/*
 * Each frame adds to a timer, and when it reaches the current state's time, GotoNextState moves on
 * through GotoState, which switches particles and sets the animator's bool. OnBegin enters the
 * first state the same way.
 */
namespace Nox.Game.View;

/// <summary>Runs an animator round a list of timed states, each with its particles. A state timed -1 is the last.</summary>
public sealed class AnimatorStateChanger : Behaviour
{
    public Animator? m_AnimatorToControl;
    public List<AnimatorState> m_StatesList = [];

    private float m_ElapsedTime;
    private int m_CurrentState;

    private AnimatorState Current => m_StatesList[m_CurrentState];

    public void GotoNextState() => GotoState((m_CurrentState + 1) % m_StatesList.Count);

    /// <summary>
    /// Adding Count - 1 keeps the remainder from going negative: with 3 states, state 0 gives (0 +
    /// 2) % 3 = 2.
    /// </summary>
    public void GotoPreviousState() => GotoState((m_CurrentState + m_StatesList.Count - 1) % m_StatesList.Count);

    public void GotoState(int state)
    {
        // Current follows m_CurrentState, so the old particles must stop before the index moves.
        // The list must not be empty here.
        Current.m_ParticlesForState?.ForEach(static particles => particles.Stop());
        m_CurrentState = Math.Clamp(state, 0, m_StatesList.Count - 1);
        m_AnimatorToControl.Live()?.SetBool(Current.VariableName, Current.Enabled);
        Current.m_ParticlesForState?.ForEach(static particles => particles.Play());
    }

    protected override void OnBegin()
    {
        if (m_StatesList.Count > 0)
            GotoState(m_CurrentState);
    }

    protected override void OnFrameUpdate()
    {
        if (m_StatesList.Count == 0)
            return;

        if (Current.TimeInThisState <= -1)
            Destroy();
        else if ((m_ElapsedTime += Time.DeltaTime) >= Current.TimeInThisState)
        {
            m_ElapsedTime = 0;
            GotoNextState();
        }
    }

    public record struct AnimatorState(
        string VariableName,
        bool Enabled,
        float TimeInThisState,
        List<ParticleRenderer>? m_ParticlesForState = null
    );
}
