/*
 * Checks the cell arithmetic of Footprint directly, without a scene or a level: growing and
 * combining, reduction to a single storey, the packed zone print, detached cells and overlap. Each
 * test builds small prints whose results can be counted by hand.
 */
using static Nox.Game.Editor.Footprint;
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Tests;

public sealed class FootprintTests
{
    [Fact]
    public void A_footprint_grows_to_hold_what_is_added_and_keeps_its_cells_in_place()
    {
        var cells = new Footprint(BlockTypes.Tiles, false);

        Assert.False(cells.ExpandFootprint(0, 0, 1, 1));
        // The one cell at (0, 0) has to stretch to column 2 and row 3, hence 3 by 4; the corner
        // gained stays None, as growing makes room without marking it used.
        Assert.True(cells.ExpandFootprint(2, 3, 1, 1));
        Assert.Equal((0, 0, 3, 4), (cells.m_iLeft, cells.m_iBottom, cells.m_iW, cells.m_iH));
        Assert.Equal(BlockTypes.Tiles, cells.GetBlocksUsedAt(0, 0, LevelLayers.TOTAL));
        Assert.Equal(BlockTypes.None, cells.GetBlocksUsedAt(2, 3, LevelLayers.TOTAL));

        var row = new Footprint(BlockTypes.Tiles, false);
        // Two cells laid from column 5 end at 5 + 2 = 7, but only 1 + 2 = 3 are used: the gap
        // between them does not count.
        row.CombineFootprints(5, 0, new Footprint(2, 1, BlockTypes.Tiles, false), LevelLayers.TOTAL);
        Assert.Equal((7, 1), (row.m_iW, row.m_iH));
        Assert.Equal(3, row.GetTotalTilesUsed());
        Assert.Equal((-1, -1), (row.m_iFirstX, row.m_iFirstY));
    }

    [Fact]
    public void A_footprint_on_one_storey_becomes_single_level_and_its_floor_gives_a_zone_print()
    {
        var storey = new Footprint(new Footprint(3, 3, BlockTypes.Tiles, false), 0, 0, true, LevelLayers.FirstFloor);
        storey.NormaliseFootPrint(false);
        Assert.False(storey.m_bMultiLevel);

        // The bounds are inclusive, and the print holds one bit a cell, lowest bit first: of nine
        // cells, eight fill 0xFF and the ninth gives 0x01.
        storey.CreateZonePrint(out int left, out int right, out int top, out int bottom, out byte[]? print);
        Assert.Equal((0, 2, 2, 0), (left, right, top, bottom));
        Assert.Equal([0xFF, 0x01], print);

        var twoStoreys = new Footprint(new Footprint(BlockTypes.Tiles, false), 0, 0, true, LevelLayers.GroundFloor);
        twoStoreys.CombineFootprints(0, 0, new Footprint(BlockTypes.Walls, false), LevelLayers.FirstFloor);
        twoStoreys.NormaliseFootPrint(false);
        Assert.True(twoStoreys.m_bMultiLevel);
    }

    [Theory]
    [InlineData(new[] { 0, 2 }, true)]
    [InlineData(new[] { 0, 1 }, false)]
    [InlineData(new[] { 0 }, false)]
    public void Cells_that_fall_apart_are_satellites(int[] columns, bool apart)
    {
        // Starts with no cell used; columns 0 and 2 are then parted by the empty column 1, while 0
        // and 1 adjoin.
        var cells = new Footprint(3, 1, BlockTypes.None, false);
        foreach (int column in columns)
            cells.m_UsedTiles![column] = BlockTypes.Objects;

        Assert.Equal(apart, cells.AreThereSatelites());
    }

    /// <summary>
    /// The print covers rows 0 and 1, so an area starting at row 2 only touches it, while one
    /// starting at row 1 shares that row.
    /// </summary>
    [Theory]
    [InlineData(0, 2, false)]
    [InlineData(0, 1, true)]
    public void Rectangles_that_only_touch_do_not_overlap(int left, int bottom, bool overlaps) =>
        Assert.Equal(overlaps, new Footprint(2, 2, BlockTypes.Objects, false).DoesAreaOverlap(left, bottom, 1, 5));
}
