/*
 * Builds the scene of the heads-up display and registers it with what it needs. Register sets up
 * the world templates and the guide arrow, then names Build as the scene's builder. Build hangs
 * everything under one root: the flow, the first player's screen, trackers and effects, the
 * effects shared by all views, the touch controls, and the managers of notices and arrows. The
 * flow is created early because later steps fill its fields and PIPManager holds a reference to
 * it.
 */
namespace Nox.Scenes;

/// <summary>The heads-up display's scene. It holds the first player's HUD, which the flow copies for the others.</summary>
public sealed class HudScene : IContentModule
{
    private const int EffectsOrder = 5,
        TouchOrder = -5,
        GlobalEffectsOrder = 800;
    private const string ArrowPath = "Hud/GuideArrow";

    /// <summary>
    /// Build takes the floor canvas from WorldHud and requires the arrow by its path, so both are
    /// registered before the scene can be built.
    /// </summary>
    public void Register()
    {
        WorldHud.RegisterTemplates();
        Assets.Register(ArrowPath, BuildArrow);
        SceneManager.Register(GlobalStart.HudSceneName, Build);
    }

    /// <summary>
    /// Goes on the object the caller passes in, not under the HUD's root, so the chat feed does not
    /// belong to this scene.
    /// </summary>
    public static void AddGlobalServices(SceneObject networkedManagers) =>
        networkedManagers.Add(
            new ChatFeedManager
            {
                m_PlayerMsgTextColour = Theme.Cream,
                m_EmoteTextColour = Theme.Cream,
                m_SystemTextColour = Theme.Muted,
                m_PrisonTextColour = Theme.Accent,
                m_UnlockTextColour = Theme.Good,
            }
        );

    private static void Build()
    {
        var root = new SceneObject("HUDParent");
        // A reserved ID, so that the view is known by a fixed number and not by one handed out at
        // run time.
        NoxNetView.AddTo(root, NoxNetConfig.GetReservedNetID(NoxNetConfig.ReservedNetID.HUDParentView));
        var flow = root.Add(
            new HUDMenuFlow { m_FlowType = FlowType.HUD, m_WorldSpaceCanvasUIElementsTemplate = WorldHud.FloorCanvas }
        );
        // This one screen serves as the HUD's canvas, as the first player's entry and as the
        // source of the tutorial arrow, so it is built before all three.
        var screen = PlayerHud.Build(root.Transform);
        // The name-plate holder and the hand-made split-screen placements are kept but empty: every name plate follows
        // its character in the world, and the panels follow the corners of their view.
        root.Add(new HUD { m_Canvas = screen });
        flow.m_SplitscreenHUDHandler = root.Add<SplitscreenHUDHandler>();
        flow.m_PlayersHUDData.Add(
            HUDMenuFlow.PlayerHUDData.Of(
                screen,
                WorldHud.BuildTrackers(root.Transform),
                BuildPlayerEffects(root.Transform)
            )
        );
        // The first view's tutorial arrow is the one the tutorial prison's lessons move.
        flow.m_TutorialController = screen.GetComponent<HUDTutorialArrowController>();
        // One set for the whole display, on a much higher order than the fade and letterbox that
        // belong to a player's entry.
        flow.m_GlobalEfectController = Ui.Screen("Global effects", GlobalEffectsOrder, root.Transform)
            .AddScreenEffects();
        var touch = Ui.Screen("Touch controls", TouchOrder, root.Transform).Hidden();
        flow.m_TouchControlCanvas = touch.SceneObject;
        (flow.m_TouchJoystick, flow.m_TouchPlayButtons, flow.m_TouchMinigameButtons) = touch.AddTouchControls();
        root.Add<HUDLoadScript>();
        // PictureNotices makes a mapping for every value of the event type. A new value therefore
        // needs a sprite and a text under its name, and its place in the enum picks the sound:
        // values before GuardAlert get the notice, that one and later ones the alert.
        root.Add(new PIPManager { m_HUDFlow = flow, m_EventMapping = PictureNotices() });
        root.Add(
            new ArrowManager
            {
                m_ArrowTemplate = Assets.Require<SceneObject>(ArrowPath),
                m_ArrowData =
                [
                    Arrow(ArrowManager.ArrowType.RoutineArrow, "hud/arrow", 0.25f),
                    Arrow(ArrowManager.ArrowType.ObjectiveArrow, "hud/arrow_objective", 0.2f),
                ],
            }
        );
    }

    /// <summary>The icon, sound and caption of each kind of notice that the prison shows beside the map.</summary>
    private static PIPManager.EventMapping[] PictureNotices() =>
        [
            .. Enum.GetValues<PIPManager.PIPEventType>()
                .Select(type => new PIPManager.EventMapping
                {
                    m_EventType = type,
                    m_Image = Sprites.Get($"hud/sign/{type}"),
                    m_Sfx = (
                        type < PIPManager.PIPEventType.GuardAlert ? Events.Play_UI_PIP_Notice : Events.Play_UI_PIP_Alert
                    ).ToString(),
                    m_LocalizationTag = $"Text.HUD.PIP.{type}",
                }),
        ];

    private static UIAnimatedEffectController BuildPlayerEffects(Transform parent)
    {
        var screen = Ui.Screen("Fade effects", EffectsOrder, parent);
        screen.Require<Canvas>().Mode = CanvasMode.Camera;
        return screen.SceneObject.Add(
            new UIAnimatedEffectController
            {
                m_FadeEffect = screen.AddFade(),
                m_LetterboxEffect = screen.AddLetterbox().With(new AnimatedEffectPingPong()),
            }
        );
    }

    /// <summary>
    /// The two kinds of arrow differ only in type, picture and on-screen reach. Each uses one
    /// picture both on and off the screen, and the limits of 0.1 and 0.15 both lie below the
    /// reaches of 0.25 and 0.2 passed in.
    /// </summary>
    private static ArrowManager.arrowData Arrow(ArrowManager.ArrowType type, string sprite, float reach) =>
        new()
        {
            type = type,
            OffscreenArrowSprite = Sprites.Get(sprite),
            OnscreenArrowSprite = Sprites.Get(sprite),
            ChangeFloorIndicatorSprite = Sprites.Get("hud/stairs"),
            FloorIndicatorSprites = Sprites.Frames("hud/badge"),
            ArrowMaxOnScreenDistance = reach,
            ArrowDisableDistance = 0.1f,
            ChangeFloorIndicatorDistance = 0.15f,
        };

    private static SceneObject BuildArrow()
    {
        // The template itself stays hidden, so a copy has to be switched on before it shows.
        var root = RectTransform.Create("Guide arrow").At(Alignment.MiddleCenter, 0, 0, 0, 0).Hidden();
        // The arrow's picture sits in a group of its own so that turning the group and bobbing the
        // picture do not disturb each other. The stairs and the badge hang from the root instead,
        // and so stay upright.
        var turning = root.AddGroup("Turning");
        // Rises from 0 to 3 in the first 0.4 seconds and is back at 0 after 0.8, so the loop
        // restarts without a jump. The empty path drives the object that holds the animator, which
        // is the picture.
        var bob = new AnimationClip("Bob", 0.8f, loops: true).Tween<RectTransform>(
            "",
            (rect, y) => rect.AnchoredPosition = new Vector2(0, y),
            (0, 0),
            (0.4f, 3),
            (0.8f, 0)
        );
        root.SceneObject.Add(
            new GuideArrow
            {
                m_ArrowImageParent = turning,
                m_ArrowImage = turning
                    .AddPicture("hud/arrow")
                    .With(new Animator { Controller = new AnimatorController().State(bob) })
                    .Hidden(),
                m_ChangeFloorIndicator = root.AddPicture("hud/stairs").Hidden().SceneObject,
                m_FloorIndicator = root.AddPicture("hud/badge", Alignment.MiddleCenter, 16, 10).Hidden(),
                m_arrowYOffset = 0.07f,
            }
        );
        return root.SceneObject;
    }
}
