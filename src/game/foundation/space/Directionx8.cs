namespace Nox.Game.Foundation;

/// <summary>The eight facings, counter-clockwise from up.</summary>
public enum Directionx8 : byte
{
    Up,
    UpLeft,
    Left,
    DownLeft,
    Down,
    DownRight,
    Right,
    UpRight,
}
