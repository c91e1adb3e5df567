using static Nox.Game.Level.FloorManager;
using static Nox.Scenarios.Workshop;

namespace Nox.Scenarios;

public sealed class ToolScenarios
{
    private const TileSystem_Type Ground = TileSystem_Type.TileSystem_Ground;
    private const TileSystem_Type Wall = TileSystem_Type.TileSystem_Wall;

    private static FloorManager Floors => FloorManager.GetInstance()!;
    private static Floor Earth => Floors.FindFloorbyIndex(0)!;
    private static Floor Yard => Floors.FindFloorbyIndex(1)!;

    [Fact]
    public void A_tunnel_goes_down_needs_a_brace_and_comes_up_again() =>
        Scenario.Run(game =>
        {
            Player ann = InPrison(game).Ann;
            var (row, column) = FindTile(
                (r, c) =>
                    Enumerable.Range(-1, 7).All(step => IsOpen(r, c + step))
                    && Enumerable
                        .Range(-4, 14)
                        .All(across =>
                            Enumerable
                                .Range(-3, 9)
                                .All(down => Floors.CheckTileExists(Earth, Wall, r + down, c + across))
                        )
            );
            Floors.m_RockProbability = 0;
            Item spade = Hand(ann, "SteelSpade");
            Assert.Equal(3, Work(game, ann, Yard, row, column, 3));
            Assert.InRange(ann.m_CharacterStats.Energy, 45, 49);
            Assert.True(Floors.GetHole(row, column, 1)!.IsFullyDug());
            Assert.Equal((94, "Soil"), (spade.Health, Names(ann.m_ItemContainer.VisibleItems)));

            for (int step = 1; step <= 3; step++)
                Assert.Equal(3, Work(game, ann, Earth, row + 1, column + step, 3));
            Assert.Equal(0, Work(game, ann, Earth, row + 1, column + 4));

            ann.m_ItemContainer.RemoveAllItems(releaseToManager: true);
            Hand(ann, "TimberBrace");
            Assert.Equal(1, Work(game, ann, Earth, row + 1, column + 3));
            ann.SetEquippedItem(spade, true, true, RPC_CallContexts.Unknown);
            Assert.Equal(6, Work(game, ann, Earth, row + 1, column + 4));
            Assert.True(Floors.GetHole(row, column + 4, 1)!.IsFullyDug());

            Hand(ann, "Soil");
            Assert.Equal(1, Work(game, ann, Yard, row, column));
            Assert.Null(Floors.GetHole(row, column, 1));
        });

    [Fact]
    public void A_wall_sharpens_a_comb_wears_out_a_fork_and_is_chipped_hidden_and_mended() =>
        Scenario.Run(game =>
        {
            Player ann = InPrison(game).Ann;
            var (row, column) = FindTile(
                (r, c) => IsOpen(r, c - 1) && Floors.CanDamageTile(Yard, Wall, r, c, DamagableTile.DamageAction.Chip, 1)
            );
            int before = InPlay().Count();
            Hand(ann, "Comb");
            Assert.Equal(1, Work(game, ann, Yard, row, column));
            Assert.Equal(("CombShiv", before + 1), (Names([ann.GetEquippedItem()]), InPlay().Count()));

            Hand(ann, "Fork");
            Assert.Equal(10, Work(game, ann, Yard, row, column));
            DamagableTile wall = Floors.GetDamagableTile(Yard, Wall, row, column)!;
            Assert.Equal((50, null, before + 1), (wall.Health, ann.GetEquippedItem(), InPlay().Count()));

            Hand(ann, "SteelPickaxe");
            Assert.Equal(2, Work(game, ann, Yard, row, column));
            Item poster = Hand(ann, "Poster");
            Assert.Equal(1, Work(game, ann, Yard, row, column));
            Assert.True(wall.IsHoldingItem());
            Floors.RemoveTileItem(Yard, Wall, row, column, ann.m_ItemContainer);
            Assert.Equal((75, true), (poster.Health, ann.m_ItemContainer.Holds(poster)));

            ann.SetEquippedItem(
                ann.m_ItemContainer.GetFirstItemWithItemID(Kind("WallBlock").m_ItemDataID),
                true,
                true,
                RPC_CallContexts.Unknown
            );
            Assert.Equal(1, Work(game, ann, Yard, row, column));
            Assert.Equal(100, wall.Health);
        });

    [Theory]
    [InlineData(Company.Alone)]
    [InlineData(Company.Guest)]
    public void A_comb_ground_on_a_wall_becomes_a_shiv_in_hand_and_is_gone_on_every_peer(string company) =>
        Company.Play(
            company,
            game =>
            {
                Player player = Company.Begin(game);
                Vector3 start = player.Transform.Position;
                var (row, column) = (
                    from r in Enumerable.Range(0, Yard.maxRows)
                    from c in Enumerable.Range(1, Yard.maxColumns - 1)
                    where IsOpen(r, c - 1) && Floors.CanSharpenOnTile(Yard, Wall, r, c)
                    let centre = Floors.GetTileCentrePosition(Yard, Ground, r, c - 1, out Vector3 stand) ? stand : start
                    orderby Vector3.DistanceSquared(centre, start)
                    select (r, c)
                ).First();
                // The prison goes on making and taking items meanwhile, so only shivs are counted.
                int Shivs() => InPlay().Count(item => item.m_ItemData?.Name == "CombShiv");
                int before = Shivs();
                Item comb = Company.Hand(game, "Comb");
                Assert.Equal(1, Work(game, player, Yard, row, column, most: 1));
                game.WaitUntil(() => player.GetEquippedItem()?.m_ItemData?.Name == "CombShiv", 5, "the shiv in hand");
                game.WaitSeconds(1);
                Assert.Equal(
                    (before + 1, false),
                    (Shivs(), InPlay().Contains(comb) && comb.m_ItemData?.Name == "Comb")
                );
                if (!Company.IsGuest(game))
                    return;

                game.Signal("sharpened", (player.m_NetView.viewID, comb.ViewID));
                Assert.Equal(("CombShiv", false), game.Await<(string, bool)>("seen by the host"));
            },
            host: host =>
            {
                Company.Host(host);
                var (guest, comb) = host.Await<(int, int)>("sharpened", 300);
                host.WaitSeconds(1);
                Item? held = NoxNetView.Find<Player>(guest)!.GetEquippedItem();
                host.Signal(
                    "seen by the host",
                    (
                        held?.m_ItemData?.Name ?? "",
                        InPlay().Any(item => item.ViewID == comb && item.m_ItemData?.Name == "Comb")
                    )
                );
            }
        );

    private static bool IsOpen(int row, int column) =>
        Floors.CheckTileExists(Yard, Ground, row, column)
        && !Floors.CheckTileExists(Yard, Wall, row, column)
        && Floors.IsFloorClear(Yard, row, column);

    private static (int Row, int Column) FindTile(Func<int, int, bool> suits) =>
        (
            from row in Enumerable.Range(0, Yard.maxRows)
            from column in Enumerable.Range(0, Yard.maxColumns)
            where suits(row, column)
            select (row, column)
        ).First();

    /// <summary>Stands left of a tile and uses the held item on it for as long as it can be; answers how often that was.</summary>
    private static int Work(GameDriver game, Player player, Floor floor, int row, int column, int most = 20)
    {
        Floors.GetTileCentrePosition(floor, Ground, row, column - 1, out Vector3 stand);
        player.Teleport(stand);
        game.Step(2);
        int uses = 0;
        for (; uses < most && player.GetEquippedItem() is { } item; uses++)
        {
            player.m_CharacterStats.Energy = 50;
            player.SetTargetTile(row, column);
            item.Use();
            if (!item.IsInUse())
                break;
            game.WaitUntil(() => !item.IsInUse());
            game.Step(2);
        }
        return uses;
    }
}
