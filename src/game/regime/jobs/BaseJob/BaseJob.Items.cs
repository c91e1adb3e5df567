namespace Nox.Game.Regime;

// New items that a job asks the item manager for, and the answers it waits on.
public partial class BaseJob
{
    /// <returns>The request's id, by which the answer is known.</returns>
    public int RequestItemCreation(int ownerID, int itemDataID)
    {
        // On the master the answer comes inside the request, so the id it will carry is noted before asking.
        int requestID = ItemManager.GetInstance().Live()?.GetNextRequestID() ?? NoRequest;
        m_ImmediateItemMgrResponseID = requestID;
        m_ItemMgrResponseIDs.Add(requestID);
        ItemManager
            .GetInstance()
            .Live()
            ?.AssignItemRPC(ownerID, itemDataID, m_OnItemCreated ??= OnItemCreated, ref requestID, Item.NoViewID);
        return requestID;
    }

    // Made once: a job asks for items all through its hours.
    private ItemManager.ItemManagerEvent? m_OnItemCreated;

    private void OnItemCreated(Item? item, int eventID)
    {
        bool expected =
            (item != null && eventID == m_ImmediateItemMgrResponseID) || m_ItemMgrResponseIDs.Contains(eventID);
        if (!expected)
            return;

        OnItemManagerCreatedItemForUs(item.Live(), eventID);
        m_ImmediateItemMgrResponseID = NoRequest;
        m_ItemMgrResponseIDs.Remove(eventID);
    }
}
