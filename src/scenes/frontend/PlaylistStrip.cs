/*
 * Builds the scroll view that shows prisons as cards, with a row of page dots under them.
 * AddPlaylistStrip makes the view first, then asks AddCard for a single hidden card as the item
 * template, then makes one hidden dot as the template for the page indicators. No prison data is
 * read here: the name, description and picture start empty, and the goal and difficulty lines are
 * all present on the template.
 */
namespace Nox.Scenes;

/// <summary>The strip of prisons' cards, each with its picture, its description and its goal.</summary>
public static class PlaylistStrip
{
    public const int CardWidth = 480;
    /// <summary>
    /// Adds up to 4 above the card, the card's 180, a gap of 6, the dots' 10 and 4 below them.
    /// Change it together with CardHeight and the offsets in AddPlaylistStrip.
    /// </summary>
    public const int Height = 204;

    private const int CardHeight = 180;
    private const int PictureWidth = 240;
    private const int PictureHeight = 160;

    public static PlaylistDataScrollview AddPlaylistStrip(this Component parent)
    {
        var strip = parent.AddPart(
            "Playlists",
            new PlaylistDataScrollview
            {
                Horizontal = true,
                Vertical = false,
                Movement = ScrollMovement.Unrestricted,
                strength = 20f,
            }
        );
        // The strip is its own viewport, so its own rectangle is the window that the content moves
        // behind.
        strip.Viewport = strip.Rect();
        strip.Content = strip
            .AddRow(16, align: Alignment.UpperLeft)
            .At(Alignment.UpperCenter, 0, -4, CardWidth, CardHeight);
        strip.itemTemplate = AddCard(strip.Content);

        var dots = strip.AddRow(4, align: Alignment.MiddleCenter).At(Alignment.LowerCenter, 0, 4, 200, 10);
        // The clear image draws nothing itself; what shows is one of the two icons added to the
        // dot below.
        var dot = dots.AddPart("Dot", new NoxImage { Color = Color.Clear }).Sized(8, 8).Hidden();
        var indicator = dot.SceneObject.Add(
            new PageIndicator
            {
                onIndicator = dot.AddIcon("ui/dot").SceneObject,
                offIndicator = dot.AddIcon("ui/dot_off").SceneObject,
            }
        );
        dot.SceneObject.Add(new NoxButton { Navigation = default, Transition = SelectionTransition.None })
            .OnClick.Wire(indicator.OnPress);
        strip.pageIndicators = dots.SceneObject.Add(
            new PageIndicators { parentScrollViewObject = strip.SceneObject, indicatorTemplate = indicator }
        );
        return strip;
    }

    private static PlaylistDataScrollviewItem AddCard(Component strip)
    {
        var face = strip.AddPanel().Sized(CardWidth, CardHeight).Hidden();
        var card = face.SceneObject.Add(
            new PlaylistDataScrollviewItem
            {
                Navigation = new Navigation(NavigationMode.Explicit),
                m_bPlaySound = false,
            }
        );
        card.m_PreviewImage = face.AddIcon().At(Alignment.MiddleLeft, 10, 0, PictureWidth, PictureHeight);

        // The left inset of 256 clears the picture, which ends at 10 + 240 = 250, and leaves a gap
        // of 6.
        var file = face.AddPanel("ui/card").Fill(PictureWidth + 16, 10, 10, 10).AsColumn(4, 10);
        card.m_PrisonNameLabel = file.AddLabel("", color: Theme.Ink, size: 2 * PixelFont.LineHeight);
        card.m_PrisonDescriptionLabel = file.AddLabel("", Alignment.UpperLeft, Theme.Pencil).Growing();
        (card.m_CoopGoalText, card.m_SoloGoalText, card.m_VersusGoalText) = (
            Line("Text.Goal.Coop"),
            Line("Text.Goal.Solo"),
            Line("Text.Goal.Versus")
        );
        card.m_EscapedText = file.AddLabel("Text.Goal.Escaped", color: Theme.Ink);
        card.m_EscapedText.SceneObject.SetActive(false);
        // The order counts, since the stamps are told apart by index: 0 is easy, 1 medium and 2
        // hard.
        card.m_DifficultyStamps =
        [
            Line("Text.Difficulty.Easy"),
            Line("Text.Difficulty.Medium"),
            Line("Text.Difficulty.Hard"),
        ];
        return card.WithFocusMark();

        SceneObject Line(string tag) => file.AddLabel(tag, color: Theme.Pencil).SceneObject;
    }
}
