namespace Nox.Game.Hud;

public class PlayerInventoryMenu : BaseMenuBehaviour
{
    public void SetAlphaOfLinkedInventoryItem(Item item, float alpha) { }

    public void SetAlphaOfAllInventoryObjectsTo(float value) { }

    public void SetAlternateHiddenContainer(ItemContainer? container) { }
}
