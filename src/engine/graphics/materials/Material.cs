namespace Nox.Engine.Graphics;

/// <summary>
/// How something is drawn: a shader, its values, a blend mode and a queue. Materials that differ only in colour or in
/// the sprite they show still share one batch.
/// </summary>
public sealed class Material : DataAsset, IShaderProperties
{
    private static readonly Vector4 s_wholeRegion = new(1, 1, 0, 0);

    [Serialized]
    private readonly PropertyBlock _values = new();

    public Material()
        : this(Shader.Default) { }

    /// <summary>A shader that was not found falls back to the default one.</summary>
    public Material(Shader? shader)
    {
        Shader = shader ?? Shader.Default;
        Blend = Shader.Blend;
    }

    public Material(Sprite sprite)
        : this()
    {
        Name = sprite.Name;
        this.SetSprite(sprite);
    }

    public Material(Material original)
        : this(original.Shader)
    {
        Name = original.Name;
        Blend = original.Blend;
        Queue = original.Queue;
        _values.CopyFrom(original._values);
    }

    /// <summary>Lit and blended. Shared: copy it before changing anything.</summary>
    public static Material Default { get; } = new();

    /// <summary>Like <see cref="Default"/>, but as bright at night as by day.</summary>
    public static Material Unlit { get; } = new() { Queue = RenderQueue.Unlit };

    public Shader Shader { get; set; }
    public BlendMode Blend { get; set; }
    public int Queue { get; set; } = RenderQueue.Cutout;

    public Color Color
    {
        get => ResolveColor(null);
        set => this.SetColor(Shader.ColorId, value);
    }

    public Texture? MainTexture
    {
        get => this.GetTexture(Shader.MainTextureId);
        set => this.SetTexture(Shader.MainTextureId, value);
    }

    public Vector2 MainTextureScale
    {
        get => new(Region.X, Region.Y);
        set => this.SetVector(Shader.MainRegionId, Region with { X = value.X, Y = value.Y });
    }

    public Vector2 MainTextureOffset
    {
        get => new(Region.Z, Region.W);
        set => this.SetVector(Shader.MainRegionId, Region with { Z = value.X, W = value.Y });
    }

    private Vector4 Region => NumbersOr(s_wholeRegion, Shader.MainRegionId, null);

    public bool TryGet(ShaderProperty property, out ShaderValue value) => _values.TryGet(property, out value);

    public void Set(ShaderProperty property, ShaderValue value) => _values.Set(property, value);

    /// <summary>Switches a keyword. A shader sees it as a float uniform of that name, 1 or 0.</summary>
    public void SetKeyword(string keyword, bool enabled) => this.SetFloat(keyword, enabled ? 1 : 0);

    internal ShaderValue Resolve(int id, PropertyBlock? overrides)
    {
        if (!TryResolve(id, overrides, out ShaderValue value))
            Shader.Globals.TryGet(id, out value);
        return value;
    }

    internal Color ResolveColor(PropertyBlock? overrides) =>
        ShaderProperties.ToColor(NumbersOr(Vector4.One, Shader.ColorId, overrides));

    internal Rect ResolveRegion(PropertyBlock? overrides)
    {
        Vector4 region = NumbersOr(s_wholeRegion, Shader.MainRegionId, overrides);
        return new Rect(region.Z, region.W, region.X, region.Y);
    }

    private Vector4 NumbersOr(Vector4 fallback, int id, PropertyBlock? overrides) =>
        TryResolve(id, overrides, out ShaderValue value) ? value.Numbers : fallback;

    private bool TryResolve(int id, PropertyBlock? overrides, out ShaderValue value) =>
        (overrides is not null && overrides.TryGet(id, out value)) || _values.TryGet(id, out value);
}
