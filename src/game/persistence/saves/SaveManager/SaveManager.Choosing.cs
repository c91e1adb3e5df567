/*
 * Turns the player's menu choices about saves into states of the save manager. An entry method
 * such as LoadGameSelected sets the UI mode and, for new, loaded and hosted games, opens the slot
 * menu. The menu's choice arrives in SetSlotSelected, which picks a handler by that mode. The
 * handler acts at once or first shows a dialog, whose confirmation carries on, for instance in
 * Overwrite. The mode must therefore stay unchanged from opening the menu until the dialog is
 * answered.
 */
namespace Nox.Game.Persistence;

public sealed partial class SaveManager
{
    private SlotSelectionMenu? m_CurrentSlotSelectionMenu;
    /// <summary>
    /// True only after an empty slot was chosen for hosting. Each slot choice that SetSlotSelected
    /// accepts clears it first.
    /// </summary>
    private bool m_bHostingNewGame;

    public void NewGameSelected(bool prisonTutorial)
    {
        if (prisonTutorial)
        {
            // The tutorial starts without a slot being chosen, so the previous game is dropped
            // here and not in a slot handler.
            ForgetPreviousGame();
            SetManagerState(SaveManagerStatus.StartGameTutorial);
        }
        else
        {
            OpenSlotsFor(SaveUIMode.NewGame);
        }

        m_IsNewGame = true;
    }

    public void LoadGameSelected()
    {
        OpenSlotsFor(SaveUIMode.LoadGame);
        m_IsNewGame = false;
    }

    public void HostGameSelected() => OpenSlotsFor(SaveUIMode.HostGame);

    /// <summary>
    /// Only the mode is set. OpenSlotSelection does not act on this mode, so the slot menu has to
    /// be opened by other means.
    /// </summary>
    public void GuestSaveSelected() => SetUIMode(SaveUIMode.GuestSave);

    public void ContinueSelected()
    {
        // Without a current prison the index is InvalidSlot. When no slot is found nothing loads
        // and the mode stays as it was, but the new game flag is still cleared.
        if (SlotAt(CurrentPrison?.GetMostRecentSave() ?? InvalidSlot) is { } slot)
        {
            SetUIMode(SaveUIMode.ContinueGame);
            ChooseForLoading(slot);
        }

        m_IsNewGame = false;
    }

    public void SetSlotSelectionMenu(SlotSelectionMenu? slotMenu) => m_CurrentSlotSelectionMenu = slotMenu;

    public void OpenSlotSelection()
    {
        // All three conditions must hold: a mode that chooses a slot in the front end, a running
        // front end, and one of the two menu types from which the load and save menu may open.
        if (
            m_eUIMode is SaveUIMode.NewGame or SaveUIMode.LoadGame or SaveUIMode.HostGame
            && FrontEndFlow.Instance is { } frontEnd
            && frontEnd.GetCurrentMenuType() is FrontEndFlow.MenuType.GameFrontend or FrontEndFlow.MenuType.LevelEditor
        )
            frontEnd.SwitchToFrontEndMenuType(FrontendRootMenu.FrontendMenuTypeToOpen.LoadSave);
    }

    public void CloseSlotSelection() => m_CurrentSlotSelectionMenu.Live()?.Close();

    /// <summary>Acts on the slot that the player chose, according to what the menu is open for.</summary>
    public void SetSlotSelected(int iIndex)
    {
        // In any other state the manager is busy, and the choice is ignored.
        if (m_eManagerState is not (SaveManagerStatus.Idle or SaveManagerStatus.PendingSaveGame))
            return;

        // A save still pending from an earlier choice is given up here, even if the index then
        // turns out to name no slot.
        SetManagerState(SaveManagerStatus.Idle, bProcess: false);
        m_bHostingNewGame = false;
        if (SlotAt(iIndex) is not { } slot)
            return;

        switch (m_eUIMode)
        {
            case SaveUIMode.NewGame:
                ChooseForNewGame(slot);
                break;
            case SaveUIMode.LoadGame:
                ChooseForLoading(slot);
                break;
            case SaveUIMode.GuestSave:
                ChooseForGuestSave(slot);
                break;
            case SaveUIMode.HostGame:
                ChooseForHosting(slot);
                break;
        }
    }

    private void OpenSlotsFor(SaveUIMode mode)
    {
        SetUIMode(mode);
        OpenSlotSelection();
    }

    /// <summary>
    /// Clears both the snapshot and the name of the loaded game, so that a new game does not carry
    /// on from the old one.
    /// </summary>
    private void ForgetPreviousGame()
    {
        DiscardSnapshot();
        m_strCurrentLoadedGame = "";
    }

    private void ChooseForNewGame(Slot slot)
    {
        // Recorded before any question is asked, because Overwrite is not told the slot. Declining
        // the question clears it again.
        m_iSlot_Selected = slot.Number;
        switch (slot.Data.m_Status)
        {
            case SlotStatus.Empty:
                ForgetPreviousGame();
                m_SaveSpaceFileName = slot.FileName;
                // Hosting arrives here without passing through NewGameSelected, so the flag has to
                // be set in this place too.
                m_IsNewGame = true;
                CloseSlotSelection();
                SetManagerState(SaveManagerStatus.StartGame, bProcess: false);
                break;
            case SlotStatus.Corrupt:
                // The question differs when the data belongs to another prison. On yes, Overwrite
                // is handed to DeleteOrComplain, whereas a used slot goes straight to Overwrite.
                AskAboutSlot(
                    slot.Data.m_OtherPrison is not null
                        ? AboutOtherPrison(slot, "Overwrite", NoxDialogBox.Symbols.Warning)
                        : Prompt.Error("Text.SS.Overwrite.Title", "Text.SS.Overwrite.Body"),
                    () => DeleteOrComplain(slot, Overwrite)
                );
                break;
            default:
                AskToOverwrite(slot);
                break;
        }
    }

    private void ChooseForGuestSave(Slot slot)
    {
        m_iSlot_Selected = slot.Number;
        // A corrupt slot gets the same question as a used one here. Any other slot is saved to at
        // once.
        if (slot.Data.m_Status is SlotStatus.Used or SlotStatus.Corrupt)
        {
            AskToOverwrite(slot);
            return;
        }

        CloseSlotSelection();
        SaveGame(null);
    }

    private void ChooseForHosting(Slot slot)
    {
        switch (slot.Data.m_Status)
        {
            case SlotStatus.Empty:
                // Set after SetSlotSelected has cleared it and before the new game starts. The
                // slot is empty, so ChooseForNewGame asks nothing.
                m_bHostingNewGame = true;
                ChooseForNewGame(slot);
                break;
            // Loading waits for the player's confirmation here, while other used slots load
            // directly. A corrupt slot matches no case, so choosing it for hosting does nothing.
            case SlotStatus.Used when WouldForfeitLeaderboard(slot):
                Prompt warning = Prompt.Warning(
                    "Text.Dialog.LeaderboardWarning",
                    "Text.Dialog.LeaderboardWarning.Body"
                );
                (
                    warning with
                    {
                        DeclineText = "Text.Dialog.Prompt.Cancel",
                        OnConfirm = _ => ChooseForLoading(slot),
                    }
                ).Show();
                break;
            case SlotStatus.Used:
                ChooseForLoading(slot);
                break;
        }
    }

    /// <summary>
    /// True only for an offline save of a prison that is not a custom level, on a platform with
    /// leaderboards. A custom level, or a missing platform, brings no warning.
    /// </summary>
    private static bool WouldForfeitLeaderboard(Slot slot) =>
        slot.Data.m_GameRoomType == NoxNetRoomGameView.GameRoomType.Offline
        && slot.Prison.m_PrisonID != PrisonsSaveInformation.PrisonData.PrisonType.eCustomLevel
        && Platform.GetInstance().Live()?.PlatformSupportsLeaderboards == true;

    private void AskAboutSlot(Prompt question, Action yes) =>
        ShowDialog(question.Asking(yes, () => ClearSelectedSlot()));

    private void AskToOverwrite(Slot slot) =>
        AskAboutSlot(AboutSlot(slot, "Overwrite", NoxDialogBox.Symbols.Warning), Overwrite);

    /// <summary>The old save stays where it is until the new one replaces it.</summary>
    private void Overwrite()
    {
        // The mode is read when the player confirms. Only new games and guest saves lead here, as
        // hosting passes on empty slots alone.
        if (m_eUIMode == SaveUIMode.NewGame)
        {
            ForgetPreviousGame();
            SetManagerState(SaveManagerStatus.StartGameWithPendingSave);
        }
        else if (m_eUIMode == SaveUIMode.GuestSave)
        {
            CloseSlotSelection();
            // The save is left pending, and a further slot choice is still accepted in this state.
            SetManagerState(SaveManagerStatus.PendingSaveGame);
        }
    }
}
