/*
 * Finds the safe zone adjuster above it and, once that has its insets applied, moves the anchors
 * past 0 and 1 by the matching amount. Both activation and begin try this, and a flag lets it
 * succeed once.
 */
namespace Nox.Game.UI;

/// <summary>Stretches a background inside the safe area back out to the edges of the screen.</summary>
public sealed class SafeZoneReverseAdjuster : Behaviour
{
    public SafeZoneAdjuster? m_parentAdjuster;
    public RectTransform? m_SafeZoneTransform;
    private bool m_reversedAdjust;

    public void ReverseAdjust()
    {
        m_SafeZoneTransform = m_SafeZoneTransform.Live() ?? (Transform as RectTransform);
        m_parentAdjuster = m_parentAdjuster.Live() ?? GetComponentInParent<SafeZoneAdjuster>();
        if (m_reversedAdjust || m_SafeZoneTransform is not { } rect || m_parentAdjuster is not { } zone)
        {
            Log.Info(
                "Could not reverse adjust. Either it has already been reversed or it could not find the safe zone adjuster in its parents."
            );
            return;
        }
        // The flag is still unset here, so a later call can try again.
        if (!zone.appliedSafeArea)
            return;

        m_reversedAdjust = true;
        var reference = new Vector2(zone.OrignalCanvasWidth, zone.OriginalCanvasHeight);
        var multiplier = rect.Rect.Size / reference;
        Log.Info($"Reversing the safe zone by {multiplier.X} and {multiplier.Y}.");
        // With a 640 wide rect, a 640 wide reference and a left inset of 32, the minimum X becomes
        // -0.05.
        rect.AnchorMin = -multiplier * new Vector2(zone.left, zone.bottom) / reference;
        rect.AnchorMax = Vector2.One + multiplier * new Vector2(zone.right, zone.top) / reference;
    }

    protected override void OnActivate() => ReverseAdjust();

    protected override void OnBegin() => ReverseAdjust();
}
