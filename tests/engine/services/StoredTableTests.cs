/*
 * Checks what happens to the stored JSON tables for trophies, scores and preferences when they are
 * damaged or too large, and that sound ones match the serializer's output. Each test points the
 * static Application.DataFolder at a temporary folder, plants files there, and goes through
 * LocalSocialService or Preferences. Damage is reported through the DamagedFile queue, which is
 * static too. It is therefore emptied before and after each test, and the usual folder is put
 * back.
 */
namespace Nox.Engine.Tests;

public sealed class StoredTableTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("yardbird-");
    /// <summary>
    /// Field initializers run before the constructor's body, so this still reads the folder that
    /// was set before the test replaced it.
    /// </summary>
    private readonly string _usualFolder = Application.DataFolder;

    public StoredTableTests()
    {
        Application.DataFolder = _folder.FullName;
        while (DamagedFile.TryTake(out _)) { }
    }

    public void Dispose()
    {
        while (DamagedFile.TryTake(out _)) { }
        Application.DataFolder = _usualFolder;
        _folder.Delete(recursive: true);
    }

    private string PathOf(string name) => Path.Combine(_folder.FullName, name);

    [Fact]
    public void A_truncated_trophy_table_is_kept_aside_and_told_of_and_the_next_report_does_not_overwrite_it()
    {
        // Cut off inside the third key. The two whole entries before the cut are not rescued into
        // the new table; they remain only in the copy set aside.
        const string truncated = """{"Trophy1":100,"Trophy2":50,"Troph""";
        File.WriteAllText(PathOf("Achievements.json"), truncated);
        var profile = new LocalSocialService();

        profile.ReportProgress("Trophy13", 5, _ => { });

        Assert.Equal(truncated, File.ReadAllText(PathOf("Achievements.damaged.json")));
        Assert.Equal("""{"Trophy13":5}""", File.ReadAllText(PathOf("Achievements.json")));
        Assert.True(DamagedFile.TryTake(out DamagedFile? told));
        Assert.Equal(new DamagedFile("Achievements.json", StorageFault.Damaged, "Achievements.damaged.json"), told);
        // One damaged file is told of once, so the queue is empty after the first report is taken.
        Assert.False(DamagedFile.TryTake(out _));
    }

    [Fact]
    public void The_trophy_and_score_tables_are_written_as_the_serializer_writes_them()
    {
        var profile = new LocalSocialService();
        // The keys hold characters the serializer escapes, such as <, &, é and the quote, and a
        // third needs all its digits to read back the same.
        Dictionary<string, double> trophies = new()
        {
            ["Trophy<1>"] = 100,
            ["Café & 'co'"] = 1.0 / 3,
            ["T\"3"] = 0.1,
        };
        // The first score is too large for a double to hold exactly, so it shows that scores stay
        // whole numbers throughout.
        Dictionary<string, long> scores = new() { ["Board+1"] = long.MaxValue - 1, ["Board2"] = 7 };

        foreach (var (id, percent) in trophies)
            profile.ReportProgress(id, percent, _ => { });
        foreach (var (board, time) in scores)
            profile.ReportScore(board, time, _ => { });
        // Written again over the same buffer and writer, it gives the whole table again.
        profile.ReportProgress("Trophy<1>", 100.5, _ => { });
        profile.ReportScore("Board2", 7, _ => { });

        // The last report for "Trophy<1>" was 100.5, yet 100 is expected in the file: progress is
        // not stored beyond 100.
        Assert.Equal(
            System.Text.Json.JsonSerializer.Serialize(trophies),
            File.ReadAllText(PathOf("Achievements.json"))
        );
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(scores), File.ReadAllText(PathOf("Leaderboards.json")));
    }

    [Fact]
    public void A_damaged_preference_or_leaderboard_file_is_kept_aside_and_the_defaults_apply()
    {
        File.WriteAllText(PathOf("Preferences.json"), """{"ProfileName":"Wren","Wid""");
        // This one is well-formed JSON whose value has the wrong type, which must count as damage
        // just as the cut-off file does.
        File.WriteAllText(PathOf("Leaderboards.json"), """{"Board":"not a number"}""");

        // The name stands complete before the cut, but nothing of a damaged file is used, so the
        // fallback is returned.
        Assert.Equal("fallback", Preferences.GetString("ProfileName", "fallback"));
        new LocalSocialService().LoadScores(new LeaderboardQuery("Board", 1, 10, FriendsOnly: false), scores =>
            Assert.Empty(scores!)
        );

        Assert.True(
            File.Exists(PathOf("Preferences.damaged.json")) && File.Exists(PathOf("Leaderboards.damaged.json"))
        );
        List<string> told = [];
        while (DamagedFile.TryTake(out DamagedFile? file))
            told.Add(file!.FileName);
        // Sorted before comparing, so the test does not depend on which file was read first.
        Assert.Equal(["Leaderboards.json", "Preferences.json"], told.Order());
    }

    [Fact]
    public void A_table_too_large_to_be_one_is_not_read()
    {
        using (var huge = new FileStream(PathOf("Preferences.json"), FileMode.Create))
            huge.SetLength(3L << 30);

        Assert.False(Preferences.Has("ProfileName"));
        Preferences.SetString("ProfileName", "Wren");
        Assert.True(Preferences.Save());

        Assert.True(DamagedFile.TryTake(out DamagedFile? told));
        Assert.Equal(StorageFault.TooLarge, told!.Fault);
        // The oversized file was moved aside whole, with its length unchanged, and the save did
        // not write over it.
        Assert.Equal(3L << 30, new FileInfo(PathOf("Preferences.damaged.json")).Length);
    }
}
