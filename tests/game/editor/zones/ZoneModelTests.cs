/*
 * Tests the editor's zones from the catalogue that describes their types to the manager that
 * stores, changes and validates them. Most tests build a ZonedPrison, create zones with
 * CreateAZone or by placing blocks, and then read the zone map, where a cell holds its zone's id
 * or -1. Cells travel as prints, one bit per cell of a rectangle. Icons and validity are read only
 * after frames have run, since the manager brings zones up to date there.
 */
using static Nox.Game.Editor.ZoneDetailsManager;
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Tests;

public sealed class ZoneModelTests : EngineTest
{
    /// <summary>
    /// Sets every bit, including those past the last cell: a 2 x 2 zone gets the byte 255, though
    /// four bits would do.
    /// </summary>
    private static byte[] Whole(int width, int height) =>
        Enumerable.Repeat((byte)255, LevelEditor_ZoneManager.PrintLength(width, height)).ToArray();

    [Fact]
    public void Every_zone_type_has_one_valid_entry_with_its_texts_and_known_groups()
    {
        // The prison itself is not read again; it is built so that the GetInstance calls below
        // find their managers, and disposing it puts the level data version back.
        using var prison = new ZonedPrison();
        var catalogue = ZoneDetailsManager.GetInstance()!;
        var groups = BuildingBlockGroupManager.GetInstance()!;
        // Problems are gathered and asserted empty at the end, so one run names every gap in the
        // catalogue instead of stopping at the first.
        List<string> problems = [];
        for (var type = ZoneTypes.InmateCell; type < ZoneTypes.TOTAL; type++)
        {
            if (catalogue.GetZoneDetails(type) is not { m_bValid: true } details)
            {
                problems.Add($"{type}: no entry");
                continue;
            }
            foreach (
                string key in (string[])
                    [
                        details.m_NameResource,
                        details.m_ErrorResource,
                        details.m_CantReachErrorResource,
                        details.m_ZoneOverNothingResource,
                        details.m_ToolTipResource,
                        .. details.m_Requirements.SelectMany(need =>
                            (string[])[need.m_TooFewError, need.m_TooManyError]
                        ),
                    ]
            )
                if (!Localization.Get(key, out _))
                    problems.Add($"{type}: no text for {key}");
            foreach (var need in details.m_Requirements)
                if (groups.GetGroupIndexByName(need.m_BlockGroup) == -1)
                    problems.Add($"{type}: no block group {need.m_BlockGroup}");
            if (details.m_LimitationGroup == -1 || details.m_ZoneImage is null)
                problems.Add($"{type}: no limitation group or no picture");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Texts_that_are_unset_or_unknown_show_a_marker_naming_the_type()
    {
        var unset = new ZoneDetails { m_ZoneType = ZoneTypes.Gym };
        var unknown = new ZoneDetails { m_ZoneType = ZoneTypes.Gym, m_NameResource = "Text.Editor.Zone.NoSuchKey" };

        Assert.Equal("[NOT SET YET][Gym]", unset.GetZoneNameText());
        Assert.Equal("[Text.Editor.Zone.NoSuchKey][Gym]", unknown.GetZoneNameText());
    }

    [Fact]
    public void Slots_grow_by_25_and_a_new_zone_takes_the_lowest_free_id()
    {
        using var prison = new ZonedPrison();
        var zones = prison.Zones;
        // Passing -1 asks for any free id. These 25 zones take ids 0 to 24 and fill the first
        // batch of slots exactly, so the next one has to make the total grow to 50.
        for (int i = 0; i < 25; i++)
            Assert.Equal(
                i,
                zones.CreateAZone(ZoneTypes.Gym, LevelLayers.GroundFloor, i, 0, 1, 1, Whole(1, 1), -1, false)
            );
        Assert.Equal(25, zones.GetTotalZones());

        Assert.Equal(
            25,
            zones.CreateAZone(ZoneTypes.Gym, LevelLayers.GroundFloor, 30, 0, 1, 1, Whole(1, 1), -1, false)
        );
        Assert.Equal(50, zones.GetTotalZones());
        // Ids 26 to 49 are free as well, so getting 7 back shows that the search starts from the
        // bottom and not after the last id given.
        zones.ReleaseZone(7);
        Assert.Equal(7, zones.CreateAZone(ZoneTypes.Gym, LevelLayers.GroundFloor, 40, 0, 1, 1, Whole(1, 1), -1, false));

        // A number other than -1 asks for that very id. 60 lies past the 50 slots, so one more
        // batch of 25 is added, giving 75 rather than 61; asking for 60 again is refused with -1,
        // as it is taken.
        Assert.Equal(
            60,
            zones.CreateAZone(ZoneTypes.Gym, LevelLayers.GroundFloor, 50, 0, 1, 1, Whole(1, 1), 60, false)
        );
        Assert.Equal(75, zones.GetTotalZones());
        Assert.Equal(
            -1,
            zones.CreateAZone(ZoneTypes.Gym, LevelLayers.GroundFloor, 51, 0, 1, 1, Whole(1, 1), 60, false)
        );
    }

    // Ids, rectangles and prints come from files and from other players.
    [Theory]
    [InlineData(int.MaxValue, 10, 10, 2, 2, 1)]
    [InlineData(2_000_000, 10, 10, 2, 2, 1)]
    [InlineData(-5, 10, 10, 2, 2, 1)]
    [InlineData(-1, 119, 10, 2, 2, 1)]
    [InlineData(-1, -3, 10, 2, 2, 1)]
    [InlineData(-1, 10, 10, -2, 2, 1)]
    [InlineData(-1, 10, 10, 2, 2, 4)]
    public void A_zone_whose_id_rectangle_or_print_does_not_fit_is_refused(
        int id,
        int x,
        int y,
        int width,
        int height,
        int printLength
    )
    {
        // The rows in turn try two ids far too large, a negative id that is not -1, a rectangle
        // from column 119 that reaches column 120, a negative x, a negative width, and four bytes
        // of print where 2 x 2 cells need one.
        using var prison = new ZonedPrison();
        var print = Enumerable.Repeat((byte)255, printLength).ToArray();

        Assert.Equal(
            -1,
            prison.Zones.CreateAZone(ZoneTypes.Gym, LevelLayers.GroundFloor, x, y, width, height, print, id, false)
        );
        // A refusal must leave no trace: slots grown for the id before it was turned down would
        // show in the total, and a half-written rectangle in the map.
        Assert.True(prison.Zones.GetTotalZones() <= 25);
        Assert.All(prison.Zones.GetZoneMap(LevelLayers.GroundFloor)!.m_Map, cell => Assert.Equal(-1, cell));
    }

    [Fact]
    public void Adding_a_rectangle_takes_only_free_floor_and_records_exactly_those_cells()
    {
        using var prison = new ZonedPrison();
        var zones = prison.Zones;
        int mine = zones.CreateAZone(ZoneTypes.Gym, LevelLayers.GroundFloor, 10, 20, 2, 2, Whole(2, 2), -1, false);
        int other = zones.CreateAZone(ZoneTypes.Library, LevelLayers.GroundFloor, 13, 20, 1, 1, Whole(1, 1), -1, false);
        // Clearing the tile bits makes (14,21) bare; a cell's index is x + y * c_LayerWidth.
        prison.Layer.m_TileProperties[14 + 21 * c_LayerWidth] &= ~TileProperty.TileMask;

        // The print comes back holding the cells really taken, row by row from the lowest bit: row
        // 20 gives 1, 0, 1 and row 21 gives 1, 1, 0, which reads 0b0001_1101.
        byte[] print = [];
        zones.AddToZone(mine, 12, 20, 3, 2, ref print);

        // Of the 3 x 2 box: (12,20) (14,20) (12,21) (13,21) are free floor; (13,20) is the other zone's, (14,21) bare.
        Assert.Equal([0b0001_1101], print);
        var map = zones.GetZoneMap(LevelLayers.GroundFloor)!.m_Map;
        Assert.Equal(other, map[13 + 20 * c_LayerWidth]);
        Assert.Equal(-1, map[14 + 21 * c_LayerWidth]);

        // Both calls name the whole box again, including (13,20), which must still belong to the
        // other zone afterwards.
        zones.SubtractFromZone(mine, 12, 20, 3, 2, ref print);
        zones.AddToZone(mine, 12, 20, 3, 2, ref print);
        Assert.Equal(mine, map[12 + 21 * c_LayerWidth]);
        Assert.Equal(other, map[13 + 20 * c_LayerWidth]);
    }

    [Fact]
    public void A_zone_s_icon_sits_on_its_lowest_left_diagonal_cell_and_an_emptied_zone_goes()
    {
        using var prison = new ZonedPrison();
        var zones = prison.Zones;
        int square = zones.CreateAZone(ZoneTypes.Gym, LevelLayers.GroundFloor, 10, 20, 2, 2, Whole(2, 2), -1, false);
        int row = zones.CreateAZone(ZoneTypes.Gym, LevelLayers.GroundFloor, 30, 20, 4, 1, Whole(4, 1), -1, false);
        prison.Settle();

        // The icon takes the smallest x and the largest y of the square, (10,21). The second zone
        // has only row 20, so its icon stays on the first cell, (30,20).
        Assert.Equal(new Vector2(10, 21), zones.GetZone(square, true)!.m_IconPosition);
        Assert.Equal(new Vector2(30, 20), zones.GetZone(row, true)!.m_IconPosition);

        byte[] print = [];
        // This takes away all four cells of the row; a frame later its id finds nothing and only
        // the square counts as in use.
        zones.SubtractFromZone(row, 30, 20, 4, 1, ref print);
        prison.Settle(1);
        Assert.Null(zones.GetZone(row, true));
        Assert.Equal(1, zones.m_TotalZonesInUse);
    }

    [Fact]
    public void Area_questions_never_look_at_the_two_top_rows()
    {
        using var prison = new ZonedPrison();
        var zones = prison.Zones;
        // The zone covers rows 118 and 119, and the area asked about runs from row 110 through
        // 119. The two overlap, so only leaving out the top two rows can make both answers
        // negative.
        int top = zones.CreateAZone(ZoneTypes.Gym, LevelLayers.FirstFloor, 5, 118, 2, 2, Whole(2, 2), -1, false);

        Assert.False(zones.IsZoneWithinArea(top, 0, 110, 20, 10, LevelLayers.FirstFloor));
        Assert.Equal(
            LevelEditor_ZoneManager.ZonesInArea.Nothing,
            zones.WhatIsInArea(top, 0, 110, 20, 10, LevelLayers.FirstFloor)
        );
    }

    [Fact]
    public void Cells_over_bare_ground_are_invalid_give_back_their_share_and_are_listed_once_for_their_type()
    {
        using var prison = new ZonedPrison();
        prison.Place("Room_Cell", 40, 50);
        prison.Place("Room_Cell", 60, 50);
        prison.Settle();
        var cells = prison.Active(ZoneTypes.InmateCell);
        Assert.Equal(2, cells.Length);
        Assert.All(cells, cell => Assert.True(cell.m_bValid, cell.m_strErrors));
        Assert.Same(BuildingBlockGroupManager.GetInstance(), prison.Zones.m_BlockGroupManager);
        var details = cells[0].m_ZoneDetails!;
        int group = details.m_LimitationGroup;
        int before = prison.Catalogue.GetLimitationTotal(group);
        // Without shares above zero, the sum below and the later drop to 0 would both pass with
        // nothing counted.
        Assert.True(cells.All(cell => cell.m_Value > 0));
        Assert.Equal(cells.Sum(cell => cell.m_Value), before);

        // One plain floor cell of each zone loses its tile.
        var map = prison.Zones.GetZoneMap(LevelLayers.GroundFloor)!.m_Map;
        var props = prison.Layer.m_TileProperties;
        foreach (var cell in cells)
        {
            // A door or a wall cell would not count as ground at all.
            int bare = Enumerable
                .Range(0, map.Length)
                .First(at =>
                    map[at] == cell.m_ID && (props[at] & (TileProperty.WallMask | TileProperty.ItsADoorMask)) == 0
                );
            props[bare] &= ~TileProperty.TileMask;
            // The tile bits were cleared directly in the array, past the instruction log, so the
            // zone is marked by hand for the next frame to check it again.
            prison.Zones.MarkAsChanged(cell);
        }
        EngineLoop.Frame();

        string name = details.GetZoneNameText();
        Assert.All(cells, cell =>
        {
            Assert.False(cell.m_bValid);
            Assert.Equal(0, cell.m_Value);
            // Index -1 stands for no block group; here that entry carries the error about missing
            // ground.
            var overNothing = Assert.Single(cell.m_Required, still => still.m_BlockGroupIndex == -1);
            Assert.Equal(details.GetOverNothingText().Replace("$Zone", name), overNothing.m_Error!.m_StrError);
            Assert.Contains(name, overNothing.m_Error.m_StrError);
        });
        Assert.Equal(0, prison.Catalogue.GetLimitationTotal(group));

        var errors = new List<LevelDetailsManager.ErrorData>();
        prison.Zones.GetZoneValidationErrors(errors);
        Assert.NotEqual(-1, details.m_ErrorID);
        // Both cells are invalid but share their type's error id, so one entry stands for the two.
        // Its text and position are those of the first zone in slot order.
        var listed = Assert.Single(errors, error => error.m_ErrorID == details.m_ErrorID);
        Assert.Equal(cells[0].m_strErrors, listed.m_ErrorString);
        Assert.Equal(((int)cells[0].m_IconPosition.X, (int)cells[0].m_IconPosition.Y), (listed.m_X, listed.m_Y));
    }
}
