using System.Text.RegularExpressions;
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

            // A recipe of the lowest row in a quarter of the screen: its card stands on the pockets, not under them.
            InventoryItem low = menu.m_RecipeSlotsParent.GetComponentsInChildren<InventoryItem>().Last();
            game.NavigateTo(low.InteractableElement!, pad: 0);
            game.WaitSeconds(0.5f);
            game.Shot("crafting-card-low-row-four");
            Canvases.ForceUpdate();
            Rect shown = menu.m_Tooltip.m_Rect!.GetBoundsIn(null);
            Rect pockets = player
                .GetMenus()!
                .m_PlayerRootMenu.GetComponentInChildren<PlayerInventoryMenu>()!
                .Rect()
                .GetBoundsIn(null);
            Assert.False(shown.Overlaps(pockets), $"four views: the card {shown} runs under the pockets {pockets}");
        });

    [Theory]
    [InlineData("mouse")]
    [InlineData("keyboard")]
    [InlineData("pad")]
    [Trait("Shots", "yes")]
    public void The_card_of_any_recipe_leaves_the_bench_and_its_craft_button_in_sight_and_the_button_crafts(
        string device
    ) => Scenario.Run(device, game =>
        {
            string input = game.Argument;
            Player player = game.StartPlaying();
            CraftManager.Recipe recipe = CraftManager
                .GetInstance()!
                .GetCurrentRecipes()
                .Find(each => each.m_Intellect == 30)!;
            foreach (ItemData ingredient in recipe.Ingredients)
                Make(ingredient.Name, player.m_ItemContainer);
            int? pad = input == "pad" ? 0 : null;
            if (pad != null)
            {
                game.PlugPad(0);
                game.WaitSeconds(1);
            }
            game.Press(Key.C);
            game.WaitUntil(() => player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu() is CraftingMenu);
            var menu = (CraftingMenu)player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu()!;
            CraftingTooltip card = menu.m_Tooltip!;
            InventoryItem[] recipes = menu.m_RecipeSlotsParent.GetComponentsInChildren<InventoryItem>().ToArray();
            Assert.True(recipes.Length > 12, "the first page fills less than a row");

            Rect pockets = player
                .GetMenus()!
                .m_PlayerRootMenu.GetComponentInChildren<PlayerInventoryMenu>()!
                .Rect()
                .GetBoundsIn(null);
            Rect window = menu.GetComponentInParent<HudCornerClearance>()!.Rect().GetBoundsIn(null);
            List<string> covered = [];
            int secrets = 0;
            foreach (InventoryItem slot in recipes)
            {
                ShowCardOf(slot);
                Canvases.ForceUpdate();
                Assert.True(card.SceneObject.ActiveInHierarchy, $"no card for {slot.LinkedItemDataID}");
                Rect shown = card.m_Rect!.GetBoundsIn(null);
                Component[] bench =
                [
                    menu.m_CraftButton,
                    menu.m_RecipeItemSlot1,
                    menu.m_RecipeItemSlot2,
                    menu.m_RecipeItemSlot3,
                ];
                if (bench.Any(part => shown.Overlaps(part.Rect().GetBoundsIn(null))))
                    covered.Add($"{slot.LinkedItemDataID} at {shown}");
                // The strip of pockets is drawn over the pages: a card reaching into it loses its foot.
                if (shown.Overlaps(pockets))
                    covered.Add($"{slot.LinkedItemDataID} at {shown}, under the pockets at {pockets}");
                if (shown.X < window.X || shown.Y < window.Y || shown.XMax > window.XMax || shown.YMax > window.YMax)
                    covered.Add($"{slot.LinkedItemDataID} at {shown}, out of the window at {window}");
                // A recipe still to be worked out cannot be held to craft, and its card does not offer it.
                bool secret = Recipe(slot) is { m_bHidden: true, m_bDiscovered: false };
                if (card.m_HoldToCraftWords!.SceneObject.ActiveInHierarchy == secret)
                    covered.Add($"{slot.LinkedItemDataID}: hold offered {!secret}, worked out {!secret}");
                secrets += secret ? 1 : 0;
                if (slot == recipes[5])
                    game.Shot($"crafting-card-beside-bench-{input}");
                if (slot == recipes[16])
                    game.Shot($"crafting-card-low-row-{input}");
                LetGo();
            }
            Assert.Empty(covered);
            Assert.True(secrets > 0, "every recipe of the first page is worked out");

            // A short press lays the recipe on the bench, and the button beside it makes it.
            InventoryItem chosen = menu.GetRecipeSlotForItem(recipe.m_Product!)!;
            if (input == "mouse")
            {
                game.Click(game.CentreOf(chosen.InteractableElement!));
                game.WaitSeconds(0.5f);
                game.Click(game.CentreOf(menu.m_CraftButton));
            }
            else
            {
                game.NavigateTo(chosen.InteractableElement!, pad);
                Confirm();
                game.WaitSeconds(0.5f);
                game.NavigateTo(menu.m_CraftButton, pad);
                Confirm();
            }
            game.WaitUntil(() => player.m_ItemContainer.HasItem(recipe.m_Product!.m_ItemDataID) > 0, 3);

            CraftManager.Recipe? Recipe(InventoryItem slot) =>
                CraftManager
                    .GetInstance()!
                    .GetCurrentRecipes()
                    .Find(each => each.m_Product?.m_ItemDataID == slot.LinkedItemDataID);

            void ShowCardOf(InventoryItem slot)
            {
                if (input == "mouse")
                {
                    game.MoveMouse(game.CentreOf(slot.InteractableElement!));
                    RawInput.SetMouseButton(MouseButton.Left, true);
                }
                else
                    game.NavigateTo(slot.InteractableElement!, pad);
                game.WaitSeconds(0.4f);
            }

            void LetGo()
            {
                if (input != "mouse")
                    return;
                RawInput.ReleaseAll();
                game.WaitSeconds(0.2f);
            }

            void Confirm()
            {
                if (pad is { } which)
                    game.Press(PadElement.South, which);
                else
                    game.Press(Key.Enter);
            }
        });

    /// <summary>
    /// A recipe pressed and let go before the window is shut is pressed afresh on the next opening, and a hold crafts
    /// it; the card still in sight then names what the craft used up in red, as the pockets now lack it. It once kept
    /// showing the used things as there.
    /// </summary>
    [Fact]
    public void After_a_craft_the_card_in_sight_marks_what_the_craft_used_up_as_missing() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            CraftManager.Recipe recipe = CraftManager
                .GetInstance()!
                .GetCurrentRecipes()
                .Find(each => each.m_Intellect == 30)!;
            foreach (ItemData ingredient in recipe.Ingredients)
                Make(ingredient.Name, player.m_ItemContainer);
            CraftingMenu menu = Open();
            InventoryItem slot = menu.GetRecipeSlotForItem(recipe.m_Product!)!;
            game.MoveMouse(game.CentreOf(slot.InteractableElement!));
            RawInput.SetMouseButton(MouseButton.Left, true);
            game.WaitSeconds(0.4f);
            RawInput.ReleaseAll();
            game.WaitSeconds(0.2f);
            game.Press(Key.C);
            game.WaitUntil(() => !menu.IsOpen, 5, "the window shut");
            game.WaitSeconds(0.5f);
            Assert.Equal(0, player.m_ItemContainer.HasItem(recipe.m_Product!.m_ItemDataID));

            menu = Open();
            slot = menu.GetRecipeSlotForItem(recipe.m_Product!)!;
            game.MoveMouse(game.CentreOf(slot.InteractableElement!));
            RawInput.SetMouseButton(MouseButton.Left, true);
            game.WaitSeconds(0.5f);
            Assert.True(menu.m_Tooltip!.SceneObject.ActiveSelf, "the first press after opening shows no card");
            Assert.Equal(0, Regex.Count(CardText(menu), MissingMark));
            game.WaitUntil(
                () => player.m_ItemContainer.HasItem(recipe.m_Product!.m_ItemDataID) > 0,
                4,
                "the first hold after opening crafts"
            );

            // What the craft used up is gone from the pockets, and the card still in sight names it as missing.
            game.WaitSeconds(0.5f);
            Canvases.ForceUpdate();
            Assert.True(menu.m_Tooltip.SceneObject.ActiveSelf, "the card went with the craft");
            string after = CardText(menu);
            Assert.Equal(recipe.ConsumedIngredients.Count(), Regex.Count(after, MissingMark));
            RawInput.ReleaseAll();

            CraftingMenu Open()
            {
                game.Press(Key.C);
                game.WaitUntil(() => player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu() is CraftingMenu);
                game.WaitSeconds(0.5f);
                return (CraftingMenu)player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu()!;
            }
        });

    /// <summary>
    /// Wherever the lesson's arrow stands (on the cutters, on the first page's tab while another page is open, on the
    /// craft button once the kit lies on the bench), the card of every recipe in sight stands inside the window, clear
    /// of the recipe it tells of, of the arrow's mark, of the page tabs and of the page's hint. Those right of the
    /// cutters once hung out past the window's edge, then stood over the tabs and the hint. Tried in the first prison
    /// with the arrow switched on as the lesson has it, by mouse in one view and by pad in a quarter of the screen.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void Wherever_the_lessons_arrow_stands_every_recipes_card_stands_in_the_window_clear_of_the_mark_tabs_and_hint() =>
        Scenario.Run(game =>
            game.InOneViewThenFour(
                (player, views) =>
                {
                    Item[] kit =
                    [
                        .. ((string[])["File", "File", "DuctTape"]).Select(name => Make(name, player.m_ItemContainer)),
                    ];
                    ItemData cutters = Kind("ScrapCutters");
                    var flow = InGameMenuFlow.Instance!;
                    flow.m_TutorialController!.Enabled = true;
                    flow.StartTutorial([cutters], IGMTutorialArrowController.IGMTutorial.CraftingMenu);
                    game.Press(Key.C);
                    game.WaitUntil(() => player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu() is CraftingMenu);
                    var menu = (CraftingMenu)player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu()!;
                    RectTransform tabs = menu.GetComponentInChildren<NoxTabPanel>()!.Rect(),
                        hint = menu.GetComponentsInChildren<NoxText>()
                            .First(label => label.m_LocalizationTag == "Text.IGM.Crafting.Hint")
                            .Rect();
                    List<string> faults = [];

                    InventoryItem guided = menu.GetRecipeSlotForItem(cutters)!;
                    Sweep("the cutters", guided.Transform);

                    // On another page the arrow points back to the first page's tab. The pad's way through the later
                    // pages' longer lists is another matter, so they are walked by mouse, in one view.
                    NoxButton firstTab = menu.GetButtonForCraftPage(CraftingMenu.GetCraftPageNumberForItem(cutters))!;
                    for (int page = 2; page <= 5 && views == 1; page++)
                    {
                        menu.OpenRecipePage(page);
                        Sweep($"the first page's tab, on page {page}", firstTab.Transform);
                    }
                    menu.OpenRecipePage(1);
                    game.WaitSeconds(0.3f);

                    // A short press lays the kit on the bench, and the arrow moves to the craft button.
                    guided = menu.GetRecipeSlotForItem(cutters)!;
                    if (views == 1)
                        game.Click(game.CentreOf(guided.InteractableElement!));
                    else
                    {
                        game.NavigateTo(guided.InteractableElement!, pad: 0);
                        game.Press(PadElement.South, 0);
                    }
                    game.WaitSeconds(0.5f);
                    Sweep("the craft button", menu.m_CraftButton.Transform);

                    Assert.True(faults.Count == 0, string.Join("\n", faults));
                    game.MoveMouse(Vector2.Zero);
                    game.Press(Key.Escape);
                    game.WaitUntil(() => !player.GetMenus()!.AnyMenusOpen, 3, "the window closed");
                    flow.StopTutorial(IGMTutorialArrowController.IGMTutorial.CraftingMenu);
                    foreach (Item made in kit)
                        player.m_ItemContainer.RemoveItemRPC(made, releaseToManager: true);

                    void Sweep(string marked, Transform target)
                    {
                        game.WaitUntil(
                            () =>
                                flow.m_TutorialController.m_TutorialIndicator!.SceneObject.ActiveInHierarchy
                                && flow.m_TutorialController.GetCurrentTutorial()?.GetTutorialTargetTransform()
                                    == target,
                            3,
                            $"the lesson's arrow on {marked}"
                        );
                        int shots = 0;
                        foreach (
                            var (index, slot) in menu
                                .m_RecipeSlotsParent.GetComponentsInChildren<InventoryItem>()
                                .Index()
                        )
                        {
                            if (
                                slot.Transform == target
                                || ItemManager.GetInstance()!.GetItemDataWithID(slot.LinkedItemDataID) == null
                            )
                                continue;
                            // The mouse in one view, the pad in four.
                            if (views == 1)
                            {
                                game.MoveMouse(game.CentreOf(slot.InteractableElement!));
                                RawInput.SetMouseButton(MouseButton.Left, true);
                            }
                            else
                                game.NavigateTo(slot.InteractableElement!, pad: 0);
                            game.WaitSeconds(0.4f);
                            Canvases.ForceUpdate();
                            Assert.True(
                                menu.m_Tooltip!.SceneObject.ActiveInHierarchy,
                                $"no card for {slot.LinkedItemDataID}"
                            );
                            // The window moves aside for what the view's corners show, so it is measured each time.
                            Rect card = menu.m_Tooltip.m_Rect!.GetBoundsIn(null),
                                recipe = slot.Rect().GetBoundsIn(null),
                                window = menu.GetComponentInParent<HudCornerClearance>()!.Rect().GetBoundsIn(null),
                                mark = ((RectTransform)target).GetBoundsIn(null);
                            string what =
                                $"{views} views, the arrow on {marked}: the card {card} of {Name(slot)} at {recipe}";
                            int before = faults.Count;
                            if (
                                card.X < window.X
                                || card.Y < window.Y
                                || card.XMax > window.XMax
                                || card.YMax > window.YMax
                            )
                                faults.Add($"{what} out of the window {window}");
                            if (card.Overlaps(recipe))
                                faults.Add($"{what} over its own recipe");
                            if (card.Overlaps(mark))
                                faults.Add($"{what} over the mark {mark}");
                            if (card.Overlaps(tabs.GetBoundsIn(null)))
                                faults.Add($"{what} over the page tabs {tabs.GetBoundsIn(null)}");
                            if (card.Overlaps(hint.GetBoundsIn(null)))
                                faults.Add($"{what} over the hint {hint.GetBoundsIn(null)}");
                            if (faults.Count > before && shots++ < 2)
                                game.Shot($"crafting-card-mark-fault-{Name(slot)}-{views}-views");
                            if (index is 9 or 17 or 19 && target == guided.Transform)
                                game.Shot($"crafting-card-mark-{Name(slot)}-{views}-views");
                            if (views == 1)
                            {
                                RawInput.ReleaseAll();
                                game.WaitSeconds(0.2f);
                            }
                        }
                    }
                }
            )
        );

    private static string Name(InventoryItem slot) =>
        ItemManager.GetInstance()!.GetItemDataWithID(slot.LinkedItemDataID)!.Name;

    /// <summary>
    /// A recipe's card is on the paper that the pockets give the thing it makes: peach for contraband, beige for the
    /// rest, so that the colour means one thing wherever a thing is described.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void A_recipes_card_is_peach_when_it_makes_contraband_and_beige_when_not() =>
        Scenario.Run(game =>
        {
            CraftingMenu menu = OpenWithAPad(game);
            CraftingTooltip card = menu.m_Tooltip!;
            var peach = Sprites.Get("ui/card_red");
            var (contraband, plain) = (0, 0);
            List<string> wrong = [];
            foreach (InventoryItem slot in menu.m_RecipeSlotsParent.GetComponentsInChildren<InventoryItem>())
            {
                game.NavigateTo(slot.InteractableElement!, pad: 0);
                game.WaitSeconds(0.4f);
                ItemData product = ItemManager.GetInstance()!.GetItemDataWithID(slot.LinkedItemDataID)!;
                bool isPeach = card.m_ToolTipImage!.Sprite == peach;
                if (isPeach != product.IsContraband())
                    wrong.Add($"{product.Name} is {(isPeach ? "peach" : "beige")}");
                if (product.IsContraband())
                {
                    if (contraband++ == 0)
                        game.Shot("crafting-card-contraband");
                }
                else
                    plain++;
            }
            Assert.Empty(wrong);
            Assert.True(
                contraband > 0 && plain > 0,
                $"{contraband} contraband and {plain} other recipes: nothing to tell apart"
            );
        });

    /// <summary>
    /// A recipe whose product is of no kind (a brace is no tool, and nothing is made of it) has no kinds line to show:
    /// its card shows the ingredients straight under the name, where any other card names its kinds. The first page
    /// is walked as a player walks it; every other recipe of the book is put on the same card.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void A_recipes_card_leaves_no_empty_line_where_its_product_has_no_kind() =>
        Scenario.Run(game =>
        {
            CraftingMenu menu = OpenWithAPad(game);
            CraftingTooltip card = menu.m_Tooltip!;
            var kindsLine = (RectTransform)card.m_CraftType.Transform;
            var words = (RectTransform)card.m_Ingredients!.Transform;
            List<string> wrong = [];
            var (kindless, kinded) = (0, 0);
            HashSet<int> walked = [];
            InventoryItem[] page = menu.m_RecipeSlotsParent.GetComponentsInChildren<InventoryItem>();
            foreach (InventoryItem slot in page)
            {
                game.NavigateTo(slot.InteractableElement!, pad: 0);
                game.WaitSeconds(0.3f);
                walked.Add(slot.LinkedItemDataID);
                Judge(ItemManager.GetInstance()!.GetItemDataWithID(slot.LinkedItemDataID)!.Name, slot.TooltipTypeText);
            }
            Assert.Contains(Kind("TimberBrace").m_ItemDataID, walked);

            InventoryItem spare = page[0];
            foreach (CraftManager.Recipe recipe in CraftManager.GetInstance()!.GetCurrentRecipes())
            {
                if (recipe.m_Product is not { } product || walked.Contains(product.m_ItemDataID))
                    continue;
                spare.SetTypeDefForItem(product);
                card.ShowKinds(spare.TooltipTypeText);
                Judge(product.Name, spare.TooltipTypeText);
            }
            Assert.Empty(wrong);
            Assert.True(kindless > 0 && kinded > 0, $"{kindless} recipes of no kind and {kinded} of some");

            void Judge(string name, string kinds)
            {
                bool shown = card.m_CraftType.SceneObject.ActiveSelf;
                if (kinds.Length == 0)
                {
                    if (kindless++ == 0)
                        game.Shot("crafting-card-no-kind");
                    if (shown)
                        wrong.Add($"{name}: an empty kinds line");
                    if (words.AnchoredPosition.Y != kindsLine.AnchoredPosition.Y)
                        wrong.Add($"{name}: its ingredients stand a line below the name");
                    return;
                }
                kinded++;
                if (!shown || card.m_CraftType.MarkedUpText != kinds)
                    wrong.Add($"{name}: kinds \"{card.m_CraftType.MarkedUpText}\", not \"{kinds}\"");
                if (words.AnchoredPosition.Y >= kindsLine.AnchoredPosition.Y)
                    wrong.Add($"{name}: its ingredients stand over its kinds");
            }
        });

    private static CraftingMenu OpenWithAPad(GameDriver game)
    {
        Player player = game.StartPlaying();
        game.PlugPad(0);
        game.WaitSeconds(1);
        game.Press(Key.C);
        game.WaitUntil(() => player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu() is CraftingMenu);
        return (CraftingMenu)player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu()!;
    }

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

    /// <summary>How the card colours an ingredient that the pockets lack.</summary>
    private const string MissingMark = "<color=#a02c36>";

    private static string CardText(CraftingMenu menu) =>
        string.Join(" | ", menu.m_Tooltip!.GetComponentsInChildren<NoxText>().Select(text => text.MarkedUpText));
}
