using static Nox.Scenarios.HonestHands;
using static Nox.Scenarios.PrisonDay;

namespace Nox.Scenarios;

/// <summary>
/// A prison left by a tunnel, from a new game with keys and mouse alone: the player answers the morning roll
/// call, makes two spades and a brace from what the desks hold, and digs the hole in the strip of yard behind the cell
/// block whenever no guard is about, hiding its mouth under a fake floor once the desks have given him one.
/// </summary>
public sealed class HonestTunnelScenarios
{
    // The hole goes down on the grass west of the cell block; the tunnel runs west under the fence and the outer wall,
    // and comes up on the grass beyond it.
    private static int MouthRow => RoutePrison.Here.TunnelMouth.Row;
    private static int MouthColumn => RoutePrison.Here.TunnelMouth.Column;
    private static int ExitColumn => RoutePrison.Here.TunnelExitColumn;
    private const int SupportReach = 3;
    private const float TiredEnergy = 30;
    private const float RestedEnergy = 90;
    private const int MostMouthOpenings = 5;
    private const int MostBraceTries = 3;

    // Enough to sit out a shower time, five seconds and a walk each.
    private const int MostLooksAtAMouthInUse = 40;

    // A pocketful of tools and their makings, all of it forbidden, which waits in the player's own desk while a routine
    // takes him past a detector. Elsewhere the soil fills the desk first: the other cells' desks, gone round once, would
    // not hold the rest of a long tunnel's.
    private const int RoomKeptForTheTools = 5;

    // Five strokes of a scrap spade open a filled mouth, each wearing it by four.
    private const float WearToOpenTheMouth = 24;

    // The tunnel's own start: on the routes' common one the days that the player keeps while he waits for the desks to
    // hold more timber end in a lock-down.
    private const int TunnelSeed = 5;

    private static readonly string[] s_spades = ["ScrapSpade"];

    // Where a patrol's round passes the mouth, it comes by every twenty to twenty-five minutes of the game's clock and
    // sees the mouth open: the player watches it go by before he goes down, and is up and has the mouth filled in
    // again before it is due back.
    private const double LongestPatrolRoundMinutes = 30;
    private const double MinutesBelowAfterThePatrol = 15;

    // The patrol gone by this long ago is still far off: the player opens the mouth and goes down without watching
    // for it again.
    private const double PatrolJustGoneMinutes = 8;

    // About as far as a guard sees by day, and a little more.
    private const float PatrolSightTiles = 11;

    // When the patrol was last seen to go by the mouth, in minutes of the game's clock; never, at first.
    private static double s_patrolGoneAt = double.NegativeInfinity;

    // A tunnel is days of work in any case: where only the cells' side of a detector gives timber and rope, the player
    // waits for more days' desks before he gives up.
    private static int DaysOfSearching => RoutePrison.Here.ToolsStayOnTheCellsSide ? 8 : MostDaysOfSearching;

    // The floors of the cell blocks, whose desks the player searches.
    private static readonly int[] s_cells = [GroundFloor, GroundFloor + 2];

    [Theory]
    [InlineData(RoutePrison.GannetRockName)]
    // Where the cells' desks give little timber he searches them again each morning: for five days on dealing 8.
    [InlineData(RoutePrison.KilnworthName)]
    [Trait("Shots", "yes")]
    [Trait("Route", "tunnel")]
    public void From_a_new_game_two_crafted_spades_and_a_brace_dig_a_tunnel_out_past_the_wall(string prison)
    {
        // The player rests at the face between spells of digging, which takes a while on a loaded machine.
        // Where the tools must be found on the cells' side of a detector, the desks there may give the timber for the
        // spades and braces of a long tunnel over several days, each of them played while the player searches and digs.
        using var scenario = new Scenario
        {
            Argument = prison,
            Limit = TimeSpan.FromMinutes(RoutePrison.Named(prison).ToolsStayOnTheCellsSide ? 90 : 25),
        };
        scenario.Play(game =>
        {
            RoutePrison here = RoutePrison.Named(game.Argument);
            StartOnADayWithToolsInTheCells(TunnelSeed);
            game.BootToMenu();
            game.StartCampaignByKeys(here.Playlist);
            Player player = game.GetUp();
            player.OnCharacterTookDamage += (_, attacker) =>
                Log.Info(
                    $"The player was struck by {attacker?.Name} ({attacker?.m_CharacterRole}) at row {player.m_CurrentTileRow}, column {player.m_CurrentTileColumn}, his heat {player.m_CharacterStats.Heat:0}"
                );

            TellWhatRaisesTheStars(game);

            AnswerTheRollCall(game);
            MakeTheTools(game);
            game.Shot(here.ShotPrefix + "tools");
            DigTheMouth(game);
            int row = DigWest(game);
            ComeUp(game, row);

            game.Hold(Key.A, 2);
            game.WaitUntil(() => game.Sees("Text.Results.Escaped"), 30);
            game.WaitSeconds(3);
            game.Shot(here.ShotPrefix + "results");
        });
    }

    /// <summary>For the log: each change of the stars and each rise of his heat, where he was, and the mouth.</summary>
    private static void TellWhatRaisesTheStars(GameDriver game)
    {
        Player player = game.Player;
        string Mouth() =>
            $", the mouth {(Floors.GetHole(MouthRow, MouthColumn, GroundFloor) is { } hole ? $"dug {Hole.MAX_HEALTH - hole.Health:0}, covered {hole.IsCoveredUp}" : "not begun")}";
        string NearestToTheMouth() =>
            Character
                .GetAllCharacters()
                .Where(someone =>
                    someone.m_CharacterRole is CharacterRole.Guard or CharacterRole.Dog
                    && someone.GetFloorIndex() == GroundFloor
                )
                .Select(guard =>
                    (
                        guard,
                        Distance: Vector3.Distance(
                            guard.Transform.Position,
                            TileCentre(GroundFloor, MouthRow, MouthColumn)
                        )
                    )
                )
                .OrderBy(near => near.Distance)
                .Take(2)
                .Aggregate("", (text, near) => text + $", {near.guard.Name} {near.Distance:0.0} tiles from the mouth");
        // A report handed in raises the stars while the guard still holds it: what he saw, and where.
        string Reports() =>
            string.Concat(
                SceneObject
                    .FindComponents<AICharacter_Guard>()
                    .SelectMany(guard => guard.m_EventsToReport.Select(report => (guard, report.m_Event)))
                    .Select(held =>
                        $", {held.guard.Name} reports {held.m_Event.Kind} {Vector3.Distance(held.m_Event.GetPosition(), TileCentre(GroundFloor, MouthRow, MouthColumn)):0.0} tiles from the mouth"
                    )
            );
        HonestHands.TellWhatRaisesTheStars(game, () => Mouth() + NearestToTheMouth() + Reports());
        // The tools and their makings are days of searching: whatever takes one out of his pockets is named.
        player.m_ItemContainer.OnItemRemovedEvent += (_, item) =>
        {
            if (item.m_ItemData?.Name is "Timber" or "File" or "SheetMetal" or "Rope" or "ToolHandle")
                Log.Info(
                    $"The {item.m_ItemData.Name} left the pockets at {Day.GetTime(out string minutes)}:{minutes}, moved by {WhoInTheGame()}"
                );
        };
        float lastHeat = 0;
        player.m_CharacterStats.OnHeatStatChanged += heat =>
        {
            if (heat > lastHeat)
                Log.Info(
                    $"The player's heat rose to {heat:0} at {Day.GetTime(out string minutes)}:{minutes}, on floor {player.GetFloorIndex()} at row {player.m_CurrentTileRow}, column {player.m_CurrentTileColumn} in {RoomOf(player)}{Mouth()}, seen {SeenDoing(player)}, carrying {string.Join(", ", Carried(player).Select(item => item.m_ItemData?.Name))}, {NearestDetector(player)}"
                );
            lastHeat = heat;
        };
    }

    /// <summary>For the log: how far the nearest detector on the player's floor stands, and whether it is on.</summary>
    private static string NearestDetector(Player player)
    {
        float tiles = SceneObject
            .FindComponents<ContrabandDetector>()
            .Where(detector => Floors.FindFloorIndexAtZ(detector.Transform.Position.Z) == player.GetFloorIndex())
            .Select(detector =>
                Vector3.Distance(detector.Transform.Position.XY.WithZ(0), player.Transform.Position.XY.WithZ(0))
            )
            .DefaultIfEmpty(float.PositiveInfinity)
            .Min();
        return $"the nearest detector {tiles:0.0} tiles away, the power {(PrisonPowerManager.GetInstance()?.PowerIsActive() == false ? "off" : "on")}";
    }

    /// <summary>For the log: what the guards and dogs remember the player doing, and who remembers it.</summary>
    private static string SeenDoing(Player player) =>
        string.Join(
            ", ",
            SceneObject
                .FindComponents<AICharacter>()
                .Where(watcher => watcher.Role is CharacterRole.Guard or CharacterRole.Dog)
                .SelectMany(watcher =>
                    Enum.GetValues<AIEvent.EventType>()
                        .Where(kind =>
                            watcher.GetEventMemories(kind)?.Any(memory => memory.m_CharacterResponsible == player)
                            == true
                        )
                        .Select(kind => $"{kind} by {watcher.Name}")
                )
        );

    /// <summary>Being seen there once is enough: late or missing, the guards would be after the player all morning.</summary>
    private static void AnswerTheRollCall(GameDriver game)
    {
        Player player = game.Player;
        game.WalkTo(RoomBlob.eLocation.RollCall);
        game.WaitUntil(() => player.HasReachedRoutineLocation, 10, "the player counted at the roll call");
        Assert.Equal(0, player.m_CharacterStats.Heat);
    }

    private static void MakeTheTools(GameDriver game)
    {
        Player player = game.Player;
        SearchDesks(game, [(["Timber"], 2), (["File"], 1), (["SheetMetal"], 2)], s_cells, days: DaysOfSearching);
        Craft(game, "ToolHandle");
        Craft(game, "ScrapSpade");
        Craft(game, "ToolHandle");
        Craft(game, "ScrapSpade");
        PutTheFileAway(game);
        SearchDesks(game, [(["Timber"], 1), (["Rope"], 1)], s_cells, days: DaysOfSearching);
        Craft(game, "TimberBrace");
        s_noBraceMakingsOn = s_noSpadeMakingsOn = s_noCoverMakingsOn = -1;
        StockUpForTheTunnel(game);
    }

    // Five strokes of a scrap spade dig out a tile of earth, or the mouth, each wearing it by four, out of a new spade's
    // hundred.
    private const float WearForATile = 20;
    private const float NewSpade = 100;

    /// <summary>
    /// How many more spades the rest of the tunnel wears out, on a straight line from the westmost tile dug so far to
    /// the way out, the mouth too while it is shut, beyond what is left of those carried or kept in the desk.
    /// </summary>
    private static int SpadesStillWanted(GameDriver game)
    {
        int westmost = MouthColumn;
        int rows = RoutePrison.Here.TunnelRowsEitherSide;
        for (int row = MouthRow + 1 - rows; row <= MouthRow + 1 + rows; row++)
        for (int column = ExitColumn; column < westmost; column++)
            if (IsDugOut(row, column))
                westmost = column;
        float wear = (westmost - ExitColumn + (IsTheMouthOpen() ? 0 : 1)) * WearForATile;
        float left = Carried(game.Player)
            .Concat(Contents(OwnDrawer(game.Player)))
            .Where(item => s_spades.Contains(item.m_ItemData?.Name))
            .Sum(item => item.Health);
        return Math.Max(0, (int)MathF.Ceiling((wear - left) / NewSpade));
    }

    /// <summary>
    /// How many more braces the rest of the tunnel wants on a straight line west: one wherever the next tile would lie
    /// beyond the reach of the westmost support, the mouth or a brace, less those carried or kept in the desk.
    /// </summary>
    private static int BracesStillWanted(GameDriver game)
    {
        int farthest = BracesInTheDig().Select(brace => brace.Column).Append(MouthColumn).Min();
        int wanted = 0;
        for (int reach = farthest - SupportReach; reach > ExitColumn; reach -= SupportReach)
            wanted++;
        int kept = Carried(game.Player)
            .Concat(Contents(OwnDrawer(game.Player)))
            .Count(item => item.m_ItemData?.Name == "TimberBrace");
        return Math.Max(0, wanted - kept);
    }

    /// <summary>
    /// Whatever more spades and braces the rest of the tunnel wants, the player makes now from today's desks, while he
    /// is up and the mouth is shut, rather than climb out for each when it is wanted: the next brace first, which is
    /// wanted a few tiles on, then a spade, and so on by turns. What he makes waits in his desk, and so does whatever
    /// he found towards a thing that today's desks cannot finish, for the search that looks for it again when it is
    /// wanted. Nothing is waited for here.
    /// </summary>
    private static void StockUpForTheTunnel(GameDriver game)
    {
        while (true)
        {
            int today = Day.GetDaysElapsed();
            KeepTheBraceInTheDesk(game);
            // The makings of a spade want three pockets.
            if (Pockets - Carried(game.Player).Count() < 3)
                return;
            bool brace = s_noBraceMakingsOn != today && BracesStillWanted(game) > 0;
            bool spade = s_noSpadeMakingsOn != today && SpadesStillWanted(game) > 0;
            if (brace && !MakeForTheDesk(game, [(["Timber"], 1), (["Rope"], 1)], ["TimberBrace"]))
                s_noBraceMakingsOn = today;
            if (
                spade
                && !MakeForTheDesk(
                    game,
                    [(["Timber"], 1), (["File"], 1), (["SheetMetal"], 1)],
                    ["ToolHandle", "ScrapSpade"]
                )
            )
                s_noSpadeMakingsOn = today;
            if (!brace && !spade && !MakeACover(game))
                return;
        }
    }

    // A fake floor, of papier mache (a toilet roll and glue) and a magazine, hides the open mouth.
    private static readonly (string[] Kinds, int Count)[] s_coverMakings =
    [
        (["ToiletRoll"], 1),
        (["Glue"], 1),
        (["Magazine"], 1),
    ];

    // The day on which today's desks were found to lack what a cover is made of.
    private static int s_noCoverMakingsOn = -1;

    private static bool IsTheMouthCovered() => Floors.GetHole(MouthRow, MouthColumn, GroundFloor)?.IsCoveredUp == true;

    private static bool HasACover(GameDriver game) =>
        Carried(game.Player).Concat(Contents(OwnDrawer(game.Player))).Any(item => item.m_ItemData?.Name == "FakeFloor");

    /// <summary>
    /// Every guard who passes the open mouth while the player is below reports it, a patrol out in the open as well as
    /// one who looks into the showers, and the stars climb faster than the morning roll calls bring them down: until it
    /// is covered, the player makes a fake floor for it from today's desks, once a day, and keeps it in his desk.
    /// Answers whether he made one now.
    /// </summary>
    private static bool MakeACover(GameDriver game)
    {
        int today = Day.GetDaysElapsed();
        if (
            s_noCoverMakingsOn == today
            || IsTheMouthCovered()
            || HasACover(game)
            || Pockets - Carried(game.Player).Count() < s_coverMakings.Length
        )
            return false;
        if (MakeForTheDesk(game, s_coverMakings, ["PapierMache", "FakeFloor"]))
            return true;
        s_noCoverMakingsOn = today;
        return false;
    }

    /// <summary>
    /// Lays the fake floor he carries over the open mouth, from the grass beside it while no guard is about: the player
    /// still climbs down and up through it, and nobody passing sees a hole.
    /// </summary>
    private static void CoverTheMouth(GameDriver game)
    {
        Player player = game.Player;
        if (!IsTheMouthOpen() || IsTheMouthCovered() || Holding(player, "FakeFloor") is not { } cover)
            return;
        game.Face(ToASideOfTheMouth(game));
        WaitTillNoGuardIsNear(game, WideSightTiles);
        TakeInHand(game, cover);
        game.Press(Key.K);
        game.WaitUntil(() => player.GetEquippedItem()?.IsInUse() != true, 10, "the fake floor laid");
        game.WaitSeconds(0.3f);
        Log.Info(
            $"The mouth {(IsTheMouthCovered() ? "covered" : "not covered")} with a fake floor at {Day.GetTime(out string minutes)}:{minutes}"
        );
    }

    // The days on which today's desks were found to lack what a brace or a spade is made of: not looked for again
    // until the next day's.
    private static int s_noBraceMakingsOn = -1;
    private static int s_noSpadeMakingsOn = -1;

    /// <summary>
    /// Makes one thing from what the player's own desk and today's desks hold and keeps it in his desk, with the file
    /// put away again; answers whether it was made. What was found towards it waits in the desk when it was not.
    /// </summary>
    private static bool MakeForTheDesk(GameDriver game, (string[] Kinds, int Count)[] makings, string[] steps)
    {
        Player player = game.Player;
        string product = steps[^1];
        string[] kinds = [.. makings.SelectMany(making => making.Kinds)];
        TakeFromTheDesk(game, kinds);
        bool found = LookInTodaysDesks(game, makings, s_cells);
        if (found)
            foreach (string step in steps)
                Craft(game, step);
        // The new one is the soundest of its kind; the worn spades stay in the pockets to be used up first.
        List<Item> keep = found
            ? [Carried(player).Where(item => item.m_ItemData?.Name == product).MaxBy(item => item.Health)!]
            :
            [
                .. Carried(player)
                    .Where(item => kinds.Contains(item.m_ItemData?.Name) && item.m_ItemData?.Name != "File"),
            ];
        ItemContainer drawer = OwnDrawer(player);
        if (keep.Count > 0 && OpenWhenFree(game, drawer))
        {
            // The guards search the player's desk now and then at a meal or a roll call, and take whatever forbidden
            // thing lies in it in view: the cover goes in its false bottom, as one made of a day's finds.
            foreach (Item item in keep.Take(drawer.GetFreeSpaceCount()))
                if (item.m_ItemData?.Name == "FakeFloor")
                    PutOutOfSight(game, item, drawer);
                else
                    game.PutWithMouse(item, drawer);
            game.CloseWindow();
        }
        PutTheFileAway(game);
        Log.Info(
            $"{(found ? "Made a" : "Found too little for a")} {product} for the tunnel; the desk keeps {string.Join(", ", Contents(drawer).Select(item => item.m_ItemData?.Name).Where(name => name is "TimberBrace" or "ScrapSpade" or "Timber" or "Rope" or "SheetMetal" or "File" or "FakeFloor" or "ToiletRoll" or "Glue" or "Magazine" or "PapierMache"))}"
        );
        return found;
    }

    /// <summary>
    /// Takes out of the player's own desk whatever it keeps of those kinds, the soundest first, as far as the pockets have
    /// room.
    /// </summary>
    private static void TakeFromTheDesk(GameDriver game, string[] kinds, int most = int.MaxValue)
    {
        Player player = game.Player;
        ItemContainer drawer = OwnDrawer(player);
        var kept = Contents(drawer)
            .Where(item => kinds.Contains(item.m_ItemData?.Name))
            .OrderByDescending(item => item.Health)
            .Take(most)
            .ToList();
        if (kept.Count == 0 || !OpenWhenFree(game, drawer))
            return;
        // What somebody else took out of the desk while the player walked to it is not there to take.
        foreach (Item item in kept)
            if (Carried(player).Count() < Pockets && Contents(drawer).Contains(item))
                game.TakeWithMouse(item);
        game.CloseWindow();
    }

    private static void DigTheMouth(GameDriver game)
    {
        s_patrolGoneAt = double.NegativeInfinity;
        KeepTheBraceInTheDesk(game);
        // The fake floor is in his pockets before the mouth is opened, or the mouth stands open while he fetches it.
        TakeFromTheDesk(game, ["FakeFloor"], most: 1);
        OpenTheMouthFromAbove(game);
        game.Shot(RoutePrison.Here.ShotPrefix + "tunnel-mouth");
        GoDown(game);
    }

    /// <summary>
    /// The brace is not wanted until the tunnel is a few tiles long, and every pocket free below is a tile dug before
    /// the soil must go up, or room to dig the mouth open again from below should it be filled in: it waits in the
    /// player's own desk, as far as it has room; one that finds it full goes down with him.
    /// </summary>
    private static void KeepTheBraceInTheDesk(GameDriver game)
    {
        Player player = game.Player;
        ItemContainer drawer = OwnDrawer(player);
        if (Holding(player, "TimberBrace") == null || drawer.GetFreeSpaceCount() <= 0)
            return;
        game.OpenContainer(drawer);
        foreach (
            Item brace in Carried(player)
                .Where(item => item.m_ItemData?.Name == "TimberBrace")
                .Take(drawer.GetFreeSpaceCount())
                .ToList()
        )
            game.PutWithMouse(brace, drawer);
        game.CloseWindow();
    }

    private static bool IsHeldUp(int row, int column) =>
        Floors.CheckForBracedOrPremadeTunelWithinNTiles(
            Floors.FindFloorbyIndex(Underground)!,
            row,
            column,
            SupportReach,
            bIncludeSelf: true
        );

    private static bool IsTheMouthOpen() => Floors.GetHole(MouthRow, MouthColumn, GroundFloor)?.IsFullyDug() == true;

    /// <summary>
    /// Goes down by the mouth, first digging it open again should it have been filled in, and laying a fake floor over it
    /// once he has one.
    /// </summary>
    private static void GoDown(GameDriver game)
    {
        Player player = game.Player;
        // A lock-down that began while he was up keeps him in his cell until it is over.
        KeepTheDay(game, IsLockedDown);
        // The fake floor comes out of the desk before the mouth is opened, which is not left open meanwhile.
        MakeACover(game);
        if (!IsTheMouthCovered())
            TakeFromTheDesk(game, ["FakeFloor"], most: 1);
        for (int tries = 0; player.GetFloorIndex() != Underground; tries++)
        {
            Assert.True(tries < MostMouthOpenings, "The mouth was filled in each time it was dug open.");
            if (!IsTheMouthOpen())
                OpenTheMouthFromAbove(game);
            CoverTheMouth(game);
            // Somebody may stand on it, the maintenance man come to fill it in among them, or the inmates under the
            // showers at their hour: the player lets them be, keeps the timetable meanwhile, and looks again.
            for (int look = 0; IsTheMouthOpen() && TileOf(player) != (MouthRow, MouthColumn); look++)
            {
                Assert.True(
                    look < MostLooksAtAMouthInUse,
                    "Somebody stood on the mouth each time the player came to it."
                );
                if (!game.TryWalkTo(TileCentre(GroundFloor, MouthRow, MouthColumn)))
                {
                    game.WaitSeconds(5);
                    AnswerTheRoutineHere(game);
                    KeepTheDay(game, IsLockedDown);
                }
            }
            if (!CanBeDugOpenFromBelow() && IsTheMouthToBeFilled())
            {
                LetTheMouthBeFilledFirst(game);
                continue;
            }
            // A patrol that passes while he is below sees the open mouth, so he goes down only when none is about,
            // and just after the round's patrol has gone by.
            if (!HasThePatrolJustGone())
            {
                WaitForThePatrolToGoBy(game);
                continue;
            }
            WaitTillNoGuardIsNear(game, WideSightTiles);
            game.Press(Key.E);
            for (int frame = 0; frame < 2 * 30 && player.GetFloorIndex() != Underground && IsTheMouthOpen(); frame++)
                game.Step();
            // A guard who catches up with him there beats him senseless: he comes round and comes back.
            if (player.GetFloorIndex() != Underground && IsTheMouthOpen())
            {
                Log.Info($"The player did not get down the open mouth, his health {player.m_CharacterStats.Health}");
                ComeBackFromTheGuards(game);
            }
        }
    }

    private static bool HasThePatrolJustGone() =>
        !RoutePrison.Here.PatrolPassesTheMouth
        || IsTheMouthCovered()
        || ClockMinutes - s_patrolGoneAt < PatrolJustGoneMinutes;

    /// <summary>Whether the patrol that went by when the player went down is soon due back at the mouth.</summary>
    private static bool IsThePatrolDue() =>
        RoutePrison.Here.PatrolPassesTheMouth
        && !IsTheMouthCovered()
        && ClockMinutes - s_patrolGoneAt > MinutesBelowAfterThePatrol;

    /// <summary>Beside the mouth, the player watches the patrol go by, answering whatever routine begins meanwhile.</summary>
    private static void WaitForThePatrolToGoBy(GameDriver game)
    {
        Player player = game.Player;
        Vector3 beside = TileCentre(GroundFloor, MouthRow, MouthColumn + 1);
        game.TryWalkTo(beside);
        WatchAPatrolGoBy(
            game,
            TileCentre(GroundFloor, MouthRow, MouthColumn),
            PatrolSightTiles,
            LongestPatrolRoundMinutes,
            () =>
            {
                if (!IsRoutineUnanswered(player))
                    return;
                AnswerTheRoutineHere(game);
                game.TryWalkTo(beside);
            }
        );
        s_patrolGoneAt = ClockMinutes;
    }

    /// <summary>
    /// Climbed out where a patrol passes, or called away with the mouth half dug, the player fills it in with a
    /// spadeful of the soil he carries, from the grass beside it, so that nobody finds it while he is about his
    /// business; the tunnel under it stays, and the mouth is dug open again when he goes back down. A mouth under a fake
    /// floor is hidden as it is.
    /// </summary>
    private static void FillTheMouthIn(GameDriver game)
    {
        Player player = game.Player;
        if (
            !RoutePrison.Here.PatrolPassesTheMouth
            || Floors.GetHole(MouthRow, MouthColumn, GroundFloor) == null
            || IsTheMouthCovered()
            || Holding(player, "Soil") is not { } soil
        )
            return;
        game.Face(ToASideOfTheMouth(game));
        TakeInHand(game, soil);
        game.Press(Key.K);
        game.WaitUntil(() => player.GetEquippedItem()?.IsInUse() != true, 10, "the soil put into the mouth");
        game.WaitSeconds(0.3f);
        Log.Info(
            $"The mouth filled in {(Floors.GetHole(MouthRow, MouthColumn, GroundFloor) == null ? "" : "in vain ")}at {Day.GetTime(out string minutes)}:{minutes}"
        );
    }

    /// <summary>Climbs out by the mouth, first digging it open again from below should it have been filled in.</summary>
    private static void GoUp(GameDriver game)
    {
        Player player = game.Player;
        Step(game, MouthRow + 1, MouthColumn);
        for (int tries = 0, looks = 0; player.GetFloorIndex() != GroundFloor; )
        {
            if (!IsTheMouthOpen())
            {
                Assert.True(tries++ < MostMouthOpenings, "The mouth was filled in each time it was dug open.");
                // Digging it open turns up soil, which full pockets refuse: a spare waits down here meanwhile.
                if (player.m_ItemContainer.IsVisibleFull())
                    Drop(game, SpareForTheWayOut(player));
                OpenTheMouthFromBelow(game);
            }
            game.Press(Key.E);
            for (int frame = 0; frame < 2 * 30 && player.GetFloorIndex() != GroundFloor && IsTheMouthOpen(); frame++)
                game.Step();
            // Somebody standing over the mouth keeps him below: he lets them go by and tries again.
            if (player.GetFloorIndex() != GroundFloor && IsTheMouthOpen())
            {
                Assert.True(
                    looks++ < MostLooksAtAMouthInUse,
                    $"The player at {player.Transform.Position} could not climb out by the open mouth; over it {string.Join(", ", StandingAt(GroundFloor, MouthRow, MouthColumn))}"
                );
                game.WaitSeconds(5);
                Step(game, MouthRow + 1, MouthColumn);
            }
        }
    }

    /// <summary>Digs the mouth from the grass beside it, whenever no guard is about, and stands over it.</summary>
    private static void OpenTheMouthFromAbove(GameDriver game)
    {
        while (!IsTheMouthOpen())
        {
            // A spade that gives out halfway would leave the mouth half dug, for all to see, while he makes another.
            MakeASpadeIfNoneIsLeft(game, orWornDown: RoutePrison.Here.PatrolPassesTheMouth);
            // The mouth is opened, and the player goes down, while the patrol is at the far end of its round.
            if (!HasThePatrolJustGone())
                WaitForThePatrolToGoBy(game);
            // Begun just before the routine changes, the mouth would be left half dug while he answers the next one.
            if (IsTheRoutineAboutToChange())
            {
                WaitForTheNextRoutine(game);
                continue;
            }
            game.Face(ToASideOfTheMouth(game));
            if (CameRound(game))
                continue;
            (int Row, int Column) beside = (game.Player.m_CurrentTileRow, game.Player.m_CurrentTileColumn);
            // A meal or a roll call that begins meanwhile is answered first: missed, it sends the guards after him.
            // Out on the grass a guard who walks up during a stroke sees it, so the player keeps a wide eye out; one
            // who stops beside him meanwhile eases him off his tile, and he steps back beside the mouth.
            Work(
                game,
                s_spades,
                () => IsTheMouthOpen() || !HasASpade(game) || IsRoutineUnanswered(game.Player),
                () =>
                {
                    WaitTillNoGuardIsNear(game, WideSightTiles);
                    if ((game.Player.m_CurrentTileRow, game.Player.m_CurrentTileColumn) == beside)
                        return;
                    game.Face(ToASideOfTheMouth(game));
                    beside = (game.Player.m_CurrentTileRow, game.Player.m_CurrentTileColumn);
                }
            );
            // Half dug, the mouth would be found while he answers the routine: he fills it in again first.
            if (!IsTheMouthOpen())
                FillTheMouthIn(game);
            AnswerTheRoutineHere(game);
        }
        game.TryWalkTo(TileCentre(GroundFloor, MouthRow, MouthColumn));
    }

    // Opening the mouth and going down takes a few minutes of the clock, the walk to it among them.
    private const double MinutesToOpenTheMouth = 6;

    /// <summary>Whether the clock on the screen shows the routine at its last few minutes.</summary>
    private static bool IsTheRoutineAboutToChange() => Day.GetTimeLeftInRoutine().TotalMinutes < MinutesToOpenTheMouth;

    /// <summary>Beside the mouth, the player lets the routine turn and answers the next one.</summary>
    private static void WaitForTheNextRoutine(GameDriver game)
    {
        RoutinesData.Routine? now = Day.GetCurrentRoutine();
        Log.Info($"The routine turns soon after {Day.GetTime(out string minutes)}:{minutes}: the mouth waits");
        game.WaitUntil(() => Day.GetCurrentRoutine() != now, 120, "the next routine");
        AnswerTheRoutineHere(game);
    }

    /// <summary>
    /// A player struck down on his way to the mouth, by an inmate with a grudge or a guard, comes round in the
    /// infirmary and goes back; answers whether he was down.
    /// </summary>
    private static bool CameRound(GameDriver game)
    {
        Player player = game.Player;
        if (!player.m_bIsKnockedOut)
            return false;
        game.Shot(RoutePrison.Here.ShotPrefix + "struck-down");
        game.WaitUntil(() => !player.m_bIsKnockedOut && !player.GetIsImmobilised(), 180, "the player to come round");
        game.WaitSeconds(2);
        return true;
    }

    /// <summary>
    /// Walks up beside the mouth on the grass of its row, east of it if he can: the way may lead over the half-filled
    /// mouth, or the maintenance man may be filling it in, so the player tries the west side, and lets him finish and
    /// comes back should neither be reached. Answers the key that faces the mouth from there.
    /// </summary>
    private static Key ToASideOfTheMouth(GameDriver game)
    {
        (int Row, int Column, Key Facing)[] sides =
        [
            (MouthRow, MouthColumn + 1, Key.A),
            (MouthRow, MouthColumn - 1, Key.D),
        ];
        for (int look = 0; look < MostLooksAtAMouthInUse; look++)
        {
            foreach (var (row, column, facing) in sides)
                // Struck down on the way, he comes round first. Someone standing there keeps him a tile short, or eases
                // him off it, and from there he would dig the grass beside the mouth: he sees where he stands.
                if (
                    game.Player.m_bIsKnockedOut
                    || (
                        game.TryWalkTo(TileCentre(GroundFloor, row, column))
                        && (game.Player.m_CurrentTileRow, game.Player.m_CurrentTileColumn) == (row, column)
                    )
                )
                    return facing;
            game.WaitSeconds(5);
            AnswerTheRoutineHere(game);
            KeepTheDay(game, IsLockedDown);
        }
        throw new InvalidOperationException("Somebody stood in the way to both sides of the mouth each time.");
    }

    private static bool HasASpade(GameDriver game) => s_spades.Any(kind => Holding(game.Player, kind) != null);

    /// <summary>
    /// Whether what is left of the spades would not dig the mouth open again from below, should it be filled in
    /// meanwhile: underground the player goes up for another while he still can.
    /// </summary>
    private static bool IsWornDown(GameDriver game) =>
        Carried(game.Player).Where(item => s_spades.Contains(item.m_ItemData?.Name)).Sum(item => item.Health)
        < WearToOpenTheMouth;

    /// <summary>
    /// Spades wear out, and the mouth may have to be dug open many times over: when the last is worn out the player
    /// makes another from what the desks hold.
    /// </summary>
    private static void MakeASpadeIfNoneIsLeft(GameDriver game, bool orWornDown = false)
    {
        if (HasASpade(game) && !(orWornDown && IsWornDown(game)))
            return;
        // One made beforehand waits in the desk.
        TakeFromTheDesk(game, s_spades, most: 1);
        if (HasASpade(game) && !(orWornDown && IsWornDown(game)))
            return;
        MakeRoomForASpadesMakings(game);
        TakeFromTheDesk(game, ["Timber", "File", "SheetMetal"]);
        SearchDesks(game, [(["Timber"], 1), (["File"], 1), (["SheetMetal"], 1)], s_cells, days: DaysOfSearching);
        Craft(game, "ToolHandle");
        Craft(game, "ScrapSpade");
        PutTheFileAway(game);
        StockUpForTheTunnel(game);
    }

    // What the pockets hold, the hand among them.
    private const int Pockets = 5;

    /// <summary>
    /// Pockets full of a brace and worn spades take no timber: the brace waits in a desk, the player's own if it has
    /// room, else one of the cells nearby, and the more worn spade too should that not be room enough.
    /// </summary>
    private static void MakeRoomForASpadesMakings(GameDriver game)
    {
        Player player = game.Player;
        int Wanted() => new[] { "Timber", "File", "SheetMetal" }.Count(kind => Holding(player, kind) == null);
        int Free() => Pockets - Carried(player).Count();
        Item? Spare() =>
            Holding(player, "TimberBrace")
            ?? Carried(player).Where(item => s_spades.Contains(item.m_ItemData?.Name)).MinBy(item => item.Health);
        PutInTheCellsDesks(game, () => Free() < Wanted() ? Spare() : null);
    }

    /// <summary>
    /// The file is spare once the spades are made, and one left on the floor is picked up by the first guard who comes
    /// by, who raises the stars for it: it goes into the false bottom of the player's desk instead, while the soil
    /// hidden there leaves it room, and is dropped only when the desk is full.
    /// </summary>
    private static void PutTheFileAway(GameDriver game)
    {
        ItemContainer drawer = OwnDrawer(game.Player);
        if (Holding(game.Player, "File") is not { } file)
            return;
        if (drawer.GetFreeSpaceCount() <= 0 || !OpenWhenFree(game, drawer))
        {
            Drop(game, file);
            return;
        }
        PutOutOfSight(game, file, drawer);
        game.CloseWindow();
    }

    /// <summary>
    /// The patrols report an open hole that they pass, and the maintenance man fills it in; the tunnel under it stays.
    /// From below the player digs the mouth open again from the tunnel beside it, then stands under it.
    /// </summary>
    private static void OpenTheMouthFromBelow(GameDriver game)
    {
        if (!CanBeDugOpenFromBelow())
            DigBesideTheShaft(game);
        var (row, column, facing) = SidesUnderTheMouth.First(side => IsDugOut(side.Row, side.Column));
        Step(game, row, column);
        game.Face(facing);
        Work(game, s_spades, IsTheMouthOpen, tiredEnergy: 0);
        Step(game, MouthRow + 1, MouthColumn);
    }

    // The tiles of the tunnel beside the one under the mouth, from which it is dug open again, and the key that faces
    // the mouth from each.
    private static (int Row, int Column, Key Facing)[] SidesUnderTheMouth =>
        [
            (MouthRow + 1, MouthColumn - 1, Key.D),
            (MouthRow + 2, MouthColumn, Key.W),
            (MouthRow + 1, MouthColumn + 1, Key.A),
            // A rock west of the mouth sends the tunnel round by the row above it.
            (MouthRow, MouthColumn, Key.S),
        ];

    private static bool CanBeDugOpenFromBelow() => SidesUnderTheMouth.Any(side => IsDugOut(side.Row, side.Column));

    /// <summary>
    /// Filled in over him before the tunnel beside it was begun, the mouth leaves the player in the shaft under it,
    /// from which it cannot be dug open again: he digs out a tile beside the shaft, the one he had begun first, else the
    /// way the tunnel goes, and opens the mouth from there. Each turns up soil, which wants a pocket: whatever he can
    /// spare stays down here meanwhile.
    /// </summary>
    private static void DigBesideTheShaft(GameDriver game)
    {
        Player player = game.Player;
        (int Row, int Column) shaft = (MouthRow + 1, MouthColumn);
        Log.Info(
            $"The mouth was filled in over the player before the tunnel beside it was begun, at {Day.GetTime(out string minutes)}:{minutes}: he digs beside the shaft"
        );
        while (!CanBeDugOpenFromBelow())
        {
            var earth = SidesUnderTheMouth
                .Where(side =>
                    IsEarth(side.Row, side.Column) && Floors.GetRock(side.Row, side.Column, Underground) == null
                )
                .ToList();
            Assert.True(earth.Count > 0, "Rocks stand on every side of the shaft under the filled-in mouth.");
            var (row, column, _) = earth.MinBy(side => EarthLeft(side.Row, side.Column));
            while (player.m_ItemContainer.GetFreeSpaceCount() < 2)
                Drop(game, SpareForTheWayOut(player));
            Step(game, shaft.Row, shaft.Column);
            game.Face(Towards(shaft, (row, column)));
            Work(game, s_spades, () => !IsEarth(row, column) || !HasASpade(game));
            Assert.True(HasASpade(game), "The spades wore out in the shaft under the filled-in mouth.");
        }
    }

    /// <summary>
    /// Whether a guard who saw the open mouth still carries his report of it, or the maintenance man has it in hand:
    /// he comes and fills it in, under a fake floor too.
    /// </summary>
    private static bool IsTheMouthToBeFilled()
    {
        Vector3 mouth = TileCentre(GroundFloor, MouthRow, MouthColumn);
        bool IsTheMouth(AIEvent? seen) =>
            seen is { Kind: AIEvent.EventType.Tile_DugHole }
            && Vector3.Distance(seen.GetPosition().XY.WithZ(0), mouth.XY.WithZ(0)) < 1;
        return SceneObject
                .FindComponents<AICharacter_Guard>()
                .Any(guard => guard.m_EventsToReport.Any(report => IsTheMouth(report.m_Event)))
            || SceneObject
                .FindComponents<AICharacter_MaintenanceMan>()
                .Any(mender =>
                    mender.GetEventMemories(AIEvent.EventType.Tile_DugHole)?.Any(memory => IsTheMouth(memory.m_AIEvent))
                    == true
                );
    }

    /// <summary>
    /// Filled in while the player stands under it, before the tunnel beside it is begun, the mouth would leave him to
    /// dig his way out beside the shaft: with the open mouth seen and reported, a fake floor laid since or not, he lets
    /// the maintenance man come and fill it in first, keeping the timetable meanwhile, and digs it open again.
    /// </summary>
    private static void LetTheMouthBeFilledFirst(GameDriver game)
    {
        double since = ClockMinutes;
        Log.Info(
            $"The open mouth was reported at {Day.GetTime(out string minutes)}:{minutes}: the player lets it be filled in first"
        );
        while (IsTheMouthOpen() && IsTheMouthToBeFilled() && ClockMinutes - since < LongestWaitForTheMenderMinutes)
        {
            AnswerTheRoutineHere(game);
            KeepTheDay(game, IsLockedDown);
            game.WaitSeconds(1);
        }
    }

    // The maintenance man comes within the hour for a hole reported to him.
    private const double LongestWaitForTheMenderMinutes = 60;

    /// <summary>
    /// Digs west from under the mouth to the column beyond the wall, by the way with the fewest tiles left to dig, and
    /// goes round whatever rocks the digging turns up: each one found sends the player by another way, east of the
    /// mouth or along another row should the rocks close the way west. Whenever the next tile would lie beyond the reach
    /// of every support, the tile just dug out is braced first. Answers the row of the last tile, under the way out.
    /// </summary>
    private static int DigWest(GameDriver game)
    {
        Player player = game.Player;
        var rocks = new HashSet<(int Row, int Column)>();
        var supports = new List<(int Row, int Column)> { (MouthRow + 1, MouthColumn) };
        while (true)
        {
            var here = (Row: player.m_CurrentTileRow, Column: player.m_CurrentTileColumn);
            // The last tile is only dug out, from the east: the way up opens over it.
            if (here.Column == ExitColumn + 1 && !rocks.Contains((here.Row, ExitColumn)))
            {
                DigAt(game, here.Row, ExitColumn, Key.A);
                if (Floors.GetRock(here.Row, ExitColumn, Underground) == null)
                    return here.Row;
                rocks.Add((here.Row, ExitColumn));
                continue;
            }
            var ahead = WayWest(here, rocks).First();
            Log.Info($"Digging from {here} to {ahead}, rocks at {string.Join(" ", rocks)}");
            DigAt(game, ahead.Row, ahead.Column, Towards(here, ahead));
            if (Floors.GetRock(ahead.Row, ahead.Column, Underground) != null)
            {
                rocks.Add(ahead);
                continue;
            }
            var beyond =
                ahead.Column == ExitColumn + 1 ? (ahead.Row, ExitColumn) : WayWest(ahead, rocks).FirstOrDefault(ahead);
            BraceIfBeyondReach(game, supports, here, ahead, next: beyond);
            Step(game, ahead.Row, ahead.Column);
        }
    }

    /// <summary>
    /// The tiles from here to one beside the column of the way out, the first left out, through tiles not known to be
    /// rock, fewest still to dig first and then shortest; the rows near the mouth's only, where the grass beyond lies.
    /// </summary>
    private static List<(int Row, int Column)> WayWest((int Row, int Column) from, HashSet<(int Row, int Column)> rocks)
    {
        var cost = new Dictionary<(int, int), int> { [from] = 0 };
        var cameFrom = new Dictionary<(int, int), (int, int)>();
        var open = new LinkedList<(int Row, int Column)>([from]);
        (int Row, int Column)? goal = null;
        while (open.First is { } first)
        {
            var here = first.Value;
            open.RemoveFirst();
            if (here.Column == ExitColumn + 1 && !rocks.Contains((here.Row, ExitColumn)))
            {
                goal = here;
                break;
            }
            foreach (var next in Beside(here))
            {
                if (!IsWithinTheDig(next) || rocks.Contains(next) || next.Column <= ExitColumn)
                    continue;
                int step = IsDugOut(next.Item1, next.Item2) ? 0 : 1;
                if (cost.TryGetValue(next, out int known) && known <= cost[here] + step)
                    continue;
                cost[next] = cost[here] + step;
                cameFrom[next] = here;
                if (step == 0)
                    open.AddFirst(next);
                else
                    open.AddLast(next);
            }
        }
        if (goal is not { } end)
            throw new InvalidOperationException(
                $"Rocks close every way west from row {from.Row}, column {from.Column} of the tunnel: {string.Join(", ", rocks)}."
            );
        var way = new List<(int Row, int Column)>();
        for (var tile = end; tile != from; tile = cameFrom[tile])
            way.Insert(0, tile);
        return way;
    }

    // West first, the way the tunnel goes.
    private static (int Row, int Column)[] Beside((int Row, int Column) tile) =>
        [
            (tile.Row, tile.Column - 1),
            (tile.Row + 1, tile.Column),
            (tile.Row - 1, tile.Column),
            (tile.Row, tile.Column + 1),
        ];

    // A few rows either side of the one under the mouth, and a little east of it to go round a rock beside it.
    private static bool IsWithinTheDig((int Row, int Column) tile) =>
        Math.Abs(tile.Row - (MouthRow + 1)) <= RoutePrison.Here.TunnelRowsEitherSide
        && tile.Column >= ExitColumn
        && tile.Column <= MouthColumn + 2;

    private static Key Towards((int Row, int Column) from, (int Row, int Column) to) =>
        to.Column < from.Column ? Key.A
        : to.Column > from.Column ? Key.D
        : to.Row > from.Row ? Key.S
        : Key.W;

    /// <summary>Props up the tile ahead, which the player faces, when the next one would be out of every support's reach.</summary>
    private static void BraceIfBeyondReach(
        GameDriver game,
        List<(int Row, int Column)> supports,
        (int Row, int Column) from,
        (int Row, int Column) ahead,
        (int Row, int Column) next
    )
    {
        if (
            supports.Min(support => Math.Abs(support.Row - next.Row) + Math.Abs(support.Column - next.Column))
            <= SupportReach
        )
            return;

        for (int tries = 0; Floors.GetTunnelBrace(ahead.Row, ahead.Column, Underground) == null; tries++)
        {
            Assert.True(tries < MostBraceTries, $"No brace stood at row {ahead.Row}, column {ahead.Column}.");
            if (Holding(game.Player, "TimberBrace") == null)
                MakeAnotherBrace(game);
            // The last blow of a spade may leave the player leaning into the tile it opened: he steps back and faces it.
            Step(game, from.Row, from.Column);
            game.Face(Towards(from, ahead));
            var braced = BracesInTheDig();
            Work(game, ["TimberBrace"], () =>
                Floors.GetTunnelBrace(ahead.Row, ahead.Column, Underground) != null
                || Holding(game.Player, "TimberBrace") == null
            );
            // A brace that went up on another tile than the one meant still holds up what is within its reach.
            foreach (var elsewhere in BracesInTheDig().Except(braced).Where(tile => tile != ahead))
            {
                Log.Info($"A brace meant for {ahead} went up at {elsewhere}");
                supports.Add(elsewhere);
            }
            if (
                supports.Min(support => Math.Abs(support.Row - next.Row) + Math.Abs(support.Column - next.Column))
                <= SupportReach
            )
                return;
        }
        supports.Add(ahead);
        game.Shot(RoutePrison.Here.ShotPrefix + $"brace-{supports.Count - 1}");
    }

    private static HashSet<(int Row, int Column)> BracesInTheDig()
    {
        var braces = new HashSet<(int Row, int Column)>();
        int rows = RoutePrison.Here.TunnelRowsEitherSide;
        for (int row = MouthRow + 1 - rows; row <= MouthRow + 1 + rows; row++)
        for (int column = ExitColumn; column <= MouthColumn + 2; column++)
            if (Floors.GetTunnelBrace(row, column, Underground) != null)
                braces.Add((row, column));
        return braces;
    }

    /// <summary>
    /// When the tunnel reaches past its supports the player climbs out, hides the soil, takes the brace kept in his
    /// desk (or, once that one is in, searches the desks for timber and rope and makes another)
    /// and comes back.
    /// </summary>
    private static void MakeAnotherBrace(GameDriver game)
    {
        OutAndBack(game, () =>
        {
            StashTheSoil(game);
            if (!TakeTheBraceFromTheDesk(game))
            {
                TakeFromTheDesk(game, ["Timber", "Rope"]);
                SearchDesks(game, [(["Timber"], 1), (["Rope"], 1)], s_cells, days: DaysOfSearching);
                Craft(game, "TimberBrace");
                // While he is up, the rest of the tunnel's stock too, and then the brace from the desk.
                StockUpForTheTunnel(game);
                TakeTheBraceFromTheDesk(game);
            }
        });
    }

    /// <summary>Takes a brace kept in the player's own desk, if there is one; answers whether he now carries it.</summary>
    private static bool TakeTheBraceFromTheDesk(GameDriver game)
    {
        ItemContainer drawer = OwnDrawer(game.Player);
        if (drawer.VisibleItems.FirstOrDefault(item => item.m_ItemData?.Name == "TimberBrace") is not { } brace)
            return false;
        game.OpenContainer(drawer);
        game.TakeWithMouse(brace);
        game.CloseWindow();
        return Holding(game.Player, "TimberBrace") != null;
    }

    private static void DigAt(GameDriver game, int row, int column, Key facing)
    {
        // Digging the mouth open again from below turns up soil too, so a filled-in mouth, which shows from anywhere
        // in the tunnel by the daylight it no longer lets in, sends the player up while a pocket is still free. Until a
        // tile beside the shaft is dug out, the mouth filled in over him would want that tile dug first, and a pocket
        // for its soil too: he keeps that one free as well.
        while (IsEarth(row, column))
        {
            int free = game.Player.m_ItemContainer.GetFreeSpaceCount();
            if (
                free <= 0
                || (free <= 1 && !IsTheMouthOpen())
                || (free <= 1 && !CanBeDugOpenFromBelow() && Holding(game.Player, "Soil") != null)
            )
                CarryTheSoilUp(game);
            // Up before the patrol comes by again; the soil goes meanwhile.
            else if (IsThePatrolDue())
                CarryTheSoilUp(game);
            // The open mouth holds the first stretch up; once it is found and filled in, the earth near it will not
            // be dug until the player has been up and opened it again.
            else if (!IsHeldUp(row, column))
            {
                Assert.False(IsTheMouthOpen(), $"Nothing holds the tunnel up at row {row}, column {column}.");
                CarryTheSoilUp(game);
            }
            if (!HasASpade(game) || IsWornDown(game))
                OutAndBack(game, () =>
                {
                    StashTheSoil(game);
                    MakeASpadeIfNoneIsLeft(game, orWornDown: true);
                });
            DigWithASpade(game, row, column, facing);
        }
    }

    /// <summary>
    /// Works at the tile until it is dug out, or the spades, the supports or the patrol send the player elsewhere. A
    /// routine answered meanwhile may bring him back with full pockets, the soil of the mouth dug open again among them,
    /// and the last blow turns up soil that they refuse: then he stops too, for the soil to go up first.
    /// </summary>
    private static void DigWithASpade(GameDriver game, int row, int column, Key facing)
    {
        game.Face(facing);
        Work(
            game,
            s_spades,
            () =>
                !IsEarth(row, column)
                || !HasASpade(game)
                || IsWornDown(game)
                || !IsHeldUp(row, column)
                || IsThePatrolDue()
                || game.Player.m_ItemContainer.GetFreeSpaceCount() <= 0,
            () =>
            {
                if (RestAnsweringTheRoutine(game))
                    game.Face(facing);
            },
            tiredEnergy: 0
        );
    }

    /// <summary>
    /// Gets the breath back at the face when the player tires, but not through a routine: whichever begins meanwhile is
    /// answered first. Answers whether the player went out.
    /// </summary>
    private static bool RestAnsweringTheRoutine(GameDriver game)
    {
        Player player = game.Player;
        bool wentOut = AnswerTheRoutine(game);
        while (player.m_CharacterStats.Energy < TiredEnergy)
        {
            game.WaitUntil(
                () => player.m_CharacterStats.Energy >= RestedEnergy || IsRoutineUnanswered(player) || IsThePatrolDue(),
                600,
                "the player to get their breath back"
            );
            if (IsThePatrolDue())
                break;
            wentOut |= AnswerTheRoutine(game);
            if (player.m_CharacterStats.Energy >= RestedEnergy)
                break;
        }
        return wentOut;
    }

    /// <summary>
    /// A routine missed sends the guards looking for the player, down the tunnel too: when one begins that wants him
    /// somewhere (the job office at work time too, and his bed at night), the player climbs out, shows up there and
    /// comes back to the face. The soil he carries he hides on the way back, rather than take it down again.
    /// Answers whether the player went.
    /// </summary>
    private static bool AnswerTheRoutine(GameDriver game)
    {
        if (!IsRoutineUnanswered(game.Player))
            return false;

        OutAndBack(game, () =>
        {
            // Soil carried past a detector brings the guards: where the way passes one he hides it first.
            Player player = game.Player;
            if (
                Holding(player, "Soil") != null
                && player.m_RoutineTargetLocation is { } routine
                && PassesADetector(player.Transform.Position, routine.GetArrowPosition())
            )
                StashTheSoil(game);
            AnswerTheRoutineHere(game);
            // Not when the next one has begun meanwhile, as the morning's roll call does when he gets up, nor where a
            // detector stands between the routine's place and the cells: the soil goes back down with him then, and up
            // by the mouth to the desks when the pockets are full.
            if (
                !IsRoutineUnanswered(player)
                && !PassesADetector(player.Transform.Position, OwnDrawer(player).Transform.Position)
            )
                StashTheSoil(game);
        });
        return true;
    }

    /// <summary>
    /// Soil cannot be left in a tunnel, and a last blow with full pockets is refused; left on the grass it is seen by
    /// the patrols, who pick it up and raise the stars for it. The player climbs out by the mouth, hides the soil in
    /// their own desk and goes back to the face.
    /// </summary>
    private static void CarryTheSoilUp(GameDriver game) => OutAndBack(game, () => StashTheSoil(game));

    /// <summary>
    /// Puts the soil carried away in the player's own desk, and once that is full (but for the room that the tools in
    /// his pockets want, where a routine takes him past a detector), in the desks of the cells nearby, an empty cell's
    /// first, as far as they have room. Locked in his cell by a lock-down, he keeps what his own desk has no room for in
    /// his pockets until it is over and the other cells are open again.
    /// </summary>
    private static void StashTheSoil(GameDriver game)
    {
        Player player = game.Player;
        for (bool waited = false; ; waited = true)
        {
            PutInTheCellsDesks(
                game,
                () => Holding(player, "Soil"),
                keptInOwn: RoutePrison.Here.ToolsStayOnTheCellsSide ? RoomKeptForTheTools : 0
            );
            if (Holding(player, "Soil") == null)
                return;
            Assert.True(!waited && IsLockedDown(), "The desks of the cells nearby had no room left for the soil.");
            Log.Info(
                $"The lock-down keeps the player from the other cells' desks at {Day.GetTime(out string minutes)}:{minutes}"
            );
            KeepTheDay(game, IsLockedDown);
        }
    }

    private static bool IsLockedDown() => Day.GetCurrentRoutineBaseType() == Routines.Lockdown;

    /// <summary>
    /// Climbs out by the mouth, does what is to be done above, and goes back down to the face. A mouth found filled in
    /// is dug open again, from below or from above.
    /// </summary>
    private static void OutAndBack(GameDriver game, Action above)
    {
        Player player = game.Player;
        var face = (Row: player.m_CurrentTileRow, Column: player.m_CurrentTileColumn);
        GoUp(game);
        FillTheMouthIn(game);
        above();
        GoDown(game);
        Step(game, face.Row, face.Column);
    }

    /// <summary>
    /// Walks the tunnel with the arrow keys, a tile at a time, along the way that is dug out, from the middle of one tile
    /// to the middle of the next: the earth around is no place for a route that cuts corners, and a player who turns
    /// while still at the edge of a tile catches the corner of the earth beside it. Somebody in the way down there, a
    /// guard come looking among them, is let by.
    /// </summary>
    private static void Step(GameDriver game, int row, int column)
    {
        const int Tries = 4;
        const float SecondsForATile = 3;
        Player player = game.Player;
        foreach (
            var (nextRow, nextColumn) in WayThroughTheTunnel(
                (player.m_CurrentTileRow, player.m_CurrentTileColumn),
                (row, column)
            )
        )
        {
            Vector3 middle = TileCentre(Underground, nextRow, nextColumn);
            for (int attempt = 1; ; attempt++)
            {
                bool arrived = false;
                for (int frame = 0; frame < SecondsForATile * 30 && !(arrived = !SteerTowards(player, middle)); frame++)
                    game.Step();
                RawInput.ReleaseAll();
                if (arrived)
                    break;
                if (attempt >= Tries)
                {
                    game.Shot(RoutePrison.Here.ShotPrefix + "stuck-in-the-tunnel");
                    Assert.Fail(
                        $"The player at {player.Transform.Position} (row {player.m_CurrentTileRow}, column {player.m_CurrentTileColumn}) did not reach row {nextRow}, column {nextColumn} of the tunnel in {Tries} tries; near him {string.Join(", ", NearInTheTunnel(player))}"
                    );
                }
                game.WaitSeconds(2);
            }
            game.WaitSeconds(0.1f);
        }
    }

    /// <summary>Holds the keys that lead to the point, and answers whether the player is still short of it.</summary>
    private static bool SteerTowards(Player player, Vector3 point)
    {
        const float NearEnough = 0.12f;
        Vector3 way = point - player.Transform.Position;
        RawInput.SetKey(Key.D, way.X > NearEnough);
        RawInput.SetKey(Key.A, way.X < -NearEnough);
        RawInput.SetKey(Key.W, way.Y > NearEnough);
        RawInput.SetKey(Key.S, way.Y < -NearEnough);
        return MathF.Abs(way.X) > NearEnough || MathF.Abs(way.Y) > NearEnough;
    }

    private static IEnumerable<string> NearInTheTunnel(Player player) =>
        Character
            .GetAllCharacters()
            .Where(someone =>
                someone != player
                && someone.GetFloorIndex() == Underground
                && Vector3.Distance(someone.Transform.Position, player.Transform.Position) < 3
            )
            .Select(someone => $"{someone.Name} ({someone.m_CharacterRole}) at {someone.Transform.Position}");

    /// <summary>The tiles from one place in the tunnel to another, the first left out, through open tiles only.</summary>
    private static List<(int Row, int Column)> WayThroughTheTunnel((int Row, int Column) from, (int Row, int Column) to)
    {
        var cameFrom = new Dictionary<(int, int), (int, int)> { [from] = from };
        var open = new Queue<(int Row, int Column)>([from]);
        while (open.TryDequeue(out var here) && here != to)
        {
            foreach (
                var next in new[]
                {
                    (here.Row, here.Column - 1),
                    (here.Row, here.Column + 1),
                    (here.Row + 1, here.Column),
                    (here.Row - 1, here.Column),
                }
            )
            {
                if (
                    IsWithinTheDig(next)
                    && !cameFrom.ContainsKey(next)
                    && !IsEarth(next.Item1, next.Item2)
                    && Floors.GetRock(next.Item1, next.Item2, Underground) == null
                )
                {
                    cameFrom[next] = here;
                    open.Enqueue(next);
                }
            }
        }
        Assert.True(cameFrom.ContainsKey(to), $"No way through the tunnel from {from} to {to}.");
        var way = new List<(int Row, int Column)>();
        for (var tile = to; tile != from; tile = cameFrom[tile])
            way.Insert(0, tile);
        return way;
    }

    private static void ComeUp(GameDriver game, int row)
    {
        Player player = game.Player;
        // The last blow brings up soil too, and full pockets refuse it. The mouth may have been found and filled in
        // meanwhile, so rather than walk back the player leaves behind what the way out no longer needs.
        bool IsTheWayOutOpen() => Floors.GetHole(row - 1, ExitColumn, GroundFloor)?.IsFullyDug() == true;
        while (!IsTheWayOutOpen())
        {
            // The last spade may wear out on the way out too; another is made above, and the soil hidden meanwhile.
            if (!HasASpade(game) || IsWornDown(game))
                OutAndBack(game, () =>
                {
                    StashTheSoil(game);
                    MakeASpadeIfNoneIsLeft(game, orWornDown: true);
                });
            if (player.m_ItemContainer.IsVisibleFull())
                Drop(game, SpareForTheWayOut(player));
            // The last blow west may have left him leaning into the tile under the way out: he steps back east of it.
            Step(game, row, ExitColumn + 1);
            game.Face(Key.A);
            // The way up takes a while yet, and a routine or a lock-down that begins meanwhile is answered as at the
            // face: missed, it sends the guards and their dogs down the tunnel after him.
            Work(
                game,
                s_spades,
                () => IsTheWayOutOpen() || !HasASpade(game),
                () =>
                {
                    if (RestAnsweringTheRoutine(game))
                        game.Face(Key.A);
                },
                tiredEnergy: 0
            );
        }
        game.Shot(RoutePrison.Here.ShotPrefix + "tunnel");
        Step(game, row, ExitColumn);
        game.Press(Key.E);
        game.WaitUntil(() => player.GetFloorIndex() == GroundFloor, 2);
        game.Shot(RoutePrison.Here.ShotPrefix + "coming-up");
    }

    /// <summary>
    /// Soil may not be left in a tunnel, but anything else may: a brace or a handle first, else the more worn of two
    /// spades, so that the sounder one makes the last stroke.
    /// </summary>
    private static Item SpareForTheWayOut(Player player)
    {
        Item[] kept = Carried(player).Where(item => item.m_ItemData?.Name != "Soil").ToArray();
        Item[] spades = kept.Where(item => s_spades.Contains(item.m_ItemData?.Name))
            .OrderBy(item => item.Health)
            .ToArray();
        return kept.FirstOrDefault(item => !spades.Contains(item))
            ?? (spades.Length > 1 ? spades[0] : null)
            ?? throw new InvalidOperationException(
                "Nothing but soil and one spade is carried to make room for the last soil."
            );
    }

    private static bool IsDugOut(int row, int column) =>
        !IsEarth(row, column) && Floors.GetRock(row, column, Underground) == null;

    private static float EarthLeft(int row, int column) => EarthAt(row, column)?.Health ?? 0;

    private static bool IsEarth(int row, int column) => EarthAt(row, column) is { } tile && !tile.IsFullyDamaged();

    private static DamagableTile? EarthAt(int row, int column) =>
        Floors.GetDamagableTile(
            Floors.FindFloorbyIndex(Underground),
            FloorManager.TileSystem_Type.TileSystem_Wall,
            row,
            column
        );
}
