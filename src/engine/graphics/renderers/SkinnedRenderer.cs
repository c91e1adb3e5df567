/*
 * Turns a pose into quads. Draw walks the parts in list order and asks TryPlace for each one's
 * quad and texture; TryShape builds them from the material in the part's slot, Clipped cuts the
 * quad to a mask and Placement puts it on the doll. All this happens around the doll's origin, and
 * only Draw applies the object's transform.
 */
using System.Diagnostics.CodeAnalysis;

namespace Nox.Engine.Graphics;

/// <summary>
/// A paper doll. The pose says which parts go where, back to front; the materials, one to a slot, say what the parts
/// look like. So one set of poses serves every body, outfit and hat.
/// </summary>
public sealed class SkinnedRenderer : Renderer
{
    public Material?[] SharedMaterials { get; set; } = [null];

    /// <summary>
    /// Stands for slot 0 alone: reading an empty array gives null, but setting needs at least one
    /// slot.
    /// </summary>
    public override Material? SharedMaterial
    {
        get => SharedMaterials.FirstOrDefault();
        set => SharedMaterials[0] = value;
    }

    public IReadOnlyList<DollPart> Pose { get; set; } = [];

    public Color Color { get; set; } = Color.White;

    /// <summary>Room for any pose, lying down or swinging a mop.</summary>
    protected override Bounds LocalBounds => new(new Vector3(0, 0.5f, 0), new Vector3(4, 4, 0));

    /// <summary>The quad of a part around the doll's origin. False when its slot has nothing to show for it.</summary>
    public bool TryPlace(in DollPart part, out Quad quad, [NotNullWhen(true)] out Texture? texture)
    {
        (quad, texture) = (default, null);
        if (
            part.Slot >= SharedMaterials.Length
            || SharedMaterials[part.Slot] is not { } material
            || !TryShape(part, material, out quad, out texture)
        )
            return false;

        // The mask's rectangle is upright in the part's own space, so the cut must come before the
        // part is turned and moved.
        if (part.Mask is { } mask && material.GetTexture(mask) is SpriteSet set && set.Find("all") is { } area)
            quad = Clipped(quad, area.LocalRect);
        quad = quad.Transformed(Placement(part));
        return true;
    }

    protected internal override void Draw(QuadQueue queue, Material? replacement, int slot)
    {
        Matrix4x4 toWorld = Transform.LocalToWorld;
        for (int i = 0; i < Pose.Count; i++)
        {
            DollPart part = Pose[i];
            // The texture comes from the slot's own material even under a replacement, and success
            // means that this material is not null.
            if ((slot == AllSlots || slot == part.Slot) && TryPlace(part, out Quad quad, out Texture? texture))
                queue.Add(
                    quad.Transformed(toWorld),
                    texture,
                    replacement.Live() ?? SharedMaterials[part.Slot]!,
                    Overrides,
                    SortingOrder
                );
        }
    }

    private static Quad Clipped(Quad quad, Rect area)
    {
        // The loop overwrites the corners in place, so the uncut ones are read from this copy.
        Quad whole = quad;
        Vector2 origin = whole[0].Position.XY;
        // For a quad from -1 to 1 with U from 0 to 0.5 this is 0.25, so a corner cut back to -0.5
        // gets U 0.125.
        Vector2 uvPerTile = (whole[2].Uv - whole[0].Uv) / (whole[2].Position.XY - origin);
        foreach (ref Vertex corner in quad)
        {
            Vector2 kept = Vector2.Clamp(
                corner.Position.XY,
                new(area.X, area.Y),
                new(area.X + area.Width, area.Y + area.Height)
            );
            (corner.Position, corner.Uv) = (kept.WithZ(0), whole[0].Uv + (kept - origin) * uvPerTile);
        }
        return quad;
    }

    /// <summary>
    /// The leftmost matrix applies first: mirror and scale about the part's origin, turn, then move
    /// by pixels converted to tiles.
    /// </summary>
    private static Matrix4x4 Placement(in DollPart part) =>
        Matrix4x4.CreateScale(part.FlipX ? -part.Scale : part.Scale, part.Scale, 1)
        * Matrix4x4.CreateRotationZ(float.DegreesToRadians(part.Degrees))
        * Matrix4x4.CreateTranslation(new Vector3(part.X, part.Y, 0) / Sprite.PixelsPerTile);

    private bool TryShape(in DollPart part, Material material, out Quad quad, [NotNullWhen(true)] out Texture? texture)
    {
        quad = default;
        texture = material.GetTexture(part.Texture);
        if (texture is SpriteSet set)
        {
            // A cell that is not found leaves the texture null, so the part is skipped.
            Sprite? cell = set.Find(part.Cell, part.Frame);
            quad = cell.Live()?.ToQuad(Color) ?? default;
            texture = cell.Live()?.Texture;
        }
        else if (texture != null)
        {
            Rect region = material.ResolveRegion(null);
            Vector2 size =
                new Vector2(region.Width * texture.Width, region.Height * texture.Height) / Sprite.PixelsPerTile;
            quad = new Quad(new Rect(-size.X / 2, -size.Y / 2, size.X, size.Y), region, Color);
        }
        return texture != null;
    }
}
