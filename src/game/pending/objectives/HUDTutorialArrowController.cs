/*
 * Starts arrow tutorials for a list of items and removes them by type, so pass the same type to
 * both calls.
 */
namespace Nox.Game.Objectives;

public class HUDTutorialArrowController : Behaviour
{
    public enum HUDTutorial
    {
        ItemSelection,
        ProfileSelection,
    }

    public void StartTutorial(List<ItemData> items, HUDTutorial type) { }

    public void RemoveActiveTutorial(HUDTutorial type) { }
}
