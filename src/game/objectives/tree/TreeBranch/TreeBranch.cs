namespace Nox.Game.Objectives;

/// <summary>
/// An objective graph flattened into the order a player works through it. Where the graph forks, the list holds an
/// empty fork slot with a sub-branch under it for each path, worked on side by side until they meet at the join goal.
/// Only the main branch pays a favour's rewards and changes the giver's opinion.
/// </summary>
public sealed partial class TreeBranch
{
    private List<ObjectiveGoal?>? m_ObjectiveGoals;
    private Dictionary<int, List<TreeBranch>>? m_SubBranches;
    private readonly ObjectiveTree? m_RootParentTree;
    private Player? m_PlayerOwner;
    private Character? m_QuestGiver;
    private readonly int m_BranchID = -1;
    private readonly int m_BranchIndex = -1;
    private int m_CurrentGoalIndex;
    private int m_ItemRewardResponseID = -1;
    private ObjectiveStatus m_BranchStatus = ObjectiveStatus.InActive;
    private QuestIntroObjective? m_QuestIntroObjective;
    private ObjectiveGoal? m_BranchEndGoal;

    public TreeBranch(int branchID, int branchIndex, ObjectiveTree? rootparent)
    {
        m_BranchID = branchID;
        m_BranchIndex = branchIndex;
        m_RootParentTree = rootparent;
    }

    public bool IsBranchFinished => m_BranchStatus == ObjectiveStatus.Done;

    public bool IsMainBranch => m_RootParentTree == null || ReferenceEquals(m_RootParentTree.MainBranch(), this);

    public int BranchID => m_BranchID;

    public int BranchIndex => m_BranchIndex;

    public ObjectiveGoal? BranchEndGoal => m_BranchEndGoal;

    public Character? QuestGiver => m_QuestGiver.Live();

    public Player? PlayerOwner => m_PlayerOwner.Live();

    public int CurrentGoalIndex => m_CurrentGoalIndex;

    /// <summary>The ordered entries; a null entry is a fork slot.</summary>
    public IReadOnlyList<ObjectiveGoal?> Goals => GoalList;

    // Walked as a list, not as the interface, so that going through the goals makes no enumerator.
    private List<ObjectiveGoal?> GoalList => m_ObjectiveGoals ?? s_NoGoals;

    private static readonly List<ObjectiveGoal?> s_NoGoals = [];

    public ObjectiveStatus GetBranchStatus() => m_BranchStatus;

    /// <summary>The sub-branches of the fork slot at that index, or none.</summary>
    public List<TreeBranch>? GetBranches(int branchID) =>
        m_SubBranches != null && m_SubBranches.TryGetValue(branchID, out List<TreeBranch>? branches) ? branches : null;

    public void SetBaseInfo(Player? owner, Character? questGiver)
    {
        (m_PlayerOwner, m_QuestGiver) = (owner, questGiver);
        foreach (ObjectiveGoal? goal in GoalList)
        {
            goal?.SetPlayerOwner(owner);
            goal?.SetQuestGiver(questGiver);
        }
        ForEachSubBranch(
            static (branch, people) => branch.SetBaseInfo(people.owner, people.questGiver),
            (owner, questGiver)
        );
    }

    public void PickAllRandomTargets()
    {
        foreach (ObjectiveGoal? goal in GoalList)
            goal?.PickAllRandomTargets();
        ForEachSubBranch(static (branch, _) => branch.PickAllRandomTargets(), 0);
    }

    public void Initialize()
    {
        foreach (ObjectiveGoal? goal in GoalList)
            goal?.Initialize();
        ForEachSubBranch(static (branch, _) => branch.Initialize(), 0);
    }

    public void PreActionBranch() => PreActionCurrent();

    public void PostActionAndResetTree()
    {
        ForEachSubBranch(static (branch, _) => branch.PostActionAndResetTree(), 0);
        foreach (ObjectiveGoal? goal in GoalList)
        {
            goal?.PostAction();
            goal?.Reset();
        }
    }

    public void ResetObjectiveAnalytics()
    {
        ForEachSubBranch(static (branch, _) => branch.ResetObjectiveAnalytics(), 0);
        foreach (ObjectiveGoal? goal in GoalList)
            goal?.ResetAnalytics();
    }

    public void EndTreeEarly(bool isTreeFailed)
    {
        if (m_BranchStatus is ObjectiveStatus.Done or ObjectiveStatus.Failed or ObjectiveStatus.Canceled)
            return;

        ForEachSubBranch(static (branch, failed) => branch.EndTreeEarly(failed), isTreeFailed);
        if (isTreeFailed)
        {
            m_BranchStatus = ObjectiveStatus.Failed;
            ProcessFailure();
        }
        else
        {
            m_BranchStatus = ObjectiveStatus.Canceled;
            ProcessCancellation();
        }
    }

    // Forks in slot order, sub-branches in list order; the state goes in as an argument so nothing is captured.
    private void ForEachSubBranch<T>(Action<TreeBranch, T> act, T state)
    {
        if (m_SubBranches == null)
            return;
        foreach (int slot in SortedSlots())
        {
            foreach (TreeBranch branch in m_SubBranches[slot])
                act(branch, state);
        }
    }

    private List<int> SortedSlots()
    {
        var slots = new List<int>(m_SubBranches!.Keys);
        slots.Sort();
        return slots;
    }
}
