/*
 * Keeps the campaign page in step with the prison picked in its playlist strip. FillStrip loads
 * the strip, and every change of selection ends in TakeSelection, which passes the playlist to
 * GlobalStart and refreshes the player count, locks and key note. Show attaches the page's event
 * handlers and Hide or destruction removes them, while the handler for lost connections lives from
 * OnBegin to OnDestroyed. OnFrameUpdate handles the cycling buttons, lets a joined client follow
 * its host, and updates the join button and the new-game glow. Popups are opened by index through
 * FrontEndFlow.
 */
namespace Nox.Game.Frontend;

/// <summary>The page on which a campaign prison is picked, to start, continue, load, host or join a game in it.</summary>
public sealed partial class CampaignFrontendMenu : FrontendMenuBehaviour
{
    public const int CampaignPopupIndex = 2;
    public const int MultiplayerPopupIndex = 6;
    public const int JoinPopupIndex = 7;
    public const int HostPopupIndex = 8;
    public const int ChooseLANPopupIndex = 9;

    private const string CampaignPopupKey = "CampaignPopupShown";
    public const string JoinHintTag = "Text.Menu.Together.JoinLAN.Body";
    private const string JoinLockedHintTag = "Text.Menu.Together.JoinLAN.Lesson";

    public Selectable? m_BrowseGamesButton;
    public Selectable? m_MatchmakeGamesButton;
    public SaveSlotController? m_ContinueButtonController;
    public SaveSlotController? m_NewGameButtonController;
    public SaveSlotController? m_LoadButtonController;
    public NoxText? m_KeysRequiredText;
    public PlaylistDataScrollview m_PlaylistScrollview = null!;
    public FrontendPopup? m_CampaignPopup;

    /// <summary>The popups that greet a newly opened prison. Their flags are kept, though none is called yet.</summary>
    public FrontendPopup? m_LevelUnlock_1,
        m_LevelUnlock_2,
        m_LevelUnlock_3;
    public NoxButton? m_JoinButton;

    /// <summary>The line under the join button, which says why it is locked while the lesson is picked.</summary>
    public NoxText? m_JoinHint;
    public NoxImage? m_NewGameHightlightImage;
    public Curve? m_NewGameHightlightImageAnim;

    private bool m_bCampaignPopupShown;
    private bool m_bLvlPopup1Shown,
        m_bLvlPopup2Shown,
        m_bLvlPopup3Shown;
    private float m_NewGameHightlightImageAnimTime;

    /// <summary>
    /// Null when nothing is selected, so callers must check it. It is read from the strip each time
    /// and never cached.
    /// </summary>
    private PlaylistData? SelectedPlaylist => m_PlaylistScrollview.GetSelectedItem();

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        // A refused Show stops here, before any handler is attached.
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;

        PortraitSlot.LightTheStudio();
        FrontendUserPath.RecordFrontendPath(
            FrontEndFlow.MenuType.GameFrontend,
            (int)FrontendRootMenu.FrontendMenuTypeToOpen.Campaign,
            0
        );
        // Must precede the popup check below, because it reloads m_bCampaignPopupShown from the
        // global save.
        SetUpButtonsAndPopups();
        // Comes before RefreshDLC so that an update event raised by the refresh already finds
        // DLCCheckedCallback attached.
        Subscribe();
        Platform.GetInstance().Live()?.RefreshDLC();
        UpdateFriendCarousel();
        NoxNetRoomGameView.Instance.Live()?.ClearCustomProperties();
        TakeSelection();
        if (m_CampaignPopup != null && !m_bCampaignPopupShown)
            CallPopup(CampaignPopupIndex, ref m_bCampaignPopupShown, CampaignPopupKey);
        return true;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        // If the base refuses to hide, the page is still showing and keeps its handlers.
        if (!base.Hide(restoreInvokerState, isTabSwitch))
            return false;
        Unsubscribe();
        return true;
    }

    public override Selectable? FindValidSelectableForLostFocus()
    {
        var newGame = m_NewGameButtonController.Live()?.GetComponent<Selectable>();
        // When the base finds nothing, focus goes to the new-game button. If that is not
        // interactable, its neighbour above is used; with no such button the result is null.
        return base.FindValidSelectableForLostFocus().Live()
            ?? (newGame is { Interactable: false } ? newGame.FindNeighbour(MoveDirection.Up) : newGame);
    }

    public void OnStartSinglePlayer() =>
        GlobalStart
            .GetInstance()
            .Live()
            ?.SetupLoadStatesAndStartGameWithConfig(GlobalStart.GLOBALSTART_GAME_MODES.SINGLE);

    public void OnNewGameButtonClicked()
    {
        // Clicks that arrive during a menu transition are dropped.
        if (!IsTransitionInProgress())
            m_NewGameButtonController.Live()?.OnSlotClicked();
    }

    public void OpenMultiplayerPopup() => FrontEndFlow.Instance.Live()?.OpenChildOnTopOfMenu(MultiplayerPopupIndex);

    public void OpenJoinPopup() => ReplacePopup(JoinPopupIndex);

    public void OpenHostPopup() => ReplacePopup(HostPopupIndex);

    public void OpenChooseLANPopup() => FrontEndFlow.Instance.Live()?.OpenChildOnTopOfMenu(ChooseLANPopupIndex);

    public void CloseJoinPopup() => FrontEndFlow.Instance.Live()?.SwitchBackToFrontendMenu(this);

    /// <summary>Opens a child of the current menu, and notes in the global save that it has been seen.</summary>
    internal static void CallPopup(int menuIndex, ref bool flag, string key)
    {
        // Without a flow nothing is marked as seen, so the popup is offered again next time.
        if (FrontEndFlow.Instance is not { } flow)
            return;
        flow.OpenChildOnTopOfMenu(menuIndex);
        // The flag stops a repeat in this session and the saved key stops it in later ones, so the
        // two are set together. The caller passes the field by ref for this.
        flag = true;
        GlobalSave.GetInstance().Live()?.Set(key, true);
        GlobalSave.GetInstance().Live()?.RequestSave();
    }

    protected override void OnBegin()
    {
        base.OnBegin();
        FillStrip();
        SetUpButtonsAndPopups();
        // Attached here and not in Subscribe, so a dropped connection still closes the search
        // spinner while the page is hidden.
        NoxNetManager.OnNetConnectionChangeEvent += OnNetConnectionChange;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // The page can be destroyed without Hide, and the events of NoxNetManager would otherwise
        // go on calling it.
        Unsubscribe();
        NoxNetManager.OnNetConnectionChangeEvent -= OnNetConnectionChange;
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        CyclePlaylists();
        // The master client starts the game itself; only the others have to watch for it.
        if (!NoxNetManager.IsMasterClient)
            ClientUpdateMatchmakeLobby();
        ShowWhetherJoiningIsOpen(!CheckSelectedPrisonTutorial());
        PulseNewGameHighlight();
    }

    private void ShowWhetherJoiningIsOpen(bool open)
    {
        m_JoinButton.Live()?.Interactable = open;
        string hint = open ? JoinHintTag : JoinLockedHintTag;
        // Runs every frame, so the tag is compared first and the label is localised again only
        // when the hint really changes.
        if (m_JoinHint is { } label && label.m_LocalizationTag != hint)
            label.SetNewLocalizationTag(hint);
    }

    private static bool CheckSelectedPrisonTutorial() =>
        GlobalStart.GetInstance().Live()?.GetCurrentSelectedPrisonData().Live()?.m_LevelInfo.m_PrisonType
        == LevelScript.PRISON_TYPE.Tutorial;

    private void Subscribe()
    {
        // Removing first keeps a second Show without a Hide from attaching every handler twice.
        // Removing a handler that is not attached does nothing, so this also works on the first
        // call.
        Unsubscribe();
        Platform.GetInstance().Live()?.OnDLCUpdatedEvent += DLCCheckedCallback;
        if (m_FriendsScrollview != null)
            Platform.GetInstance().Live()?.m_OnNetworkChangedEvent += OnNetworkChangedCallback;
        m_PlaylistScrollview.IndexSelectedEvent += PlaylistCarousel_IndexSelectedEvent;
        NoxNetManager.OnLobbyStatisticsUpdatedEvent += UpdateOnlinePlayerDisplay;
        NoxNetManager.OnNetConnectionChangeEvent += NoxNetManager_OnNetConnectionChangeEvent;
    }

    private void Unsubscribe()
    {
        Platform.GetInstance().Live()?.OnDLCUpdatedEvent -= DLCCheckedCallback;
        // Removed without the scroll view check made in Subscribe, since removal is harmless if it
        // was never added.
        Platform.GetInstance().Live()?.m_OnNetworkChangedEvent -= OnNetworkChangedCallback;
        m_PlaylistScrollview.IndexSelectedEvent -= PlaylistCarousel_IndexSelectedEvent;
        NoxNetManager.OnLobbyStatisticsUpdatedEvent -= UpdateOnlinePlayerDisplay;
        NoxNetManager.OnNetConnectionChangeEvent -= NoxNetManager_OnNetConnectionChangeEvent;
    }

    private void ReplacePopup(int index)
    {
        // Goes back to this page first, so the new popup opens on top of it and not on top of the
        // popup whose button was pressed.
        FrontEndFlow.Instance.Live()?.SwitchMenuNoAnim(this);
        FrontEndFlow.Instance.Live()?.OpenChildOnTopOfMenu(index);
    }

    private void SetUpButtonsAndPopups()
    {
        m_BrowseGamesButton.Live()?.SceneObject.SetActive(false);
        m_MatchmakeGamesButton.Live()?.SceneObject.SetActive(true);
        if (m_BrowseGamesButton != null)
        {
            // Directional links that lead to the hidden browse button are turned to the
            // matchmaking button, or a controller could move focus onto something invisible. A
            // widget whose Down led to browsing now leads Down to matchmaking. Inactive widgets
            // are included because they may be shown later.
            foreach (var widget in GetComponentsInChildren<Selectable>(includeInactive: true))
            foreach (var way in NavigationLinks.Directions.Where(way => widget.LinkAt(way) == m_BrowseGamesButton))
                widget.Link(way, m_MatchmakeGamesButton);
        }

        // Without a global save the flags keep their current values.
        if (GlobalSave.GetInstance() is not { } save)
            return;
        save.Get(CampaignPopupKey, out m_bCampaignPopupShown, false);
        save.Get("LevelPopup1Shown", out m_bLvlPopup1Shown, false);
        save.Get("LevelPopup2Shown", out m_bLvlPopup2Shown, false);
        save.Get("LevelPopup3Shown", out m_bLvlPopup3Shown, false);
    }

    private void DLCCheckedCallback()
    {
        // The playlists are rebuilt before the strip is filled, so that the strip shows the new
        // content.
        LevelDataManager.GetInstance().Live()?.RefreshCampaignPlaylistsforDLC();
        FillStrip();
    }

    private void FillStrip()
    {
        m_PlaylistScrollview.SetPlaylistOptions(
            LevelDataManager.GetInstance().Live()?.GetCampaignPlaylists() ?? [],
            isVersus: false
        );
        TakeSelection();
    }

    private void PlaylistCarousel_IndexSelectedEvent(int index)
    {
        // Selection changes are ignored while the save manager is in some UI mode. A missing
        // manager gives null, which counts the same as None.
        if (SaveManager.GetInstance().Live()?.GetUIMode() is not (null or SaveManager.SaveUIMode.None))
            return;
        GlobalSave.GetInstance().Live()?.Set("CFM:LastSelectedIndex", index);
        TakeSelection();
    }

    private void TakeSelection()
    {
        // Runs before the null check, so that losing the selection also resets the player count to
        // "-".
        UpdateOnlinePlayerDisplay();
        if (SelectedPlaylist is not { } playlist)
            return;
        // Set before the rest because other code, such as CheckSelectedPrisonTutorial, reads the
        // chosen prison from GlobalStart and not from the strip.
        GlobalStart.GetInstance().Live()?.SetSelectedPlaylist(playlist, false);
        UpdateLockStatus(playlist);
        UpdatePrisonInfo(playlist);
    }

    // The card shows the prison's facts; here a playlist without its prison is only reported.
    private static void UpdatePrisonInfo(PlaylistData playlist) => PlaylistCard.FirstPrisonOf(playlist);

    private void UpdateLockStatus(PlaylistData playlist)
    {
        bool isLocked = PlaylistCard.IsLocked(playlist);
        m_ContinueButtonController.Live()?.isLocked = isLocked;
        m_NewGameButtonController.Live()?.isLocked = isLocked;
        m_LoadButtonController.Live()?.isLocked = isLocked;

        // Keys still needed: the first criterion's reference value less the keys awarded. With 5
        // needed and 3 awarded this is 2; without a stat system it is the full 5. A locked
        // playlist must have an unlock milestone with at least one criterion.
        float missing = isLocked
            ? playlist.m_UnlockMilestone!.criteria[0].statRule.m_RefValue
                - (StatSystem.GetInstance().Live()?.GetStatValue((int)STAT_IDS.KeysAwarded) ?? 0f)
            : 0f;
        // The note is hidden for an open prison, where missing is 0, and also if the count is
        // already reached.
        m_KeysRequiredText.Live()?.SceneObject.SetActive(missing > 0f);
        Localization.GetWithKeySwap(
            missing == 1f ? "Text.FE.KeyRemaining" : "Text.FE.KeysRemaining",
            out string note,
            "$keys",
            (int)missing
        );
        m_KeysRequiredText.Live()?.SetLiteralText(note);
    }

    private void CyclePlaylists()
    {
        // Cycling is off without an input player, and while a child menu, the search spinner or
        // any dialog is open, so the strip does not move behind them.
        if (
            CurrentInputPlayer is not { } input
            || FrontEndFlow.Instance.Live()?.m_MainMenu.Live()?.IsChildMenuOpen() == true
            || m_MatchMakingDialogBox != null
            || NoxDialogBoxManager.HasAnyOpenDialogs()
        )
            return;
        if (input.GetButtonDown("UI_CycleLeft"))
            m_PlaylistScrollview.SelectPrevious();
        if (input.GetButtonDown("UI_CycleRight"))
            m_PlaylistScrollview.SelectNext();
    }

    private void PulseNewGameHighlight()
    {
        if (
            m_NewGameHightlightImage is not { } glow
            || m_NewGameHightlightImageAnim is not { } pulse
            || SaveManager.GetInstance().Live()?.AreThereAnySavesAllPrisons() != false
        )
            return;
        glow.SceneObject.SetActive(true);
        glow.Color = glow.Color.WithAlpha(pulse.Evaluate(m_NewGameHightlightImageAnimTime));
        // The pulse repeats; a curve of one key has no length to repeat over.
        m_NewGameHightlightImageAnimTime += Time.DeltaTime;
        // A float remainder by zero is NaN, which would stay in the timer for good. With a 1.5
        // second curve, a time of 1.6 wraps to 0.1.
        if (pulse.Duration > 0f)
            m_NewGameHightlightImageAnimTime %= pulse.Duration;
    }
}
