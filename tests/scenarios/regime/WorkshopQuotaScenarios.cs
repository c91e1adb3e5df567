using static Nox.Scenarios.WorkshopScenarios;

namespace Nox.Scenarios;

/// <summary>
/// The workshop as a newcomer works it, by nothing but walking and the use key: the racks give planks only when the
/// saws take them and never run dry before the quota, and a refusal says why.
/// </summary>
public sealed class WorkshopQuotaScenarios
{
    [Theory]
    [Trait("Shots", "yes")]
    [InlineData("1")]
    [InlineData("4")]
    public void A_worker_who_keeps_to_one_rack_and_one_saw_fills_the_quota_and_is_told_of_it_and_of_the_pay(
        string views
    )
    {
        using var scenario = new Scenario { Argument = views };
        scenario.Play(game =>
        {
            var job = Hired<ProcessItemJob>(game, JobType.Woodwork, "Workshop");
            Player player = game.Player;
            // Three more players drop in beside the worker and share the screen, and stand about while he works.
            string four = game.Argument == "4" ? "-four" : "";
            if (four != "")
            {
                game.PlugPad(0);
                for (int players = 2; players <= 4; players++)
                    game.DropIn();
                game.WaitSeconds(2);
            }
            float moneyBefore = player.m_CharacterStats.Money;
            InteractiveObject rack = job.RoomData!.m_Dispensers[0];

            // In free time the rack keeps its planks, which no saw would take, and says so.
            Localization.Get("Text.Player.Interactions.OnlyUsableDuringJobtime", out string notYet);
            game.UseThing(rack);
            game.WaitUntil(() => game.Sees(notYet), 3, "the free-time word");
            Assert.Null(player.GetEquippedItem());

            StartWorkTime(game, job);
            var saw = (DelayedPassiveItemProcessor)job.Processors[0];
            // More planks than one rack holds, all from the same one, as a worker who stands at it does.
            for (int made = 1; made <= job.QuotaTarget; made++)
            {
                game.UseThing(rack);
                game.WaitUntil(() => Holds(player, "Plank"), 5, $"plank {made} from the same rack");
                game.UseThing(saw);
                if (made == 1)
                {
                    // The saw's seconds are seen to pass, and the bar goes when they are over.
                    game.WaitUntil(() => SawBar() is { Value: > 0 and < 1 }, 3, "the saw's bar filling");
                    game.Shot($"workshop-saw-bar{four}");
                }
                game.WaitUntil(saw.IsFinishedCreatingItem, job.m_ProcessingTime + 3, $"pot {made} sawn");
                game.WaitUntil(() => SawBar() == null, 1, "the saw's bar gone");
                game.UseThing(saw);
                game.WaitUntil(() => Holds(player, "CrabPot"), 5, $"pot {made} in hand");
                game.UseThing(job.RoomData.m_Collectors[0]);
                game.WaitUntil(() => job.QuotaAchieved == made, 5, $"pot {made} counted");
            }
            // The full bar goes after a few seconds; the worker is told what it meant, and then what it paid.
            Localization.Get("Text.JobQuota.Met", out string met);
            game.WaitUntil(() => game.Sees(met), 3, "the word that the quota is met");
            game.Shot($"workshop-quota-met{four}");

            EndWorkTime(game, job);
            Assert.Equal(moneyBefore + job.m_Info.m_MoneyEarned, player.m_CharacterStats.Money);
            Localization.Get("Text.JobQuota.Paid", out string paid);
            Assert.True(game.Sees(paid.Replace("$MONEY", $"{job.m_Info.m_MoneyEarned}")), "the word of the pay");
            game.Shot($"workshop-shift-paid{four}");
        });
    }

    [Fact]
    public void A_plank_in_a_pocket_goes_into_the_saw_and_the_rack_still_gives_one_to_an_empty_hand()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            var job = Hired<ProcessItemJob>(game, JobType.Woodwork, "Workshop");
            Player player = game.Player;
            StartWorkTime(game, job);
            InteractiveObject rack = job.RoomData!.m_Dispensers[0];

            TakeFrom(game, rack, "Plank");
            game.UseThing(rack);
            game.WaitUntil(() => Pockets(player, "Plank") == 1, 5, "a second plank, into a pocket");
            // The hand's plank is sawn; the pocket's waits, and the empty hand takes yet another from the rack.
            var saw = (DelayedPassiveItemProcessor)job.Processors[0];
            game.UseThing(saw);
            game.WaitUntil(() => saw.IsBusy(), 5, "the saw at work");
            game.UseThing(rack);
            game.WaitUntil(() => Holds(player, "Plank"), 5, "a plank in the empty hand beside the one in a pocket");
            Assert.Equal(1, Pockets(player, "Plank"));
        });
    }

    private static NoxSlider? SawBar() =>
        SceneObject.FindComponents<OvenUI>().FirstOrDefault(bar => bar.SceneObject.ActiveInHierarchy)?.m_ProgressSlider;

    private static int Pockets(Player player, string kind) =>
        player.m_ItemContainer.VisibleItems.Count(item => item.ItemDataID == IdOf(kind));
}
