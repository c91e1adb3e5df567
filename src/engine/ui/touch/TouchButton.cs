namespace Nox.Engine.UI;

/// <summary>An on-screen button that holds input actions down for as long as it is pressed.</summary>
public class TouchButton : UIBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public string[] Actions { get; set; } = [];

    public virtual void OnPointerDown(PointerEventData eventData) => Hold(1f);

    public virtual void OnPointerUp(PointerEventData eventData) => Hold(0f);

    protected override void OnDeactivate() => Hold(0f);

    private void Hold(float value)
    {
        foreach (string action in Actions)
            InputSystem.TouchController.SetAction(action, value);
    }
}
