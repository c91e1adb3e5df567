/*
 * Runs the pause menu that the local players share. ShowPauseMenu hands it to one player, whose
 * input OnFrameUpdate then polls until Hide takes it back. Almost everything hangs on m_Player:
 * OwnersGamer is read through it, and with no owner the frame update, Leave and DoExit return at
 * once. Resuming and exiting both go through Leave, which restores time, blur and tutorials and
 * then asks InGameMenuFlow to hide the menu; Hide restores none of those three itself. The line-up
 * of portraits is filled on opening and refilled when the snapshot in m_LinedUp no longer matches
 * the players.
 */
using static Nox.Game.UI.NoxEventSystem;

namespace Nox.Game.Hud;

/// <summary>The one pause menu of all local players. It belongs to whoever opened it, and stops time in offline play.</summary>
public sealed partial class PauseMenu : NoxBehaviour, IMenuEventDelegate
{
    public SceneObject m_PauseMenu = null!;
    public NoxButton m_ResumeButton = null!,
        m_QuitButton = null!,
        m_SettingsButton = null!;
    public PlayerDisplaySlot[] m_PlayerSlots = [];
    public Sprite? m_TalkingSprite,
        m_MutedSprite;

    private List<Platform.VoiceChatGamer> m_VoiceChatGamers = [];
    /// <summary>
    /// The culling flags swapped out on opening. Hide hands them back, so a player who had the map
    /// open gets the same view again.
    /// </summary>
    private bool[] m_HideAllFromMap = [];
    private Player? m_Player;
    private NoxEventSystem? m_EventSystem;
    private CancelPress m_CancelPress;
    /// <summary>
    /// The frame the menu was opened in, by which WasCancelled tells the opening press of Pause
    /// from a later one.
    /// </summary>
    private int m_OpenedFrame;
    /// <summary>
    /// Whom the line-up was last filled for, and whether each had a gamer then. HasLineUpChanged
    /// compares the present players with it.
    /// </summary>
    private readonly List<(Player Player, bool HasGamer)> m_LinedUp = [];
    /// <summary>
    /// True only after Pause went down while the menu was open and in front; a release without it
    /// is ignored.
    /// </summary>
    private bool m_bPausePressedHere;

    public event MenuChangedHandler? MenuChangedEvent;

    private static PrisonConfig.ConfigType? GameType => ConfigManager.GetInstance().Live()?.gameType;

    private Gamer? OwnersGamer => m_Player.Live()?.m_Gamer;

    /// <summary>
    /// Only the first entry of the players' menu data is read, since one menu serves them all. Null
    /// when there is no such entry, no menu in it, or the menu is switched off.
    /// </summary>
    public static PauseMenu? GetOpenPauseMenuInstance() =>
        InGameMenuFlow.Instance.Live()?.m_PlayersIGMData is [{ m_PauseMenu: { } menu }, ..]
        && menu != null
        && menu.SceneObject.ActiveSelf
            ? menu
            : null;

    public Player? GetOwner() => m_Player;

    public void ChildMenuChanged(IMenuEventDelegate? sender = null, IMenuEventDelegate? changedItem = null) =>
        MenuChangedEvent?.Invoke();

    public void ShowPauseMenu(Player player)
    {
        // The prison is drawn behind the menu even for those who had their map open.
        m_HideAllFromMap = CullingObjectCollector.GetInstance().Live()?.SwapHideAllFlags([]) ?? [];
        (m_Player, m_OpenedFrame, m_bPausePressedHere) = (player, Time.FrameCount, false);
        m_CancelPress.Forget();
        SceneObject.SetActive(true);
        CameraManager.GetInstance().Live()?.SetBlurEffectAllowed(false);
        // Both handlers are added at each opening and removed once by Unsubscribe, so an opening
        // needs its Hide before the next one, or a handler would run twice.
        NoxNetEncryptionKeys.OnKeysRetrieved += OnKeysRetrived;
        Platform.GetInstance().Live()?.m_UnPauseCallBack += OnPlatformUnPauseRequest;

        // Needs m_Player to be set already, because each slot is given OwnersGamer as the one who
        // looks at it.
        FillLineUp();
        foreach (var local in InGameMenuFlow.LocalPlayers())
        {
            local.bDisplayTutorials = false;
            // The others can't steer while the owner has the menu. The owner is spared, since the
            // same input drives the menu.
            if (local != player)
                ApplyCategories(local.m_Gamer!.m_InputPlayer, InputCateogryStates.Disabled);
        }
        // Must come before ShowMainPage, which selects the first button through this event system
        // and would select nothing without it.
        m_EventSystem = this.BindWidgetsTo(player.m_Gamer);
        UpdateSessionModeButton();
        // Online the prison runs on for the others, so only offline play stops. Anything animated
        // in the menu must therefore use unscaled time.
        if (NoxNetManager.OfflineMode)
            Time.Scale = 0f;

        MenuChangedEvent?.Invoke();
        NoxDesktopInputModule.HandOverToKeys(player.m_Gamer);
        ShowMainPage(m_ResumeButton);
    }

    public void Hide()
    {
        // Gives back what ShowPauseMenu took. The pages are closed next, so that the following
        // opening starts on the main page with none of them left over.
        CullingObjectCollector.GetInstance().Live()?.SwapHideAllFlags(m_HideAllFromMap);
        ReadOnlySpan<BaseMenuBehaviour?> pages = [m_SaveModeMenu, m_SaveSlotMenu, m_SettingsMenu, m_PlayModePopup];
        foreach (var page in pages)
            page.Live()?.Hide();
        m_bCustomizeSettingsOpen = false;
        m_EventSystem.Live()?.ForceDeselectSelectionObject();
        SceneObject.SetActive(false);
        // Cleared before the event is raised, so a listener that asks GetOwner already gets null.
        m_Player = null;
        MenuChangedEvent?.Invoke();
        Unsubscribe();
    }

    public void ResumeGame() => Leave(isExit: false);

    public void RequestExit()
    {
        // The first case that holds wins. A host online on a local network is asked about the
        // shared game before anything else, and a try-out is named as such even if it would save
        // itself. An ordinary prison saved by hand falls through to OkToExitNoSave.
        string message =
            NoxNetManager.NetOnlineMode && IsOnLocalNetwork && NoxNetManager.IsMasterClient
                ? "Text.Dialog.ExitOnlineGame.Body"
            : IsTryOut ? "Text.Menu.OkToExitTryOut"
            : GameType == PrisonConfig.ConfigType.Versus || SavesAs(SaveManager.SaveMode.Automatic)
                ? "Text.Menu.OkToExit"
            : "Text.Menu.OkToExitNoSave";
        // The question says what leaving does to the game: it is saved on the way out only while it saves itself,
        // and a race never is, so it speaks of no last save.
        string saving =
            GameType == PrisonConfig.ConfigType.Versus ? Localization.Text("Text.Menu.ExitRace")
            : message is "Text.Menu.OkToExitNoSave" or "Text.Menu.OkToExitTryOut" ? ""
            : SaveManager.GetInstance().Live()?.SavesOnTheWayOut(whateverTheMode: false) == true
                ? Localization.Text("Text.Menu.ExitSaves")
            : Localization.Text("Text.Menu.ExitDoesNotSave");
        // Two texts joined are no longer one tag, so they are translated here and the prompt is
        // told not to localise them again. With nothing to add, the bare tag is passed on.
        var question =
            saving.Length == 0
                ? Prompt.Warning("Text.Menu.Quit", message)
                : Prompt.Warning("Text.Menu.Quit", $"{Localization.Text(message)} {saving}") with
                {
                    LocalizeMessage = false,
                };
        // If the question can't be shown, the player leaves unasked instead of being stuck in the
        // menu.
        if (
            !question
                .Asking(DoExit, null)
                .ShowIn(NoxDialogBoxManager.GetDialog(true, m_Player, showOverPauseMenu: true))
        )
            DoExit();
    }

    public void ToggleMinimap()
    {
        // Each player's map is flipped from its own state, so two that differ still differ
        // afterwards.
        foreach (var hud in HUDMenuFlow.Instance.Live()?.m_PlayersHUDData ?? [])
            if (hud.m_MiniMapParent.Live() is { } clock)
                clock.SetMinimapVisible(!clock.IsMinimapVisible());
    }

    public void OnSlotSelected(int index)
    {
        // The index must lie within m_PlayerSlots. The card is opened for the menu's owner, and a
        // slot whose player has no gamer does nothing.
        if (m_PlayerSlots[index].TargetPlayer.Live()?.m_Gamer is { } gamer)
            Platform.GetInstance().Live()?.ShowGamerCard(OwnersGamer, gamer.m_PlatformUniqueID);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // Held for the object's whole life and dropped in OnDestroyed, unlike the subscriptions
        // that last for one opening.
        Gamer.OnDeleteRequested += OnGamerDeleteRequested;
    }

    protected override void OnFrameUpdate()
    {
        // Without an owner who has an input player there is nobody to serve, so the line-up, the
        // voice icons and cancelling all wait.
        if (OwnersGamer?.m_InputPlayer is not { } input)
            return;

        UpdatePlayMode();
        // Somebody who arrives or leaves while the menu is open joins or leaves the line-up.
        if (HasLineUpChanged())
            FillLineUp();
        if (NoxNetManager.NetOnlineMode)
            UpdateVoiceIcons();
        if (WasCancelled(input))
            RequestUICancel();
    }

    protected override void OnDestroyed()
    {
        Unsubscribe();
        Gamer.OnDeleteRequested -= OnGamerDeleteRequested;
        base.OnDestroyed();
    }

    /// <summary>
    /// The press that opened the menu must not close it on release. Only a question in front of the owner holds the
    /// menu open: another player's own question is hidden behind it with his windows, and he cannot answer it until
    /// the game resumes.
    /// </summary>
    private bool WasCancelled(InputPlayer input)
    {
        bool isInFront =
            NoxDialogBoxManager.FrontDialogOf(OwnersGamer) == null && !FriendsContextMenu.IsContextMenuOpen;
        // If Pause opens the menu in frame 100, the press seen in frame 100 leaves this false and
        // its release in frame 105 does nothing. A new press in frame 130 sets it, and the release
        // after that goes back one step. A press made while a question is in front sets it to
        // false.
        if (input.GetButtonDown("Pause"))
            m_bPausePressedHere = isInFront && Time.FrameCount != m_OpenedFrame;
        return m_CancelPress.WasReleased(input, isInFront)
            || (m_bPausePressedHere && isInFront && input.GetButtonUp("Pause"));
    }

    private void Unsubscribe()
    {
        // Removing a handler that isn't there does nothing in C#, so Hide and OnDestroyed may both
        // come here.
        NoxNetEncryptionKeys.OnKeysRetrieved -= OnKeysRetrived;
        Platform.GetInstance().Live()?.m_UnPauseCallBack -= OnPlatformUnPauseRequest;
    }

    private void ShowMainPage(Selectable focus)
    {
        // The page is shown and its save button switched on or off before the focus is set, so the
        // selection lands on a page in its final state.
        m_PauseMenu.SetActive(true);
        ShowSaving();
        m_EventSystem.Live()?.Reselect(focus.SceneObject);
    }

    private void FillLineUp()
    {
        // In the order of the players' numbers, whose colours their names wear: the first player on the left.
        var players = Player.GetAllPlayers().OrderBy(player => player.m_PlayerNumber).ToList();
        // With five players and four slots this is 4: the fifth gets no portrait. With fewer
        // players than slots, the rest are switched off below.
        int count = Math.Min(players.Count, m_PlayerSlots.Length);
        m_LinedUp.Clear();
        // Records all players, not just those with a slot. Were only the shown ones kept, the
        // counts would differ with more players than slots, and the line-up would be refilled
        // every frame.
        m_LinedUp.AddRange(players.Select(player => (player, player.m_Gamer is not null)));
        foreach (var (i, slot) in m_PlayerSlots.Index())
        {
            slot.SceneObject.SetActive(i < count);
            if (i >= count)
                continue;

            slot.SetInputPlayerIndex(OwnersGamer);
            // Each of four portraits passes on a quarter of the elapsed time, so together they
            // advance by one whole step.
            slot.SetAnimTimescale(1f / count);
            // In a race every racer is hooded, so the line-up gives away nobody's looks.
            slot.SetAvatarSilhouetted(GameType == PrisonConfig.ConfigType.Versus);
            slot.SetIsHighlighted(false);
            // Must follow SetAvatarSilhouetted: the slot reads that flag here to decide whether to
            // write the name.
            slot.SetPlayerTarget(players[i]);
            // Starts dark; UpdateVoiceIcons lights it again when its gamer is muted or talking.
            slot.m_VoiceChat.Live()?.Enabled = false;
        }
        // Up from the buttons leads into the line-up, at the first player who plays.
        var firstPlaying = m_PlayerSlots
            .Take(count)
            .FirstOrDefault(slot => slot.TargetPlayer.Live()?.m_Gamer is not null && slot.GetSelectable.Live() != null)
            .Live()
            ?.GetSelectable;
        foreach (var button in (ReadOnlySpan<NoxButton?>)[m_ResumeButton, m_SettingsButton, m_QuitButton])
            button.Live()?.Link(MoveDirection.Up, firstPlaying);
    }

    private bool HasLineUpChanged()
    {
        var players = Player.GetAllPlayers();
        if (players.Count != m_LinedUp.Count)
            return true;
        foreach (var player in players)
        {
            // With equal counts, a newcomer in place of somebody who left is still found here, as
            // is a player who gained or lost his gamer.
            if (!m_LinedUp.Contains((player, player.m_Gamer is not null)))
                return true;
        }
        return false;
    }

    private void UpdateVoiceIcons()
    {
        Platform.GetInstance().Live()?.GetTalkingGamers(ref m_VoiceChatGamers);
        foreach (var voice in m_VoiceChatGamers)
        foreach (var slot in m_PlayerSlots)
        {
            // Being muted outranks talking: a muted gamer shows the muted sprite even while
            // silent, and one who is neither has his icon switched off.
            if (
                slot.m_VoiceChat is { } icon
                && voice.m_Gamer is not null
                && slot.TargetPlayer.Live()?.m_Gamer == voice.m_Gamer
            )
                (icon.Sprite, icon.Enabled) = (
                    voice.m_bIsMuted ? m_MutedSprite : m_TalkingSprite,
                    voice.m_bIsMuted || voice.m_bIsTalking
                );
        }
    }

    private void Leave(bool isExit)
    {
        // With no owner there is nothing to leave, so a second call after Hide changes nothing.
        if (m_Player is not { } owner)
            return;

        CameraManager.GetInstance().Live()?.SetBlurEffectAllowed(true);
        foreach (var local in InGameMenuFlow.LocalPlayers())
            local.bDisplayTutorials = true;
        Time.Scale = 1f;
        InGameMenuFlow.Instance.Live()?.HidePauseMenu(owner, isExit);
    }

    /// <summary>The primary player takes the whole device out of the prison; a guest on the sofa leaves alone.</summary>
    private void DoExit()
    {
        // Kept in a local because Leave gives the menu up, after which OwnersGamer may no longer
        // find him, while the steps below still need him.
        if (OwnersGamer is not { } gamer)
            return;

        InGameMenuFlow.LocalPlayers().ForEach(local => local.CancelCurrentPath());
        if (gamer.m_bPrimaryLocal)
            InGameMenuFlow.Instance.Live()?.CloseAllMenusOnAllPlayers();
        // Saving comes before Leave and EndLevel, while the prison is still there to be saved. The
        // global save is asked for in every mode, the prison's only when it saves itself.
        GlobalSave.GetInstance().Live()?.RequestSave();
        if (SavesAs(SaveManager.SaveMode.Automatic))
            SaveManager.GetInstance()!.SaveGame(null);
        Leave(isExit: true);

        if (gamer.m_bPrimaryLocal)
        {
            NoxNetManager.m_DefaultConnectionState = NetConnectionState.OfflineMode;
            NetConnectAndJoinRoom.GoOfflineSilently();
            GlobalStart.GetInstance().Live()?.EndLevel(false);
            return;
        }

        // Only a guest gets this far. His pad goes back to the assignment controls, and his gamer
        // is deleted last because the steps before it read from him.
        ApplyCategories(gamer.m_InputPlayer, InputCateogryStates.Assignment);
        Platform.GetInstance().Live()?.ResetLightBar(gamer.m_iControllerIndex);
        NoxNetworkManager.GetInstance().Live()?.DeleteGamer(gamer.m_NetViewID);
    }

    private void OnGamerDeleteRequested(Gamer gamer)
    {
        // If the owner's gamer goes while the menu is open, nobody could close it and offline time
        // would stay stopped, so the game resumes.
        if (gamer == OwnersGamer)
            ResumeGame();
    }

    private void OnPlatformUnPauseRequest()
    {
        // The platform's request is heeded only during a cutscene; at other times the menu stays
        // until its owner closes it.
        if (
            CutsceneManagerBase.GetState()
            is CutsceneManagerBase.States.Playing
                or CutsceneManagerBase.States.SkippingCurrent
        )
            ResumeGame();
    }
}
