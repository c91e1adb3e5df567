using Nox.Game.View;

namespace Nox.Game.Tests;

public sealed class OpenAreasTests : EngineTest
{
    private const int Width = 320,
        Height = 200;

    [Theory]
    [InlineData(0f, 0f)]
    // The camera a few whole pixels on from where the picture was drawn, and anywhere in between.
    [InlineData(3f / Width, -5f / Height)]
    [InlineData(0.0137f, -0.2031f)]
    // So far on that the view samples the picture's edges.
    [InlineData(0.61f, -0.74f)]
    public void The_areas_hold_every_pixel_that_samples_an_open_texel_once(float offsetX, float offsetY)
    {
        var open = new OpenAreas();
        open.Read(Rooms(), Width, Height);
        Color32[] rooms = Rooms();
        List<Rect> areas = [],
            whollyOpen = [];
        foreach (bool splits in (ReadOnlySpan<bool>)[false, true])
        {
            // Split, the wholly open blocks go to their own areas, where every pixel must sample an open texel.
            open.Find(new Vector2(offsetX, offsetY), Width, Height, areas, whollyOpen: splits ? whollyOpen : null);
            var covered = new int[Width * Height];
            var inOpen = new bool[Width * Height];
            foreach (
                (Rect area, bool isOpen) in areas
                    .Select(area => (area, false))
                    .Concat(whollyOpen.Select(area => (area, true)))
            )
            {
                for (int y = (int)area.Y; y < (int)(area.Y + area.Height); y++)
                for (int x = (int)area.X; x < (int)(area.X + area.Width); x++)
                    (covered[y * Width + x], inOpen[y * Width + x]) = (covered[y * Width + x] + 1, isOpen);
            }
            if (splits)
                Assert.NotEmpty(whollyOpen);
            for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                Assert.True(covered[y * Width + x] <= 1, $"({x}, {y}) is in two areas");
                bool sampledOpen =
                    rooms[Texel(y, offsetY, Height) * Width + Texel(x, offsetX, Width)].R < OpenAreas.RoofRed;
                Assert.True(
                    !sampledOpen || covered[y * Width + x] == 1,
                    $"({x}, {y}) samples an open texel outside every area"
                );
                Assert.True(sampledOpen || !inOpen[y * Width + x], $"({x}, {y}) samples a roof in a wholly open area");
            }
        }
    }

    [Fact]
    public void Blocks_wholly_under_roofs_are_left_out_and_an_open_picture_is_one_area()
    {
        var open = new OpenAreas();
        open.Read(Rooms(), Width, Height);
        List<Rect> areas = [];
        open.Find(Vector2.Zero, Width, Height, areas);
        float area = areas.Sum(part => part.Width * part.Height);
        Assert.InRange(area, 1, 0.8f * Width * Height);

        open.Read(new Color32[Width * Height], Width, Height);
        open.Find(new Vector2(0.3f, 0.1f), Width, Height, areas);
        Assert.Equal([new Rect(0, 0, Width, Height)], areas);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-13.37f, 4.031f, 0f)]
    [InlineData(100.5f, -7.77f, 0.3f)]
    public void Blocks_where_a_layer_of_weather_is_clear_are_left_out(float cornerX, float cornerY, float drift)
    {
        // A sheet of 16 by 16 texels, clear but for one patch, three tiles to a copy, over a view of 10 by 6.25 tiles.
        var sheet = new Texture(16, 16);
        for (int y = 9; y < 13; y++)
        for (int x = 3; x < 8; x++)
            sheet.SetPixel(x, y, new Color32(200, 200, 200, 40));
        sheet.Apply();
        var layer = new SceneObject().Add(
            new WeatherEffectData
            {
                m_EffectEnabled = true,
                m_Texture = sheet,
                m_EffectScale = 3,
                m_XScrollCurve = Curve.Linear((0, drift)),
                m_YScrollCurve = Curve.Linear((0, -drift)),
            }
        );
        layer.Advance(1);
        var view = new Vector4(cornerX, cornerY, 10, 6.25f);
        var texels = new WeatherTexels();
        Assert.True(texels.Aim(layer, view, Width, Height));

        var open = new OpenAreas();
        open.Read(new Color32[Width * Height], Width, Height);
        List<Rect> areas = [];
        open.Find(Vector2.Zero, Width, Height, areas, texels);
        Assert.InRange(areas.Sum(part => part.Width * part.Height), 1, 0.8f * Width * Height);
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            // Where the weather's shader finds its texel, in single precision.
            Vector2 world =
                new Vector2(
                    MathF.Floor((view.X + (x + 0.5f) / Width * view.Z) * 16) + 0.5f,
                    MathF.Floor((view.Y + (y + 0.5f) / Height * view.W) * 16) + 0.5f
                ) / 16;
            Vector2 cell = world / 3 + layer.Offset;
            cell -= new Vector2(MathF.Floor(cell.X), MathF.Floor(cell.Y));
            bool shows = sheet.GetPixel((int)(cell.X * 16) % 16, (int)(cell.Y * 16) % 16).A > 0;
            Assert.True(
                !shows || areas.Exists(area => area.Contains(new Vector2(x + 0.5f, y + 0.5f))),
                $"({x}, {y}) shows the weather outside every area"
            );
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.0137f, -0.2031f)]
    [InlineData(0.61f, -0.74f)]
    public void A_block_called_open_or_roofed_samples_only_that(float offsetX, float offsetY)
    {
        // A light map at half the view's size samples the picture as the view does.
        const int MapWidth = Width / 2,
            MapHeight = Height / 2,
            Side = 16;
        var open = new OpenAreas();
        open.Read(Rooms(), Width, Height);
        Color32[] rooms = Rooms();
        var offset = new Vector2(offsetX, offsetY);
        var seen = new HashSet<OpenAreas.Cover>();
        for (int bottom = 0; bottom < MapHeight; bottom += Side)
        for (int left = 0; left < MapWidth; left += Side)
        {
            int right = Math.Min(left + Side, MapWidth) - 1,
                top = Math.Min(bottom + Side, MapHeight) - 1;
            OpenAreas.Cover cover = open.In(left, bottom, right, top, offset, MapWidth, MapHeight);
            seen.Add(cover);
            if (cover == OpenAreas.Cover.Mixed)
                continue;
            for (int y = bottom; y <= top; y++)
            for (int x = left; x <= right; x++)
            {
                bool sampledOpen =
                    rooms[Texel(y, offsetY, MapHeight, Height) * Width + Texel(x, offsetX, MapWidth, Width)].R
                    < OpenAreas.RoofRed;
                Assert.True(sampledOpen == (cover == OpenAreas.Cover.Open), $"({x}, {y}) is not {cover}");
            }
        }
        Assert.Contains(OpenAreas.Cover.Mixed, seen);
        if (offset == Vector2.Zero)
            Assert.Equal(3, seen.Count);
    }

    /// <summary>The texel a pixel's centre samples, in the card's single precision, as the shaders place it.</summary>
    private static int Texel(int pixel, float offset, int size) => Texel(pixel, offset, size, size);

    private static int Texel(int pixel, float offset, int viewSize, int size) =>
        Math.Clamp((int)MathF.Floor((0.25f + 0.5f * ((pixel + 0.5f) / viewSize + offset)) * size), 0, size - 1);

    /// <summary>
    /// A picture drawn at half the view's scale, on black: rooms in full red, a room below in half red, a faint one that
    /// the shaders take for open ground, and a roof with open specks scattered over it, so that some blocks are open at
    /// one texel only, at every place in the block.
    /// </summary>
    private static Color32[] Rooms()
    {
        var picture = new Color32[Width * Height];
        foreach (
            (int left, int bottom, int right, int top, byte red) in (ReadOnlySpan<(int, int, int, int, byte)>)
                [(90, 60, 170, 130, 255), (170, 70, 230, 140, 128), (100, 135, 250, 190, 255), (200, 40, 220, 60, 63)]
        )
        {
            for (int y = bottom; y < top; y++)
            for (int x = left; x < right; x++)
                picture[y * Width + x] = new Color32(red, 0, 0, 255);
        }
        for (int y = 135; y < 190; y++)
        for (int x = 140; x < 250; x++)
        {
            if (x % 23 == y % 17)
                picture[y * Width + x] = default;
        }
        return picture;
    }
}
