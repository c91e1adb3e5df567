/*
 * Follows a player-made prison through its life: creation, editing, storing as a work copy and a
 * finished copy, and loading again. Each test builds a Workshop, which ties together the details,
 * the instruction log, the level and the block catalogue, and drives it mainly through Details and
 * Log. Creating a prison and opening one from a save run over several frames, so those tests step
 * frames up to a limit until a callback or the busy flag tells them to stop. LoadUserLevel answers
 * at once but only reads the prison, and the log must then run its instructions to build it.
 */
using static Nox.Game.Level.LevelDetailsManager;

namespace Nox.Game.Tests;

public sealed class CustomPrisonManagerTests : EngineTest
{
    private static ErrorData Found(ErrorData.Severity severity) => new() { m_Severity = severity };

    /// <summary>
    /// Collects what StoreCopies would write instead of putting it on disk. The work copy comes
    /// first, which is why callers take its bytes from index 0, and passing an error keeps it the
    /// only one. The bytes are copied during the call, so later changes to the list handed over
    /// cannot alter what a test compares.
    /// </summary>
    private static List<(bool Finished, List<byte> Bytes)> Store(
        Workshop shop,
        List<ErrorData> errors,
        bool accept = true,
        bool acceptFinished = true
    )
    {
        List<(bool, List<byte>)> stored = [];
        shop.Details.StoreCopies(errors, shop.Log, (folder, bytes, finished) =>
        {
            stored.Add((finished, [.. bytes]));
            return finished ? acceptFinished : accept;
        });
        return stored;
    }

    [Fact]
    public void A_new_prison_is_made_at_data_version_two_once_its_block_scene_is_loaded()
    {
        var shop = new Workshop(catalogueInItsScene: true);
        RequestResultEnum? heard = null;

        Assert.True(shop.Details.CreateNewLevel(result => heard = result, BuildingBlock_Type.Standard));
        // A second request during the first is turned away at once, and if its callback is called
        // it must hear Failed. The first request carries on undisturbed.
        Assert.False(
            shop.Details.CreateNewLevel(
                result => Assert.Equal(RequestResultEnum.Failed, result),
                BuildingBlock_Type.Standard
            )
        );
        // The limit makes a creation that never reports fail on the null below instead of hanging
        // the run.
        for (int frame = 0; frame < 10 && heard is null; frame++)
            Frames();

        Assert.Equal(RequestResultEnum.Success, heard);
        // Creation must set the version in two places, the prison's own details and the static
        // that is shared between prisons, and must leave the manager free for the next request.
        Assert.Equal(
            (LevelEditorDataVersion.V2_AddedZoneEditing, LevelEditorDataVersion.V2_AddedZoneEditing, false),
            (c_CurrentLevelDataVersionNumber, shop.Details.GetDataLevelVersion(), shop.Details.IsDetailsManagerBusy())
        );
        Assert.Equal(Workshop.Grass, BaseLevelManager.BlockIdOf(shop.Ground.m_TileTileIDs[0]));
        Assert.False(shop.Log.CanUndo());
    }

    [Fact]
    public void A_new_prison_takes_the_catalogues_schedule_or_else_free_days_and_nights_out()
    {
        var shop = new Workshop();
        // Eight hours, fifteen hours and one hour make up the day: lights out from 0 to 7, free
        // time from 8 to 22 and lights out again at 23.
        Assert.Equal(
            [
                .. Enumerable.Repeat(Routines.LightsOut, 8),
                .. Enumerable.Repeat(Routines.FreeTime, 15),
                Routines.LightsOut,
            ],
            NewPrisonSchedule(shop, catalogue: [])
        );
        // The remainder by nine gives neighbouring hours different routines, so a schedule shifted
        // by an hour or cut short would not compare equal.
        var given = Enumerable.Range(0, 24).Select(hour => (Routines)(hour % 9)).ToArray();
        Assert.Equal(given, NewPrisonSchedule(new Workshop(), given));
    }

    /// <summary>
    /// Creates a prison with the given catalogue schedule and returns a copy of the hours it ends
    /// up with. The blocks are marked as loaded from the active scene, so the request finds them
    /// present. No callback is passed, so the loop watches the busy flag instead.
    /// </summary>
    private Routines[] NewPrisonSchedule(Workshop shop, Routines[] catalogue)
    {
        shop.Catalogue.m_DefaultRoutines = catalogue;
        shop.Details.m_LoadedBuildingBlocks = BuildingBlock_Type.Standard;
        shop.Details.m_BuildingBlockSceneName = SceneManager.ActiveScene.Name;
        Assert.True(shop.Details.CreateNewLevel(null, BuildingBlock_Type.Standard));
        for (int frame = 0; frame < 5 && shop.Details.IsDetailsManagerBusy(); frame++)
            Frames();
        return [.. shop.Details.GetRoutines()];
    }

    [Fact]
    public void A_first_version_prison_opened_in_the_editor_is_rebuilt_at_version_two_with_no_history()
    {
        var shop = new Workshop();
        shop.Level.SetInitialLevel();
        shop.Log.AddBlockArea(Workshop.Concrete, 10, 10, 3, 3, 1, false);
        shop.Log.AddBlockOnce(Workshop.Brick, 20, 20, 1, false, true);
        // The version is lowered only after the edits and just before storing, so the file holds
        // ordinary instructions under the first version's number.
        shop.Details.m_LevelDetails.m_DataVersionNumber = LevelEditorDataVersion.V1_InitialRelease;
        var work = Store(shop, [Found(ErrorData.Severity.Error)])[0].Bytes;
        // The first prison and its catalogue go before the second Workshop is made, so what is
        // found afterwards can only come from the file.
        shop.Level.SceneObject.DestroyNow();
        shop.Catalogue.SceneObject.DestroyNow();
        string file = Path.Combine(Path.GetTempPath(), $"prison-{Rng.NewGuid():N}.dat");
        File.WriteAllBytes(file, [.. work]);

        try
        {
            var again = new Workshop(catalogueInItsScene: true);
            RequestResultEnum? heard = null;
            again.Details.SetupFromSave(file, result => heard = result, false);
            for (int frame = 0; frame < 20 && heard is null; frame++)
                Frames();

            Assert.Equal(RequestResultEnum.Success, heard);
            Assert.Equal(
                (LevelEditorDataVersion.V2_AddedZoneEditing, LevelEditorDataVersion.V2_AddedZoneEditing),
                (again.Details.GetDataLevelVersion(), c_CurrentLevelDataVersionNumber)
            );
            // A layer is one array, 120 cells to a row, indexed by x + y * 120. The concrete area
            // starts at 10,10 and is 3 by 3, so 11,11 is its middle, at index 1331. The brick is
            // looked up in the wall layer at 20,20, index 2420.
            Assert.Equal(
                [Workshop.Concrete, Workshop.Brick],
                new[] { again.Ground.m_TileTileIDs[11 + 11 * 120], again.Ground.m_WallTileIDs[20 + 20 * 120] }.Select(
                    BaseLevelManager.BlockIdOf
                )
            );
            // The old instructions are built into the level and not kept as steps: there is
            // nothing to undo, and the finished level's list is empty too.
            Assert.False(again.Log.CanUndo());
            Assert.Empty(again.Log.m_LevelInstructions.m_FinishedLevel.m_Instructions);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Saving_with_an_error_writes_only_the_work_copy_and_with_warnings_both()
    {
        var shop = new Workshop();
        shop.Level.SetInitialLevel();

        var withError = Store(shop, [Found(ErrorData.Severity.Warning), Found(ErrorData.Severity.Error)]);
        // One error is enough to hold back the finished copy, whatever else is in the list. The
        // level type follows the last copy written, so it changes to Finished only when both are
        // stored.
        Assert.Equal([false], withError.Select(store => store.Finished));
        Assert.Equal(LevelType.WorkInProgress, shop.Details.GetLevelType());

        var withWarnings = Store(shop, [Found(ErrorData.Severity.Warning)]);
        Assert.Equal([false, true], withWarnings.Select(store => store.Finished));
        Assert.Equal(LevelType.Finished, shop.Details.GetLevelType());
    }

    // Guards: the guard blocks, and two more from the second version on, but never more than the scene holds;
    // inmates: the file keeps a cell each but for the four the players take, never more than its byte can hold, and
    // the prison lists no more than the scene brings on.
    [Theory]
    [InlineData(LevelEditorDataVersion.V2_AddedZoneEditing, 3, 3, 5, 0, 0)]
    [InlineData(LevelEditorDataVersion.V1_InitialRelease, 3, 10, 3, 6, 6)]
    [InlineData(LevelEditorDataVersion.V2_AddedZoneEditing, 6, 10, 8, 6, 6)]
    [InlineData(LevelEditorDataVersion.V2_AddedZoneEditing, 6, 24, 8, 20, 20)]
    [InlineData(LevelEditorDataVersion.V2_AddedZoneEditing, 6, 30, 8, 26, 20)]
    [InlineData(LevelEditorDataVersion.V2_AddedZoneEditing, 16, 200, 8, 127, 20)]
    public void A_stored_prison_counts_its_guards_and_inmates_from_its_blocks(
        LevelEditorDataVersion version,
        int guardBlocks,
        int cells,
        int guards,
        int storedInmates,
        int inmates
    )
    {
        var shop = new Workshop();
        shop.Catalogue.m_LimitationGroups =
        [
            .. shop.Catalogue.m_LimitationGroups,
            new LimitationGroup
            {
                m_GroupName = "Guard",
                m_bValid = true,
                m_CurrentTotal = guardBlocks,
            },
            new LimitationGroup
            {
                m_GroupName = "InmateCell",
                m_bValid = true,
                m_CurrentTotal = cells,
            },
        ];
        // The groups added above have only a name, so every group's hash is worked out from its
        // name before the counts are taken.
        foreach (var group in shop.Catalogue.m_LimitationGroups)
            group!.m_Hashcode = BuildingBlockManager.NameHashOf(group.m_GroupName);
        shop.Details.m_BlockManager = shop.Catalogue;
        // The version is a static and not part of this prison's details, so it has to be set
        // before PrepareForStore, which adds the two extra guards only from the second version on.
        c_CurrentLevelDataVersionNumber = version;

        shop.Details.PrepareForStore(bForceNewSave: false);

        // In the last row 16 guard blocks and two more would be 18, held to 8, while 200 cells
        // less four are 196, stored as 127 and listed as 20. In the first row three cells less
        // four would be -1, held to 0.
        Assert.Equal(
            (guards, storedInmates, inmates),
            (
                shop.Details.GetNumberOfGuards(),
                (int)shop.Details.m_LevelDetails.m_NumberOfInmates,
                shop.Details.GetNumberOfInmates()
            )
        );
    }

    [Fact]
    public void A_store_that_fails_to_write_either_copy_fails_the_save()
    {
        var shop = new Workshop();
        // With no errors both copies are due. The first writer refuses everything, the second
        // takes the work copy and refuses the finished one, and only the third, which takes both,
        // lets the save succeed.
        Assert.False(shop.Details.StoreCopies([], shop.Log, (_, _, _) => false));
        Assert.False(shop.Details.StoreCopies([], shop.Log, (_, _, finished) => !finished));
        Assert.True(shop.Details.StoreCopies([], shop.Log, (_, _, _) => true));
    }

    [Fact]
    public void Reopening_a_work_copy_gives_its_details_filters_and_undo_but_no_redo()
    {
        var shop = new Workshop();
        var filters = new SceneObject("Filters").Add(new BuildingBlock_FilterManager());
        filters.SetCurrentFamilyFilter(5, false);
        shop.Level.SetInitialLevel();
        shop.Details.SetLevelName("Kestrel Block");
        shop.Details.SetRoutineAtTime(10, Routines.JobTime);
        shop.Log.AddBlockOnce(Workshop.Concrete, 20, 20, 3, false, true);
        shop.Log.AddBlockOnce(Workshop.Brick, 21, 20, 4, false, true);
        // The brick is undone before saving, so the file is written with a step waiting to be
        // redone. Reopening must drop that step but keep the concrete as one that can be undone.
        shop.Log.Undo();
        var built = shop.Snapshot();
        var work = Store(shop, [Found(ErrorData.Severity.Error)])[0].Bytes;
        shop.Level.SceneObject.DestroyNow();
        // The filter manager outlives the first prison, so its filter is changed away from 5 here.
        // Finding 5 again later then proves that it came out of the file.
        filters.SetCurrentFamilyFilter(-1, false);

        var again = new Workshop();
        Assert.True(again.Details.LoadUserLevel(work));
        // Loading has only read the instructions, and this call plays them into the level. It
        // returns true when all have run, so the budget of 1000 must cover them in one go.
        Assert.True(again.Log.TimeSlicedRunAllInstructions(1000));

        Assert.Equal(
            ("Kestrel Block", Routines.JobTime, 5),
            (
                again.Details.GetLevelName(),
                (Routines)again.Details.GetRoutineAtTime(10),
                filters.GetCurrentFamilyFilter()
            )
        );
        Assert.Equal(built, again.Snapshot());
        Assert.True(again.Log.CanUndo());
        Assert.False(again.Log.CanRedo());
        // The undo acts on a step made before the save, and the cell returns to the grass that lay
        // under the concrete.
        again.Log.Undo();
        Assert.Equal(Workshop.Grass, BaseLevelManager.BlockIdOf(again.Ground.m_TileTileIDs[20 + 20 * 120]));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(-40)]
    public void A_changed_header_byte_or_a_flipped_payload_byte_fails_the_load(int place)
    {
        var shop = new Workshop();
        shop.Level.SetInitialLevel();
        shop.Log.AddBlockOnce(Workshop.Concrete, 20, 20, 3, false, true);
        var work = Store(shop, [Found(ErrorData.Severity.Error)])[0].Bytes;
        // A negative place counts back from the end, so -40 is the fortieth byte from the last and
        // lies in the payload, while 20 lies in the header. The exclusive-or flips only the lowest
        // bit.
        work[place >= 0 ? place : work.Count + place] ^= 0x01;
        var given = new List<byte>(work);

        var again = new Workshop();
        Assert.False(again.Details.LoadUserLevel(given));
        // A refused load leaves the caller's list as it was given, and the details still hold the
        // refused bytes.
        Assert.Equal(work, given);
        Assert.Equal(work, again.Details.m_EncryptedLevelData);
    }

    [Fact]
    public void A_prison_file_read_from_disk_is_loaded_and_a_missing_one_refused()
    {
        var shop = new Workshop();
        shop.Level.SetInitialLevel();
        var work = Store(shop, [Found(ErrorData.Severity.Error)])[0].Bytes;
        string folder = Path.Combine(Path.GetTempPath(), $"prison-{Rng.NewGuid():N}");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "Level.dat"), [.. work]);

        try
        {
            Assert.True(new Workshop().Details.LoadUserLevel(Path.Combine(folder, "Level.dat")));
            Assert.False(new Workshop().Details.LoadUserLevel(Path.Combine(folder, "Missing.dat")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_schedule_tells_its_listeners_of_a_change_and_refuses_hours_outside_the_day()
    {
        var shop = new Workshop();
        List<int> heard = [];
        shop.Details.RegisterRoutineChange(heard.Add);

        shop.Details.SetRoutineAtTime(5, shop.Details.GetRoutines()[5]);
        shop.Details.SetRoutineAtTime(5, Routines.Exercise);
        shop.Details.SetRoutineAtTime(24, Routines.Exercise);

        // Of the three calls only the second is heard: the first sets the routine the hour already
        // has, and hour 24 is outside 0 to 23. Reading such an hour gives -1.
        Assert.Equal([5], heard);
        Assert.Equal((-1, -1), (shop.Details.GetRoutineAtTime(24), shop.Details.GetRoutineAtTime(-1)));
    }

    [Fact]
    public void The_author_is_set_once_and_another_name_becomes_the_last_editor()
    {
        var shop = new Workshop();
        shop.Details.SetAuthor("Wren");
        shop.Details.SetAuthor("Wren");
        // Setting the same name twice does not make the author the last editor. A different name
        // fills that field and leaves the author alone.
        Assert.Equal(("Wren", ""), (shop.Details.GetAuthor(), shop.Details.GetLastEditedBy()));
        shop.Details.SetAuthor("Corvin");
        Assert.Equal(("Wren", "Corvin"), (shop.Details.GetAuthor(), shop.Details.GetLastEditedBy()));
    }
}
