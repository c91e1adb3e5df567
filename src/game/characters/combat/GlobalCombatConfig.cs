namespace Nox.Game.Characters;

/// <summary>How fights go in a prison. Distances are in tiles, times in seconds and powers in tiles a second.</summary>
public sealed class GlobalCombatConfig : DataAsset
{
    public Item_Combat? m_UnarmedCombatConfig;

    /// <summary>This close, a strike hits whichever way the attacker faces.</summary>
    public float m_fCombatNearHitDistance = 0.9f;
    public float m_fCombatDoggieNearHitDistance = 3;

    /// <summary>When a held attack starts to dash, and when it releases by itself.</summary>
    public float m_fSmashAttackFullChargeTime = 1;
    public float m_fSmashAttackDashTime = 1.8f;

    /// <summary>How long a smash roots the attacker.</summary>
    public float m_fSmashAttackAttackTime = 0.3f;

    /// <summary>An attack held at least this long is a smash.</summary>
    public float m_fSmashAttackCommitTime = 1;
    public float m_fKnockBackStunTime = 0.2f;
    public float m_fKnockBackPowerOnDamage = 4;
    public float m_fKnockBackPowerOnBlock = 2;
}
