/*
 * Each change of lock-down status restarts the fade with the delay and duration for its direction.
 * UpdateEffect then moves the lamps' intensity multiplier and switches the effect off once the
 * time is used up.
 */
namespace Nox.Game.View;

/// <summary>Fades the lamps out when a lock-down starts, and back in when it ends.</summary>
public sealed class LightEffect_LockdownFadeOut : LightEffect
{
    private float m_FadeTimer,
        m_StartTimer;
    private bool m_bIsLockdownActive;

    public Tuning Settings { get; init; } = new();

    protected override object Stored => Settings;

    private FadeInfo Fade => m_bIsLockdownActive ? Settings.fadeOut : Settings.fadeIn;

    public override Effects GetEffectType() => Effects.LockdownFadeOut;

    public override void OnLockdownStatusChanged(bool isLockdown)
    {
        if (isLockdown == m_bIsLockdownActive)
            return;

        // Set before the next line, since Fade picks its settings by this flag.
        m_bIsLockdownActive = isLockdown;
        (IsActive, m_FadeTimer, m_StartTimer) = (true, 0, Fade.delay);
    }

    public override void UpdateEffect(float deltaTime)
    {
        // The effect ends one call after full progress: with a duration of 1 and steps of 0.4,
        // progress runs 0.4, 0.8, 1, and the fourth call switches it off.
        if (Waits(ref m_StartTimer, deltaTime) || !(IsActive = m_FadeTimer < Fade.duration))
            return;

        float progress = Maths.Clamp01((m_FadeTimer += deltaTime) / Fade.duration);
        foreach (LightControl lamp in Lamps)
            lamp.SetIntensityMultiplier(m_bIsLockdownActive ? 1 - progress : progress);
    }

    public sealed class Tuning
    {
        public FadeInfo fadeOut = new(),
            fadeIn = new();
    }

    public sealed class FadeInfo
    {
        public float delay,
            duration;
    }
}
