/*
 * Keeps one instance reachable through GetInstance, with two behaviour arrays that
 * SetPreBuiltBehaviourLists replaces by copies, so that later changes to the caller's lists do not
 * reach them.
 */
namespace Nox.Game.Hud;

/// <summary>May list the HUD scene's behaviours for the staged set-up, which otherwise searches for them.</summary>
public sealed class HUDLoadScript : Behaviour
{
    private static HUDLoadScript? m_Instance;

    public bool m_PreBuildBehaviourLists;
    public NoxNetworkBehaviour[] m_NetworkBehaviourClasses = [];
    public NoxBehaviour[] m_BehaviourClasses = [];

    public static HUDLoadScript? GetInstance() => m_Instance.Live();

    public void SetPreBuiltBehaviourLists(List<NoxNetworkBehaviour> nets, List<NoxBehaviour> plains) =>
        (m_NetworkBehaviourClasses, m_BehaviourClasses) = ([.. nets], [.. plains]);

    protected override void OnCreate() => m_Instance = this;

    protected override void OnDestroyed()
    {
        // An older instance destroyed after a newer one was created must not clear the newer one's
        // registration.
        if (m_Instance == this)
            m_Instance = null;
    }
}
