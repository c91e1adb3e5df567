/*
 * Each Read compares which slots hold a pad with what the previous Read saw, and reports the
 * differences as connections and disconnections. For a present pad it then sends the state of
 * every button and axis in the two tables, changed or not. The tables translate the library's
 * names and ranges into the engine's.
 */
using Raylib_cs;

namespace Nox.Desktop;

/// <summary>Reports pads to the engine as they are plugged in, used and unplugged.</summary>
internal sealed class PadReader
{
    private const int Slots = 4;

    /// <summary>
    /// A button without a row here is not reported.
    /// </summary>
    private static readonly (GamepadButton From, PadElement To)[] s_buttons =
    [
        (GamepadButton.RightFaceDown, PadElement.South),
        (GamepadButton.RightFaceRight, PadElement.East),
        (GamepadButton.RightFaceLeft, PadElement.West),
        (GamepadButton.RightFaceUp, PadElement.North),
        (GamepadButton.LeftFaceUp, PadElement.DPadUp),
        (GamepadButton.LeftFaceRight, PadElement.DPadRight),
        (GamepadButton.LeftFaceDown, PadElement.DPadDown),
        (GamepadButton.LeftFaceLeft, PadElement.DPadLeft),
        (GamepadButton.LeftTrigger1, PadElement.LeftShoulder),
        (GamepadButton.RightTrigger1, PadElement.RightShoulder),
        (GamepadButton.MiddleLeft, PadElement.Back),
        (GamepadButton.MiddleRight, PadElement.Start),
        (GamepadButton.LeftThumb, PadElement.LeftStick),
        (GamepadButton.RightThumb, PadElement.RightStick),
    ];

    // The library's sticks run downwards and its triggers rest at -1.
    private static readonly (GamepadAxis From, PadElement To, float Scale, float Offset)[] s_axes =
    [
        (GamepadAxis.LeftX, PadElement.LeftX, 1, 0),
        (GamepadAxis.LeftY, PadElement.LeftY, -1, 0),
        (GamepadAxis.RightX, PadElement.RightX, 1, 0),
        (GamepadAxis.RightY, PadElement.RightY, -1, 0),
        (GamepadAxis.LeftTrigger, PadElement.LeftTrigger, 0.5f, 0.5f),
        (GamepadAxis.RightTrigger, PadElement.RightTrigger, 0.5f, 0.5f),
    ];

    /// <summary>
    /// Starts all false, so a pad plugged in before the game began is reported as connected by the
    /// first Read.
    /// </summary>
    private readonly bool[] _connected = new bool[Slots];

    public void Read()
    {
        for (int slot = 0; slot < Slots; slot++)
        {
            bool present = Raylib.IsGamepadAvailable(slot);
            // Connection is reported before the slot's first buttons and axes are sent.
            if (present && !_connected[slot])
                RawInput.ConnectPad(slot, Raylib.GetGamepadName_(slot));
            else if (!present && _connected[slot])
                RawInput.DisconnectPad(slot);

            _connected[slot] = present;
            if (present)
                Read(slot);
        }
    }

    private static void Read(int slot)
    {
        foreach (var (from, to) in s_buttons)
            RawInput.SetPadButton(slot, to, Raylib.IsGamepadButtonDown(slot, from));
        // A trigger at rest gives -1 * 0.5 + 0.5 = 0 and one fully pressed 1 * 0.5 + 0.5 = 1; a
        // stick's vertical axis only changes sign.
        foreach (var (from, to, scale, offset) in s_axes)
            RawInput.SetPadAxis(slot, to, Raylib.GetGamepadAxisMovement(slot, from) * scale + offset);
    }
}
