namespace Nox.Scenarios;

/// <summary>The wireman's round as a player meets it: tools from the rack, the arrow, the tripped boxes and the wage.</summary>
public sealed class HandymanScenarios
{
    private const float MendSeconds = 40;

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

            clock.SetTime(10, 29, false);
            game.WaitUntil(() => job.IsJobTimeActive && job.ActiveInteractions.Count > 0, 60, "work time");
            Assert.Equal(job.QuotaTarget, job.ActiveInteractions.Distinct().Count());
            Assert.All(job.ActiveInteractions, box => Assert.True(box.NeedsJobTimeFixing()));

            // Without a screwdriver the arrow leads to a rack of the wire store.
            game.WaitUntil(() => IsRack(job, player.RoutineArrowTargetNetViewID), 5, "the arrow on a rack");
            TakeAScrewdriver(game, job);

            while (job.QuotaAchieved < job.QuotaTarget)
            {
                HandymanInteraction nearest = JobTargets.FindClosestInList(player, job.ActiveInteractions)!;
                game.WaitUntil(
                    () => player.RoutineArrowTargetNetViewID == nearest.m_NetViewID.viewID,
                    5,
                    "the arrow on the nearest tripped box"
                );
                clock.SetTime(10, 40, false);
                int before = job.QuotaAchieved;
                Mend(game, nearest);
                game.WaitUntil(() => job.QuotaAchieved == before + 1, 5, "the unit for the box");
                Assert.False(nearest.NeedsJobTimeFixing());
                if (before == 0)
                    game.Shot("wireman");
            }

            clock.SetTime(12, 28, false);
            game.WaitUntil(() => !job.IsJobTimeActive, 60, "the end of work time");
            game.WaitSeconds(1);
            Assert.Equal(moneyBefore + job.m_Info.m_MoneyEarned, player.m_CharacterStats.Money);
        });
    }

    internal static (Player, HandymanJob) HiredAsTheWireman(GameDriver game)
    {
        game.BootToMenu();
        game.StartCampaign();
        game.WaitForPrison();
        Player player = game.GetUp();
        var job = (HandymanJob)JobsManager.GetInstance()!.GetJob(JobType.Electrician)!;
        game.WaitUntil(() => job.RoomDoorKey != null, 10, "the wire store's key");
        JobScenarios.TakeAtTheBoard(game, "Wireman");
        Assert.Same(player, job.Employee);
        Assert.Contains(job.RoomDoorKey!, player.m_ItemContainer.HiddenItems);
        return (player, job);
    }

    internal static void TakeAScrewdriver(GameDriver game, HandymanJob job)
    {
        ItemContainer rack = job.DispenserContainers[0];
        game.WaitUntil(() => rack.GetItemCount() > 0, 10, "screwdrivers on the rack");
        game.UseThing(rack);
        game.WaitUntil(() => game.Player.HasItemsOnPerson(job.m_MinigameRequirements), 5, "a screwdriver in a pocket");
        game.WaitUntil(() => !game.Player.IsInteracting(), 5, "done at the rack");
    }

    /// <summary>Walks to the box, starts on it and holds the bar in its band until it is wired.</summary>
    internal static void Mend(GameDriver game, HandymanInteraction box)
    {
        game.UseThing(box);
        game.WaitUntil(() => ActivePanel() != null, 5, "the wiring bar");
        MasherBase panel = ActivePanel()!;
        int frame = 0;
        game.WaitUntil(
            () =>
            {
                var (first, second) = MasherHands.Controls(panel, frame++);
                RawInput.SetKey(Key.Q, first);
                RawInput.SetKey(Key.E, second);
                return !box.NeedsJobTimeFixing();
            },
            MendSeconds,
            "the box wired"
        );
        RawInput.SetKey(Key.Q, false);
        RawInput.SetKey(Key.E, false);
        game.WaitUntil(() => !game.Player.IsInteracting(), 5, "done at the box");
    }

    private static MasherBase? ActivePanel() => SceneObject.FindComponents<MasherBase>().FirstOrDefault();

    private static bool IsRack(HandymanJob job, int viewID) =>
        job.DispenserContainers.Any(rack => rack.NetView.viewID == viewID);
}
