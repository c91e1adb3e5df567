namespace Nox.Engine.Graphics;

/// <summary>Something that cameras draw. Switching one on or off costs next to nothing, and so does one that is out of view.</summary>
public abstract class Renderer : Behaviour
{
    public const int AllSlots = -1;

    internal RendererGrid.Place GridPlace;
    private Material? _ownMaterial;
    private int _lastSeenFrame = int.MinValue;

    /// <summary>The picture cache that draws it instead of the cameras, if any.</summary>
    internal PictureCache? HeldBy;

    /// <summary>The first and last columns and rows of the cache's chunks that it reaches into.</summary>
    internal (int Left, int Bottom, int Right, int Top) HeldChunks;

    /// <summary>The material as it is, which other renderers may be using too.</summary>
    public virtual Material? SharedMaterial
    {
        get;
        set
        {
            if (ReferenceEquals(field, value))
                return;
            field = value;
            Repainted();
        }
    }

    /// <summary>A material that only this renderer uses: the first read copies the shared one.</summary>
    public Material Material
    {
        get
        {
            if (_ownMaterial == null || !ReferenceEquals(_ownMaterial, SharedMaterial))
                SharedMaterial = _ownMaterial = new Material(SharedMaterial.Live() ?? Material.Default);
            return _ownMaterial;
        }
        set => SharedMaterial = value;
    }

    /// <summary>Among quads at the same depth, the higher order is in front.</summary>
    public int SortingOrder
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Repainted();
        }
    }

    /// <summary>Whether what it draws changes only through its fields, so that a picture cache may keep it.</summary>
    internal virtual bool IsStill => false;

    /// <summary>Whether it draws with a material of its own, which may be changed in place at any time.</summary>
    internal bool HasOwnMaterial => _ownMaterial != null && ReferenceEquals(_ownMaterial, SharedMaterial);

    /// <summary>The box around what is drawn, in the world.</summary>
    public virtual Bounds Bounds
    {
        get
        {
            Bounds local = LocalBounds;
            Matrix4x4 m = Transform.LocalToWorld;
            Vector3 size =
                Vector3.Abs(new(m.M11, m.M12, m.M13)) * local.Size.X
                + Vector3.Abs(new(m.M21, m.M22, m.M23)) * local.Size.Y
                + Vector3.Abs(new(m.M31, m.M32, m.M33)) * local.Size.Z;
            return new Bounds(Vector3.Transform(local.Center, m), size);
        }
    }

    /// <summary>Whether a camera had it in view in this frame or the last.</summary>
    public bool IsVisible => _lastSeenFrame >= Time.FrameCount - 1;

    protected abstract Bounds LocalBounds { get; }

    [field: Serialized]
    protected PropertyBlock? Overrides { get; private set; }

    /// <summary>Lays a copy of the block's values over the material; null removes them.</summary>
    public void SetPropertyBlock(PropertyBlock? block)
    {
        if (block is null)
            Overrides?.Clear();
        else
            (Overrides ??= new PropertyBlock()).CopyFrom(block);
        Repainted();
    }

    public void GetPropertyBlock(PropertyBlock into)
    {
        into.Clear();
        if (Overrides is not null)
            into.CopyFrom(Overrides);
    }

    /// <summary>Adds the quads of one material slot, or of all. A replacement material changes the shading but not the textures.</summary>
    protected internal abstract void Draw(QuadQueue queue, Material? replacement, int slot);

    internal void NotifySeen()
    {
        _lastSeenFrame = Time.FrameCount;
        SceneObject.Send(Callback.OnBeforeObjectRender);
    }

    /// <summary>Call when <see cref="LocalBounds"/> has changed.</summary>
    protected internal void InvalidateBounds() => RendererGrid.Invalidate(this);

    /// <summary>
    /// Call when what it draws has changed in another way than its bounds. A picture cache then paints it again, or
    /// takes it or lets it go; without one awake it costs nothing.
    /// </summary>
    protected internal void Repainted()
    {
        if (PictureCache.AnyActive)
            RendererGrid.Invalidate(this);
    }

    // A renderer stays in the grid while it is off, because the game flips thousands of them between cameras.
    protected override void OnActivate()
    {
        RendererGrid.Add(this);
        if (GridPlace.Moves != Transform.MoveCount)
            InvalidateBounds();
        Repainted();
    }

    protected override void OnDeactivate() => Repainted();

    protected override void OnTransformChanged() => InvalidateBounds();

    // Under another parent it may come into a picture cache's keeping, or leave it.
    protected override void OnParentChanged() => Repainted();

    protected override void OnDestroyed() => RendererGrid.Remove(this);
}
