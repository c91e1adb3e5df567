/*
 * Lays labelled sprites out in rows from the top left and paints them onto pages only when these
 * are asked for. Add and AddText get their place from Reserve, which moves a shared cursor of
 * page, position and row height, and then record pictures in one list. Pages groups that list by
 * page and paints each group into a texture. Whatever is to be seen must therefore be added before
 * Pages is enumerated.
 */
namespace Nox.Tools;

/// <summary>Pages of magnified, labelled sprites, painted without a window.</summary>
internal sealed class ContactSheet(int zoom)
{
    private const int PageWidth = 1400;
    private const int PageHeight = 1000;
    private const int Margin = 10;
    private const int FrameGap = 3;

    private static readonly Color32 s_paper = new(48, 56, 62);
    private static readonly Color32 s_mount = new(122, 134, 130);

    /// <summary>
    /// Y is the distance from the page's top to the picture's top, and it counts page pixels, not
    /// sprite pixels.
    /// </summary>
    private readonly List<(int Page, Sprite Sprite, int X, int Y, int Zoom, bool Mounted)> _pictures = [];
    private int _page;
    private int _x = Margin;
    private int _y = Margin;
    private int _rowHeight;

    public void Add(string label, Sprite[] frames)
    {
        // Takes the largest whole scale at which the frames fit one row, up to the zoom asked for:
        // three frames 30 wide give 1380 / 99 = 13, which a zoom of 3 cuts to 3. There must be at
        // least one frame, as a sum of 0 makes the division throw.
        int scale = Math.Clamp((PageWidth - 2 * Margin) / frames.Sum(frame => frame.Width + FrameGap), 1, zoom);
        int width = Math.Max(
            (int)PixelFont.Default.Measure(label).X,
            frames.Sum(frame => frame.Width * scale + FrameGap)
        );
        // Reserve has to run before _y is read, since it may move the cursor to a new row or page.
        int x = Reserve(width, PixelFont.LineHeight + frames.Max(frame => frame.Height) * scale);
        Write(label, x, 1);
        foreach (Sprite frame in frames)
        {
            _pictures.Add((_page, frame, x, _y + PixelFont.LineHeight, scale, true));
            x += frame.Width * scale + FrameGap;
        }
    }

    /// <summary>
    /// Asking for the full width gives the text a row to itself, whatever stands before or after
    /// it.
    /// </summary>
    public void AddText(string text) => Write(text, Reserve(PageWidth - 2 * Margin, PixelFont.LineHeight * zoom), zoom);

    public IEnumerable<Texture> Pages()
    {
        foreach (var pictures in _pictures.GroupBy(picture => picture.Page))
        {
            // The height follows the lowest picture, so a part-filled page is short and a row
            // taller than PageHeight is not cut off.
            var page = new Texture(
                PageWidth,
                pictures.Max(picture => picture.Y + picture.Sprite.Height * picture.Zoom) + Margin
            );
            page.Pixels.Fill(s_paper);
            // Turns the distance from the top into one from the bottom, where the texture's rows
            // begin: on a page 1000 high, a 16-pixel sprite at scale 3 with y 10 starts at 1000 -
            // 10 - 48 = 942.
            foreach (var (_, sprite, x, y, scale, mounted) in pictures)
                Paint(page, sprite, x, page.Height - y - sprite.Height * scale, scale, mounted ? s_mount : s_paper);
            yield return page;
        }
    }

    private static void Paint(Texture page, Sprite sprite, int left, int bottom, int scale, Color ground)
    {
        for (int y = 0; y < sprite.Height * scale; y++)
        {
            for (int x = 0; x < sprite.Width * scale; x++)
            {
                // Whole-number division repeats each sprite pixel: at scale 3, x 0 to 2 all read
                // column 0.
                Color pixel = sprite.GetPixel(x / scale, y / scale);
                page.SetPixel(left + x, bottom + y, Color.Lerp(ground, pixel.WithAlpha(1), pixel.A));
            }
        }
    }

    /// <summary>Makes room on the current row, or on a new row or page, and answers the left edge.</summary>
    private int Reserve(int width, int height)
    {
        if (_x > Margin && _x + width > PageWidth - Margin)
            (_x, _y, _rowHeight) = (Margin, _y + _rowHeight + Margin, 0);
        // Only the first entry of a row can turn the page, so a row is never split between two. At
        // the top margin no page is turned, or an entry taller than a page would leave an empty
        // one behind it.
        if (_x == Margin && _y > Margin && _y + height > PageHeight)
            (_page, _y) = (_page + 1, Margin);

        _rowHeight = Math.Max(_rowHeight, height);
        _x += width + Margin;
        return _x - width - Margin;
    }

    private void Write(string text, int x, int scale)
    {
        foreach (Glyph glyph in text.Select(character => PixelFont.Default[character]))
        {
            _pictures.Add((_page, glyph.Sprite, x, _y, scale, false));
            x += glyph.Advance * scale;
        }
    }
}
