/*
 * Plays three escape routes through key presses, each once alone and once as a guest, and checks
 * after each step that the world has changed as expected. A scenario starts with Company.Begin,
 * then alternates between placing or walking the player, turning him with Face and working a tool
 * with Use. Columns fall towards Key.A and rise towards Key.D, so a tool's target is the tile next
 * to the player on the side he faces. Position and facing must therefore be settled before Use is
 * called. The helpers read the player and the floors live from the running game, so their order
 * matters.
 */
using static Nox.Game.Level.FloorManager;
using static Nox.Scenarios.Workshop;

namespace Nox.Scenarios;

/// <summary>
/// The ways out, worked with keys alone, by a player alone and by a guest of a host. The tools are handed over, it is night,
/// and the staff stand still.
/// </summary>
public sealed class BreakoutScenarios
{
    /// <summary>
    /// Floor indexes, compared with the player's GetFloorIndex and used to look up tiles, holes and
    /// vent covers.
    /// </summary>
    private const int Underground = 0;
    private const int GroundFloor = 1;
    private const int Vents = 2;

    private static FloorManager Floors => FloorManager.GetInstance()!;

    [Theory]
    [InlineData(Company.Alone)]
    [InlineData(Company.Guest)]
    [Trait("Shots", "yes")]
    public void A_tunnel_leads_under_the_fence_and_the_wall(string company) => Company.Play(company, game =>
        {
            Player player = Company.Begin(game);
            // Set before the first stroke, so that chance puts no rock in the tunnel's way.
            Floors.m_RockProbability = 0;
            StandAt(game, 30, 21);
            Face(game, Key.A);
            Use(game, "SteelSpade", () => Floors.GetHole(30, 20, GroundFloor)?.IsFullyDug() == true);
            Item spade = player.GetEquippedItem()!;
            // The range shows a spade that is worn but not used up.
            Assert.InRange(spade.Health, 1, Kind("SteelSpade").m_ItemHealth - 1);
            // Use refills energy to 100 before every stroke, so a value below 100 is the cost of
            // the last stroke alone.
            Assert.InRange(player.m_CharacterStats.Energy, 1, 99);
            WalkToColumn(game, 20);
            game.Shot("tunnel-mouth");
            game.Press(Key.E);
            game.WaitUntil(() => player.GetFloorIndex() == Underground, 2);

            // Eight tiles are dug from column 19 down to 12, on row 31 although the mouth is on
            // row 30. The remainder test puts braces at columns 17 and 14, and a brace counts as
            // placed once it has left the player's hand.
            for (int column = 19; column >= 12; column--)
            {
                Face(game, Key.A);
                Use(game, "SteelSpade", () => !IsStanding(Underground, 31, column));
                if (column % 3 == 2)
                    Use(game, "TimberBrace", () => player.GetEquippedItem() == null);
                WalkToColumn(game, column);
            }
            game.Shot("tunnel");
            // The tunnel runs one column past the exit, so that from column 12 he can turn back
            // and open the hole at column 13.
            Face(game, Key.D);
            Use(game, "SteelSpade", () => Floors.GetHole(30, 13, GroundFloor)?.IsFullyDug() == true);
            WalkToColumn(game, 13);
            game.Press(Key.E);
            game.WaitUntil(() => player.GetFloorIndex() == GroundFloor, 2);
        });

    [Theory]
    [InlineData(Company.Alone)]
    [InlineData(Company.Guest)]
    [Trait("Shots", "yes")]
    public void With_the_generator_off_the_fence_is_cut_and_patched_the_wall_chipped_and_covered_and_the_shore_reached(
        string company
    ) => Company.Play(company, game =>
        {
            Player player = Company.Begin(game);
            var generator = SceneObject.FindComponents<Generator>()[0];
            player.Teleport(generator.Transform.Position - Vector3.UnitY);
            Face(game, Key.W);
            game.Press(Key.E);
            // The power has to be down before the fence is touched; the full health asserted at
            // the end depends on it.
            game.WaitUntil(() => !PrisonPowerManager.GetInstance()!.PowerIsActive(), 10);
            game.WaitUntil(() => !player.IsInteracting(), 10);

            StandAt(game, 30, 19);
            Face(game, Key.A);
            Use(game, "SteelCutters", () => !IsStanding(GroundFloor, 30, 18));
            WalkToColumn(game, 17);
            // Having passed through column 18 to 17, he turns back to patch the gap behind him.
            Face(game, Key.D);
            Use(game, "FencePatch", () => IsStanding(GroundFloor, 30, 18));
            Assert.Null(player.GetEquippedItem());

            WalkToColumn(game, 15);
            Face(game, Key.A);
            Use(game, "SteelPickaxe", () => !IsStanding(GroundFloor, 30, 14));
            DamagableTile wall = Floors.GetDamagableTile(player.CurrentFloor, TileSystem_Type.TileSystem_Wall, 30, 14)!;
            Use(game, "Poster", () => wall.IsHoldingItem());
            game.Shot("covered");
            game.WaitUntil(player.CanPickupWallItem, 2);
            game.Press(Key.E);
            game.WaitUntil(() => !wall.IsHoldingItem(), 2);
            // Use empties the pockets before each press, so the poster taken off the wall is the
            // one item expected here.
            Assert.Equal("Poster", Names(player.m_ItemContainer.VisibleItems));
            WalkToColumn(game, 14);
            game.Shot("breach");
            Assert.Equal(100, player.m_CharacterStats.Health);
            // A guest's run ends at the breach; the results screen and the return to the front end
            // are checked only for a lone player.
            if (Company.IsGuest(game))
                return;

            game.Hold(Key.A, 1.5f);
            game.WaitForTheResults("Text.Results.Escaped", 30);
            game.Shot("results");
            game.Press(Key.Enter);
            game.WaitForMode(GlobalStart.GLOBALSTART_MODE.SHOW_FRONTEND);
        });

    [Theory]
    [InlineData(Company.Alone)]
    [InlineData(Company.Guest)]
    [Trait("Shots", "yes")]
    public void From_a_desk_a_vent_is_unscrewed_and_crawled_through(string company) => Company.Play(company, game =>
        {
            Player player = Company.Begin(game);
            StandAt(game, 30, 29);
            Face(game, Key.W);
            game.Press(Key.R);
            game.WaitUntil(player.IsCarryingObject, 2);
            // The vent cover is over column 28, so the desk is carried there from column 29 before
            // it is put down.
            WalkToColumn(game, 28);
            game.Hold(Key.S, 0.25f);
            Face(game, Key.W);
            game.Press(Key.R);
            game.WaitUntil(() => !player.IsCarryingObject(), 2);
            game.Shot("vent-above");
            // Both keys stay down until he is on the desk, since the climb ends on a state and not
            // after a fixed time.
            RawInput.SetKey(Key.Space, true);
            RawInput.SetKey(Key.W, true);
            game.WaitUntil(() => player.m_bIsStandingOnDesk, 2);
            RawInput.ReleaseAll();
            game.WaitSeconds(1);
            Use(game, "Screwdriver", () => Floors.GetVentCover(30, 28, Vents)!.HasBeenRemoved());
            game.Shot("vent-open");
            game.Press(Key.E);
            game.WaitUntil(() => player.GetFloorIndex() == Vents, 2);
            // He crawls past the second cover to column 33 and unscrews it from the far side, then
            // moves onto column 32 to drop through.
            WalkToColumn(game, 33);
            Face(game, Key.A);
            Use(game, "Screwdriver", () => Floors.GetVentCover(30, 32, Vents)!.HasBeenRemoved());
            WalkToColumn(game, 32);
            game.Shot("vent");
            game.Press(Key.E);
            game.WaitUntil(() => player.GetFloorIndex() == GroundFloor, 2);
        });

    /// <summary>
    /// A missing tile gives a null health, which compares as false, so it counts as not standing,
    /// just like one worn down to zero.
    /// </summary>
    internal static bool IsStanding(int floor, int row, int column) =>
        Floors.GetDamagableTile(Floors.FindFloorbyIndex(floor), TileSystem_Type.TileSystem_Wall, row, column)?.Health
        > 0;

    internal static void StandAt(GameDriver game, int row, int column)
    {
        // Row and column are taken on the floor the player is on now, so a change of floor must be
        // finished before this is called.
        Floors.GetTileCentrePosition(
            game.Player.CurrentFloor,
            TileSystem_Type.TileSystem_Ground,
            row,
            column,
            out Vector3 place
        );
        game.Player.Teleport(place);
        game.WaitSeconds(0.5f);
    }

    internal static void Face(GameDriver game, Key direction)
    {
        // The tap lasts a thirtieth of a second, enough to turn him while hardly moving him.
        game.Hold(direction, 1 / 30f);
        game.WaitSeconds(0.3f);
    }

    private static void WalkToColumn(GameDriver game, int column)
    {
        Key key = column < game.Player.m_CurrentTileColumn ? Key.A : Key.D;
        RawInput.SetKey(key, true);
        game.WaitUntil(() => game.Player.m_CurrentTileColumn == column, 3, $"column {column}");
        // The column changes as soon as he crosses the tile's edge; two more steps with the key
        // down carry him further in.
        game.Step(2);
        RawInput.SetKey(key, false);
        game.WaitSeconds(0.3f);
    }

    /// <summary>Works with a new tool, rested and with empty pockets, until the job is done.</summary>
    internal static void Use(GameDriver game, string tool, Func<bool> isDone)
    {
        // The tool is handed over once for the whole job, so one that is used up is not replaced.
        Company.Hand(game, tool);
        for (int use = 0; !isDone(); use++)
        {
            // The job is tested before each press, so one already done takes none, and one still
            // undone after 30 presses fails here with the player's position.
            Assert.True(
                use < 30,
                $"The {tool} gets nowhere from row {game.Player.m_CurrentTileRow}, column {game.Player.m_CurrentTileColumn}."
            );
            game.Player.m_ItemContainer.RemoveAllItems(releaseToManager: true);
            game.Player.m_CharacterStats.Energy = 100;
            game.Press(Key.K);
            // An empty hand also ends the wait, because a tool such as a brace or a poster is gone
            // once it is placed.
            game.WaitUntil(() => game.Player.GetEquippedItem()?.IsInUse() != true);
            game.WaitSeconds(0.3f);
        }
    }
}
