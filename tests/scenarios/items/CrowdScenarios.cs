/*
 * Puts item handling under long random load: the host and a guest each run Rummage for 1500 turns
 * on one desk, a trader's stall, their pockets and the floor, with the guest's line set to 150 ms
 * of lag and 5 percent loss. Signals order the run, so the host starts only once the guest has
 * joined and compares only after both have finished. The host checks its item pool for leaks and
 * sends its Places text, which must equal the one the guest builds from its own world.
 */
using static Nox.Scenarios.Workshop;

namespace Nox.Scenarios;

/// <summary>Two peers on a bad line who handle the same items over and over, in every way a player can.</summary>
public sealed class CrowdScenarios
{
    private const int Turns = 1500;
    /// <summary>
    /// Counted in the host's turns: besides the stock laid in before the loop, the stall is filled
    /// on turns 99, 199 and so on up to 1499.
    /// </summary>
    private const int RestockEvery = 100;

    [Fact]
    public void Two_peers_on_a_bad_line_move_craft_give_buy_and_drop_thousands_of_times_and_lose_nothing() =>
        Scenario.Run(
            host =>
            {
                var shop = HostForGuest(host, SoapsAndSocks);
                // Deep enough for the gifts of 3 money to go through all run long: even 1500 of
                // them would take only 4500.
                shop.Ann.m_CharacterStats.IncreaseMoney(100_000);
                shop.Bob.m_CharacterStats.IncreaseMoney(100_000);
                Restock(shop);
                host.Await("guest ready");
                Rummage(host, shop, shop.Ann);
                host.Await("guest done");
                // Requests and updates still on the slow line must land first, or the leak check
                // would count them and the text would show a half-finished move.
                host.WaitSeconds(3);
                AssertNothingLeaked();
                host.Signal("places", Places(shop));
                host.Await("compared");
            },
            guest =>
            {
                var shop = JoinAsGuest(guest, lagMs: 150, lossPercent: 5);
                guest.Signal("guest ready");
                Rummage(guest, shop, shop.Bob);
                guest.Signal("guest done");
                string places = guest.Await<string>("places");
                guest.WaitSeconds(3);
                Assert.Equal(places, Places(shop));
                guest.Signal("compared");
            }
        );

    private static Vendor? TradersStall(Workshop shop) =>
        VendorManager.GetInstance()!.GetVendorForCharacter(shop.Trader, out _);

    private static void Restock(Workshop shop) =>
        VendorManager.GetInstance()!.AssignQuestVendor(shop.Trader, [Kind("Tea"), Kind("Rope"), Kind("Comb")]);

    private static void Rummage(GameDriver game, Workshop shop, Player player)
    {
        ItemContainer pockets = player.m_ItemContainer;
        ItemContainer floor = LevelScript.GetInstance()!.m_LevelItemContainer!;
        for (int turn = 0; turn < Turns; turn++)
        {
            // The last turn of each hundred is used, not the first, since the stall is already
            // full on turn 0.
            if (NoxNetManager.IsMasterClient && turn % RestockEvery == RestockEvery - 1)
                Restock(shop);

            // A choice whose condition fails falls through to the branches below. With 10 and an
            // empty desk, the player puts a pocket item back, or puts away the held one if the
            // pockets are empty too. With 65 and an empty hand, both held-item branches are passed
            // over and something is picked up from the floor, or a new item made if none lies
            // there. The guest never reaches the purchase, because the branch before it takes 93
            // and above on any peer but the master.
            int choice = Rng.Range(0, 100);
            Item? held = player.GetEquippedItem();
            if (choice < 30 && shop.Desk.GetItem(0) is { } wanted)
                Move(player, wanted, shop.Desk, pockets);
            else if (choice < 50 && pockets.GetItem(0) is { } unwanted)
                Move(player, unwanted, pockets, shop.Desk);
            else if (choice < 58)
                PutAway(player, shop.Desk);
            else if (choice < 63)
                Craft(player, "SoapSock");
            else if (choice < 70 && held != null)
                Items.GiftEquipedItemRPC(player, shop.Trader, 3);
            else if (choice < 78 && held != null)
                player.DropEquippedItem(
                    player.Transform.Position + new Vector3(Rng.Range(-2f, 2f), Rng.Range(-2f, 2f), 0)
                );
            else if (choice < 86 && floor.GetItem(0) is { } lying)
                PickUp(player, lying, intoHand: held == null);
            else if (choice < 93 || !NoxNetManager.IsMasterClient)
                Items.AssignItemRPC(0, Kind(choice % 2 == 0 ? "Soap" : "Sock").m_ItemDataID, IntoDesk, ref _request);
            else
                TradersStall(shop)?.PurchaseItemRPC(0, player, pockets);

            game.Step(3);
            // The next turn must not start while the master still owes an answer. PutAway is the
            // exception, so its effect may overlap the following turn.
            game.WaitUntil(() => !player.m_bPendingRequest, what: $"an answer on turn {turn}");
        }

        // A request that yields no item changes nothing. An item that does come has to go
        // somewhere, as Places fails for one in play with no place.
        void IntoDesk(Item? item, int _)
        {
            if (item != null)
                shop.Desk.AddOrRelease(item);
        }
    }

    private static int _request;

    // As the inventory's slots do it, this waits for no answer.
    private static void PutAway(Player player, ItemContainer into) =>
        player.m_NetView.RPC(
            nameof(PlayerInteraction.RPC_MASTER_PutEquipedItemIntoContainer),
            NetTargets.MasterClient,
            player.m_NetView.viewID,
            into.GetObjectNetID(),
            false
        );

    private static void PickUp(Player player, Item item, bool intoHand) =>
        player.m_NetView.RPC(
            "RPC_Master_RequestPickupFloorItem",
            NetTargets.MasterClient,
            player.m_NetView.viewID,
            item.ViewID,
            intoHand
        );

    /// <summary>Every slot of the pool is either free or in play, and none is held back for an answer never sent.</summary>
    private static void AssertNothingLeaked()
    {
        List<Item?> free = Items.GetItems();
        Assert.DoesNotContain(free, item => item is { MarkedForUse: true });
        // The free list has a gap where a slot's item is in play, so its length covers the whole
        // pool. Exclusive or fails both ways: true and true is a slot lent out while still free,
        // false and false a slot lost.
        Assert.All(Enumerable.Range(0, free.Count), slot =>
            Assert.True((free[slot] != null) ^ (Items.GetItemFromUsedList(slot) != null), $"slot {slot}")
        );
        Assert.Equal(0, Items.RequestsInProgress());
    }

    /// <summary>Where each item is, as a line of text; fails when an item in play is nowhere or in two places.</summary>
    private static string Places(Workshop shop)
    {
        IEnumerable<Item?>[] places =
        [
            shop.Desk.VisibleItems,
            shop.Ann.m_ItemContainer.VisibleItems,
            shop.Bob.m_ItemContainer.VisibleItems,
            [shop.Ann.GetEquippedItem(), shop.Bob.GetEquippedItem()],
            LevelScript.GetInstance()!.m_LevelItemContainer!.VisibleItems,
            TradersStall(shop)?.GetItemContainer().VisibleItems ?? [],
        ];
        // Sorting keeps duplicates, so an item in two places adds an id and one in no place lacks
        // it. Hidden compartments are not searched, and InPlay has to give its items in ascending
        // id order.
        Assert.Equal(
            InPlay().Select(item => item.ViewID),
            places.SelectMany(place => place).OfType<Item>().Select(item => item.ViewID).Order()
        );
        // The order of places is fixed so that the peers' texts can be compared. An empty hand
        // still leaves its comma: "7," means Ann holds item 7 and Bob nothing.
        return string.Join('|', places.Select(place => string.Join(',', place.Select(item => item?.ViewID))));
    }
}
