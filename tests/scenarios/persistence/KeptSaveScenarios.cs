/*
 * Continues saves kept as fixtures and compares what the game remembers with lines recorded when
 * they were made. The making methods play to a known state, save, write expected.txt into the same
 * data folder and hand that folder to KeptSaves as the fixture. The reading scenarios copy it into
 * a fresh scenario, continue, compare, and save once more. A change to what is recorded on one
 * side must be made on the other, or the kept files no longer match.
 */
namespace Nox.Scenarios;

/// <summary>
/// Campaign saves written by an earlier version of the game, kept under <c>fixtures/saves</c>: every later version
/// must go on with them. <c>YARDBIRD_MAKE_FIXTURES=1 ./test.sh Making_the_kept</c> writes new ones, but the point of
/// the old ones is that they stay.
/// </summary>
public sealed class KeptSaveScenarios
{
    /// <summary>
    /// DatedSaveScenarios counts both names among the folders that a scenario continues, so a new
    /// kept folder has to be known there too.
    /// </summary>
    internal const string FirstMorningFolder = "first-morning";
    internal const string JourneyFolder = "journey";

    private static readonly string Kept = KeptSaves.Folder(FirstMorningFolder);
    private static readonly string KeptJourney = KeptSaves.Folder(JourneyFolder);

    [Fact]
    public void A_save_kept_from_an_earlier_version_continues_where_it_stopped()
    {
        using var scenario = new Scenario();
        KeptSaves.CopyInto(scenario, Path.Combine(Kept, "data"));
        scenario.Play(game =>
        {
            string[] expected = File.ReadAllLines(Path.Combine(Application.DataFolder, "expected.txt"));
            game.BootToMenu();
            game.ContinueCampaign();
            game.PickCharacter();
            // Compared before the player walks anywhere, since playing on would change what is
            // remembered.
            Assert.Equal(expected, KeptSaves.Remembered(game));

            // The character may still be busy with something after continuing, and walking has to
            // wait for that to end.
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
            game.OpenCampaign();
            game.WalkTo(RoomBlob.eLocation.RollCall);
            Workshop.Make("Sail", game.Player.m_ItemContainer);
            game.WaitSeconds(2);
            game.Save();
            // Written straight after saving, so that the lines describe the state that the save
            // holds.
            File.WriteAllLines(Path.Combine(Application.DataFolder, "expected.txt"), KeptSaves.Remembered(game));
        });

        KeptSaves.WriteFixture(scenario, FirstMorningFolder);
    }

    [Fact]
    public void A_journey_kept_from_an_earlier_version_goes_on_with_the_time_it_had_left()
    {
        using var scenario = new Scenario();
        KeptSaves.CopyInto(scenario, Path.Combine(KeptJourney, "data"));
        scenario.Play(game =>
        {
            string[] expected = File.ReadAllLines(Path.Combine(Application.DataFolder, "expected.txt"));
            game.BootToMenu();
            game.ContinueCampaign(Journey());
            game.PickCharacter();
            Assert.Equal(LevelScript.PRISON_ENUM.Transport_Train, LevelScript.GetCurrentLevelInfo()!.m_PrisonEnum);
            // The clock is added as the last line, as it was when the lines were made, because the
            // order counts in the comparison.
            string[] remembered = [.. KeptSaves.Remembered(game), Clock()];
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
            // A set hour gives the journey a known point from which its remaining time must go on.
            RoutineManager.GetInstance()!.SetTime(9, 10, proceedToNextDay: false);
            game.WaitSeconds(2);
            game.Save();
            File.WriteAllLines(
                Path.Combine(Application.DataFolder, "expected.txt"),
                [.. KeptSaves.Remembered(game), Clock()]
            );
        });

        KeptSaves.WriteFixture(scenario, JourneyFolder);
    }

    /// <summary>
    /// Looks the journey up by its prison, so the kept save does not depend on the order of the
    /// playlists; FindIndex gives -1 if none matches.
    /// </summary>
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
}
