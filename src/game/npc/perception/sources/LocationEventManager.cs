/*
 * Holds one InvestigateLocation event, built at the first request and then reused. StartInit
 * builds it early, and GetEventByType returns it for that kind and null for others.
 */
namespace Nox.Game.Npc;

/// <summary>The place that a camera or a detector calls a guard to.</summary>
public sealed class LocationEventManager : EventManager
{
    /// <summary>Left empty, it is this object.</summary>
    public SceneObject? m_TargetLocation;
    public AIEventData? m_InvestigateLocation;

    private AIEvent? m_InvestigateLocationEvent;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        m_InvestigateLocation = PrisonData(m_InvestigateLocation, AIEvent.EventType.InvestigateLocation);
        GetInvestigateObjectEvent();
        return base.StartInit();
    }

    /// <summary>
    /// Resolves its own data, so it also works before StartInit. The target is read only once:
    /// changing m_TargetLocation afterwards does not move an event already made.
    /// </summary>
    public AIEvent GetInvestigateObjectEvent() =>
        m_InvestigateLocationEvent ??= new AIEvent(
            PrisonData(m_InvestigateLocation, AIEvent.EventType.InvestigateLocation),
            null,
            null,
            m_TargetLocation.Live() ?? SceneObject,
            this
        );

    public override AIEvent? GetEventByType(AIEvent.EventType eventType) =>
        eventType == AIEvent.EventType.InvestigateLocation ? GetInvestigateObjectEvent() : null;
}
