namespace Nox.Game.Npc;

/// <summary>The place that a camera or a detector calls a guard to.</summary>
public sealed class LocationEventManager : EventManager
{
    /// <summary>Left empty, it is this object.</summary>
    public SceneObject? m_TargetLocation;

    private AIEvent? m_InvestigateLocationEvent;

    public AIEvent GetInvestigateObjectEvent() =>
        m_InvestigateLocationEvent ??= new AIEvent(
            AIEventData.For(AIEvent.EventType.InvestigateLocation),
            null,
            null,
            m_TargetLocation.Live() ?? SceneObject,
            this
        );

    public override AIEvent? GetEventByType(AIEvent.EventType eventType) =>
        eventType == AIEvent.EventType.InvestigateLocation ? GetInvestigateObjectEvent() : null;
}
