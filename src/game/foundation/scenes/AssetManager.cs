/*
 * Passes scene loads straight to SceneManager and, after an unload, also drops the customisation
 * material links. The first instance created becomes the shared one and survives scene loads. The
 * bundle methods answer as if no bundle were loaded, so callers keep the assets they have.
 */
namespace Nox.Game.Foundation;

/// <summary>Loads and unloads the game's scenes. All content ships with the game, so no bundle is ever found.</summary>
public sealed class AssetManager : Behaviour
{
    private static AssetManager? s_TheInstance;

    public static AssetManager? instance => s_TheInstance.Live();

    public Operation LoadSceneAsync(string sceneName, SceneLoadMode mode, bool alsoLoadIngameBundles = false) =>
        SceneManager.LoadAsync(sceneName, mode);

    public void LoadScene(string sceneName, SceneLoadMode mode, bool alsoLoadBundleOverrides = false) =>
        SceneManager.Load(sceneName, mode);

    public IEnumerator UnloadSceneAsync(string sceneName)
    {
        yield return SceneManager.UnloadAsync(sceneName);
        // Runs only once the yielded unload has finished, so the links outlast the scene that may
        // be using them.
        CustomisationData.GetInstance().Live()?.UnloadAllMaterialLinks();
    }

    public RoutineHandle UnloadSceneRoutine(string sceneName) => StartRoutine(UnloadSceneAsync(sceneName));

    /// <summary>Leaves the scene loaded: scenes only ever go through <see cref="UnloadSceneRoutine"/>.</summary>
    public void UnloadScene(string sceneName) { }

    public EngineObject? GetAssetFromBundle(string bundleName, string assetName) => null;

    public int GetLoadedAssetBundleCount() => 0;

    public bool SwapAssetForOneInBundle<T>(string bundleName, ref T? assetToSwap)
        where T : EngineObject
    {
        // The "(Clone)" suffix is stripped so that an instance is looked up under its asset's
        // name. As the look-up gives null, the result is false and the reference stays as it was.
        if (
            assetToSwap == null
            || GetAssetFromBundle(bundleName, assetToSwap.Name.Replace("(Clone)", "")) is not T found
        )
            return false;

        assetToSwap = found;
        return true;
    }

    protected override void OnCreate()
    {
        // A second instance destroys itself and returns before touching s_TheInstance, so the
        // first stays in charge.
        if (s_TheInstance != null)
        {
            Log.Error("ASSET MANAGER: creating duplicate instance. Deleting myself");
            Destroy();
            return;
        }

        SceneObject.SurviveLoads();
        s_TheInstance = this;
    }
}
