/*
 * Restores the user at a steady period. InteractionReadyStart zeroes the timer, and
 * InteractionReadyUpdate gives one step of health and energy each time m_IncreaseStatTime has
 * passed, with EnergyFor letting a subclass choose the energy.
 */
namespace Nox.Game.Interactions;

/// <summary>A place where health and energy come back in small steps.</summary>
public abstract class RestingInteraction : AnimatedInteraction
{
    public float m_HealthIncrease = 1;
    public float m_EnergyIncrease = 1;
    public float m_IncreaseStatTime = 2;

    private float m_IncreaseStatTimer;

    public override void InteractionReadyStart()
    {
        base.InteractionReadyStart();
        m_IncreaseStatTimer = 0;
    }

    public override void InteractionReadyUpdate()
    {
        if (m_interactingCharacter is not { } user || !PeriodPassed(ref m_IncreaseStatTimer, m_IncreaseStatTime))
            return;

        user.m_CharacterStats.IncreaseHealthRPC(m_HealthIncrease);
        // An amount of 0 or less sends no energy call, though health still rises.
        if (EnergyFor(user) is > 0 and var energy)
            user.m_CharacterStats.IncreaseEnergyRPC(energy);
    }

    protected virtual float EnergyFor(Character user) => m_EnergyIncrease;
}
