/*
 * Runs scenarios in a live game for goals that hang on a place, the clock, a tile, a desk or a
 * toilet. A typical one starts play, begins goals through ObjectiveRig, checks that a near miss
 * leaves them InComplete, then performs the real deed and runs until Done. The tile helpers feed
 * them: IsOpen filters tiles, Centre turns a tile into a world position, OpenSpotNear combines the
 * two, and UseOn strikes a wall from its left side. Where a goal passes through SaveAndContinue,
 * the returned object replaces the old one and must be the one checked afterwards.
 */
using static Nox.Game.Level.FloorManager;
using static Nox.Scenarios.Workshop;

namespace Nox.Scenarios;

/// <summary>Objectives about places and the clock, as a player meets them in the prison.</summary>
public sealed class PlaceObjectiveScenarios
{
    [Fact]
    public void Walking_into_a_zone_completes_it_and_the_clock_completes_a_wait() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            // The zone has to lie away from the player's standing place, or the goal could be met
            // before he moves and the InComplete check below would fail.
            Vector3 spot = OpenSpotInCell(player);
            var trigger = ObjectiveRig.Begin(
                new TriggerObjective
                {
                    m_TriggerReference = ObjectiveRig.Zone(spot),
                    m_TriggerData = new() { m_PeopleNeeded = ObjectiveTriggerPeopleNeeded.OwnerOnly },
                },
                player
            );
            // Evaluated once with the player still outside, so that the later Done can be put down
            // to the walk.
            ObjectiveRig.Evaluate(game, trigger, 1);
            Assert.Equal(ObjectiveStatus.InComplete, trigger.GetObjectiveStatus());
            game.WalkTo(spot);
            game.Step(5);
            Assert.True(ObjectiveRig.RunUntilDone(game, trigger, 5));

            RoutineManager clock = RoutineManager.GetInstance()!;
            // The target is split back into hours and minutes: at minute 605 of the day, soon is
            // 607, which gives m_Hours 10 and m_Mins 7. Two minutes ahead leaves time to see the
            // goal InComplete first.
            int soon = clock.GetCurrentMins() + 2;
            var wait = ObjectiveRig.Begin(
                new WaitUntilTimeObjective { m_Hours = soon / 60, m_Mins = soon % 60 },
                player
            );
            ObjectiveRig.Evaluate(game, wait, 1);
            Assert.Equal(ObjectiveStatus.InComplete, wait.GetObjectiveStatus());
            Assert.True(ObjectiveRig.RunUntilDone(game, wait, 15));
            // The clock must still read the target minute when the goal turns Done, so a goal that
            // finished late would fail here even though it did finish.
            Assert.Equal(soon, clock.GetCurrentMins());
        });

    [Fact]
    public void A_stay_must_last_unbroken_and_a_leave_counts_once_the_zone_is_empty_again() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            // Taken before any walking, as this is the place outside the zone that the player goes
            // back to.
            Vector3 home = player.Transform.Position;
            Vector3 spot = OpenSpotInCell(player);
            ObjectiveSceneElement zone = ObjectiveRig.Zone(spot);
            var stay = ObjectiveRig.Begin(
                new TriggerObjective
                {
                    m_TriggerReference = zone,
                    m_TriggerData = new()
                    {
                        m_ReactionState = ObjectiveTriggerStateNeeded.OnZoneStay,
                        m_PeopleNeeded = ObjectiveTriggerPeopleNeeded.AllPlayers,
                        m_StayTime = 3,
                    },
                },
                player
            );
            // Both goals share one zone and begin while it is empty. The leave goal must therefore
            // not count that first emptiness; it needs somebody to have gone in and come out.
            var leave = ObjectiveRig.Begin(
                new TriggerObjective
                {
                    m_TriggerReference = zone,
                    m_TriggerData = new() { m_ReactionState = ObjectiveTriggerStateNeeded.OnZoneLeave },
                },
                player
            );
            game.WalkTo(spot);
            // The stay needs 3 and gets 2 here before the player walks off, so it has to be
            // InComplete, while the same walk out completes the leave goal.
            ObjectiveRig.Evaluate(game, stay, 2);
            game.WalkTo(home);
            Assert.Equal(ObjectiveStatus.InComplete, stay.GetObjectiveStatus());
            Assert.True(ObjectiveRig.RunUntilDone(game, leave, 2));

            game.WalkTo(spot);
            // A second visit of 2 would bring the sum to 4, over the 3 needed, if visits were
            // added up. InComplete here shows that the count began again on re-entry; the further
            // 2 below then make one unbroken stay of 4, which is enough.
            ObjectiveRig.Evaluate(game, stay, 2);
            Assert.Equal(ObjectiveStatus.InComplete, stay.GetObjectiveStatus());
            Assert.True(ObjectiveRig.RunUntilDone(game, stay, 2));
        });

    [Fact]
    public void A_zone_for_two_waits_for_the_second_player_and_one_for_the_owner_ignores_the_other() =>
        Scenario.Run(game =>
        {
            Player owner = game.StartPlaying();
            // The pad is plugged in before the drop-in, and the second player must be up and about
            // before he can be put into the zone.
            game.PlugPad(0);
            Player other = game.DropInAndGetUp();
            Vector3 spot = OpenSpotInCell(owner);
            ObjectiveSceneElement zone = ObjectiveRig.Zone(spot);
            var both = ObjectiveRig.Begin(
                new TriggerObjective
                {
                    m_TriggerReference = zone,
                    m_TriggerData = new() { m_PeopleNeeded = ObjectiveTriggerPeopleNeeded.TwoPlayers },
                },
                owner
            );
            var mine = ObjectiveRig.Begin(
                new TriggerObjective
                {
                    m_TriggerReference = zone,
                    m_TriggerData = new() { m_PeopleNeeded = ObjectiveTriggerPeopleNeeded.OwnerOnly },
                },
                owner
            );
            // The second player goes in alone. That is one person of two for the first goal and
            // the wrong person for the second, so one position tests both refusals. He stays
            // there, and the owner's arrival then satisfies both goals.
            other.Teleport(spot);
            ObjectiveRig.Evaluate(game, both, 1);
            Assert.Equal(
                (ObjectiveStatus.InComplete, ObjectiveStatus.InComplete),
                (both.GetObjectiveStatus(), mine.GetObjectiveStatus())
            );
            game.WalkTo(spot);
            Assert.True(ObjectiveRig.RunUntilDone(game, both, 2));
            Assert.True(ObjectiveRig.RunUntilDone(game, mine, 1));
        });

    [Fact]
    public void A_wait_for_a_routine_is_done_when_it_runs_and_not_during_another() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            var lunch = ObjectiveRig.Begin(
                new WaitUntilTimeObjective
                {
                    m_Mode = WaitUntilTimeObjective.Mode.Routine,
                    m_Routine = Routines.MealTime,
                    m_RoutineSubtype = RoutineSubTypes.LunchTime,
                },
                player
            );
            RoutineManager clock = RoutineManager.GetInstance()!;
            // Breakfast is chosen as the wrong moment because it shares the MealTime routine with
            // lunch. A goal that compared the routine and overlooked m_RoutineSubtype would
            // wrongly be Done here.
            Assert.True(
                clock.FindTimeOfNextRoutineType(
                    Routines.MealTime,
                    RoutineSubTypes.BreakfastTime,
                    out int h,
                    out int m,
                    out _
                )
            );
            clock.SetTime(h, m, false);
            ObjectiveRig.Evaluate(game, lunch, 1);
            Assert.Equal(ObjectiveStatus.InComplete, lunch.GetObjectiveStatus());
            // The goal is saved while still waiting, so the reloaded one must have kept its mode,
            // routine and subtype to be completed by the jump to lunch.
            lunch = ObjectiveRig.SaveAndContinue(lunch, player);
            Assert.True(
                clock.FindTimeOfNextRoutineType(Routines.MealTime, RoutineSubTypes.LunchTime, out h, out m, out _)
            );
            clock.SetTime(h, m, false);
            Assert.True(ObjectiveRig.RunUntilDone(game, lunch, 2));
        });

    private const TileSystem_Type Ground = TileSystem_Type.TileSystem_Ground;
    private const TileSystem_Type Wall = TileSystem_Type.TileSystem_Wall;
    private const int Yard = 1;

    /// <summary>
    /// Looked up on each access and not kept in a field, so a scenario doesn't hold on to the
    /// manager of a game that ran before it.
    /// </summary>
    private static FloorManager Floors => FloorManager.GetInstance()!;

    /// <summary>
    /// A tile counts as open when it has ground, has no wall and its floor is clear. The ground
    /// test comes first, so tiles outside the map drop out before the other questions are asked.
    /// </summary>
    private static bool IsOpen(int floor, int row, int column) =>
        Floors.CheckTileExists(floor, Ground, row, column)
        && !Floors.CheckTileExists(floor, Wall, row, column)
        && Floors.IsFloorClear(Floors.FindFloorbyIndex(floor), row, column);

    /// <summary>The middle of a clear tile of the player's cell, a few steps from where he stands.</summary>
    internal static Vector3 OpenSpotInCell(Player player) => OpenSpotNear(player, player.Transform.Position, 1.5f);

    /// <summary>The middle of the nearest clear tile of the player's cell that lies further than a distance from a place.</summary>
    internal static Vector3 OpenSpotNear(Player player, Vector3 place, float further)
    {
        int floor = player.GetFloorIndex();
        // The search window is centred on the player's own tile, not on the place the distances
        // are measured from. A place far from the player therefore doesn't move the tiles that are
        // looked at.
        Assert.True(Floors.GetTileGridPoint(floor, Ground, player.Transform.Position, out int row, out int column));
        RoomBlob cell = player.GetMyCell()!;
        // Looks at nine rows and nine columns: from row 10 it tries 6 to 14. IsOpen must stand
        // before Centre in the condition, because Centre asserts that the tile has a position and
        // would fail the test on a missing one. The distance must be strictly greater than the
        // limit, the nearest remaining tile wins, and First throws if the cell has none.
        return (
            from r in Enumerable.Range(row - 4, 9)
            from c in Enumerable.Range(column - 4, 9)
            where IsOpen(floor, r, c) && RoomManager.GetInstance()!.LookUpRoom(Centre(floor, r, c)) == cell
            let at = Centre(floor, r, c)
            where Vector3.Distance(at, place) > further
            orderby Vector3.Distance(at, place)
            select at
        ).First();
    }

    private static Vector3 Centre(int floor, int row, int column)
    {
        // A tile without a centre fails the test at once, so callers filter with IsOpen first or
        // pass tiles already known to exist.
        Assert.True(Floors.GetTileCentrePosition(floor, Ground, row, column, out Vector3 centre));
        return centre;
    }

    /// <summary>Walks to the tile left of the target, faces it and uses the held item on it once.</summary>
    private static void UseOn(GameDriver game, int row, int column)
    {
        Player player = game.Player;
        // The player stands one column to the left and faces right with D, so the tile at column -
        // 1 in the yard must be walkable. The wall search in the chipping scenario guarantees that
        // for both rows it uses.
        Vector3 stand = Centre(Yard, row, column - 1);
        // Repeated uses on one tile skip the walk and the turn, as he is already within 0.3 of the
        // stand and still faces the wall.
        if (Vector3.Distance(stand, player.Transform.Position) > 0.3f)
        {
            game.WalkTo(stand);
            game.Face(Key.D);
            game.WaitSeconds(0.5f);
        }
        // Energy is set back before each use, so that a long run of uses doesn't depend on what
        // the earlier ones cost.
        player.m_CharacterStats.Energy = 50;
        player.SetTargetTile(row, column);
        // The item is held in a local because a use may leave the player's hand empty. The wait
        // then still asks the item that was used, and callers check the hand again before the next
        // use.
        Item tool = player.GetEquippedItem()!;
        tool.Use();
        game.WaitUntil(() => !tool.IsInUse());
        game.Step(2);
    }

    private static void ClickToUse(GameDriver game)
    {
        game.Player.m_CharacterStats.Energy = 50;
        RawInput.SetMouseButton(MouseButton.Left, true);
        game.Step(2);
        RawInput.SetMouseButton(MouseButton.Left, false);
        game.Step(2);
    }

    [Fact]
    public void Chipping_the_named_wall_tile_completes_the_damage_and_use_goals_and_the_tile_beside_does_not() =>
        Scenario.Run(game =>
        {
            // Finds a wall tile that can be chipped, with another below it that can be chipped
            // too, both with open ground to their left. The lower one serves as the near miss.
            // Columns start at 2, so in a yard of 100 columns they run from 2 to 99 and the stand
            // is never left of column 1. The pair nearest the player is taken to keep the walk
            // short.
            Player player = game.StartPlaying();
            (int row, int column) = (
                from r in Enumerable.Range(0, Floors.FindFloorbyIndex(Yard)!.maxRows)
                from c in Enumerable.Range(2, Floors.FindFloorbyIndex(Yard)!.maxColumns - 2)
                where
                    IsOpen(Yard, r, c - 1)
                    && IsOpen(Yard, r + 1, c - 1)
                    && Floors.CanDamageTile(
                        Floors.FindFloorbyIndex(Yard),
                        Wall,
                        r,
                        c,
                        DamagableTile.DamageAction.Chip,
                        1
                    )
                    && Floors.CanDamageTile(
                        Floors.FindFloorbyIndex(Yard),
                        Wall,
                        r + 1,
                        c,
                        DamagableTile.DamageAction.Chip,
                        1
                    )
                orderby Vector3.Distance(Centre(Yard, r, c - 1), player.Transform.Position)
                select (r, c)
            ).First();
            var damage = ObjectiveRig.Begin(
                new DamageTileObjective
                {
                    m_Mode = DamageTileObjective.Mode.WallTile,
                    m_TargetHealth = 90,
                    m_TargetRow = row,
                    m_TargetColumn = column,
                    m_TargetFloor = Yard,
                },
                player
            );
            var use = ObjectiveRig.Begin(
                new UseItemObjective
                {
                    m_Mode = UseItemObjective.Mode.WallTile,
                    m_DesiredFunctionality = BaseItemFunctionality.Functionality.Chip,
                    m_TargetRow = row,
                    m_TargetColumn = column,
                    m_TargetFloor = Yard,
                },
                player
            );
            Assert.NotNull(damage.Tile);
            Hand(player, "Fork");

            // The same tool and the same action on the tile one row down must not count, which
            // shows that the goal compares the position and not just the kind of use.
            UseOn(game, row + 1, column);
            ObjectiveRig.Evaluate(game, use, 0.5f);
            Assert.Equal(ObjectiveStatus.InComplete, use.GetObjectiveStatus());

            UseOn(game, row, column);
            Assert.True(ObjectiveRig.RunUntilDone(game, use, 1));
            // Saved after the wall has taken its first chip, so the reloaded goal must find its
            // tile again and go on from a wall that is already worn.
            damage = ObjectiveRig.SaveAndContinue(damage, player);
            Assert.NotNull(damage.Tile);
            // Stops at the use that turns the goal Done, with 20 uses as the limit so that a goal
            // that never finishes fails the assert below instead of hanging. The fork can be used
            // up on the way, so a new one is handed over when the hand is empty.
            for (int uses = 0; uses < 20 && damage.GetObjectiveStatus() != ObjectiveStatus.Done; uses++)
            {
                if (player.GetEquippedItem() == null)
                    Hand(player, "Fork");
                UseOn(game, row, column);
                ObjectiveRig.Evaluate(game, damage, 0.2f);
            }
            Assert.Equal(ObjectiveStatus.Done, damage.GetObjectiveStatus());
            // Together the two checks want a health above 80 and at most 90. A wall left at 85
            // passes; one at 95 would mean Done came too early, and one at 78 that further uses
            // went by unnoticed.
            Assert.InRange(damage.Tile!.Health, 0, 90);
            Assert.True(
                damage.Tile.Health > 80,
                "The goal was done at the first use that took the wall to its target."
            );
        });

    [Fact]
    public void A_desk_carried_onto_the_named_tile_completes_a_move_and_opening_it_completes_an_interaction() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            DeskInteraction desk = player.GetMyDesk()!;
            int floor = player.GetFloorIndex();
            Assert.True(
                Floors.GetTileGridPoint(floor, Ground, desk.Transform.Position, out int deskRow, out int deskColumn)
            );
            // The target is another open tile of the same cell, with an open tile to its left
            // where the player will stand to put the desk down. Rows are searched before columns
            // and the first match is taken, so it isn't necessarily the nearest.
            RoomBlob cell = player.GetMyCell()!;
            (int row, int column) = (
                from r in Enumerable.Range(deskRow - 4, 9)
                from c in Enumerable.Range(deskColumn - 4, 9)
                where
                    (r, c) != (deskRow, deskColumn)
                    && IsOpen(floor, r, c)
                    && IsOpen(floor, r, c - 1)
                    && RoomManager.GetInstance()!.LookUpRoom(Centre(floor, r, c)) == cell
                select (r, c)
            ).First();

            var open = ObjectiveRig.Begin(
                new InteractObjective
                {
                    m_InteractReference = ObjectiveRig.Mark(
                        desk.SceneObject,
                        ObjectiveSceneElementType.InteractiveObject
                    ),
                    m_InteractPerson = InteractObjective.InteractPerson.QuestReceiver,
                },
                player
            );
            // Without m_bSpecificInteraction the reference leads to the desk itself. The carry
            // goal below uses the same reference with an interaction ID and gets the carrying
            // interaction instead.
            Assert.Same(desk, open.Target);
            // After a load the named interaction is found again, not merely the first of the desk.
            int carryID = Enumerable
                .Range(0, 8)
                .First(id => desk.m_NetObjectLock.GetInteractiveObject(id) is CarryObjectInteraction);
            var carry = ObjectiveRig.Begin(
                new InteractObjective
                {
                    m_InteractReference = open.m_InteractReference,
                    m_bSpecificInteraction = true,
                    m_InteractionID = carryID,
                    m_InteractPerson = InteractObjective.InteractPerson.QuestReceiver,
                },
                player
            );
            Assert.IsType<CarryObjectInteraction>(carry.Target);
            carry = ObjectiveRig.SaveAndContinue(carry, player);
            Assert.IsType<CarryObjectInteraction>(carry.Target);
            var move = ObjectiveRig.Begin(
                new MoveDeskObjective
                {
                    m_DeskSceneRef = ObjectiveRig.Mark(desk.SceneObject, ObjectiveSceneElementType.ItemContainer),
                    m_TargetRow = row,
                    m_TargetColumn = column,
                    m_TargetFloor = floor,
                },
                player
            );
            // Nothing is asserted about the pins or the arrow; these calls have just to run
            // through without throwing while the goal is active.
            move.SetHUDPins(true);
            move.SetHUDArrow(true);
            Assert.NotNull(move.Desk);

            game.Approach(desk);
            game.Press(Key.E);
            Assert.True(ObjectiveRig.RunUntilDone(game, open, 5));
            game.CloseWindow();
            // Opening the desk is an interaction with the same object, yet it must not complete
            // the goal that names the carrying interaction.
            Assert.Equal(ObjectiveStatus.InComplete, carry.GetObjectiveStatus());

            game.Approach(desk);
            game.Press(Key.R);
            game.WaitUntil(player.IsCarryingObject, 2);
            Assert.True(ObjectiveRig.RunUntilDone(game, carry, 1));
            // Saved while the desk is in the player's arms, so the reloaded goal has to follow a
            // desk that is away from its old place and not yet at its new one.
            move = ObjectiveRig.SaveAndContinue(move, player);
            game.WalkTo(Centre(floor, row, column - 1));
            game.Face(Key.D);
            // The player now faces the target tile with the desk still in his arms. That must not
            // count as delivered; the goal is met after the second press of R sets the desk down.
            ObjectiveRig.Evaluate(game, move, 0.5f);
            Assert.Equal(ObjectiveStatus.InComplete, move.GetObjectiveStatus());
            game.Press(Key.R);
            game.WaitUntil(() => !player.IsCarryingObject(), 2);
            Assert.True(ObjectiveRig.RunUntilDone(game, move, 2));
        });

    [Fact]
    public void A_toilet_made_to_flood_for_the_player_completes_a_flood_goal_and_is_ordinary_again_afterwards() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            ToiletInteraction toilet = ItemObjectiveScenarios.OwnToilet(player);
            // With no flooding by chance, a flood can come just from the goal's
            // m_bToiletAlwaysFloods, so the outcome doesn't depend on a random draw.
            toilet.m_FloodingChance = 0;
            var flood = ObjectiveRig.Begin(
                new FloodToiletObjective
                {
                    m_bRandomInmateToilet = false,
                    m_SceneTarget = ObjectiveRig.Mark(player.SceneObject, ObjectiveSceneElementType.Character),
                    m_bToiletAlwaysFloods = true,
                },
                player
            );
            // The scene target marks the player, not a toilet; the goal has to work out his own
            // toilet from him.
            Assert.Same(toilet, flood.Toilet);
            Assert.True(toilet.MustFloodForPlayer(player));
            ObjectiveRig.Evaluate(game, flood, 0.5f);
            Assert.Equal(ObjectiveStatus.InComplete, flood.GetObjectiveStatus());

            ToiletScenarios.Flush(game, toilet, Make("Comb", player.m_ItemContainer));
            Assert.True(ObjectiveRig.RunUntilDone(game, flood, 5));
            // The toilet is given a moment after the goal is Done before the forced flooding is
            // checked to be gone, since that mark must not outlive the goal.
            game.WaitSeconds(0.5f);
            Assert.False(toilet.MustFloodForPlayer(player));
        });
}
