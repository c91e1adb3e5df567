namespace Nox.Game.UI;

/// <summary>Holds the insets of a canvas's safe area, for whatever must reach past them.</summary>
public sealed class SafeZoneAdjuster : Behaviour
{
    public Vector2 m_anchorMin,
        m_anchorMax;
    public float left,
        right,
        top,
        bottom;
    public bool appliedSafeArea;
    public float originalCanvasWidth = 640f,
        originalCanvasHeight = 360f;

    public Vector2 AnchorMin => m_anchorMin;
    public Vector2 AnchorMax => m_anchorMax;
    public float OrignalCanvasWidth => originalCanvasWidth;
    public float OriginalCanvasHeight => originalCanvasHeight;

    protected override void OnBegin() => Enabled = false;
}
