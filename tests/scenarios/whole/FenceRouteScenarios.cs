using static Nox.Game.Level.FloorManager;
using static Nox.Scenarios.FenceRoute;
using static Nox.Scenarios.HonestHands;
using static Nox.Scenarios.PrisonDay;

namespace Nox.Scenarios;

/// <summary>
/// The last stretch of the fence route, set up at night in the generator room with its outer wall already broken:
/// the dead fences must fall while the power is off, and the ground beyond them, past the sea wall where there is
/// one, counts as out.
/// </summary>
public sealed class FenceRouteScenarios
{
    // What is left of a player's breath once the generator room's wall is down.
    private const float BreathAfterTheWall = 31;

    [Theory]
    [InlineData(RoutePrison.GannetRockName)]
    [InlineData(RoutePrison.KilnworthName)]
    [Trait("Shots", "yes")]
    public void With_the_generator_off_the_fences_fall_in_time_and_the_ground_beyond_them_is_out(string prison)
    {
        using var scenario = new Scenario { Argument = prison };
        scenario.Play(game =>
        {
            RoutePrison here = RoutePrison.Named(game.Argument);
            game.Boot($"-Commando:/LoadLevel:{here.Prison}");
            game.WaitForPrison();
            Player player = game.GetUp();
            Day.SetTime(23, 0, proceedToNextDay: false);
            for (int file = 0; file < here.FilesWanted; file++)
                Give(game, player, "Items/File");
            if (here.OuterWall != null)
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
            // Breath ran out on the way, and the files went on all the same; each live fence fell in the dark.
            Assert.Equal(100, player.m_CharacterStats.Health);
            ToTheShore(game);
            game.WaitForTheResults("Text.Results.Escaped", 30);
            game.Shot(here.ShotPrefix + "results");
        });
    }
}
