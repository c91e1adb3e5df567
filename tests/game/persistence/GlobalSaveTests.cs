/*
 * Exercises the store of global values, Global, by what it leaves on disk and what it reads back.
 * The constructor runs one Start, so the tests begin with the files of a first start already
 * written. A test then sets values or spoils GlobalFile, calls Start again as a restart would, and
 * checks the values, the file's text, the reports from TakeDamaged and the dialogs in Prompts.
 * Values set with Global.Set reach the file only with a save, which StoreSetting brings about and
 * RequestSave asks for. One test swaps the disk for HeldDisk, to stop between a request and its
 * write.
 */
using static Nox.Game.Persistence.PlatformIO;

namespace Nox.Game.Tests;

public sealed class GlobalSaveTests : StorageTest
{
    public GlobalSaveTests() => Start();

    [Fact]
    public void A_first_start_makes_both_files_without_asking_anything()
    {
        // Only the start of the text is compared, which still fixes the version, the order of the
        // fields and the three default keys ahead of any others.
        Assert.StartsWith(
            """{"m_Version":2,"m_What":"Zvr2GSGD","m_Keys":["Audio:MusicVol","Audio:SFXVol","Settings:Vibration"],"m_Entries":[{"m_JSON":""",
            Files.ReadText(GlobalFile)
        );
        Assert.StartsWith("""{"m_strSerializedPrisons":[""", Files.ReadText(DirectoryFile));
        Assert.Empty(Prompts);
        Assert.False(Global.IsBusy(false));
    }

    [Fact]
    public void Values_survive_a_restart_and_one_of_another_kind_gives_the_default()
    {
        Global.Set("text", "a \"quoted\" word");
        Global.Set("ticks", new[] { long.MaxValue });
        Global.Set("volume", 79.9f);
        // The three values above have no save of their own; the save made here must carry them
        // too.
        StoreSetting("count", 7);

        Start();

        Global.Get("text", out string? text, "");
        Global.Get("ticks", out long[]? ticks, []);
        Assert.Equal(("a \"quoted\" word", long.MaxValue), (text, ticks[0]));
        // A number with a fraction is rounded, not cut: 79.9 gives 80. A text read as a number
        // gives the default, -1.
        Assert.Equal((7, 80, -1), (Setting("count"), Setting("volume"), Setting("text")));
        Assert.Contains("""{"m_JSON":"{\"m_Value\":7}"}""", Files.ReadText(GlobalFile));
    }

    [Fact]
    public void A_value_set_again_keeps_its_place_and_every_save_holds_the_values_set_last()
    {
        // Setting count to 8 must replace the 7 in its slot. Keys and entries are matched by
        // position, so count stays before other in both lists: 8, then 1.
        StoreSetting("count", 7);
        StoreSetting("other", 1);
        StoreSetting("count", 8);
        // Read before third is stored, so that the list of keys must end at other.
        string twoValues = Files.ReadText(GlobalFile);
        StoreSetting("third", 3);

        Assert.Contains("\"Settings:Vibration\",\"count\",\"other\"]", twoValues);
        Assert.Contains("""{"m_JSON":"{\"m_Value\":8}"},{"m_JSON":"{\"m_Value\":1}"}]""", twoValues);
        Assert.DoesNotContain("""{\"m_Value\":7}""", twoValues);
        Assert.EndsWith("\n", twoValues);
        Start();
        Assert.Equal((8, 1, 3), (Setting("count"), Setting("other"), Setting("third")));
    }

    [Fact]
    public void A_save_asked_for_before_the_load_does_not_wipe_the_file()
    {
        StoreSetting("progress", 5);
        // The request is made before the stored values are in memory. A write at that point would
        // replace the file with one that lacks the 5, and the Start after it would not find it.
        Start(() => Global.RequestSave());
        Start();

        Assert.Equal(5, Setting("progress"));
    }

    /// <summary>
    /// The cases are an empty file, one cut off inside a key's name, one that is whole JSON but has
    /// a key without an entry, and one that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"m_Version\":2,\"m_Ke")]
    [InlineData("{\"m_Keys\":[\"a\"],\"m_Entries\":[]}")]
    [InlineData("\u0007\u00ff random bytes")]
    public void A_damaged_file_is_kept_aside_and_told_of_once_and_the_game_goes_on_from_the_defaults(string damaged)
    {
        Files.WriteText(GlobalFile, damaged);
        Start();
        StoreSetting("progress", 5);

        Assert.Equal(damaged, Files.ReadText("Global/GlobalSave.damaged.json"));
        Assert.Equal(
            new DamagedFile("GlobalSave.json", StorageFault.Damaged, "Global/GlobalSave.damaged.json"),
            TakeDamaged()
        );
        // A report is handed out once; taking it removes it.
        Assert.Null(TakeDamaged());
        Assert.False(Global.IsBusy(false));
        Assert.Empty(Prompts);

        // The save after the damage wrote a good file under the usual name, so this start finds
        // the 5 and has nothing to report.
        Start();

        Assert.Equal(5, Setting("progress"));
        Assert.Null(TakeDamaged());
    }

    [Fact]
    public void A_file_too_large_to_be_one_is_not_read_but_kept_aside_and_a_second_keeps_the_first()
    {
        // Takes the first name for a damaged copy, so the next one must go to damaged-2 instead of
        // replacing this.
        Files.WriteText("Global/GlobalSave.damaged.json", "an older damaged copy");
        // 3L << 30 is 3,221,225,472 bytes, more than one byte array can hold. The L matters: as an
        // int the shift would give a negative length. The stream is closed before Start, which has
        // to move the file.
        using (var huge = new FileStream(Files.Resolve(GlobalFile), FileMode.Create))
            huge.SetLength(3L << 30);

        Start();
        StoreSetting("progress", 5);

        Assert.Equal(
            new DamagedFile("GlobalSave.json", StorageFault.TooLarge, "Global/GlobalSave.damaged-2.json"),
            TakeDamaged()
        );
        Assert.Equal("an older damaged copy", Files.ReadText("Global/GlobalSave.damaged.json"));
        Assert.Equal(3L << 30, new FileInfo(Files.Resolve("Global/GlobalSave.damaged-2.json")).Length);
        Assert.Equal(5, Setting("progress"));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_moved_aside_with_all_it_holds()
    {
        // The file has to go first, because the next line needs a folder of the same name in its
        // place.
        Files.DeleteFile(GlobalFile);
        Files.WriteText(GlobalFile + "/inside.txt", "kept");

        Start();
        StoreSetting("progress", 5);

        Assert.Equal(StorageFault.FolderInPlace, TakeDamaged()?.Fault);
        Assert.Equal("kept", Files.ReadText("Global/GlobalSave.damaged.json/inside.txt"));
        Start();
        Assert.Equal(5, Setting("progress"));
    }

    [Fact]
    public void A_file_that_can_be_neither_read_nor_moved_aside_is_never_written_over()
    {
        Files.WriteText(GlobalFile, "{\"m_Ke");
        // Copy 1 has no number and the others run from -2 to -1000, so the store finds each name
        // it tries for the copy taken.
        for (int copy = 1; copy <= 1000; copy++)
            Files.WriteText($"Global/GlobalSave.damaged{(copy > 1 ? $"-{copy}" : "")}.json", "older");

        Start();
        StoreSetting("progress", 5);

        // The null says that no copy was set aside. The damaged text then has to stay in
        // GlobalFile, so the 5 lives in memory only, and the save that cannot be written must not
        // leave Global busy.
        Assert.Equal(new DamagedFile("GlobalSave.json", StorageFault.Damaged, null), TakeDamaged());
        Assert.Equal("{\"m_Ke", Files.ReadText(GlobalFile));
        Assert.Equal(5, Setting("progress"));
        Assert.False(Global.IsBusy(false));
    }

    [Fact]
    public void A_first_start_on_a_read_only_disk_says_so_once_and_can_still_be_played()
    {
        // The constructor's start made these folders; without them the next Start is a first one
        // again.
        Files.DeleteFolder("Global");
        Files.DeleteFolder("Master");
        FileStore.BeforeWriteStep = (_, _) => throw new UnauthorizedAccessException();

        Start();
        // Takes the one dialog away. The save asked for by StoreSetting fails as well, and Prompts
        // must still be empty after it.
        Answer("Text.SS.SaveFailed.Title");
        StoreSetting("progress", 5);

        Assert.Empty(Prompts);
        Assert.False(Global.IsBusy(false));
        Assert.True(Saves.CanSlotBeUsed(0));
    }

    [Fact]
    public void A_save_asked_for_while_the_last_is_still_being_written_waits_and_leaves_that_text_alone()
    {
        // The running store is removed before HeldDisk is added, so that the saves below go to the
        // held one.
        Storage.DestroyNow();
        var disk = new SceneObject().Add<HeldDisk>();
        Global.Set("count", 1);
        Global.RequestSave();
        Frames(2);
        Global.Set("count", 2);
        Global.RequestSave();
        Frames(5);
        // Five frames after the second request there is still one write, as the first has not been
        // carried out.
        Assert.Single(disk.Writes);
        Assert.True(Global.IsBusy(bSaveOnly: true));

        // Carries out the first write, after count has become 2. The file must still get 1, so the
        // text handed to the disk may not change while it waits; only then does the second write
        // arrive.
        disk.Writes[0]();
        Frames(3);
        Assert.Contains("""{\"m_Value\":1}""", disk.Files.ReadText(GlobalFile));
        Assert.Equal(2, disk.Writes.Count);

        disk.Writes[1]();
        Frames(3);
        Assert.Contains("""{\"m_Value\":2}""", disk.Files.ReadText(GlobalFile));
        Assert.False(Global.IsBusy(false));
    }

    // As the game has always written them: each array of counts is the text of its record.
    private const string OldCounts =
        """{"m_Version":2,"m_What":"Zvr2GSGD","m_Keys":["Tutorial:Subjects","Tutorial:Repetitions","Tutorial:DaysSinceRep"],"m_Entries":[{"m_JSON":"{\"m_Value\":[0,1,2]}"},{"m_JSON":"{\"m_Value\":[3,-4,2147483647]}"},{"m_JSON":"{\"m_Value\":[]}"}]}""";

    [Fact]
    public void Counts_set_again_in_play_are_written_as_before_and_the_array_given_is_not_kept()
    {
        Files.WriteText(GlobalFile, OldCounts + "\n");
        Start();
        Global.Get("Tutorial:Subjects", out int[]? subjects, []);
        Global.Get("Tutorial:Repetitions", out int[]? repetitions, []);
        // The default is [9], so an empty result can only be the empty array from the file, not a
        // missing key.
        Global.Get("Tutorial:DaysSinceRep", out int[]? days, [9]);
        Assert.Equal(
            [
                [0, 1, 2],
                [3, -4, int.MaxValue],
                [],
            ],
            new[] { subjects, repetitions, days }
        );
        Global.RequestSave();
        Settle();
        string asLoaded = Files.ReadText(GlobalFile);
        // The slice runs from the first entry to just before the closing "]}", so the three
        // entries must match byte for byte while others may follow them.
        Assert.Contains(OldCounts[OldCounts.IndexOf("{\"m_JSON\"")..^2], asLoaded);

        // The same numbers set again, from arrays of the caller's, make the same bytes and nothing new.
        int[] given = [0, 1, 2],
            again = [3, -4, int.MaxValue];
        long made = 0;
        // Both rounds set the same numbers but only the last is measured, since made is
        // overwritten. The first round takes whatever is allocated once, on first use.
        for (int round = 0; round < 2; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Global.Set("Tutorial:Subjects", given);
            Global.Set("Tutorial:Repetitions", again);
            Global.Set("Tutorial:DaysSinceRep", days);
            made = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Global.RequestSave();
        Settle();
        Assert.Equal(asLoaded, Files.ReadText(GlobalFile));
        Assert.Equal(0, made);

        // What the caller does with his array afterwards is not saved; what he sets is, and read back after a restart.
        (given[1], given[2]) = (int.MinValue, 7);
        // Repetitions is set anew, while Subjects is not: the changes just made to given must show
        // neither in the file nor in memory.
        Global.Set("Tutorial:Repetitions", [4, -4, int.MaxValue]);
        Global.RequestSave();
        Settle();
        Assert.Contains(
            """{"m_JSON":"{\"m_Value\":[0,1,2]}"},{"m_JSON":"{\"m_Value\":[4,-4,2147483647]}"}""",
            Files.ReadText(GlobalFile)
        );
        Global.Get("Tutorial:Subjects", out int[]? read, []);
        Assert.Equal([0, 1, 2], read);

        // A value of another kind set over kept counts replaces them, in memory and in the file.
        given[2] = 5;
        // An array goes in first and a single number over it, with no restart between, so the
        // number has to replace counts held in memory.
        Global.Set("Tutorial:Subjects", given);
        StoreSetting("Tutorial:Subjects", 6);
        Start();
        Global.Get("Tutorial:Repetitions", out repetitions, []);
        Assert.Equal(6, Setting("Tutorial:Subjects"));
        Assert.Equal([4, -4, int.MaxValue], repetitions);
    }

    /// <summary>A disk that begins each write only when the test says so.</summary>
    private sealed class HeldDisk : LocalOnlyDisk
    {
        public List<Action> Writes { get; } = [];

        protected override IORequestResultEnum PlatformSaveFile(
            int iHandle,
            string strDirectory,
            string strFilename,
            object? objData,
            object? platformData
        )
        {
            // The base call is only queued, with objData as the caller passed it, so a caller that
            // changed the object meanwhile would spoil the late write. Success is returned at once
            // and means no more than that the request was taken.
            Writes.Add(() => base.PlatformSaveFile(iHandle, strDirectory, strFilename, objData, platformData));
            return IORequestResultEnum.IORequestSuccessful;
        }
    }
}
