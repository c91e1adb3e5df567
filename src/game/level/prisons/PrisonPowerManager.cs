namespace Nox.Game.Level;

/// <summary>The prison's switchboard: there is power while any generator runs, and each feeds its own fences.</summary>
public sealed class PrisonPowerManager : Behaviour
{
    public delegate void PowerChangedHandler(PrisonPowerManager sender, bool powerActive);

    public sealed class GeneratorData
    {
        public Color m_GeneratorColour;
        public Generator? m_Generator;
        public List<ElectricFence?> m_ElectricFences = [];
    }

    private static PrisonPowerManager? m_Instance;

    public List<GeneratorData> m_Generators = [];

    private bool m_bPowerActive = true;

    public event PowerChangedHandler? PowerChangedEvent;

    public static PrisonPowerManager? GetInstance() => m_Instance;

    public bool PowerIsActive() => m_bPowerActive;

    public void OnGeneratorStateChanged(Generator? generator)
    {
        if (generator == null || m_Generators.Find(entry => entry.m_Generator == generator) is not { } changed)
            return;

        foreach (ElectricFence? fence in changed.m_ElectricFences)
            fence.Live()?.SetEnabled(generator.GeneratorActive());

        bool hadPower = m_bPowerActive;
        m_bPowerActive = m_Generators.Exists(entry => entry.m_Generator != null && entry.m_Generator.GeneratorActive());
        GuardTowerManager.GetInstance().Live()?.SetSpotlightsActive_Generator(m_bPowerActive);
        if (m_bPowerActive != hadPower)
            PowerChangedEvent?.Invoke(this, m_bPowerActive);
    }

    protected override void OnCreate() => m_Instance = this;

    protected override void OnDestroyed()
    {
        if (m_Instance == this)
            m_Instance = null;
    }
}
