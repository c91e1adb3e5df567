/*
 * Builds the whole screen of the prison editor in code, as a tree of interface objects, and hands
 * its parts to the components that run it. Build is the way in: it makes the
 * LevelEditor_UIController first, so that the Add methods can wire buttons to it and fill its
 * fields, and attaches it to the screen last. Cells and rows that are copied at run time are kept
 * under one hidden Templates group. The order of calls matters, because the publish dialog is
 * handed to the checker dialog, and because the palette sections and sliding panels are collected
 * only when all of them exist.
 */
using Category = Nox.Game.Editor.LevelEditor_UIController.BuildingBlockCategory;
using Layers = Nox.Game.Level.BaseLevelManager.LevelLayers;

namespace Nox.Scenes;

/// <summary>
/// The editor's screen: the palette on the left, the toolbar along the top, the layers and the check list on the
/// right, the dialogs in the middle, and the markers that follow things in the prison.
/// </summary>
public static class EditorInterface
{
    private const int Order = 20;
    /// <summary>
    /// The pointer's screen is ordered far above the interface, so that its picture is drawn over
    /// panels and dialogs alike.
    /// </summary>
    private const int PointerOrder = 2000;
    /// <summary>
    /// The bar's height also sets where the palette and the layer tabs begin, how far the bar
    /// slides away and how tall the prison's two lines of text are, so a change here moves all of
    /// these together.
    /// </summary>
    private const int BarHeight = 24;

    /// <summary>The most letters a prison's name may hold, as the settings say.</summary>
    private const int NameLetters = 32;
    /// <summary>
    /// Less a margin of 4 on each side, 156 is left for content. Four block cells of 32 take 128 of
    /// that, and the other 28 serve for the gaps and the scroll bar.
    /// </summary>
    private const int PaletteWidth = 164;
    private const int SideWidth = 150;
    private const int CellSize = 32;
    /// <summary>
    /// Three frames with gaps of 2 between them take 3 * 46 + 2 * 2 = 142 of the palette's 156, and
    /// a fourth would not fit. Two rows of the height below, with their gap, take 2 * 30 + 2 = 62.
    /// </summary>
    private const int RequirementWidth = 46;
    private const int RequirementHeight = 30;
    /// <summary>
    /// Serves both as the length of a slide's clip and as the time of its last key, so that the
    /// movement ends exactly as the clip does.
    /// </summary>
    private const float PanelSlideSeconds = 0.2f;
    /// <summary>
    /// The two trigger names are shared by the state machine that Slides builds and the
    /// EditorControlsAnimator that fires them; if the two sides differed, the panels would stay
    /// where they are.
    /// </summary>
    private const string InTrigger = "ControlsIn";
    private const string OutTrigger = "ControlsOut";
    private const int DialogWidth = 300;

    /// <summary>The palette's tabs in their order: the four block categories, then the zones.</summary>
    private static readonly (string Tag, string Icon)[] s_paletteTabs =
    [
        ("Text.Editor.Tab.Rooms", "editor/ui/tab_rooms"),
        ("Text.Editor.Tab.Inside", "editor/ui/tab_inside"),
        ("Text.Editor.Tab.Outside", "editor/ui/tab_outside"),
        ("Text.Editor.Tab.Objects", "editor/ui/tab_objects"),
        ("Text.Editor.Tab.Zones", "editor/ui/tab_zones"),
    ];

    /// <summary>The layer tabs from the roof down; the tab's place is 5 less its layer.</summary>
    private static readonly (Layers Layer, string Icon, string Tag)[] s_layerTabs =
    [
        (Layers.Roof, "editor/ui/layer_roof", "Text.Editor.Layer.Roof"),
        (Layers.FirstFloor_Vent, "editor/ui/layer_vent_upper", "Text.Editor.Layer.UpperVents"),
        (Layers.FirstFloor, "editor/ui/layer_first", "Text.Editor.Layer.FirstFloor"),
        (Layers.GroundFloor_Vent, "editor/ui/layer_vent_lower", "Text.Editor.Layer.LowerVents"),
        (Layers.GroundFloor, "editor/ui/layer_ground", "Text.Editor.Layer.GroundFloor"),
    ];

    /// <summary>
    /// The controller may be null. The screen is then built in full, but Copy, Move and Delete in
    /// the block menu have no handler, and the saving icon and the zone menu are handed to nobody.
    /// The controller that is returned is already attached to the screen.
    /// </summary>
    public static LevelEditor_UIController Build(SceneObject root, Camera camera, LevelEditor_Controller? controller)
    {
        var cursor = root.Add(new LevelEditor_Cursor { m_Cursors = Cursors() });
        var screen = Ui.Screen("EditorInterface", Order, root.Transform);
        // Made at once but attached only near the end, because the methods below need an object to
        // wire to, while the component should join the tree with its fields filled.
        var ui = new LevelEditor_UIController { m_MainCamera = camera };
        // The group is hidden, so the templates under it are never seen themselves; only the
        // copies placed elsewhere are.
        var templates = screen.AddGroup("Templates").Hidden();

        var (paletteTabs, backers, zoneTab) = AddPalette(screen, ui, templates);
        ui.m_PaletteTabGroup = paletteTabs;
        ui.m_PalletBackerTabs = backers;
        AddToolbar(screen, ui);
        // The prison's name and description belong to the bar, under the windows that reach up into it.
        AddWorldTexts(screen, ui);
        ui.m_LayerTabGroup = AddLayerTabs(screen, ui);
        ui.m_Checklist = AddCheckList(screen, templates);
        ui.m_SaveDialog = AddSaveDialog(screen, ui);
        ui.m_HelpDialog = AddHelpDialog(screen, ui);
        (ui.m_WelcomeDialog, ui.m_DontShowAgain) = AddWelcomeDialog(screen, ui);
        ui.m_SettingsMenu = AddSettingsDialog(screen, ui);
        ui.m_PrisonPublishDialog = AddPublishDialog(screen);
        // The publish dialog has to exist by now, since the checker keeps a reference to it.
        ui.m_PrisonCheckerDialog = AddCheckerDialog(screen, ui.m_PrisonPublishDialog, templates);
        ui.m_ToolTip = AddToolTip(screen, "ToolTip");
        ui.m_BrushErrorToolTip = AddToolTip(screen, "BrushErrorToolTip");
        AddSelectedBlockMenu(screen, ui, controller);
        ui.m_StopZoneEditMenu = AddZoneEditMarker(screen);
        var zoneMenu = AddZoneMenu(screen);
        var saving = AddSavingIcon(screen);
        if (controller != null)
        {
            controller.m_SavingIcon = saving;
            controller.m_ZoneControl = zoneMenu;
        }
        var pointer = Ui.Screen("EditorPointer", PointerOrder, root.Transform);
        var picture = pointer.AddIcon().Named("Pointer").At(Alignment.LowerLeft, 0, 0, 16, 16);
        // The pointer's picture lies over whatever the player points at. With its raycaster on,
        // the screen above could catch the presses meant for the buttons below. A screen from
        // Ui.Screen is taken to have a raycaster; without one this line throws.
        pointer.SceneObject.GetComponent<GraphicRaycaster>()!.Enabled = false;
        pointer.SceneObject.Add(new LevelEditor_PointerPicture { m_Image = picture });

        var setup = new LevelEditorUISetup { m_FirstCatalogueTab = paletteTabs, m_FirstLayerTab = ui.m_LayerTabGroup };
        screen.SceneObject.Add(setup);
        // Inactive objects must be searched too, because all backers but the first start switched
        // off and their sections would be missed. The search has to follow AddPalette, which makes
        // the sections.
        ui.m_PaletteSections = screen.SceneObject.GetComponentsInChildren<LevelEditor_BlockSection>(
            includeInactive: true
        );
        // Collects each part that was given to Slides: the palette, the toolbar and its tools, the
        // layer tabs, the check list and the prison's texts. A panel made after this line would
        // not move with the others.
        ui.m_MovableControlTabs = screen.SceneObject.GetComponentsInChildren<EditorControlsAnimator>(
            includeInactive: true
        );
        screen.SceneObject.Add(ui);
        _ = cursor;
        _ = zoneTab;
        return ui;
    }

    // ---- Palette

    private static (NoxTabPanel Tabs, SceneObject?[] Backers, LevelEditor_ZoneTab ZoneTab) AddPalette(
        RectTransform screen,
        LevelEditor_UIController ui,
        RectTransform templates
    )
    {
        var panel = screen
            .AddPanel()
            .Named("Palette")
            .At(Alignment.UpperLeft, 0, -BarHeight, PaletteWidth, 0)
            .With(new LevelEditor_ControlArea());
        // At gives the panel a fixed box, which these four lines replace with one that stretches.
        // It is pinned to the left edge from the bottom of the screen to 24 below its top, so on a
        // screen 360 high it is 336 high.
        panel.Rect().AnchorMin = new Vector2(0, 0);
        panel.Rect().AnchorMax = new Vector2(0, 1);
        panel.Rect().OffsetMin = new Vector2(0, 0);
        panel.Rect().OffsetMax = new Vector2(PaletteWidth, -BarHeight);
        // Must follow the placing above, because Slides reads the panel's position at the time of
        // the call and takes it as the place to return to.
        Slides(panel, new Vector2(-PaletteWidth, 0));
        ui.m_PaletteArea = panel.Rect();

        var tabRow = panel.AddRow(2, 4).At(Alignment.UpperLeft, 0, 0, PaletteWidth, BarHeight + 4);
        for (int i = 0; i < s_paletteTabs.Length; i++)
        {
            var (tag, icon) = s_paletteTabs[i];
            var tab = tabRow.AddIconButton(icon, look: "ui/tab", size: Theme.RowHeight + 6);
            tab.Navigation = default;
            // The handler gets the tab's place in the table, which is also the index of the backer
            // that belongs to it. Reordering the table therefore means reordering the backers.
            tab.OnClick.Wire(ui.OnCategoryTabButtonClicked, i);
            tab.SceneObject.Add(new LevelEditor_CreateTooltip { m_TitleID = tag, m_MessageID = tag + ".Tip" });
        }
        var tabs = tabRow.SceneObject.Add(new NoxTabPanel { m_bAllowIndirectNavigation = false });

        var cell = AddCellTemplate(templates);
        // One slot for each tab. The loop fills those below Category.Max and the zones take the
        // slot at Category.Max itself, so the table of tabs must hold exactly one entry more than
        // there are categories: with fewer the write fails, with more a slot stays null.
        var backers = new SceneObject?[s_paletteTabs.Length];
        for (int i = 0; i < (int)Category.Max; i++)
        {
            // The backer starts 32 below the panel's top, where the tab row of 28 leaves a gap of
            // 4. All backers fill the same area, so no more than one should be active at a time.
            var backer = panel.AddGroup($"Backer{i}").Fill(4, 4, BarHeight + 8, 4);
            var section = backer.AddGroup("Section").With(new LevelEditor_BlockSection());
            // Only the rooms are filtered by theme. Their section begins lower by a row and a gap
            // of 4, so that the filter button above it stays free.
            if ((Category)i == Category.Room)
            {
                AddThemeFilter(backer, ui);
                section.Fill(0, 0, Theme.RowHeight + 4, 0);
            }
            var list = section.AddScrollView<NoxScrollView>(columns: 4).Fill();
            // The grid is there because the scroll view was asked for columns; without that
            // argument the lookup could give null and the next line would throw.
            var grid = list.m_ContentParent.GetComponent<NoxGridLayoutGroup>()!;
            grid.CellSize = new Vector2(CellSize, CellSize);
            // The populator stands on the list's content and knows its category. All the grids
            // share the one cell template, so a change to the template shows in each of them.
            list.m_ContentParent.SceneObject.Add(
                new LevelEditor_GridCellPopulator { m_CellTemplate = cell, m_Category = (Category)i }
            );
            backers[i] = backer.SceneObject;
            // The first backer alone starts active, to agree with the first tab.
            if (i != 0)
                backer.SceneObject.SetActive(false);
        }
        var zoneBacker = panel.AddGroup("ZoneBacker").Fill(4, 4, BarHeight + 8, 4).Hidden();
        backers[(int)Category.Max] = zoneBacker.SceneObject;
        var zoneTab = AddZoneTab(zoneBacker, cell, templates);
        return (tabs, backers, zoneTab);
    }

    /// <summary>The room themes: a button showing the one in use, which opens a menu of them all.</summary>
    private static void AddThemeFilter(RectTransform backer, LevelEditor_UIController ui)
    {
        var face = backer
            .AddPanel("ui/button")
            .Named("ThemeFilter")
            .At(Alignment.UpperLeft, 0, 0, PaletteWidth - 8, Theme.RowHeight);
        // The button is made here but wired only at the end of the method, since its handler is
        // passed the filter, and the filter needs the menu to exist.
        var button = face.SceneObject.Add<NoxButton>().Wearing(face, "ui/button");
        var icon = face.AddIcon().At(Alignment.MiddleLeft, 4, 0, 16, 16);
        var name = face.AddLabel("", Alignment.MiddleLeft).At(Alignment.MiddleLeft, 24, 0, PaletteWidth - 40, 14);
        // Hangs 2 below the button and grows downwards with its rows. Five slots of 28, four gaps
        // of 2 and a padding of 4 on both sides come to 140 + 8 + 8 = 156, exactly the menu's
        // width, so another column would need smaller slots.
        var menu = backer
            .AddPanel()
            .Named("ThemeMenu")
            .At(Alignment.UpperLeft, 0, -Theme.RowHeight - 2, PaletteWidth - 8, 0)
            .AsGrid(5, 28, 28, 2, 4)
            .FitHeight()
            .Hidden();
        foreach (var theme in Enum.GetValues<BlockSet>())
        {
            // These three values get no button. Any other value added to BlockSet gets one without
            // a change here.
            if (theme is BlockSet.NONE or BlockSet.ALL or BlockSet.TOTAL)
                continue;
            var pick = menu.AddIconButton(null, look: "ui/slot", size: 28).Named($"Theme{theme}");
            // The picture covers most of the slot, so it lets the pointer through to the button
            // under it. Which picture it shows is left to ThemeFace, which is given the theme.
            pick.AddPart("Theme", new NoxImage { RaycastTarget = false, PreserveAspect = true })
                .Fill(4, 4, 4, 4)
                .SceneObject.Add(new ThemeFace { m_Theme = theme });
            pick.OnClick.Wire(ui.OnFilterThemeSelected, theme);
        }
        // Holds both the parts of the button's face and the menu it opens, so that the controller
        // can work the whole filter from the one argument it is passed.
        var filter = face.SceneObject.Add(
            new LevelEditor_FilterButton
            {
                m_ThemeImage = icon,
                m_ThemeTextbox = name,
                m_BGImage = face,
                m_SpriteBGActive = Sprites.Get("ui/button_down"),
                m_SpriteBGInactive = Sprites.Get("ui/button"),
                m_FilterMenu = menu.SceneObject,
            }
        );
        button.OnClick.Wire(ui.OnFilterMenuButtonSelected, filter);
    }

    /// <summary>One palette cell, which the grids copy.</summary>
    private static SceneObject AddCellTemplate(RectTransform templates)
    {
        // Parts added later are drawn over earlier ones: the icon lies lowest, then the highlight
        // and the limit cover, then the tick and the number. The two covers span the whole face
        // and ignore the pointer, or they would take the button's presses while shown.
        var face = templates.AddPanel("ui/slot").Named("BlockCell");
        var button = face.SceneObject.Add<NoxButton>().Wearing(face, "ui/slot").WithFocusMark();
        var icon = face.AddPart("Icon", new NoxRawImage { RaycastTarget = false }).Fill(3, 3, 3, 3);
        var highlight = face.AddPanel("editor/ui/cell_highlight").Named("Highlight").Hidden();
        highlight.RaycastTarget = false;
        var disabled = face.AddPanel("editor/ui/cell_limited").Named("Limited").Hidden();
        disabled.RaycastTarget = false;
        // The tick, like the highlight, the limit cover and the number, starts hidden, so a fresh
        // copy looks like a plain free block until BuildingBlock_UIButton shows one of them.
        var tick = face.AddIcon("ui/tick").At(Alignment.UpperRight, -1, -1, 10, 9).Hidden();
        var number = face.AddGroup("Number").At(Alignment.LowerLeft, 2, 1, 20, 10).Hidden();
        var numberText = number.AddLabel("", Alignment.LowerLeft);
        var cell = face.SceneObject.Add(
            new BuildingBlock_UIButton
            {
                m_BlockIcon = icon,
                m_ButtonTick = tick,
                m_ButtonHighlight = highlight,
                m_ButtonDisabled = disabled,
                m_ButtonNumber = number.SceneObject,
                m_ButtonNumberText = numberText,
            }
        );
        button.OnClick.Wire(cell.OnSelected);
        return face.SceneObject;
    }

    /// <summary>
    /// Stacks the tab from top to bottom: the card of the chosen zone, what that zone requires, the
    /// buttons that start a new zone, and the recommended blocks in whatever height is left. The
    /// parts are gathered in the LevelEditor_ZoneTab put on the backer.
    /// </summary>
    private static LevelEditor_ZoneTab AddZoneTab(RectTransform backer, SceneObject cell, RectTransform templates)
    {
        var column = backer.AddColumn(4);
        // All four cards fill this one strip of 40, one over another, so a single card is meant to
        // be active at a time.
        var cards = column.AddGroup("Cards").Sized(height: 40);
        var backerData = Assets.Require<ZoneIconBackerData>("Editor/ZoneIconBacker");
        // Lays out a card once for every kind. The type parameter lets the card for no selection
        // be a component of its own while it shares the layout and the backer materials.
        LevelEditor_ZoneCard Card<T>(string name, string text)
            where T : LevelEditor_ZoneCard, new()
        {
            var panel = cards.AddPanel("ui/card").Named(name).Fill().AsRow(6, 4);
            var picture = panel.AddGroup("Picture").Sized(32, 32);
            var back = picture.AddPart("Backer", new NoxRawImage { RaycastTarget = false });
            var front = picture.AddPart("Icon", new NoxRawImage { RaycastTarget = false }).Fill(4, 4, 4, 4);
            var label = panel.AddLabel(text, color: Theme.Pencil).Growing();
            return panel.SceneObject.Add(
                new T
                {
                    m_ZoneIcon = front,
                    m_ZoneBacker = back,
                    m_ZoneText = label,
                    m_ZoneIconBackerData = backerData,
                }
            );
        }
        var invalid = Card<LevelEditor_ZoneCard>("InvalidCard", "");
        var valid = Card<LevelEditor_ZoneCard>("ValidCard", "");
        var none = Card<LevelEditor_ZoneCardNoneSelected>("NoneCard", "Text.Editor.Zone.NoneSelected");
        // With no zone chosen the card shows the zones' own sign on a backer, where its picture was left blank white.
        LevelEditor_ZoneCard.ShowMaterial(none.m_ZoneBacker!, backerData.ZoneIconBacker_Valid);
        var sign = Sprites.Get("editor/ui/tab_zones");
        none.m_ZoneIcon!.Texture = sign.Texture;
        none.m_ZoneIcon.UvRect = sign.Uv;
        // This card is made with empty text like the valid and invalid ones, and the loop below
        // hides all three. The card for no selection is left out of the loop, so the tab opens
        // with it showing.
        var creating = Card<LevelEditor_ZoneCard>("CreatingCard", "");
        foreach (var card in new[] { invalid, valid, creating })
            card.SceneObject.SetActive(false);

        // A zone wants three kinds of block at most; three wide frames leave room for a count such as "(12\12+)".
        var requirements = column
            .AddGroup("Requirements")
            .Sized(height: 2 * RequirementHeight + 2)
            .AsGrid(3, RequirementWidth, RequirementHeight, 2)
            .Hidden();
        var row = AddRequirementTemplate(templates);
        // The populator sits on the hidden grid itself and is also given it as m_Grid, the object
        // to be shown when there are requirements to list.
        var populator = requirements.SceneObject.Add(
            new LevelEditor_RequirementsPopulator { m_Grid = requirements.SceneObject, m_Template = row }
        );

        column.AddLabel("Text.Editor.Zone.Create", color: Theme.Accent).Sized(height: 12);
        // Five buttons in a row take 5 * 28 + 4 * 2 = 148 of the 156 there is. The height of 150
        // likewise holds five rows, so up to 25 zone types fit before the grid runs into the part
        // below.
        var types = column.AddGroup("ZoneTypes").Sized(height: 150).AsGrid(5, 28, 28, 2);
        foreach (var type in Enum.GetValues<ZoneDetailsManager.ZoneTypes>())
        {
            // INVALID and TOTAL get no button. Every other value gets one, and needs texts named
            // after it: the title under Text.Editor.Zone followed by the type, and the message
            // under the same name with .Tip added.
            if (type is ZoneDetailsManager.ZoneTypes.INVALID or ZoneDetailsManager.ZoneTypes.TOTAL)
                continue;
            var button = types.AddIconButton(null, look: "ui/slot", size: 28);
            button.Named($"Create{type}");
            var face = button.AddPart("Zone", new NoxRawImage { RaycastTarget = false }).Fill(3, 3, 3, 3);
            var starter = button.SceneObject.Add(new LevelEditor_ZoneTypeButton { m_ZoneType = type, m_Image = face });
            button.OnClick.Wire(starter.OnClicked);
            button.SceneObject.Add(
                new LevelEditor_CreateTooltip
                {
                    m_TitleID = $"Text.Editor.Zone.{type}",
                    m_MessageID = $"Text.Editor.Zone.{type}.Tip",
                }
            );
        }
        // Added after the buttons so that it lies over all of them, which shades them and keeps
        // presses from reaching them while it is shown.
        var disabledCover = types.AddSheet(Theme.Shade).Named("CreateDisabled").Fill().Hidden();
        // Without this the grid would treat the cover as one more button and squeeze it into the
        // next free slot, instead of letting it fill the whole grid.
        disabledCover.SceneObject.GetOrAdd<LayoutElement>().IgnoreLayout = true;

        var recommended = column.AddGroup("Recommended").Growing();
        recommended
            .AddLabel("Text.Editor.Zone.Recommended", color: Theme.Accent)
            .At(Alignment.UpperLeft, 0, 0, 150, 12);
        var grid = recommended.AddGroup("Grid").Fill(0, 0, 14, 0).AsGrid(4, CellSize, CellSize, 2);
        // Unlike the grids of the block tabs, this one is given no category; its section is what
        // the zone tab holds as m_RecommendedBlocks. The grid starts 14 down, clear of the
        // heading's 12.
        grid.SceneObject.Add(new LevelEditor_GridCellPopulator { m_CellTemplate = cell });
        var section = recommended.SceneObject.Add(new LevelEditor_BlockSection());

        return backer.SceneObject.Add(
            new LevelEditor_ZoneTab
            {
                m_ZoneSelectedInvalidCard = invalid,
                m_ZoneSelectedValidCard = valid,
                m_NoZoneSelectedCard = none,
                m_CreatingNewZoneCard = creating,
                m_RequirementBlocks = populator,
                m_RecommendedBlocks = section,
                m_CreateZoneButtonDisabled = disabledCover.SceneObject,
            }
        );
    }

    private static SceneObject AddRequirementTemplate(RectTransform templates)
    {
        // The root keeps the component and the size, while everything visible hangs under Visual.
        // The row can thus be blanked through m_VisualMaster without switching off the component
        // or giving up its place in the grid.
        var root = templates.AddGroup("Requirement").Sized(RequirementWidth, RequirementHeight);
        var visual = root.AddGroup("Visual");
        var back = visual.AddPanel("editor/ui/requirement");
        // The picture above and the count below it, each clear of the other.
        var icon = visual
            .AddPart("Icon", new NoxRawImage { RaycastTarget = false })
            .At(Alignment.UpperCenter, 0, -2, 14, 14);
        var tick = visual.AddIcon("ui/tick").At(Alignment.UpperRight, 0, 0, 10, 9).Hidden();
        var highlight = visual.AddPanel("editor/ui/cell_highlight").Named("Highlight").Hidden();
        highlight.RaycastTarget = false;
        var text = visual.AddText("", Alignment.LowerCenter).At(Alignment.LowerCenter, 0, 1, RequirementWidth, 12);
        var row = root.SceneObject.Add(
            new LevelEditor_UIRequirement
            {
                m_NewVersion = true,
                m_VisualMaster = visual.SceneObject,
                m_BackgroundRenderer = back,
                m_NormalBackImage = Sprites.Get("editor/ui/requirement"),
                m_RedBackImage = Sprites.Get("editor/ui/requirement_bad"),
                m_IconRenderer = icon,
                m_Tick = tick.SceneObject,
                m_Highlight = highlight.SceneObject,
                m_Text = text,
            }
        );
        // The button sits on the background, not on the root, so the pressed area is the frame
        // that can be seen and it goes when Visual is hidden.
        var button = back.SceneObject.Add<NoxButton>();
        button.OnClick.Wire(row.OnSelected);
        return root.SceneObject;
    }

    // ---- Toolbar, layers and check list

    private static void AddToolbar(RectTransform screen, LevelEditor_UIController ui)
    {
        // The bar is centred and simply made 4000 wide, so that it reaches both edges of any
        // screen up to that width without stretching anchors.
        var bar = screen
            .AddSheet(Theme.Ink)
            .Named("Toolbar")
            .At(Alignment.UpperCenter, 0, 0, 4000, BarHeight)
            .With(new LevelEditor_ControlArea());
        Slides(bar, new Vector2(0, BarHeight));
        ui.m_ToolbarArea = bar.Rect();
        // The buttons stand on the bar but are not its children, so they count as a control of their own: a pointer
        // resting on one lies in the band along the screen's top that would otherwise scroll the view.
        var row = screen
            .AddRow(2, 2, Alignment.MiddleRight)
            .Named("Tools")
            .At(Alignment.UpperRight, -2, 0, 400, BarHeight)
            .With(new LevelEditor_ControlArea());
        // The same distance as the bar's, so that the buttons and the bar under them move as one
        // though neither is the other's child.
        Slides(row, new Vector2(0, BarHeight));
        // Only undo and redo are kept in fields of the controller; the other tools are reached
        // through their handlers alone.
        ui.m_UndoButton = Tool(row, "editor/ui/undo", "Text.Editor.Undo", ui.OnUndoButtonClicked);
        ui.m_RedoButton = Tool(row, "editor/ui/redo", "Text.Editor.Redo", ui.OnRedoButtonClicked);
        Tool(row, "editor/ui/save", "Text.Editor.Save", ui.OnShowSaveDialogClicked);
        Tool(row, "editor/ui/check", "Text.Editor.Check", ui.OnLoadButtonClicked);
        Tool(row, "editor/ui/settings", "Text.Editor.Settings", ui.OnOptionsButtonClicked);
        Tool(row, "editor/ui/routine", "Text.Editor.Routine", ui.OnRoutineSettingsButtonClicked);
        Tool(row, "editor/ui/help", "Text.Editor.Help", ui.OnHelpButtonClicked);
        Tool(row, "editor/ui/hide", "Text.Editor.HidePanels", ui.ToggleAllMovablePanels);
        Tool(row, "editor/ui/exit", "Text.Editor.Exit", ui.OnExitButtonClicked);
        // With the panels away, the way back stays in sight: it names its key and brings them back when clicked.
        var back = screen
            .AddButton("Text.Editor.ShowPanels", ui.ToggleAllMovablePanels)
            .Named("ShowPanels")
            .At(Alignment.UpperRight, -4, -4, 190, Theme.RowHeight)
            .With(new LevelEditor_ControlArea());
        // Starts hidden, because the panels start in place. It is not given to Slides, so it stays
        // put when the panels leave, and it calls the same toggle as the tool that hides them.
        back.SceneObject.SetActive(false);
        ui.m_ShowPanelsButton = back.SceneObject;
    }

    /// <summary>
    /// The tag does three jobs: it names the object, is the ID of the tooltip's title and, with
    /// .Tip added, the ID of its message. Text.Editor.Undo thus also needs a text called
    /// Text.Editor.Undo.Tip.
    /// </summary>
    private static NoxButton Tool(RectTransform row, string icon, string tag, Action action)
    {
        var button = row.AddIconButton(icon, action, size: 22);
        button.Named(tag);
        button.SceneObject.Add(new LevelEditor_CreateTooltip { m_TitleID = tag, m_MessageID = tag + ".Tip" });
        return button;
    }

    private static NoxTabPanel AddLayerTabs(RectTransform screen, LevelEditor_UIController ui)
    {
        // One label serves all the layer tabs; each tab is given it together with its own title.
        var label = screen.AddPanel("ui/card").Named("LayerTip").At(Alignment.LowerLeft, 0, 0, 84, 16);
        // With the pivot at its lower right corner the label extends to the left of the point it
        // is put at, which keeps it on the screen beside tabs that stand at the right edge.
        label.Rect().Pivot = new Vector2(1, 0);
        label.RaycastTarget = false;
        var tip = label.SceneObject.Add(
            new LevelEditor_ButtonToolTip
            {
                m_Title = label.AddLabel("", Alignment.MiddleCenter, Theme.Pencil),
                m_Canvas = screen.SceneObject.GetComponent<Canvas>(),
                m_XClamp = new Vector2(0, 640),
            }
        );
        label.SceneObject.SetActive(false);
        // Five tabs of 26, four gaps of 2 and a padding of 4 at both ends need 130 + 8 + 8 = 146,
        // and the column is 5 * 28 + 8 = 148 high. A sixth layer needs the 5 raised.
        var column = screen
            .AddPanel()
            .Named("Layers")
            .At(Alignment.UpperRight, 0, -BarHeight - 4, 34, 5 * 28 + 8)
            .AsColumn(2, 4)
            .With(new LevelEditor_ControlArea());
        // The column is 34 wide, so 40 takes it fully off the screen.
        Slides(column, new Vector2(40, 0));
        foreach (var (layer, icon, tag) in s_layerTabs)
        {
            var tab = column.AddIconButton(icon, look: "ui/tab", size: 26);
            tab.Named(tag);
            tab.Navigation = default;
            // Here the handler gets the layer's own number, not the tab's place as with the
            // palette's tabs, so the table's order affects only how the tabs are stacked.
            tab.OnClick.Wire(ui.OnLayerButtonClicked, (int)layer);
            tab.SceneObject.Add(new LevelEditor_ButtonWithToolTip { m_ToolTip = tip, m_ToolTipTitle = tag });
        }
        return column.SceneObject.Add(new NoxTabPanel { m_bAllowIndirectNavigation = false });
    }

    private static LevelEditor_CheckList AddCheckList(RectTransform screen, RectTransform templates)
    {
        var panel = screen
            .AddPanel()
            .Named("CheckList")
            .At(Alignment.LowerRight, 0, 0, SideWidth, 150)
            .With(new LevelEditor_ControlArea());
        Slides(panel, new Vector2(SideWidth, 0));
        panel.AddHeader("Text.Editor.CheckList").At(Alignment.UpperCenter, 0, -4, SideWidth - 8, Theme.RowHeight);
        var list = panel.AddScrollView<NoxScrollView>().Fill(4, 4, Theme.RowHeight + 8, 4);

        // The row lives under the templates and is handed to the check list as the pattern for its
        // entries. Its width comes from the list that takes it, so only the height is set.
        var row = templates.AddPanel("ui/button").Named("CheckRow").Sized(height: 16);
        var button = row.SceneObject.Add<NoxButton>().Wearing(row, "ui/button");
        // Set after Wearing so that it is the setting that counts. An entry shows its state by
        // changing colour blocks, and those have an effect only with a tint transition.
        button.Transition = SelectionTransition.ColorTint;
        var title = row.AddLabel("").At(Alignment.MiddleLeft, 4, 0, 96, 14);
        var count = row.AddText("", Alignment.MiddleRight).At(Alignment.MiddleRight, -4, 0, 40, 14);
        var normal = StateColors.Default;
        // The error and over-maximum colours are copies of the default block with only two states
        // changed, so pressed, selected and disabled rows look the same in all three cases.
        row.SceneObject.Add(
            new LevelEditor_CheckList_Entry
            {
                m_TitleText = title,
                m_CountText = count,
                m_NormalColourBlock = normal,
                m_ErrorColourBlock = normal with
                {
                    Normal = Color.Parse("#c98a84"),
                    Highlighted = Color.Parse("#e0a39c"),
                },
                m_OverMaxColourBlock = normal with
                {
                    Normal = Color.Parse("#d9a44e"),
                    Highlighted = Color.Parse("#efc16f"),
                },
            }
        );
        // Clear of the list's scroll bar, which stands along its right edge even while the list is empty.
        var nothing = panel
            .AddLabel("Text.Editor.CheckList.Nothing", Alignment.MiddleCenter, Theme.Muted)
            .Fill(12, 18, Theme.RowHeight + 12, 12);
        nothing.Wraps = true;
        nothing.SceneObject.SetActive(false);
        return panel.SceneObject.Add(
            new LevelEditor_CheckList
            {
                m_CheckListTemplate = row.SceneObject,
                m_ScrollView = list,
                m_NothingNeeded = nothing.SceneObject,
            }
        );
    }

    /// <summary>
    /// Gives a panel a small state machine with two resting states and a slide towards each. Call
    /// it when the panel has its final position, and pass the offset that takes it off the screen:
    /// the toolbar passes (0, 24) to go up by its height.
    /// </summary>
    private static void Slides(Component part, Vector2 away)
    {
        var home = part.Rect().AnchoredPosition;
        var controller = new AnimatorController()
            .State(new AnimationClip("In", 0f))
            .State(Move("GoingIn", away, Vector2.Zero, home))
            .State(Move("GoingOut", Vector2.Zero, away, home))
            .State(new AnimationClip("Out", 0f));
        // A trigger is answered from any state, even in the middle of the opposite slide. The new
        // slide then begins at its own fixed start, not where the panel happens to be.
        controller.FromAny("GoingIn", When.Triggered(InTrigger)).Then("GoingIn", "In");
        controller.FromAny("GoingOut", When.Triggered(OutTrigger)).Then("GoingOut", "Out");
        // Unscaled time lets the panels slide even while the game's clock is stopped or slowed.
        var animator = part.SceneObject.Add(new Animator { Controller = controller, UsesUnscaledTime = true });
        part.SceneObject.Add(
            new EditorControlsAnimator
            {
                m_Animator = animator,
                m_In_Trigger = InTrigger,
                m_Out_Trigger = OutTrigger,
            }
        );
    }

    /// <summary>
    /// Moves along a straight line relative to home, with t running from 0 to 1 over the clip. When
    /// the palette comes in from (-164, 0), t = 0.5 puts it at home + (-82, 0). The result is
    /// rounded to whole units so that the panel never rests between them. The empty path means the
    /// animated object itself.
    /// </summary>
    private static AnimationClip Move(string name, Vector2 from, Vector2 to, Vector2 home) =>
        new AnimationClip(name, PanelSlideSeconds).Tween<RectTransform>(
            "",
            (rect, t) => rect.AnchoredPosition = Vector2.Round(home + from + (to - from) * t),
            (0f, 0f),
            (PanelSlideSeconds, 1f)
        );

    // ---- Dialogs

    private static RectTransform AddDialog(RectTransform screen, string name, string title, float width = DialogWidth)
    {
        // The hidden holder is what counts as the dialog: it carries the navigation scope, the
        // control area, the shade and the window. Only the window is returned, because callers
        // fill it with controls; they reach the holder as its Parent to show or hide the dialog,
        // so the window must stay its direct child.
        var holder = screen.AddGroup(name).Hidden().With(new NavigationScope()).With(new LevelEditor_ControlArea());
        // Added before the window so that it lies under it, and spread over the whole screen so
        // that the editor behind is darkened.
        holder.AddSheet(Theme.Shade).Named("Shade").Fill();
        var window = holder.AddWindow(title, width);
        return window.Rect();
    }

    /// <summary>
    /// A page of a dialog's tabs. It leaves navigation to the dialog, so that the keys and a pad go on from its last
    /// control to the buttons below it; only the page shown can be reached.
    /// </summary>
    private static NoxMenuBody AddPage(RectTransform pages, string name) =>
        pages.AddGroup(name).Hidden().SceneObject.Add<NoxMenuBody>();

    /// <summary>
    /// Returns the holder and not the window. If the window alone were switched off, the shade
    /// would be left lying over the editor.
    /// </summary>
    private static SceneObject AddSaveDialog(RectTransform screen, LevelEditor_UIController ui)
    {
        var window = AddDialog(screen, "SaveDialog", "Text.Editor.SaveTitle");
        window.AddLabel("Text.Editor.SaveBody", color: Theme.Cream).Sized(height: 24);
        window.AddButton("Text.Editor.SaveButton", ui.OnSaveButtonClicked);
        window.AddButton("Text.Editor.SaveAsButton", ui.OnSaveAsButtonClicked);
        window.AddButton("Text.Editor.Reset", ui.OnReloadButtonClicked);
        window.AddButton("Text.Menu.Back", ui.OnHideSaveDialogClicked);
        return window.Parent!.SceneObject;
    }

    private static SceneObject AddHelpDialog(RectTransform screen, LevelEditor_UIController ui)
    {
        var window = AddDialog(screen, "HelpDialog", "Text.Editor.Help", 380);
        // The pages lie over one another in a box of fixed height, so the window keeps its size
        // when the tab changes. A longer help text needs a greater height here.
        var pages = window.AddGroup("Pages").Sized(height: 150);
        var basics = AddPage(pages, "Basics").Fill();
        basics.AddLabel("Text.Editor.Help.Basics", color: Theme.Cream).Fill(4, 4, 4, 4);
        var zones = AddPage(pages, "Zones").Fill();
        zones.AddLabel("Text.Editor.Help.Zones", color: Theme.Cream).Fill(4, 4, 4, 4);
        var checking = AddPage(pages, "Checking").Fill();
        checking.AddLabel("Text.Editor.Help.Checking", color: Theme.Cream).Fill(4, 4, 4, 4);
        var tabs = window.AddTabs(
            ("Text.Editor.Help.BasicsTab", basics),
            ("Text.Editor.Help.ZonesTab", zones),
            ("Text.Editor.Help.CheckingTab", checking)
        );
        // AddTabs needs the finished pages, so the tab row is made after them and then moved up.
        // Index 1 puts it right below the window's title and above the pages; the back button,
        // added later, stays last.
        tabs.SceneObject.Transform.SiblingIndex = 1;
        window.AddButton("Text.Menu.Back", ui.CloseHelpMenu);
        return window.Parent!.SceneObject;
    }

    private static (SceneObject, NoxToggle) AddWelcomeDialog(RectTransform screen, LevelEditor_UIController ui)
    {
        var window = AddDialog(screen, "WelcomeDialog", "Text.Editor.WelcomeTitle", 340);
        window.AddLabel("Text.Editor.WelcomeBody", color: Theme.Cream).Sized(height: 72);
        var toggle = window.AddToggle("Text.Editor.DontShowAgain");
        window.AddButton("Text.Dialog.Prompt.Ok", ui.CloseWelcomeDialog);
        // The toggle is returned beside the holder because the controller keeps it in
        // m_DontShowAgain, from which the player's choice can be read.
        return (window.Parent!.SceneObject, toggle);
    }

    /// <summary>A value between two arrow buttons, whose presses are wired by the caller.</summary>
    private static (NoxText Value, NoxButton Left, NoxButton Right) Stepper(Component parent, float width = 160)
    {
        // The arrows have a fixed size and the value's well grows into what they leave, so every
        // stepper of the same width lines up whatever its text. The value starts empty, and it is
        // for the owning dialog to write it.
        var row = parent.AddRow(2).Sized(width, Theme.RowHeight);
        var left = row.AddIconButton("ui/left");
        var value = row.AddPanel("ui/well")
            .Sized(height: Theme.RowHeight)
            .Growing()
            .AddLabel("", Alignment.MiddleCenter);
        var right = row.AddIconButton("ui/right");
        return (value, left, right);
    }

    private static LevelEditor_PrisonSettingsDialog AddSettingsDialog(RectTransform screen, LevelEditor_UIController ui)
    {
        var window = AddDialog(screen, "SettingsDialog", "Text.Editor.Settings", 440);
        var holder = window.Parent!;
        // The dialog is made before its controls because they are wired to its methods, and it is
        // attached to the holder at the end, once its fields are filled.
        var dialog = new LevelEditor_PrisonSettingsDialog
        {
            m_EditorSettings = Assets.Require<LevelEditor_Settings>(LevelEditor_Settings.AssetPath),
        };
        var pages = window.AddGroup("Pages").Sized(height: 230);

        var prison = AddPage(pages, "Prison").Fill().AsColumn(4);
        // The limit of 32 letters is the same one that the publish dialog sets, so a name typed in
        // either fits the other. The description's 120 letters are likewise repeated there and
        // must be changed in both.
        dialog.m_TitleInputField = prison
            .AddSetting("Text.Editor.PrisonTitle")
            .AddInputField("Text.Editor.PrisonTitle", NameLetters, 260);
        // The field takes no more letters than this, and says so, rather than cut a longer name short in silence.
        prison.AddLabel("Text.Editor.PrisonTitle.Limit", color: Theme.Muted).Sized(height: 12);
        dialog.m_DescriptionInputField = prison
            .AddSetting("Text.Editor.PrisonDescription")
            .AddInputField("Text.Editor.PrisonDescription", 120, 260);
        var pictureRow = prison.AddRow(6).Sized(height: 96);
        dialog.m_PreviewImage = pictureRow
            .AddPanel("ui/well")
            .Sized(210, 96)
            .AddPart("Preview", new NoxRawImage())
            .Fill(2, 2, 2, 2);
        pictureRow.AddButton("Text.Editor.CapturePicture").OnClick.Wire(dialog.OnPreviewImageCaptureClicked);
        // Names the control that is first in the page. Each page that is operated by keys or a pad
        // sets its own.
        prison.m_TopSelectable = dialog.m_TitleInputField;

        var game = AddPage(pages, "Game").Fill().AsColumn(3);
        var difficulty = Stepper(game.AddSetting("Text.Editor.Difficulty"));
        dialog.m_DifficultyTitle = difficulty.Value;
        // The argument is the step, -1 or 1, so a single handler serves both arrows. The item
        // groups further down differ: there each arrow has its own handler, and the argument is
        // the group.
        difficulty.Left.OnClick.Wire(dialog.OnDifficultyButtonClicked, -1);
        difficulty.Right.OnClick.Wire(dialog.OnDifficultyButtonClicked, 1);
        dialog.m_DifficultyDescription = game.AddLabel("", color: Theme.Muted).Sized(height: 24);
        // Groups count from 0 in code and from 1 in the texts, so group 0 is labelled by
        // Text.Editor.ItemGroup1. The array of titles must have a slot for each group.
        for (int group = 0; group < LevelEditor_PrisonSettingsDialog.RandomGroups; group++)
        {
            var items = Stepper(game.AddSetting($"Text.Editor.ItemGroup{group + 1}"));
            dialog.m_SpawnGroupTitles[group] = items.Value;
            items.Left.OnClick.Wire(dialog.OnSpawnGroupButtonLeftClicked, group);
            items.Right.OnClick.Wire(dialog.OnSpawnGroupButtonRightClicked, group);
        }
        var music = Stepper(game.AddSetting("Text.Editor.Music"));
        dialog.m_MusicDescription = music.Value;
        music.Left.OnClick.Wire(dialog.OnMusicLeft);
        music.Right.OnClick.Wire(dialog.OnMusicRight);
        var outfits = Stepper(game.AddSetting("Text.Editor.Outfits"));
        dialog.m_OutfitDescription = outfits.Value;
        outfits.Left.OnClick.Wire(dialog.OnOutFitLeft);
        outfits.Right.OnClick.Wire(dialog.OnOutfitRight);
        // Finds the left arrow of the difficulty, the first button made on this page. The page is
        // still hidden, so inactive objects have to be included.
        game.m_TopSelectable = game.GetComponentInChildren<NoxButton>(includeInactive: true);

        // Each hour is a little wider than its time, arrows and name, so that one column stands clear of the next.
        var routine = AddPage(pages, "Routine").Fill().AsGrid(3, 140, 17, 1);
        // The 24 hours fill three columns of eight rows, 8 * 17 + 7 = 143 high in a box of 230.
        // One row takes 32 + 16 + 70 + 16 with three gaps of 1, together 137 of its column's 140.
        for (int hour = 0; hour < 24; hour++)
        {
            var row = routine.AddGroup($"Hour{hour}").AsRow(1);
            // The time is written as plain text, 7 becoming 07:00, so it goes through AddText;
            // labels in this class are given text IDs, or nothing.
            row.AddText($"{hour:00}:00", Alignment.MiddleLeft, Theme.Muted).Sized(32, 16);
            // The entry comes before the arrows, which are wired to it, and gets its name field
            // when that part is made between them. Its time slot is the hour itself, from 0 to 23.
            var entry = row.SceneObject.Add(new LevelEditor_RoutineEntry { m_TimeSlot = hour });
            row.AddIconButton("ui/left", size: 16).OnClick.Wire(entry.PreviousRoutine);
            entry.m_RoutineName = row.AddPanel("ui/well").Sized(70, 16).AddLabel("", Alignment.MiddleCenter);
            row.AddIconButton("ui/right", size: 16).OnClick.Wire(entry.NextRoutine);
        }
        routine.m_TopSelectable = routine.GetComponentInChildren<NoxButton>(includeInactive: true);

        dialog.m_SettingsTabPanel = window.AddTabs(
            ("Text.Editor.Settings.PrisonTab", prison),
            ("Text.Editor.Settings.GameTab", game),
            ("Text.Editor.Settings.RoutineTab", routine)
        );
        // As in the help dialog, the tab row is made after its pages and moved up to stand between
        // the title and them.
        dialog.m_SettingsTabPanel.Transform.SiblingIndex = 1;
        window.AddButton("Text.Menu.Back", ui.CloseSettingsMenu);
        return holder.SceneObject.Add(dialog);
    }

    private static EditorPublishMenu AddPublishDialog(RectTransform screen)
    {
        var window = AddDialog(screen, "PublishDialog", "Text.Editor.PublishTitle");
        // Made first so that the controls below can be wired to it, and attached to the holder
        // when its fields are set. Unlike the other dialogs, its back button calls the menu itself
        // and not the interface controller.
        var menu = new EditorPublishMenu();
        menu.m_PrisonNameInput = window
            .AddSetting("Text.Editor.PrisonTitle")
            .AddInputField("Text.Editor.PrisonTitle", NameLetters, 160);
        menu.m_PrisonDescriptionInput = window
            .AddSetting("Text.Editor.PrisonDescription")
            .AddInputField("Text.Editor.PrisonDescription", 120, 160);
        // The same shape as a Stepper with the step as argument, built in place here and again for
        // the choice below.
        var visibility = window.AddSetting("Text.Editor.Visibility").AddRow(2).Sized(160, Theme.RowHeight);
        visibility.AddIconButton("ui/left").OnClick.Wire(menu.VisibilityClicked, -1);
        menu.m_VisibilityText = visibility.AddPanel("ui/well").Growing().AddLabel("", Alignment.MiddleCenter);
        visibility.AddIconButton("ui/right").OnClick.Wire(menu.VisibilityClicked, 1);
        var publishAs = window.AddSetting("Text.Editor.PublishAs").AddRow(2).Sized(160, Theme.RowHeight);
        publishAs.AddIconButton("ui/left").OnClick.Wire(menu.PublishAsClicked, -1);
        menu.m_PublishAsText = publishAs.AddPanel("ui/well").Growing().AddLabel("", Alignment.MiddleCenter);
        publishAs.AddIconButton("ui/right").OnClick.Wire(menu.PublishAsClicked, 1);
        window.AddButton("Text.Editor.Terms").OnClick.Wire(menu.OnShowTermsClicked);
        window.AddButton("Text.Editor.Publish").OnClick.Wire(menu.OnPublishButtonClicked);
        window.AddButton("Text.Menu.Back").OnClick.Wire(menu.HidePublishDialog);
        return window.Parent!.SceneObject.Add(menu);
    }

    private static LevelEditor_PrisonCheckerDialog AddCheckerDialog(
        RectTransform screen,
        EditorPublishMenu publish,
        RectTransform templates
    )
    {
        var window = AddDialog(screen, "CheckerDialog", "Text.Editor.CheckerTitle", 360);
        // This group and the results are equally high and only one is shown at first, so the
        // window does not jump in size when the results take the place of the waiting message.
        var checking = window.AddGroup("Checking").Sized(height: 150);
        checking.AddLabel("Text.Editor.Checking", Alignment.MiddleCenter).Fill();
        checking.AddIcon("editor/ui/check").At(Alignment.MiddleCenter, 0, 24, 16, 16);
        var results = window.AddGroup("Results").Sized(height: 150).Hidden();
        var list = results.AddScrollView<NoxScrollView>().Fill(0, 0, 0, 0);
        // The template for one error. It wraps within 24 units of height, which bounds how much of
        // a message can be seen.
        var row = templates.AddLabel("", color: Theme.Cream).Named("ErrorRow").Sized(height: 24);
        row.Wraps = true;
        // The keys and a pad step through the errors, and the list follows them, or those below its first lines
        // could only be read by dragging its bar.
        row.SceneObject.Add(new Selectable { Transition = SelectionTransition.None }).WithFocusMark();
        // Lies over the same area as the list of errors. It is handed to the error list with
        // separate colours for a pass and for warnings.
        var passed = results
            .AddLabel("Text.Editor.CheckerPassed", Alignment.MiddleCenter, Theme.Good)
            .Fill(12, 12, 12, 12);
        var errors = results.SceneObject.Add(
            new LevelEditor_ErrorList
            {
                m_ErrorTemplate = row,
                m_ScrollView = list,
                m_Passed = passed,
                m_PassedColour = Theme.Good,
                m_WarningColour = Theme.Accent,
            }
        );
        // Made only now because it takes the finished groups, the error list and the publish
        // dialog. The buttons follow, since they are wired to it.
        var dialog = new LevelEditor_PrisonCheckerDialog
        {
            m_PrisonPublishDialog = publish,
            m_PrisonCheckingMenu = checking.SceneObject,
            m_PrisonValidationMenu = results.SceneObject,
            m_ErrorList = errors,
        };
        var buttons = window.AddRow(4, align: Alignment.MiddleCenter).Sized(height: Theme.RowHeight);
        dialog.m_PreviewButton = buttons.AddButton("Text.Editor.Preview");
        dialog.m_PreviewButton.OnClick.Wire(dialog.OnPreviewButtonClicked);
        // Publishing needs a service for players' prisons that this game does not have, so it is not offered.
        dialog.m_PublishButton = buttons.AddButton("Text.Editor.Publish").Hidden();
        // The hidden button is still made and wired, so that the dialog's m_PublishButton is never
        // null.
        dialog.m_PublishButton.OnClick.Wire(dialog.OnPublishButtonClicked);
        buttons.AddButton("Text.Menu.Back").OnClick.Wire(dialog.OnCancelButtonClicked);
        return window.Parent!.SceneObject.Add(dialog);
    }

    /// <summary>A dark plate: every showing writes its lines in the light colours that it is handed.</summary>
    private static LevelEditor_ToolTip AddToolTip(RectTransform screen, string name)
    {
        // The width is fixed at 160 and the height of 0 is only a start: the panel fits itself to
        // its lines, so a longer description makes it taller and not wider.
        var panel = screen
            .AddPanel("hud/plate")
            .Named(name)
            .At(Alignment.MiddleCenter, 0, 0, 160, 0)
            .AsColumn(2, 6)
            .FitHeight();
        // A tooltip can come up under the pointer. If it took the pointer, the control it explains
        // would lose its hover, and the tip could flicker on and off.
        panel.RaycastTarget = false;
        var title = panel.AddLabel("", color: Theme.Cream);
        var desc = panel.AddLabel("", color: Theme.Cream);
        desc.Wraps = true;
        var usage = panel.AddText("", color: Theme.Cream);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject.Add(
            new LevelEditor_ToolTip
            {
                m_Title = title,
                m_Desc = desc,
                m_Usage = usage,
            }
        );
    }

    private static void AddSelectedBlockMenu(
        RectTransform screen,
        LevelEditor_UIController ui,
        LevelEditor_Controller? controller
    )
    {
        var menu = screen
            .AddGroup("SelectedBlockMenu")
            .At(Alignment.LowerLeft, 0, 0, 80, 26)
            .AsRow(2, align: Alignment.MiddleCenter)
            .Hidden()
            .With(new LevelEditor_ControlArea());
        // The menu is centred over the point it is put at, and the negative pivot lifts it by a
        // fifth of its height, 0.2 * 26 = 5.2 units, so that it does not cover that point.
        menu.Pivot = new Vector2(0.5f, -0.2f);
        var copy = menu.AddIconButton("editor/ui/copy", size: 24).Named("Copy");
        var move = menu.AddIconButton("editor/ui/move", size: 24).Named("Move");
        var delete = menu.AddIconButton("editor/ui/delete", size: 24).Named("Delete");
        if (controller != null)
        {
            copy.OnClick.Wire(controller.CopyButtonPressed);
            move.OnClick.Wire(controller.MoveButtonPressed);
            delete.OnClick.Wire(controller.DeleteButtonPressed);
        }
        // The controller gets the menu and each button as a plain object, so that it can show or
        // hide them one by one.
        ui.m_SelectedBlockMenu = menu.SceneObject;
        (ui.m_CopyButton, ui.m_MoveButton, ui.m_DeleteButton) = (
            copy.SceneObject,
            move.SceneObject,
            delete.SceneObject
        );
    }

    private static SceneObject AddZoneEditMarker(RectTransform screen)
    {
        var marker = screen
            .AddIcon("editor/ui/zone_editing")
            .Named("ZoneEditMarker")
            .At(Alignment.LowerLeft, 0, 0, 16, 16);
        // Starts hidden and is handed over as m_StopZoneEditMenu; its place at the corner is only
        // a start.
        return marker.Hidden().SceneObject;
    }

    private static LevelEditor_ZoneControl AddZoneMenu(RectTransform screen)
    {
        const float Width = 120,
            Height = 44;
        // Its pivot is set as it opens, from the icon's size on the screen (the menu hangs from the icon's edge).
        var root = screen.AddGroup("ZoneMenu").At(Alignment.LowerLeft, 0, 0, Width, Height);
        // Sits on the root, so that it governs the bar, the buttons and the note together.
        var group = root.SceneObject.Add(new CanvasGroup());
        // The component goes on the root and the visible parts under this child, so the menu can
        // be hidden through m_Master without switching its own component off.
        var master = root.AddGroup("Master");
        var bar = master.AddPanel("editor/ui/zone_bar").Named("Bar").At(Alignment.UpperLeft, 0, 0, 120, 20);
        var barButton = bar.SceneObject.Add<NoxButton>().Wearing(bar, "editor/ui/zone_bar");
        var picture = bar.AddGroup("Picture").At(Alignment.MiddleLeft, 2, 0, 16, 16);
        var border = picture.AddPart("Backer", new NoxRawImage { RaycastTarget = false });
        var zoneImage = picture.AddPart("Zone", new NoxRawImage { RaycastTarget = false }).Fill(2, 2, 2, 2);
        var message = bar.AddText("", Alignment.MiddleLeft).At(Alignment.MiddleLeft, 20, 0, 98, 14);
        // The bar covers 0 to 20 and the buttons 22 to 44, which gives the root its height of 44.
        // The note starts at 46, below that box, and is wider than it, so it takes no part in the
        // root's size.
        var buttons = master.AddRow(2).Named("Buttons").At(Alignment.UpperLeft, 0, -22, 60, 22);
        var edit = buttons.AddIconButton("editor/ui/zone_edit", size: 22).Named("EditZone");
        var delete = buttons.AddIconButton("editor/ui/delete", size: 22).Named("DeleteZone");
        // What a red zone lacks, in the check's words, so that the icon explains itself where it stands.
        var note = master
            .AddPanel("hud/plate")
            .Named("Note")
            .At(Alignment.UpperLeft, 0, -46, 180, 0)
            .AsColumn(0, 5)
            .FitHeight();
        note.RaycastTarget = false;
        var noteText = note.AddText("", color: Theme.Cream);
        noteText.Wraps = true;
        // Off at first, since only a zone that lacks something has anything to say here.
        note.SceneObject.SetActive(false);
        // Takes both the texts and the two backgrounds for valid and invalid zones, so that it can
        // switch the bar's look without searching for sprites. The three buttons are wired
        // afterwards because their handlers belong to this object.
        var menu = root.SceneObject.Add(
            new LevelEditor_ZoneControl
            {
                m_CanvasGroup = group,
                m_MessageText = message,
                m_Note = note.SceneObject,
                m_NoteText = noteText,
                m_Master = master.SceneObject,
                m_Bar = bar.SceneObject,
                m_BarImage = bar,
                m_BarButton = barButton,
                m_Buttons = buttons.SceneObject,
                m_ZoneTextureImage = zoneImage,
                m_ZoneBorderImage = border,
                m_ZoneIconBackerData = Assets.Require<ZoneIconBackerData>("Editor/ZoneIconBacker"),
                m_EditImage = edit.Image,
                m_DeleteImage = delete.Image,
                m_ValidSelectingText = "Text.Editor.ZoneMenu.Select",
                m_InvalidSelectingText = "Text.Editor.ZoneMenu.SelectInvalid",
                m_DeselectingText = "Text.Editor.ZoneMenu.Deselect",
                m_ValidBackground = Sprites.Get("editor/ui/zone_bar"),
                m_InvalidBackground = Sprites.Get("editor/ui/zone_bar_bad"),
            }
        );
        barButton.OnClick.Wire(menu.OnTitleClicked);
        edit.OnClick.Wire(menu.OnEditClicked);
        delete.OnClick.Wire(menu.OnDeleteClicked);
        return menu;
    }

    private static LevelEditor_SavingIcon AddSavingIcon(RectTransform screen)
    {
        // Stands 8 to the left of the check list, whose width is counted in here, so a wider list
        // pushes the icon along.
        var icon = screen
            .AddIcon("editor/ui/saving")
            .Named("SavingIcon")
            .At(Alignment.LowerRight, -SideWidth - 8, 6, 16, 16);
        icon.SceneObject.SetActive(false);
        // The component is put on the screen and not on the icon. The icon is switched off between
        // savings, and a component on it would be off as well.
        return screen.SceneObject.Add(new LevelEditor_SavingIcon { m_SavingIconToShow = icon.SceneObject });
    }

    private static void AddWorldTexts(RectTransform screen, LevelEditor_UIController ui)
    {
        // Two lines in the bar's height, so that the lower one's tails stay inside it rather than hang over the map.
        const int Line = (BarHeight - 2) / 2;
        // Each line is (24 - 2) / 2 = 11 high. The column starts 1 below the top and ends at 23,
        // inside the bar's 24, and its left edge is 8 to the right of the palette.
        var column = screen
            .AddGroup("PrisonName")
            .At(Alignment.UpperLeft, PaletteWidth + 8, -1, 260, 2 * Line)
            .AsColumn(0);
        ui.m_WorldPrisonTitle = column.AddText("", Alignment.MiddleLeft, Theme.Accent).Sized(260, Line);
        var row = column.AddRow(6).Sized(height: Line);
        // The date's 96, the gap of 6 and the description's 158 add up to the title's 260, so both
        // lines end at the same place. A wider date has to be taken from the description.
        ui.m_WorldPrisonEditDate = row.AddText("", Alignment.MiddleLeft, Theme.Muted).Sized(96, Line);
        // The title and the description keep to their one line in the bar; the interface cuts what is longer.
        ui.m_WorldPrisonDescription = row.AddText("", Alignment.MiddleLeft, Theme.Muted).Sized(260 - 96 - 6, Line);
        foreach (var text in new[] { ui.m_WorldPrisonTitle, ui.m_WorldPrisonEditDate, ui.m_WorldPrisonDescription })
            text.Wraps = false;
        // They slide away with the bar they are written on, rather than stay behind over the map.
        Slides(column, new Vector2(0, BarHeight));
    }

    /// <summary>
    /// Makes one entry for each cursor type except Nothing. The picture is found by the type's name
    /// in lower case, InvalidCursor being editor/cursor/invalidcursor, so a new type needs a
    /// picture so named. The standard and invalid cursors point with their corner, and the others
    /// with the point (7, 7).
    /// </summary>
    private static LevelEditor_Cursor.CursorTypes[] Cursors() =>
        [
            .. Enum.GetValues<LevelEditor_Cursor.CursorTypes.CursorType>()
                .Where(type => type != LevelEditor_Cursor.CursorTypes.CursorType.Nothing)
                .Select(type => new LevelEditor_Cursor.CursorTypes
                {
                    m_Type = type,
                    m_Cursor_Texture = Sprites.Get($"editor/cursor/{type.ToString().ToLowerInvariant()}"),
                    m_Cursor_HotSpot = type
                        is LevelEditor_Cursor.CursorTypes.CursorType.Standard
                            or LevelEditor_Cursor.CursorTypes.CursorType.InvalidCursor
                        ? Vector2.Zero
                        : new Vector2(7, 7),
                }),
        ];
}
