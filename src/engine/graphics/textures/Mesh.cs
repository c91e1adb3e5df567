namespace Nox.Engine.Graphics;

/// <summary>
/// Flat geometry made of quads. Each quad is sorted by its own depth, so one mesh can hold rows of walls that people
/// walk between.
/// </summary>
public sealed class Mesh : DataAsset
{
    private static Mesh? s_unitQuad;
    private readonly List<Quad> _quads = [];
    private Vector3 _min;
    private Vector3 _max;

    /// <summary>A shared square of side 1 around the origin that shows the whole texture.</summary>
    public static Mesh UnitQuad =>
        s_unitQuad = s_unitQuad.Live() ?? Of(new Quad(new Rect(-0.5f, -0.5f, 1, 1), Quad.WholeTexture, Quad.White));

    public ReadOnlySpan<Quad> Quads => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_quads);

    public Bounds Bounds => Bounds.FromMinMax(_min, _max);

    /// <summary>The renderers whose bounds depend on this mesh.</summary>
    internal HashSet<Renderer> Users { get; } = [];

    public static Mesh Of(params ReadOnlySpan<Quad> _quads)
    {
        var mesh = new Mesh();
        foreach (Quad quad in _quads)
            mesh.Add(quad);
        return mesh;
    }

    public void Clear()
    {
        _quads.Clear();
        _min = _max = Vector3.Zero;
        TellUsers();
    }

    public void Add(in Quad quad)
    {
        _min = _quads.Count == 0 ? quad.Min : Vector3.Min(_min, quad.Min);
        _max = _quads.Count == 0 ? quad.Max : Vector3.Max(_max, quad.Max);
        _quads.Add(quad);
        TellUsers();
    }

    /// <summary>Adds a sprite at its natural size with its pivot at <paramref name="position"/>.</summary>
    public void Add(Sprite sprite, Vector3 position) => Add(sprite.ToQuad(Quad.White).Moved(position));

    /// <summary>Replaces the geometry with indexed triangles. Missing coordinates are zero, missing colours white.</summary>
    public void SetTriangles(
        ReadOnlySpan<Vector3> positions,
        ReadOnlySpan<int> indices,
        ReadOnlySpan<Vector2> uvs = default,
        ReadOnlySpan<Color32> colors = default
    )
    {
        var corners = new Vertex[positions.Length];
        for (int i = 0; i < corners.Length; i++)
            corners[i] = new Vertex(
                positions[i],
                i < uvs.Length ? uvs[i] : default,
                i < colors.Length ? colors[i] : Quad.White
            );

        Clear();
        for (int i = 0; i + 2 < indices.Length; i += 3)
            Add(
                new Quad(corners[indices[i]], corners[indices[i + 1]], corners[indices[i + 2]], corners[indices[i + 2]])
            );
    }

    private void TellUsers()
    {
        foreach (Renderer user in Users)
            user.InvalidateBounds();
    }
}
