/*
 * Takes a container, its counterpart and the player in one call, so both sides are given together.
 */
namespace Nox.Game.Hud;

public class BaseInventoryBehaviour : Behaviour
{
    public void SetItemContainerLinks(ItemContainer own, ItemContainer other, Player player) { }
}
