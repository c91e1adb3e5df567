namespace Nox.Game.Hud;

/// <summary>
/// The window around a player's <see cref="MainMap"/>. It fills their view, with a clock of its own. The map hides the
/// prison from its reader: alone and offline, the prison waits for him; where others play on, it shuts as soon as the
/// guards are on to him.
/// </summary>
public sealed class MainMapMenu : NoxBehaviour, IMenuEventDelegate
{
    private const string NoTimeLine = "Text.Player.NoTimeForMap";
    private const float NoTimeLineSeconds = 4f;
    private const int NoTimeLinePriority = 20;

    public RoutineAndTimeTrackerHUD? m_RoutineTracker;

    private MainMap m_MainMap = null!;
    private Player? m_Player;
    private int m_OpenedFrame;
    private bool m_bHoldsTime;
    private (float Heat, float Health, bool Wanted) m_Watched;

    public event MenuChangedHandler? MenuChangedEvent;

    private RoutineAndTimeTrackerHUD? HudClock =>
        m_Player == null
            ? null
            : HUDMenuFlow.Instance.Live()?.GetCorrectHUDData(m_Player.PlayerCameraManagerBindingID)?.m_MiniMapParent;

    public void FirstTimeSetup()
    {
        m_MainMap = GetComponentInChildren<MainMap>(includeInactive: true)!;
        m_RoutineTracker.Live()?.StartInit();
    }

    public void ShowMap(Player player)
    {
        if (!SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(true);
            (m_Player, m_OpenedFrame) = (player, Time.FrameCount);
            this.BindWidgetsTo(player.m_Gamer);
            m_MainMap.InitMap(player);
            UISound.Play(Events.Play_MiniMap_In, AudioController.SOUND_AREA.SA_INGAME);
        }
        player.IsBrowsingMainMap = true;
        m_Watched = Watch(player);
        HoldTimeForALonePlayer();
        MenuChangedEvent?.Invoke();
        if (m_RoutineTracker == null || HudClock is not { } clock)
            return;

        m_RoutineTracker.SynchFromTracker(clock);
        m_RoutineTracker.SetGamePlayer(player);
    }

    /// <summary>Goes at once: a window that lingered for a frame could be reopened, and would then vanish.</summary>
    public void HideMap()
    {
        m_MainMap.Hiding();
        if (m_bHoldsTime)
            (Time.Scale, m_bHoldsTime) = (1f, false);
        UISound.Play(Events.Play_MiniMap_Out, AudioController.SOUND_AREA.SA_INGAME);
        SceneObject.SetActive(false);
        m_Player.Live()?.IsBrowsingMainMap = false;
        MenuChangedEvent?.Invoke();
        if (m_RoutineTracker != null)
            HudClock.Live()?.SynchFromTracker(m_RoutineTracker);
        CustomLightRenderer.customLightManager.ForceUpdate();
    }

    public void CloseMap()
    {
        if (m_Player != null)
            InGameMenuFlow.Instance.Live()?.HideMap(m_Player, m_Player.PlayerCameraManagerBindingID);
    }

    public void ChildMenuChanged(IMenuEventDelegate? sender = null, IMenuEventDelegate? changedItem = null) =>
        MenuChangedEvent?.Invoke();

    protected override void OnFrameUpdate()
    {
        HoldTimeForALonePlayer();
        if (GuardsAreOnToHim() && m_Player is { } player)
        {
            CloseMap();
            SpeechManager
                .GetInstance()
                .Live()
                ?.SaySomething(player, NoTimeLine, SpeechTone.Negative, NoTimeLineSeconds, NoTimeLinePriority);
            return;
        }
        if (
            m_Player.Live()?.m_Gamer?.m_InputPlayer is not { } input
            || Time.FrameCount == m_OpenedFrame
            || NoxDialogBoxManager.HasDialogsForPlayer(m_Player)
        )
            return;

        if (
            input.GetButtonDown("OpenMainMap")
            || input.GetButtonUp("CloseMap")
            || input.GetButtonUp("UI_Close")
            || input.GetButtonUp("UI_Cancel")
        )
            CloseMap();
    }

    private static bool IsAloneOffline() => NoxNetManager.OfflineMode && InGameMenuFlow.LocalPlayers().Count == 1;

    /// <summary>Again each frame: the pause menu over the map lets time go when it closes.</summary>
    private void HoldTimeForALonePlayer()
    {
        if (!IsAloneOffline())
            return;
        Time.Scale = 0f;
        m_bHoldsTime = true;
    }

    /// <summary>Heat that rises, a blow or becoming wanted; he is told why the map shuts, in his own words.</summary>
    private bool GuardsAreOnToHim()
    {
        if (IsAloneOffline() || m_Player.Live() is not { } player)
            return false;

        var now = Watch(player);
        bool onToHim = now.Heat > m_Watched.Heat || now.Health < m_Watched.Health || (now.Wanted && !m_Watched.Wanted);
        m_Watched = now;
        return onToHim;
    }

    private static (float Heat, float Health, bool Wanted) Watch(Player player) =>
        (player.m_CharacterStats.Heat, player.m_CharacterStats.Health, player.m_bIsWanted);

    /// <summary>The press that closed the pause menu over the map is not meant for the map.</summary>
    protected override void OnActivate() => m_OpenedFrame = Time.FrameCount;
}
