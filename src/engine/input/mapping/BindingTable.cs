/*
 * Turns the text table of default controls into an InputConfig in one pass from top to bottom. A
 * heading adds a category, and the rows below it go to the category added last. A row creates its
 * action on first mention and appends assignments to the category's defaults, from which
 * ControllerMap.CreateDefault later builds a device's map. Unknown names end in a FormatException,
 * which Read rethrows with the file and line.
 */
namespace Nox.Engine.Input;

/// <summary>
/// Reads default bindings. <c>[Name]</c> opens a category that players may rebind and <c>[Name] fixed</c> one they may
/// not. Each row holds, between bars: action, keys, mouse, pad and, for an axis, its <c>negative/positive</c> names.
/// <c>-A</c> pushes the action the negative way, <c>Ctrl+Z</c> needs a modifier and <c>LeftY+</c> is half of an axis.
/// </summary>
internal static class BindingTable
{
    private const int AxisNamesColumn = 4;
    /// <summary>
    /// Same order as the cells after the action, because ReadRow pairs the two by position.
    /// </summary>
    private static readonly ControllerType[] DeviceColumns =
    [
        ControllerType.Keyboard,
        ControllerType.Mouse,
        ControllerType.Joystick,
    ];

    public static InputConfig Read(string table, string file)
    {
        var config = new InputConfig();
        // Trimming also removes the carriage return of Windows line ends, which would otherwise
        // defeat the " fixed" test.
        string[] lines = table.Split('\n', StringSplitOptions.TrimEntries);
        for (int i = 0; i < lines.Length; i++)
        {
            try
            {
                ReadLine(config, lines[i]);
            }
            catch (FormatException error)
            {
                throw new ContentException(file, i + 1, error.Message);
            }
        }
        return config;
    }

    private static void ReadLine(InputConfig config, string line)
    {
        if (line.Length == 0 || line[0] == '#')
            return;

        if (line[0] == '[')
            config.Add(new MapCategory(config.Categories.Count, line[1..].Split(']')[0], !line.EndsWith(" fixed")));
        else if (config.Categories.Count == 0)
            throw new FormatException("an action stands before the first category");
        else
            ReadRow(config, config.Categories[^1], line.Split('|', StringSplitOptions.TrimEntries));
    }

    private static void ReadRow(InputConfig config, MapCategory category, string[] cells)
    {
        // An action may stand in several categories; its first row alone settles its type, names
        // and whether players may rebind it.
        var action = config.GetAction(cells[0]) ?? AddAction(config, category, cells);
        category.ActionList.Add(action);
        // The touch controller has one element per action, numbered by action id, so this binding
        // needs no column.
        category.Defaults.Add(new ElementAssignment(ControllerType.Custom, action.Id, action.Id, AxisRange.Full));
        // Zip stops at the shorter side: a short row leaves its missing devices unbound, and the
        // axis names are not read as a device.
        foreach (var (type, cell) in DeviceColumns.Zip(cells.Skip(1)))
            category.Defaults.AddRange(
                cell.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(word => ReadBinding(type, action, word))
            );
    }

    private static InputAction AddAction(InputConfig config, MapCategory category, string[] cells)
    {
        bool isAxis = cells.Length > AxisNamesColumn;
        // "Left/Right" gives Left as the negative name and Right as the positive; a single name
        // serves for both.
        string[] names = isAxis ? cells[AxisNamesColumn].Split('/') : [""];
        var action = new InputAction(
            config.Actions.Count,
            cells[0],
            isAxis ? InputActionType.Axis : InputActionType.Button,
            category.IsUserAssignable,
            names[^1],
            names[0]
        );
        config.Add(action);
        return action;
    }

    private static ElementAssignment ReadBinding(ControllerType type, InputAction action, string word)
    {
        var binding = new ElementAssignment(
            type,
            0,
            action.Id,
            AxisContribution: word[0] == '-' ? AxisPole.Negative : AxisPole.Positive
        );
        word = word.TrimStart('-');
        return type switch
        {
            ControllerType.Keyboard => WithKey(binding, word.Split('+')),
            ControllerType.Mouse => binding with { ElementId = (int)Named<MouseButton>(word) },
            _ => WithPadElement(binding, word),
        };
    }

    /// <summary>
    /// "Ctrl+Shift+Z" splits into three: the last is the key, the others combine to 1 | 2 = 3.
    /// </summary>
    private static ElementAssignment WithKey(ElementAssignment binding, string[] chord) =>
        binding with
        {
            ElementId = (int)Named<Key>(chord[^1]),
            Modifiers = chord[..^1].Aggregate(ModifierKeys.None, (all, name) => all | Named<ModifierKeys>(name)),
        };

    private static ElementAssignment WithPadElement(ElementAssignment binding, string word)
    {
        var element = Named<PadElement>(word.TrimEnd('+', '-'));
        // Only the four stick axes precede LeftTrigger. "LeftY" is Full, "LeftY+" Positive,
        // "LeftY-" Negative; triggers and buttons without a sign are Positive.
        bool isWholeStick = element < PadElement.LeftTrigger && !word.EndsWith('+');
        return binding with
        {
            ElementId = (int)element,
            AxisRange =
                word.EndsWith('-') ? AxisRange.Negative
                : isWholeStick ? AxisRange.Full
                : AxisRange.Positive,
        };
    }

    /// <summary>
    /// The exact name is checked first because Enum.Parse alone would also accept numbers and
    /// comma-separated lists.
    /// </summary>
    private static T Named<T>(string name)
        where T : struct, Enum =>
        Enum.IsDefined(typeof(T), name)
            ? Enum.Parse<T>(name)
            : throw new FormatException($"\"{name}\" is no {typeof(T).Name}");
}
