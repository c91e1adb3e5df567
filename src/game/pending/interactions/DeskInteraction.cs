namespace Nox.Game.Interactions;

public class DeskInteraction : NoxBehaviour
{
    public Character? GetOwner() => null;

    public static void CleanUp() { }
}
