namespace Nox.Scenes;

/// <summary>
/// What the players are told about the controls, read from <c>input/controls.txt</c>. The lists in the game and the
/// tables of the README and of <c>docs/controls.md</c> are all made from it and from the bindings, so they cannot
/// disagree with what the keys do.
/// </summary>
public sealed class ControlsSheet
{
    private const string File = "input/controls.txt";
    private const char Column = '|';
    private const int KeysGap = 8;

    public List<Section> Sections { get; } = [];

    /// <summary>Rows of every section that a list of this name shows, in order.</summary>
    public IEnumerable<Row> RowsFor(string list) =>
        Sections.SelectMany(section => section.Rows).Where(row => row.Lists.Contains(list));

    public static ControlsSheet Load() => Parse(ContentFolder.ReadText(File));

    /// <summary>
    /// A column of the rows, each as tall as its words, which may take two lines, with its keys by their first line.
    /// The keys take the width of the widest keys shown, which is narrower with a pad's pictures than with the
    /// keyboard's names, and the words the rest.
    /// </summary>
    public static void AddColumn(Component parent, IEnumerable<Row> rows, InputConfig bindings, int rowGap)
    {
        var column = parent.AddColumn(rowGap).Growing();
        List<TextLabel> keys = [];
        foreach (var row in rows)
        {
            var line = column.AddRow(KeysGap, align: Alignment.UpperLeft);
            var label = line.AddLabel("", Alignment.UpperLeft, Theme.Pencil);
            row.ShowKeysOn(label, bindings);
            keys.Add(label);
            line.AddLabel(row.TextTag, Alignment.UpperLeft, Theme.Pencil).Growing();
        }
        SharedWidth.Among(keys);
    }

    /// <exception cref="ContentException">Names the line that cannot be read.</exception>
    public static ControlsSheet Parse(string table)
    {
        var sheet = new ControlsSheet();
        string[] lines = table.Split('\n', StringSplitOptions.TrimEntries);
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            if (line.Length == 0 || line[0] == '#')
                continue;
            if (line[0] == '[')
                sheet.Sections.Add(new Section(line.Trim('[', ']')));
            else if (sheet.Sections is [.., var section] && Row.Read(line) is { } row)
                section.Rows.Add(row);
            else
                throw new ContentException(
                    File,
                    i + 1,
                    "a row needs a section and four columns: topic | lists | keys | pad"
                );
        }
        return sheet;
    }

    /// <summary>A table of the documents, such as everything that works in the prison.</summary>
    public sealed record Section(string Name)
    {
        public List<Row> Rows { get; } = [];
    }

    /// <summary>
    /// One line of a list: its words are the text <c>Text.Controls.Topic</c>. Each device names groups of actions,
    /// parted by <c>;</c>, of actions parted by <c>,</c>; a group's bindings are shown together, and <c>hold:</c> before an action says to hold it.
    /// </summary>
    public sealed record Row(string Topic, string[] Lists, Group[] Keys, Group[] Pad)
    {
        public string TextTag => $"Text.Controls.{Topic}";

        /// <summary>
        /// The prompts that the game draws for this row, each for the device that the player holds. A long run of
        /// buttons, such as the five pockets, shows its first and its last.
        /// </summary>
        public string Markup => string.Concat(Keys.Select(MarkupOf));

        /// <summary>
        /// The prompts for a pad: the pad's own groups, less the actions that no pad button does, which would show as
        /// a question mark.
        /// </summary>
        public string PadMarkup(InputConfig bindings) =>
            string.Concat(
                Pad.Select(group => new Group([.. OnePromptEach(bindings, group.Actions)]))
                    .Where(group => group.Actions.Length > 0)
                    .Select(MarkupOf)
            );

        // Both axes of a stick are one picture: a group that walks up and down and left and right shows the stick
        // once. An action that no pad button does is left out as well.
        private static IEnumerable<ShownAction> OnePromptEach(InputConfig bindings, ShownAction[] actions)
        {
            HashSet<PadElement> shown = [];
            foreach (var action in actions)
            {
                var controls = PadControlsOf(bindings, action).ToList();
                bool whole = !action.Name.EndsWith('+') && !action.Name.EndsWith('-');
                if (controls.Count > 0 && !(whole && controls.All(shown.Contains)))
                    yield return action;
                if (whole)
                    shown.UnionWith(controls);
            }
        }

        /// <summary>Writes the row's keys on a label, which shows the keyboard's or the pad's by the device in hand.</summary>
        public void ShowKeysOn(NoxText label, InputConfig bindings)
        {
            label.SetNonLocalizedText(PadMarkup(bindings), checkMarkup: false);
            label.m_NonLocalizedPCText = Markup;
        }

        private static IEnumerable<PadElement> PadControlsOf(InputConfig bindings, ShownAction shown) =>
            bindings.GetAction(shown.Name.TrimEnd('+', '-')) is { } action
                ? bindings
                    .Categories.SelectMany(category => category.Defaults)
                    .Where(binding =>
                        binding.ActionId == action.Id && binding.ControllerType == ControllerType.Joystick
                    )
                    .Select(binding => Stick((PadElement)binding.ElementId))
                    .Distinct()
                : [];

        private static PadElement Stick(PadElement element) =>
            element switch
            {
                PadElement.LeftY => PadElement.LeftX,
                PadElement.RightY => PadElement.RightX,
                _ => element,
            };

        private static string MarkupOf(Group group) =>
            group.Actions is [var first, _, _, ..]
            && !group.Actions.Any(action => action.Name.EndsWith('+') || action.Name.EndsWith('-'))
                ? $"[IN={first.Name}]-[IN={group.Actions[^1].Name}]"
                : string.Concat(group.Actions.Select(action => $"[IN={action.Name}]"));

        internal static Row? Read(string line)
        {
            string[] cells = line.Split(Column, StringSplitOptions.TrimEntries);
            if (cells.Length != 4)
                return null;
            var keys = Groups(cells[2]);
            return new Row(
                cells[0],
                cells[1].Split(' ', StringSplitOptions.RemoveEmptyEntries),
                keys,
                cells[3] == "" ? keys : Groups(cells[3])
            );
        }

        private static Group[] Groups(string cell) =>
            [
                .. cell.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
                    .Select(group => new Group([
                        .. group
                            .Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
                            .Select(ShownAction.Read),
                    ])),
            ];
    }

    public sealed record Group(ShownAction[] Actions);

    /// <summary>An action, or one half of an axis (<c>Move_Vertical+</c>), perhaps to be held.</summary>
    public sealed record ShownAction(string Name, bool IsHeld)
    {
        internal static ShownAction Read(string text)
        {
            const string hold = "hold:";
            bool held = text.StartsWith(hold, StringComparison.Ordinal);
            return new ShownAction(held ? text[hold.Length..] : text, held);
        }
    }
}
