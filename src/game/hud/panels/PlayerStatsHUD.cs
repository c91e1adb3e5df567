/*
 * Feeds the player's three stats each frame to one Readout apiece, which remembers the last value
 * it wrote and touches its text and animators only when that changes. SetGamePlayer has to run
 * first, as it builds the readouts; until then they hold no text and their Show does nothing.
 */
namespace Nox.Game.Hud;

/// <summary>Health, energy and heat, each pulsing while it is dangerous. A click opens the inventory.</summary>
public sealed class PlayerStatsHUD : PointablePanel
{
    private const float FullHeat = 100;

    public NoxButton? m_StatsButton;
    public NoxText? m_HealthStat,
        m_EnergyStat,
        m_HeatStat;
    public Animator? m_HealthImageAnimator,
        m_EnergyImageAnimator,
        m_HeatImageAnimator;
    public int m_HealthForPulse = 30,
        m_EnergyForPulse = 30,
        m_HeatForPulse = 70;
    public string m_TextPulseTrigger = "Pulse";

    /// <summary>
    /// Not readonly: Show changes the struct in place, and through a readonly field it would change
    /// a copy and forget what it had shown.
    /// </summary>
    private Readout m_Health,
        m_Energy,
        m_Heat;

    public void OnStatsHUDClicked() => CurrentGamePlayer.Live()?.RequestToOpenInventory();

    public override void SetGamePlayer(Player? gamePlayer)
    {
        base.SetGamePlayer(gamePlayer);

        // An animator forgets its switches while it is hidden, so everything is shown afresh.
        m_Health = new Readout(m_HealthStat, m_HealthImageAnimator, m_TextPulseTrigger);
        m_Energy = new Readout(m_EnergyStat, m_EnergyImageAnimator, m_TextPulseTrigger);
        m_Heat = new Readout(m_HeatStat, m_HeatImageAnimator, m_TextPulseTrigger);
        ShowStats();
    }

    protected override void SingleTimeInitialize()
    {
        base.SingleTimeInitialize();
        WatchPointerOn(m_StatsButton);
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        ShowStats();
    }

    private void ShowStats()
    {
        if (CurrentGamePlayer.Live()?.m_CharacterStats is not { } stats)
            return;

        m_Health.Show(stats.Health, stats.Health < m_HealthForPulse);
        m_Energy.Show(stats.Energy, stats.Energy < m_EnergyForPulse);
        // Heat is dangerous when high, so both sides are turned into the room left below 100: with
        // the limit at 70, 75 gives 25 < 30 and pulses, while 70 gives 30 < 30 and does not.
        m_Heat.Show(stats.Heat, FullHeat - stats.Heat < FullHeat - m_HeatForPulse);
    }

    private struct Readout(NoxText? figure, Animator? icon, string pulseSwitch)
    {
        private float _shown = -999;

        public void Show(float value, bool isDangerous)
        {
            if (figure == null || Maths.Approximately(value, _shown))
                return;

            _shown = value;
            // Rounded up, so 0.2 still reads 1. The pulse is judged on the unrounded value: with a
            // limit of 30, 29.5 health pulses while reading 30.
            figure.Text = NumberToStringCache.GetIntAsString(Maths.CeilToInt(value), false);
            figure.GetComponent<Animator>().Live()?.SetBool(pulseSwitch, isDangerous);
            icon.Live()?.SetBool(pulseSwitch, isDangerous);
        }
    }
}
