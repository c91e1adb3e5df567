namespace Nox.Scenarios;

/// <summary>The customer jobs as a player works them: customers who walk up and ask, the hand-over, the next one, the wage.</summary>
public sealed class CustomerJobScenarios
{
    private const float CustomerArrivesSeconds = 90;
    private const float QuotaBarFadeSeconds = 5;

    [Fact]
    [Trait("Shots", "yes")]
    public void At_the_tea_hatch_each_customer_walks_up_asks_is_served_answers_and_leaves_and_the_next_one_comes()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            (Player player, ServiceItemJob job) = HiredAt<ServiceItemJob>(game, JobType.TrickOrTreat, "Tea hut");
            float moneyBefore = player.m_CharacterStats.Money;
            var urn = job.Dispensers[0];
            var hatch = job.ServiceItemObjects[0];
            StartWork(game, job);

            List<AICharacter_JobCustomer> served = [];
            for (int unit = 1; unit <= job.QuotaTarget; unit++)
            {
                TakeFrom(game, urn, player);
                game.Approach(hatch);
                game.WaitUntil(job.HasWaitingCustomer, CustomerArrivesSeconds, "a customer at the hatch");
                AICharacter_JobCustomer customer = job.GetWaitingCustomer()!.m_AiCustomer!;
                game.WaitUntil(
                    () => game.Sees("Tea, love") || game.Sees("One tea") || game.Sees("the queue"),
                    15,
                    "the customer's request"
                );
                if (unit == 1)
                    game.Shot("tea-hatch");

                game.Press(Key.E);
                game.WaitUntil(() => job.QuotaAchieved == unit, 10, $"customer {unit} served");
                if (unit == job.QuotaTarget)
                    SeeTheBarTurnGreenAndGo(game, player);
                game.WaitUntil(
                    () => job.FindCustomer(customer) == null && !customer.IsBeingUsedOrServed(),
                    10,
                    "the customer let go"
                );
                Assert.Null(player.GetEquippedItem());
                game.WaitUntil(() => SaysThanks(game), 10, "the customer's answer");
                served.Add(customer);
                if (unit < job.QuotaTarget)
                    game.WaitUntil(
                        () => job.Customers.Count == 1 && job.Customers[0].m_AiCustomer != customer,
                        10,
                        "the next customer"
                    );
            }
            Assert.True(served.Distinct().Count() > 1, "the customers take turns");

            RoutineManager.GetInstance()!.SetTime(12, 28, false);
            game.WaitUntil(() => !job.IsJobTimeActive, 60, "the end of work time");
            game.WaitSeconds(1);
            Assert.Equal(moneyBefore + job.m_Info.m_MoneyEarned, player.m_CharacterStats.Money);
            Assert.Empty(job.Customers);
        });
    }

    /// <summary>At the quota the bar is full and green, stays a few seconds, then goes.</summary>
    internal static void SeeTheBarTurnGreenAndGo(GameDriver game, Player player)
    {
        JobProgressHUD bar = ProgressBarOf(player);
        game.WaitUntil(() => bar.m_ProgressBar!.m_SliderFillImage!.Color == bar.m_CompletedColour, 1, "the green bar");
        Assert.True(bar.IsShowing);
        Assert.Equal(1, bar.m_ProgressBar!.m_CurrentPercentage);
        game.WaitSeconds(QuotaBarFadeSeconds - 1);
        Assert.True(bar.IsShowing, "the bar stays a while");
        game.WaitUntil(() => !bar.IsShowing, 2, "the bar gone");
    }

    internal static JobProgressHUD ProgressBarOf(Player player)
    {
        var bars = SceneObject.FindComponents<JobProgressHUD>(includeInactive: true);
        return bars.FirstOrDefault(bar => bar.LinkedPlayer == player)
            ?? throw new Xunit.Sdk.XunitException(
                $"{bars.Length} bars: {string.Join(",", bars.Select(b => b.LinkedPlayer?.Name ?? "none"))}"
            );
    }

    private static bool SaysThanks(GameDriver game) =>
        game.Sees("ferry feeling") || game.Sees("Stewed") || game.Sees("It's fish") || game.Sees("Bit of sand");

    /// <summary>From the menu into a new game and to the job board, where the player takes the job of that name.</summary>
    internal static (Player, T) HiredAt<T>(GameDriver game, JobType type, string name)
        where T : BaseJob
    {
        game.BootToMenu();
        game.StartCampaign();
        game.WaitForPrison();
        Player player = game.GetUp();
        var job = (T)JobsManager.GetInstance()!.GetJob(type)!;
        game.WaitUntil(() => job.RoomDoorKey != null, 10, "the job room's key");
        JobScenarios.TakeAtTheBoard(game, name);
        return (player, job);
    }

    internal static void StartWork(GameDriver game, BaseJob job)
    {
        RoutineManager.GetInstance()!.SetTime(10, 28, false);
        game.WalkTo(job.Room!.GetArrowPosition());
        game.WaitUntil(() => job.IsJobTimeActive, 60, "work time");
    }

    internal static void TakeFrom(GameDriver game, TransferItemsInteraction dispenser, Player player)
    {
        game.WaitUntil(() => dispenser.GetItemContainer()!.GetItemCount() > 0, 10, "a filled dispenser");
        game.UseThing(dispenser);
        game.WaitUntil(() => player.GetEquippedItem() != null && !player.IsInteracting(), 10, "something in hand");
    }
}
