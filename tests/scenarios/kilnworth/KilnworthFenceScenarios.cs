using static Nox.Scenarios.HonestHands;
using static Nox.Scenarios.PrisonDay;

namespace Nox.Scenarios;

/// <summary>
/// Kilnworth left through its fences at night, from a new game with keys and mouse alone: the tools wait in the desk
/// through the day, a dummy sleeps in the bed, the vents lead from the cell to the generator room, and once its outer
/// wall is broken and the power is off, the dead wire and then the split rails beyond it are filed through before the
/// power comes back.
/// </summary>
public sealed class KilnworthFenceScenarios
{
    private const int MinutesForTheDay = 60;

    [Fact(
        Skip = "Held back until it is seen to its end: the search for a second file may wait days for the desks to "
            + "refill, and the one run watched was stopped before the night came"
    )]
    [Trait("Shots", "yes")]
    public void Through_the_rails_a_player_breaks_out_of_the_generator_room_at_night_and_files_through_both_fences()
    {
        // The whole day goes by before the break-out: over an hour of the game's time, longer than a scenario usually has.
        using var scenario = new Scenario { Limit = TimeSpan.FromMinutes(MinutesForTheDay) };
        scenario.Play(game =>
        {
            StartOnADayWithToolsInTheCells();
            game.BootToMenu();
            game.StartCampaignByKeys(Kilnworth.Playlist);
            Player player = game.GetUp();
            DeskInteraction ownDesk = NearestCellDesk(player);

            FenceRoute.FindTheTools(game);
            // One file goes blunt on the wire; the rails want a second.
            SearchDesks(game, [(["File"], Kilnworth.FilesWanted)], [GroundFloor]);
            game.Shot("kilnworth-fence-tools");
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
            game.Shot("kilnworth-fence-dummy");
            FenceRoute.ClimbIntoTheVent(game, ownDesk);
            FenceRoute.DownIntoTheGeneratorRoom(game);
            // Out of his cell at night a player seen is locked down: the wall waits for all his breath, and from the
            // first blow on the power and both fences follow at a run.
            FenceRoute.BreakTheWall(game);
            FenceRoute.CutThePower(game);
            FenceRoute.CutTheFence(game);
            Kilnworth.CutTheRails(game);
            Kilnworth.IntoTheHills(game);
            game.WaitUntil(() => game.Sees("Text.Results.Escaped"), 60, "the results of an escape");
            game.WaitSeconds(3);
            game.Shot("kilnworth-fence-results");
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
