namespace Nox.Engine.Input;

/// <summary>The pointer, in window pixels from the bottom left, with its buttons and wheel.</summary>
public sealed class Mouse : Controller
{
    private Vector2? _livePosition;
    private float _liveWheel;

    internal Mouse()
        : base(ControllerType.Mouse, 0, "Mouse", (int)MouseButton.WheelDown + 1) { }

    /// <summary>Just outside the window until the pointer is first seen.</summary>
    public Vector2 Position { get; private set; } = new(-1f, -1f);

    public Vector2 Delta { get; private set; }

    /// <summary>Notches turned this frame; away from the player is positive.</summary>
    public float Wheel { get; private set; }

    public bool CursorVisible { get; set; } = true;

    /// <summary>Whether it moved, scrolled or has a button held this frame.</summary>
    public bool WasUsed =>
        Delta != Vector2.Zero
        || Wheel != 0f
        || GetButton(MouseButton.Left)
        || GetButton(MouseButton.Right)
        || GetButton(MouseButton.Middle);

    public bool GetButton(MouseButton button) => IsHeld((int)button);

    public bool GetButtonDown(MouseButton button) => WentDown((int)button);

    public bool GetButtonUp(MouseButton button) => WentUp((int)button);

    /// <summary>What a prompt calls the button.</summary>
    public static string NameOf(MouseButton button) =>
        (uint)button < (uint)s_names.Length ? s_names[(int)button] : Describe(button);

    // Made once: prompts name the buttons all day.
    private static readonly string[] s_names = [.. Enum.GetValues<MouseButton>().Select(Describe)];

    private static string Describe(MouseButton button) =>
        button switch
        {
            MouseButton.WheelUp => "Wheel Up",
            MouseButton.WheelDown => "Wheel Down",
            _ => $"{button} Click",
        };

    internal void FeedPosition(Vector2 position) => _livePosition = position;

    internal void FeedWheel(float notches)
    {
        if (notches == 0f)
            return;

        _liveWheel += notches;
        int direction = (int)(notches > 0f ? MouseButton.WheelUp : MouseButton.WheelDown);
        Feed(direction, 1f);
        Feed(direction, 0f);
    }

    internal override void BeginFrame(float seconds)
    {
        base.BeginFrame(seconds);
        (Wheel, _liveWheel) = (_liveWheel, 0f);
        if (_livePosition is not { } position)
            return;

        Delta = position - Position;
        Position = position;
    }
}
