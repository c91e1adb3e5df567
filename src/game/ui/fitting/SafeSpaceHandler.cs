/*
 * Swaps the rect's anchors for inset ones and puts the earlier ones back on reset.
 */
namespace Nox.Game.UI;

/// <summary>Draws one player's menus in from the edges of their view while the screen is split.</summary>
public sealed class SafeSpaceHandler : UIBehaviour
{
    public Vector2 m_SplitscreenAnchorMin = new(0.1f),
        m_SplitscreenAnchorMax = new(0.9f);
    private (Vector2 Min, Vector2 Max, Vector2 Position)? m_Original;

    public void SetSafeSpaceForSplitscreen()
    {
        // The first call alone stores the values, so a second call can't store the inset ones as
        // the original.
        m_Original ??= (RectTransform.AnchorMin, RectTransform.AnchorMax, RectTransform.AnchoredPosition);
        (RectTransform.AnchorMin, RectTransform.AnchorMax, RectTransform.AnchoredPosition) = (
            m_SplitscreenAnchorMin,
            m_SplitscreenAnchorMax,
            Vector2.Zero
        );
    }

    public void ResetSafeSpace()
    {
        // Without an earlier inset there is nothing to restore.
        if (m_Original is { } original)
            (RectTransform.AnchorMin, RectTransform.AnchorMax, RectTransform.AnchoredPosition) = original;
    }
}
