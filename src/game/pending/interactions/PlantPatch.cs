/*
 * Extends InteractiveObject with a planting state that callers read through GetPlantState.
 */
namespace Nox.Game.Interactions;

public class PlantPatch : InteractiveObject
{
    /// <summary>
    /// The numbers are explicit and not contiguous, so code that casts to or from int must keep 1
    /// and 3. No member stands for 0, the enum's default.
    /// </summary>
    public enum PlantState
    {
        EmptyPatch = 1,
        SeedsPlaced = 3,
    }

    public PlantState GetPlantState() => default;

    public void GardenFunctionalityInteractRPC() { }
}
