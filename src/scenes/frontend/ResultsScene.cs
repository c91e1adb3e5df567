namespace Nox.Scenes;

/// <summary>The screens that end a game, over the picture of the Rock.</summary>
public sealed class ResultsScene : IContentModule
{
    private const int Order = 100;
    private const int Width = 280;

    public void Register() => SceneManager.Register(GlobalStart.ResultsSceneName, Build);

    private static void Build()
    {
        var root = Ui.Screen("ResultsCanvas", Order).AddMenu<ResultsRootMenu>("ResultsRootMenu");
        root.AddTitlePicture();
        root.m_EditorTabAbleMenuTypes =
        [
            new() { menus = [AddScreen<Results_CoopMenu>(root)] },
            new() { menus = [AddScreen<Results_VersusMenu>(root)] },
        ];
        new SceneObject("Results").Add(new ResultsFlow { m_FlowType = FlowType.Results, m_MainMenu = root });
    }

    private static T AddScreen<T>(Component parent)
        where T : BaseResultsScreen, new()
    {
        var screen = parent.AddMenu<T>(typeof(T).Name);
        var window = screen.AddWindow("Text.Results.Title", Width);
        screen.m_MainTitleLabel = AddLine(Theme.Accent);
        screen.m_MediumTitleLabel = AddLine(Theme.Cream);
        screen.m_SmallTitleLabel = AddLine(Theme.Cream);
        screen.m_TimeTakenLabel = AddFigure("Text.Results.Time");
        screen.m_ItemsCraftedLabel = AddFigure("Text.Results.Crafted");
        screen.m_KnockoutsLabel = AddFigure("Text.Results.Knockouts");
        screen.m_TilesDamagedLabel = AddFigure("Text.Results.Damage");
        screen.m_DistanceTravelledLabel = AddFigure("Text.Results.Distance");
        screen.m_StickerLabel = window
            .AddGroup("Grade")
            .Sized(height: 18)
            .AddText("", Alignment.MiddleCenter, Theme.Good);
        screen.m_IntroSequence.Add(screen.m_StickerLabel.SceneObject);
        screen.m_TopSelectable = window.AddButton("Text.Menu.Continue", screen.RequestExit);
        return screen;

        NoxText AddLine(Color colour) => window.AddText("", Alignment.MiddleCenter, colour).Sized(height: 14);

        NoxText AddFigure(string tag)
        {
            var line = window.AddGroup("Figure").Sized(height: 14);
            line.AddLabel(tag);
            var figure = line.AddText("", Alignment.MiddleRight, Theme.Accent);
            screen.m_IntroSequence.Add(figure.SceneObject);
            return figure;
        }
    }
}
