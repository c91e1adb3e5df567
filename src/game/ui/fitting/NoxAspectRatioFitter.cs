/*
 * Compares the screen's proportions with a threshold in each frame update and switches the
 * inherited Mode when the answer changes, leaving the two parent-fitting modes alone.
 */
namespace Nox.Game.UI;

/// <summary>Fits by height on a very wide screen, and by width on any other.</summary>
public sealed class NoxAspectRatioFitter : AspectRatioFitter
{
    private const float WideAspect = 1.8f;
    private (Vector2 Size, Vector2 Position, Vector2 Min, Vector2 Max)? m_Cached;

    public void CheckAspect()
    {
        if (Mode is AspectMode.FitInParent or AspectMode.EnvelopeParent)
            return;
        var rect = RectTransform;
        // Stored once, while no mode drives the rect, so that a later switch starts from these
        // values.
        if (Mode == AspectMode.None)
            m_Cached ??= (rect.SizeDelta, rect.AnchoredPosition, rect.AnchorMin, rect.AnchorMax);
        // 1920 by 1080 gives 1.78 and fits by width.
        var wanted =
            Screen.Width / (float)Screen.Height > WideAspect
                ? AspectMode.HeightControlsWidth
                : AspectMode.WidthControlsHeight;
        if (Mode == wanted)
            return;
        if (m_Cached is { } cached)
            (rect.SizeDelta, rect.AnchoredPosition, rect.AnchorMin, rect.AnchorMax) = cached;
        Mode = wanted;
    }

    protected override void OnFrameUpdate() => CheckAspect();
}
