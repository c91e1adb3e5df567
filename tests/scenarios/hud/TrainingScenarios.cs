/*
 * Puts the player at a piece of training equipment, opens its key-mashing panel and works the two
 * keys until a stat goes up. The test passes as soon as the total of the three stats exceeds its
 * starting value, and fails if that takes longer than the wait allows.
 */
namespace Nox.Scenarios;

public sealed class TrainingScenarios
{
    [Theory]
    [InlineData("ReadingDesk")]
    [InlineData("Kettlebell")]
    [InlineData("WeightBench")]
    [InlineData("Treadmill")]
    [InlineData("PullUpBar")]
    [InlineData("PommelHorse")]
    [Trait("Shots", "yes")]
    public void Playing_as_the_panel_says_raises_a_stat(string equipment) => Scenario.Run(equipment, game =>
        {
            Player player = game.StartPlaying();
            var place = SceneObject
                .FindComponents<TrainingInteraction>()
                .First(each => each.Name.StartsWith(game.Argument));
            player.Teleport(place.Transform.Position - Vector3.UnitY * 0.95f);
            game.Hold(Key.W, 1 / 30f);
            game.WaitSeconds(0.5f);
            game.Press(Key.E);
            // Waiting for exactly one panel means that index 0 below can only be this equipment's.
            game.WaitUntil(() => SceneObject.FindComponents<MasherBase>().Length == 1, 3);

            MasherBase panel = SceneObject.FindComponents<MasherBase>()[0];
            CharacterStats stats = player.m_CharacterStats;
            float before = Total(stats);
            int frame = 0;
            // Play returns true whatever happens, so the total is compared on every poll after the
            // keys are set, and frame++ hands MasherHands the next frame number.
            game.WaitUntil(() => Play(panel, frame++) && Total(stats) > before, 40);
            game.Shot($"training-{game.Argument}");
        });

    /// <summary>
    /// Summing the three lets one check serve all the equipment, whichever stat it trains.
    /// </summary>
    private static float Total(CharacterStats stats) => stats.Strength + stats.Cardio + stats.Intellect;

    /// <summary>Works the two keys for one frame, going by what the bar shows.</summary>
    private static bool Play(MasherBase panel, int frame)
    {
        var (first, second) = MasherHands.Controls(panel, frame);
        RawInput.SetKey(Key.Q, first);
        RawInput.SetKey(Key.E, second);
        return true;
    }
}
