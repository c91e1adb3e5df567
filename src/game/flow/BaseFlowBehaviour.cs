namespace Nox.Game.Flow;

/// <summary>A scene's top-level controller. It registers in its first frame and says once that it is done.</summary>
public abstract class BaseFlowBehaviour : NoxBehaviour
{
    public FlowType m_FlowType = FlowType.NotSet;

    private bool m_bSignalledDone;
    private bool m_bIsHookedUp;

    public virtual void SignalDoneWithFlow(bool fromDestroy)
    {
        if (!m_bSignalledDone && m_bIsHookedUp && GlobalStart.GetInstance() is { } game)
            m_bSignalledDone = game.DoneWithFlow(m_FlowType, fromDestroy);
    }

    protected override void OnBegin()
    {
        if (m_FlowType == FlowType.NotSet)
            return;
        m_bIsHookedUp = GlobalStart.GetInstance().Live()?.HookUpFlow(this, m_FlowType) ?? false;
        if (m_bIsHookedUp)
            m_bSignalledDone = false;
    }

    protected override void OnDestroyed() => SignalDoneWithFlow(true);
}
