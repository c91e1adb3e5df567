namespace Nox.Engine.Graphics;

/// <summary>A sprite while it is being put together. Rows count from the top, as in the art files.</summary>
internal sealed class Picture
{
    private const int MaxSide = 1024;

    private readonly Color32[] _pixels;

    public Picture(int width, int height, Func<int, int, Color32> paint)
    {
        if (width is < 1 or > MaxSide || height is < 1 or > MaxSide)
            throw new FormatException($"a sprite cannot be {width}x{height} pixels");

        (Width, Height) = (width, height);
        _pixels = new Color32[width * height];
        for (int i = 0; i < _pixels.Length; i++)
            _pixels[i] = paint(i % width, i / width);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>In pixels from the bottom left; null is the middle.</summary>
    public Vector2? Pivot { get; set; }

    public SliceBorder Border { get; set; }

    /// <summary>Transparent outside the picture.</summary>
    public Color32 this[int x, int y] => (uint)x < Width && (uint)y < Height ? _pixels[y * Width + x] : default;

    public static Picture Filled(int width, int height, Color32 color) => new(width, height, (_, _) => color);

    /// <summary>A new picture that keeps this one's pivot and slices.</summary>
    public Picture Redraw(int width, int height, Func<int, int, Color32> paint) =>
        new(width, height, paint) { Pivot = Pivot, Border = Border };

    public Picture Redraw(Func<int, int, Color32> paint) => Redraw(Width, Height, paint);

    /// <summary>This picture with another painted over it, whose top left is at (left, top).</summary>
    public Picture Under(Picture layer, int left, int top) =>
        Redraw((x, y) => Blend(this[x, y], layer[x - left, y - top]));

    private static Color32 Blend(Color32 below, Color32 above)
    {
        if (above.A == 0)
            return below;

        int showing = below.A * (255 - above.A) / 255,
            alpha = above.A + showing;
        byte Mix(byte under, byte over) => (byte)((over * above.A + under * showing) / alpha);
        return new Color32(Mix(below.R, above.R), Mix(below.G, above.G), Mix(below.B, above.B), (byte)alpha);
    }
}
