/*
 * Loads and unloads the additive scenes around a level: input, boot, loading, front end, credits,
 * HUD, in-game menus, results and editor. Simple scenes go through the shared Load and Unload
 * helpers, which report through a delegate that writes the scene's flag. The HUD and in-game menus
 * also hand their behaviours to NoxBehaviourManager before they count as loaded. When a round is
 * taken down, the flags put the routines in order: results, in-game menus, HUD, then the level.
 */
namespace Nox.Game.Flow;

// A load routine clears its scene's flag first and sets it last; an unload routine clears it last. The modes poll the flags.
public sealed partial class GlobalStart
{
    public const string GlobalSceneName = "GlobalMobile";
    public const string InputSceneName = "InputMappingSettings";
    public const string BootSceneName = "Boot";
    public const string m_loadingSceneName = "loadingMobile";
    public const string m_frontEndSceneName = "FrontendMobile";
    public const string CreditsSceneName = "Credits";
    public const string HudSceneName = "HudMobile";
    public const string InGameMenusSceneName = "InGameMenus";
    public const string ResultsSceneName = "RoundResultsMobile";
    public const string EditorSceneName = "LevelEditorUIScene";
    /// <summary>
    /// Also serves as the associated file and playlist GUID of a user prison, so changing it
    /// changes what guests are told as well as what is loaded.
    /// </summary>
    public const string UserPrisonSceneName = "LevelEditorGameScene";

    private const string HudRootName = "HUDParent";
    private const string InGameMenusRootName = "InGameMenuParent";

    private bool m_bInputLoaded;
    private bool m_bBootLoaded;
    private bool m_bLoadedLoadingScene;
    private bool m_bStartedLoadingSceneLoad;
    private bool m_bFrontEndLoaded;
    private bool m_bStartedFrontEndSceneLoad;
    private bool m_bHUDMenuLoaded;
    private bool m_bInGameMenusLoaded;
    private bool m_bResultsLoaded;
    private bool m_bCreditsLoaded;
    private bool m_bLevelEditorLoaded;

    /// <summary>
    /// Waits until IsLoadingFlowLoaded turns false before raising the curtain. This routine leaves
    /// the loading flags to the curtain's callback, so code polling them still sees the loading
    /// scene until RaiseCurtain invokes it.
    /// </summary>
    public IEnumerator DeleteLoadingSceneSynchronous()
    {
        yield return null;
        SceneManager.Unload(m_loadingSceneName);
        while (IsLoadingFlowLoaded())
            yield return null;

        RaiseCurtain(
            () =>
            {
                CollectionPause.AtSceneChange();
                UnloadedLoadingScene();
            },
            evenIfUpAlready: true
        );
    }

    /// <summary>
    /// Clears the started flag together with the loaded one, so that neither claims a loading scene
    /// that has gone.
    /// </summary>
    public void UnloadedLoadingScene() => m_bLoadedLoadingScene = m_bStartedLoadingSceneLoad = false;

    public IEnumerator DeleteInputScene() => Unload(InputSceneName, () => m_bInputLoaded = false);

    /// <summary>
    /// An iterator can't take a ref parameter, so the flag is written through a delegate. Nothing
    /// here runs until the routine is first advanced, and that includes clearing the flag.
    /// </summary>
    private static IEnumerator Load(string scene, Action<bool> setLoaded)
    {
        setLoaded(false);
        yield return AssetManager.instance!.LoadSceneAsync(scene, SceneLoadMode.Additive, false);
        setLoaded(true);
    }

    /// <summary>
    /// The flag is cleared after the collection step and a further frame, so whoever polls it also
    /// waits for those.
    /// </summary>
    private static IEnumerator Unload(string scene, Action clearFlag)
    {
        yield return AssetManager.instance!.UnloadSceneAsync(scene);
        yield return null;
        CollectionPause.AtSceneChange();
        yield return null;
        clearFlag();
    }

    /// <summary>
    /// Takes the scene's prebuilt behaviour lists if there are any; otherwise it finds the root
    /// object by name and collects the behaviours from it. The root name matters only in the second
    /// case.
    /// </summary>
    private static void HandOverBehaviours(
        string rootName,
        (NoxNetworkBehaviour[] Nets, NoxBehaviour[] Plain)? prebuilt
    )
    {
        // This pattern takes the tuple apart and so fails on null, which sends a scene without
        // prebuilt lists to the else branch.
        if (prebuilt is var (nets, plain))
            NoxBehaviourManager.GetInstance().Live()?.InjectClasses(nets, plain);
        else
            NoxBehaviourManager.GetInstance().Live()?.AddClassesFromRoot(SceneObject.Find(rootName).Live()?.Transform);
    }

    private IEnumerator LoadInputScene() => Load(InputSceneName, loaded => m_bInputLoaded = loaded);

    private IEnumerator LoadBootScene() => Load(BootSceneName, loaded => m_bBootLoaded = loaded);

    private IEnumerator LoadLoadingScene() => Load(m_loadingSceneName, loaded => m_bLoadedLoadingScene = loaded);

    private IEnumerator LoadFrontendScene() => Load(m_frontEndSceneName, loaded => m_bFrontEndLoaded = loaded);

    private IEnumerator LoadCreditsScene() => Load(CreditsSceneName, loaded => m_bCreditsLoaded = loaded);

    private IEnumerator LoadResultsScene() => Load(ResultsSceneName, loaded => m_bResultsLoaded = loaded);

    /// <summary>
    /// Not an iterator itself: the log line is written at the call, while the load starts when the
    /// returned routine is advanced.
    /// </summary>
    private IEnumerator LoadLevelEditorScene()
    {
        Log.Info(" ***** Start Loading Level editor");
        return Load(EditorSceneName, loaded => m_bLevelEditorLoaded = loaded);
    }

    private IEnumerator LoadHUDMenuScene()
    {
        Log.Info(" ***** Start Loading  HUD Menu Scene");
        m_bHUDMenuLoaded = false;
        var load = AssetManager.instance!.LoadSceneAsync(HudSceneName, SceneLoadMode.Additive, false);
        Log.Info("Loading HUD Menu Scene");
        yield return load;

        Log.Info("Loaded HUD Menu Scene");
        // Done before the flag is set, so code that sees the HUD as loaded can count on this step
        // having run.
        HandOverBehaviours(
            HudRootName,
            HUDLoadScript.GetInstance() is { m_PreBuildBehaviourLists: true } lists
                ? (lists.m_NetworkBehaviourClasses, lists.m_BehaviourClasses)
                : null
        );
        m_bHUDMenuLoaded = true;
    }

    private IEnumerator LoadInGameMenusScene()
    {
        Log.Info(" ***** Start Loading  Ingame Scene");
        m_bInGameMenusLoaded = false;
        yield return AssetManager.instance!.LoadSceneAsync(InGameMenusSceneName, SceneLoadMode.Additive, false);

        // As with the HUD, the hand-over comes before the flag.
        HandOverBehaviours(
            InGameMenusRootName,
            IGMLoadScript.GetInstance() is { m_PreBuildBehaviourLists: true } lists
                ? (lists.m_NetworkBehaviourClasses, lists.m_BehaviourClasses)
                : null
        );
        m_bInGameMenusLoaded = true;
    }

    private IEnumerator DeleteBootScene() => Unload(BootSceneName, () => m_bBootLoaded = false);

    private IEnumerator DeleteCreditsScene() => Unload(CreditsSceneName, () => m_bCreditsLoaded = false);

    /// <summary>
    /// Credits may be open on top of the front end, so they are unloaded with it, and the three
    /// flags are cleared together after the collection step.
    /// </summary>
    private IEnumerator DeleteFrontEndScene()
    {
        yield return AssetManager.instance!.UnloadSceneAsync(m_frontEndSceneName);
        if (m_bCreditsLoaded)
            yield return AssetManager.instance!.UnloadSceneAsync(CreditsSceneName);
        yield return null;
        CollectionPause.AtSceneChange();
        yield return null;
        m_bFrontEndLoaded = m_bStartedFrontEndSceneLoad = m_bCreditsLoaded = false;
    }

    // The next three and DeleteLevelScene start in the same frame; each waits for the one before it.
    private IEnumerator DeleteResultsScene()
    {
        yield return AssetManager.instance!.UnloadSceneAsync(ResultsSceneName);
        yield return null;
        m_bResultsLoaded = false;
    }

    private IEnumerator DeleteInGameMenusScene()
    {
        // Returns at once when no results scene was loaded, since the flag is then already false.
        while (m_bResultsLoaded)
            yield return null;
        yield return AssetManager.instance!.UnloadSceneAsync(InGameMenusSceneName);
        m_bInGameMenusLoaded = false;
    }

    private IEnumerator DeleteHUDScene()
    {
        while (m_bInGameMenusLoaded)
            yield return null;
        // The HUD's root object is destroyed before its scene is unloaded.
        SceneObject.Find(HudRootName).Live()?.Destroy();
        yield return AssetManager.instance!.UnloadSceneAsync(HudSceneName);
        // DeleteLevelScene is waiting for this flag, so clearing it lets the prison's own scenes
        // go.
        m_bHUDMenuLoaded = false;
    }

    private IEnumerator DeleteLevelEditorScene()
    {
        // In a preview the block scene is left alone here, because LoadUserPrison builds from the
        // editor's blocks and unloads them itself afterwards.
        if (!m_PreviewEditorLevel && LevelDetailsManager.GetInstance() is { } details)
            yield return SceneManager.UnloadAsync(details.GetBlockSceneName());
        yield return AssetManager.instance!.UnloadSceneAsync(EditorSceneName);
        m_bLevelEditorLoaded = false;
    }
}
