namespace Nox.Game.Npc.Tasks;

/// <summary>A decorator that stands for a state of the character, held for as long as its branch runs.</summary>
public abstract class StateDecorator : Decorator
{
    private bool m_bSet;

    public override Type AgentType => typeof(AICharacter);

    protected AICharacter Brain => field = (field).Live() ?? Owner.Require<AICharacter>();
    protected Character Body => Brain.m_Character;

    protected virtual void OnEnter() { }

    protected virtual void OnUpdate() { }

    protected virtual void OnExit() { }

    protected sealed override TreeStatus OnExecute()
    {
        // An interrupted state may have undone something that this one shares, such as the icon overhead.
        if (!m_bSet || Brain.m_bBTStateDirty)
        {
            m_bSet = true;
            OnEnter();
        }

        TreeStatus status = ExecuteChild();
        OnUpdate();
        if (status != TreeStatus.Running)
            Leave();
        return status;
    }

    protected sealed override void OnReset()
    {
        if (!m_bSet)
            return;
        Brain.m_bBTStateReset = true;
        Leave();
    }

    private void Leave()
    {
        m_bSet = false;
        OnExit();
    }
}
