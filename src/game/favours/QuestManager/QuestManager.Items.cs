namespace Nox.Game.Favours;

// Quest items: which player each belongs to, and the groups that one favour hands out together.
public sealed partial class QuestManager
{
    private Dictionary<int, int> m_QuestItems = [];
    private readonly Dictionary<int, PlayerQuestItemGroups> m_PlayerQuestItemGroups = [];

    /// <param name="groupID">A negative id asks for the lowest free group; the id used is handed back.</param>
    public bool AddQuestItem(Item item, int questOwner, ref int groupID) =>
        AddQuestItem(item.ViewID, questOwner, ref groupID);

    public bool AddQuestItem(int itemViewID, int questOwner, ref int groupID)
    {
        if (!m_QuestItems.TryAdd(itemViewID, questOwner))
            return false;

        AddToGroup(itemViewID, questOwner, ref groupID);
        return true;
    }

    public void RemoveQuestItem(Item item) => RemoveQuestItem(item.ViewID);

    public void RemoveQuestItem(int itemViewID)
    {
        m_QuestItems.Remove(itemViewID);
        foreach (PlayerQuestItemGroups owner in m_PlayerQuestItemGroups.Values)
        {
            for (int id = 0; id <= owner.maxGroupIndex; id++)
            {
                if (owner.groups.TryGetValue(id, out List<int>? group) && group.Remove(itemViewID) && group.Count == 0)
                    owner.groups.Remove(id);
            }
        }
    }

    public bool DoesPlayerOwnQuestItem(int itemViewID, int playerViewID) =>
        m_QuestItems.TryGetValue(itemViewID, out int owner) && owner == playerViewID;

    /// <summary>The registry's own list of one group of a player's quest items, or null when there is no such group.</summary>
    public List<int>? GetItemIDsForGroup(int ownerID, int groupID) =>
        m_PlayerQuestItemGroups.TryGetValue(ownerID, out PlayerQuestItemGroups? owner)
        && owner.groups.TryGetValue(groupID, out List<int>? group)
            ? group
            : null;

    /// <summary>The item view ids registered to a player, in the registry's order.</summary>
    public List<int> GetQuestItemsOf(int ownerViewID) =>
        [.. m_QuestItems.Where(entry => entry.Value == ownerViewID).Select(entry => entry.Key)];

    private void AddToGroup(int itemViewID, int questOwner, ref int groupID)
    {
        if (!m_PlayerQuestItemGroups.TryGetValue(questOwner, out PlayerQuestItemGroups? owner))
            m_PlayerQuestItemGroups[questOwner] = owner = new PlayerQuestItemGroups();

        if (!owner.groups.TryGetValue(groupID, out List<int>? group))
        {
            if (groupID < 0)
                groupID = LowestFreeGroup(owner);
            owner.maxGroupIndex = Math.Max(owner.maxGroupIndex, groupID);
            owner.groups[groupID] = group = [];
        }
        if (!group.Contains(itemViewID))
            group.Add(itemViewID);
    }

    private static int LowestFreeGroup(PlayerQuestItemGroups owner)
    {
        for (int id = 0; id <= owner.maxGroupIndex; id++)
        {
            if (!owner.groups.ContainsKey(id))
                return id;
        }
        return owner.maxGroupIndex + 1;
    }
}
