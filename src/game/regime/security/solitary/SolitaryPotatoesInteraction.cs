/*
 * Lets a character wanted for solitary peel potatoes in a button-mashing minigame and reports
 * finished repetitions to SolitaryManager. OnStartInteraction takes the masher from the player's
 * tracked HUD elements and sets it up. UpdateInteraction then polls it, charges energy, and
 * requests a stop once energy runs short or the character is no longer wanted for solitary.
 * OnExitInteraction hides and resets the masher and drops the reference, so starting and exiting
 * have to come in pairs.
 */
namespace Nox.Game.Regime;

/// <summary>A sack of potatoes. Each one peeled shortens a stay in solitary.</summary>
public sealed class SolitaryPotatoesInteraction : AnimatedInteraction
{
    private const string NoStaminaText = "Text.Player.NoStamina";
    private const float SpeechSeconds = 3;
    private const int SpeechPriority = 10;

    public SolitaryPotatoMasher.MasherSettings m_MasherSettings = new();
    public int m_StaminaLoss;

    /// <summary>
    /// Scales only the energy that is charged, and stays 1 unless a minigame config is applied.
    /// With a loss of 10 and a modifier of 0.5, 5 is charged, while the checks for enough energy
    /// still ask for 10.
    /// </summary>
    private float m_StaminaLossModifier = 1;
    private SolitaryPotatoMasher? m_ButtonMasher;

    public override void Init()
    {
        base.Init();
        if (ConfigManager.GetInstance().Live()?.minigameConfig is { } config)
            ApplyConfigData(config);
    }

    public void ApplyConfigData(MinigameConfig config) => m_StaminaLossModifier = config.m_Solitary_StaminaLossModifier;

    public override bool CanStartOrContinueInteraction(Character character) =>
        character != null
        && character.m_CharacterStats.HasEnoughEnergyForTask(m_StaminaLoss)
        && character.m_bIsWantedForSolitary;

    /// <summary>
    /// Picks the line from the conditions in CanStartOrContinueInteraction: a player who is wanted
    /// for solitary is told he lacks stamina, and one who is not hears that now is not the time.
    /// Characters other than players say nothing.
    /// </summary>
    public override void OnCharacterFailedToStart(Character character)
    {
        base.OnCharacterFailedToStart(character);
        if (character.IsPlayer())
            Complain(
                character,
                SolitaryManager.GetInstance().Live()?.IsWantedForSolitary(character) == true
                    ? NoStaminaText
                    : "Text.Emote.NotNowSpeech"
            );
    }

    public override void InteractionReadyStart()
    {
        base.InteractionReadyStart();
        m_interactingCharacter.Live()?.m_CharacterStats.SetCharacterState(StatModifierEnum.Sitting);
    }

    public override void InteractionReadyEnd(bool interruption)
    {
        base.InteractionReadyEnd(interruption);
        m_interactingCharacter.Live()?.m_CharacterStats.UnSetCharacterState(StatModifierEnum.Sitting);
    }

    public override void OnStartInteraction(Character localCharacter)
    {
        base.OnStartInteraction(localCharacter);
        // Others get no masher, so UpdateInteraction does nothing beyond its base call for them.
        if (localCharacter is not Player player)
            return;

        m_ButtonMasher = HUDMenuFlow
            .Instance.Live()
            ?.GetPlayerTrackedUIElements(player.PlayerCameraManagerBindingID)
            .Live()
            ?.GetSolitaryPotatoMasher();
        if (m_ButtonMasher == null)
            return;

        m_ButtonMasher.SceneObject.SetActive(true);
        m_ButtonMasher.SetupMasher(player, m_MasherSettings);
        player.OnMinigameEntered(m_ButtonMasher.m_MasherType);
    }

    public override void OnExitInteraction(Character? localCharacter)
    {
        base.OnExitInteraction(localCharacter);
        // The reference is null when no masher was found at the start, and the HUD may be gone by
        // the time of the exit.
        m_ButtonMasher.Live()?.SceneObject.SetActive(false);
        m_ButtonMasher.Live()?.Reset();
        m_ButtonMasher = null;
        (localCharacter as Player).Live()?.OnMinigameExited();
    }

    public override void InteractionEndedEvent(Character? interactingCharacter)
    {
        base.InteractionEndedEvent(interactingCharacter);
        interactingCharacter.Live()?.ClearRemoteInterativeObject();
    }

    public override void UpdateInteraction()
    {
        base.UpdateInteraction();
        if (m_ButtonMasher.Live() is not { } masher || m_interactingCharacter.Live() is not { } peeler)
            return;

        // Reported before energy is charged and checked, so the repetition that uses up the last
        // of it still counts.
        if (masher.GetHasCompletedRep())
            SolitaryManager.GetInstance().Live()?.OnTaskCompleted(peeler);
        if (masher.GetShouldExpendStamina())
        {
            peeler.m_CharacterStats.DecreaseEnergyRPC(m_StaminaLoss * m_StaminaLossModifier);
            EffectManager.PlayEffect(EffectManager.effectType.StaminaDecrease, peeler.GetStatChangeEffectPosition());
        }

        // Lack of energy is tested first, so a peeler who is both exhausted and finished with
        // solitary gets the failure sound.
        if (!peeler.m_CharacterStats.HasEnoughEnergyForTask(m_StaminaLoss))
        {
            Complain(peeler, NoStaminaText);
            Stop(peeler, Events.Play_Player_Rep_Fail);
        }
        else if (!peeler.m_bIsWantedForSolitary)
            Stop(peeler, Events.Play_Masher_Rep_Complete);
    }

    private static void Complain(Character character, string text) =>
        SpeechManager
            .GetInstance()
            .Live()
            ?.SaySomething(character, text, SpeechTone.Negative, SpeechSeconds, SpeechPriority);

    private void Stop(Character peeler, Events sound)
    {
        RequestStopInteraction(peeler);
        Surveillance.PlaySound(sound, this);
    }
}
