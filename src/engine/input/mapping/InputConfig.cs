namespace Nox.Engine.Input;

/// <summary>The game's actions and map categories with their default bindings.</summary>
public sealed class InputConfig
{
    private const string DefaultFile = "input/bindings.txt";

    private readonly List<InputAction> _actions = [];
    private readonly List<MapCategory> _categories = [];
    private readonly Dictionary<string, InputAction> _actionsByName = [];
    private readonly Dictionary<string, MapCategory> _categoriesByName = [];
    private readonly HashSet<string> _reportedMissing = [];

    public IReadOnlyList<InputAction> Actions => _actions;
    public IReadOnlyList<MapCategory> Categories => _categories;

    /// <summary>Reads the bindings that ship with the game.</summary>
    public static InputConfig LoadDefault() => Parse(ContentFolder.ReadText(DefaultFile));

    /// <summary>Reads a table of bindings; <see cref="BindingTable"/> describes the form.</summary>
    /// <exception cref="ContentException">Names the line that cannot be read.</exception>
    public static InputConfig Parse(string table) => BindingTable.Read(table, DefaultFile);

    public InputAction? GetAction(string name) => _actionsByName.GetValueOrDefault(name);

    public MapCategory? GetCategory(string name) => _categoriesByName.GetValueOrDefault(name);

    /// <summary>Looks up an action that code asks for. A misspelt name would never fire, so it is reported, once.</summary>
    internal InputAction? Require(string name)
    {
        if (string.IsNullOrEmpty(name))
            return null;

        if (!_actionsByName.TryGetValue(name, out var action) && _reportedMissing.Add(name))
            Log.Error($"There is no input action \"{name}\".");
        return action;
    }

    internal void Add(InputAction action)
    {
        _actionsByName.Add(action.Name, action);
        _actions.Add(action);
    }

    internal void Add(MapCategory category)
    {
        if (!_categoriesByName.TryAdd(category.Name, category))
            throw new FormatException($"the category {category.Name} is listed twice");
        _categories.Add(category);
    }
}
