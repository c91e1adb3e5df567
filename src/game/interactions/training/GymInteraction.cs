/*
 * Runs a piece of gym equipment from start to exit. OnStartInteraction opens the panel of a
 * player, InteractionReadyStart marks the user as exercising and prepares the animation, and
 * UpdateInteraction follows the panel or, without one, plays repetitions at an interval.
 * HandleNewRepDone alternates two stages, shown by character and equipment together.
 * OnExitInteraction stops the animations, puts the panel away and brings the equipment to rest.
 */
namespace Nox.Game.Interactions;

/// <summary>Gym equipment. A player earns stats at it; everybody else only goes through the motions.</summary>
public sealed partial class GymInteraction : TrainingInteraction
{
    public enum GymInteractionType
    {
        WeightLifting,
        PullUp,
        Kettlebells,
        Threadmill,
        ExerciseBike,
        PommelHorse,
        Footbag,
    }

    /// <summary>
    /// State of the barbell's animator in which the slider may steer the lift. Init hashes it for
    /// weight lifting only, and FollowSlider compares against that hash.
    /// </summary>
    public const string FirstRepState = "RepA";

    public GymInteractionType m_GymEquipmentType;
    public float m_StaminaDecreasePerTriggerUse = 1;
    public int m_StrengthChange;
    public int m_EnergyChange;
    public int m_CardioChange;
    /// <summary>
    /// INVALID in either stage turns off the timed repetitions, and makes FollowPanel ignore that
    /// stage when the panel reports it finished.
    /// </summary>
    public AnimState m_RepFirstStage = AnimState.INVALID;
    public AnimState m_RepSecondStage = AnimState.INVALID;
    public float m_AICharacter_RepMinTime = 1.5f;
    public float m_AICharacter_RepMaxTime = 3;

    /// <summary>
    /// False when stage A is next, true when stage B is.
    /// </summary>
    private bool m_bRepToggle;
    /// <summary>
    /// Drawn once in InteractionReadyStart, so a character keeps one pace for the whole visit while
    /// the next visit may differ.
    /// </summary>
    private float m_AICharacterTimeBetweenReps;
    private float m_AICharacterTimeWaitingForRep;

    protected override float EnergyCost => m_StaminaDecreasePerTriggerUse;

    /// <summary>A player's barbell follows the panel's slider instead of playing repetitions.</summary>
    private bool IsPlayerLiftingWeights =>
        m_GymEquipmentType == GymInteractionType.WeightLifting && m_interactingCharacter is Player;

    public override void Init()
    {
        base.Init();
        if (m_GymEquipmentType == GymInteractionType.WeightLifting)
            m_NormalizedAnimStateHash = NameHash.Of(FirstRepState);
    }

    /// <summary>
    /// A type without an entry keeps the multiplier it already has, which starts at 1.
    /// </summary>
    public override void ApplyConfigData(MinigameConfig config) =>
        m_RewardMultiplier = m_GymEquipmentType switch
        {
            GymInteractionType.WeightLifting => config.m_Weights_RewardModifier,
            GymInteractionType.PullUp => config.m_Pullups_RewardModifier,
            GymInteractionType.Kettlebells => config.m_KettleBells_RewardModifier,
            GymInteractionType.Threadmill => config.m_Threadmill_RewardModifier,
            GymInteractionType.ExerciseBike => config.m_ExcersiseBike_RewardModifier,
            GymInteractionType.PommelHorse => config.m_PommelHorse_RewardModifier,
            GymInteractionType.Footbag => config.m_Footbag_RewardModifier,
            _ => m_RewardMultiplier,
        };

    public override void OnStartInteraction(Character character)
    {
        base.OnStartInteraction(character);
        Cue.Tutorial(character, TutorialSubject.Stats);
        if (character is Player player && player.GetPanels() is { } panels)
            ShowPanel(player, panels);
        // Half a period puts the first swish in the middle of a swing and the later ones a full
        // period apart: with an animation time of 2 they come at about 1, 3 and 5.
        HACK_PommelHorseTimeUntilSwish = m_PommelHorseMasherSettings.m_ExpectedPlayerAnimationTime / 2;
    }

    public override void InteractionReadyStart()
    {
        base.InteractionReadyStart();
        SetUserState(StatModifierEnum.Exercising, true);
        Cue.Tutorial(m_interactingCharacter, TutorialSubject.Gym);
        // The slider sets the animation time from here on, so OnExitInteraction has to hand
        // control back with FinishControllingNormalizedTime.
        if (IsPlayerLiftingWeights)
            m_interactingCharacter!.m_CharacterAnimator.BeginControllingNormalizedTime();
        if (m_interactingCharacter is not Player)
            (m_bRepToggle, m_AICharacterTimeBetweenReps) = (
                false,
                Rng.Range(m_AICharacter_RepMinTime, m_AICharacter_RepMaxTime)
            );
    }

    public override void InteractionReadyEnd(bool interruption)
    {
        base.InteractionReadyEnd(interruption);
        SetUserState(StatModifierEnum.Exercising, false);
    }

    public override void UpdateInteraction()
    {
        base.UpdateInteraction();
        if (m_interactingCharacter is not { } athlete)
            return;

        // The timed branch waits until the user is in place and needs both stages. PeriodPassed
        // stands last because it is given the waiting time by reference; moved forward, it would
        // also run while no repetition may be played.
        if (m_ButtonMasher != null)
            FollowPanel(athlete, m_ButtonMasher);
        else if (
            m_bInteractionReady
            && m_RepFirstStage != AnimState.INVALID
            && m_RepSecondStage != AnimState.INVALID
            && PeriodPassed(ref m_AICharacterTimeWaitingForRep, m_AICharacterTimeBetweenReps)
        )
            HandleNewRepDone();
    }

    public override void OnExitInteraction(Character? character)
    {
        base.OnExitInteraction(character);
        // The character may be gone by the time of the exit; the panel and the equipment below are
        // tidied up all the same.
        if (character.Live()?.m_CharacterAnimator.Live() is { } animator)
        {
            animator.StopAnimation(m_RepFirstStage);
            animator.StopAnimation(m_RepSecondStage);
            animator.FinishControllingNormalizedTime();
        }
        // Must run before the field is cleared, since PutPanelAway finds the panel through Panel
        // and would otherwise leave it on screen.
        PutPanelAway(character);
        m_ButtonMasher = null;
        ComeToRest();
        SendEvent(InteractiveEventType.InteractionEnded);
    }

    public override void InteractionEndedEvent(Character? character)
    {
        base.InteractionEndedEvent(character);
        ComeToRest();
    }

    /// <summary>
    /// Starting from false, successive calls play A, B, A and so on. Where both stages are the same
    /// nothing is played, though the toggle still flips.
    /// </summary>
    public void HandleNewRepDone()
    {
        if (m_RepFirstStage != m_RepSecondStage)
        {
            if (m_bRepToggle)
                PlayRepB();
            else
                PlayRepA();
        }
        m_bRepToggle = !m_bRepToggle;
    }

    public void PlayRepA() => PlayRep(m_RepFirstStage, m_RepSecondStage, PLAYSTATE_A);

    public void PlayRepB() => PlayRep(m_RepSecondStage, m_RepFirstStage, PLAYSTATE_B);

    /// <summary>
    /// Needs an interacting character, also when reached through the public PlayRepA and PlayRepB.
    /// </summary>
    private void PlayRep(AnimState stage, AnimState otherStage, int objectState)
    {
        // The pose belongs to FollowSlider here, so the barbell just stays in phase A, and no
        // repetition animation is started over the steered one.
        if (IsPlayerLiftingWeights)
        {
            ShowPhase(PLAYSTATE_A);
            return;
        }

        CharacterAnimator animator = m_interactingCharacter!.m_CharacterAnimator;
        // A one-shot animation is left to run out by itself; a looping one has to be stopped, or
        // it would go on beside the new stage.
        if (!animator.IsAnimStateOneShot(otherStage))
            animator.StopAnimation(otherStage);
        animator.StartAnimation(stage);
        ShowPhase(objectState);
    }

    private void ComeToRest()
    {
        SetInteractionObjectAnimatorState(IDLE_STATE);
        ResetNormalizedAnimTime();
    }
}
