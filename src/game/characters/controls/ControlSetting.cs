namespace Nox.Game.Characters;

/// <summary>Whether the player at the keyboard also holds the first pad, or leaves it to a second player.</summary>
public enum ControlSetting
{
    KeyboardAndPad = 0,
    Keyboard = 1,
}
