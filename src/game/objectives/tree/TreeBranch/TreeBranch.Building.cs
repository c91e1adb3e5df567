namespace Nox.Game.Objectives;

// The order comes from the flow links (bottom of one goal to top of the next). Where several links leave a goal the
// paths become sub-branches, each stopping at the first goal that some other goal also flows into: the join.
public sealed partial class TreeBranch
{
    public void AddFirstGoal(ObjectiveGoal goal)
    {
        if (m_ObjectiveGoals == null)
            m_ObjectiveGoals = [];
        else
            m_ObjectiveGoals.Clear();
        m_ObjectiveGoals.Add(goal);
        BuildOrderList(goal.LinksTo, goal);
    }

    public void AddObjectiveGoal(ObjectiveGoal? goal) => (m_ObjectiveGoals ??= []).Add(goal);

    public void BuildOrderList(List<int> linksToNodes, ObjectiveGoal? currentGoal)
    {
        var flowTargets = new List<int>();
        foreach (int link in linksToNodes)
        {
            if (NodeHelp.IsFlowLink(link, out int target))
                flowTargets.Add(target);
            else if (currentGoal != null && NodeHelp.IsDependencyLink(link, out int dependency))
                currentGoal.AddDependencyNode(dependency);
        }

        if (flowTargets.Count == 1)
            FollowSingleLink(flowTargets[0], currentGoal);
        else if (flowTargets.Count > 1)
            Fork(flowTargets);
    }

    private void FollowSingleLink(int nodeID, ObjectiveGoal? currentGoal)
    {
        if (FindLoadedGoal(nodeID) is not { } next)
            return;
        if (currentGoal != null && IsJoin(next, currentGoal))
        {
            m_BranchEndGoal = next;
            return;
        }
        if (m_ObjectiveGoals == null)
        {
            AddFirstGoal(next);
            return;
        }
        // A link back to a goal already in the order would go round for ever; the lint rejects such a graph.
        if (m_ObjectiveGoals.Contains(next))
            return;
        m_ObjectiveGoals.Add(next);
        BuildOrderList(next.LinksTo, next);
    }

    private void Fork(List<int> flowTargets)
    {
        m_ObjectiveGoals ??= [];
        int slot = m_ObjectiveGoals.Count;
        m_ObjectiveGoals.Add(null);
        m_SubBranches ??= [];
        var branches = new List<TreeBranch>();
        m_SubBranches[slot] = branches;

        var joins = new List<ObjectiveGoal>();
        for (int i = 0; i < flowTargets.Count; i++)
        {
            if (FindLoadedGoal(flowTargets[i]) is not { } first)
                continue;
            var branch = new TreeBranch(slot, i, m_RootParentTree);
            branches.Add(branch);
            branch.AddFirstGoal(first);
            if (branch.m_BranchEndGoal is { } join && !joins.Contains(join))
                joins.Add(join);
        }

        // Paths that meet at different goals cannot be joined again; the branch ends with the fork.
        if (joins.Count != 1 || m_ObjectiveGoals.Contains(joins[0]))
            return;
        m_ObjectiveGoals.Add(joins[0]);
        BuildOrderList(joins[0].LinksTo, joins[0]);
    }

    /// <summary>A goal is a join when a goal other than the one we came from also flows into it.</summary>
    private bool IsJoin(ObjectiveGoal next, ObjectiveGoal currentGoal)
    {
        if (m_RootParentTree == null)
            return false;
        IReadOnlyList<ObjectiveGoal> goals = m_RootParentTree.LoadedGoals;
        for (int g = 0; g < goals.Count; g++)
        {
            ObjectiveGoal other = goals[g];
            if (other.NodeID == currentGoal.NodeID)
                continue;
            foreach (int link in other.LinksTo)
            {
                if (NodeHelp.IsFlowLink(link, out int target) && target == next.NodeID)
                    return true;
            }
        }
        return false;
    }

    private ObjectiveGoal? FindLoadedGoal(int nodeID)
    {
        if (m_RootParentTree == null)
            return null;
        IReadOnlyList<ObjectiveGoal> goals = m_RootParentTree.LoadedGoals;
        for (int g = 0; g < goals.Count; g++)
        {
            if (goals[g].NodeID == nodeID)
                return goals[g];
        }
        return null;
    }
}
