/*
 * Each engine callback goes to Relay, which drops the kinds of touch not chosen. ProcessCollision
 * then tests the parent of the touching collider with ShouldInvoke, and FireEvent invokes m_Event.
 * A subclass can override FireEvent to use the collider and the kind of touch, which the base
 * version ignores.
 */
namespace Nox.Game.Foundation;

/// <summary>
/// Turns touches of a collider into an event. Unless told otherwise it fires only on the master, and only for a
/// conscious player.
/// </summary>
public class ColliderEvents : Behaviour
{
    /// <summary>
    /// Order matters: OnBegin treats OnZoneEnter and everything after it as zone kinds, so a new
    /// contact kind must go before it.
    /// </summary>
    public enum ColliderEvent
    {
        OnContactEnter,
        OnContactExit,
        OnContactStay,
        OnZoneEnter,
        OnZoneExit,
        OnZoneStay,
    }

    public Collider? m_Collider;
    /// <summary>
    /// Further kinds that fire as well as the main one. They have no say in whether the collider is
    /// a trigger.
    /// </summary>
    public List<ColliderEvent> m_EventTypesToFireOn = [];

    /// <summary>The main kind of touch, which also decides whether the collider is solid.</summary>
    public ColliderEvent m_FireOnEventType = ColliderEvent.OnZoneEnter;
    public bool m_bNeedsToBePlayer = true;
    public SceneEvent m_Event = new();

    public static bool ListContains(List<ColliderEvent> list, ColliderEvent item) => list.Contains(item);

    public bool ShouldProcessEvent(ColliderEvent targetEvent) =>
        targetEvent == m_FireOnEventType || ListContains(m_EventTypesToFireOn, targetEvent);

    public void ProcessCollision(Transform colliderTransform, ColliderEvent colliderEvent)
    {
        // A character's collider sits on a child of the character.
        if (ShouldInvoke(colliderTransform.Parent))
            FireEvent(colliderTransform, colliderEvent);
    }

    /// <summary>
    /// With m_bNeedsToBePlayer off, every condition below is skipped, including the master check,
    /// so the event can fire on any device.
    /// </summary>
    public bool ShouldInvoke(Transform? toCheck)
    {
        if (!m_bNeedsToBePlayer)
            return true;

        // A missing component, gamer, level or view each ends in false. The last test requires the
        // player's view to be owned by the device its gamer belongs to.
        return toCheck.Live()?.GetComponent<Player>() is { m_Gamer: { } gamer } player
            && GlobalStart.GetInstance().Live()?.IsWithinLevel() == true
            && player.m_NetView != null
            && player.GetIsGamerControlled()
            && NoxNetManager.IsMasterClient
            && !player.GetIsKnockedOut()
            && !player.GetIsDisabled()
            && player.m_NetView.ownerId == gamer.m_NetID;
    }

    public virtual void FireEvent(Transform colliderTransform, ColliderEvent colliderEvent) => m_Event.Invoke();

    /// <summary>
    /// A collider assigned beforehand is kept; otherwise the search covers children, inactive ones
    /// too. With none found the component disables itself.
    /// </summary>
    protected override void OnBegin()
    {
        if (m_Collider == null)
            m_Collider = GetComponentInChildren<Collider>(includeInactive: true);

        if (m_Collider == null)
            Enabled = false;
        else
            m_Collider.IsTrigger = m_FireOnEventType >= ColliderEvent.OnZoneEnter;
    }

    protected override void OnContactEnter(Contact contact) => Relay(contact.Transform, ColliderEvent.OnContactEnter);

    protected override void OnContactExit(Contact contact) => Relay(contact.Transform, ColliderEvent.OnContactExit);

    protected override void OnContactStay(Contact contact) => Relay(contact.Transform, ColliderEvent.OnContactStay);

    protected override void OnZoneEnter(Collider other) => Relay(other.Transform, ColliderEvent.OnZoneEnter);

    protected override void OnZoneExit(Collider other) => Relay(other.Transform, ColliderEvent.OnZoneExit);

    protected override void OnZoneStay(Collider other) => Relay(other.Transform, ColliderEvent.OnZoneStay);

    private void Relay(Transform other, ColliderEvent touch)
    {
        if (ShouldProcessEvent(touch))
            ProcessCollision(other, touch);
    }
}
