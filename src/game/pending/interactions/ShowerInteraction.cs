/*
 * Has the same members as AnimatedInteraction; the type alone sets showers apart.
 */
namespace Nox.Game.Interactions;

public class ShowerInteraction : AnimatedInteraction { }
