/*
 * Gives kennels a type of their own while inheriting the whole behaviour of AnimatedInteraction.
 */
namespace Nox.Game.Interactions;

public class KennelInteraction : AnimatedInteraction { }
