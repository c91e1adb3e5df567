namespace Nox.Game.Flow;

/// <summary>The first scene's only script: it has the global scene replace its own. A desktop needs no permission first.</summary>
public sealed class GlobalLoader : Behaviour
{
    protected override void OnBegin() =>
        AssetManager.instance!.LoadSceneAsync(GlobalStart.GlobalSceneName, SceneLoadMode.Single, false);
}
