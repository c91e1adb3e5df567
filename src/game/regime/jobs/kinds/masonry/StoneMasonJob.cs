/*
 * Links the room's stone heaps, benches and plinths, and counts statues towards the quota. Init
 * gathers the stations and subscribes to their events; OnDestroyed undoes this. A stone dropped on
 * a bench goes back to the heaps' pools while the bench keeps only a state, and a statue dropped
 * on a plinth goes back to the benches' pools. Benches are emptied when job time starts afresh and
 * at lights-out. Each bench change marks the job for serialization, and Serialize and Deserialize
 * carry the states as packed entries matched by view id.
 */
namespace Nox.Game.Regime;

/// <summary>
/// Turning the rock's stone into statues in three carries: a stone from the heap onto a bench, carved there, and the
/// statue onto a plinth. Every statue a plinth takes counts; the job keeps its benches' states in its save words.
/// </summary>
public sealed class StoneMasonJob : BaseJob
{
    public const int NUM_BITS_PER_ENTRY = 16;
    public const int NUM_BITS_HEADER = PackedList.NUM_BITS_HEADER;
    public const int NUM_BITS_FOR_DATA = PackedList.NUM_BITS_FOR_DATA;
    /// <summary>
    /// Three entries of 16 bits take 48 bits of a word, and the header needs room beside them.
    /// </summary>
    public const int MAX_ENTRIES_PER_LONG = 3;

    /// <summary>
    /// The low 12 bits of an entry hold the view id, so it must be below 4096 to survive; the 4
    /// bits above are left for the state.
    /// </summary>
    private const int ViewIdBits = 12;
    private const ulong ViewIdMask = (1UL << ViewIdBits) - 1;

    [NonSerialized]
    private List<StonemasonDesk> m_StonemasonDesks = [];

    [NonSerialized]
    private List<CarriedObjectDispenser> m_StoneDispensers = [];

    [NonSerialized]
    private List<CarryableObjectConsumer> m_StoneConsumers = [];

    [NonSerialized]
    private List<CarriedObjectDispenser> m_StatueDispensers = [];

    [NonSerialized]
    private List<CarryableObjectConsumer> m_StatueConsumers = [];

    /// <summary>Whether the benches' carving and statues may be used outside job time.</summary>
    public bool m_bCanBeUsedOutsideJobTime;

    public IReadOnlyList<StonemasonDesk> Desks => m_StonemasonDesks;

    public IReadOnlyList<CarriedObjectDispenser> StoneDispensers => m_StoneDispensers;

    public IReadOnlyList<CarryableObjectConsumer> StatueConsumers => m_StatueConsumers;

    public override void Init(RoomBlob jobRoom)
    {
        base.Init(jobRoom);
        // Without room data the lists stay empty and no routine changes are heard.
        if (RoomData.Live() is not { } data)
            return;

        foreach (InteractiveObject dispenser in data.m_Dispensers)
        {
            if (dispenser.Live()?.GetComponent<CarriedObjectDispenser>() is not { } stones)
                continue;
            m_StoneDispensers.Add(stones);
            stones.JobManager_Init();
        }
        GlobalStart.TimedNetworkService();

        // The benches end up in reverse room order, which does no harm to saves because entries
        // are matched by view id and not by position.
        for (int i = data.m_Processors.Count - 1; i >= 0; i--)
        {
            if (data.m_Processors[i].Live()?.GetComponent<StonemasonDesk>() is not { } desk)
                continue;
            m_StonemasonDesks.Add(desk);
            // The flag is handed on just once, so it has to be set before Init runs.
            desk.InitInteractions(m_bCanBeUsedOutsideJobTime);
            desk.StateChangedEvent += OnDeskChanged;
            if (desk.m_ObjectDispenser.Live() is { } statues)
            {
                statues.JobManager_Init();
                m_StatueDispensers.Add(statues);
            }
            if (desk.m_Consumer.Live() is { } consumer)
            {
                m_StoneConsumers.Add(consumer);
                consumer.InputDroppedOnUsEvent += Stone_AcceptedInputEvent;
            }
        }
        GlobalStart.TimedNetworkService();

        foreach (SceneObject thing in data.m_BespokeJobObjects)
        {
            if (thing.Live()?.GetComponent<CarryableObjectConsumer>() is not { } plinth)
                continue;
            m_StatueConsumers.Add(plinth);
            plinth.InputDroppedOnUsEvent += Statue_AcceptedInputEvent;
        }
        GlobalStart.TimedNetworkService();

        ListenToRoutineChanges(OnRoutineChanged);
    }

    protected override void OnDestroyed()
    {
        // Mirrors the subscriptions made in Init, passing over stations that are already gone.
        StopListeningToRoutineChanges();
        foreach (StonemasonDesk desk in m_StonemasonDesks)
            desk.Live()?.StateChangedEvent -= OnDeskChanged;
        foreach (CarryableObjectConsumer consumer in m_StoneConsumers)
            consumer.Live()?.InputDroppedOnUsEvent -= Stone_AcceptedInputEvent;
        foreach (CarryableObjectConsumer plinth in m_StatueConsumers)
            plinth.Live()?.InputDroppedOnUsEvent -= Statue_AcceptedInputEvent;
        base.OnDestroyed();
    }

    // A bench that changes is saved as it is now, so that a save or a joining player gets it right.
    private void OnDeskChanged(StonemasonDesk desk) => RequiresSerialization = true;

    public void Stone_AcceptedInputEvent(CarryableObjectConsumer consumer, CarryObjectInteraction theObject)
    {
        // The event does not tell which heap the stone came from, so each heap is offered it.
        foreach (CarriedObjectDispenser stones in m_StoneDispensers)
            stones.Live()?.AddObjectBackToSpawnPool(theObject);
    }

    public void Statue_AcceptedInputEvent(CarryableObjectConsumer consumer, CarryObjectInteraction theObject)
    {
        // Only the master counts, so that one statue is one unit however many peers handle the
        // drop. A thing whose tag the plinth does not list adds nothing, but is still handed back
        // below.
        if (NoxNetManager.IsMasterClient && consumer.m_ProcessingTags.Contains(theObject.m_Tag))
            IncrementQuotaAchieved();
        foreach (CarriedObjectDispenser statues in m_StatueDispensers)
            statues.Live()?.AddObjectBackToSpawnPool(theObject);
    }

    public override void OnJobTimeStarted(bool isSaveRestore)
    {
        base.OnJobTimeStarted(isSaveRestore);
        // A restored save must keep its stones and statues, so the clearing below is for a fresh
        // start only.
        if (isSaveRestore)
            return;
        // SetStateRPC reaches all peers, so one sender is enough.
        if (NoxNetManager.IsMasterClient)
        {
            for (int i = m_StonemasonDesks.Count - 1; i >= 0; i--)
                m_StonemasonDesks[i].Live()?.SetStateRPC(StonemasonDesk.State.NoStone, silent: true);
        }
        foreach (CarriedObjectDispenser statues in m_StatueDispensers)
            statues.Live()?.ReleaseAllActiveObjectsWithEffect();
        foreach (CarriedObjectDispenser stones in m_StoneDispensers)
            stones.Live()?.ReleaseAllActiveObjectsWithEffect();
    }

    private void OnRoutineChanged(RoutinesData.Routine? oldRoutine, RoutinesData.Routine newRoutine, bool forceEnd)
    {
        if (newRoutine.m_BaseRoutineType != Routines.LightsOut)
            return;
        // Apply changes the bench on this peer alone; each peer hears the routine change and does
        // the same, so no message is sent.
        for (int i = m_StonemasonDesks.Count - 1; i >= 0; i--)
            m_StonemasonDesks[i].Live()?.Apply(StonemasonDesk.State.NoStone);
        RequiresSerialization = true;
    }

    /// <summary>The base word, then the benches that are not empty, three to a word: view id and state.</summary>
    public override List<ulong> Serialize()
    {
        List<ulong> words = base.Serialize();
        List<ulong> entries = [];
        foreach (StonemasonDesk desk in m_StonemasonDesks)
        {
            // Bench 37 with a carved statue (state 2) becomes 37 + 2 * 4096 = 8229. Empty benches
            // are left out to save space.
            if (desk.Live() is { } live && live.GetState() != StonemasonDesk.State.NoStone)
                entries.Add(((ulong)live.m_NetViewID.viewID & ViewIdMask) | ((ulong)live.GetState() << ViewIdBits));
        }
        PackedList.Write(words, entries, NUM_BITS_PER_ENTRY, MAX_ENTRIES_PER_LONG);
        return words;
    }

    public override void Deserialize(ulong[]? jobData)
    {
        base.Deserialize(jobData);
        if (jobData == null)
            return;
        List<ulong> entries = [];
        // The base class owns the first words, so reading starts after them.
        for (int i = NUM_LONGS_USED_BY_BASE; i < jobData.Length; i++)
            PackedList.Read(jobData[i], NUM_BITS_PER_ENTRY, entries);
        foreach (ulong entry in entries)
        {
            // The reverse of Serialize: 8229 gives view id 8229 & 4095 = 37 and state 8229 >> 12 =
            // 2.
            int viewID = (int)(entry & ViewIdMask);
            var state = (StonemasonDesk.State)(entry >> ViewIdBits);
            // An entry with no matching bench is dropped. A bench without an entry is left as it
            // is, which is NoStone when newly created.
            m_StonemasonDesks.Find(desk => desk.Live()?.m_NetViewID.viewID == viewID).Live()?.Apply(state);
        }
    }
}
