namespace Nox.Game.Npc;

/// <summary>Shows that a bed's owner is missing, unless a dummy lies in it.</summary>
public sealed class BedEventManager : FurnitureEventManager
{
    /// <summary>Left empty, it is the bed on the same object.</summary>
    public BedInteraction? m_Bed;
    public AIEventData? m_IsMissing;

    private AIEvent? m_IsMissingEvent;
    private bool m_IsCharacterMissing;
    private bool m_HasBedDummy;
    private bool m_IsMissingVisible;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        m_IsMissing = PrisonData(m_IsMissing, AIEvent.EventType.Character_Missing);
        return base.StartInit();
    }

    public override AIEvent? GetEventByType(AIEvent.EventType eventType)
    {
        if (eventType != AIEvent.EventType.Character_Missing)
            return null;

        m_Bed = m_Bed.Live() ?? GetComponent<BedInteraction>();
        // A new owner is missed in his own right; the event of the last one is put out first.
        if (m_Bed.Live()?.m_BedOwner.Live() is { } owner && m_IsMissingEvent?.m_TargetCharacter != owner)
        {
            if (m_IsMissingVisible)
                SetShown(m_IsMissingEvent, m_IsMissingVisible = false);
            m_IsMissingEvent = new AIEvent(PrisonData(m_IsMissing, eventType), owner, owner, SceneObject, this);
        }
        return m_IsMissingEvent;
    }

    // Told again even when unchanged: the bed may have changed hands in between.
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
        if (!NoxNetManager.IsMasterClient || GetEventByType(AIEvent.EventType.Character_Missing) is not { } missing)
            return;

        bool shown = m_IsCharacterMissing && !m_HasBedDummy;
        if (shown == m_IsMissingVisible)
            return;

        m_IsMissingVisible = shown;
        SetShown(missing, shown);
    }
}
