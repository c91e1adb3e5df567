namespace Nox.Scenes;

/// <summary>
/// What the tutorials show: the talking face, the timed cards and the full window they open into, and the arrows that
/// point at parts of the HUD and the menus in the tutorial prison.
/// </summary>
public sealed class TutorialHud : IContentModule
{
    public const string CardsPath = "Tutorials/Cards";
    public const string PromptPath = "Hud/TutorialPrompt";

    /// <summary>What the arrow wears while it points at a page tab of the recipe book.</summary>
    private const string TabArrow = "hud/tutorial_arrow_tab";

    private const string TalkingParameter = "Talking";
    private const float PauseBetweenLines = 0.6f;
    private const int CardWidth = 232,
        PictureWidth = 40,
        PictureHeight = 32,
        LineHeight = 12,
        SingleLines = 4,
        ButtonWidth = 40;

    /// <summary>How wide a line of a card may be drawn, and one beside its control.</summary>
    public const int LineWidth = CardWidth - PictureWidth - 12,
        KeyedLineWidth = LineWidth - ButtonWidth;
    private const int WindowWidth = 300,
        WindowHeight = 196;
    private const int SpeechWidth = 250,
        SpeechHeight = 44,
        FaceSize = 24;

    public void Register()
    {
        Assets.Register(PromptPath, BuildPrompt);
        foreach ((int id, string name) in TutorialManager.PopupTemplateNames)
            Assets.Register(TutorialManager.PopupFolder + name, () => BuildCard(id, name));
    }

    /// <summary>The parts that every player's HUD has; the speech panel shows with the other panels.</summary>
    public static TutorialSpeechHUD AddToHud(RectTransform screen, RectTransform safeSpace, Component root)
    {
        var speech = AddSpeech(root);
        AddWindow(root);
        AddHudArrow(screen, safeSpace);
        return speech;
    }

    private static TutorialSpeechHUD AddSpeech(Component root)
    {
        var panel = root.AddMenu<TutorialSpeechHUD>("TutorialSpeech");
        panel.m_PauseBetweenLines = PauseBetweenLines;
        panel.m_FaceTalkingParameter = TalkingParameter;
        // On the bottom edge beside the hand and pockets, under the lowest of the guide arrows; the panel lifts it
        // over the message log in a view too narrow for that.
        var bubble = panel.AddGroup("Bubble").At(Alignment.LowerCenter, 0, 0, SpeechWidth, SpeechHeight).Hidden();
        var face = bubble
            .AddPanel("hud/plate")
            .At(Alignment.MiddleLeft, 0, 0, FaceSize + 6, FaceSize + 6)
            .Untouchable();
        var talking = new AnimationClip("Talking", 0.3f, loops: true).Step<NoxImage, Sprite>(
            "",
            (image, frame) => image.Sprite = frame,
            Sprites.Frames("hud/tutor_face")
        );
        var still = new AnimationClip("Still", 0).Step<NoxImage, Sprite>(
            "",
            (image, frame) => image.Sprite = frame,
            Sprites.Frames("hud/tutor_face")[0]
        );
        var picture = face.AddPicture("hud/tutor_face");
        panel.m_FaceAnimator = picture.SceneObject.Add(
            new Animator
            {
                Controller = new AnimatorController()
                    .State(still)
                    .State(talking)
                    .Transition("Still", "Talking", When.True(TalkingParameter))
                    .Transition("Talking", "Still", When.False(TalkingParameter)),
            }
        );
        panel.m_FaceRenderer = face.SceneObject;
        var words = bubble.AddPanel("hud/bubble").Fill(FaceSize + 10, 0, 0, 0).Untouchable();
        words.AddPicture("hud/bubble_tail", Alignment.MiddleLeft, -5, 0).Transform.LocalRotation = default;
        panel.m_Text = words.AddLabel("", Alignment.MiddleLeft, Theme.Ink).Fill(5, 4, 2, 2);
        panel.m_Text.Wraps = true;
        (panel.m_BubbleRoot, panel.m_BubbleRest, panel.m_BubbleRestHeight) = (
            bubble,
            bubble.AnchoredPosition,
            SpeechHeight
        );
        return panel;
    }

    private static TutorialPopupHUD AddWindow(Component root)
    {
        // Not one of the HUD's panels: it stays where it is as they come and go, and shows only its contents.
        var window = root.AddGroup("TutorialWindow").SceneObject.Add<TutorialPopupHUD>();
        var shade = root.AddSheet(Theme.Shade).Untouchable();
        shade.Transform.SetParent(window.Transform, keepWorldPlacement: false);
        shade.Fill(-8, -8, -8, -8);
        var plate = shade.AddPanel().At(Alignment.MiddleCenter, 0, 0, WindowWidth, WindowHeight);
        window.contentsRoot = shade.SceneObject;
        window.headerText = plate
            .AddPanel("ui/header")
            .At(Alignment.UpperCenter, 0, -Theme.Margin, WindowWidth - 2 * Theme.Margin, Theme.RowHeight)
            .AddLabel("", Alignment.MiddleCenter, Theme.Accent)
            .Fill();
        var frame = plate
            .AddPanel("ui/well")
            .At(Alignment.UpperLeft, Theme.Margin, -34, 2 * PictureWidth + 8, 2 * PictureHeight + 8);
        window.image = frame.AddIcon().Fill(4, 4, 4, 4);
        const int BodyLeft = 2 * PictureWidth + 2 * Theme.Margin + 12;
        window.contentText = plate
            .AddLabel("")
            .At(Alignment.UpperLeft, BodyLeft, -34, WindowWidth - BodyLeft - Theme.Margin, 72);
        window.contentText.Wraps = true;
        var four = plate.AddGroup("Four").Fill(Theme.Margin, Theme.Margin, 34 + 2 * PictureHeight + 14, 22);
        window.fourItemsContent = four.SceneObject;
        for (int i = 0; i < TutorialPopup.Slots; i++)
        {
            float y = -i * 16;
            var key = four.AddText("", Alignment.MiddleCenter, Theme.Accent).At(Alignment.UpperLeft, 0, y, 56, 14);
            (window.fourButtons[i], key.BestFit) = (key, true);
            var line = four.AddLabel("").At(Alignment.UpperLeft, 60, y, WindowWidth - 2 * Theme.Margin - 60, 14);
            window.fourInstructions[i] = line;
        }
        plate
            .AddLabel("Text.Tutorial.Close", Alignment.MiddleCenter, Theme.Muted)
            .At(Alignment.LowerCenter, 0, 6, WindowWidth - 2 * Theme.Margin, 12);
        shade.SceneObject.SetActive(false);
        return window;
    }

    private static void AddHudArrow(RectTransform screen, RectTransform safeSpace)
    {
        var indicator = AddIndicator(safeSpace, "hud/tutorial_arrow");
        screen.SceneObject.Add(new HUDTutorialArrowController { m_TutorialIndicator = indicator });
        screen
            .GetComponentInChildren<PlayerInventoryHUD>(includeInactive: true)
            .Live()
            ?.SceneObject.Add<InventoryTutorialHandler>();
        // The second of the touch buttons opens the record card; its guide sits on it, a child of the touch HUD.
        if (screen.GetComponentInChildren<MobileHUD>(includeInactive: true) is { m_Buttons: [_, var profile, ..] })
            profile.SceneObject.Add<ProfileTutorialHandler>();
    }

    /// <summary>The arrow of the menus, on the canvas of each view's windows, with the guides of its pages.</summary>
    public static void AddToMenus(RectTransform canvas, InGameRootMenu root)
    {
        var indicator = AddIndicator(canvas, "hud/tutorial_arrow");
        canvas.SceneObject.Add(new IGMTutorialArrowController { m_TutorialIndicator = indicator });
        foreach (var page in canvas.GetComponentsInChildren<GameMenuBehaviour>(includeInactive: true))
        {
            switch (page)
            {
                case DeskMenu { m_MenuType: BaseMenuBehaviour.InGameMenuTypes.DeskInventory }:
                    page.SceneObject.Add<DeskTutorialHandler>();
                    break;
                case LootingMenu:
                    page.SceneObject.Add<LootingCharacterTutorial>();
                    break;
                case CraftingMenu:
                    page.SceneObject.Add(
                        new CraftingMenuTutorial { m_RootMenu = root, m_CraftTabSprite = Sprites.Get(TabArrow) }
                    );
                    break;
            }
        }
    }

    /// <summary>
    /// The arrow laid over whatever it points at: a frame round the target and a bobbing arrow above it. It rests,
    /// hidden, where it was made.
    /// </summary>
    private static RectTransform AddIndicator(Component parent, string sprite)
    {
        // Laid beside what it points at, it must not take a place in that row or column. The arrow from above comes
        // first, as the picture that the menus' guides may dress.
        var indicator = parent.AddGroup("TutorialArrow").Hidden().OutOfLayout();
        var (above, aboveImage) = AddPointer(indicator, sprite, Alignment.UpperCenter, 1);
        var (below, belowImage) = AddPointer(indicator, sprite + "_up", Alignment.LowerCenter, -1);
        var frame = indicator.AddPanel("hud/tutorial_frame").Fill(-2, -2, -2, -2).Untouchable();
        frame.Type = ImageType.Sliced;
        below.SetActive(false);
        indicator.SceneObject.Add(
            new TutorialArrowFlip
            {
                m_FromAbove = above,
                m_FromBelow = below,
                m_AboveImage = aboveImage,
                m_BelowImage = belowImage,
                m_Downward = [Sprites.Get(sprite), Sprites.Get(TabArrow)],
                m_Upward = [Sprites.Get(sprite + "_up"), Sprites.Get(TabArrow + "_up")],
            }
        );
        return indicator;
    }

    /// <summary>A bobbing arrow just outside one edge of the target, pointing in.</summary>
    private static (SceneObject Holder, NoxImage Image) AddPointer(
        Component indicator,
        string sprite,
        Alignment edge,
        int side
    )
    {
        var holder = indicator.AddGroup("Pointer").At(edge, 0, 0, 16, 16);
        var bob = new AnimationClip("Bob", 0.8f, loops: true).Tween<RectTransform>(
            "",
            (rect, y) => rect.AnchoredPosition = new Vector2(0, y * side),
            (0, 14),
            (0.4f, 18),
            (0.8f, 14)
        );
        var image = holder.AddPicture(sprite).With(new Animator { Controller = new AnimatorController().State(bob) });
        return (holder.SceneObject, image);
    }

    /// <summary>A card's prompt: the control that opens the card's full window, and its header.</summary>
    private static SceneObject BuildPrompt()
    {
        var root = RectTransform.Create("Expand").At(Alignment.LowerRight, -3, 2, 80, 11);
        var prompt = root.SceneObject.Add<ShowTutorialPopupButtonHUD>();
        root.AddLabel("Text.Tutorial.Expand", Alignment.MiddleRight, Theme.Muted).Fill();
        prompt.titleText = root.AddLabel("", Alignment.MiddleLeft).Hidden();
        return root.SceneObject;
    }

    private static SceneObject BuildCard(int id, string name)
    {
        var data = Assets.Require<TutorialCardSet>(CardsPath).m_Cards.Find(card => card.m_Id == id);
        int lines = data?.m_Lines.Count ?? 0;
        // A single line wraps over the rows that four lines would take.
        int height = 18 + Math.Max(lines, SingleLines) * LineHeight + 12;
        var card = RectTransform.Create(name).At(Alignment.MiddleLeft, 4, 20, CardWidth, height);
        card.AddPanel("hud/plate").Named("Plate").Fill().Untouchable();
        card.SceneObject.Add(
            new TutorialPopup
            {
                m_TutorialPopupID = id,
                showTutorialPopupButtonTemplate = Assets.Require<SceneObject>(PromptPath),
            }
        );
        card.AddLabel(data?.m_Header ?? "", Alignment.MiddleLeft, Theme.Accent)
            .Named("Header")
            .At(Alignment.UpperLeft, PictureWidth + 8, -3, CardWidth - PictureWidth - 12, 12);
        var picture = card.AddIcon().Named("TutorialImage").At(Alignment.UpperLeft, 4, -4, PictureWidth, PictureHeight);
        picture.SceneObject.Add(
            new LoadImageFromResources { m_PathToTexture = data?.m_Picture ?? "", m_image = picture }
        );
        var content = card.AddGroup("Content").Fill(PictureWidth + 8, 4, 16, 13);
        List<NoxText> keys = [],
            keyed = [];
        for (int n = 1; n <= lines; n++)
        {
            string button = data!.m_Buttons.ElementAtOrDefault(n - 1) ?? "";
            float y = -(n - 1) * LineHeight;
            if (button.Length == 0)
            {
                int rows = lines == 1 ? SingleLines : 1;
                var line = content
                    .AddLabel(data.m_Lines[n - 1])
                    .Named($"InstructionText_0{n}")
                    .At(Alignment.UpperLeft, 0, y, LineWidth, rows * LineHeight);
                line.Wraps = rows > 1;
                if (line.Wraps)
                    card.SceneObject.Add(
                        new TutorialCardHeight
                        {
                            m_Line = line,
                            m_Rows = rows,
                            m_RowHeight = LineHeight,
                            m_CardHeight = height,
                        }
                    );
                continue;
            }
            var item = content.AddGroup($"ContentItem_0{n}").At(Alignment.UpperLeft, 0, y, LineWidth, LineHeight);
            // A key's name as long as the wheel's is drawn smaller, or the column made wider, never wrapped. A key
            // given by a text's name rather than as markup is looked up, so the keyboard can have keys of its own.
            var key = (
                button.StartsWith('[')
                    ? item.AddText(button, Alignment.MiddleLeft, Theme.Accent)
                    : item.AddLabel(button, Alignment.MiddleLeft, Theme.Accent)
            )
                .Named($"Button_0{n}")
                .At(Alignment.MiddleLeft, 0, 0, ButtonWidth, LineHeight);
            (key.BestFit, key.Wraps) = (true, false);
            keys.Add(key);
            keyed.Add(
                item.AddLabel(data.m_Lines[n - 1])
                    .Named($"InstructionText_0{n}")
                    .At(Alignment.MiddleLeft, ButtonWidth, 0, KeyedLineWidth, LineHeight)
            );
        }
        if (keys.Count > 0)
            card.SceneObject.Add(
                new TutorialKeyColumn
                {
                    m_Keys = [.. keys],
                    m_Lines = [.. keyed],
                    m_KeyWidth = ButtonWidth,
                    m_CardWidth = CardWidth,
                }
            );
        return card.SceneObject;
    }
}
