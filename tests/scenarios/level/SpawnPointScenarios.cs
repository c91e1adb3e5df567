/*
 * Plays one campaign twice within a scenario: the first play checks that inmates and beds match
 * and saves, the second continues that save and checks again. The list from Beds crosses between
 * the plays in a text file in the data folder.
 */
namespace Nox.Scenarios;

public sealed class SpawnPointScenarios
{
    [Fact]
    public void Every_inmate_sleeps_in_a_bed_of_its_own_and_in_the_same_one_after_a_continue()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.OpenCampaign();
            string[] beds = Beds();
            Character[] inmates = [.. Character.GetAllCharacters().Where(IsInmate)];
            // Beds counts only owned spawn points, so with one point per inmate proved below,
            // equal counts leave none owned by anyone else.
            Assert.Equal(inmates.Length, beds.Length);
            Assert.All(inmates, inmate => Assert.Same(inmate.GetMyCell(), SpawnPointOf(inmate).MyRoomBlob));
            game.Save();
            File.WriteAllLines(Notes, beds);
        });
        scenario.Play(game =>
        {
            game.BootToMenu();
            game.ContinueCampaign();
            // Beds sorts its lines, so the order in which points are found cannot matter, but
            // point ids and owners' view ids must both survive the continue.
            Assert.Equal(File.ReadAllLines(Notes), Beds());
            Assert.All(Character.GetAllCharacters().Where(IsInmate), inmate =>
                Assert.Same(inmate.GetMyCell(), SpawnPointOf(inmate).MyRoomBlob)
            );
        });
    }

    private static string Notes => Path.Combine(Application.DataFolder, "beds.txt");

    private static bool IsInmate(Character character) => character.m_CharacterRole == CharacterRole.Inmate;

    /// <summary>
    /// Also a check: Assert.Single fails if the inmate owns no spawn point or several.
    /// </summary>
    private static SpawnPoint SpawnPointOf(Character inmate) =>
        Assert.Single(SceneObject.FindComponents<SpawnPoint>(), point => point.GetCharacterOwner() == inmate);

    /// <summary>Each taken spawn point and its owner, so that two owners of one point or one owner of two show.</summary>
    private static string[] Beds() =>
        [
            .. SceneObject
                .FindComponents<SpawnPoint>()
                .Where(point => point.GetCharacterOwner() != null)
                .Select(point => $"{point.m_SpawnPointID} {point.GetCharacterOwner()!.m_NetView.viewID}")
                .Order(),
        ];
}
