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

    private bool m_showingAnySkipLabel;
    private float m_TimeUntilSkipTextDisppears;

    public void ShowSkipText(bool changeLabelOnly)
    {
        if (!changeLabelOnly)
            (m_TimeUntilSkipTextDisppears, m_showingAnySkipLabel) = (m_SkipTextDuration, true);

        bool byTouch = InputSystem.LastActiveController is TouchController;
        m_SkipLabel.SceneObject.SetActive(m_showingAnySkipLabel && byTouch);
        m_SkipControllerLabel.SetActive(m_showingAnySkipLabel && !byTouch);
    }

    public void DisableSkipLabels()
    {
        m_showingAnySkipLabel = false;
        ShowSkipText(changeLabelOnly: true);
    }

    public void PlayEffect(UIAnimatedEffectController.Effects effect, float time) =>
        m_EffectController.PlayEffect(effect, time);

    public void ResetEffects() => m_EffectController.ResetAllEffects();

    protected override void OnCreate()
    {
        DisableSkipLabels();
        CutsceneManagerBase.GetInstance()?.m_OverarchingCanvas = this;
    }

    protected override void OnFrameUpdate()
    {
        if (!m_showingAnySkipLabel)
            return;
        m_showingAnySkipLabel = (m_TimeUntilSkipTextDisppears -= Time.DeltaTime) > 0f;
        ShowSkipText(changeLabelOnly: true);
    }
}
