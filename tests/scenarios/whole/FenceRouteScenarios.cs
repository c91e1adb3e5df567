using static Nox.Game.Level.FloorManager;
using static Nox.Scenarios.FenceRoute;
using static Nox.Scenarios.HonestHands;
using static Nox.Scenarios.PrisonDay;

namespace Nox.Scenarios;

/// <summary>
/// The last stretch of the fence route, set up at night in the generator room with its outer wall already broken:
/// the dead fence must fall while the power is off, and the shore beyond the sea wall counts as out.
/// </summary>
public sealed class FenceRouteScenarios
{
    // What is left of a player's breath once the generator room's wall is down.
    private const float BreathAfterTheWall = 31;

    [Fact]
    [Trait("Shots", "yes")]
    public void With_the_generator_off_the_fence_falls_in_time_and_the_shore_beyond_the_sea_wall_is_out() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            Day.SetTime(23, 0, proceedToNextDay: false);
            Give(game, player, "Items/File");
            Give(game, player, "Items/ScrapPickaxe");
            Floor ground = Floors.FindFloorbyIndex(GroundFloor)!;
            Floors.DamageTile(
                ground,
                TileSystem_Type.TileSystem_Wall,
                BreakOutRow,
                GeneratorRoomEastWall,
                DamagableTile.DamageAction.Chip,
                -1,
                -1,
                false,
                player
            );
            game.WaitUntil(() => IsBroken(BreakOutRow, GeneratorRoomEastWall), 2);
            player.Teleport(TileCentre(GroundFloor, BreakOutRow, GeneratorRoomEastWall - 1));
            player.m_CharacterStats.Energy = BreathAfterTheWall;
            game.WaitSeconds(1);

            CutThePower(game);
            CutTheFence(game);
            // Breath ran out on the way, and the tools went on all the same.
            Assert.False(PrisonPowerManager.GetInstance()!.PowerIsActive());
            Assert.Equal(100, player.m_CharacterStats.Health);
            ToTheShore(game);
            game.WaitForTheResults("Text.Results.Escaped", 30);
            game.Shot("results");
        });
}
