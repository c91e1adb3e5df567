namespace Nox.Game.Foundation;

/// <summary>The four facings, numbered so that they can be cast to <see cref="Directionx8"/>.</summary>
public enum Directionx4 : byte
{
    Up = 0,
    Left = 2,
    Down = 4,
    Right = 6,
}
