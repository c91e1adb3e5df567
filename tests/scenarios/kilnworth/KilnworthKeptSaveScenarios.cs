namespace Nox.Scenarios;

/// <summary>
/// A Kilnworth save written by an earlier version of the game, kept under <c>fixtures/saves/kilnworth-first-morning</c>:
/// every later version must go on with it. <c>YARDBIRD_MAKE_FIXTURES=1 ./test.sh Making_the_kept_Kilnworth_save</c>
/// writes a new one, but the point of the old one is that it stays.
/// </summary>
public sealed class KilnworthKeptSaveScenarios
{
    internal const string FirstMorning = "kilnworth-first-morning";

    private static readonly string Kept = KeptSaves.Folder(FirstMorning);

    [Fact]
    public void A_Kilnworth_save_kept_from_an_earlier_version_continues_where_it_stopped()
    {
        using var scenario = new Scenario();
        KeptSaves.CopyInto(scenario, Path.Combine(Kept, "data"));
        scenario.Play(game =>
        {
            string[] expected = File.ReadAllLines(Path.Combine(Application.DataFolder, "expected.txt"));
            game.BootToMenu();
            game.ContinueCampaign(Kilnworth.Playlist);
            game.PickCharacter();
            Assert.Equal(LevelScript.PRISON_ENUM.ZevUradArar, LevelScript.GetCurrentLevelInfo()!.m_PrisonEnum);
            Assert.Equal(expected, KeptSaves.Remembered(game));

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
            File.WriteAllLines(Path.Combine(Application.DataFolder, "expected.txt"), KeptSaves.Remembered(game));
        });

        KeptSaves.WriteFixture(scenario, FirstMorning);
    }
}
