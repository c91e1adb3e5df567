namespace Nox.Engine.Input;

/// <summary>Starts the input system with the game's default bindings, and with the data store on the same object.</summary>
public sealed class InputManager : Behaviour
{
    protected override void OnCreate()
    {
        InputSystem.Start(InputConfig.LoadDefault());
        InputSystem.UserDataStore = GetComponent<IInputDataStore>();
        InputSystem.UserDataStore?.OnInitialize();
    }
}
