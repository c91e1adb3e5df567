using System.Globalization;

namespace Nox.Scenarios;

/// <summary>
/// Saves of every prison of the campaign, kept under <c>fixtures/saves/YYYY-MM-DD</c> by the day they were made: every
/// later version must go on with each of them. <c>YARDBIRD_MAKE_FIXTURES=1 ./test.sh Making_todays_saves</c> adds the
/// day's folder beside the earlier ones, which stay.
/// </summary>
public sealed class DatedSaveScenarios
{
    private const string ExpectedPrefix = "expected-";
    private static readonly string Kept = KeptSaves.Folder();

    public static TheoryData<string> Days => [.. DayFolders()];

    private static IEnumerable<string> DayFolders() =>
        Directory
            .GetDirectories(Kept)
            .Select(Path.GetFileName)
            .OfType<string>()
            .Where(name =>
                DateOnly.TryParseExact(name, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _)
            )
            .Order(StringComparer.Ordinal);

    /// <summary>
    /// No kept save lies unread: each folder is a day's, one of the user prison's, or one of the first saves that a
    /// scenario continues by name.
    /// </summary>
    [Fact]
    public void Every_folder_of_kept_saves_is_continued_by_a_scenario()
    {
        string[] continued =
        [
            .. Days.Concat<object[]>(UserPrisonScenarios.KeptUserPrisonSaves).Select(row => (string)row[0]),
            KeptSaveScenarios.FirstMorningFolder,
            KeptSaveScenarios.JourneyFolder,
            KilnworthKeptSaveScenarios.FirstMorning,
        ];
        string[] folders = [.. Directory.GetDirectories(Kept).Select(Path.GetFileName).OfType<string>()];
        Assert.NotEmpty(folders);
        Assert.Empty(folders.Except(continued));
        Assert.All(folders, folder => Assert.True(Directory.Exists(Path.Combine(Kept, folder, "data")), folder));
        // A day's saves are continued by what each must bring back: a save kept without it would lie unread.
        Assert.All(DayFolders(), day =>
        {
            string data = Path.Combine(Kept, day, "data");
            Assert.True(
                Directory.GetFiles(data, "*.sav", SearchOption.AllDirectories).Length
                    == Directory.GetFiles(data, $"{ExpectedPrefix}*.txt").Length,
                $"{day} keeps a save with nothing that it must bring back"
            );
        });
    }

    [Theory]
    [MemberData(nameof(Days))]
    public void The_saves_of_every_prison_kept_from_an_earlier_day_continue_where_they_stopped(string day)
    {
        using var scenario = new Scenario();
        KeptSaves.CopyInto(scenario, Path.Combine(Kept, day, "data"));
        scenario.Play(game =>
        {
            string[] kept = Directory.GetFiles(Application.DataFolder, $"{ExpectedPrefix}*.txt");
            Assert.NotEmpty(kept);
            game.BootToMenu();
            foreach (string expectedFile in kept.Order(StringComparer.Ordinal))
            {
                string scene = Path.GetFileNameWithoutExtension(expectedFile)[ExpectedPrefix.Length..];
                game.ContinueCampaign(PlaylistOf(scene));
                game.PickCharacter();
                Assert.Equal(scene, LevelScript.GetCurrentLevelInfo()!.m_AssociatedFile);
                Assert.Equal(File.ReadAllLines(expectedFile), KeptSaves.Remembered(game));

                // And it plays on, and saves again.
                game.WaitUntil(() => !game.Player.IsInteracting());
                game.WaitSeconds(5);
                game.Save();
                game.LeavePrison();
            }
        });
    }

    [MakesFixture]
    public void Making_todays_saves_of_every_prison()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.BootToMenu();
            var playlists = LevelDataManager.GetInstance()!.GetCampaignPlaylists();
            for (int playlist = 0; playlist < playlists.Count; playlist++)
            {
                PrisonData prison = playlists[playlist].m_Prisons[0].m_PrisonData;
                // The tutorial prison is played at one sitting and never saved.
                if (prison.m_LevelInfo.m_PrisonType == LevelScript.PRISON_TYPE.Tutorial)
                    continue;
                game.StartCampaign(playlist: playlist);
                game.WaitForPrison();
                game.GetUp();
                game.WaitSeconds(20);
                game.Save();
                File.WriteAllLines(
                    Path.Combine(Application.DataFolder, $"{ExpectedPrefix}{prison.m_LevelInfo.m_AssociatedFile}.txt"),
                    KeptSaves.Remembered(game)
                );
                game.LeavePrison();
            }
        });

        KeptSaves.WriteFixture(scenario, DateTime.UtcNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
    }

    private static int PlaylistOf(string scene) =>
        LevelDataManager
            .GetInstance()!
            .GetCampaignPlaylists()
            .FindIndex(listed => listed.m_Prisons[0].m_PrisonData.m_LevelInfo.m_AssociatedFile == scene);
}
