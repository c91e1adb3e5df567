using static Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Game.Foundation;

/// <summary>Where the game stands between boot and credits, and what is in the loaded scenes.</summary>
public static class Helpers
{
    public static bool IsInBoot() => IsInMode(SHOW_BOOT);

    public static bool IsInFrontEndScene() => IsInMode(SHOW_FRONTEND);

    public static bool IsInGameplayScene() => IsInMode(IN_LEVEL);

    public static bool IsInResultsScene() => IsInMode(END_LEVEL_BEHIND_RESULTS);

    public static bool IsInCredits() => IsInMode(CREDITS);

    public static bool IsLoadingState(GlobalStart.GLOBALSTART_MODE state) =>
        state
            is (>= START_LEVEL_LOAD and <= WAIT_FOR_LOADING_LEVEL)
                or (>= SETUP_AREA_MANAGERS and <= CHECK_INVITES_DURING_LOAD)
                or WAIT_FOR_PROFANITY_FILTER;

    /// <summary>Whether the mode that the room's master has published lies outside loading, playing and ending a level.</summary>
    public static bool IsMasterClientInFrontEnd() =>
        (GlobalStart.GLOBALSTART_MODE?)NoxNetRoomListManager.Instance.Live()?.GetRoomState()
            is not ((>= START_LEVEL_LOAD and <= IN_LEVEL) or (>= END_LEVEL and <= WAIT_FOR_PROFANITY_FILTER));

    public static string GetSceneObjectPath(Transform transform) => transform.Path;

    public static int GetLoadedSceneIndex() =>
        SceneManager.RegisteredNames.FindIndex(name => name == GetLoadedSceneName());

    public static string GetLoadedSceneName() => SceneManager.ActiveScene.Name;

    /// <summary>Searches each loaded scene's roots from the last to the first, inactive objects included.</summary>
    public static T? FindFirstComponentInScenes<T>()
        where T : class =>
        SceneManager
            .LoadedScenes.Where(scene => scene.IsLoaded)
            .SelectMany(scene => scene.Roots.Reverse())
            .Select(root => root.GetComponentInChildren<T>(includeInactive: true))
            .FirstOrDefault(found => found != null);

    private static bool IsInMode(GlobalStart.GLOBALSTART_MODE mode) =>
        GlobalStart.GetInstance().Live()?.GetMode() == mode;
}
