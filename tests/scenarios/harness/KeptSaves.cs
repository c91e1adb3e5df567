namespace Nox.Scenarios;

/// <summary>
/// What the kept-save scenarios share: saves written by an earlier version live under <c>fixtures/saves</c>, are copied
/// into a scenario's data folder to be continued, and are written anew only when <c>YARDBIRD_MAKE_FIXTURES</c> asks.
/// </summary>
public static class KeptSaves
{
    /// <summary>Where the kept saves are found beside the built scenarios.</summary>
    public static string Folder(params string[] below) =>
        Path.Combine([AppContext.BaseDirectory, "fixtures", "saves", .. below]);

    /// <summary>What a save must bring back exactly: the day, where the player stands, what he wears and carries.</summary>
    public static string[] Remembered(GameDriver game)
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

    /// <summary>Puts a kept save's data folder where a scenario's game will look for it.</summary>
    public static void CopyInto(Scenario scenario, string keptData) => CopyFolder(keptData, scenario.DataFolder());

    /// <summary>
    /// Replaces the fixture <c>fixtures/saves/{below}/data</c> in the source tree with what the scenario's game wrote,
    /// leaving out its logs.
    /// </summary>
    public static void WriteFixture(Scenario scenario, params string[] below)
    {
        string target = Path.Combine([SourceFolder(), "fixtures", "saves", .. below, "data"]);
        if (Directory.Exists(target))
            Directory.Delete(target, recursive: true);
        CopyFolder(scenario.DataFolder(), target, skip: name => name.EndsWith(".log", StringComparison.Ordinal));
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
}

/// <summary>Writes a fixture rather than testing anything, so it runs only when asked for.</summary>
public sealed class MakesFixtureAttribute : FactAttribute
{
    public MakesFixtureAttribute() =>
        Skip = Environment.GetEnvironmentVariable("YARDBIRD_MAKE_FIXTURES") is null ? "Writes a fixture." : null;
}
