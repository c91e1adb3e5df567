namespace Nox.Game.Foundation;

/// <summary>Whether the pause menu is muffling the level.</summary>
public enum Pause_Menu
{
    None,
    Pause_Menu_In,
    Pause_Menu_out,
}
