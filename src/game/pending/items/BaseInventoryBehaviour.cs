/*
 * Links an inventory view to up to two containers and a player, each of which may be null, and
 * reports clicks through a nullable callback.
 */
namespace Nox.Game.Items;

public class BaseInventoryBehaviour : Behaviour
{
    public Action<ItemContainer, int>? OnItemClickedEvent;

    public void SetItemContainerLinks(ItemContainer? container, ItemContainer? other, Player? player) { }

    public void SetItemClickToCallback() { }
}
