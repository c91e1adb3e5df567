/*
 * Keeps the started trees in one list of per-player entries, where AddActiveTrees makes a player's
 * entry on first use and EntryOf finds it again by linear search. Entries are structs: a changed
 * field such as ObjectiveTreeToTrack reaches the list only when the copy is written back, while
 * ObjectiveTrees is a reference that every copy shares. The tree to track is remembered here so
 * that it can be handed to the player's tracker HUD again later.
 */
namespace Nox.Game.Objectives;

// The per-player lists that favours, tutorials and the prison's objectives put their started trees in.
public sealed partial class ObjectiveManager
{
    public void AddActiveTrees(Player player, List<ObjectiveTree> trees)
    {
        int e = EntryOf(player);
        if (e >= 0)
        {
            // Appends without looking for duplicates, so a tree passed twice is listed twice.
            m_PerPlayerObjectiveTrees[e].ObjectiveTrees.AddRange(trees);
            return;
        }
        m_PerPlayerObjectiveTrees.Add(new PlayerAndQuestTrees(0, player, [.. trees], null));
    }

    public void GetActiveTrees(Player? player, out List<ObjectiveTree> trees) => GetTrees(player, out trees, true);

    /// <summary>
    /// Fills a fresh list, empty for a null or unknown player, so callers can end or remove trees
    /// while looping over it. With activeOnly, only trees whose status is InComplete are copied.
    /// </summary>
    public void GetTrees(Player? player, out List<ObjectiveTree> trees, bool activeOnly)
    {
        trees = [];
        int e = EntryOf(player);
        if (e < 0)
            return;
        foreach (ObjectiveTree tree in m_PerPlayerObjectiveTrees[e].ObjectiveTrees)
        {
            if (!activeOnly || tree.GetObjectiveStatus() == ObjectiveStatus.InComplete)
                trees.Add(tree);
        }
    }

    public bool RemoveActiveTree(Player player, int treeID)
    {
        int e = EntryOf(player);
        if (e < 0)
            return false;
        List<ObjectiveTree> trees = m_PerPlayerObjectiveTrees[e].ObjectiveTrees;
        int index = trees.FindIndex(tree => tree.ActiveTreeID() == treeID);
        if (index < 0)
            return false;
        trees.RemoveAt(index);
        return true;
    }

    /// <summary>
    /// Empties the list but keeps the player's entry, and takes the trees out without ending them.
    /// </summary>
    public void RemoveAllTrees(Player player)
    {
        for (int e = 0; e < m_PerPlayerObjectiveTrees.Count; e++)
        {
            PlayerAndQuestTrees entry = m_PerPlayerObjectiveTrees[e];
            if (entry.AcceptingPlayer != player)
                continue;
            TrackerOf(player).Live()?.SetObjectiveTreeToTrack(null, true);
            for (int i = entry.ObjectiveTrees.Count - 1; i >= 0; i--)
                entry.ObjectiveTrees.RemoveAt(i);
            // A tree that is gone is not one to show again when the HUD is built anew.
            entry.ObjectiveTreeToTrack = null;
            m_PerPlayerObjectiveTrees[e] = entry;
        }
    }

    public void ShowCurrentTrackingObjective(Player? player)
    {
        if (player == null)
            return;
        foreach (PlayerAndQuestTrees entry in m_PerPlayerObjectiveTrees)
        {
            if (entry.AcceptingPlayer != player || entry.ObjectiveTreeToTrack == null)
                continue;
            TrackerOf(player).Live()?.SetObjectiveTreeToTrack(entry.ObjectiveTreeToTrack, true);
            return;
        }
    }

    /// <summary>
    /// The entry has no player, so EntryOf, which answers -1 for null, does not lead to this tree.
    /// </summary>
    public ObjectiveTree CreateObjectiveTree()
    {
        var tree = new ObjectiveTree();
        m_PerPlayerObjectiveTrees.Add(new PlayerAndQuestTrees(0, null, [tree], null));
        return tree;
    }

    private int EntryOf(Player? player)
    {
        if (player == null)
            return -1;
        for (int e = 0; e < m_PerPlayerObjectiveTrees.Count; e++)
        {
            if (m_PerPlayerObjectiveTrees[e].AcceptingPlayer == player)
                return e;
        }
        return -1;
    }

    /// <summary>
    /// Does nothing for a player without an entry, so the trees must be added before one can be
    /// tracked.
    /// </summary>
    private void SetTreeToTrack(Player player, ObjectiveTree? tree)
    {
        int e = EntryOf(player);
        if (e < 0)
            return;
        PlayerAndQuestTrees entry = m_PerPlayerObjectiveTrees[e];
        entry.ObjectiveTreeToTrack = tree;
        m_PerPlayerObjectiveTrees[e] = entry;
    }
}
