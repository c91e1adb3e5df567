/*
 * Parses sprite text into recipes, then turns the recipes into arrays of frames. Read has to see
 * all files before CompileAll runs, because a recipe may name a sprite from a later line or file.
 * CompileAll expands the starred families and then compiles recipe by recipe: Follow runs the
 * steps and, through Source, calls back into Compile for the sprites they name. _compiled keeps
 * the results, so a sprite used by several others is made once. A FormatException becomes an entry
 * in Problems and costs the sprites involved, not the whole run.
 */
namespace Nox.Engine.Graphics;

/// <summary>Turns the text of sprite files into pictures. <c>docs/art.md</c> describes the format.</summary>
internal sealed class SpriteCompiler(Palette palette)
{
    private readonly Dictionary<string, Recipe> _recipes = [];
    /// <summary>
    /// Starred recipes wait here until CompileAll, when the names they can match are known.
    /// </summary>
    private readonly List<Recipe> _families = [];
    /// <summary>
    /// Null stands for both "in the making" and "failed"; Source treats the two alike.
    /// </summary>
    private readonly Dictionary<string, Picture[]?> _compiled = [];
    private readonly SpriteEffects _effects = new(palette);

    public List<string> Problems { get; } = [];

    public void Read(string file, string[] lines)
    {
        string group = "";
        string[] defaults = [];
        var columns = new List<Recipe>();
        for (int i = 0; i < lines.Length; i++)
        {
            string place = $"{file}:{i + 1}";
            string[] words = ArtText.Words(lines[i]);
            if (words is ["@in", ..])
                (group, defaults, columns) = (words.Length > 1 ? words[1] + "/" : "", [.. words.Skip(2)], []);
            else if (words is [['@', ..], ..])
                columns = Declare(words, group, defaults, place);
            else if (words.Length > 0)
                AddRow(columns, words, place);
        }
    }

    public Dictionary<string, Picture[]> CompileAll()
    {
        ExpandFamilies();
        return _recipes
            .Values.Where(recipe => Compile(recipe) is not null)
            .ToDictionary(recipe => recipe.Name, recipe => _compiled[recipe.Name]!);
    }

    /// <summary>Reads a heading, and returns the sprites that the rows under it belong to.</summary>
    private List<Recipe> Declare(string[] words, string group, string[] defaults, string place)
    {
        string[] names = [.. words.TakeWhile(word => word[0] == '@').Select(word => group + word[1..])];
        string[] steps = words[names.Length..];
        bool derived = steps is ["=", ..];
        // Defaults run after the sprite's own steps. A derived sprite gets none, since its source
        // has already been through its own.
        List<Recipe> declared =
        [
            .. names.Select(name => new Recipe(name, group, derived ? steps : [.. steps, .. defaults], place, [])),
        ];
        foreach (Recipe recipe in declared)
        {
            // A duplicate is kept out of _recipes but stays in the returned list, so its rows go
            // to the rejected recipe instead of lengthening the first one.
            if (derived && recipe.Name.EndsWith('*'))
                _families.Add(recipe);
            else if (!_recipes.TryAdd(recipe.Name, recipe))
                Problems.Add($"{place}: '{recipe.Name}' is already drawn at {_recipes[recipe.Name].Place}");
        }
        return derived ? [] : declared;
    }

    private void AddRow(List<Recipe> columns, string[] cells, string place)
    {
        if (columns.Count == 0)
        {
            Problems.Add($"{place}: these pixels belong to no sprite");
            return;
        }

        // Under several names a row holds one grid for each. Under a single name the grids are its
        // frames, and the first row settles their number: after a row of 3, a row of 2 is reported
        // and dropped.
        int expected =
            columns.Count > 1 ? columns.Count : columns[0].Rows.FirstOrDefault()?.Cells.Length ?? cells.Length;
        if (cells.Length != expected)
            Problems.Add($"{place}: expected {expected} grids side by side, found {cells.Length}");
        else
        {
            for (int i = 0; i < columns.Count; i++)
                columns[i].Rows.Add(new Row(columns.Count > 1 ? [cells[i]] : cells, place));
        }
    }

    /// <summary>Makes <c>@b/* = a/*</c> into one recipe for each sprite under <c>a/</c>, unless that one is drawn by hand.</summary>
    private void ExpandFamilies()
    {
        // Families expand in the order they were read, so one can build on members that an earlier
        // one made.
        foreach (Recipe family in _families)
        {
            string source = family.Steps.ElementAtOrDefault(1)?.TrimEnd('*') ?? "";
            // Matches inside the family's own group win over the full list. MembersOf returns a
            // finished array, which lets the loop below add to _recipes.
            string[] members = MembersOf(family.Group + source) is { Length: > 0 } near ? near : MembersOf(source);
            if (members.Length == 0)
                Problems.Add($"{family.Place}: no sprite's name starts with '{source}'");

            foreach (string member in members)
            {
                string name = family.Name.Replace("*", member);
                _recipes.TryAdd(
                    name,
                    family with
                    {
                        Name = name,
                        Steps = [.. family.Steps.Select(step => step.Replace("*", member))],
                    }
                );
            }
        }
    }

    private string[] MembersOf(string prefix) =>
        [
            .. _recipes
                .Keys.Where(name => name.StartsWith(prefix, StringComparison.Ordinal))
                .Select(name => name[prefix.Length..]),
        ];

    private Picture[]? Compile(Recipe recipe)
    {
        // The entry stays null while the sprite is in the making, which is how one made from itself is caught.
        if (!_compiled.TryAdd(recipe.Name, null))
            return _compiled[recipe.Name];

        try
        {
            return _compiled[recipe.Name] = Follow(recipe);
        }
        catch (FormatException problem)
        {
            // A bad pixel brings the place of its row, other mistakes get the place of the
            // heading. The entry stays null, so the sprite is not tried again and those made from
            // it fail in Source.
            Problems.Add($"{problem.Data[nameof(Row.Place)] ?? recipe.Place}: {recipe.Name}: {problem.Message}");
            return null;
        }
    }

    private Picture[] Follow(Recipe recipe)
    {
        var steps = new Queue<string>(recipe.Steps);
        // Takes its word from the same queue as the loop below, so an operator uses up its
        // operand. 'hat@2,3' gives the frames of 'hat' and the position '2,3'.
        Picture[] Operand(out string position)
        {
            string[] parts = steps.TryDequeue(out string? word)
                ? word.Split('@')
                : throw new FormatException("a sprite's name is missing");
            position = parts.Length > 1 ? parts[1] : "0,0";
            return Source(parts[0], recipe.Group);
        }

        Picture[] frames = recipe.Steps is ["=", ..] ? [] : Draw(recipe.Rows);
        while (steps.TryDequeue(out string? step))
        {
            // '=' and '&' append the source's own Picture objects, not copies, so a later step
            // must make new pictures rather than change these.
            frames = step switch
            {
                "=" or "&" => [.. frames, .. Operand(out _)],
                "+" => Overlay(frames, Operand(out string position), ArtText.Numbers(position, 2)),
                _ => _effects.Apply(step, frames, recipe.Name),
            };
        }
        return frames;
    }

    /// <summary>A sprite by name, one frame of it (<c>name#2</c>), or a plain fill (<c>16x16:m</c>).</summary>
    private Picture[] Source(string word, string group)
    {
        if (word.Split(':', 2) is [var size, [var symbol]])
        {
            int[] sides = ArtText.Numbers(size, 2);
            return [Picture.Filled(sides[0], sides[1], palette[symbol])];
        }

        string[] parts = word.Split('#');
        // A sprite in the recipe's group hides one with the same name outside it.
        Recipe recipe = _recipes.GetValueOrDefault(group + parts[0])
            ?? _recipes.GetValueOrDefault(parts[0])
            ?? throw new FormatException($"there is no sprite named '{parts[0]}'");
        Picture[] frames = Compile(recipe)
            ?? throw new FormatException($"'{recipe.Name}' is broken or made from itself");
        if (parts.Length == 1)
            return frames;
        // Frames count from zero: 'name#2' is the third.
        return
        [
            frames.ElementAtOrDefault(ArtText.Numbers(parts[1], 1)[0])
                ?? throw new FormatException($"'{recipe.Name}' has no frame {parts[1]}"),
        ];
    }

    /// <summary>
    /// The shorter sequence repeats, so 2 frames under 4 are used as 0, 1, 0, 1. The result has the
    /// size of the lower picture, and what sticks out of it is cut off.
    /// </summary>
    private static Picture[] Overlay(Picture[] below, Picture[] above, int[] at) =>
        [
            .. Enumerable
                .Range(0, Math.Max(below.Length, above.Length))
                .Select(i => below[i % below.Length].Under(above[i % above.Length], at[0], at[1])),
        ];

    private Picture[] Draw(List<Row> rows)
    {
        if (rows.Count == 0)
            throw new FormatException("it has no pixels");

        // The longest cell sets one width for all frames; ColorAt leaves the rest of a shorter
        // cell transparent.
        int width = rows.Max(row => row.Cells.Max(cell => cell.Length));
        return
        [
            .. rows[0].Cells.Select((_, frame) => new Picture(width, rows.Count, (x, y) => ColorAt(rows[y], frame, x))),
        ];
    }

    private Color32 ColorAt(Row row, int frame, int x)
    {
        try
        {
            return x < row.Cells[frame].Length ? palette[row.Cells[frame][x]] : default;
        }
        catch (FormatException problem)
        {
            // The rethrow passes on the same exception object, so Compile finds this place in its
            // Data.
            problem.Data[nameof(Row.Place)] = row.Place;
            throw;
        }
    }

    private sealed record Row(string[] Cells, string Place);

    /// <summary>
    /// AddRow fills Rows after the recipe is registered, so the list is complete only when its file
    /// has been read.
    /// </summary>
    private sealed record Recipe(string Name, string Group, string[] Steps, string Place, List<Row> Rows);
}
