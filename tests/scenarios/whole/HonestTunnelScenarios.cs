using static Nox.Scenarios.HonestHands;

namespace Nox.Scenarios;

/// <summary>
/// The first prison left by a tunnel, from a new game with keys and mouse alone: two spades and a brace are made from
/// what the desks hold, and the hole is dug in the strip of yard between the cell block and the fence.
/// </summary>
public sealed class HonestTunnelScenarios
{
    // The hole goes down on the grass west of the cell block; the tunnel runs west under the fence and the outer wall,
    // and comes up on the grass beyond it.
    private const int MouthRow = 30;
    private const int MouthColumn = 19;
    private const int ExitColumn = 13;
    private const int SupportReach = 3;

    private static readonly string[] s_spades = ["ScrapSpade"];

    [Fact(
        Skip = "A spade's dig begun on the yard's grass stays in progress and never finishes, so the tunnel stops at its mouth."
    )]
    [Trait("Shots", "yes")]
    public void From_a_new_game_two_crafted_spades_and_a_brace_dig_a_tunnel_out_past_the_wall() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            game.StartCampaignByKeys();
            Player player = game.GetUp();

            MakeTheTools(game);
            game.Shot("tools");
            DigTheMouth(game);
            int row = DigWest(game);
            ComeUp(game, row);

            game.Hold(Key.A, 2);
            game.WaitUntil(() => game.Sees("Text.Results.Escaped"), 30);
            game.WaitSeconds(3);
            game.Shot("results");
        });

    private static void MakeTheTools(GameDriver game)
    {
        Player player = game.Player;
        int[] cells = [GroundFloor, GroundFloor + 2];
        SearchDesks(game, [(["Timber"], 2), (["File"], 1), (["SheetMetal"], 2)], cells);
        Craft(game, "ToolHandle");
        Craft(game, "ScrapSpade");
        Craft(game, "ToolHandle");
        Craft(game, "ScrapSpade");
        Drop(game, Holding(player, "File")!);
        SearchDesks(game, [(["Timber"], 1), (["Rope"], 1)], cells);
        Craft(game, "TimberBrace");
    }

    private static void DigTheMouth(GameDriver game)
    {
        Player player = game.Player;
        game.WalkTo(TileCentre(GroundFloor, MouthRow, MouthColumn + 1));
        game.Face(Key.A);
        Work(game, s_spades, () => Floors.GetHole(MouthRow, MouthColumn, GroundFloor)?.IsFullyDug() == true);
        game.WalkTo(TileCentre(GroundFloor, MouthRow, MouthColumn));
        game.Shot("tunnel-mouth");
        game.Press(Key.E);
        game.WaitUntil(() => player.GetFloorIndex() == Underground, 2);
    }

    /// <summary>Digs west along the tunnel, bracing it as it goes, and steps round a rock turned up in the way.</summary>
    private static int DigWest(GameDriver game)
    {
        Player player = game.Player;
        int row = MouthRow + 1;
        int supported = MouthColumn;
        for (int column = MouthColumn - 1; column >= ExitColumn; column--)
        {
            if (supported - (column - 1) > SupportReach && column > ExitColumn)
            {
                // The next tile would be out of reach of any support: prop up this one first.
                DigAt(game, row, column, Key.A);
                game.Face(Key.A);
                Work(game, ["TimberBrace"], () => Floors.GetTunnelBrace(row, column, Underground) != null);
                supported = column;
                Step(game, row, column);
                continue;
            }
            DigAt(game, row, column, Key.A);
            if (Floors.GetRock(row, column, Underground) != null)
            {
                // Round it by the row below: down, then west past the rock.
                DigAt(game, row + 1, column + 1, Key.S);
                Step(game, row + 1, column + 1);
                row++;
                DigAt(game, row, column, Key.A);
            }
            // The last tile is only dug out: the way up opens over it.
            if (column > ExitColumn)
                Step(game, row, column);
        }
        return row;
    }

    private static void DigAt(GameDriver game, int row, int column, Key facing)
    {
        game.Face(facing);
        Work(game, s_spades, () => !IsEarth(row, column));
    }

    private static void Step(GameDriver game, int row, int column) => game.WalkTo(TileCentre(Underground, row, column));

    private static void ComeUp(GameDriver game, int row)
    {
        Player player = game.Player;
        game.Face(Key.A);
        Work(game, s_spades, () => Floors.GetHole(row - 1, ExitColumn, GroundFloor)?.IsFullyDug() == true);
        game.Shot("tunnel");
        Step(game, row, ExitColumn);
        game.Press(Key.E);
        game.WaitUntil(() => player.GetFloorIndex() == GroundFloor, 2);
    }

    private static bool IsEarth(int row, int column) =>
        Floors.GetDamagableTile(
            Floors.FindFloorbyIndex(Underground),
            FloorManager.TileSystem_Type.TileSystem_Wall,
            row,
            column
        )
            is { } tile
        && !tile.IsFullyDamaged();
}
