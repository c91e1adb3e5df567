/*
 * Checks how the floor manager and its helpers turn heights, positions and tiles into answers,
 * each test on a small prison of its own from FixturePrison. Floors lie 3 apart and higher ones
 * have lower z, so floor 1 above a ground floor at 0 is at -3. The tests go from finding and
 * rearranging floors, through grid points, falls and searches for damage, to walking and sight
 * lines and pieces made of several tiles.
 */
using static Nox.Game.Level.FloorManager.FLOOR_TYPE;
using static Nox.Game.Level.FloorManager.TileSystem_Type;

namespace Nox.Game.Tests;

public sealed class FloorTests : EngineTest
{
    private const string Open = "....|....|....|....";

    /// <summary>
    /// Floor 1 begins at z -3. At -2.995, only 0.005 short of it, the renderer lookup already
    /// answers 1 while the plain one still says 0; at -2.98 both say 0. Heights below the lowest
    /// floor or above the highest go to the nearest one.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0, 0)]
    [InlineData(-2.98f, 0, 0)]
    [InlineData(-2.995f, 0, 1)]
    [InlineData(-3f, 1, 1)]
    [InlineData(-10f, 1, 1)]
    public void A_height_belongs_to_the_floor_under_it(float z, int floor, int rendererFloor)
    {
        FloorManager floors = FixturePrison.Load((Floor_Prison, Open), (Floor_Roof, Open)).Floors;

        Assert.Equal((floor, rendererFloor), (floors.FindFloorIndexAtZ(z), floors.FindFloorIndexForRendererZ(z)));
    }

    [Fact]
    public void Floors_keep_their_indices_and_heights_in_step_when_rearranged()
    {
        FloorManager floors = FixturePrison.Load((Floor_Prison, Open), (Floor_Vent, Open), (Floor_Roof, Open)).Floors;

        // Underground floors go in at the bottom, giving two undergrounds, Floor0, the vent and
        // the roof. Removing 0 takes the lowest, and since the rest then move down by one,
        // removing 2 takes the vent.
        floors.AddUnderGroundFloor(4, 4);
        floors.AddUnderGroundFloor(4, 4);
        floors.RemoveFloor(0);
        floors.RemoveFloor(2);

        // Names stay as they were given while indices and heights close up: the roof is still
        // "Roof2", now at -3, directly above Floor0.
        Assert.Equal(
            [("Underground", 0, 3), ("Floor0", 1, 0), ("Roof2", 2, -3)],
            floors.GetFloors().Select(floor => (floor.m_FloorName, floor.m_FloorIndex, floor.m_zPos))
        );
        // The path graph has to move with its floor, or paths would be sought at the old height.
        Assert.Equal(-3, PathService.Active!.FindGraph("Roof2")!.Centre.Z);
        Assert.True(floors.GetStartFloor()!.IsAboveUnderGround());
    }

    /// <summary>
    /// The 4 by 4 floor is centred on the origin, so its left edge is at x -2 and its top at y 2.
    /// The point (1.5, -0.5) is 3.5 from the left and 2.5 from the top: column 3, row 2. At x -2.5
    /// the offset of -0.5 still counts as column 0 and inside, while -1.5 gives column -1 and is
    /// outside.
    /// </summary>
    [Theory]
    [InlineData(-1.5f, 1.5f, 0, 0, true)]
    [InlineData(1.5f, -0.5f, 2, 3, true)]
    [InlineData(-2.5f, 1.5f, 0, 0, true)]
    [InlineData(-3.5f, 1.5f, 0, -1, false)]
    public void Rows_run_down_and_columns_right_from_the_top_left(float x, float y, int row, int column, bool inside)
    {
        bool found = FixturePrison
            .Load(Open)
            .Floors.GetTileGridPoint(0, TileSystem_Ground, new Vector3(x, y, 0), out int foundRow, out int foundColumn);

        Assert.Equal((row, column, inside), (foundRow, foundColumn, found));
    }

    [Fact]
    public void Something_dropped_falls_past_vents_and_a_row_down_for_each_floor()
    {
        // The roof has nothing at row 0, so the fall starts there. The vent adds neither a floor
        // nor a row to it, and it ends one row down on floor 0, at a '#', hence not clear.
        var prison = FixturePrison.Load((Floor_Prison, "..|#."), (Floor_Vent, "..|.."), (Floor_Roof, "  |.."));

        int fallen = prison.Floors.FindGround(
            prison.Floor(2),
            0,
            0,
            out FloorManager.Floor floor,
            out int row,
            out _,
            out bool isClear
        );

        Assert.Equal((1, 0, 1, false), (fallen, floor.m_FloorIndex, row, isClear));
    }

    [Fact]
    public void Damaged_tiles_nearby_are_listed_nearest_first()
    {
        var prison = FixturePrison.Load("######|######|######|######|######|######");
        foreach (
            (int row, int column, float health) in new[]
            {
                (1, 1, 50f),
                (3, 2, 50f),
                (2, 2, 0f),
                (4, 4, 50f),
                (5, 3, 50f),
            }
        )
            prison.SetHealth(row, column, health);

        // Around row 3 a reach of 2 takes in row 1 but not row 5, so (1, 1) is found and (5, 3) is
        // not. The wall at (2, 2) has no health left and is passed over.
        List<DamagableTile> found = prison.Floors.AdditiveDamagedTilesSearchWithinProximity(
            prison.Centre(3, 3),
            2,
            true
        );
        prison.Floors.SortMultiFlooredDamagedTileListForPosition(found, prison.Centre(3, 3));

        // Distances from (3, 3) are 1, about 1.4 and about 2.8.
        Assert.Equal([(3, 2), (4, 4), (1, 1)], found.Select(tile => (tile.TileRow, tile.TileColumn)));
    }

    [Fact]
    public void One_steps_out_onto_free_ground_and_sees_only_where_one_could_walk()
    {
        var prison = FixturePrison.Load("....|..#.|....|....");
        GraphHit hit = default;

        // All eight neighbours are listed, even the wall at (1, 2).
        Assert.Equal(8, NavMeshUtil.GetEightSurroundingLocations(prison.Centre(1, 1)).Count);
        Assert.Equal(prison.Centre(1, 0), NavMeshUtil.GetNearestValidPosition(prison.Centre(1, 1), -Vector3.UnitX));
        Assert.False(NavMeshUtil.NavigationLineOfSight(0, prison.Centre(1, 0), prison.Centre(1, 3), ref hit));
        // Row 2 runs beside the wall, whose edge is 0.5 from the row's middle: a margin of 0.25
        // gets by, one of 0.75 does not.
        Assert.True(NavMeshUtil.NavigationLineOfSight(0, prison.Centre(2, 0), prison.Centre(2, 3), ref hit, 0.25f));
        Assert.False(NavMeshUtil.NavigationLineOfSight(0, prison.Centre(2, 0), prison.Centre(2, 3), ref hit, 0.75f));
    }

    [Fact]
    public void Erasing_one_tile_of_a_painted_piece_erases_all_of_it()
    {
        TileSystem system = FixturePrison.Load(Open).Floors.GetTileSystem(0, TileSystem_ObjectPlops)!;
        var leg = new TileData { Brush = new TileBrush { Template = Template.Build(() => new SceneObject("Leg")) } };
        // Three legs in a 2 by 2 piece, with [0, 0] left blank.
        var table = new TileComposition("Table", 2, 2)
        {
            [0, 1] = leg,
            [1, 0] = leg,
            [1, 1] = leg,
        };
        // Starts one row above the grid, so just the two legs of its lower row are painted. With
        // the three of the second table that makes 5.
        TileCompositionUtility.PaintComposition(system, new TileIndex(-1, 0), table);
        TileCompositionUtility.PaintComposition(system, new TileIndex(2, 2), table);
        TileSystem copy = SceneObject.Instantiate(system);
        Assert.Equal(5, copy.Transform.ChildCount);

        // This is the second table's blank corner, with no leg of its own, yet it must take all
        // three legs with it: 5 - 3 = 2 in the copy, and still 5 in the system it was copied from.
        TileCompositionUtility.EraseGroup(copy, new TileIndex(2, 2));

        Assert.Equal((2, 5), (copy.Transform.ChildCount, system.Transform.ChildCount));
        Assert.Null(copy.GetTile(3, 3));
    }
}
