/*
 * Walks the list within a single tick for as long as children finish without meeting the
 * termination condition. The result is the status of the last child run, and an empty or missing
 * list fails. A running child leaves currentIndex in place, so the next tick resumes at the same
 * entry.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Runs its branch once for each entry of a list.</summary>
public abstract class ListIterator<T> : Decorator
{
    public enum TerminationConditions
    {
        None,
        FirstSuccess,
        FirstFailure,
    }

    public TreeValue<List<T>> targetList = new();
    public TreeValue<T> current = new();
    public TreeValue<int> storeIndex = new();
    /// <summary>
    /// Counts entries from the start of the list: with 2, the walk ends after index 1. The default
    /// of -1 never matches, as currentIndex + 1 is at least 1.
    /// </summary>
    public TreeValue<int> maxIteration = new(-1);
    public TerminationConditions terminationCondition;
    /// <summary>
    /// When false, a reset keeps currentIndex, and the next run goes on from the entry where the
    /// last one stopped.
    /// </summary>
    public bool resetIndex = true;

    private int currentIndex;

    protected override TreeStatus OnExecute()
    {
        if (targetList.Value is not { Count: > 0 } list)
            return TreeStatus.Failure;

        for (; currentIndex < list.Count; currentIndex++)
        {
            (current.Value, storeIndex.Value) = (list[currentIndex], currentIndex);
            TreeStatus status = ExecuteChild();
            if (StopsAt(status) || currentIndex + 1 == list.Count || currentIndex + 1 == maxIteration.Value)
                return status;
        }
        return TreeStatus.Running;
    }

    protected override void OnReset()
    {
        if (resetIndex)
            currentIndex = 0;
    }

    private bool StopsAt(TreeStatus status) =>
        (status, terminationCondition)
            is
                (TreeStatus.Running, _)
                or
                (TreeStatus.Success, TerminationConditions.FirstSuccess)
                or
                (TreeStatus.Failure, TerminationConditions.FirstFailure);
}
