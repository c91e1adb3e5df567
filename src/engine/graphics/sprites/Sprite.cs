namespace Nox.Engine.Graphics;

/// <summary>A rectangle of a texture, usually of the atlas, with the point it is placed by.</summary>
public sealed class Sprite : DataAsset
{
    public const int PixelsPerTile = 16;

    public Sprite(Texture texture, PixelRect area, Vector2? pivot = null, SliceBorder border = default)
    {
        Texture = texture;
        Area = area;
        Pivot = pivot ?? new Vector2(area.Width / 2, area.Height / 2);
        Border = border;
        Uv = new Rect(
            (float)area.X / texture.Width,
            (float)area.Y / texture.Height,
            (float)area.Width / texture.Width,
            (float)area.Height / texture.Height
        );
    }

    public Sprite(Texture texture)
        : this(texture, PixelRect.Covering(texture)) { }

    public Texture Texture { get; }

    /// <summary>Where it lies in the texture.</summary>
    public PixelRect Area { get; }

    public Rect Uv { get; }

    /// <summary>In pixels from the sprite's bottom left.</summary>
    public Vector2 Pivot { get; }

    public SliceBorder Border { get; }

    public int Width => Area.Width;
    public int Height => Area.Height;
    public Vector2 Size => Area.Size;

    /// <summary>What it covers around its pivot, in tiles.</summary>
    public Rect LocalRect =>
        new(
            -Pivot.X / PixelsPerTile,
            -Pivot.Y / PixelsPerTile,
            (float)Width / PixelsPerTile,
            (float)Height / PixelsPerTile
        );

    public Color32 GetPixel(int x, int y) => Texture.GetPixel(Area.X + x, Area.Y + y);

    public Quad ToQuad(Color32 tint) => new(LocalRect, Uv, tint);

    /// <summary>A texture of its own that repeats, for what scrolls or tiles.</summary>
    public Texture ToTexture()
    {
        var texture = new Texture(Width, Height) { Name = Name, Repeats = true };
        for (int y = 0; y < Height; y++)
            Texture.Pixels.Slice((Area.Y + y) * Texture.Width + Area.X, Width).CopyTo(texture.Pixels[(y * Width)..]);
        return texture;
    }
}
