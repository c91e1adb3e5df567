/*
 * InitializeData gathers the menus, widgets and inventory below this object once and runs each
 * other menu's one-time setup. Show and SetGamePlayerForMenus then work from those stored arrays,
 * so InitializeData has to run before them; OnCreate calls it, and an earlier call is harmless. A
 * concrete root supplies the current menu and menu set by overriding the virtual getters, on which
 * cancel and the lookups by type depend, and can build its table of sets with BuildMenuTable.
 */
namespace Nox.Game.UI;

/// <summary>The root of one set of menus. Showing it binds every widget under it to the gamer.</summary>
public class RootMenu : BaseMenuBehaviour
{
    public enum RootMenuType
    {
        FrontEnd,
        InGame,
        HUD,
        Results,
        LevelEditor,
    }

    public enum FontTypes
    {
        Title,
        SubTitle,
        Header,
        SubHeader,
        NormalText,
        Numbers,
    }

    public NoxTabPanel? m_MainTabPanel;
    public RootMenuType m_RootMenuType;
    public LegendButtonsManager? m_LegendButtonsManager;

    /// <summary>The menus of each of the concrete root's menu types, by the type's value.</summary>
    public EditorHack_BaseMenuBehaviour[] m_EditorTabAbleMenuTypes = [];
    public TextFontTypes? m_FontTypesForRootMenu;

    protected BaseMenuBehaviour[] m_AllBaseMenuBehaviours = [];
    protected INoxEventHelper[] m_EventHelperInterfaces = [];
    protected PlayerInventoryMenu? m_PlayerInventoryOnThisRoot;
    protected bool m_bIsDataInitialized;

    /// <summary>
    /// The search that fills the array also finds this root, which must be left out or the loops
    /// below would call back into it. The filter runs anew at each use, so menus destroyed since
    /// then drop out.
    /// </summary>
    private IEnumerable<BaseMenuBehaviour> OtherMenus =>
        m_AllBaseMenuBehaviours.Where(menu => menu != null && menu != this);

    public virtual void InitializeData()
    {
        if (m_bIsDataInitialized)
            return;
        // Set before the work, so a call that comes back here during a menu's setup returns at
        // once.
        m_bIsDataInitialized = true;
        m_AllBaseMenuBehaviours = GetComponentsInChildren<BaseMenuBehaviour>(includeInactive: true);
        m_EventHelperInterfaces = GetComponentsInChildren<INoxEventHelper>(includeInactive: true);
        m_PlayerInventoryOnThisRoot = GetComponentInChildren<PlayerInventoryMenu>(includeInactive: true);
        if (m_FontTypesForRootMenu is { } fonts)
        {
            // The text's font type is the index into the serialized fonts. An index out of range
            // or an empty entry leaves the text its own font.
            foreach (var text in m_EventHelperInterfaces.OfType<NoxText>())
                text.Font = fonts.m_SerializedFonts.ElementAtOrDefault((int)text.m_FontType) ?? text.Font;
        }
        foreach (var menu in OtherMenus)
            menu.DoSingleTimeInitialize();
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
        if (currentGamer is not null)
        {
            // The widgets were gathered once, so some may have been destroyed since, and those are
            // skipped. Without a gamer the widgets keep their earlier binding.
            foreach (var widget in m_EventHelperInterfaces)
                if (widget is not Component { IsDestroyed: true })
                    widget.SetGamerForEventSystem(currentGamer, m_CachedEventSystem);
        }
        m_PlayerInventoryOnThisRoot.Live()?.Show(currentGamer, this, null);
        m_LegendButtonsManager.Live()?.RequestButtonUptate();
        return true;
    }

    public virtual void SetGamePlayerForMenus(Player? gamePlayer)
    {
        m_PlayerInventoryOnThisRoot.Live()?.SetGamePlayer(gamePlayer);
        foreach (var menu in OtherMenus)
            menu.SetGamePlayer(gamePlayer);
    }

    public void OnUICancel() => GetCurrentOpenMenu().Live()?.UICancel();

    /// <summary>
    /// Null here, so OnUICancel does nothing unless a derived root overrides this.
    /// </summary>
    public virtual BaseMenuBehaviour? GetCurrentOpenMenu() => null;

    public virtual List<BaseMenuBehaviour>? GetCurrentMenuSet() => null;

    /// <summary>The first menu of exactly that class in the current set.</summary>
    public virtual T? GetMenuOFType<T>()
        where T : BaseMenuBehaviour => GetCurrentMenuSet()?.ElementAtOrDefault(GetTabNumberOfType<T>()) as T;

    /// <summary>
    /// Compares exact classes, so a menu derived from T does not count. With no match or no current
    /// set the result is -1, which GetMenuOFType turns into null.
    /// </summary>
    public virtual int GetTabNumberOfType<T>()
        where T : BaseMenuBehaviour =>
        GetCurrentMenuSet()?.FindIndex(menu => menu.Live()?.GetType() == typeof(T)) ?? -1;

    /// <summary>Hides the listed menus and files them under the values of a concrete root's menu type.</summary>
    protected Dictionary<TMenuType, MenuList_Container> BuildMenuTable<TMenuType>()
        where TMenuType : struct, Enum
    {
        Dictionary<TMenuType, MenuList_Container> table = [];
        // Zip pairs by position and stops at the shorter side: three types with two entries give a
        // table of two keys. Each container shares its entry's list instead of copying it.
        foreach (var (type, entry) in Enum.GetValues<TMenuType>().Zip(m_EditorTabAbleMenuTypes))
        {
            table[type] = new MenuList_Container { m_DefaultTab = entry.m_DefaultTab, m_Menus = entry.menus };
            entry.menus.ForEach(menu => menu.Live()?.Hide());
        }
        return table;
    }

    protected override void OnCreate() => InitializeData();

    public sealed class EditorHack_BaseMenuBehaviour
    {
        public int m_DefaultTab;
        public List<BaseMenuBehaviour> menus = [];
    }

    public sealed class MenuList_Container
    {
        public int m_DefaultTab;
        public List<BaseMenuBehaviour> m_Menus = [];
    }
}
