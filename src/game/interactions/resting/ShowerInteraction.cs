/*
 * Adds water, a shower state and a time count to the resting flow. Water and sound follow the
 * started and ended events, while the count runs from InteractionReadyStart to OnExitInteraction.
 */
namespace Nox.Game.Interactions;

/// <summary>A shower, which refreshes its user and counts a player's time under it.</summary>
public sealed class ShowerInteraction : RestingInteraction
{
    public ParticleControl? m_WaterParticles;

    /// <summary>
    /// Stays at -1 while nothing is being counted. Only a local player's use sets it.
    /// </summary>
    private float m_TimeWhenStartingShower = -1;

    public ShowerInteraction() => m_EnergyIncrease = 2;

    /// <summary>Just behind the picture, whose water falls over the user.</summary>
    protected override float? FixedUserDepth => 0.05f;

    public override void InteractionReadyStart()
    {
        base.InteractionReadyStart();
        SetUserState(StatModifierEnum.Shower, true);
        if (m_interactingCharacter is Player player && player.m_Gamer?.IsLocal() == true)
            m_TimeWhenStartingShower = PrisonSeconds;
    }

    public override void InteractionReadyEnd(bool interruption)
    {
        base.InteractionReadyEnd(interruption);
        SetUserState(StatModifierEnum.Shower, false);
    }

    public override void OnExitInteraction(Character? character)
    {
        base.OnExitInteraction(character);
        // A use that ends before InteractionReadyStart has taken no time and adds nothing.
        if (m_TimeWhenStartingShower > 0)
            CountMinutes(STAT_IDS.ShowerTime, character, m_TimeWhenStartingShower);
        m_TimeWhenStartingShower = -1;
    }

    public override void InteractionStartedEvent(Character? character)
    {
        m_WaterParticles.Live()?.Simulate(0, true, true);
        m_WaterParticles.Live()?.Play();
        if (character is Player)
            Cue.Sound(Events.Play_Env_Shower_Loop, SceneObject);
        base.InteractionStartedEvent(character);
    }

    public override void InteractionEndedEvent(Character? character)
    {
        m_WaterParticles.Live()?.Stop();
        // A null character may have been a player whose loop is still running, so the loop is
        // stopped then too.
        if (character is null or Player)
            Cue.Sound(Events.Stop_Env_Shower_Loop, SceneObject);
        base.InteractionEndedEvent(character);
    }
}
