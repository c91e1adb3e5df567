/*
 * Makes chairs an animated interaction without changing any inherited default.
 */
namespace Nox.Game.Interactions;

public class ChairInteraction : AnimatedInteraction { }
