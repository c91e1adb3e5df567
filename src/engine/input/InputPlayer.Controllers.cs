/*
 * Keeps the player's devices, with the joysticks among them listed a second time under their own
 * type. AddController and RemoveController change both lists and the device's maps together. The
 * Has properties ask the device list, and Keyboard and Mouse are null while the player does not
 * own them.
 */
namespace Nox.Engine.Input;

public sealed partial class InputPlayer
{
    private readonly List<Controller> _controllers = [];
    private readonly List<Joystick> _joysticks = [];

    public IReadOnlyList<Controller> Controllers => _controllers;
    public IReadOnlyList<Joystick> Joysticks => _joysticks;
    public Keyboard? Keyboard => HasKeyboard ? InputSystem.Keyboard : null;
    public Mouse? Mouse => HasMouse ? InputSystem.Mouse : null;
    public bool HasKeyboard => HasController(InputSystem.Keyboard);
    public bool HasMouse => HasController(InputSystem.Mouse);

    public bool HasController(Controller controller) => _controllers.Contains(controller);

    /// <summary>Gives the player a device with its default maps. The mouse only ever has one owner.</summary>
    public void AddController(Controller controller, bool removeFromOtherPlayers = false)
    {
        if (removeFromOtherPlayers || controller.Type == ControllerType.Mouse)
        {
            foreach (var other in InputSystem.AllPlayers.Where(player => player != this))
                other.RemoveController(controller);
        }
        // A device already owned keeps its present maps; loading the defaults again would replace
        // them.
        if (HasController(controller))
            return;

        _controllers.Add(controller);
        if (controller is Joystick joystick)
            _joysticks.Add(joystick);
        LoadDefaultMaps(controller);
    }

    public void RemoveController(Controller controller)
    {
        _controllers.Remove(controller);
        _joysticks.RemoveAll(joystick => joystick == controller);
        _maps.RemoveAll(map => map.Controller == controller);
        // Otherwise the player would go on naming a device that is no longer theirs.
        if (LastActiveController == controller)
            LastActiveController = null;
    }
}
