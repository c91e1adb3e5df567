namespace Nox.Engine.Input;

/// <summary>One key, button or axis bound to an action in a map.</summary>
public sealed class InputBinding
{
    private static int s_nextId;

    private bool _isArmed;

    internal InputBinding(ElementAssignment assignment)
    {
        Assignment =
            assignment.BindingId == ElementAssignment.NewBinding
                ? assignment with
                {
                    BindingId = s_nextId++,
                }
                : assignment;
        Action = InputSystem.Config.Actions[assignment.ActionId];
    }

    public ElementAssignment Assignment { get; }
    public InputAction Action { get; }
    public int Id => Assignment.BindingId;
    public int ElementId => Assignment.ElementId;
    public ElementType ElementType => Assignment.ElementType;
    public Key Key => Assignment.Key;
    public AxisRange AxisRange => Assignment.AxisRange;
    public AxisPole AxisContribution => Assignment.AxisContribution;
    public ModifierKeys Modifiers => Assignment.Modifiers;

    /// <summary>False for a keyboard binding whose key was given to another action.</summary>
    public bool IsBound => Assignment.ControllerType != ControllerType.Keyboard || Key != Key.None;

    /// <summary>What a prompt calls the element.</summary>
    public string ElementName =>
        Assignment.ControllerType switch
        {
            ControllerType.Keyboard when Modifiers != ModifierKeys.None =>
                $"{Modifiers.ToString().Replace(", ", "+")}+{Keyboard.NameOf(Key)}",
            ControllerType.Keyboard => Keyboard.NameOf(Key),
            ControllerType.Mouse => Mouse.NameOf((MouseButton)ElementId),
            ControllerType.Joystick => ((PadElement)ElementId).ToString(),
            _ => Action.Name,
        };

    /// <summary>What the binding adds to its action this frame.</summary>
    internal float Value { get; private set; }

    internal void Read(ControllerMap map, bool isLive)
    {
        // A button that was already down when its map came on belongs to whatever switched the map: the press that
        // opens a menu must not also choose its first entry. Axes carry straight on, so that walking does.
        _isArmed =
            isLive
            && (
                _isArmed
                || Action.Type == InputActionType.Axis
                || Shape(map.Controller.GetPreviousValue(ElementId)) == 0f
            );
        float value = _isArmed ? Shape(map.Controller.GetValue(ElementId)) : 0f;

        // Modifiers choose between bindings as the key goes down; letting go of them early changes nothing.
        bool isStarting = value != 0f && Value == 0f;
        if (isStarting && !map.ModifiersSelect(this))
        {
            _isArmed = false;
            value = 0f;
        }
        Value = value;
    }

    private float Shape(float raw)
    {
        float value = Assignment.Invert ? -raw : raw;
        value = AxisRange switch
        {
            AxisRange.Positive => MathF.Max(value, 0f),
            AxisRange.Negative => MathF.Max(-value, 0f),
            _ => value,
        };
        return AxisContribution == AxisPole.Negative ? -value : value;
    }
}
