namespace Nox.Engine.UI;

/// <summary>One player's selection, driven by the input module on the same object. Several can run side by side.</summary>
public class EventSystem : Behaviour
{
    private static readonly List<EventSystem> s_running = [];

    private readonly UIEventData _plainEvent;

    public EventSystem() => _plainEvent = new UIEventData(this);

    /// <summary>The system that is taking its turn; between turns, the one last made current, or else the first running.</summary>
    public static EventSystem? Current
    {
        get =>
            field is { IsActiveAndEnabled: true } ? field
            : s_running.Count > 0 ? s_running[0]
            : null;
        set;
    }

    public SceneObject? Selected
    {
        get => field.Live();
        private set;
    }

    /// <summary>True inside select and deselect handlers, where the selection cannot be changed again.</summary>
    public bool IsChangingSelection { get; private set; }

    public InputModule? InputModule => GetComponent<InputModule>();

    /// <summary>Whether any canvas catches the mouse where it is now.</summary>
    public static bool IsPointerOverUI => GraphicRaycaster.FindTopmost(InputSystem.Mouse.Position) != null;

    public void SetSelected(SceneObject? target, UIEventData? eventData = null)
    {
        target = target.Live();
        if (IsChangingSelection || target == Selected)
            return;

        IsChangingSelection = true;
        UIEvents.Send(Selected, UIEventKind.Deselect, eventData ?? _plainEvent);
        Selected = target;
        UIEvents.Send(target, UIEventKind.Select, eventData ?? _plainEvent);
        IsChangingSelection = false;
    }

    internal static bool IsSelectedByAny(SceneObject target)
    {
        foreach (var system in s_running)
        {
            if (system.Selected == target)
                return true;
        }
        return false;
    }

    protected override void OnActivate() => s_running.Add(this);

    protected override void OnDeactivate()
    {
        s_running.Remove(this);
        InputModule.Live()?.AbandonPointers();
    }

    protected override void OnFrameUpdate()
    {
        if (InputModule is not { IsActiveAndEnabled: true } module)
            return;

        var outer = Current;
        Current = this;
        try
        {
            module.Process();
        }
        finally
        {
            Current = outer;
        }
    }
}
