/*
 * Drives four scenarios that change a running prison and then check its floors, path nodes and
 * tags, alone or with a second peer. Two of them share LeaveMarks, which makes the changes, and
 * Marks, which turns the outcome into lines of text that can be compared across a save or a join.
 * The two-player ones keep step by Signal and Await: a name signalled by one peer has to be
 * awaited by the other in the same order, or one side waits in vain. Cells are row and column, and
 * a hole in the yard comes out underground at row + 1.
 */
using static Nox.Game.Level.DamagableTile;
using static Nox.Game.Level.FloorManager;
using static Nox.Scenarios.BreakoutScenarios;

namespace Nox.Scenarios;

/// <summary>
/// The first prison with its tiles changed: chipped open and mended by a guest, and marked all over by a host, which a
/// continued game and a player who joins late must find as they were left.
/// </summary>
public sealed class ChangedPrisonScenarios
{
    private const int Underground = 0;
    private const int GroundFloor = 1;
    private const TileSystem_Type Ground = TileSystem_Type.TileSystem_Ground;
    private const TileSystem_Type Wall = TileSystem_Type.TileSystem_Wall;

    /// <summary>
    /// LeaveMarks chips exactly this many walls and fails if the prison offers fewer.
    /// </summary>
    private const int ChangedWalls = 300;
    /// <summary>
    /// Holes with an even index are dug through and braced, so 12 holes must give 6 braces in the
    /// saved state.
    /// </summary>
    private const int Holes = 12;
    /// <summary>
    /// A broken wall's path node must be walkable at this penalty and have a link costing
    /// WayDownCost; once mended, it must carry the far higher penalty below.
    /// </summary>
    private const uint BreachPenalty = 15_000;
    private const uint MendedBreachPenalty = 8_000_000;
    private const uint WayDownCost = 50_000;

    /// <summary>
    /// Carries the first play's marks to the second, which reads them back to compare.
    /// </summary>
    private static string Notes => Path.Combine(Application.DataFolder, "marks.txt");

    private static FloorManager Floors => FloorManager.GetInstance()!;

    private static Floor FloorAt(int index) => Floors.FindFloorbyIndex(index)!;

    [Fact, Trait("Shots", "yes")]
    public void A_wall_a_guest_chips_through_is_open_to_both_peers_until_mended_and_hides_only_his_own_things() =>
        Scenario.Run(
            Company.Guest,
            host =>
            {
                Company.Host(host);
                // Counted before the forged call is awaited, so that the wait below ends only on a
                // message refused after this point.
                int refused = BadMessages.Count;
                host.Await("forged");
                host.WaitUntil(() => BadMessages.Count > refused, 5);
                Assert.Equal(100, Health(30, 14));

                // The guest sends the cell as an array of row and column; an array of another
                // length ends the test with an exception.
                var (row, column) = host.Await<int[]>("chipped") switch
                {
                    [var r, var c] => (r, c),
                    _ => throw new InvalidDataException(),
                };
                // The change comes over the network, so the tile is given time to open before its
                // path node is checked.
                host.WaitUntil(() => !IsSolid(row, column), 5);
                AssertBreach(row, column);
                StandAt(host, row + 1, column + 1);
                host.Shot("breach-seen-by-the-host");
                // The guest offered his poster to this tile while the wall was whole, and it must
                // not have gone in.
                Assert.False(Floors.GetDamagableTile(FloorAt(GroundFloor), Wall, row, column)!.IsHoldingItem());
                Item sail = Workshop.Make("Sail", host.Player.m_ItemContainer);
                host.Signal("seen open", sail.ViewID);

                // The guest signals a second after his attempt; checked any sooner, the tile would
                // be empty merely because the request had not arrived.
                host.Await("tried the sail");
                Assert.False(Floors.GetDamagableTile(FloorAt(GroundFloor), Wall, row, column)!.IsHoldingItem());
                Assert.True(host.Player.m_ItemContainer.Holds(sail));

                host.Await("mended");
                host.WaitUntil(() => IsSolid(row, column), 5);
                AssertMended(row, column);
                host.Shot("breach-mended-seen-by-the-host");
                host.Signal("seen solid");
            },
            guest =>
            {
                Company.Begin(guest);
                var (row, column) = (30, 14);
                Assert.True(IsSolid(row, column));
                // An amount that is no number is refused on the line and reaches no wall's health.
                Floors.DamageTile(
                    FloorAt(GroundFloor),
                    Wall,
                    row,
                    column,
                    DamageAction.Chip,
                    0,
                    float.NaN,
                    false,
                    guest.Player
                );
                guest.Signal("forged");

                StandAt(guest, row, column + 1);
                Face(guest, Key.A);
                Item poster = Company.Hand(guest, "Poster");
                Floors.GiveTileItem(FloorAt(GroundFloor), Wall, row, column, poster, guest.Player);
                // Leaves time for an answer: a poster still in hand straight after the call would
                // prove nothing.
                guest.WaitSeconds(1);
                Assert.Same(poster, guest.Player.GetEquippedItem());
                Use(guest, "SteelPickaxe", () => !IsStanding(GroundFloor, row, column));
                guest.Signal("chipped", new[] { row, column });
                guest.WaitUntil(() => !IsSolid(row, column), 5);
                AssertBreach(row, column);
                // Nobody hides what another player carries.
                Item hostsSail = NoxNetView.Find<Item>(guest.Await<int>("seen open"))!;
                Floors.GiveTileItem(FloorAt(GroundFloor), Wall, row, column, hostsSail, guest.Player);
                guest.WaitSeconds(1);
                guest.Signal("tried the sail");

                // Repairs until the health is back at 100. The floor's being blocked again is a
                // separate condition, so it has a wait of its own below.
                Use(guest, "WallBlock", () => Health(row, column) == 100);
                guest.Signal("mended");
                guest.WaitUntil(() => IsSolid(row, column), 5);
                AssertMended(row, column);
                guest.Await("seen solid");
            }
        );

    [Fact]
    public void Hundreds_of_changed_tiles_holes_braces_and_a_tag_are_all_there_after_a_continue()
    {
        // One Scenario spans both plays, so the second can continue the game that the first one
        // saved.
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.OpenCampaign();
            Company.Quieten(game);
            LeaveMarks(game);
            game.Save();
            File.WriteAllLines(Notes, Marks());
        });
        scenario.Play(game =>
        {
            game.BootToMenu();
            game.ContinueCampaign();
            game.WaitSeconds(2);
            // Joined into one text, so a missing, extra or reordered line fails just as a changed
            // one does.
            Assert.Equal(string.Join('\n', File.ReadAllLines(Notes)), string.Join('\n', Marks()));
        });
    }

    /// <summary>
    /// The guest joins only after "marked", so he cannot have watched the changes happen and must
    /// get them on joining. The host stays in the game until "compared", since the guest needs him
    /// for that.
    /// </summary>
    [Fact]
    public void A_player_who_joins_late_finds_hundreds_of_changed_tiles_holes_braces_and_a_tag() =>
        Scenario.Run(
            host =>
            {
                Company.Host(host);
                LeaveMarks(host);
                host.Signal("marked", Marks());
                host.Await("compared");
            },
            guest =>
            {
                guest.BootToMenu();
                string[] marks = guest.Await<string[]>("marked");
                // Set before joining, so that the handing over itself has to survive the lag and
                // the lost packets.
                guest.SpoilNetwork(lagMs: 100, lossPercent: 5);
                guest.JoinCampaign();
                guest.WaitSeconds(3);
                Assert.Equal(string.Join('\n', marks), string.Join('\n', Marks()));
                guest.Signal("compared");
            }
        );

    [Fact]
    public void A_tag_whose_saved_id_belongs_to_something_else_keeps_its_own_and_is_still_put_down()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.OpenCampaign();
            Company.Quieten(game);
            TagManager tags = TagManager.GetInstance()!;
            Tag tag = tags.GetTagsForPlayer(game.Player)!.OfType<Tag>().Single();
            var (row, column) = Cells(FloorAt(GroundFloor)).First(cell => IsOpenAbove(cell.Row, cell.Column));
            tags.PlaceTagForPlayer(game.Player, row, column, GroundFloor);
            game.WaitUntil(() => tag.SceneObject.ActiveSelf, 5);
            int ownID = tag.m_NetView.viewID;

            // The word that puts the tag back here, spoilt with the floors' own id where the tag's should be.
            const ulong ViewIDBits = (1 << 12) - 1;
            int floorsID = Floors.Require<NoxNetView>().viewID;
            // The low 12 bits are cleared first and then filled with the floors' id, while the
            // bits above them, the tag's place among them, stay as they were. For example, 0x5007
            // with id 9 becomes 0x5009.
            ulong spoilt = tag.Serialize() & ~ViewIDBits | (uint)floorsID;
            // Moves the tag one column on after the word was taken, so that finding it at the old
            // column again proves that Deserialize put it back.
            tags.PlaceTagForPlayer(game.Player, row, column + 1, GroundFloor);
            game.WaitUntil(() => tag.tileColumn == column + 1, 5);
            string error = "";
            Assert.True(
                tags.Deserialize(
                    JsonFields.Write(new TagManager.NetSaveData { m_SerializedTags = [spoilt] }),
                    ref error
                )
            );

            // The floors must still be found under their id, and the tag must take the saved place
            // without taking the saved id.
            Assert.Same(Floors, NoxNetView.Find<FloorManager>(floorsID));
            Assert.Equal((ownID, column, true), (tag.m_NetView.viewID, tag.tileColumn, tag.SceneObject.ActiveSelf));
        });
    }

    /// <summary>The master's own changes: chipped and broken walls, holes half and wholly dug, braces, rocks, a tag.</summary>
    private static void LeaveMarks(GameDriver game)
    {
        Player player = game.Player;
        Floor yard = FloorAt(GroundFloor),
            earth = FloorAt(Underground);
        int pickaxe = Workshop.Kind("SteelPickaxe").m_ItemDataID,
            spade = Workshop.Kind("SteelSpade").m_ItemDataID;

        // ToArray settles the choice before the first blow. Left lazy, the query would go on
        // asking CanDamageTile while the loop below is changing the walls.
        var walls = Cells(yard)
            .Where(cell => Floors.CanDamageTile(yard, Wall, cell.Row, cell.Column, DamageAction.Chip, pickaxe))
            .Take(ChangedWalls)
            .ToArray();
        Assert.Equal(ChangedWalls, walls.Length);
        // The amounts run 25, 50, 75, 100 and start again, so 75 of the 300 walls take the full
        // 100 and the others are only chipped.
        foreach (var ((row, column), index) in walls.Select((cell, index) => (cell, index)))
            Floors.DamageTile(yard, Wall, row, column, DamageAction.Chip, pickaxe, 25 + index % 4 * 25, false, player);

        // The right-hand neighbour must be open too, because the tag is put there and the earth
        // beneath it is dug for a rock. Taking every 17th match spreads the holes out; twelve of
        // them need at least 188 matching cells, as the last has index 187.
        var holes = Cells(yard)
            .Where(cell => IsOpenAbove(cell.Row, cell.Column) && IsOpenAbove(cell.Row, cell.Column + 1))
            .Where((_, index) => index % 17 == 0)
            .Take(Holes)
            .ToArray();
        Assert.Equal(Holes, holes.Length);
        // Makes a rock certain for the digging below, so that the rocks counted here can be held
        // against the saved ones.
        Floors.m_RockProbability = 1;
        int rocks = 0;
        foreach (var ((row, column), index) in holes.Select((cell, index) => (cell, index)))
        {
            // Even holes get 100 and open into the tunnel; odd ones get 40, stay half dug and have
            // nothing done underground.
            bool through = index % 2 == 0;
            Floors.DigHole(row, column, GroundFloor, Underground, spade, through ? 100 : 40, false, player);
            if (!through)
                continue;

            // Two requests for one tile, as from two players at once, make one brace.
            Floors.PlaceTunnelBrace(earth, row + 1, column);
            Floors.PlaceTunnelBrace(earth, row + 1, column);
            // The neighbouring earth may not be diggable everywhere, so only tiles really dug
            // count towards the expected rocks.
            if (!Floors.CanDamageTile(earth, Wall, row + 1, column + 1, DamageAction.Dig, spade))
                continue;
            Floors.DamageTile(earth, Wall, row + 1, column + 1, DamageAction.Dig, spade, 100, false, player);
            rocks++;
        }
        Floors.m_RockProbability = 0;

        // An odd index, so this hole is only half dug; the tag goes on the open cell beside it.
        var (tagRow, tagColumn) = holes[1];
        TagManager.GetInstance()!.PlaceTagForPlayer(player, tagRow, tagColumn + 1, GroundFloor);
        game.WaitSeconds(3);

        SaveDataCollection state = Floors.SerializeBinary();
        Assert.Equal((Holes, Holes / 2, rocks), (state.Holes.Count, state.Braces.Count, state.Rocks.Count));
        Assert.NotEqual(0, rocks);
        // The chipped walls alone make the lower bound. The upper one leaves room for the tiles
        // that digging changed, but fails if untouched tiles are saved in great number.
        Assert.InRange(
            state.Floors.Sum(floor => floor.v.Sum(system => system.v.Count)),
            ChangedWalls,
            2 * ChangedWalls
        );
    }

    /// <summary>The saved form of the floors, the players' tags, and the path node of every changed tile and hole.</summary>
    private static string[] Marks()
    {
        // Lines must come out in the same order on both sides of a comparison, so players are
        // sorted by their network id. A player without tags adds no line.
        SaveDataCollection state = Floors.SerializeBinary();
        return
        [
            Floors.CreateSnapshot(),
            .. Player
                .GetAllPlayers()
                .OrderBy(player => player.m_NetView.viewID)
                .SelectMany(player => TagManager.GetInstance()!.GetTagsForPlayer(player) ?? [])
                .OfType<Tag>()
                .Select(tag => $"tag {tag.Serialize()}"),
            .. from floor in state.Floors
            from system in floor.v
            from tile in system.v
            select Node(floor.i, tile.row, tile.column),
            .. state.Holes.Select(hole => Node(hole.floor, hole.row, hole.column)),
        ];
    }

    private static string Node(int floor, int row, int column)
    {
        // Pending tile changes must reach the path graph first, or the node read below could be
        // out of date.
        PathService.Active!.FlushUpdates();
        Floors.GetTileCentrePosition(floor, Ground, row, column, out Vector3 centre);
        GridNode node = NavMeshUtil.GetNearestGraphNode(centre, onMesh: false)!;
        // Links are written in the order the node holds them, with target and cost, so a change in
        // their order shows up as a difference too.
        string links = string.Join(
            ' ',
            node.Links.ToArray().Select(link => $"{link.Target.GraphIndex}:{link.Target.X},{link.Target.Y}@{link.Cost}")
        );
        return $"{floor} {row} {column}: {node.Walkable} {node.Penalty} {links}";
    }

    /// <summary>
    /// Goes row by row and is evaluated lazily, so First and Take pick the same cells whenever the
    /// prison is in the same state.
    /// </summary>
    private static IEnumerable<(int Row, int Column)> Cells(Floor floor) =>
        from row in Enumerable.Range(0, floor.maxRows)
        from column in Enumerable.Range(0, floor.maxColumns)
        select (row, column);

    /// <summary>Open ground in the yard with earth under it, where a hole goes down into an untouched tunnel.</summary>
    private static bool IsOpenAbove(int row, int column) =>
        Floors.CheckTileExists(FloorAt(GroundFloor), Ground, row, column, true)
        && !Floors.CheckTileExists(FloorAt(GroundFloor), Wall, row, column, true)
        && Floors.IsFloorClear(FloorAt(GroundFloor), row, column)
        && Floors.CheckTileExists(FloorAt(Underground), Wall, row + 1, column, false);

    /// <summary>
    /// Asks whether the floor is blocked, not what health the wall has, which is why the tests wait
    /// for the two separately.
    /// </summary>
    private static bool IsSolid(int row, int column) => !Floors.IsFloorClear(FloorAt(GroundFloor), row, column);

    /// <summary>
    /// The cell must have a damagable wall tile; without one this throws instead of returning zero.
    /// </summary>
    private static float Health(int row, int column) =>
        Floors.GetDamagableTile(FloorAt(GroundFloor), Wall, row, column)!.Health;

    private static GridNode NodeOf(int row, int column)
    {
        PathService.Active!.FlushUpdates();
        Floors.GetTileCentrePosition(GroundFloor, Ground, row, column, out Vector3 centre);
        return NavMeshUtil.GetNearestGraphNode(centre, onMesh: false)!;
    }

    /// <summary>
    /// Needs only one link at the way-down cost; the node's other links may cost anything.
    /// </summary>
    private static void AssertBreach(int row, int column)
    {
        GridNode node = NodeOf(row, column);
        Assert.Equal((true, BreachPenalty), (node.Walkable, node.Penalty));
        Assert.Contains(node.Links.ToArray(), link => link.Cost == WayDownCost);
    }

    private static void AssertMended(int row, int column)
    {
        GridNode node = NodeOf(row, column);
        Assert.Equal(MendedBreachPenalty, node.Penalty);
        Assert.Equal(100, Health(row, column));
    }
}
