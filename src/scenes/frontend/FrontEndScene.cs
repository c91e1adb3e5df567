using MenuType = Nox.Game.Frontend.FrontendRootMenu.FrontendMenuTypeToOpen;

namespace Nox.Scenes;

/// <summary>The front end: the menus in front of Gannet Rock, over one line of prompts. Each topic adds its pages in a file of its own.</summary>
public sealed partial class FrontEndScene : IContentModule
{
    private const int Order = 10;
    private const int BarHeight = 24;
    private const string SelectOrBack = "Text.Legend.SelectBack";

    // Pages with a strip of prisons say which keys turn it, as well as how to choose and go back.
    private const string PrisonSelectOrBack = "Text.Legend.PrisonSelectBack";

    private FrontEndFlow _flow = null!;
    private FrontendRootMenu _root = null!;
    private RectTransform _pages = null!;
    private NoxText _legend = null!;
    private UI_DrawCharacterToRenderTexture _portraits = null!;
    private MainFrontendMenu _main = null!;

    public void Register() => SceneManager.Register(GlobalStart.m_frontEndSceneName, () => new FrontEndScene().Build());

    private void Build()
    {
        var screen = Ui.Screen("FrontEndCanvas", Order);
        var picture = screen.AddTitlePicture();
        var menus = screen.AddGroup("Menus");
        _root = menus.AddMenu<FrontendRootMenu>("FrontendRootMenu");
        _root.m_ClearSaveSlotOnAwake = true;
        _root.m_EditorTabAbleMenuTypes =
        [
            .. Enum.GetValues<MenuType>().Select(_ => new RootMenu.EditorHack_BaseMenuBehaviour()),
        ];
        _pages = _root.AddGroup("Pages").Fill(bottom: BarHeight);
        _flow = new SceneObject("FrontEnd")
            .Add(new FrontEndFlow { m_FlowType = FlowType.Frontend, m_MainMenu = _root })
            .With(new HiddenDuringCredits { m_Menus = menus.SceneObject });
        AddBackgroundFilm(_flow, picture);
        _portraits = Portraits.AddRenderer(_flow.Transform);
        AddBars();

        _main = AddPage<MainFrontendMenu>(MenuType.MainMenu, "MainMenu", "Text.Legend.SelectQuit")
            .OnCancel(_root.PromptGameExit);
        AddMainButtons(
            ("Text.Menu.Campaign", AddCampaign()),
            ("Text.Menu.Versus", AddVersus()),
            ("Text.Menu.Leaderboards", AddLeaderboards()),
            ("Text.Menu.Characters", AddOwnCharacters()),
            ("Text.Menu.Progress", AddProgress()),
            ("Text.Menu.Settings", AddSettings())
        );
        AddEditorFrontEnd(menus);
    }

    /// <summary>
    /// The film behind the menus, over the still picture. A player that can decode it draws it into the image; the
    /// desktop's cannot, so the flow keeps the still picture showing.
    /// </summary>
    private static void AddBackgroundFilm(FrontEndFlow flow, RectTransform picture)
    {
        flow.m_StaticBackground = picture.GetComponentInChildren<NoxImage>();
        flow.m_VideoImage = picture.AddPart("Film", new NoxRawImage { RaycastTarget = false }).Fill().Hidden();
        flow.m_VideoSettings = new VideoPlaybackSettings { m_MovieName = "FrontEnd" };
    }

    /// <summary>Puts a menu into a type's list. The first place is the type's page; the others open on top of it.</summary>
    private void File(BaseMenuBehaviour menu, MenuType type, int index = 0)
    {
        var list = _root.m_EditorTabAbleMenuTypes[(int)type].menus;
        while (list.Count <= index)
            list.Add(null!);
        list[index] = menu;
    }

    private T AddPage<T>(MenuType type, string name, string legend = SelectOrBack, int index = 0)
        where T : FrontendMenuBehaviour, new()
    {
        var page = _pages.AddMenu<T>(name).WithTransitions();
        (page.m_LegendTextItem, page.m_LegendLocalisationTag) = (_legend, legend);
        File(page, type, index);
        return page;
    }

    private void LeadBack(FrontendMenuBehaviour page, FrontendMenuBehaviour to) =>
        page.SceneObject.GetOrAdd<NavigateOnUICancel>().m_DoThisOnUICancel.Wire(_flow.SwitchBackToFrontendMenu, to);

    /// <summary>A note with a picture and an OK button, on top of a page.</summary>
    private FrontendPopup AddNotice(MenuType type, int index, string topic, string sprite)
    {
        var popup = AddPage<FrontendPopup>(type, topic, index: index).OnCancel();
        popup.AddShade();
        var window = popup.AddWindow($"Text.Notice.{topic}.Title", 340);
        var card = window.AddPanel("ui/card").AsRow(10, 10);
        var picture = card.AddIcon(sprite);
        picture.Sized(picture.Sprite!.Width * 2, picture.Sprite.Height * 2);
        card.AddLabel($"Text.Notice.{topic}.Body", color: Theme.Pencil).Growing();
        popup.m_TopSelectable = popup.m_OkButton = window.AddButton(Prompt.Ok, popup.OnOKClicked);
        return popup;
    }

    private void AddBars()
    {
        var top = _root.AddGroup("TopBar");
        var name = top.AddText("", Alignment.MiddleRight, Theme.Muted)
            .At(Alignment.UpperRight, -Theme.Margin, -2, 200, 14);
        name.With(new UserNameItem { m_UserNameText = name });
        _flow.m_SlideTopAnim = top.SlidingIn(new Vector2(0, BarHeight));

        var bottom = _root.AddGroup("BottomBar").With(new FrontendEventListener());
        bottom.AddSheet(Theme.Ink).At(Alignment.LowerCenter, 0, 0, 4000, BarHeight);
        _legend = bottom.AddLabel("", Alignment.MiddleCenter).At(Alignment.LowerCenter, 0, 0, 500, BarHeight);
        // The root shows the holder while a mouse drives the menus; the bar, always up, keeps the button off the title.
        var holder = bottom.AddGroup("BackButton");
        var back = holder
            .AddButton("Text.Menu.Back", _root.DoNavigateOnUICancel)
            .At(Alignment.LowerLeft, Theme.Margin, 2, 56, Theme.RowHeight);
        (back.Navigation, _root.m_PCBackButton) = (default, holder.SceneObject);
        bottom.SceneObject.Add(new BackButtonOffTitle { m_Root = _root, m_Button = back.SceneObject });
        _flow.m_SlideBottomAnim = bottom.SlidingIn(new Vector2(0, -BarHeight));
    }

    private void AddMainButtons(params (string Tag, FrontendMenuBehaviour Page)[] entries)
    {
        const int Left = 28;
        const int Width = 150;
        // Eight buttons fit between the logo and the bottom bar with room to spare on the smallest screen.
        const int Top = 86;
        const int ButtonHeight = 22;
        _main.AddLogo(Alignment.UpperLeft, Left - 4, -24, zoom: 2);
        var column = _main.AddPanel().At(Alignment.UpperLeft, Left, -Top, Width, 0).AsColumn(Theme.Gap, 10).FitHeight();
        foreach (var (tag, page) in entries)
        {
            var button = column.AddButton(tag).Sized(height: ButtonHeight);
            button.OnClick.Wire<FrontendMenuBehaviour>(_flow.SwitchToFrontendMenu, page);
            _main.m_TopSelectable = _main.m_TopSelectable.Live() ?? button;
            if (page is LeaderboardsFrontendMenu)
                button.SceneObject.Add(
                    new UnsupportedFeatureDisabler
                    {
                        m_FeatureToTest = UnsupportedFeatureDisabler.Features.PlatformLeaderboards,
                    }
                );
        }
        var editor = column.AddButton("Text.Menu.Editor", _flow.StartEditorFrontEnd).Sized(height: ButtonHeight);
        editor.Transform.SiblingIndex = column.Transform.ChildCount - 2;
        _main.m_CustomPrisonsButton = editor.SceneObject;
        column.AddButton("Text.UI.Quit", _root.PromptGameExit).Sized(height: ButtonHeight);

        var version = _main
            .AddText("", Alignment.LowerRight, Theme.Muted)
            .At(Alignment.LowerRight, -Theme.Margin, BarHeight + 2, 200, 14);
        version.SceneObject.Add(new VersionText { textElement = version });
    }

    private SettingsFrontendMenu AddSettings()
    {
        var hub = AddPage<SettingsFrontendMenu>(MenuType.Settings, "SettingsMenu", "Text.Legend.TabsSelectBack");
        hub.AddShade();
        var buttons = SettingsPages.AddTo(hub, backTo: _main);
        var touchLayout = buttons.AddButton("Text.Settings.TouchLayout").Growing();
        touchLayout.OnClick.Wire<FrontendMenuBehaviour>(_flow.SwitchToFrontendMenu, AddTouchLayout(hub));
        buttons.SceneObject.Add(new TouchOnlyButton { m_Button = touchLayout.SceneObject });
        return hub;
    }

    /// <summary>Where the on-screen stick and buttons are moved and sized. Back leaves it without keeping a change.</summary>
    private CustomizeButtonsMenu AddTouchLayout(SettingsFrontendMenu settings)
    {
        var page = AddPage<CustomizeButtonsMenu>(MenuType.CustomizeButtons, "CustomizeButtons");
        LeadBack(page, settings);
        page.m_TopSelectable = page.AddTouchLayoutEditor().confirmButton;
        return page;
    }
}
