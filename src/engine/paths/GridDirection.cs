namespace Nox.Engine.Paths;

/// <summary>The eight steps from a node to its neighbours; the four straight ones come first.</summary>
public enum GridDirection
{
    Down,
    Right,
    Up,
    Left,
    DownRight,
    UpRight,
    UpLeft,
    DownLeft,
}
