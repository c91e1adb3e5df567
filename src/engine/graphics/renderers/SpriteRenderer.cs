/*
 * Draws a sprite as one quad, mirrored about its pivot and then carried into the world. Setters
 * that can change the outline mark the renderer for refiling in the grid, while Color only asks
 * for a repaint.
 */
namespace Nox.Engine.Graphics;

/// <summary>Draws one sprite at its natural size, with its pivot on the object.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite
    {
        get;
        set
        {
            if (ReferenceEquals(field, value))
                return;

            field = value;
            InvalidateBounds();
        }
    }

    public Color Color
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Repainted();
        }
    } = Color.White;

    /// <summary>
    /// Holds because Sprite, Color and both flips report their changes when set.
    /// </summary>
    internal override bool IsStill => true;

    /// <summary>
    /// Mirroring moves the box when the pivot is off centre: a quad from -1 to 3 comes to span -3
    /// to 1.
    /// </summary>
    public bool FlipX
    {
        get;
        set
        {
            field = value;
            InvalidateBounds();
        }
    }

    public bool FlipY
    {
        get;
        set
        {
            field = value;
            InvalidateBounds();
        }
    }

    protected override Bounds LocalBounds
    {
        get
        {
            // Only the corners matter here, so the colour is left at default; without a sprite the
            // box is empty.
            Quad quad = Sprite == null ? default : Sprite.ToQuad(default).Transformed(Flip);
            return Bounds.FromMinMax(quad.Min, quad.Max);
        }
    }

    private Matrix4x4 Flip => Matrix4x4.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1, 1);

    protected internal override void Draw(QuadQueue queue, Material? replacement, int slot)
    {
        if (Sprite != null)
            queue.Add(
                Sprite.ToQuad(Color).Transformed(Flip * Transform.LocalToWorld),
                Sprite.Texture,
                replacement.Live() ?? SharedMaterial.Live() ?? Material.Default,
                Overrides,
                SortingOrder
            );
    }
}
