/*
 * Restocks the vendor and carries a sale from the buyer's machine to the master and back.
 * PurchaseItemRPC checks room and money, takes the price and asks the master, where
 * RPC_PurchaseItem checks again and calls Deliver. If that fails, RPC_RefundPurchase goes to the
 * sender alone, whose m_PricesPaidByItem knows what was paid. Restocking happens only on the
 * master, and waits while m_BlockUnassign is set.
 */
namespace Nox.Game.Items;

// Stock and sales. The buyer pays at once, and is paid back if the master cannot deliver.
public sealed partial class Vendor
{
    private const int PriceStep = 5;

    /// <summary>
    /// Keyed by the item's view id and filled only on the machine that bought. An entry stays until
    /// it is refunded or the same item is bought again.
    /// </summary>
    private readonly Dictionary<int, int> m_PricesPaidByItem = [];

    /// <summary>
    /// Without a character the opinion is null and the comparison is false, so nobody can trade.
    /// </summary>
    public bool CanUseVendor(Player player) =>
        GetCharacter().Live()?.GetOpinionOf(player) >= (VendorManager.GetInstance().Live()?.GetRequiredOpinion() ?? 0);

    /// <summary>
    /// Rounds to the nearest multiple of 5. A value of 46 at a modifier of 0.5 is 23, which divided
    /// by 5 is 4.6, rounds to 5 and costs 25.
    /// </summary>
    public int GetModifiedItemCost(Item item) =>
        Maths.RoundToInt(item.Value * (VendorManager.GetInstance().Live()?.GetItemCostModifier() ?? 1) / PriceStep)
        * PriceStep;

    public void RequestRefreshItems(RandomItemGroup possibleItems, int count) =>
        RequestRefreshItems([
            .. Enumerable.Range(0, count).Select(_ => possibleItems.GetRandomItem(bUniqueItems: true)),
        ]);

    public void RequestRefreshItems(ItemData?[] items)
    {
        // Only the latest request is kept while the vendor is blocked; an earlier one is
        // overwritten.
        if (m_BlockUnassign)
            m_PendingItemRefresh = items;
        else
            RefreshItems(items);
    }

    public bool PurchaseItemRPC(int itemIndex, Player? player, ItemContainer? targetContainer)
    {
        if (m_ItemContainer.GetItem(itemIndex) is not { } item || player == null || targetContainer == null)
            return false;

        int price = GetModifiedItemCost(item);
        // A full container is no bar if the player has an empty hand that can take the item. Money
        // equal to the price is enough.
        if ((targetContainer.IsVisibleFull() && !HasHandFor(player, item)) || player.m_CharacterStats.Money < price)
            return false;

        // Noted before the request goes out, so a refund pays back this sum even if the vendor's
        // prices have changed since.
        m_PricesPaidByItem[item.ViewID] = price;
        player.m_CharacterStats.DecreaseMoney(price);
        m_NetView.RPC(
            nameof(RPC_PurchaseItem),
            NetTargets.MasterClient,
            item.ViewID,
            player.m_NetView.viewID,
            targetContainer.GetObjectNetID()
        );
        return true;
    }

    private static bool HasHandFor(Player player, Item item) =>
        player.GetEquippedItem() == null && player.CanEquipItem(item);

    private void RefreshItems(ItemData?[] items)
    {
        if (!NoxNetManager.IsMasterClient)
            return;

        // Quest items stay and use up room, so the free places are counted only after the
        // clearing, and kinds beyond that number are dropped.
        m_ItemContainer.RemoveAllItems(releaseToManager: true, exemptQuestItems: true);
        foreach (ItemData? kind in items.Take(m_ItemContainer.GetFreeSpaceCount()))
            m_ItemContainer.RequestItem(kind);
    }

    private bool Deliver(Item item, Player player, int targetContainerViewID)
    {
        if (HasHandFor(player, item))
            m_ItemContainer.MoveItemToCharacterEquipedSlot(item.ViewID, player.m_NetView.viewID);
        else if (NoxNetView.Find<ItemContainer>(targetContainerViewID) is { } target && !target.IsVisibleFull())
            m_ItemContainer.MoveItemToAnotherContainerRPC(item.ViewID, targetContainerViewID, false);
        // Success is judged by whether the item has left the vendor, which also covers the case
        // where neither move was tried.
        return !m_ItemContainer.Holds(item);
    }

    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_PurchaseItem(
        int itemViewID,
        [OnBehalfOf] int playerViewID,
        int targetContainerViewID,
        NetMessageInfo info
    )
    {
        // Deliver is tested last, so nothing moves unless the item is still here, the container is
        // the player's own and the vendor will deal with them. If two players buy the same item,
        // the later request finds it gone and is refunded. A sale that empties the stock makes the
        // vendor pass on.
        if (
            m_ItemContainer.GetItemByViewID(itemViewID) is not { } item
            || NoxNetView.Find<Player>(playerViewID) is not { } player
            || targetContainerViewID != player.m_ItemContainer.GetObjectNetID()
            || !CanUseVendor(player)
            || !Deliver(item, player, targetContainerViewID)
        )
            m_NetView.RPC(nameof(RPC_RefundPurchase), info.Sender, itemViewID, playerViewID);
        else if (m_Character != null && m_ItemContainer.GetItemCount() == 0)
            PassOn();
    }

    [Remote(Sender.Master)]
    private void RPC_RefundPurchase(int itemViewID, int playerViewID)
    {
        // Removing the entry hands out its price once, so a repeated refund for the same purchase
        // pays nothing.
        if (m_PricesPaidByItem.Remove(itemViewID, out int price))
            NoxNetView.Find<Player>(playerViewID).Live()?.m_CharacterStats.IncreaseMoney(price);
    }
}
