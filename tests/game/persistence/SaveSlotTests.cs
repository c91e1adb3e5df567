/*
 * Checks that saved games and user-made prisons come through lost, damaged or half-written files.
 * Saves are made through the save manager, files are then damaged or removed directly through
 * Files, and Start() stands for a restart that must read them back. Continue() returns the
 * restored text, which tells which save was chosen. Each slot has its own file and a directory
 * file lists slots and prisons, so many tests make the two disagree.
 */
using static Nox.Game.Persistence.SaveManager;
using PrisonType = Nox.Game.Persistence.PrisonsSaveInformation.PrisonData.PrisonType;

namespace Nox.Game.Tests;

public sealed class SaveSlotTests : StorageTest
{
    public SaveSlotTests() => Start();

    /// <summary>
    /// Takes the steps from the enum, so a step added later is tested too.
    /// </summary>
    public static TheoryData<WriteStep> WriteSteps => [.. Enum.GetValues<WriteStep>()];

    /// <summary>
    /// Slot 12 lies outside 0 to 9 and must be ignored, although it copies the newest save. The
    /// newer save sits in a lower slot than the older one, so choosing the highest slot instead of
    /// the latest save would fail.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("garbage")]
    [InlineData("{}")]
    public void A_lost_directory_is_rebuilt_from_the_slots(string? directory)
    {
        SaveInto(4, "older");
        SaveInto(1, "newer");
        Files.WriteText(SlotFile(2), "garbage");
        Files.WriteText(SlotFile(3), "");
        Files.WriteText(SlotFile(5), """{"m_Version":2,"m_iDataVersion":13,"m_iDaysInPrison":6}""");
        Files.WriteText(SlotFile(12), Files.ReadText(SlotFile(1)));
        if (directory is null)
            Files.DeleteFile(DirectoryFile);
        else
            Files.WriteText(DirectoryFile, directory);

        Start();

        Assert.Equal(
            "Empty Used Corrupt Corrupt Used OldVersion Empty Empty Empty Empty",
            string.Join(' ', Record.m_Slots.Select(slot => slot.m_Status))
        );
        // The shown day is one more than the days in the file, 6 giving 7.
        Assert.Equal(7, Record.m_Slots[5].m_iDays);
        Assert.Contains(Prison, Files.ReadText(DirectoryFile));
        Assert.Equal("newer", Continue());
    }

    [Fact]
    public void An_unreadable_directory_is_only_remade_when_the_player_agrees()
    {
        SaveInto(1, "kept");
        Files.WriteText(DirectoryFile, "");
        // While no dialog can be shown the question cannot be put, so the file must stay as it was
        // found.
        IsDialogFree = false;
        Start();
        Assert.Equal("", Files.ReadText(DirectoryFile));

        IsDialogFree = true;
        Settle();
        Answer("Text.SS.CorruptDir.Title");

        Assert.Equal("kept", Continue());
    }

    [Theory]
    [MemberData(nameof(WriteSteps))]
    public void A_write_that_fails_at_any_step_is_told_and_leaves_the_earlier_save(WriteStep failing)
    {
        SaveInto(0, "earlier");
        // The hook throws at just the step under test, whichever file is being written.
        FileStore.BeforeWriteStep = (step, _) =>
        {
            if (step == failing)
                throw new IOException("No space left on device");
        };

        SaveInto(0, "later");

        Answer("Text.SS.SaveFailed.Title");
        // Idle shows that the failure did not leave the manager waiting on the save.
        Assert.Equal(SaveManagerStatus.Idle, Saves.GetStatus());
        Start();
        Assert.Equal("earlier", Continue());
    }

    /// <summary>
    /// Only the directory write fails, so the slot's file holds a save that the directory does not
    /// list. The hook is removed before Start(), so that the directory can be written again.
    /// </summary>
    [Fact]
    public void A_save_that_the_directory_never_heard_of_does_not_pass_for_an_empty_slot()
    {
        FileStore.BeforeWriteStep = (_, path) =>
        {
            if (path == DirectoryFile)
                throw new IOException("The power is gone");
        };
        SaveInto(3, "only in its file");
        FileStore.BeforeWriteStep = null;

        Start();

        Assert.Equal("only in its file", Continue());
    }

    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("""{"m_Version":3}""")]
    [InlineData("""{"m_Version":2,"m_SceneObjectKeyList":[1]}""")]
    public void A_save_that_cannot_be_restored_is_marked_corrupt_and_kept_unless_the_player_deletes_it(string damaged)
    {
        SaveInto(0, "state");
        // Damaged without a restart, so the fault is met on loading, not while the directory is
        // read.
        Files.WriteText(SlotFile(0), damaged);

        Assert.Equal("", Continue());
        // Answering no keeps the file but drops the choice of slot; choosing it again brings the
        // same question, and yes deletes the file.
        Answer("Text.SS.Corrupt.Title", yes: false);
        Assert.Equal(
            (SlotStatus.Corrupt, false, true),
            (Record.m_Slots[0].m_Status, Saves.IsSlotValid(), Files.FileExists(SlotFile(0)))
        );

        Saves.LoadGameSelected();
        Saves.SetSlotSelected(0);
        Settle();
        Answer("Text.SS.Corrupt.Title");
        Assert.Equal((SlotStatus.Empty, false), (Record.m_Slots[0].m_Status, Files.FileExists(SlotFile(0))));
    }

    [Fact]
    public void Deleting_a_slot_touches_no_other_and_continue_falls_back_to_the_newest_left()
    {
        SaveInto(7, "oldest");
        SaveInto(2, "middle");
        SaveInto(5, "newest");
        // Slot 2 is selected while slot 5 is deleted, so the deletion must go by its argument.
        // Slot 2 is then the newest left, although 7 is the higher number.
        Saves.SetDeleteSlotSelected(2);

        Saves.DeleteSaveSlotContents(5);
        Settle();
        Start();

        Assert.Equal([2, 7], Enumerable.Range(0, 10).Where(Saves.IsThereASaveInSlot));
        Assert.Equal("middle", Continue());
    }

    [Fact]
    public void A_slot_is_shown_anew_once_per_change_with_its_date_or_its_status()
    {
        SaveInto(2, "state");
        Saves.SetUIMode(SaveUIMode.LoadGame);
        // Asking clears the mark, so the first call gives true and the second false.
        Assert.Equal((true, false), (Saves.HasSomethingChanged(2), Saves.HasSomethingChanged(2)));

        // A final text is shown as it is; one that is not final is a key for Localization.Get().
        Saves.GetSlotInfo(2, out string title, out bool isTitleFinal, out string extra, out bool isExtraFinal, out _);
        PrisonsSaveInformation.SlotData used = Record.m_Slots[2];
        Assert.Equal((used.m_strDate, true, $"Day {used.m_iDays}", true), (title, isTitleFinal, extra, isExtraFinal));

        Saves.GetSlotInfo(3, out title, out isTitleFinal, out extra, out isExtraFinal, out Sprite? icon);
        Assert.Equal(("Empty", true, BlankText, false, null), (title, isTitleFinal, extra, isExtraFinal, icon));

        Saves.GetSlotInfo(12, out title, out _, out extra, out _, out _);
        Assert.Equal(("Bad slot no.", "12"), (title, extra));

        // With no prison to save into, the slot's title is a text of its own rather than a missing key.
        Saves.SetCurrentPrison("Nowhere", PrisonType.eDefault);
        Saves.GetSlotInfo(3, out title, out isTitleFinal, out _, out _, out _);
        Assert.False(isTitleFinal);
        Assert.True(Localization.Get(title, out string shown));
        Assert.Equal("No prison", shown);
    }

    [Fact]
    public void The_chosen_save_mode_is_told_once_when_it_changes_and_kept_across_a_restart()
    {
        List<SaveMode> told = [];
        Saves.OnSaveModeChanged += told.Add;
        Saves.SetSaveMode(SaveMode.Manual);
        Saves.SetSaveMode(SaveMode.Manual);
        Settle();
        Start();
        Saves.LoadSaveManagerData();
        Assert.Equal([SaveMode.Manual], told);
        Assert.Equal(SaveMode.Manual, Saves.CurrentSaveMode);

        Saves.CycleSaveMode();
        Assert.Equal(SaveMode.Automatic, Saves.CurrentSaveMode);
    }

    /// <summary>
    /// The checks come while the new save is still pending; the old file must not have been deleted
    /// ahead of it.
    /// </summary>
    [Fact]
    public void A_guest_who_agrees_to_overwrite_keeps_the_old_save_until_the_new_one_is_written()
    {
        SaveInto(0, "old");
        Saves.GuestSaveSelected();
        Saves.SetSlotSelected(0);
        Answer("Text.SS.Overwrite.Title");

        Assert.Equal(SaveManagerStatus.PendingSaveGame, Saves.GetStatus());
        Assert.True(Files.FileExists(SlotFile(0)));
    }

    /// <summary>
    /// The snapshot belongs to Prison and slot 0. The other cases change either the slot or the
    /// prison, and the final check covers all prisons, so a snapshot written to the wrong place is
    /// caught as well.
    /// </summary>
    [Theory]
    [InlineData(Prison, 0, true)]
    [InlineData(Prison, 1, false)]
    [InlineData("POW_Camp", 0, false)]
    public void A_waiting_snapshot_is_written_on_quitting_but_only_into_its_own_slot(
        string nextPrison,
        int nextSlot,
        bool isWritten
    )
    {
        Saves.SetDeleteSlotSelected(0);
        Saves.TakeSnapshot();
        Saves.SetCurrentPrison(nextPrison, PrisonType.eDefault);
        Saves.SetDeleteSlotSelected(nextSlot);

        Application.ShutDown();
        Start();

        Assert.Equal(isWritten, Saves.AreThereAnySavesAllPrisons());
    }

    [Fact]
    public void Choosing_another_prison_forgets_the_slot()
    {
        SaveInto(0, "state");
        // Setting the same prison again must keep the slot; a different one clears it.
        Saves.SetCurrentPrison(Prison, PrisonType.eDefault);
        Assert.True(Saves.IsSlotValid());

        Saves.SetCurrentPrison("POW_Camp", PrisonType.eDefault);
        Assert.False(Saves.IsSlotValid());
    }

    [Fact]
    public void A_user_prison_is_stored_found_again_without_the_directory_and_deleted()
    {
        // This name would climb out of the prison's folder, so it is refused; the folder list at
        // the end shows that nothing was left behind.
        Assert.False(Saves.SaveUserLevel("/../Global", [9], false));
        Assert.True(Saves.SaveUserLevel("my-prison", [1, 2], false));
        Assert.False(Saves.IsCustomPrisonPlayable("my-prison"));
        // Saving with true makes the prison playable and leaves the level from the call before as
        // it was. These bytes are read back from the path got with false, so the flags of the two
        // methods run opposite ways.
        Assert.True(Saves.SaveUserLevel("my-prison", [3], true));
        Files.DeleteFile(DirectoryFile);
        Start();

        List<byte> level = [];
        Assert.True(Saves.LoadTheLevel("my-prison", ref level) && Saves.IsCustomPrisonPlayable("ZVR2Umy-prison"));
        Assert.Equal([1, 2], level);
        Assert.Equal([3], File.ReadAllBytes(Saves.GetCustomLevelFilePath("my-prison", false)));

        Assert.True(Saves.DeletePrison("my-prison", PrisonType.eCustomLevel));
        Settle();
        Assert.Equal(["Global", "Master"], Files.ListFolders("", "*"));
        Assert.False(Saves.LoadTheLevel("my-prison", ref level));
    }

    // The roll call lists what My prisons read from the file: no more people than the prison's scene brings on.
    [Fact]
    public void A_user_prison_whose_file_counts_more_people_than_its_scene_holds_lists_those_it_brings_on()
    {
        // The counts set below, 26 and 18, must stay above MostInmates and MostGuards, or the test
        // would pass without any limiting.
        var details = new Nox.Game.Level.LevelDetailsManager.LevelDetails();
        details.Reset();
        details.m_LevelType = Nox.Game.Level.LevelDetailsManager.LevelType.Finished;
        details.m_LevelName = "Crowded";
        (details.m_NumberOfInmates, details.m_NumberOfGuards) = (26, 18);
        List<byte> bytes = [];
        details.SerializeOurData(bytes);
        Assert.True(Saves.SaveUserLevel("crowded", bytes, false));

        List<PrisonsSaveInformation.PrisonData> prisons = [];
        Saves.EnumerateCustomPrisons(ref prisons, false);
        Assert.Equal(
            [Nox.Game.Level.LevelDetailsManager.MostInmates, Nox.Game.Level.LevelDetailsManager.MostGuards],
            prisons.Single(prison => prison.m_strPrisonTitle == "Crowded").m_NumPrisonRoles
        );
    }

    [Fact]
    public void A_prison_folder_from_elsewhere_whose_name_the_game_would_not_make_opens_and_goes_alone()
    {
        List<byte> own = HostilePrisonFileTests.SampleFile();
        // One more byte tells the two levels apart. If the underscore were dropped from the name,
        // my_prison would lead to the folder of myprison, and loading or deleting would hit the
        // wrong one.
        List<byte> handed = [.. own, 0];
        Assert.True(Saves.SaveUserLevel("myprison", own, false));
        Settle();
        Files.WriteBytes("ZVR2Umy_prison/Level.dat", [.. handed]);
        Start();

        List<byte> level = [];
        Assert.True(Saves.LoadTheLevel("my_prison", ref level));
        Assert.Equal(handed, level);
        Assert.True(Saves.DeletePrison("my_prison", PrisonType.eCustomLevel));
        Settle();
        Assert.True(Saves.LoadTheLevel("myprison", ref level));
        Assert.Equal(own, level);
        Assert.False(Files.FolderExists("ZVR2Umy_prison"));
    }

    [Fact]
    public void A_doctored_directory_cannot_have_another_folder_deleted()
    {
        Saves.SaveUserLevel("mine", [1], false);
        Settle();
        // The entry now points at the Global folder, so a deletion that went by it would take the
        // global file along.
        Files.WriteText(DirectoryFile, Files.ReadText(DirectoryFile).Replace("ZVR2Umine", "Global"));
        Start();

        Assert.False(Saves.DeletePrison("mine", PrisonType.eCustomLevel));
        Settle();
        Assert.True(Files.FileExists(GlobalFile));
    }

    [Fact]
    public void A_prisons_upload_is_gathered_in_its_own_folder_beside_the_picture_its_save_wrote()
    {
        Assert.True(Saves.SaveUserLevel("my-prison", [1, 2], false));
        Assert.True(Saves.SaveUserLevelPicture("my-prison", EditorMyPrisonsMenu.PictureFileName, [7]));

        var (content, preview) = EditorPublishMenu.UploadPaths(Saves, "my-prison")!.Value;
        string folder = Saves.GetCustomLevelFolderPath("my-prison");
        Assert.Equal(folder + EditorPublishMenu.m_strUploadDirectory, content);
        Assert.Equal([7], File.ReadAllBytes(preview));
        // A prison without a save gets no upload paths, nor does a name that leads out of its
        // folder.
        Assert.Null(EditorPublishMenu.UploadPaths(Saves, "never-saved"));
        Assert.Null(EditorPublishMenu.UploadPaths(Saves, "../my-prison"));
    }
}
