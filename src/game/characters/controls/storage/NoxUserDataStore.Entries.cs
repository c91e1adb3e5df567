/*
 * Turns bindings, input behaviour and pad calibration into text entries of the global save, and
 * back again. Each entry has a composed string key, and loading and saving build it with the same
 * helpers, so a change to a helper cuts off what is already stored. Read and Write are the only
 * way to the save, and Write merely sets an entry; asking for the save itself is left to
 * SaveAndRequest. Stored maps travel with a list of action ids, which lets a later load tell new
 * actions from ones the player has unbound.
 */
using System.Globalization;

namespace Nox.Game.Characters;

public sealed partial class NoxUserDataStore
{
    /// <summary>
    /// These names go into the stored keys, so entries written under other names would no longer be
    /// found.
    /// </summary>
    private const string MapData = "ControllerMap";
    private const string KnownActionIdsData = "ControllerMap_KnownActionIds";

    /// <summary>A stored map, with the actions that the game had when it was stored.</summary>
    private readonly record struct SavedControllerMapData(string xml, List<int> knownActionIds);

    private void LoadAll()
    {
        foreach (var player in InputSystem.AllPlayers)
        {
            LoadPlayerDataNow(player);
            // The rows are built from the maps and their bindings, so they are made only after the
            // stored maps have replaced the current ones.
            NoxControlMapper.Instance.GeneratePlayerInputMapData(player);
        }
        foreach (var pad in InputSystem.Joysticks)
            LoadCalibration(pad);
    }

    private void SaveAll()
    {
        foreach (var player in InputSystem.AllPlayers)
            SavePlayerDataNow(player);
        foreach (var pad in InputSystem.Joysticks)
            SaveCalibration(pad);
    }

    private void LoadPlayerDataNow(InputPlayer player)
    {
        LoadBehavior(player);
        foreach (var controller in player.Controllers.Where(controller => controller.Type != ControllerType.Custom))
            LoadControllerMaps(player, controller);
    }

    private void SavePlayerDataNow(InputPlayer player)
    {
        SaveBehavior(player);
        foreach (var controller in player.Controllers)
            SaveControllerMaps(player, controller);
    }

    private void LoadJoystickData(Joystick pad)
    {
        // Every player is tried, but only those who have a map for this pad get anything loaded.
        foreach (var player in InputSystem.AllPlayers)
            LoadControllerMaps(player, pad);
        LoadCalibration(pad);
    }

    private void SaveJoystickData(Joystick pad)
    {
        foreach (var player in InputSystem.AllPlayers)
            SaveControllerMaps(player, pad);
        SaveCalibration(pad);
    }

    // Only maps that the player has are replaced. Otherwise keys stored in a run in which they sat at the keyboard
    // would come back after the keyboard went to someone else, and steer two characters.
    private void LoadControllerMaps(InputPlayer player, Controller? controller)
    {
        foreach (var current in AssignableMaps(player, controller))
        {
            var stored = new SavedControllerMapData(
                Read(MapKey(player, current, MapData)),
                ParseIds(Read(MapKey(player, current, KnownActionIdsData)))
            );
            // The current map stays when nothing is stored, when the text does not yield a map, or
            // when the stored map belongs to another category.
            if (
                stored.xml.Length == 0
                || ControllerMap.FromText(current.Controller, stored.xml) is not { } map
                || map.Category != current.Category
            )
                continue;

            player.AddMap(map);
            AddDefaultMappingsForNewActions(map, stored.knownActionIds);
        }
    }

    private void SaveControllerMaps(InputPlayer player, Controller? controller) =>
        AssignableMaps(player, controller).ForEach(map => SaveControllerMap(player, map));

    private void SaveControllerMap(InputPlayer player, ControllerMap map)
    {
        Write(MapKey(player, map, MapData), map.ToText());
        // All of the game's actions are listed, not just those bound in this map. An action that
        // the player has left without a key is thus known at the next load and does not get its
        // default back.
        Write(
            MapKey(player, map, KnownActionIdsData),
            string.Join(',', InputSystem.Config.Actions.Select(action => action.Id))
        );
    }

    /// <summary>Actions added to the game since the map was stored get their default bindings, where those are free.</summary>
    private static void AddDefaultMappingsForNewActions(ControllerMap map, List<int> knownActionIds)
    {
        // Without a list of ids, new actions cannot be told from deliberately unbound ones, so
        // nothing is added.
        if (knownActionIds.Count == 0)
            return;

        // If the stored ids are 1, 2 and 5 and the defaults also bind action 7, only the bindings
        // of 7 are considered, and each is dropped if it conflicts with something in this map.
        foreach (var binding in ControllerMap.CreateDefault(map.Controller, map.Category).Bindings)
        {
            if (!knownActionIds.Contains(binding.Action.Id) && !map.ConflictsWith(binding.Assignment))
                map.Assign(binding.Assignment);
        }
    }

    private void LoadBehavior(InputPlayer player) => player.Behavior.Import(Read(BehaviorKey(player)));

    private void SaveBehavior(InputPlayer player) => Write(BehaviorKey(player), player.Behavior.ToText());

    private void LoadCalibration(Controller? controller)
    {
        // A null controller or one that is no joystick is passed over, so callers can hand in
        // whatever a lookup gave them.
        if (controller is Joystick pad)
            pad.Calibration.Import(Read(CalibrationKey(pad)));
    }

    private void SaveCalibration(Controller? controller)
    {
        if (controller is Joystick pad)
            Write(CalibrationKey(pad), pad.Calibration.ToText());
    }

    /// <summary>
    /// Name and id are joined without a separator: a player named P with id 0 gets playerName=P0.
    /// Renaming a player therefore leads to different entries.
    /// </summary>
    private string PlayerKey(InputPlayer player) => $"{saveKeyPrefix}|playerName={player.Name}{player.Id}";

    private string BehaviorKey(InputPlayer player) =>
        $"{PlayerKey(player)}|dataType=InputBehavior|id={player.Behavior.Id}";

    /// <summary>
    /// No player is named here, since calibration belongs to the pad and is shared by whoever uses
    /// it.
    /// </summary>
    private string CalibrationKey(Joystick pad) =>
        $"{saveKeyPrefix}|dataType=CalibrationMap|controllerType={pad.Type}{HardwarePart(pad)}";

    private string MapKey(InputPlayer player, ControllerMap map, string dataType) =>
        $"{PlayerKey(player)}|dataType={dataType}|controllerMapType={map.ControllerType}Map|categoryId={map.Category.Id}|layoutId={ControllerMap.DefaultLayoutId}{HardwarePart(map.Controller)}";

    private static string HardwarePart(Controller controller) =>
        $"|hardwareIdentifier={controller.HardwareIdentifier}"
        + (controller is Joystick pad ? $"|hardwareGuid={pad.HardwareTypeGuid}" : "");

    /// <summary>
    /// The result is a new list, so LoadControllerMaps can add maps to the player while walking it.
    /// A null controller matches no map.
    /// </summary>
    private static List<ControllerMap> AssignableMaps(InputPlayer player, Controller? controller) =>
        [.. player.Maps.Where(map => map.Controller == controller && map.Category.IsUserAssignable)];

    /// <summary>
    /// Parts that are not whole numbers are dropped: 3,x,7 gives 3 and 7, and text without any
    /// number gives an empty list.
    /// </summary>
    private static List<int> ParseIds(string list) =>
        [
            .. list.Split(',')
                .Select(part => int.TryParse(part, CultureInfo.InvariantCulture, out int id) ? id : (int?)null)
                .OfType<int>(),
        ];

    private static string Read(string key) =>
        GlobalSave.GetInstance() is { } save && save.Get(key, out string? text, "") ? text : "";

    /// <summary>
    /// Without a live save the text is dropped silently.
    /// </summary>
    private static void Write(string key, string text) => GlobalSave.GetInstance().Live()?.Set(key, text);
}
