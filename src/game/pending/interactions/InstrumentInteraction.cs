/*
 * Gives instruments a type of their own on top of the animated interaction.
 */
namespace Nox.Game.Interactions;

public class InstrumentInteraction : AnimatedInteraction { }
