/*
 * Serves as a distinct component type for icon displays, with no members of its own.
 */
namespace Nox.Game.Hud;

public class IconDisplayHUD : Behaviour { }
