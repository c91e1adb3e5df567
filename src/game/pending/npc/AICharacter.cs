/*
 * Serves as a base for non-player characters such as dogs and job customers, which take in events
 * through AddEvent and carry an alertness level.
 */
namespace Nox.Game.Npc;

public class AICharacter : Behaviour
{
    public static void CleanUp() { }

    public void AddEvent(AIEvent aiEvent, bool silent) { }

    public bool IsInCombatState() => false;

    public PrisonAlertness m_ActiveAlertness;
}
