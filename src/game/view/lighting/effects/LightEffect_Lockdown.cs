/*
 * Starts and stops with the lock-down event, which resets the timers and rebuilds the pulse curve
 * from the settings. UpdateEffect then waits out the start delay and gives all lamps the same
 * colour and intensity, read from the curve at the current point of the pulse.
 */
namespace Nox.Game.View;

/// <summary>Tints and pulses the lamps while a lock-down lasts.</summary>
public sealed class LightEffect_Lockdown : LightEffect
{
    private readonly Curve m_PulseShape = new();
    private float m_StartTimer,
        m_PulseTimer;

    public Tuning Settings { get; init; } = new();

    protected override object Stored => Settings;

    public override Effects GetEffectType() => Effects.Lockdown;

    public override void OnLockdownStatusChanged(bool isLockdown)
    {
        LightingManager.GetInstance().Live()?.SetLockdownColor(isLockdown, Color.Clear);
        // A repeated status stops here, so it neither restarts the delay nor resets the lamps.
        if (isLockdown == IsActive)
            return;

        (IsActive, m_StartTimer, m_PulseTimer) = (isLockdown, Settings.startDelay, 0);
        m_PulseShape.Keys =
        [
            .. Settings.pulseKeyFrames.Select(key => new CurveKey(key.time, key.value, key.inTangent, key.outTangent)),
        ];
        if (isLockdown)
            return;

        Lamps.ForEach(static lamp => lamp.ResetColour());
        Lamps.ForEach(static lamp => lamp.ResetIntensity());
    }

    public override void UpdateEffect(float deltaTime)
    {
        // A duration of zero or less cannot be divided by below, so the lamps are left alone.
        if (Waits(ref m_StartTimer, deltaTime) || Settings.pulseDuration <= 0)
            return;

        // The timer falls back to 0, not to the remainder: with a duration of 2, 1.9 plus 0.2
        // gives 0.
        m_PulseTimer = m_PulseTimer + deltaTime < Settings.pulseDuration ? m_PulseTimer + deltaTime : 0;
        float intensity = float.Lerp(
            Settings.pulseMin,
            Settings.pulseMax,
            m_PulseShape.Evaluate(m_PulseTimer / Settings.pulseDuration)
        );
        foreach (LightControl lamp in Lamps)
        {
            lamp.SetColour(Settings.colour);
            lamp.SetIntensity(intensity);
        }
        // The manager gets the colour at pulseMax, not at the current intensity, so this value
        // does not pulse.
        LightingManager.GetInstance().Live()?.SetLockdownColor(true, Settings.colour * Settings.pulseMax);
    }

    public sealed class Tuning
    {
        public Color colour = Color.White;
        public float pulseDuration,
            pulseMin,
            pulseMax,
            startDelay;
        public KeyFrame[] pulseKeyFrames = [];
    }

    public sealed class KeyFrame
    {
        public float time,
            value,
            inTangent,
            outTangent;
    }
}
