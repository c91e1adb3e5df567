namespace Nox.Game.UI;

/// <summary>
/// One of the two arrows either side of a choice. Left and right on either arrow step the choice that way, as the
/// arrow on that side would when pressed, and the focus goes to that arrow; up and down leave the row as usual.
/// </summary>
public sealed class NoxStepperArrow : NoxButton
{
    public NoxButton? m_Previous;
    public NoxButton? m_Next;

    public override void OnMove(MoveEventData eventData)
    {
        NoxButton? towards = eventData.Direction switch
        {
            MoveDirection.Left => m_Previous,
            MoveDirection.Right => m_Next,
            _ => null,
        };
        if (towards.Live() is not { IsUsable: true } arrow)
        {
            base.OnMove(eventData);
            return;
        }

        if (arrow != this)
            eventData.EventSystem.Live()?.SetSelected(arrow.SceneObject, eventData);
        arrow.OnPress();
        arrow.OnClick.Invoke();
    }
}
