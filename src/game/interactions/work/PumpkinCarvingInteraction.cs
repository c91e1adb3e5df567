/*
 * Runs the carving masher for the item processor and lets a SliderEndSound follow that masher on
 * each update to play the repetition sound.
 */
namespace Nox.Game.Interactions;

/// <summary>The bench at which pumpkins are carved.</summary>
public sealed class PumpkinCarvingInteraction : MasherItemProcessorInteraction
{
    public SolitaryPotatoMasher.MasherSettings m_MasherSettings = new();
    public string m_RepCompletedAudioEvent = "";

    private SolitaryPotatoMasher? m_Masher;
    private SliderEndSound m_SliderSound;

    /// <summary>
    /// Cleared before the base call, since clearing afterwards could wipe a masher that was set up
    /// during the start.
    /// </summary>
    public override void OnStartInteraction(Character character)
    {
        (m_Masher, m_SliderSound) = (null, default);
        base.OnStartInteraction(character);
    }

    public override void UpdateInteraction()
    {
        base.UpdateInteraction();
        m_SliderSound.Update(m_Masher, m_RepCompletedAudioEvent, SceneObject);
    }

    public override IMinigameMasher? SetupButtonMasher(PerPlayerTrackedUIElements panels)
    {
        // Settings from a live container win and are kept in the field; otherwise the bench's own
        // remain.
        m_MasherSettings = m_MinigameSettingsContainer.Live()?.m_SolitaryMasherSettings ?? m_MasherSettings;
        m_Masher = panels.GetPumpkinCarvingMasher();
        m_Masher.Live()?.SetMasherSettings(m_MasherSettings);
        return m_Masher;
    }
}
