namespace Nox.Engine.Input;

/// <summary>The kinds of device. The on-screen touch controls are the custom one.</summary>
public enum ControllerType
{
    Keyboard = 0,
    Mouse = 1,
    Joystick = 2,
    Custom = 20,
}
