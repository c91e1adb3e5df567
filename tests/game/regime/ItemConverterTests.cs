/*
 * Checks which state a multistage converter falls back to when handing over its product fails.
 * Bare fills in the abstract members with empty or constant answers, so the outcome comes from the
 * base class alone. The test builds a patch with a one-place container, sets the converter to
 * AwaitingOutput, optionally puts a plant in the container, and then reports a failed transfer.
 * What the container still holds decides the state that follows.
 */
using static Nox.Game.Regime.MultistageItemConverter;

namespace Nox.Game.Tests;

public sealed class ItemConverterTests : EngineTest
{
    /// <summary>A converter with no stages of its own: only the shared rules of taking and giving are at work.</summary>
    private sealed class Bare : MultistageItemConverter
    {
        /// <summary>
        /// Sets the protected field from within the subclass, as the test itself cannot reach it;
        /// the container must be in place before OnTransferFailed runs.
        /// </summary>
        public void Keep(ItemContainer container) => m_Container = container;

        protected override void OnItemsProduced() { }

        protected override void OnItemsProducedFailed() { }

        protected override void OnInputRecieved() { }

        protected override void OnOutputGiven() { }

        protected override SaveData_MultistageItemConverter_V1 CreateSnapshotData() => new();

        protected override SaveData_MultistageItemConverter_V1? RetrieveSnapshotData(
            PrisonSnapshotIO.SnapshotData_Base snapshotBase,
            string rawSaveData
        ) => null;

        protected override void StartedFromSnapshotWithData(SaveData_MultistageItemConverter_V1 data) { }

        public override bool CanInteract(Character localCharacter) => true;

        public override bool OnFailedCanInteract(Character localCharacter) => false;

        public override int GetNumberStages() => 1;

        public override int GetCurrentStage() => 0;

        public override void OnStartInteraction(
            Character localCharacter,
            out TransferItemsInteraction.TransferDirection direction,
            out ItemData[]? itemTypesToTransfer
        ) => (direction, itemTypesToTransfer) = (TransferItemsInteraction.TransferDirection.ToCharacter, null);

        public override bool IsInteractionVisible() => true;
    }

    [Theory]
    [InlineData(true, ConversionState.AwaitingOutput)]
    [InlineData(false, ConversionState.AwaitingInput)]
    public void A_product_that_full_pockets_could_not_take_stays_ready_and_an_empty_converter_takes_input_again(
        bool holdsProduct,
        ConversionState after
    )
    {
        var patch = new SceneObject("Patch");
        var container = patch.Add(new ItemContainer { m_MaxSize = 1 });
        NoxNetView view = NoxNetView.AddTo(patch);
        view.viewID = 91;
        var converter = patch.Add(new Bare { m_NetView = view });
        converter.Keep(container);
        // Enters the waiting state directly, so no conversion has to be run first.
        converter.SetItemConverterBaseData(ConversionState.AwaitingOutput, -1);
        if (holdsProduct)
        {
            var plant = new SceneObject("Plant");
            NoxNetView.AddTo(plant).viewID = 92;
            // The plant takes the container's only place. If the add failed unnoticed, this case
            // would run as the empty one.
            Assert.True(container.LOCAL_AddItemToContainer(plant.Add(new Item()), false));
        }

        converter.OnTransferFailed();

        // With one item held the converter stays in AwaitingOutput, so the product can be asked
        // for again; with none it returns to AwaitingInput. The count below shows that the failed
        // transfer itself removed nothing.
        Assert.Equal(after, converter.GetConversionState());
        Assert.Equal(holdsProduct ? 1 : 0, container.GetItemCount());
    }
}
