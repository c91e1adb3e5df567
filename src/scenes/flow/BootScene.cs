/*
 * Registers a builder under the boot scene's name; nothing is made until the scene manager runs
 * it. The builder makes two canvases, one with four full-size panels and one with the title, and
 * hands them all to a single BootFlow, which gets every reference at construction. AddPanel and
 * AddTitle only build widgets: no timing or order of the panels is decided here, apart from the
 * title's own two clips.
 */
namespace Nox.Scenes;

/// <summary>The start-up panels and the press-start screen.</summary>
public sealed class BootScene : IContentModule
{
    private const int PanelsOrder = 20;
    private const float SlideOffSeconds = 0.6f;
    private const float ColumnWidth = 420;

    public void Register() => SceneManager.Register(GlobalStart.BootSceneName, Build);

    private static void Build()
    {
        var panels = Ui.Screen("BootCanvas", PanelsOrder);
        var pressStart = Ui.Screen("PressStart", PanelsOrder + 1);
        new SceneObject("BootFlow").Add(
            new BootFlow
            {
                m_FlowType = FlowType.Boot,
                m_BootCanvas = panels.Require<Canvas>(),
                m_LegalPanel = AddPanel(panels, "title/logo", "Text.Boot.Legal.Title", "Text.Boot.Legal.Body", zoom: 2),
                m_AutoSavePanel = AddPanel(
                    panels,
                    "props/desk_own_open",
                    "Text.Boot.AutoSave.Title",
                    "Text.Boot.AutoSave.Body"
                ),
                m_BrindlePanel = AddPanel(panels, "props/kennel", "Text.Boot.Maker.Title", "Text.Boot.Maker.Body"),
                m_HarrowPanel = AddPanel(
                    panels,
                    "props/gull",
                    "Text.Boot.Partner.Title",
                    "Text.Boot.Partner.Body",
                    zoom: 6
                ),
                m_PressStartCanvas = pressStart.Require<Canvas>(),
                m_SplashSlideOffAnim = AddTitle(pressStart),
            }
        );
    }

    /// <summary>
    /// The title tag does double duty as the panel's object name. The picture is sized from its
    /// sprite, so a whole-number zoom keeps its pixels square: a sprite 20 wide takes 80 units at
    /// the default zoom of 4.
    /// </summary>
    private static NoxImage AddPanel(Component canvas, string sprite, string title, string body, int zoom = 4)
    {
        var panel = canvas.AddSheet(Theme.Night).Named(title).Fill();
        var picture = panel.AddIcon(sprite);
        picture.At(Alignment.MiddleCenter, 0, 56, picture.Sprite!.Width * zoom, picture.Sprite.Height * zoom);
        panel.AddTitle(title).At(Alignment.MiddleCenter, 0, -14, ColumnWidth, 28);
        panel.AddLabel(body, Alignment.UpperCenter, Theme.Muted).At(Alignment.MiddleCenter, 0, -62, ColumnWidth, 56);
        return panel;
    }

    private static Animator AddTitle(Component screen)
    {
        screen.AddTitlePicture();
        // The backdrop is added to the screen and not to this group, so fading the group takes
        // away the logo and the prompt and leaves the picture standing.
        var title = screen.AddGroup("Title").Fill().With(new CanvasGroup());
        title.AddLogo(Alignment.UpperCenter, 0, -22, zoom: 3);
        // The pulse holds full strength for 0.9 s, sinks to 0.35 by 1.25 s and is back at 1.6 s.
        // First and last keys match, so the loop has no jump. It changes the text's own alpha, and
        // the exit fade changes the group's, so the two never write the same value.
        title
            .AddLabel("Text.Boot.PressStart", Alignment.MiddleCenter, size: 2 * PixelFont.LineHeight)
            .At(Alignment.LowerCenter, 0, 8, ColumnWidth + 100, 28)
            .Looping(
                new AnimationClip("Pulse", 1.6f, loops: true).Tween<NoxText>(
                    "",
                    static (text, alpha) => text.Color = text.Color.WithAlpha(alpha),
                    (0f, 1f),
                    (0.9f, 1f),
                    (1.25f, 0.35f),
                    (1.6f, 1f)
                )
            );

        // "Shown" has no length and only waits for the "SlideOff" trigger, whose name must match
        // what fires it. "Leaving" then fades the group from 1 to 0 in 0.6 s; nothing is moved.
        var controller = new AnimatorController()
            .State(new AnimationClip("Shown", 0f))
            .State(
                new AnimationClip("Leaving", SlideOffSeconds).Tween<CanvasGroup>(
                    "",
                    static (group, alpha) => group.Alpha = alpha,
                    (0f, 1f),
                    (SlideOffSeconds, 0f)
                )
            )
            .Transition("Shown", "Leaving", When.Triggered("SlideOff"));
        return title.SceneObject.Add(new Animator { Controller = controller, UsesUnscaledTime = true });
    }
}
