namespace Nox.Engine.Input;

/// <summary>
/// Joins an element (a <see cref="Input.Key"/>, <see cref="MouseButton"/> or <see cref="PadElement"/>, as a number) to an
/// action. With a binding id it replaces that binding in a map.
/// </summary>
public readonly record struct ElementAssignment(
    ControllerType ControllerType,
    int ElementId,
    int ActionId,
    AxisRange AxisRange = AxisRange.Positive,
    AxisPole AxisContribution = AxisPole.Positive,
    ModifierKeys Modifiers = ModifierKeys.None,
    bool Invert = false,
    int BindingId = ElementAssignment.NewBinding
)
{
    public const int NewBinding = -1;

    public Key Key => ControllerType == ControllerType.Keyboard ? (Key)ElementId : Key.None;

    public ElementType ElementType =>
        ControllerType == ControllerType.Joystick && Joystick.IsAxis((PadElement)ElementId)
            ? ElementType.Axis
            : ElementType.Button;
}
