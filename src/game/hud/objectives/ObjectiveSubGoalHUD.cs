/*
 * Shows one objective's text and plays a tick when that objective reports completion. The
 * objective's event only leaves a request, which a later frame update picks up to start the
 * animation and its clock. ObjectiveTrackerHUD hides these lines and reads their elapsed time to
 * decide when to move on. Hide clears binding, animation state and clock together, so a line can
 * be used again for another objective.
 */
namespace Nox.Game.Hud;

/// <summary>One line of the objective tracker: an objective's text, and the tick that plays when it is done.</summary>
public sealed class ObjectiveSubGoalHUD : Behaviour
{
    private const string TickState = "HUD_Tick";
    private const string RestState = "Complete";

    public NoxText? m_Info;
    public NoxImage? m_BackgroundTick;
    public Animator? m_TickAnim;

    private Player? m_Player;
    private BaseObjective? m_BoundObjective;
    /// <summary>
    /// Stays true after the tick has finished playing, until ResetTick, so the elapsed time keeps
    /// growing past the display length the tracker compares it with.
    /// </summary>
    private bool m_bAnimating;
    private bool m_bPlayRequested;
    private float m_ElapsedTickTime;

    /// <summary>Seconds since the tick started; -1 while none plays.</summary>
    public float ElapsedTimeAfterTick => m_bAnimating ? m_ElapsedTickTime : -1;

    public BaseObjective? BoundObjective => m_BoundObjective;

    public void Show(Player? player)
    {
        m_Player = player;
        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        if (!SceneObject.ActiveSelf)
            return;
        ResetTick();
        SceneObject.SetActive(false);
        SetObjective(null);
    }

    public void ResetTick()
    {
        (m_bAnimating, m_ElapsedTickTime, m_bPlayRequested) = (false, 0, false);
        if (m_TickAnim.Live() is { } tick && tick.SceneObject.ActiveSelf)
        {
            tick.Play(RestState);
            tick.SceneObject.SetActive(false);
        }
    }

    public void SetObjective(BaseObjective? objective)
    {
        if (m_BoundObjective != null && m_BoundObjective != objective)
            m_BoundObjective.OnObjectiveComplete -= OnObjectiveDone;
        m_BoundObjective = objective;
        if (objective == null)
            return;
        // Removing the handler first keeps a single subscription when the same objective is bound
        // again.
        objective.OnObjectiveComplete -= OnObjectiveDone;
        objective.OnObjectiveComplete += OnObjectiveDone;
        if (m_Info != null)
        {
            m_Info.m_bNeedsLocalization = false;
            m_Info.SetLiteralText(objective.LocalizedDescription);
        }
    }

    private void OnObjectiveDone() => PlayTick();

    public void PlayTick() => m_bPlayRequested = true;

    protected override void OnFrameUpdate()
    {
        if (m_Player.Live() is not { } player)
            return;
        // An open menu stops both the clock and a waiting request, so an objective finished inside
        // a menu gets its full tick after the menu closes.
        if (InGameMenuFlow.Instance.Live()?.AnyMenusOpen(player.PlayerCameraManagerBindingID) == true)
            return;

        if (m_bAnimating)
            m_ElapsedTickTime += UpdateManager.deltaTime;
        if (!m_bPlayRequested)
            return;
        m_bPlayRequested = false;
        if (m_TickAnim.Live() is not { } tick || m_bAnimating)
            return;
        m_ElapsedTickTime = 0;
        tick.SceneObject.SetActive(true);
        tick.Play(TickState);
        m_bAnimating = true;
    }
}
