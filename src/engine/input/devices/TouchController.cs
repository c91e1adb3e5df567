namespace Nox.Engine.Input;

/// <summary>The on-screen buttons and stick as a device. It has one element for every action.</summary>
public sealed class TouchController : Controller
{
    private readonly InputConfig _config;

    internal TouchController(InputConfig config)
        : base(ControllerType.Custom, 0, "Touch", config.Actions.Count) => _config = config;

    /// <summary>Holds an action at a value from the next frame on; 0 lets go.</summary>
    public void SetAction(string actionName, float value)
    {
        if (_config.Require(actionName) is { } action)
            Feed(action.Id, value);
    }

    private protected override bool IsButton(int element) => _config.Actions[element].Type == InputActionType.Button;
}
