/*
 * Stores a weapon's combat figures and grades its range and recovery time as Low, Medium or High,
 * worked out afresh from the fields on each call.
 */
namespace Nox.Game.Items;

/// <summary>What makes an item a weapon.</summary>
public sealed class Item_Combat : DataAsset
{
    public enum AttackRangeSummaries
    {
        Unassigned = -1,
        Low,
        Medium,
        High,
    }

    public enum AttackSpeedSummaries
    {
        Unassigned = -1,
        Low,
        Medium,
        High,
    }

    public const float AttackRange_Low = 1;
    public const float AttackRange_Medium = 1.5f;
    public const float RecoveryTime_Fast = 0.6f;
    public const float RecoveryTime_Medium = 1.2f;

    public CombatConfig? m_CombatConfig;
    public CombatState m_CombatAnimation;
    public float m_fAttackRange = 1;
    public float m_fRecoveryTime = 1;
    public float m_fAttackAngle = 90;
    public int m_HealthDecay;

    /// <summary>
    /// Bounds are inclusive and tried from the smallest: 1 gives Low, 1.5 gives Medium and 1.6
    /// gives High.
    /// </summary>
    public AttackRangeSummaries GetRangeSummary() =>
        m_fAttackRange switch
        {
            <= AttackRange_Low => AttackRangeSummaries.Low,
            <= AttackRange_Medium => AttackRangeSummaries.Medium,
            _ => AttackRangeSummaries.High,
        };

    /// <summary>
    /// The scale runs backwards, as a short recovery means a fast attack: 0.6 gives High, the
    /// default 1 gives Medium and 1.3 gives Low.
    /// </summary>
    public AttackSpeedSummaries GetRecoveryTimeSummary() =>
        m_fRecoveryTime switch
        {
            <= RecoveryTime_Fast => AttackSpeedSummaries.High,
            <= RecoveryTime_Medium => AttackSpeedSummaries.Medium,
            _ => AttackSpeedSummaries.Low,
        };
}
