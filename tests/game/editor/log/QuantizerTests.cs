/*
 * Checks that a built level can be turned back into a short list of build instructions, and that
 * the list rebuilds the same level. The small cases build in a Workshop and compare
 * QuantizeLevel's output directly. The round trip loads a real block scene through EditorFixture,
 * writes the finished form, unloads everything, then reads and replays it in a second fixture.
 * Blocks supplies the before and after pictures for that comparison.
 */
using static Nox.Game.Editor.BaseBuildInstruction;
using static Nox.Game.Level.BaseLevelManager;
using LevelType = Nox.Game.Level.LevelDetailsManager.LevelType;

namespace Nox.Game.Tests;

public sealed class QuantizerTests : EngineTest
{
    [Fact]
    public void An_empty_level_gives_an_empty_list_and_an_L_of_floor_a_rectangle_and_a_cell()
    {
        var shop = new Workshop();
        Assert.Empty(LevelEditorQuantizer.QuantizeLevel(false));

        // The L is split into the row from (0,0), 3 by 1, and the cell (0,1) left over, which
        // comes out as Draw_Once with both counts 0. The grass area is listed although grass is
        // the ground's default block, so what was placed by hand is not dropped as background.
        foreach (var (x, y) in new[] { (0, 0), (1, 0), (2, 0), (0, 1) })
            shop.Log.AddBlockOnce(Workshop.Concrete, x, y, 0, false, true);
        shop.Log.AddBlockArea(Workshop.Grass, 5, 7, 3, 2, 0, false);

        var list = LevelEditorQuantizer.QuantizeLevel(false);
        Assert.Equal(
            [
                (InstructionTypeEnum.Draw_Area, 0, 0, 3, 1, Workshop.Concrete),
                (InstructionTypeEnum.Draw_Once, 0, 1, 0, 0, Workshop.Concrete),
                (InstructionTypeEnum.Draw_Area, 5, 7, 3, 2, Workshop.Grass),
            ],
            list.Select(i =>
                (
                    i.m_Type,
                    (int)i.m_XPosition,
                    (int)i.m_YPosition,
                    (int)i.m_XCount,
                    (int)i.m_YCount,
                    i.m_BuildingBrickID
                )
            )
        );
        Assert.All(list, instruction => Assert.InRange(instruction.m_iRandomSeed, 0, 9999));
    }

    /// <summary>
    /// The list starts and ends with a layer change, so whatever is replayed after it does not land
    /// on the upper floor. The types are compared, not the layers they lead to.
    /// </summary>
    [Fact]
    public void An_upper_floor_is_reached_by_a_layer_change_and_left_by_one()
    {
        var shop = new Workshop();
        shop.Log.ChangeLayer(LevelLayers.FirstFloor);
        shop.Log.AddBlockOnce(Workshop.Concrete, 4, 4, 0, false, true);

        Assert.Equal(
            [InstructionTypeEnum.ChangeLayer, InstructionTypeEnum.Draw_Once, InstructionTypeEnum.ChangeLayer],
            LevelEditorQuantizer.QuantizeLevel(false).Select(instruction => instruction.m_Type)
        );
    }

    /// <summary>
    /// Gives the block id at every position of the three arrays, so equal results mean equal blocks
    /// in equal places. The second number tells the arrays apart: 0 for tiles, 1 for walls, 2 for
    /// objects. The rest of each word is left out of the comparison.
    /// </summary>
    private static (int Block, int Variantless)[] Blocks(EditorFixture editor)
    {
        var ground = editor.Layer();
        return
        [
            .. ground.m_TileTileIDs.Select(word => (BlockIdOf(word), 0)),
            .. ground.m_WallTileIDs.Select(word => (BlockIdOf(word), 1)),
            .. ground.m_ObjectTileIDs.Select(word => (BlockIdOf(word), 2)),
        ];
    }

    [Fact]
    public void A_finished_prison_written_read_and_replayed_has_every_block_where_it_was()
    {
        var editor = EditorFixture.Load();
        editor.Level.SetInitialLevel();
        editor.Log.ChangeEnvironment(true);
        editor.Log.AddBlockArea(editor.Id("Floor_Canteen"), 40, 40, 8, 6, 5, false);
        editor.Log.AddBlockArea(editor.Id("Wall_Brick"), 39, 39, 10, 1, 6, false);
        editor.Log.AddBlockOnce(editor.Id("Wall_Brick"), 39, 40, 6, false, false);
        editor.Log.AddBlockOnce(editor.Id("MessTable"), 42, 42, 7, false, false);
        editor.Log.AddBlockOnce(editor.Id("Bed"), 46, 44, 8, false, false);
        editor.Log.UpdateLevel();
        // The picture is taken after UpdateLevel and before the scene is unloaded, as the first
        // editor is gone once UnloadEverything has run.
        var built = Blocks(editor);
        List<byte> bytes = [];
        editor.Log.m_LevelInstructions.SerializeOurData(bytes, LevelType.Finished);
        SceneManager.UnloadEverything();

        var again = EditorFixture.Load();
        var details = again.Log.SceneObject.Add(new LevelDetailsManager());
        // The second prison is marked Finished before the bytes are read and replayed, to match
        // the type they were written with.
        details.m_LevelDetails.m_LevelType = LevelType.Finished;
        int at = 0;
        Assert.True(again.Log.m_LevelInstructions.DeserializeOurData(bytes, ref at, LevelType.Finished));
        // Replaying is spread over several calls; each returns false while work remains, and a
        // frame passes in between.
        while (!again.Log.TimeSlicedFinishedInstructions(300))
            Frames();
        again.Log.UpdateLevel();

        Assert.Equal(built, Blocks(again));
        // The replay uses up the instructions it has carried out, so an empty list shows that none
        // was left behind.
        Assert.Empty(again.Log.m_LevelInstructions.m_FinishedLevel.m_Instructions);
    }

    // A wide object's template stands centred on its cells; the scan must take that offset away again.
    [Fact]
    public void An_object_whose_template_is_offset_is_placed_again_from_its_own_cell()
    {
        var editor = EditorFixture.Load();
        editor.Level.SetInitialLevel();
        int table = editor.Id("MessTable");
        // The template is moved before the table is placed, so the placed object carries the
        // offset of 1.5 cells. If the scan took the object's position as its cell, the table would
        // not come back at (42, 42).
        var rep = editor.Catalogue.GetBuildingBlock(table)!.GetVisualRep(0)!;
        rep.Transform.LocalPosition = rep.Transform.LocalPosition with { X = 1.5f, Y = 1.5f };
        editor.Log.ChangeEnvironment(true);
        editor.Log.AddBlockArea(editor.Id("Floor_Canteen"), 40, 40, 8, 6, 5, false);
        editor.Log.AddBlockOnce(table, 42, 42, 7, false, false);

        // Single also fails when the table is found more than once, for example once for each cell
        // it covers.
        var placement = LevelEditorQuantizer
            .QuantizeLevel(false)
            .Single(instruction => instruction.m_BuildingBrickID == table);
        Assert.Equal((42, 42), ((int)placement.m_XPosition, (int)placement.m_YPosition));
    }
}
