/*
 * Opens one of several sets of pages, chosen by m_CurrentInGameMenuType, which has to be set
 * before Show. InitializeData builds the table of sets once. Show then marks each page of the set
 * as enabled or not from a bit mask, hands the pages to the tab panel and selects the default tab.
 * SetMenuEnabled changes the mask, and the checks for single pages and whole sets read it.
 */
namespace Nox.Game.Hud;

/// <summary>A player's tabbed window. What they opened decides its pages; objectives can lock some of them.</summary>
public sealed class InGameRootMenu : RootMenu
{
    public enum InGameMenuTypeToOpen
    {
        MainSelf,
        Inmate,
        DownedInmate,
        FavourInmate,
        ShopInmate,
        Guard,
        DownedGuard,
        Desk,
        Toilet,
        SwagBag,
        Cutlrey,
        OldtimerFavour,
        OldtimerContinueFavour,
        Emotes,
    }

    public InGameMenuTypeToOpen m_CurrentInGameMenuType;
    public NoxButton? m_ClickOffButton,
        m_CloseButton;

    private Dictionary<InGameMenuTypeToOpen, MenuList_Container> m_InGameTabableMenuTypes = [];
    /// <summary>
    /// -1 has all bits set, so pages start enabled until SetMenuEnabled clears their bits.
    /// </summary>
    private int m_EnabledMenuTypeMask = -1;

    public IEnumerable<GameMenuBehaviour> CurrentPages => PagesOf(m_CurrentInGameMenuType);

    public override void InitializeData()
    {
        if (m_bIsDataInitialized)
            return;

        m_RootMenuType = RootMenuType.InGame;
        base.InitializeData();
        m_InGameTabableMenuTypes = BuildMenuTable<InGameMenuTypeToOpen>();
    }

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;

        m_ClickOffButton.Live()?.SetGamerForEventSystem(currentGamer, m_CachedEventSystem);
        var set = m_InGameTabableMenuTypes[m_CurrentInGameMenuType];
        // A window without tabs shows just the default page of its set.
        if (m_MainTabPanel is not { } tabs)
        {
            set.m_Menus[set.m_DefaultTab].Show(currentGamer, this);
            return true;
        }

        tabs.Show(currentGamer, this);
        // The mask is copied to the pages only here, so a change made while the window is open
        // reaches these flags at the next Show.
        foreach (var page in CurrentPages)
            page.m_bMenuIsEnabled = CheckMenuEnabled(page.m_MenuType);
        tabs.SetMenuBodies(set.m_Menus);
        tabs.AttemptToSetTabIndex(set.m_DefaultTab);
        // With a single page there is nothing to switch to, so its tab ignores the mouse.
        foreach (var button in tabs.Buttons)
            button.m_bCanInteractWithMouse = set.m_Menus.Count > 1;
        return true;
    }

    /// <summary>The pages of a set, in the order of its tabs; null when the window has no such set.</summary>
    public List<BaseMenuBehaviour>? MenusOf(InGameMenuTypeToOpen type)
    {
        // Lets callers ask before the window has ever been shown; repeated calls return at once.
        InitializeData();
        return m_InGameTabableMenuTypes.TryGetValue(type, out var set) ? set.m_Menus : null;
    }

    /// <summary>Whether the page at that tab of the player's own window may be opened now.</summary>
    public bool IsOwnPageEnabled(int tab) =>
        MenusOf(InGameMenuTypeToOpen.MainSelf)?.ElementAtOrDefault(tab) is GameMenuBehaviour page
        && CheckMenuEnabled(page.m_MenuType);

    public void SetInGameMenuTypeToOpen(InGameMenuTypeToOpen type) => m_CurrentInGameMenuType = type;

    public bool HasPanelsToShow(InGameMenuTypeToOpen type) =>
        PagesOf(type).Any(page => CheckMenuEnabled(page.m_MenuType));

    /// <summary>
    /// A type with several bits counts as enabled while any of them is left. For type 4 a full mask
    /// gives 4; once that bit is cleared it gives 0, so the page is disabled. Type 0 has no bits
    /// and is never enabled.
    /// </summary>
    public bool CheckMenuEnabled(InGameMenuTypes menuType) =>
        menuType >= 0 && ((int)menuType & m_EnabledMenuTypeMask) > 0;

    public void SetMenuEnabled(InGameMenuTypes menuType, bool enabled)
    {
        // A negative type is ignored, since its many set bits would switch other pages along with
        // it.
        if (menuType >= 0)
            m_EnabledMenuTypeMask = enabled
                ? m_EnabledMenuTypeMask | (int)menuType
                : m_EnabledMenuTypeMask & ~(int)menuType;
    }

    public override List<BaseMenuBehaviour> GetCurrentMenuSet() =>
        m_InGameTabableMenuTypes[m_CurrentInGameMenuType].m_Menus;

    public override BaseMenuBehaviour? GetCurrentOpenMenu() =>
        GetCurrentMenuSet().ElementAtOrDefault(m_MainTabPanel.Live()?.CurrentTabIndex ?? 0);

    public override void SetGamePlayerForMenus(Player? gamePlayer)
    {
        m_PlayerInventoryOnThisRoot.Live()?.SetGamePlayer(gamePlayer);
        // Reaches only the pages of the current set, so the type must be chosen first.
        foreach (var page in CurrentPages)
            page.SetGamePlayer(gamePlayer);
    }

    /// <summary>
    /// The set must exist, or the lookup throws, unlike in MenusOf. Empty tab slots are skipped.
    /// </summary>
    private IEnumerable<GameMenuBehaviour> PagesOf(InGameMenuTypeToOpen type) =>
        m_InGameTabableMenuTypes[type].m_Menus.Where(page => page != null).Cast<GameMenuBehaviour>();
}
