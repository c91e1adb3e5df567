namespace Nox.Engine.Graphics;

/// <summary>Draws a mesh, a unit square unless told otherwise, with its material's texture. Without a material it draws nothing.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh
    {
        get;
        set
        {
            StopWatchingMesh();
            field = value;
            WatchMesh();
            InvalidateBounds();
        }
    } = Mesh.UnitQuad;

    protected override Bounds LocalBounds => Mesh.Live()?.Bounds ?? default;

    internal override bool IsStill => true;

    protected internal override void Draw(QuadQueue queue, Material? replacement, int slot)
    {
        if (Mesh != null && SharedMaterial is { } material)
            queue.Add(Mesh, Transform.LocalToWorld, material, Overrides, SortingOrder, replacement);
    }

    protected override void OnCreate() => WatchMesh();

    protected override void OnDestroyed()
    {
        StopWatchingMesh();
        base.OnDestroyed();
    }

    // The shared square never changes, and tens of thousands of renderers use it.
    private void WatchMesh()
    {
        if (Mesh != null && !ReferenceEquals(Mesh, Mesh.UnitQuad))
            Mesh.Users.Add(this);
    }

    private void StopWatchingMesh() => Mesh.Live()?.Users.Remove(this);
}
