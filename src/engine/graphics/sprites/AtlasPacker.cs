/*
 * Packs everything in the constructor: it picks a width, gives each distinct picture a place, then
 * creates the texture and paints it. SpriteOf afterwards only looks places up, so it throws for a
 * picture that was not passed in.
 */
namespace Nox.Engine.Graphics;

/// <summary>Lays pictures out on shelves, tallest first, in one texture.</summary>
internal sealed class AtlasPacker
{
    // Each picture's edge is repeated outwards, so that a sample on its very border never shows a neighbour.
    private const int Gutter = 1;

    private readonly Dictionary<Picture, PixelRect> _places = [];
    private readonly Texture _texture;

    public AtlasPacker(IReadOnlyList<Picture> pictures)
    {
        int area = pictures.Sum(picture => (picture.Width + 2 * Gutter) * (picture.Height + 2 * Gutter));
        // Ten 16x16 pictures take 18x18 each with gutters, 3240 in all; the root, 56, rounds up to
        // 64. An empty list throws in Max.
        int width = PowerOfTwo(Math.Max((int)Math.Sqrt(area), pictures.Max(picture => picture.Width) + 2 * Gutter));
        int x = 0,
            y = 0,
            top = 0;
        // Tallest first means that a shelf's first picture sets its height.
        foreach (Picture picture in pictures.Distinct().OrderByDescending(picture => picture.Height))
        {
            if (x + picture.Width + 2 * Gutter > width)
                (x, y) = (0, top);

            // The place leaves out the gutter, so sprites never include it.
            _places[picture] = new PixelRect(x + Gutter, y + Gutter, picture.Width, picture.Height);
            x += picture.Width + 2 * Gutter;
            top = Math.Max(top, y + picture.Height + 2 * Gutter);
        }

        _texture = new Texture(width, PowerOfTwo(top)) { Name = "Atlas" };
        foreach ((Picture picture, PixelRect place) in _places)
            Paint(picture, place);
    }

    public Sprite SpriteOf(Picture picture, string name) =>
        new(_texture, _places[picture], picture.Pivot, picture.Border) { Name = name };

    private static int PowerOfTwo(int atLeast) => (int)BitOperations.RoundUpToPowerOf2((uint)atLeast);

    private void Paint(Picture picture, PixelRect place)
    {
        Span<Color32> pixels = _texture.Pixels;
        for (int row = -Gutter; row < picture.Height + Gutter; row++)
        {
            // Rows are flipped: with height 8 and Y 1, picture row 0 lands on texture row 8, and
            // gutter rows -1 and 8 on 9 and 0.
            int start = (place.Y + picture.Height - 1 - row) * _texture.Width + place.X;
            for (int x = -Gutter; x < picture.Width + Gutter; x++)
                pixels[start + x] = picture[
                    Math.Clamp(x, 0, picture.Width - 1),
                    Math.Clamp(row, 0, picture.Height - 1)
                ];
        }
    }
}
