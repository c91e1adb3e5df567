using System.Runtime.InteropServices;

namespace Nox.Engine.Graphics;

public sealed partial class QuadQueue
{
    /// <summary>The side, in pixels, of the squares of the view by which opaque quads are found.</summary>
    private const int CellPixels = 64;

    private readonly List<(int Left, int Bottom, int Right, int Top)> _covers = [];
    private readonly List<(int Cover, int Next)> _links = [];
    private int[] _firstLink = [];
    private int _columns,
        _rows;

    /// <summary>
    /// Leaves out every quad that lies wholly inside an opaque one painted after it: whatever it paints is painted
    /// over, so the picture is the same without it. The ground under a room's floor is the most of it.
    /// </summary>
    private void LeaveOutHidden()
    {
        StartCells();
        Span<Entry> entries = CollectionsMarshal.AsSpan(_entries);
        Span<SortKey> order = CollectionsMarshal.AsSpan(_order);
        int kept = order.Length;
        // From the front to the back, keeping the ones shown at the end of the order as they were.
        for (int i = order.Length - 1; i >= 0; i--)
        {
            ref Entry entry = ref entries[order[i].Index];
            (Vector3 min, Vector3 max) = (entry.Quad.Min, entry.Quad.Max);
            if (IsCovered(min, max))
                continue;
            if (entry.IsOpaque)
                AddCover((int)min.X, (int)min.Y, (int)max.X, (int)max.Y);
            order[--kept] = order[i];
        }
        _order.RemoveRange(0, kept);
    }

    private void StartCells()
    {
        _columns = Math.Max(1, (int)MathF.Ceiling(_projection.Size.X / CellPixels));
        _rows = Math.Max(1, (int)MathF.Ceiling(_projection.Size.Y / CellPixels));
        if (_firstLink.Length < _columns * _rows)
            _firstLink = new int[_columns * _rows];
        _firstLink.AsSpan(0, _columns * _rows).Fill(-1);
        _covers.Clear();
        _links.Clear();
    }

    private void AddCover(int left, int bottom, int right, int top)
    {
        int cover = _covers.Count;
        _covers.Add((left, bottom, right, top));
        (int firstColumn, int firstRow) = CellOf(left, bottom);
        (int lastColumn, int lastRow) = CellOf(right - 1, top - 1);
        for (int row = firstRow; row <= lastRow; row++)
        for (int column = firstColumn; column <= lastColumn; column++)
        {
            int cell = column + row * _columns;
            _links.Add((cover, _firstLink[cell]));
            _firstLink[cell] = _links.Count - 1;
        }
    }

    /// <summary>Whether an opaque quad already met holds the whole of this one. One that holds it holds its corner.</summary>
    private bool IsCovered(Vector3 min, Vector3 max)
    {
        (int column, int row) = CellOf((int)MathF.Floor(min.X), (int)MathF.Floor(min.Y));
        for (int link = _firstLink[column + row * _columns]; link >= 0; link = _links[link].Next)
        {
            (int left, int bottom, int right, int top) = _covers[_links[link].Cover];
            if (left <= min.X && bottom <= min.Y && max.X <= right && max.Y <= top)
                return true;
        }
        return false;
    }

    /// <summary>The square that a pixel lies in; those off the view go to the nearest one along its edge.</summary>
    private (int Column, int Row) CellOf(int x, int y) =>
        (Math.Clamp(x / CellPixels, 0, _columns - 1), Math.Clamp(y / CellPixels, 0, _rows - 1));
}
