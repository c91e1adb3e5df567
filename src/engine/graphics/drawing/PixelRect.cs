namespace Nox.Engine.Graphics;

/// <summary>A rectangle of whole pixels, measured from the bottom left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public Vector2 Size => new(Width, Height);

    /// <summary>Rounds each edge on its own, so that rectangles that touched still do.</summary>
    public static PixelRect Round(Rect rect)
    {
        int left = (int)MathF.Round(rect.X),
            bottom = (int)MathF.Round(rect.Y);
        return new(
            left,
            bottom,
            (int)MathF.Round(rect.X + rect.Width) - left,
            (int)MathF.Round(rect.Y + rect.Height) - bottom
        );
    }

    /// <summary>All of a texture, or of the window for null.</summary>
    public static PixelRect Covering(Texture? target) =>
        target == null ? new(0, 0, Screen.Width, Screen.Height) : new(0, 0, target.Width, target.Height);

    public PixelRect Intersect(PixelRect other)
    {
        int left = Math.Max(X, other.X),
            bottom = Math.Max(Y, other.Y);
        int right = Math.Min(X + Width, other.X + other.Width),
            top = Math.Min(Y + Height, other.Y + other.Height);
        return new(left, bottom, Math.Max(0, right - left), Math.Max(0, top - bottom));
    }
}
