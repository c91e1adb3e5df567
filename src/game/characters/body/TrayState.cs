namespace Nox.Game.Characters;

/// <summary>Whether a character carries a meal tray in both hands.</summary>
public enum TrayState
{
    Without,
    With,
}
