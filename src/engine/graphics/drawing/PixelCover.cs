namespace Nox.Engine.Graphics;

/// <summary>Tells whether a few rectangles together cover another.</summary>
internal static class PixelCover
{
    /// <summary>More than this, and the answer is no: the screen is painted over by a handful of views at most.</summary>
    private const int MostRectangles = 16;

    public static bool Covers(List<PixelRect> rectangles, PixelRect area)
    {
        if (area.Width <= 0 || area.Height <= 0)
            return true;
        if (rectangles.Count > MostRectangles)
            return false;

        // The edges cut the area into cells; each cell must lie inside one rectangle.
        Span<int> xs = stackalloc int[2 * MostRectangles + 2],
            ys = stackalloc int[2 * MostRectangles + 2];
        int columns = Edges(rectangles, area.X, area.X + area.Width, xs, static r => (r.X, r.X + r.Width));
        int rows = Edges(rectangles, area.Y, area.Y + area.Height, ys, static r => (r.Y, r.Y + r.Height));
        for (int column = 0; column < columns - 1; column++)
        for (int row = 0; row < rows - 1; row++)
        {
            if (!IsInsideOne(rectangles, xs[column], ys[row]))
                return false;
        }
        return true;
    }

    private static int Edges(
        List<PixelRect> rectangles,
        int from,
        int to,
        Span<int> edges,
        Func<PixelRect, (int Low, int High)> span
    )
    {
        int count = 0;
        edges[count++] = from;
        edges[count++] = to;
        foreach (PixelRect rectangle in rectangles)
        {
            (int low, int high) = span(rectangle);
            if (low > from && low < to)
                edges[count++] = low;
            if (high > from && high < to)
                edges[count++] = high;
        }
        edges[..count].Sort();
        return count;
    }

    /// <summary>Whether the cell whose lower left pixel this is lies in a rectangle; cells never straddle an edge.</summary>
    private static bool IsInsideOne(List<PixelRect> rectangles, int x, int y)
    {
        foreach (PixelRect r in rectangles)
        {
            if (x >= r.X && x < r.X + r.Width && y >= r.Y && y < r.Y + r.Height)
                return true;
        }
        return false;
    }
}
