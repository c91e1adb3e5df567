/*
 * Defines carrying for objects, with static calls that pack a position into a single number and
 * apply it to an object by view ID.
 */
namespace Nox.Game.Interactions;

/// <summary>An object that is carried in both hands.</summary>
public class CarryObjectInteraction : InteractiveObject
{
    public static void CleanUp() { }

    public enum AI_Decorations
    {
        /// <summary>
        /// At -1 this sits below the default of 0, so m_Decoration starts as Desk unless it is set.
        /// </summary>
        Unassigned = -1,
        Desk,
        Job,
    }

    public AI_Decorations m_Decoration;

    public void UpdateCarriedPosition() { }

    /// <summary>
    /// Gives 0 for every floor, row and column, so distinct positions are not distinguishable.
    /// </summary>
    public static ulong PackIntoULong(int floor, int row, int column) => 0;

    public static void UpdateMovedObjects(int viewID, ulong packedPosition) { }

    public static void SerializeAll() { }
}
