namespace Nox.Game.Regime;

/// <summary>
/// Gives the guards directly under it their base stats by the stars at which each comes on duty, so that those held
/// back for a hotter prison can be made tougher.
/// </summary>
public sealed class GuardAlertnessCustomisation : Behaviour
{
    public sealed class GuardAlertnessStats
    {
        public float m_HealthBase = 100;
        public float m_CardioBase = 50;
        public float m_StrengthBase = 50;
        public float m_EnergyBase = 100;
    }

    /// <summary>Indexed by alertness, from no stars to five; rebuilt from the fields below at creation.</summary>
    public List<GuardAlertnessStats?> m_GuardCustomStats = [];

    public GuardAlertnessStats? m_AlertnessZero = new();
    public GuardAlertnessStats? m_AlertnessHalf = new();
    public GuardAlertnessStats? m_AlertnessOne = new();
    public GuardAlertnessStats? m_AlertnessOneAndHalf = new();
    public GuardAlertnessStats? m_AlertnessTwo = new();
    public GuardAlertnessStats? m_AlertnessTwoAndhalf = new();
    public GuardAlertnessStats? m_AlertnessThree = new();
    public GuardAlertnessStats? m_AlertnessThreeAndHalf = new();
    public GuardAlertnessStats? m_AlertnessFour = new();
    public GuardAlertnessStats? m_AlertnessFourAndHalf = new();
    public GuardAlertnessStats? m_AlertnessFive = new();

    protected override void OnCreate()
    {
        m_GuardCustomStats =
        [
            m_AlertnessZero,
            m_AlertnessHalf,
            m_AlertnessOne,
            m_AlertnessOneAndHalf,
            m_AlertnessTwo,
            m_AlertnessTwoAndhalf,
            m_AlertnessThree,
            m_AlertnessThreeAndHalf,
            m_AlertnessFour,
            m_AlertnessFourAndHalf,
            m_AlertnessFive,
        ];

        foreach (Transform child in Transform.Children)
        {
            if (
                child.GetComponent<AICharacter_Guard>() is not { } guard
                || child.GetComponent<CharacterStats>() is not { } stats
                || m_GuardCustomStats.ElementAtOrDefault((int)guard.m_ActiveAlertness) is not { } custom
            )
                continue;

            // The stats take their baselines when they are created, which is after this, their parent's, creation:
            // the strength goes into its baseline too, or it would be lost.
            stats.Strength = custom.m_StrengthBase;
            stats.m_StrengthBaseLine = stats.Strength;
            stats.m_HealthBaseLine = custom.m_HealthBase;
            stats.m_CardioBaseLine = custom.m_CardioBase;
            stats.m_EnergyBaseLine = custom.m_EnergyBase;
        }
    }
}
