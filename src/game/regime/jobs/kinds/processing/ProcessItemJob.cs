/*
 * Sets up a workshop's dispensers, processors and collectors from the room data and keeps them
 * supplied, emptied and counted. Init configures each station and subscribes to its events, and
 * OnDestroyed takes the handlers off again. Items created for the job arrive in
 * OnItemManagerCreatedItemForUs and go into the dispensers; a deposit in a collector reaches
 * OnDeposited, which checks it against m_CollectedItems for the quota. Routine changes clear the
 * processors. Stations with something to save are packed after the base's words, each with its own
 * width.
 */
using static Nox.Game.Regime.RoutinesData;

namespace Nox.Game.Regime;

/// <summary>
/// A workshop: dispensers hand out raw items, processors turn them into products, and each product of the right kind
/// put into a collector is a unit of the quota. Busy processors are kept in save words after the base's.
/// </summary>
public class ProcessItemJob : BaseJob
{
    public const int NUM_BITS_HEADER = PackedList.NUM_BITS_HEADER;
    public const int NUM_BITS_FOR_DATA = PackedList.NUM_BITS_FOR_DATA;

    private const int CollectorCapacity = 10;
    private const int ProcessorCapacity = 2;

    public ItemData?[] m_DispensedItems = [];
    public int m_NumItemsPerDispenser = 1;
    public bool m_DispenserUsableOutsideJobTime = true;
    public bool m_InfintelyDispenseDuringJobTime;
    public ItemData?[] m_ProcessorInputItems = [];
    public ItemData?[] m_ProcessorOutputItems = [];
    public float m_ProcessingTime = 5;
    public bool m_ProcessorUsableOutsideJobTime;
    public MinigameMasherSettingsContainer? m_MinigameMasherContainer;
    public ItemData?[] m_CollectedItems = [];
    public bool m_CollectorUsableOutsideJobTime;
    public ItemData?[] m_PreCraftItems = [];

    [NonSerialized]
    protected List<ItemContainer> m_DispenserContainers = [];

    [NonSerialized]
    protected List<ItemContainer> m_CollectorContainers = [];

    [NonSerialized]
    protected List<ItemContainer> m_ProcessorContainers = [];

    [NonSerialized]
    protected List<ItemProcessorBase> m_Processors = [];

    /// <summary>
    /// Kept beside m_CollectorContainers because the deposit handler sits on the interaction, and
    /// OnDestroyed needs it to unsubscribe.
    /// </summary>
    [NonSerialized]
    private readonly List<TransferItemsInteraction> m_CollectorInteractions = [];

    /// <summary>
    /// Handed by ref to the base's fill, so its value carries over from one fill to the next.
    /// </summary>
    private int m_DispensedItemIndex;

    public IReadOnlyList<ItemContainer> DispenserContainers => m_DispenserContainers;

    public IReadOnlyList<ItemProcessorBase> Processors => m_Processors;

    public override void Init(RoomBlob jobRoom)
    {
        base.Init(jobRoom);
        if (RoomData.Live() is { } data)
        {
            foreach (InteractiveObject dispenser in data.m_Dispensers)
                SetUpDispenser(dispenser);
            foreach (InteractiveObject collector in data.m_Collectors)
                SetUpCollector(collector);
            foreach (InteractiveObject processor in data.m_Processors)
                SetUpProcessor(processor);
        }
        // With save data present nothing is handed out here, and OnJobTimeStarted likewise skips
        // its fill on a restore.
        if (!PrisonSnapshotIO.IsThereSaveData())
            FillDispensers();
        ListenToRoutineChanges(OnRoutineChanged);
    }

    private void SetUpDispenser(InteractiveObject dispenser)
    {
        // Calls the inherited overload with four arguments, not this method; null means there is
        // no container to watch or fill.
        if (
            SetUpDispenser(dispenser, m_NumItemsPerDispenser, m_DispensedItems, m_DispenserUsableOutsideJobTime)
            is not { } container
        )
            return;
        container.OnItemRemovedEvent += OnDispenserItemRemoved;
        m_DispenserContainers.Add(container);
    }

    private void SetUpCollector(InteractiveObject collector)
    {
        if (collector.Live() is not { } live || live.GetComponent<ItemContainer>() is not { } container)
            return;
        (container.m_MaxSize, container.m_MaxHiddenSize) = (CollectorCapacity, 0);
        m_CollectorContainers.Add(container);
        // A collector that is a plain container is still emptied when job time ends, but it has no
        // transfer event and so adds nothing to the quota.
        if (live is not TransferItemsInteraction transfer)
            return;
        transfer.SetTransferDirection(TransferItemsInteraction.TransferDirection.FromCharacter);
        transfer.SetTransferItemTypes(m_CollectedItems);
        transfer.SetCanBeUsedOutsideJobTime(m_CollectorUsableOutsideJobTime);
        // Taking the handler off first keeps it single: a collector listed twice in the room would
        // otherwise count each deposit twice. Removing a handler that is not there does nothing.
        transfer.m_OnTransferComplete -= OnDeposited;
        transfer.m_OnTransferComplete += OnDeposited;
        m_CollectorInteractions.Add(transfer);
    }

    private void SetUpProcessor(InteractiveObject processor)
    {
        if (processor.Live() is not { } live)
            return;
        if (live.GetComponent<ItemContainer>() is { } container)
        {
            container.m_MaxSize = ProcessorCapacity;
            m_ProcessorContainers.Add(container);
        }
        if (live.GetComponent<ItemProcessorBase>() is { } itemProcessor)
        {
            // Goes through the virtual method so that a subclass can choose other items for some
            // stations, as ExtendedProcessItemJob does for secondary processors.
            SetProcessorInputItem(itemProcessor, m_ProcessorInputItems, m_ProcessorOutputItems);
            if (itemProcessor is DelayedPassiveItemProcessor delayed)
                delayed.SetProcessingTime(m_ProcessingTime);
            if (live.GetComponent<MasherItemProcessorInteraction>() is { } masher)
                masher.m_MinigameSettingsContainer = m_MinigameMasherContainer;
            // A busy station is part of what the job saves, so each of its changes makes the save words stale.
            itemProcessor.SavedStateChanged += OnProcessorChanged;
            m_Processors.Add(itemProcessor);
        }
        if (live.GetComponent<TransferItemsInteraction>() is { } transfer)
        {
            // Unlike a collector, which takes listed kinds from a character, a station gets
            // neither a direction nor a list of kinds here.
            transfer.SetTransferDirection(TransferItemsInteraction.TransferDirection.Invalid);
            transfer.SetTransferItemTypes(null);
            transfer.SetCanBeUsedOutsideJobTime(m_ProcessorUsableOutsideJobTime);
        }
    }

    public virtual void SetProcessorInputItem(
        ItemProcessorBase itemProcessor,
        ItemData?[] inputItems,
        ItemData?[] outputItems
    ) => itemProcessor.SetInputOutputItemTypes(inputItems, outputItems);

    private void OnProcessorChanged(ItemProcessorBase processor) => RequiresSerialization = true;

    protected override void OnDestroyed()
    {
        StopListeningToRoutineChanges();
        // Handlers come off station by station, and those already destroyed are passed over.
        foreach (ItemContainer container in m_DispenserContainers)
            container.Live()?.OnItemRemovedEvent -= OnDispenserItemRemoved;
        foreach (TransferItemsInteraction collector in m_CollectorInteractions)
            collector.Live()?.m_OnTransferComplete -= OnDeposited;
        foreach (ItemProcessorBase processor in m_Processors)
            processor.Live()?.SavedStateChanged -= OnProcessorChanged;
        base.OnDestroyed();
    }

    protected void FillDispensers() =>
        FillDispensers(m_DispenserContainers, m_DispensedItems, ref m_DispensedItemIndex);

    public override void OnItemManagerCreatedItemForUs(Item? item, int eventId) =>
        PutIntoDispensers(item, m_DispenserContainers);

    private void OnDispenserItemRemoved(ItemContainer container, Item item)
    {
        // Only the master refills, only during the job, and only once the last item is out: taking
        // one of three leaves two and does nothing.
        if (!NoxNetManager.IsMasterClient || container.GetItemCount() > 0 || !IsJobActive())
            return;
        // An inmate is always resupplied, a player only if m_InfintelyDispenseDuringJobTime is
        // set, and a job without an employee not at all.
        if (Employee is { } employee && (!employee.IsPlayer() || m_InfintelyDispenseDuringJobTime))
            FillDispensers();
    }

    // Anybody's delivery counts for the job; whatever goes in is taken away.
    private void OnDeposited(Item item, ItemContainer to, ItemContainer? from)
    {
        // Transfers that end in some other container are none of this job's business.
        if (!m_CollectorContainers.Contains(to))
            return;
        if (IsCollected(item))
            IncrementQuotaAchieved();
        // Runs for uncounted items too, so wrong goods do not fill up the collector.
        to.RemoveAllItems(releaseToManager: true);
    }

    // A loop, not a search with a predicate: every finished piece of work is handed in here.
    private bool IsCollected(Item item)
    {
        foreach (ItemData? kind in m_CollectedItems)
        {
            // Compares ids, not references. An empty entry gives null, which equals no id, so gaps
            // in the array are harmless.
            if (kind.Live()?.m_ItemDataID == item.ItemDataID)
                return true;
        }
        return false;
    }

    public override void OnJobTimeStarted(bool isSaveRestore)
    {
        base.OnJobTimeStarted(isSaveRestore);
        if (!isSaveRestore)
            FillDispensers();
    }

    public override void OnJobTimeEnded()
    {
        base.OnJobTimeEnded();
        // The master alone empties the collectors.
        if (!NoxNetManager.IsMasterClient)
            return;
        foreach (ItemContainer collector in m_CollectorContainers)
            collector.Live()?.RemoveAllItems(releaseToManager: true);
    }

    // Half-finished work does not outlast job time, nor the night.
    private void OnRoutineChanged(Routine? oldRoutine, Routine newRoutine, bool forceEnd)
    {
        // True only on leaving job time: JobTime to anything else counts, while JobTime to
        // JobTime, or having no old routine, does not.
        bool jobTimeOver =
            oldRoutine is { m_BaseRoutineType: Routines.JobTime } && newRoutine.m_BaseRoutineType != Routines.JobTime;
        // Lights-out clears the stations whatever came before it, which also catches work done
        // outside job time.
        if (newRoutine.m_BaseRoutineType != Routines.LightsOut && !jobTimeOver)
            return;
        // Hidden items go as well, but quest items are spared. Dispensers are not touched here.
        foreach (ItemContainer processor in m_ProcessorContainers)
            processor.Live()?.RemoveAllItems(releaseToManager: true, exemptQuestItems: true, includeHidden: true);
    }

    /// <summary>
    /// Duplicates are kept: an item that is both dispensed and a processor input appears twice.
    /// </summary>
    public override List<ItemData>? OneTimeCalculateJobRelatedItems() =>
        [
            .. Present(m_DispensedItems),
            .. Present(m_ProcessorInputItems),
            .. Present(m_ProcessorOutputItems),
            .. Present(m_CollectedItems),
            .. Present(m_PreCraftItems),
        ];

    /// <summary>
    /// Treats a null array as empty, and OfType drops the null entries.
    /// </summary>
    protected static IEnumerable<ItemData> Present(ItemData?[]? kinds) => (kinds ?? []).OfType<ItemData>();

    public override List<ulong> Serialize()
    {
        List<ulong> words = base.Serialize();
        List<ulong> entries = [];
        List<int> widths = [];
        foreach (ItemProcessorBase processor in m_Processors)
        {
            // Stations with nothing to save take no space in the words.
            if (processor.Live() is not { } live || !live.NeedsSaving())
                continue;
            var entry = new BitField();
            live.Serialise(entry);
            entries.Add((ulong)entry);
            // Goes in step with entries: the width at index i belongs to the entry at index i, so
            // both must be added together.
            widths.Add(live.GetBitsPerEntry());
        }
        PackedList.Write(words, entries, widths);
        return words;
    }

    public override void Deserialize(ulong[]? jobData)
    {
        base.Deserialize(jobData);
        if (jobData == null)
            return;
        // Skips the words that base.Deserialize has already read.
        for (int i = NUM_LONGS_USED_BY_BASE; i < jobData.Length; i++)
        {
            // Each word carries its own count of entries, so words can be read independently of
            // one another.
            BitField word = PackedList.Open(jobData[i], out int count);
            for (int entry = 0; entry < count; entry++)
            {
                // Entries differ in width, so after one that cannot be read the start of the next
                // is unknown; the rest of this word is given up and reading goes on with the next
                // word.
                if (!ItemProcessorBase.Deserialise(word))
                    break;
            }
        }
    }
}
