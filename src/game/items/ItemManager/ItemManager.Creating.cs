namespace Nox.Game.Items;

// Any peer asks for an item, the master picks a slot, and every peer fills that slot.
public sealed partial class ItemManager
{
    private const int NoSlot = -1;
    private const int RememberedQuestions = 1024;

    private static int REQUEST_ID;

    private readonly Dictionary<int, ItemManagerEvent> OnItemRequestResponseList = [];

    /// <summary>The slots given to recent questions, because a slow answer makes the asker repeat its question.</summary>
    private readonly OrderedDictionary<(int Asker, int QuestionID, int RequestID), int> m_AnsweredQuestions = [];
    private int m_LastIndexOfFreeItem;

    public int RequestsInProgress() => OnItemRequestResponseList.Count;

    public int GetNextRequestID() => REQUEST_ID + 1;

    /// <summary>Asks for a new item. On the master the callback runs inside this call.</summary>
    /// <param name="requestID">Set before the request leaves, so that the callback can compare it.</param>
    /// <param name="trackingContainerViewID">The container to which the item returns instead of being released.</param>
    public int AssignItemRPC(
        int ownerID,
        int itemDataID,
        ItemManagerEvent? callback,
        ref int requestID,
        int trackingContainerViewID = Item.NoViewID
    )
    {
        if (callback != null)
            OnItemRequestResponseList[requestID = ++REQUEST_ID] = callback;

        int asked = REQUEST_ID;
        m_NetView.RPCQuestion(
            nameof(RPC_AssignItemRPC),
            NetTargets.MasterClient,
            ownerID,
            itemDataID,
            asked,
            trackingContainerViewID
        );
        return asked;
    }

    /// <summary>Asks for a key that never wears; -1 when there is none of that colour.</summary>
    public int AssignKeyRPC(
        int ownerID,
        KeyFunctionality.KeyColour colour,
        ItemManagerEvent? callback,
        ref int requestID
    )
    {
        var definition = m_KeyItems.Find(data =>
            data.HasFunctionality(BaseItemFunctionality.Functionality.Key) is KeyFunctionality { IsDurable: true } key
            && key.m_KeyColour == colour
        );
        return definition != null
            ? AssignItemRPC(
                ownerID == -1 ? m_NetView.ownerId : ownerID,
                definition.m_ItemDataID,
                callback,
                ref requestID
            )
            : -1;
    }

    private int RequestFreeItem()
    {
        int slot = m_ItemPool.FindIndex(m_LastIndexOfFreeItem, IsFree);
        if (slot < 0)
            slot = m_ItemPool.FindIndex(IsFree);
        if (slot < 0)
        {
            GrowPoolTo(m_ItemPool.Count + PoolGrowth);
            slot = m_ItemPool.FindIndex(IsFree);
        }
        if (slot < 0)
        {
            NoxNetManager.LogGoogleException("ItemManager::RequestFreeItem - ItemManager has run out of free items.");
            return NoSlot;
        }

        m_ItemPool[slot]!.MarkedForUse = true;
        m_LastIndexOfFreeItem = slot + 1;
        return slot;

        static bool IsFree(Item? item) => item is { MarkedForUse: false };
    }

    /// <summary>Puts a slot into use as an item of a kind; null when there is no such slot or kind.</summary>
    private Item? FillSlot(int slot, int itemDataID)
    {
        if (slot is < 0 or >= NoxNetConfig.MaxGameItemsAllowed)
            return null;
        if (slot >= m_ItemPool.Count)
            GrowPoolTo(slot + PoolGrowth);

        Item item = m_UsedItemPool[slot] = m_UsedItemPool[slot].Live() ?? m_ItemPool[slot]!;
        m_ItemPool[slot] = null;
        item.MarkedForUse = false;
        item.SceneObject.SetActive(true);
        if (!AssignDataToItem(item, itemDataID))
        {
            FreeSlot(slot, item);
            return null;
        }

        // Named by its kind and slot; the name is made only when something reads it.
        item.SceneObject.NameLater(m_NameInItsSlot ??= NameInItsSlot);
        return item;
    }

    // Anybody may ask for a new item: for nobody in particular, for itself, or for a character that it runs.
    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_AssignItemRPC(
        int questionID,
        int ownerID,
        int itemDataID,
        int requestID,
        int trackingContainerViewID,
        NetMessageInfo info
    )
    {
        if (
            !info.Sender.IsLocal
            && !info.Sender.IsMasterClient
            && ownerID is not (0 or Item.NoViewID)
            && ownerID != info.Sender.Id
            && !NetView.IsControlledBy(ownerID, info.Sender)
        )
        {
            BadMessages.Report($"Player {info.Sender.Id} may not ask for an item for {ownerID}.");
            Answer(questionID, NoSlot, requestID);
            return;
        }

        var question = (info.Sender.Id, questionID, requestID);
        if (m_AnsweredQuestions.TryGetValue(question, out int slot))
        {
            Answer(questionID, slot, requestID);
            return;
        }

        slot = RequestFreeItem();
        if (!info.Sender.IsLocal)
            m_AnsweredQuestions[question] = slot;
        if (m_AnsweredQuestions.Count > RememberedQuestions)
            m_AnsweredQuestions.RemoveAt(0);

        if (slot == NoSlot)
        {
            NoxNetManager.LogGoogleException("ItemManager::RPC_AssignItemRPC has run out of items! INVESTIGATE!");
            Answer(questionID, NoSlot, requestID);
            Log.Warning(" ERROR RPC_AssignItemRPC  ERROR ");
        }
        else if (DataInitialised)
            m_NetView.PostLevelLoadRPC(
                nameof(RPC_CreateItem),
                NetTargets.All,
                FirstViewID + slot,
                ownerID,
                slot,
                itemDataID,
                trackingContainerViewID,
                questionID,
                requestID
            );
        else
            RPC_CreateItem(
                FirstViewID + slot,
                ownerID,
                slot,
                itemDataID,
                trackingContainerViewID,
                questionID,
                requestID
            );
    }

    [Remote(Sender.Master)]
    private void RPC_CreateItem(
        int viewID,
        int ownerID,
        int slot,
        int itemDataID,
        int trackingContainerViewID,
        int questionID,
        int requestID
    )
    {
        if (ConfigManager.GetInstance().Live()?.HasActiveConfig() == true && FillSlot(slot, itemDataID) != null)
            TrackItem(viewID, trackingContainerViewID);
        if (NoxNetManager.IsMasterClient)
            Answer(questionID, slot, requestID);
    }

    private void Answer(int questionID, int slot, int requestID) =>
        m_NetView.RPCResponse(nameof(RPC_ItemResponse), questionID, slot, requestID);

    [Remote(Sender.Master)]
    private void RPC_ItemResponse(int slot, int requestID)
    {
        if (!OnItemRequestResponseList.Remove(requestID, out var callback))
            return;

        if (slot == NoSlot)
            NoxNetManager.LogGoogleException("ItemManager::RPC_ItemResponse got a response with an invalid index (-1)");
        callback(GetItemFromUsedList(slot), requestID);
    }
}
