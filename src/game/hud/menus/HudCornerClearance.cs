namespace Nox.Game.Hud;

/// <summary>
/// Moves a player's window down out of the way of their clock corner. In a narrow shared view the window and the clock,
/// map and stars cannot stand side by side, and the clock is still wanted while the window is open. While the player's
/// lesson card is up where the window would hide it, and the view has no room for both otherwise, the window also
/// steps sideways off the card, as far as the view's edge and the clock corner allow.
/// </summary>
public sealed class HudCornerClearance : Behaviour
{
    /// <summary>The space left between the clock corner and the window, in interface units.</summary>
    private const float GapUnits = 4f;

    private Vector2 m_RestingPosition;
    private float m_Drop,
        m_Aside;

    protected override void OnCreate() => m_RestingPosition = RectTransform.AnchoredPosition;

    protected override void OnLateFrameUpdate()
    {
        float drop = WantedDrop();
        float aside = LessonCardOf() is { } card ? AsideFrom(card, drop) : 0f;
        if (Maths.Approximately(drop, m_Drop) && Maths.Approximately(aside, m_Aside))
            return;

        (m_Drop, m_Aside) = (drop, aside);
        RectTransform.AnchoredPosition = m_RestingPosition + new Vector2(aside, -drop);
    }

    private RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>How far below its resting place the window must stand, in interface units.</summary>
    private float WantedDrop()
    {
        if (Canvas.Of(Transform).Live()?.Root is not { } canvas || ClockCornerOf(canvas) is not { } corner)
            return 0f;

        float scale = canvas.ScaleFactor;
        Rect window = AtRest(canvas);
        float overlap = window.YMax - corner.Y + GapUnits * scale;
        bool sideBySide = window.X >= corner.XMax || window.XMax <= corner.X;
        if (sideBySide || overlap <= 0f)
            return 0f;

        float room = window.Y - canvas.PixelRect.Y - GapUnits * scale;
        return MathF.Max(0f, MathF.Min(overlap, room)) / scale;
    }

    /// <summary>The window's bounds in window pixels as it would stand at rest, neither dropped nor stepped aside.</summary>
    private Rect AtRest(Canvas canvas)
    {
        Rect now = RectTransform.GetBoundsIn(null);
        float scale = canvas.ScaleFactor;
        return now with { X = now.X - m_Aside * scale, Y = now.Y + m_Drop * scale };
    }

    /// <summary>
    /// Where the window stands, in window pixels, were a lesson card up there (in window pixels too): stepped sideways
    /// off it, away from the card's middle, but no further than the view's edge or, for a window that reaches up beside
    /// the clock corner, than the corner. A lesson card looks for its place by this.
    /// </summary>
    public Rect BoundsBeside(Rect card)
    {
        if (Canvas.Of(Transform).Live()?.Root is not { } canvas)
            return RectTransform.GetBoundsIn(null);
        float drop = WantedDrop(),
            scale = canvas.ScaleFactor;
        Rect window = AtRest(canvas);
        window.Y -= drop * scale;
        return window with { X = window.X + AsideFrom(card, drop) * scale };
    }

    /// <summary>
    /// How far sideways the window steps off the card, in interface units. Only in a shared view: one of the whole
    /// screen has room for the card beside the window, and there the card finds it by itself while the window keeps
    /// still under the pointer.
    /// </summary>
    private float AsideFrom(Rect card, float drop)
    {
        if (Canvas.Of(Transform).Live()?.Root is not { } canvas || FillsTheScreen(canvas))
            return 0f;
        float scale = canvas.ScaleFactor,
            gap = GapUnits * scale;
        Rect window = AtRest(canvas);
        window.Y -= drop * scale;
        if (!window.Overlaps(card))
            return 0f;

        var view = canvas.PixelRect;
        float left = view.X + gap,
            right = view.X + view.Width - gap;
        if (ClockCornerOf(canvas) is { } corner && window.YMax > corner.Y && corner.X > window.XMax - 1)
            right = Math.Min(right, corner.X - gap);
        bool toTheRight = card.Center.X < window.Center.X;
        float wanted = toTheRight ? card.XMax + gap - window.X : card.X - gap - window.XMax;
        float room = toTheRight ? Math.Max(0f, right - window.XMax) : Math.Min(0f, left - window.X);
        float step = toTheRight ? Math.Min(wanted, room) : Math.Max(wanted, room);
        return step / scale;
    }

    private static bool FillsTheScreen(Canvas canvas) =>
        canvas.PixelRect.Width >= Screen.Width - 1 && canvas.PixelRect.Height >= Screen.Height - 1;

    /// <summary>The lesson card that the window's player has up, in window pixels.</summary>
    private Rect? LessonCardOf()
    {
        if (Canvas.Of(Transform).Live()?.Root is not { } canvas || OwnerOf(canvas) is not { } owner)
            return null;
        return
            HUDMenuFlow.Instance.Live()?.GetCorrectHUDData(owner)?.ActivePopupInstance.Live() is { } card
            && card.SceneObject.ActiveInHierarchy
            ? ((RectTransform)card.Transform).GetBoundsIn(null)
            : null;
    }

    private static CameraManager.PlayerBindingID? OwnerOf(Canvas menus)
    {
        if (InGameMenuFlow.Instance is not { } flow)
            return null;
        foreach (var owner in flow.m_PlayersIGMData)
            if (owner.m_ParentObject == menus)
                return owner.m_PlayerBindingID;
        return null;
    }

    private static Rect? ClockCornerOf(Canvas menus)
    {
        if (OwnerOf(menus) is not { } owner || HUDMenuFlow.Instance is not { } hud)
            return null;

        var clock = hud.GetCorrectHUDData(owner)?.m_MiniMapParent;
        return clock != null && clock.SceneObject.ActiveInHierarchy
            ? ((RectTransform)clock.Transform).GetBoundsIn(null)
            : null;
    }
}
