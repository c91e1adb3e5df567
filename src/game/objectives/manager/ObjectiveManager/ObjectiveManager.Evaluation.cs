namespace Nox.Game.Objectives;

// Each tick evaluates one tree of every player, then moves on to that player's next tree, so n trees are each seen
// every n ticks. Nothing here allocates.
public sealed partial class ObjectiveManager
{
    public bool EvaluateTree(ObjectiveTree? tree) => tree != null && tree.EvaluateCurrentGoal();

    private void EvaluateEntries()
    {
        for (int e = 0; e < m_PerPlayerObjectiveTrees.Count; e++)
        {
            PlayerAndQuestTrees entry = m_PerPlayerObjectiveTrees[e];
            List<ObjectiveTree>? trees = entry.ObjectiveTrees;
            if (trees == null || trees.Count == 0 || entry.AcceptingPlayer == null)
                continue;

            // A list that shrank between ticks (a tree removed from outside) starts again from its first tree.
            int index = entry.CurrentEvaluationIndex;
            if (index < 0 || index >= trees.Count)
                index = 0;

            ObjectiveTree tree = trees[index];
            if (EvaluateTree(tree))
                DropFinished(entry, tree);

            entry.CurrentEvaluationIndex = index < trees.Count - 1 ? index + 1 : 0;
            m_PerPlayerObjectiveTrees[e] = entry;
        }
    }

    private void DropFinished(PlayerAndQuestTrees entry, ObjectiveTree tree)
    {
        bool wasShown = tree.isBeingTracked;
        entry.ObjectiveTrees.Remove(tree);
        if (wasShown && entry.ObjectiveTrees.Count > 0)
            TrackerOf(entry.AcceptingPlayer).Live()?.SetObjectiveTreeToTrack(entry.ObjectiveTrees[0], true);
        // A tree that can no longer be done goes without an event, but a favour's giver must still hear that its
        // part is over.
        if (tree.GetObjectiveStatus() == ObjectiveStatus.Invalid)
            QuestManager.GetInstance().Live()?.OnObjectiveTreeDropped(tree);
    }
}
