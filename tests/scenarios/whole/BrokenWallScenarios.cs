using static Nox.Game.Level.FloorManager;
using static Nox.Scenarios.HonestHands;

namespace Nox.Scenarios;

/// <summary>A wall broken open stays open to the player's body after others have walked through it.</summary>
public sealed class BrokenWallScenarios
{
    // The generator room's east wall at Gannet Rock, on the row the break-out goes through.
    private const int Row = 53;
    private const int Wall = 94;

    /// <summary>
    /// The player breaks the generator room's wall, a guard walks in through the hole and out of the room again, the
    /// power is cut, and the player then walks out through the hole as he would through any open floor.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void A_hole_a_guard_walked_through_is_open_to_the_player() =>
        Scenario.Run(game =>
        {
            Player player = FavourPlaceScenarios.StartPlayingIn(game, "Divovi_Zerud");
            foreach (TreeOwner mind in SceneObject.FindComponents<TreeOwner>())
                mind.StopTree();
            foreach (AICharacter walker in SceneObject.FindComponents<AICharacter>())
                walker.m_AIMovement.CancelCurrentPath();
            Vector3 inside = TileCentre(GroundFloor, Row, Wall - 1),
                outside = TileCentre(GroundFloor, Row, Wall + 1);
            Break(player, Row);
            game.WaitUntil(() => FenceRoute.IsBroken(Row, Wall), 5, "the wall broken");
            game.WaitSeconds(1);

            GuardThrough(game, Row);
            Assert.True(FenceRoute.IsBroken(Row, Wall), "the hole was mended");

            // The power goes off as it does for the break-out, from the generator in the same room.
            SceneObject.FindComponents<Generator>()[0].DisableGenerator();
            game.WaitUntil(() => !PrisonPowerManager.GetInstance()!.PowerIsActive(), 10, "the power off");
            game.WaitSeconds(1);

            player.Teleport(inside);
            game.Step(3);
            game.WalkTo(outside);
            game.Shot("through-a-hole-a-guard-walked-through");
            Assert.True(
                Vector2.Distance(player.Transform.Position.XY, outside.XY) < 0.5f,
                $"the player is at {player.Transform.Position}, short of {outside}"
            );
        });

    /// <summary>
    /// Other ways a hole might go on standing in the player's way: broken while he stands against it from the yard,
    /// or its neighbour broken after a guard has been through it.
    /// </summary>
    [Theory]
    [InlineData("against")]
    [InlineData("neighbour")]
    public void A_hole_stays_open_to_the_player(string way) => Scenario.Run(way, game =>
        {
            Player player = FavourPlaceScenarios.StartPlayingIn(game, "Divovi_Zerud");
            StopEverybody();
            Vector3 inside = TileCentre(GroundFloor, Row, Wall - 1),
                outside = TileCentre(GroundFloor, Row, Wall + 1);
            if (game.Argument == "against")
            {
                // He stands against the wall from the yard, facing it, as he does for the last stroke.
                player.Teleport(outside);
                game.Step(3);
                game.Hold(Key.A, 0.5f);
                game.WaitSeconds(0.5f);
            }
            Break(player, Row);
            game.WaitUntil(() => FenceRoute.IsBroken(Row, Wall), 5, "the wall broken");
            game.WaitSeconds(1);
            if (game.Argument == "against")
            {
                WalksThrough(game, player, null, inside);
                return;
            }
            GuardThrough(game, Row);
            Break(player, Row + 1);
            game.WaitUntil(() => FenceRoute.IsBroken(Row + 1, Wall), 5, "the next wall broken");
            game.WaitSeconds(1);
            WalksThrough(game, player, inside, outside);
        });

    /// <summary>A hole saved open is open to the player once the game is continued.</summary>
    [Fact]
    public void A_hole_saved_open_is_open_after_a_continue()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = game.OpenCampaign();
            game.Save();
            StopEverybody();
            Break(player, Row);
            game.WaitUntil(() => FenceRoute.IsBroken(Row, Wall), 5, "the wall broken");
            game.WaitSeconds(1);
            GuardThrough(game, Row);
            game.Save();
        });
        scenario.Play(game =>
        {
            game.BootToMenu();
            game.ContinueCampaign();
            Player player = game.GetUp();
            StopEverybody();
            Assert.True(FenceRoute.IsBroken(Row, Wall), "the hole came back mended");
            WalksThrough(game, player, TileCentre(GroundFloor, Row, Wall - 1), TileCentre(GroundFloor, Row, Wall + 1));
        });
    }

    private static void StopEverybody()
    {
        foreach (TreeOwner mind in SceneObject.FindComponents<TreeOwner>())
            mind.StopTree();
        foreach (AICharacter walker in SceneObject.FindComponents<AICharacter>())
            walker.m_AIMovement.CancelCurrentPath();
    }

    private static void Break(Player player, int row) =>
        Floors.DamageTile(
            Floors.FindFloorbyIndex(GroundFloor)!,
            TileSystem_Type.TileSystem_Wall,
            row,
            Wall,
            DamagableTile.DamageAction.Chip,
            Workshop.Kind("Crowbar").m_ItemDataID,
            -1,
            false,
            player
        );

    private static void GuardThrough(GameDriver game, int row)
    {
        AICharacter guard = SceneObject
            .FindComponents<AICharacter>()
            .First(walker => walker.m_Character.m_CharacterRole == CharacterRole.Guard);
        guard.m_Character.Teleport(TileCentre(GroundFloor, row, Wall + 2));
        game.Step(3);
        foreach (
            Vector3 to in (ReadOnlySpan<Vector3>)
                [TileCentre(GroundFloor, row, Wall - 2), TileCentre(GroundFloor, row, Wall + 3)]
        )
        {
            Assert.True(guard.m_AIMovement.TravelToPosition(null, null, to, 0.2f), "a way asked for the guard");
            game.WaitUntil(
                () => Vector2.Distance(guard.m_Character.Transform.Position.XY, to.XY) < 0.3f,
                30,
                $"{guard.m_Character.Name} through the hole to {to}"
            );
        }
        Log.Info($"{guard.m_Character.Name} walked in through the hole and out again");
        guard.m_Character.Teleport(TileCentre(GroundFloor, row + 6, Wall + 4));
        game.WaitSeconds(1);
    }

    private static void WalksThrough(GameDriver game, Player player, Vector3? from, Vector3 to)
    {
        if (from is { } start)
        {
            player.Teleport(start);
            game.Step(3);
        }
        game.WalkTo(to);
        game.Shot($"through-a-hole-{game.Argument}");
        Assert.True(
            Vector2.Distance(player.Transform.Position.XY, to.XY) < 0.5f,
            $"the player is at {player.Transform.Position}, short of {to}"
        );
    }
}
