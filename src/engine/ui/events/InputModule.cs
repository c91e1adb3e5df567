namespace Nox.Engine.UI;

/// <summary>Turns the actions of the input players it watches, and their mouse and touches, into interface events.</summary>
public partial class InputModule : Behaviour
{
    private const float MoveThreshold = 0.6f;

    private UIEventData? _plainEvent;
    private MoveEventData? _moveEvent;
    private MoveDirection? _heldDirection;
    private float _secondsToRepeat;

    public int[] PlayerIds { get; set; } = [0];
    public string HorizontalAction { get; set; } = "UI_Horizontal";
    public string VerticalAction { get; set; } = "UI_Vertical";
    public string SubmitAction { get; set; } = "UI_Submit";
    public string CancelAction { get; set; } = "UI_Cancel";
    public float RepeatDelaySeconds { get; set; } = 0.4f;
    public float RepeatIntervalSeconds { get; set; } = 0.12f;

    public EventSystem EventSystem => Require<EventSystem>();

    /// <summary>Whether a watched player's pad drove any action in this update.</summary>
    public bool WasPadUsed { get; private set; }

    public bool WasKeyboardUsed { get; private set; }

    /// <summary>Whether the keys that navigate or submit were among those used.</summary>
    public bool WasKeyboardNavigating { get; private set; }

    public bool Watches(InputPlayer player) => Array.IndexOf(PlayerIds, player.Id) >= 0;

    public void ClearSelection() => EventSystem.SetSelected(null);

    /// <summary>One update; the event system calls it. It counts real time, so menus work while the game is paused.</summary>
    public virtual void Process()
    {
        var (move, submit, cancel) = ReadPlayers();
        OnPlayersRead();
        var direction = NextStep(move);
        var system = EventSystem;
        var plain = _plainEvent ??= new UIEventData(system);
        plain.IsUsed = false;
        UIEvents.Send(system.Selected, UIEventKind.UpdateSelected, plain);
        if (!plain.IsUsed)
        {
            if (direction is { } step)
                SendMove(system, step);
            if (submit)
                UIEvents.Send(system.Selected, UIEventKind.Submit, plain);
            if (cancel)
                UIEvents.Send(system.Selected, UIEventKind.Cancel, plain);
        }
        ProcessPointers();
    }

    protected override void OnDeactivate() => AbandonPointers();

    /// <summary>
    /// Runs once the players' actions of this update are known and before any of them reaches a widget, so that a
    /// module can hand the selection over from the pointer first and the press that asked for it is not lost.
    /// </summary>
    protected virtual void OnPlayersRead() { }

    private (Vector2 Move, bool Submit, bool Cancel) ReadPlayers()
    {
        (Vector2 Move, bool Submit, bool Cancel) asked = default;
        WasPadUsed = WasKeyboardUsed = WasKeyboardNavigating = false;
        foreach (int id in PlayerIds)
        {
            if (InputSystem.GetPlayer(id) is not { } player)
                continue;

            asked.Move += player.GetAxis2D(HorizontalAction, VerticalAction);
            asked.Submit |= player.GetButtonDown(SubmitAction);
            asked.Cancel |= player.GetButtonDown(CancelAction);
            WasPadUsed |= player.IsUsingPad;
            WasKeyboardUsed |= player.IsUsingKeyboard;
            WasKeyboardNavigating |=
                player.IsUsingKeyboard
                && (
                    IsFromKeys(player, HorizontalAction)
                    || IsFromKeys(player, VerticalAction)
                    || IsFromKeys(player, SubmitAction)
                );
        }
        return asked;
    }

    private static bool IsFromKeys(InputPlayer player, string action) =>
        player.IsCurrentInputSource(action, ControllerType.Keyboard);

    /// <summary>A push steps at once; held, it steps again after a pause and then steadily.</summary>
    private MoveDirection? NextStep(Vector2 move)
    {
        var direction = DirectionOf(move);
        bool isNew = direction != _heldDirection;
        _heldDirection = direction;
        _secondsToRepeat -= Time.UnscaledDeltaTime;
        if (!isNew && _secondsToRepeat > 0f)
            return null;

        _secondsToRepeat = isNew ? RepeatDelaySeconds : RepeatIntervalSeconds;
        return direction;
    }

    private static MoveDirection? DirectionOf(Vector2 move)
    {
        if (move.Length() < MoveThreshold)
            return null;
        if (MathF.Abs(move.X) > MathF.Abs(move.Y))
            return move.X > 0f ? MoveDirection.Right : MoveDirection.Left;
        return move.Y > 0f ? MoveDirection.Up : MoveDirection.Down;
    }

    private void SendMove(EventSystem system, MoveDirection direction)
    {
        _moveEvent ??= new MoveEventData(system);
        _moveEvent.Direction = direction;
        UIEvents.Send(system.Selected, UIEventKind.Move, _moveEvent);
    }
}
