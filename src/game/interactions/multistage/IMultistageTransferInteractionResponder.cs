namespace Nox.Game.Interactions;

/// <summary>An object in stages, which tells a <see cref="MultiStageTransferInteraction"/> what to move at each of them.</summary>
public interface IMultistageTransferInteractionResponder
{
    bool CanInteract(Character localCharacter);

    bool OnFailedCanInteract(Character localCharacter);

    int GetNumberStages();

    int GetCurrentStage();

    void OnStartInteraction(
        Character localCharacter,
        out TransferItemsInteraction.TransferDirection direction,
        out ItemData[]? itemTypesToTransfer
    );

    bool IsInteractionVisible();

    void OnTransferComplete(Item? item, ItemContainer? to, ItemContainer? from);

    void OnTransferFailed();
}
