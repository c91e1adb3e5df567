/*
 * Lets a character read, and raises the intellect of a player through the reading panel.
 * OnStartInteraction fetches the panel and sets it up, after which UpdateInteraction turns its
 * completed repetitions into intellect and its stamina ticks into lost energy, until the reader is
 * exhausted. OnExitInteraction puts the panel away before dropping it. Without a panel the reader
 * only carries the sitting state set between InteractionReadyStart and InteractionReadyEnd.
 */
namespace Nox.Game.Interactions;

/// <summary>A place to read, which raises a player's intellect. Everybody else just sits there.</summary>
public sealed class StudyInteraction : TrainingInteraction
{
    public ReadingMasher.MasherSettings m_MasherSettings = new();
    public int m_IntellectReward;
    public int m_StaminaLoss;

    /// <summary>
    /// Set at the start and cleared at the exit; while it is null, nothing is earned or spent.
    /// </summary>
    private ReadingMasher? m_ButtonMasher;

    protected override float EnergyCost => m_StaminaLoss;

    protected override MasherBase? Panel => m_ButtonMasher;

    public override void ApplyConfigData(MinigameConfig config) => m_RewardMultiplier = config.m_Reading_RewardModifier;

    public override void OnStartInteraction(Character character)
    {
        base.OnStartInteraction(character);
        Cue.Sound(Events.Play_Player_Book_Start, SceneObject);
        Cue.Tutorial(character, TutorialSubject.Stats);
        Cue.Tutorial(character, TutorialSubject.IntellectMinigame);
        m_ButtonMasher = character.GetPanels().Live()?.GetReadingMasher();
        if (m_ButtonMasher == null || character is not Player player)
            return;

        m_ButtonMasher.SceneObject.SetActive(true);
        m_ButtonMasher.SetupMasher(player, m_MasherSettings);
        // Works only once m_ButtonMasher is set, because the progress goes to whatever Panel
        // returns.
        ShowProgress(player.m_CharacterStats.Intellect);
        player.OnMinigameEntered(m_ButtonMasher.GetMasherType());
    }

    public override void UpdateInteraction()
    {
        base.UpdateInteraction();
        if (m_ButtonMasher == null || m_interactingCharacter is not { } reader)
            return;

        if (m_ButtonMasher.GetHasCompletedRep())
        {
            Cue.Sound(Events.Play_Masher_Rep_Complete, SceneObject);
            // A reward of 2 at a multiplier of 1.5 raises intellect by 3.
            reader.m_CharacterStats.IncreaseIntellectRPC(m_IntellectReward * m_RewardMultiplier);
            ShowGain(reader, EffectManager.effectType.IntelligenceIncrease, reader.m_CharacterStats.Intellect);
        }
        if (m_ButtonMasher.GetShouldExpendStamina())
            SpendEnergy(reader);
        // Checked after the spending, so the tick that uses up the energy also ends the reading.
        StopIfExhausted(reader);
    }

    public override void OnExitInteraction(Character? character)
    {
        base.OnExitInteraction(character);
        Cue.Sound(Events.Play_Player_Book_End, SceneObject);
        // The panel has to be hidden and reset while the field still holds it, as PutPanelAway
        // asks Panel for it.
        PutPanelAway(character);
        m_ButtonMasher = null;
    }

    public override void InteractionReadyStart()
    {
        base.InteractionReadyStart();
        SetUserState(StatModifierEnum.Sitting, true);
    }

    public override void InteractionReadyEnd(bool interruption)
    {
        base.InteractionReadyEnd(interruption);
        SetUserState(StatModifierEnum.Sitting, false);
    }
}
