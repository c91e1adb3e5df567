namespace Nox.Game.Regime;

/// <summary>Heat that a character keeps gaining for as long as a camera or a searchlight has them.</summary>
internal sealed class RecurringHeat(Character character, float heat, float interval)
{
    public Character m_CharacterResponsible => character;
    public float m_ReoccuringHeat => heat;
    public float m_ReoccuringTime { get; } = interval;
    public float m_RemainingTime { get; set; } = interval;

    /// <summary>Counts down, and answers whether the next dose is due.</summary>
    public bool Advance(float seconds)
    {
        m_RemainingTime -= seconds;
        if (m_RemainingTime > 0)
            return false;

        m_RemainingTime += m_ReoccuringTime;
        return true;
    }
}
