namespace Nox.Engine.Input;

public sealed partial class InputPlayer
{
    private readonly List<ControllerMap> _maps = [];
    private readonly bool[] _enabledCategories;

    /// <summary>One map for each category on each of the player's devices.</summary>
    public IReadOnlyList<ControllerMap> Maps => _maps;

    /// <summary>Switches a category for all of the player's devices, those plugged in later included.</summary>
    public void SetMapsEnabled(bool enabled, string categoryName)
    {
        if (_config.GetCategory(categoryName) is { } category)
            _enabledCategories[category.Id] = enabled;
    }

    public void SetAllMapsEnabled(bool enabled) => Array.Fill(_enabledCategories, enabled);

    public bool IsEnabled(ControllerMap map) => _enabledCategories[map.Category.Id];

    public ControllerMap? GetMap(Controller controller, MapCategory category) =>
        _maps.Find(map => map.Controller == controller && map.Category == category);

    /// <summary>The action's bindings on one kind of device, in map order, leaving out those that lost their key.</summary>
    public IEnumerable<InputBinding> GetBindings(
        ControllerType type,
        string actionName,
        bool skipDisabledMaps = false
    ) =>
        _maps
            .Where(map => map.ControllerType == type && (!skipDisabledMaps || IsEnabled(map)))
            .SelectMany(map => map.Bindings)
            .Where(binding => binding.IsBound && binding.Action.Name == actionName);

    /// <summary>Adds to a list what <see cref="GetBindings"/> gives, in the same order, making nothing else.</summary>
    public void CollectBindings(ControllerType type, string actionName, List<InputBinding> into)
    {
        foreach (ControllerMap map in _maps)
        {
            if (map.ControllerType != type)
                continue;
            IReadOnlyList<InputBinding> bindings = map.Bindings;
            for (int i = 0; i < bindings.Count; i++)
            {
                if (bindings[i].IsBound && bindings[i].Action.Name == actionName)
                    into.Add(bindings[i]);
            }
        }
    }

    /// <summary>Adds a map in place of the one for the same device and category.</summary>
    public void AddMap(ControllerMap map)
    {
        int index = _maps.FindIndex(old => old.Controller == map.Controller && old.Category == map.Category);
        if (index >= 0)
            _maps[index] = map;
        else
            _maps.Add(map);
    }

    public void ClearMaps(ControllerType type, bool userAssignableOnly = false) =>
        _maps.RemoveAll(map => map.ControllerType == type && (!userAssignableOnly || map.Category.IsUserAssignable));

    public void LoadDefaultMaps(ControllerType type) =>
        _controllers.FindAll(controller => controller.Type == type).ForEach(LoadDefaultMaps);

    private void LoadDefaultMaps(Controller controller)
    {
        foreach (var category in _config.Categories)
            AddMap(ControllerMap.CreateDefault(controller, category));
    }
}
