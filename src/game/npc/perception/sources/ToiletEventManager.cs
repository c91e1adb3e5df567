/*
 * Holds a toilet's flood and contraband events, each made when first asked for.
 * UpdateFloodEventVisibility shows or hides the flood event as the flooded state changes.
 * GetVisibleEvents holds back the whole list while the plumbing job is active in job time, without
 * hiding the events themselves. The job is looked up in Setup, which the base class runs at
 * StartInit or once the event data is ready.
 */
using static Nox.Game.Npc.AIEvent;

namespace Nox.Game.Npc;

/// <summary>Shows that a toilet has flooded, except while the prison's plumber is at work.</summary>
public sealed class ToiletEventManager : FurnitureEventManager
{
    public ToiletInteraction? m_Toilet;
    public AIEventData? m_ToiletFlood;
    public AIEventData? m_ContrabandInToilet;

    private AIEvent? m_ToiletFloodedEvent;
    private AIEvent? m_ContrabandInToiletEvent;
    private BaseJob? m_PlumbingJobCache;
    private bool m_isToiletFloded;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        // Comes before the base call, which may run Setup at once.
        m_ToiletFlood = PrisonData(m_ToiletFlood, EventType.Tile_Flooded);
        m_ContrabandInToilet = PrisonData(m_ContrabandInToilet, EventType.Item_ContrabandInContainer);
        return base.StartInit();
    }

    /// <summary>
    /// Until Setup has found a plumbing job this is false, and the events stay visible.
    /// </summary>
    private bool IsPlumberAtWork =>
        m_PlumbingJobCache != null
        && RoutineManager.GetInstance().Live()?.GetCurrentRoutineBaseType() == Routines.JobTime
        && m_PlumbingJobCache.IsJobActive();

    public override List<AIEvent>? GetVisibleEvents() => IsPlumberAtWork ? null : m_VisibleEvents;

    public AIEvent GetToiletFloodEvent() => m_ToiletFloodedEvent ??= NewEvent(m_ToiletFlood, EventType.Tile_Flooded);

    public AIEvent GetContrabandInToiletEvent() =>
        m_ContrabandInToiletEvent ??= NewEvent(m_ContrabandInToilet, EventType.Item_ContrabandInContainer);

    public override AIEvent? GetEventByType(EventType eventType) =>
        eventType switch
        {
            EventType.Tile_Flooded => GetToiletFloodEvent(),
            EventType.Item_ContrabandInContainer => GetContrabandInToiletEvent(),
            _ => null,
        };

    public void UpdateFloodEventVisibility(bool isFlooded)
    {
        // Only a change counts, so callers may repeat the same state freely.
        if (isFlooded == m_isToiletFloded)
            return;

        m_isToiletFloded = isFlooded;
        // Must come before the field is cleared: with the field already null, the getter would
        // make a new event and the shown one would never be hidden.
        SetShown(GetToiletFloodEvent(), isFlooded);

        // The next flood starts without this one's responders and cooldowns.
        if (!isFlooded)
            m_ToiletFloodedEvent = null;
    }

    public void ClearOffsets() => m_TargetOffsets.Clear();

    public void AddOffet(Vector3 newOffset) => m_TargetOffsets.Add(newOffset);

    protected override void Setup() => m_PlumbingJobCache = JobsManager.GetInstance().Live()?.GetJob(JobType.Plumbing);
}
