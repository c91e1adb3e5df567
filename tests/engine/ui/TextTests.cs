/*
 * Checks how text becomes quads: rich text tags, line breaking, best fit and alignment to window
 * pixels. Most expectations come from measuring the same words with the default PixelFont, so they
 * hold for its glyph widths without listing them. The tests go through a label on the canvas,
 * except the bracket test, which calls TextLayout directly.
 */
namespace Nox.Engine.Tests;

public sealed class TextTests : ScreenTest
{
    [Fact]
    public void Every_character_index_has_a_quad_and_tags_take_no_room()
    {
        const string text = "a<color=#FF000080>b</color><quad input name=Use size=10 width=2.00 />c";
        var label = Label(text, 300, 12);
        // Characters inside tags keep a quad too, so an index into the source text is also an
        // index into Quads.
        Assert.Equal(text.Length, label.Quads.Count);
        Assert.Equal(new Color32(255, 0, 0, 128), label.Quads[text.IndexOf('b')][0].Color);
        Assert.Equal(Quad.White, label.Quads[^1][0].Color);

        var picture = label.Quads[text.IndexOf("<quad")];
        // Size 10 and width 2.00 make a picture 10 high and 2 * 10 = 20 wide; it adds 21 to the
        // width of the three letters.
        Assert.Equal(new Vector3(20, 10, 0), picture.Max - picture.Min);
        Assert.Equal(PixelFont.Default.Measure("abc").X + 21, label.PreferredWidth);
    }

    [Theory]
    [InlineData("1 < 2 > 0 <", false)]
    [InlineData("<color=#nonsense>", false)]
    [InlineData("<color=#FF0000>[IN=Use]", true)]
    public void Unknown_tags_and_escaped_text_are_shown_as_they_are(string text, bool escaped) =>
        Assert.Equal(
            PixelFont.Default.Measure(text).X,
            Label(escaped ? RichText.Escape(text) : text, 300, 12).PreferredWidth
        );

    // A key's name in brackets goes to the next line whole; a lone bracket does not stop the words after it wrapping.
    [Theory]
    [InlineData("[1] [Wheel down]", "[Wheel down]")]
    [InlineData("[1] [d-pad down]", "[d-pad down]")]
    [InlineData("one [two three four", "one [two three")]
    public void A_key_in_brackets_is_not_broken_across_lines(string text, string widestLine)
    {
        var font = PixelFont.Default;
        // One unit less than the whole text needs, which forces exactly one break. The widest line
        // then tells where it fell.
        float width = font.Measure(text).X - 1;
        var settings = new TextSettings(
            font,
            1f,
            new Rect(0, 0, width, 100),
            Alignment.UpperLeft,
            true,
            false,
            false,
            1f
        );
        var layout = new TextLayout().Arrange(text, settings);
        Assert.Equal(2, layout.LineCount);
        Assert.Equal(font.Measure(widestLine).X, layout.Size.X, 0.01f);
    }

    [Fact]
    public void Best_fit_takes_the_largest_crisp_size_that_cuts_no_word()
    {
        float natural = PixelFont.Default.Measure("Warden").X;
        // The box allows 1.7 times the natural width. With two window pixels to a unit,
        // whole-pixel sizes go up in halves, so 1.5 fits and 2 does not: 12 * 1.5 = 18. Neither
        // the height of 100 nor the maximum of 48 is reached.
        var label = Label("Warden", natural * 1.7f, 100);
        (label.BestFit, label.BestFitMaxSize) = (true, 48);
        Frames();
        Assert.Equal(18, (label.Quads[0].Max - label.Quads[0].Min).Y);
    }

    [Fact]
    public void Text_off_the_grid_is_drawn_on_whole_pixels_at_a_whole_size()
    {
        var label = Label("Hi", 33.3f, 20);
        label.Alignment = Alignment.MiddleCenter;
        // At 1920 by 1080 the scale is 3, so this offset lands between pixels: 10.5 * 3 = 31.5.
        label.RectTransform.AnchoredPosition = new Vector2(10.5f, -7.17f);
        Screen.SetSize(1920, 1080);
        Frames();

        var drawn = new DrawList();
        drawn.SetTarget(null);
        CanvasPainter.PaintOver(null, drawn);
        var quad = drawn.Quads[0];
        Assert.Equal(Vector3.Round(quad.Min), quad.Min);
        Assert.Equal(PixelFont.Default['H'].Sprite.Size * 3, (quad.Max - quad.Min).XY);
    }

    private TextLabel Label(string text, float width, float height)
    {
        var label = Box(0, 0, width, height).SceneObject.Add(new TextLabel { Text = text });
        Frames();
        return label;
    }
}
