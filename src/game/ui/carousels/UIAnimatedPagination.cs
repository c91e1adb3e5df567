/*
 * Animates a page turn between a carousel's selection and its redraw. A selection locks input and
 * starts the fade; the end of the fade redraws the page and triggers the slide; the end of the
 * slide unlocks input.
 */
namespace Nox.Game.UI;

/// <summary>Turns a carousel's page by fading the old one out and sliding the new one in.</summary>
public sealed class UIAnimatedPagination : Behaviour
{
    public UICarouselBase m_CarouselPage = null!;
    public Animator m_PageAnimator = null!;
    public CanvasAlphaChanger m_PageToFade = null!;
    public string m_AnimateFromLeftTrigger = "SlideLeft",
        m_AnimateFromRightTrigger = "SlideRight";
    public float m_FadeTime = 0.2f;
    private SelectionDirections m_SelectedDirection;

    /// <summary>Called by the slide's clip at its end.</summary>
    public void AnimationFinished() => m_CarouselPage.m_bBLockedInput = false;

    protected override void OnCreate()
    {
        // Without deferral the new page would be drawn at once, and the fade would show it instead
        // of the old one.
        m_CarouselPage.m_bDeferUpdatingUI = true;
        m_CarouselPage.IndexSelectedEvent += FadeOut;
        m_PageToFade.LerpFinishedEvent += SlideIn;
    }

    /// <summary>
    /// A page hidden in mid-turn may not reach the end of its clip, so the lock is lifted here too.
    /// </summary>
    protected override void OnDeactivate() => AnimationFinished();

    protected override void OnDestroyed()
    {
        m_CarouselPage.IndexSelectedEvent -= FadeOut;
        m_PageToFade.LerpFinishedEvent -= SlideIn;
    }

    private void FadeOut(int index, SelectionDirections direction)
    {
        (m_CarouselPage.m_bBLockedInput, m_SelectedDirection) = (true, direction);
        m_PageToFade.FadeToTransparent(m_FadeTime);
    }

    private void SlideIn(TimedLerpingBehaviour sender)
    {
        m_PageToFade.ResetCanvas();
        m_CarouselPage.UpdateUI();
        // A jump without a direction plays no slide, so no clip will end and lift the lock.
        if (m_SelectedDirection == SelectionDirections.Unassigned)
            AnimationFinished();
        else
            m_PageAnimator.SetTrigger(
                m_SelectedDirection == SelectionDirections.Previous
                    ? m_AnimateFromLeftTrigger
                    : m_AnimateFromRightTrigger
            );
    }
}
