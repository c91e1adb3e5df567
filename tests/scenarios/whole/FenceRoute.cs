using static Nox.Scenarios.HonestHands;

namespace Nox.Scenarios;

/// <summary>
/// The way out through the fence as one player plays it with keys and mouse: the tools from the desks, the vent from
/// the player's own cell to the generator room, its outer wall broken, the power cut, the dead fence and the sea wall
/// worked through before the power comes back, and round the boulder to the sea.
/// </summary>
internal static class FenceRoute
{
    // The vent over the generator room, which only the staff corridor's keyed doors lead to otherwise; the generator
    // room's outer wall, the fences beyond the strip behind it, and what lies past them: the prison's own places.
    private static RoutePrison Here => RoutePrison.Here;
    public static int BreakOutRow => Here.BreakOutRow;
    public static int GeneratorRoomEastWall => Here.GeneratorRoomEastWall;
    private const float FullEnergy = 99;

    // The patrol of the grounds comes round every twenty to twenty-five minutes of the game's clock.
    private const double LongestPatrolRoundMinutes = 30;
    private const float PatrolSightTiles = 12;

    // How far from the hole the guards are told in the log, twice as far as a guard on the grounds sees and more.
    private const float GuardsAboutTiles = 30;

    // How far behind one guard of the grounds' round the next may come along the strip.
    private const double MinutesBehindAnotherGuard = 8;
    private const float RestWhenTired = 30;

    // While the power is off there is no time to get breath back: the fence and the sea wall take what is left.
    private const float NoRest = 0;

    private static readonly string[] s_screwdrivers = ["Screwdriver", "PowerDriver"];

    // What breaks into the generator room from the yard: the crowbar, or else the forks that stand in for one.
    private static readonly string[] s_wallTools = ["Crowbar", "Fork"];

    /// <summary>
    /// A file for each fence, one of which makes the handle too; the crowbar, once worn by the first wall, goes into a
    /// pickaxe; the screwdriver opens the vents. A racer has no day to wait for a screwdriver: when none is found
    /// today, he does without and breaks into the generator room from the yard.
    /// </summary>
    public static void FindTheTools(GameDriver game, bool screwdriverIfAny = false)
    {
        (string[] Kinds, int Count) file = (["File"], Here.FilesWanted),
            crowbar = (["Crowbar"], 1),
            screwdriver = (s_screwdrivers, 1),
            handle = (["ToolHandle", "Timber"], 1);
        if (screwdriverIfAny && Here.ToolsStayOnTheCellsSide)
        {
            // One look through the cells' side of the detector, and a seller for what it lacks, as a screwdriver:
            // whatever is still missing, the racer goes for the yard.
            LookInTodaysDesks(game, [file, crowbar, screwdriver, handle], Here.CellFloors);
            if (!HasTheTools(game))
                BuyWhatIsMissing(game, [file, crowbar, screwdriver, handle]);
            if (!HasTheTools(game))
                return;
        }
        else if (screwdriverIfAny)
        {
            // Nor has he a day to wait for a crowbar: without one today, forks do for the walls, and they and a file
            // fill the pockets, so he leaves the screwdriver and the handle and breaks in from the yard.
            FindSomethingToChipWith(game, crowbar.Kinds, Here.CellFloors, Here.OuterWall == null ? 1 : 2);
            if (Holding(game.Player, "Crowbar") == null)
            {
                SearchDesks(game, [(file.Kinds, 1)], Here.CellFloors);
                return;
            }
            // The handle is for the pickaxe that an outer wall wants: with none to be had today, forks do for that
            // wall too, as there is no tomorrow in a race.
            if (
                !LookInTodaysDesks(game, [(file.Kinds, 1), handle], Here.CellFloors)
                && !BuyWhatIsMissing(game, [(file.Kinds, 1), handle])
            )
            {
                TellWhereTheMissingLie(game.Player, [(file.Kinds, 1), handle]);
                SearchDesks(game, [(file.Kinds, 1), (["Fork"], ForksForABrick)], Here.CellFloors);
                return;
            }
            LookInTodaysDesks(game, [screwdriver, file], Here.CellFloors);
        }
        else
        {
            // The desks and the sellers seldom have a screwdriver, while the wireman's racks hold them at every job
            // time: a player who finds none today goes to work there for one, before the wage of other work ties
            // him to it. Where the tools stay on the cells' side of a detector, he gathers them there over days.
            // With days to search, he goes through the cells of every block, upstairs as well as his own floor's:
            // a day's deal may leave one block's desks short of a file or a crowbar for days on end.
            if (!Here.ToolsStayOnTheCellsSide)
                ToTheRacksIfNoScrewdriver(game, [file, crowbar, screwdriver, handle]);
            int[] floors = [.. Here.CellFloors.Union(FloorsLookedOver)];
            SearchDesks(game, [file, crowbar, screwdriver, handle], floors, days: Here.DaysOfSearching);
            // A screwdriver wears with every turn, and one found worn may give out before the second cover: then
            // another is looked for, while the pockets have room for it.
            Log.Info($"Carries screwdrivers worth {ScrewdriverLeft(game)}");
            if (ScrewdriverLeft(game) < WearForTwoCovers && !game.Player.m_ItemContainer.IsVisibleFull())
                SearchDesks(game, [(s_screwdrivers, Count(game.Player, s_screwdrivers) + 1)], floors);
        }
        if (Holding(game.Player, "ToolHandle") == null)
            Craft(game, "ToolHandle");
    }

    /// <summary>What a player eats or drinks for breath, the most breath first; a gull's egg would cost him health.</summary>
    public static readonly string[] Snacks = ["FizzyPop", "Chocolate", "Sandwich", "Tea"];

    /// <summary>
    /// The wall takes a third of his breath and each fence as much again, and the guards soon see the cracks and mend
    /// them, so there is no resting on the way: a player who knows it keeps something to eat or drink for the dash,
    /// from today's desks or a seller, if either has it and his pockets have room. Answers its kind, if he got one.
    /// </summary>
    public static string? FindASnack(GameDriver game)
    {
        if (!game.Player.m_ItemContainer.IsVisibleFull())
            if (!LookInTodaysDesks(game, [(Snacks, 1)], Here.CellFloors))
                BuyWhatIsMissing(game, [(Snacks, 1)]);
        string? snack = Snacks.FirstOrDefault(kind => Holding(game.Player, kind) != null);
        Log.Info($"Keeps {snack ?? "nothing"} to eat for the dash");
        return snack;
    }

    /// <summary>The intellect that lashed cutters want of whoever makes them.</summary>
    public const float IntellectForLashedCutters = 50;

    /// <summary>
    /// What lashed cutters are made of besides the two files and the tape of the scrap cutters they come from: a third
    /// file and a second roll of tape.
    /// </summary>
    public static readonly (string[] Kinds, int Count)[] MakingsOfLashedCutters = [(["File"], 1), (["DuctTape"], 2)];

    /// <summary>
    /// Lashed cutters bite through a fence in four strokes where a file takes seven, for less breath, and one pair
    /// lasts through two fences: worth their making where the way out has two fences and the dark lasts barely for
    /// both. Whether this prison's way out is such a one.
    /// </summary>
    public static bool WantsLashedCutters => Here.Fences.Length > 1;

    // How long a player reads at a sitting before he gives up on the panel.
    private const float MostSecondsReading = 240;
    private const int MostSittings = 3;

    /// <summary>
    /// Reads at a desk of the library in the free time, the panel played as its bar says, until his intellect is up
    /// to what is wanted; a free time that is over sends him back to the day, and he tries at the next one today.
    /// Answers whether his intellect got there before the evening's roll call.
    /// </summary>
    public static bool ReadUntil(GameDriver game, float intellect)
    {
        Player player = game.Player;
        CharacterStats stats = player.m_CharacterStats;
        bool LaterToday() =>
            PrisonDay.Day.GetCurrentRoutine()?.m_SubRoutineType
                is not (RoutineSubTypes.EveningRollCall or RoutineSubTypes.LightsOut);
        for (int sitting = 0; stats.Intellect < intellect && sitting < MostSittings; sitting++)
        {
            KeepTheDay(game, () => PrisonDay.Day.GetCurrentRoutineBaseType() != Routines.FreeTime && LaterToday());
            if (!LaterToday())
                break;
            StudyInteraction? desk = SceneObject
                .FindComponents<StudyInteraction>()
                .Where(each =>
                    RoomOf(each) == RoomBlob.eLocation.Library
                    && each.GetLocalInteractingCharacter() == null
                    && CanWalkTo(player, each.Transform.Position)
                )
                .MinBy(each => Vector3.Distance(each.Transform.Position, player.Transform.Position));
            if (desk == null || !game.TryApproach(desk))
            {
                Log.Info($"No desk of the library to read at, at {Clock(game)}");
                game.WaitSeconds(5);
                continue;
            }
            game.Press(Key.E);
            game.WaitUntil(
                () =>
                    SceneObject.FindComponents<ReadingMasher>().Any(panel => panel.SceneObject.ActiveInHierarchy)
                    || !player.IsInteracting(),
                5,
                "the reading panel"
            );
            if (
                SceneObject.FindComponents<ReadingMasher>().FirstOrDefault(panel => panel.SceneObject.ActiveInHierarchy)
                is not { } panel
            )
                continue;
            Log.Info($"Reads at {desk.Name} with intellect {stats.Intellect:0} at {Clock(game)}");
            MasherHands.WorkUntil(
                game,
                panel,
                () =>
                    stats.Intellect >= intellect
                    || !panel.SceneObject.ActiveInHierarchy
                    || PrisonDay.Day.GetCurrentRoutineBaseType() != Routines.FreeTime,
                MostSecondsReading,
                "the intellect up"
            );
            if (player.IsInteracting())
                game.Press(Key.Space);
            game.WaitUntil(() => !player.IsInteracting(), 5, "the player up from the desk");
            Log.Info($"Got up from the desk with intellect {stats.Intellect:0} at {Clock(game)}");
        }
        return stats.Intellect >= intellect;
    }

    /// <summary>Eats or drinks whatever he kept for the dash, once the wall is through.</summary>
    public static void EatForTheDash(GameDriver game)
    {
        if (Snacks.Select(kind => Holding(game.Player, kind)).FirstOrDefault(item => item != null) is not { } snack)
            return;
        // Once eaten, the snack's slot is cleared and lent to whatever comes next.
        string? kind = snack.m_ItemData?.Name;
        TakeInHand(game, snack);
        game.Press(Key.K);
        game.WaitUntil(() => snack.GetCharacterHoldingItem() != game.Player, 5, $"the {kind} eaten");
        Log.Info($"Ate the {kind} for the dash at {Clock(game)}");
    }

    /// <summary>
    /// Looks through today's desks for what is wanted, and should they and the sellers have no screwdriver, goes to work
    /// at the wireman's racks for one.
    /// </summary>
    public static void ToTheRacksIfNoScrewdriver(GameDriver game, (string[] Kinds, int Count)[] wanted)
    {
        if (
            !LookInTodaysDesks(game, wanted, Here.CellFloors)
            && !HasAScrewdriver(game)
            && !BuyWhatIsMissing(game, [(s_screwdrivers, 1)])
        )
            TakeFromAJobsRack(game, s_screwdrivers);
    }

    /// <summary>
    /// Where the tools stay on the cells' side of a detector, a racer without a screwdriver takes what he found there for
    /// the yard out past the detector in a pouch, if today's desks give its makings. Failing that, he leaves it in his
    /// desk and finds the yard's tools in the desks beyond the detector.
    /// </summary>
    public static void FindTheYardToolsBeyondTheDetector(GameDriver game)
    {
        if (!Here.ToolsStayOnTheCellsSide)
            return;
        (string[] Kinds, int Count)[] yardTools =
        [
            (["File"], Here.FilesWanted),
            (["Crowbar"], 1),
            (["ToolHandle", "Timber"], 1),
        ];
        if (yardTools.All(want => Count(game.Player, want.Kinds) >= want.Count))
        {
            if (Holding(game.Player, "ToolHandle") == null)
                Craft(game, "ToolHandle");
            if (PackAPouch(game, Here.CellFloors))
            {
                Log.Info("Takes the yard's tools past the detector in a pouch");
                return;
            }
        }
        LeaveTheForbiddenInTheDesk(game);
        SearchDesks(game, yardTools, Here.CellFloors, beyondTheDetector: true);
        if (Holding(game.Player, "ToolHandle") == null)
            Craft(game, "ToolHandle");
    }

    /// <summary>Whether the pockets hold all that the way through the vents wants, the handle or its timber among it.</summary>
    public static bool HasTheTools(GameDriver game) =>
        HasAScrewdriver(game)
        && Count(game.Player, ["File"]) >= Here.FilesWanted
        && Holding(game.Player, "Crowbar") != null
        && Count(game.Player, ["ToolHandle", "Timber"]) > 0;

    // Four turns open a cover, each wearing a screwdriver by six, and a turn that a guard or a routine interrupts is
    // begun again: what two covers take, with some to spare.
    private const float WearForTwoCovers = 80;

    private static float ScrewdriverLeft(GameDriver game) =>
        Carried(game.Player).Where(item => s_screwdrivers.Contains(item.m_ItemData?.Name)).Sum(item => item.Health);

    public static bool HasAScrewdriver(GameDriver game) =>
        s_screwdrivers.Any(kind => Holding(game.Player, kind) != null);

    /// <summary>
    /// Without a screwdriver for the vents: the generator room's outer wall chipped open from the yard beside it,
    /// whenever no guard is near, with all the breath got back first; the worn crowbar then goes into a pickaxe.
    /// </summary>
    public static void BreakInFromTheYard(GameDriver game)
    {
        game.WaitUntil(() => game.Player.m_CharacterStats.Energy >= FullEnergy, 600, "the player's breath back");
        game.WalkTo(TileCentre(GroundFloor, BreakOutRow, GeneratorRoomEastWall + 1));
        game.Face(Key.A);
        Work(
            game,
            s_wallTools,
            () => IsBroken(BreakOutRow, GeneratorRoomEastWall),
            () => WaitTillNoGuardIsNear(game),
            RestWhenTired
        );
        game.Shot(Here.ShotPrefix + "wall-broken");
        MakeAPickaxeIfAWallWaits(game);
    }

    /// <summary>From the cell under the vent, up into it and down into the generator room.</summary>
    public static void IntoTheGeneratorRoom(GameDriver game)
    {
        ClimbIntoTheVent(game, DeskUnderAVent(game.Player));
        DownIntoTheGeneratorRoom(game);
    }

    private const int MostLooksDown = 12;

    /// <summary>Along the vents from the cell to the generator room's cover, unscrewed, and down through it.</summary>
    public static void DownIntoTheGeneratorRoom(GameDriver game)
    {
        var (ventRow, ventColumn) = GeneratorVent();
        var (sideRow, sideColumn, facing) = BesideInTheDuct(ventRow, ventColumn);
        game.WalkTo(TileCentre(Vents, sideRow, sideColumn));
        Log.Info(
            $"At the generator room's cover with {string.Join(", ", Carried(game.Player).Select(item => item.m_ItemData?.Name))} at {Clock(game)}"
        );
        // The cover comes out into the pockets: a full pocket gives up a cover carried from the cell, or else the
        // handle that only a pickaxe for an outer wall would want, or else what he keeps for the dash is set down
        // behind him in the duct for a moment.
        var behind = BehindInTheDuct(sideRow, sideColumn, ventRow, ventColumn);
        Item? setDown = MakeRoomForTheCover(game, behind);
        game.WalkTo(TileCentre(Vents, sideRow, sideColumn));
        game.Face(facing);
        Work(game, s_screwdrivers, () => Floors.GetVentCover(ventRow, ventColumn, Vents)!.HasBeenRemoved());
        if (setDown != null)
            TakeBackFromTheDuct(game, setDown, behind);
        // Somebody below in the room, under the cover, keeps him up here: he lets them go and tries again.
        Player player = game.Player;
        for (int look = 0; player.GetFloorIndex() != GroundFloor; look++)
        {
            Assert.True(
                look < MostLooksDown,
                $"The player at {player.Transform.Position} on floor {player.GetFloorIndex()} could not get down into the generator room (nearest {player.m_NearestInteractiveObject.Live()?.Name}, carrying {string.Join(", ", Carried(player).Select(item => item.m_ItemData?.Name))}; below {string.Join(", ", StandingAt(GroundFloor, ventRow, ventColumn))})"
            );
            if (look > 0)
                game.WaitSeconds(5);
            game.WalkTo(TileCentre(Vents, ventRow, ventColumn));
            game.Press(Key.E);
            for (int frame = 0; frame < 3 * 30 && player.GetFloorIndex() != GroundFloor; frame++)
                game.Step();
        }
        // Two vent covers fill the pockets, and the last blow at a wall must find room for its rubble.
        Drop(game, Holding(game.Player, "VentCover")!);
    }

    /// <summary>
    /// The duct's tile beside a vent cover, and the key that faces the cover from there: east of it where the duct goes
    /// on, else wherever it comes from.
    /// </summary>
    private static (int Row, int Column, Key Facing) BesideInTheDuct(int row, int column) =>
        new[]
        {
            (row, column + 1, Key.A),
            (row, column - 1, Key.D),
            (row - 1, column, Key.S),
            (row + 1, column, Key.W),
        }.First(side => IsDuct(side.Item1, side.Item2));

    /// <summary>
    /// A tile of the duct next to the one beside a cover, and not the cover's own: straight on away from it if the duct
    /// goes on so.
    /// </summary>
    private static (int Row, int Column) BehindInTheDuct(int sideRow, int sideColumn, int coverRow, int coverColumn) =>
        new[]
        {
            (2 * sideRow - coverRow, 2 * sideColumn - coverColumn),
            (sideRow, sideColumn + 1),
            (sideRow, sideColumn - 1),
            (sideRow + 1, sideColumn),
            (sideRow - 1, sideColumn),
        }.First(tile => tile != (coverRow, coverColumn) && IsDuct(tile.Item1, tile.Item2));

    /// <summary>Up in the duct, the cover that the player took out of this opening goes back in, fitted from beside it.</summary>
    public static void ShutTheVentBehind(GameDriver game, int row, int column)
    {
        var (sideRow, sideColumn, facing) = BesideInTheDuct(row, column);
        game.WalkTo(TileCentre(Vents, sideRow, sideColumn));
        game.Face(facing);
        VentCover cover = Floors.GetVentCover(row, column, Vents)!;
        Work(game, ["VentCover"], () => !cover.HasBeenRemoved());
        Log.Info($"Shut the vent at row {row}, column {column} behind him at {Clock(game)}");
    }

    /// <summary>
    /// The vent cover over the generator room, as the map has it: of those over the room, the one nearest the place
    /// the prison's description gives.
    /// </summary>
    private static (int Row, int Column) GeneratorVent()
    {
        const int Reach = 15;
        RoomManager rooms = RoomManager.GetInstance()!;
        Generator generator = SceneObject.FindComponents<Generator>()[0];
        RoomBlob? room = rooms.LookUpRoom(generator.Transform.Position);
        var (generatorRow, generatorColumn) = TileOf(generator);
        var (row, column) = Here.GeneratorVent;
        return (
            from tileRow in Enumerable.Range(generatorRow - Reach, 2 * Reach + 1)
            from tileColumn in Enumerable.Range(generatorColumn - Reach, 2 * Reach + 1)
            where
                room != null
                && Floors.GetVentCover(tileRow, tileColumn, Vents) != null
                && rooms.LookUpRoom(TileCentre(GroundFloor, tileRow, tileColumn)) == room
            orderby Math.Abs(tileRow - row) + Math.Abs(tileColumn - column)
            select (tileRow, tileColumn)
        )
            .DefaultIfEmpty(Here.GeneratorVent)
            .First();
    }

    /// <summary>
    /// Makes room in full pockets for the cover: a spare thing is left for good, or else what is kept for the dash is
    /// set down on the duct's tile behind, away from the opening, while the pockets have room to take it back later.
    /// Answers what was set down, if anything.
    /// </summary>
    private static Item? MakeRoomForTheCover(GameDriver game, (int Row, int Column) behind)
    {
        Player player = game.Player;
        if (!player.m_ItemContainer.IsVisibleFull())
            return null;
        Item? spare = Holding(player, "VentCover") ?? (Here.OuterWall == null ? Holding(player, "ToolHandle") : null);
        if (spare != null)
        {
            Drop(game, spare);
            return null;
        }
        Item kept = Snacks.Select(kind => Holding(player, kind)).FirstOrDefault(item => item != null)
            ?? Carried(player).First(item => !s_screwdrivers.Contains(item.m_ItemData?.Name));
        game.WalkTo(TileCentre(Vents, behind.Row, behind.Column));
        Drop(game, kept);
        Log.Info($"Set the {kept.m_ItemData?.Name} down in the duct at {Clock(game)}");
        return kept;
    }

    /// <summary>
    /// With the cover out and the pockets full again, the screwdriver, which the vents no longer want, is left by the
    /// opening, and what was set down behind is picked up again.
    /// </summary>
    private static void TakeBackFromTheDuct(GameDriver game, Item setDown, (int Row, int Column) place)
    {
        Player player = game.Player;
        if (player.m_ItemContainer.IsVisibleFull())
            foreach (
                Item screwdriver in Carried(player)
                    .Where(item => s_screwdrivers.Contains(item.m_ItemData?.Name))
                    .ToList()
            )
                Drop(game, screwdriver);
        game.WalkTo(TileCentre(Vents, place.Row, place.Column));
        game.WaitUntil(() => player.m_NearestItem == setDown, 3, $"the {setDown.m_ItemData?.Name} in reach");
        game.Press(Key.E);
        game.WaitUntil(
            () => setDown.GetCharacterHoldingItem() == player,
            3,
            $"the {setDown.m_ItemData?.Name} picked up"
        );
        Log.Info($"Took the {setDown.m_ItemData?.Name} back up at {Clock(game)}");
    }

    private static bool IsDuct(int row, int column) =>
        Floors.GetTile(Floors.FindFloorbyIndex(Vents), FloorManager.TileSystem_Type.TileSystem_Wall, row, column, false)
            == null
        && Floors.GetTile(
            Floors.FindFloorbyIndex(Vents),
            FloorManager.TileSystem_Type.TileSystem_Ground,
            row,
            column,
            false
        ) != null;

    /// <summary>
    /// A pickaxe is made from the worn crowbar only where an outer wall waits beyond the fences; one who came without
    /// a crowbar has forks left for it.
    /// </summary>
    private static void MakeAPickaxeIfAWallWaits(GameDriver game)
    {
        // Without a handle, the forks carried for it do the outer wall.
        if (
            Here.OuterWall != null
            && Holding(game.Player, "Crowbar") != null
            && Count(game.Player, ["ToolHandle", "Timber"]) > 0
        )
            Craft(game, "ScrapPickaxe");
    }

    /// <summary>The tile outside the generator room's wall, in the row of the break-out.</summary>
    public static Vector3 OutsideTheWall => TileCentre(GroundFloor, BreakOutRow, GeneratorRoomEastWall + 1);

    /// <summary>Gets all the breath back in the shut room, then breaks out, cuts the power and runs for it.</summary>
    public static void BreakOut(GameDriver game)
    {
        BreakTheWall(game);
        CutThePower(game);
        CutTheFence(game);
        ToTheShore(game);
    }

    /// <summary>
    /// Breath is got back inside the shut room: once the wall is open, a guard outside sees the hole and comes to
    /// look. From the first blow on, it goes at a run; the worn crowbar then goes into a pickaxe.
    /// </summary>
    /// <param name="lookOut">What the player sees to before each blow, such as a guard outside who would see the hole.</param>
    /// <param name="afterThePatrol">
    /// Whether the player, where a patrol's round passes outside the wall, lets it go by first: the hole, the power and
    /// the fences are then done before it comes round again.
    /// </param>
    /// <param name="lookOutFirstAndLast">
    /// What he sees to as well before the first blow and the one that opens the wall, as the cracks show him: once begun,
    /// the cracks are seen from outside and mended, and a guard who sees the hole comes to look in.
    /// </param>
    public static void BreakTheWall(
        GameDriver game,
        Action? lookOut = null,
        bool afterThePatrol = false,
        Action? lookOutFirstAndLast = null
    )
    {
        game.WaitUntil(() => game.Player.m_CharacterStats.Energy >= FullEnergy, 600, "the player's breath back");
        if (afterThePatrol && Here.PatrolPassesTheBreakOut)
        {
            // The grounds have more than one guard on their round, and one may come along the strip a few minutes
            // behind another, to find the hole open: whoever follows within that time is let go by as well, and the
            // wall begun as soon as he is past, long before the first comes round again.
            Vector3 outside = TileCentre(GroundFloor, BreakOutRow, GeneratorRoomEastWall + 3);
            if (WatchAPatrolGoBy(game, outside, PatrolSightTiles, LongestPatrolRoundMinutes))
                WatchAPatrolGoBy(game, outside, PatrolSightTiles, MinutesBehindAnotherGuard);
        }
        // What one blow takes off the wall, as the last one did.
        float? wallBefore = null;
        float blow = 0;
        void BeforeEachBlow()
        {
            float wall = WallLeft(BreakOutRow, GeneratorRoomEastWall);
            if (wallBefore is float was && was > wall)
                blow = was - wall;
            bool firstOrLast = wallBefore == null || (blow > 0 && wall <= blow);
            wallBefore = wall;
            lookOut?.Invoke();
            if (firstOrLast)
                lookOutFirstAndLast?.Invoke();
            Log.Info($"A blow at the wall, {wall:0} of it left, at {Clock(game)}{NearestGuard(game.Player)}");
            if (firstOrLast)
                Log.Info(GuardsAbout(OutsideTheWall, GuardsAboutTiles));
        }
        WorkEastward(game, GeneratorRoomEastWall, ["Crowbar"], RestWhenTired, BeforeEachBlow);
        Log.Info($"Through the generator room's wall at {Clock(game)}{NearestGuard(game.Player)}");
        game.Shot(Here.ShotPrefix + "wall-broken");
        MakeAPickaxeIfAWallWaits(game);
    }

    /// <param name="lookOut">
    /// What the player sees to before he reaches for the switch, such as a guard outside who would see him through the
    /// hole.
    /// </param>
    public static void CutThePower(GameDriver game, Action? lookOut = null)
    {
        Generator generator = SceneObject.FindComponents<Generator>()[0];
        game.Approach(generator);
        Log.Info($"At the generator at {Clock(game)}{NearestGuard(game.Player)}");
        Log.Info(GuardsAbout(OutsideTheWall, GuardsAboutTiles));
        lookOut?.Invoke();
        // The look-out may have sent him aside. The first cutter is in his hand before the dark begins.
        game.Approach(generator);
        if (Sharp(game.Player) is { } file && game.Player.GetEquippedItem() != file)
            TakeInHand(game, file);
        game.Press(Key.E);
        game.WaitUntil(() => !PrisonPowerManager.GetInstance()!.PowerIsActive(), 10, "the power off");
        s_powerOffAt = Time.Now;
        game.WaitUntil(() => !game.Player.IsInteracting(), 10);
        Log.Info($"The power is off at {Clock(game)}");
    }

    /// <summary>
    /// For the log: each guard or dog within reach of a place on its floor, where he stands, how far off, and how near
    /// the way he walks now brings him to it, so that whoever came to look can be traced to where he came from.
    /// </summary>
    private static string GuardsAbout(Vector3 place, float tiles) =>
        "Guards about: "
        + string.Join(
            "; ",
            from walker in SceneObject.FindComponents<AICharacter>()
            let someone = walker.m_Character
            where
                someone.m_CharacterRole is CharacterRole.Guard or CharacterRole.Dog
                && someone.GetFloorIndex() == Floors.FindFloorIndexAtZ(place.Z)
                && Vector3.Distance(someone.Transform.Position, place) < tiles
            let nearest = walker.m_AIMovement.IsPathing
                ? WayAhead(walker.m_AIMovement).Min(point => Vector3.Distance(point.WithZ(place.Z), place))
                : float.NaN
            select $"{someone.Name} at {TileOf(someone)} in {RoomOf(someone)}, {Vector3.Distance(someone.Transform.Position, place):0.0} away, his way passes {nearest:0.0} from it"
        );

    /// <summary>
    /// The look-out before the switch: aside while a guard outside comes by the hole, then until no guard in sight is
    /// near. A guard who sees the power go off comes after the player, and is on him before the last fence is through.
    /// </summary>
    public static void UnseenAtTheGenerator(GameDriver game)
    {
        AsideWhileAGuardComesByTheHole(game, WideSightTiles);
        WaitTillNoGuardInViewIsNear(game);
    }

    /// <summary>
    /// While a guard outside sees the hole in the generator room's wall, or is on his way into sight of it, the player
    /// stands aside against the wall beside the hole, where nobody walking past outside sees him through it.
    /// </summary>
    public static void AsideWhileAGuardComesByTheHole(GameDriver game, float tiles)
    {
        if (!IsAGuardOutsideComing(OutsideTheWall, tiles))
            return;
        Log.Info($"A guard comes by the hole at {Clock(game)}{NearestGuard(game.Player)}; the player stands aside");
        Log.Info(GuardsAbout(OutsideTheWall, GuardsAboutTiles));
        RoomBlob? room = RoomManager
            .GetInstance()!
            .LookUpRoom(TileCentre(GroundFloor, BreakOutRow, GeneratorRoomEastWall - 1));
        Vector3? aside = new[] { -2, 2, -3, 3 }
            .Select(rows => TileCentre(GroundFloor, BreakOutRow + rows, GeneratorRoomEastWall - 1))
            .Where(place => RoomManager.GetInstance()!.LookUpRoom(place) == room && CanWalkTo(game.Player, place))
            .Cast<Vector3?>()
            .FirstOrDefault();
        if (aside is Vector3 place)
            game.WalkTo(place);
        game.WaitUntil(
            () => !IsAGuardOutsideComing(OutsideTheWall, tiles),
            300,
            "the guards outside the hole to go by"
        );
        Log.Info($"The guards outside the hole are gone by at {Clock(game)}");
    }

    /// <summary>The time of day, the player's breath and heat, for the log of a break-out.</summary>
    public static string Clock(GameDriver game) =>
        $"{PrisonDay.Day.GetTime(out string minutes)}:{minutes}, breath {game.Player.m_CharacterStats.Energy:0}, heat {game.Player.m_CharacterStats.Heat:0}";

    /// <summary>
    /// Each fence in line with the break-out, cut with the quickest cutter that is still sharp, at a run, the use key
    /// held down so that one stroke follows another without a pause. A live fence must be through before the power
    /// comes back; one that carries no current, such as split rails, is cut whether the power is on or not.
    /// </summary>
    public static void CutTheFence(GameDriver game)
    {
        foreach (var (index, column) in Here.Fences.Index())
        {
            // The quickest and sharpest cutter comes to hand on the way, so that none goes blunt halfway through.
            if (Sharp(game.Player) is { } file && game.Player.GetEquippedItem() != file)
                game.Press(Key.Digit1 + game.Player.m_ItemContainer.VisibleItems.ToList().IndexOf(file));
            game.WalkTo(TileCentre(GroundFloor, BreakOutRow, column - 1));
            // Come along the row from the west, he faces the fence already.
            if (!IsAimedAt(game.Player, column))
                game.Face(Key.D);
            bool live = IsLive(column);
            FileThrough(game, column);
            bool powerOn = PrisonPowerManager.GetInstance()!.PowerIsActive();
            Log.Info(
                $"Through the fence at column {column} at {Clock(game)}, the power on {powerOn}, {PowerOffLeft():0.0} s before it comes back, live {live}"
            );
            Assert.False(powerOn && live, $"The power came back before the live fence at column {column} was through.");
            game.Shot(index == 0 ? Here.ShotPrefix + "fence-cut" : Here.ShotPrefix + $"fence-cut-{index + 1}");
        }
    }

    /// <summary>Whether the fence in the break-out's row at this column carries the current, as its wire shows.</summary>
    private static bool IsLive(int column) =>
        Floors
            .GetTile(
                Floors.FindFloorbyIndex(GroundFloor),
                FloorManager.TileSystem_Type.TileSystem_Wall,
                BreakOutRow,
                column
            )
            ?.SceneObject.Live()
            ?.GetComponentInChildren<ElectricFence>() != null;

    // More holds of the use key than any fence takes, with the files going blunt and a stroke or two cut short.
    private const int MostHolds = 20;

    /// <summary>
    /// Cuts the fence ahead with the use key held, the best cutter in hand, taking the next whenever it goes blunt.
    /// </summary>
    private static void FileThrough(GameDriver game, int column)
    {
        const float SecondsForAFile = 30;
        Player player = game.Player;
        for (int hold = 0; !IsBroken(BreakOutRow, column); hold++)
        {
            Assert.True(hold < MostHolds, $"No file gets through the fence at row {BreakOutRow}, column {column}.");
            Item sharp = Sharp(player)
                ?? throw new InvalidOperationException($"No cutter is left for the fence at column {column}.");
            if (player.GetEquippedItem() != sharp)
                TakeInHand(game, sharp);
            RawInput.SetKey(Key.K, true);
            try
            {
                game.WaitUntil(
                    () => IsBroken(BreakOutRow, column) || player.GetEquippedItem() != sharp || sharp.Health <= 0,
                    SecondsForAFile,
                    "the fence filed through"
                );
            }
            catch (Xunit.Sdk.FailException)
            {
                Log.Info(
                    $"Stuck at the fence at column {column} at {Clock(game)}: at {TileOf(player)}, aimed at row {player.GetTargetTileRow()}, column {player.GetTargetTileColumn()}, holding {sharp.m_ItemData?.Name} at {sharp.Health:0}, knocked out {player.m_bIsKnockedOut}, interacting {player.IsInteracting()}{NearestGuard(player)}"
                );
                throw;
            }
            finally
            {
                RawInput.SetKey(Key.K, false);
            }
            game.Step(2);
        }
    }

    // What cuts a fence, the quickest first.
    private static readonly string[] s_cutters = ["LashedCutters", "File"];

    /// <summary>The quickest cutter that still cuts, and of those the sharpest.</summary>
    private static Item? Sharp(Player player) =>
        Carried(player)
            .Where(item => s_cutters.Contains(item.m_ItemData?.Name) && item.Health > 0)
            .OrderBy(item => Array.IndexOf(s_cutters, item.m_ItemData?.Name))
            .ThenByDescending(item => item.Health)
            .FirstOrDefault();

    private static bool IsAimedAt(Player player, int column) =>
        player.GetTargetTileRow() == BreakOutRow && player.GetTargetTileColumn() == column;

    // When the power last went off, by the game's clock.
    private static float s_powerOffAt = float.NegativeInfinity;

    /// <summary>Seconds before the power comes back, as a player who counts from the switch reckons them.</summary>
    public static float PowerOffLeft() =>
        s_powerOffAt + SceneObject.FindComponents<Generator>()[0].m_InactiveTime - Time.Now;

    /// <summary>Through the outer wall with the pickaxe, if there is one, and away east from the place beyond.</summary>
    public static void ToTheShore(GameDriver game)
    {
        if (Here.OuterWall is int wall)
        {
            WorkEastward(game, wall, ["ScrapPickaxe", "Fork"], NoRest);
            game.Shot(Here.ShotPrefix + "breach");
        }
        game.WalkTo(TileCentre(GroundFloor, Here.Beyond.Row, Here.Beyond.Column));
        game.Hold(Key.D, 2);
    }

    private static void WorkEastward(
        GameDriver game,
        int column,
        string[] tools,
        float tiredEnergy,
        Action? beforeEachUse = null
    )
    {
        game.WalkTo(TileCentre(GroundFloor, BreakOutRow, column - 1));
        game.Face(Key.D);
        Work(game, tools, () => IsBroken(BreakOutRow, column), beforeEachUse, tiredEnergy);
    }

    private static float WallLeft(int row, int column) =>
        Floors
            .GetDamagableTile(
                Floors.FindFloorbyIndex(GroundFloor),
                FloorManager.TileSystem_Type.TileSystem_Wall,
                row,
                column
            )
            ?.Health
        ?? 0;

    public static bool IsBroken(int row, int column) =>
        Floors
            .GetDamagableTile(
                Floors.FindFloorbyIndex(GroundFloor),
                FloorManager.TileSystem_Type.TileSystem_Wall,
                row,
                column
            )
            ?.IsFullyDamaged() != false;

    /// <summary>
    /// In the cell with a vent: the desk goes under it, the player climbs the desk and unscrews the cover. One who is
    /// not in his own cell keeps an eye out first, and between the turns of the screwdriver, for whoever would see.
    /// </summary>
    /// <returns>The row and column of the vent opened.</returns>
    public static (int Row, int Column) ClimbIntoTheVent(GameDriver game, DeskInteraction desk, Action? lookOut = null)
    {
        Player player = game.Player;
        // Set down one tile to the west, the desk of that cell stands under its vent.
        var (row, column) = TileOf(desk);
        Assert.NotNull(Floors.GetVentCover(row + 1, column - 1, Vents));
        Log.Info($"Climbs with screwdrivers worth {ScrewdriverLeft(game)}");
        lookOut?.Invoke();
        UpOnTheDeskUnderTheVent(game, row, column);
        Work(game, s_screwdrivers, () => Floors.GetVentCover(row + 1, column - 1, Vents)!.HasBeenRemoved(), lookOut);
        game.WaitSeconds(0.5f);
        game.Shot(Here.ShotPrefix + "vent-open");
        // The bar is still up from the last turn of the screwdriver; the open key is for the vent all the same.
        game.Press(Key.E);
        game.WaitUntil(() => player.GetFloorIndex() == Vents, 2, "the player up in the vent");
        return (row + 1, column - 1);
    }

    /// <summary>The desk at this tile lifted, set down one tile to the west under the cell's vent, and climbed.</summary>
    public static void UpOnTheDeskUnderTheVent(GameDriver game, int row, int column)
    {
        Player player = game.Player;
        game.WalkTo(TileCentre(GroundFloor, row + 1, column));
        game.Face(Key.W);
        game.Press(Key.R);
        game.WaitUntil(player.IsCarryingObject, 2, "the desk picked up");
        game.WalkTo(TileCentre(GroundFloor, row + 1, column - 1));
        game.Hold(Key.S, 0.25f);
        game.Face(Key.W);
        game.Press(Key.R);
        game.WaitUntil(() => !player.IsCarryingObject(), 2, "the desk set down");
        s_belowTheMovedDesk = player.Transform.Position;
        UpOnTheMovedDesk(game);
    }

    // Where the player stood when he set the desk down under the vent, facing it.
    private static Vector3 s_belowTheMovedDesk;

    /// <summary>Up on the desk that stands set down under the vent, from the tile south of it, where he stands.</summary>
    private static void UpOnTheMovedDesk(GameDriver game)
    {
        Player player = game.Player;
        RawInput.SetKey(Key.Space, true);
        RawInput.SetKey(Key.W, true);
        game.WaitUntil(() => player.m_bIsStandingOnDesk, 2, "the player up on the desk");
        RawInput.ReleaseAll();
        game.WaitSeconds(1);
    }

    /// <summary>Back up on the desk last set down under a vent, after the player stepped off it and away.</summary>
    public static void BackOnTheMovedDesk(GameDriver game)
    {
        game.WalkTo(s_belowTheMovedDesk);
        game.Face(Key.W);
        UpOnTheMovedDesk(game);
    }

    /// <summary>Whether the desk, set down one tile to the west, stands under a vent of its cell on the ground floor.</summary>
    public static bool IsUnderAVent(DeskInteraction desk) =>
        Floors.FindFloorIndexAtZ(desk.Transform.Position.Z) == GroundFloor
        && TileOf(desk) is var (row, column)
        && Floors.GetVentCover(row + 1, column - 1, Vents) != null;

    /// <summary>The nearest desk that, set down one tile to the west, stands under a vent of its cell.</summary>
    public static DeskInteraction DeskUnderAVent(Player player) =>
        SceneObject
            .FindComponents<DeskInteraction>()
            .Where(desk => RoomOf(desk) == RoomBlob.eLocation.InmateCell && IsUnderAVent(desk))
            .MinBy(desk => Vector3.Distance(desk.Transform.Position, player.Transform.Position))
        ?? throw new InvalidOperationException("No cell has a vent over a desk's reach.");
}
