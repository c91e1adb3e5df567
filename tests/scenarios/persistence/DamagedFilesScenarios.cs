namespace Nox.Scenarios;

/// <summary>What a player finds after their files were lost or damaged between two runs of the game.</summary>
public sealed class DamagedFilesScenarios
{
    [Fact]
    public void A_lost_directory_is_rebuilt_a_damaged_slot_is_marked_and_the_damaged_settings_are_remade_when_asked()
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
            File.WriteAllText(
                Path.Combine(Application.DataFolder, "saved-at.txt"),
                $"{RoutineManager.GetInstance()!.GetElapsedSeconds()}"
            );
        });

        string device = Directory.GetDirectories(Path.Combine(scenario.DataFolder(), "Saves")).Single();
        File.Delete(Path.Combine(device, "Master", "Directory.json"));
        File.WriteAllText(Path.Combine(device, "Global", "GlobalSave.json"), "{\"m_Version\":2,\"m_Ke");
        string prison = Directory.GetDirectories(device, "ZVR2P*").Single();
        string firstSlot = Directory.GetFiles(prison, "*S0.sav").Single();
        File.WriteAllText(firstSlot.Replace("S0.sav", "S1.sav"), "garbage");
        File.WriteAllText(firstSlot.Replace("S0.sav", "S2.sav"), """{"m_Version":2,"m_iDataVersion":1}""");

        scenario.Play(game =>
        {
            float savedAt = float.Parse(File.ReadAllText(Path.Combine(Application.DataFolder, "saved-at.txt")));
            game.Boot();
            game.WaitUntil(() => game.HasLogged("BootFlowMode = WAIT_FOR_START"));
            game.Press(Key.Enter);
            game.WaitUntil(() => game.Sees("Text.SS.CorruptDir.Body"), 30);
            game.Click("Text.Dialog.Prompt.Yes");
            game.WaitForMode(GlobalStart.GLOBALSTART_MODE.SHOW_FRONTEND);

            List<PrisonsSaveInformation.PrisonData> prisons = [];
            SaveManager.GetInstance()!.EnumerateAllPrisons(ref prisons);
            var slots = prisons.Single(record => record.m_Slots.Any(slot => slot.IsLoadable)).m_Slots;
            Assert.Equal(
                "Used Corrupt OldVersion Empty",
                string.Join(' ', slots.Take(4).Select(slot => slot.m_Status))
            );

            game.ContinueCampaign();
            game.PickCharacter();
            Assert.InRange(RoutineManager.GetInstance()!.GetElapsedSeconds(), savedAt, savedAt + 120);
        });

        Assert.Single(Directory.GetFiles(scenario.DataFolder(), "Directory.json", SearchOption.AllDirectories));
        string global = Directory
            .GetFiles(scenario.DataFolder(), "GlobalSave.json", SearchOption.AllDirectories)
            .Single();
        Assert.StartsWith("""{"m_Version":2,"m_What":"Zvr2GSGD",""", File.ReadAllText(global));
    }
}
