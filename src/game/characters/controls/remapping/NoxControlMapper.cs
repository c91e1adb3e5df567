namespace Nox.Game.Characters;

/// <summary>
/// The rules for rebinding keys. A new key is taken away from other actions, unless they shared a key with this action
/// in the default layout. Pads and the mouse keep their bindings.
/// </summary>
public sealed partial class NoxControlMapper
{
    public delegate void NoxControlMapperIteratorDelegate(
        InputPlayer player,
        Controller controller,
        ControllerMap map,
        InputAction action,
        InputBinding binding
    );

    private static NoxControlMapper? m_sInstance;

    private readonly Dictionary<InputPlayer, List<InputMapData>> m_PlayerInputMapData = [];

    public static NoxControlMapper Instance => m_sInstance ??= new NoxControlMapper();

    /// <summary>Visits the player's keyboard bindings by category and action; other devices have none to visit.</summary>
    public void IterateOverAllMappings(
        InputPlayer player,
        ControllerType type,
        int controllerIndex,
        bool userAssignableOnly,
        NoxControlMapperIteratorDelegate visit
    )
    {
        if (type != ControllerType.Keyboard)
            return;

        foreach (var map in KeyboardMaps(player, userAssignableOnly))
        {
            var actions = map.Category.Actions.Where(action => action.IsUserAssignable || !userAssignableOnly);
            foreach (var binding in actions.SelectMany(map.GetBindings))
                visit(player, map.Controller, map, binding.Action, binding);
        }
    }

    /// <summary>Refills the player's list of rows; whoever holds the list sees the new ones.</summary>
    public void GeneratePlayerInputMapData(InputPlayer player)
    {
        var records = m_PlayerInputMapData.GetValueOrDefault(player) ?? [];
        records.Clear();
        IterateOverAllMappings(player, ControllerType.Keyboard, 0, userAssignableOnly: true, (_, _, map, _, binding) =>
            records.Add(new InputMapData(GenerateNewInputMapID(records)).Showing(player, map, binding))
        );
        m_PlayerInputMapData[player] = records;
    }

    public List<InputMapData>? GetAllInputMapDataForPlayer(InputPlayer? player)
    {
        if (player == null)
            return null;

        if (!m_PlayerInputMapData.ContainsKey(player))
            GeneratePlayerInputMapData(player);
        return m_PlayerInputMapData[player];
    }

    public InputMapData? GetInputMapData(InputPlayer? player, int id) =>
        GetAllInputMapDataForPlayer(player)?.Find(record => record.InputMapDataID == id);

    /// <summary>The smallest id that no row in the list has.</summary>
    public int GenerateNewInputMapID(List<InputMapData>? records)
    {
        if (records == null)
            return -1;

        var taken = records.Select(record => record.InputMapDataID).ToHashSet();
        return Enumerable.Range(0, records.Count + 1).First(id => !taken.Contains(id));
    }

    public void ResetPlayerBindingsToDefault(InputPlayer player)
    {
        player.ClearMaps(ControllerType.Keyboard, userAssignableOnly: true);
        player.LoadDefaultMaps(ControllerType.Keyboard);
        NoxEventSystem.ReApplyCurrentState(player);
        GeneratePlayerInputMapData(player);
        InputSystem.UserDataStore?.Save();
        NoxDesktopInputModule.ForceTextRefresh();
    }

    private static IEnumerable<ControllerMap> KeyboardMaps(InputPlayer player, bool userAssignableOnly) =>
        InputSystem
            .Config.Categories.Where(category => category.IsUserAssignable || !userAssignableOnly)
            .Select(category => player.GetMap(InputSystem.Keyboard, category))
            .OfType<ControllerMap>();
}
