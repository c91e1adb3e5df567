namespace Nox.Engine.Graphics;

/// <summary>
/// A paper doll. The pose says which parts go where, back to front; the materials, one to a slot, say what the parts
/// look like. So one set of poses serves every body, outfit and hat.
/// </summary>
public sealed class SkinnedRenderer : Renderer
{
    public Material?[] SharedMaterials { get; set; } = [null];

    public override Material? SharedMaterial
    {
        get => SharedMaterials.FirstOrDefault();
        set => SharedMaterials[0] = value;
    }

    public IReadOnlyList<DollPart> Pose { get; set; } = [];

    public Color Color { get; set; } = Color.White;

    /// <summary>Room for any pose, lying down or swinging a mop.</summary>
    protected override Bounds LocalBounds => new(new Vector3(0, 0.5f, 0), new Vector3(4, 4, 0));

    protected internal override void Draw(QuadQueue queue, Material? replacement, int slot)
    {
        Matrix4x4 toWorld = Transform.LocalToWorld;
        for (int i = 0; i < Pose.Count; i++)
        {
            DollPart part = Pose[i];
            if (
                (slot == AllSlots || slot == part.Slot)
                && part.Slot < SharedMaterials.Length
                && SharedMaterials[part.Slot] is { } material
                && TryShape(part, material, out Quad quad, out Texture? texture)
            )
                queue.Add(
                    quad.Transformed(Placement(part) * toWorld),
                    texture,
                    replacement ?? material,
                    Overrides,
                    SortingOrder
                );
        }
    }

    private static Matrix4x4 Placement(in DollPart part) =>
        Matrix4x4.CreateScale(part.FlipX ? -1 : 1, 1, 1)
        * Matrix4x4.CreateRotationZ(float.DegreesToRadians(part.Degrees))
        * Matrix4x4.CreateTranslation(new Vector3(part.X, part.Y, 0) / Sprite.PixelsPerTile);

    private bool TryShape(in DollPart part, Material material, out Quad quad, out Texture? texture)
    {
        quad = default;
        texture = material.GetTexture(part.Texture);
        if (texture is SpriteSet set)
        {
            Sprite? cell = set.Find(part.Cell, part.Frame);
            quad = cell?.ToQuad(Color) ?? default;
            texture = cell?.Texture;
        }
        else if (texture is not null)
        {
            Rect region = material.ResolveRegion(null);
            Vector2 size =
                new Vector2(region.Width * texture.Width, region.Height * texture.Height) / Sprite.PixelsPerTile;
            quad = new Quad(new Rect(-size.X / 2, -size.Y / 2, size.X, size.Y), region, Color);
        }
        return texture is not null;
    }
}
