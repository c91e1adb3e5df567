namespace Nox.Game.Regime;

/// <summary>Sets the stats of the guards directly under it by the stars at which each comes on duty.</summary>
public sealed class GuardAlertnessCustomisation : Behaviour
{
    public sealed class GuardAlertnessStats
    {
        public float m_HealthBase = 100;
        public float m_CardioBase = 50;
        public float m_StrengthBase = 50;
        public float m_EnergyBase = 100;
    }

    /// <summary>By half star, from none to five.</summary>
    public List<GuardAlertnessStats?> m_GuardCustomStats = [];

    protected override void OnCreate()
    {
        foreach (Transform child in Transform.Children)
        {
            if (
                child.GetComponent<AICharacter_Guard>() is not { } guard
                || child.GetComponent<CharacterStats>() is not { } stats
                || m_GuardCustomStats.ElementAtOrDefault((int)guard.m_ActiveAlertness) is not { } custom
            )
                continue;

            stats.Strength = stats.m_StrengthBaseLine = custom.m_StrengthBase;
            (stats.m_HealthBaseLine, stats.m_CardioBaseLine, stats.m_EnergyBaseLine) = (
                custom.m_HealthBase,
                custom.m_CardioBase,
                custom.m_EnergyBase
            );
        }
    }
}
