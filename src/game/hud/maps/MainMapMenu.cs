namespace Nox.Game.Hud;

/// <summary>The window around a player's <see cref="MainMap"/>. It fills their view, with a clock of its own.</summary>
public sealed class MainMapMenu : NoxBehaviour, IMenuEventDelegate
{
    public RoutineAndTimeTrackerHUD? m_RoutineTracker;

    private MainMap m_MainMap = null!;
    private Player? m_Player;
    private int m_OpenedFrame;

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

    /// <summary>The press that closed the pause menu over the map is not meant for the map.</summary>
    protected override void OnActivate() => m_OpenedFrame = Time.FrameCount;
}
