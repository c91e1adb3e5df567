using static Nox.Scenarios.Workshop;

namespace Nox.Scenarios;

/// <summary>
/// The tooltips of the hand and the pockets in a window's foot rise over the page above them, where a favour's "Deal"
/// and "Not for me" stand just over the hand; they must leave every button of the window in sight.
/// </summary>
public sealed class FootTooltipScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void The_hands_and_each_pockets_tooltip_leave_a_favours_buttons_in_sight_in_one_view_and_four() =>
        Scenario.Run(game =>
        {
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            game.InOneViewThenFour(
                (player, views) =>
                {
                    // The wait for an offer can run through days, in which a search or a fight may take what he
                    // carries, so his hand and pockets are filled once the favour is on offer.
                    QuestManager.QuestGiver giver = FavourFlowScenarios.WaitForOffer(game, 0, 0);
                    Item[] carried = FillTheFoot(player);
                    Character inmate = giver.m_QuestGiver!;
                    player.m_OpenContainer = inmate.m_ItemContainer;
                    Assert.True(
                        player.ViewContainer(
                            inmate.m_ItemContainer,
                            InGameRootMenu.InGameMenuTypeToOpen.FavourInmate,
                            0
                        )
                    );
                    game.WaitUntil(() => game.Sees(Localization.Text("Text.Favour.Decline")), 5, "the favour's offer");
                    game.WaitSeconds(0.5f);
                    string[] faults = PointAtTheFoot(game, player, views, "favour", carried);
                    Assert.True(faults.Length == 0, string.Join("\n", faults));
                    AssertAnswersInSight(player);
                    EmptyTheFoot(game, player, carried);
                }
            );
        });

    /// <summary>
    /// The crafting page has its bench with the craft button just over the pockets, and recipes above it: the
    /// pockets' and the hand's tooltips stand in the corner it keeps beside the bench, over none of them, in one view
    /// and in a quarter of the screen.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void On_the_crafting_page_the_feet_tooltips_leave_the_craft_button_in_sight_in_one_view_and_four() =>
        Scenario.Run(game =>
        {
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            game.InOneViewThenFour(
                (player, views) =>
                {
                    Item[] carried = FillTheFoot(player);
                    game.Press(Key.C);
                    game.WaitUntil(
                        () => player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu() is CraftingMenu,
                        3,
                        "the crafting page"
                    );
                    game.WaitSeconds(0.5f);
                    string[] faults = PointAtTheFoot(game, player, views, "crafting", carried);
                    Assert.True(faults.Length == 0, string.Join("\n", faults));
                    EmptyTheFoot(game, player, carried);
                }
            );
        });

    /// <summary>
    /// The same, page by page, in every other window with the foot beneath it that a player opens by himself or at a
    /// seller's or at his desk: the record card, crafting, the journal and the rest of his own window's pages, the
    /// seller's stock and the desk's drawer.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void The_feet_tooltips_leave_every_buttons_in_sight_on_each_page_of_a_players_own_a_sellers_and_a_desks_window() =>
        Scenario.Run(game =>
        {
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            Player player = game.StartPlaying();
            game.WaitSeconds(2);
            Item[] carried = FillTheFoot(player);
            InGameRootMenu root = player.GetMenus()!.m_PlayerRootMenu;
            List<string> seen = [],
                faults = [];

            game.Press(Key.Tab);
            game.WaitUntil(() => root.m_MainTabPanel!.GetCurrentPage() is CharacterInformation, 3, "the record card");
            NoxTabPanel tabs = root.m_MainTabPanel!;
            for (int tab = 0; tab < tabs.m_MenuBodies.Length; tab++)
            {
                if (!tabs.CheckMenuEnabled(tab))
                    continue;
                tabs.AttemptToSetTabIndex(tab);
                game.WaitSeconds(0.5f);
                if (tabs.CurrentTabIndex != tab || tabs.GetCurrentPage() is not { } page)
                    continue;
                faults.AddRange(PointAtTheFoot(game, player, 1, page.GetType().Name, carried));
                seen.Add(page.GetType().Name);
            }
            game.Press(Key.Escape);
            game.WaitUntil(() => !player.GetMenus()!.AnyMenusOpen, 3, "his own window closed");
            Assert.Contains(nameof(CharacterInformation), seen);
            Assert.Contains(nameof(CraftingMenu), seen);

            Character seller = Character.GetAllCharacters().First(VendorManager.GetInstance()!.IsVendor);
            seller.m_CharacterOpinions!.SetOpinionOf(player, 100);
            Assert.True(
                player.ViewContainer(seller.m_ItemContainer, InGameRootMenu.InGameMenuTypeToOpen.ShopInmate, 0)
            );
            game.WaitUntil(() => root.m_MainTabPanel!.GetCurrentPage() is ShopMenu, 3, "the seller's stock");
            game.WaitSeconds(0.5f);
            faults.AddRange(PointAtTheFoot(game, player, 1, "shop", carried));
            game.Press(Key.Escape);
            game.WaitUntil(() => !player.GetMenus()!.AnyMenusOpen, 3, "the stock closed");

            DeskInteraction desk = player.GetMyDesk()!;
            Make("Comb", desk.Require<ItemContainer>());
            player.Teleport(desk.Transform.Position - Vector3.UnitY * 0.95f);
            game.Hold(Key.W, 0.1f);
            game.WaitSeconds(0.5f);
            game.Press(Key.E);
            game.WaitUntil(() => root.m_MainTabPanel!.GetCurrentPage() is DeskMenu, 4, "the desk's window");
            game.WaitSeconds(0.5f);
            faults.AddRange(PointAtTheFoot(game, player, 1, "desk", carried));
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        });

    /// <summary>A thing in the hand and all five pockets full, contraband among them.</summary>
    private static Item[] FillTheFoot(Player player) =>
        [
            Hand(player, "Wire"),
            .. ((string[])["Comb", "ScrapCutters", "File", "DuctTape", "Sock"]).Select(name =>
                Make(name, player.m_ItemContainer)
            ),
        ];

    /// <summary>Shuts the window and takes back what <see cref="FillTheFoot"/> gave, for the next view.</summary>
    private static void EmptyTheFoot(GameDriver game, Player player, Item[] carried)
    {
        game.MoveMouse(Vector2.Zero);
        game.Press(Key.Escape);
        game.WaitUntil(() => !player.GetMenus()!.AnyMenusOpen, 3, "the window closed");
        Assert.True(player.SetEquippedItem(null));
        foreach (Item made in carried)
            player.m_ItemContainer.RemoveItemRPC(made, releaseToManager: true);
        game.WaitSeconds(0.5f);
    }

    /// <summary>
    /// Points at the hand and at each pocket of the open window's foot in turn, and checks that each one's tooltip
    /// stands inside the window over none of its buttons.
    /// </summary>
    private static string[] PointAtTheFoot(GameDriver game, Player player, int views, string window, Item[] carried)
    {
        List<string> faults = [];
        InGameRootMenu root = player.GetMenus()!.m_PlayerRootMenu;
        var frame = (RectTransform)root.GetComponentInChildren<HudCornerClearance>()!.Transform;
        InventoryItem[] foot = root.GetComponentInChildren<PlayerInventoryMenu>()!.m_InventoryItems;
        Assert.Equal(carried.Length, foot.Count(slot => slot.GetLinkedItem() is { } item && carried.Contains(item)));
        for (int index = 0; index < foot.Length; index++)
        {
            InventoryItem slot = foot[index];
            string what =
                $"{window} window, {views} views: the " + (index == 0 ? "hand" : $"pocket {index}") + "'s tooltip";
            game.MoveMouse(game.CentreOf(slot.InteractableElement!));
            game.WaitUntil(() => slot.ShownTooltip is not null, 3, what);
            game.WaitSeconds(0.3f);
            game.Shot($"foot-tooltip-{window}-{(index == 0 ? "hand" : $"pocket-{index}")}-{views}-views");
            Canvases.ForceUpdate();
            Rect over = ((RectTransform)slot.ShownTooltip!.Transform).GetBoundsIn(null);
            if (CoveredButtons(frame, over) is var hidden && hidden.Length > 0)
                faults.Add($"{what} {over} covers {string.Join(", ", hidden)}");
            Rect bounds = frame.GetBoundsIn(null);
            if (!bounds.Contains(over.Min) || !bounds.Contains(over.Max - Vector2.One))
                faults.Add($"{what} {over} leaves the window {bounds}");
        }
        game.MoveMouse(Vector2.Zero);
        game.WaitSeconds(0.3f);
        return [.. faults];
    }

    /// <summary>The favour's own answers are among the buttons looked at.</summary>
    private static void AssertAnswersInSight(Player player)
    {
        var frame = player.GetMenus()!.m_PlayerRootMenu.GetComponentInChildren<HudCornerClearance>()!;
        string[] answers =
        [
            .. frame
                .GetComponentsInChildren<NoxButton>()
                .Where(button => button.SceneObject.ActiveInHierarchy)
                .Select(Label)
                .Where(text => text != ""),
        ];
        Assert.Contains(Localization.Text("Text.Favour.Accept"), answers);
        Assert.Contains(Localization.Text("Text.Favour.Decline"), answers);
    }

    /// <summary>The buttons of the window that the tooltip lies over: the offer's answers, the close button, tabs, slots.</summary>
    private static string[] CoveredButtons(RectTransform frame, Rect over) =>
        [
            .. frame
                .GetComponentsInChildren<Selectable>()
                .Where(button => button.SceneObject.ActiveInHierarchy)
                .Where(button =>
                    ((RectTransform)button.Transform).GetBoundsIn(null) is { Width: > 0, Height: > 0 } at
                    && at.Overlaps(over)
                )
                .Select(button =>
                    Label(button) is { Length: > 0 } text
                        ? $"\"{text}\""
                        : $"{button.SceneObject.Name} at {((RectTransform)button.Transform).GetBoundsIn(null)}"
                ),
        ];

    private static string Label(Selectable button) =>
        button.GetComponentInChildren<NoxText>() is { Text.Length: > 0 } text ? text.Text : "";
}
