namespace Nox.Engine.Graphics;

/// <summary>A picture in memory. Row 0 is the bottom one, and texture coordinates start at the bottom left.</summary>
public class Texture : DataAsset
{
    private Color32[]? _pixels;

    public Texture(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Blend between neighbouring pixels. Off by default: pixel art stays crisp.</summary>
    public bool Smooth { get; set; }

    /// <summary>Repeat outside 0..1 instead of stretching the edge.</summary>
    public bool Repeats { get; set; }

    /// <summary>Goes up with every <see cref="Apply"/>, so that the device knows when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>The pixels, row by row from the bottom. Call <see cref="Apply"/> after changing them.</summary>
    public Span<Color32> Pixels => _pixels ??= new Color32[Width * Height];

    public Color32 GetPixel(int x, int y) => Pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    public void SetPixel(int x, int y, Color32 color)
    {
        if ((uint)x < Width && (uint)y < Height)
            Pixels[y * Width + x] = color;
    }

    public void Apply() => Version++;

    protected override void OnDestroyed() => Rendering.Device?.Release(this);
}
