/*
 * Loses or damages the game's files and checks what the next run makes of them. Most scenarios
 * play once so that real files exist, change them on disk through the scenario's data folder, play
 * again to see which notices, slot states and settings the game comes up with, and then read the
 * disk to see what was kept. The save mode scenario plants its bad value through the running game,
 * and the trophy scenario writes its broken table before its only run. What is damaged must
 * survive, either in place or under a ".damaged.json" name, while play goes on.
 */
namespace Nox.Scenarios;

/// <summary>What a player finds after their files were lost or damaged between two runs of the game.</summary>
public sealed class DamagedFilesScenarios
{
    [Fact]
    public void A_lost_directory_is_rebuilt_damaged_slots_are_marked_and_kept_and_damaged_settings_are_set_aside_with_a_notice()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.BootToMenu();
            game.StartCampaign();
            game.WaitForPrison();
            game.PickCharacter();
            game.WaitSeconds(20);
            game.Save();
            // The clock reading goes to the second run through a file in the data folder, which
            // both runs share.
            File.WriteAllText(
                Path.Combine(Application.DataFolder, "saved-at.txt"),
                $"{RoutineManager.GetInstance()!.GetElapsedSeconds()}"
            );
        });

        // Cut off in the middle of a key, so it does not parse as JSON; the other text is whole
        // JSON with a lower data version, which must be told apart from damage.
        const string truncated = "{\"m_Version\":2,\"m_Ke";
        const string oldVersion = """{"m_Version":2,"m_iDataVersion":1}""";
        string device = Directory.GetDirectories(Path.Combine(scenario.DataFolder(), "Saves")).Single();
        // Only the directory goes; the slot files it lists stay, so the list of saves has to be
        // rebuilt from them.
        File.Delete(Path.Combine(device, "Master", "Directory.json"));
        File.WriteAllText(Path.Combine(device, "Global", "GlobalSave.json"), truncated);
        string prison = Directory.GetDirectories(device, "ZVR2P*").Single();
        string firstSlot = Directory.GetFiles(prison, "*S0.sav").Single();
        // Slot 0 stays as the game wrote it, slot 1 is no JSON, slot 2 is of an old version and
        // slot 3 has no file: the four states expected below, in that order.
        File.WriteAllText(firstSlot.Replace("S0.sav", "S1.sav"), "garbage");
        File.WriteAllText(firstSlot.Replace("S0.sav", "S2.sav"), oldVersion);

        scenario.Play(game =>
        {
            float savedAt = float.Parse(File.ReadAllText(Path.Combine(Application.DataFolder, "saved-at.txt")));
            game.BootToMenu();
            game.WaitUntil(() => game.Sees("GlobalSave.json, which holds your settings"), 10);
            Assert.True(game.Sees("GlobalSave.damaged.json"));
            // A lost directory is rebuilt without a word, so the settings notice must not bring
            // one about the list of saves with it.
            Assert.False(game.Sees("The list of saves is damaged"));
            Assert.True(game.HasLogged("slot 1 of Divovi_Zerud"));
            game.Click("Text.Dialog.Prompt.Ok");
            game.WaitUntil(() => !NoxDialogBoxManager.HasAnyOpenDialogs());

            List<PrisonsSaveInformation.PrisonData> prisons = [];
            SaveManager.GetInstance()!.EnumerateAllPrisons(ref prisons);
            // Finding the prison by its loadable slot also shows that slot 0 was found again
            // without the directory; Single fails if a second prison claims one.
            var slots = prisons.Single(record => record.m_Slots.Any(slot => slot.IsLoadable)).m_Slots;
            Assert.Equal(
                "Used Corrupt OldVersion Empty",
                string.Join(' ', slots.Take(4).Select(slot => slot.m_Status))
            );
            // The stored settings could not be read, so the mode has to come from the default.
            Assert.Equal(SaveManager.SaveMode.Automatic, SaveManager.GetInstance()!.CurrentSaveMode);

            game.ContinueCampaign();
            game.PickCharacter();
            // The lower bound rules out a prison started afresh, whose clock would be behind the
            // save; the 120 above it leaves time for continuing and picking the character.
            Assert.InRange(RoutineManager.GetInstance()!.GetElapsedSeconds(), savedAt, savedAt + 120);
        });

        Assert.Equal("garbage", File.ReadAllText(firstSlot.Replace("S0.sav", "S1.sav")));
        Assert.Equal(oldVersion, File.ReadAllText(firstSlot.Replace("S0.sav", "S2.sav")));
        // The search covers the whole data folder, so it proves both that the deleted directory
        // was written again and that no second one lies elsewhere.
        Assert.Single(Directory.GetFiles(scenario.DataFolder(), "Directory.json", SearchOption.AllDirectories));
        Assert.Equal(truncated, File.ReadAllText(Path.Combine(device, "Global", "GlobalSave.damaged.json")));
        // The truncated text parts from this beginning right after "m_", so a match means that new
        // settings were written.
        Assert.StartsWith(
            """{"m_Version":2,"m_What":"Zvr2GSGD",""",
            File.ReadAllText(Path.Combine(device, "Global", "GlobalSave.json"))
        );
    }

    [Fact]
    [Trait("Shots", "yes")]
    public void Huge_files_and_damaged_tables_at_boot_let_the_title_give_way_and_are_told_of_one_by_one()
    {
        using var scenario = new Scenario();
        // This run only lays down the device folder. No campaign is saved, so the prison's folder
        // and slot are made by hand below.
        scenario.Play(game => game.BootToMenu());

        string device = Directory.GetDirectories(Path.Combine(scenario.DataFolder(), "Saves")).Single();
        string slot = Path.Combine(device, "ZVR2PDivoviZerud", "SaveDivoviZerudS0.sav");
        Directory.CreateDirectory(Path.GetDirectoryName(slot)!);
        foreach (string huge in new[] { slot, Path.Combine(device, "Global", "GlobalSave.json") })
        {
            // The stream closes at the end of each pass, before the game has to open or move the
            // file.
            using var file = new FileStream(huge, FileMode.Create);
            // 3L << 30 is 3,221,225,472 bytes, more than an int can count (2,147,483,647). The L
            // matters: in int arithmetic the shift would come out negative.
            file.SetLength(3L << 30);
        }
        const string preferences = """{"ProfileName":"Wren","Wi""";
        File.WriteAllText(Path.Combine(scenario.DataFolder(), "Preferences.json"), preferences);

        scenario.Play(game =>
        {
            game.BootToMenu();
            // The notices come one after another: the one about preferences is looked for only
            // once the settings notice has been answered.
            game.WaitUntil(() => game.Sees("GlobalSave.json, which holds"), 10);
            Assert.True(game.Sees("far too large"));
            game.Shot("damaged-settings-notice");
            game.Click("Text.Dialog.Prompt.Ok");
            game.WaitUntil(() => game.Sees("Preferences.json, which holds"), 10);
            Assert.True(game.Sees("Preferences.damaged.json"));
            game.Click("Text.Dialog.Prompt.Ok");
            game.WaitUntil(() => !NoxDialogBoxManager.HasAnyOpenDialogs(), 10);
            // The damaged slot is checked in the log and by its status, since only the two
            // settings files are told of in a dialog here.
            Assert.True(game.HasLogged("slot 0 of Divovi_Zerud"));

            List<PrisonsSaveInformation.PrisonData> prisons = [];
            SaveManager.GetInstance()!.EnumerateAllPrisons(ref prisons);
            Assert.Equal(
                SaveManager.SlotStatus.Corrupt,
                prisons.Single(prison => prison.m_strPrisonName == "Divovi_Zerud").m_Slots[0].m_Status
            );
            game.Press(Key.Escape);
            game.WaitSeconds(1);
        });

        Assert.Equal(3L << 30, new FileInfo(slot).Length);
        // The same length under the new name shows that the huge file was set aside whole, while
        // the file that took its place stays under 1 MiB (1 << 20).
        Assert.Equal(3L << 30, new FileInfo(Path.Combine(device, "Global", "GlobalSave.damaged.json")).Length);
        Assert.True(new FileInfo(Path.Combine(device, "Global", "GlobalSave.json")).Length < 1 << 20);
        Assert.Equal(preferences, File.ReadAllText(Path.Combine(scenario.DataFolder(), "Preferences.damaged.json")));
    }

    [Fact]
    public void A_save_mode_the_game_never_wrote_gives_way_to_saving_automatically()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.BootToMenu();
            GlobalSave.GetInstance()!.Set("SaveManager:UserSaveMode", 7);
            GlobalSave.GetInstance()!.RequestSave();
            // The save is only requested above, so the run must not end before the value has
            // reached the disk.
            game.WaitUntil(() => !GlobalSave.GetInstance()!.IsBusy(false));
        });

        scenario.Play(game =>
        {
            game.BootToMenu();
            Assert.Equal(SaveManager.SaveMode.Automatic, SaveManager.GetInstance()!.CurrentSaveMode);
            // Opening the new game screen must not bring the stored 7 back, so the mode is checked
            // again after the switch.
            SaveManager.GetInstance()!.SetUIMode(SaveManager.SaveUIMode.NewGame);
            Assert.Equal(SaveManager.SaveMode.Automatic, SaveManager.GetInstance()!.CurrentSaveMode);
        });
    }

    [Fact]
    public void A_save_folder_that_became_a_file_is_named_as_such_and_the_game_still_plays()
    {
        using var scenario = new Scenario();
        scenario.Play(game => game.BootToMenu());
        string saves = Path.Combine(scenario.DataFolder(), "Saves");
        // With a plain file under the folder's name, no path below it can be opened or created, so
        // every write of a save or of the settings fails.
        Directory.Delete(saves, recursive: true);
        File.WriteAllText(saves, "not a folder");

        scenario.Play(game =>
        {
            // The boot is taken step by step because both notices have to be answered before the
            // front end is awaited.
            game.Boot();
            game.WaitUntil(() => game.HasLogged("BootFlowMode = WAIT_FOR_START"));
            game.Press(Key.Enter);
            // The order counts: each notice is awaited and closed before the next, first the
            // failed save and then the settings.
            foreach (string notice in new[] { "The game could not be saved.", "GlobalSave.json, which holds" })
            {
                game.WaitUntil(() => game.Sees(notice), 30);
                Assert.True(game.Sees("A file stands where a folder should be"));
                // The word belongs to the notice of a full disk, which would send the player after
                // the wrong cause.
                Assert.False(game.Sees("room"));
                game.Click("Text.Dialog.Prompt.Ok");
            }
            game.WaitForMode(GlobalStart.GLOBALSTART_MODE.SHOW_FRONTEND);
            game.StartCampaign();
            game.WaitForPrison();
            game.PickCharacter();
        });

        Assert.Equal("not a folder", File.ReadAllText(saves));
    }

    [Fact]
    public void A_damaged_trophy_table_is_told_of_when_a_trophy_is_won_and_the_old_one_is_kept()
    {
        using var scenario = new Scenario();
        const string truncated = """{"Trophy05":100,"Trophy06":100,"Trophy07":50,"Tro""";
        File.WriteAllText(Path.Combine(scenario.DataFolder(), "Achievements.json"), truncated);

        scenario.Play(game =>
        {
            game.BootToMenu();
            // Counting one escaped prison wins a trophy, which makes the game turn to the broken
            // table.
            StatSystem
                .GetInstance()!
                .AddIDStat(
                    (int)STAT_IDS.EscapedPrisonIDs,
                    (int)LevelScript.PRISON_ENUM.Divovi_Zerud,
                    Gamer.GetPrimaryGamer()
                );
            game.WaitUntil(() => game.Sees("Achievements.json, which holds how far you have got with each trophy"), 10);
            Assert.True(game.Sees("Achievements.damaged.json"));
            game.Click("Text.Dialog.Prompt.Ok");
            game.WaitUntil(() => !NoxDialogBoxManager.HasAnyOpenDialogs(), 10);
        });

        Assert.Equal(truncated, File.ReadAllText(Path.Combine(scenario.DataFolder(), "Achievements.damaged.json")));
        // The truncated table begins at Trophy05, so Trophy01 can only come from a table written
        // anew.
        Assert.Contains("Trophy01", File.ReadAllText(Path.Combine(scenario.DataFolder(), "Achievements.json")));
    }
}
