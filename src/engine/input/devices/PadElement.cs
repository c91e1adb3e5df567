namespace Nox.Engine.Input;

/// <summary>The buttons and axes of the standard pad layout. Sticks run right and up; triggers from 0 to 1.</summary>
public enum PadElement
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Back,
    Start,
    LeftStick,
    RightStick,
    DPadUp,
    DPadRight,
    DPadDown,
    DPadLeft,
}
