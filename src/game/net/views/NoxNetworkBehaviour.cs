namespace Nox.Game.Net;

/// <summary>The base of networked behaviours that take part in a level's staged initialisation.</summary>
public abstract class NoxNetworkBehaviour : Behaviour
{
    private bool m_bBehaviourInit;

    public virtual NoxBehaviourManager.INITSTATE StartInit()
    {
        m_bBehaviourInit = true;
        return NoxBehaviourManager.INITSTATE.IS_FINISHED;
    }

    public bool IsInited() => m_bBehaviourInit;
}
