namespace Nox.Game.Npc;

public class AICharacter : Behaviour
{
    public static void CleanUp() { }
}
