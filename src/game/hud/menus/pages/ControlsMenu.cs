namespace Nox.Game.Hud;

/// <summary>The page that lists the player's keys.</summary>
public sealed class ControlsMenu : GameMenuBehaviour;
