/*
 * Offers loading and saving at several scopes: everything, one player, one controller or one input
 * behaviour. While isEnabled is false the public methods neither read nor write, a check made
 * either directly or in WithPlayer and SaveAndRequest. Saves run their writes inside
 * SaveAndRequest, which then asks the global save to store them. A full load also prepares the
 * control mapper and refreshes the displayed key texts.
 */
namespace Nox.Game.Characters;

/// <summary>Keeps every player's bindings and input settings, and every pad's calibration, in the global save.</summary>
public sealed partial class NoxUserDataStore : Behaviour, IInputDataStore
{
    public bool isEnabled = true;
    public bool loadDataOnStart = true;
    /// <summary>
    /// Begins every stored key, so another value makes earlier entries unreachable.
    /// </summary>
    public string saveKeyPrefix = "InputSaveData";

    public void OnInitialize()
    {
        if (loadDataOnStart)
            Load();
    }

    public void Load()
    {
        if (!isEnabled)
            return;

        // The groups of shared keys are read from the bindings in force at this moment. After
        // LoadAll these would be the player's own choices instead of the defaults.
        NoxControlMapper.Instance.SetUpSharedMaps();
        LoadAll();
        NoxDesktopInputModule.ForceTextRefresh();
    }

    public void Save() => SaveAndRequest(SaveAll);

    public void LoadPlayerData(int playerId) => WithPlayer(playerId, LoadPlayerDataNow);

    public void SavePlayerData(int playerId) => SaveAndRequest(() => WithPlayer(playerId, SavePlayerDataNow));

    public void LoadControllerData(int playerId, ControllerType type, int controllerId)
    {
        WithPlayer(playerId, player => LoadControllerMaps(player, InputSystem.GetController(type, controllerId)));
        LoadControllerData(type, controllerId);
    }

    public void SaveControllerData(int playerId, ControllerType type, int controllerId)
    {
        WithPlayer(playerId, player => SaveControllerMaps(player, InputSystem.GetController(type, controllerId)));
        // This overload requests the save, which also covers the maps written just before it; the
        // order matters.
        SaveControllerData(type, controllerId);
    }

    public void LoadControllerData(ControllerType type, int controllerId)
    {
        if (isEnabled)
            LoadCalibration(InputSystem.GetController(type, controllerId));
    }

    public void SaveControllerData(ControllerType type, int controllerId) =>
        SaveAndRequest(() => SaveCalibration(InputSystem.GetController(type, controllerId)));

    public void LoadInputBehavior(int playerId, int behaviorId) => WithPlayer(playerId, player =>
        {
            if (player.Behavior.Id == behaviorId)
                LoadBehavior(player);
        });

    public void SaveInputBehavior(int playerId, int behaviorId) => WithPlayer(playerId, player =>
        {
            // The request sits inside the checks here, so an unknown player or another behaviour
            // id causes no save.
            if (player.Behavior.Id == behaviorId)
                SaveAndRequest(() => SaveBehavior(player));
        });

    public void OnControllerConnected(Controller controller)
    {
        if (isEnabled && controller is Joystick pad)
            LoadJoystickData(pad);
    }

    public void OnControllerDisconnecting(Controller controller)
    {
        if (isEnabled && controller is Joystick pad)
            SaveJoystickData(pad);
    }

    private void WithPlayer(int playerId, Action<InputPlayer> work)
    {
        // An id that belongs to no player is ignored without an error.
        if (isEnabled && InputSystem.GetPlayer(playerId) is { } player)
            work(player);
    }

    private void SaveAndRequest(Action save)
    {
        if (!isEnabled)
            return;

        save();
        GlobalSave.GetInstance().Live()?.RequestSave();
    }
}
