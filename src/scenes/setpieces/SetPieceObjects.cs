namespace Nox.Scenes;

/// <summary>A prison's cutscene manager with its canvas, and the referee of its escapes.</summary>
public static class SetPieceObjects
{
    private const int CanvasOrder = 80;

    public static void AddLevelServices(Transform parent)
    {
        var cutscenes = new SceneObject("CutsceneManager", parent);
        NoxNetView.AddTo(cutscenes, NoxNetConfig.GetReservedNetID(NoxNetConfig.ReservedNetID.CutsceneManager));
        cutscenes.Add(
            new DivoviZerudCM
            {
                m_CameraTrackableObject = new SceneObject(
                    "CameraTrackableObject",
                    cutscenes.Transform
                ).Add<CutsceneCameraTrackableObject>(),
            }
        );
        cutscenes.Add<CutsceneHUDManager>();
        AddCanvas(cutscenes.Transform);

        var referee = new SceneObject("EscapeReferee", parent);
        NoxNetView.AddTo(referee);
        referee.Add<EscapePrisonFunctionality>();
    }

    public static void AddEscapeZones(Prison prison)
    {
        foreach (PrisonPlan.Area area in prison.Plan.escapes)
        {
            PrisonFloor floor = prison.Floors[area.from.floor];
            Vector3 first = floor.Centre(area.from.row, area.from.column),
                last = floor.Centre(area.to.row, area.to.column);
            var zone = new SceneObject("EscapeZone", floor.Objects) { Transform = { Position = (first + last) / 2 } };
            zone.Add(new BoxCollider { Size = Vector3.Abs(last - first) + Vector3.One, IsTrigger = true });
            zone.Add(new PrisonEscapeCollider { m_FireOnEventType = ColliderEvents.ColliderEvent.OnZoneEnter });
        }
    }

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
