using System.Runtime.InteropServices;

namespace Nox.Engine.Graphics;

/// <summary>
/// The quads that one camera sees, projected and put in painting order: far to near, then by sorting order, then
/// oldest renderer first. There is no depth buffer, so cut-out and blended quads share the one order.
/// </summary>
public sealed partial class QuadQueue
{
    private readonly List<Entry> _entries = [];
    private readonly List<SortKey> _order = [];
    private Projection _projection;
    private bool _clipsDepth;
    private int _drawn;
    private int _added;
    private int _opaque;

    /// <summary>The id of the renderer that is adding quads. It settles ties, which would otherwise flicker as things move.</summary>
    internal int Source { get; set; }

    /// <summary>How many quads the camera saw since it began, counting those that turned out to paint nothing.</summary>
    internal int Count => _added;

    /// <summary>
    /// Adds a quad in world space, unless the camera cannot see it; false when it cannot. It is tinted by the material
    /// and the overrides.
    /// </summary>
    public bool Add(
        in Quad quad,
        Texture? texture,
        Material material,
        PropertyBlock? overrides = null,
        int sortingOrder = 0
    )
    {
        // The camera may be hundreds of units away, so depth stays in world space where small steps survive.
        float z = (quad[0].Position.Z + quad[2].Position.Z) / 2;
        if (_clipsDepth && !_projection.SeesDepth(z))
            return false;

        Quad projected = _projection.ToPixels(quad);
        if (!_projection.SeesPixels(projected.Min, projected.Max))
            return false;

        _added++;
        ClearMargins.Cover cover = Rendering.TrimsClearMargins
            ? ClearMargins.Trim(ref projected, texture, material)
            : ClearMargins.Cover.Some;
        if (cover == ClearMargins.Cover.Nothing)
            return true;

        Color tint = material.ResolveColor(overrides);
        if (tint != Color.White)
        {
            foreach (ref Vertex vertex in projected)
                vertex.Color = (Color)vertex.Color * tint;
        }
        bool isOpaque = cover == ClearMargins.Cover.Whole && projected[0].Color.A == byte.MaxValue;
        _opaque += isOpaque ? 1 : 0;
        _order.Add(new SortKey(RenderQueue.BandOf(material.Queue), z, sortingOrder, Source, _entries.Count));
        _entries.Add(new Entry(projected, texture, material, overrides, isOpaque));
        return true;
    }

    /// <summary>Adds a mesh, showing the part of the material's texture that its offset and scale select.</summary>
    public void Add(
        Mesh mesh,
        in Matrix4x4 toWorld,
        Material material,
        PropertyBlock? overrides = null,
        int sortingOrder = 0,
        Material? replacement = null
    )
    {
        Texture? texture = material.Resolve(Shader.MainTextureId, overrides).Texture;
        Rect region = material.ResolveRegion(overrides);
        foreach (ref readonly Quad local in mesh.Quads)
        {
            Quad quad = local.Transformed(toWorld);
            foreach (ref Vertex vertex in quad)
                vertex.Uv = new Vector2(region.X + vertex.Uv.X * region.Width, region.Y + vertex.Uv.Y * region.Height);
            Add(quad, texture, replacement.Live() ?? material, overrides, sortingOrder);
        }
    }

    internal void Begin(in Projection view, bool clipsDepth = true)
    {
        _clipsDepth = clipsDepth;
        _projection = view;
        _entries.Clear();
        _order.Clear();
        _drawn = _added = _opaque = 0;
    }

    internal void Sort()
    {
        CollectionsMarshal.AsSpan(_order).Sort();
        if (Rendering.LeavesOutHiddenQuads && _opaque > 0)
            LeaveOutHidden();
    }

    /// <summary>Draws the waiting quads whose queue is below the given one.</summary>
    internal void DrawUpTo(int queue, DrawList list)
    {
        for (int band = RenderQueue.BandOf(queue); _drawn < _order.Count && _order[_drawn].Band < band; _drawn++)
        {
            ref Entry entry = ref CollectionsMarshal.AsSpan(_entries)[_order[_drawn].Index];
            list.Add(entry.Quad, entry.Texture, entry.Material, entry.Overrides);
        }
    }

    private struct Entry(Quad quad, Texture? texture, Material material, PropertyBlock? overrides, bool isOpaque)
    {
        public Quad Quad = quad;
        public Texture? Texture = texture;
        public Material Material = material;
        public PropertyBlock? Overrides = overrides;

        /// <summary>Whether it paints every pixel of its rectangle over whatever was there: see <see cref="ClearMargins.Cover.Whole"/>.</summary>
        public bool IsOpaque = isOpaque;
    }

    private readonly record struct SortKey(int Band, float Z, int SortingOrder, int Source, int Index)
        : IComparable<SortKey>
    {
        public int CompareTo(SortKey other) =>
            Band != other.Band ? Band.CompareTo(other.Band)
            : Z != other.Z ? other.Z.CompareTo(Z)
            : SortingOrder != other.SortingOrder ? SortingOrder.CompareTo(other.SortingOrder)
            : Source != other.Source ? Source - other.Source
            : Index - other.Index;
    }
}
