namespace Nox.Game.Regime;

/// <summary>
/// A job room's fixture that turns an input item into an output item: a bench, a press, an oven. The job gives it its
/// kinds; the output is always made by the master and arrives in an answer. Busy processors are kept in their job's
/// save words.
/// </summary>
public abstract class ItemProcessorBase : NoxBehaviour, FloorInteractionPoint
{
    /// <summary>The bits of a save entry that name the processor.</summary>
    public const int ViewIdBits = 12;

    protected const int NoRequest = -1;

    /// <summary>Marks the second kind of processor in a room with two kinds; it takes the job's second pair of lists.</summary>
    public bool m_bSecondaryProcessor;

    [NonSerialized]
    protected Dictionary<ItemData, ItemData>? m_InputOutputItems;

    [NonSerialized]
    protected ItemContainer m_ItemContainer = null!;

    [NonSerialized]
    protected NoxNetView m_NetView = null!;

    [NonSerialized]
    protected BoxCollider? boxCollider;

    protected int m_ItemMgrResponseID = NoRequest;

    /// <summary>Raised whenever something that the job saves about this processor changed.</summary>
    public event Action<ItemProcessorBase>? SavedStateChanged;

    public ItemContainer Container => m_ItemContainer;

    public NoxNetView NetView => m_NetView;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_OnItemCreated = OnItemCreated;
        m_ItemContainer = GetComponent<ItemContainer>()!;
        m_NetView = GetComponent<NoxNetView>()!;
        boxCollider = GetComponent<BoxCollider>();
    }

    protected override void OnDestroyed()
    {
        m_InputOutputItems?.Clear();
        m_InputOutputItems = null;
        m_ItemContainer = null!;
        m_NetView = null!;
        SavedStateChanged = null;
    }

    public Vector3 GetPositionOnFloor() => Transform.Position + (boxCollider.Live()?.Center ?? Vector3.Zero);

    /// <summary>The first pair for an input kind wins; arrays that are missing, empty or of unequal length give no map.</summary>
    public void SetInputOutputItemTypes(ItemData?[]? inputItems, ItemData?[]? outputItems)
    {
        m_InputOutputItems = null;
        if (inputItems is not { Length: > 0 } || outputItems is not { Length: > 0 })
            return;
        if (inputItems.Length != outputItems.Length)
            return;

        for (int i = 0; i < inputItems.Length; i++)
        {
            if (inputItems[i] is not { } input || outputItems[i] is not { } output)
                continue;
            m_InputOutputItems ??= [];
            m_InputOutputItems.TryAdd(input, output);
        }
    }

    public ItemData[]? GetInputItemTypes() => m_InputOutputItems is { } map ? [.. map.Keys] : null;

    /// <summary>Adds the kinds that go in to a list, making nothing: a worker's station asks at every use.</summary>
    public void AddInputItemTypesTo(List<ItemData> kinds)
    {
        if (m_InputOutputItems is { } map)
            kinds.AddRange(map.Keys);
    }

    public List<ItemData> GetPossibleOutputs()
    {
        List<ItemData> outputs = [];
        AddPossibleOutputsTo(outputs);
        return outputs;
    }

    /// <summary>Adds every kind that can come out to a list.</summary>
    public virtual void AddPossibleOutputsTo(List<ItemData> kinds)
    {
        // By pairs, in the table's order: its list of values would be an object of its own, made at its first use.
        if (m_InputOutputItems is not { } map)
            return;
        kinds.EnsureCapacity(kinds.Count + map.Count);
        foreach (var (_, output) in map)
            kinds.Add(output);
    }

    public List<ItemData>? GetOutputItemTypes() => m_InputOutputItems == null ? null : GetPossibleOutputs();

    /// <summary>As <see cref="GetOutputItemTypes"/>, into a list: nothing when the processor has no kinds.</summary>
    public void AddOutputItemTypesTo(List<ItemData> kinds)
    {
        if (m_InputOutputItems != null)
            AddPossibleOutputsTo(kinds);
    }

    public ItemData? GetOutputItem(Item? inputItem) => inputItem == null ? null : GetOutputItem(inputItem.ItemDataID);

    /// <summary>Kinds are matched by their id, not by identity.</summary>
    public ItemData? GetOutputItem(int inputItemDataId)
    {
        if (m_InputOutputItems == null)
            return null;
        foreach ((ItemData input, ItemData output) in m_InputOutputItems)
        {
            if (input.m_ItemDataID == inputItemDataId)
                return output;
        }
        return null;
    }

    public bool WillAcceptInput(Item? item) => GetOutputItem(item) != null;

    /// <returns>The request's id, by which the answer is known.</returns>
    public int RequestItemCreation(int ownerID, int itemDataID)
    {
        ItemManager
            .GetInstance()
            .Live()
            ?.AssignItemRPC(ownerID, itemDataID, m_OnItemCreated ??= OnItemCreated, ref m_ItemMgrResponseID);
        return m_ItemMgrResponseID;
    }

    // Made with the station: it makes an item at every use.
    private ItemManager.ItemManagerEvent? m_OnItemCreated;

    public bool IsItemSpawnInProgress() => m_ItemMgrResponseID != NoRequest;

    private void OnItemCreated(Item? item, int eventID)
    {
        if (eventID != m_ItemMgrResponseID)
            return;

        // An answer without an item means the pool ran dry: the request is over all the same, or the processor
        // would wait for it for good.
        m_ItemMgrResponseID = NoRequest;
        if (item.Live() is { } made)
            OnItemManagerCreatedItemForUs(made, eventID);
        else
            OnItemCreationFailed();
    }

    protected abstract void OnItemManagerCreatedItemForUs(Item item, int eventId);

    /// <summary>The master could not make the output.</summary>
    protected virtual void OnItemCreationFailed() { }

    public abstract bool IsIdle();

    public abstract bool IsFinishedCreatingItem();

    public virtual bool NeedsSaving() => false;

    public virtual int GetBitsPerEntry() => ViewIdBits;

    public virtual void Serialise(BitField bitfield) =>
        bitfield.Set(ViewIdBits, (ulong)(m_NetView.Live()?.viewID ?? 0));

    protected virtual void DeserialiseWithBitfield(BitField bitfield) { }

    /// <summary>
    /// Reads one save entry and hands its rest to the processor it names. False when no processor has that id: the
    /// width of the rest is then unknown, and the caller reads no further in that word.
    /// </summary>
    public static bool Deserialise(BitField bitfield)
    {
        int viewID = (int)bitfield.GetULong(ViewIdBits);
        if (NoxNetView.Find<ItemProcessorBase>(viewID) is not { } processor)
            return false;
        processor.DeserialiseWithBitfield(bitfield);
        return true;
    }

    protected void MarkSavedStateChanged() => SavedStateChanged?.Invoke(this);
}
