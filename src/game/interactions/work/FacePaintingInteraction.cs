/*
 * Runs the face painting masher with this chair's settings and plays the chair's own sound at each
 * completed repetition.
 */
namespace Nox.Game.Interactions;

/// <summary>The chair in which customers have their faces painted.</summary>
public sealed class FacePaintingInteraction : ServiceItemMinigameInteractiveObject
{
    public ReadingMasher.MasherSettings m_MasherSettings = new();
    public string m_RepCompletedSound = nameof(Events.Play_PaintFace);

    public override void UpdateInteraction()
    {
        base.UpdateInteraction();
        if (m_ButtonMasher?.HasCompletedRep() == true)
            Cue.Sound(m_RepCompletedSound, SceneObject);
    }

    public override IMinigameMasher? SetupButtonMasher(PerPlayerTrackedUIElements panels)
    {
        ReadingMasher? panel = panels.GetFacePaintingMasher();
        panel.Live()?.SetMasherSettings(m_MasherSettings);
        // UpdateInteraction already plays m_RepCompletedSound for a repetition, so the panel's own
        // sound would double it.
        panel.Live()?.m_bPlayRepComplimentarySoundEffect = false;
        return panel;
    }
}
