namespace Nox.Engine.UI;

/// <summary>An on-screen stick that drives two axis actions.</summary>
public class TouchJoystick : UIBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public string HorizontalAction { get; set; } = "";
    public string VerticalAction { get; set; } = "";

    /// <summary>A centred child that follows the finger.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>How far from the centre a full push is. Unless set, that is the edge of the rectangle.</summary>
    public float? Range { get; set; }

    private Vector2 Reach => Range is { } range ? new(range) : RectTransform.Rect.Size / 2f;

    public virtual void OnPointerDown(PointerEventData eventData) => PushTowards(eventData.Position);

    public virtual void OnDrag(PointerEventData eventData) => PushTowards(eventData.Position);

    public virtual void OnPointerUp(PointerEventData eventData) => Release();

    public void PushTowards(Vector2 screenPoint)
    {
        var area = RectTransform.Rect;
        Push(
            ((RectTransform.ScreenToLocal(screenPoint) - area.Center) / Vector2.Max(Vector2.One, Reach)).ClampLength(1f)
        );
    }

    public void Release() => Push(Vector2.Zero);

    protected override void OnDeactivate() => Release();

    private void Push(Vector2 push)
    {
        InputSystem.TouchController.SetAction(HorizontalAction, push.X);
        InputSystem.TouchController.SetAction(VerticalAction, push.Y);
        Knob.Live()?.AnchoredPosition = push * Reach;
    }
}
