/*
 * Runs the log against the editor's real level manager and standard blocks, where the other log
 * tests use a simplified level. Each test prepares a level, builds a small room, and compares
 * looks, which are copies of the ground floor's cells together with the bed count. One goes
 * through undo and redo, the other through saving, unloading and replaying in slices.
 */
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Tests;

/// <summary>The log driving the editor's own level manager over the standard blocks, as an author builds.</summary>
public sealed class EditorLogTests : EngineTest
{
    /// <summary>
    /// The generated equality would compare the arrays by reference, so looks are compared through
    /// AssertSame.
    /// </summary>
    private sealed record Look(TileIDData[] Floors, TileIDData[] Walls, TileIDData[] Objects, int Beds);

    private static Look LookAt(EditorFixture editor)
    {
        var ground = editor.Layer();
        int beds = editor.Catalogue.GetLimitationTotal("InmateCell");
        // Copies the arrays, since the level goes on changing its own after the look is taken.
        return new([.. ground.m_TileTileIDs], [.. ground.m_WallTileIDs], [.. ground.m_ObjectTileIDs], beds);
    }

    private static void AssertSame(Look expected, Look actual)
    {
        Assert.Equal(expected.Floors, actual.Floors);
        Assert.Equal(expected.Walls, actual.Walls);
        Assert.Equal(expected.Objects, actual.Objects);
        Assert.Equal(expected.Beds, actual.Beds);
    }

    // Beds count as cells here, so that undo and redo must give the count back too.
    private static void Prepare(EditorFixture editor)
    {
        editor.Level.SetInitialLevel();
        // Must be done before a bed is placed, so that the bed is counted in this group.
        editor.Catalogue.GetBuildingBlock(editor.Id("Bed"))!.m_LimitationGroup =
            editor.Catalogue.GetNamedLimitationIndex("InmateCell");
        Assert.True(editor.Log.ChangeEnvironment(true));
    }

    private static void Build(EditorFixture editor)
    {
        // The floor covers x 40 to 44 and y 40 to 43, the wall runs along y 39 from x 39 to 45,
        // and the bed stands inside.
        Assert.True(editor.Log.AddBlockArea(editor.Id("Floor_Cell"), 40, 40, 5, 4, 21, false));
        Assert.True(editor.Log.AddBlockArea(editor.Id("Wall_Brick"), 39, 39, 7, 1, 22, false));
        Assert.True(editor.Log.AddBlockOnce(editor.Id("Bed"), 42, 41, 23, false, true));
        editor.Log.UpdateLevel();
    }

    [Fact]
    public void Undoing_a_floor_a_wall_and_a_bed_gives_the_start_and_redoing_them_the_build()
    {
        var editor = EditorFixture.Load();
        Prepare(editor);
        var start = LookAt(editor);
        Build(editor);
        var built = LookAt(editor);
        // Makes sure the bed changed the count; otherwise the comparisons after undo and redo
        // would prove nothing about it.
        Assert.NotEqual(start.Beds, built.Beds);

        for (int i = 0; i < 3; i++)
            editor.Log.Undo();
        AssertSame(start, LookAt(editor));

        for (int i = 0; i < 3; i++)
            editor.Log.Redo();
        AssertSame(built, LookAt(editor));

        editor.Log.Undo();
        editor.Log.AddBlockOnce(editor.Id("Floor_Concrete"), 60, 60, 1, false, true);
        Assert.False(editor.Log.CanRedo());
    }

    [Fact]
    public void A_work_copy_read_back_and_replayed_builds_the_same_prison()
    {
        var editor = EditorFixture.Load();
        Prepare(editor);
        Build(editor);
        var built = LookAt(editor);
        List<byte> bytes = [];
        editor.Log.m_LevelInstructions.SerializeOurData(bytes, LevelDetailsManager.LevelType.WorkInProgress);
        SceneManager.UnloadEverything();

        var again = EditorFixture.Load();
        // The group was set on the first catalogue in memory, so it is set again before the replay
        // counts the bed.
        again.Catalogue.GetBuildingBlock(again.Id("Bed"))!.m_LimitationGroup = again.Catalogue.GetNamedLimitationIndex(
            "InmateCell"
        );
        var details = again.Log.SceneObject.Add(new LevelDetailsManager());
        details.m_LevelDetails.m_LevelType = LevelDetailsManager.LevelType.WorkInProgress;
        // Starts from an empty level without SetInitialLevel, since the grass is itself an entry
        // in the copy and comes back with the replay.
        again.Level.CleanLevel();
        again.Level.InitializeData();
        int at = 0;
        Assert.True(
            again.Log.m_LevelInstructions.DeserializeOurData(
                bytes,
                ref at,
                LevelDetailsManager.LevelType.WorkInProgress
            )
        );
        // Each call runs a slice and returns false while entries remain, with a frame between
        // slices as in normal running.
        while (!again.Log.TimeSlicedRunAllInstructions(300))
            Frames();
        again.Log.UpdateLevel();

        AssertSame(built, LookAt(again));
    }
}
