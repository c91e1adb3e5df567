/*
 * Adds nothing to Behaviour but a distinct type for tower alerts.
 */
namespace Nox.Game.Regime;

public class GuardTowerSpotlight : Behaviour { }
