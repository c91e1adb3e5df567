/*
 * Sets up what a prison needs for its cutscenes and escapes, in two steps. AddLevelServices puts
 * the cutscene manager, its canvas and the escape referee under the level's object, choosing the
 * manager by prison. Connect comes later, when the prison's doors, guards and props exist: it lays
 * the escape zones, pairs the puzzles, hands the manager its placeholder cutscenes and passes
 * these on to whatever ends the game. The manager's cutscene fields are the shared state, filled
 * by Adopt and read further down in Connect, so the order there matters.
 */
namespace Nox.Scenes;

/// <summary>A prison's cutscene manager with its canvas, and the referee of its escapes.</summary>
public static class SetPieceObjects
{
    /// <summary>
    /// Lower than the CurtainOrder of 900 and the DialogOrder of 1000 in InterfaceObjects.
    /// </summary>
    private const int CanvasOrder = 80;

    public static void AddLevelServices(Transform parent)
    {
        var cutscenes = new SceneObject("CutsceneManager", parent);
        NoxNetView.AddTo(cutscenes, NoxNetConfig.GetReservedNetID(NoxNetConfig.ReservedNetID.CutsceneManager));
        // A level without a live script or set-up gives a null info, and ManagerFor then falls
        // through to its default manager, as it does for a prison it does not list.
        CutsceneManagerBase manager = ManagerFor(
            parent.GetComponent<LevelScript>().Live()?.m_LevelSetup.Live()?.m_LevelInfo
        );
        // Set before the manager is added to its object, so that it has its camera target from the
        // moment it is attached. Connect also relies on this field when it builds the
        // placeholders.
        manager.m_CameraTrackableObject = new SceneObject(
            "CameraTrackableObject",
            cutscenes.Transform
        ).Add<CutsceneCameraTrackableObject>();
        cutscenes.Add(manager);
        cutscenes.Add<CutsceneHUDManager>();
        AddCanvas(cutscenes.Transform);

        var referee = new SceneObject("EscapeReferee", parent);
        NoxNetView.AddTo(referee);
        referee.Add<EscapePrisonFunctionality>();
    }

    /// <summary>Each prison's cutscenes are played by a manager of its own, which knows the cutscenes only it has.</summary>
    public static CutsceneManagerBase ManagerFor(PrisonData.LevelInfo? prison) =>
        prison?.m_PrisonEnum switch
        {
            LevelScript.PRISON_ENUM.ZevUradArar => new ZevUradArarCM(),
            LevelScript.PRISON_ENUM.Transport_Train => new TransportTrainCM(),
            LevelScript.PRISON_ENUM.Tutorial => new TutorialCM(),
            _ => new DivoviZerudCM(),
        };

    /// <summary>
    /// The escape zones, the stand-ins of the prison's cutscenes, the cutscene of each construction, and the guards who
    /// watch over a transport's way off.
    /// </summary>
    public static void Connect(Prison prison)
    {
        // The zones are kept because the train gives them their cutscene at the very end, after
        // its cutscenes have been adopted.
        List<PrisonEscapeCollider> zones = AddEscapeZones(prison);
        PuzzleProps.Connect(prison);
        var manager = prison.Manager<CutsceneManagerBase>();
        // Without a live level script or set-up the name stays blank, CutsceneFiles.Of gives no
        // files for it, and no cutscene is adopted.
        string prisonName = prison
            .Root.GetComponent<LevelScript>()
            .Live()
            ?.m_LevelSetup.Live()
            ?.m_LevelInfo.GetPrisonName()
            ?? "";
        // Listed once, since DoorAt may search it for many points. DoorAt wants a distance
        // strictly under 0.5 on both axes: a door at 3 is found from 3.4, but the point 3.5,
        // halfway to a door at 4, finds neither. With no match it gives null.
        var doors = prison.All<Door>().ToList();
        foreach (CutsceneFile file in CutsceneFiles.Of(prisonName))
            Adopt(
                manager,
                file.BuildPlaceholder(manager.Transform, manager.m_CameraTrackableObject!.SceneObject, DoorAt)
            );

        // The door on that floor whose tile holds the point.
        Door? DoorAt(Vector2 point, int floor) =>
            doors
                .Find(pair =>
                    pair.Thing.Floor.Index == floor
                    && MathF.Abs(pair.Component.Transform.Position.X - point.X) < 0.5f
                    && MathF.Abs(pair.Component.Transform.Position.Y - point.Y) < 0.5f
                )
                .Component;

        // Gathered once for the whole prison. Each transport then gets a collection of its own, so
        // a change to one does not reach another.
        List<Character?> guards = [.. prison.All<AICharacter_Guard>().Select(pair => pair.Component.m_Character)];
        foreach (var (_, transport) in prison.All<TransportEscapeInteraction>())
            transport.m_ProtectingGuards = [.. guards];

        // Has to follow the adoption above, which fills the two fields read here. Only the
        // single-player mode gets the cutscene of one; every other mode gets that of two.
        foreach (var (_, escape) in prison.All<ConstructEndgameInteraction>())
            escape.m_EscapeCutscene =
                escape.m_SupportedMode == MultistageInputInteraction.ModeSupportedTypes.SinglePlayer
                    ? manager.m_EscapeSinglePlayerFirst
                    : manager.m_EscapeMultiplayerFirst;

        // The train's second way off is out through a cut window and down onto the ballast, alone or together.
        if (manager is TransportTrainCM train)
        {
            // The cutscene of one is preferred, and that of two is used only where the first is
            // missing.
            foreach (PrisonEscapeCollider zone in zones)
                zone.m_EscapeCutscene = train.m_EscapeSinglePlayerSecond.Live() ?? train.m_EscapeMultiplayerSecond;
        }
    }

    /// <summary>A cutscene plays where its stand-in's name says: the arrival, or the escape of one or of two.</summary>
    private static void Adopt(CutsceneManagerBase manager, Cutscene placeholder)
    {
        // Names must match exactly, and a second placeholder of the same name replaces the first.
        // The two cases for a second escape hold only for the train's manager, so such a name in
        // any other prison reaches the default and throws.
        switch (placeholder.Name)
        {
            case "Arrival":
                manager.m_Intro = placeholder;
                break;
            case "Escape":
                manager.m_GenericEscapeCutscene = placeholder;
                break;
            case "EscapeAlone":
                manager.m_EscapeSinglePlayerFirst = placeholder;
                break;
            case "EscapeTogether":
                manager.m_EscapeMultiplayerFirst = placeholder;
                break;
            case "TimeServed":
                manager.m_TimeServedCutscene = placeholder;
                break;
            case "TimesUp":
                manager.m_TimesUpCutscene = placeholder;
                break;
            case "EscapeAloneSecond" when manager is TransportTrainCM train:
                train.m_EscapeSinglePlayerSecond = placeholder;
                break;
            case "EscapeTogetherSecond" when manager is TransportTrainCM train:
                train.m_EscapeMultiplayerSecond = placeholder;
                break;
            default:
                throw new FormatException($"No cutscene of a prison is called {placeholder.Name}.");
        }
    }

    /// <summary>
    /// Turns each escape area of the plan into a trigger box. Both corners are looked up on the
    /// floor of the area's from corner, so an area lies on one floor.
    /// </summary>
    private static List<PrisonEscapeCollider> AddEscapeZones(Prison prison)
    {
        List<PrisonEscapeCollider> zones = [];
        foreach (PrisonPlan.Area area in prison.Plan.escapes)
        {
            PrisonFloor floor = prison.Floors[area.from.floor];
            Vector3 first = floor.Centre(area.from.row, area.from.column),
                last = floor.Centre(area.to.row, area.to.column);
            // Only a player's body brings him into a way out, not the reach that senses things an arm's length off.
            var zone = new SceneObject("EscapeZone", floor.Objects)
            {
                Layer = GameLayers.ObjectiveZone,
                Transform = { Position = (first + last) / 2 },
            };
            // The centres of the corner tiles fall half a tile short of the area's edges, so one
            // unit is added to each side. With centres at 2 and 5 the box sits at 3.5 and is 3 + 1
            // = 4 wide, covering 1.5 to 5.5. Abs lets the plan name the corners in either order.
            zone.Add(new BoxCollider { Size = Vector3.Abs(last - first) + Vector3.One, IsTrigger = true });
            zones.Add(
                zone.Add(new PrisonEscapeCollider { m_FireOnEventType = ColliderEvents.ColliderEvent.OnZoneEnter })
            );
        }
        return zones;
    }

    /// <summary>
    /// Both prompts are set in the same place, one margin in from the lower right corner, so they
    /// are meant to be shown one at a time. The touch prompt is held as a label, the controller's
    /// as its whole object.
    /// </summary>
    private static void AddCanvas(Transform parent)
    {
        var screen = Ui.Screen("CutsceneCanvas", CanvasOrder, parent);
        screen.SceneObject.Add(
            new CutsceneCanvas
            {
                m_SkipLabel = AddPrompt("Text.Cutscene.SkipTouch"),
                m_SkipControllerLabel = AddPrompt("Text.Cutscene.Skip").SceneObject,
                m_EffectController = screen.AddScreenEffects(),
            }
        );

        NoxText AddPrompt(string tag) =>
            screen
                .AddLabel(tag, Alignment.MiddleRight)
                .At(Alignment.LowerRight, -Theme.Margin, Theme.Margin, 200, Theme.RowHeight);
    }
}
