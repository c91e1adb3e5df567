namespace Nox.Game.Characters;

/// <summary>A facing that may be left open: a <see cref="Directionx4"/> plus one.</summary>
public enum FacingDirectionIncInvalid
{
    Invalid = 0,
    Up = 1,
    Left = 3,
    Down = 5,
    Right = 7,
}
