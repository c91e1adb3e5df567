namespace Nox.Game.Flow;

/// <summary>A first-scene script that has the global scene replace its own, and waits for it to be loaded.</summary>
public sealed class StartUp : Behaviour
{
    protected override void OnBegin() => StartRoutine(LoadBootScene());

    // Scenes are built on the main thread a step a frame, so there is no background loading to hurry along.
    private static IEnumerator LoadBootScene()
    {
        if (AssetManager.instance is not { } assets)
            yield break;
        yield return assets.LoadSceneAsync(GlobalStart.GlobalSceneName, SceneLoadMode.Single, false);
    }
}
