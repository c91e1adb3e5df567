namespace Nox.Scenes;

/// <summary>The loading screen: the prison from the sea, a tip, and a gull that keeps flapping.</summary>
public sealed class LoadingScene : IContentModule
{
    private const int Order = 85;
    private const int BarHeight = 44;

    public void Register() => SceneManager.Register(GlobalStart.m_loadingSceneName, Build);

    private static void Build()
    {
        var screen = Ui.Screen("LoadingCanvas", Order);
        screen.AddSheet(Theme.Ink).Fill();
        screen.AddTitlePicture().Fill(bottom: BarHeight - 12);
        var title = screen
            .AddTitle("Text.Loading.Title", Alignment.MiddleLeft)
            .At(Alignment.UpperLeft, 20, -16, 300, 28);

        var bar = screen.AddSheet(Theme.Ink).At(Alignment.LowerCenter, 0, 0, 4000, BarHeight);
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

        new SceneObject("LoadingFlow").Add(
            new LoadingFlow
            {
                m_FlowType = FlowType.Loading,
                m_LoadingCanvas = screen.Require<Canvas>(),
                m_LoadingIconObject = gull.SceneObject,
                m_TipLabel = tip,
                m_TitleLabel = title,
            }
        );
    }
}
