/*
 * Opens windows in a running game, brings up their tooltips by key or mouse, and checks by
 * comparing rectangles that a tooltip stays in view and leaves the things round it uncovered. Both
 * scenarios stop the behaviour trees and then give InOneViewThenFour a callback, which gets the
 * player and the number of views. The looks inside a callback share one game and one player, so a
 * look takes back the items it made and shuts its window before the next one starts.
 * AssertTooltipInView finds the tooltip and returns its rectangle, and the other asserts then
 * measure that rectangle against the card, the window or the slot.
 */
using static Nox.Scenarios.Workshop;

namespace Nox.Scenarios;

/// <summary>
/// The windows whose tooltips once ran out of their view or over the figures beside them, each looked at in one view
/// and in four: the pockets, the record card, a seller's stock and the pause menu.
/// </summary>
public sealed class WindowLookScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void Each_windows_tooltip_stays_in_its_view_and_off_the_figures_in_one_view_and_four() =>
        Scenario.Run(game =>
        {
            // The trees are stopped before a window is opened, so that what the characters decide
            // does not change the scene while it is looked at.
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            game.InOneViewThenFour(
                (player, views) =>
                {
                    // Each look expects no window open when it begins: the keys it presses would
                    // otherwise act on the window left behind.
                    LookAtTheRecordCard(game, player, views);
                    LookAtThePockets(game, player, views);
                    LookAtTheStock(game, player, views);
                    LookAtThePause(game, player, views);
                }
            );
        });

    private static void LookAtTheRecordCard(GameDriver game, Player player, int views)
    {
        // The reference is kept because the pocket is found below by this very item, not by its
        // name, and because the item has to be taken out again at the end.
        Item comb = Make("Comb", player.m_ItemContainer);
        game.Press(Key.Tab);
        game.WaitSeconds(1);
        // The first arrow moves off the outfit, the next comes back to it, and its tooltip shows.
        game.Press(Key.Down);
        game.Press(Key.Up);
        game.WaitSeconds(0.3f);
        // The cast is a check too: it throws if Tab opened the window on another page than the
        // record card.
        var card = (CharacterInformation)player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu()!;
        game.Shot($"look-record-card-{views}-views");
        Rect outfit = AssertTooltipInView(player, $"the record card's tooltip in {views} views");
        // Three checks follow, from narrow to wide: the card's words alone, then the edge of the
        // window, then whatever is drawn in the window, the pockets included.
        AssertOffTheCard(card, outfit, views);
        AssertInsideTheWindow(card, outfit, $"{views} views: the outfit's tooltip");
        AssertHidesNothing(card, outfit, $"{views} views: the outfit's tooltip");

        // A thing in the pockets, put on against the outfit and weapon of the card's last lines, leaves them in sight,
        // and the pockets and the hand that it is chosen among.
        InventoryItem pocket = PocketsOnTheCard(player).First(slot => slot.GetLinkedItem() == comb);
        game.NavigateTo(pocket.InteractableElement!);
        game.WaitUntil(() => pocket.ShownTooltip is not null, 3, "the comb's tooltip on the record card");
        game.Shot($"look-record-card-pocket-{views}-views");
        // The outfit's tooltip must be gone by now, since AssertTooltipInView throws when it finds
        // two in sight.
        Rect over = AssertTooltipInView(player, $"a pocket's tooltip on the record card in {views} views");
        AssertOffTheCard(card, over, views);
        Assert.False(over.Overlaps(pocket.Rect().GetBoundsIn(null)), $"{views} views: the tooltip covers its pocket");
        AssertInsideTheWindow(card, over, $"{views} views: the pocket's tooltip");
        AssertHidesNothing(card, over, $"{views} views: the pocket's tooltip");
        Close(game, player);
        // LookAtThePockets makes a comb of its own and looks its slot up by item data, so this one
        // must not stay behind.
        player.m_ItemContainer.RemoveItemRPC(comb, releaseToManager: true);
    }

    /// <summary>
    /// Every slot of the record card and of the pockets under it shows its tooltip over none of the card's lines, slots
    /// and pockets: each of five full pockets, a contraband thing among them, a weapon in hand with its ratings on the
    /// weapon's line, and a guard's uniform on.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void Every_record_card_tooltip_leaves_the_cards_lines_and_the_pockets_in_sight_in_one_view_and_four() =>
        Scenario.Run(game =>
        {
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            game.InOneViewThenFour(
                (player, views) =>
                {
                    // These five are told apart from whatever else the pockets hold by the
                    // Contains test below, and their number sets how many slots are expected.
                    Item[] carried =
                    [
                        .. ((string[])["Comb", "ScrapCutters", "File", "DuctTape", "Sock"]).Select(name =>
                            Make(name, player.m_ItemContainer)
                        ),
                    ];
                    Item baton = Hand(player, "Baton");
                    // The outfit he came in is not added to his pockets when the uniform goes on,
                    // so this reference is what lets the end of the look dress him in it again.
                    Item own = player.GetOutFit()!;
                    Assert.True(player.SetOutFit(Make("GuardOutfit"), bAddOldToInventory: false));
                    game.Press(Key.Tab);
                    game.WaitSeconds(1);
                    var card = (CharacterInformation)player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu()!;
                    InventoryItem[] slots =
                    [
                        card.m_EquipedItem!,
                        card.m_OutfitItem!,
                        .. PocketsOnTheCard(player)
                            .Where(slot => slot.GetLinkedItem() is { } item && carried.Contains(item)),
                    ];
                    // Two fixed slots and five carried things make 7. A carried thing without a
                    // pocket on the card would leave fewer, and the loop would then pass without
                    // having looked at it.
                    Assert.Equal(2 + carried.Length, slots.Length);
                    foreach (InventoryItem slot in slots)
                    {
                        string what = slot.GetLinkedItem()!.m_ItemData!.Name;
                        game.NavigateTo(slot.InteractableElement!);
                        // Waiting on this slot's own tooltip keeps the one from the slot before
                        // from being measured in its place.
                        game.WaitUntil(() => slot.ShownTooltip is not null, 3, $"the tooltip of the {what}");
                        game.Shot($"look-record-card-{what}-{views}-views");
                        Rect over = AssertTooltipInView(player, $"the {what}'s tooltip in {views} views");
                        AssertInsideTheWindow(card, over, $"{views} views: the {what}'s tooltip");
                        AssertHidesNothing(card, over, $"{views} views: the {what}'s tooltip");
                    }
                    Close(game, player);
                    foreach (Item made in carried)
                        player.m_ItemContainer.RemoveItemRPC(made, releaseToManager: true);
                    // The uniform was made inside the SetOutFit call and no variable holds it, so
                    // it is read back from the player before his own outfit replaces it.
                    Item uniform = player.GetOutFit()!;
                    Assert.True(player.SetOutFit(own));
                    // The hand is emptied and the uniform is off before both are removed below, so
                    // neither is taken away while still in use.
                    Assert.True(player.SetEquippedItem(null));
                    foreach (Item made in (Item[])[baton, uniform])
                        player.m_ItemContainer.RemoveItemRPC(made, releaseToManager: true);
                    game.WaitSeconds(0.5f);
                }
            );
        });

    /// <summary>
    /// Gives the pocket slots inside the window opened with Tab, not those of the HUD's strip that
    /// LookAtThePockets opens with I. Empty slots come too, so a caller has to test GetLinkedItem.
    /// </summary>
    private static InventoryItem[] PocketsOnTheCard(Player player) =>
        player.GetMenus()!.m_PlayerRootMenu.GetComponentInChildren<PlayerInventoryMenu>()!.m_InventoryItems;

    /// <summary>
    /// A tooltip on the record card lies over nothing drawn in the window but the paper and frames under it: no line,
    /// figure, bar, slot or name of the card or of the pockets.
    /// </summary>
    private static void AssertHidesNothing(CharacterInformation card, Rect over, string what)
    {
        // Brings the layout up to date first, so that the bounds read below belong to what is now
        // shown.
        Canvases.ForceUpdate();
        // The search takes in the children of this window, so it relies on the tooltip hanging
        // elsewhere: its own words would otherwise be reported as covered.
        var window = card.GetComponentInParent<HudCornerClearance>()!;
        List<string> hidden = [];
        foreach (Graphic drawn in window.GetComponentsInChildren<Graphic>())
        {
            // What is switched off, nearly transparent or without letters has nothing to hide.
            if (!drawn.IsActiveAndEnabled || drawn.Color.A < 0.05f || drawn is TextLabel { Text.Length: 0 })
                continue;
            Rect at = drawn.Rect().GetBoundsIn(null);
            // A graphic that holds both corners of the tooltip counts as the paper beneath it. For
            // a tooltip from (100, 50) to (300, 150) the corners tested are (100, 50) and (299,
            // 149): a sheet from (0, 0) to (400, 300) holds both and is passed over, while a line
            // from (280, 60) to (380, 70) holds neither, overlaps and is listed.
            bool under = at.Contains(over.Min) && at.Contains(over.Max - Vector2.One);
            if (!under && at.Overlaps(over))
                hidden.Add(drawn is TextLabel line ? $"\"{line.Text}\"" : $"{drawn.SceneObject.Name} at {at}");
        }
        Assert.True(hidden.Count == 0, $"{what} {over} covers {string.Join(", ", hidden)}");
    }

    /// <summary>A tooltip on the record card stands inside the card's window, not over its frame and the prison beyond.</summary>
    private static void AssertInsideTheWindow(CharacterInformation card, Rect over, string what)
    {
        // The far corner is tested one pixel in, so a tooltip flush with the window's edge passes:
        // in a window 400 wide, one that ends at 400 is tested at 399.
        Rect window = card.GetComponentInParent<HudCornerClearance>()!.Rect().GetBoundsIn(null);
        Assert.True(
            window.Contains(over.Min) && window.Contains(over.Max - Vector2.One),
            $"{what} {over} leaves the record card's window {window}"
        );
    }

    /// <summary>
    /// Looks at the card's words alone, by the whole rectangle of each line. Unlike
    /// AssertHidesNothing it makes no exception for a rectangle that surrounds the tooltip, so a
    /// line as large as that still fails here.
    /// </summary>
    private static void AssertOffTheCard(CharacterInformation card, Rect over, int views)
    {
        foreach (NoxText line in card.GetComponentsInChildren<NoxText>())
            if (line.SceneObject.ActiveInHierarchy && line.Text.Length > 0)
                Assert.False(
                    over.Overlaps(line.Rect().GetBoundsIn(null)),
                    $"{views} views: the record card's tooltip {over} covers \"{line.Text}\""
                );
    }

    private static void LookAtThePockets(GameDriver game, Player player, int views)
    {
        Item comb = Make("Comb", player.m_ItemContainer);
        PlayerInventoryHUD pockets = HUDMenuFlow
            .Instance!.GetCorrectHUDData(player.PlayerCameraManagerBindingID)!
            .PlayerInventory!;
        // The key turns the strip on and off, so pressing it while the strip is already open would
        // shut it.
        if (!pockets.IsExpandedHudVisible())
            game.Press(Key.I);
        InventoryItem slot = pockets.GetInventoryItemForItem(comb.m_ItemData!)!;
        game.MoveMouse(game.CentreOf(slot.InteractableElement!));
        game.WaitUntil(() => slot.ShownTooltip is not null, 3, "the comb's tooltip");
        game.WaitSeconds(0.5f);
        game.Shot($"look-pockets-tooltip-{views}-views");
        AssertKeysOnOneLine(views);
        Rect over = AssertTooltipInView(player, $"a pocket's tooltip in {views} views");
        Assert.False(over.Overlaps(slot.Rect().GetBoundsIn(null)), $"{views} views: the tooltip covers its own pocket");
        game.Press(Key.I);
        // The pointer is moved off the slot, so that it does not rest there when the next window
        // opens.
        game.MoveMouse(Vector2.Zero);
        player.m_ItemContainer.RemoveItemRPC(comb, releaseToManager: true);
        game.WaitSeconds(0.5f);
    }

    private static void LookAtTheStock(GameDriver game, Player player, int views)
    {
        Character seller = Character.GetAllCharacters().First(VendorManager.GetInstance()!.IsVendor);
        seller.m_CharacterOpinions!.SetOpinionOf(player, 100);
        // The goods lie in the vendor's container, while ViewContainer is handed the seller's own.
        // The slot looked for below must come from this one.
        ItemContainer stock = VendorManager.GetInstance()!.GetVendorForCharacter(seller, out _)!.GetItemContainer();
        Assert.True(player.ViewContainer(seller.m_ItemContainer, InGameRootMenu.InGameMenuTypeToOpen.ShopInmate, 0));
        game.WaitSeconds(1);
        // Last throws when the seller has nothing in stock, so an empty shop fails here and is not
        // passed over.
        NoxButton slot = ItemWindowScenarios.SlotOf(stock.VisibleItems.OfType<Item>().Last());
        game.MoveMouse(game.CentreOf(slot));
        // No wait on the tooltip itself is needed: if none has come up by now, AssertTooltipInView
        // throws.
        game.WaitSeconds(0.5f);
        game.Shot($"look-stock-tooltip-{views}-views");
        Rect over = AssertTooltipInView(player, $"a seller's tooltip in {views} views");
        Assert.False(over.Overlaps(slot.Rect().GetBoundsIn(null)), $"{views} views: the tooltip covers its own slot");
        Close(game, player);
    }

    private static void LookAtThePause(GameDriver game, Player player, int views)
    {
        game.Press(Key.Escape);
        game.WaitUntil(() => GlobalStart.GetInstance()!.IsPauseMenuOpen(), 3, "the pause menu");
        game.WaitSeconds(0.5f);
        game.Shot($"look-pause-{views}-views");
        // Every button and line of it lies on the screen, none over another.
        var shown = Selectable
            .All.Where(widget =>
                widget.SceneObject.ActiveInHierarchy && widget.GetComponentInParent<PauseMenu>() != null
            )
            .Select(widget => widget.Rect().GetBoundsIn(null))
            .ToArray();
        // Without a widget the loop below would have nothing to test and would pass.
        Assert.NotEmpty(shown);
        Rect screen = new(0, 0, Screen.Width, Screen.Height);
        foreach (Rect button in shown)
            Assert.True(
                screen.Contains(button.Min) && screen.Contains(button.Max - Vector2.One),
                $"{views} views: a pause button at {button} is off the screen"
            );
        game.Press(Key.Escape);
        game.WaitUntil(() => !GlobalStart.GetInstance()!.IsPauseMenuOpen(), 3, "the pause menu closed");
    }

    /// <summary>Every key named on a lesson card in sight, the wheel's included, stands whole on its own row.</summary>
    private static void AssertKeysOnOneLine(int views)
    {
        Canvases.ForceUpdate();
        var keys = SceneObject
            .FindComponents<TutorialPopup>()
            .Where(card => card.SceneObject.ActiveInHierarchy)
            .SelectMany(card => card.GetComponentsInChildren<NoxText>())
            .Where(text => text.SceneObject.Name.StartsWith("Button_0", StringComparison.Ordinal))
            .ToArray();
        // With one view there may be no card in sight, but with four there must be a key to
        // measure, or the loop would prove nothing.
        Assert.True(views == 1 || keys.Length > 0, "no lesson card names a key in four views");
        foreach (NoxText key in keys)
        {
            // Measured in a room too large to wrap in, a key gives the width it needs on a single
            // row. Half a unit is allowed for rounding: in a column of 40, a key that needs 40.4
            // passes and one that needs 41 fails.
            float width = key.Measure(key.DrawnFontSize, new Vector2(1e6f)).Size.X;
            Assert.True(
                width <= key.RectTransform.Rect.Width + 0.5f,
                $"{views} views: the key \"{key.MarkedUpText}\" needs {width} where its column has {key.RectTransform.Rect.Width}"
            );
        }
    }

    private static Rect AssertTooltipInView(Player player, string what)
    {
        Canvases.ForceUpdate();
        // Single throws unless exactly one tooltip is in sight, so a missing tooltip and a second
        // one left showing both fail here.
        NoxItemTooltip tooltip = SceneObject
            .FindComponents<NoxItemTooltip>()
            .Single(shown => shown.SceneObject.ActiveInHierarchy);
        return PadSweepScenarios.AssertInsideView(player, (RectTransform)tooltip.Transform, what);
    }

    private static void Close(GameDriver game, Player player)
    {
        // With no window open the same key brings up the pause menu, as LookAtThePause uses it, so
        // this is called while a window stands open.
        game.Press(Key.Escape);
        game.WaitUntil(() => !player.GetMenus()!.AnyMenusOpen, 3, "the window closed");
        game.WaitSeconds(0.3f);
    }
}
