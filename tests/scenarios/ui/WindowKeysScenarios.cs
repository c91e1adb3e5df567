namespace Nox.Scenarios;

/// <summary>Every window can be walked with the keys or a pad alone.</summary>
public sealed class WindowKeysScenarios
{
    // The page tabs above the recipes took no focus, so neither the keys nor a pad could turn the crafting window's
    // pages, and one who came onto a tab could not step down into the recipes.
    [Theory]
    [InlineData("keys")]
    [InlineData("pad")]
    public void The_crafting_windows_pages_turn_and_lead_into_their_recipes_by_keys_or_pad(string how) =>
        Scenario.Run(how, game =>
        {
            Player player = game.StartPlaying();
            int? pad = null;
            if (game.Argument == "pad")
            {
                game.PlugPad(0);
                pad = 0;
            }
            game.WaitSeconds(1);
            game.Press(Key.C);
            game.WaitUntil(() => player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu() is CraftingMenu);
            var menu = (CraftingMenu)player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu()!;
            game.WaitSeconds(0.5f);

            game.Choose(game.Widget("Intellect 40"), pad);
            game.WaitSeconds(0.5f);
            Assert.Equal(1, menu.CurrentOpenPage);
            if (pad is { } slot)
                game.Press(PadElement.DPadDown, slot);
            else
                game.Press(Key.Down);
            game.WaitSeconds(0.3f);
            var chosen = game.Selection(pad)?.Transform;
            Assert.True(
                chosen != null && chosen.IsChildOf(menu.m_RecipeSlotsParent!.Transform),
                $"Down from a page tab went to {chosen?.Path ?? "nothing"}, not into the recipes"
            );
            Assert.Equal(1, menu.CurrentOpenPage);

            // And back up from the recipes to the tab of the page they are on.
            game.NavigateTo(game.Widget("Intellect 30"), pad);
        });
}
