/*
 * Tools are tried on tiles here: digging, bracing, chipping, sharpening, cutting, unscrewing and
 * mending, each checked by stroke counts and by the health of tile and tool. The two Scenario.Run
 * tests use items directly through Work, while the Company.Play tests mostly act through keys,
 * with Strike counting the strokes. A site is found first by FindTile, Nearest or a query of the
 * scenario's own, and the later steps count rows and columns from it. When the player is a guest,
 * the game delegate signals ids or tile positions after its own checks, and the host delegate
 * answers with what it sees. The names given to Signal and Await must therefore match on both
 * sides.
 */
using static Nox.Game.Level.FloorManager;
using static Nox.Scenarios.Workshop;

namespace Nox.Scenarios;

public sealed class ToolScenarios
{
    private const TileSystem_Type Ground = TileSystem_Type.TileSystem_Ground;
    /// <summary>
    /// On the earth floor this layer holds the soil itself, so a tile there stands for ground still
    /// to be dug and not for a building's wall.
    /// </summary>
    internal const TileSystem_Type Wall = TileSystem_Type.TileSystem_Wall;

    /// <summary>
    /// The manager is looked up on each access and not kept, so a scenario gets the one of the game
    /// now running.
    /// </summary>
    internal static FloorManager Floors => FloorManager.GetInstance()!;
    /// <summary>
    /// Floors go by index: 0 is the earth where tunnels run, 1 the yard, and 2 the vents used
    /// further down.
    /// </summary>
    internal static Floor Earth => Floors.FindFloorbyIndex(0)!;
    internal static Floor Yard => Floors.FindFloorbyIndex(1)!;

    [Fact]
    public void A_tunnel_goes_down_needs_a_brace_and_comes_up_again() =>
        Scenario.Run(game =>
        {
            Player ann = InPrison(game).Ann;
            // The site has the shape TunnelSite tests for: the tunnel goes four tiles east and
            // comes up at column + 4, so that stretch must be open above and solid below.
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
            // Chance rock would upset the exact stroke counts below, so it is ruled out before the
            // first stroke.
            Floors.m_RockProbability = 0;
            Item spade = Hand(ann, "SteelSpade");
            Assert.Equal(3, Work(game, ann, Yard, row, column, 3));
            // Work sets the energy to 50 before each use, so what is left shows the cost of the
            // last stroke alone, between 1 and 5.
            Assert.InRange(ann.m_CharacterStats.Energy, 45, 49);
            Assert.True(Floors.GetHole(row, column, 1)!.IsFullyDug());
            Assert.Equal((94, "Soil"), (spade.Health, Names(ann.m_ItemContainer.VisibleItems)));

            // The tunnel runs one row further on than the hole. Work stands one tile to the left
            // of its target, so step 1 is dug from column and step 3 from column + 2, each from
            // ground already open.
            for (int step = 1; step <= 3; step++)
                Assert.Equal(3, Work(game, ann, Earth, row + 1, column + step, 3));
            // The fourth tile is too far from the hole without a brace. The use is refused, so
            // Work counts none.
            Assert.Equal(0, Work(game, ann, Earth, row + 1, column + 4));

            ann.m_ItemContainer.RemoveAllItems(releaseToManager: true);
            Hand(ann, "TimberBrace");
            // The brace goes into the last dug tile, column + 3, and not into the one still to be
            // dug.
            Assert.Equal(1, Work(game, ann, Earth, row + 1, column + 3));
            ann.SetEquippedItem(spade, true, true, RPC_CallContexts.Unknown);
            // One target takes six strokes: three clear the earth, as on the tiles before it, and
            // three more open the hole above, which the next line checks.
            Assert.Equal(6, Work(game, ann, Earth, row + 1, column + 4));
            Assert.True(Floors.GetHole(row, column + 4, 1)!.IsFullyDug());

            Hand(ann, "Soil");
            // A single load of soil fills the hole, and a filled hole is gone from the manager
            // altogether, so null is expected and not a hole at full health.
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
            // Counted before the comb is made. The comb adds one and its change into a shiv adds
            // none, so before + 1 shows that the comb did not stay beside the shiv.
            int before = InPlay().Count();
            Hand(ann, "Comb");
            Assert.Equal(1, Work(game, ann, Yard, row, column));
            Assert.Equal(("CombShiv", before + 1), (Names([ann.GetEquippedItem()]), InPlay().Count()));

            Hand(ann, "Fork");
            // Ten uses bring the wall to 50 and wear the fork out, which ends the loop in Work by
            // leaving the hand empty. The count stays at before + 1, so the fork has left play.
            Assert.Equal(10, Work(game, ann, Yard, row, column));
            DamagableTile wall = Floors.GetDamagableTile(Yard, Wall, row, column)!;
            Assert.Equal((50, null, before + 1), (wall.Health, ann.GetEquippedItem(), InPlay().Count()));

            Hand(ann, "SteelPickaxe");
            // The wall stands at 50 from the fork, so two strokes are enough here, where a fresh
            // wall takes three.
            Assert.Equal(2, Work(game, ann, Yard, row, column));
            Item poster = Hand(ann, "Poster");
            Assert.Equal(1, Work(game, ann, Yard, row, column));
            Assert.True(wall.IsHoldingItem());
            // Taking the poster down puts it back into the pockets, worn to 75 by its time on the
            // wall.
            Floors.RemoveTileItem(Yard, Wall, row, column, ann.m_ItemContainer);
            Assert.Equal((75, true), (poster.Health, ann.m_ItemContainer.Holds(poster)));

            // The block was never handed out: chipping the wall through left it in the pockets,
            // and it is what mends the wall.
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
                // The player will stand on the tile to the left, so that tile must be open and
                // distances are measured to it. Columns begin at 1 so that c - 1 stays on the
                // grid.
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
                // One use only: with more allowed, Work would go on to use the new shiv on the
                // same wall.
                Assert.Equal(1, Work(game, player, Yard, row, column, most: 1));
                game.WaitUntil(() => player.GetEquippedItem()?.m_ItemData?.Name == "CombShiv", 5, "the shiv in hand");
                game.WaitSeconds(1);
                Assert.Equal(
                    (before + 1, false),
                    (Shivs(), InPlay().Contains(comb) && comb.m_ItemData?.Name == "Comb")
                );
                // Alone there is no host to ask, so the scenario ends with the player's own view.
                if (!Company.IsGuest(game))
                    return;

                // Objects mean nothing to another peer, so their view ids are sent and the host
                // looks up its own copies.
                game.Signal("sharpened", (player.m_NetView.viewID, comb.ViewID));
                Assert.Equal(("CombShiv", false), game.Await<(string, bool)>("seen by the host"));
            },
            host: host =>
            {
                Company.Host(host);
                var (guest, comb) = host.Await<(int, int)>("sharpened", 300);
                host.WaitSeconds(1);
                Item? held = NoxNetView.Find<Player>(guest)!.GetEquippedItem();
                // An empty hand is answered as well, so the guest fails on a comparison that shows
                // the value and not on a wait that runs out.
                host.Signal(
                    "seen by the host",
                    (
                        held?.m_ItemData?.Name ?? "",
                        InPlay().Any(item => item.ViewID == comb && item.m_ItemData?.Name == "Comb")
                    )
                );
            }
        );

    [Theory]
    [Trait("Shots", "yes")]
    [InlineData(Company.Alone)]
    [InlineData(Company.Guest)]
    public void A_hole_dug_by_keys_leads_down_a_braced_tunnel_and_up_outside_on_every_peer(string company) =>
        Company.Play(
            company,
            game =>
            {
                Player player = Company.Begin(game);
                var (row, column) = Nearest(player, TunnelSite);
                Item spade = Company.Hand(game, "SteelSpade");

                // Down: the hole in the yard, then through it. Each stroke takes off what the spade's dig is worth.
                int Strokes(float health) => StrokesOf(spade, health);
                int health = spade.Health;
                // The count is rounded up: if a dig were worth 40, a health of 100 would take 3
                // strokes. The player stands one tile west and faces east with D, so the stroke
                // lands on the hole's tile.
                Assert.Equal(
                    Strokes(Hole.MAX_HEALTH),
                    Strike(game, player, Yard, row, column - 1, Key.D, () => IsDug(Yard, row, column))
                );
                Assert.True(spade.Health < health, "The spade does not wear.");
                Shot(game, "tools-hole");
                // Out of reach of the hole, where E would pick it up again rather than go down.
                StandAt(game, player, Yard, row, column + 4);
                // The digging has put soil into the pockets, and one load is dropped here before
                // the tunnel yields more.
                HonestHands.Drop(
                    game,
                    player.m_ItemContainer.VisibleItems.First(item => item.m_ItemData?.Name == "Soil")
                );
                HonestHands.TakeInHand(game, spade);
                game.WalkTo(TileCentre(Yard, row, column));
                game.Press(Key.E);
                // The floor index is the proof of going down: 0 is the tunnel's floor and 1 the
                // yard's.
                game.WaitUntil(() => player.GetFloorIndex() == 0, 3, "the player in the tunnel");
                Shot(game, "tools-down");

                // East under the yard as far as the hole holds the earth up.
                for (int step = 1; step <= 3; step++)
                    Assert.Equal(
                        Strokes(EarthHealth(row + 1, column + step)),
                        Strike(game, player, Earth, row + 1, column + step - 1, Key.D, () =>
                            !IsEarth(row + 1, column + step)
                        )
                    );
                // Strike answers 0 because the spade never goes into use on the unsupported tile,
                // and the earth there stays.
                Assert.Equal(
                    0,
                    Strike(game, player, Earth, row + 1, column + 3, Key.D, () => !IsEarth(row + 1, column + 4))
                );
                // The bubble is compared with the localised text, so the check does not depend on
                // the language in use.
                game.WaitUntil(
                    () => player.m_SpeechBubbleHandler!.CurrentText == Localization.Text("Text.Player.TunnelSupport"),
                    2,
                    "the call for a brace"
                );
                Shot(game, "tools-needs-brace");

                Company.Hand(game, "TimberBrace");
                // The player stands back at column + 2 to face column + 3, the tile to be braced.
                // Placing a brace is not expected to cost energy, so tiring is false.
                Assert.Equal(
                    1,
                    Strike(
                        game,
                        player,
                        Earth,
                        row + 1,
                        column + 2,
                        Key.D,
                        () => Floors.GetTunnelBrace(row + 1, column + 3, 0) != null,
                        tiring: false
                    )
                );
                game.Equip(spade);
                Assert.Equal(
                    Strokes(EarthHealth(row + 1, column + 4)),
                    Strike(game, player, Earth, row + 1, column + 3, Key.D, () => !IsEarth(row + 1, column + 4))
                );
                Shot(game, "tools-braced");

                // Up into the yard beyond.
                Assert.Equal(
                    Strokes(Hole.MAX_HEALTH),
                    Strike(game, player, Earth, row + 1, column + 3, Key.D, () => IsDug(Yard, row, column + 4))
                );
                StandAt(game, player, Earth, row + 1, column + 4);
                game.Press(Key.E);
                game.WaitUntil(() => player.GetFloorIndex() == 1, 3, "the player out of the tunnel");
                Shot(game, "tools-outside");
                Assert.InRange(spade.Health, 1, health - 1);

                // The state is put into one string, so a difference between the peers shows in a
                // single comparison. It is taken before signalling, once the player is out and has
                // stopped digging.
                var seen = Tunnel(row, column, spade);
                if (!Company.IsGuest(game))
                    return;
                game.Signal("dug", (player.m_NetView.viewID, spade.ViewID, row, column));
                Assert.Equal(seen, game.Await<string>("the host's tunnel"));
            },
            host: host =>
            {
                Company.Host(host);
                // The guest digs the whole tunnel before it signals, so the limit is double the
                // 300 seconds used for shorter work.
                var (guest, spade, row, column) = host.Await<(int, int, int, int)>("dug", 600);
                host.WaitSeconds(1);
                Item tool = InPlay().Single(item => item.ViewID == spade);
                host.Signal("the host's tunnel", Tunnel(row, column, tool));
                // The host must also have followed the guest back up: its copy of the player
                // stands in the yard again.
                Assert.Equal(1, NoxNetView.Find<Player>(guest)!.GetFloorIndex());
            }
        );

    [Theory]
    [Trait("Shots", "yes")]
    [InlineData(Company.Alone)]
    [InlineData(Company.Guest)]
    public void With_the_generator_off_a_fence_is_cut_passed_and_patched_on_every_peer(string company) =>
        Company.Play(
            company,
            game =>
            {
                Player player = Company.Begin(game);
                Generator generator = SceneObject.FindComponents<Generator>().Single();
                var (fence, near, far) = FenceAcrossOpenGround(player);
                // Kept for comparison after the cutting, where an unchanged value shows that the
                // dead fence gave no shock.
                float health = player.m_CharacterStats.Health;
                Company.Hand(game, "SteelCutters");
                Company.Give(game, "FencePatch", player.m_ItemContainer);

                // The generator room is locked at night, so the player is let in; the switch is used with E.
                Vector3 at = generator.m_Switch!.Transform.Position;
                // Four spots one unit from the switch are tried in turn. A spot with no walkable
                // point falls back to the switch's own position, which First then passes over; if
                // none is left, it throws.
                player.Teleport(
                    new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY }
                        .Select(step => NavMeshUtil.GetPositionOnNavMesh(at + step, out Vector3 node) ? node : at)
                        .First(node => node != at)
                );
                game.Step(2);
                game.UseThing(generator.m_Switch!);
                // The waits follow the order of effects: the generator stops, the fence loses its
                // current, and the player is free of the switch. Only then may Strike move him to
                // the fence.
                game.WaitUntil(() => !generator.GeneratorActive(), 5, "the generator off");
                game.WaitUntil(() => !fence.GetEnabled(), 2, "the fence dead");
                game.WaitUntil(() => !player.IsInteracting(), 5, "the switching done");
                Shot(game, "tools-generator-off");

                DamagableTile tile = TileUnder(fence)!;
                Func<bool> cut = () => tile.IsFullyDamaged();
                // A negative answer means the strokes ran out before the work was done: one cut
                // made, fence still standing. The two further cuts below bring the total to three.
                Assert.Equal(-1, Strike(game, player, Yard, near.Row, near.Column, near.Facing, cut, most: 1));
                // After the first cut the player reads over the fence how much of it is left.
                game.WaitUntil(
                    () => PlateOver(tile, player) == NumberToStringCache.GetPercentageString((int)tile.Health),
                    2,
                    "the fence's health over it"
                );
                Assert.InRange(tile.Health, 1, 99);
                Assert.Equal(2, Strike(game, player, Yard, near.Row, near.Column, near.Facing, cut));
                Assert.Equal(health, player.m_CharacterStats.Health);
                Shot(game, "tools-fence-cut");

                // The key stays down until it is released below, so the player walks on through
                // the cut tile. The far tile lies two tiles from the near one, beyond the fence.
                RawInput.SetKey(near.Facing, true);
                game.WaitUntil(
                    () => (player.m_CurrentTileRow, player.m_CurrentTileColumn) == (far.Row, far.Column),
                    3,
                    "the player through the fence"
                );
                RawInput.SetKey(near.Facing, false);
                Item patch = player.m_ItemContainer.VisibleItems.Single(item => item.m_ItemData?.Name == "FencePatch");
                HonestHands.TakeInHand(game, patch);
                // The patch is put on from the far side, facing back. HasBeenDamaged is the test
                // here, as it turns false only when the fence is whole again.
                Assert.Equal(
                    1,
                    Strike(
                        game,
                        player,
                        Yard,
                        far.Row,
                        far.Column,
                        far.Facing,
                        () => !tile.HasBeenDamaged(),
                        tiring: false
                    )
                );
                Shot(game, "tools-fence-patched");

                if (!Company.IsGuest(game))
                    return;
                game.Signal("patched", (tile.TileRow, tile.TileColumn));
                // The host should see the generator still off and the fence back at its full 100.
                Assert.Equal((false, 100f), game.Await<(bool, float)>("the host's fence"));
            },
            host: host =>
            {
                Company.Host(host);
                Generator generator = SceneObject.FindComponents<Generator>().Single();
                // The host waits to see its own generator stop before it listens for the patching,
                // so a switch that never reaches it fails here by name.
                host.WaitUntil(() => !generator.GeneratorActive(), 300, "the guest to switch the generator off");
                var (row, column) = host.Await<(int, int)>("patched", 120);
                host.WaitSeconds(1);
                host.Signal(
                    "the host's fence",
                    (generator.GeneratorActive(), Floors.GetDamagableTile(Yard, Wall, row, column)!.Health)
                );
            }
        );

    [Theory]
    [Trait("Shots", "yes")]
    [InlineData(Company.Alone)]
    [InlineData(Company.Guest)]
    public void A_desk_carried_under_the_vent_is_climbed_the_cover_unscrewed_and_the_vent_crawled_on_every_peer(
        string company
    ) =>
        Company.Play(
            company,
            game =>
            {
                const int Vents = 2;
                Player player = Company.Begin(game);
                // A cell's desk stands one tile east of the vent over it, a row further south, in most cells; the
                // nearest such desk is the player's own when it is one of those, else the player is let in next door.
                var (_, row, column) = SceneObject
                    .FindComponents<DeskInteraction>()
                    .Where(desk => HonestHands.RoomOf(desk) == RoomBlob.eLocation.InmateCell)
                    .Select(desk => (desk, HonestHands.TileOf(desk)))
                    .Where(found => Floors.GetVentCover(found.Item2.Row + 1, found.Item2.Column - 1, Vents) != null)
                    .OrderBy(found => Vector3.DistanceSquared(found.desk.Transform.Position, player.Transform.Position))
                    .Select(found => (found.desk, found.Item2.Row, found.Item2.Column))
                    .First();
                VentCover cover = Floors.GetVentCover(row + 1, column - 1, Vents)!;
                // The player starts on the tile one row south of the desk and one column east of
                // the cover.
                StandAt(game, player, Yard, row + 1, column);
                Company.Give(game, "Screwdriver", player.m_ItemContainer);

                FenceRoute.UpOnTheDeskUnderTheVent(game, row, column);
                Shot(game, "tools-on-desk");

                Item screwdriver = player.m_ItemContainer.VisibleItems.Single(item =>
                    item.m_ItemData?.Name == "Screwdriver"
                );
                int health = screwdriver.Health;
                HonestHands.Work(game, ["Screwdriver"], cover.HasBeenRemoved);
                // The screwdriver must have worn but not broken, hence at least 1 and at most one
                // less than before.
                Assert.InRange(screwdriver.Health, 1, health - 1);
                game.WaitSeconds(0.5f);
                Shot(game, "tools-vent-open");
                game.Press(Key.E);
                game.WaitUntil(() => player.GetFloorIndex() == Vents, 2, "the player up in the vent");

                // Along the vent, whichever way it runs, until the player is two tiles from where they came up.
                var start = (player.m_CurrentTileRow, player.m_CurrentTileColumn);
                // IsVentOpen looks two tiles ahead, which is as far as the crawl below goes, so
                // the key chosen here cannot lead into a dead end before then.
                Key way = new[] { Key.W, Key.A, Key.D, Key.S }.First(key => IsVentOpen(row + 1, column - 1, key));
                RawInput.SetKey(way, true);
                // Row and column distances are added: from row 10, column 5 to row 8, column 5
                // makes 2. The key is held until then and must be let go afterwards.
                game.WaitUntil(
                    () =>
                        Math.Abs(player.m_CurrentTileRow - start.Item1)
                            + Math.Abs(player.m_CurrentTileColumn - start.Item2)
                        >= 2,
                    4,
                    "the player crawling along the vent"
                );
                RawInput.SetKey(way, false);
                Shot(game, "tools-in-vent");

                if (!Company.IsGuest(game))
                    return;
                game.Signal("crawled", (player.m_NetView.viewID, row + 1, column - 1));
                // A health of 0 on the host means that the cover is off there too, and the floor
                // index that the guest is seen up in the vent.
                Assert.Equal((Vents, 0f), game.Await<(int, float)>("the host's vent"));
            },
            host: host =>
            {
                Company.Host(host);
                var (guest, row, column) = host.Await<(int, int, int)>("crawled", 300);
                host.WaitSeconds(1);
                host.Signal(
                    "the host's vent",
                    (
                        NoxNetView.Find<Player>(guest)!.GetFloorIndex(),
                        Floors.GetVentCover(row, column, 2)!.GetTileHealth()
                    )
                );
            }
        );

    [Theory]
    [Trait("Shots", "yes")]
    [InlineData(Company.Alone)]
    [InlineData(Company.Guest)]
    public void A_wall_chipped_through_is_hidden_behind_a_poster_on_every_peer(string company) =>
        Company.Play(
            company,
            game =>
            {
                Player player = Company.Begin(game);
                // The tile to the left must be open because the player strikes from there, and the
                // wall must be one this very pickaxe can chip.
                var (row, column) = Nearest(player, (r, c) =>
                    IsOpen(r, c - 1)
                    && Floors.CanDamageTile(
                        Yard,
                        Wall,
                        r,
                        c,
                        DamagableTile.DamageAction.Chip,
                        Kind("SteelPickaxe").m_ItemDataID
                    )
                );
                Item pickaxe = Company.Hand(game, "SteelPickaxe");
                Company.Give(game, "Poster", player.m_ItemContainer);
                DamagableTile wall = Floors.GetDamagableTile(Yard, Wall, row, column)!;
                // Strike asks wall.IsFullyDamaged before each stroke, so it stops at the third
                // without striking the broken wall again.
                Assert.Equal(3, Strike(game, player, Yard, row, column - 1, Key.D, wall.IsFullyDamaged));
                Assert.InRange(pickaxe.Health, 1, 99);
                Shot(game, "tools-wall-chipped");

                HonestHands.TakeInHand(
                    game,
                    player.m_ItemContainer.VisibleItems.Single(item => item.m_ItemData?.Name == "Poster")
                );
                Assert.Equal(1, Strike(game, player, Yard, row, column - 1, Key.D, wall.IsHoldingItem, tiring: false));
                Shot(game, "tools-wall-hidden");

                if (!Company.IsGuest(game))
                    return;
                game.Signal("hidden", (row, column));
                // The poster hides the hole without mending it: the wall's health stays 0 while it
                // holds an item.
                Assert.Equal((0f, true), game.Await<(float, bool)>("the host's wall"));
            },
            host: host =>
            {
                Company.Host(host);
                var (row, column) = host.Await<(int, int)>("hidden", 300);
                host.WaitSeconds(1);
                DamagableTile wall = Floors.GetDamagableTile(Yard, Wall, row, column)!;
                host.Signal("the host's wall", (wall.Health, wall.IsHoldingItem()));
            }
        );

    /// <summary>Whether the vent goes on, from the tile under the cover, two tiles in the direction of a key.</summary>
    private static bool IsVentOpen(int row, int column, Key key)
    {
        // D falls under the last arm, as would any key not named here, so callers should pass only
        // the four movement keys.
        var (rows, columns) = key switch
        {
            Key.W => (-1, 0),
            Key.S => (1, 0),
            Key.A => (0, -1),
            _ => (0, 1),
        };
        Floor vents = Floors.FindFloorbyIndex(2)!;
        // Both tiles ahead need ground and no wall. One open tile would not do, since the caller
        // crawls two.
        return Enumerable
            .Range(1, 2)
            .All(step =>
                Floors.CheckTileExists(vents, Ground, row + rows * step, column + columns * step)
                && !Floors.CheckTileExists(vents, Wall, row + rows * step, column + columns * step)
            );
    }

    /// <summary>
    /// The live fence nearest the player with open ground on both sides of it, and where a player stands on either side
    /// to face it.
    /// </summary>
    private static (
        ElectricFence Fence,
        (int Row, int Column, Key Facing) Near,
        (int Row, int Column, Key Facing) Far
    ) FenceAcrossOpenGround(Player player)
    {
        (int Rows, int Columns, Key Facing, Key Back)[] sides =
        [
            (0, -1, Key.D, Key.A),
            (0, 1, Key.A, Key.D),
            (-1, 0, Key.S, Key.W),
            (1, 0, Key.W, Key.S),
        ];
        // Each fence is tried from four sides, and the far tile mirrors the near one across it.
        // For a fence at row 10, column 20 and the first side, near is 10, 19 facing D and far is
        // 10, 21 facing A. Sorting keeps the order of equal distances, so the side listed first
        // wins for one fence. First throws when no fence suits.
        return (
            from fence in SceneObject.FindComponents<ElectricFence>()
            where Floors.GetTileGridPoint(Yard, Wall, fence.Transform.Position, out _, out _)
            let tile = TileUnder(fence)
            where tile?.m_DamageAction == DamagableTile.DamageAction.Cut
            from side in sides
            let near = (tile.TileRow + side.Rows, tile.TileColumn + side.Columns, side.Facing)
            let far = (tile.TileRow - side.Rows, tile.TileColumn - side.Columns, side.Back)
            where IsOpen(near.Item1, near.Item2) && IsOpen(far.Item1, far.Item2)
            orderby Vector3.DistanceSquared(fence.Transform.Position, player.Transform.Position)
            select (fence, near, far)
        ).First();
    }

    /// <summary>What the name plate over a tile says in the player's view, if he is shown one.</summary>
    private static string? PlateOver(DamagableTile tile, Player player) =>
        tile.m_TrackableElementReporter?.GetUITrackedElement(player.PlayerCameraManagerBindingID) is { } element
        && element.IsNameplateActive()
            ? element.m_NamePlate?.m_Text.Text
            : null;

    private static DamagableTile? TileUnder(ElectricFence fence)
    {
        // The result of the lookup is not looked at here; the query above admits only fences that
        // lie on the yard's grid before it asks for their tile.
        Floors.GetTileGridPoint(Yard, Wall, fence.Transform.Position, out int row, out int column);
        return Floors.GetDamagableTile(Yard, Wall, row, column);
    }

    /// <summary>Open yard with earth all round beneath it, so that a tunnel can run east from a hole there.</summary>
    internal static bool TunnelSite(int row, int column) =>
        Enumerable.Range(-1, 7).All(step => IsOpen(row, column + step))
        && Enumerable
            .Range(-4, 14)
            .All(across =>
                Enumerable.Range(-3, 9).All(down => Floors.CheckTileExists(Earth, Wall, row + down, column + across))
            );

    /// <summary>
    /// The whole yard is searched and the suitable tiles are sorted by distance from where the
    /// player now stands, so call it before moving him. Columns begin at 1 because callers stand
    /// on, or test, the tile to the left. It throws when nothing suits.
    /// </summary>
    internal static (int Row, int Column) Nearest(Player player, Func<int, int, bool> suits)
    {
        Vector3 start = player.Transform.Position;
        return (
            from row in Enumerable.Range(0, Yard.maxRows)
            from column in Enumerable.Range(1, Yard.maxColumns - 1)
            where suits(row, column)
            let centre = Floors.GetTileCentrePosition(Yard, Ground, row, column, out Vector3 at) ? at : start
            orderby Vector3.DistanceSquared(centre, start)
            select (row, column)
        ).First();
    }

    /// <summary>A screenshot of this peer's own view, the guest's too, named after the company it plays in.</summary>
    private static void Shot(GameDriver game, string name)
    {
        // Nothing is saved unless the variable names a folder. The first word of the game's
        // argument goes into the file name, so pictures from different companies do not overwrite
        // each other.
        if (Environment.GetEnvironmentVariable("YARDBIRD_SHOTS") is { Length: > 0 } folder)
            game.Window.SaveScreenshot(Path.Combine(folder, $"{name}-{game.Argument.Split(' ')[0]}.png"));
    }

    internal static Vector3 TileCentre(Floor floor, int row, int column)
    {
        // A tile without a position fails the scenario here, before the player is sent anywhere.
        Assert.True(Floors.GetTileCentrePosition(floor, Ground, row, column, out Vector3 centre));
        return centre;
    }

    internal static void StandAt(GameDriver game, Player player, Floor floor, int row, int column)
    {
        // A teleport takes effect in the running game, so two steps pass before callers turn,
        // press keys or read the player's tile.
        player.Teleport(TileCentre(floor, row, column));
        game.Step(2);
    }

    /// <summary>
    /// Stands on a tile, turns with the key and strikes with the held item, with K as a player does, until the work is
    /// done; answers how many strokes it took. A tiring stroke costs energy, which is topped up before the next.
    /// </summary>
    internal static int Strike(
        GameDriver game,
        Player player,
        Floor floor,
        int row,
        int column,
        Key facing,
        Func<bool> isDone,
        bool tiring = true,
        int most = 12
    )
    {
        StandAt(game, player, floor, row, column);
        game.Face(facing);
        int strokes = 0;
        // The held item is fetched anew for each stroke because a stroke may use it up. An empty
        // hand ends the loop, as do finished work and the limit.
        for (; strokes < most && !isDone() && player.GetEquippedItem() is { } item; strokes++)
        {
            // The refill keeps a long job from failing for want of energy and gives the assertion
            // below a known starting point of 100.
            float energy = player.m_CharacterStats.Energy = 100;
            game.Press(Key.K);
            game.Step(2);
            // An item not in use by now was refused the stroke. The break skips the increment, so
            // refused strokes are not counted.
            if (!item.IsInUse())
                break;
            game.WaitUntil(() => !item.IsInUse(), 5, "the stroke to end");
            game.WaitSeconds(0.3f);
            Assert.True(!tiring || player.m_CharacterStats.Energy < energy, "A stroke costs no energy.");
        }
        // A positive answer is the number of strokes that finished the work. The sign below marks
        // unfinished work: -1 is one stroke made with more needed. Zero means that none was made,
        // either because it was refused or because the work was done already.
        if (isDone())
            return strokes;
        return strokes == 0 ? 0 : -strokes;
    }

    /// <summary>How many strokes of the spade take off so much health: each takes what the spade's dig is worth.</summary>
    internal static int StrokesOf(Item spade, float health) =>
        (int)
            MathF.Ceiling(
                health
                    / spade
                        .m_ItemData!.m_ItemFunctionalities.Select(entry => entry.m_Functionality)
                        .OfType<DigFunctionality>()
                        .Single()
                        .m_DamageDealtPerUse
            );

    /// <summary>
    /// A tile without a hole gives null, which is not equal to true, so it counts as not dug.
    /// </summary>
    internal static bool IsDug(Floor floor, int row, int column) =>
        Floors.GetHole(row, column, floor.m_FloorIndex)?.IsFullyDug() == true;

    /// <summary>
    /// The tile must exist; a position outside the earth fails here with a null reference.
    /// </summary>
    internal static float EarthHealth(int row, int column) => Floors.GetDamagableTile(Earth, Wall, row, column)!.Health;

    /// <summary>
    /// It is false for a tile dug right through and for a place with no tile at all, so a false
    /// answer proves digging only where earth was known to be.
    /// </summary>
    internal static bool IsEarth(int row, int column) =>
        Floors.GetDamagableTile(Earth, Wall, row, column) is { } tile && !tile.IsFullyDamaged();

    /// <summary>How the tunnel and the spade stand on this peer.</summary>
    private static string Tunnel(int row, int column, Item spade) =>
        string.Join(
            ' ',
            [
                $"hole {Floors.GetHole(row, column, 1)?.Health}",
                $"exit {Floors.GetHole(row, column + 4, 1)?.Health}",
                .. Enumerable.Range(1, 4).Select(step => IsEarth(row + 1, column + step) ? "earth" : "dug"),
                $"brace {Floors.GetTunnelBrace(row + 1, column + 3, 0) != null}",
                $"spade {spade.Health}",
            ]
        );

    /// <summary>
    /// The tile must have ground, no wall, and nothing standing on it. It speaks of the yard alone,
    /// whichever floor the player is on.
    /// </summary>
    internal static bool IsOpen(int row, int column) =>
        Floors.CheckTileExists(Yard, Ground, row, column)
        && !Floors.CheckTileExists(Yard, Wall, row, column)
        && Floors.IsFloorClear(Yard, row, column);

    /// <summary>
    /// The first match in row order is taken, whatever its distance from the player, so the same
    /// map gives the same tile each time. It throws when nothing suits.
    /// </summary>
    internal static (int Row, int Column) FindTile(Func<int, int, bool> suits) =>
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
        // The hand is looked at again before each use: a worn-out or used-up item ends the loop,
        // and a changed one, such as a comb become a shiv, is used in its turn.
        for (; uses < most && player.GetEquippedItem() is { } item; uses++)
        {
            player.m_CharacterStats.Energy = 50;
            // The target is set directly, so facing does not matter here as it does in Strike; it
            // is set again before each use.
            player.SetTargetTile(row, column);
            item.Use();
            // A refused use ends the loop uncounted, so an answer of 0 means that the item could
            // not be used on the tile at all.
            if (!item.IsInUse())
                break;
            // The next use may begin only when this one has ended, and the two steps let its
            // effect on the item and the tile arrive before the loop looks again.
            game.WaitUntil(() => !item.IsInUse());
            game.Step(2);
        }
        return uses;
    }
}
