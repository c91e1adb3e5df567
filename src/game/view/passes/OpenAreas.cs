namespace Nox.Game.View;

/// <summary>
/// Where a pass that stops at roofs can change the picture at all, read from a copy of a camera's picture of what is
/// indoors. Such a pass covers the whole view and leaves every pixel under a roof alone, but a software renderer shades
/// each pixel that a quad covers, even one it then leaves alone: drawn only over the blocks of the view that are not
/// wholly under roofs, it paints the same picture for a part of the cost.
/// </summary>
public sealed class OpenAreas
{
    /// <summary>The side of the square blocks, in pixels of the view, that are drawn or left out whole.</summary>
    public const int BlockPixels = 32;

    /// <summary>The least red that the shaders take for a roof: more than a quarter of full red.</summary>
    public const byte RoofRed = 64;

    /// <summary>Whether a pass changes anything in a block of the view, given its first and last pixels each way.</summary>
    public interface IBlockTest
    {
        bool Shows(int left, int bottom, int right, int top);
    }

    private readonly TexelCounts _open = new();
    private readonly List<(int First, int End, int Area, bool IsOpen)> _lastRow = [],
        _row = [];

    public int Width => _open.Width;

    public int Height => _open.Height;

    /// <summary>Takes in the picture, rows from the bottom up, as the graphics card keeps it.</summary>
    public void Read(ReadOnlySpan<Color32> picture, int width, int height) =>
        _open.Count(picture, width, height, default(IsOpen));

    private readonly struct IsOpen : TexelCounts.ITest
    {
        public bool Passes(Color32 texel) => texel.R < RoofRed;
    }

    /// <summary>
    /// Fills <paramref name="areas"/> with rectangles of the view, in its pixels from the lower left, that together hold
    /// every pixel whose sample of the picture is open, and that do not overlap. A pixel samples the picture where the
    /// shaders do: at a quarter plus half of its place in the view, moved by <paramref name="offset"/> (in views). With
    /// <paramref name="shows"/>, the blocks that it says the pass leaves alone are left out too. With
    /// <paramref name="whollyOpen"/>, the blocks whose every pixel samples an open texel go there instead, so that a
    /// pass may draw them without looking at the picture.
    /// </summary>
    public void Find(
        Vector2 offset,
        int viewWidth,
        int viewHeight,
        List<Rect> areas,
        IBlockTest? shows = null,
        List<Rect>? whollyOpen = null
    )
    {
        areas.Clear();
        whollyOpen?.Clear();
        _lastRow.Clear();
        int columns = (viewWidth + BlockPixels - 1) / BlockPixels,
            rows = (viewHeight + BlockPixels - 1) / BlockPixels;
        for (int row = 0; row < rows; row++)
        {
            int bottom = row * BlockPixels,
                top = Math.Min(bottom + BlockPixels, viewHeight);
            (int low, int high) = Texels(bottom, top - 1, offset.Y, viewHeight, Height);
            _row.Clear();
            for (int column = 0; column < columns; column++)
            {
                int left = column * BlockPixels,
                    right = Math.Min(left + BlockPixels, viewWidth) - 1;
                (int first, int last) = Texels(left, right, offset.X, viewWidth, Width);
                int open = _open.In(first, last, low, high);
                if (open == 0 || shows?.Shows(left, bottom, right, top - 1) == false)
                    continue;
                bool isOpen = whollyOpen is not null && open == (last - first + 1) * (high - low + 1);
                if (_row.Count > 0 && _row[^1].End == column && _row[^1].IsOpen == isOpen)
                    _row[^1] = _row[^1] with { End = column + 1 };
                else
                    _row.Add((column, column + 1, -1, isOpen));
            }
            for (int i = 0; i < _row.Count; i++)
            {
                (int first, int end, _, bool isOpen) = _row[i];
                List<Rect> kind = isOpen ? whollyOpen! : areas;
                int reaching = Reaching(first, end, isOpen);
                if (reaching >= 0)
                {
                    int area = _lastRow[reaching].Area;
                    kind[area] = kind[area] with { Height = top - kind[area].Y };
                    _row[i] = (first, end, area, isOpen);
                    continue;
                }
                _row[i] = (first, end, kind.Count, isOpen);
                int right = Math.Min(end * BlockPixels, viewWidth);
                kind.Add(new Rect(first * BlockPixels, bottom, right - first * BlockPixels, top - bottom));
            }
            _lastRow.Clear();
            _lastRow.AddRange(_row);
        }
    }

    /// <summary>What every sample of the picture in a block of the view finds, wherever the block samples it.</summary>
    public enum Cover
    {
        Open,
        Roofed,
        Mixed,
    }

    /// <summary>
    /// Whether the pixels from <paramref name="left"/> to <paramref name="right"/> and <paramref name="bottom"/> to
    /// <paramref name="top"/> of a view of this size, sampling the picture moved by <paramref name="offset"/> (in views),
    /// all find it open, all find a roof, or may find either.
    /// </summary>
    public Cover In(int left, int bottom, int right, int top, Vector2 offset, int viewWidth, int viewHeight)
    {
        (int first, int last) = Texels(left, right, offset.X, viewWidth, Width);
        (int low, int high) = Texels(bottom, top, offset.Y, viewHeight, Height);
        int open = _open.In(first, last, low, high);
        return open == 0 ? Cover.Roofed
            : open == (last - first + 1) * (high - low + 1) ? Cover.Open
            : Cover.Mixed;
    }

    /// <summary>
    /// The texels that the pixels from <paramref name="first"/> to <paramref name="last"/> sample along one side, with
    /// one to spare at either end for the card's rounding.
    /// </summary>
    private static (int First, int Last) Texels(int first, int last, float offset, int viewSize, int size)
    {
        int Texel(int pixel) => (int)Math.Floor((0.25 + 0.5 * ((pixel + 0.5) / viewSize + offset)) * size);
        return (Math.Clamp(Texel(first) - 1, 0, size - 1), Math.Clamp(Texel(last) + 1, 0, size - 1));
    }

    /// <summary>The run of the row below with these ends and kind, whose area grows up into this row; -1 for none.</summary>
    private int Reaching(int first, int end, bool isOpen)
    {
        for (int i = 0; i < _lastRow.Count; i++)
        {
            if (_lastRow[i].First == first && _lastRow[i].End == end && _lastRow[i].IsOpen == isOpen)
                return i;
        }
        return -1;
    }
}
