namespace Nox.Game.Items;

/// <summary>How much of a blow an outfit takes.</summary>
public sealed class ArmourConfig : DataAsset
{
    public enum ReductionSummaries
    {
        Unassigned = -1,
        Low,
        Medium,
        High,
    }

    /// <summary>The share of the damage that is removed, from 0 to 1.</summary>
    public float DamageReduction;
    public ReductionSummaries m_ReductionSummary = ReductionSummaries.Unassigned;

    public float GetDamageReduction() => DamageReduction;
}
