namespace Nox.Game.Objectives;

/// <summary>
/// The prison's own objective trees given to one player, kept together so they can be ended as a group. The same
/// trees are in the player's active list; one that ends leaves this record too.
/// </summary>
public sealed class PrisonObjectives(Player player)
{
    public readonly Player m_Player = player;
    public readonly List<ObjectiveTree> m_Trees = [];

    public void AddTree(ObjectiveTree tree)
    {
        if (m_Trees.Contains(tree))
            return;
        tree.m_bShowInJournal = false;
        tree.m_bShowTrackingPins = false;
        tree.OnObjectiveTreeCompleted += RemoveTree;
        tree.OnObjectiveTreeCanceled += RemoveTree;
        tree.OnObjectiveTreeFailed += RemoveTree;
        m_Trees.Add(tree);
    }

    public void RemoveTree(ObjectiveTree tree)
    {
        if (!m_Trees.Remove(tree))
            return;
        Unsubscribe(tree);
        if (tree.GetObjectiveStatus() != ObjectiveStatus.Done)
            tree.EndTreeEarly(false);
    }

    public void RemoveAllTrees()
    {
        foreach (ObjectiveTree tree in m_Trees.ToArray())
        {
            if (tree == null)
                continue;
            Unsubscribe(tree);
            if (tree.GetObjectiveStatus() != ObjectiveStatus.Done)
                tree.EndTreeEarly(false);
        }
        m_Trees.Clear();
    }

    /// <summary>Lets go of a tree without ending it, when a restored one takes its place.</summary>
    public void Forget(ObjectiveTree tree)
    {
        if (m_Trees.Remove(tree))
            Unsubscribe(tree);
    }

    private void Unsubscribe(ObjectiveTree tree)
    {
        tree.OnObjectiveTreeCompleted -= RemoveTree;
        tree.OnObjectiveTreeCanceled -= RemoveTree;
        tree.OnObjectiveTreeFailed -= RemoveTree;
    }
}
