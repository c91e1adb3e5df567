namespace Nox.Game.Foundation;

/// <summary>Lays a rectangle out afresh.</summary>
public static class RectExtensions
{
    public static Rect Setup(this Rect r, float x, float y, float width, float height) => new(x, y, width, height);
}
