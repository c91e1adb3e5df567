namespace Nox.Scenarios;

public sealed class MasherScenarios
{
    [Theory]
    [InlineData("Footbag keyboard")]
    [InlineData("ExerciseBike keyboard")]
    [InlineData("ReadingDesk pad")]
    [InlineData("Kettlebell pad")]
    [InlineData("WeightBench pad")]
    [InlineData("Treadmill pad")]
    [InlineData("ExerciseBike pad")]
    [InlineData("PullUpBar pad")]
    [InlineData("PommelHorse pad")]
    [InlineData("Footbag pad")]
    [Trait("Shots", "yes")]
    public void A_masher_says_how_to_play_it_and_trades_energy_for_a_stat(string equipmentAndDevice) =>
        Scenario.Run(equipmentAndDevice, game =>
        {
            string[] words = game.Argument.Split(' ');
            bool byPad = words[1] == "pad";
            Player player = game.StartPlaying();
            if (byPad)
                game.PlugPad();
            var place = SceneObject.FindComponents<TrainingInteraction>().First(each => each.Name.StartsWith(words[0]));
            player.Teleport(place.Transform.Position - Vector3.UnitY * 0.95f);
            if (byPad)
            {
                game.SetStick(Vector2.UnitY);
                game.Step();
                game.SetStick(Vector2.Zero);
                game.WaitSeconds(0.5f);
                game.Press(PadElement.South);
            }
            else
            {
                game.Hold(Key.W, 1 / 30f);
                game.WaitSeconds(0.5f);
                game.Press(Key.E);
            }
            game.WaitUntil(() => SceneObject.FindComponents<MasherBase>().Any(IsShown), 3);
            MasherBase panel = SceneObject.FindComponents<MasherBase>().First(IsShown);
            Assert.True(Array.Exists(HowToPlay, game.Sees), "The panel does not say how to play.");

            CharacterStats stats = player.m_CharacterStats;
            float stat = Total(stats),
                energy = stats.Energy;
            int frame = 0;
            game.WaitUntil(() => Play(panel, frame++, byPad) && Total(stats) > stat && stats.Energy < energy, 60);
            game.Shot($"masher-{words[0]}-{words[1]}");
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void In_solitary_the_potatoes_are_peeled_by_striking_each_end_in_time_at_the_cost_of_energy() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            var sack = SceneObject.FindComponents<SolitaryPotatoesInteraction>().First();
            player.SetIsWantedForSolitary(true);
            InteractionScenarios.Approach(game, sack);
            InteractionScenarios.Operate(game, sack);
            game.WaitUntil(() => SceneObject.FindComponents<SolitaryPotatoMasher>().Any(IsShown), 3);
            SolitaryPotatoMasher panel = SceneObject.FindComponents<SolitaryPotatoMasher>().First(IsShown);
            Assert.True(game.Sees("at the right"), "The panel does not say how to play.");

            float energy = player.m_CharacterStats.Energy;
            bool peeled = false;
            game.WaitUntil(
                () =>
                {
                    peeled |= panel.HasCompletedRep();
                    var (first, second) = MasherHands.Controls(panel, 0);
                    RawInput.SetKey(Key.Q, first);
                    RawInput.SetKey(Key.E, second);
                    return peeled && player.m_CharacterStats.Energy < energy;
                },
                60,
                "a potato peeled"
            );
            game.Shot("masher-potatoes");
        });

    private static readonly string[] HowToPlay =
    [
        "in turn: stay in the band",
        "Hold to rise: stay in the band",
        "as it crosses the band",
        "in turn, as fast as you can",
        "at the right",
    ];

    private static bool IsShown(Component widget) => widget.SceneObject.ActiveInHierarchy;

    private static float Total(CharacterStats stats) => stats.Strength + stats.Cardio + stats.Intellect;

    /// <summary>Works the two controls for one frame, going by what the bar shows.</summary>
    private static bool Play(MasherBase panel, int frame, bool byPad)
    {
        var (first, second) = MasherHands.Controls(panel, frame);
        if (byPad)
        {
            RawInput.SetPadButton(0, PadElement.LeftTrigger, first);
            RawInput.SetPadButton(0, PadElement.RightTrigger, second);
        }
        else
        {
            RawInput.SetKey(Key.Q, first);
            RawInput.SetKey(Key.E, second);
        }
        return true;
    }
}
