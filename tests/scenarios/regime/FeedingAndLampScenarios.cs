/*
 * Plays three prison jobs through a player's own moves: feeding the dogs, fuelling and lighting
 * lamps, and sowing and picking an allotment, the last also as a guest on another's game.
 * PaidShift hands each single-player scenario its job and player to work the shift with, and gives
 * the job back where its state is checked again after the clock has moved. Each step waits for the
 * station to reach its next stage before the following one begins, since a bowl, lamp or patch
 * must pass through its stages in order. The helpers at the end fetch tools, sow a patch and work
 * out the words that a job should save.
 */
using static Nox.Scenarios.WorkshopScenarios;

namespace Nox.Scenarios;

/// <summary>The dog kitchen and the lamp room as a player works them, from the board to the wage.</summary>
public sealed class FeedingAndLampScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void A_player_puts_down_and_fills_a_bowl_for_each_dog_and_is_paid_and_liked_by_the_dogs()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            PaidShift<DogFoodJob>(game, JobType.CanineCarer, "Dog kitchen", (job, player, notPaidYet) =>
            {
                // The sack is not taken as full from the start of the shift: the first helping of
                // food can only be had once something is in it.
                game.WaitUntil(
                    () => job.GetFoodDispensers()[0].GetItemContainer()!.GetItemCount() > 0,
                    5,
                    "the food sack filled"
                );

                // A bowl goes down before its food, and the two come from different dispensers, so
                // each bowl takes two fetches and two uses of the same interaction, told apart by
                // the stage waited for.
                foreach (DogBowl bowl in job.DogBowls)
                {
                    TakeFrom(game, job.ReceptacleDispensers[0], "DogBowl");
                    game.UseThing(bowl.GetItemInteraction());
                    game.WaitUntil(() => bowl.GetStage() == DogBowl.Stages.BowlPlaced, 5, "the bowl put down");
                    TakeFrom(game, job.GetFoodDispensers()[0], "DogFood");
                    game.UseThing(bowl.GetItemInteraction());
                    game.WaitUntil(() => bowl.GetStage() == DogBowl.Stages.FoodPlaced, 5, "the bowl filled");
                }
                game.Shot("dog-kitchen");
                // An exact match, so that a bowl counted twice fails as surely as one not counted.
                Assert.Equal(job.QuotaTarget, job.QuotaAchieved);
                // Every bowl is expected in the save, in the order of DogBowls, as each has left
                // its first stage.
                AssertSavedStations(job, job.DogBowls.Select(bowl => (bowl.m_NetViewID.viewID, (int)bowl.GetStage())));
                Character dog = NPCManager.GetInstance()!.Doggies[0].m_Character;
                Assert.True(dog.m_CharacterOpinions!.GetOpinionOf(player) > OpinionManager.DefaultNPCOpinion);
            });
        });
    }

    [Fact]
    [Trait("Shots", "yes")]
    public void A_player_fuels_and_lights_the_lamps_the_arrow_leading_him_and_they_go_out_at_lights_out()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            var worked = PaidShift<RelightTorchesJob>(
                game,
                JobType.RelightTorches,
                "Lamp room",
                (job, player, notPaidYet) =>
                {
                    ItemContainer locker = job.GetItemDispensers()[0].GetItemContainer()!;
                    game.WaitUntil(() => locker.GetItemCount() == 6, 5, "the locker filled");

                    // Counts from 1, so that lit is also what the quota should read once this
                    // turn's lamp burns.
                    for (int lit = 1; lit <= job.QuotaTarget; lit++)
                    {
                        // A lamp that has been lit is no longer unfuelled, so each turn finds a
                        // fresh one; First throws if the prison has fewer unfuelled lamps than the
                        // quota asks for.
                        WallTorch lamp = job.GetWallTorches()
                            .First(torch => torch.GetTorchState() == WallTorch.TorchState.UnfueledTorch);
                        InHand(game, job, "LampOil");
                        game.UseThing(lamp);
                        game.WaitUntil(
                            () => lamp.GetTorchState() == WallTorch.TorchState.FueledTorch,
                            5,
                            "the lamp fuelled"
                        );
                        InHand(game, job, "Taper");
                        game.UseThing(lamp);
                        game.WaitUntil(() => lamp.GetTorchState() == WallTorch.TorchState.LitTorch, 5, "the lamp lit");
                        game.WaitUntil(() => job.QuotaAchieved == lit, 5, $"lamp {lit} counted");
                        // The oil and the taper are the job's own tools: carried at work they bring no heat.
                        Assert.Equal(0, player.m_CharacterStats.Heat);
                    }
                    game.Shot("lamp-room");
                    // Lamps still unfuelled are left out of the expected words, because a station
                    // in its first stage is not saved.
                    AssertSavedStations(
                        job,
                        job.GetWallTorches()
                            .Where(torch => torch.GetTorchState() != WallTorch.TorchState.UnfueledTorch)
                            .Select(torch => (torch.m_NetViewID.viewID, (int)torch.GetTorchState()))
                    );
                }
            );
            // The shift is over by now, so the lamps are watched through the job that PaidShift
            // returned; false keeps the clock on the same day.
            RoutineManager.GetInstance()!.SetTime(22, 58, false);
            game.WaitUntil(
                () => worked.GetWallTorches().All(torch => torch.GetTorchState() == WallTorch.TorchState.UnfueledTorch),
                90,
                "the lamps out at lights-out"
            );
            // With all the lamps unfuelled again, no station words should follow the base job's
            // own.
            AssertSavedStations(worked, []);
        });
    }

    [Fact]
    [Trait("Shots", "yes")]
    public void A_player_digs_sows_and_covers_the_allotment_and_each_sowing_counts_on_the_master()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            var worked = PaidShift<GrowPlantJob>(game, JobType.Farming, "Allotment", (job, player, notPaidYet) =>
            {
                ItemContainer box = job.DispenserContainers[0];
                game.WaitUntil(() => box.GetItemCount() == job.m_NumItemsPerDispenser, 5, "the seed box filled");

                for (int sown = 1; sown <= job.QuotaTarget; sown++)
                {
                    // A sown patch is left in SeedsGrowing, so the search for an empty one moves
                    // on to the next each time.
                    PlantPatch patch = job.PlantPatches.First(each =>
                        each.GetPlantState() == PlantPatch.State.EmptyPatch
                    );
                    Sow(game, box, patch);
                    game.WaitUntil(() => job.QuotaAchieved == sown, 5, $"patch {sown} counted");
                    game.WaitSeconds(1.5f);
                }
                game.Shot("allotment");
            });

            // By the next work time what was sown has grown, and picking it counts too.
            RoutineManager.GetInstance()!.SetTime(10, 28, true);
            game.WaitUntil(() => worked.IsJobTimeActive, 60, "the next work time");
            PlantPatch grown = worked.PlantPatches.First(each => each.GetPlantState() == PlantPatch.State.FullyGrown);
            // Sowing leaves the trowel in hand; it is put back in the pockets, so that he comes to
            // the grown plant with empty hands.
            game.Player.SetEquippedItem(null, bTellOthers: true, bAddOldToInventory: true);
            game.UseThing(grown);
            game.WaitUntil(() => Holds(game.Player, "PottedPlant"), 5, "the potted plant picked");
            // One, not one more than the last shift's sowings: the count has started afresh for
            // the new work time.
            game.WaitUntil(() => worked.QuotaAchieved == 1, 5, "the harvest counted");
            Assert.Equal(PlantPatch.State.EmptyPatch, grown.GetPlantState());
        });
    }

    /// <summary>
    /// The host alone moves the clock, and the signals keep the two in step: hired, then work time,
    /// then sown, then the next day, then picked. Each piece of work is done by the guest and its
    /// count read on the host.
    /// </summary>
    [Fact]
    public void A_guest_sows_the_allotment_and_picks_the_grown_plant_and_both_count_on_the_host() =>
        Scenario.Run(
            host =>
            {
                var job = OpensToAGuest<GrowPlantJob>(host, JobType.Farming);
                host.Await("hired");
                RoutineManager.GetInstance()!.SetTime(10, 28, false);
                host.Await("sown");
                host.WaitUntil(() => job.QuotaAchieved == 1, 10, "the sowing counted on the host");
                // The day is moved on only after the sowing has been counted, so that the sowing
                // and the harvest are each looked for in their own work time.
                RoutineManager.GetInstance()!.SetTime(10, 28, true);
                host.Await("picked");
                host.WaitUntil(() => job.QuotaAchieved == 1, 10, "the guest's harvest counted on the host");
            },
            guest =>
            {
                var job = HiredAsAGuest<GrowPlantJob>(guest, JobType.Farming, "Allotment");
                Player player = guest.Player;
                guest.Signal("hired");
                guest.WaitUntil(() => job.IsJobTimeActive, 60, "work time");
                ItemContainer box = job.DispenserContainers[0];
                guest.WaitUntil(() => box.GetItemCount() > 0, 10, "the seed box filled");

                PlantPatch patch = job.PlantPatches[0];
                Sow(guest, box, patch);
                guest.Signal("sown");

                // The plant grows only once the host, having seen the sowing counted, has moved to
                // the next day, so this wait spans the host's part too.
                guest.WaitUntil(() => patch.GetPlantState() == PlantPatch.State.FullyGrown, 120, "the plant grown");
                player.SetEquippedItem(null, bTellOthers: true, bAddOldToInventory: true);
                guest.UseThing(patch);
                guest.WaitUntil(() => Holds(player, "PottedPlant"), 5, "the potted plant picked");
                guest.Signal("picked");
            }
        );

    /// <summary>
    /// The words a job of stations saves after its first: three stations a word, the word's count in its low five bits,
    /// then each station's view id in 12 bits and its stage in 4.
    /// </summary>
    private static void AssertSavedStations(BaseJob job, IEnumerable<(int ViewId, int Stage)> stations)
    {
        List<ulong> expected = [];
        // Seven stations make words of three, three and one; no stations make no words at all.
        foreach ((int ViewId, int Stage)[] three in stations.Chunk(3))
        {
            ulong word = (ulong)three.Length;
            // The stations start at bits 5, 21 and 37. A lone station with id 5 at stage 2 gives 5
            // + 2 * 4096 = 8197, and the word 8197 * 32 + 1 = 262305. The value is widened to
            // ulong before the shift, as a 32-bit shift by 37 would act as one by 5. Ids must stay
            // below 4096 and stages below 16, or they run into their neighbours' bits.
            for (int k = 0; k < three.Length; k++)
                word |= (ulong)((uint)three[k].ViewId | ((uint)three[k].Stage << 12)) << (5 + (16 * k));
            expected.Add(word);
        }
        // The base job's words come first and are skipped; the rest must match in order as well as
        // in value, so callers list stations in the job's own order.
        Assert.Equal(expected, job.Serialize().Skip(BaseJob.NUM_LONGS_USED_BY_BASE));
    }

    /// <summary>A patch dug with the trowel, seeded and covered over again, the tools taken from the seed box.</summary>
    private static void Sow(GameDriver game, ItemContainer box, PlantPatch patch)
    {
        // The trowel is worked with its own key, K, after walking up, while the seeds go in by the
        // use key. The same press digs an empty patch and later covers a seeded one, so the stage
        // waited for shows which of the two was done.
        InHandFrom(game, box, "Trowel");
        game.Approach(patch);
        game.Press(Key.K);
        game.WaitUntil(() => patch.GetPlantState() == PlantPatch.State.DugPatch, 5, "the patch dug");
        game.WaitSeconds(1.5f);
        InHandFrom(game, box, "Seeds");
        game.UseThing(patch);
        game.WaitUntil(() => patch.GetPlantState() == PlantPatch.State.SeedsPlaced, 5, "the seeds in");
        InHandFrom(game, box, "Trowel");
        game.Approach(patch);
        game.Press(Key.K);
        game.WaitUntil(() => patch.GetPlantState() == PlantPatch.State.SeedsGrowing, 5, "the seeds covered");
    }

    private static void InHandFrom(GameDriver game, ItemContainer box, string kind)
    {
        int id = IdOf(kind);
        Player player = game.Player;
        // The box is used only while the thing is neither in the pockets nor in hand, up to four
        // times with a second for each to arrive. A trowel kept from the digging therefore serves
        // for the covering without another trip.
        for (
            int tries = 0;
            tries < 4 && player.m_ItemContainer.GetFirstItemWithItemID(id) == null && !Holds(player, kind);
            tries++
        )
        {
            game.UseThing(box);
            game.WaitSeconds(1);
        }
        // What is already in hand needs no equipping, and the pockets may then hold none to look
        // up.
        if (!Holds(player, kind))
            game.Equip(player.m_ItemContainer.GetFirstItemWithItemID(id)!);
    }

    // Oil or a lighter in hand: from the pockets if there is one, else from the locker.
    private static void InHand(GameDriver game, RelightTorchesJob job, string kind)
    {
        int id = IdOf(kind);
        Player player = game.Player;
        // Works as InHandFrom does, with the job's first item dispenser for a box: a taper or oil
        // still carried from the lamp before is used before another is fetched.
        for (
            int tries = 0;
            tries < 4 && player.m_ItemContainer.GetFirstItemWithItemID(id) == null && !Holds(player, kind);
            tries++
        )
        {
            game.UseThing(job.GetItemDispensers()[0]);
            game.WaitSeconds(1);
        }
        if (!Holds(player, kind))
            game.Equip(player.m_ItemContainer.GetFirstItemWithItemID(id)!);
    }
}
