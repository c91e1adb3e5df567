/*
 * Drives the windows that hold items (desk, record card, crafting bench, shop, swag bag and
 * toilet) with mouse, keys and pad, and checks where the items end up. A scenario usually makes
 * its items straight into a container, opens the window, finds the slot showing an item through
 * SlotOf, and acts on that slot. Slots are looked up again after a move, because another slot then
 * shows the item. Waits stand between input and check, since windows and containers follow some
 * frames later. Scenarios that open a window by walking up to a thing stand the player just below
 * it and nudge him with W before pressing E.
 */
using System.Reflection;
using static Nox.Scenarios.Workshop;

namespace Nox.Scenarios;

public sealed class ItemWindowScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void Items_go_between_pockets_drawer_and_false_bottom_by_click_key_and_drag() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            DeskInteraction desk = player.GetMyDesk()!;
            ItemContainer drawer = desk.Require<ItemContainer>();
            // The sail is put in the drawer before the desk is opened, so the window has it to
            // show from the start.
            Item sail = Make("Sail", drawer);
            player.Teleport(desk.Transform.Position - Vector3.UnitY * 0.95f);
            // A short tap on W turns the player to the desk above him, so that E acts on the desk.
            game.Hold(Key.W, 0.1f);
            game.WaitSeconds(0.5f);
            game.Press(Key.E);
            game.WaitSeconds(1.5f);

            game.Click(game.CentreOf(SlotOf(sail)));
            game.WaitSeconds(1);
            // A click may put the thing in a pocket or in the hand, and either counts as taken.
            Assert.True(player.m_ItemContainer.Holds(sail) || player.GetEquippedItem() == sail);
            Assert.False(player.m_bIsLooting);

            // The key acts on the slot under the pointer, so the pointer has to rest on the sail
            // first.
            game.MoveMouse(game.CentreOf(SlotOf(sail)));
            game.Press(Key.F);
            game.WaitSeconds(1);
            Assert.Contains(sail, drawer.HiddenItems);
            game.Shot("desk");

            // The sail now lies in the false bottom, so its slot is looked up anew and the drag
            // starts from there.
            game.MoveMouse(game.CentreOf(SlotOf(sail)));
            // A drag is built by hand: button down, two frames for the press to be seen, the move,
            // then button up over the target.
            RawInput.SetMouseButton(MouseButton.Left, true);
            game.Step(2);
            // Numbers count as in PocketOf, where 1 is the first pocket, so 3 is the third.
            Selectable pocket = player.GetMenus()!.PlayerInventory!.GetLinkToInventoryObject(3)!;
            // Two moves, the first a step off centre, give the drag movement over the pocket
            // itself before the button is let go.
            game.MoveMouse(game.CentreOf(pocket) + Vector2.One);
            game.MoveMouse(game.CentreOf(pocket));
            RawInput.SetMouseButton(MouseButton.Left, false);
            game.WaitSeconds(1);
            Assert.False(drawer.Holds(sail));

            game.Press(Key.Escape);
            game.WaitUntil(() => !player.IsInteracting(), 3);
        });

    [Fact]
    public void The_hand_under_the_record_card_says_it_takes_off_what_it_holds_and_does() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            Item comb = Make("Comb", player.m_ItemContainer);
            // The hand must already hold something, because only a filled hand is to offer taking
            // off.
            Assert.True(player.SetEquippedItem(comb, true, false, RPC_CallContexts.Unknown));
            game.WaitSeconds(0.5f);
            game.Press(Key.Tab);
            game.WaitUntil(
                () => InGameMenuFlow.Instance!.AnyMenusOpen(player.PlayerCameraManagerBindingID),
                3,
                "the record card"
            );
            game.WaitSeconds(0.5f);
            // Slot 0 of the footer is the hand, and the pockets come after it.
            InventoryItem hand = player
                .GetMenus()!
                .m_PlayerRootMenu.GetComponentInChildren<PlayerInventoryMenu>()!
                .m_InventoryItems[0];
            game.MoveMouse(game.CentreOf(hand.InteractableElement!));
            game.WaitSeconds(0.5f);
            Assert.True(game.Sees("Take off"), "the hand's tooltip names what Enter does");
            // The pockets' wording must not show as well, or the tooltip would promise the
            // opposite of what Enter does here.
            Assert.False(game.Sees("Wear or hold"));

            // Enter is pressed with the pointer still on the hand, so the action tested is the one
            // the tooltip has just named.
            game.Press(Key.Enter);
            game.WaitUntil(() => player.m_ItemContainer.Holds(comb), 2, "the comb back in the pockets");
            Assert.Null(player.GetEquippedItem());
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void Only_the_owner_is_offered_the_false_bottom_and_its_prompt() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            DeskInteraction mine = player.GetMyDesk()!;
            Item sail = Make("Sail", mine.Require<ItemContainer>());
            DeskMenu menu = OpenDesk(mine, 1.5f);
            Assert.True(menu.m_HiddenCompartementParent.ActiveInHierarchy);
            InventoryItem slot = SlotOf(sail).GetComponentInParent<InventoryItem>()!;
            // Compares the very object and not its contents: in his own desk the slot must use the
            // window's setup that includes the false bottom.
            Assert.Same(menu.m_MainCompartmentSetupWithHidden, slot.m_TooltipSetup);
            game.MoveMouse(game.CentreOf(SlotOf(sail)));
            game.WaitSeconds(0.5f);
            Assert.True(game.Sees("Hide"));
            game.Shot("desk-own");

            game.Press(Key.F);
            // Hiding must work at the owner's desk, or the same key doing nothing at the other
            // desk would prove little.
            game.WaitUntil(() => mine.Require<ItemContainer>().HiddenItems.Contains(sail), 2);
            game.Press(Key.Escape);
            game.WaitUntil(() => !player.IsInteracting(), 3);

            // The record card, looked at first, leaves its "Wear or hold" to itself: at another man's desk a thing from
            // the pockets is put in.
            game.Press(Key.Tab);
            game.WaitUntil(
                () => InGameMenuFlow.Instance!.AnyMenusOpen(player.PlayerCameraManagerBindingID),
                3,
                "the record card"
            );
            // Its pockets offer to be worn or held; what is in hand already is, and is offered to be taken off.
            InventoryItem[] footer = player
                .GetMenus()!
                .m_PlayerRootMenu.GetComponentInChildren<PlayerInventoryMenu>()!
                .m_InventoryItems;
            // The hand and the pockets have different setups in one footer, so the first slot is
            // checked apart from the rest.
            Assert.Equal("Text.Interaction.TakeOff", footer[0].m_TooltipSetup?.m_PrimaryInputText);
            Assert.All(footer[1..], pocket =>
                Assert.Equal("Text.Interaction.PutOn", pocket.m_TooltipSetup?.m_PrimaryInputText)
            );
            game.Press(Key.Escape);
            game.WaitUntil(
                () => !InGameMenuFlow.Instance!.AnyMenusOpen(player.PlayerCameraManagerBindingID),
                3,
                "the record card closed"
            );
            // A desk passes if its owner is anyone but a player, and also if it has no owner at
            // all, since null is not a Player.
            DeskInteraction theirs = DeskInteraction.GetInmateDesks()!.First(desk => desk.GetOwner() is not Player);
            Item comb = Make("Comb", theirs.Require<ItemContainer>());
            // Another's desk takes its opening time before the window comes up, so that time is
            // added to the usual wait.
            menu = OpenDesk(theirs, theirs.m_DeskOpeningTime + 1.5f);
            Assert.False(menu.m_HiddenCompartementParent.ActiveInHierarchy);
            // The footer is shared between windows. This fails if the setup given to it by the
            // record card were still in place at the desk.
            Assert.All(
                player.GetMenus()!.m_PlayerRootMenu.GetComponentInChildren<PlayerInventoryMenu>()!.m_InventoryItems,
                pocket => Assert.Equal("Text.IGM.Desk.Place", pocket.m_TooltipSetup?.m_PrimaryInputText)
            );
            Assert.Same(
                menu.m_MainCompartmentSetupWithoutHidden,
                SlotOf(comb).GetComponentInParent<InventoryItem>()!.m_TooltipSetup
            );
            game.MoveMouse(game.CentreOf(SlotOf(comb)));
            game.Press(Key.F);
            // Nothing is expected to happen, so there is no condition to wait for; the pause gives
            // a wrong hiding time to show itself.
            game.WaitSeconds(0.5f);
            Assert.DoesNotContain(comb, theirs.Require<ItemContainer>().HiddenItems);
            game.Shot("desk-theirs");
            game.Press(Key.Escape);
            game.WaitUntil(() => !player.IsInteracting(), 3);

            // Walks up to the desk and returns its window. The wait must cover the opening, for
            // Single throws if no desk page is up yet. Any earlier window has to be closed first,
            // or the keys would go to it.
            DeskMenu OpenDesk(DeskInteraction desk, float seconds)
            {
                player.Teleport(desk.Transform.Position - Vector3.UnitY * 0.95f);
                game.Hold(Key.W, 0.1f);
                game.WaitSeconds(0.5f);
                game.Press(Key.E);
                game.WaitSeconds(seconds);
                return player.GetMenus()!.m_PlayerRootMenu.CurrentPages.OfType<DeskMenu>().Single();
            }
        });

    /// <summary>Lines in a prompt's place that say why no key does anything there.</summary>
    private static readonly string[] Notes = ["Text.IGM.Shop.TooDear"];

    /// <summary>
    /// Finds the setups by reflection over the public fields of the menus, so a new window or a new
    /// field is checked without being added here.
    /// </summary>
    [Fact]
    public void Every_prompt_in_an_item_windows_tooltip_names_its_key() =>
        Scenario.Run(game =>
        {
            game.StartPlaying();
            var unnamed = new List<string>();
            // Inactive menus are included, so the windows need not be opened one after another.
            foreach (GameMenuBehaviour menu in SceneObject.FindComponents<GameMenuBehaviour>(includeInactive: true))
            foreach (
                FieldInfo field in menu.GetType()
                    .GetFields()
                    .Where(f => f.FieldType == typeof(InventoryItem.ContainerSetup))
            )
            {
                // A menu may leave a setup unset, and then there is no prompt to check.
                if (field.GetValue(menu) is not InventoryItem.ContainerSetup setup)
                    continue;
                // Picks only the texts that the layout puts on screen. With PrimaryAndCancel, for
                // instance, the secondary text is ignored even if it is filled in; a layout not
                // named here yields nothing to check.
                var shown = setup.m_DefaultContainerSetup switch
                {
                    NoxItemTooltip.DisplaySetups.PrimaryOnly => [setup.m_PrimaryInputText],
                    NoxItemTooltip.DisplaySetups.PrimaryAndSecondary =>
                    [
                        setup.m_PrimaryInputText,
                        setup.m_SecondaryInputText,
                    ],
                    NoxItemTooltip.DisplaySetups.PrimaryAndCancel =>
                    [
                        setup.m_PrimaryInputText,
                        setup.m_CancelInputText,
                    ],
                    NoxItemTooltip.DisplaySetups.SecondaryAndCancel =>
                    [
                        setup.m_SecondaryInputText,
                        setup.m_CancelInputText,
                    ],
                    NoxItemTooltip.DisplaySetups.CancelOnly => [setup.m_CancelInputText],
                    _ => Array.Empty<string>(),
                };
                // A prompt passes if its localised text carries an input mark or if its tag is
                // among the notes. Others are listed with menu, field, tag and text, so the
                // failure says where to look.
                unnamed.AddRange(
                    shown
                        .Where(tag => !Localization.Text(tag).Contains("[IN=") && !Notes.Contains(tag))
                        .Select(tag => $"{menu.GetType().Name}.{field.Name}: {tag} \"{Localization.Text(tag)}\"")
                );
            }
            // Several menus of one type would report the same line, so repeats are dropped from
            // the message.
            Assert.Empty(unnamed.Distinct());
        });

    /// <summary>
    /// Holds one recipe's slot twice, first a point short of the intellect it needs and then with
    /// just enough. The three devices differ only in how the slot is reached and held.
    /// </summary>
    [Theory]
    [InlineData("mouse")]
    [InlineData("keyboard")]
    [InlineData("pad")]
    [Trait("Shots", "yes")]
    public void A_held_recipe_is_crafted_but_not_without_the_intellect(string device) => Scenario.Run(device, game =>
        {
            Player player = game.StartPlaying();
            // A recipe needing exactly 30 lets 29 and 30 stand on either side of the limit.
            CraftManager.Recipe recipe = CraftManager
                .GetInstance()!
                .GetCurrentRecipes()
                .Find(each => each.m_Intellect == 30)!;
            foreach (ItemData ingredient in recipe.Ingredients)
                Make(ingredient.Name, player.m_ItemContainer);
            game.Press(Key.C);
            game.WaitSeconds(1);
            // The pad is plugged in after the window was opened by key, so the change of device
            // happens with the bench already up.
            if (game.Argument == "pad")
                game.PlugPad();
            var menu = (CraftingMenu)player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu()!;
            InventoryItem slot = menu.GetRecipeSlotForItem(recipe.m_Product!)!;
            CraftingTooltip card = menu.m_Tooltip!;

            // The failing try has to come first: it must leave the parts unspent, because the
            // second try crafts from the same ones.
            foreach (int intellect in new[] { 29, 30 })
            {
                player.m_CharacterStats.Intellect = intellect;
                if (game.Argument == "mouse")
                {
                    game.MoveMouse(game.CentreOf(slot.InteractableElement!));
                    RawInput.SetMouseButton(MouseButton.Left, true);
                }
                else if (game.Argument == "keyboard")
                {
                    // Right and then left brings the selection back to where it began, so the
                    // recipe's slot must be the one selected at the start.
                    game.Press(Key.Right);
                    game.Press(Key.Left);
                    RawInput.SetKey(Key.Enter, true);
                }
                else
                {
                    game.Press(PadElement.DPadRight);
                    game.Press(PadElement.DPadLeft);
                    RawInput.SetPadButton(0, PadElement.South, true);
                }
                // Long enough for the card to appear, yet before the hold is complete, so the
                // checks and the picture catch the card in mid-hold.
                game.WaitSeconds(0.7f);
                Assert.True(card.SceneObject.ActiveInHierarchy);
                Assert.True(game.Sees(Localization.Text(recipe.m_Product!.m_ItemLocalizationTag)));
                // The card stands over the bench, so it must say itself which key fills its bar; the window's hint
                // stays in view.
                Assert.Contains(card.GetComponentsInChildren<NoxText>(), label =>
                    label.Text.EndsWith("Hold to craft") && label.Text.Trim() != "Hold to craft"
                );
                NoxText hint = menu.GetComponentsInChildren<NoxText>()
                    .Single(label => label.m_LocalizationTag == "Text.IGM.Crafting.Hint");
                Canvases.ForceUpdate();
                // The card may cover the bench but not the hint, so their bounds are compared
                // after the layout is brought up to date.
                Assert.False(card.m_Rect!.GetBoundsIn(null).Overlaps(hint.Rect().GetBoundsIn(null)));
                // The slots are filled while the button is held, even at 29: too little intellect
                // stops the crafting, not the laying out.
                Assert.Equal(recipe.Ingredients.Count(), menu.GetItemsCurrentlyInSlots().Count(kind => kind != null));
                game.Shot($"crafting-{game.Argument}");
                // With the 0.7 seconds before, the button is down for about 1.7 seconds in all,
                // enough to complete the craft.
                game.WaitSeconds(1);
                RawInput.ReleaseAll();
                // The pad's button is let go by a call of its own, so that the next round begins
                // with a fresh press.
                if (game.Argument == "pad")
                    RawInput.SetPadButton(0, PadElement.South, false);
                game.WaitSeconds(0.2f);
                // Both sides are truth values: at 29 the warning must be seen, and at 30 it must
                // not.
                Assert.Equal(intellect < 30, game.Sees(Localization.Text("Text.Crafting.LowIntellect")));
                game.WaitSeconds(1);
                // At 29 the count stays 0 and both sides are false; at 30 it is above 0 and both
                // are true.
                Assert.Equal(intellect == 30, player.m_ItemContainer.HasItem(recipe.m_Product!.m_ItemDataID) > 0);
            }
            // The successful craft has used up the parts, so no slot may still show one.
            Assert.All(menu.GetItemsCurrentlyInSlots(), Assert.Null);
            game.Press(Key.C);
            game.WaitUntil(() => !menu.IsOpen, 2);
        });

    /// <summary>
    /// Gives one product two secret recipes and crafts it from the parts of the second, to show
    /// that the recipe is told by its ingredients and not by its product.
    /// </summary>
    [Fact]
    public void A_secret_recipe_made_by_hand_is_the_one_discovered_and_counts_as_crafted() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            // Set to the same 100 that bounds the search below, so intellect cannot be what stops
            // the craft.
            player.m_CharacterStats.Intellect = 100;
            CraftManager crafting = CraftManager.GetInstance()!;
            List<CraftManager.Recipe> recipes = crafting.GetCurrentRecipes();
            CraftManager.Recipe secret = recipes.Find(each => each.m_bHidden && each.m_Intellect <= 100)!;
            // A second secret way to the same product, listed first and made of other things.
            CraftManager.Recipe other = new()
            {
                m_Product = secret.m_Product,
                m_Ingredients = recipes
                    .Find(each => !each.m_bHidden && each.m_Product != secret.m_Product)!
                    .m_Ingredients,
                m_bHidden = true,
            };
            // Placed at the front, so that a search stopping at the first recipe for this product
            // would discover the wrong one.
            recipes.Insert(0, other);
            Item[] parts = [.. secret.Ingredients.Select(ingredient => Make(ingredient.Name, player.m_ItemContainer))];
            game.Press(Key.C);
            game.WaitSeconds(1);
            var menu = (CraftingMenu)player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu()!;

            // The parts are laid in by hand, without touching a recipe slot, since choosing the
            // recipe is not what is tested.
            foreach (Item part in parts)
                game.Click(game.CentreOf(SlotOf(part)));
            game.Click(game.CentreOf(menu.m_CraftButton));
            game.WaitUntil(() => player.m_ItemContainer.HasItem(secret.m_Product!.m_ItemDataID) > 0, 3);

            Assert.True(secret.m_bDiscovered, "the recipe that was made stayed secret");
            Assert.False(other.m_bDiscovered, "another recipe of the same product was discovered");
            // The player has crafted nothing before this, so one craft must give exactly 1,
            // neither missed nor counted twice.
            Assert.Equal(1, (int)ScoreManager.GetScorePodoForCharacter(player)!.m_ItemsCrafted);
            game.Press(Key.C);
            game.WaitUntil(() => !menu.IsOpen, 2);
        });

    /// <summary>
    /// The counterpart of the held recipe: a click on the recipe lays out its parts, and only the
    /// button turns them into the product.
    /// </summary>
    [Fact]
    public void A_short_press_only_fills_the_slots_and_the_craft_button_makes_what_they_hold() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            player.m_CharacterStats.Intellect = 100;
            CraftManager crafting = CraftManager.GetInstance()!;
            CraftManager.Recipe recipe = crafting.GetCurrentRecipes().Find(each => each.m_Intellect == 30)!;
            Item[] parts = [.. recipe.Ingredients.Select(ingredient => Make(ingredient.Name, player.m_ItemContainer))];
            game.Press(Key.C);
            game.WaitSeconds(1);
            var menu = (CraftingMenu)player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu()!;

            game.Click(game.CentreOf(menu.GetRecipeSlotForItem(recipe.m_Product!)!.InteractableElement!));
            // Longer than the 1.7 seconds or so that complete a held craft, so a click wrongly
            // taken as a hold would have made the product by now.
            game.WaitSeconds(2);
            Assert.Equal(0, player.m_ItemContainer.HasItem(recipe.m_Product!.m_ItemDataID));
            // Both lists are sorted because the order of the slots does not matter, and repeats
            // are kept, so two of one ingredient need two slots. Empty slots are dropped first.
            Assert.Equal(
                recipe.Ingredients.Select(kind => kind.m_ItemDataID).Order(),
                menu.GetItemsCurrentlyInSlots().OfType<ItemData>().Select(kind => kind.m_ItemDataID).Order()
            );

            game.Click(game.CentreOf(menu.m_CraftButton));
            game.WaitUntil(() => player.m_ItemContainer.HasItem(recipe.m_Product!.m_ItemDataID) > 0, 3);
            // The button must spend these very items, not only add the product.
            Assert.All(parts, part => Assert.False(player.m_ItemContainer.Holds(part)));

            // A recipe on a later page shows when its tab is clicked; one the player lacks the parts for fills nothing.
            CraftManager.Recipe later = crafting
                .GetCurrentRecipes()
                .Find(each => each.m_Intellect >= 40 && each.m_Product != null && !each.m_bHidden)!;
            // The page comes from the intellect the recipe needs, so the tab to click is worked
            // out and not fixed here.
            int page = CraftingMenu.PageOf(later.m_Intellect);
            game.Click(game.CentreOf(menu.GetButtonForCraftPage(page)!));
            game.WaitSeconds(0.3f);
            Assert.Equal(page, menu.CurrentOpenPage);
            InventoryItem shown = menu.GetRecipeSlotForItem(later.m_Product!)!;
            game.Click(game.CentreOf(shown.InteractableElement!));
            game.WaitSeconds(0.3f);
            // The first craft spent the parts, so choosing this recipe must leave the slots empty
            // and not fill some of them.
            Assert.All(menu.GetItemsCurrentlyInSlots(), Assert.Null);
            game.Shot("crafting-later-page");
            game.Press(Key.C);
            game.WaitUntil(() => !menu.IsOpen, 2);
        });

    /// <summary>
    /// Follows one item from a seller's stock through the player's pockets to the toilet, checking
    /// the purse on the way.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void What_is_bought_from_an_inmate_can_be_flushed_away() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            game.WaitSeconds(3);
            // The characters' behaviour is stopped, so that the seller does not go about his
            // routine while the shop is open.
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            VendorManager vendors = VendorManager.GetInstance()!;
            // Someone who is no vendor gives null, which is not equal to true, so he is passed
            // over along with vendors who will not serve the player.
            Character seller = Character
                .GetAllCharacters()
                .First(person => vendors.GetVendorForCharacter(person, out _)?.CanUseVendor(player) == true);
            Item goods = vendors.GetVendorForCharacter(seller, out _)!.GetItemContainer().GetItem(0)!;
            player.m_CharacterStats.IncreaseMoney(200);
            // Taken after the gift of money, so any fall below it is the price paid.
            float money = player.m_CharacterStats.Money;
            player.ViewContainer(seller.m_ItemContainer, InGameRootMenu.InGameMenuTypeToOpen.ShopInmate, 0);
            game.WaitSeconds(1);
            game.Shot("shop");
            var shop = player.GetMenus()!.m_PlayerRootMenu.CurrentPages.OfType<ShopMenu>().Single();
            game.Click(game.CentreOf(SlotOf(goods)));
            game.WaitSeconds(0.2f);
            Assert.True(goods.GetCharacterHoldingItem() == player && player.m_CharacterStats.Money < money);
            // The purse is charged at once while the figure shown runs down to it. For a fall from
            // 250 to 200, the figure must now lie between 200.5 and 249.5, strictly on its way.
            Assert.InRange(shop.ShownMoney, player.m_CharacterStats.Money + 0.5f, money - 0.5f);
            // The figure must come to rest on the true amount, not just near it.
            game.WaitUntil(() => shop.ShownMoney == player.m_CharacterStats.Money, 5);
            game.WaitSeconds(0.5f);
            game.Shot("shop-bought");
            // The pointer still rests on the slot that was clicked, so its tooltip is up and can
            // be measured.
            AssertPricesAndPurseReadable(shop);
            game.Click("Close");
            game.WaitSeconds(1);

            ToiletInteraction toilet = SceneObject.FindComponents<ToiletInteraction>()[0];
            // Rules out a clog, which would keep the item in the toilet and not flush it away.
            toilet.m_FloodingChance = 0;
            player.Teleport(toilet.Transform.Position - Vector3.UnitY * 0.95f);
            game.Hold(Key.W, 0.1f);
            game.WaitSeconds(0.5f);
            game.Press(Key.E);
            game.WaitSeconds(2);
            game.Click(game.CentreOf(SlotOf(goods)));
            game.Shot("toilet");
            game.Click("Text.IGM.Toilet.Flush");
            // Waits for all three at once: the flush running, the item gone from play, and the
            // player free of the toilet.
            game.WaitUntil(() => toilet.IsFlushing && !InPlay().Contains(goods) && !player.IsInteracting(), 3);
        });

    /// <summary>
    /// Things may leave the bag by click or drag, while a click on the player's own thing must not
    /// put it in.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void A_swag_bag_gives_its_things_up_by_click_and_drag_and_takes_nothing_back() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            ItemContainer bag = SwagBagManager.GetInstance()!.GetSwagBag(1)!.Require<ItemContainer>();
            Item file = Make("Spoon", bag);
            Item sail = Make("Sail", bag);
            Item mine = Make("Tea", player.m_ItemContainer);
            // The window is opened by a direct call, so no bag has to be found and walked to in
            // the prison.
            Assert.True(player.ViewContainer(bag, InGameRootMenu.InGameMenuTypeToOpen.SwagBag, 0));
            game.WaitSeconds(1);
            game.Shot("swag-bag");
            // The bag's own label names its owner in the prison; the window's title stood with the name's mark in it.
            Assert.Equal("Things left behind", SceneObject.FindComponent<SwagBagMenu>()!.m_MenuBody!.m_MenuTitle!.Text);

            // Tried first, while the bag still holds its things, so the refusal is met in a
            // working window.
            game.Click(game.CentreOf(SlotOf(mine)));
            game.WaitSeconds(0.5f);
            Assert.True(player.m_ItemContainer.Holds(mine) && !bag.Holds(mine));

            game.Click(game.CentreOf(SlotOf(file)));
            game.WaitUntil(() => !bag.Holds(file), 2);
            // Whether the spoon goes to the hand or to a pocket is left open; leaving the bag is
            // what matters.
            Assert.True(player.GetEquippedItem() == file || player.m_ItemContainer.Holds(file));

            game.MoveMouse(game.CentreOf(SlotOf(sail)));
            RawInput.SetMouseButton(MouseButton.Left, true);
            game.Step(2);
            Selectable pocket = player.GetMenus()!.PlayerInventory!.GetLinkToInventoryObject(4)!;
            game.MoveMouse(game.CentreOf(pocket) + Vector2.One);
            game.MoveMouse(game.CentreOf(pocket));
            RawInput.SetMouseButton(MouseButton.Left, false);
            game.WaitUntil(() => !bag.Holds(sail), 2);
            // A drag names its target, so here only the pockets will do and the hand does not
            // count.
            Assert.True(player.m_ItemContainer.Holds(sail));
            game.Press(Key.Escape);
            game.WaitUntil(() => !player.GetMenus()!.m_PlayerRootMenu.IsOpen, 3);
        });

    /// <summary>
    /// Needs two toilets: one with a flooding chance of 0, which flushes, and one with 100, which
    /// clogs. The flush is watched again by sitting down before it has ended.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void A_toilet_flushes_its_bowl_shows_the_flush_on_return_and_clogs_on_a_bad_roll() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            Item spoon = Make("Spoon", player.m_ItemContainer);
            Item comb = Make("Comb", player.m_ItemContainer);
            ToiletInteraction[] toilets = SceneObject.FindComponents<ToiletInteraction>();
            (ToiletInteraction clean, ToiletInteraction bad) = (toilets[0], toilets[1]);
            (clean.m_FloodingChance, bad.m_FloodingChance) = (0, 100);

            // The window is kept from this first visit and read again on the second, so both
            // visits must bring up the same one.
            ToiletMenu menu = SitOn(clean);
            // Inactive slots are included, so bowl[0] is the first slot of the bowl even if empty
            // ones are switched off.
            InventoryItem[] bowl = menu.m_BowlParent.GetComponentsInChildren<InventoryItem>(includeInactive: true);
            game.Click(game.CentreOf(PocketOf(spoon)));
            game.WaitSeconds(0.3f);
            Assert.Equal(spoon, bowl[0].GetLinkedItem());
            // A click in the bowl takes the thing out again, which must work before anything is
            // flushed.
            game.Click(game.CentreOf(bowl[0].InteractableElement!));
            game.WaitSeconds(0.3f);
            Assert.Null(bowl[0].GetLinkedItem());
            // Put back in for the flush, since the click before had emptied the bowl.
            game.Click(game.CentreOf(PocketOf(spoon)));
            game.WaitSeconds(0.3f);
            game.Shot("toilet-bowl");
            game.Click("Text.IGM.Toilet.Flush");
            game.WaitUntil(() => clean.IsFlushing && !player.m_ItemContainer.Holds(spoon) && !menu.IsOpen, 3);

            // Sits down again at once: the checks that follow need the flush to be still running.
            SitOn(clean);
            Assert.True(menu.m_FlushParent.ActiveInHierarchy && !menu.m_FlushButtonLabel.SceneObject.ActiveSelf);
            // The margins at both ends reject a slider stuck at empty or full, so it must be
            // partway through the flush.
            Assert.InRange(menu.m_FlushSlider.Value, 0.05f, 0.95f);
            game.Shot("toilet-flushing");
            game.Press(Key.Escape);
            game.WaitUntil(() => !player.IsInteracting(), 3);

            SitOn(bad);
            game.Click(game.CentreOf(PocketOf(comb)));
            game.WaitSeconds(0.3f);
            game.Click("Text.IGM.Toilet.Flush");
            // After a clog the comb is not lost: it has passed from the player into the toilet's
            // own container.
            game.WaitUntil(() => bad.IsClogged && bad.m_LinkedItemContainer.Holds(comb) && !player.IsInteracting(), 3);
            Assert.False(player.m_ItemContainer.Holds(comb));

            // Walks up to a toilet and returns its window. The player must be free of any other
            // window, and Single throws if the toilet's page has not come up.
            ToiletMenu SitOn(ToiletInteraction toilet)
            {
                player.Teleport(toilet.Transform.Position - Vector3.UnitY * 0.95f);
                game.Hold(Key.W, 0.1f);
                game.WaitSeconds(0.5f);
                game.Press(Key.E);
                game.WaitSeconds(1.5f);
                return player.GetMenus()!.m_PlayerRootMenu.CurrentPages.OfType<ToiletMenu>().Single();
            }

            // The pocket is found by the item's place among the visible things, plus 1 because the
            // hand is slot 0: the second thing is in slot 2. An item not carried would give -1 +
            // 1, the hand, so it must be in the pockets.
            Selectable PocketOf(Item item) =>
                player
                    .GetMenus()!
                    .PlayerInventory!.GetLinkToInventoryObject(
                        player.m_ItemContainer.VisibleItems.ToList().IndexOf(item) + 1
                    )!;
        });

    /// <summary>The tooltip of the slot under the pointer leaves every price and the player's coins uncovered.</summary>
    private static void AssertPricesAndPurseReadable(ShopMenu shop)
    {
        // The tooltip and labels are measured in their final places only once the layout has been
        // brought up to date.
        Canvases.ForceUpdate();
        // SingleOrDefault throws if two tooltips are up at once. With none up it gives null, which
        // the next check turns into a failure, so the scenario cannot pass without a tooltip.
        var tooltip = shop.GetComponentsInChildren<InventoryItem>()
            .Select(slot => slot.ShownTooltip)
            .SingleOrDefault(shown => shown != null && shown.SceneObject.ActiveInHierarchy);
        Assert.NotNull(tooltip);
        Rect covered = tooltip.Rect().GetBoundsIn(null);
        // The purse label is checked in the same loop as the prices.
        foreach (var label in shop.m_ItemCostLabels.Append(shop.m_OurMoneyLabel!))
            Assert.False(
                covered.Overlaps(label.Rect().GetBoundsIn(null)),
                $"the tooltip {covered} covers \"{label.MarkedUpText}\" at {label.Rect().GetBoundsIn(null)}"
            );
    }

    /// <summary>
    /// For use when the item must be on screen already; it throws with the item's name. To wait for
    /// a slot to appear, use FindSlotOf, which gives null until then.
    /// </summary>
    internal static NoxButton SlotOf(Item item) =>
        FindSlotOf(item) ?? throw new InvalidOperationException($"No slot shows the {item.m_ItemData?.Name}.");

    /// <summary>The slot of an open window that shows the item, or none while the window has not yet shown it.</summary>
    internal static NoxButton? FindSlotOf(Item item) =>
        SceneObject
            .FindComponents<InventoryItem>()
            .FirstOrDefault(slot => slot.GetLinkedItem() == item && slot.GetComponentInParent<InGameRootMenu>() != null)
            ?.InteractableElement;
}
