namespace Nox.Game.Npc;

/// <summary>
/// What one non-player character knows of one event, and how long until it slips their mind. People see things all
/// day, so a forgotten memory is kept and handed out again for a later one: whoever still holds it after that sees its
/// generation changed (<see cref="Held"/>, or a board or parameter of a tree, which check it themselves).
/// </summary>
public sealed class AIEventMemory : IReusedRecord
{
    public static readonly AIEventMemoryComparer EventComparer;

    // The memories forgotten, oldest first. So many are held back from being handed out again that a task which still
    // holds a forgotten memory, as it may while it finishes, goes on reading it as it was for a good while.
    private const int HeldBack = 32;
    private const int SparesMadeAtOnce = 64;

    // At most so many are kept, with room made for them once: the rest are let go, and a memory is made anew.
    private const int MostKept = 1024;
    private static readonly Queue<AIEventMemory> s_Forgotten = new(MostKept);

    public AICharacter m_Owner { get; private set; } = null!;
    public AIEvent m_AIEvent { get; private set; } = null!;

    public int Generation { get; private set; }

    /// <summary>False once the event has stopped. The memory stays, so that a task can finish with it.</summary>
    public bool m_bEventValid
    {
        // Read off the event rather than told by it: an event lives as long as its source, and every memory that
        // ever heard of its stopping would be kept by it for as long.
        get => m_bValid && m_AIEvent.Stops == m_StopsBefore;
        set => m_bValid = value;
    }

    private bool m_bValid;
    private int m_StopsBefore;
    private bool m_bIsForgotten;

    public bool m_bFlagToForget;
    public float m_fCreationTime { get; private set; }

    /// <summary>When the owner's warning to its culprit was first seen over his head; below zero until then.</summary>
    public float m_fWarningShownTime;
    public Vector3 m_vEventLocation;
    public bool m_bForgettableEvent;
    public bool m_bForgettableInSight;
    public float m_SlotPosition { get; private set; }
    public float m_fEventForgetInSightTime;
    public float m_fEventForgetOutOfSightTime;
    public float m_fEventHeatReoccuranceTime;
    public float m_fEventOracleTime;
    public float m_fTimeSinceSeen;
    public float m_fTimeSinceMemoryStarted;
    public float m_fTimeUntilHeatReoccurance;
    public bool m_bAlwaysUpdateEventPosition { get; private set; }
    public SceneObject? m_Target { get; private set; }
    public Transform? m_TargetTransform { get; private set; }
    public Character? m_TargetCharacter { get; private set; }
    public Character? m_CharacterResponsible;
    public AIEvent.EventType m_eEventType { get; private set; }

    private AIEventMemory() { }

    /// <summary>A memory of the event for its owner: a forgotten one handed out again, or a new one.</summary>
    public static AIEventMemory Remember(AIEvent aiEvent, AICharacter owner, float slotPosition)
    {
        AIEventMemory memory = s_Forgotten.Count > HeldBack ? s_Forgotten.Dequeue() : new AIEventMemory();
        memory.Generation++;
        memory.Begin(aiEvent, owner, slotPosition);
        return memory;
    }

    /// <summary>Lets the memory be handed out again, once enough others have been forgotten since.</summary>
    public static void Forgotten(AIEventMemory memory)
    {
        if (memory.m_bIsForgotten)
            return;
        memory.m_bIsForgotten = true;
        if (s_Forgotten.Count < MostKept)
            s_Forgotten.Enqueue(memory);
    }

    /// <summary>
    /// Makes the spare memories that a prison's people take all day, as the prison is set up; those of a prison before
    /// are let go with it.
    /// </summary>
    public static void MakeSpares()
    {
        s_Forgotten.Clear();
        for (int i = 0; i < HeldBack + SparesMadeAtOnce; i++)
            s_Forgotten.Enqueue(new AIEventMemory { m_bIsForgotten = true });
    }

    /// <summary>The memory as it is now, to be read again later only while it is still this memory.</summary>
    public Held Hold() => new(this);

    private void Begin(AIEvent aiEvent, AICharacter owner, float slotPosition)
    {
        (m_AIEvent, m_Owner, m_SlotPosition, m_eEventType) = (aiEvent, owner, slotPosition, aiEvent.Kind);
        (m_bValid, m_bIsForgotten, m_bFlagToForget) = (true, false, false);
        m_StopsBefore = aiEvent.Stops;
        m_fCreationTime = UpdateManager.time;
        m_fWarningShownTime = -1;
        (m_bForgettableEvent, m_bForgettableInSight) = (false, false);
        (m_fEventForgetInSightTime, m_fEventForgetOutOfSightTime, m_fEventOracleTime) = (0, 0, 0);
        (m_fEventHeatReoccuranceTime, m_fTimeUntilHeatReoccurance) = (0, 0);
        (m_fTimeSinceSeen, m_fTimeSinceMemoryStarted) = (0, 0);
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

    /// <summary>A memory kept past the moment: empty once the memory has been handed out again for another event.</summary>
    public readonly struct Held(AIEventMemory? memory)
    {
        private readonly int m_Generation = memory?.Generation ?? 0;

        public AIEventMemory? Memory => memory != null && memory.Generation == m_Generation ? memory : null;
    }

    /// <summary>Memories of one event are the same memory, whoever holds them.</summary>
    public readonly struct AIEventMemoryComparer : IEqualityComparer<AIEventMemory>
    {
        public bool Equals(AIEventMemory? x, AIEventMemory? y) => IdOf(x) == IdOf(y);

        public int GetHashCode(AIEventMemory obj) => obj.GetHashCode();

        private static uint IdOf(AIEventMemory? memory) => memory?.GetEventID() ?? 0;
    }
}
