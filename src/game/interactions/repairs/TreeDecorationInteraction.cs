/*
 * Supplies the tree panel and a configurable stroke sound to SliderHandymanInteraction, which does
 * the rest of the work.
 */
namespace Nox.Game.Interactions;

/// <summary>A tree to decorate.</summary>
public sealed class TreeDecorationInteraction : SliderHandymanInteraction
{
    public string m_MinigameCentreSoundEffect = "";

    protected override string StrokeSound => m_MinigameCentreSoundEffect;

    protected override SolitaryPotatoMasher? ChoosePanel(PerPlayerTrackedUIElements panels) =>
        panels.GetTreeDecorationMasherMasher();
}
