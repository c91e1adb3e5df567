/*
 * Stores a weapon's energy costs, damage and block costs as arrays indexed by level, with a normal
 * and a heavy variant of each. The getters are plain lookups, so choosing the right level is up to
 * the caller. The damage summary is set separately and not worked out from the tables.
 */
namespace Nox.Game.Characters;

/// <summary>A weapon's tables. Damage goes by the attacker's strength level; every cost, the blocker's too, by the attacker's fitness.</summary>
public sealed class CombatConfig : DataAsset
{
    /// <summary>
    /// Arrays of this length take levels 0 to 4; the getters do not clamp, so level 5 or -1 throws.
    /// </summary>
    private const int Levels = 5;

    public DamageSummaries m_DamageSummary = DamageSummaries.Unassigned;
    public float[] NormalAttackEnergyCost = new float[Levels];
    public float[] HeavyAttackEnergyCost = new float[Levels];
    public float[] NormalAttackDamage = new float[Levels];
    public float[] HeavyAttackDamage = new float[Levels];
    public float[] NormalAttackBlockCost = new float[Levels];
    public float[] HeavyAttackBlockCost = new float[Levels];

    public enum DamageSummaries
    {
        Unassigned = -1,
        Low,
        Medium,
        High,
        Highest,
    }

    public float GetNormalAttackEnergyCost(int level) => NormalAttackEnergyCost[level];

    public float GetHeavyAttackEnergyCost(int level) => HeavyAttackEnergyCost[level];

    public float GetNormalAttackDamage(int level) => NormalAttackDamage[level];

    public float GetHeavyAttackDamage(int level) => HeavyAttackDamage[level];

    public float GetNormalAttackBlockCost(int level) => NormalAttackBlockCost[level];

    public float GetHeavyAttackBlockCost(int level) => HeavyAttackBlockCost[level];
}
