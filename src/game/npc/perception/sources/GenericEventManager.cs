/*
 * Keeps the list of events shown at one tile and height, and answers for them by kind.
 * EnableEventVisability reuses the shown event of a kind or makes a new one, and
 * DisableEventVisability hides it; both go through the inherited SetShown, which works on this
 * list through ShownEvents. Covering the tile hides the list from GetVisibleEvents but leaves its
 * events in place.
 */
namespace Nox.Game.Npc;

/// <summary>The events of one tile at one height. The <see cref="AIEventManager"/> makes one where it first needs it.</summary>
public sealed class GenericEventManager : EventManager
{
    private const float EyeHeight = 0.9f;

    public AIEventManager.EventHeight m_EventHeight = AIEventManager.EventHeight.Wall;

    private readonly List<AIEvent> m_VisibleAIEvents = [];
    private bool m_bIsCovered;
    private uint? m_ID;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        // The offsets below are added to a list, so a second run would add them twice.
        if (IsInited())
            return NoxBehaviourManager.INITSTATE.IS_FINISHED;

        if (m_EventHeight == AIEventManager.EventHeight.Wall)
            AddSideOffsets();
        if (m_bVisibleFromBelow && FloorManager.GetInstance() is { } floors)
        {
            var floor = floors.FindFloorAtZ(Transform.Position.Z);
            // The drop to the floor below, less the eye height: from a floor at 3 to one at 0 it
            // is 0 - 3 - 0.9 = -3.9.
            m_TargetOffsets.Add(Vector3.UnitZ * (floors.DownAFloor(floor).m_zPos - floor.m_zPos - EyeHeight));
        }
        return base.StartInit();
    }

    /// <summary>
    /// Worked out from the position at the first call and then kept, so a later move does not
    /// change it.
    /// </summary>
    public override uint GetEventManagerID() =>
        m_ID ??= AIEventManager.GetEventManagerIDForPosition(Transform.Position, m_EventHeight);

    public override List<AIEvent>? GetVisibleEvents() => m_bIsCovered ? null : m_VisibleAIEvents;

    public override AIEvent? GetEventByType(AIEvent.EventType eventType) =>
        m_VisibleAIEvents.Find(shown => shown.Kind == eventType);

    protected override List<AIEvent> ShownEvents => m_VisibleAIEvents;

    public void SetIsCovered(bool isCovered) => m_bIsCovered = isCovered;

    /// <summary>An event of the kind that is shown already stays, with its culprit.</summary>
    public AIEvent EnableEventVisability(AIEventData eventData, Character? characterResponsible, SceneObject? target)
    {
        AIEvent aiEvent = GetEventByType(eventData.m_eEventType)
            ?? new(eventData, characterResponsible, null, target, this);
        SetShown(aiEvent, true);
        return aiEvent;
    }

    public void DisableEventVisability(AIEventData eventData) =>
        SetShown(GetEventByType(eventData.m_eEventType), false);

    protected override void OnManagerDestroyed()
    {
        // Ends only because SetShown takes the hidden event out of this list.
        while (m_VisibleAIEvents.Count > 0)
            SetShown(m_VisibleAIEvents[^1], false);
    }
}
