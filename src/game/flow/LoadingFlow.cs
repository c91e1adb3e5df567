using InputCateogryStates = Nox.Game.UI.NoxEventSystem.InputCateogryStates;

namespace Nox.Game.Flow;

/// <summary>The loading screen. Requests are counted; the last release lowers the curtain and unloads its scene.</summary>
public sealed class LoadingFlow : BaseFlowBehaviour
{
    public Canvas? m_LoadingCanvas;
    public SceneObject? m_LoadingIconObject;
    public NoxText? m_TipLabel;
    public NoxText? m_TitleLabel;
    public LoadingScreenData[] m_PrisonLoadingScreenData = [];

    private readonly List<Action> m_ShowLoadingReadyCallbacks = [];
    private readonly List<Action> m_HideLoadingReadyCallbacks = [];
    private UI_AnimationToRenderTexture? m_RenderToTextureAnimControl;
    private int m_RefCount;
    private bool m_TransitionInProgress;
    private bool m_bInvokeShowCallbacks;
    private bool m_bInvokeHideCallbacks;

    public bool IsTransitionInProgress => m_TransitionInProgress;

    public bool ShowLoadingScreen(Action? loadingScreenReadyCallback, bool invokeRaisedCallbackNextFrameIfAlreadyRaised)
    {
        if (loadingScreenReadyCallback is not null)
            m_ShowLoadingReadyCallbacks.Add(loadingScreenReadyCallback);
        if (m_RefCount++ > 0 || m_TransitionInProgress)
            return true;

        m_bInvokeShowCallbacks = m_bInvokeHideCallbacks = false;
        SilenceGame();
        ShowNewTip();
        ShowTitle();
        if (FadeManager.GetInstance() is not { } curtain)
        {
            OnShown();
            return true;
        }

        m_TransitionInProgress = true;
        // The curtain rises only from down. Where it is up, as after the way back to the title screen, which keeps this
        // flow, and nothing asks for the screen at once, it goes down first: otherwise the screen would never be ready.
        if (curtain.Status == FadeManager.CurtainStates.Raised && !invokeRaisedCallbackNextFrameIfAlreadyRaised)
            curtain.StartCurtainLower(() => RaiseOver(curtain, false));
        else
            RaiseOver(curtain, invokeRaisedCallbackNextFrameIfAlreadyRaised);
        return true;
    }

    public void HideLoadingScreen(Action? loadingScreenReadyCallback)
    {
        if (loadingScreenReadyCallback is not null)
            m_HideLoadingReadyCallbacks.Add(loadingScreenReadyCallback);
        bool wasLast = m_RefCount == 1;
        DecrementRefCountForImminentLoadingCall();
        if (!wasLast || m_TransitionInProgress)
            return;

        m_bInvokeShowCallbacks = m_bInvokeHideCallbacks = false;
        if (FadeManager.GetInstance() is not { } curtain)
        {
            OnHidden();
            return;
        }

        // The transition never ends: this flow takes no further request before it goes with its scene.
        m_TransitionInProgress = true;
        curtain.StartCurtainLower(() =>
        {
            SetLoadingUIActive(false);
            OnHidden();
            if (GlobalStart.GetInstance() is { } game)
                game.StartRoutine(game.DeleteLoadingSceneSynchronous());
        });
    }

    /// <summary>Hands a request over to a load that is about to show the screen again.</summary>
    public void DecrementRefCountForImminentLoadingCall() => m_RefCount = Math.Max(0, m_RefCount - 1);

    public void Reset()
    {
        SetLoadingUIActive(false);
        m_RefCount = 0;
    }

    public void DoBlackScreenOnlyLoad(Action? loadingScreenReadyCallback)
    {
        SilenceGame();
        if (FadeManager.GetInstance() is { } curtain)
        {
            m_TransitionInProgress = true;
            curtain.StartCurtainLower(() => loadingScreenReadyCallback?.Invoke());
        }
        else
            loadingScreenReadyCallback?.Invoke();
    }

    public void DoHideBlackScreenOnlyLoad(Action? loadingScreenReadyCallback)
    {
        var curtain = FadeManager.GetInstance();
        m_TransitionInProgress |= curtain != null;
        loadingScreenReadyCallback?.Invoke();
        curtain.Live()?.StartCurtainRaise(() => m_TransitionInProgress = false, false);
    }

    protected override void OnBegin()
    {
        base.OnBegin();
        SetLoadingUIActive(false);
        m_RenderToTextureAnimControl = GetComponentInChildren<UI_AnimationToRenderTexture>(includeInactive: true);
    }

    protected override void OnFrameUpdate()
    {
        if (Gamer.GetPrimaryGamer()?.m_InputPlayer?.GetButtonDown("UI_Submit") == true)
            ShowNewTip();
        if (m_bInvokeShowCallbacks)
            RunAndEmpty(m_ShowLoadingReadyCallbacks);
        if (m_bInvokeHideCallbacks)
            RunAndEmpty(m_HideLoadingReadyCallbacks);
    }

    private static void RunAndEmpty(List<Action> callbacks)
    {
        while (callbacks is [var next, ..])
        {
            callbacks.RemoveAt(0);
            next();
        }
    }

    private static void SilenceGame()
    {
        GamerInput.SetEveryone(InputCateogryStates.Loading);
        AudioController.StopInGameSound();
    }

    private void RaiseOver(FadeManager curtain, bool invokeRaisedCallbackNextFrameIfAlreadyRaised)
    {
        SetLoadingUIActive(true);
        curtain.StartCurtainRaise(OnShown, invokeRaisedCallbackNextFrameIfAlreadyRaised);
    }

    private void OnShown()
    {
        (m_TransitionInProgress, m_bInvokeShowCallbacks, m_bInvokeHideCallbacks) = (false, true, false);
        RunAndEmpty(m_ShowLoadingReadyCallbacks);
    }

    private void OnHidden()
    {
        (m_bInvokeShowCallbacks, m_bInvokeHideCallbacks) = (false, true);
        RunAndEmpty(m_HideLoadingReadyCallbacks);
    }

    private void ShowNewTip()
    {
        if (m_TipLabel == null)
            return;
        m_TipLabel.m_bNeedsLocalization = false;
        m_TipLabel.Text = $"{Localization.Text("Text.Tip")} {Localization.Text("Text.LoadingTip")}";
    }

    // The screen goes up on the way out of a prison as well as on the way in. The Rock and the prisons with a voice of
    // their own say their own words on the way out; any other is named, so that nobody leaves the Rock from a train.
    private void ShowTitle()
    {
        if (m_TitleLabel.Live() is not { } title)
            return;
        var level = LevelScript.GetInstance();
        if (level == null)
            title.SetLocalisedTextCatchAll("Text.Loading.Title");
        else if (
            level.m_LocalizationKeyOverride.Length > 0
            || level.m_LevelSetup.Live() is not { } prison
            || prison.m_LevelInfo.m_PrisonEnum == LevelScript.PRISON_ENUM.Divovi_Zerud
        )
            title.SetLocalisedTextCatchAll("Text.Loading.Leaving");
        else
            title.SetLiteralText(Localization.Text("Text.Loading.LeavingNamed").Replace("$prison", prison.ShownName()));
    }

    private void SetLoadingUIActive(bool state)
    {
        m_LoadingCanvas.Live()?.SceneObject.SetActive(state);
        m_LoadingIconObject.Live()?.SetActive(state);
        if (state)
            AudioController.SendEvent(
                AudioController.SOUND_AREA.SA_FRONTEND,
                Events.Stop_Music_Frontend,
                AudioController.UI_Audio_GO
            );
        if (m_RenderToTextureAnimControl is not { } picture)
            return;

        if (state)
        {
            ChoosePicture(picture);
            picture.StartAnimation();
        }
        else
        {
            picture.StopAnimation();
            picture.ForceClearRenderTarget();
        }
    }

    /// <summary>
    /// The first entry of the prison being entered or left, or else the last entry of no prison before it (the first
    /// entry when there is none), drives the picture; the pictures of the other entries are put away.
    /// </summary>
    private void ChoosePicture(UI_AnimationToRenderTexture picture)
    {
        if (m_PrisonLoadingScreenData.Length == 0)
            return;

        var prison = GlobalStart.GetInstance().Live()?.GetCurrentSelectedPrisonEnum()
            ?? LevelScript.PRISON_ENUM.Unassigned;
        LoadingScreenData? own = null,
            fallback = m_PrisonLoadingScreenData[0];
        foreach (LoadingScreenData entry in m_PrisonLoadingScreenData)
        {
            if (entry.m_Prison == LevelScript.PRISON_ENUM.Unassigned)
                fallback = entry;
            if (entry.m_Prison == prison)
            {
                own = entry;
                break;
            }
        }

        LoadingScreenData chosen =
            own?.m_ControllingAnimator != null ? own
            : fallback.m_ControllingAnimator != null ? fallback
            : m_PrisonLoadingScreenData[0];
        if (chosen.m_ControllingAnimator != null)
            picture.m_ControllingAnimator = chosen.m_ControllingAnimator;
        foreach (LoadingScreenData entry in m_PrisonLoadingScreenData)
            entry.m_ControllingAnimator.Live()?.SceneObject.SetActive(entry == chosen);
    }

    /// <summary>A prison's picture; the entry of no prison is the default.</summary>
    public sealed class LoadingScreenData
    {
        public LevelScript.PRISON_ENUM m_Prison;
        public Animator? m_ControllingAnimator;
    }
}
