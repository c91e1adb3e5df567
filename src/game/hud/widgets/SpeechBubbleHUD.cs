namespace Nox.Game.Hud;

/// <summary>A speech bubble, which can step out from behind the storeys above its speaker.</summary>
public sealed class SpeechBubbleHUD : Behaviour
{
    private const float LOCAL_SHIFT_FOR_OVERLAP = 18;

    /// <summary>Taller than any line a bubble will hold, so that measuring only ever wraps across.</summary>
    private const float TallEnough = 1e6f;

    public Sprite? m_NormalImage;
    public NoxImage m_Background = null!,
        m_Tail = null!;
    public NoxText m_Text = null!;
    public SceneObject? m_SpeechBubbleTail;
    public Color m_NormalTextColour,
        m_NegativeTextColour;

    public float m_MaxTextWidth;

    /// <summary>
    /// The widest a line runs when the screen is shared: a speaker stands in the middle of a view only half as wide,
    /// and a full-width bubble would run under the clock and map in its corner.
    /// </summary>
    public float m_SplitScreenMaxTextWidth;

    private string? m_FittedText;
    private float m_FittedWidth;
    private Vector3? m_OriginalLocalPosition;
    private float m_LastTimeBubbleShiftChecked;

    /// <summary>Where the bubble's body rests over its tail, before it is slid back inside a view.</summary>
    private float? m_BodyRestX;

    /// <summary>How far from a view's side edge a slid bubble stops, in screen pixels.</summary>
    private const float EdgeMarginPixels = 4;

    public void SetTextColour(SpeechTone tone) =>
        m_Text.Color = tone == SpeechTone.Negative ? m_NegativeTextColour : m_NormalTextColour;

    public float GetLastShiftTestTimestamp() => m_LastTimeBubbleShiftChecked;

    public void RecordShiftTestDone() => m_LastTimeBubbleShiftChecked = UpdateManager.time;

    public void ResetFacadeOffset() => SetFacadeOffset(false, false, false);

    public void SetFacadeOffset(bool isClippedLeft, bool isClippedRight, bool isSplitScreen)
    {
        var target = m_OriginalLocalPosition ??= Transform.LocalPosition;
        if (isClippedLeft || isClippedRight)
            target = isSplitScreen ? target + StepAside(isClippedLeft, isClippedRight) : InFrontOfStorey() ?? target;
        if (target != Transform.LocalPosition)
            Transform.LocalPosition = target;
    }

    // Made once: a bubble comes and goes with every line said.
    private Action? m_KeepInsideView;

    protected override void OnActivate() => Rendering.BeforeDraw += m_KeepInsideView ??= KeepInsideView;

    protected override void OnDeactivate() => Rendering.BeforeDraw -= m_KeepInsideView;

    /// <summary>
    /// A speaker near a view's side would have half the bubble cut off by the edge: the body slides sideways until
    /// it is whole inside the view, while the tail stays over the speaker. Run just before drawing, once the
    /// cameras and the bubble have reached this frame's places.
    /// </summary>
    // A loop rather than a search with a lambda: this runs for every bubble in every frame.
    private static bool IsFollowed(CameraManager.CameraBinding[] bindings, Character owner)
    {
        foreach (var binding in bindings)
        {
            if (binding.m_Character == owner)
                return true;
        }
        return false;
    }

    private void KeepInsideView()
    {
        if (CameraManager.GetInstance() is not { } cameras || m_Background == null)
            return;

        var body = m_Background.RectTransform;
        float restX = m_BodyRestX ??= body.AnchoredPosition.X;
        float slid = body.AnchoredPosition.X - restX;
        float width = body.Rect.Width;
        if (width <= 0)
            return;

        Span<Vector3> corners = stackalloc Vector3[4];
        body.GetWorldCorners(corners);
        var speaker = (m_SpeechBubbleTail?.Transform ?? Transform).Position;
        // A player's own words are kept whole in his own view; anyone else's in whichever view cuts them most.
        var owner = SceneObject.GetComponentInParent<NoxTrackedUIElement>()?.AttachedTo?.CharacterOwner;
        bool ownView = owner != null && IsFollowed(cameras.m_CameraBindings, owner);
        float slide = 0;
        foreach (var binding in cameras.m_CameraBindings)
        {
            if (
                binding.m_Camera.Live() is not { } camera
                || !binding.HasTarget
                || (ownView && binding.m_Character != owner)
                || camera.WorldToViewportPoint(speaker) is not { X: >= 0 and <= 1, Y: >= 0 and <= 1 }
            )
                continue;

            float left = camera.WorldToViewportPoint(corners[0]).X,
                right = camera.WorldToViewportPoint(corners[2]).X;
            float perUnit = (right - left) / width;
            if (perUnit <= 0)
                continue;

            float margin = EdgeMarginPixels / Math.Max(camera.PixelRect.Width, 1);
            float restLeft = left - slid * perUnit,
                restRight = right - slid * perUnit;
            float inView =
                restLeft < margin ? margin - restLeft
                : restRight > 1 - margin ? 1 - margin - restRight
                : 0;
            if (Math.Abs(inView / perUnit) > Math.Abs(slide))
                slide = inView / perUnit;
        }
        if (restX + slide != body.AnchoredPosition.X)
            body.AnchoredPosition = body.AnchoredPosition with { X = restX + slide };
    }

    /// <summary>A short line gets a small bubble, and a long one wraps into lines of about the same length.</summary>
    protected override void OnLateFrameUpdate()
    {
        float widest = WidestLine();
        if (m_FittedText == m_Text.Text && m_FittedWidth == widest)
            return;
        m_FittedText = m_Text.Text;
        m_FittedWidth = widest;
        m_Text.SceneObject.GetOrAdd<LayoutElement>().PreferredWidth = BalancedWidth(m_Text, widest);
    }

    /// <summary>
    /// The narrowest width at which the text still takes no more lines than at the widest, so that a wrapped line
    /// does not leave one word alone on the last line.
    /// </summary>
    public static float BalancedWidth(TextLabel text, float widest)
    {
        float natural = MathF.Ceiling(text.PreferredWidth);
        if (natural <= widest)
            return natural;

        float height = HeightAt(text, widest);
        (float narrow, float wide) = (1f, widest);
        while (wide - narrow > 1f)
        {
            float middle = MathF.Floor((narrow + wide) / 2);
            if (HeightAt(text, middle) > height)
                narrow = middle;
            else
                wide = middle;
        }
        return wide;
    }

    private static float HeightAt(TextLabel text, float width) =>
        text.Measure(text.FontSize, new Vector2(width, TallEnough)).Size.Y;

    private float WidestLine() =>
        m_SplitScreenMaxTextWidth > 0 && CameraManager.GetInstance()?.m_ActiveCameraCount > 1
            ? Math.Min(m_MaxTextWidth, m_SplitScreenMaxTextWidth)
            : m_MaxTextWidth;

    private static Vector3 StepAside(bool left, bool right) =>
        new Vector3((left ? 1 : 0) - (right ? 1 : 0), -1, 0) * LOCAL_SHIFT_FOR_OVERLAP;

    private Vector3? InFrontOfStorey()
    {
        if (FloorManager.GetInstance() is not { } floors)
            return null;

        float z = floors.m_FloorOffset - floors.m_HalfFloorOffset - 1;
        return new Vector3(0, -(z - floors.m_FloorOffset) / floors.m_FloorOffset, z) / Transform.WorldScale;
    }
}
