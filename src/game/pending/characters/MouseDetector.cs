/*
 * Gives mouse detection its own component type, adding nothing to Behaviour.
 */
namespace Nox.Game.Characters;

public class MouseDetector : Behaviour { }
