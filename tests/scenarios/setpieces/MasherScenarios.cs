/*
 * Plays the training stations and solitary's potato sack through their button-mashing panels and
 * checks that effort is paid for in stats. Each scenario sets the player before the station, opens
 * the panel by key or pad, waits until it is shown, notes his stats and then feeds raw input until
 * they have changed. The stations' theory works either device through Play, and the potatoes are
 * peeled by the same MasherHands.Controls. The weights bench is worked at a fixed pace of its own
 * instead, so that it tests the pace its panel asks for.
 */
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
            // "Footbag pad" gives "Footbag", the start of the station's name in the scene, and
            // "pad", the device. Neither part may hold a space, and any second word but "pad"
            // plays by keyboard.
            string[] words = game.Argument.Split(' ');
            bool byPad = words[1] == "pad";
            Player player = game.StartPlaying();
            if (byPad)
                game.PlugPad();
            var place = SceneObject.FindComponents<TrainingInteraction>().First(each => each.Name.StartsWith(words[0]));
            // He is put just under the station on the Y axis, so the short push upwards that
            // follows turns him to face it before he presses to use it.
            player.Teleport(place.Transform.Position - Vector3.UnitY * 0.95f);
            if (byPad)
            {
                // The stick is centred again after one step, so that he turns without walking on.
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
            // First throws when no panel is shown, so the wait has to come before the lookup.
            game.WaitUntil(() => SceneObject.FindComponents<MasherBase>().Any(IsShown), 3);
            MasherBase panel = SceneObject.FindComponents<MasherBase>().First(IsShown);
            Assert.True(Array.Exists(HowToPlay, game.Sees), "The panel does not say how to play.");

            CharacterStats stats = player.m_CharacterStats;
            // The starting values are read before any mashing. The three stats are summed because
            // the stations do not all train the same one.
            float stat = Total(stats),
                energy = stats.Energy;
            int frame = 0;
            // Play stands first in the condition because it works the controls: behind a failed
            // check, && would skip it and the mashing would stop. Stat and energy must both have
            // moved for the wait to end.
            game.WaitUntil(() => Play(panel, frame++, byPad) && Total(stats) > stat && stats.Energy < energy, 60);
            game.Shot($"masher-{words[0]}-{words[1]}");
        });

    /// <summary>
    /// The weights bench's panel asks for its keys in turn, briskly, to stay in the band. A newcomer who takes Q and E
    /// in turn at three presses a second, as it says, sees the bar fill into the band; easing off to two a second once
    /// it stands high in the band, he keeps it there for a rep.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void At_the_weights_bench_keys_taken_in_turn_at_the_panels_pace_fill_the_bar_for_a_rep() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            var bench = SceneObject
                .FindComponents<TrainingInteraction>()
                .First(each => each.Name.StartsWith("WeightBench"));
            player.Teleport(bench.Transform.Position - Vector3.UnitY * 0.95f);
            game.Hold(Key.W, 1 / 30f);
            game.WaitSeconds(0.5f);
            game.Press(Key.E);
            game.WaitUntil(() => SceneObject.FindComponents<GymMasher_WeightLifting>().Any(IsShown), 3, "the panel");
            var panel = SceneObject.FindComponents<GymMasher_WeightLifting>().First(IsShown);
            Assert.True(game.Sees("in turn, briskly: stay in the band"), "The panel does not say how to play.");

            // Frames from one press to the next: at thirty frames a second, 10 makes three presses
            // a second and 15 makes two.
            const int Brisk = 10,
                Easy = 15;
            float strength = player.m_CharacterStats.Strength;
            // The middle is taken from the tuning's own thresholds, so the test follows when the
            // band is moved; thresholds of 0.4 and 0.8, say, would give 0.6.
            float fullest = 0,
                bandsMiddle =
                    (TrainingTuning.Current.m_Lifting.m_Threshold1 + TrainingTuning.Current.m_Lifting.m_Threshold2) / 2;
            bool rep = false,
                first = true;
            int nextPress = 0;
            var trace = new List<string>();
            // Twenty seconds of thirty frames, 600 at most, cut short by the first rep.
            for (int frame = 0; frame < 20 * 30 && !rep; frame++)
            {
                // One key down for a frame at each press, Q and E by turns.
                bool pressing = frame == nextPress;
                RawInput.SetKey(Key.Q, pressing && first);
                RawInput.SetKey(Key.E, pressing && !first);
                // Q goes down on frame 0 and E is due on frame 10. If the bar stands above the
                // middle by then, Q comes next on frame 25, otherwise on frame 20. The bar is read
                // before the step, so the pace answers to what the last frame showed.
                if (pressing)
                    (first, nextPress) = (!first, frame + (panel.m_Slider.Value > bandsMiddle ? Easy : Brisk));
                game.Step();
                fullest = Math.Max(fullest, panel.m_Slider.Value);
                // One reading a second, kept only to show in the failure message how the bar
                // moved.
                if (frame % 30 == 0)
                    trace.Add($"{panel.m_Slider.Value:0.00}");
                rep = player.m_CharacterStats.Strength > strength;
            }
            // A rep can end the loop on the very frame of a press, so both keys are let go here,
            // ahead of the assertion that may throw.
            RawInput.SetKey(Key.Q, false);
            RawInput.SetKey(Key.E, false);
            Assert.True(
                rep,
                $"no rep in 20 s: the bar came to {fullest:0.00} at most, second by second {string.Join(" ", trace)}"
            );
            game.Shot("masher-weights-at-three-a-second");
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
                    // A finished rep is remembered, since the drop in energy need not show on the
                    // same frame and the panel may answer false by then.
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

    /// <summary>
    /// One phrase from each kind of hint; seeing any of them is enough for the theory. The first
    /// and the last are also written out in the scenarios for the weights and the potatoes, so a
    /// reworded hint has to be changed in both places.
    /// </summary>
    private static readonly string[] HowToPlay =
    [
        "in turn, briskly: stay in the band",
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
        // Both controls are set on every call, so one that is no longer wanted is released by the
        // false it gets.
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
        // Always true, so that the call can lead a chain of && in a wait's condition.
        return true;
    }
}
