/*
 * Supplies the slider flow with the painting panel and a stroke sound, which plays at the slider's
 * ends despite its field's name.
 */
namespace Nox.Game.Interactions;

/// <summary>A wall to paint.</summary>
public class PaintingInteraction : SliderHandymanInteraction
{
    public string m_CentreSoundEvent = nameof(Events.Play_Jobs_Paint_Wall);

    protected override string StrokeSound => m_CentreSoundEvent;

    protected override SolitaryPotatoMasher? ChoosePanel(PerPlayerTrackedUIElements panels) =>
        panels.GetPaintingMasher();
}
