/*
 * Starts a campaign by keys, joins a second player by gamepad, then has the first try the wicket
 * and checks that the refusal shows and no escape has begun.
 */
namespace Nox.Scenarios;

/// <summary>The visitors' wicket lets out one new face at a time: two players together are not waved through.</summary>
public sealed class KilnworthWicketScenarios
{
    [Fact]
    public void With_a_partner_in_the_game_the_wicket_lets_out_neither_of_them()
    {
        using var scenario = new Scenario { Limit = TimeSpan.FromMinutes(8) };
        scenario.Play(game =>
        {
            game.BootToMenu();
            game.StartCampaignByKeys(Kilnworth.Playlist);
            Player first = game.GetUp();
            game.PlugPad();
            int pad = game.DropIn();
            game.Press(PadElement.East, pad);
            game.WaitSeconds(2);
            var gate = SceneObject.FindComponents<CivilianClothesEscapeInteraction>().Single();

            // One unit to the gate's +X side, so that A, the key towards -X, turns him to face it.
            first.Teleport(gate.Transform.Position + Vector3.UnitX);
            game.WaitSeconds(0.5f);
            game.Face(Key.A);
            game.Press(Key.E);
            game.WaitUntil(
                () => game.Sees(Localization.Text("Text.Escape.OneVisitorAtATime")),
                5,
                "the gateman counting two new faces"
            );
            // Read after the refusal is on screen, so the press has been answered by then.
            Assert.Equal(0, gate.GetCurrentStage());
            Assert.False(gate.HasTriggeredEscape());
        });
    }
}
