/*
 * Runs the masher minigame for whoever uses the object. OnStartInteraction sets up MinigameMap and
 * clears the state of the previous use; each UpdateInteraction then asks the map whether a rep or
 * the whole game was completed, and passes the rep to the idle logic before it handles energy and
 * completion. The idle logic keeps a countdown that reps extend, and switches between Pause and
 * Resume, which move the object's animator and the character's animation together.
 * OnExitInteraction undoes what the start changed: the hidden icon, the resting animation and the
 * player's HUD.
 */
namespace Nox.Game.SetPieces;

/// <summary>
/// Using something by playing a masher: a player's reps finish it, and the working animation rests when the player
/// stops pressing; anybody else finishes after a while. Reps can cost energy.
/// </summary>
public class MinigameInteraction : AnimatedInteraction
{
    public const float FINISHED_ANIM_TIME_THRESHOLD = 0.15f;

    public bool m_bShouldStopWithNoInput;
    public bool m_bRequireInputAtStart = true;
    /// <summary>
    /// Seconds that each rep adds to the countdown, and also the starting allowance when no input
    /// is required at the start.
    /// </summary>
    public float m_NoRepsStopInterval = 4f;
    public AnimState m_NoRepsState = AnimState.Idle;
    public bool m_bShouldDrainStamina;
    public float m_StaminaDrainPerMoment;

    protected MinigameMap m_MinigameMap = null!;

    private bool m_bStopInteractionRequested;
    private float m_InteractingAnimStartedTimestamp;
    private float m_InteractingAnimDuration;
    private float m_TimeUntilIdleStop;
    private bool m_bWantsToStopInteractingAnim;
    private bool m_bHasStoppedInteractingAnim;
    private bool m_bHasEverCompletedARep;
    private bool m_bHaveHiddenIcon;

    public void RequestMinigameStopInteraction()
    {
        // The flag makes UpdateInteraction return early until the next OnStartInteraction, so no
        // further rep or completion is handled while the stop is pending.
        m_bStopInteractionRequested = true;
        RequestStopInteraction(m_interactingCharacter);
    }

    /// <summary>
    /// Returning false keeps the interaction running after OnMiniGameComplete, so updates and reps
    /// go on.
    /// </summary>
    public virtual bool ShouldStopInteractionOnMinigameComplete() => true;

    /// <summary>What finishing does; an interaction built on this one puts its result here.</summary>
    public virtual void OnMiniGameComplete() { }

    public override bool ShouldResetAnimatorWithInteractiveUser() => true;

    /// <summary>
    /// A player stays out of the play state until the first rep when input is required; anybody
    /// else never presses, so only the base condition holds for them.
    /// </summary>
    public override bool CanEnterPlayState(Character character) =>
        base.CanEnterPlayState(character)
        && (character is not Player || !m_bRequireInputAtStart || m_bHasEverCompletedARep);

    public override void SetInteractionObjectAnimatorState(int state)
    {
        base.SetInteractionObjectAnimatorState(state);
        // IsAtLoopBoundary measures loops from this moment, so each entry into the play state,
        // including the one in Resume, must renew it.
        if (state == PLAY_STATE)
            m_InteractingAnimStartedTimestamp = UpdateManager.time;
    }

    public override void InteractionEndedEvent(Character? character)
    {
        base.InteractionEndedEvent(character);
        SetInteractionObjectAnimatorState(IDLE_STATE);
    }

    public override void OnStartInteraction(Character character)
    {
        base.OnStartInteraction(character);
        m_MinigameMap.RestAndShowMinigame(character);
        m_bStopInteractionRequested = false;
        // With required input the countdown starts at 0, so the first update without a rep takes
        // it below zero and the idle logic pauses at once. Otherwise the user has one whole
        // interval before that.
        m_TimeUntilIdleStop = m_bRequireInputAtStart ? 0f : m_NoRepsStopInterval;
        if (WorkingAnimation is { } working)
            m_InteractingAnimDuration = character.m_CharacterAnimator.GetAnimationLength(working);
        (m_bWantsToStopInteractingAnim, m_bHasStoppedInteractingAnim, m_bHasEverCompletedARep, m_bHaveHiddenIcon) = (
            false,
            false,
            false,
            false
        );
        if (
            RoutineManager.GetInstance().Live()?.GetCurrentRoutineBaseType() == Routines.ShowTime
            && character is not Player
            && character.m_IconHandler.Live() is { } icons
        )
        {
            icons.HideCharacterIcon(true);
            // Remembered so that OnExitInteraction shows the icon again only if this use hid it,
            // even if the routine has changed by then.
            m_bHaveHiddenIcon = true;
        }
    }

    public override void UpdateInteraction()
    {
        base.UpdateInteraction();
        // A player waits until the map has a masher. Others have none and are let through, since
        // their completion comes from a timer.
        if (
            m_bStopInteractionRequested
            || m_interactingCharacter.Live() is not { } user
            || (user is Player && !m_MinigameMap.IsReadyForUpdate())
        )
            return;

        m_MinigameMap.UpdateInteraction(user, out bool rep, out bool completed);
        // Must come before the idle logic, which reads it to tell whether the first rep is still
        // awaited.
        m_bHasEverCompletedARep |= rep;
        if (m_bShouldStopWithNoInput && user is Player)
            ProcessLogicForUserInputAnimationStop(user, rep);
        // The map refreshes the significant moment in its own update above, so this test has to
        // follow it. Nothing is drained while the working animation rests.
        if (m_bShouldDrainStamina && !m_bHasStoppedInteractingAnim && m_MinigameMap.IsSignificantMomentInMinigame())
        {
            user.m_CharacterStats.DecreaseEnergyRPC(m_StaminaDrainPerMoment);
            EffectManager.PlayEffect(EffectManager.effectType.StaminaDecrease, user.GetStatChangeEffectPosition());
        }
        if (!completed)
            return;

        OnMiniGameComplete();
        if (ShouldStopInteractionOnMinigameComplete())
            RequestMinigameStopInteraction();
    }

    public override void OnExitInteraction(Character? character)
    {
        if (m_bHaveHiddenIcon)
            character.Live()?.m_IconHandler.Live()?.HideCharacterIcon(false);
        m_bHaveHiddenIcon = false;
        base.OnExitInteraction(character);
        // The icon flag and the base exit are dealt with even without a live character; only the
        // animation and the HUD need one.
        if (character.Live() is not { } user)
            return;
        user.m_CharacterAnimator.StopAnimation(m_NoRepsState);
        m_MinigameMap.DisableMinigameHud(user);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_MinigameMap = Require<MinigameMap>();
    }

    private AnimState? WorkingAnimation =>
        m_AnimationData is { interactingAnimation: var working } && working != AnimState.COUNT ? working : null;

    // Reps bank time; once it runs out the working animation rests, but only at the end of a loop so that it never jumps.
    private void ProcessLogicForUserInputAnimationStop(Character user, bool hasCompletedRep)
    {
        if (hasCompletedRep)
        {
            // Added to what is left rather than replacing it: with 1 second left and an interval
            // of 4, the user now has 5. After the countdown has run out it is just below zero, so
            // one rep restores almost a whole interval.
            m_TimeUntilIdleStop += m_NoRepsStopInterval;
            m_bWantsToStopInteractingAnim = false;
            if (m_bHasStoppedInteractingAnim)
                Resume(user);
        }
        else if (!m_bWantsToStopInteractingAnim && m_TimeUntilIdleStop >= 0)
            m_bWantsToStopInteractingAnim = (m_TimeUntilIdleStop -= UpdateManager.deltaTime) < 0;

        if (!m_bWantsToStopInteractingAnim || m_bHasStoppedInteractingAnim)
            return;
        // Before a required first rep the pause does not wait for the end of a loop. Later the
        // wish to stop is kept from update to update until a boundary comes or a rep cancels it.
        bool beforeFirstRep = m_bRequireInputAtStart && !m_bHasEverCompletedARep;
        if (beforeFirstRep || IsAtLoopBoundary())
            Pause(user);
    }

    /// <summary>
    /// True shortly after a loop begins. With a duration of 2 seconds, 4.1 seconds since the start
    /// leaves 0.1, below 0.15, so it is a boundary; 3.9 leaves 1.9 and is not. A duration of zero
    /// is never a boundary, which also keeps the remainder valid.
    /// </summary>
    private bool IsAtLoopBoundary() =>
        m_InteractingAnimDuration > 0
        && (UpdateManager.time - m_InteractingAnimStartedTimestamp) % m_InteractingAnimDuration
            < FINISHED_ANIM_TIME_THRESHOLD;

    private void Resume(Character user)
    {
        m_bHasStoppedInteractingAnim = false;
        SetInteractionObjectAnimatorState(PLAY_STATE);
        // The object is already back in its play state here; a character who is in the working
        // animation is left alone, so that it does not restart.
        if (WorkingAnimation is not { } working || user.m_CharacterAnimator.GetAnimState() == working)
            return;
        user.m_CharacterAnimator.StopAnimation(m_NoRepsState);
        user.m_CharacterAnimator.StartAnimation(working);
    }

    private void Pause(Character user)
    {
        m_bHasStoppedInteractingAnim = true;
        SetInteractionObjectAnimatorState(IDLE_STATE);
        // Without a working animation only the object rests, and the character keeps its pose and
        // direction.
        if (WorkingAnimation is not { } working)
            return;
        user.m_CharacterAnimator.StopAnimation(working);
        user.m_CharacterAnimator.StartAnimation(m_NoRepsState);
        user.m_CharacterAnimator.HeadAndBodyFaceDirection(m_NonAnimatingFaceDirection);
    }
}
