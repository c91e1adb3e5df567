/*
 * Holds the bindings that connect one controller's elements to the actions of one category, and
 * decides which of them the held modifier keys allow. A map is filled from the category's defaults
 * or from saved JSON, and both ways go through Assign, as does a later rebinding. Saved text
 * refers to categories and actions by name and is resolved against InputSystem.Config, so the
 * configuration must be in place before a map is read back.
 */
using System.Text.Json;

namespace Nox.Engine.Input;

/// <summary>The bindings of one category on one device of one player.</summary>
public sealed class ControllerMap
{
    /// <summary>Every device has a single layout.</summary>
    public const int DefaultLayoutId = 0;

    /// <summary>
    /// Makes a missing or null field raise JsonException, so that damaged text is refused instead
    /// of being filled with default values.
    /// </summary>
    private static readonly JsonSerializerOptions StoredForm = new()
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };
    private static int s_nextId;

    private readonly List<InputBinding> _bindings = [];

    private ControllerMap(Controller controller, MapCategory category)
    {
        Controller = controller;
        Category = category;
    }

    /// <summary>
    /// Counted across all maps while the program runs and not saved, so a map read back from text
    /// gets a new id.
    /// </summary>
    public int Id { get; } = s_nextId++;
    public Controller Controller { get; }
    public ControllerType ControllerType => Controller.Type;
    public MapCategory Category { get; }
    public IReadOnlyList<InputBinding> Bindings => _bindings;

    public static ControllerMap CreateDefault(Controller controller, MapCategory category)
    {
        var map = new ControllerMap(controller, category);
        foreach (var assignment in category.Defaults.Where(assignment => assignment.ControllerType == controller.Type))
            map.Assign(assignment);
        return map;
    }

    /// <summary>Reads what <see cref="ToText"/> wrote, dropping actions that no longer exist; null if it is damaged.</summary>
    public static ControllerMap? FromText(Controller controller, string text)
    {
        // The text names its category but not its device, so the caller must pass a controller of
        // the kind it was written for.
        if (ParseStored(text) is not { } stored || InputSystem.Config.GetCategory(stored.Category) is not { } category)
            return null;

        var map = new ControllerMap(controller, category);
        foreach (var binding in stored.Bindings)
        {
            // The null check is needed because the serializer does not enforce nullability on
            // array elements. One bad entry rejects the whole map, even if its action is gone,
            // whereas an unknown action alone is skipped.
            if (binding == null || !controller.Has(binding.Element))
                return null;
            if (InputSystem.Config.GetAction(binding.Action) is { } action)
                map.Assign(
                    new ElementAssignment(
                        controller.Type,
                        binding.Element,
                        action.Id,
                        binding.Range,
                        binding.Pole,
                        binding.Modifiers,
                        binding.Invert
                    )
                );
        }
        return map;
    }

    /// <summary>
    /// Enums and elements are written as numbers, so renumbering Key, PadElement or AxisRange
    /// changes what existing saves mean.
    /// </summary>
    public string ToText() =>
        JsonSerializer.Serialize(new StoredMap(Category.Name, [.. _bindings.Select(StoredBinding.Of)]));

    public IEnumerable<InputBinding> GetBindings(InputAction action) =>
        _bindings.Where(binding => binding.Action == action);

    public bool ContainsBinding(int bindingId) => _bindings.Exists(binding => binding.Id == bindingId);

    /// <summary>Whether another binding of this map already listens to the assignment's element.</summary>
    public bool ConflictsWith(ElementAssignment assignment) =>
        _bindings.Exists(binding =>
            binding.IsBound
            && binding.Id != assignment.BindingId
            && binding.ElementId == assignment.ElementId
            && binding.Modifiers == assignment.Modifiers
            && (
                binding.AxisRange == assignment.AxisRange
                || binding.AxisRange == AxisRange.Full
                || assignment.AxisRange == AxisRange.Full
            )
        );

    /// <summary>Replaces the binding that the assignment names, or adds a new one.</summary>
    public InputBinding Assign(ElementAssignment assignment)
    {
        // Conflicts are not checked here; a caller that cares asks ConflictsWith first. A
        // replacement keeps its place in the list, and an id unknown to this map is reset to
        // NewBinding before the binding is added.
        int index = _bindings.FindIndex(binding => binding.Id == assignment.BindingId);
        var created = new InputBinding(
            index < 0 ? assignment with { BindingId = ElementAssignment.NewBinding } : assignment
        );
        if (index < 0)
            _bindings.Add(created);
        else
            _bindings[index] = created;
        return created;
    }

    /// <summary>A binding needs its own modifiers held, and yields to one on the same key that asks for more of those held.</summary>
    internal bool ModifiersSelect(InputBinding binding)
    {
        // Only a keyboard reports modifiers, so bindings on other devices pass whatever keys are
        // held.
        if (Controller is not Keyboard { Modifiers: var held })
            return true;

        // With Z, Ctrl+Z and Ctrl+Shift+Z bound and both modifiers held (3), the first two yield
        // and only the last passes. "More" compares flag values: with Ctrl (1) and Alt (4) held,
        // Alt+Z beats Ctrl+Z. The strict comparison keeps a binding from yielding to itself.
        foreach (var other in _bindings)
        {
            if (
                other.Key == binding.Key
                && other.Modifiers > binding.Modifiers
                && (held & other.Modifiers) == other.Modifiers
            )
                return false;
        }
        // Extra held modifiers do no harm: plain Z still works under Ctrl if no Ctrl+Z is bound.
        return (held & binding.Modifiers) == binding.Modifiers;
    }

    private static StoredMap? ParseStored(string text)
    {
        try
        {
            return JsonSerializer.Deserialize<StoredMap>(text, StoredForm);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// The parameter names are the JSON property names; after a rename, older saves lack a required
    /// field and read as damaged.
    /// </summary>
    private sealed record StoredMap(string Category, StoredBinding?[] Bindings);

    private sealed record StoredBinding(
        string Action,
        int Element,
        AxisRange Range,
        AxisPole Pole,
        ModifierKeys Modifiers,
        bool Invert
    )
    {
        /// <summary>
        /// Stores the action's name rather than its id, which is only its position in the table and
        /// shifts when rows are added.
        /// </summary>
        public static StoredBinding Of(InputBinding binding) =>
            new(
                binding.Action.Name,
                binding.ElementId,
                binding.AxisRange,
                binding.AxisContribution,
                binding.Modifiers,
                binding.Assignment.Invert
            );
    }
}
