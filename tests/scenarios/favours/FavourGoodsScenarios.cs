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
                    Meeting.WaitTillWithinReach(game, trader);
            }
            Assert.NotNull(HonestHands.Holding(player, "GullEgg"));
            game.WaitUntil(() => tree.GetObjectiveStatus() == ObjectiveStatus.Done, 10, "the egg bought");
            Assert.Equal(2, stock.VisibleItems.Count);
            AssertPaid(game, player, money - price + 20);
        });

    /// <summary>
    /// Goes up to the trader, opens his stall with the use key and clicks an egg; answers whether the egg came. The
    /// favour pays the moment he has it, so what the egg cost is told by the money at the end, not here.
    /// </summary>
    private static bool BuyAnEgg(GameDriver game, Character trader, ItemContainer stock)
    {
        const int Frames = 90;
        Player player = game.Player;
        HonestHands.AnswerTheRoutineHere(game);
        if (!game.TryApproach(trader) || player.m_NearestInteractiveObject.Live()?.SceneObject != trader.SceneObject)
            return false;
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
