/*
 * Gives gym equipment a type of its own on top of the animated interaction.
 */
namespace Nox.Game.Interactions;

public class GymInteraction : AnimatedInteraction { }
