namespace Nox.Game.Foundation;

/// <summary>Where a debug menu would be made from its template; making and removing it do nothing.</summary>
public sealed class CreateDestroyDebugMenu : Behaviour
{
    public Transform? debugMenuContainer;
    public SceneObject? debugMenuTemplate;
    public SceneObject? runtimeDebugMenu;

    public void CreateDebugMenu() { }

    public void DestroyDebugMenu() { }
}
