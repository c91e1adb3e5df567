/*
 * Checks the pixels that LevelSetup_MapTextures draws for tiles and for free-standing objects, and
 * which picture a door tile gives for the map. The drawing tests use a floor of 120 by 120 tiles
 * at 8 pixels each, with a border of one pixel all round, so the map is 962 pixels wide and high.
 * Stamps of one solid colour let a few pixels prove where an edge falls.
 */
using static Nox.Game.Items.KeyFunctionality;

namespace Nox.Game.Tests;

public sealed class MapTextureTests : EngineTest
{
    private static readonly Color32 Clear = new(0, 0, 0, 0);

    private static Sprite Stamp(int size, Color32 colour)
    {
        var texture = new Texture(size, size);
        texture.Pixels.Fill(colour);
        return new Sprite(texture);
    }

    [Fact]
    public void A_tile_at_the_top_left_of_its_grid_is_drawn_at_the_top_left_of_the_map_inside_the_border()
    {
        var floor = new SceneObject("Floor");
        var grid = floor.Add(new TileSystem());
        grid.CreateGrid(Vector3.One, 120, 120, 8);
        var tile = new SceneObject("Tile", floor.Transform);
        tile.Add<TextureStamp>().m_Stamp = Stamp(8, new Color32(200, 10, 10));
        grid.SetTile(0, 0, new TileData { SceneObject = tile });
        var map = new Texture(120 * 8 + 2, 120 * 8 + 2);

        LevelSetup_MapTextures.DrawOnMap(grid, map, 8);

        Assert.Equal((962, 962), (map.Width, map.Height));
        // Pixel rows count upwards, so tile row 0 is the highest: 1 + 119 * 8 = 953 up to 960,
        // with row 961 as border. Columns run from 1 to 8.
        Assert.Equal(new Color32(200, 10, 10), map.GetPixel(1, 953));
        Assert.Equal(new Color32(200, 10, 10), map.GetPixel(8, 960));
        Assert.Equal(Clear, map.GetPixel(0, 953));
        Assert.Equal(Clear, map.GetPixel(9, 960));
        Assert.Equal(Clear, map.GetPixel(1, 952));
    }

    // An object at the middle of the floor is centred there; one at the edge draws what lies on the map and nothing
    // of the rest, which must not come round onto the next row or the other side.
    [Fact]
    public void Object_stamps_are_centred_where_they_stand_and_clipped_at_the_edge_of_the_map()
    {
        var floor = new SceneObject("Floor");
        var middle = new SceneObject("Bed", floor.Transform);
        middle.Add<SpecialTextureStamp>().m_Stamp = Stamp(16, new Color32(10, 200, 10));
        var edge = new SceneObject("Tree", floor.Transform);
        edge.Transform.Position = new Vector3(59.9f, -10, 0);
        edge.Add<SpecialTextureStamp>().m_Stamp = Stamp(16, new Color32(10, 10, 200));
        var map = new Texture(962, 962);

        LevelSetup_MapTextures.DrawSpecialBitsOnMap(floor, map, 8, 120, 120);

        // The middle of the floor is pixel 1 + 60 * 8 = 481, and half of a 16 pixel stamp before
        // it gives 473 to 488.
        Assert.Equal(new Color32(10, 200, 10), map.GetPixel(473, 473));
        Assert.Equal(new Color32(10, 200, 10), map.GetPixel(488, 488));
        Assert.Equal(Clear, map.GetPixel(472, 473));
        // At x 59.9 the centre falls near pixel 960, so the stamp's right part lies beyond the
        // last column, 961.
        Assert.Equal(new Color32(10, 10, 200), map.GetPixel(961, 400));
        for (int y = 0; y < map.Height; y++)
        for (int x = 0; x < 20; x++)
            Assert.Equal(Clear, map.GetPixel(x, y));
    }

    [Theory]
    [InlineData(Item_Outfit.OutFitType.None, "second red")]
    [InlineData(Item_Outfit.OutFitType.Guard, "own")]
    public void A_door_tile_takes_the_last_picture_of_its_key_colour_unless_it_is_a_door_of_an_outfit(
        Item_Outfit.OutFitType outfit,
        string expected
    )
    {
        var tile = new SceneObject("Door");
        var door = tile.Add<Door>();
        door.m_DoorKeyColour = KeyColour.Red;
        door.m_DoorOutfitType = outfit;
        // The four pictures have equal pixels, so only the reference comparison below tells them
        // apart.
        Sprite own = Stamp(8, Clear),
            firstRed = Stamp(8, Clear),
            secondRed = Stamp(8, Clear),
            green = Stamp(8, Clear);
        var stamp = tile.Add<DoorTextureStamp>();
        stamp.m_Stamp = own;
        // Green stands last so that simply taking the final entry, whatever its colour, would
        // fail.
        stamp.m_KeyTexturePairs =
        [
            new() { colour = KeyColour.Red, m_Stamp = firstRed },
            new() { colour = KeyColour.Red, m_Stamp = secondRed },
            new() { colour = KeyColour.Green, m_Stamp = green },
        ];

        Assert.Same(expected == "own" ? own : secondRed, stamp.GetStampTexture());
    }
}
