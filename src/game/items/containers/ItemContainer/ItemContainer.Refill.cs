/*
 * Fills the container by asking the ItemManager for items and taking them in when its answers come
 * back. CreateFirstItems requests the tracked and starting items, while ConsiderRefreshingItems
 * leads through RefreshItems to the remaking of a bed or a restocking from random groups; these
 * paths make their requests through RequestItem. OnItemMgrResponseAddToInventory then accepts only
 * answers whose IDs are still known and adds the item or, for the level, drops it at its place.
 */
namespace Nox.Game.Items;

// The master stocks a container when a new game starts, and again every day.
public partial class ItemContainer
{
    private const int FreeSlotsToRemakeBed = 2;

    public List<ItemData> m_StartingItems = [];

    /// <summary>Made once, and sent back here whenever they would be destroyed.</summary>
    public List<ItemData> m_TrackedItems = [];
    public List<RandomItemGroup> m_RandomGroups = [];
    public int m_NumberFromGroups = 1;
    public bool m_UniqueFromGroup = true;
    public int[] m_RandomPercentages = [];
    public bool m_bShouldConsiderItemRefresh = true;

    /// <summary>Where the level's starting items lie, in their order.</summary>
    public List<Transform> m_LevelItemsSpawnPos = [];
    public List<Vector3> levelItemsSpawnVectors = [];

    /// <summary>
    /// Requests whose answers are still welcome. Clearing the list disowns the earlier ones, and
    /// their items go back to the pool.
    /// </summary>
    private readonly List<int> m_ItemMgrResponseIDs = [];
    /// <summary>
    /// Handed to AssignItemRPC by reference, so that an answer given during the call can be
    /// recognised before its ID is added to the list.
    /// </summary>
    private int m_ImmediateItemMgrResponseID = -1;
    /// <summary>
    /// Set before each starting item is requested, to tell GetItemSpawnPos which place belongs to
    /// an answer given during the request.
    /// </summary>
    private int m_CurrentItemIndexToAdd;

    public void ApplyContainerConfig(ItemContainerConfig config)
    {
        m_StartingItems = [.. config.m_KeepOldStartingItems ? m_StartingItems : [], .. config.m_StartingItems];
        m_TrackedItems = [.. config.m_KeepOldTrackedItems ? m_TrackedItems : [], .. config.m_TrackedItems];
        if (config.m_ReplaceRandomGroups)
            (m_RandomGroups, m_RandomPercentages) = ([], []);

        // Cut or padded with zeros to one entry per old group, so that the new percentages line up
        // with the new groups: 2 groups with only [30] become [30, 0], and a config group at 50
        // makes [30, 0, 50].
        Array.Resize(ref m_RandomPercentages, m_RandomGroups.Count);
        m_RandomPercentages =
        [
            .. m_RandomPercentages,
            .. config.m_RandomGroups.Select((_, i) => config.m_RandomPercentages.ElementAtOrDefault(i)),
        ];
        m_RandomGroups = [.. m_RandomGroups, .. config.m_RandomGroups];
        m_bShouldConsiderItemRefresh = config.m_AllowRefresh;
    }

    /// <returns>Whether a refill ran.</returns>
    public bool ConsiderRefreshingItems()
    {
        if (!NoxNetManager.IsMasterClient)
            return false;

        bool isOwnersAffair =
            (
                m_ContainerType == ItemContainerType.Desk
                && m_DeskInteraction != null
                && !m_DeskInteraction.AllowRefresh()
            ) || IsPlayersPocketsInPlay();
        if (
            m_ContainerType != ItemContainerType.Level
            && !isOwnersAffair
            && m_bShouldConsiderItemRefresh
            && RefreshItems()
        )
            return true;

        RecordDeskItems();
        return false;
    }

    public bool RefreshItems()
    {
        // A lock holds off the refill of everything but a bed, which RemakeBed only adds to.
        if (!NoxNetManager.IsMasterClient || (IsNetObjectLocked() && m_ContainerType != ItemContainerType.Bed))
            return false;

        m_ItemMgrResponseIDs.Clear();
        return m_ContainerType switch
        {
            ItemContainerType.Vendor => false,
            ItemContainerType.Bed => RemakeBed(),
            _ => RestockFromGroups(),
        };
    }

    public void OnItemMgrResponseAddToInventory(Item? item, int eventID)
    {
        if (item == null)
            return;

        if (eventID != m_ImmediateItemMgrResponseID && !m_ItemMgrResponseIDs.Contains(eventID))
            ItemManager.GetInstance().Live()?.RequestReleaseItem(item);
        else if (m_ContainerType == ItemContainerType.Level)
        {
            Vector3 position = Vector3.Zero;
            GetItemSpawnPos(item.m_ItemData, ref position);
            item.DropItemInLevel(null, position);
        }
        else
            AddOrRelease(item);
    }

    public void GetItemSpawnPos(ItemData? itemData, ref Vector3 spawnPos)
    {
        // With 5 starting items and 3 places, items 0 to 2 get a place and the others leave
        // spawnPos as the caller set it.
        if (m_CurrentItemIndexToAdd < Math.Min(m_StartingItems.Count, levelItemsSpawnVectors.Count))
            spawnPos = levelItemsSpawnVectors[m_CurrentItemIndexToAdd];
    }

    public void CachLevelItemsSpawnLocations()
    {
        if (m_ContainerType == ItemContainerType.Level)
            levelItemsSpawnVectors = [.. m_LevelItemsSpawnPos.Select(place => place.Position)];
    }

    internal void ApplyPrisonOverride()
    {
        if (ConfigManager.GetInstance().Live()?.GetItemContainerOverride(this) is { } config)
            ApplyContainerConfig(config);
    }

    /// <summary>Has an item made for this container.</summary>
    internal void RequestItem(ItemData? kind, int trackingContainerViewID = Item.NoViewID)
    {
        if (kind != null && ItemManager.GetInstance() is { } items)
            m_ItemMgrResponseIDs.Add(
                items.AssignItemRPC(
                    NetView.ownerId,
                    kind.m_ItemDataID,
                    OnItemMgrResponseAddToInventory,
                    ref m_ImmediateItemMgrResponseID,
                    trackingContainerViewID
                )
            );
    }

    private void CreateFirstItems()
    {
        // Comes first, as it can replace the lists that the loops below read.
        ApplyPrisonOverride();
        if (PrisonSnapshotIO.IsThereSaveData())
            return;

        m_ItemMgrResponseIDs.Clear();
        foreach (ItemData kind in m_TrackedItems)
            RequestItem(kind, GetObjectNetID());
        for (int i = 0; i < m_StartingItems.Count; i++)
            RequestItem(m_StartingItems[m_CurrentItemIndexToAdd = i]);
    }

    private bool RestockFromGroups()
    {
        RemoveAllItems(releaseToManager: true, exemptQuestItems: true, bLeaveKeys: true);
        // Recorded before the draws, which record their own kinds below, so that a drawn item is
        // not recorded twice.
        RecordDeskItems();
        for (int draw = 0; draw < m_NumberFromGroups && m_RandomGroups.Count > 0; draw++)
        {
            // A draw that yields nothing is used up and not repeated, so fewer than
            // m_NumberFromGroups items may come.
            if (
                DrawGroup() is not { } group
                || IsVisibleFull()
                || group.GetRandomItem(m_UniqueFromGroup) is not { } kind
            )
                continue;

            RequestItem(kind);
            ItemContainerManager.GetInstance().Live()?.RecordDeskItem(kind.m_ItemDataID, this);
        }
        return true;
    }

    /// <summary>What the percentages leave of 100 is the chance of drawing nothing.</summary>
    private RandomItemGroup? DrawGroup()
    {
        // With percentages 30 and 50, a roll of 10 falls to -20 and takes the first group, 45 goes
        // to 15 and then -35 for the second, and 85 ends at 5, which draws nothing.
        int roll = Rng.Range(0, 100);
        foreach (var (group, percentage) in m_RandomGroups.Zip(m_RandomPercentages))
        {
            roll -= percentage;
            if (roll < 0)
                return group;
        }
        return null;
    }

    private bool RemakeBed()
    {
        if (GetFreeSpaceCount() < FreeSlotsToRemakeBed)
            return false;

        // A tally to strike off from: with one item of kind 7 present and 7, 7, 9 wanted, the
        // first 7 is struck off, and the second 7 and the 9 are requested while there is room.
        List<int> present = [.. m_ItemObjects.Select(item => item.ItemDataID)];
        foreach (ItemData kind in m_StartingItems)
        {
            if (!present.Remove(kind.m_ItemDataID) && !IsVisibleFull())
                RequestItem(kind);
        }
        return true;
    }

    // A player's pockets are stocked with every other inmate's when a new game starts, and are his alone after it:
    // the morning's restocking of the inmates' pockets would otherwise take back whatever he carries at that hour.
    private bool IsPlayersPocketsInPlay() =>
        GetComponent<Player>() != null && ItemContainerManager.GetInstance().Live()?.IsStockingNewGame != true;

    private void RecordDeskItems()
    {
        foreach (Item item in m_ItemObjects)
            ItemContainerManager.GetInstance().Live()?.RecordDeskItem(item.ItemDataID, this);
    }
}
