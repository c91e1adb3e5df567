using static Nox.Game.Level.FloorManager;
using static Nox.Scenarios.HonestHands;
using static Nox.Scenarios.PrisonDay;

namespace Nox.Scenarios;

/// <summary>
/// A prison played from a new game with nothing but keys and mouse: the tools come from the desks, the day goes by as
/// it does, and the staff are awake. At night the tools wait in the desk, a dummy sleeps in the bed, the vents lead
/// from the cell to the generator room, and once its outer wall is broken and the power is off, each fence beyond it
/// is filed through before the power comes back.
/// </summary>
public sealed class HonestEscapeScenarios
{
    private const int MinutesForTheDay = 90;

    // The nights a player tries, when the guards find his tools in the desk, before he gives the route up.
    private const int MostNights = 3;

    private static readonly string[] s_cutters = ["File", "ScrapCutters", "LashedCutters", "SteelCutters"];
    private static readonly string[] s_chippers = ["Crowbar", "ScrapPickaxe", "LashedPickaxe", "SteelPickaxe"];
    private static readonly string[] s_forks = ["Fork"];
    private static readonly string[] s_screwdrivers = ["Screwdriver", "PowerDriver"];

    // Half as far again as a guard sees.
    private const float WideSightTiles = 15;

    // A quarter of an hour of the game's clock, five seconds a minute.
    private const float LightsOutRoundSeconds = 75;

    // The longest a guard on his round of the cells is away from any one cell, in minutes of the game's clock.
    private const double CellRoundMinutes = 15;

    // How often the player, waiting outside another man's cell, goes back to waiting for its owner to leave it.
    private const int MostLooksIn = 6;

    // How often he steps out of that cell, at work on its vent, for a guard in the corridor.
    private const int MostStepsOut = 12;

    // A dummy's worth: two pillows and a sheet.
    private static readonly string[] s_bedding = ["Pillow", "Pillow", "BedSheet"];

    [Fact]
    [Trait("Shots", "yes")]
    [Trait("Route", "vents")]
    public void From_a_new_game_the_desks_give_the_tools_and_the_vents_lead_to_the_generator_that_is_switched_off()
    {
        // A day whose desks hold no screwdriver sends the player to the wireman's racks at job time, and the search
        // goes on once the work is over, in the afternoon: the morning and the job time are played through at the
        // clock's own pace, over an hour and a quarter of a loaded machine's time.
        using var scenario = new Scenario { Limit = TimeSpan.FromMinutes(40) };
        scenario.Play(game =>
        {
            StartOnADayWithToolsInTheCells();
            game.BootToMenu();
            game.StartCampaignByKeys();
            game.GetUp();

            // A day without a screwdriver in the desks sends him to the wireman's racks for one rather than to bed.
            (string[] Kinds, int Count)[] tools = [(s_cutters, 1), (s_forks, 1), (s_screwdrivers, 1)];
            FenceRoute.ToTheRacksIfNoScrewdriver(game, [.. tools, (s_chippers, 1)]);
            // What his own block lacks may lie in the cells upstairs.
            int[] floors = [GroundFloor, GroundFloor + 2];
            SearchDesks(game, tools, floors);
            // Without a crowbar to be had today, forks do for the wall.
            FindSomethingToChipWith(game, s_chippers, floors);
            game.Shot("found");

            // Whichever cell the day gives him, he climbs from the nearest one whose desk reaches a vent.
            FenceRoute.IntoTheGeneratorRoom(game);

            FenceRoute.CutThePower(game);
            game.Shot("power-off");
        });
    }

    [Theory]
    [InlineData(RoutePrison.GannetRockName)]
    [InlineData(RoutePrison.KilnworthName)]
    [Trait("Shots", "yes")]
    [Trait("Route", "fence")]
    public void Through_the_fences_a_player_breaks_out_of_the_generator_room_at_night_and_files_through_the_dead_fences(
        string prison
    )
    {
        // The whole day goes by before the break-out: over an hour of the game's time, longer than a scenario usually has.
        using var scenario = new Scenario { Argument = prison, Limit = TimeSpan.FromMinutes(MinutesForTheDay) };
        scenario.Play(game =>
        {
            RoutePrison here = RoutePrison.Named(game.Argument);
            StartOnADayWithToolsInTheCells();
            game.BootToMenu();
            game.StartCampaignByKeys(here.Playlist);
            Player player = game.GetUp();
            TellWhatRaisesTheStars(game);
            ItemContainer drawer = OwnDrawer(player);
            DeskInteraction ownDesk = drawer.Require<DeskInteraction>();

            // Not every cell has a vent over its desk's reach, and by day the towers see whoever breaks out, and
            // shoot: a player whose cell has none climbs at night from another cell, an empty one if there is one.
            DeskInteraction ventDesk = FenceRoute.IsUnderAVent(ownDesk) ? ownDesk : DeskToClimbFrom(player);
            if (ventDesk != ownDesk)
            {
                game.Shot(here.ShotPrefix + "no-vent");
                Log.Info(
                    $"No vent over {ownDesk.Name} at {TileOf(ownDesk)} on floor {Floors.FindFloorIndexAtZ(ownDesk.Transform.Position.Z)}, owned by {ownDesk.GetOwner()?.Name}, in {RoomOf(ownDesk)}; the player climbs from {ventDesk.Name}, owned by {ventDesk.GetOwner()?.Name}"
                );
            }

            FenceRoute.FindTheTools(game);
            // By day the towers see the whole yard and the doors have detectors: the tools wait in the desk, and
            // the break-out waits for the night, when the towers' lights go out with the power.
            string[] tools = [.. Carried(player).Select(item => item.m_ItemData!.Name)];
            PutAway(game, drawer, tools);
            // With the tools out of his pockets, something to eat or drink for the dash, which waits with them; where
            // no outer wall waits for a pickaxe, it goes with him at night in place of the handle, which stays behind.
            string[] snack = FenceRoute.FindASnack(game) is { } kind ? [kind] : [];
            PutAway(game, drawer, snack);
            if (here.OuterWall == null && snack.Length > 0)
                tools = [.. tools.Where(tool => tool is not ("ToolHandle" or "Timber"))];
            // A guard who looks into the cell at night and finds the bed empty locks the prison down, so the
            // bedding of two other cells makes a dummy that sleeps there instead. The bedding waits in the desk too:
            // the guards take only what is forbidden, and a dummy is, and the pockets stay free should the guards take
            // the tools and send the player to the desks again.
            TakeBeddingFromOtherCells(game);
            PutAway(game, drawer, s_bedding);
            // Where two fences stand in the way, the files get through both only just before the power comes back:
            // a player who finds the makings of lashed cutters in the desks reads at the library for the wit to
            // make them, and takes them in place of the files.
            if (FenceRoute.WantsLashedCutters && MakeLashedCutters(game, drawer, here))
                tools = [.. tools.Where(tool => tool != "File"), "LashedCutters"];
            if (ventDesk == ownDesk)
            {
                for (int night = 1; ; night++)
                {
                    KeepTheDay(game, () => Day.GetCurrentRoutineBaseType() != Routines.LightsOut);
                    game.WalkTo(player.GetMyCell()!.GetArrowPosition());
                    game.WaitUntil(
                        () => player.HasReachedRoutineLocation,
                        30,
                        "the player counted in his cell at lights-out"
                    );
                    // The guards search a desk or two after each roll call, and take what they find: a player whose
                    // tools are gone sleeps the night, finds others tomorrow and tries again the next night.
                    if (tools.All(kind => Contents(drawer).Any(item => item.m_ItemData?.Name == kind)))
                        break;
                    Assert.True(night < MostNights, $"The guards took the tools from the desk {night} nights running.");
                    game.Shot(here.ShotPrefix + "tools-taken");
                    // Counted already, he goes to bed and sleeps till the morning's desks.
                    KeepTheDay(game, () => Day.GetCurrentRoutineBaseType() == Routines.LightsOut);
                    // Cutters the guards left stay in the desk, and the files found again are wanted only if
                    // they took them.
                    bool withCutters = tools.Contains("LashedCutters");
                    TakeOut(game, drawer, [.. tools.Where(tool => tool != "LashedCutters")]);
                    FenceRoute.FindTheTools(game);
                    // Whatever they came to, a handle left behind among them.
                    PutAway(game, drawer, [.. Carried(player).Select(item => item.m_ItemData!.Name)]);
                    if (withCutters && !Contents(drawer).Any(item => item.m_ItemData?.Name == "LashedCutters"))
                        tools =
                        [
                            .. tools.Where(tool => tool != "LashedCutters"),
                            .. Enumerable.Repeat("File", here.FilesWanted),
                        ];
                }
                // The dummy goes into the bed before the tools come out, which fill the pockets.
                TakeOut(game, drawer, s_bedding);
                Item dummy = Craft(game, "BedDummy");
                LeaveInBed(game, dummy);
                // A bed gives up its sheet or its pillow, whichever it holds, so some bedding may be left over.
                PutAway(game, drawer, ["Pillow", "BedSheet"]);
                TakeOut(game, drawer, tools);
                TakeOut(game, drawer, snack);
                game.Shot(here.ShotPrefix + "dummy");
            }
            else
                FromAnotherCell(game, drawer, ventDesk, tools, snack);
            if (ventDesk == ownDesk)
            {
                // After lights out the guards walk past the cells again and again, and one who passes the bars while
                // the desk is moved or the cover turned sees it: he keeps a wide eye out and works between the passes.
                Log.Info($"Off to the vent over {ventDesk.Name} at {FenceRoute.Clock(game)}");
                FenceRoute.ClimbIntoTheVent(game, ventDesk, () => WaitTillNoGuardIsNear(game, WideSightTiles));
            }
            FenceRoute.DownIntoTheGeneratorRoom(game);
            // Out of his cell at night a player seen is locked down: the wall waits for all his breath and for the
            // patrol outside to go by, each blow for no guard outside to be near enough to see the hole open, and then
            // the power and the fence follow at a run. A guard out in the yard just out of sight when the wall gives
            // way walks on into sight of the hole before the power is off, and one who sees the cracks sends for the
            // wall to be mended: before the first blow and the last he keeps a wide eye on the yard, and on whoever is
            // on his way into it, from the strip's far end or out of a door, and then works through without a pause.
            void BreakTheWall() =>
                FenceRoute.BreakTheWall(
                    game,
                    () => WaitTillNoGuardIsNear(game),
                    afterThePatrol: true,
                    lookOutFirstAndLast: () =>
                        WaitTillNoGuardOutsideSees(game, FenceRoute.OutsideTheWall, WideSightTiles)
                );
            BreakTheWall();
            FenceRoute.EatForTheDash(game);
            // With the wall open, a guard outside sees through the hole whoever stands at the generator: while one
            // comes along outside, the player stands aside against the wall till he is by. One walking the corridor
            // beyond the room's other walls sees nothing, and waiting on him only leaves the hole open for longer.
            // A guard who comes up to the hole all the same while he stands aside has it bricked up: once he is gone,
            // the player breaks through again, as before, before he reaches for the switch.
            const int MostTimesMended = 2;
            FenceRoute.CutThePower(game, () =>
            {
                for (int mended = 0; ; mended++)
                {
                    FenceRoute.UnseenAtTheGenerator(game);
                    if (FenceRoute.IsBroken(FenceRoute.BreakOutRow, FenceRoute.GeneratorRoomEastWall))
                        break;
                    Assert.True(
                        mended < MostTimesMended,
                        $"The hole in the generator room's wall was mended {mended + 1} times."
                    );
                    Log.Info($"The hole was mended at {FenceRoute.Clock(game)}: the player breaks through again");
                    game.Shot(here.ShotPrefix + "wall-mended");
                    BreakTheWall();
                }
            });
            FenceRoute.CutTheFence(game);
            Assert.Equal(100, player.m_CharacterStats.Health);
            FenceRoute.ToTheShore(game);
            game.Shot(here.ShotPrefix + "shore");
            game.WaitForTheResults("Text.Results.Escaped");
            game.Shot(here.ShotPrefix + "results");
        });
    }

    /// <summary>
    /// With the tools, the snack and the bedding put away, the desks are looked through for a third file and two
    /// rolls of tape; with them in the desk, the player reads at the library until his intellect is enough, then makes
    /// scrap cutters of two files and lashes them with the third, and puts them away with the tools. Answers whether
    /// he made them.
    /// </summary>
    private static bool MakeLashedCutters(GameDriver game, ItemContainer drawer, RoutePrison here)
    {
        Player player = game.Player;
        bool found = LookInTodaysDesks(game, FenceRoute.MakingsOfLashedCutters, here.CellFloors);
        if (!found)
        {
            // The desks are stocked anew every night: the tools wait in the desk a day longer for what today's
            // lacked, and the break-out a night.
            Log.Info(
                $"No makings of lashed cutters in today's desks at {FenceRoute.Clock(game)}; tomorrow's may have them"
            );
            WaitForTomorrowsDesks(game, ["File", "DuctTape"]);
            found = LookInTodaysDesks(game, FenceRoute.MakingsOfLashedCutters, here.CellFloors);
        }
        PutAway(game, drawer, ["File", "DuctTape", "DuctTape"]);
        if (!found)
        {
            Log.Info($"No makings of lashed cutters in the desks at {FenceRoute.Clock(game)}");
            return false;
        }
        if (!FenceRoute.ReadUntil(game, FenceRoute.IntellectForLashedCutters))
        {
            Log.Info($"Not enough intellect today for lashed cutters at {FenceRoute.Clock(game)}");
            return false;
        }
        TakeOut(game, drawer, ["File", "File", "File", "DuctTape", "DuctTape"]);
        Craft(game, "ScrapCutters");
        Craft(game, "LashedCutters");
        PutAway(game, drawer, ["LashedCutters", "File", "DuctTape", "ScrapCutters"]);
        Log.Info($"Made lashed cutters at {FenceRoute.Clock(game)}");
        return true;
    }

    /// <summary>The desk nearest the player that reaches a vent once moved, in a cell nobody sleeps in if there is one.</summary>
    private static DeskInteraction DeskToClimbFrom(Player player) =>
        SceneObject
            .FindComponents<DeskInteraction>()
            .Where(desk => RoomOf(desk) == RoomBlob.eLocation.InmateCell && FenceRoute.IsUnderAVent(desk))
            .OrderBy(desk => desk.GetOwner() != null)
            .ThenBy(desk => Vector3.Distance(desk.Transform.Position, player.Transform.Position))
            .First();

    /// <summary>
    /// A player whose own cell has no vent cannot be counted there at lights out and leave again, for its door locks
    /// behind him, and the detectors on the way to the evening roll call would find the tools: in the evening's free
    /// time he leaves the dummy in his bed, takes the tools, waits until the other cell's owner is out of it, climbs
    /// into the vent there and lies low in the ducts, missing the roll call, until the lights have gone out.
    /// </summary>
    private static void FromAnotherCell(
        GameDriver game,
        ItemContainer drawer,
        DeskInteraction ventDesk,
        string[] tools,
        string[] snack
    )
    {
        Player player = game.Player;
        KeepTheDay(game, () => Day.GetCurrentRoutine()?.m_SubRoutineType != RoutineSubTypes.EveningFreeTime);
        TakeOut(game, drawer, s_bedding);
        Item dummy = Craft(game, "BedDummy");
        LeaveInBed(game, dummy);
        PutAway(game, drawer, ["Pillow", "BedSheet"]);
        TakeOut(game, drawer, tools);
        TakeOut(game, drawer, snack);
        Assert.True(
            tools.All(kind => Holding(player, kind) != null),
            "The guards took the tools from the desk before the evening."
        );
        // An inmate who sees his desk moved goes for whoever moves it, and nobody lifts a desk that its owner stands
        // on. Seen in another man's cell, the player is where he should not be: he waits in the corridor outside it
        // for the guard on his round of the cells to go by, and goes in while nobody is about. An owner who has come
        // back in the meantime is waited out again.
        RoomBlob? cell = RoomManager.GetInstance()!.LookUpRoom(ventDesk.Transform.Position);
        Character? owner = ventDesk.GetOwner();
        bool OwnerAway() => owner == null || RoomManager.GetInstance()!.LookUpRoom(owner.Transform.Position) != cell;
        for (int look = 1; ; look++)
        {
            game.WaitUntil(OwnerAway, 300, $"{owner?.Name} out of his cell");
            game.WalkTo(CorridorOutside(player, ventDesk));
            WatchAPatrolGoBy(game, ventDesk.Transform.Position, WideSightTiles, CellRoundMinutes, indoorsToo: true);
            WaitTillNoGuardIsNear(game, WideSightTiles);
            if (OwnerAway())
                break;
            Assert.True(
                look < MostLooksIn,
                $"{owner?.Name} came back to his cell {look} times while the player waited."
            );
            Log.Info($"{owner?.Name} is back in his cell at {FenceRoute.Clock(game)}; the player waits for him to go");
        }
        Log.Info($"Off to the vent over {ventDesk.Name} at {FenceRoute.Clock(game)}");
        // A guard who walks past the cell's bars sees whoever stands on a desk in a cell not his own, and the corridor
        // is busy in the evening: when one comes along it between two turns of the screwdriver, the player steps down
        // and out into the corridor, lets him go by, and climbs back to the cover while the owner is still away.
        Vector3 corridor = CorridorOutside(player, ventDesk);
        int stepsOut = 0;
        void OutOfSightOfPassers()
        {
            if (!IsAGuardInTheCellsOrCorridors(player, WideSightTiles))
                return;
            Assert.True(
                ++stepsOut <= MostStepsOut,
                $"Guards came along the corridor {stepsOut} times while the player worked at the vent."
            );
            bool onTheDesk = player.m_bIsStandingOnDesk;
            Log.Info(
                $"A guard comes along the corridor at {FenceRoute.Clock(game)}{NearestGuard(player)}; the player steps out"
            );
            if (onTheDesk)
                game.Hold(Key.S, 0.5f);
            game.WalkTo(corridor);
            game.WaitUntil(
                () => !IsAGuardInTheCellsOrCorridors(player, WideSightTiles),
                300,
                "the guards in the corridor to go by"
            );
            game.WaitUntil(OwnerAway, 300, $"{owner?.Name} out of his cell");
            if (onTheDesk)
                FenceRoute.BackOnTheMovedDesk(game);
        }
        var (ventRow, ventColumn) = FenceRoute.ClimbIntoTheVent(game, ventDesk, OutOfSightOfPassers);
        // Hours go by before the lights are out: an open vent in a cell is seen and mended from below, and whoever
        // lies in the gap then is pulled down into the cell, so the cover goes back in behind him.
        FenceRoute.ShutTheVentBehind(game, ventRow, ventColumn);
        game.WaitUntil(() => Day.GetCurrentRoutineBaseType() == Routines.LightsOut, 900, "the lights out");
        // Until the guards' round of the cells is over.
        game.WaitSeconds(LightsOutRoundSeconds);
        Log.Info($"Along the vents at {FenceRoute.Clock(game)}");
    }

    /// <summary>
    /// A guard near enough in the cells or the corridors between them, who sees into a cell through its bars; one out in
    /// the grounds beyond the wall sees nothing of it.
    /// </summary>
    private static bool IsAGuardInTheCellsOrCorridors(Player player, float tiles) =>
        Character
            .GetAllCharacters()
            .Any(someone =>
                someone.m_CharacterRole is CharacterRole.Guard or CharacterRole.Dog
                && !someone.m_bIsKnockedOut
                && someone.GetFloorIndex() == player.GetFloorIndex()
                && Vector3.Distance(someone.Transform.Position, player.Transform.Position) < tiles
                && RoomOf(someone) is RoomBlob.eLocation.Corridor or RoomBlob.eLocation.InmateCell
            );

    /// <summary>The nearest place in a corridor, within a few tiles of a thing in a cell, that the player can walk to.</summary>
    private static Vector3 CorridorOutside(Player player, Component inTheCell)
    {
        const int Reach = 6;
        RoomManager rooms = RoomManager.GetInstance()!;
        var (row, column) = TileOf(inTheCell);
        return (
            from tileRow in Enumerable.Range(row - Reach, 2 * Reach + 1)
            from tileColumn in Enumerable.Range(column - Reach, 2 * Reach + 1)
            let place = TileCentre(GroundFloor, tileRow, tileColumn)
            where rooms.LookUpRoom(place)?.location == RoomBlob.eLocation.Corridor
            orderby Vector3.Distance(place, inTheCell.Transform.Position)
            select place
        )
            .Where(place => CanWalkTo(player, place))
            .DefaultIfEmpty(inTheCell.Transform.Position)
            .First();
    }

    /// <summary>Puts whatever of those kinds the pockets hold into the drawer, as far as it has room.</summary>
    private static void PutAway(GameDriver game, ItemContainer drawer, string[] kinds)
    {
        var kept = Carried(game.Player).Where(item => kinds.Contains(item.m_ItemData?.Name)).ToList();
        if (kept.Count == 0)
            return;
        game.OpenContainer(drawer);
        foreach (Item item in kept.TakeWhile(_ => drawer.GetFreeSpaceCount() > 0))
            PutOutOfSight(game, item, drawer);
        game.CloseWindow();
    }

    /// <summary>Takes out of the drawer whatever of those kinds it still holds, one of each kind named.</summary>
    private static void TakeOut(GameDriver game, ItemContainer drawer, string[] kinds)
    {
        if (kinds.Length == 0)
            return;
        var wanted = kinds.ToList();
        game.OpenContainer(drawer);
        foreach (Item item in Contents(drawer).ToList())
            if (wanted.Remove(item.m_ItemData?.Name ?? ""))
                game.TakeWithMouse(item);
        game.CloseWindow();
    }

    /// <summary>Strips the nearest beds of other cells, a press held at each, until a dummy's worth is carried.</summary>
    private static void TakeBeddingFromOtherCells(GameDriver game)
    {
        Player player = game.Player;
        var beds = SceneObject
            .FindComponents<CellBed_ItemInteraction>()
            .Where(bed => RoomOf(bed) == RoomBlob.eLocation.InmateCell && !IsOwnBed(player, bed))
            .OrderBy(bed => Vector3.Distance(bed.Transform.Position, player.Transform.Position))
            .ToList();
        foreach (CellBed_ItemInteraction bed in beds)
        {
            if (Count(player, ["Pillow"]) >= 2 && Count(player, ["BedSheet"]) >= 1)
                return;

            ItemContainer bedding = bed.Require<ItemContainer>();
            game.Approach(bed);
            for (int take = 0; take < 2 && bedding.VisibleItems.Count > 0 && Wants(player, bedding); take++)
            {
                int before = Carried(player).Count();
                game.Hold(Key.E, 1.2f);
                game.WaitUntil(
                    () => Carried(player).Count() > before,
                    5,
                    $"a pillow or a sheet from the bed (nearest {player.m_NearestInteractiveObject.Live()?.Name}, bed item {player.CanPickupBedItem()}, interacting {player.IsInteracting()})"
                );
                game.WaitUntil(() => !player.IsInteracting(), 5);
                game.WaitSeconds(0.3f);
            }
        }
        Assert.Fail("The other cells' beds had too little bedding for a dummy.");
    }

    private static bool Wants(Player player, ItemContainer bedding) =>
        bedding.VisibleItems.Any(item =>
            item.m_ItemData?.Name == "Pillow" ? Count(player, ["Pillow"]) < 2 : Count(player, ["BedSheet"]) < 1
        );

    private static bool IsOwnBed(Player player, Component bed) =>
        RoomManager.GetInstance()!.LookUpRoom(bed.Transform.Position) == player.GetMyCell();

    /// <summary>Puts the dummy into the player's own bed, with the bed's own pillow and sheet under it.</summary>
    private static void LeaveInBed(GameDriver game, Item dummy)
    {
        Player player = game.Player;
        CellBed_ItemInteraction bed = SceneObject
            .FindComponents<CellBed_ItemInteraction>()
            .First(each => IsOwnBed(player, each));
        game.Approach(bed);
        TakeInHand(game, dummy);
        game.Press(Key.K);
        game.WaitUntil(bed.HasBedDummy, 5, "the dummy in the bed");
        game.WaitUntil(() => !player.IsInteracting(), 5);
    }
}
