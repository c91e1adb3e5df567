namespace Nox.Engine.Input;

/// <summary>
/// Where the window, or a test, reports what the devices do. The game sees it from the next frame on.
/// Positions are window pixels from the bottom left.
/// </summary>
public static class RawInput
{
    public static void SetKey(Key key, bool down) => InputSystem.Keyboard.Feed((int)key, down ? 1f : 0f);

    public static void TypeText(string text) => InputSystem.Keyboard.FeedText(text);

    public static void SetMousePosition(Vector2 position) => InputSystem.Mouse.FeedPosition(position);

    public static void SetMouseButton(MouseButton button, bool down) =>
        InputSystem.Mouse.Feed((int)button, down ? 1f : 0f);

    public static void TurnWheel(float notches) => InputSystem.Mouse.FeedWheel(notches);

    /// <summary>Plugs a pad into a slot; nothing happens if one is there already.</summary>
    public static void ConnectPad(int slot, string name = "Pad") => InputSystem.Connect(slot, name);

    public static void DisconnectPad(int slot) => InputSystem.Disconnect(slot);

    public static void SetPadButton(int slot, PadElement button, bool down) => SetPadAxis(slot, button, down ? 1f : 0f);

    public static void SetPadAxis(int slot, PadElement axis, float value) =>
        InputSystem.GetJoystick(slot)?.Feed((int)axis, value);

    /// <summary>Puts a finger down, or moves it.</summary>
    public static void SetTouch(int fingerId, Vector2 position) => InputSystem.Touches.Feed(fingerId, position);

    public static void EndTouch(int fingerId) => InputSystem.Touches.Lift(fingerId);

    /// <summary>Lets go of every key, button and finger; a window that lost the focus will not hear of their release.</summary>
    public static void ReleaseAll()
    {
        InputSystem.Keyboard.ReleaseAll();
        InputSystem.Mouse.ReleaseAll();
        InputSystem.Touches.CancelAll();
    }
}
