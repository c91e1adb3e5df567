/*
 * Counts down through a fade in, a hold and a fade out, driving the UIAnimatedEffect on the same
 * object. StartEffectForPlayer begins the run, OnFrameUpdate moves to the next stage when the time
 * is up, and Enter keeps the component enabled only while a run lasts. With a fade of 0.5 and a
 * hold of 2, the whole takes about 3 seconds.
 */
namespace Nox.Game.UI;

/// <summary>Plays the effect on its object in, holds it, and plays it out again.</summary>
public sealed class AnimatedEffectPingPong : Behaviour
{
    public enum Stages
    {
        Idle,
        Start,
        Stop,
        Hold,
    }

    public delegate void StartingHoldHandler();
    public delegate void FinishedHoldHandler();

    private StartingHoldHandler? m_StartingHoldCallback;
    private FinishedHoldHandler? m_FinishedHoldCallback;
    private Stages m_CurrentStage;
    private float m_StartStopTime,
        m_HoldTime,
        m_TimeUntilNextStage;

    public void StartEffectForPlayer(
        float fadeTime,
        float holdTime,
        StartingHoldHandler? startingHoldCallback,
        FinishedHoldHandler? finishedHoldCallback
    )
    {
        // A call during a run is dropped together with its callbacks, and that includes a call
        // made from one of the callbacks.
        if (m_CurrentStage != Stages.Idle)
            return;
        (m_StartStopTime, m_HoldTime, m_StartingHoldCallback, m_FinishedHoldCallback) = (
            fadeTime,
            holdTime,
            startingHoldCallback,
            finishedHoldCallback
        );
        Enter(Stages.Start, fadeTime);
        Require<UIAnimatedEffect>().TriggerStart(fadeTime);
    }

    /// <summary>
    /// Goes by the stage, so that an effect started before OnCreate is not switched off.
    /// </summary>
    protected override void OnCreate() => Enabled = m_CurrentStage != Stages.Idle;

    protected override void OnFrameUpdate()
    {
        if ((m_TimeUntilNextStage -= UpdateManager.deltaTime) > 0f)
            return;
        if (m_CurrentStage == Stages.Start)
        {
            Enter(Stages.Hold, m_HoldTime);
            m_StartingHoldCallback?.Invoke();
        }
        else if (m_CurrentStage == Stages.Hold)
        {
            Enter(Stages.Stop, m_StartStopTime);
            Require<UIAnimatedEffect>().TriggerReverse(m_StartStopTime);
            // The fade out has only begun at this point; reaching Idle calls nothing.
            m_FinishedHoldCallback?.Invoke();
        }
        else
            Enter(Stages.Idle, 0f);
    }

    private void Enter(Stages stage, float seconds) =>
        (m_CurrentStage, m_TimeUntilNextStage, Enabled) = (stage, seconds, stage != Stages.Idle);
}
