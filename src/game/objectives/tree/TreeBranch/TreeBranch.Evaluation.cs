/*
 * Steps one branch through its ordered goals. ObjectiveTree.EvaluateCurrentGoal calls
 * EvaluateBranch on the main branch, which first rechecks an earlier goal if the current one asks
 * for it, then hands the entry at m_CurrentGoalIndex to EvaluateGoal, or to EvaluateFork when that
 * entry is null. A fork calls EvaluateBranch on its own sub-branches, so the walk recurses. The
 * outcome lands in m_BranchStatus, and a step forward or back runs the new entry's pre-action.
 */
namespace Nox.Game.Objectives;

// Evaluation looks only at the current entry, and at a fork at each sub-branch's current entry, and allocates nothing.
public sealed partial class TreeBranch
{
    /// <summary>
    /// EvaluateFork passes true for a path that runs beside others. Such a path is evaluated again
    /// even when Done, because its last goal has to hold until the other paths finish.
    /// </summary>
    public ObjectiveStatus EvaluateBranch(bool bIsBranch)
    {
        if (m_BranchStatus == ObjectiveStatus.Done && !bIsBranch)
            return m_BranchStatus;
        if (m_BranchStatus is ObjectiveStatus.Failed or ObjectiveStatus.Canceled)
            return m_BranchStatus;
        // Has to come after the Done test: a finished main branch stands at Count, one past its
        // last entry, and would turn Invalid here.
        if (m_ObjectiveGoals == null || m_CurrentGoalIndex < 0 || m_CurrentGoalIndex >= m_ObjectiveGoals.Count)
            return m_BranchStatus = ObjectiveStatus.Invalid;

        // May move m_CurrentGoalIndex back, so the entry is read only afterwards and the earlier
        // goal is evaluated in this same call.
        VerifyEarlierGoal();
        if (m_ObjectiveGoals[m_CurrentGoalIndex] is { } goal)
            EvaluateGoal(goal, bIsBranch);
        else
            EvaluateFork(m_CurrentGoalIndex);
        return m_BranchStatus;
    }

    // A goal may ask that an earlier one still holds (the item is still in the pocket); when it no longer does, the
    // player is sent back to it.
    private void VerifyEarlierGoal()
    {
        if (m_ObjectiveGoals![m_CurrentGoalIndex]?.m_Objective is not { VerifyPreviousObjectiveIndex: not -1 } current)
            return;
        int earlier = current.VerifyPreviousObjectiveIndex;
        if (earlier < 0 || earlier >= m_ObjectiveGoals.Count || m_ObjectiveGoals[earlier] is not { } verified)
            return;
        if (verified.EvaluateObjectiveComplete())
            return;
        ResetToSpecifiedGoal(earlier);
        m_BranchStatus = ObjectiveStatus.InComplete;
    }

    private void EvaluateGoal(ObjectiveGoal goal, bool bIsBranch)
    {
        switch (goal.EvaluateObjectives())
        {
            case ObjectiveStatus.InActive:
                m_BranchStatus = ObjectiveStatus.InActive;
                break;
            case ObjectiveStatus.Done:
                GoalDone(goal, bIsBranch);
                break;
            case ObjectiveStatus.Failed:
                goal.PostAction();
                m_BranchStatus = ObjectiveStatus.Failed;
                ProcessFailure();
                break;
            case ObjectiveStatus.Canceled:
                goal.PostAction();
                m_BranchStatus = ObjectiveStatus.Canceled;
                ProcessCancellation();
                break;
            case ObjectiveStatus.Invalid:
                goal.PostAction();
                m_BranchStatus = ObjectiveStatus.Invalid;
                break;
            case ObjectiveStatus.Reset:
                // A goal without an objective gives -1, which ResetToSpecifiedGoal refuses, so the
                // branch stays where it is.
                ResetToSpecifiedGoal(goal.m_Objective?.ResetToIndex ?? -1);
                m_BranchStatus = ObjectiveStatus.InComplete;
                break;
            default:
                m_BranchStatus = ObjectiveStatus.InComplete;
                break;
        }
    }

    private void GoalDone(ObjectiveGoal goal, bool bIsBranch)
    {
        // A path already Done can come through here again while its fork waits; the test keeps its
        // analytics from being ended twice.
        if (m_BranchStatus != ObjectiveStatus.Done)
            goal.Analytics_ObjectiveEnded();
        // The next entry's pre-action runs inside GotoNextGoal, so it comes before this goal's
        // post-action.
        if (GotoNextGoal())
        {
            goal.PostAction();
            m_BranchStatus = ObjectiveStatus.InComplete;
            return;
        }

        // A finished sub-branch keeps its last goal current: the fork runs its post-action once every path is done.
        if (bIsBranch)
            m_CurrentGoalIndex = m_ObjectiveGoals!.Count - 1;
        else
            goal.PostAction();
        Complete();
    }

    /// <summary>
    /// The first path found Failed, Canceled or Invalid gives its status to the whole branch, and
    /// the paths after it are not evaluated in that pass. A fork with an empty list counts as done.
    /// </summary>
    private void EvaluateFork(int slot)
    {
        if (GetBranches(slot) is not { } branches)
        {
            m_BranchStatus = ObjectiveStatus.Invalid;
            return;
        }

        int count = branches.Count;
        bool allDone = true;
        for (int i = 0; i < count; i++)
        {
            ObjectiveStatus status = branches[i].EvaluateBranch(count > 1);
            if (status is ObjectiveStatus.Failed or ObjectiveStatus.Canceled or ObjectiveStatus.Invalid)
            {
                m_BranchStatus = status;
                return;
            }
            allDone &= status == ObjectiveStatus.Done;
        }

        if (allDone)
        {
            // Paths that ran side by side held back their last post-action in GoalDone; a lone
            // path was evaluated with false and has run its own.
            if (count > 1)
            {
                for (int i = 0; i < count; i++)
                    branches[i].PostActionLastGoal();
            }
            if (GotoNextGoal())
                m_BranchStatus = ObjectiveStatus.InComplete;
            else
                Complete();
        }
        else if (count > 1)
        {
            // The fork is passed only when all its paths are Done in one pass. If path A is done
            // and B is not, A's last goal is marked incomplete and evaluated again next time.
            for (int i = 0; i < count; i++)
                branches[i].SetLastGoalToIncomplete();
        }
    }

    private void Complete()
    {
        m_BranchStatus = ObjectiveStatus.Done;
        if (IsMainBranch)
            ProcessCompletion();
    }

    /// <summary>
    /// The index goes up even when no entry follows, so a false result leaves it at Count.
    /// </summary>
    public bool GotoNextGoal()
    {
        m_CurrentGoalIndex++;
        if (m_CurrentGoalIndex >= Goals.Count)
            return false;
        PreActionCurrent();
        return true;
    }

    public void PreActionCurrent()
    {
        if (m_ObjectiveGoals == null || m_CurrentGoalIndex < 0 || m_CurrentGoalIndex >= m_ObjectiveGoals.Count)
            return;
        if (m_ObjectiveGoals[m_CurrentGoalIndex] is { } goal)
        {
            goal.PreAction();
            return;
        }
        if (GetBranches(m_CurrentGoalIndex) is not { } branches)
            return;
        foreach (TreeBranch branch in branches)
            branch.PreActionCurrent();
    }

    /// <summary>
    /// Only goes back: a target at or after the current index, or outside the list, returns false
    /// and changes nothing. m_BranchStatus is left to the caller.
    /// </summary>
    public bool ResetToSpecifiedGoal(int resetToIndex)
    {
        if (m_ObjectiveGoals == null || resetToIndex < 0 || resetToIndex >= m_ObjectiveGoals.Count)
            return false;
        if (resetToIndex >= m_CurrentGoalIndex)
            return false;

        // Min covers a branch that stands at Count. Going from 3 to 1 resets entries 3, 2 and 1 in
        // that order, the target included.
        for (int i = Math.Min(m_CurrentGoalIndex, m_ObjectiveGoals.Count - 1); i >= resetToIndex; i--)
        {
            if (m_ObjectiveGoals[i] is { } goal)
            {
                goal.Reset();
                goal.Initialize();
            }
            else if (GetBranches(i) is { } branches)
            {
                foreach (TreeBranch branch in branches)
                    branch.ResetToSpecifiedGoal(0);
            }
        }
        m_CurrentGoalIndex = resetToIndex;
        PreActionCurrent();
        return true;
    }

    public void PostActionLastGoal()
    {
        if (m_ObjectiveGoals is { Count: > 0 } goals && goals[^1] is { } last)
            last.PostAction();
    }

    public void SetLastGoalToIncomplete()
    {
        if (m_ObjectiveGoals is { Count: > 0 } goals && goals[^1] is { } last)
            last.SetToIncomplete();
    }
}
