namespace Nox.Engine.Input;

/// <summary>Whether an element of a device has travel or is simply on or off.</summary>
public enum ElementType
{
    Axis,
    Button,
}
