/*
 * Builds the settings window with three tabbed pages: options, controls and help. AddShared makes
 * the pages, then the tabs over them, then the links that carry the focus between the two, and
 * hands back the places where an owner may add its own widgets. AddTo is the front end's owner: it
 * calls AddShared, adds the save mode, the credits and the save mode pop-up, and wires cancel on
 * the hub and on each page. The order matters, because the tabs need finished pages, and AddTo
 * finds the pages again through the tab panel.
 */
namespace Nox.Scenes;

/// <summary>The settings window with its options, controls and help, for the front end and the pause menu.</summary>
public static class SettingsPages
{
    /// <summary>
    /// Shared by the volume sliders and the option steppers, so that they are equally wide in both
    /// columns.
    /// </summary>
    private const int WidgetWidth = 130;

    /// <summary>
    /// Each name is part of two text keys: "Heat" gives Text.Help.Heat for the button and title,
    /// and Text.Help.Heat.Body for the text. The first topic is the one that is open at the start.
    /// </summary>
    private static readonly string[] s_helpTopics = ["Escape", "Routine", "Heat", "Items", "Fighting", "Together"];

    /// <summary>For the front end, with the choice of save mode and the credits. Answers the row of buttons.</summary>
    public static Component AddTo(SettingsFrontendMenu hub, FrontendMenuBehaviour backTo)
    {
        // This comes first because it sets the hub's tab panel, which Page below searches.
        var (_, saving, buttons) = AddShared(hub);
        // The column's last heading is "Saving", so a button added to it now lands under that
        // heading.
        hub.m_saveModeOpenMenuButton = saving
            .AddButton("Text.SaveMode.Automatic", hub.OnSaveSlotClicked)
            .Named("SaveMode");
        hub.m_SaveModeToggleText = (NoxText?)hub.m_saveModeOpenMenuButton.m_ButtonText;
        buttons.AddButton("Text.Settings.Credits", hub.CreditsButton_OnClicked).Growing();
        AddSaveModes(hub);

        // CancelOf sets each menu to block its parent's cancel handler, so the hub's wiring does
        // not serve the pages and each one gets its own, with the same menu to go back to.
        CancelOf(hub).Wire<FrontendMenuBehaviour?>(hub.OnCancel, backTo);
        CancelOf(Page<OptionsSettingsMenu>()).Wire(Page<OptionsSettingsMenu>().OnCancel, backTo);
        CancelOf(Page<OptionsControlsMenu>()).Wire(Page<OptionsControlsMenu>().OnCancel, backTo);
        CancelOf(Page<OptionsHelpMenu>()).Wire(Page<OptionsHelpMenu>().OnCancel, backTo);
        return buttons;

        // Single throws when the tabs hold no page of the type, or more than one.
        T Page<T>() => hub.m_OptionsTabPanel!.m_MenuBodies.OfType<T>().Single();
    }

    /// <summary>
    /// The tabs, without a way out. Answers the window, the column that ends in "Saving" and the row of buttons, for the
    /// owner's own.
    /// </summary>
    public static (Component Window, Component Saving, Component Buttons) AddShared(SettingsFrontendMenu hub)
    {
        var window = hub.AddWindow("Text.Menu.Settings", 560);
        var body = window.AddGroup("Body").Sized(height: 240);
        // The inset at the top keeps one row free for the tabs, which are placed there below.
        var pages = body.AddGroup("Pages").Fill(top: Theme.RowHeight);
        var (options, controls, help) = (AddOptions(pages, out var saving), AddControls(pages), AddHelp(pages));
        var tabs = hub.m_OptionsTabPanel = body.AddTabs(
                ("Text.Settings.Options", options),
                ("Text.Settings.Controls", controls),
                ("Text.Settings.Help", help)
            )
            .At(Alignment.UpperLeft, 0, 0, 300, Theme.RowHeight);
        (tabs.m_bHasEventsEnabled, tabs.m_MenuDelegates) = (true, [null, new SceneEvent()]);
        // The delegates go by tab index, and index 1 is Controls, the second tab given to AddTabs.
        // Reordering the tabs means moving this entry too.
        tabs.m_MenuDelegates[1]!.Wire(controls.ShowDesktopPanel);
        LinkTabsToPages(tabs);
        // The parent of the Apply button is the row of buttons that AddOptions makes. Wrapping
        // Apply in a group of its own would make this answer that group instead.
        return (window, saving, options.m_ApplyButton!.Transform.Parent!);
    }

    /// <summary>
    /// The keys reach the tab row from the top of each page and go back down into the page shown: each page is a scope
    /// of its own, so only these links lead out of it. Along the row the arrows go from tab to tab.
    /// </summary>
    private static void LinkTabsToPages(NoxTabPanel tabs)
    {
        // Buttons and pages are paired by position, so both must be in the order given to AddTabs.
        foreach (var (button, page) in tabs.Buttons.Zip(tabs.m_MenuBodies))
        {
            // Set before the check below, so that the tab of a page without a top widget still
            // takes part in the row.
            button.Navigation = new(NavigationMode.Automatic);
            if (page.Live()?.m_TopSelectable is not { } top)
                continue;
            // Both arrows of a stepper lead up, since either may have the focus after a step.
            Selectable?[] edge = top is NoxStepperArrow arrow ? [arrow.m_Previous, arrow.m_Next] : [top];
            // For Options the edge is the music slider alone, and for Help the first topic's
            // button. An arrow without a partner leaves a null here, which is skipped.
            foreach (var widget in edge)
                widget.Live()?.Link(MoveDirection.Up, button);
            button.Link(MoveDirection.Down, top);
        }
    }

    /// <summary>
    /// Besides finding the event, this changes the menu so that its parent's cancel handler is
    /// blocked. The component is reused when the menu already has one, so repeated calls answer the
    /// same event.
    /// </summary>
    private static SceneEvent CancelOf(BaseMenuBehaviour menu)
    {
        menu.m_bShouldBlockParentCancelHandler = true;
        return menu.SceneObject.GetOrAdd<NavigateOnUICancel>().m_DoThisOnUICancel;
    }

    /// <summary>
    /// Lays out two columns over a row of buttons. Sliders and switches report to the page's
    /// OnValueChanged with their own scene object as the argument, while the selectors handle their
    /// steps themselves. The right column is passed out for the owner's save widgets.
    /// </summary>
    private static OptionsSettingsMenu AddOptions(Component pages, out Component saving)
    {
        var page = pages.AddMenu<OptionsSettingsMenu>("Options");
        var panel = page.AddPanel("ui/well").AsColumn(6, 10);
        var columns = panel.AddRow(24, align: Alignment.UpperLeft).Growing();
        var (left, right) = (columns.AddColumn(2).Growing(), columns.AddColumn(2).Growing());

        AddHeading(left, "Text.Settings.Sound");
        page.m_MusicSlider_Console = AddVolume(left, page, "Text.Settings.Music");
        page.m_SFXSlider_Console = AddVolume(left, page, "Text.Settings.Effects");
        AddHeading(left, "Text.Settings.Game");
        page.m_VibrationToggle = AddSwitch(left, page, "Text.Settings.Vibration");
        page.m_InfluencersToggle_Console = AddSwitch(left, page, "Text.Settings.Influencers");
        page.m_ProfanityFilterToggle_Mobile = AddSwitch(left, page, "Text.Settings.WordFilter");

        AddHeading(right, "Text.Settings.Picture");
        var resolution = page.m_ResolutionSelector = AddSelector<ResolutionSelector>(right, "Text.Settings.Resolution");
        // Made without AddSwitch because the resolution selector, not the page, handles this
        // toggle.
        resolution.m_WindowedToggle = right.AddToggle("Text.Settings.Windowed");
        resolution.m_WindowedToggle.OnValueChanged.Wire(resolution.OnWindowedChanged);
        page.m_VSyncToggle = AddSwitch(right, page, "Text.Settings.VSync");
        page.m_ShadowQualitySelector = AddSelector<ShadowDetailOptionSelector>(right, "Text.Settings.Shadows");
        // This heading must stay the last thing in the right column, since whatever the owner adds
        // to it follows directly below.
        AddHeading(right, "Text.Settings.Saving");
        saving = right;

        var buttons = panel.AddRow(6);
        page.m_ApplyButton = buttons.AddButton("Text.Settings.Apply", page.OnApplyClicked).Growing();
        page.m_DefaultButton = buttons.AddButton("Text.Settings.Defaults", page.OnDefaultsClicked).Growing();
        // The focus goes to the slider inside the volume row, not to the NoxStatsSlider that wraps
        // it.
        page.m_TopSelectable = page.m_ConsoleTopSelectable = page.m_MusicSlider_Console.m_VisibleSlider;
        return page;
    }

    private static void AddHeading(Component column, string tag) =>
        column.AddLabel(tag, Alignment.LowerLeft, Theme.Accent).Sized(height: 16);

    private static NoxStatsSlider AddVolume(Component column, OptionsSettingsMenu page, string tag)
    {
        var row = column.AddSetting(tag);
        var volume = new NoxStatsSlider
        {
            m_ValueText = row.AddText("", Alignment.MiddleRight, Theme.Muted).Sized(width: 24),
            m_VisibleSlider = row.AddSlider(width: WidgetWidth).Named(tag),
        };
        // The row's scene object is passed along, and the NoxStatsSlider is added to that same
        // object, so the page can find the slider from its argument.
        volume.onValueChanged.Wire(page.OnValueChanged, row.SceneObject);
        return row.SceneObject.Add(volume);
    }

    private static NoxToggle AddSwitch(Component column, OptionsSettingsMenu page, string tag)
    {
        var toggle = column.AddToggle(tag);
        toggle.OnValueChanged.Wire(page.OnValueChanged, toggle.SceneObject);
        return toggle;
    }

    private static T AddSelector<T>(Component column, string tag)
        where T : OptionSelector, new()
    {
        // The selector has to exist before its stepper, because the arrows are bound to its
        // methods and the stepper's text becomes its display.
        var selector = column.AddSetting(tag).SceneObject.Add<T>();
        selector.m_UIText = selector.AddChoiceStepper(selector.SelectPrevious, selector.SelectNext, WidgetWidth);
        return selector;
    }

    private static void AddSaveModes(SettingsFrontendMenu hub)
    {
        (hub.m_AutoSaveTitle, hub.m_ManualSaveTitle, hub.m_OffSaveTitle) = (
            "Text.SaveMode.Automatic",
            "Text.SaveMode.Manual",
            "Text.SaveMode.Off"
        );
        // The titles are set before this point because the buttons below take their captions from
        // them.
        var popup = hub.m_SaveModeMenu = hub.AddMenu<FrontendPopup>("SaveModes");
        popup.AddShade();
        var window = popup.AddWindow("Text.Settings.Saving", 260);
        window.AddLabel("Text.SaveMode.Hint", Alignment.MiddleCenter, Theme.Muted);
        popup.m_TopSelectable = window.AddButton(hub.m_AutoSaveTitle, hub.OnSaveAutoClicked);
        hub.m_SaveModeAutomatic = popup.m_TopSelectable.SceneObject;
        hub.m_SaveModeManual = window.AddButton(hub.m_ManualSaveTitle, hub.OnSaveManualClicked).SceneObject;
        hub.m_SaveModeOff = window.AddButton(hub.m_OffSaveTitle, hub.OnSaveOffClicked).SceneObject;
    }

    private const int ControlsColumnGap = 12;
    private const int ControlsRowGap = 4;

    private static OptionsControlsMenu AddControls(Component pages)
    {
        var page = pages.AddMenu<OptionsControlsMenu>("Controls");
        var panel = page.AddPanel("ui/well").AsColumn(6, 10);
        var list = panel.AddPanel("ui/card").AsRow(ControlsColumnGap, 12, Alignment.UpperLeft).Growing();
        var rows = ControlsSheet.Load().RowsFor("settings").ToList();
        var bindings = InputConfig.LoadDefault();
        // Rounding up puts the odd row in the first column: 7 rows split into 4 and 3, and 8 into
        // 4 and 4. There must be at least one row, since none would give a chunk size of 0, which
        // Chunk rejects with an exception.
        foreach (var half in rows.Chunk((rows.Count + 1) / 2))
            ControlsSheet.AddColumn(list, half, bindings, ControlsRowGap);

        var mode = page.m_ControlOptionSelector = panel
            .AddSetting("Text.Controls.Mode")
            .SceneObject.Add<PCControlTypeOptionSelector>();
        mode.m_UIText = mode.AddChoiceStepper(mode.SelectPrevious, mode.SelectNext, 170);
        // Each arrow also applies the page, so a new mode takes effect without a separate button.
        // The search includes inactive objects, so it does not depend on the page being shown. The
        // last arrow found stays as the top widget, and LinkTabsToPages reaches the other one
        // through it.
        foreach (var arrow in mode.GetComponentsInChildren<NoxButton>(includeInactive: true))
        {
            arrow.OnClick.Wire(page.OnApplyClicked);
            page.m_TopSelectable = page.m_ConsoleTopSelectable = arrow;
        }
        return page;
    }

    private static OptionsHelpMenu AddHelp(Component pages)
    {
        var page = pages.AddMenu<OptionsHelpMenu>("Help");
        var panel = page.AddPanel("ui/well").AsRow(8, 10, Alignment.UpperLeft);
        var topics = panel.AddColumn().Sized(width: 120);
        page.m_ContentButtons = [.. s_helpTopics.Select(topic => topics.AddButton($"Text.Help.{topic}"))];
        page.m_ContentPages = [.. s_helpTopics.Select(topic => AddTopic(panel, topic))];
        // Both lists come from s_helpTopics in the same order, so each button is paired with its
        // own topic's page.
        foreach (var (button, topic) in page.m_ContentButtons.Zip(page.m_ContentPages))
            button.OnClick.Wire(page.OnContentButtonClicked, topic);
        // AddTopic hides every card, so one is shown here to keep the page from opening blank.
        page.m_ContentPages[0].SetActive(true);
        (page.m_ContentButtonSelectedSprite, page.m_TopSelectable) = (
            Sprites.Get("ui/button_down"),
            page.m_ContentButtons[0]
        );
        return page;
    }

    /// <summary>
    /// All the cards share one row and each is set to grow, so they must start hidden for the open
    /// one to have the space to itself.
    /// </summary>
    private static SceneObject AddTopic(Component panel, string topic)
    {
        var card = panel.AddPanel("ui/card").Sized(height: 200).Growing().AsColumn(6, 12).Hidden();
        card.AddLabel($"Text.Help.{topic}", color: Theme.Ink, size: 2 * PixelFont.LineHeight);
        card.AddLabel($"Text.Help.{topic}.Body", Alignment.UpperLeft, Theme.Pencil);
        return card.SceneObject;
    }
}
