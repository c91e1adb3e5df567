/*
 * Counts m_TimeUntilCompletion down from m_EffectTime in unscaled time; a negative value means
 * idle. StartEffect sets the count and enables the behaviour, and each late update calls DoWork,
 * where a subclass can read GetLerpValue.
 */
namespace Nox.Game.UI;

/// <summary>Runs a value from 0 to 1, or back, in real time. It is disabled while idle.</summary>
public class TimedLerpingBehaviour : Behaviour
{
    public delegate void LerpFinishedHandler(TimedLerpingBehaviour sender);

    public float m_EffectTime = 2f;
    public bool m_bDisableOnFinish = true;
    public bool m_bIsReverse;
    protected float m_TimeUntilCompletion = -1f;

    public event LerpFinishedHandler? LerpFinishedEvent;

    public float GetTimeUntilCompletion() => m_TimeUntilCompletion;

    public float GetLerpValue()
    {
        // With 0.5 s left of 2 s, remaining is 0.25, which gives 0.75 forwards and 0.25 reversed.
        float remaining = m_EffectTime > 0f ? m_TimeUntilCompletion / m_EffectTime : 0f;
        return m_bIsReverse ? remaining : 1f - remaining;
    }

    public virtual void StartEffect(bool isReversed, bool disableOnFinish) =>
        (m_bIsReverse, m_bDisableOnFinish, m_TimeUntilCompletion, Enabled) = (
            isReversed,
            disableOnFinish,
            m_EffectTime,
            true
        );

    public virtual void Reset() => (m_bIsReverse, m_TimeUntilCompletion) = (false, -1f);

    public void Stop()
    {
        Enabled = false;
        Reset();
    }

    protected virtual void DoWork() { }

    /// <summary>
    /// An effect started before creation has a count of zero or more, so it stays enabled.
    /// </summary>
    protected override void OnCreate() => Enabled = m_TimeUntilCompletion >= 0f;

    protected override void OnLateFrameUpdate()
    {
        if (m_TimeUntilCompletion < 0f)
            return;
        m_TimeUntilCompletion -= Time.UnscaledDeltaTime;
        DoWork();
        // DoWork has already seen the final value here. Without m_bDisableOnFinish the finished
        // event is not raised.
        if (m_TimeUntilCompletion > 0f || !m_bDisableOnFinish)
            return;
        Enabled = false;
        LerpFinishedEvent?.Invoke(this);
    }
}
