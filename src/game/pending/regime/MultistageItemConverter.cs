/*
 * Base for converters that take an item in, then give one out over several stages. The subclass
 * decides who may interact, which way items move and how state is saved, while this class supplies
 * the conversion state, the load hand-over and access to the container and net view. The hooks for
 * input, output and failure are not called from this class, and OnTransferComplete does nothing by
 * itself.
 */
namespace Nox.Game.Regime;

public abstract class MultistageItemConverter : NoxBehaviour, IMultistageTransferInteractionResponder
{
    public enum ConversionState
    {
        /// <summary>
        /// Being zero, this is the state of a new converter until something assigns
        /// m_ConversionState.
        /// </summary>
        AwaitingInput,
        AwaitingOutput,
    }

    public class SaveData_MultistageItemConverter_V1 : PrisonSnapshotIO.SnapshotData_Base { }

    protected ConversionState m_ConversionState;
    /// <summary>
    /// Created once per converter and not replaceable, so its state lasts as long as the converter.
    /// </summary>
    public LoadHandOver LoadHandOver { get; } =
        new("MultistageItemConverter RPC_RequestStateResponce_No - Error on MasterClient");
    /// <summary>
    /// Looked up through Require on each access, not cached; keep the result in a local in busy
    /// code.
    /// </summary>
    protected ItemContainer m_Container => Require<ItemContainer>();
    protected NoxNetView m_NetView => Require<NoxNetView>();
    public abstract bool CanInteract(Character localCharacter);
    public abstract bool OnFailedCanInteract(Character localCharacter);
    public abstract int GetNumberStages();
    public abstract int GetCurrentStage();
    /// <summary>
    /// An implementation must set both out parameters before returning; itemTypesToTransfer may be
    /// null.
    /// </summary>
    public abstract void OnStartInteraction(
        Character localCharacter,
        out TransferItemsInteraction.TransferDirection direction,
        out ItemData[]? itemTypesToTransfer
    );
    public abstract bool IsInteractionVisible();

    public void OnTransferComplete(Item? item, ItemContainer? to, ItemContainer? from) { }

    public virtual void OnTransferFailed() { }

    public ItemData? GetOutputForCurrentInput() => null;

    public ItemData? GetInputtedItem() => null;

    public bool IsItemValidInput(Item item) => false;

    protected void RequestItemCreation(ItemData? kind) { }

    /// <summary>
    /// Leaves m_ConversionState as it is; a subclass that needs a new state must assign it.
    /// </summary>
    protected void SetItemConverterBaseData(ConversionState state, int inputItemDataID) { }

    protected abstract void OnInputRecieved();
    protected abstract void OnOutputGiven();
    protected abstract void OnItemsProducedFailed();
    protected abstract SaveData_MultistageItemConverter_V1 CreateSnapshotData();
    /// <summary>
    /// May return null, whereas StartedFromSnapshotWithData needs an object, so check between the
    /// two.
    /// </summary>
    protected abstract SaveData_MultistageItemConverter_V1? RetrieveSnapshotData(
        PrisonSnapshotIO.SnapshotData_Base snapshotBase,
        string rawSaveData
    );
    protected abstract void StartedFromSnapshotWithData(SaveData_MultistageItemConverter_V1 data);
    protected abstract void Master_RPCLoadDataToClient(NetPlayer player);
}
