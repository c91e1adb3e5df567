/*
 * Moves a converter between waiting for an input and holding an output, with the conversions it
 * was given by SetInputOutputItemTypes. OnTransferComplete is where a worker's transfer arrives:
 * an accepted input is announced to the peers and handed to OnInputRecieved. An item asked for
 * through RequestItemCreation goes into the container and switches the state to AwaitingOutput;
 * taking it out clears the input and starts the cycle again. The state and the input kind change
 * by RPC on each peer, subject to the lock check, and the same two values make up the base of the
 * save and of a joining player's load.
 */
using static Nox.Game.Interactions.TransferItemsInteraction;

namespace Nox.Game.Regime;

/// <summary>
/// A fixture that takes one input from a worker, keeps it through stages of its own, and later gives out the output
/// made from it: a garden patch takes seeds and gives a plant. It keeps the conversion in step on every peer, in the
/// prison's save and for a joining player; the concrete converter decides its stages.
/// </summary>
public abstract class MultistageItemConverter
    : NoxBehaviour,
        IMultistageTransferInteractionResponder,
        Saveable,
        INetworkLoadable
{
    /// <summary>
    /// These values travel as ints in RPCs and in the save's C field, so reordering them would
    /// change what an existing save means.
    /// </summary>
    public enum ConversionState
    {
        AwaitingInput,
        AwaitingOutput,
    }

    /// <summary>One conversion a job gives its converters.</summary>
    public sealed class ItemConverterConversions
    {
        public ItemData? m_Input;
        public ItemData? m_Output;
    }

    /// <summary>The input's kind (-1: none) and the conversion state; a converter adds its own fields.</summary>
    public class SaveData_MultistageItemConverter_V1 : PrisonSnapshotIO.SnapshotData_Base
    {
        public int I = NoItem;
        public int C;

        public SaveData_MultistageItemConverter_V1() => m_Version = 1;
    }

    protected const int NoItem = -1;
    private const int NoRequest = -1;

    protected ConversionState m_ConversionState;

    [NonSerialized]
    protected ItemContainer m_Container = null!;

    /// <summary>
    /// The kind that was put in, not the item itself; null means no input. It is sent and saved as
    /// its id, with NoItem for null.
    /// </summary>
    [NonSerialized]
    private ItemData? m_InputedItem;

    /// <summary>
    /// Null when there is no usable conversion, and then no item is a valid input.
    /// </summary>
    [NonSerialized]
    private Dictionary<ItemData, ItemData>? m_InputOutputItems;

    [NonSerialized]
    private SaveDataRegister? m_SaveData;

    public NoxNetView m_NetView = null!;

    /// <summary>
    /// Filled by ref when an item is requested, and compared with the id in the reply.
    /// </summary>
    private int m_ItemMgrResponseID = NoRequest;

    public LoadHandOver LoadHandOver { get; } =
        new("MultistageItemConverter RPC_RequestStateResponce_No - Error on MasterClient");

    public ConversionState GetConversionState() => m_ConversionState;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        m_Container = GetComponent<ItemContainer>()!;
        m_NetView = m_NetView.Live() ?? GetComponent<NoxNetView>()!;
        if (m_NetView == null)
        {
            Log.Error($"MultistageItemConverter.Init: Failed to find NetView : {SceneObject.Name}");
            NoxNetManager.LogGoogleException(
                $"MultistageItemConverter {SceneObject.Name} does not have NoxNetView in prison {LevelScript.GetCurrentLevelInfo()?.m_PrisonEnum}"
            );
        }
        else
            m_SaveData = new SaveDataRegister(this, m_NetView.viewID, false, SaveDataRegister.NoId);
        // OnDestroyed must take this entry out again, or the shared list would keep a destroyed
        // converter.
        NetLoadManagerSync.m_AllNetworkLoadables.Add(this);
        // The master alone announces the starting state, to all peers.
        if (NoxNetManager.IsMasterClient)
            SetStateRPC(ConversionState.AwaitingInput);
        return base.StartInit();
    }

    protected override void OnDestroyed()
    {
        m_SaveData?.Dispose();
        m_SaveData = null;
        m_NetView = null!;
        m_Container = null!;
        m_InputedItem = null;
        m_InputOutputItems?.Clear();
        NetLoadManagerSync.m_AllNetworkLoadables.Remove(this);
    }

    /// <summary>The first conversion for an input kind wins.</summary>
    public void SetInputOutputItemTypes(IReadOnlyList<ItemConverterConversions>? inOuts)
    {
        // Cleared first, so a null or empty list leaves the converter accepting nothing. The map
        // is created only for the first complete pair, so a list of half-filled pairs also leaves
        // it null.
        m_InputOutputItems = null;
        if (inOuts is not { Count: > 0 })
            return;
        foreach (ItemConverterConversions conversion in inOuts)
        {
            if (conversion.m_Input is not { } input || conversion.m_Output is not { } output)
                continue;
            m_InputOutputItems ??= [];
            m_InputOutputItems.TryAdd(input, output);
        }
    }

    public ItemData? GetOutputDataForInput(Item? input) =>
        input == null ? null : GetOutputDataForInput(input.m_ItemData);

    public ItemData? GetOutputDataForInput(ItemData? input)
    {
        if (m_InputOutputItems == null || input == null)
            return null;
        // Compares ids instead of looking up the key, because an item can carry its own copy of
        // its kind, which is a different object with the same id.
        foreach ((ItemData key, ItemData output) in m_InputOutputItems)
        {
            if (key.m_ItemDataID == input.m_ItemDataID)
                return output;
        }
        return null;
    }

    public ItemData? GetOutputForCurrentInput() => GetOutputDataForInput(m_InputedItem);

    public ItemData? GetInputtedItem() => m_InputedItem;

    public bool IsItemValidInput(Item? theItem) => m_InputOutputItems != null && GetOutputDataForInput(theItem) != null;

    public ItemData[]? GetPossibleInputItemTypes() => m_InputOutputItems is { } map ? [.. map.Keys] : null;

    public ItemData[]? GetPossibleOutputItemTypes() => m_InputOutputItems is { } map ? [.. map.Values] : null;

    /// <summary>
    /// The result arrives later in OnItemMgrResponseAddOutputItem. A null kind requests nothing and
    /// brings no callback.
    /// </summary>
    protected void RequestItemCreation(ItemData? itemData)
    {
        if (itemData == null)
            return;
        ItemManager
            .GetInstance()
            .Live()
            ?.AssignItemRPC(
                0,
                itemData.m_ItemDataID,
                m_OnOutputItemMade ??= OnItemMgrResponseAddOutputItem,
                ref m_ItemMgrResponseID
            );
    }

    // Made with the converter: it makes an item at every stage it finishes.
    private ItemManager.ItemManagerEvent? m_OnOutputItemMade;

    protected override void OnCreate()
    {
        base.OnCreate();
        // One delegate serves all requests, so none is allocated per item.
        m_OnOutputItemMade = OnItemMgrResponseAddOutputItem;
    }

    private void OnItemMgrResponseAddOutputItem(Item? item, int eventID)
    {
        // Tested before the id, so a reply without a live item counts as a failure whatever its
        // event id.
        if (item.Live() is not { } made)
        {
            OnItemsProducedFailed();
            return;
        }
        // A reply to some other request is ignored: while 7 is awaited, 6 changes nothing.
        if (eventID != m_ItemMgrResponseID)
            return;
        // An item the container refuses would belong nowhere, so it goes back to the manager after
        // the failure is reported.
        if (!m_Container.AddItemRPC(made, false, RPC_CallContexts.Unknown))
        {
            OnItemsProducedFailed();
            ItemManager.GetInstance().Live()?.RequestReleaseItem(made);
            return;
        }
        // Announced only once the item is in the container, so that AwaitingOutput comes with
        // something to take.
        SetStateRPC(ConversionState.AwaitingOutput);
        OnItemsProduced();
    }

    /// <summary>
    /// The field is not changed here but in RPC_SetState on each peer, which may turn the change
    /// down.
    /// </summary>
    public void SetStateRPC(ConversionState state) =>
        m_NetView.PostLevelLoadRPC(nameof(RPC_SetState), NetTargets.All, (int)state);

    /// <summary>
    /// A null or dead kind is sent as NoItem, which on arrival clears the input and also resets the
    /// state to AwaitingInput.
    /// </summary>
    public void SetInputItemRPC(ItemData? input) =>
        m_NetView.RPC(nameof(RPC_SetInputItem), NetTargets.All, input.Live()?.m_ItemDataID ?? NoItem);

    /// <summary>
    /// Writes both values on this peer alone, without an RPC; a joining player uses it to apply
    /// what the master sent.
    /// </summary>
    public void SetItemConverterBaseData(ConversionState converstionState, int inputtedItemDataId)
    {
        m_ConversionState = converstionState;
        m_InputedItem =
            inputtedItemDataId == NoItem
                ? null
                : ItemManager.GetInstance().Live()?.GetItemDataWithID(inputtedItemDataId);
    }

    // What goes in and comes out is changed by the worker at the converter, who holds its lock, or by the master.
    [Remote(Sender.Anyone)]
    private void RPC_SetState(int state, NetMessageInfo info)
    {
        // Only 0 and 1 are defined, so a state of 2 is dropped before the lock is even asked.
        if (
            Enum.IsDefined((ConversionState)state)
            && NetObjectLock.AdmitsChangeFrom(this, info.Sender, nameof(RPC_SetState))
        )
            m_ConversionState = (ConversionState)state;
    }

    [Remote(Sender.Anyone)]
    private void RPC_SetInputItem(int itemDataID, NetMessageInfo info)
    {
        if (!NetObjectLock.AdmitsChangeFrom(this, info.Sender, nameof(RPC_SetInputItem)))
            return;
        // Setting an input leaves the state as it is; only clearing it touches the state too.
        if (itemDataID != NoItem)
        {
            m_InputedItem = ItemManager.GetInstance().Live()?.GetItemDataWithID(itemDataID);
            return;
        }

        // Every peer hears the input go, and each goes back to waiting for the next of its own accord: one that told
        // the others so would be refused by them, as it does not hold the lock.
        m_InputedItem = null;
        m_ConversionState = ConversionState.AwaitingInput;
    }

    /// <summary>
    /// The destination decides the meaning: into this converter's container is an input, anything
    /// else is the output being taken.
    /// </summary>
    public virtual void OnTransferComplete(Item? item, ItemContainer? to, ItemContainer? from)
    {
        if (item == null)
            return;
        if (to == m_Container)
        {
            // An item that arrives in the wrong state, or has no conversion, neither becomes the
            // input nor starts a stage.
            if (m_ConversionState != ConversionState.AwaitingInput || GetOutputDataForInput(item) == null)
                return;
            SetInputItemRPC(item.m_ItemData);
            OnInputRecieved();
            return;
        }
        if (m_ConversionState != ConversionState.AwaitingOutput)
            return;
        // Clearing the input also returns the peers to AwaitingInput, so no separate state call is
        // needed. The container is then emptied, quest items excepted, before OnOutputGiven runs.
        SetInputItemRPC(null);
        m_Container.RemoveAllItems(releaseToManager: true, exemptQuestItems: true);
        OnOutputGiven();
    }

    /// <summary>A transfer that came to nothing; an output that could not be taken stays where it is, ready.</summary>
    public virtual void OnTransferFailed()
    {
        if (m_ConversionState == ConversionState.AwaitingOutput && m_Container.GetItemCount() > 0)
            return;
        // An empty container in AwaitingOutput also ends here, as there is nothing left to take.
        // The input kind is not cleared.
        SetStateRPC(ConversionState.AwaitingInput);
    }

    /// <summary>
    /// The derived class creates the record with its own fields; the version, input and state are
    /// written afterwards, over whatever it put there.
    /// </summary>
    public string? CreateSnapshot()
    {
        SaveData_MultistageItemConverter_V1 record = CreateSnapshotData();
        record.m_Version = 1;
        record.I = m_InputedItem.Live()?.m_ItemDataID ?? NoItem;
        record.C = (int)m_ConversionState;
        return JsonFields.Write(record);
    }

    /// <summary>
    /// The text is read twice: first as a bare header, then by RetrieveSnapshotData, which uses
    /// that header to build the full record. Missing or unreadable data ends the restore with
    /// nothing changed.
    /// </summary>
    public void StartedFromSnapshot()
    {
        if (m_SaveData?.GetSaveData() is not { Length: > 0 } text)
            return;
        if (!JsonFields.TryRead(text, out PrisonSnapshotIO.SnapshotData_Base? header))
            return;
        if (RetrieveSnapshotData(header, text) is not { } record)
            return;
        // The input goes out before the state, because an id that no longer resolves is sent as
        // NoItem and resets the state; the saved state follows it.
        if (record.I != NoItem)
        {
            m_InputedItem = ItemManager.GetInstance().Live()?.GetItemDataWithID(record.I);
            SetInputItemRPC(m_InputedItem);
        }
        if (Enum.IsDefined((ConversionState)record.C))
            SetStateRPC((ConversionState)record.C);
        StartedFromSnapshotWithData(record);
    }

    public void ResetLoadState() => LoadHandOver.Reset();

    /// <summary>
    /// Answer receives both possible replies: the load data, and the refusal that ends in
    /// LoadHandOver.Refused on the joining side.
    /// </summary>
    public void SendLoadDataToClientRPC(NetPlayer player) =>
        LoadHandOver.Answer(player, Master_RPCLoadDataToClient, to =>
            m_NetView.RPC(nameof(RPC_RequestStateResponce_No_MultistageItemConverter), to)
        );

    /// <summary>
    /// An override that does not call this one must see to it that LoadHandOver.Arrived still runs
    /// on the joining peer, since the RPC sent here is what triggers it.
    /// </summary>
    protected virtual void Master_RPCLoadDataToClient(NetPlayer player) =>
        m_NetView.RPC(
            nameof(RPC_Client_LoadMultistageConverterBaseData),
            player,
            (int)m_ConversionState,
            m_InputedItem.Live()?.m_ItemDataID ?? NoItem
        );

    [Remote(Sender.Master)]
    private void RPC_Client_LoadMultistageConverterBaseData(int conversionState, int inputItemDataID)
    {
        if (Enum.IsDefined((ConversionState)conversionState))
            SetItemConverterBaseData((ConversionState)conversionState, inputItemDataID);
        // Reported even when the state was not a defined one and was ignored.
        LoadHandOver.Arrived();
    }

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponce_No_MultistageItemConverter() => LoadHandOver.Refused();

    /// <summary>
    /// Runs after the new item is in the container and AwaitingOutput has been sent.
    /// </summary>
    protected abstract void OnItemsProduced();

    /// <summary>
    /// Runs when no item was made, or when the container would not take it.
    /// </summary>
    protected abstract void OnItemsProducedFailed();

    /// <summary>
    /// Called directly, not by RPC, so it runs only on the peer where OnTransferComplete accepted
    /// the input.
    /// </summary>
    protected abstract void OnInputRecieved();

    protected abstract void OnOutputGiven();

    /// <summary>
    /// Must not return null, as the caller writes the base fields straight into the result.
    /// </summary>
    protected abstract SaveData_MultistageItemConverter_V1 CreateSnapshotData();

    /// <summary>
    /// Returning null abandons the restore before any input or state is applied.
    /// </summary>
    protected abstract SaveData_MultistageItemConverter_V1? RetrieveSnapshotData(
        PrisonSnapshotIO.SnapshotData_Base snapshotBase,
        string rawSaveData
    );

    /// <summary>
    /// Comes last in a restore, after the base input and state have been sent.
    /// </summary>
    protected abstract void StartedFromSnapshotWithData(SaveData_MultistageItemConverter_V1 data);

    public abstract bool CanInteract(Character localCharacter);

    public abstract bool OnFailedCanInteract(Character localCharacter);

    public abstract int GetNumberStages();

    public abstract int GetCurrentStage();

    public abstract void OnStartInteraction(
        Character localCharacter,
        out TransferDirection direction,
        out ItemData[]? itemTypesToTransfer
    );

    public abstract bool IsInteractionVisible();
}
