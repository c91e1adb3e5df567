using System.Runtime.InteropServices;

namespace Nox.Engine.Physics;

/// <summary>
/// A spatial hash of the active colliders, by column, row and floor. Moved ones are filed again just before the next
/// query.
/// </summary>
internal static class ColliderGrid
{
    private const float CellSize = 2f;
    private const int CellsAcross = 128;
    private const float FarthestCoordinate = 1e6f;

    // Floors stand three apart in depth, and what is on a floor lies within half of that of it: a query on one floor
    // looks only at its own floor's colliders, where a column of cells through every floor held them all.
    private const float BandDepth = 3f;
    private const int Bands = 8;

    /// <summary>Room that a cell's list is made with for what walks or is carried into it, beyond what lies there.</summary>
    private const int MoversACell = 8;

    // Roomier lists, made with the cells once the scene stands whole, for the few cells that a crowd fills past the room
    // made for movers: such a cell takes the smallest one with more room and leaves its own here in its place, so that
    // no cell's list grows in play. Room for more in every cell would cost far more, as the cells of the whole grid are
    // made. While the scene is built the lists grow as they must, and none is taken.
    // A crowd that thins out but stays, as at a table or a queue, hands its roomiest list on for one of a middle size,
    // of which there are more, as far more cells hold a small crowd than a large one.
    private const int SpareLists = 8;
    private const int RoomierRoom = 64;
    private const int MiddleLists = 32;
    private const int MiddleRoom = 24;

    private static readonly List<Collider>?[] s_cells = new List<Collider>?[Bands * CellsAcross * CellsAcross];
    private static readonly RoomierLists<Collider> s_roomier = new(
        (SpareLists, RoomierRoom),
        (MiddleLists, MiddleRoom)
    );
    private static readonly List<Collider> s_stale = [];
    private static int s_queryMark;
    private static long s_filings;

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
        Unfile(collider, range);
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

    /// <summary>
    /// Fills a list with the colliders on the masked layers whose boxes touch the given one, cell by cell, and in each
    /// cell in the order in which they were filed there.
    /// </summary>
    public static void Query(Vector3 min, Vector3 max, int layerMask, List<Collider> found)
    {
        Refresh();
        found.Clear();
        int mark = ++s_queryMark;
        var range = RangeOf(min, max);
        for (int y = range.Bottom; y <= range.Top; y++)
        for (int x = range.Left; x <= range.Right; x++)
        {
            if (range.Near == range.Far)
                Collect(Cell(x, y, range.Near), min, max, layerMask, mark, found);
            else
                CollectInOrder(x, y, range, min, max, layerMask, mark, found);
        }
    }

    private static void Collect(
        List<Collider>? cell,
        Vector3 min,
        Vector3 max,
        int layerMask,
        int mark,
        List<Collider> found
    )
    {
        if (cell is null)
            return;
        // Most of a cell lies outside the box and fails the same way in every cell, so only what is inside is marked
        // as seen.
        foreach (var collider in CollectionsMarshal.AsSpan(cell))
            Consider(collider, min, max, layerMask, mark, found);
    }

    /// <summary>
    /// A box through several floors takes each cell's colliders from all its floors' lists and puts those it keeps in
    /// the order of their filing, which is each list's own order: as it would meet them in one list of the whole column.
    /// </summary>
    private static void CollectInOrder(
        int x,
        int y,
        CellRange range,
        Vector3 min,
        Vector3 max,
        int layerMask,
        int mark,
        List<Collider> found
    )
    {
        int from = found.Count;
        for (int band = range.Near; band <= range.Far; band++)
            Collect(Cell(x, y, band), min, max, layerMask, mark, found);
        // Few are kept from a cell, so a plain insertion puts them in order.
        var kept = CollectionsMarshal.AsSpan(found)[from..];
        for (int i = 1; i < kept.Length; i++)
        {
            var collider = kept[i];
            int at = i;
            for (; at > 0 && kept[at - 1].FiledAt > collider.FiledAt; at--)
                kept[at] = kept[at - 1];
            kept[at] = collider;
        }
    }

    private static void Consider(
        Collider collider,
        Vector3 min,
        Vector3 max,
        int layerMask,
        int mark,
        List<Collider> found
    )
    {
        if (
            (layerMask & collider.LayerBit) == 0
            || !Vector3.LessThanOrEqualAll(collider.Min, max)
            || !Vector3.LessThanOrEqualAll(min, collider.Max)
            || collider.QueryMark == mark
        )
            return;
        collider.QueryMark = mark;
        found.Add(collider);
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

        // A collider that stays in its cells keeps its place among their colliders, even as it changes floors; one
        // that goes to other cells comes last in all of its new ones.
        bool keepsPlace = collider.Cells is { } old && old.Columns == range.Columns;
        Remove(collider);
        if (!keepsPlace)
            collider.FiledAt = ++s_filings;
        collider.Cells = range;
        for (int y = range.Bottom; y <= range.Top; y++)
        for (int x = range.Left; x <= range.Right; x++)
        for (int band = range.Near; band <= range.Far; band++)
            Insert(ref Cell(x, y, band), collider);
    }

    // A crowded cell that its crowd has left gives its roomier list back for the next crowd.
    private static void Unfile(Collider collider, CellRange range)
    {
        for (int y = range.Bottom; y <= range.Top; y++)
        for (int x = range.Left; x <= range.Right; x++)
        for (int band = range.Near; band <= range.Far; band++)
        {
            ref var cell = ref Cell(x, y, band);
            cell!.Remove(collider);
            cell = s_roomier.WithLessRoom(cell, MoversACell);
        }
    }

    // Newly filed, it goes last; one that changed floors alone goes back among the others where its filing puts it.
    private static void Insert(ref List<Collider>? slot, Collider collider)
    {
        var cell = slot = s_roomier.WithRoom(slot ?? []);
        int at = cell.Count;
        while (at > 0 && cell[at - 1].FiledAt > collider.FiledAt)
            at--;
        cell.Insert(at, collider);
    }

    // The grid wraps around, so nothing needs to span more than one width of it, nor more than its floors.
    private static CellRange RangeOf(Vector3 min, Vector3 max)
    {
        int left = CellOf(min.X),
            bottom = CellOf(min.Y),
            near = BandOf(min.Z);
        return new(
            left,
            bottom,
            Math.Min(CellOf(max.X), left + CellsAcross - 1),
            Math.Min(CellOf(max.Y), bottom + CellsAcross - 1),
            near,
            Math.Min(BandOf(max.Z), near + Bands - 1)
        );
    }

    private static int CellOf(float coordinate) =>
        Maths.FloorToInt(Maths.Clamp(coordinate, -FarthestCoordinate, FarthestCoordinate) / CellSize);

    /// <summary>
    /// Makes a list for every cell and floor over the whole of what is filed, each with room for people walking in,
    /// so that moving about later makes no list of its own. Called once a scene stands whole.
    /// </summary>
    public static void MakeCells()
    {
        Refresh();
        s_roomier.Make();
        if (Extent() is not { } whole)
            return;
        for (int band = whole.Near; band <= whole.Far; band++)
        for (int y = whole.Bottom; y <= whole.Top; y++)
        for (int x = whole.Left; x <= whole.Right; x++)
        {
            var cell = Cell(x, y, band) ??= [];
            cell.EnsureCapacity(cell.Count + MoversACell);
        }
    }

    /// <summary>The cells and floors that the filed colliders span together; none when nothing is filed.</summary>
    private static CellRange? Extent()
    {
        CellRange? whole = null;
        foreach (var cell in s_cells)
        {
            if (cell is null)
                continue;
            foreach (var collider in CollectionsMarshal.AsSpan(cell))
            {
                var range = collider.Cells!.Value;
                whole = whole is not { } so
                    ? range
                    : new(
                        Math.Min(so.Left, range.Left),
                        Math.Min(so.Bottom, range.Bottom),
                        Math.Max(so.Right, range.Right),
                        Math.Max(so.Top, range.Top),
                        Math.Min(so.Near, range.Near),
                        Math.Max(so.Far, range.Far)
                    );
            }
        }
        // The grid wraps around: past one width of it the same lists come again.
        return whole is not { } all
            ? null
            : all with
            {
                Right = Math.Min(all.Right, all.Left + CellsAcross - 1),
                Top = Math.Min(all.Top, all.Bottom + CellsAcross - 1),
                Far = Math.Min(all.Far, all.Near + Bands - 1),
            };
    }

    private static int BandOf(float depth) =>
        Maths.FloorToInt(Maths.Clamp(depth, -FarthestCoordinate, FarthestCoordinate) / BandDepth + 0.5f);

    private static ref List<Collider>? Cell(int x, int y, int band) =>
        ref s_cells[((band & Bands - 1) * CellsAcross + (y & CellsAcross - 1)) * CellsAcross + (x & CellsAcross - 1)];
}
