/*
 * Checks how a played level builds from editor instructions. PlayFixture supplies the level, the
 * instruction log and the block catalogue; tests send instructions straight to the level or
 * through the log, then read the layer's arrays and placed objects. The current layer decides how
 * many rows higher a block is stored, so a layer command has to come before the blocks it applies
 * to. The last class carries a prison through the whole path, from editor through saved bytes to
 * the played level.
 */
using static Nox.Game.Editor.BuildingInstructionManager;
using static Nox.Game.Level.BaseLevelManager;
using LevelType = Nox.Game.Level.LevelDetailsManager.LevelType;
using Version = Nox.Game.Level.LevelDetailsManager.LevelEditorDataVersion;

namespace Nox.Game.Tests;

public sealed class InGameLevelTests : EngineTest
{
    private static InstructionCommandElement Command(CommandsEnum command, int value = 0) =>
        new() { m_Commmand = command, m_Value = value };

    /// <summary>
    /// Positions are narrowed to sbyte, whose limit of 127 still covers the grid's last index, 119.
    /// </summary>
    private static InstructionOnceElement Once(int id, int x, int y) =>
        new()
        {
            m_BuildingBlockID = id,
            m_XPosition = (sbyte)x,
            m_YPosition = (sbyte)y,
            m_iRandomSeed = 3,
        };

    /// <summary>
    /// The shift is 0 rows up to the ground floor vents, 1 for the first floor and its vents, and 2
    /// for the roof, so editor row 10 on the roof is stored in row 12.
    /// </summary>
    [Theory]
    [InlineData(LevelLayers.Underground, 10)]
    [InlineData(LevelLayers.GroundFloor, 10)]
    [InlineData(LevelLayers.GroundFloor_Vent, 10)]
    [InlineData(LevelLayers.FirstFloor, 11)]
    [InlineData(LevelLayers.FirstFloor_Vent, 11)]
    [InlineData(LevelLayers.Roof, 12)]
    public void Each_storey_is_stored_its_own_rows_higher_and_the_instruction_keeps_editor_rows(
        LevelLayers layer,
        int storedRow
    )
    {
        var play = PlayFixture.Load();
        int concrete = play.Id("Floor_Concrete");
        play.Level.AddCommand(Command(CommandsEnum.Set_Layer, (int)layer), true);
        var once = Once(concrete, 5, 10);

        play.Level.AddSingle(once, true);

        Assert.Equal(concrete, BlockIdOf(play.Layer(layer).m_TileTileIDs[5 + storedRow * c_LayerWidth]));
        // On a shifted storey the editor's own row must stay empty, which shows the block was
        // moved and not written twice.
        if (storedRow != 10)
            Assert.Equal(-1, BlockIdOf(play.Layer(layer).m_TileTileIDs[5 + 10 * c_LayerWidth]));
        // The shift must not be written back into the instruction, or using it again would add the
        // shift twice.
        Assert.Equal(10, once.m_YPosition);
    }

    /// <summary>
    /// Going down from the roof, the shift drops from 2 to 1. Had the roof's shift been kept, the
    /// block would be in row 12 instead of 11.
    /// </summary>
    [Fact]
    public void A_layer_step_down_from_the_roof_takes_the_shift_of_the_layer_it_lands_on()
    {
        var play = PlayFixture.Load();
        int concrete = play.Id("Floor_Concrete");
        play.Level.AddCommand(Command(CommandsEnum.Set_Layer, (int)LevelLayers.Roof), true);
        play.Level.AddCommand(Command(CommandsEnum.Dec_Layer), true);
        play.Level.AddSingle(Once(concrete, 5, 10), true);

        Assert.Equal(LevelLayers.FirstFloor_Vent, play.Level.m_CurrentLayer);
        Assert.Equal(1, play.Level.m_iCurrentLayerOffset_Y);
        Assert.Equal(concrete, BlockIdOf(play.Layer(LevelLayers.FirstFloor_Vent).m_TileTileIDs[5 + 11 * c_LayerWidth]));

        // Undo brackets mean nothing here, and there is nothing to undo.
        var before = play.Layer(LevelLayers.FirstFloor_Vent).m_TileTileIDs.ToArray();
        play.Level.AddCommand(Command(CommandsEnum.Start_Undo), true);
        // The removal names the very block just placed, so if it did anything the array would
        // differ from the copy.
        play.Level.RemoveSingle(Once(concrete, 5, 10));
        play.Level.AddCommand(Command(CommandsEnum.End_Undo), true);
        Assert.Equal(before, play.Layer(LevelLayers.FirstFloor_Vent).m_TileTileIDs);
    }

    /// <summary>
    /// Undo empties the log but does not touch the played level: floors, walls and properties stay,
    /// and the undone layer change does not move the level off the first floor.
    /// </summary>
    [Fact]
    public void Undoing_the_log_of_a_played_prison_leaves_its_level_as_built()
    {
        var play = PlayFixture.Load();
        play.Log.AddBlockArea(play.Id("Floor_Concrete"), 2, 2, 4, 3, 5, false);
        play.Log.AddBlockOnce(play.Id("Wall_Brick"), 3, 3, 6, false, false);
        play.Log.AddBlockArea(play.Id("Wall_Brick"), 2, 4, 3, 1, 7, false);
        Assert.True(play.Log.DeleteArea(3, 3, 1, 1));
        play.Log.ChangeLayer(LevelLayers.FirstFloor);
        var ground = play.Layer();
        // Copies are needed because the layer's arrays are live; comparing them with themselves
        // would prove nothing.
        var built = (ground.m_TileTileIDs.ToArray(), ground.m_WallTileIDs.ToArray(), ground.m_TileProperties.ToArray());

        while (play.Log.CanUndo())
            play.Log.Undo();

        Assert.Equal(0, play.Log.m_LevelInstructions.m_UserInstructions.m_iTotal);
        Assert.Equal(built.Item1, ground.m_TileTileIDs);
        Assert.Equal(built.Item2, ground.m_WallTileIDs);
        Assert.Equal(built.Item3, ground.m_TileProperties);
        Assert.Equal(LevelLayers.FirstFloor, play.Level.m_CurrentLayer);
    }

    [Theory]
    [InlineData(Version.V2_AddedZoneEditing, true)]
    [InlineData(Version.V1_InitialRelease, false)]
    public void A_door_becomes_its_playable_object_marked_as_a_door_only_with_zones_and_its_deletion_clears_the_mark(
        Version version,
        bool marked
    )
    {
        var play = PlayFixture.Load();
        var door = (BuildingBlock_Object)play.Catalogue.GetBuildingBlock(play.Id("CellDoor"))!;
        int cell = 7 + 7 * c_LayerWidth;
        var before = LevelDetailsManager.c_CurrentLevelDataVersionNumber;
        // The version is static and outlives the test, so it is put back in the finally block even
        // when an assertion fails.
        LevelDetailsManager.c_CurrentLevelDataVersionNumber = version;
        try
        {
            play.Level.AddSingle(Once(door.m_ID, 7, 7), true);
            var ground = play.Layer();
            Assert.Equal(marked, (ground.m_TileProperties[cell] & TileProperty.ItsADoorMask) != 0);
            var placed = ground.m_ObjectTileObjects[cell].Live();
            Assert.NotNull(placed);
            Assert.Equal(0f, placed.Transform.LocalPosition.Z);
            Assert.Same(ground.m_Objects, placed.Transform.Parent?.SceneObject);

            // The mark is set by hand so that the deletion has one to clear in the older version
            // too, where placing the door left none.
            ground.m_TileProperties[cell] |= TileProperty.ItsADoorMask;
            play.Level.AddDelete(
                new InstructionDeleteElement
                {
                    m_XPosition = 7,
                    m_YPosition = 7,
                    m_DeleteType = DeleteType.Object,
                },
                true
            );
            Assert.Equal(TileProperty.EMPTY, ground.m_TileProperties[cell] & TileProperty.ItsADoorMask);
            Assert.Equal(-1, BlockIdOf(ground.m_ObjectTileIDs[cell]));
        }
        finally
        {
            LevelDetailsManager.c_CurrentLevelDataVersionNumber = before;
        }
    }
}

public sealed class DoorMapStampTests : EngineTest
{
    // A door that wants a key shows its colour on the user prison's map; any other keeps the block's own stamp.
    [Theory]
    [InlineData("RedDoor", "editor/stamp/door_red")]
    [InlineData("PurpleDoor", "editor/stamp/door_purple")]
    [InlineData("Door", "editor/stamp/door")]
    [InlineData("CellDoor", "editor/stamp/door")]
    public void A_placed_door_leaves_the_stamp_of_its_key_on_the_map(string block, string stamp)
    {
        var play = PlayFixture.Load();
        play.Level.AddSingle(
            new InstructionOnceElement
            {
                m_BuildingBlockID = play.Id(block),
                m_XPosition = 7,
                m_YPosition = 7,
            },
            true
        );
        var placed = play.Layer().m_ObjectTileObjects[7 + 7 * c_LayerWidth].Live()!;

        var stamps = placed.GetComponentsInChildren<SpecialTextureStamp>(includeInactive: true);
        // IsType makes a missing sprite fail here, so a null from Find can never match a null
        // stamp. Single demands exactly one stamp on the door, counting inactive children.
        Assert.Equal(Assert.IsType<Sprite>(Sprites.Find(stamp)), Assert.Single(stamps).GetStampTexture());
    }
}

public sealed class FinishedPrisonPlayTests : EngineTest
{
    // A wide object's template stands centred on its cells; the finished list must bring it back to the cells the
    // editor gave it, on every storey, once the played level has built it.
    [Fact]
    public void A_wide_offset_object_of_a_finished_prison_covers_the_editors_cells_in_the_played_level()
    {
        var editor = EditorFixture.Load();
        editor.Level.SetInitialLevel();
        int table = editor.Id("MessTable");
        var rep = editor.Catalogue.GetBuildingBlock(table)!.GetVisualRep(0)!;
        // The template is moved by hand, so that the finished list has an offset to take out
        // again.
        rep.Transform.LocalPosition = rep.Transform.LocalPosition with { X = 1.5f, Y = 1.5f };
        editor.Log.ChangeEnvironment(true);
        editor.Log.AddBlockArea(editor.Id("Floor_Canteen"), 40, 40, 8, 6, 5, false);
        editor.Log.AddBlockOnce(table, 42, 42, 7, false, false);
        editor.Log.AddBlockOnce(editor.Id("Bed"), 46, 44, 8, false, false);
        editor.Log.UpdateLevel();
        // The cells are copied into an array here because the editor scene is unloaded before the
        // comparison.
        var built = ObjectCells(editor.Layer(), 0);
        List<byte> bytes = [];
        editor.Log.m_LevelInstructions.SerializeOurData(bytes, LevelType.Finished);
        SceneManager.UnloadEverything();

        var play = PlayFixture.Load();
        var details = play.Log.SceneObject.Add(new LevelDetailsManager());
        details.m_LevelDetails.m_LevelType = LevelType.Finished;
        int at = 0;
        Assert.True(play.Log.m_LevelInstructions.DeserializeOurData(bytes, ref at, LevelType.Finished));
        // The finished list is built in slices: false means work is left, so frames run before the
        // next slice. UpdateLevel comes only after the last one.
        while (!play.Log.TimeSlicedFinishedInstructions(300))
            Frames();
        play.Log.UpdateLevel();

        // Without this, two empty lists would count as equal.
        Assert.NotEmpty(built);
        Assert.Equal(built, ObjectCells(play.Layer(), 0));
        Assert.Equal(0, play.Level.m_iCurrentLayerOffset_Y);
        Assert.NotNull(play.Layer().m_TileTileObjects[41 + 41 * BaseLevelManager.c_LayerWidth].Live());
    }

    /// <summary>
    /// Lists the cells that hold an object, with its block id. The shift is taken off the cell
    /// index, not the row, so one storey's shift would be c_LayerWidth; both calls pass 0.
    /// </summary>
    private static (int Cell, int Block)[] ObjectCells(BaseLevelManager.LayerDataCollection layer, int shift) =>
        [
            .. layer
                .m_ObjectTileIDs.Select((word, cell) => (Cell: cell - shift, Block: BaseLevelManager.BlockIdOf(word)))
                .Where(entry => entry.Block != -1),
        ];
}
