using static Nox.Game.Npc.AIEvent;

namespace Nox.Game.Npc;

/// <summary>A desk's events. They never show: guards are handed them in a shakedown.</summary>
public sealed class DeskEventManager : EventManager
{
    /// <summary>Left empty, it is the desk on the same object.</summary>
    public DeskInteraction? m_Desk;
    public AIEventData? m_InvestigateObject;
    public AIEventData? m_ContrabandInDesk;

    private AIEvent? m_InvestigateObjectEvent;
    private AIEvent? m_ContrabandInDeskEvent;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        m_Desk = m_Desk.Live() ?? GetComponent<DeskInteraction>();
        m_InvestigateObject = PrisonData(m_InvestigateObject, EventType.InvestigateObject);
        m_ContrabandInDesk = PrisonData(m_ContrabandInDesk, EventType.Item_ContrabandInContainer);
        AddSideOffsets();
        return base.StartInit();
    }

    public AIEvent GetInvestigateObjectEvent() =>
        m_InvestigateObjectEvent ??= NewEvent(m_InvestigateObject, EventType.InvestigateObject);

    /// <summary>The culprit is whoever owns the desk now, who may have joined after the level began.</summary>
    public AIEvent GetContrabandInDeskEvent()
    {
        m_ContrabandInDeskEvent ??= NewEvent(m_ContrabandInDesk, EventType.Item_ContrabandInContainer);
        m_ContrabandInDeskEvent.m_CharacterResponsible = m_Desk.Live()?.GetOwner();
        return m_ContrabandInDeskEvent;
    }

    public override AIEvent? GetEventByType(EventType eventType) =>
        eventType switch
        {
            EventType.InvestigateObject => GetInvestigateObjectEvent(),
            EventType.Item_ContrabandInContainer => GetContrabandInDeskEvent(),
            _ => null,
        };
}
