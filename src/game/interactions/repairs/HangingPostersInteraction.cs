/*
 * Reuses PaintingInteraction whole, its stroke sound included, and swaps only the panel.
 */
namespace Nox.Game.Interactions;

/// <summary>A spot for a poster.</summary>
public sealed class HangingPostersInteraction : PaintingInteraction
{
    protected override SolitaryPotatoMasher? ChoosePanel(PerPlayerTrackedUIElements panels) =>
        panels.GetHangingPostersMasher();
}
