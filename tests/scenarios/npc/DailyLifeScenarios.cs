/*
 * Runs scripted scenes of prison life in the real game and checks how the guards, inmates, medic
 * and dog respond. Each test hands Scenario.Run a body that puts the player in the prison, sets up
 * a cause such as an event, a theft or a clock change, then polls with Await or WaitUntil until
 * the effect shows or the limit runs out. The waits are stages of one story, so their order
 * matters: each starts from the state the one before it left. Helpers such as StartInFreeTime,
 * All, SkipTo and Day come from PrisonDay through the static import.
 */
using static Nox.Game.Npc.AIEvent;
using static Nox.Scenarios.PrisonDay;

namespace Nox.Scenarios;

/// <summary>The people of the first prison, left to their trees.</summary>
public sealed class DailyLifeScenarios
{
    /// <summary>
    /// The Shots trait marks the tests here that take pictures with game.Shot, so that a run can be
    /// filtered by it.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void Inmates_keep_the_routine_from_morning_roll_call_to_lights_out() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            Expect(Routines.RollCall, RoomBlob.eLocation.RollCall, body => !body.IsMoving);
            // Both halves are needed: an inmate carrying a tray to his place, or seated without
            // one, does not yet count as eating.
            Expect(Routines.MealTime, RoomBlob.eLocation.MealHall, body =>
                body.GetHasTray() && body.GetInteractiveObject() is ChairInteraction
            );
            Expect(Routines.Exercise, RoomBlob.eLocation.Gym, body => body.GetInteractiveObject() is GymInteraction);
            Expect(Routines.ShowerTime, RoomBlob.eLocation.Shower, body =>
                body.GetInteractiveObject() is ShowerInteraction
            );
            // The room kind alone would accept a sleeper in any inmate's cell, so his location is
            // also compared with his own.
            Expect(Routines.LightsOut, RoomBlob.eLocation.InmateCell, body =>
                body.GetIsSleeping() && body.m_CurrentLocation == body.GetMyCell()
            );

            void Expect(Routines routine, RoomBlob.eLocation place, Func<Character, bool> settled)
            {
                // Moves the day on, waits for the inmates to settle, then takes the picture. The
                // inmates are collected once, but their places are read afresh at each poll.
                SkipTo(routine);
                AICharacter_Inmate[] inmates = All<AICharacter_Inmate>();
                // Nine in ten is enough, so a few stragglers do not fail the routine: of 12
                // inmates the bar is 10.8, so 11 must be settled. An inmate with no current
                // location counts as not there.
                Await(game, 120, () =>
                    inmates.Count(inmate =>
                        inmate.m_Character.m_CurrentLocation?.location == place && settled(inmate.m_Character)
                    )
                    >= inmates.Length * 0.9
                );

                // Whatever spot the player holds at this moment, in his cell or not. He visits the
                // first inmate for the picture and is put back, so the next routine starts with
                // him where he was.
                Vector3 cell = player.Transform.Position;
                player.Teleport(inmates[0].Transform.Position);
                game.WaitSeconds(0.5f);
                game.Shot($"routine-{routine}");
                player.Teleport(cell);
            }
        });

    [Fact]
    public void A_guard_knocks_out_a_digger_and_a_medic_carries_him_to_the_infirmary() =>
        Scenario.Run(game =>
        {
            Player player = StartInFreeTime(game);
            AICharacter_Guard guard = All<AICharacter_Guard>()[0];
            // Three units to the side of the guard, moved to the nearest walkable spot. The height
            // is then overwritten with the guard's own, so that the two stand level.
            player.Teleport(
                NavMeshUtil
                    .GetNearestValidPosition(guard.Transform.Position + Vector3.UnitX * 3)
                    .WithZ(guard.Transform.Position.Z)
            );
            // The digging event is put straight into the guard's hands. Nobody digs here, and the
            // test does not depend on the guard happening to see it.
            guard.AddEvent(player.m_CharacterEventManager!.GetEventByType(EventType.Character_Digging));

            // Knocked out, carried, awake again: each stage has its own limit, and the bed is
            // checked only once he has come round.
            Await(game, 60, () => player.m_bIsKnockedOut);
            Await(game, 90, player.IsBeingCarried);
            Await(game, 90, () => !player.m_bIsKnockedOut);
            Assert.IsType<MedicBedInteraction>(player.GetInteractiveObject());
        });

    [Fact]
    public void Somebody_wanted_for_solitary_is_run_down_and_carried_there() =>
        Scenario.Run(game =>
        {
            Player player = StartInFreeTime(game);
            // Only the wanted mark is set. No guard is given an event, so the guards must act on
            // the mark by themselves.
            SolitaryManager.GetInstance()!.SetWantedForSolitary(player, true);

            Await(game, 120, () => player.m_bIsKnockedOut);
            // Both must hold at the same poll, so being laid in solitary still unconscious does
            // not end the wait.
            Await(game, 120, () => player.IsInSolitary() && !player.m_bIsKnockedOut);
            Assert.Equal(RoomBlob.eLocation.Solitary, player.m_CurrentLocation?.location);
        });

    [Fact]
    public void A_robbed_guard_is_patched_up_and_the_dog_fetches_his_key() =>
        Scenario.Run(game =>
        {
            Player player = StartInFreeTime(game);
            AICharacter_Guard guard = All<AICharacter_Guard>().First(guard => guard.m_ItemContainer.HasKeyItem());
            // The guard is passed as the other party to his own injury, which keeps the player out
            // of the blow.
            guard.m_Character.DamageSelf(guard.m_Character, 1000);
            Await(game, 5, () => guard.m_Character.m_bIsKnockedOut);
            Item key = guard.m_ItemContainer.VisibleItems.First(item => item.IsKeyOrKeycard);
            // The item and its new container are named by view ids, and the last argument is
            // false, for the ordinary slots and not the hidden ones. The wait after it lets the
            // move arrive before the story goes on.
            guard.m_ItemContainer.MoveItemToAnotherContainerRPC(
                key.ViewID,
                player.m_ItemContainer.NetView.viewID,
                false
            );
            game.WaitUntil(player.m_ItemContainer.HasKeyItem, 2);

            // The dog must first learn that an item is missing; only then is the key's leaving the
            // player's pockets waited for.
            Await(game, 150, () => All<AICharacter_Dog>()[0].KnownEvent(EventType.ItemMissing));
            Await(game, 150, () => !player.m_ItemContainer.HasKeyItem());
        });

    [Fact]
    public void A_chipped_wall_raises_the_stars_at_the_computer_and_is_then_repaired() =>
        Scenario.Run(game =>
        {
            Player player = StartInFreeTime(game);
            AICharacter_Guard guard = All<AICharacter_Guard>()[0];
            DamagableTile wall = ChipWallNear(player);
            game.Step(2);
            // OfType drops the managers that have no such event, and Single then insists that
            // exactly one damaged tile is reporting.
            guard.AddEvent(
                All<GenericEventManager>()
                    .Select(source => source.GetEventByType(EventType.Tile_DamagedTile))
                    .OfType<AIEvent>()
                    .Single()
            );
            // Knowing of the damage must not raise the stars by itself; they are still at zero
            // while the report is pending.
            Assert.True(guard.HaveEventsToReport(out _));
            Assert.Equal(PrisonAlertness.ZeroStars, Stars);

            // The guard's place is read as soon as nothing is left to report, while he should
            // still be at the computer.
            Await(game, 90, () => !guard.HaveEventsToReport(out _));
            Assert.Equal(RoomBlob.eLocation.ControlRoom, guard.m_Character.m_CurrentLocation?.location);
            Assert.NotEqual(PrisonAlertness.ZeroStars, Stars);
            Await(game, 120, () => !wall.HasBeenDamaged());
        });

    [Fact]
    public void A_shakedown_takes_the_contraband_but_misses_the_hidden_compartment() =>
        Scenario.Run(game =>
        {
            Player player = StartInFreeTime(game);
            DeskInteraction desk = player.GetMyDesk()!;
            ItemContainer drawers = desk.Require<ItemContainer>();
            int baton = Assets.Require<ItemData>("Items/Baton").m_ItemDataID;
            int request = 0;
            // Emptying the desk first makes the counts below exact: one baton in the open, one
            // hidden.
            drawers.RemoveAllItems(releaseToManager: true);
            // Each pass has its own copy of hidden, so a callback that runs late still files its
            // baton in the right place. The request number is carried from one call to the next.
            foreach (bool hidden in new[] { false, true })
                ItemManager
                    .GetInstance()!
                    .AssignItemRPC(0, baton, (item, _) => drawers.AddItemRPC(item, hidden), ref request);
            game.WaitUntil(() => drawers.GetItemCount() == 1 && drawers.GetHiddenItemCount() == 1, 5);

            // Each container answers with a list of its own, which asking another leaves alone, and asking again
            // makes nothing.
            Assert.True(drawers.HasContrabandItems(out List<Item> found));
            Assert.False(player.m_ItemContainer.HasContrabandItems(out List<Item> none));
            Assert.Empty(none);
            Assert.Equal(baton, Assert.Single(found).ItemDataID);
            // The call above has already paid any first-use cost, so the difference shows only
            // what a repeated call allocates on this thread.
            long from = GC.GetAllocatedBytesForCurrentThread();
            drawers.HasContrabandItems(out _);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - from);

            All<AICharacter_Guard>()[1].AddEvent(desk.Require<DeskEventManager>().GetInvestigateObjectEvent());
            Await(game, 120, () => drawers.GetItemCount() == 0);
            Assert.Equal(1, drawers.GetHiddenItemCount());
            Assert.NotEqual(0, ItemContainer.FindFirstContrabandDeskItemContainer()!.HasItem(baton));
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void Roll_call_names_the_players_desk_and_a_guard_seizes_its_contraband_but_not_the_hidden_compartment() =>
        Scenario.Run(game =>
        {
            Player player = StartInFreeTime(game);
            // Every player's place has a desk, taken or not: with as many searches as places, each is named.
            AIConfig.Active!.ChanceToSearchPlayerDesk = 1;
            AIConfig.Active.NumberOfDesksToSearch = DeskInteraction.GetPlayerDesks()!.Count;
            DeskInteraction desk = player.GetMyDesk()!;
            ItemContainer drawers = desk.Require<ItemContainer>();
            drawers.RemoveAllItems(releaseToManager: true);
            Item found = Stash(hidden: false);
            Item safe = Stash(hidden: true);

            Day.FindTimeOfNextRoutineType(
                Routines.RollCall,
                RoutineSubTypes.EveningRollCall,
                out int hour,
                out int minute,
                out _
            );
            // Counting in whole minutes lets the two minutes cross an hour: 18:01 is 1081, less 2
            // is 1079, which gives 17:59. The player then has time to walk there before the bell.
            int before = hour * 60 + minute - 2;
            Day.SetTime(before / 60, before % 60, proceedToNextDay: false);
            game.WalkTo(RoomBlob.eLocation.RollCall);
            Await(game, 150, () => Day.GetCurrentRoutineBaseType() == Routines.RollCall);
            Assert.Contains(player.m_NetView.viewID, AICharacter_Guard.GetNamesOfInmatesToSearch());

            // The same event object is looked for in the guards' memories, so another desk's
            // search does not satisfy the wait.
            AIEvent order = desk.Require<DeskEventManager>().GetInvestigateObjectEvent();
            KeepToTheDay(600, () => All<AICharacter_Guard>().Any(guard => guard.FindEventInMemory(order) != null));
            Assert.True(game.Sees("The guards are going to search"), "the chat did not name the desk");
            KeepToTheDay(120, () => drawers.GetItemCount() == 0);
            game.Shot("shakedown");
            // Single also proves that there is one contraband desk, and the seized shiv must now
            // lie in it.
            Assert.Same(RoomManager.GetContrabandDesks().Single(), found.m_ItemContainer);
            Assert.Equal([safe], drawers.HiddenItems);

            // He keeps to the day as the search waits its turn: one who stood in the yard past lights out would be
            // counted out, and the lock-down that follows would come before any search.
            void KeepToTheDay(int seconds, Func<bool> condition)
            {
                // Ends on either cause, so the condition is asked again afterwards. If it was
                // bedtime, the player goes to bed and the full time is allowed once more: with
                // 600, up to 600 before bed and 600 after.
                Await(game, seconds, () => condition() || IsBedTime());
                if (condition())
                    return;
                GoToBed(game);
                Await(game, seconds, condition);
            }

            // Turns false once he sleeps in his own bed.
            bool IsBedTime() =>
                Day.GetCurrentRoutineBaseType() == Routines.LightsOut && !player.GetIsSleepingInOwnBed();

            Item Stash(bool hidden)
            {
                Item item = Give(game, player, "Items/CombShiv");
                player.m_ItemContainer.MoveItemToAnotherContainerRPC(item.ViewID, drawers.NetView.viewID, hidden);
                // Accepts the item in either list, since the same helper fills the open drawers
                // and the hidden compartment.
                game.WaitUntil(() => drawers.Holds(item) || drawers.HiddenItems.Contains(item), 5);
                return item;
            }
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void A_dog_barks_at_contraband_and_the_carrier_gets_the_heat() =>
        Scenario.Run(game =>
        {
            Player player = StartInFreeTime(game);
            AICharacter_Dog dog = All<AICharacter_Dog>()[0];
            Give(game, player, "Items/CombShiv");
            // Waits for the player's contraband flag before the heat is read, so the zero below
            // shows that carrying the shiv costs nothing until the dog notices.
            game.WaitUntil(() => player.m_bHasContraband, 5);
            Assert.Equal(0, player.m_CharacterStats.Heat);

            player.Teleport(NavMeshUtil.GetNearestValidPosition(dog.Transform.Position + Vector3.UnitY));
            // Only a dog's eyes see contraband in pockets, and it gives all the heat there is at once.
            Await(game, 30, () => player.m_CharacterStats.Heat > CharacterStats.MaxHeat - 5);
            // The sniff before it may still be showing, in which case that pose stays: the line is said either way.
            Assert.Contains(
                dog.m_Character.m_CharacterAnimator.GetAnimState(),
                new[] { AnimState.IdleBark, AnimState.Idle3 }
            );
            // Either bark will do, and the wait is short because the pose above shows that the dog
            // has already reacted.
            game.WaitUntil(() => game.Sees("WOOF") || game.Sees("ARF!"), 2, "the dog's bark over its head");
            player.Teleport(NavMeshUtil.GetNearestValidPosition(dog.Transform.Position + Vector3.UnitX * 3));
            game.WaitSeconds(0.5f);
            game.Shot("dog-barks");
        });
}
