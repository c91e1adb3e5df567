namespace Nox.Engine.Trees;

/// <summary>A leaf that answers a question about a component of the owner.</summary>
public abstract class ConditionTask<TAgent> : TreeNode
    where TAgent : Component
{
    public override Type AgentType => typeof(TAgent);

    protected TAgent Agent => field = (field).Live() ?? Owner.Require<TAgent>();

    protected abstract bool OnCheck();

    protected sealed override TreeStatus OnExecute() => StatusOf(OnCheck());
}
