using Place = Nox.Game.Level.RoomBlob.eLocation;

namespace Nox.Scenarios;

/// <summary>
/// Walking by keys as a newcomer does: a short tap moves the player as far as its length at his speed, and he slips past
/// a thin lamp post that stands just beside his way instead of being pinned on a tile's worth of it that nobody sees.
/// </summary>
public sealed class SlipScenarios
{
    private const float RunTilesASecond = 5;

    [Fact]
    public void A_short_tap_of_a_key_moves_the_player_as_far_as_it_lasts() =>
        Scenario.Run(game =>
        {
            game.StartPlaying();
            game.WalkTo(Place.RollCall);
            Player player = game.Player;
            var lines = new List<string>();
            foreach (int frames in (int[])[1, 2, 3, 5, 9])
            {
                game.WaitSeconds(1);
                // Those standing at their places in the yard would stop a player who runs into them.
                PrisonDay.SendOthersAwayFrom(player, player, within: 6);
                Vector3 start = player.Transform.Position;
                RawInput.SetKey(Key.D, true);
                game.Step(frames);
                RawInput.SetKey(Key.D, false);
                game.WaitSeconds(1);
                float moved = Vector3.Distance(start, player.Transform.Position);
                float meant = RunTilesASecond * frames / 30f;
                lines.Add($"{frames} frames: {moved:0.00} of {meant:0.00} tiles");
                Assert.True(moved >= meant * 0.75f, string.Join("; ", lines));
            }
        });

    [Fact]
    public void A_player_who_walks_by_the_garden_s_lamp_post_with_his_side_beside_its_pole_slips_past_it() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            // The first of the garden path's posts, and a way along its row that keeps his middle 0.45 of a tile off
            // the middle of the pole: beside the pole as it is drawn, though within the tile it stands on.
            BoxCollider post = SceneObject
                .FindComponents<BoxCollider>()
                .Where(box => box.SceneObject.Name.StartsWith("lamp_post", StringComparison.Ordinal))
                .MinBy(box => (box.Transform.Position - new Vector3(-19.5f, 34.5f, 0)).XY.Length())!;
            Vector3 pole = post.Transform.Position;
            Vector3 start = pole + new Vector3(-2, -0.45f, 0);
            player.Teleport(start);
            game.WaitSeconds(0.5f);
            game.Hold(Key.D, 1);
            Assert.True(
                player.Transform.Position.X > pole.X + 1,
                $"stopped at {player.Transform.Position} by the lamp post at {pole}"
            );
        });
}
