namespace Nox.Engine.Input;

/// <summary>Keeps the players' bindings and the pads' calibration between runs.</summary>
public interface IInputDataStore
{
    void OnInitialize();
    void Load();
    void Save();
    void OnControllerConnected(Controller controller);
    void OnControllerDisconnecting(Controller controller);
}
