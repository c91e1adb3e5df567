using static Nox.Game.Persistence.PlatformIO;
using static Nox.Game.Persistence.PlatformIO.IORequest;
using SlotStatus = Nox.Game.Persistence.SaveManager.SlotStatus;

namespace Nox.Game.Tests;

/// <summary>What the game does when the disk answers in ways beyond a plain refusal.</summary>
public sealed class StorageFaultTests : StorageTest
{
    public StorageFaultTests() => Start();

    public static TheoryData<string, Action, string> FailedWrites =>
        new()
        {
            {
                "read-only",
                () => FileStore.BeforeWriteStep = (_, _) => throw new UnauthorizedAccessException(),
                "read-only"
            },
            { "full", () => FileStore.BeforeWriteStep = (_, _) => throw new IOException("full", 28), "no room left" },
            {
                "folder",
                () => Files.WriteText(SlotFile(0) + "/inside", "x"),
                "A folder stands where the file should be"
            },
            { "file", () => Files.WriteText("ZVR2POilRig", "x"), "A file stands where a folder should be" },
        };

    [Theory]
    [MemberData(nameof(FailedWrites))]
    public void A_failed_save_says_what_went_wrong(string name, Action arrange, string reason)
    {
        arrange();
        SaveInto(0, "state");

        Prompt told = Assert.Single(Prompts);
        Assert.Equal("Text.SS.SaveFailed.Title", told.Title);
        Assert.Contains(reason, told.Message);
        Assert.DoesNotContain(name == "full" ? "read-only" : "room", told.Message);
    }

    [Fact]
    public void A_slot_whose_file_became_a_folder_is_not_missing_but_out_of_reach()
    {
        SaveInto(1, "state");
        Files.DeleteFile(SlotFile(1));
        Files.WriteText(SlotFile(1) + "/inside", "x");

        Assert.Equal("", Continue());

        Prompt told = Assert.Single(Prompts);
        Assert.Equal("Text.SS.LoadFailed.Title", told.Title);
        Assert.Contains("A folder stands where the file should be", told.Message);
        Assert.Equal(SlotStatus.Used, Record.m_Slots[1].m_Status);
    }

    [Fact]
    public void A_huge_slot_is_found_damaged_at_once_and_kept()
    {
        SaveInto(0, "state");
        using (var huge = new FileStream(Files.Resolve(SlotFile(3)), FileMode.Create))
            huge.SetLength(3L << 30);
        Files.DeleteFile(DirectoryFile);

        Start();

        Assert.Equal(SlotStatus.Corrupt, Record.m_Slots[3].m_Status);
        Assert.Equal(3L << 30, new FileInfo(Files.Resolve(SlotFile(3))).Length);
        Assert.Equal("state", Continue());
    }

    [Fact]
    public void A_slot_that_is_gone_between_listing_and_reading_is_empty_not_damaged()
    {
        SaveInto(0, "state");
        // A link to nothing is listed and looks like a file, and then cannot be opened.
        File.CreateSymbolicLink(Files.Resolve(SlotFile(2)), Files.Resolve("nowhere.sav"));
        Files.DeleteFile(DirectoryFile);

        Start();

        Assert.Equal("Used Empty Empty", string.Join(' ', Record.m_Slots.Take(3).Select(slot => slot.m_Status)));
    }

    [Fact]
    public void A_back_end_that_throws_answers_its_request_once_and_the_queue_goes_on()
    {
        Storage.DestroyNow();
        var disk = new SceneObject().Add<ExhaustedDisk>();
        List<string> answers = [];
        disk.RequestLoadFile(IORequestPriority.High, "Global", "GlobalSave.json", 4, (result, _) =>
            answers.Add($"{result}")
        );
        disk.RequestFileExistsCheck(IORequestPriority.Low, "", "x", 4, (result, _) => answers.Add($"{result}"));

        Frames(30);

        Assert.Equal(1, disk.Attempts);
        Assert.Equal(["IOFailed", "IOFailedDoesNotExist"], answers);
        Assert.False(disk.IsIOBusy(false));
    }

    [Fact]
    public void Stored_choices_that_name_none_fall_back_to_their_defaults_and_saving_stays_on()
    {
        NoxDesktopInputModule.SetPCKeyboardMode(ControlSetting.Keyboard);
        Global.Set("Settings:ControlOption", 7);
        StoreSetting("SaveManager:UserSaveMode", 7);
        Start();
        Saves.LoadSaveManagerData();
        Device.LoadData();

        Assert.Equal(SaveManager.SaveMode.Automatic, Saves.CurrentSaveMode);
        Assert.Equal(ControlSetting.KeyboardAndPad, NoxDesktopInputModule.GetCurrentPCKeyboardMode());
    }

    [Theory]
    [InlineData("GlobalSave.json", "settings, statistics, unlocks and save mode")]
    [InlineData("Preferences.json", "profile's name")]
    [InlineData("Achievements.json", "each trophy")]
    [InlineData("Leaderboards.json", "best time in each prison")]
    public void A_damaged_file_is_told_of_by_its_name_what_it_held_and_where_it_went(string file, string held)
    {
        string message = StorageMessages
            .AboutDamagedFile(new DamagedFile(file, StorageFault.Damaged, "x.damaged.json"))
            .Message;

        Assert.StartsWith(file, message);
        Assert.Contains(held, message);
        Assert.Contains("It is damaged.", message);
        Assert.Contains("kept as x.damaged.json", message);
        Assert.DoesNotContain("list of saves", message);
    }

    [Fact]
    public void Every_fault_has_words_of_its_own()
    {
        foreach (StorageFault fault in Enum.GetValues<StorageFault>())
            Assert.True(Localization.Get($"Text.Storage.Fault.{fault}", out _), $"{fault}");
    }

    private sealed class ExhaustedDisk : LocalOnlyDisk
    {
        public int Attempts { get; private set; }

        protected override IORequestResultEnum PlatformLoadFile(
            int iHandle,
            string strDirectory,
            string strFilename,
            object? platformData
        )
        {
            Attempts++;
            throw new InsufficientMemoryException();
        }
    }
}
