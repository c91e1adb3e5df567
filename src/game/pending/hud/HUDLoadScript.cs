/*
 * Holds the behaviour lists for the HUD. Both arrays start empty rather than null, so loops over
 * them run zero times.
 */
namespace Nox.Game.Hud;

public class HUDLoadScript : Behaviour
{
    public static HUDLoadScript? GetInstance() => null;

    public bool m_PreBuildBehaviourLists;

    public NoxNetworkBehaviour[] m_NetworkBehaviourClasses = [];

    public NoxBehaviour[] m_BehaviourClasses = [];
}
