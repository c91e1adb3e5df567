namespace Nox.Game.Characters;

/// <summary>What a prison's people think of a newcomer, and what changes their minds.</summary>
public sealed class OpinionConfig : DataAsset
{
    /// <summary>Below the low threshold lies hatred, above the high one liking.</summary>
    public int m_LowOpinionThreshold;
    public int m_HighOpinionThreshold;
    public DefaultOpinionInfo m_InitialOpinionOfPlayers = new();
    public float m_ItemGiftValueModifier = 1;
    public SightCheckInfo m_LowOpinionSightChecks = new();
    public AttackOpinionInfos m_CharacterAttackOpinionLosses = new();

    public sealed class DefaultOpinionInfo
    {
        public OpinionManager.OpinionRange Inmates = OpinionManager.OpinionRange.Medium;
        public OpinionManager.OpinionRange Guards = OpinionManager.OpinionRange.Medium;
    }

    /// <summary>How often those who hate a player consider doing something about it.</summary>
    public sealed class SightCheckInfo
    {
        public RandomTimer InmateAttack = new();
        public RandomTimer GuardFollow = new();
    }

    public sealed class RandomTimer
    {
        public float Interval;
        public float Variance;

        public float Draw() => MathF.Max(Interval + Rng.Range(-Variance, Variance), 0);
    }

    public sealed class AttackOpinionInfos
    {
        public AttackOpinionInfo Inmates = new();
        public AttackOpinionInfo Guards = new();
    }

    public sealed class AttackOpinionInfo
    {
        public int OpinionLoss;

        /// <summary>Seconds of the prison's clock within which another blow belongs to the same fight.</summary>
        public int Cooldown;
        public float CooldownRealtime;
    }
}
