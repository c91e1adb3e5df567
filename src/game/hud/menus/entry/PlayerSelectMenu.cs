namespace Nox.Game.Hud;

/// <summary>The endless row of presets from which a player picks who to be. Each instance serves one choice.</summary>
public sealed partial class PlayerSelectMenu : Behaviour
{
    private const int None = -1;

    /// <summary>The most of one frame that the countdown counts.</summary>
    private const float LongestCountedFrame = 0.25f;

    public ScrollArea m_PlayerScrollRect = null!;
    public LoopingDragScroll m_PlayerDragScroll = null!;
    public PlayerSelectSlot m_CharacterSlotTemplate = null!;
    public UI_DrawCharacterToRenderTexture? m_CharacterRenderer;
    public NoxText? m_CharacterNameDisplay;
    public RectTransform m_CentreSlotCollider = null!;
    public NoxText? m_SelectionCountdown;

    /// <summary>Says what the countdown's figure counts; shown only with the figure.</summary>
    public NoxText? m_SelectionCountdownCaption;

    /// <summary>The dark strip that the countdown and its line stand on, shown with them.</summary>
    public SceneObject? m_SelectionCountdownStrip;

    /// <summary>The window of portraits in the middle of the view.</summary>
    public SceneObject? m_Window;
    public float m_SelectionCountdownVisibleDuration = 10f;
    public float m_SelectionCountdownDuration = 20f;
    public NoxText? m_AddMorePlayersText;
    public SceneObject? m_PlayerProgressWarning;
    public float m_FadeToWhiteTime = 0.25f;

    private Gamer? m_Gamer;
    private CameraManager.PlayerBindingID m_CameraBindingID;
    private PlayerSelectSlot? m_CentrePlayerSlot;
    private NoxEventSystem? m_EventSystem;
    private int m_ToSelect = None;
    private int m_ShownSeconds = None;
    private float m_TimeOfShow;
    private bool m_waitingOnBehaviourGraphsInit = true;
    private bool m_bTurnedByPlayer;

    public void ShowPlayerSelect(Gamer gamer, CameraManager.PlayerBindingID bindingID)
    {
        Shader.Globals.SetColor("_SimpleLightingColor", Color.White);
        RenderTargetManager.CheckForLostRTEvents += RedrawAll;
        SceneObject.SetActive(true);
        (m_waitingOnBehaviourGraphsInit, m_TimeOfShow, m_bTurnedByPlayer) = (true, NoxNetManager.RealTime, false);
        Platform.GetInstance().Live()?.IsUGCRestrictedRequest((_, _, _) => SetCharacterDisplayName());
        InGameMenuFlow.FreezeClockIfNobodyPlays();

        (m_Gamer, m_CameraBindingID, gamer.m_bIsInPlayerSelectMenu) = (gamer, bindingID, true);
        if (gamer.m_InputPlayer is { } input)
        {
            gamer.m_eCharacterSelectionStage = Gamer.CharacterSelectionStage.InMenu;
            NoxEventSystem.ApplyCategories(input, NoxEventSystem.InputCateogryStates.PlayerSelect);
            gamer.m_PlayerObject.Live()?.bDisplayTutorials = false;
        }

        if (
            CustomisationManager.GetInstance() is { } wardrobe
            && wardrobe.GetPlayerPresets() is { Length: > 0 } presets
        )
        {
            BuildSlots(presets);
            m_ToSelect = FirstNotWornByOthers(wardrobe.GetPlayerLastChosenPreset());
        }
        else
            m_CharacterNameDisplay.Live()?.SetLiteralText("Player appearances cannot be found!");
        // A versus prison keeps no progress for anybody, so a guest there is not told that the host keeps it.
        m_PlayerProgressWarning
            .Live()
            ?.SetActive(
                !NoxNetManager.IsMasterClient
                    && ConfigManager.GetInstance().Live()?.gameType != PrisonConfig.ConfigType.Versus
            );
        m_EventSystem = this.BindWidgetsTo(gamer);
    }

    public void Hide()
    {
        if (m_Gamer?.m_PlayerObject.Live() is { } player)
        {
            player.bDisplayTutorials = true;
            StartTutorials(player);
        }
        Release();
        SceneObject.SetActive(false);
        RoutineManager.GetInstance().Live()?.SetTimeFrozenRPC(false, RoutineManager.EFreezeTimeFlag.SelectMenu);
    }

    public void DestroyMenu() => SceneObject.Destroy();

    /// <summary>
    /// The look chosen last, unless a player of another peer already wears it, as a second copy on the same
    /// machine, which shares the choice, would: then the next look that none of them wears. Players on this machine
    /// may open on one another's look, for each of them chose it here.
    /// </summary>
    private int FirstNotWornByOthers(int chosenLast)
    {
        var own = m_Gamer?.m_PlayerObject.Live();
        var worn = Player
            .GetAllPlayers()
            .Where(other => other.Live() is { m_Gamer: not null, m_NetView.isMine: false } && other != own)
            .Select(other => other.m_CharacterCustomisation.Live()?.m_RealName)
            .ToHashSet();
        int count = m_PlayerSelectSlots.Count;
        for (int step = 0; step < count; step++)
        {
            int index = ((chosenLast + step) % count + count) % count;
            if (!worn.Contains(m_PlayerSelectSlots[index].customisation.FinalName))
                return index;
        }
        return chosenLast;
    }

    public void ShowNext() => m_PlayerDragScroll.GridSnap.Live()?.ButtonScroll(true, true);

    public void ShowPrevious() => m_PlayerDragScroll.GridSnap.Live()?.ButtonScroll(false, true);

    protected override void OnFrameUpdate()
    {
        if (m_Gamer is not { m_InputPlayer: { } input, m_NetViewID: not NoxNetManager.INVALID_NETVIEWID })
            return;

        // A rival choosing at the same time may take the look that the row opened on: until this player turns the
        // row himself, it moves on to one that nobody else wears.
        if (
            m_ToSelect == None
            && !m_bTurnedByPlayer
            && m_CentrePlayerSlot != null
            && FirstNotWornByOthers(m_CentrePlayerSlot.index) is var free
            && free != m_CentrePlayerSlot.index
        )
            m_ToSelect = free;
        if (m_ToSelect != None)
            SnapTo(m_ToSelect);
        m_ToSelect = None;
        TrackCentre();
        if (m_CentrePlayerSlot != null)
        {
            m_CharacterRenderer.Live()?.UpdateAnimation(UpdateManager.deltaTime);
            Draw(m_CentrePlayerSlot);
        }
        m_RenderCounter++;

        m_bTurnedByPlayer |= input.GetButton("PS_NextPlayer") || input.GetButton("PS_PreviousPlayer");
        if (input.GetButtonDown("PS_SelectPlayer"))
            ClickCurrentSlot();
        else if (input.GetButton("PS_NextPlayer"))
            m_PlayerDragScroll.GridSnap.Live()?.ButtonScroll(true, input.GetButtonDown("PS_NextPlayer"));
        else if (input.GetButton("PS_PreviousPlayer"))
            m_PlayerDragScroll.GridSnap.Live()?.ButtonScroll(false, input.GetButtonDown("PS_PreviousPlayer"));
        UpdateAutoSelectTimeout();
    }

    protected override void OnDestroyed() => Release();

    private void Release()
    {
        RenderTargetManager.CheckForLostRTEvents -= RedrawAll;
        ReleaseSlots();
        m_Gamer?.m_bIsInPlayerSelectMenu = false;
        (m_Gamer, m_CameraBindingID, m_waitingOnBehaviourGraphsInit) = (null, default, true);
    }

    /// <summary>On the network nobody may keep the others waiting: the centred portrait is taken when time runs out.</summary>
    private void UpdateAutoSelectTimeout()
    {
        if (m_Gamer is null)
            return;

        // The time to choose counts from when the portraits can be seen.
        if (
            m_waitingOnBehaviourGraphsInit
            && GlobalStart.GetInstance() is { } game
            && !game.WaitingForBehaviourTreeOwnerInitialise()
            && game.GetMode() != GlobalStart.GLOBALSTART_MODE.CHECK_INVITES_DURING_LOAD
            && ArePortraitsInSight
        )
            (m_waitingOnBehaviourGraphsInit, m_TimeOfShow) = (false, NoxNetManager.RealTime);

        bool isCounting =
            !m_waitingOnBehaviourGraphsInit && NoxNetManager.IsConnectedOnline() && NoxNetRoomManager.IsInRoom();
        // A frame that the game spends catching up with the host is no time that the player had to choose in.
        if (isCounting && Time.UnscaledDeltaTime > LongestCountedFrame)
            m_TimeOfShow += Time.UnscaledDeltaTime - LongestCountedFrame;
        float remaining = m_TimeOfShow + m_SelectionCountdownDuration - NoxNetManager.RealTime;
        int seconds =
            isCounting && remaining <= m_SelectionCountdownVisibleDuration ? Math.Max((int)remaining, 0) + 1 : None;
        if (seconds != m_ShownSeconds)
        {
            m_SelectionCountdown.Live()?.SetLiteralText(seconds == None ? "" : $"{seconds}");
            m_SelectionCountdownCaption.Live()?.SceneObject.SetActive(seconds != None);
            m_SelectionCountdownStrip.Live()?.SetActive(seconds != None);
        }
        m_ShownSeconds = seconds;
        if (isCounting && remaining <= 0f)
            ClickCurrentSlot();
    }
}
