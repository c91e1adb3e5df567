/*
 * Takes a patch through EmptyPatch, DugPatch, SeedsPlaced, SeedsGrowing and FullyGrown, and back
 * to EmptyPatch. Strokes of the garden tool dig and cover, item transfers sow and pick, and the
 * start of job time makes the plant grow. The steps meet in SetStateRPC, whose RPC checks the
 * sender, stores the state and redraws the patch on each peer. Snapshots and the master's
 * hand-over to a client carry the state together with the day of planting.
 */
using static Nox.Game.Interactions.TransferItemsInteraction;

namespace Nox.Game.Interactions;

/// <summary>A gardener's patch: dug, sown, covered, grown by the next job time, and picked.</summary>
public sealed class PlantPatch : MultistageItemConverter
{
    /// <summary>
    /// The numbers travel in RPCs and are written to saves, so inserting or reordering members
    /// would change what an existing save means.
    /// </summary>
    public enum State
    {
        Unassigned,
        EmptyPatch,
        DugPatch,
        SeedsPlaced,
        SeedsGrowing,
        FullyGrown,
        IntermediateState,
    }

    public delegate void PlantPatchHandler(PlantPatch plantPatch);

    public SceneObject? EmptyPlotGO;
    public SceneObject? PlotWithHoleGO;
    public SceneObject? SeedsPlacedGO;
    public SceneObject? PlantGrowingGO;
    public SceneObject? PlantGO;
    public string m_EmptyPatchText = "Text.Interact.FarmingA";
    public string m_DugPatchText = "Text.Interact.FarmingB";
    public string m_SeedsPlacedText = "Text.Interact.FarmingC";
    public string m_FullyGrownText = "Text.Interact.FarmingD";

    private State m_State;

    // The one kind sown or picked, handed to the transfer at every use; the transfer copies it into a list of its own.
    [NonSerialized]
    private readonly ItemData[] m_Kind = new ItemData[1];
    /// <summary>
    /// Days elapsed when the seeds were covered, or -1 once the plant is fully grown.
    /// </summary>
    private int m_PlantedDay;

    public event PlantPatchHandler? SeedGrowingEvent;
    public event PlantPatchHandler? GrownPlantTakenEvent;

    public State GetPlantState() => m_State;

    public override int GetCurrentStage() => (int)m_State;

    /// <summary>
    /// Counts from zero and includes Unassigned and IntermediateState: 6 + 1 = 7.
    /// </summary>
    public override int GetNumberStages() => (int)State.IntermediateState + 1;

    /// <summary>
    /// With isRestore the receivers neither stamp a new planting day nor raise SeedGrowingEvent,
    /// since the seeds were covered earlier.
    /// </summary>
    public void SetStateRPC(State state, bool isRestore = false) =>
        m_NetView.RPC(nameof(RPC_SetPlantState), NetTargets.All, (int)state, isRestore);

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        NoxBehaviourManager.INITSTATE result = base.StartInit();
        if (NoxNetManager.IsMasterClient)
            SetStateRPC(State.EmptyPatch);
        JobsManager.GetInstance().Live()?.JobTimeStartedEvent += OnJobTimeStarted;
        m_Container.m_bShouldConsiderItemRefresh = false;
        return result;
    }

    /// <summary>
    /// The garden tool's stroke: it digs an empty patch, and covers a sown one. A stroke takes no hold of the patch, so
    /// a guest's goes by way of the master, which alone changes a patch that nobody is using.
    /// </summary>
    public void GardenFunctionalityInteractRPC()
    {
        if (NoxNetManager.IsMasterClient)
            Stroke();
        else
            m_NetView.RPC(nameof(RPC_Master_GardenStroke), NetTargets.MasterClient);
    }

    /// <summary>
    /// Greatest distance between player and patch, inclusive, in the units of Transform.Position.
    /// </summary>
    private const float StrokeReach = 2;

    // Only a gardener of the sender's own, trowel in hand and beside the patch, may dig it or cover it.
    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_Master_GardenStroke(NetMessageInfo info)
    {
        // One and the same player must meet all the conditions. The tool has to be equipped, not
        // merely carried, and an empty hand makes the chain null, which fails the test.
        bool gardening = Player
            .GetAllPlayers()
            .Exists(player =>
                player.IsControlledBy(info.Sender)
                && player
                    .GetEquippedItem()
                    .Live()
                    ?.m_ItemData.Live()
                    ?.HasFunctionality(BaseItemFunctionality.Functionality.Garden) != null
                && Vector3.Distance(player.Transform.Position, Transform.Position) <= StrokeReach
            );
        if (gardening)
            Stroke();
        else
            BadMessages.Report(
                $"{nameof(RPC_Master_GardenStroke)} from player {info.Sender.Id}: no trowel at the patch."
            );
    }

    /// <summary>
    /// In other states a stroke does nothing, so a request that arrives after the patch has moved
    /// on is harmless.
    /// </summary>
    private void Stroke()
    {
        if (m_State == State.EmptyPatch)
            SetStateRPC(State.DugPatch);
        else if (m_State == State.SeedsPlaced)
        {
            SetStateRPC(State.SeedsGrowing);
            // The plant is requested now, not when it is grown. Until FullyGrown, CanInteract
            // keeps it from being picked.
            RequestItemCreation(GetOutputForCurrentInput());
        }
    }

    /// <summary>
    /// EmptyPatch and SeedsPlaced are shown although CanInteract refuses them, because they wait
    /// for the tool and not for a transfer. SeedsGrowing is hidden, as nothing can be done before
    /// job time.
    /// </summary>
    public override bool IsInteractionVisible() =>
        m_State is State.EmptyPatch or State.DugPatch or State.SeedsPlaced or State.FullyGrown;

    /// <summary>
    /// Picking needs free room among the visible items; sowing needs a valid seed in the hand.
    /// </summary>
    public override bool CanInteract(Character localCharacter) =>
        m_State switch
        {
            State.FullyGrown => !localCharacter.m_ItemContainer.IsVisibleFull(),
            State.DugPatch => localCharacter.GetEquippedItem() is { } seed && IsItemValidInput(seed),
            _ => false,
        };

    public override bool OnFailedCanInteract(Character localCharacter) => false;

    public override void OnStartInteraction(
        Character localCharacter,
        out TransferDirection direction,
        out ItemData[]? itemTypesToTransfer
    )
    {
        (direction, itemTypesToTransfer) = (TransferDirection.Invalid, null);
        // CanInteract passes only DugPatch and FullyGrown, so whatever is not sowing is picking.
        // If it refuses, or no kind is found, the direction stays Invalid and the list null.
        bool isSowing = m_State == State.DugPatch;
        if (
            CanInteract(localCharacter)
            && (isSowing ? localCharacter.GetEquippedItem().Live()?.m_ItemData : GetOutputForCurrentInput()) is { } kind
        )
        {
            m_Kind[0] = kind;
            (direction, itemTypesToTransfer) = (
                isSowing ? TransferDirection.FromCharacter : TransferDirection.ToCharacter,
                m_Kind
            );
        }
    }

    // A grown plant that did not fit into full pockets stays in the patch, ready to be picked.
    public override void OnTransferFailed()
    {
        base.OnTransferFailed();
        // AwaitingOutput means that the plant is still here to be given; in any other conversion
        // state the patch starts over.
        if (m_ConversionState != ConversionState.AwaitingOutput)
            SetStateRPC(State.EmptyPatch);
    }

    protected override void OnItemsProduced() { }

    protected override void OnInputRecieved() => SetStateRPC(State.SeedsPlaced);

    protected override void OnOutputGiven()
    {
        SetStateRPC(State.EmptyPatch);
        GrownPlantTakenEvent?.Invoke(this);
    }

    /// <summary>
    /// The hole stays dug and the container is emptied, so that the patch can be sown again.
    /// </summary>
    protected override void OnItemsProducedFailed()
    {
        SetStateRPC(State.DugPatch);
        m_Container.RemoveAllItems(releaseToManager: true, exemptQuestItems: true);
    }

    protected override SaveData_MultistageItemConverter_V1 CreateSnapshotData() =>
        new SaveData_PlantPatch_V1 { S = (int)m_State, P = m_PlantedDay };

    protected override SaveData_MultistageItemConverter_V1? RetrieveSnapshotData(
        PrisonSnapshotIO.SnapshotData_Base snapshotBase,
        string rawSaveData
    ) => PrisonSnapshotIO.ReadRecord<SaveData_PlantPatch_V1>(rawSaveData, version: 1);

    protected override void StartedFromSnapshotWithData(SaveData_MultistageItemConverter_V1 data)
    {
        // The cast holds because RetrieveSnapshotData reads this very type.
        var saved = (SaveData_PlantPatch_V1)data;
        m_PlantedDay = saved.P;
        SetStateRPC((State)saved.S, isRestore: true);
    }

    /// <summary>
    /// An input ID of -1 tells the client that no item has been put in.
    /// </summary>
    protected override void Master_RPCLoadDataToClient(NetPlayer player) =>
        m_NetView.RPC(
            nameof(RPC_Client_PlantPatchData),
            player,
            m_ConversionState,
            GetInputtedItem().Live()?.m_ItemDataID ?? -1,
            m_State,
            m_PlantedDay
        );

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        JobsManager.GetInstance().Live()?.JobTimeStartedEvent -= OnJobTimeStarted;
    }

    // Job time starts on every peer; the master alone grows the sown patches, and tells the others.
    private void OnJobTimeStarted(bool isSaveRestore)
    {
        // Job time that starts because a save was loaded is not a new one, and must not ripen
        // plants early.
        if (!isSaveRestore && m_State == State.SeedsGrowing && NoxNetManager.IsMasterClient)
            SetStateRPC(State.FullyGrown);
    }

    /// <summary>
    /// Shows one picture for the state, with PlantGO standing in where a picture for sown or
    /// growing seeds is not set. Unassigned and IntermediateState choose null, which hides all
    /// five.
    /// </summary>
    private void UpdateVisuals()
    {
        (SceneObject? shown, Events sound, string? plate) = m_State switch
        {
            State.EmptyPatch => (EmptyPlotGO, Events.None, m_EmptyPatchText),
            State.DugPatch => (PlotWithHoleGO, Events.Play_Jobs_Farming_Dig, m_DugPatchText),
            State.SeedsPlaced => (SeedsPlacedGO.Live() ?? PlantGO, Events.Play_Jobs_Farming_Seeds, m_SeedsPlacedText),
            State.SeedsGrowing => (PlantGrowingGO.Live() ?? PlantGO, Events.Play_Jobs_Farming_Fill, null),
            State.FullyGrown => (PlantGO, Events.None, m_FullyGrownText),
            _ => (null, Events.None, null),
        };
        foreach (
            SceneObject? picture in (ReadOnlySpan<SceneObject?>)
                [EmptyPlotGO, PlotWithHoleGO, SeedsPlacedGO, PlantGrowingGO, PlantGO]
        )
            picture.Live()?.SetActive(picture == shown);
        if (sound != Events.None)
            Cue.Sound(sound, SceneObject);
        // A growing patch has no text; it keeps the old plate, and IsInteractionVisible hides it
        // meanwhile.
        if (plate != null)
            GetComponent<NetObjectLock>().Live()?.SetNamePlate(plate);
    }

    [Remote(Sender.Anyone)]
    private void RPC_SetPlantState(int state, bool isRestore, NetMessageInfo info)
    {
        // Rejects a number outside the enum, such as 7, and a restore that comes from neither the
        // master nor this peer. The lock then decides whether the sender may change the patch.
        if (
            !Enum.IsDefined((State)state)
            || (isRestore && !info.Sender.IsMasterClient && !info.Sender.IsLocal)
            || !NetObjectLock.AdmitsChangeFrom(this, info.Sender, nameof(RPC_SetPlantState))
        )
            return;

        m_State = (State)state;
        if (m_State == State.FullyGrown)
            m_PlantedDay = -1;
        else if (m_State == State.SeedsGrowing && !isRestore)
        {
            // Falls back to day 0 when there is no live routine manager.
            m_PlantedDay = RoutineManager.GetInstance().Live()?.GetDaysElapsed() ?? 0;
            SeedGrowingEvent?.Invoke(this);
        }
        UpdateVisuals();
    }

    [Remote(Sender.Master)]
    private void RPC_Client_PlantPatchData(ConversionState conversion, int inputItemDataID, State state, int plantedDay)
    {
        SetItemConverterBaseData(conversion, inputItemDataID);
        // An unchanged state is not set again, which spares its sound and redraw. FromHere makes
        // this peer the sender, so that the restore is accepted.
        if (state != m_State)
            RPC_SetPlantState((int)state, isRestore: true, m_NetView.FromHere());
        // Has to follow the state, because setting FullyGrown overwrites the day with -1.
        m_PlantedDay = plantedDay;
        LoadHandOver.Arrived();
    }

    /// <summary>The stage, and the day of planting.</summary>
    public sealed class SaveData_PlantPatch_V1 : SaveData_MultistageItemConverter_V1
    {
        public int S;
        public int P;
    }
}
