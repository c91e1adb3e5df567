using Controlling = Nox.Game.Persistence.SaveSlotController.ControllingWhat;
using EditorType = Nox.Game.Editor.EditorRootMenu.EditorMenuTypeToOpen;

namespace Nox.Scenes;

// The prison editor's own front end: its home page and the list of the player's prisons. It borrows the slots and the
// prison set-up from the game's front end while it is shown.
public sealed partial class FrontEndScene
{
    private EditorRootMenu _editorRoot = null!;
    private RectTransform _editorPages = null!;
    private NoxText _editorLegend = null!;
    private EditorFlowInterface _editorFlow = null!;

    private void AddEditorFrontEnd(RectTransform menus)
    {
        _editorRoot = menus.AddMenu<EditorRootMenu>("EditorRootMenu");
        // The root is found by its instance, which it sets as it wakes; it hides itself once it has begun.
        _editorRoot.SceneObject.SetActive(true);
        _editorRoot.m_EditorTabAbleMenuTypes =
        [
            .. Enum.GetValues<EditorType>().Select(_ => new RootMenu.EditorHack_BaseMenuBehaviour()),
        ];
        _editorPages = _editorRoot.AddGroup("Pages").Fill(bottom: BarHeight);
        _editorFlow = _editorRoot.SceneObject.Add(new EditorFlowInterface());
        var bottom = _editorRoot.AddGroup("BottomBar");
        bottom.AddSheet(Theme.Ink).At(Alignment.LowerCenter, 0, 0, 4000, BarHeight);
        _editorLegend = bottom.AddLabel("", Alignment.MiddleCenter).At(Alignment.LowerCenter, 0, 0, 500, BarHeight);

        var home = AddEditorPage<MainEditorFrontendMenu>(EditorType.EditorHomepageMenu, "EditorHomeMenu");
        home.OnCancel(_editorFlow.ReturnToNormalFrontend);
        var myPrisons = AddMyPrisons(home);
        home.AddLogo(Alignment.UpperLeft, 24, -24, zoom: 2);
        home.AddTitle("Text.Editor.Title").At(Alignment.UpperLeft, 28, -96, 300, 28);
        var column = home.AddPanel().At(Alignment.UpperLeft, 28, -132, 150, 0).AsColumn(Theme.Gap, 10).FitHeight();
        var open = column.AddButton("Text.Editor.MyPrisons").Sized(height: 24);
        open.OnClick.Wire<FrontendMenuBehaviour>(_editorFlow.SwitchToFrontendMenu, myPrisons);
        home.m_TopSelectable = open;
        var create = column.AddButton("Text.Editor.NewPrison").Sized(height: 24);
        create.OnClick.Wire(myPrisons.CreateNewLevel);
        column.AddButton("Text.Menu.Back", _editorFlow.ReturnToNormalFrontend).Sized(height: 24);
        home.AddPanel("ui/card")
            .At(Alignment.UpperLeft, 200, -132, 300, 0)
            .AsColumn(4, 10)
            .FitHeight()
            .AddLabel("Text.Editor.HomeBody", color: Theme.Pencil)
            .Wraps = true;

        // Browsing others' prisons, subscriptions and the platform's page of players' prisons need a service that this
        // game does not have: their pages are kept in their places and no button leads to them.
        var browse = AddEditorPage<EditorBrowseGamesMenu>(EditorType.BrowseGamesMenu, "EditorBrowseMenu");
        browse.OnCancel(_editorFlow.SwitchBackToMainMenu);
        var subscribed = AddEditorPage<EditorSubscribedMenu>(EditorType.SubscribedMenu, "EditorSubscribedMenu");
        subscribed.OnCancel(_editorFlow.SwitchBackToMainMenu);
        subscribed.m_RootMenu = _editorRoot;
    }

    private T AddEditorPage<T>(EditorType type, string name, string legend = SelectOrBack)
        where T : FrontendMenuBehaviour, new()
    {
        var page = _editorPages.AddMenu<T>(name).WithTransitions();
        (page.m_LegendTextItem, page.m_LegendLocalisationTag) = (_editorLegend, legend);
        var list = _editorRoot.m_EditorTabAbleMenuTypes[(int)type].menus;
        if (list.Count == 0)
            list.Add(page);
        else
            list[0] = page;
        return page;
    }

    private EditorMyPrisonsMenu AddMyPrisons(MainEditorFrontendMenu home)
    {
        var page = AddEditorPage<EditorMyPrisonsMenu>(
            EditorType.MyPrisonsMenu,
            "EditorMyPrisonsMenu",
            PrisonSelectOrBack
        );
        page.OnCancel(_editorFlow.SwitchBackToMainMenu);
        page.m_RootMenu = _editorRoot;
        page.AddShade();
        page.AddTitle("Text.Editor.MyPrisons").At(Alignment.UpperCenter, 0, -12, 400, 28);

        var card = page.AddPanel("ui/card").At(Alignment.MiddleCenter, 0, 22, 380, 200);
        var picture = card.AddPart("Picture", new NoxImage { PreserveAspect = true })
            .At(Alignment.UpperCenter, 0, -8, 358, 153);
        picture.Sprite = Sprites.Get("editor/ui/no_prison");
        var name = card.AddLabel("", Alignment.MiddleLeft, Theme.Pencil).At(Alignment.LowerLeft, 12, 22, 356, 12);
        var description = card.AddLabel("", Alignment.MiddleLeft, Theme.Pencil).At(Alignment.LowerLeft, 12, 6, 356, 14);
        var carousel = card.SceneObject.Add(
            new PlaylistDataCarousel
            {
                m_PreviewImage = picture,
                m_PrisonNameLabel = name,
                m_PrisonDescriptionLabel = description,
            }
        );
        page.m_PlaylistCarousel = carousel;
        // Stands in the description's place while the prison shown cannot be played yet.
        page.m_NotFinishedText = card.AddLabel("Text.Editor.NotFinishedYet", Alignment.MiddleLeft, Theme.Danger)
            .At(Alignment.LowerLeft, 12, 6, 356, 14)
            .Hidden();
        page.m_DefaultLevelImage = Sprites.Get("editor/ui/no_prison");
        page.m_LeftButton = page.AddIconButton("ui/left").At(Alignment.MiddleCenter, -206, 22, 22, 22);
        page.m_LeftButton.OnClick.Wire(carousel.SelectPrevious);
        page.m_RightButton = page.AddIconButton("ui/right").At(Alignment.MiddleCenter, 206, 22, 22, 22);
        page.m_RightButton.OnClick.Wire(carousel.SelectNext);

        var play = page.AddRow(6, align: Alignment.MiddleCenter).At(Alignment.MiddleCenter, 0, -92, 380, 26);
        var resume = play.AddButton("Text.Menu.Continue").Sized(height: 26).Growing();
        var start = play.AddButton("Text.Menu.NewGame").Sized(height: 26).Growing();
        var load = play.AddButton("Text.Menu.LoadGame").Sized(height: 26).Growing();
        Control(resume, Controlling.ContinueButton);
        Control(load, Controlling.LoadGameButton);
        Control(start, Controlling.NewGameCustom);
        (page.m_ContinueButton, page.m_NewGameButton, page.m_LoadGameButton) = (resume, start, load);
        resume.SceneObject.Add(new FocusOnceUsable { m_StandIn = start });
        AddHostMyPrison(page);

        var edit = page.AddRow(6, align: Alignment.MiddleCenter).At(Alignment.MiddleCenter, 0, -124, 380, 26);
        var create = edit.AddButton("Text.Editor.NewPrison").Sized(height: 26).Growing();
        create.OnClick.Wire(page.CreateNewLevel);
        page.m_EditPrisonButton = edit.AddButton("Text.Editor.EditPrison").Sized(height: 26).Growing();
        page.m_EditPrisonButton.OnClick.Wire(page.EditLevel);
        page.m_DeletePrisonButton = edit.AddButton("Text.Editor.DeletePrison").Sized(height: 26).Growing();
        page.m_DeletePrisonButton.OnClick.Wire(page.OnDeletePrisonClicked);
        // With no prison of his own there is nothing to play, and the keys and the pad start on New prison; once there
        // is one, on New game.
        start.SceneObject.Add(new FocusOnceUsable { m_StandIn = create });
        page.m_TopSelectable = create;
        _ = home;
        return page;
    }

    /// <summary>
    /// Hosting the prison shown on the local network, as the campaign's host button hosts one of the campaign: a slot
    /// is chosen, the prison starts, and friends on the network join it from their Together menu.
    /// </summary>
    private static void AddHostMyPrison(EditorMyPrisonsMenu page)
    {
        var row = page.AddRow(6, align: Alignment.MiddleCenter).At(Alignment.MiddleCenter, 0, -156, 380, 26);
        var host = row.AddButton("Text.Menu.Together.HostLAN").Sized(height: 26).Growing();
        page.m_HostPrisonSlot = host.SceneObject.Add(new SaveSlotController { m_Controlling = Controlling.HostGame });
        var hosting = host.SceneObject.Add(
            new HostGameNetworkTypeButton
            {
                m_SaveSlotController = page.m_HostPrisonSlot,
                m_HeaderText = host.m_ButtonText as NoxText,
            }
        );
        host.OnClick.Wire(hosting.HostLocalNetworkGame);
    }
}
