/*
 * Stocks a room's dispensers and prepares its converters from one list of input and output pairs.
 * Init collects the valid inputs first, because setting up the dispensers asks
 * GetDispenserTransactionItems, which copies them; the converters then receive the pairs
 * themselves. Stock is requested by FillDispensers when job time starts and, if endless supply is
 * on, when a dispenser runs empty. The items asked for come back through
 * OnItemManagerCreatedItemForUs, which puts them into the same dispensers.
 */
namespace Nox.Game.Regime;

/// <summary>Work at converters that keep what is put in and give out its product later, fed from the room's dispensers.</summary>
public class MultistageItemConversionJob : BaseJob
{
    public int m_NumItemsPerDispenser = 1;
    public bool m_DispenserUsableOutsideJobTime = true;
    public bool m_InfintelyDispenseDuringJobTime;
    public List<MultistageItemConverter.ItemConverterConversions> m_InputOutputs = [];
    public bool m_CanConvertersBeUsedOutsideJobTime;
    public int m_MaxConverterInputs = 1;

    [NonSerialized]
    protected List<ItemContainer> m_DispenserContainers = [];

    [NonSerialized]
    protected List<ItemData> m_ValidInputs = [];

    /// <summary>
    /// Passed by ref to each fill, so its value carries over from one fill to the next.
    /// </summary>
    private int m_DispensedItemIndex;

    public IReadOnlyList<ItemContainer> DispenserContainers => m_DispenserContainers;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (JobsManager.GetJobCategory(m_Type) != JobCategory.ProcessItem)
            Log.Error("The behaviour of this class is not applicable to this type of job", this);
    }

    public override void Init(RoomBlob jobRoom)
    {
        base.Init(jobRoom);
        if (RoomData.Live() is not { } data)
            return;

        m_ValidInputs.Clear();
        // Runs from last to first, so pairs with inputs A, B give B, A. An input named in two
        // pairs is added twice.
        for (int i = m_InputOutputs.Count - 1; i >= 0; i--)
        {
            if (m_InputOutputs[i].m_Input is { } input)
                m_ValidInputs.Add(input);
        }
        List<ItemData> handedOut = GetDispenserTransactionItems();
        for (int i = data.m_Dispensers.Count - 1; i >= 0; i--)
        {
            if (
                SetUpDispenser(
                    data.m_Dispensers[i],
                    CalculateDispenserMaxSize(),
                    handedOut,
                    m_DispenserUsableOutsideJobTime
                )
                is not { } container
            )
                continue;
            // Only containers that were set up are subscribed and listed, and OnDestroyed walks
            // that same list to unsubscribe.
            container.OnItemRemovedEvent += OnDispenserItemRemoved;
            m_DispenserContainers.Add(container);
        }
        for (int i = data.m_Processors.Count - 1; i >= 0; i--)
            SetUpConverter(data.m_Processors[i]);
    }

    private void SetUpConverter(InteractiveObject processor)
    {
        if (processor.Live() is not { } live || live.GetComponent<MultiStageTransferInteraction>() is not { } transfer)
            return;
        // No fixed direction or kinds are set here: the converter supplies both through the out
        // parameters of OnStartInteraction.
        transfer.SetTransferDirection(TransferItemsInteraction.TransferDirection.Invalid);
        transfer.SetTransferItemTypes(null);
        transfer.SetCanBeUsedOutsideJobTime(m_CanConvertersBeUsedOutsideJobTime);
        live.GetComponent<MultistageItemConverter>().Live()?.SetInputOutputItemTypes(m_InputOutputs);
        // With the default of 1 input the container gets a maximum size of 2 and no hidden room.
        if (live.GetComponent<ItemContainer>() is { } container)
            (container.m_MaxSize, container.m_MaxHiddenSize) = (2 * m_MaxConverterInputs, 0);
    }

    protected override void OnDestroyed()
    {
        foreach (ItemContainer container in m_DispenserContainers)
            container.Live()?.OnItemRemovedEvent -= OnDispenserItemRemoved;
        base.OnDestroyed();
    }

    public virtual List<ItemData> GetDispenserTransactionItems() => [.. m_ValidInputs];

    public virtual int CalculateDispenserMaxSize() => m_NumItemsPerDispenser;

    /// <summary>
    /// A kind may appear more than once: the garden returns its trowel and then the inputs once per
    /// seed, so 4 seeds of one kind give five entries.
    /// </summary>
    public virtual List<ItemData> GetDispenserContentsForFilling() => [.. m_ValidInputs];

    protected void FillDispensers() =>
        FillDispensers(m_DispenserContainers, GetDispenserContentsForFilling(), ref m_DispensedItemIndex);

    public override void OnItemManagerCreatedItemForUs(Item? item, int eventId) =>
        PutIntoDispensers(item, m_DispenserContainers);

    private void OnDispenserItemRemoved(ItemContainer container, Item item)
    {
        // Only the master refills, so that the peers do not each request stock. One item left is
        // not enough to trigger it, and the refill goes to the whole list of dispensers, not just
        // the emptied one.
        if (
            NoxNetManager.IsMasterClient
            && container.GetItemCount() == 0
            && IsJobActive()
            && m_InfintelyDispenseDuringJobTime
        )
            FillDispensers();
    }

    public override void OnJobTimeStarted(bool isSaveRestore)
    {
        base.OnJobTimeStarted(isSaveRestore);
        // A restore that lands in job time adds no fresh stock.
        if (!isSaveRestore)
            FillDispensers();
    }

    public override List<ItemData>? OneTimeCalculateJobRelatedItems()
    {
        List<ItemData> related = [];
        for (int i = m_InputOutputs.Count - 1; i >= 0; i--)
        {
            // A pair without an input is skipped together with its output; a pair without an
            // output still adds its input.
            if (m_InputOutputs[i].m_Input is not { } input)
                continue;
            related.Add(input);
            if (m_InputOutputs[i].m_Output is { } output)
                related.Add(output);
        }
        return related;
    }
}
