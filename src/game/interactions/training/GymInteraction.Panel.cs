/*
 * Drives the minigame panel of a player at gym equipment. ShowPanel picks the panel that fits the
 * equipment, tunes it and keeps it in m_ButtonMasher, which UpdateInteraction tests to choose
 * between FollowPanel and timed repetitions. FollowPanel pays out stats, charges energy, stops an
 * exhausted athlete and only then turns finished stages into animation. At the weights,
 * FollowSlider lets the panel's slider set the time of the lifting animation.
 */
using static Nox.Game.SetPieces.MinigameMashers;

namespace Nox.Game.Interactions;

public sealed partial class GymInteraction
{
    /// <summary>
    /// Goes to the weight lifting panel only, together with m_TimeToKeepInThreshold; the other
    /// panels have settings of their own.
    /// </summary>
    public AlternateButtonMasher.AlternateMasherSettings m_MasherSettings;
    public float m_TimeToKeepInThreshold = 3;
    public GymMasher_KettleBelts.HoldingMasherSettings m_KettleHolderMasherSettings;
    public GymMasher_Pullup.PullupMasherSettings m_PullUpsMasherSettings;
    public GymMasher_Threadmill_ExerciseBike.ThreadMillMasherSettings m_ExerciseBikeMasherSettings;
    public GymMasher_Threadmill_ExerciseBike.ThreadMillMasherSettings m_ThreadmillMasherSettings;
    public GymMasher_Pommel_Footbag.PommelMasherSettings m_PommelHorseMasherSettings;
    public GymMasher_Pommel_Footbag.PommelMasherSettings m_FootbagMasherSettings;

    /// <summary>With <see cref="StylePreset.Invalid"/> the stat that gains most chooses the panel's style.</summary>
    public StylePreset m_MasherPreset;

    /// <summary>
    /// Null until ShowPanel finds a panel, and again after OnExitInteraction. UpdateInteraction
    /// takes null to mean that repetitions run on a timer.
    /// </summary>
    private GymMasherBase? m_ButtonMasher;
    /// <summary>
    /// Time left until the next swish. OnStartInteraction sets it to half an animation, and
    /// FollowPanel counts it down for the pommel horse alone.
    /// </summary>
    private float HACK_PommelHorseTimeUntilSwish;

    protected override MasherBase? Panel => m_ButtonMasher;

    /// <summary>
    /// Passes a null panel through untuned, so that a missing panel reaches ShowPanel as null
    /// instead of failing in a setter.
    /// </summary>
    private static T? Tuned<T>(T? panel, Action<T> tune)
        where T : GymMasherBase
    {
        if (panel != null)
            tune(panel);
        return panel;
    }

    /// <summary>
    /// The panels come with the player and not with the equipment, so this equipment's settings are
    /// handed over at each start. An unlisted type gives null and thus no panel.
    /// </summary>
    private GymMasherBase? TakePanel(PerPlayerTrackedUIElements panels) =>
        m_GymEquipmentType switch
        {
            GymInteractionType.WeightLifting => Tuned(panels.GetWeightLiftingButtonMasher(), panel =>
                panel.SetMasherSettings(m_MasherSettings, m_TimeToKeepInThreshold)
            ),
            GymInteractionType.PullUp => Tuned(panels.GetPullupMasher(), panel =>
                panel.SetMasherSettings(m_PullUpsMasherSettings)
            ),
            GymInteractionType.Kettlebells => Tuned(panels.GetKettleBellsMasher(), panel =>
                panel.SetMasherSettings(m_KettleHolderMasherSettings)
            ),
            GymInteractionType.Threadmill => Tuned(panels.GetTreadmillMasher(), panel =>
                panel.SetMasherSettings(m_ThreadmillMasherSettings)
            ),
            GymInteractionType.ExerciseBike => Tuned(panels.GetExerciseBikeMasher(), panel =>
                panel.SetMasherSettings(m_ExerciseBikeMasherSettings)
            ),
            GymInteractionType.PommelHorse => Tuned(panels.GetPommelMasher(), panel =>
                panel.SetMasherSettings(m_PommelHorseMasherSettings)
            ),
            GymInteractionType.Footbag => Tuned(panels.GetFootbagMasher(), panel =>
                panel.SetMasherSettings(m_FootbagMasherSettings)
            ),
            _ => null,
        };

    private void ShowPanel(Player player, PerPlayerTrackedUIElements panels)
    {
        // The field must be set before ShowProgress below, which reaches the panel through the
        // Panel property.
        m_ButtonMasher = TakePanel(panels);
        if (m_ButtonMasher == null)
            return;

        m_ButtonMasher.SetPlayerToCheck(player);
        m_ButtonMasher.SceneObject.SetActive(true);
        player.OnMinigameEntered(m_ButtonMasher.GetMasherType());

        // Strength must beat both other gains to win. With strength 2, energy 2 and cardio 0 the
        // maximum of the others is 2, so the style is Fitness, and the progress shown is energy
        // because 2 > 0. A preset other than Invalid skips the comparison.
        StylePreset style =
            m_MasherPreset != StylePreset.Invalid ? m_MasherPreset
            : m_StrengthChange > Math.Max(m_EnergyChange, m_CardioChange) ? StylePreset.Stength
            : StylePreset.Fitness;
        CharacterStats stats = player.m_CharacterStats;
        ShowProgress(
            style == StylePreset.Stength ? stats.Strength
            : m_EnergyChange > m_CardioChange ? stats.Energy
            : stats.Cardio
        );
        m_ButtonMasher.SetStyle(style);
    }

    private void FollowPanel(Character athlete, GymMasherBase panel)
    {
        if (panel.GetMasherState() == AlternateButtonMasher.MasherState.Valid)
            Reward(athlete);
        if (panel.StaminaSpent())
            SpendEnergy(athlete);
        // The countdown stands behind the equipment test, so it runs down only at a pommel horse.
        if (
            m_GymEquipmentType == GymInteractionType.PommelHorse
            && (HACK_PommelHorseTimeUntilSwish -= UpdateManager.deltaTime) <= 0
        )
        {
            Cue.Sound(Events.Play_Gym_Swish, SceneObject);
            // Adding a period instead of setting it carries the overshoot along: with a period of
            // 2, a countdown that ended at -0.1 restarts at 1.9, and the sound does not drift from
            // the animation.
            HACK_PommelHorseTimeUntilSwish += m_PommelHorseMasherSettings.m_ExpectedPlayerAnimationTime;
        }
        // Comes after the spending above, so that energy used up in this update can end the
        // training at once. No repetition is started for an athlete who is stopping.
        if (StopIfExhausted(athlete))
            return;

        // The single | evaluates both sides, so both Consume calls are made in each update; with
        // || a finished stage A would leave B unasked. Both stages finishing together still count
        // as one repetition.
        bool finishedStage =
            (panel.ConsumeIsRepACompleted() && m_RepFirstStage != AnimState.INVALID)
            | (panel.ConsumeIsRepBCompleted() && m_RepSecondStage != AnimState.INVALID);
        if (finishedStage)
            HandleNewRepDone();
        if (panel is GymMasher_WeightLifting weights)
            FollowSlider(athlete.m_CharacterAnimator, weights);
    }

    /// <summary>
    /// Pays each stat whose change is above zero, scaled by the multiplier from the config: a
    /// change of 2 at a multiplier of 1.5 gives 3.
    /// </summary>
    private void Reward(Character athlete)
    {
        CharacterStats stats = athlete.m_CharacterStats;
        Cue.Sound(Events.Play_Masher_Rep_Complete, SceneObject);
        if (m_StrengthChange > 0)
        {
            stats.IncreaseStrengthRPC(m_StrengthChange * m_RewardMultiplier);
            ShowGain(athlete, EffectManager.effectType.StrengthIncrease, stats.Strength);
        }
        if (m_CardioChange > 0)
        {
            stats.IncreaseCardioRPC(m_CardioChange * m_RewardMultiplier);
            ShowGain(athlete, EffectManager.effectType.CardioIncrease, stats.Cardio);
        }
        if (m_EnergyChange > 0)
        {
            stats.IncreaseEnergyRPC(m_EnergyChange * m_RewardMultiplier);
            ShowGain(athlete, EffectManager.effectType.StaminaIncrease, stats.Energy);
        }
    }

    private void FollowSlider(CharacterAnimator animator, GymMasher_WeightLifting weights)
    {
        // The slider has a say only while the barbell's animator is in the state hashed in Init
        // and the user is in place. Until then the time is reset, so that the lift does not start
        // from an old position.
        if (m_InteractionObjectAnimator.Live()?.IsIn(m_NormalizedAnimStateHash) != true || !m_bInteractionReady)
        {
            ResetNormalizedAnimTime();
            return;
        }

        // Restarts the lift only if the character has left it; doing so in every update would keep
        // interrupting the animation that the slider steers.
        if (animator.GetAnimState() != m_RepFirstStage)
        {
            animator.StopAnimation(m_RepFirstStage);
            animator.StartAnimation(m_RepFirstStage);
        }
        ShowPhase(PLAYSTATE_A);
        animator.SetNormaisedTime(weights.m_Slider.Value);
    }
}
