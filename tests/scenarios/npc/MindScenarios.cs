/*
 * Drives guards, medics, the dog and the bars through single situations in a running campaign and
 * checks what enters their memories, what leaves them and what that does to the alertness stars.
 * Start comes first in each scenario: it opens the campaign and halts trees and paths, so later
 * steps that a tree would take, such as handing in a report or searching a desk, are called by
 * hand. What the game does over time is waited for, with a limit in seconds.
 */
using static Nox.Game.Npc.AIEvent;

namespace Nox.Scenarios;

/// <summary>What the people of the first prison notice and remember. Their trees are kept out of it.</summary>
public sealed class MindScenarios
{
    private static PrisonAlertness Stars => PrisonAlertnessManager.GetInstance()!.GetCurrentAlertness();

    [Fact]
    [Trait("Shots", "yes")]
    public void Everybody_starts_dressed_housed_and_with_their_keys() =>
        Scenario.Run(game =>
        {
            Player player = Start(game);

            // OfType drops an inmate without a cell and Distinct merges those who share one, so
            // either fault brings the count below twelve.
            Assert.Equal(
                12,
                All<AICharacter_Inmate>()
                    .Select(inmate => inmate.m_Character.GetMyCell())
                    .OfType<RoomBlob>()
                    .Distinct()
                    .Count()
            );
            Assert.All(All<AICharacter_Inmate>(), inmate => Assert.True(inmate.HasOutfit()));
            Assert.All(All<AICharacter_Guard>(), guard => Assert.True(guard.HasOutfit() && guard.HasDefaultWeapon()));
            Assert.True(
                All<AICharacter_Guard>().DistinctBy(guard => guard.m_Character.m_CharacterCustomisation.m_Hair).Count()
                    > 3
            );
            Assert.Equal(5, All<AICharacter_Guard>().Count(guard => KeyOf(guard) != null));
            Assert.Equal(PrisonAlertness.ZeroStars, Stars);
            Assert.All(
                [
                    AICharacter.m_MagicRepairWallItem,
                    AICharacter.m_MagicRepairGroundItem,
                    AICharacter.m_MagicDestroyWallItem,
                    AICharacter.m_MagicDestroyGroundItem,
                    AICharacter.m_MagicDestroyVentGroundItem,
                ],
                tool => Assert.True(tool.Live()?.m_bIsAMagicItem)
            );

            player.Teleport(
                All<AICharacter_Guard>().Single(guard => guard.GivesRollCallSpeech()).Transform.Position
                    - Vector3.UnitY * 3
            );
            game.WaitSeconds(1);
            game.Shot("people");
        });

    [Fact]
    public void A_guard_minds_digging_in_front_of_him_and_forgets_it_out_of_sight() =>
        Scenario.Run(game =>
        {
            Player player = Start(game);
            AICharacter_Guard guard = All<AICharacter_Guard>().Single(guard => guard.GivesRollCallSpeech());
            // Kept before the teleport, since this is the place out of the guard's sight that the
            // player returns to later.
            Vector3 cell = player.Transform.Position;
            player.Teleport(guard.Transform.Position - Vector3.UnitY * 2);
            // The player is two units down from the guard, so a guard facing up has the digging
            // behind him and must still know nothing after a second.
            guard.m_Character.SetFaceDirection(Directionx4.Up);
            player.m_CharacterEventManager!.IsDigging(true);
            game.WaitSeconds(1);
            Assert.False(guard.KnownEvent(EventType.Character_Digging));

            guard.m_Character.SetFaceDirection(Directionx4.Down);
            game.WaitUntil(() => guard.KnownEvent(EventType.Character_Digging), 2);
            game.Step(2);
            Assert.True(player.m_bIsWanted);
            Assert.NotEqual(PrisonAlertness.ZeroStars, Stars);

            player.Teleport(cell);
            // Losing sight does not wipe the memory at once: it must still be there after six
            // seconds and be gone within four more, so it lasts roughly six to ten seconds.
            game.WaitSeconds(6);
            Assert.True(guard.KnownEvent(EventType.Character_Digging));
            game.WaitUntil(() => !guard.KnownEvent(EventType.Character_Digging), 4);
        });

    [Fact]
    public void A_report_survives_a_save_and_counts_once_when_it_is_handed_in() =>
        Scenario.Run(game =>
        {
            Player player = Start(game);
            NPCManager npcs = NPCManager.GetInstance()!;
            AICharacter_Guard guard = All<AICharacter_Guard>().First();
            // A bare object at the guard's own position serves as the damaged wall, which puts the
            // damage where he can notice it without walking.
            Transform wall = new SceneObject("Wall") { Transform = { Position = guard.Transform.Position } }.Transform;
            AIEventManager.GetInstance()!.SetTileDamagedEvent(wall, wall, player, true, true);
            game.WaitUntil(() => guard.HaveEventsToReport(out _), 2);
            // Noticing damage leaves the stars alone; they rise only when the report is handed in
            // below.
            Assert.Equal(PrisonAlertness.ZeroStars, Stars);

            string saved = npcs.CreateSnapshot();
            // Forgetting between the snapshot and the restore proves that what he knows afterwards
            // came out of the saved text.
            guard.ForgetEverything();
            Restore(saved);
            Assert.True(guard.KnownEvent(EventType.Tile_DamagedTile));
            Assert.Single(guard.m_EventsToReport);

            guard.SubmitReportableEvents();
            Assert.Equal(PrisonAlertness.HalfStar, Stars);
            Assert.True(All<AICharacter_MaintenanceMan>().Single().KnownEvent(EventType.Tile_DamagedTile));
            Assert.False(guard.KnownEvent(EventType.Tile_DamagedTile));
            // Saved again after the hand-in, the list comes back empty, so loading cannot make the
            // same report count twice.
            Restore(npcs.CreateSnapshot());
            Assert.Empty(guard.m_EventsToReport);

            void Restore(string text) =>
                Assert.True(npcs.DeserializeBinary(JsonFields.Read<NPCManager.NetSaveData>(text), out _));
        });

    [Fact]
    public void A_robbed_guard_gets_a_medic_and_sets_the_dog_on_the_thief_once_he_is_up() =>
        Scenario.Run(game =>
        {
            Player player = Start(game);
            AICharacter_Guard guard = All<AICharacter_Guard>().First(guard => KeyOf(guard) != null);
            AICharacter_Dog dog = All<AICharacter_Dog>().Single();
            Item key = KeyOf(guard)!;
            guard.m_Character.SetIsKnockedOut(true, player);
            guard.m_ItemContainer.MoveItemToAnotherContainerRPC(
                key.ViewID,
                player.m_ItemContainer.GetObjectNetID(),
                false
            );
            game.WaitSeconds(1);
            Assert.Single(All<AICharacter_Medic>(), medic => medic.KnownEvent(EventType.Character_KnockedOut));
            // While the guard lies knocked out the theft is still unknown to the dog; only the
            // medic has been called.
            Assert.False(dog.KnownEvent(EventType.ItemMissing));

            guard.m_Character.RegainConsciousness();
            // The dog is told within these calls, as its memory is read straight after them with
            // no wait between.
            guard.OnMedicBedInteractionEnded();
            AIEventMemory scent = dog.GetFirstKnownEvent(EventType.ItemMissing)!;
            Assert.Same(player, scent.m_CharacterResponsible);

            dog.ReturnMissingItem(scent);
            game.WaitUntil(() => KeyOf(guard) != null, 5);
            Assert.DoesNotContain(player.m_ItemContainer.VisibleItems, item => item.IsKeyOrKeycard);
        });

    [Fact]
    public void Guards_put_their_torches_away_after_a_lock_down_that_began_at_night() =>
        Scenario.Run(game =>
        {
            Start(game);
            Character guard = All<AICharacter_Guard>().First().m_Character;
            // The daytime distance is the yardstick for the whole scenario: shorter at 23:30,
            // still shorter at 10:30 while the lockdown holds, and exactly this value again once
            // it is lifted.
            float byDay = guard.m_fVisionDistance;
            RoutineManager.GetInstance()!.SetTime(23, 30, false);
            game.WaitUntil(() => guard.m_fVisionDistance < byDay, 5);

            SolitaryManager.GetInstance()!.SetLockdownActive(true, bAllowTimeout: false);
            game.WaitSeconds(1);
            // Half past ten is earlier than 23:30, so the clock has to pass on to the next day.
            RoutineManager.GetInstance()!.SetTime(10, 30, true);
            game.WaitSeconds(1);
            Assert.True(guard.m_fVisionDistance < byDay);

            SolitaryManager.GetInstance()!.SetLockdownActive(false);
            game.WaitUntil(() => guard.m_fVisionDistance == byDay, 5);
        });

    [Fact]
    public void A_shakedown_takes_contraband_from_a_named_desk_but_not_from_its_hidden_compartment() =>
        Scenario.Run(game =>
        {
            Player player = Start(game);
            AIConfig.Active!.ChanceToSearchPlayerDesk = 1;
            AIConfig.Active.NumberOfDesksToSearch = 4;
            ItemContainer desk = player.GetMyDesk()!.m_LinkedItemContainer!;
            // Emptied first, so that the desk's visible and hidden items are judged by the two
            // stashed ones.
            desk.RemoveAllItems(releaseToManager: true);
            Item found = Stash(hidden: false);
            Item safe = Stash(hidden: true);

            RoutineManager clock = RoutineManager.GetInstance()!;
            clock.SetTime(10, 30, false);
            game.WaitSeconds(1);
            clock.FindTimeOfNextRoutineType(
                Routines.RollCall,
                RoutineSubTypes.EveningRollCall,
                out int hour,
                out int minute,
                out _
            );
            // One minute past the start puts the clock inside the evening roll call, 19:01 if it
            // began at 19:00, and the names to be searched are awaited there.
            clock.SetTime(hour, minute + 1, false);
            game.WaitUntil(() => AICharacter_Guard.GetNamesOfInmatesToSearch().Contains(player.m_NetView.viewID), 5);
            clock.SetTime(23, 30, false);
            game.WaitSeconds(1);

            AIEvent order = desk.GetComponent<DeskEventManager>()!.GetInvestigateObjectEvent();
            // Single demands that exactly one guard remembers the order for this desk; two
            // searchers, or none, would throw here.
            AICharacter_Guard guard = All<AICharacter_Guard>()
                .Single(guard => guard.FindEventInMemory(order) is not null);
            // The search works on whatever container the guard has open, so the desk must be set
            // before the call.
            guard.m_Character.m_OpenContainer = desk;
            guard.SearchCurrentlyOpenedDesk();
            Assert.Empty(desk.VisibleItems);
            Assert.Same(RoomManager.GetContrabandDesks().Single(), found.m_ItemContainer);
            Assert.Contains(safe, desk.HiddenItems);

            // Makes a comb shiv and puts it in the desk. The item arrives through a callback that
            // may run frames later, hence the wait before it is added.
            Item Stash(bool hidden)
            {
                (Item? made, int request) = (null, 0);
                ItemManager
                    .GetInstance()!
                    .AssignItemRPC(
                        0,
                        Assets.Require<ItemData>("Items/CombShiv").m_ItemDataID,
                        (item, _) => made = item,
                        ref request
                    );
                game.WaitUntil(() => made != null, 5);
                Assert.True(desk.AddItemRPC(made, hidden));
                return made!;
            }
        });

    [Fact]
    public void A_sheet_over_the_bars_is_noticed_only_once_the_stars_reach_the_take_down_mark() =>
        Scenario.Run(game =>
        {
            Start(game);
            BarEventManager bars = SceneObject.FindComponents<BarEventManager>().First();
            PrisonAlertnessManager alertness = PrisonAlertnessManager.GetInstance()!;
            int mark = (int)AIConfig.Active!.GetTakeDownBedSheetAlertness();
            bool Noticed() => bars.GetVisibleEvents()!.Exists(shown => shown.Kind == EventType.Bars_Covered);

            bars.IsCovered(true);
            // Stops one short of the mark: with a mark of 4, alertness 3 shows nothing and the
            // next single step to 4 does.
            alertness.IncrementAlertnessBy(mark - 1, PrisonAlertnessManager.AlertnessReason.UNASSIGNED);
            Assert.False(Noticed());
            alertness.IncrementAlertnessBy(1, PrisonAlertnessManager.AlertnessReason.UNASSIGNED);
            Assert.True(Noticed());

            bars.IsCovered(false);
            Assert.False(Noticed());
            // Alertness is still at the mark, so covering the bars again shows at once, with no
            // further rise.
            bars.IsCovered(true);
            Assert.True(Noticed());
        });

    private static Player Start(GameDriver game)
    {
        Player player = game.OpenCampaign();
        foreach (AICharacter npc in All<AICharacter>())
        {
            npc.GetComponent<TreeOwner>()?.StopTree();
            npc.m_AIMovement.CancelCurrentPath();
        }
        // Somebody still temporarily blind could miss an event, and a check that nothing was
        // noticed would then pass for the wrong reason.
        game.WaitUntil(() => !All<AICharacter>().Any(npc => npc.IsTemporaryBlind()));
        return player;
    }

    private static IEnumerable<T> All<T>() => NPCManager.GetInstance()!.Everybody.OfType<T>();

    /// <summary>
    /// Looks through the visible items only and answers null for a guard without a key, which
    /// callers use to pick out the key holders.
    /// </summary>
    private static Item? KeyOf(AICharacter guard) =>
        guard.m_ItemContainer.VisibleItems.FirstOrDefault(item => item.IsKeyOrKeycard);
}
