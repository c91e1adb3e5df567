/*
 * Both public methods send view ids to the master, which finds the objects again, checks reach and
 * the source, and then settles the gift. Items are appraised and taken first, then MoveMoney caps
 * the sum, and only what was really paid counts towards opinion and goes into
 * RPC_ReceiveGiftItems. That last call lets the receiver react on all peers, and carries kinds
 * rather than view ids because the items have been released by then.
 */
namespace Nox.Game.Items;

// A gift buys good opinion: its items leave the game and its money changes hands.
public sealed partial class ItemManager
{
    public void GiftEquipedItemRPC(Character? gifter, Character? receiver, int money)
    {
        if (gifter != null && receiver != null)
            m_NetView.RPC(
                nameof(RPC_MASTER_GiftEquipedItem),
                NetTargets.MasterClient,
                gifter.m_NetView.viewID,
                receiver.m_NetView.viewID,
                money
            );
    }

    public void GiftItemsRPC(
        Character? gifter,
        Character? receiver,
        ItemContainer? source,
        IReadOnlyList<Item?> items,
        int money
    )
    {
        // A gift needs at least one entry in the list or some money; an empty one is not sent.
        if (gifter == null || receiver == null || source == null || (items.Count == 0 && money < 1))
            return;

        // An int array cannot carry null, so an empty entry travels as NoViewID.
        int[] viewIDs = [.. items.Select(item => item != null ? item.ViewID : Item.NoViewID)];
        m_NetView.RPC(
            nameof(RPC_GiftItems),
            NetTargets.MasterClient,
            gifter.m_NetView.viewID,
            receiver.m_NetView.viewID,
            source.GetObjectNetID(),
            viewIDs,
            money
        );
    }

    /// <summary>A gift passes from hand to hand: the receiver must stand within the gifter's reach, and be another.</summary>
    private static bool IsHandedOver(Character gifter, Character receiver, NetPlayer sender, string method) =>
        gifter != receiver
        && ItemContainer.IsPlaceWithinReachOf(sender, gifter, receiver.Transform.Position, receiver.Name, method);

    /// <summary>
    /// Call it once for each gift, as it also counts a player's gifts of tea, and before the item
    /// is released: without its m_ItemData the item reads as kind -1 with a value of 0.
    /// </summary>
    private static int Appraise(Item gift, Character gifter, Character receiver)
    {
        if (gifter is Player player && gift.ItemDataID == StatsTracking.TEA_ITEM_ID)
            StatSystem.GetInstance().Live()?.IncStat((int)STAT_IDS.GiftedTea, 1, player.m_Gamer);
        return gift.GetGiftValue(receiver);
    }

    /// <returns>What was paid: no more than the gifter has.</returns>
    private static int MoveMoney(Character gifter, Character receiver, int money)
    {
        // Asked for 30 with 12 in hand, the gifter pays 12, and 12 is returned.
        money = Math.Min(money, Maths.RoundToInt(gifter.m_CharacterStats.Money));
        // A negative sum stops here too; otherwise both calls below would get a negative amount.
        if (money <= 0)
            return 0;

        gifter.m_CharacterStats.DecreaseMoney(money);
        receiver.m_CharacterStats.IncreaseMoney(money);
        return money;
    }

    private static void ChangeOpinion(Character gifter, Character receiver, int giftValue, int money)
    {
        // Only the items' value is scaled, by 1 when there is no OpinionManager; money counts one
        // for one. A value of 5 at 1.5 gives 7.5, floored to 7, and 10 in money makes 17. Flooring
        // goes downwards, so -1.5 becomes -2.
        int change =
            Maths.FloorToInt(giftValue * (OpinionManager.GetInstance().Live()?.GetItemGiftValueModifier() ?? 1))
            + money;
        if (change == 0)
            return;

        // A gift with a negative value can lower the opinion; the amount is negated because the
        // direction lies in the method called.
        if (change > 0)
            receiver.m_CharacterOpinions.Live()?.IncreaseOpinionOf(gifter, change);
        else
            receiver.m_CharacterOpinions.Live()?.DecreaseOpinionOf(gifter, -change);
        var effect = change > 0 ? EffectManager.effectType.OpinionIncrease : EffectManager.effectType.OpinionDecrease;
        EffectManager.PlayEffect(effect, receiver.GetStatChangeEffectPosition());
    }

    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_MASTER_GiftEquipedItem([OnBehalfOf] int gifterID, int receiverID, int money, NetMessageInfo info)
    {
        if (
            NoxNetView.Find<Character>(gifterID) is not { } gifter
            || NoxNetView.Find<Character>(receiverID) is not { } receiver
            || !IsHandedOver(gifter, receiver, info.Sender, nameof(RPC_MASTER_GiftEquipedItem))
        )
            return;

        // Kind -1 with value 0 stands for no item. It stays so when the hand is empty or
        // SetEquippedItem refuses, and the money is still handed over.
        var (kind, value) = (-1, 0);
        if (gifter.GetEquippedItem() is { } gift && gifter.SetEquippedItem(null, true, false, RPC_CallContexts.Unknown))
        {
            (kind, value) = (gift.ItemDataID, Appraise(gift, gifter, receiver));
            MASTER_ReleaseItemRPC(gift.ViewID);
        }
        money = MoveMoney(gifter, receiver, money);
        ChangeOpinion(gifter, receiver, value, money);
        // Sent even when no item or money moved, so the array always holds one kind, possibly -1.
        m_NetView.RPC(nameof(RPC_ReceiveGiftItems), NetTargets.All, gifterID, receiverID, new[] { kind }, money);
    }

    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_GiftItems(
        [OnBehalfOf] int gifterID,
        int receiverID,
        int sourceID,
        int[] itemViewIDs,
        int money,
        NetMessageInfo info
    )
    {
        if (
            NoxNetView.Find<Character>(gifterID) is not { } gifter
            || NoxNetView.Find<Character>(receiverID) is not { } receiver
            || !IsHandedOver(gifter, receiver, info.Sender, nameof(RPC_GiftItems))
        )
            return;
        // Anyone but the master may give only out of the gifter's own container, so that a request
        // cannot empty some other one.
        if (
            NoxNetView.Find<ItemContainer>(sourceID) is not { } source
            || (source != gifter.m_ItemContainer && !info.Sender.IsMasterClient)
        )
            return;

        List<int> kinds = [];
        int value = 0;
        // Walked from the last id to the first, so the receiver gets the kinds in the reverse of
        // the order sent.
        foreach (int viewID in Enumerable.Reverse(itemViewIDs))
        {
            // An id that the source does not hold is skipped, and adds neither a kind nor value.
            if (source.GetItemByViewID(viewID) is not { } gift)
                continue;

            // Kind and value are read before the removal, which releases the item to the pool.
            kinds.Add(gift.ItemDataID);
            value += Appraise(gift, gifter, receiver);
            source.RemoveItemRPC(gift, releaseToManager: true);
        }
        money = MoveMoney(gifter, receiver, money);
        ChangeOpinion(gifter, receiver, value, money);
        // Unlike the gift from the hand, this one is not announced when nothing changed hands.
        if (kinds.Count > 0 || money > 0)
            m_NetView.RPC(nameof(RPC_ReceiveGiftItems), NetTargets.All, gifterID, receiverID, kinds.ToArray(), money);
    }

    [Remote(Sender.Master)]
    private void RPC_ReceiveGiftItems(int gifterID, int receiverID, int[] itemDataIDs, int money)
    {
        // A peer that cannot find the gifter or the receiver ignores the message.
        if (NoxNetView.Find<Character>(gifterID) is { } gifter)
            NoxNetView.Find<Character>(receiverID).Live()?.ReceivedGift(gifter, itemDataIDs, money);
    }
}
