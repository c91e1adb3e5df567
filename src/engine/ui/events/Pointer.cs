/*
 * Keeps the state of one button or finger between updates and sends its events through UIEvents.
 * The input module calls MoveTo first, because Press, Drag and Release work from the position,
 * delta and hit stored in Data. Press picks the objects that may be clicked or dragged, Drag
 * decides when a drag begins, and Release or Abandon ends both. Handlers get the same Data object
 * each time, so its fields are set before an event and cleared after it.
 */
namespace Nox.Engine.UI;

/// <summary>Turns what one mouse button or finger does into hover, press, click and drag events.</summary>
internal sealed class Pointer(EventSystem system, int id, MouseButton button)
{
    private const float DragThresholdPixels = 6f;
    private const float DoubleClickSeconds = 0.3f;

    private readonly List<SceneObject> _hovered = [];
    private SceneObject? _clickable;
    /// <summary>
    /// Outlives the press, unlike the clickable object, so that the next press can be compared with
    /// it.
    /// </summary>
    private SceneObject? _lastPressed;
    private float _lastPressTime;

    public PointerEventData Data { get; } = new(system) { PointerId = id, Button = button };

    public void MoveTo(Vector2 position, Vector2 delta, SceneObject? hit) =>
        (Data.Position, Data.Delta, Data.Hit) = (position, delta, hit);

    /// <summary>The pointer is over the object that it hits and over all above that one.</summary>
    public void Hover(SceneObject? hit)
    {
        // Exits go out before enters. Moving from button A to button B in one panel, A exits, the
        // panel stays because B is below it, and B enters.
        for (int i = 0; i < _hovered.Count; i++)
        {
            var left = _hovered[i];
            if (left != null && hit != null && hit.Transform.IsChildOf(left.Transform))
                continue;

            _hovered.RemoveAt(i--);
            UIEvents.Send(left, UIEventKind.PointerExit, Data);
        }
        for (var node = hit.Live()?.Transform; node != null; node = node.Parent)
        {
            if (_hovered.Contains(node.SceneObject))
                continue;

            _hovered.Add(node.SceneObject);
            UIEvents.Send(node.SceneObject, UIEventKind.PointerEnter, Data);
        }
    }

    public void Press()
    {
        var hit = Data.Hit;
        // Only clears the selection, and leaves it alone when the press lands on the selected
        // object or on a part of it that does not handle Select itself.
        if (UIEvents.FindHandler(hit, UIEventKind.Select) != system.Selected)
            system.SetSelected(null, Data);

        _clickable = UIEvents.FindHandler(hit, UIEventKind.PointerClick);
        var pressed = UIEvents.FindHandler(hit, UIEventKind.PointerDown).Live() ?? _clickable;
        // Each press is measured against the one before, in real time: presses on one object at 0,
        // 0.2 and 0.4 seconds count 1, 2 and 3.
        bool isRepeat = pressed == _lastPressed && Time.UnscaledNow - _lastPressTime < DoubleClickSeconds;
        (_lastPressed, _lastPressTime) = (pressed, Time.UnscaledNow);

        Data.ClickCount = isRepeat ? Data.ClickCount + 1 : 1;
        (Data.Pressed, Data.PressPosition, Data.Delta, Data.UsesDragThreshold) = (
            pressed,
            Data.Position,
            Vector2.Zero,
            true
        );
        UIEvents.Send(pressed, UIEventKind.PointerDown, Data);
        // The threshold is already back on at this point, so a handler of the next event can
        // switch it off for this press.
        Data.Dragged = UIEvents.FindHandler(hit, UIEventKind.Drag);
        UIEvents.Send(Data.Dragged, UIEventKind.InitializePotentialDrag, Data);
    }

    public void Drag()
    {
        if (Data.Dragged == null || Data.Delta == Vector2.Zero)
            return;

        if (!Data.IsDragging)
        {
            // Measured from where the press began, not from the last update: 4 pixels across and 3
            // up make 5 and wait, 6 across starts the drag.
            if (Data.UsesDragThreshold && Vector2.Distance(Data.Position, Data.PressPosition) < DragThresholdPixels)
                return;

            // Dragging a list by one of its buttons must not click that button.
            if (Data.Pressed != Data.Dragged)
                EndPress();
            Data.IsDragging = true;
            UIEvents.Send(Data.Dragged, UIEventKind.BeginDrag, Data);
        }
        UIEvents.Send(Data.Dragged, UIEventKind.Drag, Data);
    }

    public void Release()
    {
        // Copied because EndPress forgets it. PointerUp thus comes before the click or drop, and
        // EndDrag last, while a drop handler can still read what is dragged.
        var clickable = _clickable;
        EndPress();
        if (clickable != null && clickable == UIEvents.FindHandler(Data.Hit, UIEventKind.PointerClick))
            UIEvents.Send(clickable, UIEventKind.PointerClick, Data);
        else if (Data.IsDragging)
            UIEvents.Bubble(Data.Hit, UIEventKind.Drop, Data);
        EndDrag();
    }

    /// <summary>Takes the pointer away without clicking or dropping anything.</summary>
    public void Abandon()
    {
        EndPress();
        EndDrag();
        Data.Hit = null;
        Hover(null);
    }

    private void EndPress()
    {
        UIEvents.Send(Data.Pressed, UIEventKind.PointerUp, Data);
        Data.Pressed = _clickable = null;
    }

    private void EndDrag()
    {
        if (Data.IsDragging)
            UIEvents.Send(Data.Dragged, UIEventKind.EndDrag, Data);
        (Data.IsDragging, Data.Dragged) = (false, null);
    }
}
