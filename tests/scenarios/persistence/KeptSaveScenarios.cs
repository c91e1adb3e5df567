namespace Nox.Scenarios;

/// <summary>
/// Campaign saves written by an earlier version of the game, kept under <c>fixtures/saves</c>: every later version
/// must go on with them. <c>YARDBIRD_MAKE_FIXTURES=1 ./test.sh Making_the_kept</c> writes new ones, but the point of
/// the old ones is that they stay.
/// </summary>
public sealed class KeptSaveScenarios
{
    private static readonly string Kept = Path.Combine(AppContext.BaseDirectory, "fixtures", "saves", "first-morning");
    private static readonly string KeptJourney = Path.Combine(AppContext.BaseDirectory, "fixtures", "saves", "journey");

    [Fact]
    public void A_save_kept_from_an_earlier_version_continues_where_it_stopped()
    {
        using var scenario = new Scenario();
        CopyFolder(Path.Combine(Kept, "data"), scenario.DataFolder());
        scenario.Play(game =>
        {
            string[] expected = File.ReadAllLines(Path.Combine(Application.DataFolder, "expected.txt"));
            game.BootToMenu();
            game.ContinueCampaign();
            game.PickCharacter();
            Assert.Equal(expected, Remembered(game));

            game.WaitUntil(() => !game.Player.IsInteracting());
            game.WalkTo(RoomBlob.eLocation.MealHall);
            game.Save();
        });
    }

    [MakesFixture]
    public void Making_the_kept_save()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.BootToMenu();
            game.StartCampaign();
            game.WaitForPrison();
            game.GetUp();
            game.WalkTo(RoomBlob.eLocation.RollCall);
            Workshop.Make("Sail", game.Player.m_ItemContainer);
            game.WaitSeconds(2);
            game.Save();
            File.WriteAllLines(Path.Combine(Application.DataFolder, "expected.txt"), Remembered(game));
        });

        string target = Path.Combine(SourceFolder(), "fixtures", "saves", "first-morning", "data");
        if (Directory.Exists(target))
            Directory.Delete(target, recursive: true);
        CopyFolder(scenario.DataFolder(), target, skip: name => name.EndsWith(".log", StringComparison.Ordinal));
    }

    [Fact]
    public void A_journey_kept_from_an_earlier_version_goes_on_with_the_time_it_had_left()
    {
        using var scenario = new Scenario();
        CopyFolder(Path.Combine(KeptJourney, "data"), scenario.DataFolder());
        scenario.Play(game =>
        {
            string[] expected = File.ReadAllLines(Path.Combine(Application.DataFolder, "expected.txt"));
            game.BootToMenu();
            game.ContinueCampaign(Journey());
            game.PickCharacter();
            Assert.Equal(LevelScript.PRISON_ENUM.Transport_Train, LevelScript.GetCurrentLevelInfo()!.m_PrisonEnum);
            string[] remembered = [.. Remembered(game), Clock()];
            Assert.Equal(expected, remembered);
            Assert.False(RoutineManager.GetInstance()!.IsTimedPrisonTimeUp());

            game.WaitUntil(() => !game.Player.IsInteracting());
            game.Save();
        });
    }

    [MakesFixture]
    public void Making_the_kept_journey()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.BootToMenu();
            game.StartCampaign(playlist: Journey());
            game.WaitForPrison();
            game.GetUp();
            Workshop.Make("ScrapCutters", game.Player.m_ItemContainer);
            RoutineManager.GetInstance()!.SetTime(9, 10, proceedToNextDay: false);
            game.WaitSeconds(2);
            game.Save();
            File.WriteAllLines(Path.Combine(Application.DataFolder, "expected.txt"), [.. Remembered(game), Clock()]);
        });

        string target = Path.Combine(SourceFolder(), "fixtures", "saves", "journey", "data");
        if (Directory.Exists(target))
            Directory.Delete(target, recursive: true);
        CopyFolder(scenario.DataFolder(), target, skip: name => name.EndsWith(".log", StringComparison.Ordinal));
    }

    private static int Journey() =>
        LevelDataManager
            .GetInstance()!
            .GetCampaignPlaylists()
            .FindIndex(listed =>
                listed.m_Prisons[0].m_PrisonData.m_LevelInfo.m_PrisonEnum == LevelScript.PRISON_ENUM.Transport_Train
            );

    /// <summary>The hour and minute of a journey, from which its time left follows.</summary>
    private static string Clock() =>
        $"at {RoutineManager.GetInstance()!.TimeHourPart}:{RoutineManager.GetInstance()!.TimeMinutePart:00}";

    /// <summary>What a save must bring back exactly: the day, where the player stands, and what they carry.</summary>
    private static string[] Remembered(GameDriver game)
    {
        Player player = game.Player;
        Vector3 position = player.Transform.Position;
        return
        [
            $"day {RoutineManager.GetInstance()!.GetDaysElapsed()}",
            $"{player.m_CharacterCustomisation.m_DisplayName} in {player.GetOutFit()?.m_ItemData?.Name}",
            $"at {position.X:0} {position.Y:0} on floor {player.GetFloorIndex()}",
            $"carrying {Workshop.Names(player.m_ItemContainer.VisibleItems)}",
        ];
    }

    private static void CopyFolder(string from, string to, Func<string, bool>? skip = null)
    {
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            if (skip?.Invoke(file) == true)
                continue;
            string copy = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy, overwrite: true);
        }
    }

    private static string SourceFolder([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, ".."));

    /// <summary>Writes a fixture rather than testing anything, so it runs only when asked for.</summary>
    private sealed class MakesFixtureAttribute : FactAttribute
    {
        public MakesFixtureAttribute() =>
            Skip = Environment.GetEnvironmentVariable("YARDBIRD_MAKE_FIXTURES") is null ? "Writes a fixture." : null;
    }
}
