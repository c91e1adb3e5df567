namespace Nox.Game.Foundation;

/// <summary>Whether the level's effects are turned down, as they are behind the loading screen.</summary>
public enum Sfx_Mix
{
    None,
    Volume_Up,
    Volume_Down,
}
