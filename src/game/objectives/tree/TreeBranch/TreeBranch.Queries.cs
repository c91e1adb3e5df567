/*
 * Answers questions about a branch by reading its ordered entries, its current index and the
 * status of its sub-branches, without moving the branch. A null entry marks a fork, and the
 * methods that need a goal there go down into the paths stored under that slot. The quest texts
 * hang on a header, a QuestIntroObjective cached in m_QuestIntroObjective; that cache is the one
 * thing changed here.
 */
namespace Nox.Game.Objectives;

// What the favour menus, the journal and the objective tracker ask of a branch.
public sealed partial class TreeBranch
{
    /// <summary>
    /// Caches the first header among this branch's own goals; headers inside forks are not looked
    /// at. The reward and opinion code reads the cached field directly, so this has to have run
    /// before a payout, as ObjectiveTree.BuildOrderList sees to.
    /// </summary>
    public QuestIntroObjective? GetQuestDescription()
    {
        if (m_QuestIntroObjective != null)
            return m_QuestIntroObjective;
        foreach (ObjectiveGoal? goal in GoalList)
        {
            if (goal?.m_Objective is QuestIntroObjective header)
                return m_QuestIntroObjective = header;
        }
        return null;
    }

    /// <summary>
    /// Swaps the cached header for the nearest one at or before the current index. With headers at
    /// 0 and 4, index 6 picks 4 and index 3 picks 0. If none is found, the old one stays.
    /// </summary>
    public void RefreshQuestDescription()
    {
        if (m_CurrentGoalIndex < 0 || m_CurrentGoalIndex >= Goals.Count)
            return;
        for (int i = m_CurrentGoalIndex; i >= 0; i--)
        {
            if (Goals[i]?.m_Objective is QuestIntroObjective header)
            {
                m_QuestIntroObjective = header;
                return;
            }
        }
    }

    public string GetQuestLabel(string strDefault)
    {
        if (GetQuestDescription() is not { } header)
            return strDefault;
        if (!header.m_bUsePerObjectiveTitles || m_CurrentGoalIndex == -1)
            return header.QuestLocalizedObjectiveName;
        // A finished branch has no current goal, so its title comes from the last objective.
        ObjectiveGoal? shown = GetCurrentGoal() ?? GetLastObjective();
        return shown?.m_Objective is { } objective
            ? objective.LocalizedObjectiveName
            : header.QuestLocalizedObjectiveName;
    }

    public string GetQuestDescriptionLabel()
    {
        if (GetQuestDescription() is not { } header)
            return "";
        if (!header.m_bUsePerObjectiveTitles || m_CurrentGoalIndex < 0 || m_CurrentGoalIndex >= Goals.Count)
            return header.QuestLocalizedDescription;
        // The search starts one before the current goal and takes the nearest earlier text: at
        // index 3 it tries 2, 1, then 0. Forks and empty texts match neither case and are passed
        // over.
        for (int i = m_CurrentGoalIndex - 1; i >= 0; i--)
        {
            switch (Goals[i]?.m_Objective)
            {
                case QuestIntroObjective earlier when earlier.QuestLocalizedDescription.Length > 0:
                    return earlier.QuestLocalizedDescription;
                case InteractObjective interact when interact.m_QuestGiverMessage.Length > 0:
                    return Localization.Text(interact.m_QuestGiverMessage);
            }
        }
        return header.QuestLocalizedDescription;
    }

    /// <summary>
    /// At a fork the first path that is not Done answers alone; if it has no current goal the
    /// result is null, and later paths are not tried.
    /// </summary>
    public ObjectiveGoal? GetCurrentGoal()
    {
        if (m_CurrentGoalIndex < 0 || m_CurrentGoalIndex >= Goals.Count)
            return null;
        if (Goals[m_CurrentGoalIndex] is { } goal)
            return goal;
        if (GetBranches(m_CurrentGoalIndex) is not { } branches)
            return null;
        foreach (TreeBranch branch in branches)
        {
            if (branch.m_BranchStatus != ObjectiveStatus.Done)
                return branch.GetCurrentGoal();
        }
        return null;
    }

    /// <summary>
    /// When the last entry is a fork, the first Done path gives its own last goal. A branch at
    /// index -1 has none.
    /// </summary>
    public ObjectiveGoal? GetLastObjective()
    {
        if (Goals.Count == 0 || m_CurrentGoalIndex == -1)
            return null;
        if (Goals[^1] is { } last)
            return last;
        if (GetBranches(Goals.Count - 1) is not { } branches)
            return null;
        foreach (TreeBranch branch in branches)
        {
            if (branch.m_BranchStatus == ObjectiveStatus.Done)
                return branch.GetLastObjective();
        }
        return null;
    }

    /// <summary>The goal the tracker shows: the first one ahead, and only when it is meant to be shown.</summary>
    public ObjectiveGoal? GetNextLogableGoal()
    {
        // Max lets a branch at -1 begin with its first entry. The first goal met decides, so one
        // that is not logable gives null instead of a look further on. A fork whose paths are all
        // Done is skipped.
        for (int i = Math.Max(m_CurrentGoalIndex, 0); i < Goals.Count; i++)
        {
            if (Goals[i] is { } goal)
                return goal.IsLogable() ? goal : null;
            if (GetBranches(i) is not { } branches)
                continue;
            foreach (TreeBranch branch in branches)
            {
                if (branch.m_BranchStatus != ObjectiveStatus.Done)
                    return branch.GetNextLogableGoal();
            }
        }
        return null;
    }

    /// <summary>
    /// Goals are compared by reference, in the branch's order. At a fork only the first path is
    /// searched, so a goal on another path is not found.
    /// </summary>
    public ObjectiveGoal? GetWhichGoalComesFirst(ObjectiveGoal? firstGoal, ObjectiveGoal? secondGoal)
    {
        for (int i = 0; i < Goals.Count; i++)
        {
            if (Goals[i] is { } goal)
            {
                if (ReferenceEquals(goal, firstGoal) || ReferenceEquals(goal, secondGoal))
                    return goal;
                continue;
            }
            if (
                GetBranches(i) is { Count: > 0 } branches
                && branches[0].GetWhichGoalComesFirst(firstGoal, secondGoal) is { } found
            )
                return found;
        }
        return null;
    }

    public ObjectiveGoal? FindGoalByNodeID(int nodeID)
    {
        foreach (ObjectiveGoal? goal in GoalList)
        {
            if (goal != null && goal.NodeID == nodeID)
                return goal;
        }
        if (m_SubBranches == null)
            return null;
        foreach (int slot in SortedSlots())
        {
            foreach (TreeBranch branch in m_SubBranches[slot])
            {
                if (branch.FindGoalByNodeID(nodeID) is { } found)
                    return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Gives a position in this branch's own list. A goal inside a fork gets the fork's slot,
    /// however deep it lies: the second goal of a path under slot 2 gives 2. An unknown id gives
    /// -1.
    /// </summary>
    public int FindSortIndexOfGoalByNodeID(int nodeID)
    {
        for (int i = 0; i < Goals.Count; i++)
        {
            if (Goals[i] is { } goal && goal.NodeID == nodeID)
                return i;
        }
        if (m_SubBranches == null)
            return -1;
        foreach (int slot in SortedSlots())
        {
            foreach (TreeBranch branch in m_SubBranches[slot])
            {
                if (branch.FindGoalByNodeID(nodeID) != null)
                    return slot;
            }
        }
        return -1;
    }
}
