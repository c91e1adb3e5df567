using System.Runtime.InteropServices;

namespace Nox.Engine.Graphics;

/// <summary>Files renderers by where their middle is, so that a camera only looks at those near its view.</summary>
internal static class RendererGrid
{
    private const float CellSize = 4;

    /// <summary>How far a filed renderer may reach out of its cell. Larger ones are checked by every camera.</summary>
    private const float Overhang = 2;

    private static readonly Dictionary<(int X, int Y), List<Entry>> s_cells = [];
    private static List<Entry> s_large = [];
    private static readonly List<Renderer> s_stale = [];

    // Roomier lists, made once a scene stands whole, for the cells that people crowd into in play and for the list of
    // large renderers: a list that fills takes the smallest spare with more room and leaves itself here in its place,
    // so that no list of the grid grows while the prison is played. While a scene is built the lists grow as they
    // must, and none is taken.
    private const int SpareLists = 4;
    private const int RoomierRoom = 512;
    private static readonly RoomierLists<Entry> s_roomier = new((SpareLists, RoomierRoom));

    // While nobody watches, the marked are kept for later, and those destroyed meanwhile are let go once they are half
    // of the list: play without a window holds on to no more of the gone than there are living ones, and a prison that
    // is left lets go of all of its own at the next frame. Letting go keeps the order in which the rest were marked,
    // and so the order they are filed in.
    private static int s_staleGone;

    public static void Add(Renderer renderer)
    {
        if (renderer.GridPlace.IsKnown)
            return;

        renderer.GridPlace.IsKnown = true;
        Invalidate(renderer);
    }

    public static void Invalidate(Renderer renderer)
    {
        if (!renderer.GridPlace.IsKnown || renderer.GridPlace.IsStale)
            return;

        renderer.GridPlace.IsStale = true;
        s_stale.Add(renderer);
    }

    public static void Remove(Renderer renderer)
    {
        if (renderer.GridPlace.IsStale)
            s_staleGone++;
        renderer.GridPlace.IsKnown = false;
        Unfile(renderer);
    }

    /// <summary>Finds the enabled renderers that reach into an area, between the view's near and far planes.</summary>
    public static void Query(Rect area, in Projection view, int layerMask, List<Renderer> found)
    {
        Refile();
        found.Clear();
        var min = new Vector3(area.X, area.Y, view.NearZ);
        var max = new Vector3(area.X + area.Width, area.Y + area.Height, view.FarZ);
        Collect(s_large, min, max, layerMask, found);

        (int left, int bottom) = CellOf(min - new Vector3(Overhang));
        (int right, int top) = CellOf(max + new Vector3(Overhang));
        if (((double)right - left + 1) * ((double)top - bottom + 1) > s_cells.Count)
        {
            foreach (List<Entry> cell in s_cells.Values)
                Collect(cell, min, max, layerMask, found);
            return;
        }

        for (int y = bottom; y <= top; y++)
        {
            for (int x = left; x <= right; x++)
            {
                if (s_cells.TryGetValue((x, y), out List<Entry>? cell))
                    Collect(cell, min, max, layerMask, found);
            }
        }
    }

    /// <summary>Brings the places of moved and reshaped renderers up to date.</summary>
    public static void Refile()
    {
        foreach (Renderer renderer in s_stale)
        {
            renderer.GridPlace.IsStale = false;
            if (!renderer.GridPlace.IsKnown)
                continue;
            if (IsAsleep(renderer))
                Rest(renderer);
            else
                File(renderer);
        }
        s_stale.Clear();
        s_staleGone = 0;
    }

    // A sleeping object's renderer is not drawn, and many of them are parked on one spot, such as the item pool's
    // unused items: filing each there as it goes to sleep would grow that spot's list in play.
    private static bool IsAsleep(Renderer renderer) =>
        !renderer.SceneObject.ActiveInHierarchy && renderer.HeldBy == null && !PictureCache.AnyActive;

    /// <summary>Takes a sleeping renderer out of the grid until it wakes, when it is filed again where it is then.</summary>
    private static void Rest(Renderer renderer)
    {
        Unfile(renderer);
        renderer.GridPlace.Moves = renderer.Transform.MoveCount - 1;
        // A filed renderer reads its place, and so hears of the next move; a sleeping one must hear of it too, in case
        // it is woken by something other than its own waking.
        renderer.Transform.Settle();
    }

    /// <summary>
    /// Keeps the places of moved and reshaped renderers to be brought up to date by the next <see cref="Refile"/>,
    /// when a view looks; only those destroyed meanwhile are let go.
    /// </summary>
    public static void KeepStale()
    {
        if (s_staleGone == 0 || 2 * s_staleGone < s_stale.Count)
            return;
        s_stale.RemoveAll(static renderer =>
        {
            if (renderer.GridPlace.IsKnown)
                return false;
            renderer.GridPlace.IsStale = false;
            return true;
        });
        s_staleGone = 0;
    }

    private static void Collect(List<Entry> cell, Vector3 min, Vector3 max, int layerMask, List<Renderer> found)
    {
        foreach (ref readonly Entry entry in CollectionsMarshal.AsSpan(cell))
        {
            if (
                Vector3.LessThanOrEqualAll(entry.Min, max)
                && Vector3.GreaterThanOrEqualAll(entry.Max, min)
                && entry.Renderer.IsActiveAndEnabled
                && (layerMask & (1 << entry.Renderer.SceneObject.Layer)) != 0
            )
                found.Add(entry.Renderer);
        }
    }

    private static void File(Renderer renderer)
    {
        Bounds bounds = renderer.Bounds;
        if (renderer.HeldBy != null || PictureCache.AnyActive)
        {
            Unfile(renderer);
            renderer.GridPlace.Moves = renderer.Transform.MoveCount;
            if (PictureCache.TryHold(renderer, bounds))
                return;
        }
        bool isLarge = MathF.Max(bounds.Size.X, bounds.Size.Y) > 2 * Overhang;
        List<Entry> cell = isLarge ? s_large = WithRoom(s_large) : CellFor(bounds.Center);
        Unfile(renderer);
        renderer.GridPlace.Moves = renderer.Transform.MoveCount;
        (renderer.GridPlace.Cell, renderer.GridPlace.Index) = (cell, cell.Count);
        cell.Add(new Entry(bounds.Min, bounds.Max, renderer));
    }

    private static List<Entry> CellFor(Vector3 center)
    {
        ref List<Entry>? cell = ref CollectionsMarshal.GetValueRefOrAddDefault(s_cells, CellOf(center), out _);
        return cell = WithRoom(cell ??= []);
    }

    // A full list, of a cell or of the large renderers, is changed for a roomier spare before one more is filed; every
    // renderer filed in it learns of its new list, where it keeps its place.
    private static List<Entry> WithRoom(List<Entry> cell)
    {
        var roomier = s_roomier.WithRoom(cell);
        if (!ReferenceEquals(roomier, cell))
        {
            foreach (ref readonly Entry entry in CollectionsMarshal.AsSpan(roomier))
                entry.Renderer.GridPlace.Cell = roomier;
        }
        return roomier;
    }

    /// <summary>
    /// Makes the spare lists with room for a crowd, once a scene stands whole; those left small by the last scene's
    /// cells go.
    /// </summary>
    public static void MakeRoomier() => s_roomier.Make();

    private static void Unfile(Renderer renderer)
    {
        renderer.HeldBy.Live()?.Release(renderer);
        if (renderer.GridPlace.Cell is not { } cell)
            return;

        int index = renderer.GridPlace.Index;
        cell[index] = cell[^1];
        cell[index].Renderer.GridPlace.Index = index;
        cell.RemoveAt(cell.Count - 1);
        renderer.GridPlace.Cell = null;
    }

    private static (int X, int Y) CellOf(Vector3 point) =>
        ((int)MathF.Floor(point.X / CellSize), (int)MathF.Floor(point.Y / CellSize));

    internal readonly record struct Entry(Vector3 Min, Vector3 Max, Renderer Renderer);

    /// <summary>What a renderer remembers about where it is filed.</summary>
    internal struct Place
    {
        public bool IsKnown;
        public bool IsStale;
        public List<Entry>? Cell;
        public int Index;
        public int Moves;
    }
}
