/*
 * The lock-down event only sets a flag; OnGroupUpdated carries it over to IsActive and resets the
 * colours when the effect stops. While active, UpdateEffect moves each lamp's own hue on and turns
 * it into a colour.
 */
namespace Nox.Game.View;

/// <summary>Runs each lamp through the rainbow while a lock-down lasts.</summary>
public sealed class LightEffect_Party : LightEffect
{
    private readonly SeededRandom _dice = new(1);
    private readonly List<float> m_HueProgression = [];
    private bool m_bIsLockdownActive;

    public Tuning Settings { get; init; } = new();

    protected override object Stored => Settings;

    public override Effects GetEffectType() => Effects.Party;

    public override void OnLockdownStatusChanged(bool isLockdown) => m_bIsLockdownActive = isLockdown;

    public override void OnGroupUpdated(float deltaTime)
    {
        // Must run before IsActive is overwritten, since the old value beside the new flag marks
        // the one update in which the effect ends.
        if (IsActive && !m_bIsLockdownActive)
            Lamps.ForEach(static lamp => lamp.ResetColour());
        IsActive = m_bIsLockdownActive;
    }

    public override void UpdateEffect(float deltaTime)
    {
        // Lamps without a hue yet get a random one, so the indexing below stays in range.
        while (m_HueProgression.Count < Lamps.Count)
            m_HueProgression.Add(_dice.Range(0f, 1f));
        for (int i = 0; i < Lamps.Count; i++)
            Lamps[i]
                .SetColour(OfHue(m_HueProgression[i] = (m_HueProgression[i] + Settings.hueChangeRate * deltaTime) % 1));
    }

    /// <summary>
    /// Hue 0 gives (1, 0, 0), red, and 0.5 gives (0, 1, 1), cyan.
    /// </summary>
    private static Color OfHue(float hue) =>
        new(
            Maths.Clamp01(MathF.Abs(hue * 6 - 3) - 1),
            Maths.Clamp01(2 - MathF.Abs(hue * 6 - 2)),
            Maths.Clamp01(2 - MathF.Abs(hue * 6 - 4))
        );

    public sealed class Tuning
    {
        public float hueChangeRate = 1;
    }
}
