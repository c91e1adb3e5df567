namespace Nox.Scenarios;

/// <summary>The mirror in the guards' quarters, which tells a player whether he would pass for one of them.</summary>
public sealed class MirrorScenarios
{
    private static readonly string[] s_lines = ["Text.Mirror.Plain", "Text.Mirror.InUniform"];

    [Fact]
    [Trait("Shots", "yes")]
    public void The_guards_mirror_tells_a_plain_inmate_from_one_who_has_a_uniform_on_him() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            var mirror = SceneObject.FindComponents<ItemSpeechInteraction>().Single();
            // Slipped in past the guards' door, he stands under the mirror and looks up into it.
            player.Teleport(mirror.Transform.Position - Vector3.UnitY);
            foreach (string line in s_lines)
            {
                if (line == "Text.Mirror.InUniform")
                    Company.Give(game, "GuardOutfit", player.m_ItemContainer);
                game.Hold(Key.W, 0.3f);
                game.WaitSeconds(0.3f);
                game.Press(Key.E);
                game.WaitUntil(
                    () => player.m_SpeechBubbleHandler!.CurrentText == Localization.Text(line),
                    5,
                    $"the mirror's word {line}"
                );
                game.Shot(line == s_lines[0] ? "guards-mirror" : "guards-mirror-uniform");
                game.WaitUntil(() => !player.IsInteracting(), 3, "the look over");
            }
            game.Hold(Key.S, 0.6f);
            game.WaitSeconds(1);
            game.Shot("guards-mirror-on-the-wall");
        });
}
