/*
 * Opens a seller's shop in the running game and checks what the player can still read and do
 * there. Both scenarios take the first character whose vendor will trade with the player and open
 * his stock through ViewContainer. One then points the mouse at each item on sale and compares the
 * tooltip's rectangle with those of the shop's texts, once per view count. The other opens and
 * closes the record card first, then reads the tooltip setup of the player's own slots under the
 * shop.
 */
namespace Nox.Scenarios;

public sealed class ShopTooltipScenarios
{
    /// <summary>
    /// Pointing at a seller's goods, the tooltip leaves his word on whether he sells to you readable, and the prices,
    /// the line on where a purchase goes and the player's coins: everything the player weighs before buying.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void A_shops_tooltip_leaves_the_sellers_word_and_the_figures_readable_in_one_view_and_four() =>
        Scenario.Run(game => game.InOneViewThenFour((player, views) => PointAtStock(game, player, views)));

    /// <summary>
    /// The player's own hand and pockets under a shop take no press while it is open. Their tooltips offer no key,
    /// even after the record card, whose "Take off" and "Put on" they carried before, was looked at first.
    /// </summary>
    [Fact]
    public void Under_a_shop_the_players_own_things_offer_no_key_that_does_nothing() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            game.Press(Key.Tab);
            game.WaitUntil(
                () => InGameMenuFlow.Instance!.AnyMenusOpen(player.PlayerCameraManagerBindingID),
                3,
                "the record card"
            );
            game.Press(Key.Escape);
            // The card must be fully closed before the shop opens, so that the slots are checked
            // under the shop alone.
            game.WaitUntil(
                () => !InGameMenuFlow.Instance!.AnyMenusOpen(player.PlayerCameraManagerBindingID),
                3,
                "the record card closed"
            );

            VendorManager vendors = VendorManager.GetInstance()!;
            // A character without a vendor gives null here, which is not true, so he is passed
            // over; if nobody qualifies, First throws and the scenario ends.
            Character seller = Character
                .GetAllCharacters()
                .First(person => vendors.GetVendorForCharacter(person, out _)?.CanUseVendor(player) == true);
            Assert.True(
                player.ViewContainer(seller.m_ItemContainer, InGameRootMenu.InGameMenuTypeToOpen.ShopInmate, 0)
            );
            game.WaitSeconds(1);
            InventoryItem[] footer = player
                .GetMenus()!
                .m_PlayerRootMenu.GetComponentInChildren<PlayerInventoryMenu>()!
                .m_InventoryItems;
            // A slot with no tooltip setup fails as well, because null does not equal NoButtons.
            Assert.All(footer, slot =>
                Assert.True(
                    slot.m_TooltipSetup?.m_DefaultContainerSetup == NoxItemTooltip.DisplaySetups.NoButtons,
                    $"a slot under the shop offers \"{slot.m_TooltipSetup?.m_PrimaryInputText}\""
                )
            );
            game.Press(Key.Escape);
        });

    private static void PointAtStock(GameDriver game, Player player, int views)
    {
        VendorManager vendors = VendorManager.GetInstance()!;
        Character seller = Character
            .GetAllCharacters()
            .First(person => vendors.GetVendorForCharacter(person, out _)?.CanUseVendor(player) == true);
        ItemContainer stock = vendors.GetVendorForCharacter(seller, out _)!.GetItemContainer();
        Assert.True(player.ViewContainer(seller.m_ItemContainer, InGameRootMenu.InGameMenuTypeToOpen.ShopInmate, 0));
        game.WaitSeconds(1);
        // Single demands exactly one shop page among the open ones.
        ShopMenu shop = player.GetMenus()!.m_PlayerRootMenu.CurrentPages.OfType<ShopMenu>().Single();
        // Texts inside an item slot are left out unless they are cost labels, so the tooltip may
        // cover the rest of a slot. The list is gathered once, before the mouse goes to the first
        // item.
        NoxText[] words =
        [
            .. shop.GetComponentsInChildren<NoxText>()
                .Where(text => text.SceneObject.ActiveInHierarchy && text.Text.Length > 0)
                .Where(text =>
                    text.GetComponentInParent<InventoryItem>() is null || shop.m_ItemCostLabels.Contains(text)
                ),
        ];
        // Without this, a hidden or empty opinion label would be filtered out above and the
        // overlap loop would pass without having looked at it.
        Assert.Contains(shop.m_VendorOpinionLabel!, words);

        foreach (var (goods, index) in stock.VisibleItems.OfType<Item>().Select((goods, index) => (goods, index)))
        {
            NoxButton slot = ItemWindowScenarios.SlotOf(goods);
            game.MoveMouse(game.CentreOf(slot));
            game.WaitSeconds(0.5f);
            // One picture per view count is enough; the overlap check still runs for every item.
            if (index == 0)
                game.Shot($"shop-tooltip-in-{views}-views");
            NoxItemTooltip tooltip = slot.GetComponentInParent<InventoryItem>()!.ShownTooltip!;
            // Tooltip and texts are both measured with GetBoundsIn(null), so their rectangles can
            // be compared directly.
            Rect over = ((RectTransform)tooltip.Transform).GetBoundsIn(null);
            foreach (NoxText line in words)
                Assert.False(
                    over.Overlaps(line.RectTransform.GetBoundsIn(null)),
                    $"{views} views, {goods.Name}: the tooltip at {over} covers \"{line.Text}\""
                );
        }
        game.Press(Key.Escape);
        // Waiting for the close keeps this shop from lingering into whatever runs next.
        game.WaitUntil(() => !shop.IsOpen, 3, "the shop closed");
    }
}
