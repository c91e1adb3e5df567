/*
 * Chips a wall near a patrolling guard and follows what the guards and the maintenance man do
 * about it. Both tests first call WallAheadOfAGuard, which polls until a moving guard has a
 * chippable wall in plain view, with open floor before it. One test has the player chip that wall
 * himself and be chased; the other damages it directly and waits for the report and the repair.
 * The trees run on their own, so nearly every step is a wait with a time limit, and the order of
 * the waits follows the order of events.
 */
using static Nox.Game.Level.FloorManager;
using static Nox.Game.Npc.AIEvent;
using static Nox.Scenarios.PrisonDay;

namespace Nox.Scenarios;

/// <summary>Damage done to the first prison's walls, with its guards and its maintenance man left to their trees.</summary>
public sealed class WatchScenarios
{
    private const TileSystem_Type Ground = TileSystem_Type.TileSystem_Ground;
    private const TileSystem_Type Walls = TileSystem_Type.TileSystem_Wall;
    private const DamagableTile.DamageAction Chip = DamagableTile.DamageAction.Chip;
    /// <summary>
    /// Tiles searched on each side of the guard: from -6 to 6, so a square of 13 by 13.
    /// </summary>
    private const int SightTiles = 6;
    private const float CloseInTiles = 2;

    /// <summary>
    /// Each entry gives the step from the wall to the tile where the player stands, and the key
    /// that turns him back to the wall. With (0, -1) he stands one column lower and faces it with
    /// D; with (1, 0) he stands one row higher in number and faces it with W.
    /// </summary>
    private static readonly (int Rows, int Columns, Key Facing)[] Sides =
    [
        (0, -1, Key.D),
        (0, 1, Key.A),
        (1, 0, Key.W),
        (-1, 0, Key.S),
    ];

    private static FloorManager Floors => FloorManager.GetInstance()!;

    [Fact]
    [Trait("Shots", "yes")]
    public void A_guard_who_sees_a_wall_chipped_chases_the_player_and_forgets_him_once_he_has_lost_him() =>
        Scenario.Run(game =>
        {
            Player player = StartInFreeTime(game);
            Item fork = Give(game, player, "Items/Fork");
            game.Equip(fork);
            (AICharacter_Guard guard, Spot spot) = WallAheadOfAGuard(game, player);
            player.Teleport(spot.Stand);
            game.Step(2);
            game.Face(spot.Facing);

            // A guard on the move may miss a use of the fork, so the player tries up to ten times
            // and stops as soon as the guard knows of it.
            for (int use = 0; use < 10 && !guard.KnownEvent(EventType.Character_Chipping); use++)
            {
                game.Press(Key.K);
                // Waits for the use to end before the next press. Comparing with true also lets
                // the wait end when nothing is equipped any more.
                game.WaitUntil(() => player.GetEquippedItem()?.IsInUse() != true, 5);
            }
            Assert.True(guard.KnownEvent(EventType.Character_Chipping), "the guard never saw the chipping");
            Assert.True(player.m_bIsWanted);
            Assert.NotEqual(PrisonAlertness.ZeroStars, Stars);
            // He comes for the player; the player runs before the first blow.
            Await(game, 10, () => Distance(guard, player) < CloseInTiles);
            game.Shot("guard-chase");

            // Being put in his own cell takes the player out of the guard's reach at once; the
            // guard must then forget the chipping within the time limit without having knocked him
            // out.
            player.Teleport(player.GetMyCell()!.GetArrowPosition());
            Await(game, 40, () => !guard.KnownEvent(EventType.Character_Chipping));
            Assert.False(player.m_bIsKnockedOut);
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void A_guard_who_comes_upon_a_chipped_wall_raises_the_stars_only_at_the_computer_and_it_is_repaired() =>
        Scenario.Run(game =>
        {
            Player player = StartInFreeTime(game);
            (_, Spot spot) = WallAheadOfAGuard(game, player);
            // The damage is done by a direct call while the player stays where he is, so the guard
            // has a damaged tile to find and not a man at work on it.
            Assert.True(
                Floors.DoDamageToTile(spot.Floor, Walls, spot.Row, spot.Column, Chip, 0, 60, false, player),
                "the wall could not be chipped"
            );
            DamagableTile wall = Floors.GetDamagableTile(spot.Floor, Walls, spot.Row, spot.Column, Chip)!;

            AICharacter_Guard? finder = null;
            // The condition also stores the guard it finds, so the finder is kept from the very
            // poll that ended the wait.
            Await(game, 60, () => (finder = Finder()) != null);
            AICharacter_Guard guard = finder!;
            // Knowing of the damage must not raise the stars yet: he still has it to report, and
            // the stars stay at zero until his list of reports is empty, which must happen in the
            // control room.
            Assert.True(guard.HaveEventsToReport(out _));
            Assert.Equal(PrisonAlertness.ZeroStars, Stars);
            Await(game, 120, () => !guard.HaveEventsToReport(out _));
            Assert.Equal(RoomBlob.eLocation.ControlRoom, guard.m_Character.m_CurrentLocation?.location);
            Assert.Equal(PrisonAlertness.HalfStar, Stars);

            AICharacter_MaintenanceMan mender = All<AICharacter_MaintenanceMan>().Single();
            Await(game, 120, () => mender.KnownEvent(EventType.Tile_DamagedTile));
            Await(game, 120, () => Distance(mender, wall) < 2);
            // The player is moved to the wall only once the maintenance man is within two units of
            // it, so that the shot shows the repair.
            player.Teleport(spot.Stand);
            game.WaitSeconds(1);
            game.Shot("maintenance-repair");
            Await(game, 60, () => !wall.HasBeenDamaged());
        });

    private static AICharacter_Guard? Finder() =>
        All<AICharacter_Guard>().FirstOrDefault(guard => guard.KnownEvent(EventType.Tile_DamagedTile));

    /// <summary>A wall to chip and the floor before it, both in full view of a guard on his rounds.</summary>
    private sealed record Spot(Floor Floor, int Row, int Column, Vector3 Stand, Key Facing);

    /// <summary>Waits for a guard walking his round with a wall a few tiles ahead of him, on the player's floor.</summary>
    private static (AICharacter_Guard, Spot) WallAheadOfAGuard(GameDriver game, Player player)
    {
        (AICharacter_Guard, Spot)? found = null;
        // The search is repeated because guards move: a poll that finds nothing now may succeed a
        // few steps later. The guard and the spot are returned together, as the spot only holds
        // for where he was then.
        game.WaitUntil(() => (found = FindWallAheadOfAGuard(player)) != null, 60, "a guard walking towards a wall");
        return found!.Value;
    }

    private static (AICharacter_Guard, Spot)? FindWallAheadOfAGuard(Player player)
    {
        Floor floor = player.CurrentFloor!;
        foreach (AICharacter_Guard guard in All<AICharacter_Guard>())
        {
            Character body = guard.m_Character;
            // Guards who are disabled, standing still or on another floor are passed over.
            if (body.GetIsDisabled() || !body.IsMoving || body.CurrentFloor != floor)
                continue;
            CharacterUtil eyes = guard.GetComponentInChildren<CharacterUtil>()!;
            Floors.GetTileGridPoint(floor, Walls, guard.Transform.Position, out int row, out int column);
            // Pairs each chippable wall tile around the guard with each open side of it, keeps the
            // standing places between 3 and 6 units away that he plainly sees, and puts the
            // nearest first. A wall open on two sides can give two spots.
            var spots =
                from down in Enumerable.Range(-SightTiles, 2 * SightTiles + 1)
                from across in Enumerable.Range(-SightTiles, 2 * SightTiles + 1)
                let wallRow = row + down
                let wallColumn = column + across
                where Floors.CanDamageTile(floor, Walls, wallRow, wallColumn, Chip, 1)
                from side in Sides
                where IsOpen(floor, wallRow + side.Rows, wallColumn + side.Columns)
                let stand = Centre(floor, wallRow + side.Rows, wallColumn + side.Columns)
                let away = Vector3.Distance(stand, guard.Transform.Position)
                where away is > 3 and < 6 && InPlainView(eyes, body, stand)
                orderby away
                select new Spot(floor, wallRow, wallColumn, stand, side.Facing);
            if (spots.FirstOrDefault() is { } spot)
                return (guard, spot);
        }
        return null;
    }

    /// <summary>Well inside his cone, so that a step or two of his round does not take it out again.</summary>
    private static bool InPlainView(CharacterUtil eyes, Character body, Vector3 point)
    {
        // Both vectors have length one, so their dot product is the cosine of the angle between
        // them, and a larger cosine means a smaller angle. With a field of view of 90 degrees the
        // point must lie within 22.5 degrees of where he faces, half of the way to the edge.
        Vector2 towards = Vector2.Normalize((point - body.Transform.Position).XY);
        float along = Vector2.Dot(towards, Vector2.Normalize(body.GetFacingDirection()));
        return along > MathF.Cos(body.m_fFoV / 4) && eyes.LineOfSight(point, out _);
    }

    /// <summary>
    /// Room to stand needs ground, no wall on the same tile, and nothing else in the way.
    /// </summary>
    private static bool IsOpen(Floor floor, int row, int column) =>
        Floors.CheckTileExists(floor, Ground, row, column)
        && !Floors.CheckTileExists(floor, Walls, row, column)
        && Floors.IsFloorClear(floor, row, column);

    private static Vector3 Centre(Floor floor, int row, int column)
    {
        Floors.GetTileCentrePosition(floor, Ground, row, column, out Vector3 centre);
        return centre;
    }

    private static float Distance(Component one, Component other) =>
        Vector3.Distance(one.Transform.Position, other.Transform.Position);
}
