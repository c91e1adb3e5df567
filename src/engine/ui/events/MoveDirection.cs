namespace Nox.Engine.UI;

/// <summary>The four ways to navigate.</summary>
public enum MoveDirection
{
    Left,
    Up,
    Right,
    Down,
}
