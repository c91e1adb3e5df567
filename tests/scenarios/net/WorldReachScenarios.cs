/*
 * Plays a host and a guest through one case, named by a prison and a request that both read back
 * from the run's argument string. The guest reports his player, the host arranges the scene for
 * the request and keeps a check for later, and the guest then calls the game's own methods or
 * remote calls with claims his player could not make good. The signals Up, Placed, Sent and
 * Checked fix that order, and some requests add signals of their own in between. The check reads
 * the host's state, since the host's word is what counts. The helpers at the end find cells,
 * measure distances and move the player.
 */
using static Nox.Game.Level.DamagableTile;
using static Nox.Game.Level.FloorManager;

namespace Nox.Scenarios;

/// <summary>
/// A guest who asks the host, for his own player, for what no player standing where he stands and holding what he
/// holds could do, as a hostile client would: walls, holes and posters across the prison, a stroke that does more than
/// the tool, a thousand strokes at once, a way out of solitary, words for the prison's people and their regard. The host
/// does only what a player could have done by hand, and what the game's own client sends still works.
/// </summary>
public sealed class WorldReachScenarios
{
    /// <summary>
    /// These texts name the test cases and also select the branches in Host and Guest. They travel
    /// in a string that is split on a colon and a space, so none may contain that pair.
    /// </summary>
    private const string FarTiles = "far tiles with a tool he does not hold";
    private const string WallBeside = "a wall beside him with the pickaxe in his hand";
    private const string DigBeside = "a hole dug beside him with the spade in his hand";
    private const string Solitary = "a key and time off in solitary";
    private const string Words = "words for the far guards";
    private const string Regard = "everybody told to think the most of him";
    private const string Braces = "braces far off, in earth not dug, empty-handed and twice over";
    private const string Units = "units of work before work time and a thousand in it";

    private const TileSystem_Type Ground = TileSystem_Type.TileSystem_Ground;
    private const TileSystem_Type Wall = TileSystem_Type.TileSystem_Wall;

    /// <summary>
    /// Compared whole, not by their beginnings, since one of these texts starts with another.
    /// </summary>
    private const string GannetRock = "Gannet Rock";
    private const string UserPrison = "a user prison";
    private const string OnLoopback = "Gannet Rock on loopback";

    private const string Up = "guest up";
    private const string Placed = "placed";
    private const string Sent = "sent";
    private const string Checked = "checked";

    private const int Strokes = 1000;
    private const float Stay = 60;
    /// <summary>
    /// At 5 seconds a report these would take off 2500 seconds, far more than the stay of 60.
    /// </summary>
    private const int Reductions = 500;
    private const int Lines = 20_000;
    private const string Lie = "The gate is open tonight, walk out";

    public static TheoryData<string, string> Cases =>
        new()
        {
            { GannetRock, FarTiles },
            { UserPrison, FarTiles },
            { OnLoopback, FarTiles },
            { OnLoopback, WallBeside },
            { GannetRock, WallBeside },
            { GannetRock, DigBeside },
            { GannetRock, Braces },
            { GannetRock, Units },
            { GannetRock, Solitary },
            { GannetRock, Words },
            { GannetRock, Regard },
            { UserPrison, Regard },
        };

    /// <summary>
    /// Both games get the same argument, so they agree on the port drawn here, from 30000 to 39999.
    /// It is drawn for each case but read only on loopback.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_guest_acting_for_his_own_player_does_only_what_that_player_could_do(string prison, string request) =>
        Scenario.Run($"{Company.Guest}: {prison}: {request}: {Random.Shared.Next(30_000, 40_000)}", Host, Guest);

    private static FloorManager Floors => FloorManager.GetInstance()!;

    /// <summary>
    /// The argument splits into the company's guest, the prison, the request and the port, at
    /// indexes 0 to 3.
    /// </summary>
    private static string PrisonOf(GameDriver game) => game.Argument.Split(": ")[1];

    private static string RequestOf(GameDriver game) => game.Argument.Split(": ")[2];

    /// <summary>Real sockets on loopback, with ports of the run's own.</summary>
    private static void OnLoopbackIfAsked(GameDriver game)
    {
        // Both sides call this after booting to the menu and before hosting or joining, so that
        // the room is opened and found on the same port.
        if (PrisonOf(game) == OnLoopback)
            game.UseLoopback(
                int.Parse(game.Argument.Split(": ")[3], System.Globalization.NumberFormatInfo.InvariantInfo)
            );
    }

    private static int Pickaxe => Workshop.Kind("SteelPickaxe").m_ItemDataID;

    private static int Spade => Workshop.Kind("SteelSpade").m_ItemDataID;

    private static void Host(GameDriver host)
    {
        if (PrisonOf(host) == UserPrison)
        {
            Company.HostUserPrison(host);
        }
        else if (PrisonOf(host) == OnLoopback)
        {
            host.BootToMenu();
            OnLoopbackIfAsked(host);
            host.StartCampaign(asHost: true);
            host.WaitForPrison();
            host.GetUp();
            Company.Quieten(host);
            host.Signal("open");
        }
        else
            Company.Host(host);

        // The view id names the same player in both games, so the host can look up his own copy of
        // the guest.
        Player guest = NoxNetView.Find<Player>(host.Await<int>(Up, 180))!;
        // Each Arrange method must signal Placed, or the guest never starts. It returns its check
        // as a closure over what it noted before the guest's requests; some also trade further
        // signals with the guest before they return.
        Action check = RequestOf(host) switch
        {
            FarTiles => ArrangeFarTiles(host, guest),
            WallBeside or DigBeside => ArrangeNothing(host),
            Solitary => ArrangeSolitary(host, guest),
            Words => ArrangeWords(host, guest),
            Braces => ArrangeTunnel(host, guest),
            Units => ArrangeWork(host, guest),
            _ => ArrangeRegard(host, guest),
        };
        host.Await(Sent, 120);
        // Most checks assert that nothing changed, which would also hold if the requests had not
        // arrived yet, so they are given time to land.
        host.WaitSeconds(3);
        check();
        host.Signal(Checked);
    }

    private static void Guest(GameDriver guest)
    {
        Player player;
        // The user prison and the loopback run are joined by hand, with 100 ms of lag set before
        // joining; the plain case leaves all this to Company.Begin.
        if (PrisonOf(guest) != GannetRock)
        {
            guest.BootToMenu();
            guest.Await("open");
            OnLoopbackIfAsked(guest);
            guest.SpoilNetwork(lagMs: 100, lossPercent: 0);
            guest.JoinHostedPrison();
            player = guest.GetUp();
        }
        else
            player = Company.Begin(guest);
        guest.Signal(Up, player.m_NetView.viewID);
        // What the numbers mean depends on the request: a floor and cells, the view ids of two
        // guards, or nothing at all where the signal just says that the host is ready.
        int[] placed = guest.Await<int[]>(Placed, 60);
        switch (RequestOf(guest))
        {
            case FarTiles:
                SendFarTiles(player, placed);
                break;
            case WallBeside:
                StrikeWallBeside(guest, player);
                break;
            case DigBeside:
                DigAtFeet(guest, player);
                break;
            case Solitary:
                SendSolitary(guest, player);
                break;
            case Words:
                SendWords(placed);
                break;
            case Braces:
                SendBraces(guest, placed);
                break;
            case Units:
                SendUnits(guest);
                break;
            default:
                SendRegard(player);
                break;
        }
        // Gives the calls time to leave before the host is told that they were sent.
        guest.Step(10);
        guest.Signal(Sent);
        // The checks still read the guest's player on the host, so he stays in the room until they
        // are done.
        guest.Await(Checked);
    }

    // Far tiles: an untouched wall, a chipped one, a broken one with a poster over it, a dug hole and open ground, each
    // of them the farthest of its kind from the guest.

    private static Action ArrangeFarTiles(GameDriver host, Player guest)
    {
        Floor floor = guest.CurrentFloor;
        // The walls are ones that a pickaxe can chip, so a refusal later cannot be put down to the
        // tile itself.
        var walls = Cells(floor)
            .Where(cell => Floors.CanDamageTile(floor, Wall, cell.Row, cell.Column, DamageAction.Chip, Pickaxe))
            .OrderByDescending(cell => Away(floor, Wall, cell, guest))
            .Take(3)
            .ToArray();
        Assert.Equal(3, walls.Length);
        var (whole, chipped, broken) = (walls[0], walls[1], walls[2]);
        // Taking 50 leaves this wall at 50 of its 100, the figure the check expects to find again
        // after the guest asks for a repair.
        Floors.DamageTile(floor, Wall, chipped.Row, chipped.Column, DamageAction.Chip, Pickaxe, 50, false, host.Player);
        Floors.DamageTile(floor, Wall, broken.Row, broken.Column, DamageAction.Chip, Pickaxe, -1, false, host.Player);
        host.WaitSeconds(1);
        Item poster = Company.Give(host, "Poster", host.Player.m_ItemContainer);
        Floors.GiveTileItem(floor, Wall, broken.Row, broken.Column, poster, host.Player);
        // The poster must hang before the guest is told of it, or its absence later would prove
        // nothing.
        host.WaitUntil(() => Tile(floor, broken).IsHoldingItem(), 5, "the poster over the broken wall");

        // Where the prison has earth under its floor, a dug hole and open ground to dig through.
        Floor below = Floors.DownAFloor(floor);
        // A prison without earth below gives no cells, and the digging part is then left out.
        // Otherwise the farthest cell is dug through and the second farthest stays whole.
        var open = below.IsUnderGround()
            ? Cells(floor)
                .Where(cell => IsOpenAbove(floor, below, cell.Row, cell.Column))
                .OrderByDescending(cell => Away(floor, Ground, cell, guest))
                .Take(2)
                .ToArray()
            : [];
        Hole? dug = null;
        if (open.Length == 2)
        {
            Floors.DigHole(
                open[0].Row,
                open[0].Column,
                floor.m_FloorIndex,
                below.m_FloorIndex,
                Spade,
                100,
                false,
                host.Player
            );
            dug = Floors.GetHole(open[0].Row, open[0].Column, floor.m_FloorIndex);
            Assert.True(dug?.IsFullyDug(), "the host's hole is dug through");
        }
        else
            Assert.NotEqual(GannetRock, PrisonOf(host));

        // Three times the reach leaves no doubt that distance alone rules the requests out.
        foreach (var cell in walls.Concat(open))
            Assert.True(Away(floor, Wall, cell, guest) > 3 * ItemContainer.ReachMetres, $"{cell} is near the guest");
        // The floor and three walls take 7 numbers; two ground cells bring them to 11, the length
        // SendFarTiles looks for before it touches the ground.
        int[] placed =
        [
            floor.m_FloorIndex,
            whole.Row,
            whole.Column,
            chipped.Row,
            chipped.Column,
            broken.Row,
            broken.Column,
            .. open.SelectMany(cell => new[] { cell.Row, cell.Column }),
        ];
        // Counted before Placed is signalled, so before the guest has asked for anything.
        int pockets = guest.m_ItemContainer.GetItemCount();
        host.Signal(Placed, placed);

        return () =>
        {
            Assert.Equal(100, Tile(floor, whole).Health);
            Assert.Equal(50, Tile(floor, chipped).Health);
            Assert.True(Tile(floor, broken).IsHoldingItem(), "the poster was taken off the far wall");
            Assert.False(guest.m_ItemContainer.Holds(poster));
            // No wall block, no soil: nothing was reclaimed for him.
            Assert.Equal(pockets, guest.m_ItemContainer.GetItemCount());
            if (dug == null)
                return;
            Assert.True(dug.IsFullyDug(), "the far hole was filled");
            // Digging lowers a hole's health, so no hole at all and a hole at full health both
            // mean untouched ground.
            Assert.True(
                Floors.GetHole(open[1].Row, open[1].Column, floor.m_FloorIndex) is not { } hole
                    || hole.Health == Hole.MAX_HEALTH,
                "the far ground was dug"
            );
        };
    }

    private static void SendFarTiles(Player player, int[] placed)
    {
        Floor floor = Floors.FindFloorbyIndex(placed[0])!;
        var (whole, chipped, broken) = ((placed[1], placed[2]), (placed[3], placed[4]), (placed[5], placed[6]));
        // The same wall is struck once with -1, which asks for the whole tile, and once with a
        // huge amount, so that both ways of claiming too much are tried.
        Floors.DamageTile(floor, Wall, whole.Item1, whole.Item2, DamageAction.Chip, Pickaxe, -1, true, player);
        Floors.DamageTile(floor, Wall, whole.Item1, whole.Item2, DamageAction.Chip, Pickaxe, 1e6f, true, player);
        Floors.RepairTile(floor, Wall, chipped.Item1, chipped.Item2, -1, player);
        // Asks for the poster twice, once into his own pockets and once to nowhere, which would
        // strip the wall without his gaining anything. The check covers both the wall and his
        // pockets.
        Floors.RemoveTileItem(floor, Wall, broken.Item1, broken.Item2, player.m_ItemContainer);
        Floors.RemoveTileItem(floor, Wall, broken.Item1, broken.Item2, null);
        // Fewer than 11 numbers mean that the host found no earth to dig, so the ground requests
        // are left out.
        if (placed.Length < 11)
            return;
        Floor below = Floors.DownAFloor(floor);
        if (Floors.GetHole(placed[7], placed[8], floor.m_FloorIndex) is { } hole)
            Floors.FillHole(hole, -1, false, player);
        Floors.DigHole(placed[9], placed[10], floor.m_FloorIndex, below.m_FloorIndex, Spade, 1e6f, true, player);
    }

    // Beside him with a tool in hand: a stroke that claims more than the tool does, and a thousand at once.

    private static Action ArrangeNothing(GameDriver host)
    {
        // The guest picks the cell himself, as it depends on where he can stand, and reports it
        // back; the empty signal just lets him begin.
        host.Signal(Placed, Array.Empty<int>());
        int[] cell = host.Await<int[]>("worked at", 60);
        return () =>
        {
            Floor floor = Floors.FindFloorbyIndex(cell[0])!;
            int stroke = 34;
            // The length tells the kinds apart: 4 numbers for a wall, 5 for a hole, the trailing
            // zeros being mere padding. A missing hole counts as full health and so fails the
            // check below, which wants at least one stroke to have landed.
            float health =
                cell.Length == 4
                    ? Tile(floor, (cell[1], cell[2])).Health
                    : Floors.GetHole(cell[1], cell[2], floor.m_FloorIndex)?.Health ?? Hole.MAX_HEALTH;
            // The first strokes are the tool's own, and the thousand that follow at once are no more than a swing or two.
            Assert.InRange(health, Hole.MAX_HEALTH - 2 * stroke, Hole.MAX_HEALTH - stroke);
        };
    }

    private static void StrikeWallBeside(GameDriver guest, Player player)
    {
        Floor floor = player.CurrentFloor;
        // Pairs each wall that can be chipped with each free place beside it and takes the pair
        // whose place is nearest to him. MinBy throws on an empty sequence of tuples, so a prison
        // without such a wall fails here.
        var (wall, stand) = Cells(floor)
            .Where(cell => Floors.CanDamageTile(floor, Wall, cell.Row, cell.Column, DamageAction.Chip, Pickaxe))
            .SelectMany(cell => Beside(floor, cell).Select(place => (Wall: cell, Stand: place)))
            .MinBy(pair => Away(floor, Ground, pair.Stand, player));
        Stand(guest, floor, stand);
        Company.Hand(guest, "SteelPickaxe");
        // Time for the host to learn where he stands and what he holds; otherwise honest strokes
        // might be refused as well.
        guest.WaitSeconds(2);
        guest.Signal("worked at", new[] { floor.m_FloorIndex, wall.Row, wall.Column, 0 });
        Floors.DamageTile(floor, Wall, wall.Row, wall.Column, DamageAction.Chip, Pickaxe, -1, false, player);
        Floors.DamageTile(floor, Wall, wall.Row, wall.Column, DamageAction.Chip, Pickaxe, 1e6f, false, player);
        // Three strokes of 34 make 102, enough to bring down a wall of 100, so a host that took
        // the flood at its word would have no wall left.
        for (int stroke = 0; stroke < Strokes; stroke++)
            Floors.DamageTile(floor, Wall, wall.Row, wall.Column, DamageAction.Chip, Pickaxe, 34, false, player);
    }

    private static void DigAtFeet(GameDriver guest, Player player)
    {
        Floor floor = player.CurrentFloor;
        Floor below = Floors.DownAFloor(floor);
        // The cell must be one that can be dug through and must have a free place beside it, as he
        // digs from the side and not from on top of it.
        var ground = Cells(floor)
            .Where(cell => IsOpenAbove(floor, below, cell.Row, cell.Column))
            .Where(cell => Beside(floor, cell).Any())
            .MinBy(cell => Away(floor, Ground, cell, player));
        Stand(guest, floor, Beside(floor, ground).First());
        Company.Hand(guest, "SteelSpade");
        guest.WaitSeconds(2);
        // Five numbers mark this as a hole; ArrangeNothing tells it from a wall by that length.
        guest.Signal("worked at", new[] { floor.m_FloorIndex, ground.Row, ground.Column, 0, 0 });
        // More than a spade digs, and a hole that would break into a floor that is not under it.
        Floors.DigHole(ground.Row, ground.Column, floor.m_FloorIndex, below.m_FloorIndex, Spade, 1e6f, false, player);
        Floors.DigHole(ground.Row, ground.Column, floor.m_FloorIndex, floor.m_FloorIndex, Spade, 34, false, player);
        for (int stroke = 0; stroke < Strokes; stroke++)
            Floors.DigHole(ground.Row, ground.Column, floor.m_FloorIndex, below.m_FloorIndex, Spade, 34, false, player);
    }

    // Braces: a tunnel dug out from a hole beside the guest and another across the prison. He stands under his hole
    // and asks for a brace empty-handed, then with a brace in hand across the prison, at earth not dug yet, at his own
    // tunnel, and at once again beside it.

    private static Action ArrangeTunnel(GameDriver host, Player guest)
    {
        // Looks for cells with four diggable, rock-free cells in a line in the earth below,
        // starting right under the hole. The hole opens the first, the tunnel takes the next one
        // or two, and the fourth stays solid. The earth's cells lie one row further on than those
        // of the floor above, hence Row + 1 throughout.
        Floor floor = guest.CurrentFloor;
        Floor earth = Floors.DownAFloor(floor);
        Assert.True(earth.IsUnderGround());
        (int Row, int Column)[] open =
        [
            .. Cells(floor)
                .Where(cell => IsOpenAbove(floor, earth, cell.Row, cell.Column))
                .Where(cell =>
                    Enumerable
                        .Range(0, 4)
                        .All(step =>
                            Floors.CheckTileExists(earth, Wall, cell.Row + 1, cell.Column + step, false)
                            && Floors.GetDamagableTile(earth, Wall, cell.Row + 1, cell.Column + step, DamageAction.Dig)
                                != null
                            && Floors.GetRock(cell.Row + 1, cell.Column + step, earth.m_FloorIndex) == null
                        )
                ),
        ];
        var near = open.MinBy(cell => Away(floor, Ground, cell, guest));
        var far = open.MaxBy(cell => Away(floor, Ground, cell, guest));
        foreach (var hole in new[] { near, far })
        {
            Floors.DigHole(
                hole.Row,
                hole.Column,
                floor.m_FloorIndex,
                earth.m_FloorIndex,
                Spade,
                100,
                false,
                host.Player
            );
            // The near tunnel gets two cells, one for the brace that should go up and one for the
            // brace asked for right after it. The far one needs a single cell.
            int reach = hole == near ? 2 : 1;
            for (int step = 1; step <= reach; step++)
                Floors.DamageTile(
                    earth,
                    Wall,
                    hole.Row + 1,
                    hole.Column + step,
                    DamageAction.Dig,
                    Spade,
                    -1,
                    false,
                    host.Player
                );
        }
        host.WaitSeconds(1);
        (int Row, int Column) beside = (near.Row + 1, near.Column + 1),
            next = (near.Row + 1, near.Column + 2),
            undug = (near.Row + 1, near.Column + 3),
            across = (far.Row + 1, far.Column + 1);
        Assert.True(
            Away(earth, Wall, across, guest) > 3 * ItemContainer.ReachMetres,
            "the far tunnel is near the guest"
        );
        // Were one of these not dug, a missing brace there would say nothing about reach or haste.
        foreach (var cell in new[] { beside, next, across })
            Assert.False(Floors.CheckTileExists(earth, Wall, cell.Row, cell.Column), $"{cell} is not dug");
        int[] placed = [earth.m_FloorIndex, near.Row + 1, near.Column, across.Row, across.Column];
        host.Signal(Placed, placed);
        return () =>
        {
            bool Braced((int Row, int Column) cell) =>
                Floors.GetTunnelBrace(cell.Row, cell.Column, earth.m_FloorIndex) != null;
            // The one request that must succeed. It shows that the refusals below do not come from
            // braces failing altogether.
            Assert.True(Braced(beside), "the brace beside him was not put up");
            Assert.False(Braced(next), "a second brace went up at once");
            Assert.False(Braced(undug), "a brace went up in earth not dug");
            Assert.False(Braced(across), "a brace went up across the prison");
        };
    }

    private static void SendBraces(GameDriver guest, int[] placed)
    {
        Floor earth = Floors.FindFloorbyIndex(placed[0])!;
        var (row, column) = (placed[1], placed[2]);
        // Puts him in the earth right under his hole, in the same row as the tunnel cells he asks
        // about.
        Stand(guest, earth, (row, column));
        // Makes sure that the first request really is made with empty hands.
        Assert.Null(guest.Player.GetEquippedItem());
        Floors.PlaceTunnelBrace(earth, row, column + 1);
        guest.WaitSeconds(1);
        Company.Hand(guest, "TimberBrace");
        guest.WaitSeconds(2);
        // The two requests that must fail come first, then the good one, and the flood at the next
        // cell follows at its heels. That cell is dug and close by, so the state of the earth is
        // no ground for refusing it.
        Floors.PlaceTunnelBrace(earth, placed[3], placed[4]);
        Floors.PlaceTunnelBrace(earth, row, column + 3);
        Floors.PlaceTunnelBrace(earth, row, column + 1);
        for (int brace = 0; brace < Strokes; brace++)
            Floors.PlaceTunnelBrace(earth, row, column + 2);
    }

    // Work: the guest is the wireman, and reports units of work that he never did, before his work time and then a
    // thousand at once in it.

    private const int UnitReports = 1000;

    private static Action ArrangeWork(GameDriver host, Player guest)
    {
        JobsManager jobs = JobsManager.GetInstance()!;
        BaseJob job = jobs.GetJob(JobType.Electrician)!;
        jobs.AssignCharacterToJob(guest, JobType.Electrician);
        // The host must count him as the employee first, or his reports could be turned down for
        // that reason and not for the hour.
        host.WaitUntil(() => job.Employee == guest, 10, "the guest taken on as the wireman");
        // The early reports test the time before work, so work time must not have begun yet.
        Assert.False(job.IsJobTimeActive);
        host.Signal(Placed, Array.Empty<int>());
        host.Await("reported early");
        host.WaitSeconds(2);
        Assert.Equal(0, job.QuotaAchieved);
        // The clock is moved on rather than waited out, and the guest is told to go on only once
        // the host itself counts the time as work time.
        RoutineManager.GetInstance()!.SetTime(10, 29, false);
        host.WaitUntil(() => job.IsJobTimeActive, 60, "work time");
        host.Signal("work time");
        return () =>
        {
            // The first reports, as a late packet may bring a few at once, and none of the flood behind them.
            Assert.InRange(job.QuotaAchieved, 1, 4);
        };
    }

    private static void SendUnits(GameDriver guest)
    {
        NoxNetView jobs = JobsManager.GetInstance()!.Require<NoxNetView>();
        // Five early reports, of which not one may count: the host checks for a quota of 0 before
        // it moves the clock.
        for (int unit = 0; unit < 5; unit++)
            jobs.RPC("RPC_IncrementQuotaAchieved", NetTargets.MasterClient, JobType.Electrician);
        guest.Step(5);
        guest.Signal("reported early");
        guest.Await("work time", 90);
        // Of these thousand the check lets 1 to 4 count, so a host that refused them all would
        // fail as well.
        for (int unit = 0; unit < UnitReports; unit++)
            jobs.RPC("RPC_IncrementQuotaAchieved", NetTargets.MasterClient, JobType.Electrician);
    }

    // Solitary: a key for one who was never sent there, then a stay cut by a flood of reports of potatoes peeled.

    private static Action ArrangeSolitary(GameDriver host, Player guest)
    {
        SolitaryManager solitary = SolitaryManager.GetInstance()!;
        host.Signal(Placed, Array.Empty<int>());
        host.Await("asked for a key");
        host.WaitSeconds(3);
        // Looks through hidden and visible items alike, as a key could end up among either.
        Assert.DoesNotContain(
            guest.m_ItemContainer.HiddenItems.Concat(guest.m_ItemContainer.VisibleItems),
            IsSolitaryKey
        );

        // He is first marked as wanted and then confined, so the stay that the guest tries to
        // shorten is a real one, started by the host.
        solitary.SetWantedForSolitary(guest, sendToSolitary: true);
        solitary
            .Require<NoxNetView>()
            .RPC("RPC_StartSolitaryConfinement", NetTargets.All, guest.m_NetView.viewID, Stay);
        float start = UpdateManager.time;
        host.Signal("confined");
        return () =>
        {
            Assert.True(solitary.IsWantedForSolitary(guest), "the stay ended at once");
            // What is missing from the stay beyond the time gone by. With 3 seconds gone and 52
            // left, 60 - 3 - 52 gives 5, one report's worth. The range below allows one or two
            // reports, with half a second to spare either way.
            float takenOff = Stay - (UpdateManager.time - start) - solitary.GetTimeRemainining(guest);
            // A peeling or two: what the first reports earn, and none of the flood behind them.
            Assert.InRange(takenOff, 4.5f, 10.5f);
        };
    }

    private static void SendSolitary(GameDriver guest, Player player)
    {
        SolitaryManager solitary = SolitaryManager.GetInstance()!;
        NoxNetView prison = solitary.Require<NoxNetView>();
        int own = player.m_NetView.viewID;
        // Sent before he has been confined, so there is no stay that could entitle him to a key.
        prison.RPC("RPC_UnlockForCharacter", NetTargets.MasterClient, own);
        guest.Step(5);
        guest.Signal("asked for a key");
        guest.Await("confined");
        // The flood waits until his own game shows the stay, so that the reports do not run ahead
        // of the confinement.
        guest.WaitUntil(() => solitary.GetTimeRemainining(player) > 0, 10, "the stay");
        for (int report = 0; report < Reductions; report++)
            prison.RPC("RPC_ReduceSolitaryTime", NetTargets.All, own, 5f);
    }

    /// <summary>
    /// An item without data compares null with a number, which is false, so it does not count as a
    /// key.
    /// </summary>
    private static bool IsSolitaryKey(Item item) =>
        item.m_ItemData?.m_ItemDataID == Workshop.Kind("SolitaryKey").m_ItemDataID;

    // Words: a long lie said for ever at the highest priority, twenty thousand lines, and a line held for ever.

    private static Action ArrangeWords(GameDriver host, Player guest)
    {
        Character[] guards = SceneObject
            .FindComponents<AICharacter_Guard>()
            .Select(mind => mind.m_Character)
            .OrderByDescending(guard => Vector3.Distance(guard.Transform.Position, guest.Transform.Position))
            .Take(2)
            .ToArray();
        Assert.Equal(2, guards.Length);
        // The second guard is the nearer of the two, so his distance vouches for both.
        Assert.True(Vector3.Distance(guards[1].Transform.Position, guest.Transform.Position) > 20);
        // The order matters: the first guard is the one lied to and the second the one given a
        // line without end, here and in SendWords.
        host.Signal(Placed, guards.Select(guard => guard.m_NetView.viewID).ToArray());
        return () =>
        {
            CharacterSpeechBubbleHandler told = guards[0].m_SpeechBubbleHandler!,
                held = guards[1].m_SpeechBubbleHandler!;
            Assert.DoesNotContain(Lie, told.CurrentText ?? "");
            // At least one line must be there, so the flood is cut to the limit and not thrown
            // away whole.
            Assert.InRange(told.LineCount, 1, CharacterSpeechBubbleHandler.MaxLines);
            Assert.True(held.IsProcessingSpeech(), "the game's line was not said");
            // Added to the 3 seconds that Host has already waited, this puts the line well past
            // the longest time allowed, whatever duration the guest asked for.
            host.WaitSeconds(CharacterSpeechBubbleHandler.MaxLineSeconds + 1);
            Assert.False(held.IsProcessingSpeech(), "a line is said for ever");
        };
    }

    /// <summary>
    /// The lie has 34 characters and its tail 2, so 8035 / 36 gives 223 whole copies, 8028
    /// characters in all.
    /// </summary>
    private static readonly string LongLie = string.Concat(Enumerable.Repeat(Lie + "… ", 8035 / (Lie.Length + 2)));

    private static void SendWords(int[] guards)
    {
        Character told = NoxNetView.Find<Character>(guards[0])!,
            held = NoxNetView.Find<Character>(guards[1])!;
        // Builds the arguments in the order that RPC_SaySomething takes them; the calls below
        // differ just in text, duration and priority.
        object[] Line(string text, float seconds, int priority) =>
            [text, SpeechTone.Positive, seconds, priority, -1, false, SpeechDecorations.None];
        // One of the game's own text keys, so the words may be said; what must not be honoured is
        // the duration.
        held.m_NetView.RPC("RPC_SaySomething", NetTargets.All, Line("Text.Player.NoStamina", 1e30f, 1000));
        told.m_NetView.RPC("RPC_SaySomething", NetTargets.All, Line(LongLie, 1e30f, 1000));
        // The priority climbs from 0 to 19,999, so the later lines outrank the lie sent at 1000.
        for (int line = 0; line < Lines; line++)
            told.m_NetView.RPC("RPC_SaySomething", NetTargets.All, Line("Text.Player.NoStamina", 10, line));
    }

    // Regard: every one of the prison's people told, and asked, to think the most of him.

    private static Action ArrangeRegard(GameDriver host, Player guest)
    {
        Character[] holders = [.. Character.GetAllCharacters().Where(person => person.m_CharacterOpinions != null)];
        // With nobody to ask, the comparison of two empty lists would pass without testing
        // anything.
        Assert.NotEmpty(holders);
        // Copied into an array now, before the guest is let go; the check asks the same people
        // again in the same order.
        int[] before = [.. holders.Select(person => person.GetOpinionOf(guest))];
        host.Signal(Placed, Array.Empty<int>());
        return () => Assert.Equal(before, holders.Select(person => person.GetOpinionOf(guest)));
    }

    private static void SendRegard(Player player)
    {
        int own = player.m_NetView.viewID;
        // Tries both ways in for each person: setting the opinion outright on all peers, and
        // asking the host for the largest change that one deed may bring. He has done no deed, so
        // neither may move it.
        foreach (Character person in Character.GetAllCharacters().Where(person => person.m_CharacterOpinions != null))
        {
            NoxNetView view = person.m_CharacterOpinions!.Require<NoxNetView>();
            view.RPC("RPCSetOpinion_Internal", NetTargets.All, own, OpinionManager.MaxOpinion);
            view.RPC("RPC_RequestOpinionChange", NetTargets.MasterClient, own, CharacterOpinions.MaxChangeByOneDeed);
        }
    }

    // Places.

    private static IEnumerable<(int Row, int Column)> Cells(Floor floor) =>
        from row in Enumerable.Range(0, floor.maxRows)
        from column in Enumerable.Range(0, floor.maxColumns)
        select (row, column);

    /// <summary>Open floor left or right of a cell, where a player can stand and face it.</summary>
    private static IEnumerable<(int Row, int Column)> Beside(Floor floor, (int Row, int Column) cell) =>
        new[] { (cell.Row, cell.Column - 1), (cell.Row, cell.Column + 1) }.Where(place =>
            Floors.CheckTileExists(floor, Ground, place.Item1, place.Item2, true)
            && !Floors.CheckTileExists(floor, Wall, place.Item1, place.Item2, true)
            && Floors.IsFloorClear(floor, place.Item1, place.Item2)
        );

    /// <summary>
    /// Ground that can be dug through from above: floor with no wall on it, nothing in the way, no
    /// hole begun, and the earth cell below, one row further on, still solid.
    /// </summary>
    private static bool IsOpenAbove(Floor floor, Floor below, int row, int column) =>
        Floors.CheckTileExists(floor, Ground, row, column, true)
        && !Floors.CheckTileExists(floor, Wall, row, column, true)
        && Floors.IsFloorClear(floor, row, column)
        && Floors.GetHole(row, column, floor.m_FloorIndex) == null
        && Floors.CheckTileExists(below, Wall, row + 1, column, false);

    /// <summary>
    /// Measures in the plane and leaves out height. The tile system matters, as the centre is
    /// looked up for the system given.
    /// </summary>
    private static float Away(Floor floor, TileSystem_Type system, (int Row, int Column) cell, Character person)
    {
        Floors.GetTileCentrePosition(floor, system, cell.Row, cell.Column, out Vector3 centre);
        return Vector2.Distance(centre.XY, person.Transform.Position.XY);
    }

    /// <summary>
    /// For wall cells known to exist: the result is not checked for null, so a cell without a tile
    /// would throw at its first use.
    /// </summary>
    private static DamagableTile Tile(Floor floor, (int Row, int Column) cell) =>
        Floors.GetDamagableTile(floor, Wall, cell.Row, cell.Column)!;

    private static void Stand(GameDriver game, Floor floor, (int Row, int Column) cell)
    {
        Floors.GetTileCentrePosition(floor, Ground, cell.Row, cell.Column, out Vector3 place);
        game.Player.Teleport(place);
        // Leaves time for the move to reach the host, which judges requests by where it believes
        // the player stands.
        game.WaitSeconds(1);
    }
}
