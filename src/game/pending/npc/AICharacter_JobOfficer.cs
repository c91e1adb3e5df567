namespace Nox.Game.Npc;

public class AICharacter_JobOfficer : Behaviour
{
    public static void Cleanup() { }
}
