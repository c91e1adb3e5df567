using Mode = Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Game.Flow;

// The registry of the scenes' flows, and the loading screen that is reached through it.
public sealed partial class GlobalStart
{
    private readonly Dictionary<FlowType, BaseFlowBehaviour> m_RegisteredFlows = [];
    private RoutineHandle? m_DelayedHideLoadingScreenRoutine;

    private LoadingFlow? Loading => (LoadingFlow?)m_RegisteredFlows.GetValueOrDefault(FlowType.Loading);
    private FrontEndFlow? FrontEnd => (FrontEndFlow?)m_RegisteredFlows.GetValueOrDefault(FlowType.Frontend);
    private ResultsFlow? Results => (ResultsFlow?)m_RegisteredFlows.GetValueOrDefault(FlowType.Results);

    /// <summary>The first flow of a type wins; a later one is destroyed.</summary>
    public bool HookUpFlow(BaseFlowBehaviour flow, FlowType flowType)
    {
        if (m_RegisteredFlows.TryAdd(flowType, flow))
            return true;
        flow.Live()?.Destroy();
        return false;
    }

    public bool DoneWithFlow(FlowType flowType, bool fromDestroy)
    {
        if (!m_RegisteredFlows.ContainsKey(flowType))
            return false;

        // Under automation the load is already under way when the boot scene goes, and must not start over.
        if (flowType == FlowType.Boot && !m_bLoadBackToBootFlow && !m_bAutoTest)
            m_GlobalStartMode = Mode.KILL_BOOT;
        if (fromDestroy)
            m_RegisteredFlows.Remove(flowType);
        return true;
    }

    public bool IsLoadingFlowLoaded() => Loading != null;

    /// <summary>The last frame's time at which the prison was out of view, behind the loading screen or the curtain.</summary>
    public float LevelOutOfViewTime { get; private set; } = float.NegativeInfinity;

    private void NoteLevelOutOfView()
    {
        if (!IsLevelInView())
            LevelOutOfViewTime = UpdateManager.time;
    }

    /// <summary>True once neither the loading screen nor the curtain stands between the players and the prison.</summary>
    public bool IsLevelInView() =>
        !IsLoadingFlowLoaded() && FadeManager.GetInstance().Live()?.Status is null or FadeManager.CurtainStates.Raised;

    public bool IsLoadingFlowActive() => Loading.Live()?.m_LoadingCanvas.Live()?.SceneObject.ActiveSelf ?? false;

    public bool ShowTheFrontEndBackGroundVideoOnly()
    {
        FrontEnd.Live()?.SpecialFrontEndShowVideoBackGroundOnly();
        return FrontEnd != null;
    }

    /// <summary>Lowers the curtain and loads the loading scene, unless that has begun already.</summary>
    public void StartLoadingScreen()
    {
        if (m_bLoadedLoadingScene || m_bStartedLoadingSceneLoad)
            return;
        m_bStartedLoadingSceneLoad = true;
        LowerCurtain(() => StartRoutine(LoadLoadingScene()));
    }

    public void ShowLoadingScreen(Action? callback, bool setStateToDummy) =>
        Parked(setStateToDummy).Live()?.ShowLoadingScreen(callback, false);

    public void ShowLoadingScreenWhileInLoadingEndLevel(Action? callback, bool setStateToDummy) =>
        Parked(setStateToDummy).Live()?.ShowLoadingScreen(callback, true);

    public void HideLoadingScreen(Action? callback, bool setStateToDummy) =>
        Parked(setStateToDummy).Live()?.HideLoadingScreen(callback);

    public void ShowBlackScreenOnlyLoadingScreen(Action? callback, bool setStateToDummy) =>
        Parked(setStateToDummy).Live()?.DoBlackScreenOnlyLoad(callback);

    public void HideBlackScreenOnlyLoadingScreen(Action? callback, bool setStateToDummy) =>
        Parked(setStateToDummy).Live()?.DoHideBlackScreenOnlyLoad(callback);

    public IEnumerator HideLoadScreenAfterDelay(float delay)
    {
        yield return Wait.RealSeconds(delay);
        do yield return Wait.EndOfFrame;
        while (Loading == null);

        Loading.HideLoadingScreen(RecoverRenderTargets);
        m_DelayedHideLoadingScreenRoutine = null;
    }

    private static void RecoverRenderTargets() => RenderTargetManager.CheckForLostRTs(false);

    private static void LowerCurtain(Action whenDown)
    {
        if (FadeManager.GetInstance() is { } curtain)
            curtain.StartCurtainLower(() => whenDown());
        else
            whenDown();
    }

    private static void RaiseCurtain(Action whenUp, bool evenIfUpAlready = false)
    {
        if (FadeManager.GetInstance() is { } curtain)
            curtain.StartCurtainRaise(() => whenUp(), evenIfUpAlready);
        else
            whenUp();
    }

    // The flow parks before the request is made, so that a callback which runs at once still decides the next mode.
    private LoadingFlow? Parked(bool park)
    {
        if (park && Loading != null)
            m_GlobalStartMode = Mode.LOADING_FLOW_DUMMY_STATE;
        return Loading;
    }

    /// <summary>True once the loading screen can take a request; until then, asks for its scene.</summary>
    private bool PrepareLoadingScreen()
    {
        if (Loading == null)
            StartLoadingScreen();
        return Loading is { IsTransitionInProgress: false };
    }

    /// <summary>Called every frame by a mode that may go on only once the loading screen is up.</summary>
    private void BehindLoadingScreen(Action next)
    {
        if (PrepareLoadingScreen())
            ShowLoadingScreen(next, setStateToDummy: true);
    }
}
