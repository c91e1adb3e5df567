/*
 * Builds the two objective parts of a player's HUD, both through Add: a tracker at the upper left
 * and a card at the top centre for a finished favour. AddTracker stacks a heading and the rows
 * from AddLine on a plate, gives it a slide and the flash from AddFlash, and hands the pieces to
 * ObjectiveTrackerHUD. AddResult does the same on a smaller scale for QuestCompletedHUD. Nothing
 * is kept here between calls; afterwards those components hold the references. Order matters,
 * because Untouchable reaches just what already hangs on a part when it is called.
 */
namespace Nox.Scenes;

/// <summary>The objective tracker under a player's stats, and the card that says a favour's part is done.</summary>
public static class ObjectiveHud
{
    private const int TrackerWidth = 150;
    private const int TrackerY = -49;
    /// <summary>
    /// Serves as both the holder's inset and the length of the slide: the plate starts at x = -4 in
    /// a holder inset by 4, so its first frame stands on the safe space's edge and not beyond it.
    /// </summary>
    private const int TrackerMargin = 4;
    private const int Lines = 4;
    private const int LineHeight = 12;
    private const int BoxSize = 8;
    private const float SlideSeconds = 0.25f;
    private const float TickSeconds = 0.35f;
    private const float FlashSeconds = 0.5f;
    private const float FlashAlpha = 0.45f;
    private const int ResultWidth = 170;
    private const int ResultY = -36;

    public static void Add(Component safeSpace)
    {
        AddTracker(safeSpace);
        AddResult(safeSpace);
    }

    private static void AddTracker(Component parent)
    {
        var holder = parent
            .AddGroup(TutorialCardPlacement.ObjectivesName)
            .Fill(TrackerMargin, TrackerMargin, TrackerMargin, TrackerMargin);
        var plate = holder
            .AddPanel("hud/plate")
            .At(Alignment.UpperLeft, 0, TrackerY, TrackerWidth, 0)
            .AsColumn(1, 4, Alignment.UpperLeft)
            .FitHeight();
        var heading = plate.AddRow(2).Sized(height: 12);
        heading.AddIcon("map/objective");
        var title = heading.AddText("", Alignment.MiddleLeft, Theme.Accent).Growing();
        title.Wraps = false;
        var parts = heading.AddText("", Alignment.MiddleRight, Theme.Muted).Sized(24);
        // The rows are built up front and start switched off; these four are all the tracker is
        // given to fill, so longer lists of sub-goals depend on Lines.
        var lines = Enumerable.Range(0, Lines).Select(_ => AddLine(plate)).ToArray();
        // Has to follow the heading and the rows to catch their graphics. Switched-off rows are
        // reached too, as inactive children are included. The flash sheet is added later and sees
        // to itself.
        plate.Untouchable();

        // The plate slides in with a new goal and lights up once it stands still. It slides only the width of its
        // margin, fading in as it comes: from further out its first frames were drawn half off the view's edge, the
        // words cut ("ep your head down till"), which a slow frame, as the first after loading a game, left to be read.
        plate.SceneObject.Add(new CanvasGroup { BlocksRaycasts = false });
        // The first tween writes the whole anchored position, so it must repeat TrackerY or the
        // plate would change height. The call at the end names a method of UIAnimatedEffect, which
        // is therefore added to the same object below.
        var slide = new AnimationClip("SlideRight", SlideSeconds)
            .Tween<RectTransform>(
                "",
                (rect, x) => rect.AnchoredPosition = new Vector2(x, TrackerY),
                (0, -TrackerMargin),
                (SlideSeconds, 0)
            )
            .Tween<CanvasGroup>("", (group, alpha) => group.Alpha = alpha, (0, 0), (SlideSeconds, 1))
            .Call(SlideSeconds, nameof(UIAnimatedEffect.AnimationFinished));
        // The clip's name doubles as state name and trigger name, and is passed on as StartTrigger
        // and m_NewQuestTriggerStart, so renaming the clip keeps them all in step.
        var slider = plate.SceneObject.Add(
            new Animator
            {
                Controller = new AnimatorController()
                    .State(new AnimationClip("Still", 0))
                    .State(slide)
                    .FromAny(slide.Name, When.Triggered(slide.Name)),
            }
        );
        plate.SceneObject.Add(new UIAnimatedEffect { StartTrigger = slide.Name });
        var flash = AddFlash(plate);
        // The title and the parts text are shared: this component and ObjectiveTrackerHUD hold the
        // same two objects.
        plate.SceneObject.Add(
            new TrackerHeading
            {
                m_Heading = heading.SceneObject,
                m_Title = title,
                m_Parts = parts,
            }
        );
        // Sits on the holder and not on the plate, so that switching the plate off leaves the
        // component's own object on.
        holder.SceneObject.Add(
            new ObjectiveTrackerHUD
            {
                m_PCQuestUIItem = plate.SceneObject,
                m_PCTitle = title,
                m_MultiPartText = parts,
                m_NewQuestAnimator = slider,
                m_NewQuestTriggerStart = slide.Name,
                m_PCFlashPlayer = flash,
                m_SubGoalList = lines,
            }
        );
    }

    /// <summary>A light sheet over the plate that brightens and fades once each time it is played.</summary>
    private static AnimationPlayer AddFlash(Component plate)
    {
        var sheet = plate.AddSheet(Theme.Cream.WithAlpha(0)).Named("Flash").Fill().Untouchable();
        // The plate is a column that lays out its children; without this the sheet would be given
        // a row of its own instead of covering the plate.
        sheet.SceneObject.GetOrAdd<LayoutElement>().IgnoreLayout = true;
        // Alpha climbs to 0.45 at 0.15 seconds and is back at 0 by 0.5, so the sheet ends as
        // invisible as it began.
        var flash = new AnimationClip("Flash", FlashSeconds).Tween<NoxImage>(
            "",
            (image, alpha) => image.Color = image.Color.WithAlpha(alpha),
            (0, 0),
            (FlashSeconds * 0.3f, FlashAlpha),
            (FlashSeconds, 0)
        );
        sheet.SceneObject.Add(
            new Animator
            {
                Controller = new AnimatorController()
                    .State(new AnimationClip("Dark", 0))
                    .State(flash)
                    .FromAny(flash.Name, When.Triggered(flash.Name)),
            }
        );
        return sheet.SceneObject.Add(new AnimationPlayer { m_TriggerName = flash.Name });
    }

    private static ObjectiveSubGoalHUD AddLine(Component plate)
    {
        // A long line wraps under itself, so that the plate keeps its width and grows downwards instead.
        var row = plate.AddRow(3, align: Alignment.UpperLeft);
        row.SceneObject.GetOrAdd<LayoutElement>().MinHeight = LineHeight;
        var cell = row.AddGroup("Box").Sized(BoxSize, LineHeight);
        var box = cell.AddIcon("ui/dot_off").At(Alignment.MiddleCenter, 0, 0, BoxSize, BoxSize);
        var tick = box.AddIcon("ui/tick").Fill(-2, -2, -2, -2);
        // The tick grows from a fifth of its size to 1.3 at 0.21 seconds, then settles at 1 by
        // 0.35.
        var pop = new AnimationClip("HUD_Tick", TickSeconds).Tween<RectTransform>(
            "",
            (rect, s) => rect.LocalScale = new Vector3(s, s, 1),
            (0, 0.2f),
            (TickSeconds * 0.6f, 1.3f),
            (TickSeconds, 1)
        );
        // No transition joins the two states, so a state has to be picked by its name.
        var animator = tick.SceneObject.Add(
            new Animator { Controller = new AnimatorController().State(new AnimationClip("Complete", 0)).State(pop) }
        );
        tick.SceneObject.SetActive(false);
        var text = row.AddText("", Alignment.UpperLeft, Theme.Cream).Growing();
        row.SceneObject.SetActive(false);
        return row.SceneObject.Add(new ObjectiveSubGoalHUD { m_Info = text, m_TickAnim = animator });
    }

    private static void AddResult(Component parent)
    {
        var card = parent
            .AddPanel("hud/plate")
            .At(Alignment.UpperCenter, 0, ResultY, ResultWidth, 34)
            .AsColumn(1, 4, Alignment.MiddleCenter)
            .With(new CardClearOfFaces());
        var title = card.AddLabel("Text.UI.FavourCompleted", Alignment.MiddleCenter, Theme.Accent).Sized(height: 12);
        var name = card.AddText("", Alignment.MiddleCenter, Theme.Cream).Sized(height: 12);
        card.Untouchable();
        card.SceneObject.Add(new QuestCompletedHUD { m_TitleLabel = title, m_QuestNameLabel = name });
    }
}
