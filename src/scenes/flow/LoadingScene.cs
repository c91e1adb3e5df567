/*
 * Builds the loading screen from back to front: a dark sheet, the prison pictures, the title, then
 * the bar with the tip and the gull. Everything that changes from one load to the next is handed
 * to LoadingFlow, so the tip starts empty here. The gull runs on its own looping animator and
 * needs nothing from the flow to keep moving.
 */
namespace Nox.Scenes;

/// <summary>The loading screen: the prison being entered or left, a tip, and a gull that keeps flapping.</summary>
public sealed class LoadingScene : IContentModule
{
    private const int Order = 85;
    private const int BarHeight = 44;

    public void Register() => SceneManager.Register(GlobalStart.m_loadingSceneName, Build);

    private static void Build()
    {
        var screen = Ui.Screen("LoadingCanvas", Order);
        screen.AddSheet(Theme.Ink).Fill();
        // The pictures stop 44 - 12 = 32 units above the bottom edge, so the bar, added later,
        // overlaps their lowest 12 units and no gap can show between them.
        var pictures = screen.AddGroup("Pictures").Fill(bottom: BarHeight - 12).AddLoadingPictures();
        var title = screen
            .AddTitle("Text.Loading.Title", Alignment.MiddleLeft)
            .At(Alignment.UpperLeft, 20, -16, 300, 28);

        var bar = screen.AddSheet(Theme.Ink).At(Alignment.LowerCenter, 0, 0, 4000, BarHeight);
        // The tip spans -246 to 294 about the middle and the gull -295 to -261, so together they
        // sit centred with 15 units between them. Change one and the other has to follow.
        var tip = bar.AddText("", Alignment.MiddleLeft).At(Alignment.MiddleCenter, 24, 0, 540, BarHeight);
        var gull = bar.AddIcon("props/gull_flying")
            .At(Alignment.MiddleCenter, -278, 0, 34, 18)
            .Looping(
                new AnimationClip("Flap", 0.6f, loops: true).Step<NoxImage, Sprite>(
                    "",
                    static (image, frame) => image.Sprite = frame,
                    Sprites.Frames("props/gull_flying")
                )
            );

        var flow = new SceneObject("LoadingFlow");
        new SceneObject("Picture", flow.Transform).Add<UI_AnimationToRenderTexture>();
        flow.Add(
            new LoadingFlow
            {
                m_FlowType = FlowType.Loading,
                m_LoadingCanvas = screen.Require<Canvas>(),
                m_LoadingIconObject = gull.SceneObject,
                m_TipLabel = tip,
                m_TitleLabel = title,
                m_PrisonLoadingScreenData = pictures,
            }
        );
    }
}
