/*
 * Plays the menu's animations and keeps a flag that tells whether one is running. PlayTransition
 * raises the flag along with the trigger, and the clip's own calls raise and lower it through
 * ForceSetTransitionInProgress. OnFrameUpdate lowers it once the last recorded start is too long
 * ago, and Hide lowers it at once.
 */
namespace Nox.Game.UI;

public partial class BaseMenuBehaviour
{
    private const float SAFETY_TRANSITION_TIMEOUT = 0.3f;

    public Animator? m_TransitionAnimator;
    public string m_BackTransition = "TransitionBack";
    public string m_ForwardTransition = "TransitionForward";

    private bool m_bTransitionInProgress;
    private float m_TransitionStartedTimestamp;

    public bool IsTransitionInProgress() => m_bTransitionInProgress;

    public void PlayForwardTransition() => PlayTransition(m_ForwardTransition);

    public void PlayBackTransition() => PlayTransition(m_BackTransition);

    public void PlayTransition(string trigger)
    {
        // With no animator there is no clip to report an end, so the flag is left alone.
        if (m_TransitionAnimator == null)
            return;
        m_TransitionAnimator.SetTrigger(trigger);
        m_bTransitionInProgress = true;
    }

    /// <summary>The transition's clip calls this and <see cref="TransitionAnimationFinished"/>.</summary>
    public void TransitionAnimationStarted() => ForceSetTransitionInProgress(true);

    public void TransitionAnimationFinished() => ForceSetTransitionInProgress(false);

    public void ForceSetTransitionInProgress(bool inProgress)
    {
        m_bTransitionInProgress = inProgress;
        if (inProgress)
            m_TransitionStartedTimestamp = Time.UnscaledNow;
    }
}
