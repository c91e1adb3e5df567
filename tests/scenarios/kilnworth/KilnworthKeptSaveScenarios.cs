namespace Nox.Scenarios;

/// <summary>
/// A Kilnworth save written by an earlier version of the game, kept under <c>fixtures/saves/kilnworth-first-morning</c>:
/// every later version must go on with it. <c>YARDBIRD_MAKE_FIXTURES=1 ./test.sh Making_the_kept_Kilnworth_save</c>
/// writes a new one, but the point of the old one is that it stays.
/// </summary>
public sealed class KilnworthKeptSaveScenarios
{
    private static readonly string Kept = Path.Combine(
        AppContext.BaseDirectory,
        "fixtures",
        "saves",
        "kilnworth-first-morning"
    );

    [Fact]
    public void A_Kilnworth_save_kept_from_an_earlier_version_continues_where_it_stopped()
    {
        using var scenario = new Scenario();
        CopyFolder(Path.Combine(Kept, "data"), scenario.DataFolder());
        scenario.Play(game =>
        {
            string[] expected = File.ReadAllLines(Path.Combine(Application.DataFolder, "expected.txt"));
            game.BootToMenu();
            game.ContinueCampaign(Kilnworth.Playlist);
            game.PickCharacter();
            Assert.Equal(LevelScript.PRISON_ENUM.ZevUradArar, LevelScript.GetCurrentLevelInfo()!.m_PrisonEnum);
            Assert.Equal(expected, Remembered(game));

            game.WaitUntil(() => !game.Player.IsInteracting());
            game.WalkTo(RoomBlob.eLocation.MealHall);
            game.Save();
        });
    }

    [MakesFixture]
    public void Making_the_kept_Kilnworth_save()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.BootToMenu();
            game.StartCampaignByKeys(Kilnworth.Playlist);
            game.GetUp();
            game.WalkTo(RoomBlob.eLocation.RollCall);
            Workshop.Make("TimberBrace", game.Player.m_ItemContainer);
            game.WaitSeconds(2);
            game.Save();
            File.WriteAllLines(Path.Combine(Application.DataFolder, "expected.txt"), Remembered(game));
        });

        string target = Path.Combine(SourceFolder(), "fixtures", "saves", "kilnworth-first-morning", "data");
        if (Directory.Exists(target))
            Directory.Delete(target, recursive: true);
        CopyFolder(scenario.DataFolder(), target, skip: name => name.EndsWith(".log", StringComparison.Ordinal));
    }

    /// <summary>What a save must bring back exactly: the day, where the player stands, what he wears and carries.</summary>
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
