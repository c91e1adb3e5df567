/*
 * Lets an inventory receive clicks by slot index and answer with a bool.
 */
namespace Nox.Game.Items;

public interface IInventory
{
    public bool OnItemClicked(int index);
}
