namespace Nox.Game.Npc;

/// <summary>Shows that a bed's owner is missing, unless a dummy lies in it.</summary>
public sealed class BedEventManager : FurnitureEventManager
{
    /// <summary>Left empty, it is the bed on the same object.</summary>
    public BedInteraction? m_Bed;

    private AIEvent? m_IsMissingEvent;
    private bool m_IsCharacterMissing;
    private bool m_HasBedDummy;

    public override AIEvent? GetEventByType(AIEvent.EventType eventType)
    {
        if (eventType != AIEvent.EventType.Character_Missing)
            return null;

        m_Bed ??= GetComponent<BedInteraction>();
        if (m_Bed.Live()?.m_BedOwner.Live() is { } owner && m_IsMissingEvent?.m_TargetCharacter != owner)
        {
            SetShown(m_IsMissingEvent, false);
            m_IsMissingEvent = new AIEvent(AIEventData.For(eventType), owner, owner, SceneObject, this);
        }
        return m_IsMissingEvent;
    }

    public void IsMissing(bool missing)
    {
        m_IsCharacterMissing = missing;
        UpdateEventVisibility();
    }

    public void HasDummy(bool haveDummy)
    {
        m_HasBedDummy = haveDummy;
        UpdateEventVisibility();
    }

    protected override void Setup()
    {
        NoxNetManager.OnBecameMasterClient += UpdateEventVisibility;
        UpdateEventVisibility();
    }

    protected override void OnManagerDestroyed() => NoxNetManager.OnBecameMasterClient -= UpdateEventVisibility;

    private void UpdateEventVisibility()
    {
        if (NoxNetManager.IsMasterClient)
            SetShown(GetEventByType(AIEvent.EventType.Character_Missing), m_IsCharacterMissing && !m_HasBedDummy);
    }
}
