namespace Nox.Engine.UI;

/// <summary>The state of one mouse button or finger. Positions are window pixels from the bottom left.</summary>
public sealed class PointerEventData(EventSystem? eventSystem) : UIEventData(eventSystem)
{
    /// <summary>The finger's id, or -1, -2 and -3 for the left, right and middle mouse button.</summary>
    public int PointerId { get; set; } = -1;

    /// <summary>A finger counts as the left button.</summary>
    public MouseButton Button { get; set; }

    public Vector2 Position { get; set; }
    public Vector2 Delta { get; set; }
    public Vector2 PressPosition { get; set; }
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The topmost object under the pointer.</summary>
    public SceneObject? Hit { get; set; }

    /// <summary>The object that took the press.</summary>
    public SceneObject? Pressed { get; set; }

    /// <summary>The object that is, or may come to be, dragged.</summary>
    public SceneObject? Dragged { get; set; }

    public bool IsDragging { get; set; }

    /// <summary>Cleared in answer to a potential drag by widgets that follow the very first pixel.</summary>
    public bool UsesDragThreshold { get; set; }

    /// <summary>2 for the second press of a double click.</summary>
    public int ClickCount { get; set; }
}
