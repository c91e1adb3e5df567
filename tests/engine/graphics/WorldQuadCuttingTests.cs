namespace Nox.Engine.Tests;

/// <summary>
/// A camera cuts the world's quads down to what they show and leaves out those that an opaque one paints over, and
/// the picture stays the same to the pixel: each frame is painted here twice, with the cutting and without it, by a
/// plain painter that samples the nearest texel at each pixel's middle as the graphics card does.
/// </summary>
public sealed class WorldQuadCuttingTests : EngineTest, IGraphicsDevice
{
    private const int Width = 256,
        Height = 128;

    private readonly RenderTexture _target = new(Width, Height);
    private readonly Camera _camera;
    private Quad[] _quads = [];
    private DrawCommand[] _commands = [];

    public WorldQuadCuttingTests()
    {
        (Rendering.Device, Rendering.GroupsTargets) = (this, false);
        _camera = At(0, 0, -800)
            .Add(
                new Camera
                {
                    Orthographic = true,
                    NearPlane = 790,
                    FarPlane = 810,
                    TargetTexture = _target,
                }
            );
    }

    public override void Dispose()
    {
        (Rendering.Device, Rendering.GroupsTargets) = (null, true);
        (Rendering.TrimsClearMargins, Rendering.LeavesOutHiddenQuads) = (true, true);
        base.Dispose();
    }

    /// <summary>Pixels to a tile: whole pixels to a texel (16 texels to a tile), and 2.5 to one, where nothing may be cut.</summary>
    public static TheoryData<int> Scales => [32, 48, 40];

    [Theory]
    [MemberData(nameof(Scales))]
    public void Fringes_shadows_specks_and_mirrored_sprites_paint_the_same_picture_cut_as_whole(int pixelsPerTile)
    {
        Aim(pixelsPerTile, new Vector2(0.3f, -0.2f));
        Sprite fringe = Sprite("fringe", (x, y) => y >= 12 ? (byte)160 : (byte)0),
            side = Sprite("side", (x, y) => x >= 11 ? (byte)220 : (byte)0),
            shadow = Sprite("shadow", (x, y) => x < 3 || y < 2 ? (byte)90 : (byte)0),
            speck = Sprite("speck", (x, y) => (x, y) == (13, 2) ? byte.MaxValue : (byte)0),
            clear = Sprite("clear", (_, _) => 0),
            ground = Sprite("ground", (_, _) => byte.MaxValue);
        foreach (
            (float x, float y) in (ReadOnlySpan<(float, float)>)[(-2, 0), (-1, 0), (0, 0), (1, 0), (-2, 1), (-1, 1)]
        )
            Show(ground, x, y, 0);
        Show(fringe, -2, 0, -0.1f);
        Show(fringe, -1, 0, -0.1f).FlipY = true;
        Show(side, 0, 0, -0.1f).FlipX = true;
        Show(shadow, 1, 0, -0.1f).FlipY = true;
        Show(speck, -2, 1, -0.1f).Color = new Color(1, 0.5f, 0.25f, 0.8f);
        Show(clear, -1, 1, -0.1f);

        (Color32[] whole, double wholeArea) = Paint(cutting: false);
        (Color32[] cut, double cutArea) = Paint(cutting: true);

        Assert.Equal(0, Differing(whole, cut));
        // With whole pixels to a texel: both fringes keep 4 of their 16 rows, the side 5 of its columns, the shadow
        // all (its corner spans the tile), the speck one texel of 256, the clear sprite nothing. Otherwise nothing is cut.
        double tiles = pixelsPerTile % 16 == 0 ? 2 * 12 / 16.0 + 11 / 16.0 + 255 / 256.0 + 1 : 0;
        Assert.Equal(wholeArea - tiles * pixelsPerTile * pixelsPerTile, cutArea, 3);
    }

    [Theory]
    [MemberData(nameof(Scales))]
    public void Ground_wholly_under_an_opaque_floor_is_left_out_and_ground_under_anything_less_is_kept(
        int pixelsPerTile
    )
    {
        Aim(pixelsPerTile, new Vector2(0.1f, 0.4f));
        Sprite ground = Sprite("ground", (_, _) => byte.MaxValue),
            floor = Sprite("floor", (_, _) => byte.MaxValue),
            glass = Sprite("glass", (_, _) => 200),
            mat = Sprite("mat", (x, _) => x < 8 ? byte.MaxValue : (byte)0);
        SpriteRenderer underFloor = Show(ground, -2, 0, 0),
            underGlass = Show(ground, -1, 0, 0),
            underMat = Show(ground, 0, 0, 0),
            underTinted = Show(ground, 1, 0, 0),
            overFloor = Show(ground, 2, 0, -0.5f);
        Show(floor, -2, 0, -0.1f);
        Show(glass, -1, 0, -0.1f);
        Show(mat, 0, 0, -0.1f);
        Show(floor, 1, 0, -0.1f).Color = new Color(1, 1, 1, 0.99f);
        Show(floor, 2, 0, -0.1f);

        (Color32[] all, _) = Paint(cutting: false);
        (Color32[] kept, _) = Paint(cutting: true);

        Assert.Equal(0, Differing(all, kept));
        Assert.Equal(pixelsPerTile % 16 != 0, IsDrawn(underFloor));
        Assert.All([underGlass, underMat, underTinted, overFloor], renderer => Assert.True(IsDrawn(renderer)));
    }

    void IGraphicsDevice.Execute(DrawList list) =>
        (_quads, _commands) = (list.Quads.ToArray(), list.Commands.ToArray());

    void IGraphicsDevice.ReadPixels(RenderTexture source, Span<Color32> pixels) { }

    void IGraphicsDevice.Release(Texture texture) { }

    private void Aim(int pixelsPerTile, Vector2 at)
    {
        _camera.OrthographicSize = Height / 2f / pixelsPerTile;
        _camera.Transform.Position = new Vector3(at, -800);
    }

    /// <summary>A 16-texel sprite whose texels all differ in colour, so that a wrong texel shows.</summary>
    private static Sprite Sprite(string name, Func<int, int, byte> alpha)
    {
        var texture = new Texture(16, 16) { Name = name };
        for (int y = 0; y < 16; y++)
        for (int x = 0; x < 16; x++)
            texture.SetPixel(x, y, new Color32((byte)(x * 16), (byte)(y * 16), (byte)(x * y), alpha(x, y)));
        texture.Apply();
        return new Sprite(texture);
    }

    /// <summary>Each renderer gets a red of its own, so that its quad can be told from the others'.</summary>
    private SpriteRenderer Show(Sprite sprite, float x, float y, float z) =>
        At(x, y, z).Add(new SpriteRenderer { Sprite = sprite, Color = new Color32((byte)(255 - _shown++), 255, 255) });

    private int _shown;

    private static SceneObject At(float x, float y, float z)
    {
        var placed = new SceneObject();
        placed.Transform.Position = new Vector3(x, y, z);
        return placed;
    }

    private bool IsDrawn(SpriteRenderer renderer)
    {
        foreach (DrawCommand command in _commands)
        {
            if (command.ClearColor is null && ReferenceEquals(command.Texture, renderer.Sprite!.Texture))
            {
                for (int i = command.FirstQuad; i < command.FirstQuad + command.QuadCount; i++)
                {
                    if (_quads[i][0].Color.Equals((Color32)renderer.Color))
                        return true;
                }
            }
        }
        return false;
    }

    /// <summary>Draws a frame and paints what it asks of the target; the area is the sum of the quads' rectangles.</summary>
    private (Color32[] Picture, double Area) Paint(bool cutting)
    {
        (Rendering.TrimsClearMargins, Rendering.LeavesOutHiddenQuads) = (cutting, cutting);
        Frames();
        var picture = new Color32[Width * Height];
        double area = 0;
        foreach (DrawCommand command in _commands)
        {
            if (!ReferenceEquals(command.Target, _target))
                continue;
            if (command.ClearColor is { } colour)
            {
                Array.Fill(picture, colour);
                continue;
            }
            for (int i = command.FirstQuad; i < command.FirstQuad + command.QuadCount; i++)
            {
                area += (_quads[i].Max.X - _quads[i].Min.X) * (_quads[i].Max.Y - _quads[i].Min.Y);
                PaintQuad(picture, _quads[i], command.Texture);
            }
        }
        return (picture, area);
    }

    /// <summary>Both triangles of a quad, as the card draws them, each pixel once; the texel nearest its middle.</summary>
    private static void PaintQuad(Color32[] picture, in Quad quad, Texture? texture)
    {
        (Vector3 min, Vector3 max) = (quad.Min, quad.Max);
        for (int y = Math.Max(0, (int)min.Y); y < Math.Min(Height, (int)MathF.Ceiling(max.Y)); y++)
        for (int x = Math.Max(0, (int)min.X); x < Math.Min(Width, (int)MathF.Ceiling(max.X)); x++)
        {
            var middle = new Vector2(x + 0.5f, y + 0.5f);
            (Vertex a, Vertex b, Vertex c) = (quad[0], quad[1], quad[2]);
            if (Inside(a, b, c, middle) is not { } w)
            {
                (b, c) = (quad[2], quad[3]);
                if (Inside(a, b, c, middle) is not { } other)
                    continue;
                w = other;
            }
            Vector2 uv = a.Uv * w.X + b.Uv * w.Y + c.Uv * w.Z;
            Color32 texel = texture is null
                ? Quad.White
                : texture.GetPixel((int)MathF.Floor(uv.X * texture.Width), (int)MathF.Floor(uv.Y * texture.Height));
            Color source = (Color)texel * (Color)a.Color;
            Color under = picture[y * Width + x];
            picture[y * Width + x] = (Color32)Color.Lerp(under, source with { A = 1 }, source.A);
        }
    }

    private static Vector3? Inside(in Vertex a, in Vertex b, in Vertex c, Vector2 p)
    {
        static float Edge(Vector2 from, Vector2 to, Vector2 p) =>
            (to.X - from.X) * (p.Y - from.Y) - (to.Y - from.Y) * (p.X - from.X);
        Vector2 pa = a.Position.AsVector2(),
            pb = b.Position.AsVector2(),
            pc = c.Position.AsVector2();
        float whole = Edge(pa, pb, pc);
        if (whole == 0)
            return null;
        var w = new Vector3(Edge(pb, pc, p), Edge(pc, pa, p), Edge(pa, pb, p)) / whole;
        return w.X >= 0 && w.Y >= 0 && w.Z >= 0 ? w : null;
    }

    private static int Differing(Color32[] one, Color32[] other) =>
        Enumerable.Range(0, one.Length).Count(i => !one[i].Equals(other[i]));
}
