/*
 * Feeds made-up keyboard, mouse and pad input to the game through RawInput, then steps the game so
 * that it can react. Key, button and mouse presses all end in the private Hold, which sets the
 * input down, waits, lets go and steps on. SetStick alone steps nothing, so its caller must
 * advance the game.
 */
namespace Nox.Scenarios;

public sealed partial class GameDriver
{
    /// <summary>Taps a key and lets the game react.</summary>
    public void Press(Key key) => Tap(down => RawInput.SetKey(key, down));

    public void Press(PadElement button, int pad = 0) => Tap(down => RawInput.SetPadButton(pad, button, down));

    public void Hold(Key key, float seconds) => Hold(down => RawInput.SetKey(key, down), seconds);

    public void Hold(PadElement button, float seconds, int pad = 0) =>
        Hold(down => RawInput.SetPadButton(pad, button, down), seconds);

    public void Type(string text)
    {
        RawInput.TypeText(text);
        Step();
    }

    /// <summary>Moves the mouse to a pixel, counted from the bottom left.</summary>
    public void MoveMouse(Vector2 position)
    {
        RawInput.SetMousePosition(position);
        Step(2);
    }

    public void Click(Vector2 position, MouseButton button = MouseButton.Left)
    {
        MoveMouse(position);
        Tap(down => RawInput.SetMouseButton(button, down));
    }

    public void PlugPad(int pad = 0)
    {
        RawInput.ConnectPad(pad);
        Step(2);
    }

    public void UnplugPad(int pad = 0)
    {
        RawInput.DisconnectPad(pad);
        Step(2);
    }

    /// <summary>Leans a pad's left stick until it is set again.</summary>
    public void SetStick(Vector2 direction, int pad = 0)
    {
        RawInput.SetPadAxis(pad, PadElement.LeftX, direction.X);
        RawInput.SetPadAxis(pad, PadElement.LeftY, direction.Y);
    }

    /// <summary>
    /// A tap is a hold two frames long: at 50 frames a second, 2 / 50 = 0.04 seconds.
    /// </summary>
    private void Tap(Action<bool> set) => Hold(set, 2f / FramesPerSecond);

    private void Hold(Action<bool> set, float seconds)
    {
        set(true);
        WaitSeconds(seconds);
        set(false);
        // Without these steps, the same key pressed again at once would go down with no frame
        // between to show it released.
        Step(2);
    }
}
