namespace Nox.Scenes;

/// <summary>The scene of the windows that are opened during play, and the canvas of which each view gets a copy.</summary>
public sealed class InGameMenuScene : IContentModule
{
    public const string CanvasPath = "InGameMenus/PlayerCanvas";

    private const int DividerOrder = 90;
    private const int MenuOrder = 100;
    private const int PauseOrder = 200;

    public void Register()
    {
        Assets.Register(CanvasPath, BuildPlayerCanvas);
        SceneManager.Register(GlobalStart.InGameMenusSceneName, BuildScene);
    }

    private static void BuildScene()
    {
        var root = new SceneObject("InGameMenuParent");
        var flow = root.Add(
            new InGameMenuFlow
            {
                m_FlowType = FlowType.InGameMenu,
                m_CanvasTemplate = Assets.Require<SceneObject>(CanvasPath),
                m_PortraitRenderer = Portraits.AddRenderer(root.Transform),
                m_SplitScreenReferenceSize = new(
                    TabbedWindow.Width + 2 * Theme.Margin,
                    TabbedWindow.Height + 2 * Theme.Margin
                ),
            }
        );
        // The scene's behaviours are handed to the initialiser by a scan below the root; the script could list them instead.
        root.Add<IGMLoadScript>();
        flow.m_FSSplitScreenDivider = AddDivider(Ui.Screen("Divider", DividerOrder, root.Transform));
        PauseWindow.Build(Ui.Screen("Pause", PauseOrder, root.Transform), flow);
    }

    private static SplitScreenDivider AddDivider(RectTransform screen)
    {
        var divider = screen.AddPart("Lines", new SplitScreenDivider());
        divider.m_Lines =
        [
            .. Enumerable
                .Range(0, 2 * CameraManager.MaxCameras)
                .Select(_ =>
                    divider
                        .AddPart("Line", new NoxImage { Color = Theme.Ink, RaycastTarget = false })
                        .Fill(-1, -1, -1, -1)
                        .Hidden()
                        .Rect()
                ),
        ];
        return divider;
    }

    private static SceneObject BuildPlayerCanvas()
    {
        var canvas = Ui.Screen("Player", MenuOrder).With(new NavigationScope());
        // Every player's windows stand over a shade, so that their words read clear of the floor behind them; only
        // the mouse's owner gets the button over it that closes them.
        canvas.AddSheet(Theme.Ink.WithAlpha(0.35f)).Named("Shade").Untouchable().Hidden();
        var shade = canvas.AddSheet(Theme.Ink.WithAlpha(0)).Named("ClickOffButton").Hidden();
        var clickOff = shade.SceneObject.Add(
            new NoxButton { Navigation = default, Transition = SelectionTransition.None }
        );

        // The windows are the player's safe space, which a view split small may draw in from its edges.
        var windows = canvas.AddGroup("MaskContainer").With(new Mask()).With(new SafeSpaceHandler());
        var tabbed = TabbedWindow.Build(windows);
        tabbed.m_ClickOffButton = clickOff;
        BoardWindows.Build(windows);
        JobWindows.Build(windows);
        PayphoneWindow.Build(windows);
        MapWindows.AddMainMap(windows);
        EntryWindows.Build(windows);
        windows.AddGroup("DialogBoxParent");
        TutorialHud.AddToMenus(canvas, tabbed);
        return canvas.SceneObject;
    }
}
