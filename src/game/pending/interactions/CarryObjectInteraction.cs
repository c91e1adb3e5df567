namespace Nox.Game.Interactions;

/// <summary>An object that is carried in both hands.</summary>
public class CarryObjectInteraction : NoxBehaviour
{
    public static void CleanUp() { }

    public enum AI_Decorations
    {
        Unassigned = -1,
        Desk,
        Job,
    }

    public AI_Decorations m_Decoration;

    public void UpdateCarriedPosition() { }
}
