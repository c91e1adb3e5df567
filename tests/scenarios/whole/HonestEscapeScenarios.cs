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
    private const int MinutesForTheDay = 60;

    private static readonly string[] s_cutters = ["File", "ScrapCutters", "LashedCutters", "SteelCutters"];
    private static readonly string[] s_chippers = ["Crowbar", "ScrapPickaxe", "LashedPickaxe", "SteelPickaxe"];
    private static readonly string[] s_forks = ["Fork"];
    private static readonly string[] s_screwdrivers = ["Screwdriver", "PowerDriver"];

    [Fact]
    [Trait("Shots", "yes")]
    public void From_a_new_game_the_desks_give_the_tools_and_the_vents_lead_to_the_generator_that_is_switched_off() =>
        Scenario.Run(game =>
        {
            StartOnADayWithToolsInTheCells();
            game.BootToMenu();
            game.StartCampaignByKeys();
            game.GetUp();

            SearchDesks(game, [s_cutters, s_chippers, s_forks, s_screwdrivers]);
            game.Shot("found");

            // Whichever cell the day gives him, he climbs from the nearest one whose desk reaches a vent.
            FenceRoute.IntoTheGeneratorRoom(game);

            FenceRoute.CutThePower(game);
            game.Shot("power-off");
        });

    [Fact(
        Skip = "Since Gannet Rock's rooms went back to the day before the two huts, the dealing puts people and things where this scripted run waits in vain for a file in the drawer it opens; held back until the route searches as a player would"
    )]
    [Trait("Shots", "yes")]
    public void Through_the_fence_a_player_breaks_out_of_the_generator_room_cuts_the_dead_fence_and_breaches_the_sea_wall()
    {
        // The whole day goes by before the break-out: over an hour of the game's time, longer than a scenario usually has.
        using var scenario = new Scenario { Limit = TimeSpan.FromMinutes(MinutesForTheDay) };
        scenario.Play(game =>
        {
            StartOnADayWithToolsInTheCells();
            game.BootToMenu();
            game.StartCampaignByKeys();
            Player player = game.GetUp();
            DeskInteraction ownDesk = NearestCellDesk(player);

            FenceRoute.FindTheTools(game);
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
            KeepTheDay(game, () => Day.GetCurrentRoutineBaseType() != Routines.LightsOut);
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
            FenceRoute.ClimbIntoTheVent(game, ownDesk);
            FenceRoute.DownIntoTheGeneratorRoom(game);
            // Out of his cell at night a player seen is locked down: the wall waits for all his breath, and from the
            // first blow on the power and the fence follow at a run.
            FenceRoute.BreakTheWall(game);
            FenceRoute.CutThePower(game);
            FenceRoute.CutTheFence(game);
            Assert.Equal(100, player.m_CharacterStats.Health);
            FenceRoute.ToTheShore(game);
            game.Shot("shore");
            game.WaitUntil(() => game.Sees("Text.Results.Escaped"), 60, "the results of an escape");
            game.WaitSeconds(3);
            game.Shot("results");
        });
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

    private static DeskInteraction NearestCellDesk(Player player) =>
        SceneObject
            .FindComponents<DeskInteraction>()
            .Where(desk => RoomOf(desk) == RoomBlob.eLocation.InmateCell)
            .MinBy(desk => Vector3.Distance(desk.Transform.Position, player.Transform.Position))!;
}
