using static Nox.Game.Npc.AIEvent;

namespace Nox.Game.Npc;

public partial class AICharacter
{
    public delegate void OnAIEventCallback(AIEventMemory aiEvent);

    // With room for every kind, so that meeting a new kind in play grows nothing.
    private readonly Dictionary<EventType, List<AIEventMemory>> m_EventMemory = new(
        (int)EventType.Event_Count,
        EventTComparer
    );

    // Each kind's list of memories, made with the character: people come to see new kinds of things all day. A list
    // joins the table above only when its kind is first remembered, so that the table keeps the order in which the
    // kinds were met, which the saved record follows. A brawl shows a guard or a medic several people at once.
    private const int MemoriesOfAKindAtOnce = 4;
    private readonly List<AIEventMemory>[] m_MemoryLists = MakeMemoryLists();

    private static List<AIEventMemory>[] MakeMemoryLists()
    {
        var lists = new List<AIEventMemory>[(int)EventType.Event_Count];
        for (int kind = 0; kind < lists.Length; kind++)
            lists[kind] = new(MemoriesOfAKindAtOnce);
        return lists;
    }

    // The memories that forgetting everything runs over: forgetting one changes the lists they are in. It has room
    // for what somebody knocked out on a busy day forgets at once.
    private readonly List<AIEventMemory> m_Forgotten = new(TickedMemoriesAtOnce);
    private readonly Dictionary<EventType, OnAIEventCallback> m_OnEventListeners = new(EventTComparer);

    // The memories that age, or follow where their event is, each frame, in the order they began to; and the copy of
    // them that a frame runs over, so that memories forgotten or made while it runs change nothing until the next.
    // Both are made with room for the memories that somebody holds at once on a busy day.
    private const int TickedMemoriesAtOnce = 8;

    private readonly List<(AIEventMemory Memory, bool Follows)> m_TickedMemories = new(TickedMemoriesAtOnce);

    // A memory forgotten and handed out again while the frame runs is somebody else's by its turn, and is skipped.
    private readonly List<(AIEventMemory.Held Memory, bool Follows)> m_MemoriesOfThisTick = new(TickedMemoriesAtOnce);

    /// <summary>Has a memory age each frame, or follow its event's place, from the next frame on.</summary>
    public void StartTicking(AIEventMemory memory, bool follows) => m_TickedMemories.Add((memory, follows));

    /// <summary>Stops both of a memory's ticks; a frame already under way still runs them.</summary>
    public void StopTicking(AIEventMemory memory)
    {
        for (int i = m_TickedMemories.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(m_TickedMemories[i].Memory, memory))
                m_TickedMemories.RemoveAt(i);
        }
    }

    private void TickMemories(float deltaTime)
    {
        if (m_TickedMemories.Count == 0)
            return;
        m_MemoriesOfThisTick.Clear();
        foreach (var (ticked, follows) in m_TickedMemories)
            m_MemoriesOfThisTick.Add((ticked.Hold(), follows));
        foreach (var (held, follows) in m_MemoriesOfThisTick)
        {
            if (held.Memory is not { } memory)
                continue;
            if (follows)
                memory.UpdateEventPosition(deltaTime);
            else
                memory.TickForgettable(deltaTime);
        }
        // Kept filled, the copy would hold forgotten memories until the next tick.
        m_MemoriesOfThisTick.Clear();
    }

    /// <summary>Remembers an event, if it is new and a responder slot is free. A silent one has no consequences for the culprit.</summary>
    public void AddEvent(AIEvent? aiEvent, bool silent = false)
    {
        if (aiEvent is null || !NoxNetManager.IsMasterClient || FindEventInMemory(aiEvent) is not null)
            return;
        if (RememberEvent(aiEvent) is not { } memory)
            return;

        silent |= NPCManager.GetInstance().Live()?.IsTakingOver == true;
        OnAddingEventToMemory(aiEvent, memory, silent);
        m_bRequiresSerialization |= !silent;
        m_OnEventListeners.GetValueOrDefault(aiEvent.Kind)?.Invoke(memory);
    }

    /// <summary>Whether <see cref="AddEvent"/> would remember the event now: it is new here and a slot is free.</summary>
    public bool WouldRemember(AIEvent? aiEvent) =>
        aiEvent is not null
        && NoxNetManager.IsMasterClient
        && FindEventInMemory(aiEvent) is null
        && aiEvent.SlotsAvaliable(Role)
        && !IsFooledByDisguise(aiEvent);

    public void ForgetEvent(AIEvent? aiEvent) => ForgetEvent(FindEventInMemory(aiEvent));

    public void ForgetEvent(AIEventMemory? aiEventMemory)
    {
        // A task may still hold a memory that is gone, whose slot a newer memory of the same event has taken.
        if (aiEventMemory is null || !ReferenceEquals(FindEventInMemory(aiEventMemory.m_AIEvent), aiEventMemory))
            return;

        List<AIEventMemory> kind = m_EventMemory[aiEventMemory.m_eEventType];
        for (int i = kind.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(kind[i], aiEventMemory))
                kind.RemoveAt(i);
        }
        aiEventMemory.m_AIEvent.ReturnSlot(Role, this);
        aiEventMemory.OnForgetMemory();
        OnMemoryForgotten(aiEventMemory);
        m_bRequiresSerialization = true;
        AIEventMemory.Forgotten(aiEventMemory);
    }

    public void ForgetEverything()
    {
        // Forgetting may come back here; the inner call then runs over a list of its own.
        List<AIEventMemory> forgotten = m_Forgotten.Count == 0 ? m_Forgotten : [];
        // Walked as pairs: the table's list of values is an object of its own, made at its first use.
        foreach (var (_, kind) in m_EventMemory)
        {
            for (int i = kind.Count - 1; i >= 0; i--)
                forgotten.Add(kind[i]);
        }
        try
        {
            foreach (AIEventMemory memory in forgotten)
                ForgetEvent(memory);
        }
        finally
        {
            forgotten.Clear();
        }
        OnForgetEverything();
        m_bRequiresSerialization = true;
    }

    public void OnKnockedOut()
    {
        m_bEnteredCombat = false;
        if (Role is CharacterRole.Guard or CharacterRole.Inmate)
            ForgetEverything();
    }

    /// <summary>The bit that stands for a kind of event in a set of kinds held as one number.</summary>
    public static uint KindBit(EventType type) => 1u << (int)type;

    /// <summary>Flags the memories of the kinds in the set (<see cref="KindBit"/>) whose target is the character.</summary>
    public void FlagEventsToForget(Character? character, uint kinds)
    {
        if (character == null)
            return;

        for (var type = (EventType)0; type < EventType.Event_Count; type++)
        {
            if ((kinds & KindBit(type)) == 0)
                continue;
            foreach (AIEventMemory memory in GetKnownEvents(type))
            {
                if (memory.m_TargetCharacter == character)
                    (memory.m_bEventValid, memory.m_bFlagToForget) = (false, true);
            }
        }
    }

    public AIEventMemory? FindEventInMemory(AIEvent? aiEvent)
    {
        if (aiEvent is null || GetEventMemories(aiEvent.Kind) is not { } memories)
            return null;

        foreach (AIEventMemory memory in memories)
        {
            if (memory.GetEventID() == aiEvent.GetEventID())
                return memory;
        }
        return null;
    }

    public void ListenForEvent(OnAIEventCallback action, EventType eventType) =>
        m_OnEventListeners[eventType] = m_OnEventListeners.GetValueOrDefault(eventType) + action;

    public bool KnownEvent(EventType type) => GetKnownEventCount(type) > 0;

    public bool KnownEvents(EventType[]? eventTypes, out EventType eventTypeFound)
    {
        foreach (EventType type in eventTypes ?? [])
        {
            if (!KnownEvent(type))
                continue;

            eventTypeFound = type;
            return true;
        }
        eventTypeFound = EventType.Event_Count;
        return false;
    }

    /// <summary>Null rather than empty.</summary>
    public List<AIEventMemory>? GetEventMemories(EventType type) =>
        m_EventMemory.GetValueOrDefault(type) is { Count: > 0 } memories ? memories : null;

    /// <summary>The live list, oldest first.</summary>
    public List<AIEventMemory> GetKnownEvents(EventType type) =>
        m_EventMemory.GetValueOrDefault(type)
        ?? (m_EventMemory[type] = type is >= 0 and < EventType.Event_Count ? m_MemoryLists[(int)type] : []);

    public AIEventMemory? GetFirstKnownEvent(EventType type) => GetEventMemories(type)?[0];

    public AIEventMemory? GetLastKnownEvent(EventType type) => GetEventMemories(type)?[^1];

    public int GetKnownEventCount(EventType type) => GetEventMemories(type)?.Count ?? 0;

    public bool CanSeeEvent(AIEventMemory? memory) =>
        memory?.m_Target != null && m_CharacterUtil.LineOfSight(memory.m_Target, out _);

    public SceneObject? GetTarget(AIEventMemory? memory) => memory?.m_Target;

    public bool HasCharacterResponsible(AIEventMemory? memory) => memory?.m_CharacterResponsible != null;

    public bool CharacterResponsibleAlive(AIEventMemory? memory) =>
        memory?.m_CharacterResponsible.Live() is { m_bIsKnockedOut: false, m_bIsDisabled: false };

    protected virtual void OnAddingEventToMemory(AIEvent aiEvent, AIEventMemory memory, bool silent) { }

    protected virtual void OnMemoryForgotten(AIEventMemory memory) { }

    protected virtual void OnForgetEverything() { }

    protected static bool IsPlayer(Character? character) => character != null && character.m_CharacterStats.m_bIsPlayer;

    private AIEventMemory? RememberEvent(AIEvent aiEvent)
    {
        if (!aiEvent.SlotsAvaliable(Role) || IsFooledByDisguise(aiEvent))
            return null;

        AIEventMemory memory = AIEventMemory.Remember(aiEvent, this, aiEvent.TakeSlot(Role, this));
        List<AIEventMemory> memories = GetKnownEvents(aiEvent.Kind);
        memories.Insert(memories.Count >= 2 && JumpsTheQueue(aiEvent) ? 1 : memories.Count, memory);
        return memory;
    }

    private static bool IsFooledByDisguise(AIEvent aiEvent) =>
        aiEvent.m_CharacterResponsible.Live() is { } culprit && Surveillance.IsHiddenByDisguise(culprit, aiEvent.Kind);

    /// <summary>A medic fetches a player next, so that nobody has to watch a whole brawl being cleared up first.</summary>
    private bool JumpsTheQueue(AIEvent aiEvent) =>
        Role == CharacterRole.Medic
        && aiEvent.Kind is EventType.Character_KnockedOut or EventType.Character_Escaping
        && IsPlayer(aiEvent.m_TargetCharacter);
}
