using static Nox.Scenarios.Workshop;

namespace Nox.Scenarios;

public sealed class CraftingCardScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    [Trait("Readme", "yes")]
    public void A_recipes_card_names_its_ingredients_and_marks_those_missing_in_one_view_and_in_four() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            Make("Pillow", player.m_ItemContainer);
            game.PlugPad(0);
            game.WaitSeconds(1);
            CraftingMenu menu = OpenOnPaddedOutfit(game, player);
            game.Shot("crafting-card");

            // The outfit on his back does not count, and the card says so beside its name, in red.
            string card = CardText(menu);
            Assert.Contains("Pillow", card);
            Assert.Matches("<color=[^>]+>Inmate Overalls \\(take off the one you wear\\)</color>", card);

            game.Press(PadElement.East);
            game.WaitSeconds(1);
            for (int players = 2; players <= 4; players++)
                game.DropIn();
            game.WaitSeconds(2);
            menu = OpenOnPaddedOutfit(game, player);
            game.Shot("crafting-card-four");
            PadSweepScenarios.AssertInsideView(player, menu.m_Tooltip!.Transform.Rect(), "the recipe's card");
        });

    private static CraftingMenu OpenOnPaddedOutfit(GameDriver game, Player player)
    {
        game.Press(Key.C);
        game.WaitUntil(() => player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu() is CraftingMenu);
        var menu = (CraftingMenu)player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu()!;
        var slot = menu.GetRecipeSlotForItem(Kind("PaddedOutfit"))!;
        game.NavigateTo(slot.InteractableElement!, pad: 0);
        game.WaitSeconds(0.5f);
        return menu;
    }

    private static string CardText(CraftingMenu menu) =>
        string.Join(" | ", menu.m_Tooltip!.GetComponentsInChildren<NoxText>().Select(text => text.MarkedUpText));
}
