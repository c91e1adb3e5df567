using Raylib_cs;
using MouseButton = Nox.Engine.Input.MouseButton;

namespace Nox.Desktop;

/// <summary>Reports the keyboard and the mouse to the engine. Only changes are passed on, so a scenario can feed input beside it.</summary>
internal sealed class DeviceReader(bool mouseIsFinger)
{
    private const int Finger = 0;

    private readonly List<KeyboardKey> _heldKeys = [];
    private readonly bool[] _heldButtons = new bool[3];
    private readonly PadReader _pads = new();
    private readonly bool _hearsClicks = X11Clicks.Listen();
    private Vector2 _pointer = PointerPosition();
    private Vector2 _libraryPointer = Raylib.GetMousePosition();

    public void Read()
    {
        ReadKeys();
        ReadMouse();
        _pads.Read();
        // A picture that the game draws in place of the pointer hides the system's own.
        bool shown = InputSystem.Mouse.CursorVisible && Screen.PointerImage == null;
        if (shown && Raylib.IsCursorHidden())
            Raylib.ShowCursor();
        else if (!shown && !Raylib.IsCursorHidden())
            Raylib.HideCursor();
    }

    private static Vector2 PointerPosition() => InPixels(Raylib.GetMousePosition());

    /// <summary>In pixels from the bottom left. On a dense display a pixel is smaller than the desktop's unit.</summary>
    private static Vector2 InPixels(Vector2 fromTopInWindowUnits)
    {
        Vector2 fromTop = fromTopInWindowUnits * Raylib.GetRenderHeight() / Math.Max(1, Raylib.GetScreenHeight());
        return fromTop with { Y = Raylib.GetRenderHeight() - 1 - fromTop.Y };
    }

    private void ReadKeys()
    {
        // The queue also holds the keys that are already up again.
        while ((KeyboardKey)Raylib.GetKeyPressed() is var key and not KeyboardKey.Null)
        {
            if (key == KeyboardKey.F11)
                Screen.FullScreen = !Screen.FullScreen;
            if (_heldKeys.Remove(key))
                RawInput.SetKey((Key)key, false);
            RawInput.SetKey((Key)key, true);
            _heldKeys.Add(key);
        }

        for (int i = _heldKeys.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsKeyDown(_heldKeys[i]))
                continue;
            RawInput.SetKey((Key)_heldKeys[i], false);
            _heldKeys.RemoveAt(i);
        }

        while (Raylib.GetCharPressed() is var codePoint and not 0)
            RawInput.TypeText(char.ConvertFromUtf32(codePoint));
    }

    private void ReadMouse()
    {
        // The window library's position goes stale while the cursor is hidden, so it counts only when it changes, and
        // a move heard from the window system since then comes after it.
        if (Raylib.GetMousePosition() is var seen && seen != _libraryPointer)
        {
            _libraryPointer = seen;
            MovePointer(InPixels(seen));
        }
        if (X11Clicks.TryTakeMotion(out Vector2 moved))
            MovePointer(InPixels(moved));

        // A click lands where it was made, even when the window library has not yet heard of the move there.
        while (X11Clicks.TryTake(out MouseButton button, out bool down, out Vector2 at))
        {
            MovePointer(InPixels(at));
            SetButton(button, down);
        }
        if (_hearsClicks)
            return;

        for (var button = MouseButton.Left; button <= MouseButton.Middle; button++)
            SetButton(button, Raylib.IsMouseButtonDown((Raylib_cs.MouseButton)button));
        if (Raylib.GetMouseWheelMoveV().Y is var notches and not 0)
            RawInput.TurnWheel(notches);
    }

    private void MovePointer(Vector2 position)
    {
        if (position == _pointer)
            return;

        _pointer = position;
        if (!mouseIsFinger)
            RawInput.SetMousePosition(position);
        else if (_heldButtons[(int)MouseButton.Left])
            RawInput.SetTouch(Finger, position);
    }

    private void SetButton(MouseButton button, bool down)
    {
        if (button is MouseButton.WheelUp or MouseButton.WheelDown)
        {
            if (down)
                RawInput.TurnWheel(button == MouseButton.WheelUp ? 1 : -1);
            return;
        }
        if (_heldButtons[(int)button] == down)
            return;

        _heldButtons[(int)button] = down;
        if (!mouseIsFinger)
            RawInput.SetMouseButton(button, down);
        else if (button == MouseButton.Left && down)
            RawInput.SetTouch(Finger, _pointer);
        else if (button == MouseButton.Left)
            RawInput.EndTouch(Finger);
    }
}
