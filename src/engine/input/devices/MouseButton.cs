namespace Nox.Engine.Input;

/// <summary>The mouse's buttons. Each notch of the wheel counts as a short press of its direction.</summary>
public enum MouseButton
{
    Left,
    Right,
    Middle,
    WheelUp,
    WheelDown,
}
