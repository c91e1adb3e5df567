/*
 * Plays two favours that hang on what the player carries: one wants two things on him, the other
 * an egg bought from an inmate who is set up as a trader. A scenario takes the favour on, gets the
 * goods into his hands, waits for the objective tree to be Done and only then checks the pay. The
 * egg favour is played alone, across a save, and by a guest with the host looking on, and these
 * three share BuyAnEggOff, which repeats BuyAnEgg until he holds one. Balance and price are read
 * before the purchase, since the expected sum is built from both.
 */
using static Nox.Scenarios.FavourPlaceScenarios;

namespace Nox.Scenarios;

/// <summary>Favours about what the player has on him: things to turn up with, and a trader's first sale.</summary>
public sealed class FavourGoodsScenarios
{
    /// <summary>
    /// The type of favour, which WaitForOffer compares with the giver's m_QuestTypeIndex; the two
    /// numbers below are compared with m_QuestListIndex. An offer has to match on both.
    /// </summary>
    private const int Errands = 0;
    private const int CleanLiving = 7;
    private const int CliffEggs = 8;

    [FinishesFavour("Objectives/GannetRock/Favours/CleanLiving")]
    [Fact]
    public void Having_a_soap_and_a_comb_on_him_finishes_clean_living_and_one_of_them_does_not() =>
        Scenario.Run(game =>
        {
            (Player player, ObjectiveTree tree, float money, _) = TakeOn(game, Errands, CleanLiving, "Clean living");
            Current<InventoryObjective>(tree);
            // The tracker names both things, by the names of the prison's items.
            game.WaitUntil(() => game.Sees("Have a Soap and a Comb"), 10, "the tracker's line");

            Meeting.Fetch(game, "Soap");
            // One of the two is not enough.
            game.WaitSeconds(2);
            // The two seconds give the goal time to look at what he carries. Asked straight after
            // the soap, this could pass only because nothing had been evaluated yet.
            Assert.NotEqual(ObjectiveStatus.Done, tree.GetObjectiveStatus());
            Meeting.Fetch(game, "Comb");
            game.WaitUntil(() => tree.GetObjectiveStatus() == ObjectiveStatus.Done, 10, "both on him");
            // The pay is 20 and the sum leaves no room for spending, so fetching the soap and the
            // comb must not cost him money.
            AssertPaid(game, player, money + 20);
        });

    [FinishesFavour("Objectives/GannetRock/Favours/CliffEggs")]
    [Fact]
    public void The_named_inmate_sells_gull_eggs_and_buying_one_off_him_finishes_fresh_off_the_cliff() =>
        Scenario.Run(game =>
        {
            (Player player, ObjectiveTree tree, float money, _) = TakeOn(
                game,
                Errands,
                CliffEggs,
                "Fresh off the cliff"
            );
            // Once the inventory goal is the current one, the tree has moved past the goal that
            // sets up the trader, and that goal's Trader can be read.
            game.WaitUntil(
                () => tree.MainBranch().GetCurrentGoal()?.m_Objective is InventoryObjective,
                10,
                "the eggs set out"
            );
            // The trader's goal is no longer the current one, so it is read by its place in the
            // branch. A goal put in ahead of it would shift this index, here and in the two
            // scenarios below.
            SpawnVendorObjective stall = Assert.IsType<SpawnVendorObjective>(tree.MainBranch().Goals[1]!.m_Objective);
            Character trader = stall.Trader!;
            // The trader has to be the very character that this scene reference belongs to, not
            // just some inmate who was given a stall.
            Assert.Equal(ObjectiveSceneElement.FindSceneReference(5)!.GetComponentInParent<Character>(), trader);
            Vendor vendor = VendorManager.GetInstance()!.GetVendorForCharacter(trader, out _)!;
            ItemContainer stock = vendor.GetItemContainer();
            game.WaitUntil(() => stock.VisibleItems.Count == 3, 5, "the three eggs in his stock");
            Assert.All(stock.VisibleItems, egg => Assert.Equal("GullEgg", egg.m_ItemData?.Name));
            // Asked before the purchase, while the egg he will buy is still first in the stock.
            // With 30 in hand and a price of 12, he should end on 30 - 12 + 20 = 38.
            int price = vendor.GetModifiedItemCost(stock.VisibleItems[0]);
            // The tracker says whom to buy from, by the name he goes by.
            game.WaitUntil(() => game.Sees(QuestItems.NameOf(trader)), 10, "the trader named in the tracker");

            // A new man has the price of one egg.
            BuyAnEggOff(game, trader, stock);
            game.WaitUntil(() => tree.GetObjectiveStatus() == ObjectiveStatus.Done, 10, "the egg bought");
            // Three eggs less one: the repeated goes at the trader bought a single egg.
            Assert.Equal(2, stock.VisibleItems.Count);
            AssertPaid(game, player, money - price + 20);
        });

    /// <summary>
    /// Nothing found before the save is used after it except plain values: the giver's number, the
    /// trader's view number and his name. Giver, tree, trader and stock are looked up afresh in the
    /// continued game, and the player is taken from it again.
    /// </summary>
    [Fact]
    public void The_egg_favour_saved_once_the_stall_is_out_continues_with_the_same_trader_and_his_eggs_and_can_be_finished() =>
        Scenario.Run(game =>
        {
            game.OpenCampaign();
            QuestManager.QuestGiver giver = FavourFlowScenarios.WaitForOffer(game, Errands, CliffEggs);
            int id = giver.QuestGiverID;
            // Title and refusal must both show, so that the offer itself is open before Deal is
            // chosen.
            MeetAndTalk(game, giver.m_QuestGiver!, () => game.Sees("Fresh off the cliff") && game.Sees("Not for me"));
            game.Choose("Deal");
            game.WaitUntil(
                () => giver.GetActiveObjectiveTree()?.MainBranch().GetCurrentGoal()?.m_Objective is InventoryObjective,
                10,
                "the eggs set out"
            );
            Character trader = (
                (SpawnVendorObjective)giver.GetActiveObjectiveTree()!.MainBranch().Goals[1]!.m_Objective!
            ).Trader!;
            int traderView = trader.m_NetView.viewID;
            string name = QuestItems.NameOf(trader);
            game.Save();
            game.LeavePrison();
            game.ContinueCampaign();
            game.PickCharacter();
            Player player = game.Player;
            var favours = QuestManager.GetInstance()!;
            game.WaitUntil(
                () => favours.GetAcceptedQuest(id)?.GetActiveObjectiveTree() != null,
                10,
                "the favour restored"
            );
            ObjectiveTree tree = favours.GetAcceptedQuest(id)!.GetActiveObjectiveTree()!;
            // The favour has to go on from the goal it was saved at, not start over from its
            // heading or from setting up the trader.
            Assert.IsType<InventoryObjective>(tree.MainBranch().GetCurrentGoal()!.m_Objective);
            Character again = NoxNetView.Find<Character>(traderView)!;
            // Two ways to the trader must meet in one character: the view number noted before the
            // save and the reference held by the restored goal.
            Assert.Same(again, ((SpawnVendorObjective)tree.MainBranch().Goals[1]!.m_Objective!).Trader);
            ItemContainer stock = VendorManager.GetInstance()!.GetVendorForCharacter(again, out _)!.GetItemContainer();
            // Exactly three shows that loading neither lost the eggs nor put a second set beside
            // them.
            Assert.Equal(3, stock.VisibleItems.Count(egg => egg.m_ItemData?.Name == "GullEgg"));
            // The tracker still names him.
            game.WaitUntil(() => game.Sees(name), 10, "the trader named in the tracker");
            // Read after the load and before the purchase, so the sum checked at the end covers
            // just the egg and the pay.
            float money = player.m_CharacterStats.Money;
            int price = VendorManager
                .GetInstance()!
                .GetVendorForCharacter(again, out _)!
                .GetModifiedItemCost(stock.VisibleItems[0]);
            BuyAnEggOff(game, again, stock);
            game.WaitUntil(() => tree.GetObjectiveStatus() == ObjectiveStatus.Done, 10, "the egg bought");
            AssertPaid(game, player, money - price + 20);
        });

    /// <summary>
    /// The two sides pass only signals and numbers, in this order: open, guest up, offer, done. The
    /// host finds the offer and then stays in the game until the guest reports that he has been
    /// paid.
    /// </summary>
    [Fact]
    public void A_guest_takes_the_egg_favour_and_the_host_sets_out_the_named_mans_eggs_for_him_to_buy() =>
        Scenario.Run(
            host =>
            {
                host.OpenCampaign(asHost: true);
                host.Signal("open");
                host.Await<int>("guest up", 120);
                QuestManager.QuestGiver giver = FavourFlowScenarios.WaitForOffer(host, Errands, CliffEggs);
                host.Signal("offer", giver.QuestGiverID);
                host.Await("done", 600);
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await("open");
                guest.JoinCampaign();
                Player player = guest.GetUp();
                guest.Signal("guest up", player.m_NetView.viewID);
                // WaitForOffer may run through 120 days of 15 seconds, 1800 in all, so the guest's
                // wait of 2000 outlasts the host's search.
                QuestManager.QuestGiver giver = FavourGuestScenarios.TakeOffer(
                    guest,
                    guest.Await<int>("offer", 2000),
                    "Fresh off the cliff"
                );
                guest.WaitUntil(
                    () =>
                        giver.GetActiveObjectiveTree()?.MainBranch().GetCurrentGoal()?.m_Objective
                        is InventoryObjective,
                    20,
                    "the eggs set out by the host"
                );
                ObjectiveTree tree = giver.GetActiveObjectiveTree()!;
                Character trader = ((SpawnVendorObjective)tree.MainBranch().Goals[1]!.m_Objective!).Trader!;
                ItemContainer stock = VendorManager
                    .GetInstance()!
                    .GetVendorForCharacter(trader, out _)!
                    .GetItemContainer();
                // The eggs may show up here later than the goal does. The price below is asked of
                // the first egg, and an empty stock would throw there.
                guest.WaitUntil(() => stock.VisibleItems.Count == 3, 10, "the three eggs in his stock");
                float money = player.m_CharacterStats.Money;
                int price = VendorManager
                    .GetInstance()!
                    .GetVendorForCharacter(trader, out _)!
                    .GetModifiedItemCost(stock.VisibleItems[0]);
                BuyAnEggOff(guest, trader, stock);
                guest.WaitUntil(() => tree.GetObjectiveStatus() == ObjectiveStatus.Done, 10, "the egg bought");
                AssertPaid(guest, player, money - price + 20);
                guest.Signal("done");
            }
        );

    /// <summary>
    /// Buys an egg off the trader. He walks about, so the player goes after him until he has one, giving him a moment
    /// to stand somewhere else between goes.
    /// </summary>
    private static void BuyAnEggOff(GameDriver game, Character trader, ItemContainer stock)
    {
        // The condition is looked at again after the pause, so an egg that arrives late, when
        // BuyAnEgg has already answered no, ends the loop instead of leading to a second purchase.
        const int Goes = 10;
        for (int go = 0; go < Goes && HonestHands.Holding(game.Player, "GullEgg") == null; go++)
        {
            if (BuyAnEgg(game, trader, stock))
                break;
            game.WaitSeconds(3);
            Meeting.WaitTillWithinReach(game, trader);
        }
        // The loop can also end with its goes used up; that fails here rather than later as a
        // favour that never finishes.
        Assert.NotNull(HonestHands.Holding(game.Player, "GullEgg"));
    }

    /// <summary>
    /// Goes up to the trader, opens his stall with the use key and clicks an egg; answers whether the egg came. The
    /// favour pays the moment he has it, so what the egg cost is told by the money at the end, not here.
    /// </summary>
    private static bool BuyAnEgg(GameDriver game, Character trader, ItemContainer stock)
    {
        // Spent twice at most: up to 90 frames for the egg's slot to appear, and up to 90 more for
        // the egg to reach him after the click.
        const int Frames = 90;
        Player player = game.Player;
        HonestHands.AnswerTheRoutineHere(game);
        // Beside him and facing him: at a table the man on the bench beside him is as near.
        if (!Meeting.TryWalkUpTo(game, trader))
            return false;
        // The use key should go to the trader, so he has to become the nearest interactive object
        // first. That gets up to 30 frames to settle.
        for (
            int frame = 0;
            frame < 30 && player.m_NearestInteractiveObject.Live()?.SceneObject != trader.SceneObject;
            frame++
        )
            game.Step();
        // The loop above ends on success and on running out of frames alike, so the question is
        // put once more. On a no, the key is not pressed and the caller tries again.
        if (player.m_NearestInteractiveObject.Live()?.SceneObject != trader.SceneObject)
        {
            Log.Info($"Beside the trader, but nearer to {player.m_NearestInteractiveObject.Live()?.SceneObject.Name}");
            return false;
        }
        game.Press(Key.E);
        game.WaitSeconds(1);
        NoxButton? slot = null;
        // With an empty stock egg stays null, both frame loops are passed over, the window is
        // still closed and the answer is false.
        Item? egg = stock.VisibleItems.Count > 0 ? stock.VisibleItems[0] : null;
        for (
            int frame = 0;
            frame < Frames && egg != null && (slot = ItemWindowScenarios.FindSlotOf(egg)) == null;
            frame++
        )
            game.Step();
        // A slot is looked for only when there is an egg, so egg cannot be null inside this block.
        if (slot != null)
        {
            game.Click(game.CentreOf(slot));
            for (int frame = 0; frame < Frames && egg!.GetCharacterHoldingItem() != player; frame++)
                game.Step();
        }
        // Closed whether or not he got the egg, so that the next go does not start with the stall
        // still open.
        if (player.IsInteracting() || player.IsBrowsingSmallMenu)
            game.CloseWindow();
        return egg?.GetCharacterHoldingItem() == player;
    }
}
