/*
 * Tests the building log, which records each edit as an entry in a user list that points into
 * typed lists for areas, single blocks, commands, zones and nested rooms. Each test builds a
 * Workshop, makes edits through its log and compares either those lists or snapshots of the cells.
 * Undo and redo move a count of live entries back and forth over the user list, and a new edit
 * cuts off what could be redone. Saving, reading back and time-sliced replay must lead to the same
 * cells.
 */
using static Nox.Game.Editor.BaseBuildInstruction;
using static Nox.Game.Editor.BuildingInstructionManager;
using Version = Nox.Game.Level.LevelDetailsManager.LevelEditorDataVersion;

namespace Nox.Game.Tests;

public sealed class BuildingLogTests : EngineTest
{
    [Fact]
    public void A_new_prison_starts_as_grass_over_the_editable_rows_that_cannot_be_undone()
    {
        var shop = new Workshop();
        shop.Level.SetInitialLevel();
        var log = shop.Log.m_LevelInstructions;

        // The whole ground is one area entry, not one entry for each cell.
        var ground = Assert.Single(log.m_AreaList.m_Instructions);
        Assert.Equal(
            (Workshop.Grass, 0, 0, 120, 118),
            (ground.m_BuildingBlockID, (int)ground.m_XPosition, (int)ground.m_YPosition, ground.Width, ground.Height)
        );
        Assert.InRange(ground.m_iRandomSeed, 0, 9999);
        // The marker after the grass is what stops undo from removing the ground.
        Assert.Equal(
            [InstructionTypeEnum.Draw_Area, InstructionTypeEnum.PreventUndo],
            log.m_UserInstructions.m_Instructions.Select(entry => entry.m_Type)
        );
        Assert.False(shop.Log.CanUndo());
        // Cells are indexed as x + y * 120. This is the last editable cell, (119, 117), and the
        // next check takes the first cell of row 118, which the grass must not reach.
        Assert.Equal(Workshop.Grass, BaseLevelManager.BlockIdOf(shop.Ground.m_TileTileIDs[119 + 117 * 120]));
        Assert.Equal(-1, BaseLevelManager.BlockIdOf(shop.Ground.m_TileTileIDs[118 * 120]));
    }

    [Fact]
    public void Three_edits_undo_to_the_start_and_redo_to_the_built_cells()
    {
        var shop = new Workshop();
        shop.Level.SetInitialLevel();
        var start = shop.Snapshot();

        // The area covers x 10 to 13 and y 10 to 12, so the wall and the bunk that follow stand on
        // top of it. Each of the three calls is one undo step.
        Assert.True(shop.Log.AddBlockArea(Workshop.Concrete, 10, 10, 4, 3, 77, false));
        Assert.True(shop.Log.AddBlockOnce(Workshop.Brick, 10, 12, 5, false, true));
        Assert.True(shop.Log.AddBlockOnce(Workshop.Bunk, 11, 11, 6, false, true));
        var built = shop.Snapshot();

        for (int i = 0; i < 3; i++)
            shop.Log.Undo();
        Assert.Equal(start, shop.Snapshot());
        Assert.False(shop.Log.CanUndo());

        for (int i = 0; i < 3; i++)
            shop.Log.Redo();
        Assert.Equal(built, shop.Snapshot());
        Assert.False(shop.Log.CanRedo());
        // A redo with nothing left to redo must change nothing.
        shop.Log.Redo();
        Assert.Equal(built, shop.Snapshot());
    }

    [Fact]
    public void Floor_changes_alone_offer_no_undo_and_over_an_edit_are_stepped_back_first()
    {
        var shop = new Workshop();
        shop.Level.SetInitialLevel();
        // Going up and back down records two floor changes, but with no edit beneath them there is
        // nothing to undo.
        Assert.True(shop.Log.ChangeLayer(BaseLevelManager.LevelLayers.FirstFloor));
        Assert.True(shop.Log.ChangeLayer(BaseLevelManager.LevelLayers.GroundFloor));
        Assert.False(shop.Log.CanUndo());

        Assert.True(shop.Log.AddBlockArea(Workshop.Concrete, 10, 10, 4, 3, 77, false));
        var built = shop.Snapshot();
        Assert.True(shop.Log.ChangeLayer(BaseLevelManager.LevelLayers.FirstFloor));
        // Counts the floor changes recorded after the latest edit, here the single step up.
        Assert.Equal(1, shop.Log.FloorChangesOnTop());
        Assert.True(shop.Log.CanUndo());
        // The first undo goes back down to the floor of the edit, which still stands; the second takes it away.
        shop.Log.Undo();
        Assert.Equal(BaseLevelManager.LevelLayers.GroundFloor, shop.Level.m_CurrentLayer);
        Assert.Equal(built, shop.Snapshot());
        shop.Log.Undo();
        Assert.NotEqual(built, shop.Snapshot());
        // The two early floor changes are still in the log, yet they offer no undo by themselves.
        Assert.False(shop.Log.CanUndo());
    }

    [Fact]
    public void A_new_edit_after_an_undo_ends_the_redo()
    {
        var shop = new Workshop();
        shop.Level.SetInitialLevel();
        shop.Log.AddBlockOnce(Workshop.Concrete, 1, 1, 0, false, true);
        shop.Log.AddBlockOnce(Workshop.Concrete, 2, 1, 0, false, true);
        // Two undos take the live count from 4 back to 2, the grass and its marker, and leave both
        // edits waiting for redo.
        shop.Log.Undo();
        shop.Log.Undo();

        shop.Log.AddBlockOnce(Workshop.Concrete, 5, 5, 0, false, true);

        var user = shop.Log.m_LevelInstructions.m_UserInstructions;
        var once = shop.Log.m_LevelInstructions.m_OnceList;
        Assert.False(shop.Log.CanRedo());
        // The new edit reuses the first undone slot: 2 live entries become 3, and the valid count
        // drops to 3 as well, which is what ends the redo. The list itself keeps its 4 elements,
        // so its Count must not be taken for the number of live entries.
        Assert.Equal((3, 3, 4), (user.m_iTotal, user.m_iTotalValid, user.m_Instructions.Count));
        Assert.Equal((1, 1, 2), (once.m_iTotal, once.m_iTotalValid, once.m_Instructions.Count));
        // The typed list is reused in the same way: slot 0 held the edit at x = 1 and now holds
        // the one at x = 5.
        Assert.Equal(5, once.m_Instructions[0].m_XPosition);
    }

    [Fact]
    public void An_undo_group_undoes_and_redoes_as_one_step()
    {
        var shop = new Workshop();
        shop.Level.SetInitialLevel();
        var start = shop.Snapshot();

        // All that is recorded between the start and end commands is undone and redone together.
        shop.Log.AddStartUndo();
        shop.Log.AddBlockOnce(Workshop.Concrete, 3, 3, 0, false, true);
        shop.Log.AddBlockOnce(Workshop.Brick, 4, 3, 0, false, true);
        shop.Log.AddEndUndo();
        var built = shop.Snapshot();

        shop.Log.Undo();
        Assert.Equal(start, shop.Snapshot());
        // Undo leaves just the grass and its marker, and redo brings back four more entries:
        // start, two blocks, end. An undo count of 0 shows that the level met both brackets in
        // either direction.
        Assert.Equal((0, 2), (shop.Level.m_UndoCount, shop.Log.m_LevelInstructions.m_UserInstructions.m_iTotal));
        shop.Log.Redo();
        Assert.Equal(built, shop.Snapshot());
        Assert.Equal((0, 6), (shop.Level.m_UndoCount, shop.Log.m_LevelInstructions.m_UserInstructions.m_iTotal));
    }

    /// <summary>
    /// The cases lie around a maximum of 10: 9 + 1 just fits, 9 + 2 goes over although a place is
    /// free, and 10 + 1 finds the group full.
    /// </summary>
    [Theory]
    [InlineData(9, 1, true)]
    [InlineData(9, 2, false)]
    [InlineData(10, 1, false)]
    public void An_object_is_refused_past_its_groups_maximum(int placed, int counts, bool accepted)
    {
        var shop = new Workshop();
        shop.Log.ResetContents();
        // Sets the running total directly instead of placing that many bunks.
        shop.Catalogue.m_LimitationGroups[0]!.m_CurrentTotal = placed;
        BuildingBlockManager.GetBlock(Workshop.Bunk)!.m_LimitationCount = counts;

        Assert.Equal(accepted, shop.Log.AddBlockOnce(Workshop.Bunk, 7, 7, 0, false, true));
        Assert.Equal(accepted ? 1 : 0, shop.Log.m_LevelInstructions.m_UserInstructions.m_iTotal);
        // With the last argument false the limit is not applied, so this succeeds even in the
        // cases where the group is full.
        Assert.True(shop.Log.AddBlockOnce(Workshop.Bunk, 8, 7, 0, false, false));
    }

    [Fact]
    public void Recording_without_a_catalogue_is_refused_and_leaves_the_log_alone()
    {
        var shop = new Workshop();
        // Takes the catalogue away before recording, so no block can be looked up.
        shop.Catalogue.SceneObject.DestroyNow();
        shop.Log.ResetContents();

        Assert.False(shop.Log.AddBlockOnce(Workshop.Concrete, 1, 1, 0, false, true));
        // Block -1 is accepted when a catalogue exists, so this refusal comes from the missing
        // catalogue and not from the id.
        Assert.False(shop.Log.AddBlockArea(-1, 1, 1, 2, 2, 0, false));
        Assert.False(shop.Log.ChangeEnvironment(true));
        // This method returns an index into the command list, so failure is -1 and not false.
        Assert.Equal(-1, shop.Log.AddCommandToCommandList(CommandsEnum.Set_Layer, 3));
        Assert.Empty(shop.Log.m_LevelInstructions.m_UserInstructions.m_Instructions);
    }

    [Fact]
    public void An_area_of_no_block_is_recorded_but_an_unknown_block_is_refused()
    {
        var shop = new Workshop();
        // Block -1 stands for no block and may be recorded, while 999 is an id the catalogue does
        // not know.
        Assert.True(shop.Log.AddBlockArea(-1, 0, 0, 2, 2, 0, false));
        Assert.False(shop.Log.AddBlockArea(999, 0, 0, 2, 2, 0, false));
        Assert.True(shop.Log.ChangeEnvironment(true));
        // Switching the environment on is stored as value 0, not 1.
        Assert.Equal(0, shop.Log.m_LevelInstructions.m_CommandList.m_Instructions[0].m_Value);
    }

    [Fact]
    public void A_room_at_top_level_is_one_complex_entry_bracketed_by_its_room_commands()
    {
        var shop = new Workshop();
        // The data version decides how a room is recorded: with this one its parts are nested in a
        // single complex entry and no zone is made.
        shop.Details.SetDataVersion(Version.V1_InitialRelease);
        Assert.True(shop.Log.AddBlockOnce(Workshop.Cell, 30, 30, 0, false, true));

        var log = shop.Log.m_LevelInstructions;
        var entry = Assert.Single(log.m_UserInstructions.m_Instructions);
        Assert.Equal(InstructionTypeEnum.Complex, entry.m_Type);
        // The user entry holds only a type and an index; the index leads to the complex element,
        // whose own list has the same form.
        var nested = log.m_ComplexList.m_Instructions[entry.m_Index].m_ComplexInstructions.m_Instructions;
        Assert.Equal(
            [
                InstructionTypeEnum.Command,
                InstructionTypeEnum.Draw_Area,
                InstructionTypeEnum.Draw_Once,
                InstructionTypeEnum.Command,
            ],
            nested.Select(element => element.m_Type)
        );
        // The room's block id is stored in both commands, so either end tells which room it
        // belongs to.
        Assert.Equal(
            [(CommandsEnum.Start_Room, Workshop.Cell), (CommandsEnum.End_Room, Workshop.Cell)],
            log.m_CommandList.m_Instructions.Select(command => (command.m_Commmand, command.m_Value))
        );
        // The room was placed at (30, 30) and its single block lies one cell in from that corner;
        // the log stores the resulting level position, not the offset.
        Assert.Equal(
            (31, 31),
            (log.m_OnceList.m_Instructions[0].m_XPosition, log.m_OnceList.m_Instructions[0].m_YPosition)
        );
        Assert.Empty(log.m_ZoneList.m_Instructions);
    }

    [Fact]
    public void A_room_in_a_prison_with_zones_is_one_undo_group_with_its_zone()
    {
        var shop = new Workshop();
        // With zone editing in the data version the parts go straight into the user list, and the
        // room brings its own zone.
        shop.Details.SetDataVersion(Version.V2_AddedZoneEditing);
        shop.Level.SetInitialLevel();
        var start = shop.Snapshot();

        Assert.True(shop.Log.AddBlockOnce(Workshop.Cell, 30, 30, 0, false, true));
        var log = shop.Log.m_LevelInstructions;
        // Skips the grass and its marker. The room's five entries lie between its two commands,
        // which make them one undo step.
        Assert.Equal(
            [
                InstructionTypeEnum.Command,
                InstructionTypeEnum.Draw_Area,
                InstructionTypeEnum.Draw_Once,
                InstructionTypeEnum.Zone,
                InstructionTypeEnum.Command,
            ],
            log.m_UserInstructions.m_Instructions.Skip(2).Select(entry => entry.m_Type)
        );
        var zone = Assert.Single(log.m_ZoneList.m_Instructions);
        Assert.Equal(
            (ZoneDetailsManager.ZoneTypes.InmateCell, 30, 30),
            (zone.m_ZoneType, (int)zone.m_Left, (int)zone.m_Bottom)
        );

        shop.Log.Undo();
        Assert.Equal(start, shop.Snapshot());
        // The undo must step back the zone list along with the user list, or the next zone would
        // be recorded at the wrong index.
        Assert.Equal((2, 0), (log.m_UserInstructions.m_iTotal, log.m_ZoneList.m_iTotal));
    }

    [Fact]
    public void A_delete_that_finds_nothing_records_nothing_and_keeps_the_redo()
    {
        var shop = new Workshop();
        shop.Level.SetInitialLevel();
        shop.Log.AddBlockOnce(Workshop.Brick, 30, 30, 0, false, true);
        // Leaves one edit waiting for redo, so that a careless delete would be seen to destroy it.
        shop.Log.Undo();
        var user = shop.Log.m_LevelInstructions.m_UserInstructions;
        // The size of the command list is included to catch brackets recorded for a delete that
        // turned out to be empty.
        var before = (
            user.m_iTotal,
            user.m_iTotalValid,
            shop.Log.m_LevelInstructions.m_CommandList.m_Instructions.Count
        );

        // There is only initial grass here, and that does not count as something to delete.
        Assert.False(shop.Log.DeleteArea(60, 60, 5, 5));

        Assert.Equal(
            before,
            (user.m_iTotal, user.m_iTotalValid, shop.Log.m_LevelInstructions.m_CommandList.m_Instructions.Count)
        );
        Assert.True(shop.Log.CanRedo());
        // Five columns from 116 reach 120, one past the last column.
        Assert.False(shop.Log.DeleteArea(116, 0, 5, 1));
    }

    [Fact]
    public void A_deleted_wall_comes_back_with_one_undo()
    {
        var shop = new Workshop();
        shop.Level.SetInitialLevel();
        shop.Log.AddBlockOnce(Workshop.Brick, 30, 30, 0, false, true);
        var walled = shop.Snapshot();

        // The 3 by 3 area holds a single wall in its middle. Only the wall goes; the grass in the
        // same cell stays, as the next two checks show.
        Assert.True(shop.Log.DeleteArea(29, 29, 3, 3));
        Assert.Equal(-1, BaseLevelManager.BlockIdOf(shop.Ground.m_WallTileIDs[30 + 30 * 120]));
        Assert.Equal(Workshop.Grass, BaseLevelManager.BlockIdOf(shop.Ground.m_TileTileIDs[30 + 30 * 120]));

        shop.Log.Undo();
        Assert.Equal(walled, shop.Snapshot());
    }

    [Fact]
    public void A_work_copy_written_read_and_replayed_builds_the_same_cells()
    {
        var shop = new Workshop();
        shop.Details.CreateNewLevel(null, LevelDetailsManager.BuildingBlock_Type.Standard);
        shop.Level.SetInitialLevel();
        shop.Log.AddBlockArea(Workshop.Concrete, 10, 10, 4, 3, 77, false);
        shop.Log.AddBlockOnce(Workshop.Brick, 10, 12, 5, false, true);
        shop.Log.AddBlockOnce(Workshop.Concrete, 50, 50, 2, false, true);
        // The block at (50, 50) is undone before the snapshot and the save, so neither the cells
        // nor the copy's redo may bring it back.
        shop.Log.Undo();
        var built = shop.Snapshot();
        List<byte> bytes = [];
        shop.Log.m_LevelInstructions.SerializeOurData(bytes, LevelDetailsManager.LevelType.WorkInProgress);
        // Removes the first catalogue and level before the second Workshop sets up its own.
        shop.Catalogue.SceneObject.DestroyNow();
        shop.Level.SceneObject.DestroyNow();

        var again = new Workshop();
        again.Details.SetDataVersion(Version.V2_AddedZoneEditing);
        again.Details.m_LevelDetails.m_LevelType = LevelDetailsManager.LevelType.WorkInProgress;
        // The reader moves this position forward through the bytes as it goes.
        int at = 0;
        Assert.True(
            again.Log.m_LevelInstructions.DeserializeOurData(
                bytes,
                ref at,
                LevelDetailsManager.LevelType.WorkInProgress
            )
        );
        // True means that the replay has reached the end within this budget.
        Assert.True(again.Log.TimeSlicedRunAllInstructions(1000));

        Assert.Equal(built, again.Snapshot());
        Assert.Equal(Version.V2_AddedZoneEditing, LevelDetailsManager.c_CurrentLevelDataVersionNumber);
        Assert.False(again.Log.CanRedo());
        // The two undos take off the wall and then the concrete. This works only if the replay
        // stored what each entry covered.
        again.Log.Undo();
        again.Log.Undo();
        Assert.Equal(Workshop.Grass, BaseLevelManager.BlockIdOf(again.Ground.m_TileTileIDs[10 + 10 * 120]));
    }

    [Fact]
    public void A_replay_with_no_budget_runs_nothing_and_one_with_enough_runs_all()
    {
        var shop = new Workshop();
        shop.Details.m_LevelDetails.m_LevelType = LevelDetailsManager.LevelType.WorkInProgress;
        // With the fifth argument true the block is recorded but not drawn, so its cell stays
        // empty until a replay.
        shop.Log.AddBlockOnce(Workshop.Concrete, 1, 1, 0, true, true);

        Assert.False(shop.Log.TimeSlicedRunAllInstructions(0));
        // Index 121 is cell (1, 1), as 1 + 1 * 120.
        Assert.Equal(-1, BaseLevelManager.BlockIdOf(shop.Ground.m_TileTileIDs[121]));
        Assert.True(shop.Log.TimeSlicedRunAllInstructions(1000));
        Assert.Equal(Workshop.Concrete, BaseLevelManager.BlockIdOf(shop.Ground.m_TileTileIDs[121]));
    }
}
