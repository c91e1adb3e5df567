/*
 * Readies a room's mail sorter and post boxes and scores the pieces posted. Init turns the
 * tag-to-kind maps into a list of distinct kinds, PreSetupDispenser gives that list to one
 * MailSortMachine, and SetUpPostBoxes then ties the collectors to their kinds. In play the machine
 * fills itself once a sack is consumed, and a finished transfer into a box comes back through
 * OnDepositFinishedItemEvent, which adds to the quota. The lists filled during set-up are what job
 * end and destruction later walk to empty the boxes and drop the event handlers.
 */
namespace Nox.Game.Regime;

/// <summary>
/// Sorting the post: a sack dropped on the sorter fills it with letters and parcels, and every piece posted into the
/// pigeon-hole that takes its kind earns a unit.
/// </summary>
public sealed class MailSortJob : CarriedInputJob
{
    /// <summary>Which kind of mail the post box of a tag takes.</summary>
    public sealed class PostBoxTagMap
    {
        public uint m_Tag;
        public ItemData? m_ItemData;
    }

    /// <summary>
    /// A tag should appear once: the boxes take the first entry that matches, so a later one with
    /// the same tag adds its kind to the sorter but to no box.
    /// </summary>
    public List<PostBoxTagMap> m_SortingMachineMaps = [];

    /// <summary>Pieces the sorter gives for a sack; also what a post box holds.</summary>
    public int m_SortingMachineNumDispensedItems;

    [NonSerialized]
    private List<MailSortMachine> m_SortingMachines = [];

    [NonSerialized]
    private List<CarryableObjectConsumer> m_SortingMachineConsumers = [];

    /// <summary>
    /// Holds the container of a collector even when its tag has no map, so job end empties that one
    /// too.
    /// </summary>
    [NonSerialized]
    private List<ItemContainer> m_Collectors = [];

    [NonSerialized]
    private List<TransferItemsInteraction> m_CollectorTransferInteractions = [];

    [NonSerialized]
    private List<ItemData> m_SortingMachineDispensedItems = [];

    public IReadOnlyList<MailSortMachine> SortingMachines => m_SortingMachines;

    public IReadOnlyList<TransferItemsInteraction> PostBoxes => m_CollectorTransferInteractions;

    public IReadOnlyList<ItemData> MailKinds => m_SortingMachineDispensedItems;

    public override void Init(RoomBlob jobRoom)
    {
        // The kinds must be listed before PreSetupDispenser passes them on. Walking backwards and
        // skipping repeats turns maps of kinds A, B, B into [B, A]; without the Contains check B
        // would come out twice as often as A, since the machine draws by random index.
        m_SortingMachineDispensedItems = [];
        for (int i = m_SortingMachineMaps.Count - 1; i >= 0; i--)
        {
            if (m_SortingMachineMaps[i].m_ItemData is { } kind && !m_SortingMachineDispensedItems.Contains(kind))
                m_SortingMachineDispensedItems.Add(kind);
        }
        base.Init(jobRoom);
        SetUpPostBoxes();
    }

    // The sorter is set up before the dispensers, which take their sacks' tags from what it accepts.
    public override void PreSetupDispenser()
    {
        m_SortingMachines.Clear();
        m_SortingMachineConsumers.Clear();
        List<InteractiveObject> stations = RoomData.Live()?.m_Processors ?? [];
        // The first machine met from the end of the list is set up and the return below stops the
        // search, so m_SortingMachines holds one entry at most.
        for (int i = stations.Count - 1; i >= 0; i--)
        {
            if (stations[i].Live()?.GetComponent<MailSortMachine>() is not { } machine)
                continue;
            m_SortingMachines.Add(machine);
            if (machine.GetComponent<CarryableObjectConsumer>() is { } consumer)
            {
                m_SortingMachineConsumers.Add(consumer);
                consumer.InputDroppedOnUsEvent += CarryableConsumer_AcceptedInputEvent;
            }
            machine.m_PossibleItemsToDispense = m_SortingMachineDispensedItems;
            // This is an upper limit: the machine makes the smaller of it and its container's free
            // space, so 3 with room for 2 gives 2.
            machine.m_NumItemsToDispense = m_SortingMachineNumDispensedItems;
            machine.SetTransferDirection(TransferItemsInteraction.TransferDirection.ToCharacter);
            machine.SetTransferItemTypes([.. m_SortingMachineDispensedItems]);
            return;
        }
    }

    /// <summary>
    /// Relies on the consumers gathered by PreSetupDispenser; until that has run there are none to
    /// take tags from.
    /// </summary>
    public override List<uint> GetPossibleSpawnTags() =>
        CarryableObjectConsumer.GetAllPossibleSpawnTags(m_SortingMachineConsumers);

    private void SetUpPostBoxes()
    {
        m_Collectors.Clear();
        m_CollectorTransferInteractions.Clear();
        foreach (InteractiveObject collector in RoomData.Live()?.m_Collectors ?? [])
        {
            if (collector.Live() is not { } box)
                continue;
            if (box.GetComponent<ItemContainer>() is { } container)
            {
                container.m_MaxSize = m_SortingMachineNumDispensedItems;
                container.m_MaxHiddenSize = 0;
                m_Collectors.Add(container);
            }
            // A collector that is no transfer point, or whose tag has no map, keeps the limits set
            // above but is given no kind and no scoring handler.
            if (
                box is not TransferItemsInteraction slot
                || m_SortingMachineMaps.Find(map => map.m_Tag == box.m_Tag) is not { } map
            )
                continue;
            m_CollectorTransferInteractions.Add(slot);
            slot.SetTransferDirection(TransferItemsInteraction.TransferDirection.FromCharacter);
            slot.SetTransferItemTypes(map.m_ItemData);
            slot.m_bTransferEquippedItemsOnly = true;
            slot.SetCanBeUsedOutsideJobTime(m_bCanDispensersBeUsedOutsideJobTime);
            // Removing before adding leaves one handler if set-up runs again; two would count a
            // single piece twice.
            slot.m_OnTransferComplete -= OnDepositFinishedItemEvent;
            slot.m_OnTransferComplete += OnDepositFinishedItemEvent;
        }
    }

    /// <summary>A piece posted counts, and the box is emptied at once for the next.</summary>
    public void OnDepositFinishedItemEvent(Item item, ItemContainer to, ItemContainer? from)
    {
        if (item.Live() == null || to.Live() == null)
            return;
        // One unit per transfer, with no look at the kind: that was settled when SetUpPostBoxes
        // gave the slot its item types.
        IncrementQuotaAchieved();
        to.RemoveAllItems(releaseToManager: true);
    }

    public override void OnJobTimeEnded()
    {
        base.OnJobTimeEnded();
        if (!NoxNetManager.IsMasterClient)
            return;
        // Only the boxes are emptied here; pieces still inside the sorter are not touched by this
        // loop.
        for (int i = m_Collectors.Count - 1; i >= 0; i--)
            m_Collectors[i].Live()?.RemoveAllItems(releaseToManager: true);
    }

    protected override void OnDestroyed()
    {
        foreach (TransferItemsInteraction slot in m_CollectorTransferInteractions)
            slot.Live()?.m_OnTransferComplete -= OnDepositFinishedItemEvent;
        foreach (CarryableObjectConsumer consumer in m_SortingMachineConsumers)
            consumer.Live()?.InputDroppedOnUsEvent -= CarryableConsumer_AcceptedInputEvent;
        base.OnDestroyed();
    }
}
