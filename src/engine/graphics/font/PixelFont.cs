namespace Nox.Engine.Graphics;

/// <summary>The game's one typeface. All measures are in font pixels; draw it at whole multiples.</summary>
public sealed class PixelFont
{
    public const int CapHeight = 7;

    /// <summary>From the baseline to the top of a line: a capital and its accent.</summary>
    public const int Ascent = 10;

    public const int Descent = 2;
    public const int LineHeight = Ascent + Descent;
    public const int LetterSpacing = 1;

    private readonly Dictionary<char, Glyph> _glyphs;

    internal PixelFont(Dictionary<char, Sprite> sprites) =>
        _glyphs = sprites.ToDictionary(
            entry => entry.Key,
            entry => new Glyph(entry.Value, entry.Value.Width + LetterSpacing)
        );

    public static PixelFont Default => Sprites.Library.Font;

    /// <summary>The sprite atlas, so text and pictures share a batch.</summary>
    public Texture Texture => this[' '].Sprite.Texture;

    public IEnumerable<char> Characters => _glyphs.Keys;

    /// <summary>A character's glyph, or a question mark for one the font lacks.</summary>
    public Glyph this[char character] => _glyphs.TryGetValue(character, out Glyph glyph) ? glyph : _glyphs['?'];

    public bool Has(char character) => _glyphs.ContainsKey(character);

    /// <summary>The size of plain text, broken only at its own line ends.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text)
    {
        int widest = 0,
            width = 0,
            lines = 1;
        foreach (char character in text)
        {
            (width, lines) = character == '\n' ? (0, lines + 1) : (width + this[character].Advance, lines);
            widest = Math.Max(widest, width - LetterSpacing);
        }
        return new Vector2(widest, lines * LineHeight);
    }

    /// <summary>Draws plain text straight into a list. Screens use the interface's text widget instead.</summary>
    public void Draw(DrawList list, ReadOnlySpan<char> text, Vector2 topLeft, int scale, Color32 color)
    {
        Vector2 pen = topLeft - new Vector2(0, Ascent * scale);
        foreach (char character in text)
        {
            if (character == '\n')
            {
                pen = new Vector2(topLeft.X, pen.Y - LineHeight * scale);
                continue;
            }
            Glyph glyph = this[character];
            list.Add(glyph.ToQuad(pen, scale, color), glyph.Sprite.Texture);
            pen.X += glyph.Advance * scale;
        }
    }
}
