/*
 * Remembers the parent's scale at the start and sets the parent to that scale times a configured
 * factor.
 */
namespace Nox.Game.UI;

/// <summary>Scales its parent by this platform's factor.</summary>
public sealed class Nox_ScaleOverride : Behaviour
{
    public sealed record PlatformOverride(Platform.PlatformOverride PlatformToOverride, float OverrideScaleFactor);

    public List<PlatformOverride> m_PlatformOverrides = [];
    private Vector3? m_ParentBaseScale;

    public void OverrideParentScale()
    {
        if (m_PlatformOverrides.Count == 0 || m_ParentBaseScale is not { } scale)
            return;
        // No entry yields 0, which leaves the base scale as it is.
        float factor = m_PlatformOverrides
            .Find(entry => entry.PlatformToOverride == Platform.PlatformOverride.None)
            ?.OverrideScaleFactor
            ?? 0f;
        // Multiplying the remembered scale keeps repeated calls from compounding: base 2 and
        // factor 1.5 give 3 each time.
        Transform.Parent.Live()?.LocalScale = Maths.Approximately(factor, 0f) ? scale : scale * factor;
    }

    protected override void OnBegin()
    {
        m_ParentBaseScale ??= Transform.Parent.Live()?.LocalScale;
        OverrideParentScale();
    }
}
