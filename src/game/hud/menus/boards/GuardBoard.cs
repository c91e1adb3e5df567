namespace Nox.Game.Hud;

/// <summary>The guards' standing orders.</summary>
public sealed class GuardBoard : BoardMenu;
