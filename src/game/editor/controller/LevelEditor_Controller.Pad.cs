namespace Nox.Game.Editor;

// A pad works the editor as the mouse does: its left stick moves the pointer, South is the left button (choose, place,
// draw) and North the right (delete). Dialogs and the editor's own windows keep the pad's own navigation, so the buttons
// are lent only while none is up, and a press that began on one is not lent when it goes.
public sealed partial class LevelEditor_Controller
{
    /// <summary>How far the pointer goes in a second with the stick fully over, in screen heights.</summary>
    public float m_PadPointerSpeed = 0.75f;

    private const float PadDeadZone = 0.2f;

    [NonSerialized]
    private bool m_PadLeftDown;

    [NonSerialized]
    private bool m_PadRightDown;

    [NonSerialized]
    private bool m_PadLeftKept;

    [NonSerialized]
    private bool m_PadRightKept;

    [NonSerialized]
    private bool m_PadWasFree;

    private void DrivePointerByPad()
    {
        if (
            Gamer.GetPrimaryGamer()?.m_InputPlayer?.Joysticks is not { Count: > 0 } pads
            || GetInputDevice() is false
            || m_Mouse is not { } mouse
        )
            return;
        var pad = pads[0];
        var lean = new Vector2(pad.GetValue((int)PadElement.LeftX), pad.GetValue((int)PadElement.LeftY));
        if (lean.Length() > PadDeadZone)
        {
            var from =
                mouse.Position.X < 0 || mouse.Position.Y < 0
                    ? new Vector2(Screen.Width / 2f, Screen.Height / 2f)
                    : mouse.Position;
            var to = from + lean * (Screen.Height * m_PadPointerSpeed * Time.UnscaledDeltaTime);
            RawInput.SetMousePosition(
                new Vector2(Math.Clamp(to.X, 0, Screen.Width - 1), Math.Clamp(to.Y, 0, Screen.Height - 1))
            );
        }
        // A pop-out, such as the palette's themes, is pointed at like the palette itself: the d-pad changes the floor
        // there as anywhere, so only the lent button can pick from it.
        bool free =
            !NoxDialogBoxManager.HasAnyOpenDialogs()
            && LevelEditor_UIController.GetInstance().Live()?.IsAnyWindowOpen() != true;
        // The press that closes a window may close it before this frame's look, so a press is lent only when the
        // pad was free in the frame before it too.
        bool lends = free && m_PadWasFree;
        m_PadWasFree = free;
        Lend(ref m_PadLeftDown, ref m_PadLeftKept, lends, pad.GetValue((int)PadElement.South) != 0, MouseButton.Left);
        Lend(
            ref m_PadRightDown,
            ref m_PadRightKept,
            lends,
            pad.GetValue((int)PadElement.North) != 0,
            MouseButton.Right
        );
    }

    /// <param name="kept">Set while a press that a dialog or window took is still held: the press that closes one
    /// would otherwise go on to the map under the pointer as a click.</param>
    private static void Lend(ref bool lent, ref bool kept, bool free, bool held, MouseButton button)
    {
        if (!held)
            kept = false;
        else if (!free && !lent)
            kept = true;
        bool down = held && free && !kept;
        if (down == lent)
            return;
        lent = down;
        RawInput.SetMouseButton(button, down);
    }

    /// <summary>A button the pad still holds is let go when the editor goes.</summary>
    private void ReleasePadButtons()
    {
        Lend(ref m_PadLeftDown, ref m_PadLeftKept, false, false, MouseButton.Left);
        Lend(ref m_PadRightDown, ref m_PadRightKept, false, false, MouseButton.Right);
    }
}
