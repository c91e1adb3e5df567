/*
 * Fits slider panels into the repair flow of HandymanInteraction. A subclass picks the panel in
 * ChoosePanel and may name a sound in StrokeSound; SetupButtonMasher applies the settings, and
 * UpdateInteraction lets m_SliderSound watch the marker once the base has counted reps.
 */
namespace Nox.Game.Interactions;

/// <summary>A fixture that is worked on a slider panel. Versus games, which have no such jobs, do not offer it.</summary>
public abstract class SliderHandymanInteraction : HandymanInteraction
{
    public SolitaryPotatoMasher.MasherSettings m_MasherSettings = new();

    private SliderEndSound m_SliderSound;

    protected virtual string StrokeSound => "";

    public override void Init()
    {
        base.Init();
        if (IsVersus)
            m_NetObjectLock.m_bIsVisibleToProximityDetector = false;
    }

    public override IMinigameMasher? SetupButtonMasher(PerPlayerTrackedUIElements panels)
    {
        SolitaryPotatoMasher? panel = ChoosePanel(panels);
        panel.Live()?.SetMasherSettings(m_MasherSettings);
        return panel;
    }

    public override void UpdateInteraction()
    {
        base.UpdateInteraction();
        // A missing panel counts as centred, which also resets the remembered end.
        m_SliderSound.Update(m_ButtonMasher as SolitaryPotatoMasher, StrokeSound, SceneObject);
    }

    public override void OnFixed()
    {
        base.OnFixed();
        if (m_interactingCharacter is Player)
            Cue.Sound(Events.Play_Masher_Rep_Complete, SceneObject);
    }

    protected abstract SolitaryPotatoMasher? ChoosePanel(PerPlayerTrackedUIElements panels);
}
