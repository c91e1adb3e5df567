using System.Runtime.InteropServices;

namespace Nox.Engine.Physics;

/// <summary>A spatial hash of the active colliders. Moved ones are filed again just before the next query.</summary>
internal static class ColliderGrid
{
    private const float CellSize = 2f;
    private const int CellsAcross = 128;
    private const float FarthestCoordinate = 1e6f;

    private static readonly List<Collider>?[] s_cells = new List<Collider>?[CellsAcross * CellsAcross];
    private static readonly List<Collider> s_stale = [];
    private static int s_queryMark;

    public static void MarkStale(Collider collider)
    {
        if (collider.IsStale)
            return;
        collider.IsStale = true;
        s_stale.Add(collider);
    }

    public static void Remove(Collider collider)
    {
        if (collider.Cells is not { } range)
            return;
        for (int y = range.Bottom; y <= range.Top; y++)
        for (int x = range.Left; x <= range.Right; x++)
            Cell(x, y)!.Remove(collider);
        collider.Cells = null;
    }

    public static void Refresh()
    {
        foreach (var collider in s_stale)
        {
            collider.IsStale = false;
            if (collider.IsActiveAndEnabled)
                File(collider);
        }
        s_stale.Clear();
    }

    /// <summary>Fills a list with the colliders on the masked layers whose boxes touch the given one.</summary>
    public static void Query(Vector3 min, Vector3 max, int layerMask, List<Collider> found)
    {
        Refresh();
        found.Clear();
        int mark = ++s_queryMark;
        var range = RangeOf(min, max);
        for (int y = range.Bottom; y <= range.Top; y++)
        for (int x = range.Left; x <= range.Right; x++)
        {
            if (Cell(x, y) is not { } cell)
                continue;
            // Most of a cell lies outside the box, often on another floor, and fails the same way in every cell, so
            // only what is inside is marked as seen.
            foreach (var collider in CollectionsMarshal.AsSpan(cell))
            {
                if (
                    (layerMask & collider.LayerBit) == 0
                    || !Vector3.LessThanOrEqualAll(collider.Min, max)
                    || !Vector3.LessThanOrEqualAll(min, collider.Max)
                    || collider.QueryMark == mark
                )
                    continue;
                collider.QueryMark = mark;
                found.Add(collider);
            }
        }
    }

    private static void File(Collider collider)
    {
        collider.LayerBit = 1 << collider.SceneObject.Layer;
        var shape = collider.Shape = collider.Measure();
        var extents = shape.Extents;
        (collider.Min, collider.Max) = (shape.Center - extents, shape.Center + extents);
        var range = RangeOf(collider.Min, collider.Max);
        if (range == collider.Cells)
            return;

        Remove(collider);
        collider.Cells = range;
        for (int y = range.Bottom; y <= range.Top; y++)
        for (int x = range.Left; x <= range.Right; x++)
            (Cell(x, y) ??= []).Add(collider);
    }

    // The grid wraps around, so nothing needs to span more than one width of it.
    private static CellRange RangeOf(Vector3 min, Vector3 max)
    {
        int left = CellOf(min.X),
            bottom = CellOf(min.Y);
        return new(
            left,
            bottom,
            Math.Min(CellOf(max.X), left + CellsAcross - 1),
            Math.Min(CellOf(max.Y), bottom + CellsAcross - 1)
        );
    }

    private static int CellOf(float coordinate) =>
        Maths.FloorToInt(Maths.Clamp(coordinate, -FarthestCoordinate, FarthestCoordinate) / CellSize);

    private static ref List<Collider>? Cell(int x, int y) =>
        ref s_cells[(y & CellsAcross - 1) * CellsAcross + (x & CellsAcross - 1)];
}
