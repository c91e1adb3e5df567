/*
 * Mirrors the HUD tutorial controller for in-game menus; its own enum type prevents a HUD tutorial
 * from being passed by mistake.
 */
namespace Nox.Game.Objectives;

public class IGMTutorialArrowController : Behaviour
{
    public enum IGMTutorial
    {
        DeskMenu,
        CraftingMenu,
        LootingCharacter,
    }

    public void StartTutorial(List<ItemData> items, IGMTutorial type) { }

    public void RemoveActiveTutorial(IGMTutorial type) { }
}
