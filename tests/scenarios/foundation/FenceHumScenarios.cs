/*
 * Moves the player to a fence and back to where he started, and listens to the sounds posted to
 * the engine. The hum must start once near the fence and stop once he is away.
 */
namespace Nox.Scenarios;

/// <summary>What a player hears near the prison's live fences.</summary>
public sealed class FenceHumScenarios
{
    [Fact]
    public void A_live_fence_hums_while_the_player_stands_near_it_and_falls_quiet_when_he_walks_off() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            var heard = new List<string>();
            // Matching the end of the name catches both the Play and the Stop sound, and leaves
            // out the rest of the prison's noise.
            SoundEngine.Posted += (sound, _) =>
            {
                if (sound.EndsWith("_Electric_Fence", StringComparison.Ordinal))
                    heard.Add(sound);
            };
            Vector3 cell = player.Transform.Position;
            ElectricFence fence = SceneObject.FindComponents<ElectricFence>()[10];
            // The fence's own position may not be walkable, so the player is put on the nearest
            // node of the navigation graph.
            Vector3 beside = NavMeshUtil.GetNearestGraphNode(fence.Transform.Position)!.Position;

            player.Teleport(beside);
            game.WaitUntil(() => heard.Count > 0, 3, "the fence's hum");
            // The whole list is compared, so a hum started twice fails as well.
            Assert.Equal(["Play_Electric_Fence"], heard);

            player.Teleport(cell);
            game.WaitUntil(() => heard.Count > 1, 3, "the hum to stop");
            Assert.Equal(["Play_Electric_Fence", "Stop_Electric_Fence"], heard);
        });
}
