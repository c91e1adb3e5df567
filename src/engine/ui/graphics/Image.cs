/*
 * Builds the quads that draw a sprite over its rectangle, or over a centred part of it while
 * PreserveAspect is set. OnPopulateMesh takes the sprite from Shown, as MainTexture does, so
 * texture coordinates and texture agree, then hands the area to one of the Add methods or adds a
 * single stretched quad. Property setters only report a change; the quads are made when
 * OnPopulateMesh next runs.
 */
namespace Nox.Engine.UI;

/// <summary>Shows a sprite, one unit to each of its pixels by nature, or a plain colour without one.</summary>
public class Image : Graphic, ILayoutElement
{
    /// <summary>
    /// Dial needs one point more than this, its first repeated, because AddDial reads the point
    /// after the current one.
    /// </summary>
    private const int Octants = 8;

    /// <summary>The edge midpoints and corners of a unit square, clockwise from the top.</summary>
    private static readonly Vector2[] Dial =
    [
        new(0.5f, 1),
        new(1, 1),
        new(1, 0.5f),
        new(1, 0),
        new(0.5f, 0),
        new(0, 0),
        new(0, 0.5f),
        new(0, 1),
        new(0.5f, 1),
    ];

    public Sprite? Sprite
    {
        get;
        set => ChangeMeshAndLayout(ref field, value);
    }

    /// <summary>Shown in place of <see cref="Sprite"/> while set; widget states use it.</summary>
    public Sprite? OverrideSprite
    {
        get;
        set => ChangeMesh(ref field, value);
    }

    public ImageType Type
    {
        get;
        set => ChangeMesh(ref field, value);
    }

    /// <summary>Centre the sprite at the largest whole multiple that fits, instead of stretching it.</summary>
    public bool PreserveAspect
    {
        get;
        set => ChangeMesh(ref field, value);
    }

    public FillMethod FillMethod
    {
        get;
        set => ChangeMesh(ref field, value);
    }
    public float FillAmount
    {
        get;
        set => ChangeMesh(ref field, Maths.Clamp01(value));
    } = 1f;

    /// <summary>Fill from the right, from the top, or anticlockwise.</summary>
    public bool FillReversed
    {
        get;
        set => ChangeMesh(ref field, value);
    }

    public override Texture MainTexture => Shown.Texture;

    private Sprite Shown => OverrideSprite.Live() ?? Sprite.Live() ?? Sprites.White;

    // A sliced panel shows its nine parts: the list it borrows as it first shows, for a bubble or a card in the middle
    // of play, must already hold them all.
    protected override int ExpectedQuadCount =>
        IsSliced(Shown) ? Math.Max(SlicedParts, base.ExpectedQuadCount) : base.ExpectedQuadCount;

    private const int SlicedParts = 9;

    /// <summary>
    /// Holds for Simple as well as Sliced, so a border alone decides between nine parts and one
    /// stretched quad. ExpectedQuadCount asks this without the earlier tests of OnPopulateMesh, so
    /// both must choose alike.
    /// </summary>
    private bool IsSliced(Sprite sprite) =>
        Type != ImageType.Filled && !(Type == ImageType.Tiled && sprite != Sprites.White) && !sprite.Border.IsEmpty;

    /// <summary>
    /// Reads Sprite and not Shown, so an override never moves the layout; that is why its setter
    /// changes the mesh alone.
    /// </summary>
    public LayoutSizes GetLayoutSizes(int axis) => new(0f, Sprite == null ? 0f : Sprite.Size[axis], LayoutSizes.Unset);

    protected override void OnPopulateMesh(List<Quad> quads)
    {
        var sprite = Shown;
        var area = PreserveAspect ? Fit(sprite.Size, RectTransform.Rect) : RectTransform.Rect;
        if (area.Width <= 0f || area.Height <= 0f)
            return;

        if (Type == ImageType.Filled)
            AddFilled(quads, sprite, area);
        else if (Type == ImageType.Tiled && sprite != Sprites.White)
            AddTiled(quads, sprite, area);
        else if (IsSliced(sprite))
            AddSliced(quads, sprite, area);
        else
            quads.Add(new Quad(area, sprite.Uv, Quad.White));
    }

    private static Rect Part(Rect whole, Vector2 from, Vector2 to) =>
        Rect.FromMinMax(whole.Min + whole.Size * from, whole.Min + whole.Size * to);

    private static void AddSliced(List<Quad> quads, Sprite sprite, Rect area)
    {
        Vector2 low = new(sprite.Border.Left, sprite.Border.Bottom),
            high = new(sprite.Border.Right, sprite.Border.Top);
        // Borders wider than the area shrink to share it: 8 + 8 in a width of 12 gives 0.75, so 6
        // each and no middle. The lower bound of one keeps a missing border from dividing by zero.
        var squeeze = Vector2.Min(Vector2.One, area.Size / Vector2.Max(low + high, Vector2.One));
        ReadOnlySpan<Vector2> edges = [area.Min, area.Min + low * squeeze, area.Max - high * squeeze, area.Max];
        ReadOnlySpan<Vector2> cuts = [Vector2.Zero, low / sprite.Size, Vector2.One - high / sprite.Size, Vector2.One];
        // A panel made for one bubble or card is filled once: its nine parts are given room at once.
        quads.EnsureCapacity(quads.Count + SlicedParts);
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                var cell = Rect.FromMinMax(new(edges[x].X, edges[y].Y), new(edges[x + 1].X, edges[y + 1].Y));
                // A side without a border, or a middle squeezed away, leaves an empty cell that
                // needs no quad.
                if (cell.Width > 0f && cell.Height > 0f)
                    quads.Add(
                        new Quad(
                            cell,
                            Part(sprite.Uv, new(cuts[x].X, cuts[y].Y), new(cuts[x + 1].X, cuts[y + 1].Y)),
                            Quad.White
                        )
                    );
            }
        }
    }

    private static void AddTiled(List<Quad> quads, Sprite sprite, Rect area)
    {
        for (float y = area.Y; y < area.YMax; y += sprite.Height)
        {
            for (float x = area.X; x < area.XMax; x += sprite.Width)
            {
                // The last column and row are cut at the area's edge, and the texture by the same
                // fraction: a sprite 16 wide over 40 gives 16, 16 and the left half.
                var tile = new Rect(new Vector2(x, y), sprite.Size).Intersect(area);
                quads.Add(new Quad(tile, Part(sprite.Uv, Vector2.Zero, tile.Size / sprite.Size), Quad.White));
            }
        }
    }

    /// <summary>
    /// Works in screen pixels, then divides back to units. A sprite of 16 in a room of 40 has scale
    /// 2.5, floored to 2, so 32 units; with a ScaleFactor of 2 it is 5 pixels, so all 40. Below 1
    /// the scale stays fractional, as flooring would give zero. The small addition saves a multiple
    /// that rounding left just short.
    /// </summary>
    private Rect Fit(Vector2 size, Rect room)
    {
        float pixels = Canvas.Live()?.ScaleFactor ?? 1f;
        float scale = MathF.Min(room.Width / size.X, room.Height / size.Y) * pixels;
        size *= (scale < 1f ? scale : MathF.Floor(scale + 0.001f)) / pixels;
        return new Rect(room.Center - size / 2f, size);
    }

    private void AddFilled(List<Quad> quads, Sprite sprite, Rect area)
    {
        if (FillAmount <= 0f)
            return;

        if (FillMethod == FillMethod.Radial)
        {
            AddDial(quads, sprite, area);
            return;
        }

        // The number of the fill method serves as the axis, so the methods other than Radial must
        // be 0 for x and 1 for y.
        int axis = (int)FillMethod;
        var from = Vector2.Zero.WithElement(axis, FillReversed ? 1f - FillAmount : 0f);
        var to = Vector2.One.WithElement(axis, FillReversed ? 1f : FillAmount);
        // Area and texture are cut alike, so the sprite is uncovered rather than squeezed.
        quads.Add(new Quad(Part(area, from, to), Part(sprite.Uv, from, to), Quad.White));
    }

    private void AddDial(List<Quad> quads, Sprite sprite, Rect area)
    {
        // An amount of 0.3 gives 2.4 octants: two whole wedges and a third that stops 0.4 of the
        // way along its edge. The clamp on FillAmount keeps the index inside Dial.
        float filled = FillAmount * Octants;
        for (int i = 0; i < filled; i++)
        {
            // The factor exceeds 1 for wedges before the last, which relies on Lerp stopping at
            // the end point.
            Vertex start = At(Dial[i]),
                end = At(Maths.Lerp(Dial[i], Dial[i + 1], filled - i));
            // Mirroring turns the wedge over, so its ends swap to keep the same winding.
            if (FillReversed)
                (start, end) = (end, start);
            quads.Add(new Quad(At(new Vector2(0.5f)), start, end, end));
        }

        Vertex At(Vector2 point)
        {
            // Mirrored before both position and texture are worked out, so the fill changes
            // direction but the picture does not.
            point.X = FillReversed ? 1f - point.X : point.X;
            return new Vertex(
                (area.Min + area.Size * point).WithZ(0),
                sprite.Uv.Min + sprite.Uv.Size * point,
                Quad.White
            );
        }
    }
}
