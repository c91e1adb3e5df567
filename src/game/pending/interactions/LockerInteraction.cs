/*
 * Adds nothing to AnimatedInteraction except a distinct type by which lockers can be recognised.
 */
namespace Nox.Game.Interactions;

public class LockerInteraction : AnimatedInteraction { }
