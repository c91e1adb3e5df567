/*
 * Relies on AnimatedInteraction for its behaviour and serves as a separate type to match on.
 */
namespace Nox.Game.Interactions;

public class PlumberInteraction : AnimatedInteraction { }
