namespace Nox.Scenes;

/// <summary>The screens that end a game, over the picture of the Rock or the prison's own: a card for each player, the figures and the grade.</summary>
public sealed class ResultsScene : IContentModule
{
    private const int Order = 100;
    private const int Width = 372;
    private const int CardWidth = 84;
    private const int AwardHeight = 12;

    // Room under the portrait and the names for two awards, one a line; a card that holds more grows to hold them, and
    // the others in its row with it.
    private const int CardHeight = 106;
    private const int PortraitZoom = 2;
    private const float TickSeconds = 0.3f;

    // The rosettes of the grades, with their outline.
    private const int GradeWidth = 22;
    private const int GradeHeight = 28;

    public void Register() => SceneManager.Register(GlobalStart.ResultsSceneName, Build);

    private static void Build()
    {
        var root = Ui.Screen("ResultsCanvas", Order).AddMenu<ResultsRootMenu>("ResultsRootMenu");
        root.AddTitlePicture();
        var flow = new SceneObject("Results");
        var portraits = Portraits.AddRenderer(flow.Transform);
        root.m_EditorTabAbleMenuTypes =
        [
            new() { menus = [AddScreen<Results_CoopMenu>(root, portraits)] },
            new() { menus = [AddScreen<Results_VersusMenu>(root, portraits)] },
        ];
        flow.Add(new ResultsFlow { m_FlowType = FlowType.Results, m_MainMenu = root });
    }

    private static T AddScreen<T>(Component parent, UI_DrawCharacterToRenderTexture portraits)
        where T : BaseResultsScreen, new()
    {
        var screen = parent.AddMenu<T>(typeof(T).Name);
        // Behind the window, the prison's own results picture where it has one, covering the whole screen; the Rock's
        // otherwise.
        screen.m_BackgroundImage = screen.AddIcon();
        screen.m_BackgroundImage.Fill();
        // The fitter keeps the picture's proportions as it grows past the screen's edges; fitting it again inside
        // that would shrink it to whole steps of its pixels and let the Rock show around it.
        screen.m_BackgroundImage.PreserveAspect = false;
        screen.m_BackgroundImage.SceneObject.Add(new AspectRatioFitter { Mode = AspectMode.EnvelopeParent });
        var window = screen.AddWindow("Text.Results.Title", Width);
        // The three lines of the heading read as one paragraph, which leaves the room that a card of four awards needs
        // in the smallest window.
        var heading = window.AddColumn(0);
        screen.m_MainTitleLabel = AddLine(Theme.Accent);
        screen.m_MediumTitleLabel = AddLine(Theme.Cream);
        screen.m_SmallTitleLabel = AddLine(Theme.Cream);
        // The cards stand as tall as the one that holds the most awards.
        var cards = window.AddRow(Theme.Gap, align: Alignment.UpperLeft);
        cards.GetComponent<HorizontalLayoutGroup>()!.ExpandChildHeight = true;
        screen.m_PlayerProfiles = [.. Enumerable.Range(1, Gamer.MaxNumPlayers).Select(n => AddCard(cards, n))];

        var figures = window.AddRow(Theme.Margin).Sized(height: 3 * 14 + 2 * Theme.Gap);
        var (left, right) = (Column(figures), Column(figures));
        screen.m_TimeTakenLabel = AddFigure(left, "Text.Results.Time");
        screen.m_ItemsCraftedLabel = AddFigure(left, "Text.Results.Crafted");
        screen.m_KnockoutsLabel = AddFigure(left, "Text.Results.Knockouts");
        screen.m_FavoursCompletedLabel = AddFigure(right, "Text.Results.Favours");
        screen.m_TilesDamagedLabel = AddFigure(right, "Text.Results.Damage");
        screen.m_DistanceTravelledLabel = AddFigure(right, "Text.Results.Distance");
        // The awards are not listed here: the screen puts each one it gives right after the figure that won it, and the
        // awards of empty cards would only hold up the grade.

        var grade = window.AddRow(Theme.Gap).Sized(height: GradeHeight);
        screen.m_EscapeGradeImage = grade.AddIcon().Sized(GradeWidth, GradeHeight);
        screen.m_IntroSequence.Add(screen.m_EscapeGradeImage.SceneObject);
        screen.m_StickerLabel = grade.AddText("", Alignment.MiddleCenter, Theme.Good).Growing();
        screen.m_IntroSequence.Add(screen.m_StickerLabel.SceneObject);
        AddTick(screen, grade);
        AddUnlockNotice(screen, window);

        var proceed = window.AddButton("Text.Menu.Continue", screen.RequestExit);
        proceed
            .SceneObject.Add<Nox_UISelectDeselectEvents>()
            .m_OnSelectEvent.AddListener(_ => screen.ProcessUnlockables());
        screen.m_TopSelectable = proceed;
        return screen;

        NoxText AddLine(Color colour) => heading.AddText("", Alignment.MiddleCenter, colour).Sized(height: 14);

        static RectTransform Column(Component row) => row.AddGroup("Figures").AsColumn(Theme.Gap).Growing();

        NoxText AddFigure(Component column, string tag)
        {
            var line = column.AddGroup("Figure").Sized(height: 14);
            line.AddLabel(tag);
            var figure = line.AddText("", Alignment.MiddleRight, Theme.Accent);
            screen.m_IntroSequence.Add(figure.SceneObject);
            return figure;
        }

        Results_CharacterProfile AddCard(Component row, int number)
        {
            var card = row.AddPanel("ui/card").Named($"Card {number}").Sized(CardWidth).AsColumn(1, 3);
            card.SceneObject.GetComponent<LayoutElement>()!.MinHeight = CardHeight;
            var avatar = card.AddSlot().Named("Avatar").Sized(CardWidth - 6, 52);
            avatar.SceneObject.Add<Nox_UISelectDeselectEvents>();
            var portrait = avatar
                .AddPortrait(PortraitZoom)
                .At(Alignment.LowerCenter, 0, 0, PortraitZoom * Portraits.FigurePixels, 48);
            // The winner's plaque runs across the top of his portrait, over the head room, where it reads at a
            // glance: two men who took the same inmate are otherwise told apart only by their names.
            var plaque = avatar.AddPanel("ui/button_lit").At(Alignment.UpperCenter, 0, -1, CardWidth - 14, 12).Hidden();
            plaque.RaycastTarget = false;
            plaque.AddLabel("Text.Results.Winner", Alignment.MiddleCenter).Fill();
            var user = card.AddText("", Alignment.MiddleCenter, Theme.Pencil).Sized(height: 10);
            var name = card.AddText("", Alignment.MiddleCenter, Theme.Ink).Sized(height: 10);
            // One award a line: two side by side do not fit the card's width and would wrap over the name.
            var awards = card.AddColumn(0);
            return card.SceneObject.Add(
                new Results_CharacterProfile
                {
                    m_AvatarButton = avatar,
                    m_Avatar = portrait,
                    m_UsernameLabel = user,
                    m_CharacterNameLabel = name,
                    m_WinnerPlaque = plaque,
                    m_CharacterRenderer = portraits,
                    m_MostCraftedAward = Award("Crafted"),
                    m_MostKnockoutsAward = Award("Knockouts"),
                    m_MostFavoursAward = Award("Favours"),
                    m_MostPrisonTilesAward = Award("Tiles"),
                }
            );

            SceneObject Award(string what) =>
                awards
                    .AddLabel($"Text.Results.Award.{what}", Alignment.MiddleCenter, Theme.Stamp)
                    .Sized(height: AwardHeight)
                    .SceneObject;
        }
    }

    // A tick that is stamped on the first escape by a way out.
    private static void AddTick(BaseResultsScreen screen, Component row)
    {
        var tick = row.AddIcon("ui/tick").Sized(12, 12);
        var stamp = new AnimationClip("Stamp", TickSeconds).Tween<RectTransform>(
            "",
            (rect, size) => rect.LocalScale = new Vector3(size, size, 1),
            (0f, 2f),
            (TickSeconds, 1f)
        );
        screen.m_EscapeTick = tick.SceneObject;
        screen.m_EscapeTickAnimation = stamp.Name;
        screen.m_EscapeTickAnimator = tick.SceneObject.Add(
            new Animator
            {
                Controller = new AnimatorController()
                    .State(
                        new AnimationClip("Rest", 0f).Drive<RectTransform>("", static (rect, _) =>
                            rect.LocalScale = Vector3.One
                        )
                    )
                    .State(stamp),
                UsesUnscaledTime = true,
            }
        );
        screen.m_IntroSequence.Add(tick.SceneObject);
    }

    private static void AddUnlockNotice(BaseResultsScreen screen, Component window)
    {
        var notice = window.AddGroup("Unlocked").Sized(height: 14).Hidden();
        notice.AddLabel("Text.Results.Unlocked", Alignment.MiddleCenter, Theme.Good);
        screen.m_UnlockableContainer = notice.SceneObject;
    }
}
