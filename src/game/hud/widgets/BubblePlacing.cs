namespace Nox.Game.Hud;

/// <summary>
/// Works out, for one view at a time, where a speech bubble's body and tail stand around their speaker: over his head
/// as built, slid sideways to stay inside the view and clear of the clock corner, or turned to hang under him.
/// </summary>
internal sealed class BubblePlacing
{
    /// <summary>How far from a view's edge, or from the clock corner, a moved bubble stops, in screen pixels.</summary>
    private const float MarginPixels = 4;

    /// <summary>How far below a speaker's middle a turned bubble's tail begins, in tiles: just under his feet.</summary>
    private const float BelowSpeakerTiles = 0.55f;

    private RectTransform? m_Body;
    private RectTransform? m_Tail;
    private Vector2 m_BodyRest,
        m_TailRest;
    private Vector3 m_TailRestScale;

    /// <summary>Whether the last view placed hangs the bubble under its speaker.</summary>
    public bool IsTurned { get; private set; }

    /// <summary>Puts body and tail back where the bubble was built to stand.</summary>
    public void Rest(RectTransform body, RectTransform tail)
    {
        if (m_Body != body || m_Tail != tail)
            (m_Body, m_Tail, m_BodyRest, m_TailRest, m_TailRestScale) = (
                body,
                tail,
                body.AnchoredPosition,
                tail.AnchoredPosition,
                tail.LocalScale
            );
        Set(0, turnedBy: null);
    }

    /// <summary>
    /// Moves the rested bubble for this camera. <paramref name="clock"/> is the clock corner of the camera's player in
    /// window pixels, if shown; <paramref name="speakerAt"/> is the speaker's middle in the world.
    /// </summary>
    public void Place(Camera camera, Rect? clock, Vector3 speakerAt)
    {
        if (m_Body == null || m_Tail == null)
            return;

        float width = m_Body.Rect.Width,
            height = m_Body.Rect.Height;
        Vector3 speaker = camera.WorldToViewportPoint(speakerAt);
        if (width <= 0 || height <= 0 || speaker is not { X: >= 0 and <= 1, Y: >= 0 and <= 1 })
            return;

        Span<Vector3> corners = stackalloc Vector3[4];
        m_Body.GetWorldCorners(corners);
        Vector3 low = camera.WorldToViewportPoint(corners[0]),
            high = camera.WorldToViewportPoint(corners[2]);
        var rest = new Box(low.X, high.X, low.Y, high.Y);
        float perUnitX = rest.Width / width,
            perUnitY = rest.Height / height;
        if (perUnitX <= 0 || perUnitY <= 0)
            return;

        var margin = new Vector2(
            MarginPixels / Math.Max(camera.PixelRect.Width, 1),
            MarginPixels / Math.Max(camera.PixelRect.Height, 1)
        );
        Box? corner = clock is { } pixels ? InViewport(camera, pixels).Grown(margin) : null;
        float tailHalf = m_Tail.Rect.Width * perUnitX / 2;

        // Under the speaker's feet, in the view's height, for when there is no room over his head.
        float feet = camera.WorldToViewportPoint(speakerAt - new Vector3(0, BelowSpeakerTiles, 0)).Y;
        float turnBy = feet - rest.Top;

        bool turned = rest.Top > 1 - margin.Y;
        float slide = Fit(rest, turned ? turnBy : 0, speaker.X, tailHalf, margin, corner, out bool cornered);
        if (cornered && !turned)
        {
            turned = true;
            slide = Fit(rest, turnBy, speaker.X, tailHalf, margin, corner, out cornered);
        }
        // A speaker behind the clock corner: his words hang clear under it, the tail still pointing up at him.
        if (cornered && corner is { } box)
        {
            turnBy = Math.Min(turnBy, box.Bottom - rest.Top);
            slide = Fit(rest, turnBy, speaker.X, tailHalf, margin, corner, out _);
        }
        IsTurned = turned;
        Set(slide / perUnitX, turned ? turnBy / perUnitY : null);
    }

    /// <summary>
    /// The sideways slide, in shares of the view, that keeps the body inside the view and clear of the corner while it
    /// still stands over its tail. Cornered when no such slide clears the corner.
    /// </summary>
    private static float Fit(
        Box rest,
        float raise,
        float tailX,
        float tailHalf,
        Vector2 margin,
        Box? corner,
        out bool cornered
    )
    {
        var body = rest.Moved(0, raise);
        float slide =
            body.Left < margin.X ? margin.X - body.Left
            : body.Right > 1 - margin.X ? 1 - margin.X - body.Right
            : 0;
        cornered = false;
        if (corner is not { } box || !box.Overlaps(body.Moved(slide, 0)))
            return slide;

        // Slid out to the left of the corner, as long as the tail still hangs from the body.
        float clear = box.Left - body.Right;
        if (body.Left + clear >= margin.X && tailX + tailHalf <= body.Right + clear)
            return clear;
        cornered = true;
        return slide;
    }

    private void Set(float slide, float? turnedBy)
    {
        m_Body!.AnchoredPosition = m_BodyRest + new Vector2(slide, turnedBy ?? 0);
        if (turnedBy is not { } drop)
        {
            m_Tail!.AnchoredPosition = m_TailRest;
            m_Tail.LocalScale = m_TailRestScale;
            return;
        }
        // The tail hangs from the body's top edge as far as it hung from the bottom one, pointing up at the speaker.
        float hang = m_BodyRest.Y - m_TailRest.Y;
        m_Tail!.AnchoredPosition = m_TailRest with { Y = m_BodyRest.Y + drop + m_Body.Rect.Height + hang };
        m_Tail.LocalScale = m_TailRestScale with { Y = -m_TailRestScale.Y };
    }

    private static Box InViewport(Camera camera, Rect pixels)
    {
        Vector3 low = camera.ScreenToViewportPoint(new Vector3(pixels.Min, 0)),
            high = camera.ScreenToViewportPoint(new Vector3(pixels.Max, 0));
        return new Box(low.X, high.X, low.Y, high.Y);
    }

    private readonly record struct Box(float Left, float Right, float Bottom, float Top)
    {
        public float Width => Right - Left;
        public float Height => Top - Bottom;

        public Box Moved(float x, float y) => new(Left + x, Right + x, Bottom + y, Top + y);

        public Box Grown(Vector2 by) => new(Left - by.X, Right + by.X, Bottom - by.Y, Top + by.Y);

        public bool Overlaps(Box other) =>
            Left < other.Right && other.Left < Right && Bottom < other.Top && other.Bottom < Top;
    }
}
