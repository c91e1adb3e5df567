namespace Nox.Game.Hud;

/// <summary>
/// Moves a player's window down out of the way of their clock corner. In a narrow shared view the window and the clock,
/// map and stars cannot stand side by side, and the clock is still wanted while the window is open.
/// </summary>
public sealed class HudCornerClearance : Behaviour
{
    /// <summary>The space left between the clock corner and the window, in interface units.</summary>
    private const float GapUnits = 4f;

    private Vector2 m_RestingPosition;
    private float m_Drop;

    protected override void OnCreate() => m_RestingPosition = RectTransform.AnchoredPosition;

    protected override void OnLateFrameUpdate()
    {
        float drop = WantedDrop();
        if (Maths.Approximately(drop, m_Drop))
            return;

        m_Drop = drop;
        RectTransform.AnchoredPosition = m_RestingPosition - new Vector2(0f, drop);
    }

    private RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>How far below its resting place the window must stand, in interface units.</summary>
    private float WantedDrop()
    {
        if (Canvas.Of(Transform)?.Root is not { } canvas || ClockCornerOf(canvas) is not { } corner)
            return 0f;

        float scale = canvas.ScaleFactor;
        Rect window = RectTransform.GetBoundsIn(null);
        float atRest = window.YMax + m_Drop * scale;
        float overlap = atRest - corner.Y + GapUnits * scale;
        bool sideBySide = window.X >= corner.XMax || window.XMax <= corner.X;
        if (sideBySide || overlap <= 0f)
            return 0f;

        float room = window.Y + m_Drop * scale - canvas.PixelRect.Y - GapUnits * scale;
        return MathF.Max(0f, MathF.Min(overlap, room)) / scale;
    }

    private static Rect? ClockCornerOf(Canvas menus)
    {
        if (InGameMenuFlow.Instance is not { } flow || HUDMenuFlow.Instance is not { } hud)
            return null;

        foreach (var owner in flow.m_PlayersIGMData)
        {
            if (owner.m_ParentObject != menus)
                continue;

            var clock = hud.GetCorrectHUDData(owner.m_PlayerBindingID)?.m_MiniMapParent;
            return clock != null && clock.SceneObject.ActiveInHierarchy
                ? ((RectTransform)clock.Transform).GetBoundsIn(null)
                : null;
        }
        return null;
    }
}
