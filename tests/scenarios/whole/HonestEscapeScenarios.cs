using static Nox.Game.Level.FloorManager;
using static Nox.Scenarios.HonestHands;
using static Nox.Scenarios.PrisonDay;

namespace Nox.Scenarios;

/// <summary>
/// The first prison played from a new game with nothing but keys and mouse: the tools come from the desks, the day
/// goes by as it does, and the staff are awake.
/// </summary>
public sealed class HonestEscapeScenarios
{
    // The vent over the generator room, which only the staff corridor's keyed doors lead to otherwise.
    private const int GeneratorVentRow = 54;
    private const int GeneratorVentColumn = 89;

    // The generator room's outer wall, the fence beyond the strip of grass behind it, and the sea wall past the road.
    internal const int BreakOutRow = 53;
    internal const int GeneratorRoomEastWall = 94;
    internal const int FenceColumn = 101;
    internal const int SeaWallColumn = 105;
    private const float RestedEnergy = 90;
    private const float FullEnergy = 99;

    // Breath never refuses a tool, it only runs out: while the power is off there is no time to get it back, so the
    // dead fence and the sea wall are worked on with whatever is left.
    private const float NoRest = 0;
    private const int MinutesForTheDay = 60;

    private static readonly Dictionary<Routines, RoomBlob.eLocation> s_placeOf = new()
    {
        [Routines.RollCall] = RoomBlob.eLocation.RollCall,
        [Routines.MealTime] = RoomBlob.eLocation.MealHall,
        [Routines.Exercise] = RoomBlob.eLocation.Gym,
        [Routines.ShowerTime] = RoomBlob.eLocation.Shower,
    };

    private static readonly string[] s_cutters = ["File", "ScrapCutters", "LashedCutters", "SteelCutters"];
    private static readonly string[] s_chippers = ["Crowbar", "ScrapPickaxe", "LashedPickaxe", "SteelPickaxe"];
    private static readonly string[] s_forks = ["Fork"];
    private static readonly string[] s_screwdrivers = ["Screwdriver", "PowerDriver"];

    [Fact]
    [Trait("Shots", "yes")]
    public void From_a_new_game_the_desks_give_the_tools_and_the_vents_lead_to_the_generator_that_is_switched_off() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            game.StartCampaignByKeys();
            Player player = game.GetUp();
            DeskInteraction ownDesk = NearestCellDesk(player);

            SearchDesks(game, [s_cutters, s_chippers, s_forks, s_screwdrivers]);
            game.Shot("found");

            ClimbIntoTheVent(game, ownDesk);
            DropIntoTheGeneratorRoom(game);

            SwitchOffTheGenerator(game);
            game.Shot("power-off");
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void Through_the_fence_a_player_breaks_out_of_the_generator_room_cuts_the_dead_fence_and_breaches_the_sea_wall()
    {
        // The whole day goes by before the break-out: over an hour of the game's time, longer than a scenario usually has.
        using var scenario = new Scenario { Limit = TimeSpan.FromMinutes(MinutesForTheDay) };
        scenario.Play(game =>
        {
            game.BootToMenu();
            game.StartCampaignByKeys();
            Player player = game.GetUp();
            DeskInteraction ownDesk = NearestCellDesk(player);

            // The file cuts and makes the handle; the crowbar, once worn by the first wall, goes into a pickaxe.
            SearchDesks(
                game,
                [
                    ["File"],
                    ["Crowbar"],
                    s_screwdrivers,
                    ["ToolHandle", "Timber"],
                ]
            );
            if (Holding(player, "ToolHandle") == null)
                Craft(game, "ToolHandle");
            // By day the towers see the whole yard and the doors have detectors: the tools wait in the desk, and
            // the break-out waits for the night, when the towers' lights go out with the power.
            ItemContainer drawer = ownDesk.Require<ItemContainer>();
            Item[] tools = [.. Carried(player)];
            game.OpenContainer(drawer);
            foreach (Item tool in tools)
                game.PutWithMouse(tool, drawer);
            game.CloseWindow();
            // A guard who looks into the cell at night and finds the bed empty locks the prison down, so the
            // bedding of two other cells makes a dummy that sleeps there instead.
            TakeBeddingFromOtherCells(game);
            KeepTheDayUntilLightsOut(game);
            game.WalkTo(player.GetMyCell()!.GetArrowPosition());
            game.WaitUntil(() => player.HasReachedRoutineLocation, 30, "the player counted in his cell at lights-out");
            Item dummy = Craft(game, "BedDummy");
            game.OpenContainer(drawer);
            // A bed gives up its sheet or its pillow, whichever it holds, so some bedding may be left over.
            foreach (
                Item spare in Carried(player).Where(item => item.m_ItemData?.Name is "Pillow" or "BedSheet").ToList()
            )
                game.PutWithMouse(spare, drawer);
            foreach (Item tool in tools)
                game.TakeWithMouse(tool);
            game.CloseWindow();
            LeaveInBed(game, dummy);
            game.Shot("dummy");
            ClimbIntoTheVent(game, ownDesk);
            DropIntoTheGeneratorRoom(game);

            // Two vent covers fill the pockets, and the last blow at a wall must find room for its rubble.
            Drop(game, Holding(player, "VentCover")!);
            // Breath is got back inside the shut room: once the wall is open, a guard outside sees the hole and comes
            // to look, and a player out of his cell at night is locked down. From the first blow it goes at a run.
            game.WaitUntil(
                () => player.m_CharacterStats.Energy >= FullEnergy,
                600,
                "the player to get all their breath back"
            );
            game.WalkTo(TileCentre(GroundFloor, BreakOutRow, GeneratorRoomEastWall - 1));
            game.Face(Key.D);
            Work(game, ["Crowbar"], () => IsBroken(BreakOutRow, GeneratorRoomEastWall));
            game.Shot("wall-broken");
            Craft(game, "ScrapPickaxe");
            SwitchOffTheGenerator(game);
            game.WalkTo(TileCentre(GroundFloor, BreakOutRow, FenceColumn - 1));
            game.Face(Key.D);
            Work(game, ["File"], () => IsBroken(BreakOutRow, FenceColumn), tiredEnergy: NoRest);
            Assert.Equal(100, player.m_CharacterStats.Health);
            game.Shot("fence-cut");

            game.WalkTo(TileCentre(GroundFloor, BreakOutRow, SeaWallColumn - 1));
            game.Face(Key.D);
            Work(game, ["ScrapPickaxe"], () => IsBroken(BreakOutRow, SeaWallColumn), tiredEnergy: NoRest);
            game.Shot("breach");
            // A boulder lies on the shore in line with the breach: the way to the sea goes round it.
            game.WalkTo(TileCentre(GroundFloor, BreakOutRow + 1, SeaWallColumn + 3));
            game.Hold(Key.D, 2);
            game.Shot("shore");
            game.WaitUntil(() => game.Sees("Text.Results.Escaped"), 60, "the results of an escape");
            game.WaitSeconds(3);
            game.Shot("results");
        });
    }

    /// <summary>Goes wherever the timetable wants the inmates until the lights go out.</summary>
    private static void KeepTheDayUntilLightsOut(GameDriver game)
    {
        RoutinesData.Routine? current = null;
        while (Day.GetCurrentRoutineBaseType() != Routines.LightsOut)
        {
            if (Day.GetCurrentRoutine() != current)
            {
                current = Day.GetCurrentRoutine();
                if (s_placeOf.TryGetValue(current!.m_BaseRoutineType, out RoomBlob.eLocation place))
                    game.WalkTo(place);
            }
            game.WaitSeconds(1);
        }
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

    internal static bool IsBroken(int row, int column) =>
        Floors
            .GetDamagableTile(Floors.FindFloorbyIndex(GroundFloor), TileSystem_Type.TileSystem_Wall, row, column)
            ?.IsFullyDamaged() != false;

    private static void DropIntoTheGeneratorRoom(GameDriver game)
    {
        game.WalkTo(TileCentre(Vents, GeneratorVentRow, GeneratorVentColumn + 1));
        game.Face(Key.A);
        Work(game, s_screwdrivers, () =>
            Floors.GetVentCover(GeneratorVentRow, GeneratorVentColumn, Vents)!.HasBeenRemoved()
        );
        game.WalkTo(TileCentre(Vents, GeneratorVentRow, GeneratorVentColumn));
        game.Press(Key.E);
        game.WaitUntil(() => game.Player.GetFloorIndex() == GroundFloor, 3);
    }

    private static void SwitchOffTheGenerator(GameDriver game)
    {
        game.UseThing(SceneObject.FindComponents<Generator>()[0]);
        game.WaitUntil(() => !PrisonPowerManager.GetInstance()!.PowerIsActive(), 10);
        game.WaitUntil(() => !game.Player.IsInteracting(), 10);
    }

    /// <summary>In the player's own cell: the desk goes under the vent, the player climbs it and unscrews the cover.</summary>
    private static void ClimbIntoTheVent(GameDriver game, DeskInteraction ownDesk)
    {
        Player player = game.Player;
        // Set down one tile to the west, the desk of the player's own cell stands under its vent.
        var (row, column) = TileOf(ownDesk);
        Assert.NotNull(Floors.GetVentCover(row + 1, column - 1, Vents));
        game.WalkTo(TileCentre(GroundFloor, row + 1, column));
        game.Face(Key.W);
        game.Press(Key.R);
        game.WaitUntil(player.IsCarryingObject, 2);
        game.WalkTo(TileCentre(GroundFloor, row + 1, column - 1));
        game.Hold(Key.S, 0.25f);
        game.Face(Key.W);
        game.Press(Key.R);
        game.WaitUntil(() => !player.IsCarryingObject(), 2);
        RawInput.SetKey(Key.Space, true);
        RawInput.SetKey(Key.W, true);
        game.WaitUntil(() => player.m_bIsStandingOnDesk, 2);
        RawInput.ReleaseAll();
        game.WaitSeconds(1);
        Work(game, s_screwdrivers, () => Floors.GetVentCover(row + 1, column - 1, Vents)!.HasBeenRemoved());
        game.WaitSeconds(0.5f);
        game.Shot("vent-open");
        // The bar is still up from the last turn of the screwdriver; the open key is for the vent all the same.
        game.Press(Key.E);
        game.WaitUntil(() => player.GetFloorIndex() == Vents, 2, "the player up in the vent at the first press");
    }

    private static DeskInteraction NearestCellDesk(Player player) =>
        SceneObject
            .FindComponents<DeskInteraction>()
            .Where(desk => RoomOf(desk) == RoomBlob.eLocation.InmateCell)
            .MinBy(desk => Vector3.Distance(desk.Transform.Position, player.Transform.Position))!;
}
