namespace Nox.Engine.Trees;

/// <summary>A leaf that does something with a component of the owner. It starts and ticks in the same execution.</summary>
public abstract class ActionTask<TAgent> : TreeNode
    where TAgent : Component
{
    private TreeStatus outcome = TreeStatus.Resting;

    public override Type AgentType => typeof(TAgent);

    protected TAgent Agent => field = (field).Live() ?? Owner.Require<TAgent>();
    protected bool IsRunning => outcome == TreeStatus.Running;

    protected virtual void OnStart() { }

    protected virtual void OnTick() { }

    /// <summary>Runs when the task ends or is interrupted.</summary>
    protected virtual void OnStop() { }

    /// <summary>Ends the task, also from a callback between ticks. Harmless when it is not running.</summary>
    protected void EndAction(bool success)
    {
        if (!IsRunning)
            return;
        outcome = StatusOf(success);
        OnStop();
    }

    protected sealed override TreeStatus OnExecute()
    {
        if (outcome == TreeStatus.Resting)
        {
            outcome = TreeStatus.Running;
            OnStart();
        }
        if (IsRunning)
            OnTick();
        return outcome;
    }

    protected sealed override void OnReset()
    {
        EndAction(false);
        outcome = TreeStatus.Resting;
    }
}
