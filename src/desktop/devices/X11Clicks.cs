using System.Runtime.InteropServices;

namespace Nox.Desktop;

/// <summary>
/// Hears every press and release of a mouse button on Linux. The window library only keeps the latest state, and so
/// loses a tap on a touch pad whose press and release arrive together. Each change carries the place where it
/// happened: it can be heard before the window library has taken in the motion that led there. It also hears where
/// the pointer moves, since the window library stops following it while the cursor is hidden, and a move is what
/// brings the hidden cursor back.
/// </summary>
internal static unsafe class X11Clicks
{
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;
    private const int MotionNotify = 6;
    private const int EventTypeMask = 0x7f;

    // Where a button or motion event's position within the window lies in its 32 bytes on the wire.
    private const int EventXOffset = 24;
    private const int EventYOffset = 26;

    /// <summary>In the order of the X server's button numbers, which start at 1.</summary>
    private static readonly MouseButton[] s_buttons =
    [
        MouseButton.Left,
        MouseButton.Middle,
        MouseButton.Right,
        MouseButton.WheelUp,
        MouseButton.WheelDown,
    ];
    private static readonly Queue<(MouseButton Button, bool Down, Vector2 At)> s_changes = [];
    private static delegate* unmanaged<nint, nint, byte*, int> s_decode;
    private static delegate* unmanaged<nint, nint, byte*, int> s_decodeMotion;
    private static Vector2? s_lastMotion;

    /// <summary>Starts listening on the open window's connection. False where there is no X server.</summary>
    public static bool Listen()
    {
        if (X11Display.Current() is not (var display and not 0))
            return false;

        s_decode = XESetWireToEvent(display, ButtonPress, &OnEvent);
        XESetWireToEvent(display, ButtonRelease, &OnEvent);
        s_decodeMotion = XESetWireToEvent(display, MotionNotify, &OnMotion);
        return true;
    }

    /// <summary>Where the pointer last moved to since the last call, in window units from the top left.</summary>
    public static bool TryTakeMotion(out Vector2 at)
    {
        (at, bool found) = (s_lastMotion ?? default, s_lastMotion.HasValue);
        s_lastMotion = null;
        return found;
    }

    /// <summary>The next change, and where the pointer was then, in window units from the top left.</summary>
    public static bool TryTake(out MouseButton button, out bool down, out Vector2 at)
    {
        bool found = s_changes.TryDequeue(out var change);
        (button, down, at) = change;
        return found;
    }

    [UnmanagedCallersOnly]
    private static int OnEvent(nint display, nint decoded, byte* wire)
    {
        (int type, int number) = (wire[0] & EventTypeMask, wire[1]);
        var at = new Vector2(*(short*)(wire + EventXOffset), *(short*)(wire + EventYOffset));
        if (number >= 1 && number <= s_buttons.Length)
            s_changes.Enqueue((s_buttons[number - 1], type == ButtonPress, at));
        return s_decode(display, decoded, wire);
    }

    [UnmanagedCallersOnly]
    private static int OnMotion(nint display, nint decoded, byte* wire)
    {
        s_lastMotion = new Vector2(*(short*)(wire + EventXOffset), *(short*)(wire + EventYOffset));
        return s_decodeMotion(display, decoded, wire);
    }

    [DllImport("libX11.so.6")]
    private static extern delegate* unmanaged<nint, nint, byte*, int> XESetWireToEvent(
        nint display,
        int type,
        delegate* unmanaged<nint, nint, byte*, int> decode
    );
}
