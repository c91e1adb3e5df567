namespace Nox.Engine.Graphics;

/// <summary>
/// One character of the font, in font pixels. The sprite's bottom lies <see cref="PixelFont.Descent"/> below the
/// baseline, and its top <see cref="PixelFont.Ascent"/> above it.
/// </summary>
public readonly record struct Glyph(Sprite Sprite, int Advance)
{
    /// <summary>The quad for this character with the pen on the baseline at <paramref name="pen"/>, y up.</summary>
    public Quad ToQuad(Vector2 pen, float scale, Color32 color) =>
        new(
            new Rect(pen.X, pen.Y - PixelFont.Descent * scale, Sprite.Width * scale, Sprite.Height * scale),
            Sprite.Uv,
            color
        );
}
