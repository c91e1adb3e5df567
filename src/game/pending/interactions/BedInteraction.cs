/*
 * Adds a bed's owner and a level-entry flag to the animated interaction.
 */
namespace Nox.Game.Interactions;

public class BedInteraction : AnimatedInteraction
{
    public bool m_bOnLevelEnteredInteraction;

    public void SetOwner(Character owner) { }

    /// <summary>
    /// Null until assigned directly; SetOwner does not write it.
    /// </summary>
    public Character? m_BedOwner;
}
