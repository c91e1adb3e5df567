namespace Nox.Game.Npc;

/// <summary>What one non-player character knows of one event, and how long until it slips their mind.</summary>
public sealed class AIEventMemory
{
    public static readonly AIEventMemoryComparer EventComparer;

    public readonly AICharacter m_Owner;
    public readonly AIEvent m_AIEvent;

    /// <summary>False once the event has stopped. The memory stays, so that a task can finish with it.</summary>
    public bool m_bEventValid
    {
        // Read off the event rather than told by it: an event lives as long as its source, and every memory that
        // ever heard of its stopping would be kept by it for as long.
        get => m_bValid && m_AIEvent.Stops == m_StopsBefore;
        set => m_bValid = value;
    }

    private bool m_bValid = true;
    private readonly int m_StopsBefore;

    public bool m_bFlagToForget;
    public readonly float m_fCreationTime = UpdateManager.time;

    /// <summary>When the owner's warning to its culprit was first seen over his head; below zero until then.</summary>
    public float m_fWarningShownTime = -1;
    public Vector3 m_vEventLocation;
    public bool m_bForgettableEvent;
    public bool m_bForgettableInSight;
    public readonly float m_SlotPosition;
    public float m_fEventForgetInSightTime;
    public float m_fEventForgetOutOfSightTime;
    public float m_fEventHeatReoccuranceTime;
    public float m_fEventOracleTime;
    public float m_fTimeSinceSeen;
    public float m_fTimeSinceMemoryStarted;
    public float m_fTimeUntilHeatReoccurance;
    public readonly bool m_bAlwaysUpdateEventPosition;
    public readonly SceneObject? m_Target;
    public readonly Transform? m_TargetTransform;
    public readonly Character? m_TargetCharacter;
    public Character? m_CharacterResponsible;
    public readonly AIEvent.EventType m_eEventType;

    public AIEventMemory(AIEvent aiEvent, AICharacter owner, float slotPosition)
    {
        (m_AIEvent, m_Owner, m_SlotPosition, m_eEventType) = (aiEvent, owner, slotPosition, aiEvent.Kind);
        m_StopsBefore = aiEvent.Stops;
        m_Target = aiEvent.m_Target.Live();
        m_TargetTransform = m_Target.Live()?.Transform;
        m_TargetCharacter = aiEvent.m_TargetCharacter.Live();
        m_CharacterResponsible = aiEvent.m_CharacterResponsible;
        StartForgetting(aiEvent.m_EventData);
        m_bAlwaysUpdateEventPosition = aiEvent.m_EventData.m_bAlwaysUpdateEventPosition;
        if (m_bAlwaysUpdateEventPosition)
            owner.StartTicking(this, follows: true);
        m_vEventLocation = aiEvent.GetPosition();
    }

    public static SceneObject? GetTarget(AIEventMemory? memory) => memory?.m_Target;

    public static Character? GetCharacterTarget(AIEventMemory? memory) => memory?.m_TargetCharacter;

    public SceneObject? GetTarget() => m_Target;

    public uint GetEventID() => m_AIEvent.GetEventID();

    public bool IsWellFormed() => m_AIEvent.IsWellFormed();

    public void TickForgettable(float timeDelta)
    {
        m_fTimeSinceMemoryStarted += timeDelta;
        bool isHidden = m_TargetCharacter != null && m_TargetCharacter.m_bIsHidden;
        bool isSeen = !isHidden && m_Owner.CanSeeEvent(this);
        m_fTimeSinceSeen = isSeen ? 0 : m_fTimeSinceSeen + timeDelta;

        bool isFollowed = isSeen || m_fTimeSinceSeen < m_fEventOracleTime;
        if (isFollowed && !isHidden)
            m_vEventLocation = m_AIEvent.GetPosition();
        if (isSeen)
            RenewHeat(timeDelta);

        bool hasLostInterest = m_bForgettableInSight && m_fTimeSinceMemoryStarted > m_fEventForgetInSightTime;
        if (!hasLostInterest && (isFollowed || m_fTimeSinceSeen <= m_fEventForgetOutOfSightTime))
            return;

        // Off the tick first: the owner may hold a newer memory of this event and leave this one be.
        OnForgetMemory();
        m_Owner.ForgetEvent(this);
    }

    public void UpdateEventPosition(float timeDelta)
    {
        if (m_bEventValid)
            m_vEventLocation = m_AIEvent.GetPosition();
    }

    public void OnForgetMemory()
    {
        m_Owner.StopTicking(this);
    }

    public override bool Equals(object? obj) =>
        obj is AIEventMemory other && other.IsWellFormed() && other.GetEventID() == GetEventID();

    public override int GetHashCode() => GetEventID().GetHashCode();

    public override string ToString() =>
        $"{m_eEventType}{(m_CharacterResponsible != null ? $":{m_CharacterResponsible.Name}" : "")}:{GetEventID():X}";

    private void StartForgetting(AIEventData data)
    {
        (m_bForgettableEvent, bool evenInSight) = m_Owner.Role switch
        {
            CharacterRole.Inmate => (data.m_bForgettableEventInmate, data.m_bForgettableInSightInmate),
            CharacterRole.Guard or CharacterRole.Dog => (
                data.m_bForgettableEventGuard,
                data.m_bForgettableInSightGuard
            ),
            _ => (false, false),
        };
        if (!m_bForgettableEvent)
            return;

        m_bForgettableInSight = evenInSight;
        m_fEventForgetInSightTime = data.m_fEventForgetInSight;
        m_fEventForgetOutOfSightTime = data.m_fEventOutOfSightForgetTime;
        m_fEventOracleTime = data.m_fEventOracleTime;
        m_fEventHeatReoccuranceTime = m_fTimeUntilHeatReoccurance = data.m_ReoccuringHeatTime;
        m_Owner.StartTicking(this, follows: false);
    }

    private void RenewHeat(float timeDelta)
    {
        if (m_fEventHeatReoccuranceTime <= 0 || (m_fTimeUntilHeatReoccurance -= timeDelta) > 0)
            return;

        m_fTimeUntilHeatReoccurance = m_fEventHeatReoccuranceTime;
        m_AIEvent
            .m_CharacterResponsible.Live()
            ?.m_CharacterStats.IncreaseHeat(m_AIEvent.m_EventData.m_GuardHeatIncrease);
    }

    /// <summary>Memories of one event are the same memory, whoever holds them.</summary>
    public readonly struct AIEventMemoryComparer : IEqualityComparer<AIEventMemory>
    {
        public bool Equals(AIEventMemory? x, AIEventMemory? y) => IdOf(x) == IdOf(y);

        public int GetHashCode(AIEventMemory obj) => obj.GetHashCode();

        private static uint IdOf(AIEventMemory? memory) => memory?.GetEventID() ?? 0;
    }
}
