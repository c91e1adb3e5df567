/*
 * Runs the anvil's masher and keeps a looping sound on the player from the start of the
 * interaction until its exit.
 */
namespace Nox.Game.Interactions;

/// <summary>The anvil on which horseshoes are made.</summary>
public sealed class HorseshoeAnvilInteraction : MasherItemProcessorInteraction
{
    public ReadingMasher.MasherSettings m_MasherSettings = new();
    public string m_StartLoopAudioEvent = nameof(Events.Play_DLC_05_Blacksmith_Sizzle);
    public string m_StopLoopAudioEvent = nameof(Events.Stop_DLC_05_Blacksmith_Sizzle);

    public override void OnStartInteraction(Character character)
    {
        base.OnStartInteraction(character);
        // Without a stop event nothing could end the loop, so it is then not started.
        if (character is Player && m_StopLoopAudioEvent.Length > 0)
            Cue.Sound(m_StartLoopAudioEvent, character.SceneObject);
    }

    public override void OnExitInteraction(Character? character)
    {
        base.OnExitInteraction(character);
        // A null character fails this test as well. The stop goes to the same scene object on
        // which the loop was started.
        if (character is Player)
            Cue.Sound(m_StopLoopAudioEvent, character.SceneObject);
    }

    public override IMinigameMasher? SetupButtonMasher(PerPlayerTrackedUIElements panels)
    {
        ReadingMasher? panel = panels.GetHorseshoeAnvilMasher();
        panel.Live()?.SetMasherSettings(m_MasherSettings);
        return panel;
    }
}
