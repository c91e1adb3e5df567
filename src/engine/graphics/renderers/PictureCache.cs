namespace Nox.Engine.Graphics;

/// <summary>
/// Keeps what the renderers below its object paint as one picture, cut into square chunks, and shows that picture in
/// their place: a chunk is painted again only in the frame after something in it changed (came, went, moved, was
/// switched on or off, or took another sprite, colour, material or sorting order). Meant for a large world that
/// changes seldom, such as a prison being built, whose thousands of tiles would otherwise all be drawn in every frame.
/// <para>
/// It holds sprite and mesh renderers on its own layer, of the lit world, that blend by alpha with the plain shader,
/// that lie wholly inside <see cref="Area"/> and within <see cref="Depth"/> of its own depth; anything else below it is
/// drawn as usual. The picture is drawn at its own depth, behind anything nearer. A material changed in place is not
/// seen: give the renderer another one. Set the fields before the object wakes.
/// </para>
/// </summary>
public sealed class PictureCache : Renderer
{
    private static readonly Dictionary<SceneObject, PictureCache> s_active = [];
    private static readonly Color32 s_clear = new(0, 0, 0, 0);

    /// <summary>What the picture covers, in units from its object; a whole number of chunks each way.</summary>
    public Rect Area { get; set; } = new(-64, -64, 128, 128);

    /// <summary>The side of a chunk in units.</summary>
    public int ChunkSize { get; set; } = 16;

    /// <summary>The picture's resolution: that of the art, so that it shows each art pixel as the sprites would.</summary>
    public int PixelsPerUnit { get; set; } = Sprite.PixelsPerTile;

    /// <summary>How far in front of or behind its object what it holds may lie.</summary>
    public float Depth { get; set; } = 1;

    private readonly QuadQueue _queue = new();
    private readonly Material _material = new() { Blend = BlendMode.Premultiplied };
    private Chunk[] _chunks = [];
    private int _columns;
    private int _rows;
    private RenderTexture? _picture;

    /// <summary>Whether any picture cache is awake; while none is, renderers pay nothing for them.</summary>
    internal static bool AnyActive => s_active.Count > 0;

    protected override Bounds LocalBounds =>
        Bounds.FromMinMax(new Vector3(Area.X, Area.Y, 0), new Vector3(Area.X + Area.Width, Area.Y + Area.Height, 0));

    private int ChunkPixels => ChunkSize * PixelsPerUnit;

    /// <summary>Takes a renderer that was filed anew, if it is one for the picture; false leaves it to the cameras.</summary>
    internal static bool TryHold(Renderer renderer, in Bounds bounds)
    {
        if (!renderer.IsStill || renderer.HasOwnMaterial)
            return false;
        for (Transform? above = renderer.Transform; above != null; above = above.Parent)
        {
            if (s_active.TryGetValue(above.SceneObject, out PictureCache? cache))
                return cache.Hold(renderer, bounds);
        }
        return false;
    }

    /// <summary>Paints again every chunk that changed, into each awake cache's picture.</summary>
    internal static void RefreshAll(DrawList list)
    {
        foreach (PictureCache cache in s_active.Values)
            cache.Refresh(list);
    }

    internal void Release(Renderer renderer)
    {
        (int left, int bottom, int right, int top) = renderer.HeldChunks;
        for (int y = bottom; y <= top; y++)
        for (int x = left; x <= right; x++)
        {
            ref Chunk chunk = ref _chunks[x + y * _columns];
            chunk.Members.Remove(renderer);
            chunk.IsDirty = true;
        }
        renderer.HeldBy = null;
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        _columns = Math.Max(1, (int)MathF.Ceiling(Area.Width / ChunkSize));
        _rows = Math.Max(1, (int)MathF.Ceiling(Area.Height / ChunkSize));
        if (_chunks.Length != _columns * _rows)
        {
            _chunks = new Chunk[_columns * _rows];
            for (int i = 0; i < _chunks.Length; i++)
                _chunks[i].Members = [];
        }
        s_active[SceneObject] = this;
        // Those already below are filed again, and so come into the picture.
        foreach (Renderer renderer in SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            if (!ReferenceEquals(renderer, this))
                RendererGrid.Invalidate(renderer);
        }
    }

    /// <summary>Asleep, it hands what it held back to the cameras.</summary>
    protected override void OnDeactivate()
    {
        if (s_active.TryGetValue(SceneObject, out PictureCache? registered) && ReferenceEquals(registered, this))
            s_active.Remove(SceneObject);
        for (int i = 0; i < _chunks.Length; i++)
        {
            foreach (Renderer member in _chunks[i].Members)
            {
                if (ReferenceEquals(member.HeldBy, this))
                {
                    member.HeldBy = null;
                    RendererGrid.Invalidate(member);
                }
            }
            _chunks[i].Members.Clear();
            _chunks[i].IsDirty = false;
            _chunks[i].IsPainted = false;
        }
        base.OnDeactivate();
    }

    protected override void OnDestroyed()
    {
        _picture.Live()?.Release();
        _picture = null;
        base.OnDestroyed();
    }

    private bool Hold(Renderer renderer, in Bounds bounds)
    {
        Material material = renderer.SharedMaterial.Live() ?? Material.Default;
        Vector3 origin = Transform.Position;
        Vector3 min = bounds.Min - origin,
            max = bounds.Max - origin;
        bool fits =
            renderer.SceneObject.Layer == SceneObject.Layer
            && material.Blend == BlendMode.Alpha
            && ReferenceEquals(material.Shader, Shader.Default)
            && RenderQueue.BandOf(material.Queue) == RenderQueue.BandOf(_material.Queue)
            && min.X >= Area.X
            && min.Y >= Area.Y
            && max.X <= Area.X + Area.Width
            && max.Y <= Area.Y + Area.Height
            && min.Z >= -Depth
            && max.Z <= Depth;
        if (!fits)
            return false;

        // One that ends on a chunk's edge does not reach into the next.
        int left = Clamp(MathF.Floor((min.X - Area.X) / ChunkSize), _columns),
            bottom = Clamp(MathF.Floor((min.Y - Area.Y) / ChunkSize), _rows);
        int right = Math.Max(left, Clamp(MathF.Ceiling((max.X - Area.X) / ChunkSize) - 1, _columns)),
            top = Math.Max(bottom, Clamp(MathF.Ceiling((max.Y - Area.Y) / ChunkSize) - 1, _rows));
        for (int y = bottom; y <= top; y++)
        for (int x = left; x <= right; x++)
        {
            ref Chunk chunk = ref _chunks[x + y * _columns];
            chunk.Members.Add(renderer);
            chunk.IsDirty = true;
        }
        renderer.HeldBy = this;
        renderer.HeldChunks = (left, bottom, right, top);
        return true;
    }

    private static int Clamp(float chunk, int count) => Math.Clamp((int)chunk, 0, count - 1);

    private void Refresh(DrawList list)
    {
        if (Rendering.Device is null || !IsActiveAndEnabled)
            return;
        (RenderTexture? target, PixelRect viewport) = (list.Target, list.Viewport);
        int pixels = ChunkPixels;
        bool painted = false;
        for (int y = 0; y < _rows; y++)
        for (int x = 0; x < _columns; x++)
        {
            ref Chunk chunk = ref _chunks[x + y * _columns];
            if (!chunk.IsDirty)
                continue;
            chunk.IsDirty = false;
            painted = true;
            _picture = _picture.Live() ?? new RenderTexture(_columns * pixels, _rows * pixels);
            list.SetTarget(_picture, new PixelRect(x * pixels, y * pixels, pixels, pixels));
            list.Clear(s_clear);
            Vector2 middle =
                Transform.Position.AsVector2()
                + new Vector2(Area.X + (x + 0.5f) * ChunkSize, Area.Y + (y + 0.5f) * ChunkSize);
            _queue.Begin(new Projection(middle, new Vector2(pixels), PixelsPerUnit), clipsDepth: false);
            foreach (Renderer member in chunk.Members)
            {
                if (!member.IsActiveAndEnabled)
                    continue;
                _queue.Source = member.InstanceId;
                member.Draw(_queue, null, AllSlots);
            }
            chunk.IsPainted = _queue.Count > 0;
            _queue.Sort();
            _queue.DrawUpTo(RenderQueue.End, list);
        }
        if (painted)
            list.SetTarget(target, viewport);
    }

    /// <summary>Shows each painted chunk as one quad, and counts what it holds there as seen.</summary>
    protected internal override void Draw(QuadQueue queue, Material? replacement, int slot)
    {
        // A camera drawn on its own, outside a frame, may come after a change that no frame has painted yet.
        if (!Rendering.IsDrawingFrame)
            Refresh(Rendering.List);
        if (_picture == null)
            return;
        Vector3 origin = Transform.Position;
        float width = _picture.Width,
            height = _picture.Height;
        int pixels = ChunkPixels;
        for (int y = 0; y < _rows; y++)
        for (int x = 0; x < _columns; x++)
        {
            ref Chunk chunk = ref _chunks[x + y * _columns];
            if (!chunk.IsPainted)
                continue;
            var area = new Rect(
                origin.X + Area.X + x * ChunkSize,
                origin.Y + Area.Y + y * ChunkSize,
                ChunkSize,
                ChunkSize
            );
            var uv = new Rect(x * pixels / width, y * pixels / height, pixels / width, pixels / height);
            if (!queue.Add(new Quad(area, uv, Quad.White, origin.Z), _picture, _material))
                continue;
            foreach (Renderer member in chunk.Members)
                member.NotifySeen();
        }
    }

    private struct Chunk
    {
        public HashSet<Renderer> Members;
        public bool IsDirty;

        /// <summary>Whether its part of the picture shows anything.</summary>
        public bool IsPainted;
    }
}
