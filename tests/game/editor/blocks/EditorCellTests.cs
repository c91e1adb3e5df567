/*
 * Checks what single edits write into the cells of the grid, whose columns and rows run from 0 to
 * 119. Most calls go straight to the level, so packed tile ids and property bits can be read back
 * at once; the vent test uses the instruction log because it also changes layer. Several cases
 * feed in positions, layers or rooms that do not exist, and both applying and removing such an
 * instruction must leave the level as it was.
 */
using static Nox.Game.Editor.BuildingInstructionManager;
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Tests;

public sealed class EditorCellTests : EngineTest
{
    [Fact]
    public void The_same_tile_placed_again_changes_nothing_and_keeps_its_seed_and_look()
    {
        var editor = EditorFixture.Load();
        var grass = (BuildingBlock_Tile)editor.Catalogue.GetBuildingBlock(editor.Id("Floor_Grass"))!;

        editor.Level.PlaceTile(4, 4, grass, 17, true, false);
        editor.Level.UpdateTiles();
        // The whole packed value is kept, seed included, so the next comparison shows that the
        // refused placement with seed 99 left every part of it alone.
        var placed = editor.Layer().m_TileTileIDs[EditorFixture.Cell(4, 4)];
        var again = editor.Level.PlaceTile(4, 4, grass, 99, true, false);

        Assert.Equal(EditorLevelEditorManager.Unchanged, again);
        Assert.Equal(placed, editor.Layer().m_TileTileIDs[EditorFixture.Cell(4, 4)]);
        // The last argument forces the placement even though the tile is the same. Only the seed
        // bits may then differ: the rest equals the earlier value, and the seed shifted down reads
        // 99.
        editor.Level.PlaceTile(4, 4, grass, 99, true, true);
        var replaced = editor.Layer().m_TileTileIDs[EditorFixture.Cell(4, 4)];
        Assert.Equal(placed & TileIDData.InverseSeedMask, replaced & TileIDData.InverseSeedMask);
        Assert.Equal(99u, (uint)(replaced & TileIDData.SeedMask) >> (int)TileIDData.SeedShift);
    }

    [Fact]
    public void A_vent_is_laid_where_it_and_its_neighbours_on_the_grid_have_an_inside_floor_below()
    {
        var editor = EditorFixture.Load();
        int canteen = editor.Id("Floor_Canteen");
        // The ground floors come before the layer change, because an area is laid on the current
        // layer. The first patch covers columns 0 to 3 and rows 0 to 2, so the vents in row 1 have
        // floor above and below, and only column 4 is missing.
        editor.Log.AddBlockArea(canteen, 0, 0, 4, 3, 1, false);
        editor.Log.AddBlockArea(canteen, 10, 116, 3, 4, 1, false);
        editor.Log.ChangeLayer(LevelLayers.GroundFloor_Vent);
        int vent = editor.Id("Floor_Vent");
        editor.Log.AddBlockArea(vent, 0, 1, 4, 1, 2, false);
        editor.Log.AddBlockArea(vent, 11, 118, 1, 1, 3, false);

        // The left edge has no neighbours to test; the fourth cell's right neighbour has no floor below it.
        bool[] laid =
        [
            .. Enumerable.Range(0, 4).Select(x => editor.BlockAt(x, 1, false, LevelLayers.GroundFloor_Vent) == vent),
        ];
        Assert.Equal([true, true, true, false], laid);
        // Near the top the rows above are not tested, the vent's own row is.
        Assert.Equal(vent, editor.BlockAt(11, 118, false, LevelLayers.GroundFloor_Vent));
    }

    [Theory]
    [InlineData(LevelDetailsManager.LevelEditorDataVersion.V2_AddedZoneEditing, true)]
    [InlineData(LevelDetailsManager.LevelEditorDataVersion.V1_InitialRelease, false)]
    public void A_door_that_is_a_zone_object_marks_its_cells_as_a_door_in_prisons_with_zones(
        LevelDetailsManager.LevelEditorDataVersion version,
        bool marked
    )
    {
        var editor = EditorFixture.Load();
        var door = (BuildingBlock_Object)editor.Catalogue.GetBuildingBlock(editor.Id("CellDoor"))!;
        int cell = EditorFixture.Cell(7, 7);
        // The version is static and shared by all tests, so it is put back in the finally block
        // even when an assertion fails. Only the door mark depends on it; the object's id and its
        // picture are expected in both cases.
        var before = LevelDetailsManager.c_CurrentLevelDataVersionNumber;
        LevelDetailsManager.c_CurrentLevelDataVersionNumber = version;
        try
        {
            editor.Level.PlaceObject(7, 7, door, true);
            Assert.Equal(marked, (editor.Layer().m_TileProperties[cell] & TileProperty.ItsADoorMask) != 0);
            Assert.Equal(door.m_ID, BlockIdOf(editor.Layer().m_ObjectTileIDs[cell]));
            Assert.NotNull(editor.Layer().m_ObjectTileObjects[cell].Live());

            editor.Level.AddDelete(
                new InstructionDeleteElement
                {
                    m_XPosition = 7,
                    m_YPosition = 7,
                    m_DeleteType = DeleteType.Object,
                },
                true
            );
        }
        finally
        {
            LevelDetailsManager.c_CurrentLevelDataVersionNumber = before;
        }
        Assert.Equal(
            TileProperty.EMPTY,
            editor.Layer().m_TileProperties[cell] & (TileProperty.ItsADoorMask | TileProperty.ObjectMask)
        );
        Assert.Equal(-1, BlockIdOf(editor.Layer().m_ObjectTileIDs[cell]));
    }

    [Fact]
    public void An_object_past_the_edge_of_the_grid_writes_only_the_cells_on_it()
    {
        var editor = EditorFixture.Load();
        var tree = (BuildingBlock_Object)editor.Catalogue.GetBuildingBlock(editor.Id("Tree"))!;

        // Placed on the last cell, the tree would reach beyond the grid. The cell on the grid gets
        // its id, and the one to the left must stay empty.
        editor.Level.PlaceObject(119, 119, tree, true);

        Assert.Equal(tree.m_ID, BlockIdOf(editor.Layer().m_ObjectTileIDs[EditorFixture.Cell(119, 119)]));
        Assert.Equal(-1, BlockIdOf(editor.Layer().m_ObjectTileIDs[EditorFixture.Cell(118, 119)]));
    }

    [Fact]
    public void Setting_inside_covers_the_packed_rectangle_only_and_undoing_it_clears_it()
    {
        var editor = EditorFixture.Load();
        // The value packs column 10, row 3, width 2 and height 1, one byte each from the highest
        // down. That covers (10, 3) and (11, 3), hence the count of 2 over the whole layer and the
        // check of the second cell.
        var command = new InstructionCommandElement { m_Commmand = CommandsEnum.Set_Inside, m_Value = 0x0A030201 };

        editor.Level.AddCommand(command, true);

        int inside = 0;
        for (int i = 0; i < c_LayerTileCount; i++)
            inside += (editor.Layer().m_TileProperties[i] & TileProperty.EnvironmentMask) != 0 ? 1 : 0;
        Assert.Equal(2, inside);
        Assert.NotEqual(
            TileProperty.EMPTY,
            editor.Layer().m_TileProperties[EditorFixture.Cell(11, 3)] & TileProperty.EnvironmentMask
        );
        editor.Level.RemoveCommand(command);
        Assert.Equal(
            TileProperty.EMPTY,
            editor.Layer().m_TileProperties[EditorFixture.Cell(11, 3)] & TileProperty.EnvironmentMask
        );
    }

    [Theory]
    [InlineData(-1, 5)]
    [InlineData(5, 120)]
    public void A_placement_off_the_grid_from_a_file_is_refused(int x, int y)
    {
        var editor = EditorFixture.Load();
        // Positions are stored as signed bytes, which can hold both -1 and 120, so an element can
        // carry a place that the grid does not have.
        var element = new InstructionOnceElement
        {
            m_BuildingBlockID = editor.Id("Floor_Concrete"),
            m_XPosition = unchecked((sbyte)x),
            m_YPosition = unchecked((sbyte)y),
        };

        editor.Level.AddSingle(element, true);
        // Removing must cope with an element that was never placed. Unchanged as its previous
        // content records that there was nothing to replace.
        editor.Level.RemoveSingle(element);

        Assert.Equal(EditorLevelEditorManager.Unchanged, element.m_Previous);
    }

    [Theory]
    [InlineData(CommandsEnum.Set_Layer, 9)]
    [InlineData(CommandsEnum.Start_DeleteRoom, 999)]
    [InlineData(CommandsEnum.End_DeleteRoom, -5)]
    public void A_command_from_a_file_that_names_no_layer_or_room_changes_nothing(CommandsEnum command, int value)
    {
        var editor = EditorFixture.Load();
        var element = new InstructionCommandElement { m_Commmand = command, m_Value = value };

        // Applying and removing are both run before the check, so neither may switch the layer,
        // set a complex or start deleting a room. The expected values are those of a freshly
        // loaded level.
        editor.Level.AddCommand(element, true);
        editor.Level.RemoveCommand(element);

        Assert.Equal(
            (LevelLayers.GroundFloor, 0, false),
            (editor.Level.m_CurrentLayer, editor.Level.m_CurrentComplexAllocation, editor.Level.m_DeleteingRoom)
        );
    }
}
