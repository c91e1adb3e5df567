/*
 * Moves a shutter between shut and open as its puzzle is solved or unsolved. OnPuzzleStateChanged
 * only sets the wanted opening and switches the two interactions. UpdatePuzzle then eases the
 * current opening towards it and poses the animator to match, until the gap is small enough to
 * snap and the updates stop.
 */
namespace Nox.Game.SetPieces;

/// <summary>
/// A shutter that opens while its puzzle is solved, so that one player holds it up while another walks through. The
/// animation is posed at the shutter's opening, which eases towards where it is wanted.
/// </summary>
public sealed class MultiplayerPuzzle_Shutter : MultiplayerPuzzle_Base
{
    public const float VISUAL_LERP_FACTOR = 3f;
    public const float MIN_LERP_THRESHOLD = 0.01f;
    public const string m_OpenAnimationStateName = "Open";
    public const string m_CloseAnimationStateName = "Close";

    public enum ShutterRotation
    {
        Horizontal,
        Vertical,
    }

    public ShutterRotation m_ShutterDirection;
    public Animator? m_ShutterToAnimate;
    public MultiplayerPuzzle_Interaction? m_HoldOpenInteraction;
    public MultiplayerPuzzle_Interaction? m_AccessInteraction;

    private float m_RequestedGotoPercentage;
    private float m_CurrentPercentage;
    private bool m_bContinuousUpdate;

    /// <summary>From 0 when shut to 1 when open.</summary>
    public float GetOpening() => m_CurrentPercentage;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        m_CurrentPercentage = 0f;
        return base.StartInit();
    }

    public override void OnPuzzleStateChanged(bool solved)
    {
        (m_RequestedGotoPercentage, m_bContinuousUpdate) = (solved ? 1f : 0f, true);
        m_AccessInteraction.Live()?.SetInteractionActive(solved, notifyAll: false);
        // An unsolved puzzle offers the hold-open interaction; a solved one keeps it only if the
        // active solution includes it.
        bool holdOpenStays = !solved || GetActiveSolution()?.interactions.Contains(m_HoldOpenInteraction) == true;
        m_HoldOpenInteraction.Live()?.SetInteractionActive(holdOpenStays, notifyAll: false);
    }

    public override void UpdatePuzzle(float deltaTime)
    {
        // A missing animator leaves the flag set, so the movement goes on once there is one.
        if (!m_bContinuousUpdate || m_ShutterToAnimate.Live() is not { } animator)
            return;

        // Each step covers a share of the remaining gap and so would not close it by itself: at
        // 0.1 seconds a step, an opening of 0 goes to 0.3 and then 0.51 on the way to 1. Within
        // 0.01 the target is taken exactly, which also lets the test for 0 below succeed.
        bool snapped = MathF.Abs(m_RequestedGotoPercentage - m_CurrentPercentage) <= MIN_LERP_THRESHOLD;
        if (snapped)
            (m_CurrentPercentage, m_bContinuousUpdate) = (m_RequestedGotoPercentage, false);
        else
            m_CurrentPercentage = Maths.Lerp(
                m_CurrentPercentage,
                m_RequestedGotoPercentage,
                deltaTime * VISUAL_LERP_FACTOR
            );

        if (snapped && m_CurrentPercentage == 0f)
        {
            if (!animator.IsIn(m_CloseAnimationStateName))
            {
                animator.Play(m_CloseAnimationStateName, 1f);
                animator.Speed = 1f;
            }
            return;
        }

        // Speed 0 freezes the clip, so the pose comes from the opening alone, and closing shows
        // the Open clip backwards.
        animator.Play(m_OpenAnimationStateName, m_CurrentPercentage);
        animator.Speed = 0f;
    }
}
