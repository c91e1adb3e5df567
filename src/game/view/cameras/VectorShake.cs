namespace Nox.Game.View;

/// <summary>A random offset that grows from nothing to its full radius and then stops.</summary>
public sealed class VectorShake
{
    // A shake happens on one device only, so it must not use up the numbers that the rules draw.
    private static readonly SeededRandom s_dice = new(1);

    public float m_MaxRadius;
    public bool m_bLockZ = true;
    public float m_EffectTime = 1;
    private float m_timeUntilEffectFinishes;
    private bool m_IsActive;
    private Vector3 m_CachedShakeVector;

    public void Init()
    {
        (m_timeUntilEffectFinishes, m_IsActive) = (m_EffectTime, true);
        DrawOffset();
    }

    public void Init(float effectTime, float maxRadius)
    {
        (m_EffectTime, m_MaxRadius) = (effectTime, maxRadius);
        Init();
    }

    public void Update(float dt)
    {
        m_timeUntilEffectFinishes -= dt;
        m_IsActive &= m_timeUntilEffectFinishes > 0;
        if (dt > 0)
            DrawOffset();
    }

    public Vector3 GetVector() => m_IsActive ? m_CachedShakeVector : Vector3.Zero;

    public bool IsActive() => m_IsActive;

    public float GetRatio() => m_EffectTime > 0 ? 1 - m_timeUntilEffectFinishes / m_EffectTime : 1;

    private void DrawOffset()
    {
        Vector3 point;
        do point = new Vector3(s_dice.Range(-1f, 1f), s_dice.Range(-1f, 1f), s_dice.Range(-1f, 1f));
        while (point.LengthSquared() > 1);

        m_CachedShakeVector = (m_bLockZ ? point with { Z = 0 } : point) * GetRatio() * m_MaxRadius;
    }
}
