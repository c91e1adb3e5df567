namespace Nox.Engine.Tests;

public sealed class PictureCacheTests : EngineTest, IGraphicsDevice
{
    private readonly Camera _camera = At(0, 0, -800)
        .Add(
            new Camera
            {
                Orthographic = true,
                OrthographicSize = 20,
                NearPlane = 790,
                FarPlane = 810,
            }
        );

    private readonly SceneObject _world = At(0, 0, 0);
    private readonly PictureCache _cache;
    private Quad[] _quads = [];
    private DrawCommand[] _commands = [];

    public PictureCacheTests()
    {
        (Rendering.Device, Rendering.GroupsTargets) = (this, false);
        _cache = _world.Add(new PictureCache { Area = new Rect(-16, -16, 32, 32), ChunkSize = 16 });
    }

    [Fact]
    public void Held_tiles_are_painted_once_and_shown_as_chunks_and_a_change_repaints_its_chunk_in_the_next_frame()
    {
        Renderer first = Square(1, -8, -8);
        Renderer second = Square(2, 8, 8);
        Square(3, -6, -8);
        Renderer marker = Square(9, 0, 0);
        marker.SharedMaterial = Material.Unlit;

        Frames();
        // The two chunks that hold tiles are painted, each with its own; the marker is not held.
        Assert.Equal(["0,0: 1 3", "16,16: 2"], Painted());
        Assert.Equal([9], DrawnInView());
        Assert.Equal(2, ChunksInView());

        Frames();
        Assert.Empty(Painted());
        Assert.Equal(2, ChunksInView());

        // A tile laid, one recoloured, one taken away: each chunk is painted again with what it now holds.
        Square(4, 8, -8);
        Frames();
        Assert.Equal(["16,0: 4"], Painted());
        ((SpriteRenderer)second).Color = new Color32(5, 0, 0);
        first.SceneObject.DestroyNow();
        Frames();
        Assert.Equal(["0,0: 3", "16,16: 5"], Painted());

        // Moved out of the picture's area, a tile is drawn by the camera again; and so is everything once the cache
        // is switched off.
        second.Transform.Position = new Vector3(30, 0, 0);
        Frames();
        Assert.Equal(["16,16:"], Painted());
        Assert.Equal([5, 9], DrawnInView());
        _cache.Enabled = false;
        Frames();
        Assert.Empty(Painted());
        Assert.Equal([3, 4, 5, 9], DrawnInView().Order());
        Assert.Equal(0, ChunksInView());
    }

    [Fact]
    public void A_tile_switched_off_or_under_another_parent_leaves_the_picture()
    {
        Renderer tile = Square(1, -8, -8);
        Frames();
        tile.SceneObject.SetActive(false);
        Frames();
        Assert.Equal(["0,0:"], Painted());
        tile.SceneObject.SetActive(true);
        Frames();
        Assert.Equal(["0,0: 1"], Painted());

        tile.Transform.SetParent(null);
        Frames();
        Assert.Equal(["0,0:"], Painted());
        Assert.Equal([1], DrawnInView());
    }

    public override void Dispose()
    {
        (Rendering.Device, Rendering.GroupsTargets) = (null, true);
        base.Dispose();
    }

    void IGraphicsDevice.Execute(DrawList list) =>
        (_quads, _commands) = (list.Quads.ToArray(), list.Commands.ToArray());

    void IGraphicsDevice.ReadPixels(RenderTexture source, Span<Color32> pixels) { }

    void IGraphicsDevice.Release(Texture texture) { }

    private static SceneObject At(float x, float y, float z)
    {
        var placed = new SceneObject();
        placed.Transform.Position = new Vector3(x, y, z);
        return placed;
    }

    /// <summary>A tile of the world that can be told from the others by the red of its tint.</summary>
    private Renderer Square(byte mark, float x, float y)
    {
        var tile = new SceneObject("Tile", _world.Transform);
        tile.Transform.LocalPosition = new Vector3(x, y, 0);
        return tile.Add(new SpriteRenderer { Sprite = Sprites.Get("shapes/tile"), Color = new Color32(mark, 0, 0) });
    }

    /// <summary>
    /// The chunks painted in the last frame, by the corner of their part of the picture, with their tiles. A chunk's
    /// tiles are told by the part of the picture they are drawn into, not by the clear before them: clears may be
    /// gathered ahead of drawing that cannot touch them.
    /// </summary>
    private List<string> Painted()
    {
        var painted = new List<(PixelRect Part, string Line)>();
        foreach (DrawCommand command in _commands)
        {
            if (command.Target is null)
                continue;
            if (command.ClearColor is not null)
            {
                painted.Add((command.Viewport, ChunkName(command.Viewport)));
                continue;
            }
            int chunk = painted.FindLastIndex(entry => entry.Part.Intersect(command.Viewport) == command.Viewport);
            Assert.True(chunk >= 0, $"tiles drawn into {command.Viewport}, which no clear made ready");
            painted[chunk] = (
                painted[chunk].Part,
                painted[chunk].Line + string.Concat(Marks(command).Select(mark => $" {mark}"))
            );
        }
        return [.. painted.Select(entry => entry.Line)];
    }

    private static string ChunkName(PixelRect part) =>
        $"{part.X / Sprite.PixelsPerTile},{part.Y / Sprite.PixelsPerTile}:";

    private int[] DrawnInView() =>
        [
            .. _commands
                .Where(command =>
                    command.Target is null && command.ClearColor is null && command.Texture is not RenderTexture
                )
                .SelectMany(Marks),
        ];

    private int ChunksInView() =>
        _commands
            .Where(command => command.Target is null && command.Blend == BlendMode.Premultiplied)
            .Sum(command => command.QuadCount);

    private IEnumerable<int> Marks(DrawCommand command) =>
        _quads.Skip(command.FirstQuad).Take(command.QuadCount).Select(quad => (int)quad[0].Color.R);
}
