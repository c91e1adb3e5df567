/*
 * Plays the jobs in which customers come to a window, and lends its helpers for hiring, starting
 * work and taking goods to other scenarios. A round at a window goes from taking an item at the
 * dispenser, through waiting for the customer and pressing E, to the quota rising by one. The wage
 * is checked after the clock is moved to the end of work time. Other scenarios look at the
 * tutorial board, at a save made while a customer waits, at the records the job keeps of its
 * customers, and at a customer's look on two machines. HiredAt has to come before StartWork, which
 * needs the job's room and its work time.
 */
using static Nox.Game.Characters.CustomisationData;

namespace Nox.Scenarios;

/// <summary>The customer jobs as a player works them: customers who walk up and ask, the hand-over, the next one, the wage.</summary>
public sealed class CustomerJobScenarios
{
    private const float CustomerArrivesSeconds = 90;
    /// <summary>
    /// The bar is checked as still showing one second before this and as gone at most one second
    /// after it.
    /// </summary>
    private const float QuotaBarFadeSeconds = 5;
    private const float PaintSeconds = 30;

    /// <summary>
    /// The whole round at the tea hut, repeated up to the quota; each step is waited for, as the
    /// customers walk and speak in their own time.
    /// </summary>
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
                // Each cup is handed over with the service, so the hand is empty and must be
                // filled again every round.
                TakeFrom(game, urn, player);
                game.Approach(hatch);
                game.WaitUntil(job.HasWaitingCustomer, CustomerArrivesSeconds, "a customer at the hatch");
                // Kept for the checks after the service, when he is no longer the waiting one.
                AICharacter_JobCustomer customer = job.GetWaitingCustomer()!.m_AiCustomer!;
                // The request is one of several lines, so a fragment of any of the three will do.
                game.WaitUntil(
                    () => game.Sees("Tea, love") || game.Sees("One tea") || game.Sees("the queue"),
                    15,
                    "the customer's request"
                );
                if (unit == 1)
                    game.Shot("tea-hatch");

                game.Press(Key.E);
                game.WaitUntil(() => job.QuotaAchieved == unit, 10, $"customer {unit} served");
                // Checked at once, before the other waits, because the green bar goes away again
                // after a few seconds.
                if (unit == job.QuotaTarget)
                    SeeTheBarTurnGreenAndGo(game, player);
                // Two things must end: the job's record of him and the character's own mark of
                // being in use, without which he could not be called again.
                game.WaitUntil(
                    () => job.FindCustomer(customer) == null && !customer.IsBeingUsedOrServed(),
                    10,
                    "the customer let go"
                );
                Assert.Null(player.GetEquippedItem());
                game.WaitUntil(() => SaysThanks(game), 10, "the customer's answer");
                served.Add(customer);
                // After the last unit no next customer is awaited. Before that there must be
                // exactly one, and not the man just served.
                if (unit < job.QuotaTarget)
                    game.WaitUntil(
                        () => job.Customers.Count == 1 && job.Customers[0].m_AiCustomer != customer,
                        10,
                        "the next customer"
                    );
            }
            // A customer may come back after another, so only two different ones in the whole
            // quota are asked for.
            Assert.True(served.Distinct().Count() > 1, "the customers take turns");

            RoutineManager.GetInstance()!.SetTime(12, 28, false);
            game.WaitUntil(() => !job.IsJobTimeActive, 60, "the end of work time");
            game.WaitSeconds(1);
            Assert.Equal(moneyBefore + job.m_Info.m_MoneyEarned, player.m_CharacterStats.Money);
            // Nobody may be left on the job's books once work time is over.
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
        game.Shot("quota-met");
        // Four seconds: with a five-second stay the bar must still be there, and then has two more
        // to go.
        game.WaitSeconds(QuotaBarFadeSeconds - 1);
        Assert.True(bar.IsShowing, "the bar stays a while");
        game.WaitUntil(() => !bar.IsShowing, 2, "the bar gone");
    }

    internal static JobProgressHUD ProgressBarOf(Player player)
    {
        // Inactive bars are searched too, so that a hidden one is found; if none is linked to the
        // player, the failure names the players of those there are.
        var bars = SceneObject.FindComponents<JobProgressHUD>(includeInactive: true);
        return bars.FirstOrDefault(bar => bar.LinkedPlayer == player)
            ?? throw new Xunit.Sdk.XunitException(
                $"{bars.Length} bars: {string.Join(",", bars.Select(b => b.LinkedPlayer?.Name ?? "none"))}"
            );
    }

    /// <summary>
    /// Like the tea round, but E opens a masher, and the child must carry the result away on its
    /// face.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void At_the_face_paint_window_a_painted_child_goes_away_with_a_face_paint_and_the_job_pays()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            (Player player, FacePaintingJob job) = HiredAt<FacePaintingJob>(
                game,
                JobType.FacePainting,
                "Face-paint booth"
            );
            float moneyBefore = player.m_CharacterStats.Money;
            var pots = job.Dispensers[0];
            var window = job.ServiceItemObjects[0];
            StartWork(game, job);

            for (int unit = 1; unit <= job.QuotaTarget; unit++)
            {
                TakeFrom(game, pots, player);
                // The window is in the booth's south wall; its customer stands outside, so the painter works from the north.
                game.WalkTo(window.Transform.Position + Vector3.UnitY);
                game.Face(Key.S);
                game.WaitUntil(job.HasWaitingCustomer, CustomerArrivesSeconds, "a child at the window");
                // The character and not its AI is kept, because the paint is written into the
                // character's customisation.
                Character child = job.GetWaitingCustomer()!.m_AiCustomer!.m_Character;
                game.Press(Key.E);
                PaintUntil(game, () => job.QuotaAchieved == unit, $"face {unit} painted");
                if (unit == 1)
                    game.Shot("face-paint");
                // Which paint is used is left open; the lower face only has to be one of those the
                // job offers.
                Assert.Contains(
                    child.m_CharacterCustomisation.m_LowerFaceOverride,
                    job.m_PossibleFacePaints.Select(paint => paint.m_LowerFace)
                );
                game.WaitUntil(() => !player.IsInteracting(), 5, "done at the window");
            }

            RoutineManager.GetInstance()!.SetTime(12, 28, false);
            game.WaitUntil(() => !job.IsJobTimeActive, 60, "the end of work time");
            game.WaitSeconds(1);
            Assert.Equal(moneyBefore + job.m_Info.m_MoneyEarned, player.m_CharacterStats.Money);
        });
    }

    /// <summary>
    /// Both pages number their steps from 1, so the texts behind the numbers and the page count
    /// tell them apart.
    /// </summary>
    [Fact]
    public void The_board_in_the_tea_hut_shows_its_steps_a_page_at_a_time_and_cancel_puts_it_away()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            (Player player, ServiceItemJob job) = HiredAt<ServiceItemJob>(game, JobType.TrickOrTreat, "Tea hut");
            game.UseThing(job.RoomData!.m_TutorialBoard!);
            game.WaitUntil(() => game.Sees("1. Take the job"), 5, "the first page");
            Assert.True(game.Sees("3. When somebody waits"));
            Assert.True(game.Sees("Page 1/2"));

            game.Choose("Next page");
            game.WaitUntil(() => game.Sees("Page 2/2"), 5, "the second page");
            Assert.True(game.Sees("1. Serve enough"));
            // The first page's steps must be gone, not merely joined by the second's.
            Assert.False(game.Sees("2. At work time"));

            game.Press(Key.Escape);
            // Both are needed: the player is free again, and the page is no longer on screen.
            game.WaitUntil(() => !player.IsInteracting() && !game.Sees("Page 2/2"), 5, "the board put away");
        });
    }

    [Fact]
    public void A_game_saved_while_a_customer_waits_continues_with_the_same_customer_waiting_and_the_urn_as_it_was()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            (Player player, ServiceItemJob job) = HiredAt<ServiceItemJob>(game, JobType.TrickOrTreat, "Tea hut");
            StartWork(game, job);
            TakeFrom(game, job.Dispensers[0], player);
            game.WaitUntil(job.HasWaitingCustomer, CustomerArrivesSeconds, "a customer at the hatch");
            // Kept as plain numbers, since the job, customer and urn objects are looked up again
            // after the prison has been left and loaded.
            int waiting = job.GetWaitingCustomer()!.CustomerViewId;
            // Counted after a cup was taken, so that an urn filled anew by loading would show a
            // different number.
            int inUrn = job.Dispensers[0].GetItemContainer()!.GetItemCount();
            game.Save();

            game.LeavePrison();
            game.ContinueCampaign();
            game.PickCharacter();
            var restored = (ServiceItemJob)JobsManager.GetInstance()!.GetJob(JobType.TrickOrTreat)!;

            Assert.Same(game.Player, restored.Employee);
            // Compares whole lists: the same customer must wait, and nobody beside him.
            Assert.Equal([waiting], restored.CustomersWaitingForService.Select(customer => customer.CustomerViewId));
            Assert.True(restored.GetWaitingCustomer()!.m_AiCustomer!.IsBeingUsedOrServed());
            // The requester must also know him as taken, or it could give him out a second time
            // while he waits.
            Assert.Contains(
                restored.GetWaitingCustomer()!.m_AiCustomer!,
                JobCustomerRequester.GetInstance()!.TakenCustomers
            );
            // Two seconds let a refill that loading might set off happen before the urn is counted
            // again.
            game.WaitSeconds(2);
            Assert.Equal(inUrn, restored.Dispensers[0].GetItemContainer()!.GetItemCount());
        });
    }

    /// <summary>
    /// Creates customers by hand, one, another, and the first again, to see that each record keeps
    /// pointing at its own character.
    /// </summary>
    [Fact]
    public void A_customer_called_again_has_his_own_record_and_no_other_customer_takes_it_over()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            (_, ServiceItemJob job) = HiredAt<ServiceItemJob>(game, JobType.TrickOrTreat, "Tea hut");
            StartWork(game, job);
            game.WaitUntil(() => job.Customers.Count == 1, CustomerArrivesSeconds, "a customer called");
            CustomerViaProxy first = job.Customers[0];
            AICharacter_JobCustomer firstOne = first.m_AiCustomer!;

            // Asked for while the first is still on the books, so the requester has to give a
            // different character.
            CustomerViaProxy second = job.CreateNewCustomer(
                job.RequestNewCustomerCharacter(job.m_CustomerType, wantsRandomCustomisation: false)
            )!;
            AICharacter_JobCustomer secondOne = second.m_AiCustomer!;
            Assert.NotSame(first, second);
            Assert.NotSame(firstOne, secondOne);
            Assert.Same(firstOne, first.m_AiCustomer);

            // Dismissing the first must remove his record only; the second's record is checked for
            // the same character as before.
            job.DismissCustomerRPC(firstOne);
            Assert.Null(job.FindCustomer(firstOne));
            Assert.Same(secondOne, second.m_AiCustomer);

            CustomerViaProxy again = job.CreateNewCustomer(firstOne)!;
            Assert.Same(firstOne, again.m_AiCustomer);
            Assert.Same(secondOne, second.m_AiCustomer);
            // Both sides are sorted, because only who is recorded matters and not in which order.
            Assert.Equal(
                new[] { firstOne, secondOne }.Select(customer => customer.m_NetView.viewID).Order(),
                job.Customers.Select(customer => customer.CustomerViewId).Order()
            );
        });
    }

    /// <summary>
    /// Host and guest run in step by signals: open, joined, called, look, checked. Each Await holds
    /// one side until the other has come that far.
    /// </summary>
    [Fact]
    public void Host_and_guest_see_the_same_look_on_the_customer_the_tea_hatch_calls() =>
        Scenario.Run(
            host =>
            {
                host.OpenCampaign(asHost: true);
                host.Signal("open");
                host.Await("joined");
                var job = (ServiceItemJob)JobsManager.GetInstance()!.GetJob(JobType.TrickOrTreat)!;
                // Moved only after the guest has joined, so that the customer is called while both
                // are in the prison.
                RoutineManager.GetInstance()!.SetTime(10, 28, false);
                host.WaitUntil(() => job.Customers.Count == 1, 60, "a customer called");
                Character customer = job.Customers[0].m_AiCustomer!.m_Character;
                host.WaitSeconds(1);
                // The view ID names the same character on both sides, so the guest can find his
                // own copy of the customer by it.
                host.Signal("called", customer.m_NetView.viewID);
                host.Signal("look", LookOf(customer));
                // The host stays until the guest is done, since the guest compares inside the
                // host's running game.
                host.Await("checked");
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await("open");
                guest.JoinCampaign();
                guest.GetUp();
                guest.Signal("joined");
                int viewID = guest.Await<int>("called");
                var job = (ServiceItemJob)JobsManager.GetInstance()!.GetJob(JobType.TrickOrTreat)!;
                guest.WaitUntil(() => job.FindCustomer(viewID) != null, 10, "the same customer registered here");
                string look = guest.Await<string>("look");
                // Waited for and not checked at once, as the look may arrive after the customer
                // has been registered.
                guest.WaitUntil(() => LookOf(NoxNetView.Find<Character>(viewID)!) == look, 10, "the host's look");
                guest.Signal("checked");
            }
        );

    /// <summary>
    /// Puts seven parts of the look into one string, which can be sent by signal and compared as a
    /// whole; a difference in one part makes the strings differ.
    /// </summary>
    private static string LookOf(Character character)
    {
        CharacterCustomisation look = character.m_CharacterCustomisation;
        return $"{look.m_BodyType} {look.m_SkinColour} {look.m_Hair} {look.m_Hat} {look.m_UpperFace} {look.m_LowerFace} {look.m_Outfit}";
    }

    /// <summary>Works the face-paint masher with its two keys, as its bar says, until the face is done.</summary>
    private static void PaintUntil(GameDriver game, Func<bool> done, string what)
    {
        // Five seconds are enough here, because the child already stands at the window when E is
        // pressed.
        game.WaitUntil(() => ActivePanel() != null, 5, "the paint masher");
        MasherHands.WorkUntil(game, ActivePanel()!, done, PaintSeconds, what);
    }

    /// <summary>
    /// Gives null when no masher is found, which is what PaintUntil waits on.
    /// </summary>
    private static MasherBase? ActivePanel() => SceneObject.FindComponents<MasherBase>().FirstOrDefault();

    /// <summary>
    /// Fragments of four different answers; the customer gives one of them, so any will do.
    /// </summary>
    private static bool SaysThanks(GameDriver game) =>
        game.Sees("ferry feeling") || game.Sees("Stewed") || game.Sees("It's fish") || game.Sees("Bit of sand");

    /// <summary>From the menu into a new game and to the job board, where the player takes the job of that name.</summary>
    internal static (Player, T) HiredAt<T>(GameDriver game, JobType type, string name)
        where T : BaseJob
    {
        Player player = game.OpenCampaign();
        // The cast fails at once if the job of this type is not a T, so a wrong pairing does not
        // get as far as the board.
        var job = (T)JobsManager.GetInstance()!.GetJob(type)!;
        // The job is taken only once its room has a key, which may come some time after the prison
        // opens.
        game.WaitUntil(() => job.RoomDoorKey != null, 10, "the job room's key");
        JobScenarios.TakeAtTheBoard(game, name);
        return (player, job);
    }

    internal static void StartWork(GameDriver game, BaseJob job)
    {
        // Set to shortly before work time, so that the start is reached by the running clock and
        // not jumped over; the walk to the room uses up part of the wait.
        RoutineManager.GetInstance()!.SetTime(10, 28, false);
        game.WalkTo(job.Room!.GetArrowPosition());
        game.WaitUntil(() => job.IsJobTimeActive, 60, "work time");
    }

    internal static void TakeFrom(GameDriver game, TransferItemsInteraction dispenser, Player player)
    {
        // The dispenser may still be empty when work begins, and using it then would leave nothing
        // in hand.
        game.WaitUntil(() => dispenser.GetItemContainer()!.GetItemCount() > 0, 10, "a filled dispenser");
        game.UseThing(dispenser);
        // The item alone is not enough: while the player is still interacting, the next walk or
        // key press could be lost.
        game.WaitUntil(() => player.GetEquippedItem() != null && !player.IsInteracting(), 10, "something in hand");
    }
}
