/*
 * Lets a player move items into or out of an object in stages by putting a responder on the same
 * object behind each step of the base transfer. Visibility and permission need the consent of both
 * the base class and the responder. At the start the responder sets the direction and item kinds,
 * and the outcome is reported back to it.
 */
namespace Nox.Game.Interactions;

/// <summary>What players use on an object in stages. It leaves every decision to that object.</summary>
public class MultiStageTransferInteraction : TransferItemsInteraction
{
    public bool m_CanAttemptInteraction = true;

    public IMultistageTransferInteractionResponder m_InteractableItem
    {
        // Looked up on first read and then kept. Without a responder beside this component the
        // result is null, and the members that call it throw.
        get => field ??= GetComponent<IMultistageTransferInteractionResponder>()!;
        init;
    }

    public override bool InteractionVisibility() =>
        base.InteractionVisibility() && m_InteractableItem.IsInteractionVisible();

    public override bool AllowedToInteract(Character character) =>
        base.AllowedToInteract(character) && m_InteractableItem.CanInteract(character);

    public override bool CanAttemptInteract(Character character) => m_CanAttemptInteraction;

    public override void OnFailedAllowedToInteract(Character character)
    {
        m_InteractableItem.OnFailedCanInteract(character);
        base.OnFailedAllowedToInteract(character);
    }

    public override bool OnPlayerNotAllowedToInteract(Character character)
    {
        OnFailedAllowedToInteract(character);
        return base.OnPlayerNotAllowedToInteract(character);
    }

    public override void OnStartInteraction(Character character)
    {
        // The responder is asked first, so direction and item kinds are already set when the base
        // class starts.
        m_InteractableItem.OnStartInteraction(character, out TransferDirection direction, out ItemData[]? kinds);
        SetTransferDirection(direction);
        SetTransferItemTypes(kinds);
        base.OnStartInteraction(character);
    }

    public override void OnTransferComplete(Item item, ItemContainer to, ItemContainer? from)
    {
        base.OnTransferComplete(item, to, from);
        m_InteractableItem.OnTransferComplete(item, to, from);
    }

    public override void OnTransferFailed()
    {
        base.OnTransferFailed();
        m_InteractableItem.OnTransferFailed();
    }
}
