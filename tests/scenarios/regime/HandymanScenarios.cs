/*
 * Plays the wireman's job through the game's own controls: taking the job at the board, fetching a
 * screwdriver, mending tripped boxes and drawing the wage. The tests share three helpers, called
 * in that order: HiredAsTheWireman brings a player to the hired state, TakeAScrewdriver supplies
 * the tool, and Mend works one box until it no longer needs fixing. Work time is reached by
 * setting the clock shortly before it and letting the routine change. One test saves and continues
 * the campaign, and two run a host and a guest in step by signals.
 */
namespace Nox.Scenarios;

/// <summary>The wireman's round as a player meets it: tools from the rack, the arrow, the tripped boxes and the wage.</summary>
public sealed class HandymanScenarios
{
    /// <summary>
    /// The limit in seconds given to the work on one box, after the walk there and the opening of
    /// its bar.
    /// </summary>
    private const float MendSeconds = 40;

    // Of two boxes whose squared distances are within this share of each other, either counts as the nearest.
    private const float NearlyAsFar = 1.05f;

    [Fact]
    [Trait("Shots", "yes")]
    public void A_wireman_takes_a_screwdriver_follows_the_arrow_to_the_nearest_tripped_box_mends_them_all_and_is_paid()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            var (player, job) = HiredAsTheWireman(game);
            var clock = RoutineManager.GetInstance()!;
            float moneyBefore = player.m_CharacterStats.Money;

            // The clock is set just ahead of work time and then runs into it, so the job is
            // started by the change of routine and not by the test.
            clock.SetTime(10, 29, false);
            game.WaitUntil(() => job.IsJobTimeActive && job.ActiveInteractions.Count > 0, 60, "work time");
            // Counting distinct boxes means that one listed twice would leave the count short of
            // the quota.
            Assert.Equal(job.QuotaTarget, job.ActiveInteractions.Distinct().Count());
            Assert.All(job.ActiveInteractions, box => Assert.True(box.NeedsJobTimeFixing()));

            // Without a screwdriver the arrow leads to a rack of the wire store.
            game.WaitUntil(() => IsRack(job, player.RoutineArrowTargetNetViewID), 5, "the arrow on a rack");
            TakeAScrewdriver(game, job);

            while (job.QuotaAchieved < job.QuotaTarget)
            {
                // The arrow is set where the player stood as he finished the last box, and he steps off it after:
                // two boxes about as far from there may be taken either way.
                HandymanInteraction best = JobTargets.FindClosestInList(player, job.ActiveInteractions)!;
                // The cost is a squared distance, so a factor of 1.05 allows about 2.5 per cent in
                // real distance: if the best box is 10 units away, costing 100, one at 10.2 units
                // costs about 104 and passes.
                float Cost(HandymanInteraction box) => JobTargets.GetMovementCostToInteraction(box, player);
                // Filled in by the wait's condition below, which looks the arrow's target up among
                // the boxes still to mend; it is null while the arrow points elsewhere, such as at
                // the rack.
                HandymanInteraction? pointed = null;
                game.WaitUntil(
                    () =>
                        (
                            pointed = job.ActiveInteractions.FirstOrDefault(box =>
                                box.m_NetViewID.viewID == player.RoutineArrowTargetNetViewID
                            )
                        )
                            is { } box
                        && Cost(box) <= Cost(best) * NearlyAsFar,
                    5,
                    "the arrow on the nearest tripped box"
                );
                HandymanInteraction nearest = pointed!;
                // Put back to 10:40 before each box, so that work time does not run out however
                // many boxes there are.
                clock.SetTime(10, 40, false);
                // Read before the mending, so that exactly one unit must come from this box.
                int before = job.QuotaAchieved;
                Mend(game, nearest);
                game.WaitUntil(() => job.QuotaAchieved == before + 1, 5, "the unit for the box");
                Assert.False(nearest.NeedsJobTimeFixing());
                if (before == 0)
                    game.Shot("wireman");
            }

            // Again set a little before the change, so the end of work time comes by the running
            // clock, and the wage is looked for after it.
            clock.SetTime(12, 28, false);
            game.WaitUntil(() => !job.IsJobTimeActive, 60, "the end of work time");
            game.WaitSeconds(1);
            // The sum must match exactly: any other gain or loss since the hiring would fail this
            // too.
            Assert.Equal(moneyBefore + job.m_Info.m_MoneyEarned, player.m_CharacterStats.Money);
        });
    }

    /// <summary>
    /// Saves with one box mended and the others still broken, then leaves and continues, so that
    /// both lists, the quota and the rack have something to lose.
    /// </summary>
    [Fact]
    public void A_wireman_saved_at_work_time_continues_with_the_same_boxes_broken_and_mended_and_the_rack_not_refilled()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            var (player, job) = HiredAsTheWireman(game);
            var clock = RoutineManager.GetInstance()!;
            clock.SetTime(10, 29, false);
            game.WaitUntil(() => job.IsJobTimeActive && job.ActiveInteractions.Count > 0, 60, "work time");
            TakeAScrewdriver(game, job);
            HandymanInteraction first = JobTargets.FindClosestInList(player, job.ActiveInteractions)!;
            clock.SetTime(10, 40, false);
            Mend(game, first);
            // View IDs are kept rather than the boxes themselves, because the prison is left and
            // loaded again and the job is looked up anew.
            int[] broken = [.. job.ActiveInteractions.Select(box => box.m_NetViewID.viewID)];
            // Counted after a screwdriver was taken, so a rack refilled on loading would show a
            // different number.
            int onTheRack = job.DispenserContainers[0].GetItemCount();
            int mended = first.m_NetViewID.viewID;
            game.Save();

            game.LeavePrison();
            game.ContinueCampaign();
            Player again = game.GetUp();
            var restored = (HandymanJob)JobsManager.GetInstance()!.GetJob(JobType.Electrician)!;

            Assert.Same(again, restored.Employee);
            Assert.Contains(restored.RoomDoorKey!, again.m_ItemContainer.HiddenItems);
            Assert.True(restored.IsJobTimeActive);
            // One box was mended before the save, hence one unit achieved and no failure.
            Assert.Equal((1, 0), (restored.QuotaAchieved, restored.FailureCounter));
            // Comparing sequences checks the order of the boxes as well as which they are.
            Assert.Equal(broken, restored.ActiveInteractions.Select(box => box.m_NetViewID.viewID));
            Assert.All(restored.ActiveInteractions, box => Assert.True(box.NeedsJobTimeFixing()));
            Assert.Equal([mended], restored.FixedInteractions.Select(box => box.m_NetViewID.viewID));
            Assert.Equal(onTheRack, restored.DispenserContainers[0].GetItemCount());
        });
    }

    [Fact]
    public void A_guest_who_joins_at_work_time_sees_the_hosts_wireman_his_quota_and_the_same_boxes_broken() =>
        Scenario.Run(
            host =>
            {
                var (_, job) = HiredAsTheWireman(host, asHost: true);
                RoutineManager.GetInstance()!.SetTime(10, 29, false);
                host.WaitUntil(() => job.IsJobTimeActive && job.ActiveInteractions.Count > 0, 60, "work time");
                TakeAScrewdriver(host, job);
                RoutineManager.GetInstance()!.SetTime(10, 40, false);
                Mend(host, JobTargets.FindClosestInList(host.Player, job.ActiveInteractions)!);
                // Sent after the first box is mended, as IDs joined by commas in list order; the
                // guest builds the same text from its own list, so a different order fails as
                // well.
                host.Signal("working", string.Join(",", job.ActiveInteractions.Select(box => box.m_NetViewID.viewID)));
                // Keeps the host's game open until the guest has finished looking.
                host.Await("seen", 180);
            },
            guest =>
            {
                guest.BootToMenu();
                // Awaited before joining, so the guest comes in with work already under way and
                // has to be given the state as it stands.
                string broken = guest.Await<string>("working", 240);
                guest.JoinCampaign();
                guest.GetUp();
                var job = (HandymanJob)JobsManager.GetInstance()!.GetJob(JobType.Electrician)!;
                // Picks the gamer who is not local, passing over null entries; Single fails if
                // there is none or more than one.
                Player theHost = Gamer
                    .GetAllGamers()
                    .Single(gamer => gamer is { } each && !each.IsLocal())!
                    .m_PlayerObject!;

                guest.WaitUntil(() => job.Employee == theHost, 10, "the host as the wireman");
                Assert.True(job.IsJobTimeActive);
                Assert.Equal(1, job.QuotaAchieved);
                Assert.Equal(broken, string.Join(",", job.ActiveInteractions.Select(box => box.m_NetViewID.viewID)));
                Assert.All(job.ActiveInteractions, box => Assert.True(box.NeedsJobTimeFixing()));
                guest.Signal("seen");
            }
        );

    [Fact]
    public void A_guest_wires_the_boxes_over_the_local_network_the_host_sees_the_quota_and_the_guest_is_paid() =>
        Scenario.Run(
            host =>
            {
                host.OpenCampaign(asHost: true);
                host.Signal("open");
                // The clock is moved on after the guest has the job, so that work time begins with
                // him as the wireman.
                host.Await("hired", 240);
                var job = (HandymanJob)JobsManager.GetInstance()!.GetJob(JobType.Electrician)!;
                RoutineManager.GetInstance()!.SetTime(10, 29, false);
                // The host does no work here: the quota it reads can come only from the guest's
                // mending. The clock is not put back between boxes as it is in the solo test.
                host.WaitUntil(() => job.QuotaAchieved >= job.QuotaTarget, 300, "the guest's quota, seen by the host");
                RoutineManager.GetInstance()!.SetTime(12, 28, false);
                host.WaitUntil(() => !job.IsJobTimeActive, 60, "the end of work time");
                // The wage is checked on the guest's side, so the host stays until the guest
                // reports it.
                host.Await("paid", 120);
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await("open", 240);
                guest.JoinCampaign();
                Player player = guest.GetUp();
                var job = (HandymanJob)JobsManager.GetInstance()!.GetJob(JobType.Electrician)!;
                guest.WaitUntil(() => job.RoomDoorKey != null, 10, "the wire store's key");
                JobScenarios.TakeAtTheBoard(guest, "Wireman");
                float moneyBefore = player.m_CharacterStats.Money;
                guest.Signal("hired");
                guest.WaitUntil(() => job.IsJobTimeActive && job.ActiveInteractions.Count > 0, 60, "work time");
                TakeAScrewdriver(guest, job);
                // The nearest box is chosen afresh after each one, from where the guest then
                // stands.
                while (job.QuotaAchieved < job.QuotaTarget)
                    Mend(guest, JobTargets.FindClosestInList(player, job.ActiveInteractions)!);
                guest.WaitUntil(
                    () => player.m_CharacterStats.Money >= moneyBefore + job.m_Info.m_MoneyEarned,
                    60,
                    "the wage"
                );
                guest.Signal("paid");
            }
        );

    /// <summary>
    /// Returns the player and the job once he is really hired. It waits for the wire store's key
    /// before going to the board, then checks that the key is among his hidden items, so a failed
    /// hiring shows up here and not later in a test.
    /// </summary>
    internal static (Player, HandymanJob) HiredAsTheWireman(GameDriver game, bool asHost = false)
    {
        game.BootToMenu();
        game.StartCampaign(asHost);
        game.WaitForPrison();
        Player player = game.GetUp();
        var job = (HandymanJob)JobsManager.GetInstance()!.GetJob(JobType.Electrician)!;
        game.WaitUntil(() => job.RoomDoorKey != null, 10, "the wire store's key");
        JobScenarios.TakeAtTheBoard(game, "Wireman");
        Assert.Same(player, job.Employee);
        Assert.Contains(job.RoomDoorKey!, player.m_ItemContainer.HiddenItems);
        return (player, job);
    }

    /// <summary>
    /// Uses the first rack, waiting for stock before and for the tool after. The last wait lets the
    /// interaction end, so that the caller can send the player elsewhere at once.
    /// </summary>
    internal static void TakeAScrewdriver(GameDriver game, HandymanJob job)
    {
        ItemContainer rack = job.DispenserContainers[0];
        game.WaitUntil(() => rack.GetItemCount() > 0, 10, "screwdrivers on the rack");
        game.UseThing(rack);
        game.WaitUntil(() => game.Player.HasItemsOnPerson(job.m_MinigameRequirements), 5, "a screwdriver in a pocket");
        game.WaitUntil(() => !game.Player.IsInteracting(), 5, "done at the rack");
    }

    /// <summary>
    /// Walks to the fixture, starts on it and works its bar as the bar asks until it is mended; what is to be done
    /// meanwhile is done every frame of the work.
    /// </summary>
    internal static void Mend(GameDriver game, HandymanInteraction box, Action? meanwhile = null)
    {
        game.UseThing(box);
        // The bar appears some time after the box is used, and it must exist before it can be
        // handed to WorkUntil.
        game.WaitUntil(() => ActivePanel() != null, 5, "the fixture's bar");
        MasherHands.WorkUntil(
            game,
            ActivePanel()!,
            () =>
            {
                // Runs inside the condition, ahead of the test for being mended, so it also gets
                // its turn on the check that ends the work.
                meanwhile?.Invoke();
                return !box.NeedsJobTimeFixing();
            },
            MendSeconds,
            "the fixture mended"
        );
        game.WaitUntil(() => !game.Player.IsInteracting(), 5, "done at the fixture");
    }

    /// <summary>
    /// Gives the first bar found in the scene, or null when there is none, which is what Mend waits
    /// on.
    /// </summary>
    private static MasherWidget? ActivePanel() => SceneObject.FindComponents<MasherWidget>().FirstOrDefault();

    /// <summary>
    /// Accepts any of the job's racks, since the arrow may choose another than the first.
    /// </summary>
    private static bool IsRack(HandymanJob job, int viewID) =>
        job.DispenserContainers.Any(rack => rack.NetView.viewID == viewID);
}
