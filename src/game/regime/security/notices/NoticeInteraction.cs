namespace Nox.Game.Regime;

/// <summary>Something on a wall that opens a window when it is read. Players who join are not told who is reading it.</summary>
public abstract class NoticeInteraction : InteractiveObject
{
    public bool CanInteract() => true;

    public override bool AllowedToInteract(Character localCharacter) => true;

    public override bool SerialiseInteractionForLoad() => false;

    public override void InteractionEndedEvent(Character? interactingCharacter)
    {
        base.InteractionEndedEvent(interactingCharacter);
        interactingCharacter.Live()?.ClearRemoteInterativeObject();
    }
}
