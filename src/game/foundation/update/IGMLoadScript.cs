namespace Nox.Game.Foundation;

/// <summary>Lets the in-game menus' scene hand its behaviours to the initialiser as ready lists, in place of a scan.</summary>
public sealed class IGMLoadScript : Behaviour
{
    public bool m_PreBuildBehaviourLists;
    public NoxNetworkBehaviour[] m_NetworkBehaviourClasses = [];
    public NoxBehaviour[] m_BehaviourClasses = [];

    private static IGMLoadScript? m_Instance;

    public static IGMLoadScript? GetInstance() => m_Instance;

    public void SetPreBuiltBehaviourLists(List<NoxNetworkBehaviour> nets, List<NoxBehaviour> behaviours)
    {
        m_NetworkBehaviourClasses = [.. nets];
        m_BehaviourClasses = [.. behaviours];
    }

    protected override void OnCreate() => m_Instance = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
    }
}
