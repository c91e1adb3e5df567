namespace Nox.Engine.UI;

/// <summary>Shows text in the pixel font, always at a whole number of window pixels to each pixel of the font.</summary>
public class TextLabel : Graphic, ILayoutElement
{
    private const float Unlimited = 1e6f;

    private static readonly TextLayout s_scratch = new();
    private static readonly Color32 HighlightColor = new(255, 255, 255, 80);

    public TextLabel() => RaycastTarget = false;

    public virtual string Text
    {
        get;
        set => ChangeMeshAndLayout(ref field, value ?? "");
    } = "";

    /// <summary>Null is the game's own font.</summary>
    public PixelFont? Font
    {
        get;
        set => ChangeMeshAndLayout(ref field, value);
    }

    /// <summary>The height of a line in canvas units, rounded down to what is crisp: 12 is the font's own, 24 double.</summary>
    public int FontSize
    {
        get;
        set => ChangeMeshAndLayout(ref field, value);
    } = PixelFont.LineHeight;

    public Alignment Alignment
    {
        get;
        set => ChangeMesh(ref field, value);
    }
    public bool Wraps
    {
        get;
        set => ChangeMeshAndLayout(ref field, value);
    } = true;

    /// <summary>Leave out the lines that do not fit, instead of letting them overflow.</summary>
    public bool Truncates
    {
        get;
        set => ChangeMesh(ref field, value);
    }

    /// <summary>Whether <see cref="RichText"/> tags count.</summary>
    public bool SupportsRichText
    {
        get;
        set => ChangeMeshAndLayout(ref field, value);
    } = true;

    public float LineSpacing
    {
        get;
        set => ChangeMeshAndLayout(ref field, value);
    } = 1f;

    /// <summary>Use the largest size between the two limits at which the text fits, in place of <see cref="FontSize"/>.</summary>
    public bool BestFit
    {
        get;
        set => ChangeMesh(ref field, value);
    }

    public int BestFitMinSize
    {
        get;
        set => ChangeMesh(ref field, value);
    } = PixelFont.LineHeight / 2;
    public int BestFitMaxSize
    {
        get;
        set => ChangeMesh(ref field, value);
    } = PixelFont.LineHeight;

    /// <summary>The size that the current mesh was built at.</summary>
    public int DrawnFontSize { get; private set; }

    /// <summary>The width of the text on unbroken lines.</summary>
    public float PreferredWidth => Measure(FontSize, new Vector2(Unlimited)).Size.X;

    /// <summary>The height of the text at the rectangle's present width.</summary>
    public float PreferredHeight => Measure(FontSize, new Vector2(RectTransform.Rect.Width, Unlimited)).Size.Y;

    /// <summary>The marked range and the caret of an input field that is being edited.</summary>
    internal (int From, int To, bool ShowsCaret)? Editing
    {
        get;
        set => ChangeMesh(ref field, value);
    }

    /// <summary>What is measured and drawn; a subclass may put a rewritten text in place of <see cref="Text"/>.</summary>
    protected virtual string ShownText => Text;

    /// <summary>Lays the text out at a size in an area. The result holds until the next text is laid out.</summary>
    public TextLayout Measure(int fontSize, Vector2 area) =>
        s_scratch.Arrange(ShownText, Settings(fontSize, new Rect(Vector2.Zero, area)));

    public LayoutSizes GetLayoutSizes(int axis) =>
        new(0f, MathF.Ceiling(axis == 0 ? PreferredWidth : PreferredHeight), LayoutSizes.Unset);

    // One quad for each character index, and room for an input field's marks.
    protected override int ExpectedQuadCount => ShownText.Length + 2;

    /// <summary>Adds one quad for each character index of the shown text; a picture tag's is clear and keeps its room.</summary>
    protected override void OnPopulateMesh(List<Quad> quads)
    {
        DrawnFontSize = BestFit ? BestFitMaxSize : FontSize;
        while (BestFit && DrawnFontSize > BestFitMinSize && !Measure(DrawnFontSize, RectTransform.Rect.Size).Fits)
            DrawnFontSize--;

        var layout = s_scratch.Arrange(ShownText, Settings(DrawnFontSize, RectTransform.Rect));
        layout.AddQuads(quads);
        if (Editing is var (from, to, showsCaret))
            AddEditingMarks(quads, layout, from, to, showsCaret);
    }

    internal TextLayout Arrange(ReadOnlySpan<char> text) =>
        s_scratch.Arrange(text, Settings(FontSize, RectTransform.Rect));

    /// <summary>Pure white stands for the label's colour, so a tag that asks for white gets the nearest thing to it.</summary>
    internal static Color32 AsOwnColor(Color32 tagged) => tagged == Quad.White ? tagged with { B = 254 } : tagged;

    /// <summary>A colour tag replaces the label's colour, but fades with it.</summary>
    internal override Color Shade(Color32 vertex, Color overall) =>
        vertex == Quad.White || vertex == HighlightColor
            ? base.Shade(vertex, overall)
            : (Color)vertex * Tint.WithAlpha(overall.A);

    private TextSettings Settings(int fontSize, Rect area)
    {
        float pixelsPerUnit = MathF.Max(1f, Canvas.Live()?.ScaleFactor ?? 1f);
        float scale = MathF.Max(1f, MathF.Floor(fontSize * pixelsPerUnit / PixelFont.LineHeight)) / pixelsPerUnit;
        return new TextSettings(
            Font ?? PixelFont.Default,
            scale,
            area,
            Alignment,
            Wraps,
            Truncates,
            SupportsRichText,
            LineSpacing
        );
    }

    private static void AddEditingMarks(List<Quad> quads, TextLayout layout, int from, int to, bool showsCaret)
    {
        float fontPixel = layout.LineHeight / PixelFont.LineHeight;
        for (int i = Math.Min(from, to); i < Math.Max(from, to); i++)
        {
            Vector2 start = layout.PositionOf(i),
                end = layout.PositionOf(i + 1);
            if (start.Y == end.Y)
                quads.Add(
                    new Quad(
                        new Rect(start, new Vector2(end.X - start.X, layout.LineHeight)),
                        Sprites.White.Uv,
                        HighlightColor
                    )
                );
        }
        if (showsCaret)
            quads.Add(
                new Quad(
                    new Rect(layout.PositionOf(to), new Vector2(fontPixel, layout.LineHeight - fontPixel)),
                    Sprites.White.Uv,
                    Quad.White
                )
            );
    }
}
