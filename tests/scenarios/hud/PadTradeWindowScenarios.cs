using static Nox.Scenarios.ItemWindowScenarios;
using static Nox.Scenarios.Workshop;

namespace Nox.Scenarios;

/// <summary>
/// The looting, shop, swag bag and toilet windows doing their job by arrows and keys, or by a pad alone, also for a
/// second player on a shared screen while the first stands by.
/// </summary>
public sealed class PadTradeWindowScenarios
{
    [Theory]
    [InlineData("keyboard")]
    [InlineData("pad")]
    [InlineData("second pad")]
    [Trait("Shots", "yes")]
    public void A_knocked_out_guard_is_robbed_and_his_key_moulded(string device) => Scenario.Run(device, game =>
        {
            Player player = StartWithoutMouse(game);
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            Character guard = Character
                .GetAllCharacters()
                .Where(person => person.m_CharacterRole == CharacterRole.Guard)
                .MinBy(person => Vector3.Distance(person.Transform.Position, player.Transform.Position))!;
            ItemContainer pockets = guard.m_ItemContainer;
            Item comb = Make("Comb", pockets);
            Item key = pockets.VisibleItems.FirstOrDefault(item => item?.ItemDataID == Kind("RedKey").m_ItemDataID)
                ?? Make("RedKey", pockets);
            Make("Putty", player.m_ItemContainer);
            Item tea = Make("Tea", player.m_ItemContainer);
            player.m_CharacterStats.Intellect = 40;
            guard.SetIsKnockedOut(true);

            Assert.True(player.ViewContainer(pockets, InGameRootMenu.InGameMenuTypeToOpen.DownedGuard, 0));
            game.WaitSeconds(1);
            var looting = (LootingMenu)player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu()!;
            Choose(game, SlotOf(comb));
            game.WaitUntil(() => !pockets.Holds(comb), 3);
            Assert.True(player.m_ItemContainer.Holds(comb) || player.GetEquippedItem() == comb);

            // From the page down into the player's own pockets, and what is chosen there goes to the guard.
            Choose(game, Pocket(player, tea));
            game.WaitUntil(() => pockets.Holds(tea), 3);
            Assert.False(player.m_ItemContainer.Holds(tea));

            Go(game, SlotOf(key));
            Hide(game);
            game.WaitUntil(() => player.m_ItemContainer.HasItem(Kind("RedKeyMould").m_ItemDataID) == 1, 3);
            Assert.True(pockets.Holds(key));
            game.Shot($"looting-{game.Argument}");
            Back(game);
            game.WaitUntil(() => !looting.IsOpen && !player.IsInteracting(), 3);
        });

    [Theory]
    [InlineData("keyboard")]
    [InlineData("pad")]
    [InlineData("second pad")]
    [Trait("Shots", "yes")]
    public void An_inmate_sells_the_chosen_item(string device) => Scenario.Run(device, game =>
        {
            var (player, stock) = OpenAShop(game, 200, _ => true);
            Item goods = stock.VisibleItems.OfType<Item>().Last();
            float money = player.m_CharacterStats.Money;
            ShopMenu shop = player.GetMenus()!.m_PlayerRootMenu.CurrentPages.OfType<ShopMenu>().Single();
            Assert.True(shop.IsOpen);
            // Its tooltip names the key that buys and, his hand empty, that the thing goes into it; the window says
            // where a thing bought goes.
            InventoryItem offered = SlotOf(goods).GetComponentInParent<InventoryItem>()!;
            Assert.Equal("Text.IGM.Shop.BuyIntoHand", offered.m_TooltipSetup?.m_PrimaryInputText);
            Assert.True(game.Sees("Text.IGM.Shop.Hint"), "nothing says where a thing bought goes");
            Choose(game, SlotOf(goods));
            game.WaitUntil(() => goods.GetCharacterHoldingItem() == player, 3);
            Assert.True(player.m_CharacterStats.Money < money);
            Assert.All(stock.VisibleItems.OfType<Item>(), item => Assert.NotSame(goods, item));
            // His hand full now, what is left goes into the pockets, and says so.
            if (stock.VisibleItems.OfType<Item>().FirstOrDefault() is { } next)
                game.WaitUntil(
                    () =>
                        SlotOf(next).GetComponentInParent<InventoryItem>()?.m_TooltipSetup?.m_PrimaryInputText
                        == "Text.IGM.Shop.BuyIntoPockets",
                    3,
                    "the tooltips saying the pockets, the hand full"
                );
            game.Shot($"shop-{game.Argument}");
            Back(game);
            game.WaitUntil(() => !shop.IsOpen, 3);
        });

    [Theory]
    [InlineData("keyboard")]
    [InlineData("pad")]
    [InlineData("second pad")]
    [Trait("Shots", "yes")]
    public void After_a_sale_the_selection_stays_on_what_was_bought(string device) => Scenario.Run(device, game =>
        {
            // Two things at least, so that one slides into the place of the one bought.
            var (player, stock) = OpenAShop(game, 500, goods => goods.GetItemCount() >= 2);
            Item goods = stock.VisibleItems.OfType<Item>().First();

            // The first thing for sale is bought; what came after it slides into its slot, but is not chosen.
            Choose(game, SlotOf(goods));
            game.WaitUntil(() => goods.GetCharacterHoldingItem() == player, 3);
            game.Step(3);
            Assert.Same(
                goods,
                game.Selection(Pad(game)).Live()?.GetComponentInParent<InventoryItem>()?.GetLinkedItem()
            );
            game.Shot($"shop-after-sale-{game.Argument}");
            int left = stock.GetItemCount();
            float money = player.m_CharacterStats.Money;
            Press(game, PadElement.South, Key.Enter);
            game.WaitSeconds(1);
            Assert.Equal(left, stock.GetItemCount());
            Assert.Equal(money, player.m_CharacterStats.Money);
            Back(game);
        });

    [Theory]
    [InlineData("keyboard")]
    [InlineData("pad")]
    [InlineData("second pad")]
    [Trait("Shots", "yes")]
    public void A_swag_bag_gives_up_the_chosen_item_and_takes_nothing_back(string device) =>
        Scenario.Run(device, game =>
        {
            Player player = StartWithoutMouse(game);
            ItemContainer bag = SwagBagManager.GetInstance()!.GetSwagBag(1)!.Require<ItemContainer>();
            Make("Spoon", bag);
            Item sail = Make("Sail", bag);
            Item mine = Make("Tea", player.m_ItemContainer);
            Assert.True(player.ViewContainer(bag, InGameRootMenu.InGameMenuTypeToOpen.SwagBag, 0));
            game.WaitSeconds(1);
            SwagBagMenu menu = player.GetMenus()!.m_PlayerRootMenu.CurrentPages.OfType<SwagBagMenu>().Single();

            Choose(game, SlotOf(sail));
            game.WaitUntil(() => !bag.Holds(sail), 3);
            Assert.True(player.m_ItemContainer.Holds(sail) || player.GetEquippedItem() == sail);

            Choose(game, SlotOf(mine));
            game.WaitSeconds(0.5f);
            Assert.True(player.m_ItemContainer.Holds(mine) && !bag.Holds(mine));
            Assert.True(menu.IsOpen, "choosing a pocket closed the bag");
            game.Shot($"swag-bag-{game.Argument}");
            Back(game);
            game.WaitUntil(() => !menu.IsOpen, 3);
        });

    [Theory]
    [InlineData("keyboard")]
    [InlineData("pad")]
    [InlineData("second pad")]
    [Trait("Shots", "yes")]
    public void A_toilet_takes_the_chosen_pocket_and_flushes_it(string device) => Scenario.Run(device, game =>
        {
            Player player = StartWithoutMouse(game);
            Item spoon = Make("Spoon", player.m_ItemContainer);
            Item comb = Make("Comb", player.m_ItemContainer);
            ToiletInteraction toilet = SceneObject.FindComponents<ToiletInteraction>()[0];
            toilet.m_FloodingChance = 0;
            player.Teleport(toilet.Transform.Position - Vector3.UnitY * 0.95f);
            FaceUp(game);
            game.WaitSeconds(0.5f);
            Use(game);
            game.WaitSeconds(1.5f);
            ToiletMenu menu = player.GetMenus()!.m_PlayerRootMenu.CurrentPages.OfType<ToiletMenu>().Single();
            InventoryItem[] bowl = menu.m_BowlParent.GetComponentsInChildren<InventoryItem>(includeInactive: true);

            Choose(game, Pocket(player, spoon));
            game.WaitUntil(() => bowl[0].GetLinkedItem() == spoon, 2);
            Assert.All(bowl.Skip(1), slot => Assert.Null(slot.GetLinkedItem()));
            game.Shot($"toilet-{game.Argument}");
            AssertTooltipLeavesThePocketsInSight(player);
            Choose(game, game.Widget("Text.IGM.Toilet.Flush"));
            game.WaitUntil(() => toilet.IsFlushing && !InPlay().Contains(spoon) && !player.IsInteracting(), 3);
            Assert.True(player.m_ItemContainer.Holds(comb));
        });

    /// <summary>The tooltip of a chosen pocket may cover the page, but never the hand or a pocket the player is choosing from.</summary>
    private static void AssertTooltipLeavesThePocketsInSight(Player player)
    {
        Canvases.ForceUpdate();
        NoxItemTooltip tooltip = SceneObject
            .FindComponents<NoxItemTooltip>()
            .Single(shown => shown.SceneObject.ActiveInHierarchy);
        Rect over = ((RectTransform)tooltip.Transform).GetBoundsIn(null);
        for (int slot = 0; slot <= 5; slot++)
        {
            Rect pocket = player.GetMenus()!.PlayerInventory!.GetLinkToInventoryObject(slot)!.Rect().GetBoundsIn(null);
            Assert.False(over.Overlaps(pocket), $"the tooltip {over} covers slot {slot} at {pocket}");
        }
    }

    /// <summary>
    /// Starts play with a pad plugged in when a pad drives, and the mouse out of every window. A second pad drops in as
    /// a second player, who is the one to use the window.
    /// </summary>
    private static Player StartWithoutMouse(GameDriver game)
    {
        Player player = game.StartPlaying();
        if (game.Argument == "pad")
            game.PlugPad();
        if (game.Argument == "second pad")
        {
            // The keyboard player's own pad is in first, so the next one plugged joins as a second player.
            game.PlugPad(0);
            player = game.DropInAndGetUp();
        }
        game.MoveMouse(Vector2.One);
        return player;
    }

    private static Selectable Pocket(Player player, Item item) =>
        player
            .GetMenus()!
            .PlayerInventory!.GetLinkToInventoryObject(player.m_ItemContainer.VisibleItems.ToList().IndexOf(item) + 1)!;

    private static int? Pad(GameDriver game) =>
        game.Argument switch
        {
            "pad" => 0,
            "second pad" => 1,
            _ => null,
        };

    private static void Go(GameDriver game, Selectable target) => game.NavigateTo(target, Pad(game));

    private static void Choose(GameDriver game, Selectable target) => game.Choose(target, Pad(game));

    private static void Use(GameDriver game) => Press(game, PadElement.South, Key.E);

    private static void Hide(GameDriver game) => Press(game, PadElement.West, Key.F);

    private static void Back(GameDriver game) => Press(game, PadElement.East, Key.Escape);

    private static void Press(GameDriver game, PadElement button, Key key)
    {
        if (Pad(game) is { } pad)
            game.Press(button, pad);
        else
            game.Press(key);
    }

    private static void FaceUp(GameDriver game)
    {
        if (game.Argument == "second pad")
        {
            game.SetStick(Vector2.UnitY, 1);
            game.Step(3);
            game.SetStick(Vector2.Zero, 1);
        }
        else
            game.Hold(Key.W, 0.1f);
    }

    /// <summary>
    /// Starts with no mouse and everybody stopped, gives the player money to spend, and opens the window of the first
    /// seller who will sell to him and whose stock passes <paramref name="stocked"/>.
    /// </summary>
    private static (Player Player, ItemContainer Stock) OpenAShop(
        GameDriver game,
        int money,
        Func<ItemContainer, bool> stocked
    )
    {
        Player player = StartWithoutMouse(game);
        game.WaitSeconds(2);
        Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
        VendorManager vendors = VendorManager.GetInstance()!;
        Character seller = Character
            .GetAllCharacters()
            .First(person =>
                vendors.GetVendorForCharacter(person, out _) is { } vendor
                && vendor.CanUseVendor(player)
                && stocked(vendor.GetItemContainer())
            );
        player.m_CharacterStats.IncreaseMoney(money);
        Assert.True(player.ViewContainer(seller.m_ItemContainer, InGameRootMenu.InGameMenuTypeToOpen.ShopInmate, 0));
        game.WaitSeconds(1);
        return (player, vendors.GetVendorForCharacter(seller, out _)!.GetItemContainer());
    }
}
