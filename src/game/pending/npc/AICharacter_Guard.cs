namespace Nox.Game.Npc;

public class AICharacter_Guard : Behaviour
{
    public static void CleanUp() { }
}
