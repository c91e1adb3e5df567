namespace Nox.Engine.Input;

/// <summary>Whether an action is pressed, or pushed one way or the other.</summary>
public enum InputActionType
{
    Axis,
    Button,
}
