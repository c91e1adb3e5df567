/*
 * Checks the rules of item handling one at a time: crafting, reuse of pool slots, moving, saving,
 * buying and giving. The offline scenarios build a world through Offline, act through the same
 * requests a player's code sends, and read the outcome at once from containers, hands and purses.
 * The two-peer scenarios let host and guest act on one desk over a slow line, wait for messages to
 * settle, and then compare the host's Places text with the guest's. Places also fails on either
 * peer if an item in play is missing or counted twice.
 */
using static Nox.Scenarios.Workshop;

namespace Nox.Scenarios;

public sealed class ItemScenarios
{
    [Fact]
    public void Crafting_takes_from_hand_and_pocket_keeps_the_tool_and_changes_nothing_when_it_fails() =>
        Scenario.Run(game =>
        {
            Player ann = Offline(game).Ann;
            ItemContainer pockets = ann.m_ItemContainer;
            Make("Kipper", pockets);
            Make("Lighter", pockets);
            // The magazine is still missing, so this attempt must leave the pockets as they were
            // and still clear the pending flag.
            Craft(ann, "FishSupper");
            Assert.Equal(("Kipper Lighter", false), (Names(pockets.VisibleItems), ann.m_bPendingRequest));

            Hand(ann, "Magazine");
            List<Item> clutter = [];
            // Now the ingredients are complete but the pool is full, so there is no slot for the
            // product. Nothing may be used up before that is known.
            while (InPlay().Count() < NoxNetConfig.MaxGameItemsAllowed)
                clutter.Add(Make("Sock"));
            Craft(ann, "FishSupper");
            Assert.Equal(("Kipper Lighter", false), (Names(pockets.VisibleItems), ann.m_bPendingRequest));

            clutter.ForEach(item => Items.RequestReleaseItem(item));
            Craft(ann, "FishSupper");
            Assert.Equal("Lighter FishSupper", Names(pockets.VisibleItems));
            Assert.Null(ann.GetEquippedItem());
            // Kipper, Lighter and Magazine were left once the clutter went. The kipper and the
            // magazine are used up, the lighter stays as the tool and the supper is added: two
            // items.
            Assert.Equal(2, InPlay().Count());

            // Timber alone does not make the brace, and a failed craft must not swallow it.
            Make("Timber", pockets);
            Craft(ann, "TimberBrace");
            Assert.Equal("Lighter FishSupper Timber", Names(pockets.VisibleItems));
        });

    [Fact]
    public void An_items_copy_of_its_kind_is_its_own_while_it_is_in_play_and_wholly_the_next_kind_after() =>
        Scenario.Run(game =>
        {
            Offline(game);
            Item screwdriver = Make("Screwdriver");
            ItemData held = screwdriver.m_ItemData!;
            // These odd values mark the copy: if a sock shared it or overwrote it, the checks
            // below would show it.
            held.m_ItemHealth = 1;
            held.m_GiftOpinionValues.Inmate = -99;
            List<Item> socks = [.. Enumerable.Range(0, 8).Select(_ => Make("Sock"))];
            Assert.DoesNotContain(socks, sock => ReferenceEquals(sock.m_ItemData, held));
            Assert.Equal(("Screwdriver", 1, -99), (held.Name, held.m_ItemHealth, held.m_GiftOpinionValues.Inmate));

            Items.RequestReleaseItem(screwdriver);
            // The item lets go of its data on release, but the local variable still holds the
            // object, so that it can be recognised when the slot is used again.
            Assert.Null(screwdriver.m_ItemData);
            Item? again = null;
            // The pool need not hand the released slot out next, so socks are made until the same
            // Item object comes back. The bound ends the loop if it never does.
            for (int made = 0; again == null && made < NoxNetConfig.MaxGameItemsAllowed; made++)
            {
                Item sock = Make("Sock");
                if (ReferenceEquals(sock, screwdriver))
                    again = sock;
            }
            Assert.NotNull(again);

            // The slot's copy is filled again, and nothing of the screwdriver is left in it.
            ItemData kind = Kind("Sock");
            ItemData copy = again.m_ItemData!;
            Assert.Same(held, copy);
            // Guards the test itself: only if the two kinds differ in their number of uses would
            // one left over from the screwdriver show in the comparisons below.
            Assert.NotEqual(Kind("Screwdriver").m_ItemFunctionalities.Count, kind.m_ItemFunctionalities.Count);
            Assert.Equal(
                (kind.Name, kind.m_ItemDataID, kind.m_ItemHealth, kind.m_GiftOpinionValues.Inmate),
                (copy.Name, copy.m_ItemDataID, copy.m_ItemHealth, copy.m_GiftOpinionValues.Inmate)
            );
            Assert.Equal((kind.IsTool(), kind.IsContraband()), (copy.IsTool(), copy.IsContraband()));
            Assert.Equal(
                kind.m_ItemFunctionalities.Select(use => use.m_Functionality?.GetType()),
                copy.m_ItemFunctionalities.Select(use => use.m_Functionality?.GetType())
            );
            // A use acts for its ParentItem, so one that pointed to the kind or to another item
            // would be wrong even with equal values.
            Assert.All(copy.m_ItemFunctionalities, use => Assert.Same(again, use.m_Functionality?.ParentItem));
            // Equal values are not enough: a shared object would let a change to one item, like
            // the -99 above, alter the kind and with it later items.
            Assert.NotSame(kind.m_GiftOpinionValues, copy.m_GiftOpinionValues);
        });

    [Fact]
    public void A_use_made_over_for_a_new_item_is_wholly_that_items_and_a_key_that_a_door_may_hold_is_never_made_over() =>
        Scenario.Run(game =>
        {
            Offline(game);
            Item tea = Make("Tea");
            BaseItemFunctionality spent = tea.HasFunctionality(BaseItemFunctionality.Functionality.StatChange)!;
            // Stands in for any subscriber left behind by the tea. It must be gone once the same
            // use object serves another item.
            spent.OnStartOfUse += () => Assert.Fail("the tea's listener hears the chocolate");
            Items.RequestReleaseItem(tea);
            // Ends when a chocolate carries the very use object that the tea gave up. A null
            // result means that it was never reused, and the check below fails.
            Item? chocolate = MakeUntil("Chocolate", made => ReferenceEquals(Use(made), spent));

            // Every sign of the tea is gone from its use, which is now the chocolate's own copy of the kind's.
            var kind = (StatChangerFunctionality)Use(Kind("Chocolate"))!;
            var use = (StatChangerFunctionality)spent;
            Assert.NotNull(chocolate);
            Assert.Null(use.OnStartOfUse);
            Assert.Same(chocolate, use.ParentItem);
            Assert.Equal(
                kind.m_StatsToApply.Select(change => (change.m_TargetAttribute, change.m_StatChangeModifier)),
                use.m_StatsToApply.Select(change => (change.m_TargetAttribute, change.m_StatChangeModifier))
            );
            // The list has to be a copy, or changing one chocolate's effects would change the
            // kind's.
            Assert.NotSame(kind.m_StatsToApply, use.m_StatsToApply);
            Assert.Equal(kind.m_PlayUseSoundHealth, use.m_PlayUseSoundHealth);

            // A door may still hold a key whose item has gone: no key made after it is given its use.
            Item key = Make("CyanKeyCopy");
            var held = (KeyFunctionality)key.HasFunctionality(BaseItemFunctionality.Functionality.Key)!;
            // The code marks this use. If a later key took the object over, the door that holds it
            // would change its lock, which the last check would show as a code other than 5.
            held.SetKeySubCode(5);
            Items.RequestReleaseItem(key);
            List<Item> keys = [];
            // Runs until the old key's own slot comes round again, the likeliest place for its
            // former use to be handed out. All the keys made on the way are kept and checked, the
            // last one included.
            MakeUntil("CyanKeyCopy", made =>
            {
                keys.Add(made);
                return ReferenceEquals(made, key);
            });
            Assert.DoesNotContain(keys, made =>
                ReferenceEquals(made.HasFunctionality(BaseItemFunctionality.Functionality.Key), held)
            );
            Assert.Equal(5, held.SubCode);
        });

    private static BaseItemFunctionality? Use(Item item) =>
        item.HasFunctionality(BaseItemFunctionality.Functionality.StatChange);

    private static BaseItemFunctionality? Use(ItemData kind) =>
        kind.HasFunctionality(BaseItemFunctionality.Functionality.StatChange);

    /// <summary>Makes items of the kind, and keeps them, until one passes the test or the pool is full.</summary>
    private static Item? MakeUntil(string name, Func<Item, bool> found)
    {
        // The items made stay in play, so each pass takes another slot and the released one is
        // reached in the end. A null from Make ends the search early, with null as the result.
        for (int made = 0; made < NoxNetConfig.MaxGameItemsAllowed; made++)
        {
            Item item = Make(name);
            if (item == null || found(item))
                return item;
        }
        return null;
    }

    [Fact]
    public void Taking_fills_the_hand_then_the_pockets_and_then_moves_nothing() =>
        Scenario.Run(game =>
        {
            var shop = Offline(game);
            // Seven items meet one hand and five pocket places. Each move names the pockets as its
            // target, yet the first item goes to the empty hand, and the seventh, the foil, stays
            // in the desk.
            foreach (string name in "Comb Soap Sock Glue Ink Tea Foil".Split())
                Move(shop.Ann, Make(name, shop.Desk), shop.Desk, shop.Ann.m_ItemContainer);
            Assert.Equal("Comb", Names([shop.Ann.GetEquippedItem()]));
            Assert.Equal("Soap Sock Glue Ink Tea", Names(shop.Ann.m_ItemContainer.VisibleItems));
            Assert.Equal(("Foil", false), (Names(shop.Desk.VisibleItems), shop.Ann.m_bPendingRequest));
        });

    [Fact]
    public void The_master_answers_but_moves_nothing_for_a_container_the_player_has_not_opened() =>
        Scenario.Run(game =>
        {
            var shop = Offline(game);
            Item soap = Make("Soap", shop.Desk);
            shop.Ann.m_OpenContainer = null;
            Move(shop.Ann, soap, shop.Desk, shop.Ann.m_ItemContainer);
            // A refusal must clear the pending flag just as a success does, or the player would
            // wait for an answer for good.
            Assert.Equal(("Soap", false), (Names(shop.Desk.VisibleItems), shop.Ann.m_bPendingRequest));

            Make("Sock", shop.Ann.m_ItemContainer);
            // Holding the item is not enough: the target is the other player's pockets, which Ann
            // has not opened.
            Move(shop.Ann, shop.Ann.m_ItemContainer.GetItem(0)!, shop.Ann.m_ItemContainer, shop.Bob.m_ItemContainer);
            Assert.Equal(
                ("Sock", ""),
                (Names(shop.Ann.m_ItemContainer.VisibleItems), Names(shop.Bob.m_ItemContainer.VisibleItems))
            );

            // The first move is repeated with only the open container changed, which shows that
            // this alone decided the refusal.
            shop.Ann.m_OpenContainer = shop.Desk;
            Move(shop.Ann, soap, shop.Desk, shop.Ann.m_ItemContainer);
            Assert.Equal("", Names(shop.Desk.VisibleItems));
        });

    [Fact]
    public void A_save_puts_every_item_back_with_its_slot_wear_and_key_code() =>
        Scenario.Run(game =>
        {
            var shop = Offline(game);
            // The items are spread over the kinds of place a save must cover: the desk's visible
            // and hidden parts, hand, outfit and floor.
            Item spade = Make("ScrapSpade"),
                key = Make("RedKeyCopy");
            Make("Soap", shop.Desk);
            shop.Desk.AddItemRPC(spade);
            spade.DecreaseHealth(37);
            key.Key!.SetKeySubCode(70);
            key.Key.SetKeyHidden(true);
            shop.Desk.AddItemRPC(key);
            Hand(shop.Ann, "Baton");
            shop.Ann.SetOutFit(Make("GuardOutfit"), true, true, RPC_CallContexts.Unknown);
            Make("Rope").DropItemInLevel(shop.Ann, new Vector3(2.5f, 1.5f, 0));
            string saved = Items.CreateSnapshot(),
                error = "";

            // Both scenes go, so that Bare starts with an empty pool and whatever is found later
            // can only have come from the snapshot. The item variables from before belong to the
            // old world and must not be used after this.
            SceneManager.Unload(nameof(Workshop));
            SceneManager.Unload("ItemServices");
            game.Step(2);
            shop = Bare(game);
            Assert.Empty(InPlay());
            Assert.True(Items.Deserialize(saved, ref error), error);
            // The spade's 63 is full health of 100 less the wear of 37, and has nothing to do with
            // the key's 63 below.
            Assert.Equal(("Soap ScrapSpade", 63), (Names(shop.Desk.VisibleItems), shop.Desk.GetItem(1)!.Health));
            // The key was given 70 and reads 63, so the code is cut down to a top value and not
            // wrapped round, which would have given 6.
            Assert.Equal(63, Assert.Single(shop.Desk.HiddenItems).Key!.SubCode);
            Assert.Equal("Baton GuardOutfit", Names([shop.Ann.GetEquippedItem(), shop.Ann.GetOutFit()]));
            Item rope = Assert.Single(InPlay(), item => item.IsOnFloor());
            Assert.Equal(
                (new Vector2(2.5f, 1.5f), shop.Ann.m_NetView.viewID),
                (rope.Transform.Position.XY, rope.m_DroppedByCharacterViewID)
            );
            // Saving the restored world must give the same text, which also covers details not
            // checked one by one above.
            Assert.Equal(saved, Items.CreateSnapshot());

            // Text that is no state at all is refused; records that name no slot are skipped and reported.
            Assert.False(Items.Deserialize("{", ref error));
            // The record -1 has all its bits set, and the log line below names slot 4095, which is
            // twelve set bits. One bad record is no reason to refuse the rest, so the call still
            // returns true.
            Assert.True(
                Items.Deserialize("""{"m_ItemSerializedData":[-1,7],"m_ItemContainerPairData":[1]}""", ref error)
            );
            Assert.True(game.HasLogged("ItemManager: item 4095 ("));
        });

    [Fact]
    public void A_purchase_is_paid_back_when_it_cannot_be_delivered_and_a_gift_gives_only_what_there_is() =>
        Scenario.Run(game =>
        {
            var shop = Offline(game);
            CharacterStats purse = shop.Ann.m_CharacterStats;
            VendorManager.GetInstance()!.AssignQuestVendor(shop.Trader, [Kind("Tea"), Kind("Rope")]);
            Vendor vendor = VendorManager.GetInstance()!.GetVendorForCharacter(shop.Trader, out _)!;
            // Sets the purse to exactly 50 whatever it held before, as the amount added may be
            // negative. The tea then costs 10, and 40 is left.
            purse.IncreaseMoney(50 - purse.Money);
            Assert.True(vendor.PurchaseItemRPC(0, shop.Ann, shop.Ann.m_ItemContainer));
            Assert.Equal(("Tea", 40), (Names([shop.Ann.GetEquippedItem()]), purse.Money));

            // The buyer has paid by the time the master finds that it does not know the container.
            Item rope = vendor.GetItemContainer().GetItem(0)!;
            var unlisted = new SceneObject("Unlisted");
            NoxNetView.AddTo(unlisted);
            // The result is true even though nothing is delivered, so it must not be read as proof
            // of delivery. What counts is the money back at 40 and the rope back in the stall.
            Assert.True(vendor.PurchaseItemRPC(0, shop.Ann, unlisted.Add<ItemContainer>()));
            Assert.Equal((40, true), (purse.Money, vendor.GetItemContainer().Holds(rope)));

            float before = shop.Trader.m_CharacterStats.Money;
            // The gift asks for 500 but the purse holds 40, so 40 changes hands and the purse
            // stops at zero. The held tea goes out of play with it, leaving the rope.
            Items.GiftEquipedItemRPC(shop.Ann, shop.Trader, 500);
            Assert.Equal((0, before + 40), (purse.Money, shop.Trader.m_CharacterStats.Money));
            Assert.Equal("Rope", Names(InPlay()));
        });

    [Fact]
    public void Two_players_who_grab_and_craft_over_a_slow_line_agree_on_every_item() =>
        Scenario.Run(
            host =>
            {
                var shop = HostForGuest(host, SoapsAndSocks);
                Rummage(host, shop, shop.Ann);
                host.Await("guest done");
                host.Signal("host done");
                host.WaitSeconds(2);
                // A SoapSock is made of one soap and one sock, so it counts for two. Three of them
                // and four loose items still make 10, and any other sum means that an item was
                // lost or doubled.
                Assert.Equal(10, InPlay().Sum(item => item.m_ItemData!.Name == "SoapSock" ? 2 : 1));
                host.Signal("places", Places(shop));
                host.Await("compared");
            },
            guest =>
            {
                var shop = JoinAsGuest(guest, lagMs: 80, lossPercent: 0);
                Rummage(guest, shop, shop.Bob);
                guest.Signal("guest done");
                string places = guest.Await<string>("places");
                guest.WaitSeconds(1);
                Assert.Equal(places, Places(shop));
                guest.Signal("compared");
            }
        );

    /// <summary>What each peer does at once to the same soap in the desk: the host first, then the guest.</summary>
    private static readonly (string Host, string Guest)[] Crossings =
    [
        ("move", "move"),
        ("move", "hand"),
        ("release", "move"),
        ("move", "remove"),
    ];

    [Fact]
    public void A_move_and_a_removal_of_one_item_that_cross_on_a_slow_line_end_the_same_on_both_peers() =>
        Scenario.Run(
            host =>
            {
                // One soap for each crossing, so that every round finds one at the head of the
                // desk.
                var shop = HostForGuest(host, Crossings.Select(_ => "Soap"));
                host.Await("loaded");
                foreach (var (index, crossing) in Crossings.Index())
                {
                    // The host acts straight after the signal without waiting for the guest, so
                    // each peer changes the same soap before it has heard of the other's change.
                    host.Signal($"cross {index}");
                    Cross(shop, crossing.Host, shop.Ann);
                    host.Await($"crossed {index}");
                    // Both peers must have settled before the next round, or the first soap in the
                    // desk could be a different one on each side.
                    host.WaitSeconds(1.5f);
                }
                host.WaitSeconds(2);
                host.Signal("places", Places(shop));
                host.Await("compared");
            },
            guest =>
            {
                var shop = JoinAsGuest(guest, lagMs: 120, lossPercent: 0);
                // Cross takes the desk's first soap, so the guest may not begin on a half-filled
                // desk.
                guest.WaitUntil(() => shop.Desk.VisibleItems.Count == Crossings.Length);
                guest.Signal("loaded");
                foreach (var (index, crossing) in Crossings.Index())
                {
                    guest.Await($"cross {index}");
                    Cross(shop, crossing.Guest, shop.Bob);
                    guest.Signal($"crossed {index}");
                    guest.WaitSeconds(1);
                }
                string places = guest.Await<string>("places");
                guest.WaitSeconds(1);
                Assert.Equal(places, Places(shop));
                guest.Signal("compared");
            }
        );

    /// <summary>Acts on the desk's first soap the way a peer's own code does, without asking for a turn.</summary>
    private static void Cross(Workshop shop, string action, Player player)
    {
        Item soap = shop.Desk.GetItem(0)!;
        // Goes to the container or the pool directly, with no pending flag to wait on. Any action
        // not named here is treated as a release, so a misspelt one would not be noticed.
        if (action == "move")
            shop.Desk.MoveItemToAnotherContainerRPC(soap.ViewID, player.m_ItemContainer.GetObjectNetID(), false);
        else if (action == "hand")
            shop.Desk.MoveItemToCharacterEquipedSlot(soap.ViewID, player.m_NetView.viewID);
        else if (action == "remove")
            shop.Desk.RemoveItemRPC(soap, releaseToManager: true);
        else
            Items.RequestReleaseItem(soap);
    }

    private static Workshop Offline(GameDriver game)
    {
        // Networking has to be up before the workshop is built. The save scenario calls Bare by
        // itself the second time, since networking is already running then.
        game.BootNetworking();
        return Bare(game);
    }

    private static void Rummage(GameDriver game, Workshop shop, Player player)
    {
        ItemContainer pockets = player.m_ItemContainer;
        for (int turn = 0; turn < 400; turn++)
        {
            // Below 45 takes from the desk, below 80 puts back, below 98 puts away what is held,
            // and the rest crafts. An empty source falls through: 20 with an empty desk puts a
            // pocket item back instead.
            int choice = Rng.Range(0, 100);
            if (choice < 45 && shop.Desk.GetItem(0) is { } wanted)
                Move(player, wanted, shop.Desk, pockets);
            else if (choice < 80 && pockets.GetItem(0) is { } unwanted)
                Move(player, unwanted, pockets, shop.Desk);
            else if (choice < 98)
                player.m_NetView.RPC(
                    nameof(PlayerInteraction.RPC_MASTER_PutEquipedItemIntoContainer),
                    NetTargets.MasterClient,
                    player.m_NetView.viewID,
                    shop.Desk.GetObjectNetID(),
                    false
                );
            else
                Craft(player, "SoapSock");
            game.Step(3);
            game.WaitUntil(() => !player.m_bPendingRequest);
        }
    }

    private static string Places(Workshop shop)
    {
        IEnumerable<Item?>[] places =
        [
            shop.Desk.VisibleItems,
            shop.Ann.m_ItemContainer.VisibleItems,
            shop.Bob.m_ItemContainer.VisibleItems,
            [shop.Ann.GetEquippedItem(), shop.Bob.GetEquippedItem()],
        ];
        // Floor and stall are not searched, since nothing in these scenarios puts items there. An
        // item that did land there would fail this check as missing.
        Assert.Equal(
            InPlay().Select(item => item.ViewID),
            places.SelectMany(place => place).OfType<Item>().Select(item => item.ViewID).Order()
        );
        // Names are compared between peers, not ids, so two soaps that had changed places would
        // pass. The ids are checked only within each peer, just above.
        return string.Join('|', places.Select(place => string.Join(',', place.Select(item => item?.Name))));
    }
}
