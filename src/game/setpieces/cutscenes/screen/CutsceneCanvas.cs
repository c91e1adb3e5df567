namespace Nox.Game.SetPieces;

/// <summary>What is drawn over a cutscene: the skip prompt and its own screen effects.</summary>
public sealed class CutsceneCanvas : Behaviour
{
    /// <summary>The prompt for a finger.</summary>
    public NoxText m_SkipLabel = null!;

    /// <summary>The prompt that names a key or a pad button.</summary>
    public SceneObject m_SkipControllerLabel = null!;
    public UIAnimatedEffectController m_EffectController = null!;
    public float m_SkipTextDuration = 3f;

    /// <summary>Whether the prompt in use is the one for a finger; a keyboard or a pad gets the one naming its key.</summary>
    private bool m_usingMobileSkipLabel = true;
    private bool m_showingAnySkipLabel;
    private float m_TimeUntilSkipTextDisppears;

    public void ShowSkipText(bool changeLabelOnly)
    {
        if (!changeLabelOnly)
            (m_TimeUntilSkipTextDisppears, m_showingAnySkipLabel, m_usingMobileSkipLabel) = (
                m_SkipTextDuration,
                true,
                IsTouching
            );

        m_SkipLabel.SceneObject.SetActive(m_showingAnySkipLabel && m_usingMobileSkipLabel);
        m_SkipControllerLabel.SetActive(m_showingAnySkipLabel && !m_usingMobileSkipLabel);
    }

    private static bool IsTouching => InputSystem.LastActiveController is TouchController;

    public void DisableSkipLabels()
    {
        m_showingAnySkipLabel = false;
        ShowSkipText(changeLabelOnly: true);
    }

    public void PlayEffect(UIAnimatedEffectController.Effects effect, float time) =>
        m_EffectController.PlayEffect(effect, time);

    public void ResetEffects() => m_EffectController.ResetAllEffects();

    public void OnCutsceneFinished() => DisableSkipLabels();

    protected override void OnCreate()
    {
        DisableSkipLabels();
        CutsceneManagerBase.GetInstance().Live()?.m_OverarchingCanvas = this;
    }

    protected override void OnFrameUpdate()
    {
        if (!m_showingAnySkipLabel)
            return;
        bool byTouch = IsTouching;
        if (byTouch != m_usingMobileSkipLabel)
        {
            m_usingMobileSkipLabel = byTouch;
            ShowSkipText(changeLabelOnly: true);
        }
        if ((m_TimeUntilSkipTextDisppears -= Time.DeltaTime) <= 0f)
            DisableSkipLabels();
    }
}
