/*
 * Plays two jobs whose customers are served by working two keys on a masher, from hiring to the
 * wage. Both scenarios get hired and reach work time through CustomerJobScenarios, serve one
 * customer a round, then move the clock to 12:28 and compare the money. They differ in who begins
 * a round: the cobbler waits for a customer and then presses E, while at the shed the press itself
 * calls the fisherman. A round ends only when player and customer are both let go, so that the
 * next one starts clean.
 */
namespace Nox.Scenarios;

/// <summary>
/// The cobbler, whose customers come to his window by themselves and are served at a masher, and the bait shed, whose
/// windows each call their own fisherman up, once a work time.
/// </summary>
public sealed class CalledCustomerScenarios
{
    /// <summary>
    /// Also the limit for the masher to show, since at the shed it may come up only after the
    /// fisherman has walked there.
    /// </summary>
    private const float CustomerArrivesSeconds = 90;
    private const float MasherSeconds = 30;

    [Fact]
    [Trait("Shots", "yes")]
    public void At_the_cobblers_window_each_boot_is_mended_at_the_last_while_its_owner_waits_and_the_job_pays()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            (Player player, WalkUpServiceJob job) = CustomerJobScenarios.HiredAt<WalkUpServiceJob>(
                game,
                JobType.Shoemaker,
                "Cobbler"
            );
            // Read before any work, so that the wage shows as the difference at the end.
            float moneyBefore = player.m_CharacterStats.Money;
            var last = (ServeCustomerViaMinigame)job.RoomData!.m_Collectors[0];
            CustomerJobScenarios.StartWork(game, job);

            for (int unit = 1; unit <= job.QuotaTarget; unit++)
            {
                // The last is in the hut's back wall, the outer wall; its customer stands outside on the shore.
                game.WalkTo(last.Transform.Position + Vector3.UnitY);
                game.Face(Key.S);
                game.WaitUntil(job.HasWaitingCustomer, CustomerArrivesSeconds, "a boot at the window");
                // Taken while he waits, because after the service the job no longer gives him as
                // its waiting customer.
                AICharacter_JobCustomer customer = job.GetWaitingCustomer()!.m_AiCustomer!;
                game.Press(Key.E);
                WorkTheMasherUntil(game, () => job.QuotaAchieved == unit, $"boot {unit} mended");
                if (unit == 1)
                    game.Shot("cobbler");
                game.WaitUntil(() => !player.IsInteracting(), 5, "done at the last");
                // Without this wait the next round's HasWaitingCustomer could be answered by the
                // customer just served.
                game.WaitUntil(() => job.FindCustomer(customer) == null, 10, "the customer let go");
            }

            RoutineManager.GetInstance()!.SetTime(12, 28, false);
            game.WaitUntil(() => !job.IsJobTimeActive, 60, "the end of work time");
            game.WaitSeconds(1);
            // An exact match: the wage is paid once, and nothing else may change the money in
            // between.
            Assert.Equal(moneyBefore + job.m_Info.m_MoneyEarned, player.m_CharacterStats.Money);
        });
    }

    [Fact]
    [Trait("Shots", "yes")]
    public void At_the_bait_shed_each_window_calls_its_own_fisherman_serves_him_once_and_the_job_pays()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            (Player player, BeckonAndServiceCustomerJob job) =
                CustomerJobScenarios.HiredAt<BeckonAndServiceCustomerJob>(game, JobType.LionTaming, "Bait shed");
            float moneyBefore = player.m_CharacterStats.Money;
            var tub = job.Dispensers[0];
            CustomerJobScenarios.StartWork(game, job);
            // Nobody comes uncalled here, so the job starts work time without customers.
            Assert.Empty(job.Customers);

            int unit = 0;
            foreach (ServiceItemInteractiveObject window in job.ServiceItemObjects)
            {
                var beckon = window.GetComponent<BeckonCustomer>()!;
                AICharacter_JobCustomer own = window.m_ServicePointLinker!.m_CustomerPool[0];
                CustomerJobScenarios.TakeFrom(game, tub, player);
                game.WalkTo(window.Transform.Position + Vector3.UnitY);
                game.Face(Key.S);
                // The only press of the round: it calls the fisherman, and the masher opens later
                // without another.
                game.Press(Key.E);
                game.WaitUntil(() => beckon.GetBeckonedCustomer() == own, 5, "the window's own fisherman called");
                game.WaitUntil(job.HasWaitingCustomer, CustomerArrivesSeconds, "the fisherman at the window");
                // It must be the very man of this window's pool, not just any customer of the job.
                Assert.Same(own, job.GetWaitingCustomer()!.m_AiCustomer);
                unit++;
                WorkTheMasherUntil(game, () => job.QuotaAchieved == unit, $"fisherman {unit} served");
                if (unit == 1)
                    game.Shot("bait-shed");
                game.WaitUntil(() => !player.IsInteracting(), 5, "done at the window");
                game.WaitUntil(() => job.FindCustomer(own) == null, 10, "the fisherman let go");
                // This is why the loop goes through the windows and not up to a quota: none can be
                // used twice.
                Assert.False(beckon.IsAllowedToBeckonNewCustomer(), "a window serves once a work time");
            }

            RoutineManager.GetInstance()!.SetTime(12, 28, false);
            game.WaitUntil(() => !job.IsJobTimeActive, 60, "the end of work time");
            game.WaitSeconds(1);
            Assert.Equal(moneyBefore + job.m_Info.m_MoneyEarned, player.m_CharacterStats.Money);
        });
    }

    /// <summary>Works whichever masher shows with its two keys, as its bar says, until the customer is served.</summary>
    private static void WorkTheMasherUntil(GameDriver game, Func<bool> done, string what)
    {
        game.WaitUntil(() => ActivePanel() != null, CustomerArrivesSeconds, "the masher");
        MasherWidget panel = ActivePanel()!;
        int frame = 0;
        // The condition does the work as well: each time it is asked, it sets both keys for the
        // next frame count and only then looks whether the customer is served.
        game.WaitUntil(
            () =>
            {
                var (first, second) = MasherHands.Controls(panel, frame++);
                RawInput.SetKey(Key.Q, first);
                RawInput.SetKey(Key.E, second);
                return done();
            },
            MasherSeconds,
            what
        );
        // The last round may have left a key down, and a held E would go on acting on the windows.
        RawInput.SetKey(Key.Q, false);
        RawInput.SetKey(Key.E, false);
    }

    private static MasherWidget? ActivePanel() => SceneObject.FindComponents<MasherWidget>().FirstOrDefault();
}
