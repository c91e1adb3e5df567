/*
 * Makes the guard computer an animated interaction and keeps every inherited default.
 */
namespace Nox.Game.Interactions;

public class GuardComputerInteraction : AnimatedInteraction { }
