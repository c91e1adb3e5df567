/*
 * Makes the outfit crate an animated interaction and keeps every inherited default.
 */
namespace Nox.Game.Interactions;

public class GuardOutfitCrateInteraction : AnimatedInteraction { }
