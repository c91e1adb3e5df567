namespace Nox.Game.Regime;

/// <summary>
/// A player's quota bar for job time: yellow while the work goes on, green with a flash and a word once the quota is
/// met, and gone a few seconds after that. It hides while its player is wanted for solitary.
/// </summary>
public sealed class JobProgressHUD : BaseIngamePassiveUI
{
    private const string QuotaMetLine = "Text.JobQuota.Met";
    private const float QuotaMetLineSeconds = 4;

    [NonSerialized]
    private BaseJob? m_Job;

    public ProgressBarHUD? m_ProgressBar;
    public SceneObject? m_JobQuotaFlash;

    /// <summary>What is shown and hidden; the panel itself stays awake to count.</summary>
    public SceneObject? m_Root;

    public Color m_InProgressColour = new(1, 0.92156863f, 0.015686275f, 1);
    public Color m_CompletedColour = new(0, 1, 0, 1);
    public float m_QuotaMetFadeTime = 5;

    private float m_TimeUntilHudDisappears;
    private bool m_IsInJobTime;
    private bool isVisible = true;
    private bool isUIActive;

    [NonSerialized]
    private JobsManager? m_Jobs;

    [NonSerialized]
    private SolitaryManager? m_Solitary;

    public bool IsShowing => isUIActive && isVisible;

    public Player? LinkedPlayer => m_LinkedPlayer;

    public override bool Init(Player? owner)
    {
        // A view is bound before its player has joined, and again once he has; only a real owner keeps the panel.
        if (owner == null)
            return false;
        bool before = IsAlreadyInitialised();
        if (!base.Init(owner))
            return false;
        if (before)
            UnRegisterAllEvents();

        if (JobsManager.GetInstance() is { } jobs)
        {
            m_Jobs = jobs;
            jobs.JobTimeStartedEvent += JobProgressHUD_JobTimeStartedEvent;
            jobs.JobTimeEndedEvent += JobProgressHUD_JobTimeEndedEvent;
            jobs.OnJobAssigned += OnJobAssignedEvent;
            jobs.OnJobLost += OnJobLostEvent;
        }
        if (SolitaryManager.GetInstance() is { } solitary)
        {
            m_Solitary = solitary;
            solitary.CharacterWantedForSolitaryEvent += SolitaryManager_CharacterWantedEvent;
        }

        m_Job = m_Jobs.Live()?.GetCharactersJob(m_LinkedPlayer);
        // A continued game restores its jobs before their players are bound to their views; the mark of the
        // workplace waits for the player.
        m_Job.Live()?.ShowWorkPin();
        m_IsInJobTime = m_Job.Live()?.IsJobTimeActive == true;
        SetVisibleAndActiveTo(ShouldShowUI());
        return true;
    }

    public void CleanUpEvents() => UnRegisterAllEvents();

    protected override void OnDestroyed()
    {
        UnRegisterAllEvents();
        base.OnDestroyed();
    }

    private void UnRegisterAllEvents()
    {
        if (m_Jobs.Live() is { } jobs)
        {
            jobs.JobTimeStartedEvent -= JobProgressHUD_JobTimeStartedEvent;
            jobs.JobTimeEndedEvent -= JobProgressHUD_JobTimeEndedEvent;
            jobs.OnJobAssigned -= OnJobAssignedEvent;
            jobs.OnJobLost -= OnJobLostEvent;
        }
        m_Solitary.Live()?.CharacterWantedForSolitaryEvent -= SolitaryManager_CharacterWantedEvent;
        (m_Jobs, m_Solitary) = (null, null);
    }

    public bool ShouldShowUI() =>
        m_Job.Live() is { } job
        && job.IsJobActive()
        && SolitaryManager.GetInstance().Live()?.IsWantedForSolitary(m_LinkedPlayer) != true;

    public void SetVisibility(bool visible)
    {
        isVisible = visible;
        if (isUIActive)
            m_Root.Live()?.SetActive(visible);
    }

    public void SetVisibleAndActiveTo(bool state)
    {
        isUIActive = state;
        if (isVisible)
            m_Root.Live()?.SetActive(state);
        if (m_ProgressBar != null)
        {
            m_ProgressBar.SetColor(m_InProgressColour);
            m_ProgressBar.SetCurrentPercentage(0);
        }
        m_JobQuotaFlash.Live()?.SetActive(false);
        m_TimeUntilHudDisappears = m_QuotaMetFadeTime;
    }

    private void JobProgressHUD_JobTimeStartedEvent(bool isSaveRestore)
    {
        m_IsInJobTime = true;
        m_Job = m_Jobs.Live()?.GetCharactersJob(m_LinkedPlayer);
        if (m_Job != null)
            SetVisibleAndActiveTo(ShouldShowUI());
    }

    private void JobProgressHUD_JobTimeEndedEvent()
    {
        m_IsInJobTime = false;
        SetVisibleAndActiveTo(false);
    }

    private void OnJobAssignedEvent(Character? employee, JobType type)
    {
        if (employee == null || !ReferenceEquals(employee, m_LinkedPlayer))
            return;
        m_Job = m_Jobs.Live()?.GetJob(type);
        if (m_IsInJobTime && m_Job.Live()?.IsJobActive() == true)
            SetVisibleAndActiveTo(true);
    }

    private void OnJobLostEvent(Character? employee, JobType type)
    {
        if (employee != null && ReferenceEquals(employee, m_LinkedPlayer) && m_IsInJobTime)
            SetVisibleAndActiveTo(false);
    }

    private void SolitaryManager_CharacterWantedEvent(Character character, bool wanted)
    {
        if (!ReferenceEquals(character, m_LinkedPlayer))
            return;
        m_Job = m_Jobs.Live()?.GetCharactersJob(character);
        if (m_Job != null && m_IsInJobTime && m_Job.IsJobActive())
            SetVisibleAndActiveTo(!wanted);
    }

    protected override void OnFrameUpdate()
    {
        if (m_Job.Live() is not { } job || !isUIActive)
            return;

        float progress = job.NormalizedProgress;
        m_ProgressBar.Live()?.SetCurrentPercentage(progress);
        if (progress < 1)
            return;

        if (m_JobQuotaFlash is { ActiveSelf: false } flash)
        {
            flash.SetActive(true);
            // The bar goes a few seconds later; what it meant stays said.
            if (m_LinkedPlayer != null)
                Cue.Say(m_LinkedPlayer, QuotaMetLine, SpeechTone.Positive, QuotaMetLineSeconds);
        }
        m_ProgressBar.Live()?.SetColor(m_CompletedColour);
        if (m_TimeUntilHudDisappears > 0)
            m_TimeUntilHudDisappears -= UpdateManager.deltaTime;
        if (m_TimeUntilHudDisappears <= 0)
            SetVisibleAndActiveTo(false);
    }
}
