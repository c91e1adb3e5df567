namespace Nox.Game.Npc;

public class AIMovement : NoxBehaviour
{
    public static int GetKeyTag(KeyFunctionality.KeyColour keyColour) => 0;
}
