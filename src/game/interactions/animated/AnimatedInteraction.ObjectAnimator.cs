/*
 * Keeps the animator of a used object in step with the use, through one integer parameter. A
 * wanted state is recorded first and sent only when the animator is active and enabled, so sending
 * is tried again on each frame update. Where the object is animated by a pooled copy, the copy is
 * borrowed on the first start or play state and handed back once the state is idle again and the
 * copy has played its idle through.
 */
namespace Nox.Game.Interactions;

public partial class AnimatedInteraction
{
    public const int IDLE_STATE = 0;
    public const int START_STATE = 1;
    public const int PLAY_STATE = 2;
    public const int STOP_STATE = 3;
    public const int PLAYSTATE_A = 4;
    public const int PLAYSTATE_B = 5;
    public const string ANIM_STATE_PARAMETER = "AnimState";
    public const string SPECIAL_TO_IDLE_TRIGGER = "SpecialToIdle";
    public const string SPECIAL_TO_STOP_TRIGGER = "SpecialToStop";
    public const string HOLD_SPECIAL = "HoldSpecialAnim";

    public Animator? m_InteractionObjectAnimator;

    /// <summary>The object is animated by a copy from the <see cref="ObjectAnimationPool"/>, which stands in for its still picture.</summary>
    public bool HasInteractionAnimationObject;
    /// <summary>
    /// The still picture, hidden by a zero scale rather than deactivated while the pooled copy is
    /// shown.
    /// </summary>
    public Transform? staticInteractionObject;

    /// <summary>The state of the object's animator that keeps time with the user's animation.</summary>
    public int m_NormalizedAnimStateHash = -1;

    private Vector3 originalInteractionObjectScale;
    private bool m_bAnimationIntegerNeedsSet;

    public string objectTypeName { get; private set; } = "";

    public int CurrentAnimState { get; private set; }

    public bool HasInteractionAnimation => m_InteractionObjectAnimator != null || HasInteractionAnimationObject;

    private Animator? RunningAnimator =>
        m_InteractionObjectAnimator.Live() is { IsActiveAndEnabled: true } animator ? animator : null;

    public virtual void SetInteractionObjectAnimatorState(int state)
    {
        // Asking for the current state again does nothing, so the parameter is not sent twice.
        if (state == CurrentAnimState)
            return;

        CurrentAnimState = state;
        if (state is START_STATE or PLAY_STATE && HasInteractionAnimationObject && m_InteractionObjectAnimator == null)
            GetAnimObject();
        m_bAnimationIntegerNeedsSet = true;
        CheckForAnimationStatesNeedingSet();
    }

    public void CheckForAnimationStatesNeedingSet()
    {
        // The mark stays set while the animator cannot take the value. If states 1 and 2 are both
        // asked for meanwhile, only 2 is sent later.
        if (!m_bAnimationIntegerNeedsSet || RunningAnimator is not { } animator)
            return;

        animator.SetInteger(ANIM_STATE_PARAMETER, CurrentAnimState);
        m_bAnimationIntegerNeedsSet = false;
    }

    public virtual void OnCullingWrapperEnabled() => CheckForAnimationStatesNeedingSet();

    public virtual void GetAnimObject()
    {
        m_InteractionObjectAnimator = ObjectAnimationPool
            .GetInstance()
            .Live()
            ?.GetAnimObject(SceneObject, this)
            .Live()
            ?.GetComponent<Animator>();
        // When the pool yields no animator, the still picture stays visible.
        if (m_InteractionObjectAnimator != null)
            staticInteractionObject.Live()?.LocalScale = Vector3.Zero;
    }

    public virtual void RemoveAnimObject()
    {
        if (m_InteractionObjectAnimator != null)
            ObjectAnimationPool.GetInstance().Live()?.AddAnimObject(m_InteractionObjectAnimator.SceneObject, this);
        m_InteractionObjectAnimator = null;
        staticInteractionObject.Live()?.LocalScale = originalInteractionObjectScale;
    }

    public virtual void CheckAnimation()
    {
        // A normalised time above 1 means that the idle has run through once, so the copy is not
        // taken away in the middle of it.
        if (m_InteractionObjectAnimator is { NormalizedTime: > 1 } animator && animator.IsIn("Idle"))
            RemoveAnimObject();
    }

    public override void SetNormalizedAnimTime(float time)
    {
        // The time is applied only in the state that keeps time with the user;
        // ForceNormalisedAnimTime moves whichever state is current.
        if (RunningAnimator.Live()?.IsIn(m_NormalizedAnimStateHash) == true)
            ForceNormalisedAnimTime(time);
    }

    public override void ForceNormalisedAnimTime(float time)
    {
        if (RunningAnimator is { CurrentState: { } state } animator)
            animator.Play(state.Hash, time);
    }

    public override void ResetNormalizedAnimTime() => RunningAnimator.Live()?.Speed = 1;

    protected override void OnFrameUpdate()
    {
        CheckForAnimationStatesNeedingSet();
        if (HasInteractionAnimationObject && m_InteractionObjectAnimator != null && CurrentAnimState == IDLE_STATE)
            CheckAnimation();
    }

    protected void ShowPhase(int state)
    {
        // Without an animation, CurrentAnimState is left as it was.
        if (HasInteractionAnimation)
            SetInteractionObjectAnimatorState(state);
    }
}
