using static Nox.Scenarios.Workshop;

namespace Nox.Scenarios;

/// <summary>
/// The guides that tell the menu arrow what to point at, driven in a real window. Outside the tutorial prison the arrow
/// itself stays off, but the guides sit on every player's menus and answer all the same.
/// </summary>
public sealed class TutorialGuideScenarios
{
    [Fact]
    public void The_desk_guide_points_at_the_first_listed_thing_in_the_desk_and_moves_to_it_when_it_is_put_in() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            ItemContainer drawer = player.GetMyDesk()!.Require<ItemContainer>();
            Item soap = Make("Soap", drawer);
            game.OpenContainer(drawer);
            DeskMenu desk = SceneObject.FindComponents<DeskMenu>().Single(menu => menu.SceneObject.ActiveInHierarchy);
            var guide = desk.SceneObject.GetComponent<DeskTutorialHandler>()!;
            ItemData sail = Kind("Sail");

            guide.SetTutorialTarget([sail, soap.m_ItemData!]);
            Assert.True(guide.IsActive());
            Assert.NotNull(desk.FindItemInDesk(soap.m_ItemData!));
            Assert.Same(desk.FindItemInDesk(soap.m_ItemData!)!.Transform, guide.GetTutorialTargetTransform());

            Make("Sail", drawer);
            game.WaitUntil(
                () => desk.FindItemInDesk(sail) is { } slot && guide.GetTutorialTargetTransform() == slot.Transform,
                3,
                "the arrow's target to move to the sail put in first on the list"
            );

            // Stopped, the guide no longer follows the drawer.
            guide.ClearData();
            Assert.Null(guide.GetTutorialTargetTransform());
            game.CloseWindow();
            Assert.False(guide.IsActive());
        });

    [Fact]
    public void The_crafting_guide_leads_from_the_tab_to_the_page_and_the_recipe_and_shows_nothing_without_ingredients() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            game.Press(Key.Tab);
            game.WaitSeconds(1);
            InGameRootMenu root = InGameMenuFlow
                .Instance!.GetCorrectIGMData(player.PlayerCameraManagerBindingID)!
                .m_PlayerRootMenu!;
            CraftingMenu crafting = root.MenusOf(InGameRootMenu.InGameMenuTypeToOpen.MainSelf)!
                .OfType<CraftingMenu>()
                .Single();
            var guide = crafting.SceneObject.GetComponent<CraftingMenuTutorial>()!;
            ItemData cutters = Kind("ScrapCutters");
            guide.SetTutorialTarget([null!, cutters]);
            Assert.NotSame(crafting, root.GetCurrentOpenMenu());

            // On another page of the record card the arrow points at the crafting tab.
            Assert.True(guide.IsActive());
            Transform tab = guide.m_TargetButton!.Transform;
            Assert.Same(tab, guide.GetTutorialTargetTransform());
            game.Click(game.CentreOf(tab));
            game.WaitUntil(() => root.GetCurrentOpenMenu() == crafting, 3, "the crafting tab");

            // Without the ingredients there is nothing to point at.
            Assert.Null(guide.GetTutorialTargetTransform());

            // Carried, on the wrong page: the page's tab, with the arrow wearing the tab's look.
            Make("File", player.m_ItemContainer);
            Make("File", player.m_ItemContainer);
            Make("DuctTape", player.m_ItemContainer);
            int page = CraftingMenu.GetCraftPageNumberForItem(cutters);
            crafting.OpenRecipePage(page + 2);
            game.Step(2);
            Transform pageTab = crafting.GetButtonForCraftPage(page)!.Transform;
            Assert.Same(pageTab, guide.GetTutorialTargetTransform());
            Assert.Same(guide.m_CraftTabSprite, guide.GetOverrideSprite());

            // On the right page: the recipe, and the arrow its own look again.
            game.Click(game.CentreOf(pageTab));
            game.WaitUntil(() => crafting.CurrentOpenPage == page, 3, "the recipe's page");
            Assert.Same(crafting.GetRecipeSlotForItem(cutters)!.Transform, guide.GetTutorialTargetTransform());
            Assert.Null(guide.GetOverrideSprite());

            // The card of the page's first recipe, which hangs over the row beneath it, stands clear of the recipe
            // the arrow points at.
            var guided = (RectTransform)guide.GetTutorialTargetTransform()!;
            var first = crafting
                .m_RecipeSlotsParent.GetComponentsInChildren<InventoryItem>()
                .First(slot => slot.SceneObject.ActiveInHierarchy);
            // On the keys the chosen recipe shows its card; the pointer is taken off the window so the choice leads.
            game.MoveMouse(new Vector2(2, 2));
            game.Step(2);
            game.Press(Key.Down);
            NoxEventSystemsManager
                .Instance.GetEventSystemForGamer(Gamer.GetPrimaryGamer())!
                .SetSelectedSceneObject(first.InteractableElement!.SceneObject);
            CraftingTooltip card = crafting.m_Tooltip!;
            game.WaitUntil(() => card.SceneObject.ActiveInHierarchy, 3, "the first recipe's card");
            game.Step(2);
            game.Shot("crafting-card-beside-the-arrow");
            Rect cardBounds = card.m_Rect.GetBoundsIn(null);
            Assert.False(
                cardBounds.Overlaps(guided.GetBoundsIn(null)),
                "the card hides the recipe the arrow points at"
            );
            Assert.False(
                cardBounds.Overlaps(((RectTransform)first.Transform).GetBoundsIn(null)),
                "the card hides its recipe"
            );

            // The recipe puts the ingredients in the crafting slots: then the craft button.
            game.Click(game.CentreOf(guide.GetTutorialTargetTransform()!));
            game.WaitUntil(
                () => guide.GetTutorialTargetTransform() == crafting.m_CraftButton!.Transform,
                3,
                "the arrow on the craft button"
            );
            guide.ClearData();
            Assert.Null(guide.GetTutorialTargetTransform());
        });

    [Fact]
    public void The_looting_guide_started_before_the_pockets_open_finds_its_thing_and_follows_what_is_put_in() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            Character guard = Character
                .GetAllCharacters()
                .Where(person => person.m_CharacterRole == CharacterRole.Guard)
                .MinBy(person => Vector3.Distance(person.Transform.Position, player.Transform.Position))!;
            ItemContainer pockets = guard.m_ItemContainer;
            Item comb = Make("Comb", pockets);
            guard.SetIsKnockedOut(true);
            LootingMenu looting = player
                .GetMenus()!
                .m_PlayerRootMenu.MenusOf(InGameRootMenu.InGameMenuTypeToOpen.DownedGuard)!
                .OfType<LootingMenu>()
                .First();
            var guide = looting.SceneObject.GetComponent<LootingCharacterTutorial>()!;
            ItemData soap = Kind("Soap");
            guide.SetTutorialTarget([soap, comb.m_ItemData!]);
            Assert.Null(guide.GetTutorialTargetTransform());

            Assert.True(player.ViewContainer(pockets, InGameRootMenu.InGameMenuTypeToOpen.DownedGuard, 0));
            game.WaitSeconds(1);
            Assert.Same(looting, player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu());
            Assert.True(guide.IsActive());
            Assert.Same(looting.FindItemInContainer(comb.m_ItemData!)!.Transform, guide.GetTutorialTargetTransform());

            Make("Soap", pockets);
            game.WaitUntil(
                () =>
                    looting.FindItemInContainer(soap) is { } slot
                    && guide.GetTutorialTargetTransform() == slot.Transform,
                3,
                "the arrow's target to move to the soap, first on the list"
            );
            guide.ClearData();
            Assert.Null(guide.GetTutorialTargetTransform());
        });
}
