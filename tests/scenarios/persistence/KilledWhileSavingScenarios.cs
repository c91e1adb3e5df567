namespace Nox.Scenarios;

/// <summary>
/// The game's process killed outright at a random moment while it saves, over and over, in every prison that may be
/// saved, a prison of the player's own among them: whatever it was writing, what is on the disk afterwards always continues.
/// </summary>
public sealed class KilledWhileSavingScenarios
{
    private const string SavingAgain = "Saving over and over";
    private const string RoundFile = "round.txt";
    private const int KillsPerPrison = 2;
    private const int MostMillisecondsBeforeKill = 1500;

    [Fact]
    public void A_game_killed_while_saving_leaves_a_save_that_continues()
    {
        using var scenario = new Scenario();
        SavedPlaces.Prepare(scenario);
        // Other moments to be killed at for each seed asked.
        var random = new Random(29 + GameDriver.SeedOffset);
        int prisons = 0;
        for (int round = 0; round == 0 || round < KillsPerPrison * prisons; round++)
        {
            string log = scenario.PlayAndKill(
                SavingAgain,
                TimeSpan.FromMilliseconds(random.Next(MostMillisecondsBeforeKill)),
                SaveUntilKilled
            );
            prisons = int.Parse(log.Split('\n').Single(line => line.Contains(SavingAgain)).Split(' ')[^1]);
        }
        scenario.Play(ContinueEvery);
    }

    /// <summary>
    /// Goes on with the save that the last kill in this prison left, or starts it afresh the first time, then saves
    /// without end. Logs the mark and how many prisons there are to kill in.
    /// </summary>
    private static void SaveUntilKilled(GameDriver game)
    {
        string roundFile = Path.Combine(Application.DataFolder, RoundFile);
        int round = File.Exists(roundFile) ? int.Parse(File.ReadAllText(roundFile)) : 0;
        File.WriteAllText(roundFile, $"{round + 1}");
        game.BootToMenu();
        int[] prisons = SavedPlaces.All();
        int place = prisons[round % prisons.Length];

        if (round < prisons.Length)
        {
            SavedPlaces.Start(game, place);
            game.Save();
        }
        else
            Continue(game, place);

        Log.Info($"{SavingAgain} in {LevelScript.GetCurrentLevelInfo()!.m_AssociatedFile}, of {prisons.Length}");
        var monkey = new Monkey(seed: round);
        for (int save = 0; ; save++)
        {
            for (int frame = 0; frame < save % 7; frame++)
            {
                monkey.Play();
                game.Step();
            }
            game.Save();
        }
    }

    /// <summary>After the last kill, every prison's save continues.</summary>
    private static void ContinueEvery(GameDriver game)
    {
        game.BootToMenu();
        foreach (int place in SavedPlaces.All())
        {
            Continue(game, place);
            game.LeavePrison();
        }
    }

    private static void Continue(GameDriver game, int place)
    {
        SavedPlaces.Continue(game, place);
        game.WaitSeconds(2);
    }
}
