/*
 * Drives the running game through the windows in which the player deals with people: gifts, the
 * record card, a shop, and the pockets of a knocked-out guard. Each scenario hands its body to
 * Scenario.Run, starts play, puts items in place with Make, opens a window by key or through
 * ViewContainer, sends input, and then checks the game's own objects. Input takes effect over game
 * time, so a wait stands between an action and the check that depends on it. The class keeps no
 * fields; a scenario's state lives in its locals, and values to be compared are read before the
 * action that changes them.
 */
using static Nox.Scenarios.ItemWindowScenarios;
using static Nox.Scenarios.Workshop;

namespace Nox.Scenarios;

public sealed class PeopleWindowScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void A_gift_of_tea_and_coins_wins_an_inmate_over_and_a_guard_refuses_contraband() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            StopEveryone();
            player.m_CharacterStats.IncreaseMoney(50);
            Character inmate = Nearest(player, CharacterRole.Inmate);
            // Both teas are the same kind, so the checks go by instance: the chosen one must leave
            // and the other must stay. The first made takes the hand, which leaves the second in a
            // pocket slot that can be clicked.
            Item tea = Make("Tea", player.m_ItemContainer);
            Item secondTea = Make("Tea", player.m_ItemContainer);
            // Opinion and money are noted after the 50 is added and before the window opens, so
            // the later checks measure only what the gift did.
            int opinion = inmate.GetOpinionOf(player);
            float money = player.m_CharacterStats.Money;

            GiftingMenu gifts = OpenGifts(game, player, inmate, InGameRootMenu.InGameMenuTypeToOpen.Inmate);
            game.Click(game.CentreOf(SlotOf(secondTea)));
            Assert.Same(secondTea, gifts.ChosenGift);
            NoxButton more = gifts.GetComponentsInChildren<NoxButton>().First(button => button.Name == "ui/right");
            // Each click on the right arrow adds one coin to the gift, so five clicks account for
            // the money - 5 expected below.
            for (int coin = 0; coin < 5; coin++)
                game.Click(game.CentreOf(more));
            game.Shot("gift");
            game.Click("Text.IGM.Gift.Give");
            // The tea leaves some time after the click, so its departure is awaited before money
            // and opinion are read.
            game.WaitUntil(() => !player.m_ItemContainer.Holds(secondTea), 3);
            Assert.True(player.m_ItemContainer.Holds(tea));
            Assert.Equal(money - 5, player.m_CharacterStats.Money);
            // Opinions are whole numbers, so the gain must be at least 6: from 40, a result of 45
            // fails and 46 passes.
            Assert.True(inmate.GetOpinionOf(player) > opinion + 5);
            Assert.Null(gifts.ChosenGift);
            // The first window has to be closed and the player free again before the guard's can
            // be opened.
            game.Press(Key.Escape);
            game.WaitUntil(() => !player.IsInteracting() && !gifts.IsOpen, 3);

            Character guard = Nearest(player, CharacterRole.Guard);
            Item wall = Make("FakeWall", player.m_ItemContainer);
            gifts = OpenGifts(game, player, guard, InGameRootMenu.InGameMenuTypeToOpen.Guard);
            game.Click(game.CentreOf(SlotOf(wall)));
            game.Click("Text.IGM.Gift.Give");
            // A refusal changes nothing that could be waited for, so a fixed second gives a
            // wrongly accepted gift time to show.
            game.WaitSeconds(1);
            Assert.True(player.m_ItemContainer.Holds(wall));
            // Still only the five coins given to the inmate are gone; no coins were added to this
            // offer.
            Assert.Equal(money - 5, player.m_CharacterStats.Money);
        });

    [Fact]
    public void A_favours_thing_offered_as_a_gift_is_kept_with_a_word_and_the_favour_with_it() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            StopEveryone();
            Character inmate = Nearest(player, CharacterRole.Inmate);
            // Something in hand first, so that the parcel goes into a pocket, as a favour's does.
            Make("Tea", player.m_ItemContainer);
            Item parcel = Make("Magazine", player.m_ItemContainer);
            int opinion = inmate.GetOpinionOf(player);

            GiftingMenu gifts = OpenGifts(game, player, inmate, InGameRootMenu.InGameMenuTypeToOpen.Inmate);
            game.Click(game.CentreOf(SlotOf(parcel)));
            Assert.Same(parcel, gifts.ChosenGift);
            // The flag is set only after the parcel has been chosen, so the choice goes through as
            // for an ordinary item and the refusal comes from pressing Give.
            parcel.m_bIsAQuestItem = true;
            game.Click("Text.IGM.Gift.Give");
            game.WaitUntil(() => game.Sees(Localization.Text("Text.Player.TryGiftFavourItem")), 3, "the word why not");
            Assert.True(player.m_ItemContainer.Holds(parcel));
            Assert.Equal(opinion, inmate.GetOpinionOf(player));
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void The_record_card_takes_off_ones_own_outfit_and_an_inmates_only_once_they_are_knocked_out() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            StopEveryone();
            // The reference is kept because GetOutFit returns null once the outfit is off, and the
            // same instance is looked for in the pockets and on the player again.
            Item outfit = player.GetOutFit()!;
            game.Press(Key.Tab);
            game.WaitSeconds(1);
            var card = (CharacterInformation)player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu()!;
            Assert.Equal(player, card.MonitoredCharacter);
            game.Shot("record-card");
            // The card says in words whose clothes these are and what they keep off.
            var worn = (OutfitInventoryItem)card.m_OutfitItem!;
            // The tag is compared rather than the shown text, so the check holds in whatever
            // language the game runs.
            Assert.Equal("Text.EquipmentStat.OutfitType.Inmate", worn.m_TypeLabel!.m_LocalizationTag);
            game.Click(game.CentreOf(card.m_OutfitItem!.InteractableElement!));
            game.WaitSeconds(0.5f);
            Assert.Null(player.GetOutFit());
            Assert.Equal("Text.EquipmentStat.N/A", worn.m_TypeLabel.m_LocalizationTag);
            Assert.True(player.m_ItemContainer.Holds(outfit));
            // The same outfit is pressed in its pocket slot, which puts it back on and readies the
            // card for the second half.
            game.Click(game.CentreOf(SlotOf(outfit)));
            game.WaitSeconds(0.5f);
            Assert.Same(outfit, player.GetOutFit());
            game.Press(Key.Escape);
            game.WaitUntil(() => !card.IsOpen, 3);

            Character inmate = Nearest(player, CharacterRole.Inmate);
            Item theirs = inmate.GetOutFit()!;
            // Opens the same kind of card on the inmate; MonitoredCharacter tells whose it is, so
            // it is checked before anything is pressed.
            player.ViewContainer(inmate.m_ItemContainer, InGameRootMenu.InGameMenuTypeToOpen.Inmate, 0);
            game.WaitSeconds(1);
            card = (CharacterInformation)player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu()!;
            Assert.Equal(inmate, card.MonitoredCharacter);
            game.Click(game.CentreOf(card.m_OutfitItem!.InteractableElement!));
            game.WaitSeconds(0.5f);
            // The inmate is still conscious, so the press must leave the outfit where it was.
            Assert.Same(theirs, inmate.GetOutFit());

            // The card stays open while the inmate goes down, so the next press on the same slot
            // must go by the inmate's state at that moment, not at opening.
            inmate.SetIsKnockedOut(true);
            game.Click(game.CentreOf(card.m_OutfitItem.InteractableElement!));
            game.WaitSeconds(0.5f);
            Assert.Null(inmate.GetOutFit());
            // What is taken off an inmate lands in the player's pockets, not in the inmate's own
            // container.
            Assert.True(player.m_ItemContainer.Holds(theirs));
            game.Shot("record-card-inmate");
        });

    /// <summary>
    /// The device name goes through Scenario.Run and is read back as game.Argument; the body does
    /// not use the parameter itself.
    /// </summary>
    [Theory]
    [InlineData("mouse")]
    [InlineData("keyboard")]
    public void A_crafted_outfit_in_the_pockets_is_put_on_from_the_record_card(string device) =>
        Scenario.Run(device, game =>
        {
            Player player = game.StartPlaying();
            StopEveryone();
            Item worn = player.GetOutFit()!;
            Item medic = Make("MedicOutfit", player.m_ItemContainer);
            game.Press(Key.Tab);
            game.WaitSeconds(1);
            if (game.Argument == "mouse")
                game.Click(game.CentreOf(SlotOf(medic)));
            else
                game.Choose(SlotOf(medic));
            game.WaitSeconds(0.5f);
            Assert.Same(medic, player.GetOutFit());
            // Putting on one outfit while wearing another is a swap: the medic's leaves the
            // pockets and the old one takes a place in them.
            Assert.True(player.m_ItemContainer.Holds(worn));
        });

    [Fact]
    public void Taking_off_the_outfit_into_full_pockets_says_why_it_stays_on() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            StopEveryone();
            Item worn = player.GetOutFit()!;
            // Socks are added until no visible pocket is free, so the scenario does not depend on
            // how many pockets the player has.
            while (!player.m_ItemContainer.IsVisibleFull())
                Make("Sock", player.m_ItemContainer);
            game.Press(Key.Tab);
            game.WaitSeconds(1);
            var card = (CharacterInformation)player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu()!;
            game.Click(game.CentreOf(card.m_OutfitItem!.InteractableElement!));
            game.WaitSeconds(0.5f);
            Assert.Same(worn, player.GetOutFit());
            Assert.True(game.Sees(Localization.Text("Text.Player.FullInventory")));
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void Taking_off_into_pockets_filled_from_the_desk_says_so_beside_the_slot_pressed() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            Item outfit = player.GetOutFit()!;
            game.Press(Key.Tab);
            game.WaitSeconds(1);
            // No arrow has been pressed, so Enter acts on the slot the card opens on, the
            // outfit's.
            game.Press(Key.Enter);
            game.WaitUntil(() => player.m_ItemContainer.Holds(outfit), 3, "the outfit taken off into a pocket");
            game.Press(Key.Escape);
            game.WaitUntil(() => !player.IsInteracting(), 3, "the record card to close");

            ItemContainer desk = player.GetMyDesk()!.m_LinkedItemContainer!;
            game.OpenContainer(desk);
            // Both conditions are needed: full pockets leave the outfit and the hand's thing
            // nowhere to go, and something must be in hand to be taken off.
            while (!player.m_ItemContainer.IsVisibleFull() || player.GetEquippedItem() == null)
            {
                // The desk is read afresh on each turn because the last take changed it. Empty
                // slots come back as null and are skipped; when nothing is left, the assertion
                // ends the loop instead of letting it run on.
                Item? next = desk.VisibleItems.FirstOrDefault(item => item != null);
                Assert.True(next != null, "the desk ran out before the pockets and the hand were full");
                game.TakeWithMouse(next!);
            }
            game.CloseWindow();
            Item held = player.GetEquippedItem()!;

            game.Press(Key.Tab);
            game.WaitSeconds(1);
            // Right leaves the outfit's slot, empty by now, and Enter then tries to take off the
            // hand's thing, which must stay because the pockets are full.
            game.Press(Key.Right);
            game.WaitSeconds(0.5f);
            game.Press(Key.Enter);
            game.WaitSeconds(0.5f);
            game.Shot("record-card-take-off-full");
            Assert.Same(held, player.GetEquippedItem());
            string full = Localization.Text("Text.Player.FullInventory");
            // Single throws on none or on several, so this also proves that exactly one tooltip is
            // showing.
            NoxItemTooltip tooltip = SceneObject
                .FindComponents<NoxItemTooltip>()
                .Single(shown => shown.SceneObject.ActiveInHierarchy);
            Assert.Equal(full, tooltip.m_ItemType.Text);

            // Worn again from the pocket row, the outfit frees its pocket and the hand's thing then comes off.
            game.Click(game.CentreOf(SlotOf(outfit)));
            game.WaitUntil(() => player.GetOutFit() == outfit, 3, "the outfit worn from the pocket row");
            var card = (CharacterInformation)player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu()!;
            game.Click(game.CentreOf(card.m_EquipedItem!.InteractableElement!));
            game.WaitUntil(() => player.m_ItemContainer.Holds(held), 3, "the hand's thing taken off into the pocket");
            Assert.Null(player.GetEquippedItem());
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void The_record_card_opened_by_keys_shows_its_outfits_tooltip_clear_of_who_the_player_is() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            StopEveryone();
            game.Press(Key.Tab);
            game.WaitSeconds(1);
            // The first arrow in a window already moves from where it opened, the outfit, and the next comes back to it.
            game.Press(Key.Down);
            game.Press(Key.Up);
            var card = (CharacterInformation)player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu()!;
            // Brings the layout up to date before any bounds are measured below.
            Canvases.ForceUpdate();
            game.Shot("record-card-by-keys");
            Assert.Same(
                card.m_OutfitItem!.InteractableElement!.SceneObject,
                NoxEventSystemsManager.Instance.GetEventSystemForGamer(player.m_Gamer)!.Selected
            );
            NoxItemTooltip tooltip = SceneObject
                .FindComponents<NoxItemTooltip>()
                .Single(shown => shown.SceneObject.ActiveInHierarchy);
            // Every rectangle here is measured with the same null argument, so they share one
            // space and can be compared for overlap.
            Rect over = ((RectTransform)tooltip.Transform).GetBoundsIn(null);
            Assert.False(over.Overlaps(card.m_OutfitItem!.Rect().GetBoundsIn(null)), "the tooltip covers its own slot");
            // Neither who the player is nor any of his figures is hidden.
            NoxText[] lines =
            [
                .. card.GetComponentsInChildren<NoxText>()
                    .Where(text => text.SceneObject.ActiveInHierarchy && text.Text.Length > 0),
            ];
            // Without this, an empty list, or one lacking the name, would let the loop below pass
            // unnoticed.
            Assert.Contains(card.m_NameLabel!, lines);
            foreach (NoxText line in lines)
                Assert.False(
                    over.Overlaps(line.Rect().GetBoundsIn(null)),
                    $"the tooltip {over} covers {line.Text}; page {card.Rect().GetBoundsIn(null)} slot {card.m_OutfitItem!.Rect().GetBoundsIn(null)}"
                );
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void The_record_cards_tooltip_goes_with_the_card_and_stays_away_when_a_shop_opens() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            StopEveryone();
            game.Press(Key.Tab);
            game.WaitSeconds(1);
            game.Press(Key.Down);
            game.Press(Key.Up);
            game.WaitSeconds(0.3f);
            Assert.Single(ShownTooltips());
            game.Press(Key.Escape);
            game.WaitSeconds(0.5f);
            Assert.Empty(ShownTooltips());

            Character seller = Character.GetAllCharacters().First(VendorManager.GetInstance()!.IsVendor);
            // Set before the shop is asked for, so that opening it does not hang on whatever
            // opinion the seller started with.
            seller.m_CharacterOpinions!.SetOpinionOf(player, 100);
            Assert.True(
                player.ViewContainer(seller.m_ItemContainer, InGameRootMenu.InGameMenuTypeToOpen.ShopInmate, 0)
            );
            game.WaitSeconds(1);
            game.Shot("shop-after-record-card");
            var shop = player.GetMenus()!.m_PlayerRootMenu.CurrentPages.OfType<ShopMenu>().Single();
            // Passes when no tooltip is showing; any that is must belong to one of the shop's own
            // slots, so one left over from the record card fails.
            Assert.All(ShownTooltips(), tooltip =>
                Assert.Contains(shop.GetComponentsInChildren<InventoryItem>(), slot => slot.ShownTooltip == tooltip)
            );
            game.Press(Key.Escape);
            game.WaitUntil(() => !shop.IsOpen, 3);
            game.WaitSeconds(0.5f);
            game.Shot("after-the-shop");
            Assert.Empty(ShownTooltips());

            // Searches the scene anew on every call, so each check sees the tooltips active at
            // that moment.
            static NoxItemTooltip[] ShownTooltips() =>
                [.. SceneObject.FindComponents<NoxItemTooltip>().Where(shown => shown.SceneObject.ActiveInHierarchy)];
        });

    [Theory]
    [InlineData("mouse")]
    [InlineData("keyboard")]
    [InlineData("touch")]
    [Trait("Shots", "yes")]
    public void A_knocked_out_guards_key_is_moulded_where_it_lies_and_pinned_on_the_map(string device) =>
        Scenario.Run(device, game =>
        {
            Player player = game.StartPlaying();
            StopEveryone();
            Character guard = Nearest(player, CharacterRole.Guard);
            ItemContainer pockets = guard.m_ItemContainer;
            Make("Comb", pockets);
            // A red key the guard already carries is used, and one is made only if there is none.
            // Pockets may hold null, hence the guarded access.
            Item key = pockets.VisibleItems.FirstOrDefault(item => item?.ItemDataID == Kind("RedKey").m_ItemDataID)
                ?? Make("RedKey", pockets);
            Make("Putty", player.m_ItemContainer);
            guard.SetIsKnockedOut(true);
            var tracker = player.Require<MapItemTracker>();

            // The tap comes before the window opens, so the game has already met touch input by
            // then; the copy buttons checked below show for touch only.
            if (game.Argument == "touch")
                Tap(game, new Vector2(8, 8));
            Assert.True(player.ViewContainer(pockets, InGameRootMenu.InGameMenuTypeToOpen.DownedGuard, 0));
            game.WaitSeconds(1);
            var looting = (LootingMenu)player.GetMenus()!.m_PlayerRootMenu.GetCurrentOpenMenu()!;
            var copies = looting.m_LootingContextButtonHandler!;
            Assert.Equal(game.Argument == "touch", copies.SceneObject.ActiveInHierarchy);
            // Counts afresh at each call; the total carries over from one attempt to the next.
            int moulds() => player.m_ItemContainer.HasItem(Kind("RedKeyMould").m_ItemDataID);
            if (game.Argument == "touch")
            {
                // ButtonItems and m_buttons run in parallel, so the key's index in the first finds
                // its button in the second.
                int button = Array.IndexOf([.. copies.ButtonItems], key);
                Assert.True(button >= 0);
                Assert.Equal(copies.m_redTint, copies.m_buttons[button].Require<Image>().Color);
            }
            else if (game.Argument == "mouse")
            {
                // No pocket is selected yet, so the F that follows has nothing to act on and must
                // make no mould; only then is the mouse moved over the key.
                Assert.Equal(-1, looting.SelectedPocket);
                game.Press(Key.F);
                game.MoveMouse(game.CentreOf(SlotOf(key)));
            }
            else
            {
                // A comb is selected first, then the key beside it.
                StepTo(game, looting, pockets, item => item != null && !item.IsKeyOrKeycard);
                // Pressed on something that is no key, this must make nothing, which the zero
                // count after the branches confirms.
                game.Press(Key.F);
                StepTo(game, looting, pockets, item => item == key);
            }
            game.WaitSeconds(0.5f);
            Assert.Equal(0, moulds());
            // The two values sit on either side of the limit: 39 must leave the count at 0 and 40
            // must bring it to 1. The order matters, since a mould made first would still be
            // counted in the other pass.
            foreach (int intellect in new[] { 39, 40 })
            {
                player.m_CharacterStats.Intellect = intellect;
                game.Shot($"looting-{game.Argument}");
                if (game.Argument == "touch")
                    Tap(game, game.CentreOf(copies.m_buttons[Array.IndexOf([.. copies.ButtonItems], key)]));
                else
                    game.Press(Key.F);
                // The attempt is settled through a request, so the count is read only once none is
                // pending.
                game.WaitUntil(() => !player.m_bPendingRequest, 3);
                game.WaitSeconds(0.5f);
                Assert.Equal(intellect >= 40 ? 1 : 0, moulds());
                // The key stays in the guard's pockets after the failed attempt and the successful
                // one alike.
                Assert.True(pockets.Holds(key));
            }
            game.Press(Key.Escape);
            game.WaitUntil(() => !looting.IsOpen, 3);
            // Checked after the window has closed, so the mark on the guard's container must
            // outlast the looting.
            Assert.True(tracker.IsTracked(pockets));
        });

    /// <summary>
    /// Steps the game between touching and letting go, and again afterwards, so that press and
    /// release are seen apart and are dealt with before the caller goes on.
    /// </summary>
    private static void Tap(GameDriver game, Vector2 where)
    {
        RawInput.SetTouch(0, where);
        game.Step(2);
        RawInput.EndTouch(0);
        game.Step(2);
    }

    /// <summary>
    /// Moves the selection until the wanted pocket is reached, at most ten presses right and then
    /// ten left. The test comes before each press: if the third press right finds it, the left pass
    /// makes none. The predicate must accept null for an empty pocket, and the last assertion fails
    /// when neither direction got there.
    /// </summary>
    private static void StepTo(GameDriver game, LootingMenu looting, ItemContainer pockets, Func<Item?, bool> wanted)
    {
        foreach (Key direction in new[] { Key.Right, Key.Left })
            for (int step = 0; step < 10 && !wanted(pockets.GetItem(looting.SelectedPocket)); step++)
                game.Press(direction);
        Assert.True(wanted(pockets.GetItem(looting.SelectedPocket)));
    }

    /// <summary>
    /// Opens the receiver's window with the given set of pages, then turns to the gifting page by
    /// its tab. The root has to be open before its pages are read, and the set must contain exactly
    /// one gifting page or Single throws.
    /// </summary>
    private static GiftingMenu OpenGifts(
        GameDriver game,
        Player player,
        Character receiver,
        InGameRootMenu.InGameMenuTypeToOpen set
    )
    {
        InGameRootMenu root = player.GetMenus()!.m_PlayerRootMenu;
        Assert.True(player.ViewContainer(receiver.m_ItemContainer, set, 0));
        game.WaitUntil(() => root.IsOpen, 3);
        GiftingMenu gifts = root.CurrentPages.OfType<GiftingMenu>().Single();
        // Tab buttons stand in the same order as the pages of the current set, so the page's index
        // picks its button.
        game.Click(game.CentreOf(root.m_MainTabPanel!.Buttons[root.GetCurrentMenuSet().IndexOf(gifts)]));
        game.WaitUntil(() => gifts.IsOpen, 3);
        return gifts;
    }

    /// <summary>
    /// Halts the behaviour trees of those in the scene at the time of the call, so that people do
    /// not wander or act mid-scenario. It has to follow StartPlaying, as it reaches only owners
    /// that already exist.
    /// </summary>
    private static void StopEveryone()
    {
        Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
    }

    /// <summary>
    /// Picks by straight-line distance among those of the role who are still conscious, leaving out
    /// the player, who may share it. MinBy gives null when nobody qualifies, so the scene must hold
    /// at least one such person.
    /// </summary>
    private static Character Nearest(Player player, CharacterRole role) =>
        Character
            .GetAllCharacters()
            .Where(person => person != player && person.m_CharacterRole == role && !person.GetIsKnockedOut())
            .MinBy(person => Vector3.Distance(person.Transform.Position, player.Transform.Position))!;
}
