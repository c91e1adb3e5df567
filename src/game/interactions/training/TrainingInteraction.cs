/*
 * Holds what the training places share: the energy test, the price of a stamina tick, and the
 * showing of gains and progress. A subclass supplies EnergyCost and Panel, takes its multiplier
 * from the config, and calls the protected helpers from its own update and exit. The helpers that
 * touch the panel read Panel anew at each call, so the subclass must set its field before using
 * them and clear it afterwards.
 */
namespace Nox.Game.Interactions;

/// <summary>A place where a player trades energy for a stat, by way of a minigame panel.</summary>
public abstract class TrainingInteraction : AnimatedInteraction
{
    private const string NoStaminaText = "Text.Player.NoStamina";

    protected float m_RewardMultiplier = 1;

    /// <summary>What each stamina tick of the panel costs.</summary>
    protected abstract float EnergyCost { get; }

    /// <summary>The panel of the player who is training.</summary>
    protected abstract MasherBase? Panel { get; }

    public override void Init()
    {
        base.Init();
        // Without a config the multiplier stays at 1, so rewards are paid unscaled.
        if (ConfigManager.GetInstance().Live()?.minigameConfig is { } config)
            ApplyConfigData(config);
    }

    public abstract void ApplyConfigData(MinigameConfig config);

    /// <summary>
    /// The same test admits a character and keeps it training: there must be energy for one more
    /// tick.
    /// </summary>
    public override bool CanStartOrContinueInteraction(Character character) =>
        character != null && character.m_CharacterStats.HasEnoughEnergyForTask(EnergyCost);

    public override void OnCharacterFailedToStart(Character character) => Cue.Complain(character, NoStaminaText);

    /// <summary>
    /// Gains rise from the panel if it names an origin for effects, and otherwise from the
    /// character.
    /// </summary>
    public Vector3 GetEffectPositionForStatIncreaseEffect(Character character) =>
        Panel is { m_EffectOriginTransform: not null } panel
            ? panel.GetEffectSpawnPosition()
            : GetEffectPositionForCharacterInInteraction(character);

    protected void ShowGain(Character trainee, EffectManager.effectType effect, float newValue)
    {
        EffectManager.PlayEffect(effect, GetEffectPositionForStatIncreaseEffect(trainee));
        ShowProgress(newValue);
    }

    /// <summary>
    /// The scale runs from 0 to MaxStrength whichever stat is shown.
    /// </summary>
    protected void ShowProgress(float stat) => Panel.Live()?.UpdateProgress(stat, 0, CharacterStats.MaxStrength);

    protected void SpendEnergy(Character trainee)
    {
        trainee.m_CharacterStats.DecreaseEnergyRPC(EnergyCost);
        EffectManager.PlayEffect(EffectManager.effectType.StaminaDecrease, trainee.GetStatChangeEffectPosition());
    }

    /// <summary>
    /// True means that a stop has been requested, and the caller should do no more for this trainee
    /// in the update.
    /// </summary>
    protected bool StopIfExhausted(Character trainee)
    {
        if (CanStartOrContinueInteraction(trainee))
            return false;

        // The complaint is left out during this transition, but the stop is requested all the
        // same.
        if (!m_bTransitionFromTarget)
            Cue.Complain(trainee, NoStaminaText);
        RequestStopInteraction(trainee);
        return true;
    }

    protected void PutPanelAway(Character? trainee)
    {
        Panel.Live()?.SceneObject.SetActive(false);
        Panel.Live()?.Reset();
        (trainee as Player).Live()?.OnMinigameExited();
    }
}
