/*
 * Turns the timed progress of its base class into the alpha of a CanvasGroup, which is added if
 * the object has none. Both fades go through Fade to StartEffect, and DoWork writes the present
 * value to the canvas.
 */
namespace Nox.Game.UI;

/// <summary>Fades the canvas group on its object in or out.</summary>
public class CanvasAlphaChanger : TimedLerpingBehaviour
{
    /// <summary>Carry on from the present alpha, at the same speed.</summary>
    public bool m_bSkipLerpingUsingCurrentAlpha;

    public CanvasGroup m_Canvas => field = (field).Live() ?? SceneObject.GetOrAdd<CanvasGroup>();

    public void FadeToOpaque(float? time = null) => Fade(time, isReversed: false);

    public void FadeToTransparent(float? time = null) => Fade(time, isReversed: true);

    public void SetAlphaTo(float alpha) => m_Canvas.Alpha = alpha;

    public void ResetCanvas() => SetAlphaTo(1f);

    public override void Reset()
    {
        base.Reset();
        ResetCanvas();
    }

    public override void StartEffect(bool isReversed, bool disableOnFinish)
    {
        base.StartEffect(isReversed, disableOnFinish);
        // Cuts the time to the share of alpha still to cover. With an effect time of 2 and an
        // alpha of 0.25, fading in takes 1.5 and fading out 0.5.
        if (m_bSkipLerpingUsingCurrentAlpha)
            m_TimeUntilCompletion = m_EffectTime * (isReversed ? m_Canvas.Alpha : 1f - m_Canvas.Alpha);
    }

    public void Copy(CanvasAlphaChanger source)
    {
        m_EffectTime = source.m_EffectTime;
        SetAlphaTo(source.m_Canvas.Alpha);
        StartEffect(source.m_bIsReverse, source.m_bDisableOnFinish);
        // Copied last, since StartEffect can set the remaining time itself.
        m_TimeUntilCompletion = source.m_TimeUntilCompletion;
    }

    protected override void DoWork() => SetAlphaTo(GetLerpValue());

    private void Fade(float? time, bool isReversed)
    {
        // A given time is kept for later fades that name none.
        m_EffectTime = time ?? m_EffectTime;
        StartEffect(isReversed, true);
    }
}
