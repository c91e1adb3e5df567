/*
 * Hands the mouse and touches of one update to Pointer objects, which turn them into events.
 * Process calls ProcessPointers last, once navigation, submit and cancel have gone out. Touches
 * come first, the mouse is read only when there are none, and all pointers let go when no watched
 * player may use the mouse. Pointers are made on first use and kept, because hover, press and drag
 * last over many updates.
 */
namespace Nox.Engine.UI;

public partial class InputModule
{
    private readonly Dictionary<int, Pointer> _fingers = [];
    private Pointer[] _mouseButtons = [];

    public bool AllowMouseInput { get; set; } = true;

    /// <summary>Mouse input is allowed and a watched player owns the mouse. Touches go with it.</summary>
    public bool IsMouseSupported
    {
        get
        {
            foreach (int id in PlayerIds)
            {
                if (InputSystem.GetPlayer(id) is { HasMouse: true })
                    return AllowMouseInput;
            }
            return false;
        }
    }

    /// <summary>Whether the mouse moved, scrolled or had a button held in this update, or a finger was down.</summary>
    public bool WasMouseUsed => IsMouseSupported && (InputSystem.Mouse.WasUsed || InputSystem.Touches.Count > 0);

    /// <summary>Off, a resting mouse hovers over nothing. A press always gets through, so that it is not lost in waking the mouse.</summary>
    public bool ProcessesMouseEvents
    {
        get;
        set
        {
            field = value;
            if (!value)
                AbandonPointers();
        }
    } = true;

    /// <summary>
    /// May run at every update, since a pointer with nothing hovered, pressed or dragged sends no
    /// event.
    /// </summary>
    internal void AbandonPointers()
    {
        foreach (var pointer in _mouseButtons)
            pointer.Abandon();
        foreach (var pointer in _fingers.Values)
            pointer.Abandon();
    }

    private void ProcessPointers()
    {
        if (!IsMouseSupported)
        {
            AbandonPointers();
            return;
        }

        var touches = InputSystem.Touches;
        for (int i = 0; i < touches.Count; i++)
            ProcessTouch(touches[i]);
        if (touches.Count == 0 && (ProcessesMouseEvents || InputSystem.Mouse.AnyButtonDown))
            ProcessMouse(InputSystem.Mouse);
    }

    private void ProcessMouse(Mouse mouse)
    {
        // Built here because a field initializer cannot read EventSystem. The left button must
        // stay first, as it alone hovers and carries the scroll.
        if (_mouseButtons.Length == 0)
            _mouseButtons =
            [
                new(EventSystem, -1, MouseButton.Left),
                new(EventSystem, -2, MouseButton.Right),
                new(EventSystem, -3, MouseButton.Middle),
            ];

        var hit = GraphicRaycaster.FindTopmost(mouse.Position);
        foreach (var pointer in _mouseButtons)
            pointer.MoveTo(mouse.Position, mouse.Delta, hit);

        var main = _mouseButtons[0];
        main.Hover(hit);
        foreach (var pointer in _mouseButtons)
        {
            if (mouse.GetButtonDown(pointer.Data.Button))
                pointer.Press();
            // Press zeroes the delta, so no drag begins in the update of the press. Coming before
            // Release, this lets the last movement reach the dragged object ahead of EndDrag.
            pointer.Drag();
            if (mouse.GetButtonUp(pointer.Data.Button))
                pointer.Release();
        }

        main.Data.ScrollDelta = new Vector2(0f, mouse.Wheel);
        if (mouse.Wheel != 0f)
            UIEvents.Bubble(hit, UIEventKind.Scroll, main.Data);
    }

    private void ProcessTouch(Touch touch)
    {
        // The entry outlives the touch, so a second tap with the same finger id can still count as
        // a double click.
        if (!_fingers.TryGetValue(touch.FingerId, out var pointer))
            _fingers[touch.FingerId] = pointer = new Pointer(EventSystem, touch.FingerId, MouseButton.Left);

        var hit = GraphicRaycaster.FindTopmost(touch.Position);
        pointer.MoveTo(touch.Position, touch.Delta, hit);
        pointer.Hover(hit);
        if (touch.Phase == TouchPhase.Began)
            pointer.Press();
        pointer.Drag();
        if (touch.Phase == TouchPhase.Ended)
            pointer.Release();
        // After Release only the hover is left to end. A touch that is over without the Ended
        // phase skips Release, so it neither clicks nor drops.
        if (touch.IsOver)
            pointer.Abandon();
    }
}
