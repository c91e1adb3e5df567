/*
 * Checks that the slots screen tells what the save files really hold, even when the list of saves
 * calls every changed slot good. The scenario copies a kept data folder, spoils slots 1 to 6 each
 * in another way, and rewrites the list so that those slots carry slot 0's record. All of this has
 * to stand before the game is played. The game then lists the slots, tries three of them, loads
 * the campaign and saves. Afterwards the files are compared with what was put there, since neither
 * a refusal nor a save may touch them.
 */
using System.Text.Json.Nodes;

namespace Nox.Scenarios;

/// <summary>
/// What a player finds when a slot's file was damaged or replaced between two runs while the list of saves stayed
/// whole: the list believes every slot, so the files themselves must be read to tell the truth.
/// </summary>
public sealed class SlotFileScenarios
{
    /// <summary>
    /// Matched against m_strPrisonName in the list and m_AssociatedFile of the loaded level; the
    /// folder and file names on disk spell it without the underscore.
    /// </summary>
    private const string Rock = "Divovi_Zerud";

    [Fact]
    [Trait("Shots", "yes")]
    public void Damaged_slots_and_another_prisons_save_are_listed_as_such_refused_and_kept_beside_a_whole_list()
    {
        using var scenario = new Scenario();
        KeptSaves.CopyInto(scenario, KeptSaves.Folder("2027-01-01", "data"));
        string device = Directory.GetDirectories(Path.Combine(scenario.DataFolder(), "Saves")).Single();
        string SlotFile(int slot) => Path.Combine(device, "ZVR2PDivoviZerud", $"SaveDivoviZerudS{slot}.sav");
        string kilnworth = Path.Combine(device, "ZVR2PZevUradArar", "SaveZevUradArarS0.sav");

        byte[] save = File.ReadAllBytes(SlotFile(0));
        File.WriteAllBytes(SlotFile(1), save[..(save.Length / 2)]);
        File.WriteAllBytes(SlotFile(2), []);
        // A fixed pattern below 251, so the cast to byte loses nothing: it starts 0, 138, 25 and
        // is the same on every run.
        File.WriteAllBytes(SlotFile(3), [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 7919 % 251))]);
        // 3L << 30 is 3,221,225,472 bytes, more than an int can count, so the file cannot be read
        // into one byte array; without the L the shift would overflow to a negative length. The
        // using block closes the file before the game opens it.
        using (var huge = new FileStream(SlotFile(4), FileMode.Create))
            huge.SetLength(3L << 30);
        Directory.CreateDirectory(SlotFile(5));
        File.Copy(kilnworth, SlotFile(6));
        ListAsSavesOfTheDay(Path.Combine(device, "Master", "Directory.json"), Rock, [1, 2, 3, 4, 5, 6]);

        scenario.Play(game =>
        {
            game.BootToMenu();
            PrisonsSaveInformation.SlotData[] slots = SlotsOf(Rock);
            // Slot 0 is whole, 1 to 5 are unreadable, 6 is a sound save of the wrong prison and
            // still counts as Corrupt, and 7 was never listed.
            Assert.Equal(
                "Used Corrupt Corrupt Corrupt Corrupt Corrupt Corrupt Empty",
                string.Join(' ', slots.Take(8).Select(slot => slot.m_Status))
            );
            Assert.All(slots[..6], slot => Assert.Null(slot.m_OtherPrison));
            Assert.Equal(LevelScript.PRISON_ENUM.ZevUradArar, slots[6].m_OtherPrison?.m_PrisonEnum);

            var user = new MenuUser(game, boot: false);
            user.Use("Campaign", MenuUser.NoticeIfShown, MenuUser.GannetRock, "Load game");
            Assert.True(game.Sees("A save of Kilnworth"));
            Assert.True(game.Sees("Damaged"));
            game.Shot("slots-damaged-and-another-prisons-save");

            // The screen counts from one, so "Slot 7" is index 6, the copied save; likewise "Slot
            // 6" below is the folder and "Slot 2" the file cut in half.
            user.Use("Slot 7");
            game.WaitUntil(() => game.Sees("This slot holds a save of Kilnworth"), 10);
            Assert.True(game.Sees("not of Gannet Rock"));
            Assert.False(GameDriver.Offers("Text.Dialog.Prompt.Yes"));
            game.Shot("another-prisons-save-refused");
            user.Use("Continue");
            game.WaitUntil(() => !NoxDialogBoxManager.HasAnyOpenDialogs(), 10);

            user.Use("Slot 6");
            game.WaitUntil(() => game.Sees("A folder stands where the file should be"), 10);
            user.Use("Continue");
            user.Use("Slot 2");
            game.WaitUntil(() => game.Sees("cannot be read. Delete it?"), 10);
            user.Use("No");
            Assert.Equal(FrontEndFlow.MenuType.GameFrontend, FrontEndFlow.Instance!.GetCurrentMenuType());

            // Slots 0 to 6 share one record in the list, so the list alone cannot lead to the slot
            // that loads.
            game.ContinueCampaign();
            game.PickCharacter();
            Assert.Equal(Rock, LevelScript.GetCurrentLevelInfo()!.m_AssociatedFile);
            game.Save();
        });

        // Read only after the game has ended, so that the refusals, the declined deletion and the
        // new save have all had their chance to change something.
        Assert.Equal(save[..(save.Length / 2)], File.ReadAllBytes(SlotFile(1)));
        Assert.Empty(File.ReadAllBytes(SlotFile(2)));
        Assert.Equal(5000, new FileInfo(SlotFile(3)).Length);
        Assert.Equal(3L << 30, new FileInfo(SlotFile(4)).Length);
        Assert.True(Directory.Exists(SlotFile(5)));
        Assert.Equal(File.ReadAllBytes(kilnworth), File.ReadAllBytes(SlotFile(6)));
    }

    private static SaveManager SaveManagerOf() => SaveManager.GetInstance()!;

    private static PrisonsSaveInformation.SlotData[] SlotsOf(string prison)
    {
        List<PrisonsSaveInformation.PrisonData> prisons = [];
        SaveManagerOf().EnumerateAllPrisons(ref prisons);
        return prisons.Single(record => record.m_strPrisonName == prison).m_Slots;
    }

    /// <summary>Writes into the list of saves that the slots hold saves of the same day as slot 0, as if each was saved.</summary>
    private static void ListAsSavesOfTheDay(string directoryFile, string prison, int[] slots)
    {
        // The list is JSON inside JSON: each prison is a string holding an object, whose slots are
        // strings again. Each level is parsed by itself and must be put back as a string.
        var directory = JsonNode.Parse(File.ReadAllText(directoryFile))!;
        var prisons = directory["m_strSerializedPrisons"]!.AsArray();
        for (int i = 0; i < prisons.Count; i++)
        {
            var record = JsonNode.Parse(prisons[i]!.GetValue<string>())!;
            if (record["m_strPrisonName"]!.GetValue<string>() != prison)
                continue;
            var serialisedSlots = record["m_strSerializedSlots"]!.AsArray();
            string first = serialisedSlots[0]!.GetValue<string>();
            Assert.Contains("\"m_Status\":1", first);
            // Each assignment of the string makes a new node; slot 0's own node could not be
            // shared, as a JsonNode has only one parent.
            foreach (int slot in slots)
                serialisedSlots[slot] = first;
            prisons[i] = record.ToJsonString();
        }
        File.WriteAllText(directoryFile, directory.ToJsonString());
    }
}
