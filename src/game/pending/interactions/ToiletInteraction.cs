namespace Nox.Game.Interactions;

public class ToiletInteraction : Behaviour
{
    public static void Cleanup() { }
}
