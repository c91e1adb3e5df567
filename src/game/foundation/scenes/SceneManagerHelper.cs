namespace Nox.Game.Foundation;

/// <summary>The name under which saves know the scene that a reference belongs to.</summary>
public static class SceneManagerHelper
{
    public static string ActiveSceneName => SceneManager.ActiveScene.Name;
}
