/*
 * Plays trading with inmates in a running game and checks it against both the game's state and
 * what the screen shows. The first scenario compares the map's shop pins with the vendor manager's
 * sellers and opens one shop with the use key; the second opens a shop directly after lowering the
 * seller's opinion; the third goes from map to purchase by keys and mouse. The first two stop the
 * behaviour trees, while the third leaves them running and so must look for a seller who stands
 * still. Each scenario starts its own game and shares no state with the others.
 */
namespace Nox.Scenarios;

/// <summary>The inmates who sell things: found on the map, reached by the use key, and honest about refusing.</summary>
public sealed class VendorScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void The_sellers_show_on_the_maps_shop_filter_and_the_use_key_opens_their_shop() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            // With the trees stopped, the seller's position read for the teleport below should
            // still hold when the prompt is checked.
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            VendorManager vendors = VendorManager.GetInstance()!;
            Character[] sellers = [.. Character.GetAllCharacters().Where(vendors.IsVendor)];
            // Checked first, so that the pin comparison below cannot pass on an incomplete set of
            // sellers.
            Assert.Equal(ConfigManager.GetInstance()!.vendorConfig!.m_MaxVendors, sellers.Length);

            game.Press(Key.M);
            game.Press(Key.X);
            game.Press(Key.X);
            game.WaitSeconds(0.5f);
            // The second X must land on the shops filter; a changed filter order fails here,
            // before the pins are compared.
            Assert.True(game.Sees(Localization.Text("Text.MapFilter.Shops")));
            game.Shot("map-shops");
            var shops = PinManager
                .GetInstance()!
                .m_MainMapPins.Where(pin => pin.m_FilterType == PinManager.Pin.PinFilterType.Shops)
                .Select(pin => pin.m_Target);
            // Pins and characters come in unrelated orders, so both sides are sorted: sellers 7, 3
            // and pins 3, 7 both become 3, 7. A missing, extra or doubled pin fails.
            Assert.Equal(
                sellers.Select(seller => seller.SceneObject.InstanceId).Order(),
                shops.Select(target => target!.InstanceId).Order()
            );
            game.Press(Key.Escape);
            game.WaitSeconds(0.5f);

            Character seller = Alone(sellers[0], player);
            // A seller at y 10 puts the player at 9.05, just below him; the short hold of W then
            // turns the player towards him.
            player.Teleport(seller.Transform.Position - Vector3.UnitY * 0.95f);
            game.Hold(Key.W, 0.1f);
            game.WaitSeconds(0.5f);
            // E acts on the nearest interactive object, so this proves it is the seller before the
            // key is pressed; having none nearby fails too.
            Assert.Same(seller.SceneObject, player.m_NearestInteractiveObject?.SceneObject);
            Assert.True(game.Sees(Localization.Text("Text.HUD.Trade")));
            game.Shot("vendor-prompt");
            game.Press(Key.E);
            game.WaitSeconds(1);
            var root = player.GetMenus()!.m_PlayerRootMenu;
            Assert.IsType<ShopMenu>(root.GetCurrentOpenMenu());
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void A_seller_who_does_not_like_the_player_enough_says_how_much_liking_trade_takes() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            VendorManager vendors = VendorManager.GetInstance()!;
            Character seller = Character.GetAllCharacters().First(vendors.IsVendor);
            int needed = vendors.GetRequiredOpinion();
            // Ten short of the threshold: if 60 is needed the opinion becomes 50, and the refusal
            // must quote both numbers.
            seller.m_CharacterOpinions!.SetOpinionOf(player, needed - 10);
            game.WaitSeconds(0.2f);
            // Opens the shop by call, so the player's distance from the seller plays no part here.
            player.ViewContainer(seller.m_ItemContainer, InGameRootMenu.InGameMenuTypeToOpen.ShopInmate, 0);
            game.WaitSeconds(1);
            game.Shot("shop-unwilling");
            string refusal = Localization
                .Text("Text.IGM.Shop.Unwilling")
                .Replace("$vendor", seller.m_CharacterCustomisation.m_DisplayName)
                .Replace("$opinion", $"{needed - 10}")
                .Replace("$needed", $"{needed}");
            Assert.True(game.Sees(refusal), refusal);
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void A_newcomer_finds_a_seller_by_the_map_walks_up_and_buys_with_the_money_he_came_in_with() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            // Read before anything is bought: it is the budget for choosing goods and the base for
            // the final sum.
            float money = player.m_CharacterStats.Money;
            Assert.True(money > 0, "A newcomer comes in with a little money.");
            game.WalkTo(RoomBlob.eLocation.RollCall);

            game.Press(Key.M);
            game.Press(Key.X);
            game.Press(Key.X);
            game.WaitSeconds(0.5f);
            Assert.True(game.Sees(Localization.Text("Text.MapFilter.Shops")));
            // Sellers are taken from the pins, so the choice rests on what the map shows. The
            // array is filled before the map closes.
            Character[] sellers =
            [
                .. PinManager
                    .GetInstance()!
                    .m_MainMapPins.Where(pin => pin.m_FilterType == PinManager.Pin.PinFilterType.Shops)
                    .Select(pin => pin.m_Target!.GetComponent<Character>()!),
            ];
            game.Press(Key.Escape);
            game.WaitSeconds(0.5f);

            // Whoever has something that the coins in hand can pay for, standing still in the line-up.
            VendorManager vendors = VendorManager.GetInstance()!;
            // Looked up afresh at each call, so stock and prices are those of the moment.
            Vendor Stall(Character seller) => vendors.GetVendorForCharacter(seller, out _)!;
            // Gives the first visible item costing no more than the starting money, or null. With
            // 30 coins and prices 45, 30 and 12, it is the one at 30.
            Item? Affordable(Character seller) =>
                Stall(seller)
                    .GetItemContainer()
                    .VisibleItems.FirstOrDefault(item => Stall(seller).GetModifiedItemCost(item) <= money);
            Character? chosen = null;
            // Up to sixty tries, each comparing positions one second apart; the first seller who
            // moved less than 0.05 is taken.
            for (int second = 0; chosen == null && second < 60; second++)
            {
                // The array fixes the positions before the wait. A lazy query would read them
                // afterwards, and everyone would seem to stand still.
                var seen = sellers
                    .Where(seller => Affordable(seller) != null)
                    .Select(seller => (seller, seller.Transform.Position))
                    .ToArray();
                game.WaitSeconds(1);
                // When nobody stood still the default tuple holds a null seller, which keeps the
                // loop going.
                chosen = seen.FirstOrDefault(was =>
                    Vector3.Distance(was.seller.Transform.Position, was.Position) < 0.05f
                ).seller;
            }
            Assert.True(chosen != null, "No seller stood still with something the player could pay for.");
            Item goods = Affordable(chosen)!;
            // Fixed before the purchase, while the goods still lie in the seller's stock.
            int price = Stall(chosen).GetModifiedItemCost(goods);

            // One unit to the seller's left, so that the short press of D faces the player towards
            // him.
            game.WalkTo(chosen.Transform.Position - Vector3.UnitX);
            game.Hold(Key.D, 0.05f);
            game.WaitSeconds(0.5f);
            Assert.Same(chosen.SceneObject, player.m_NearestInteractiveObject?.SceneObject);
            Assert.True(game.Sees(Localization.Text("Text.HUD.Trade")));
            game.Shot("trade-prompt");
            game.Press(Key.E);
            game.WaitSeconds(1);
            Assert.IsType<ShopMenu>(player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu());
            // A press buys at once: the tooltip says so, and that with his hand empty the thing goes into it.
            game.MoveMouse(game.CentreOf(ItemWindowScenarios.SlotOf(goods)));
            string intoHand = Localization.Text("Text.IGM.Shop.BuyIntoHand");
            game.WaitUntil(() => game.Sees("Buy: into your hand"), 3, $"the tooltip \"{intoHand}\"");
            game.Shot("buy-into-hand");
            game.Click(game.CentreOf(ItemWindowScenarios.SlotOf(goods)));
            game.WaitSeconds(2);
            game.Shot("bought");
            // Exactly one price must be gone: 30 coins less a price of 12 leaves 18, so a double
            // charge fails.
            Assert.Equal(money - price, player.m_CharacterStats.Money);
            Assert.True(goods.GetCharacterHoldingItem() == player || player.m_ItemContainer.Holds(goods));
            // Owning the goods is not enough: an open window must also show a slot for them.
            Assert.NotNull(ItemWindowScenarios.FindSlotOf(goods));

            // What he cannot pay for now does not offer the key that would buy it, which would do nothing: it says why.
            Item? dear = Stall(chosen)
                .GetItemContainer()
                .VisibleItems.FirstOrDefault(item =>
                    Stall(chosen).GetModifiedItemCost(item) > player.m_CharacterStats.Money
                );
            // Measured against the money left, not the starting sum: with 50 coins and 20 spent,
            // an item at 35 now counts as too dear.
            Assert.True(dear != null, "the seller has nothing left that costs more than the player has");
            game.MoveMouse(game.CentreOf(ItemWindowScenarios.SlotOf(dear)));
            game.WaitUntil(() => game.Sees("Not enough coins."), 3, "the tooltip of a thing too dear");
            Assert.False(game.Sees("[Enter] Buy"), "a thing too dear offers the key that buys");
            game.Shot("too-dear");
        });

    /// <summary>Sends the others standing by far off, so that the seller is the one the player faces.</summary>
    private static Character Alone(Character seller, Player player)
    {
        // Moves only the other characters; the seller stays put and is handed back for use in the
        // same expression.
        PrisonDay.SendOthersAwayFrom(seller, player);
        return seller;
    }
}
