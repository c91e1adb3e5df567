/*
 * Keys and raised requests become calls that open the map, the pause menu and the player's own
 * tabbed menu. The Process methods return true when they opened or hid something; none of them
 * lowers a request, so ResetRequests has to follow once they have looked. SetMenuAndHUDItems must
 * find the slot's HUD data before ListenToMenus can reach the popup windows, whose events, with
 * those of the menus, keep m_bAnyPopupsOrMenusOpen up to date.
 */
using MenuType = Nox.Game.Hud.InGameRootMenu.InGameMenuTypeToOpen;

namespace Nox.Game.Characters;

// The player's own display and menus, and the keys that open them.
public partial class Player
{
    /// <summary>
    /// These index the pages of the own menu's tab panel, so they have to follow the order of its
    /// tabs.
    /// </summary>
    private const int InventoryTab = 0;
    private const int CraftingTab = 1;
    private const int JournalTab = 2;
    private const string SelfMenuAction = "Open Ingame Menu";
    private const string NoTimeForMenusLine = "Text.Player.NoTimeForMenus";
    private const float NoTimeLineSeconds = 4f;
    private const int NoTimeLinePriority = 20;

    private HUDMenuFlow.PlayerHUDData? playerHUDData;
    private PlayerInventoryHUD? m_PlayerInventoryHUD;
    private bool m_bBrowsingHUDMenu,
        m_bBrowsingMainMap,
        m_bBrowsingSmallMenu,
        m_bBrowsingPauseMenu;
    private bool m_bMapRequested,
        m_bInventoryRequested,
        pauseMenuRequested;
    private bool m_bMapCloseProcessed;

    // His health and whether he was wanted, a frame ago.
    private (float Health, bool Wanted) m_MenuWatch = (float.MaxValue, false);

    public bool m_bAnyPopupsOrMenusOpen { get; private set; }
    public bool IsBrowsingHudMenu => m_bBrowsingHUDMenu;
    public bool IsBrowsingPauseMenu => m_bBrowsingPauseMenu;

    public bool IsBrowsingSmallMenu
    {
        get => m_bBrowsingSmallMenu;
        set => m_bBrowsingSmallMenu = value;
    }

    public bool IsBrowsingMainMap
    {
        get => m_bBrowsingMainMap;
        set
        {
            m_bBrowsingMainMap = value;
            // Closing raises the flag and opening leaves it as it was, so a close is not lost if
            // the map opens again before the flag is read.
            m_bMapCloseProcessed |= !value;
        }
    }

    private InGameMenuFlow.PlayerIGMData? Menus => InGameMenuFlow.Instance.Live()?.GetCorrectIGMData(Slot);
    /// <summary>
    /// Null while the root menu shows any other type, which is how ShutMenusWhenTheGuardsCome tells
    /// the player's own menu from one that belongs to an interaction.
    /// </summary>
    private InGameRootMenu? SelfMenu =>
        Menus?.m_PlayerRootMenu.Live() is { m_CurrentInGameMenuType: MenuType.MainSelf } root ? root : null;
    private PlayerInventoryHUD? Hotbar => m_PlayerInventoryHUD.Live();
    private TutorialPopupHUD? TutorialWindow => playerHUDData?.m_tutorialPopupHUD.Live();
    private MobileQuestWindowHUD? QuestWindow => playerHUDData?.m_mobileQuestWindowHUD.Live();
    private bool IsPopupOpen =>
        TutorialWindow.Live()?.IsPopupOpen() == true || QuestWindow.Live()?.IsPopupOpen() == true;

    public void SetBrowsingHUDMenu(bool value) => m_bBrowsingHUDMenu = value;

    public void SetBrowsingPauseMenu(bool value) => m_bBrowsingPauseMenu = value;

    public void RequestMapOpen() => m_bMapRequested = true;

    public void RequestToOpenInventory() => m_bInventoryRequested = true;

    public void RequestOpenPauseMenu() => pauseMenuRequested = true;

    public void ResetRequests() => m_bMapRequested = m_bInventoryRequested = pauseMenuRequested = false;

    public PlayerInventoryHUD? GetInventoryHud() =>
        m_PlayerInventoryHUD = Hotbar.Live() ?? HUDMenuFlow.Instance.Live()?.GetPlayerInventoryHUD(Slot);

    public void SetMenuAndHUDItems()
    {
        if (HUDMenuFlow.Instance is not { } hud)
            return;

        // Skipped once the element is held, so a call that found none can be repeated. The pool
        // has to be set first, because Trackers reads it, and the name goes on last, when there is
        // a plate to take it.
        if (m_MyTrackedElement == null && m_TrackableElementReporter != null)
        {
            m_MyTrackedUIElements = hud.GetPlayerTrackedUIElements(Slot);
            Trackers.Live()?.AttachFirstUnusedElementToReporer(m_TrackableElementReporter, -1, false, false);
            m_MyTrackedElement = m_TrackableElementReporter.GetUITrackedElement(Slot);
            RaiseTrackersOver(CurrentFloor);
            ShowOwnNamePlate(DisplayName);
        }

        if (playerHUDData?.m_PlayerBindingID == Slot)
            return;

        playerHUDData = hud.GetPlayerHUDData(Slot);
        m_PlayerInventoryHUD = playerHUDData?.PlayerInventory;
    }

    public IEnumerator DelayedOpenPlayerHUD()
    {
        yield return Wait.EndOfFrame;
        OpenHud();
    }

    private void OpenHud() => HUDMenuFlow.Instance.Live()?.OpenPlayerHUD(this, Slot);

    private void ListenToMenus()
    {
        // Removing before adding keeps a single subscription however often this runs. A window
        // that is not live at the call is passed over and needs another call later.
        TutorialWindow.Live()?.OnTutorialMenuOpendedOrClosed -= OnMenusOrPopupOpenedOrClosed;
        TutorialWindow.Live()?.OnTutorialMenuOpendedOrClosed += OnMenusOrPopupOpenedOrClosed;
        QuestWindow.Live()?.OnQuestPopupOpendedOrClosed -= OnMenusOrPopupOpenedOrClosed;
        QuestWindow.Live()?.OnQuestPopupOpendedOrClosed += OnMenusOrPopupOpenedOrClosed;
        Menus?.OnMenuOpenCountChanged -= OnMenusOrPopupOpenedOrClosed;
        Menus?.OnMenuOpenCountChanged += OnMenusOrPopupOpenedOrClosed;
    }

    private void OnMenusOrPopupOpenedOrClosed()
    {
        m_bAnyPopupsOrMenusOpen = IsPopupOpen || IsMenuOpen;
        // The mashers make way for a window and come back after it, but only while one is active;
        // otherwise their parent is left as it is.
        if (Trackers.Live()?.AnyMasherUIActive() == true)
            playerHUDData?.m_MashersParent.Live()?.SetActive(!m_bAnyPopupsOrMenusOpen);
    }

    /// <summary>
    /// A window over the prison hides it from its reader. When the guards come for him, wanted or struck, it shuts, and he
    /// says why; he then has the guard's warning and his held blow to answer in, as he would with nothing open.
    /// </summary>
    private void ShutMenusWhenTheGuardsCome()
    {
        var now = (m_CharacterStats.Health, Wanted: m_bIsWanted);
        bool onToHim = now.Health < m_MenuWatch.Health || (now.Wanted && !m_MenuWatch.Wanted);
        // Stored before any return, so a blow taken with nothing open cannot shut a menu opened
        // later. Health going from 80 to 75 counts, from 75 to 80 does not, and being wanted
        // counts only in the frame it begins.
        m_MenuWatch = now;
        if (!onToHim || !IsMenuOpen || m_bBrowsingPauseMenu || m_bBrowsingMainMap)
            return;

        // Asked before anything is closed, since closing can change the answer.
        bool isOwnMenu = SelfMenu != null;
        if (m_OpenContainer != null)
        {
            if (RequestCloseContainer() && !isOwnMenu)
                RequestStopInteraction();
        }
        else if (isOwnMenu)
        {
            CloseInventory();
        }
        else
        {
            RequestStopInteraction();
        }
        SpeechManager
            .GetInstance()
            .Live()
            ?.SaySomething(this, NoTimeForMenusLine, SpeechTone.Negative, NoTimeLineSeconds, NoTimeLinePriority);
    }

    private bool ProcessShowMap()
    {
        // A request only stands in for the key and meets the same refusals; a refused one stays
        // raised until ResetRequests.
        if (
            !(m_bMapRequested || WentDown("OpenMainMap"))
            || !CheckInputEnabled(PlayerInputs.ShowMap)
            || IsWaiting
            || IsBrowsingHudOrPause
            || m_OpenContainer != null
            || IsMenuOpen
            || m_InteractingObject.Live()?.m_NetObjectLock.Live()?.HasInteractionOfType<DeskInteraction>() == true
        )
            return false;

        InGameMenuFlow.Instance.Live()?.OpenMap(this, Slot);
        return true;
    }

    private bool ProcessHideTutorialPopup()
    {
        // The same release can also ask for the pause menu, which ProcessShowPauseMenu holds back
        // while a popup is open. The true returned after hiding lets the caller stop before that.
        if (TutorialWindow is not { } window || !window.IsPopupOpen() || !WentUp("UI_Cancel"))
            return false;

        window.HidePopup();
        return true;
    }

    private bool ProcessHideMobilePopup()
    {
        if (QuestWindow is not { } window || !window.IsPopupOpen() || !WentUp("UI_Cancel"))
            return false;

        window.HidePopup();
        return true;
    }

    private bool ProcessShowPauseMenu()
    {
        // Cancel asks for the pause menu only with no menu open and when a joystick was not used
        // last; if no last controller is known, it counts as not a joystick.
        bool asked =
            WentUp("Pause")
            || pauseMenuRequested
            || (WentUp("UI_Cancel") && Controls!.LastActiveController?.Type != ControllerType.Joystick && !IsMenuOpen);
        if (!asked || IsWaiting || IsPopupOpen || m_bBrowsingPauseMenu)
            return false;

        InGameMenuFlow.Instance.Live()?.OpenPauseMenu(this);
        return true;
    }

    private bool ProcessShowSelfMenu()
    {
        if (!CheckInputEnabled(PlayerInputs.ShowSelfMenu) || IsWaiting || IsBrowsingHudOrPause)
            return false;

        // A key of a page that is locked, as the journal is early in the lesson, opens nothing rather than the page
        // before it.
        bool craft = IsButtonUpAndNotSwallowed("Hotkey_CraftingMenu") && IsOwnPageEnabled(CraftingTab);
        bool journal = IsButtonUpAndNotSwallowed("Hotkey_Journal") && IsOwnPageEnabled(JournalTab);
        // With a menu open the keys only turn its page, and the result is false because nothing
        // was opened. If both come up in one frame, the journal wins here, while crafting wins on
        // opening below.
        if (IsMenuOpen)
        {
            if (craft || journal)
                ShowOwnTab(journal ? JournalTab : CraftingTab);
            return false;
        }

        if (
            m_OpenContainer != null
            || AnyInteractingObject.Live()?.AllowOtherPlayerHUDInteractions() == false
            || !(craft || journal || m_bInventoryRequested || WasInventoryKeyPressed())
        )
            return false;

        RequestInventoryOpen(
            craft ? CraftingTab
            : journal ? JournalTab
            : InventoryTab
        );
        return true;
    }

    /// <summary>
    /// This key acts on the press, the page keys on the release. During a minigame, a press
    /// reported as shared with Alternate_Key1 does not count.
    /// </summary>
    private bool WasInventoryKeyPressed() =>
        WentDown(SelfMenuAction)
        && !(
            m_bIsInMinigame
            && NoxDesktopInputModule.UsedSharedKeyboardAction(SelfMenuAction, "Alternate_Key1", Controls)
        );

    /// <summary>
    /// Only an explicit false locks a page; with no live root menu to ask, the answer is true.
    /// </summary>
    private bool IsOwnPageEnabled(int tab) => Menus?.m_PlayerRootMenu.Live()?.IsOwnPageEnabled(tab) != false;

    private void ShowOwnTab(int tab)
    {
        // If the page is already up, the release is not swallowed, which leaves it for the page's
        // own close key.
        if (SelfMenu.Live()?.m_MainTabPanel.Live() is not { } tabs || tabs.CurrentTabIndex == tab)
            return;
        // The page turned to must not take the same release for its own close key.
        SwallowInputAction(tab == JournalTab ? "Hotkey_Journal" : "Hotkey_CraftingMenu");
        tabs.AttemptToSetTabIndex(tab);
    }
}
