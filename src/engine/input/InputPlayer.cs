namespace Nox.Engine.Input;

/// <summary>One seat at the machine: its devices, their maps, and the named actions that these drive.</summary>
public sealed partial class InputPlayer
{
    private static readonly ActionState Idle = new();

    private readonly InputConfig _config;
    private readonly ActionState[] _actions;

    internal InputPlayer(int id, string name, InputConfig config)
    {
        Id = id;
        Name = name;
        _config = config;
        _actions = [.. config.Actions.Select(_ => new ActionState())];
        _enabledCategories = [.. config.Categories.Select(_ => true)];
    }

    public int Id { get; }
    public string Name { get; }
    public InputBehavior Behavior { get; } = new();

    /// <summary>The device that last started one of this player's actions; the mouse also counts by moving.</summary>
    public Controller? LastActiveController { get; private set; }

    /// <summary>Whether a pad drives any action this frame.</summary>
    public bool IsUsingPad { get; private set; }

    /// <summary>Whether the keyboard drives any action this frame.</summary>
    public bool IsUsingKeyboard { get; private set; }

    public float GetAxis(string action) => State(action).Axis;

    public Vector2 GetAxis2D(string horizontal, string vertical) => new(GetAxis(horizontal), GetAxis(vertical));

    public bool GetButton(string action) => State(action).Held;

    public bool GetButtonDown(string action) => State(action) is { Held: true, WasHeld: false };

    public bool GetButtonUp(string action) => State(action) is { Held: false, WasHeld: true };

    public bool GetNegativeButton(string action) => State(action).NegativeHeld;

    public bool GetNegativeButtonDown(string action) => State(action) is { NegativeHeld: true, WasNegativeHeld: false };

    /// <summary>Real seconds for which the action has been held; 0 while it is not.</summary>
    public float GetButtonTimePressed(string action) => State(action).HeldSeconds;

    /// <summary>Whether a button was let go on any device that the player has maps for, bound or not.</summary>
    public bool GetAnyButtonUp() => _maps.Exists(static map => map.Controller is { Enabled: true, AnyButtonUp: true });

    /// <summary>The bindings that drive the action now, or that let go of it in this frame.</summary>
    public IReadOnlyList<InputSource> GetCurrentInputSources(string action) => State(action).Sources;

    public bool IsCurrentInputSource(string action, ControllerType type)
    {
        foreach (var source in State(action).Sources)
        {
            if (source.Controller.Type == type)
                return true;
        }
        return false;
    }

    /// <returns>The device that the player took up in this frame, if any.</returns>
    internal Controller? BeginFrame(float seconds)
    {
        foreach (var state in _actions)
            state.Clear();
        IsUsingPad = IsUsingKeyboard = false;

        Controller? used = Mouse is { Enabled: true } mouse && mouse.Delta != Vector2.Zero ? mouse : null;
        foreach (var map in _maps)
        {
            if (Read(map))
                used = map.Controller;
        }

        foreach (var state in _actions)
            state.Settle(Behavior.ButtonThreshold, seconds);
        LastActiveController = used ?? LastActiveController;
        return used;
    }

    /// <returns>Whether one of the map's bindings started in this frame.</returns>
    private bool Read(ControllerMap map)
    {
        bool started = false;
        bool isLive = IsEnabled(map) && map.Controller.Enabled;
        for (int i = 0; i < map.Bindings.Count; i++)
        {
            var binding = map.Bindings[i];
            float before = binding.Value;
            binding.Read(map, isLive);
            if (binding.Value == 0f && before == 0f)
                continue;

            var state = _actions[binding.Action.Id];
            state.Axis += binding.Value;
            state.Sources.Add(new InputSource(map.Controller, binding));
            if (binding.Value == 0f)
                continue;

            started |= before == 0f;
            IsUsingPad |= map.ControllerType == ControllerType.Joystick;
            IsUsingKeyboard |= map.ControllerType == ControllerType.Keyboard;
        }
        return started;
    }

    private ActionState State(string actionName) =>
        _config.Require(actionName) is { } action ? _actions[action.Id] : Idle;
}
