namespace Nox.Scenarios;

/// <summary>The lines the advisor says to a newcomer at the works at the keyboard, read as they come up.</summary>
public sealed class KilnworthLessonLineScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void The_pockets_lesson_names_the_pockets_number_keys()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.BootToMenu();
            game.StartCampaignByKeys(Kilnworth.Playlist);
            Player player = game.GetUp();
            game.Hold(Key.S, 0.2f);
            TutorialManager.GetInstance()!.StartTutorialRPC(player, TutorialSubject.EquipItem, forceShow: true);
            // A bracket key is shown bare and read as a stray mark: the pockets go by their numbers, as in the lesson.
            game.WaitUntil(
                () => Drawn().Any(line => line.Contains("numbered 1 to 5: press [1] to [5] to take")),
                20,
                "the lesson naming the pockets' number keys"
            );
            game.Shot("kilnworth-pockets-lesson");
        });
    }

    // What the labels draw, keys written in and without their colours: a label holds its line with the markup.
    private static IEnumerable<string> Drawn() =>
        SceneObject
            .FindComponents<NoxText>()
            .Where(label => label.Enabled)
            .Select(label =>
                System.Text.RegularExpressions.Regex.Replace(label.MarkedUpText, "</?color(=[^>]*)?>", "")
            );
}
