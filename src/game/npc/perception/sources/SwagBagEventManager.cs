/*
 * Counts down from StartSwagBagTimer in OnFrameUpdate and shows the RemoveSwagBag event when the
 * time is up. ClearSwagBagEvent stops the count and hides the event, which is kept for the next
 * time.
 */
namespace Nox.Game.Npc;

/// <summary>Shows a swag bag to the guards once it has lain about for a while.</summary>
public sealed class SwagBagEventManager : EventManager
{
    private const float OneFrame = 0.001f;

    public AIEventData? m_SwagBagOnFloor;
    public float m_BagInvisibleTime = 60;

    private AIEvent? m_SwagBagOnFloorEvent;
    private float m_BagInvisbleTimer;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        m_SwagBagOnFloor = PrisonData(m_SwagBagOnFloor, AIEvent.EventType.RemoveSwagBag);
        if (AIConfig.Active is { } config)
            m_BagInvisibleTime = config.GetSwagBagInvisibleTime();
        return base.StartInit();
    }

    public override AIEvent? GetEventByType(AIEvent.EventType eventType) =>
        eventType == AIEvent.EventType.RemoveSwagBag
            ? m_SwagBagOnFloorEvent ??= NewEvent(m_SwagBagOnFloor, eventType)
            : null;

    /// <summary>
    /// Zero means that the timer is off, so a wait of 0 becomes 0.001 and still runs out.
    /// </summary>
    public void StartSwagBagTimer() => m_BagInvisbleTimer = m_BagInvisibleTime > 0 ? m_BagInvisibleTime : OneFrame;

    public void ClearSwagBagEvent()
    {
        m_BagInvisbleTimer = 0;
        SetShown(m_SwagBagOnFloorEvent, false);
    }

    protected override void OnFrameUpdate()
    {
        // Fires once per start: 0.01 left less a frame of 0.016 gives -0.006 and goes on, and the
        // next frame stops at the first test.
        if (m_BagInvisbleTimer <= 0 || (m_BagInvisbleTimer -= UpdateManager.systemDeltaTime) > 0)
            return;

        SetShown(GetEventByType(AIEvent.EventType.RemoveSwagBag), true);
        UpdatePosition();
    }
}
