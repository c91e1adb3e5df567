namespace Nox.Game.Interactions;

/// <summary>An object that is carried in both hands.</summary>
public class CarryObjectInteraction : NoxBehaviour
{
    public static void CleanUp() { }
}
