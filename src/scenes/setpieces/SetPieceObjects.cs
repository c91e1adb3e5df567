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
