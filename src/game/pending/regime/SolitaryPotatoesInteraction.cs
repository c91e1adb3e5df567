/*
 * Adds nothing to AnimatedInteraction, so its behaviour is all inherited.
 */
namespace Nox.Game.Regime;

public class SolitaryPotatoesInteraction : AnimatedInteraction { }
