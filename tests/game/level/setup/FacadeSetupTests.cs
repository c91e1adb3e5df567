/*
 * Checks the two questions LevelSetup_Facades asks about a wall: which layer's floor lies above
 * it, and whether that floor ends there. LayerAbove answers the first, with null for vents and the
 * roof; NeedsFacade answers the second from that layer's tile properties.
 */
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Tests;

public sealed class FacadeSetupTests
{
    [Theory]
    [InlineData(LevelLayers.Underground, LevelLayers.GroundFloor_Vent)]
    [InlineData(LevelLayers.GroundFloor, LevelLayers.FirstFloor)]
    [InlineData(LevelLayers.FirstFloor, LevelLayers.Roof)]
    [InlineData(LevelLayers.GroundFloor_Vent, null)]
    [InlineData(LevelLayers.FirstFloor_Vent, null)]
    [InlineData(LevelLayers.Roof, null)]
    public void A_wall_looks_for_the_edge_of_the_floor_two_layers_up(LevelLayers wall, LevelLayers? above) =>
        Assert.Equal(above, LevelSetup_Facades.LayerAbove(wall));

    [Theory]
    [InlineData(false, true, true)] // the floor above starts just behind the wall
    [InlineData(true, true, false)] // the floor runs on over the wall
    [InlineData(false, false, false)] // no floor above at all
    public void A_facade_hangs_where_the_floor_above_ends_over_the_wall(bool onCell, bool behind, bool hangs)
    {
        var above = new TileProperty[c_LayerTileCount];
        if (onCell)
            above[40 + 30 * c_LayerWidth] = TileProperty.TileMask;
        // Behind means one row higher: row 31 for a wall on row 30.
        if (behind)
            above[40 + 31 * c_LayerWidth] = TileProperty.TileMask;
        Assert.Equal(hangs, LevelSetup_Facades.NeedsFacade(above, 40, 30));
    }

    [Fact]
    public void A_wall_on_the_top_row_has_no_row_behind_it()
    {
        var above = new TileProperty[c_LayerTileCount];
        // The bottom row is filled so that a lookup wrapping past the top row would find floor and
        // fail the test.
        Array.Fill(above, TileProperty.TileMask, 0, c_LayerWidth);
        Assert.False(LevelSetup_Facades.NeedsFacade(above, 5, c_LayerHeight - 1));
    }
}
