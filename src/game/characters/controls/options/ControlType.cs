namespace Nox.Game.Characters;

/// <summary>The touch control schemes that messages name.</summary>
public enum ControlType
{
    VirtualJoystick = 0,
    DynamicJoystick = 1,
    TouchControls = 2,
    DirectTouchControls = 3,
    AllTouchControls = 4,
}
