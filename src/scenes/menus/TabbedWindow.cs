/*
 * Assembles the tabbed in-game window under one InGameRootMenu. The constructor makes the shared
 * frame: tab bar, title, page area, pockets and the NoxMenuBody that ties title and pockets
 * together. Build then calls the page makers in turn, and they come back to AddPage, which creates
 * a hidden page, gives it the shared body and legend, and lists it in one or more tab sets. The
 * order of those calls is therefore the order of the tabs within a set.
 */
using static Nox.Game.Hud.InGameRootMenu;
using static Nox.Game.UI.BaseMenuBehaviour;

namespace Nox.Scenes;

/// <summary>A player's tabbed window: a row of tabs with the open page's title, the pages, and the pockets below them.</summary>
public sealed class TabbedWindow
{
    public const int Width = 380;
    public const int Height = 290;

    /// <summary>
    /// Tab buttons are made once and not per page. Six of them at 24 with gaps of 2 take 6 * 24 + 5
    /// * 2 = 154 of the bar's width.
    /// </summary>
    private const int MostTabs = 6;
    private const int TabSize = 24;
    private const int ControlsRowGap = 2;
    private const int PocketsHeight = 36;

    /// <summary>The window's legend, and that of a page with something to choose.</summary>
    public const string SelectLegend = "Text.Legend.TabsSelectBack";

    /// <summary>The legend of a page with nothing to choose, only to read.</summary>
    public const string ReadingLegend = "Text.Legend.TabsBack";

    private readonly InGameRootMenu _root;
    private readonly NoxMenuBody _body;
    private readonly RectTransform _pages;

    private TabbedWindow(Component parent)
    {
        _root = parent.AddMenu<InGameRootMenu>("RootMenu");
        // AddPage indexes this array with the enum's numeric value, while its length is the number
        // of enum values. That fits as long as the values run from 0 without gaps: values 0, 1 and
        // 3 would make three entries, and index 3 would be out of range.
        _root.m_EditorTabAbleMenuTypes =
        [
            .. Enum.GetValues<InGameMenuTypeToOpen>().Select(_ => new RootMenu.EditorHack_BaseMenuBehaviour()),
        ];
        // The legend comes before any page, because AddPage copies the root's m_LegendTextItem at
        // the moment a page is made.
        _root.AddLegend(SelectLegend);

        var frame = _root.AddPanel().At(Alignment.MiddleCenter, 0, 0, Width, Height);
        frame.SceneObject.Add<HudCornerClearance>();
        var bar = frame.AddRow().At(Alignment.UpperCenter, 0, -Theme.Margin, Width - 2 * Theme.Margin, TabSize);
        var tabs = bar.AddRow(2).Named("Tabs");
        for (int i = 0; i < MostTabs; i++)
            tabs.AddIconButton(null, look: "ui/tab", size: TabSize).Navigation = default;
        _root.m_MainTabPanel = tabs.SceneObject.Add(
            new NoxTabPanel { m_bTabEntriesSetExternally = true, m_bShouldBlockParentCancelHandler = false }
        );

        var title = bar.AddHeader("");
        // The growth goes to the parent of the header's text, so the title's share of the bar
        // stretches between the tabs and the close button.
        title.Transform.Parent!.Growing();
        _root.m_CloseButton = bar.AddIconButton("ui/close").Named("Close");
        _root.m_CloseButton.Navigation = default;

        // The third and fourth insets keep the pages clear of the bar above and the pockets below,
        // by one gap each. A change to TabSize or PocketsHeight carries through here by itself.
        _pages = frame
            .AddGroup("Pages")
            .Fill(
                Theme.Margin,
                Theme.Margin,
                TabSize + Theme.Margin + Theme.Gap,
                PocketsHeight + Theme.Margin + Theme.Gap
            );
        var pockets = frame
            .AddMenu<PlayerInventoryMenu>("Pockets")
            .At(Alignment.LowerCenter, 0, Theme.Margin, Width - 2 * Theme.Margin, PocketsHeight);
        _body = frame
            .AddGroup("Body")
            .SceneObject.Add(new NoxMenuBody { m_MenuTitle = title, m_InventoryObject = pockets });
    }

    /// <summary>The strip under the pages, for the player's own items.</summary>
    public PlayerInventoryMenu Pockets => _body.m_InventoryObject!;

    public static InGameRootMenu Build(Component parent)
    {
        // The constructor has to finish first, since the page makers use the page area, body and
        // legend that it sets up. Moving one of the calls below moves its tab in the sets it
        // shares with others.
        var window = new TabbedWindow(parent);
        ItemPages.FillPockets(window.Pockets);
        ItemPages.AddDesks(window);
        ItemPages.AddToilet(window);
        ItemPages.AddShop(window);
        ItemPages.AddLooting(window);
        ItemPages.AddSwagBag(window);
        ItemPages.AddProfiles(window);
        ItemPages.AddGifting(window);
        ItemPages.AddCrafting(window);
        FavourPages.AddJournal(window);
        FavourPages.AddOffers(window);
        window.AddControls();
        window.AddSettings();
        var emotes = window.AddPage<EmotesMenu>(
            InGameMenuTypes.EmotesMenu,
            "Text.IGM.Emotes",
            "ui/tabs/emotes",
            InGameMenuTypeToOpen.Emotes
        );
        EmotePage.Fill(emotes, window._root.m_CloseButton);
        // The icon that follows a dragged item hangs from the root, outside the frame, and carries
        // the name that the drag handler defines. It ignores raycasts, or it would catch the
        // pointer in place of the slot beneath it.
        window
            ._root.AddIcon()
            .Named(GenericDragAndDropHandler.DragImageName)
            .At(Alignment.MiddleCenter, 0, 0, 16, 16)
            .Hidden()
            .RaycastTarget = false;
        return window._root;
    }

    /// <summary>An empty page, which becomes the next tab of each of the sets.</summary>
    public T AddPage<T>(InGameMenuTypes type, string titleTag, string icon, params InGameMenuTypeToOpen[] sets)
        where T : GameMenuBehaviour, new()
    {
        // The select legend is a default that a caller may replace on the returned page, as
        // AddControls does.
        var page = _pages
            .AddGroup(typeof(T).Name)
            .Hidden()
            .SceneObject.Add(
                new T
                {
                    m_MenuType = type,
                    MenuName = titleTag,
                    m_MenuBody = _body,
                    m_bShouldBlockParentCancelHandler = false,
                    m_LegendTextItem = _root.m_LegendTextItem,
                    m_LegendLocalisationTag = SelectLegend,
                }
            );
        page.m_TabIcon = page.m_TabIconDisabled = Sprites.Get(icon);
        // One page object may stand in several sets, so a change to it shows in all of those.
        // Without any set the page is still built, but no tab set lists it.
        foreach (var set in sets)
            _root.m_EditorTabAbleMenuTypes[(int)set].menus.Add(page);
        return page;
    }

    private void AddControls()
    {
        var page = AddPage<ControlsMenu>(
            InGameMenuTypes.ControlsMenu,
            "Text.IGM.Controls",
            "ui/tabs/controls",
            InGameMenuTypeToOpen.MainSelf
        );
        page.m_LegendLocalisationTag = ReadingLegend;
        var card = page.AddPanel("ui/card").AsRow(Theme.Margin, 10, Alignment.UpperLeft);
        var rows = ControlsSheet.Load().RowsFor("card").ToList();
        var bindings = InputConfig.LoadDefault();
        // Rounds up so that the rows split into at most two columns, the first being the longer: 7
        // rows give 4 and 3, 8 give 4 and 4. The sheet must yield at least one row for the card,
        // because Chunk rejects a size of 0.
        int half = (rows.Count + 1) / 2;
        foreach (var actions in rows.Chunk(half))
            ControlsSheet.AddColumn(card, actions, bindings, ControlsRowGap);
    }

    private void AddSettings()
    {
        var page = AddPage<SettingsMenu>(
            InGameMenuTypes.SettingsMenu,
            "Text.Menu.Settings",
            "ui/tabs/settings",
            InGameMenuTypeToOpen.MainSelf
        );
        var column = page.AddColumn(Theme.Margin, align: Alignment.MiddleCenter).Fill(70, 70);
        column.AddLabel("Text.IGM.Settings.Hint", Alignment.MiddleCenter);
        // The quit button doubles as the page's top selectable, being the one control here that
        // can be selected.
        page.m_TopSelectable = column.AddButton("Text.Menu.Quit", page.RequestExit);
    }
}
