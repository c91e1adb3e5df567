/*
 * Fills the marked blocks of a document with Markdown tables made from the controls sheet and the
 * default bindings. Rewrite calls Table for a block it finds, and Table gives a sheet row one cell
 * for keys and one for the pad. Cell joins the row's groups, GroupText lines up the bindings of a
 * group's actions, NamesOf looks those up, and Shorten folds familiar runs of names.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Nox.Scenes;

/// <summary>
/// Writes the tables of controls into a document, between <c>&lt;!-- controls SECTION --&gt;</c> and
/// <c>&lt;!-- end of controls --&gt;</c>; <c>&lt;!-- controls LIST --&gt;</c> takes the rows of one list instead.
/// </summary>
public sealed partial class ControlsTables(ControlsSheet sheet, InputConfig bindings, Func<string, string> words)
{
    private const string Heading = "| | Keyboard and mouse | Pad |\n|---|---|---|\n";

    /// <summary>
    /// Replaced in this order as exact, case-sensitive text, so a name changed in PadName or
    /// KeyName must change here too. The d-pad entry spans two ranks: one action on up and down
    /// beside another on right and left.
    /// </summary>
    private static readonly (string Names, string Shown)[] s_runs =
    [
        ("Up Left Down Right", "arrows"),
        ("1 2 3 4 5", "1-5"),
        ("Wheel Up Wheel Down", "the wheel"),
        ("left shoulder right shoulder", "shoulders"),
        ("left trigger right trigger", "triggers"),
        ("right trigger left trigger", "triggers"),
        ("d-pad up d-pad right or d-pad down d-pad left", "d-pad"),
    ];

    /// <summary>The documents that hold tables of controls, from the top of the sources.</summary>
    public static readonly string[] Documents = ["README.md", "docs/controls.md"];

    /// <summary>The top of the sources, above the content.</summary>
    public static string SourceFolder =>
        Path.GetDirectoryName(Path.GetFullPath(ContentFolder.Root).TrimEnd('/', '\\'))!;

    /// <summary>The shipped sheet, bindings and words.</summary>
    public static ControlsTables Load()
    {
        Localization.LoadDictionarys();
        return new ControlsTables(ControlsSheet.Load(), InputConfig.LoadDefault(), Localization.Text);
    }

    /// <summary>The document with its tables made afresh.</summary>
    public string Rewrite(string document) =>
        Block()
            .Replace(document, match =>
                $"{match.Groups[1].Value}\n\n{Table(match.Groups[2].Value)}\n{match.Groups[3].Value}"
            );

    /// <summary>The table of a section, or of the rows of a list.</summary>
    public string Table(string name)
    {
        // A section wins over a list of the same name; RowsFor is asked when no section matches.
        var rows = sheet.Sections.Find(section => section.Name == name)?.Rows ?? [.. sheet.RowsFor(name)];
        var table = new StringBuilder(Heading);
        foreach (var row in rows)
            table.Append($"| {words(row.TextTag)} | {Cell(row.Keys, pad: false)} | {Cell(row.Pad, pad: true)} |\n");
        return table.ToString();
    }

    /// <summary>
    /// The dot crosses line ends in the middle part alone, and being lazy it stops at the first end
    /// marker, which keeps neighbouring blocks apart. A start marker therefore needs an end of its
    /// own.
    /// </summary>
    [GeneratedRegex(@"(<!-- controls ([\w-]+) -->)(?s:.*?)(<!-- end of controls -->)")]
    private static partial Regex Block();

    // A key that an earlier group of the cell shows already is not named again: "hold G; right click".
    private string Cell(ControlsSheet.Group[] groups, bool pad)
    {
        // GroupText fills this as the groups are read in order. It is new for each cell, so the
        // keyboard cell hides nothing from the pad cell.
        HashSet<string> shown = [];
        return string.Join(
            "; ",
            groups.Select(group => GroupText(group, pad, shown)).Where(text => text.Length > 0).ToList()
        );
    }

    // The first binding of every action, then the second of every action, and so on: "W A S D or arrows".
    private string GroupText(ControlsSheet.Group group, bool pad, HashSet<string> shown)
    {
        // ToList fixes the names before the loop below adds to shown; a deferred filter would drop
        // the group's own names.
        var names = group
            .Actions.Select(action => NamesOf(action, pad).Where(name => !shown.Contains(Bare(name))).ToList())
            .ToList();
        List<string> ranks = [];
        // An action with fewer bindings drops out of the later ranks. W/Up, A/Left, S/Down and
        // D/Right give "W A S D", then "Up Left Down Right"; two axes on one stick give "left
        // stick" once.
        for (int rank = 0; names.Any(list => rank < list.Count); rank++)
            ranks.Add(string.Join(" ", names.Where(list => rank < list.Count).Select(list => list[rank]).Distinct()));
        foreach (var name in names.SelectMany(list => list))
            shown.Add(Bare(name));
        return Shorten(string.Join(" or ", ranks.Distinct()));
    }

    /// <summary>
    /// Lets a held key and the same key tapped count as one.
    /// </summary>
    private static string Bare(string name) => name.StartsWith("hold ", StringComparison.Ordinal) ? name[5..] : name;

    private IEnumerable<string> NamesOf(ControlsSheet.ShownAction shown, bool pad)
    {
        // A trailing sign asks for half an axis: "Turn-" looks up "Turn" and keeps its negative
        // bindings. Without a sign the pole is ignored.
        string name = shown.Name.TrimEnd('+', '-');
        var pole = shown.Name.EndsWith('-') ? AxisPole.Negative : AxisPole.Positive;
        bool half = name.Length != shown.Name.Length;
        if (bindings.GetAction(name) is not { } action)
            throw new ContentException("input/controls.txt", 0, $"there is no action \"{name}\"");

        // False sorts before true, so keys come before mouse buttons; the sort is stable and
        // otherwise keeps the order of the bindings.
        var assignments = bindings
            .Categories.SelectMany(category => category.Defaults)
            .Where(assignment =>
                assignment.ActionId == action.Id
                && (
                    pad
                        ? assignment.ControllerType is ControllerType.Joystick
                        : assignment.ControllerType is ControllerType.Keyboard or ControllerType.Mouse
                )
                && (!half || Pole(assignment) == pole)
            )
            .OrderBy(assignment => assignment.ControllerType == ControllerType.Mouse);
        foreach (string element in assignments.Select(ElementName).Where(element => element.Length > 0).Distinct())
            yield return shown.IsHeld ? $"hold {element}" : element;
    }

    /// <summary>
    /// Negative when exactly one of contribution and range is negative. Two negatives cancel out to
    /// Positive.
    /// </summary>
    private static AxisPole Pole(ElementAssignment assignment) =>
        assignment.AxisContribution == AxisPole.Negative ^ assignment.AxisRange == AxisRange.Negative
            ? AxisPole.Negative
            : AxisPole.Positive;

    /// <summary>
    /// "Right Click" becomes "right click", while a mouse name without that ending keeps its
    /// capitals, as the wheel's entry in s_runs expects.
    /// </summary>
    private static string ElementName(ElementAssignment assignment) =>
        assignment.ControllerType switch
        {
            ControllerType.Keyboard => KeyName(assignment),
            ControllerType.Mouse => Mouse.NameOf((MouseButton)assignment.ElementId) is var button
            && button.EndsWith(" Click")
                ? $"{button[..^" Click".Length].ToLowerInvariant()} click"
                : Mouse.NameOf((MouseButton)assignment.ElementId),
            _ => PadName((PadElement)assignment.ElementId),
        };

    private static string KeyName(ElementAssignment assignment)
    {
        // A key named "" is left out of the table, because NamesOf drops empty names.
        string key = assignment.Key switch
        {
            Key.Escape => "Escape",
            Key.LeftBracket => "`[`",
            Key.RightBracket => "`]`",
            Key.Equal => "`=`",
            Key.Minus => "`-`",
            Key.PageUp => "Page Up",
            Key.PageDown => "Page Down",
            Key.KeypadEnter or Key.KeypadPlus or Key.KeypadMinus => "",
            _ => Keyboard.NameOf(assignment.Key),
        };
        // Combined flags print as "A, B" and become "A+B+key". An empty key must stay empty, or
        // its modifiers alone would get past the filter in NamesOf.
        return assignment.Modifiers == ModifierKeys.None || key == ""
            ? key
            : $"{assignment.Modifiers.ToString().Replace(", ", "+")}+{key}";
    }

    private static string PadName(PadElement element) =>
        element switch
        {
            PadElement.LeftX or PadElement.LeftY => "left stick",
            PadElement.RightX or PadElement.RightY => "right stick",
            PadElement.LeftStick => "click the left stick",
            PadElement.RightStick => "click the right stick",
            PadElement.DPadUp => "d-pad up",
            PadElement.DPadRight => "d-pad right",
            PadElement.DPadDown => "d-pad down",
            PadElement.DPadLeft => "d-pad left",
            PadElement.LeftShoulder => "left shoulder",
            PadElement.RightShoulder => "right shoulder",
            PadElement.LeftTrigger => "left trigger",
            PadElement.RightTrigger => "right trigger",
            _ => element.ToString(),
        };

    /// <summary>
    /// Runs are matched with single blanks, so the blanks are evened out first.
    /// </summary>
    private static string Shorten(string names)
    {
        names = string.Join(" ", names.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        foreach (var (run, shown) in s_runs)
            names = names.Replace(run, shown);
        return names;
    }
}
