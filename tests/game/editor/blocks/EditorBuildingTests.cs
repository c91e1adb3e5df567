/*
 * Builds and deletes in a loaded editor level and checks which blocks, pictures and limitation
 * totals result. Most edits go through the instruction log, which can undo them; a few go straight
 * to the level. Block ids can be read as soon as an edit is made, but pictures, wall joins and
 * automatic floors are checked only after UpdateLevel has run. Walls are judged by the joins in
 * their picture's name or by their variant, and the picture objects of a row are compared by
 * reference to see which ones were remade.
 */
using static Nox.Game.Editor.BuildingInstructionManager;
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Tests;

public sealed class EditorBuildingTests : EngineTest
{
    // A wall's versions follow the walls beside it: north 1, east 2, south 4, west 8.
    private const int North = 1,
        East = 2,
        South = 4,
        West = 8;

    [Fact]
    public void An_L_of_wall_gives_its_ends_and_its_corner_their_variants()
    {
        var editor = EditorFixture.Load();
        int brick = editor.Id("Wall_Brick");

        // The corner is placed before the arm going up from it, so its final look depends on walls
        // that come later. One UpdateLevel at the end must settle all five pieces. For the corner
        // at (10, 10) that is north 1 plus east 2, a picture number of 3.
        foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(10, 10), (11, 10), (12, 10), (10, 11), (10, 12)])
            Assert.True(editor.Log.AddBlockOnce(brick, x, y, 7, false, false));
        editor.Log.UpdateLevel();

        Assert.Equal(
            [North | East, East | West, West, North | South, South],
            [
                JoinsAt(editor, 10, 10),
                JoinsAt(editor, 11, 10),
                JoinsAt(editor, 12, 10),
                JoinsAt(editor, 10, 11),
                JoinsAt(editor, 10, 12),
            ]
        );
        Assert.NotNull(editor.Layer().m_WallTileObjects[EditorFixture.Cell(10, 10)].Live());
    }

    /// <summary>The joins a wall piece is drawn with, read from its picture's name; -1 for a picture of no joins.</summary>
    private static int JoinsAt(EditorFixture editor, int x, int y)
    {
        // Any gap on the way, such as no live object, renderer or material, ends in an empty name,
        // which the parse below turns into -1.
        string name = editor
            .Layer()
            .m_WallTileObjects[EditorFixture.Cell(x, y)]
            .Live()
            ?.GetComponent<MeshRenderer>()
            ?.SharedMaterial?.Name
            ?? "";
        // The number is what follows the last underscore, so a name ending in _3 gives north and
        // east. Without an underscore LastIndexOf returns -1 and the whole name is tried, which
        // fails unless it is a plain number.
        return int.TryParse(name[(name.LastIndexOf('_') + 1)..], out int joins) ? joins : -1;
    }

    [Fact]
    public void Two_walls_side_by_side_are_drawn_as_one_thick_wall_without_a_seam()
    {
        var editor = EditorFixture.Load();
        int brick = editor.Id("Wall_Brick");
        // Two columns, 10 and 11, five rows high. Rows 11 to 13 have a full wall beside them,
        // above and below included, while rows 10 and 14 are the ends.
        for (int y = 10; y <= 14; y++)
        for (int x = 10; x <= 11; x++)
            Assert.True(editor.Log.AddBlockOnce(brick, x, y, 7, false, false));
        editor.Log.UpdateLevel();

        // The pieces between the ends have the wall beside them and its diagonals: not a joint of two walls, but the
        // halves of one, each with its own outer edge.
        for (int y = 11; y <= 13; y++)
        {
            Assert.Equal((-1, -1), (JoinsAt(editor, 10, y), JoinsAt(editor, 11, y)));
            // -1 alone would also come from a missing picture. NotSame fails on two nulls, so this
            // line rules out that both are missing, besides requiring a different picture for the
            // left and right half.
            Assert.NotSame(Picture(editor, 10, y), Picture(editor, 11, y));
        }
        // The ends lack a row beyond them, so they keep ordinary joins to the wall beside and the
        // one behind: east and south on the upper left, for example.
        Assert.Equal((East | South, South | West), (JoinsAt(editor, 10, 14), JoinsAt(editor, 11, 14)));
        Assert.Equal((North | East, North | West), (JoinsAt(editor, 10, 10), JoinsAt(editor, 11, 10)));

        // Where the two run into a wall across their top, as the cells' walls meet the cells' back wall (with
        // nothing north of it, or with the block's wall beyond), no seam either.
        foreach (int left in (ReadOnlySpan<int>)[20, 40])
        {
            // The first round lays one row across the top, at 14; the second adds row 15 behind
            // it. The two-wide wall then comes up from below through rows 12 and 13 in the middle
            // columns.
            int top = left == 20 ? 14 : 15;
            for (int y = 14; y <= top; y++)
            for (int x = left; x <= left + 5; x++)
                Assert.True(editor.Log.AddBlockOnce(brick, x, y, 7, false, false));
            for (int y = 12; y <= 13; y++)
            for (int x = left + 2; x <= left + 3; x++)
                Assert.True(editor.Log.AddBlockOnce(brick, x, y, 7, false, false));
            editor.Log.UpdateLevel();
            Assert.Equal((-1, -1), (JoinsAt(editor, left + 2, 14), JoinsAt(editor, left + 3, 14)));
            // North is masked out because the second round has a wall there and the first has
            // none. A picture without joins could not slip through: -1 under this mask is 14, not
            // the 10 of west and east.
            Assert.Equal(West | East, JoinsAt(editor, left + 1, 14) & (West | East | South));
        }

        // A wall beside a floor, with no wall beyond it, keeps the joint it had.
        int plaster = editor.Id("Wall_Plaster");
        // The wall at (31, 11) stands alone in its column, with nothing at (31, 10) or (31, 12),
        // so this is a true T joint and must not be taken for half of a thick wall.
        foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(30, 10), (30, 11), (30, 12), (31, 11)])
            Assert.True(editor.Log.AddBlockOnce(plaster, x, y, 7, false, false));
        editor.Log.UpdateLevel();
        Assert.Equal(North | East | South, JoinsAt(editor, 30, 11));
    }

    /// <summary>
    /// Gives the shared material, so two cells can be compared by reference. It is null when the
    /// cell has no live object or no renderer.
    /// </summary>
    private static Material? Picture(EditorFixture editor, int x, int y) =>
        editor.Layer().m_WallTileObjects[EditorFixture.Cell(x, y)].Live()?.GetComponent<MeshRenderer>()?.SharedMaterial;

    [Fact]
    public void Deleting_one_cell_re_tiles_only_its_neighbours()
    {
        var editor = EditorFixture.Load();
        editor.Level.SetInitialLevel();
        int fence = editor.Id("Wall_Fence");
        // The fence runs 11 cells from column 5 to 15. The update must come before the instances
        // are collected, since the comparison is between picture objects.
        editor.Log.AddBlockArea(fence, 5, 10, 11, 1, 3, false);
        editor.Log.UpdateLevel();
        var before = Instances(editor);

        Assert.True(editor.Log.DeleteArea(10, 10, 1, 1));
        editor.Log.UpdateLevel();
        var after = Instances(editor);

        Assert.Equal(-1, editor.BlockAt(10, 10, wall: true));
        Assert.Equal((West, East), (editor.VariantAt(9, 10, wall: true), editor.VariantAt(11, 10, wall: true)));
        for (int x = 5; x <= 15; x++)
        {
            // Columns 9 to 11 count as neighbours. Those outside must keep the very same object, 9
            // and 11 must get a new one because each lost a join, and 10 is exempt as its wall is
            // gone.
            bool neighbour = Math.Abs(x - 10) <= 1;
            Assert.True(neighbour || ReferenceEquals(before[x], after[x]), $"the wall at column {x} was remade");
            Assert.True(
                !neighbour || x == 10 || !ReferenceEquals(before[x], after[x]),
                $"the wall at column {x} kept its look"
            );
        }
        Assert.Equal(editor.Id("Floor_Grass"), editor.BlockAt(10, 10, wall: false));
    }

    [Fact]
    public void Deleting_one_cell_of_a_two_storey_complex_removes_all_of_it_and_one_undo_restores_it()
    {
        var editor = EditorFixture.Load();
        editor.Level.SetInitialLevel();
        int house = editor.Id("Complex_WatchHouse");
        int group = editor.Catalogue.GetNamedLimitationIndex("GuardRoom");
        int stone = editor.Id("Wall_Stone"),
            concrete = editor.Id("Floor_Concrete");
        int groundFloor = BuildingBlockManager.GetDefaultLayerBlock(LevelLayers.GroundFloor, LayersEnvironment.Inside);
        int firstFloor = BuildingBlockManager.GetDefaultLayerBlock(LevelLayers.FirstFloor, LayersEnvironment.Inside);

        var block = (BuildingBlock_Room)editor.Catalogue.GetBuildingBlock(house)!;
        Assert.Equal(LevelLayers.FirstFloor, block.GetOtherLayer(LevelLayers.GroundFloor));
        // One placement fills a block of 4 by 4 cells from (20, 20) on both storeys. The total is
        // read afterwards and so includes this room; the delete has to bring it down by exactly
        // one.
        Assert.True(editor.Log.AddBlockOnce(house, 20, 20, 5, false, false));
        editor.Log.UpdateLevel();
        int built = editor.Catalogue.GetLimitationTotal(group);
        Assert.Equal(stone, editor.BlockAt(20, 20, wall: true, LevelLayers.FirstFloor));
        Assert.Equal(concrete, editor.BlockAt(21, 21, wall: false, LevelLayers.FirstFloor));

        // The deleted cell is an inner floor on the ground storey, neither the corner the room was
        // placed by nor a wall, so any of its cells must lead back to the whole complex.
        Assert.True(editor.Log.DeleteArea(21, 21, 1, 1));
        editor.Log.UpdateLevel();

        foreach (var layer in (LevelLayers[])[LevelLayers.GroundFloor, LevelLayers.FirstFloor])
            for (int y = 20; y < 24; y++)
            for (int x = 20; x < 24; x++)
            {
                Assert.Equal(-1, editor.BlockAt(x, y, wall: true, layer));
                Assert.Equal(-1, BlockIdOf(editor.Layer(layer).m_ObjectTileIDs[EditorFixture.Cell(x, y)]));
            }
        // What was inside stays inside: the default inside floor of each layer takes the room's place.
        Assert.Equal(groundFloor, editor.BlockAt(21, 21, wall: false));
        Assert.Equal(firstFloor, editor.BlockAt(21, 21, wall: false, LevelLayers.FirstFloor));
        Assert.Equal(built - 1, editor.Catalogue.GetLimitationTotal(group));

        // A single Undo has to bring back walls, floors and the limitation total on both storeys,
        // even though the delete touched far more than the one cell named.
        editor.Log.Undo();
        editor.Log.UpdateLevel();
        Assert.Equal(stone, editor.BlockAt(20, 20, wall: true));
        Assert.Equal(stone, editor.BlockAt(20, 20, wall: true, LevelLayers.FirstFloor));
        Assert.Equal(concrete, editor.BlockAt(21, 21, wall: false, LevelLayers.FirstFloor));
        Assert.Equal(built, editor.Catalogue.GetLimitationTotal(group));
    }

    [Fact]
    public void On_the_first_floor_a_delete_keeps_the_floor_under_a_roof_and_every_floor_when_it_takes_an_object()
    {
        var editor = EditorFixture.Load();
        var canteen = (BuildingBlock_Tile)editor.Catalogue.GetBuildingBlock(editor.Id("Floor_Canteen"))!;
        var bed = (BuildingBlock_Object)editor.Catalogue.GetBuildingBlock(editor.Id("Bed"))!;
        // PlaceTile writes to the current layer, so the roof is laid over (31, 30) first and the
        // layer then switched. These placements bypass the log, which leaves the two deletes as
        // the only steps the undos below take back.
        editor.Level.m_CurrentLayer = LevelLayers.Roof;
        editor.Level.PlaceTile(31, 30, canteen, 1, true, false);
        editor.Level.m_CurrentLayer = LevelLayers.FirstFloor;
        for (int x = 30; x < 33; x++)
        {
            editor.Level.PlaceTile(x, 30, canteen, 1, true, false);
            editor.Level.PlaceTile(x, 40, canteen, 1, true, false);
        }
        editor.Level.PlaceObject(31, 40, bed, true);
        int[] Floors(int row) =>
            [.. Enumerable.Range(30, 3).Select(x => editor.BlockAt(x, row, false, LevelLayers.FirstFloor))];

        // Only the middle cell has a roof above it, so it keeps its floor while its two neighbours
        // lose theirs. In row 40 the bed is in the area, and the delete takes that and leaves all
        // three floors.
        Assert.True(editor.Log.DeleteArea(30, 30, 3, 1));
        Assert.Equal([-1, canteen.m_ID, -1], Floors(30));
        Assert.True(editor.Log.DeleteArea(30, 40, 3, 1));
        Assert.Equal([canteen.m_ID, canteen.m_ID, canteen.m_ID], Floors(40));
        Assert.Equal(-1, BlockIdOf(editor.Layer(LevelLayers.FirstFloor).m_ObjectTileIDs[EditorFixture.Cell(31, 40)]));

        editor.Log.Undo();
        editor.Log.Undo();
        Assert.Equal([canteen.m_ID, canteen.m_ID, canteen.m_ID], Floors(30));
        Assert.Equal(
            bed.m_ID,
            BlockIdOf(editor.Layer(LevelLayers.FirstFloor).m_ObjectTileIDs[EditorFixture.Cell(31, 40)])
        );
    }

    [Fact]
    public void Filling_with_a_tile_whose_group_allows_ten_places_ten_from_the_bottom_row_left_to_right()
    {
        var editor = EditorFixture.Load();
        int court = editor.Id("Floor_Court");
        int group = editor.Catalogue.GetNamedLimitationIndex("Visitor");
        // The court is put in a group that allows 10, while the area asks for 4 by 4, or 16. The
        // fill still reports success: two full rows of four and two cells of the third make up the
        // ten.
        editor.Catalogue.m_LimitationGroups[group]!.m_Max = 10;
        editor.Catalogue.GetBuildingBlock(court)!.m_LimitationGroup = group;

        Assert.True(editor.Log.AddBlockArea(court, 30, 30, 4, 4, 11, false));

        List<(int, int)> placed = [];
        for (int y = 30; y < 34; y++)
        for (int x = 30; x < 34; x++)
        {
            if (editor.BlockAt(x, y, wall: false) == court)
                placed.Add((x, y));
        }
        Assert.Equal(
            [(30, 30), (31, 30), (32, 30), (33, 30), (30, 31), (31, 31), (32, 31), (33, 31), (30, 32), (31, 32)],
            placed
        );
        Assert.Equal(10, editor.Catalogue.GetLimitationTotal(group));
    }

    [Fact]
    public void Automatic_floor_gathers_round_what_is_built_and_goes_when_it_goes()
    {
        var editor = EditorFixture.Load();
        int sand = editor.Id("Floor_Sand"),
            fence = editor.Id("Wall_Fence");
        // Both settings have to stand before the fence is built: the sand is marked automatic and
        // made the default outside floor. No initial level is laid, so a cell nothing has reached
        // reads -1.
        editor.Catalogue.GetBuildingBlock(sand)!.m_AutomaticBlock = true;
        editor.Catalogue.m_DefaultTileBlock[(int)LevelLayers.GroundFloor].m_DefaultOutsideBlock = sand;

        editor.Log.AddBlockOnce(fence, 50, 50, 1, false, false);
        editor.Log.UpdateLevel();
        // The sand fills the eight cells around the fence but not the one under it, and reaches no
        // further, as column 52 shows.
        for (int y = 49; y <= 51; y++)
        for (int x = 49; x <= 51; x++)
            Assert.Equal(x == 50 && y == 50 ? -1 : sand, editor.BlockAt(x, y, wall: false));
        Assert.Equal(-1, editor.BlockAt(52, 50, wall: false));

        editor.Level.AddDelete(
            new InstructionDeleteElement
            {
                m_XPosition = 50,
                m_YPosition = 50,
                m_DeleteType = DeleteType.Wall,
            },
            true
        );
        editor.Log.UpdateLevel();
        for (int y = 49; y <= 51; y++)
        for (int x = 49; x <= 51; x++)
        {
            // The id and the picture are checked separately, since a cleared cell could otherwise
            // still show its old tile.
            Assert.Equal(-1, editor.BlockAt(x, y, wall: false));
            Assert.Null(editor.Layer().m_TileTileObjects[EditorFixture.Cell(x, y)].Live());
        }
    }

    /// <summary>
    /// Collects the picture objects of row 10 with the column as index. Sixteen entries reach just
    /// to column 15, where the fence ends; a cell without a live object gives null.
    /// </summary>
    private static SceneObject?[] Instances(EditorFixture editor)
    {
        var row = new SceneObject?[16];
        for (int x = 0; x < row.Length; x++)
            row[x] = editor.Layer().m_WallTileObjects[EditorFixture.Cell(x, 10)].Live();
        return row;
    }
}
