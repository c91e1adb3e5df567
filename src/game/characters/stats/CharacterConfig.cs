namespace Nox.Game.Characters;

/// <summary>The stats that a kind of character starts with and drifts back to, and how fast, in points a second.</summary>
public sealed class CharacterConfig : DataAsset
{
    public float m_HealthBaseLine;
    public float m_StrengthBaseLine;
    public float m_CardioBaseLine;
    public float m_IntellectBaseLine;
    public float m_EnergyBaseLine;
    public float m_HeatBaseLine;
    public float m_MoneyBaseLine;
    public int m_SentenceBaseLine;
    public float m_HealthRestoreRate;
    public float m_EnergyRestoreRate;
    public float m_EnergyRestoreRateBlocking;
    public float m_StrengthDecayRate;
    public float m_IntellectDecayRate;
    public float m_CardioDecayRate;
    public float m_HeatDecayRate;
}
