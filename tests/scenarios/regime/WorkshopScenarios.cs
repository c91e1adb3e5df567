/*
 * Drives the prison's jobs from the job board to the wage, with a GameDriver that walks, uses
 * things and waits for the game to change. The single-player shifts go through PaidShift, which
 * hires the player, starts work time, runs the work passed to it, ends work time and checks the
 * wage. Tests of one station call Hired and StartWorkTime themselves, or AtTheGrill for the
 * kitchen, because the job must be taken and active before its stations are worked. The guest's
 * test splits the same path over two games, kept in step by named signals. The internal helpers
 * also serve other scenario classes.
 */
namespace Nox.Scenarios;

/// <summary>The workshop and the kitchen as a player works them: from the board, through the stations, to the wage.</summary>
public sealed class WorkshopScenarios
{
    /// <summary>
    /// The longest wait for a station to reach some point, not a pause: a wait ends as soon as its
    /// condition holds.
    /// </summary>
    private const float StationSeconds = 30;

    [Fact]
    [Trait("Shots", "yes")]
    public void A_player_saws_planks_into_crab_pots_fills_the_quota_and_is_paid_once_at_the_end_of_work_time()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            // PaidShift does the hiring and checks the wage; this callback is just the work
            // between the start and the end of work time.
            PaidShift<ProcessItemJob>(game, JobType.Woodwork, "Workshop", (job, player, notPaidYet) =>
            {
                var saw = (DelayedPassiveItemProcessor)job.Processors[0];
                for (int made = 1; made <= job.QuotaTarget; made++)
                {
                    // The remainder switches between two racks: pot 1 uses rack 1, pot 2 rack 0,
                    // pot 3 rack 1 again. The room must therefore have at least two dispensers.
                    TakeFrom(game, job.RoomData!.m_Dispensers[made % 2], "Plank");
                    game.UseThing(saw);
                    game.WaitUntil(
                        () => saw.GetState() == DelayedPassiveItemProcessor.State.ProcessingItem,
                        5,
                        "the saw at work"
                    );
                    if (made == 1)
                        game.Shot("workshop");
                    // The plank has left the hand by the time the saw runs, so the same key press
                    // later can take out the pot.
                    Assert.Null(player.GetEquippedItem());
                    // Brackets the sawing time from both sides. With a processing time of 5
                    // seconds, the saw must still be working after 4 and be finished within 2
                    // more, so a saw that is much too quick or too slow fails.
                    game.WaitSeconds(job.m_ProcessingTime - 1);
                    Assert.Equal(DelayedPassiveItemProcessor.State.ProcessingItem, saw.GetState());
                    game.WaitUntil(saw.IsFinishedCreatingItem, 2, "the crab pot made after five seconds");

                    game.UseThing(saw);
                    game.WaitUntil(() => Holds(player, "CrabPot"), 5, "the crab pot in hand");
                    game.UseThing(job.RoomData.m_Collectors[0]);
                    game.WaitUntil(() => job.QuotaAchieved == made, 5, $"crab pot {made} counted");
                    notPaidYet();
                }
            });
            // PaidShift has already seen one wage arrive. Three more seconds with the money
            // unchanged show that no second payment follows.
            float paid = game.Player.m_CharacterStats.Money;
            game.WaitSeconds(3);
            Assert.Equal(paid, game.Player.m_CharacterStats.Money);
        });
    }

    [Fact]
    [Trait("Shots", "yes")]
    public void Fish_taken_off_the_grill_in_time_is_cooked_and_counts_and_fish_left_too_long_burns_and_does_not()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            var (job, grill) = AtTheGrill(game);
            Player player = game.Player;

            // The same grill is used for both fish. The first is taken off midway between the two
            // cooked bounds: were they 10 and 20 seconds, it would come off just after 15.
            PutOnAKipper(game, job, grill);
            game.WaitUntil(
                () => grill.GetProcessTime() > (job.m_CookedLowerBound + job.m_CookedUpperBound) / 2,
                StationSeconds,
                "the fish done"
            );
            game.Shot("kitchen");
            // The item on the grill already has the kind it would come off as, so the result can
            // be read from the container before anyone takes it.
            Assert.Equal(IdOf("GrilledFish"), grill.Container.GetItem(0)?.ItemDataID);
            game.UseThing(grill);
            game.WaitUntil(() => Holds(player, "GrilledFish"), 5, "the grilled fish in hand");
            // Taking the fish before the grill has run its full time leaves it Interrupted, not
            // idle. The second fish then goes on from that state.
            Assert.Equal(DelayedPassiveItemProcessor.State.Interrupted, grill.GetState());
            game.UseThing(job.RoomData!.m_Collectors[0]);
            game.WaitUntil(() => job.QuotaAchieved == 1, 5, "the fish counted");

            PutOnAKipper(game, job, grill);
            // One second past the upper bound puts the time clearly on the burnt side, where the
            // item on the grill must have changed kind.
            game.WaitUntil(
                () => grill.GetProcessTime() > job.m_CookedUpperBound + 1,
                StationSeconds,
                "the fish left on"
            );
            Assert.Equal(IdOf("BurntFish"), grill.Container.GetItem(0)?.ItemDataID);
            // The fish is burnt before the grill has finished. Waiting for the finish means this
            // one is taken from a grill that stopped by itself, unlike the first.
            game.WaitUntil(grill.IsFinishedCreatingItem, StationSeconds, "the grill done");
            game.UseThing(grill);
            game.WaitUntil(() => Holds(player, "BurntFish"), 5, "the burnt fish in hand");
            game.UseThing(job.RoomData.m_Collectors[0]);
            // The hatch keeps it out, and he is told what it does take.
            string takes = Localization
                .Text("Text.Emote.ItemNotEquipped")
                .Replace("$ItemToGet", Localization.Text("Text.Item.GrilledFish"));
            game.WaitUntil(() => game.Sees(takes), 3, "the word of what the hatch takes");
            game.Shot("kitchen-burnt-fish");
            // A refused item changes nothing that could be waited for, so two seconds are left in
            // which a wrong count would show. The quota must stay at the 1 earned by the first
            // fish.
            game.WaitSeconds(2);
            Assert.Equal(1, job.QuotaAchieved);
            Assert.True(Holds(player, "BurntFish"), "the burnt fish gone from the hand");
        });
    }

    [Fact]
    [Trait("Shots", "yes")]
    public void A_cook_at_the_grill_with_nothing_or_the_wrong_thing_in_hand_is_told_what_goes_on_it()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            var (job, grill) = AtTheGrill(game);
            Player player = game.Player;
            // One text answers all three cases below: an empty hand at an idle grill, a wrong item
            // in hand, and an empty hand at an interrupted grill.
            string needed = Localization.Text("Text.Jobs.Grill.NoInput");

            // Empty-handed, as a newcomer first comes to it.
            Assert.Null(player.GetEquippedItem());
            game.UseThing(grill);
            game.WaitUntil(() => game.Sees(needed), 3, "the word of what goes on the grill, empty-handed");
            game.Shot("grill-empty-hand");
            Assert.True(grill.IsIdle(), "the grill started with nothing on it");
            // The word must be gone before the next press, or the next wait would be met by the
            // old message and prove nothing.
            game.WaitUntil(() => !game.Sees(needed), 10, "the word gone");

            // Holding something that does not go on it.
            Item sandwich = Company.Hand(game, "Sandwich");
            game.UseThing(grill);
            game.WaitUntil(() => game.Sees(needed), 3, "the word of what goes on the grill, with a sandwich");
            // The very same item must still be in hand: the grill neither took the sandwich nor
            // swapped it.
            Assert.Same(sandwich, player.GetEquippedItem());
            // Empties the hand without moving the sandwich to a pocket, then gives the item back
            // to the manager. The wait below covers the hand and the message, so the next part
            // starts with neither left over.
            player.SetEquippedItem(null, bTellOthers: true, bAddOldToInventory: false);
            ItemManager.GetInstance()!.RequestReleaseItem(sandwich);
            game.WaitUntil(() => player.GetEquippedItem() == null && !game.Sees(needed), 10, "the hands free");

            // After a fish taken off early the grill waits for the next one; pressed again with nothing, it says so.
            PutOnAKipper(game, job, grill);
            // A second past the lower bound is enough for a cooked fish while the grill still has
            // time to run, which is what leaves it Interrupted below.
            game.WaitUntil(() => grill.GetProcessTime() > job.m_CookedLowerBound + 1, StationSeconds, "the fish done");
            game.UseThing(grill);
            game.WaitUntil(() => Holds(player, "GrilledFish"), 5, "the grilled fish in hand");
            game.UseThing(job.RoomData!.m_Collectors[0]);
            game.WaitUntil(() => job.QuotaAchieved == 1, 5, "the fish counted");
            Assert.Equal(DelayedPassiveItemProcessor.State.Interrupted, grill.GetState());
            game.UseThing(grill);
            game.WaitUntil(() => game.Sees(needed), 3, "the word of what goes on the grill, after a fish");
        });
    }

    [Fact]
    public void A_cook_grills_the_quota_of_fish_one_grill_after_another_and_is_paid_once_at_the_end_of_work_time()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            PaidShift<CookingJob>(game, JobType.Kitchen, "Kitchen", (job, player, notPaidYet) =>
            {
                // The middle of the cooked range keeps each fish as far as possible from being raw
                // or burnt when it is taken off.
                float done = (job.m_CookedLowerBound + job.m_CookedUpperBound) / 2;

                for (int cooked = 1; cooked <= job.QuotaTarget; cooked++)
                {
                    // Dispensers and grills are both taken in turn by remainder, so neither list
                    // may be empty. With three grills, fish 1, 2 and 3 go on grills 1, 2 and 0.
                    TakeFrom(game, job.RoomData!.m_Dispensers[cooked % job.RoomData.m_Dispensers.Count], "Kipper");
                    CookingItemProcessor grill = job.Ovens[cooked % job.Ovens.Count];
                    game.UseThing(grill);
                    game.WaitUntil(() => grill.GetProcessTime() > done, StationSeconds, $"fish {cooked} done");
                    game.UseThing(grill);
                    game.WaitUntil(() => Holds(player, "GrilledFish"), 5, $"fish {cooked} in hand");
                    game.UseThing(job.RoomData.m_Collectors[0]);
                    game.WaitUntil(() => job.QuotaAchieved == cooked, 5, $"fish {cooked} counted");
                    // Checked after each fish, so a wage paid per item instead of per shift would
                    // fail here and not just at the end.
                    notPaidYet();
                }
            });
        });
    }

    [Fact]
    public void A_grill_with_two_recipes_cooks_each_input_into_its_own_product()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            var (job, grill) = AtTheGrill(game);
            // The two lists are matched by position: a kipper becomes grilled fish and a gull egg
            // becomes cake. Changing the order of one list alone would swap the products.
            grill.SetInputOutputItemTypes(
                [Workshop.Kind("Kipper"), Workshop.Kind("GullEgg")],
                [Workshop.Kind("GrilledFish"), Workshop.Kind("Cake")]
            );
            float done = (job.m_CookedLowerBound + job.m_CookedUpperBound) / 2;

            PutOnAKipper(game, job, grill);
            game.WaitUntil(() => grill.GetProcessTime() > done, StationSeconds, "the fish done");
            game.UseThing(grill);
            game.WaitUntil(() => Holds(game.Player, "GrilledFish"), 5, "the grilled fish in hand");
            game.UseThing(job.RoomData!.m_Collectors[0]);
            // The hand must be empty before the egg is put into it, so the wait is for the fish to
            // leave the hand and not for the quota.
            game.WaitUntil(() => game.Player.GetEquippedItem() == null, 5, "the fish handed in");

            Company.Hand(game, "GullEgg");
            game.UseThing(grill);
            game.WaitUntil(() => grill.GetProcessTime() > done, StationSeconds, "the egg done");
            // The egg has cooked for the same time on the same grill as the fish, so only the
            // input can account for the different product.
            Assert.Equal(IdOf("Cake"), grill.Container.GetItem(0)?.ItemDataID);
        });
    }

    /// <summary>
    /// Two games run side by side and meet at signals in this order: "open" from the host, then
    /// "hired", "done" and "paid" from the guest. Each Await needs its Signal on the other side, so
    /// a name changed on one side alone leaves the other waiting.
    /// </summary>
    [Fact]
    public void A_guest_takes_the_workshop_at_the_board_saws_the_quota_that_the_host_counts_and_is_paid_its_wage() =>
        Scenario.Run(
            host =>
            {
                var job = OpensToAGuest<ProcessItemJob>(host, JobType.Woodwork);
                host.Await("hired");
                Assert.NotNull(job.Employee);
                // The job names an employee on the host too, but the player's net view must belong
                // to the other game. This shows that the guest, not the host's own player, got the
                // job.
                Assert.False(job.Employee!.m_NetView.isMine, "the worker is the guest's player");
                // The host alone moves the clock in this test; the guest just waits to see the job
                // become active.
                RoutineManager.GetInstance()!.SetTime(10, 28, false);
                host.WaitUntil(
                    () => job.QuotaAchieved == job.QuotaTarget,
                    180,
                    "the guest's quota counted on the host"
                );
                // The host may see the full quota before the guest does. Ending work time before
                // "done" could pay the wage while the guest is still checking that it has not been
                // paid.
                host.Await("done");
                RoutineManager.GetInstance()!.SetTime(12, 28, false);
                host.WaitUntil(() => !job.IsJobTimeActive, 60, "the end of work time");
                // Keeps the host's game running until the guest has seen its wage and checked that
                // it comes once.
                host.Await("paid");
            },
            guest =>
            {
                var job = HiredAsAGuest<ProcessItemJob>(guest, JobType.Woodwork, "Workshop");
                Player player = guest.Player;
                float moneyBefore = player.m_CharacterStats.Money;
                guest.Signal("hired");
                guest.WaitUntil(() => job.IsJobTimeActive, 60, "work time");
                guest.WalkTo(job.Room!.GetArrowPosition());

                var saw = (DelayedPassiveItemProcessor)job.Processors[0];
                for (int made = 1; made <= job.QuotaTarget; made++)
                {
                    TakeFrom(guest, job.RoomData!.m_Dispensers[made % 2], "Plank");
                    guest.UseThing(saw);
                    // Five seconds beyond the sawing time also cover putting the plank in, since
                    // this loop does not first wait for the saw to start.
                    guest.WaitUntil(saw.IsFinishedCreatingItem, job.m_ProcessingTime + 5, "the crab pot sawn");
                    guest.UseThing(saw);
                    guest.WaitUntil(() => Holds(player, "CrabPot"), 5, "the crab pot in hand");
                    guest.UseThing(job.RoomData.m_Collectors[0]);
                    guest.WaitUntil(() => job.QuotaAchieved == made, 10, $"crab pot {made} counted");
                }
                // Must come before "done", because that signal lets the host end work time and so
                // bring the wage.
                Assert.Equal(moneyBefore, player.m_CharacterStats.Money);
                guest.Signal("done");
                guest.WaitUntil(
                    () => player.m_CharacterStats.Money == moneyBefore + job.m_Info.m_MoneyEarned,
                    90,
                    "the wage"
                );
                // The wait above ends at the first payment; a second one within three seconds
                // would break the equality below.
                guest.WaitSeconds(3);
                Assert.Equal(moneyBefore + job.m_Info.m_MoneyEarned, player.m_CharacterStats.Money);
                guest.Signal("paid");
            }
        );

    [Fact]
    public void A_saw_whose_product_the_prison_cannot_make_lets_the_plank_go_and_is_free_again()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            var job = Hired<ProcessItemJob>(game, JobType.Woodwork, "Workshop");
            StartWorkTime(game, job);
            var saw = (DelayedPassiveItemProcessor)job.Processors[0];
            // A product of a kind this prison has never heard of: the master answers without an item.
            saw.SetInputOutputItemTypes(
                [Assets.Require<ItemData>("Items/Plank")],
                [new ItemData { m_ItemDataID = 9999 }]
            );

            TakeFrom(game, job.RoomData!.m_Dispensers[0], "Plank");
            game.UseThing(saw);
            // The saw is idle before the plank goes in as well, so the empty hand is awaited
            // first. Otherwise the wait for an idle saw could pass before anything had happened.
            game.WaitUntil(() => game.Player.GetEquippedItem() == null, 5, "the plank put in");
            game.WaitUntil(saw.IsIdle, 5, "the saw free again");
            // Waits longer than a whole sawing, so that a saw that went back to work or finished
            // late would be caught by the checks below.
            game.WaitSeconds(job.m_ProcessingTime + 1);
            Assert.True(saw.IsIdle());
            Assert.False(saw.IsItemSpawnInProgress());
        });
    }

    [Fact]
    public void Fish_taken_off_raw_by_a_cook_with_full_hands_and_pockets_can_still_be_taken_out()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            var (job, grill) = AtTheGrill(game);
            Player player = game.Player;
            // The pockets are filled first and the hand last. The hand has to stay free to carry
            // the kipper to the grill, and with full pockets the fish has nowhere else to go once
            // the hand is taken too.
            while (!player.m_ItemContainer.IsVisibleFull())
                Company.Give(game, "Sandwich", player.m_ItemContainer);

            PutOnAKipper(game, job, grill);
            game.WaitUntil(
                () => grill.GetState() == DelayedPassiveItemProcessor.State.ProcessingItem,
                5,
                "the fish on"
            );
            Item sandwich = Company.Hand(game, "Sandwich");
            // With no room for the fish, this press stops the grill but leaves the fish on it. The
            // grill then counts as finished, and the item is still a kipper because it had not
            // cooked long enough.
            game.UseThing(grill);
            game.WaitUntil(grill.IsFinishedCreatingItem, 5, "the grill stopped early");
            Assert.Equal(IdOf("Kipper"), grill.Container.GetItem(0)?.ItemDataID);

            // Hands free again, the raw fish comes out like any product.
            player.SetEquippedItem(null, bTellOthers: true, bAddOldToInventory: false);
            ItemManager.GetInstance()!.RequestReleaseItem(sandwich);
            game.WaitUntil(() => player.GetEquippedItem() == null, 5, "the hands free");
            game.UseThing(grill);
            game.WaitUntil(() => Holds(player, "Kipper"), 5, "the raw fish in hand");
            // Taking the fish from a finished grill frees it to idle, whereas taking it from a
            // working one leaves it Interrupted.
            game.WaitUntil(grill.IsIdle, 5, "the grill free");
        });
    }

    [Fact]
    public void A_game_saved_while_the_saw_works_continues_with_the_saw_at_work_and_the_racks_not_refilled()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            var job = Hired<ProcessItemJob>(game, JobType.Woodwork, "Workshop");
            StartWorkTime(game, job);
            var saw = (DelayedPassiveItemProcessor)job.Processors[0];
            TakeFrom(game, job.RoomData!.m_Dispensers[0], "Plank");
            game.UseThing(saw);
            // Some seconds of sawing must have passed before the save, so that a saw that starts
            // again from zero can be told from one that carries on.
            game.WaitUntil(() => saw.GetProcessTime() > 2, 5, "the saw at work");
            // Counted after the plank was taken, so racks refilled by the continue would hold more
            // than this.
            int planksLeft = job.DispenserContainers.Sum(rack => rack.GetItemCount());
            game.Save();
            float sawed = saw.GetProcessTime();

            game.LeavePrison();
            game.ContinueCampaign();
            game.PickCharacter();
            // The job and the saw are looked up again because the prison was left and loaded anew;
            // the earlier variables belong to the old one.
            var again = (ProcessItemJob)JobsManager.GetInstance()!.GetJob(JobType.Woodwork)!;
            var sawAgain = (DelayedPassiveItemProcessor)again.Processors[0];
            Assert.Same(game.Player, again.Employee);
            Assert.True(again.IsJobTimeActive);
            // The saw has gone on from the whole seconds it was saved at, through the continue, and may be done.
            Assert.True(
                sawAgain.GetState()
                    is DelayedPassiveItemProcessor.State.ProcessingItem
                        or DelayedPassiveItemProcessor.State.FinishedCreatingItem,
                $"the saw {sawAgain.GetState()}"
            );
            // Rounding down allows for the fraction lost in the save: a saw read at 2.4 seconds
            // need only show 2 or more.
            Assert.True(sawAgain.GetProcessTime() >= MathF.Floor(sawed), $"the saw at {sawAgain.GetProcessTime()} s");
            // The pot is in the saw's container from the time it works, not just when it is done,
            // so this holds in either state allowed above.
            Assert.Equal(IdOf("CrabPot"), sawAgain.Container.GetItem(0)?.ItemDataID);
            Assert.Equal(planksLeft, again.DispenserContainers.Sum(rack => rack.GetItemCount()));

            game.WaitUntil(sawAgain.IsFinishedCreatingItem, 10, "the saw done after the continue");
            game.UseThing(sawAgain);
            game.WaitUntil(() => Holds(game.Player, "CrabPot"), 5, "the crab pot sawn before the save");
        });
    }

    [Fact]
    [Trait("Shots", "yes")]
    public void A_player_heats_rods_in_the_forge_beats_them_into_rings_on_the_anvil_and_is_paid_at_the_end_of_work_time()
    {
        using var scenario = new Scenario();
        scenario.Play(game => SmithyShift(game, "smithy"));
    }

    /// <summary>
    /// Rods from the rack heated in the forge, beaten on the smithy's second station into rings and handed in, a
    /// quota's worth, and the wage at the end of work time. A smithy whose second station is of another kind
    /// arranges its templates first.
    /// </summary>
    internal static void SmithyShift(GameDriver game, string shot, Action? arrange = null)
    {
        PaidShift<ExtendedProcessItemJob>(
            game,
            JobType.HorseshoeMaking,
            "Smithy",
            (job, player, notPaidYet) =>
            {
                // The stations are told apart by their flag, not by their place in the list. The
                // forge is cast because its state is read below; the second station keeps its
                // general type, so it may be of another kind.
                var forge = (DelayedPassiveItemProcessor)
                    job.Processors.First(station => !station.m_bSecondaryProcessor);
                var anvil = job.Processors.First(station => station.m_bSecondaryProcessor);
                for (int made = 1; made <= job.QuotaTarget; made++)
                {
                    TakeFrom(game, job.RoomData!.m_Dispensers[0], "IronRod");
                    game.UseThing(forge);
                    game.WaitUntil(
                        () => forge.GetState() == DelayedPassiveItemProcessor.State.ProcessingItem,
                        5,
                        "the forge at work"
                    );
                    game.WaitUntil(forge.IsFinishedCreatingItem, job.m_ProcessingTime + 2, "the rod glowing");
                    game.UseThing(forge);
                    game.WaitUntil(() => Holds(player, "HotIron"), 5, "the hot iron in hand");

                    // The second station does not work alone: using it brings up a masher, which
                    // has to be worked until the ring appears in the hand or in a pocket.
                    game.UseThing(anvil);
                    game.WaitUntil(() => ActiveMasher() != null, 5, "the hammer's masher");
                    if (made == 1)
                        game.Shot(shot);
                    MasherHands.WorkUntil(
                        game,
                        ActiveMasher()!,
                        () => Holds(player, "MooringRing") || HasRing(player),
                        StationSeconds,
                        $"ring {made} beaten"
                    );
                    // The ring can appear while the player is still busy at the station, so he
                    // must be free before he walks on.
                    game.WaitUntil(() => !player.IsInteracting(), 5, "done at the anvil");
                    Assert.False(Holds(player, "HotIron") || HasKind(player, "HotIron"), "the anvil took the hot iron");
                    // A ring that landed in a pocket is put into the hand first, as the things
                    // handed in elsewhere here are.
                    if (!Holds(player, "MooringRing"))
                        game.Equip(player.m_ItemContainer.GetFirstItemWithItemID(IdOf("MooringRing"))!);
                    game.UseThing(job.RoomData.m_Collectors[0]);
                    game.WaitUntil(() => job.QuotaAchieved == made, 5, $"ring {made} counted");
                    notPaidYet();
                }
            },
            arrange
        );
    }

    /// <summary>
    /// Null while there is no masher, which is how the shift knows that the hammering has not
    /// begun.
    /// </summary>
    private static MasherWidget? ActiveMasher() => SceneObject.FindComponents<MasherWidget>().FirstOrDefault();

    private static bool HasRing(Character character) => HasKind(character, "MooringRing");

    /// <summary>
    /// Looks in the pockets only; what is in the hand is not among these items, so callers ask
    /// Holds as well.
    /// </summary>
    private static bool HasKind(Character character, string kind) =>
        character.m_ItemContainer.VisibleItems.Any(item => item.ItemDataID == IdOf(kind));

    /// <summary>
    /// From the menu to the board, where the player takes the job; returns the job. What is to be arranged before the
    /// prison is built is done at the menu.
    /// </summary>
    internal static T Hired<T>(GameDriver game, JobType type, string name, Action? arrange = null)
        where T : BaseJob
    {
        // The order matters: arrange runs at the menu, before the campaign starts, so that the
        // prison is built with its changes.
        game.BootToMenu();
        arrange?.Invoke();
        game.StartCampaign();
        game.WaitForPrison();
        Player player = game.GetUp();
        var job = (T)JobsManager.GetInstance()!.GetJob(type)!;
        // A job that asks for more than a new arrival has is out of his reach until he trains.
        float strength = job.m_Info.m_StrengthRequired - player.m_CharacterStats.Strength;
        // Only a shortfall is made up. A job that asks for 40 of a player with 25 adds 15; a
        // result of zero or less changes nothing.
        if (strength > 0)
            player.m_CharacterStats.IncreaseStrengthRPC(strength);
        // The key may come a little after the prison is ready, so the job is taken only once it is
        // there.
        game.WaitUntil(() => job.RoomDoorKey != null, 10, "the job room's key");
        JobScenarios.TakeAtTheBoard(game, name);
        Assert.Same(game.Player, job.Employee);
        return job;
    }

    /// <summary>The host starts a game that a guest may join, gets up and lets the guest come; returns the job.</summary>
    internal static T OpensToAGuest<T>(GameDriver host, JobType type)
        where T : BaseJob
    {
        // The signal comes last, when the host's player is up, so the guest does not try to join a
        // game that is not ready. The job is returned before anyone has taken it.
        host.BootToMenu();
        host.StartCampaign(asHost: true);
        host.WaitForPrison();
        host.GetUp();
        host.Signal("open");
        return (T)JobsManager.GetInstance()!.GetJob(type)!;
    }

    /// <summary>The guest joins the host's game once it is open and takes the job at the board; returns the job.</summary>
    internal static T HiredAsAGuest<T>(GameDriver guest, JobType type, string name)
        where T : BaseJob
    {
        // Needs a host that runs OpensToAGuest, which sends "open". Unlike Hired, this adds no
        // strength, so the job must be one a new arrival can take.
        guest.BootToMenu();
        guest.Await("open");
        guest.JoinCampaign();
        Player player = guest.GetUp();
        var job = (T)JobsManager.GetInstance()!.GetJob(type)!;
        guest.WaitUntil(() => job.RoomDoorKey != null, 10, "the job room's key");
        JobScenarios.TakeAtTheBoard(guest, name);
        Assert.Same(player, job.Employee);
        return job;
    }

    /// <summary>The kitchen taken at the board and work time begun: the job and its last grill.</summary>
    private static (CookingJob Job, CookingItemProcessor Grill) AtTheGrill(GameDriver game)
    {
        var job = Hired<CookingJob>(game, JobType.Kitchen, "Kitchen");
        StartWorkTime(game, job);
        return (job, job.Ovens[^1]);
    }

    /// <summary>A kipper from the kitchen's first dispenser put on the grill.</summary>
    private static void PutOnAKipper(GameDriver game, CookingJob job, CookingItemProcessor grill)
    {
        // Returns right after the key press, without waiting for the grill to start. Callers wait
        // for its state or time themselves.
        TakeFrom(game, job.RoomData!.m_Dispensers[0], "Kipper");
        game.UseThing(grill);
    }

    /// <summary>
    /// Takes the job at the board and works one work time at it; the wage comes once, when the work time is over, and
    /// the work can check with its last argument that none has come yet. Returns the job.
    /// </summary>
    internal static T PaidShift<T>(
        GameDriver game,
        JobType type,
        string name,
        Action<T, Player, Action> work,
        Action? arrange = null
    )
        where T : BaseJob
    {
        var job = Hired<T>(game, type, name, arrange);
        Player player = game.Player;
        // Read after hiring and before work time, so the difference at the end is the wage alone.
        float moneyBefore = player.m_CharacterStats.Money;
        void NotPaidYet() => Assert.Equal(moneyBefore, player.m_CharacterStats.Money);
        StartWorkTime(game, job);
        work(job, player, NotPaidYet);
        // A last check just before work time ends, which also covers work that never calls the
        // check itself.
        NotPaidYet();
        EndWorkTime(game, job);
        // Exact equality rules out both no wage and a double one: from 20 with a wage of 30, the
        // money must be 50, not 20 or 80.
        Assert.Equal(moneyBefore + job.m_Info.m_MoneyEarned, player.m_CharacterStats.Money);
        return job;
    }

    internal static void StartWorkTime(GameDriver game, BaseJob job)
    {
        // Moves the clock and lets the game itself make the job active, so the start of work time
        // is played and not forced. The player then walks to the job's room, where the stations
        // are.
        RoutineManager.GetInstance()!.SetTime(10, 28, false);
        game.WaitUntil(() => job.IsJobTimeActive, 60, "work time");
        game.WalkTo(job.Room!.GetArrowPosition());
    }

    internal static void EndWorkTime(GameDriver game, BaseJob job)
    {
        RoutineManager.GetInstance()!.SetTime(12, 28, false);
        game.WaitUntil(() => !job.IsJobTimeActive, 60, "the end of work time");
        // The wage may come a moment after the job stops being active. Callers read the money
        // straight after this returns, so the second is needed.
        game.WaitSeconds(1);
    }

    internal static void TakeFrom(GameDriver game, InteractiveObject dispenser, string kind)
    {
        // The hand should be empty before the call: with one of the same kind already held, the
        // wait would pass at once without anything being taken.
        game.UseThing(dispenser);
        game.WaitUntil(() => Holds(game.Player, kind), 5, $"a {kind} from {dispenser.Name}");
    }

    /// <summary>
    /// Looks at the hand only, not the pockets. An empty hand gives null, which equals no ID, so
    /// the answer is false.
    /// </summary>
    internal static bool Holds(Character character, string kind) =>
        character.GetEquippedItem()?.ItemDataID == IdOf(kind);

    /// <summary>
    /// Items are compared by the ID in their data asset, so the name must be that of an asset under
    /// Items, such as Plank.
    /// </summary>
    internal static int IdOf(string kind) => Assets.Require<ItemData>($"Items/{kind}").m_ItemDataID;
}
