/*
 * Answers punctuality through a static method, so the result is not tied to one officer.
 */
namespace Nox.Game.Npc;

public class AICharacter_JobOfficer : Behaviour
{
    public static void Cleanup() { }

    public static bool CharacterOnTime() => true;
}
