using static Nox.Scenarios.FavourPlaceScenarios;

namespace Nox.Scenarios;

/// <summary>Favours about what the player has on him: things to turn up with, and a trader's first sale.</summary>
public sealed class FavourGoodsScenarios
{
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
            Assert.NotEqual(ObjectiveStatus.Done, tree.GetObjectiveStatus());
            Meeting.Fetch(game, "Comb");
            game.WaitUntil(() => tree.GetObjectiveStatus() == ObjectiveStatus.Done, 10, "both on him");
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
            game.WaitUntil(
                () => tree.MainBranch().GetCurrentGoal()?.m_Objective is InventoryObjective,
                10,
                "the eggs set out"
            );
            SpawnVendorObjective stall = Assert.IsType<SpawnVendorObjective>(tree.MainBranch().Goals[1]!.m_Objective);
            Character trader = stall.Trader!;
            Assert.Equal(ObjectiveSceneElement.FindSceneReference(5)!.GetComponentInParent<Character>(), trader);
            Vendor vendor = VendorManager.GetInstance()!.GetVendorForCharacter(trader, out _)!;
            ItemContainer stock = vendor.GetItemContainer();
            game.WaitUntil(() => stock.VisibleItems.Count == 3, 5, "the three eggs in his stock");
            Assert.All(stock.VisibleItems, egg => Assert.Equal("GullEgg", egg.m_ItemData?.Name));
            int price = vendor.GetModifiedItemCost(stock.VisibleItems[0]);
            // The tracker says whom to buy from, by the name he goes by.
            game.WaitUntil(() => game.Sees(QuestItems.NameOf(trader)), 10, "the trader named in the tracker");

            // A new man has the price of one egg; the trader walks about, so the player goes after him until he has it.
            for (int attempt = 0; attempt < 10 && HonestHands.Holding(player, "GullEgg") == null; attempt++)
            {
                if (!BuyAnEgg(game, trader, stock))
                    LetHimMoveOn(game, trader);
            }
            Assert.NotNull(HonestHands.Holding(player, "GullEgg"));
            game.WaitUntil(() => tree.GetObjectiveStatus() == ObjectiveStatus.Done, 10, "the egg bought");
            Assert.Equal(2, stock.VisibleItems.Count);
            AssertPaid(game, player, money - price + 20);
        });

    [Fact]
    public void The_egg_favour_saved_once_the_stall_is_out_continues_with_the_same_trader_and_his_eggs_and_can_be_finished() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            game.StartCampaign();
            game.WaitForPrison();
            game.GetUp();
            QuestManager.QuestGiver giver = FavourFlowScenarios.WaitForOffer(game, Errands, CliffEggs);
            int id = giver.QuestGiverID;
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
            Assert.IsType<InventoryObjective>(tree.MainBranch().GetCurrentGoal()!.m_Objective);
            Character again = NoxNetView.Find<Character>(traderView)!;
            Assert.Same(again, ((SpawnVendorObjective)tree.MainBranch().Goals[1]!.m_Objective!).Trader);
            ItemContainer stock = VendorManager.GetInstance()!.GetVendorForCharacter(again, out _)!.GetItemContainer();
            Assert.Equal(3, stock.VisibleItems.Count(egg => egg.m_ItemData?.Name == "GullEgg"));
            // The tracker still names him.
            game.WaitUntil(() => game.Sees(name), 10, "the trader named in the tracker");
            float money = player.m_CharacterStats.Money;
            int price = VendorManager
                .GetInstance()!
                .GetVendorForCharacter(again, out _)!
                .GetModifiedItemCost(stock.VisibleItems[0]);
            for (int attempt = 0; attempt < 10 && HonestHands.Holding(player, "GullEgg") == null; attempt++)
            {
                if (!BuyAnEgg(game, again, stock))
                    LetHimMoveOn(game, again);
            }
            Assert.NotNull(HonestHands.Holding(player, "GullEgg"));
            game.WaitUntil(() => tree.GetObjectiveStatus() == ObjectiveStatus.Done, 10, "the egg bought");
            AssertPaid(game, player, money - price + 20);
        });

    /// <summary>Gives the trader a moment to stand somewhere else, and waits for him if he went out of reach.</summary>
    private static void LetHimMoveOn(GameDriver game, Character trader)
    {
        game.WaitSeconds(3);
        Meeting.WaitTillWithinReach(game, trader);
    }

    /// <summary>
    /// Goes up to the trader, opens his stall with the use key and clicks an egg; answers whether the egg came. The
    /// favour pays the moment he has it, so what the egg cost is told by the money at the end, not here.
    /// </summary>
    private static bool BuyAnEgg(GameDriver game, Character trader, ItemContainer stock)
    {
        const int Frames = 90;
        Player player = game.Player;
        HonestHands.AnswerTheRoutineHere(game);
        // Beside him and facing him: at a table the man on the bench beside him is as near.
        if (!Meeting.TryWalkUpTo(game, trader))
            return false;
        for (
            int frame = 0;
            frame < 30 && player.m_NearestInteractiveObject.Live()?.SceneObject != trader.SceneObject;
            frame++
        )
            game.Step();
        if (player.m_NearestInteractiveObject.Live()?.SceneObject != trader.SceneObject)
        {
            Log.Info($"Beside the trader, but nearer to {player.m_NearestInteractiveObject.Live()?.SceneObject.Name}");
            return false;
        }
        game.Press(Key.E);
        game.WaitSeconds(1);
        NoxButton? slot = null;
        Item? egg = stock.VisibleItems.Count > 0 ? stock.VisibleItems[0] : null;
        for (
            int frame = 0;
            frame < Frames && egg != null && (slot = ItemWindowScenarios.FindSlotOf(egg)) == null;
            frame++
        )
            game.Step();
        if (slot != null)
        {
            game.Click(game.CentreOf(slot));
            for (int frame = 0; frame < Frames && egg!.GetCharacterHoldingItem() != player; frame++)
                game.Step();
        }
        if (player.IsInteracting() || player.IsBrowsingSmallMenu)
            game.CloseWindow();
        return egg?.GetCharacterHoldingItem() == player;
    }
}
